using System.Collections;
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Actors;

/// <summary>
/// Plays for the user while auto play is on: every half second it picks the closest enemy (a scarecrow on the
/// island) and holds the stick toward it; in a gold room with no enemy left it walks to the nearest coin; else it
/// lets the stick go. It never casts; it only drives the stick the hero's run reads. It keeps out of the way while
/// the user holds the stick, during a cast and in a cleared room.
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

    // Switched on while the hero was off (dead between rooms, a loading screen): it starts when he is back.
    bool _wanted;
    readonly List<DCoin> _coins = new();

    public bool IsRunning => _running is { IsDone: false };

    /// <summary>Auto play was switched on and not off since; it runs whenever the hero is active.</summary>
    public bool IsWanted => _wanted;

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
        _wanted = on;
        if (on)
        {
            Resume();
            return;
        }
        StopRoutine(_running);
        _running = null;
        TouchManager.instance(Host)?.TouchUp();
    }

    void Resume()
    {
        if (IsRunning || autoPlayRoutine is null || !GameObject.ActiveInHierarchy) return;
        _running = StartRoutine(autoPlayRoutine);
    }

    protected override void OnEnable()
    {
        if (_wanted) Resume();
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
        if (room is not null && room.isClearRoom) return;
        var manager = DCharManager.instance(Host);
        DBattleManager.instance(Host)?.FindCloseTargetAtAutoPlay(hero, ref targetInfo);
        var goal = targetInfo.target ?? (room?.NowRoomType == RoomType.Coin ? NearestCoin() : null);
        if (goal is not null)
        {
            if (touch is not null) touch.isTouch = true;
            manager?.Button_Touch(true);
            if (touch is null) return;
            var d = goal.Position - autoTransform.Position;
            d.Y = 0f;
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

    /// <summary>The nearest coin lying in the room, or null.</summary>
    Transform? NearestCoin()
    {
        if (DObjectData.instance(Host)?.parent is not { } objects || autoTransform is null) return null;
        _coins.Clear();
        objects.GameObject.GetComponentsInChildren(_coins);
        Transform? nearest = null;
        float best = float.PositiveInfinity;
        foreach (var coin in _coins)
        {
            float d = Vector3.DistanceSquared(coin.Transform.Position, autoTransform.Position);
            if (d < best) { best = d; nearest = coin.Transform; }
        }
        _coins.Clear();
        return nearest;
    }

    static float Axis(float v) => v > AxisBand ? 1f : v < -AxisBand ? -1f : 0f;
}
