using System.Collections;
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Actors;

/// <summary>
/// Plays for the user while auto play is on: every half second it picks the closest enemy and holds the stick
/// toward it, or lets the stick go when there is none. It never casts; it only drives the stick the hero's run
/// reads. It keeps out of the way while the user holds the stick, during a cast, in a cleared room and in the
/// scarecrow room.
/// </summary>
public sealed class DCharAutoPlay : Component
{
    public const float StepSeconds = 0.5f;

    /// <summary>Closer to the axis than this counts as straight ahead.</summary>
    public const float AxisBand = 0.01f;

    static readonly WaitInstruction StepPause = Wait.Seconds(StepSeconds);

    public DTargetInfo targetInfo;
    public DCharAction? hero;
    public Transform? autoTransform;

    // One loop for the object's life: switching on again resumes it, and its next step runs at once.
    IEnumerator? autoPlayRoutine;
    Routine? _running;

    public bool IsRunning => _running is { IsDone: false };

    protected override void Awake()
    {
        autoTransform = Transform;
        hero = GetComponent<DCharAction>();
        autoPlayRoutine = AutoPlayRoutine();
        targetInfo.Init();
    }

    /// <summary>Starts (resumes) or stops auto play. Starting it while it runs changes nothing; stopping lets the stick go.</summary>
    public void SetAutoPlay(bool on)
    {
        if (on)
        {
            if (IsRunning || autoPlayRoutine is null) return;
            _running = StartRoutine(autoPlayRoutine);
            return;
        }
        StopRoutine(_running);
        _running = null;
        TouchManager.instance(Host)?.TouchUp();
    }

    protected override void OnDisable() => _running = null;

    IEnumerator AutoPlayRoutine()
    {
        while (true)
        {
            Step();
            yield return StepPause;
        }
    }

    void Step()
    {
        if (hero is null || autoTransform is null) return;
        var touch = TouchManager.instance(Host);
        if (hero.NowSkillType != SkillType.None || (touch?.isUserTouch ?? false)) return;
        var room = Host.Singletons.Get<IRoomMapState>();
        if (room is not null && (room.isClearRoom || room.NowRoomType == RoomType.Scarecrow)) return;
        var manager = DCharManager.instance(Host);
        DBattleManager.instance(Host)?.FindCloseTargetAtAutoPlay(hero, ref targetInfo);
        if (targetInfo.target is { } target)
        {
            if (touch is not null) touch.isTouch = true;
            manager?.Button_Touch(true);
            if (touch is null) return;
            var d = target.Position - autoTransform.Position;
            if (d.LengthSquared() > 0f) d = Vector3.Normalize(d);
            touch.autoHorizontal = Axis(d.X);
            touch.autoVertical = Axis(d.Z);
        }
        else
        {
            if (touch is not null) touch.isTouch = false;
            manager?.Button_Touch(false);
        }
    }

    static float Axis(float v) => v > AxisBand ? 1f : v < -AxisBand ? -1f : 0f;
}
