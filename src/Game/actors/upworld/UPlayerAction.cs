using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Actors;

/// <summary>
/// The son in his room. He stands at one of his spots and walks from spot to spot when the character manager
/// sends him; on the way he turns to face where he goes, and when he arrives he takes that spot's pose, lights
/// its lamp and stops his footsteps. The two way spots in the middle of the room route him on at once: towards
/// the computer while his game is on, towards the table while it is off.
/// </summary>
public sealed class UPlayerAction : Component
{
    public const int StepSoundGroup = 2, StatusSoundGroup = 0, StatusSoundClip = 11;
    public static readonly Vector2 StatusStart = new(0.23f, 0.35f);
    public const float StatusEndY = 0.6f, StatusTime = 1f;

    public FamilyCharType charType = FamilyCharType.Son;
    public ITextLabel? text_Status;
    public Transform? statusMsg;

    public Transform? cachedNode { get; private set; }
    public Animator? charAnim { get; private set; }
    public UDialog? dialog { get; private set; }

    /// <summary>The spot he stands at or walks to; it changes when a walk starts.</summary>
    public HomeSpotType inDoorPoint { get; private set; } = HomeSpotType.Center;

    protected override void Awake()
    {
        cachedNode = Transform;
        charAnim = GetComponentInChildren<Animator>(includeInactive: true);
        dialog = GetComponentInChildren<UDialog>(includeInactive: true);
    }

    /// <summary>
    /// Starts a walk to <paramref name="target"/>. A walk under way is dropped without its arrival, and the turn
    /// is chosen from the spot he was heading for.
    /// </summary>
    public void CharMove(HomeSpotType target)
    {
        if (DirectionTrigger(target, inDoorPoint) is { } trigger) SetAnimTrigger(trigger);
        Host.Tweens.Kill(cachedNode!);
        inDoorPoint = target;
        var to = UCharManager.instance(Host)?.GetInDoorPoint(target) ?? Vector2.Zero;
        var here = cachedNode!.LocalPosition;
        float time = GetWalkTime(to, new Vector2(here.X, here.Y));
        Host.Tweens.MoveLocal(cachedNode, new Vector3(to, here.Z), time).SetEase(Ease.Linear).OnComplete(OnArriveInDoorPoint);
        UCharManager.instance(Host)?.SetBed(false);
        ULightManager.instance(Host)?.SetLightOff();
        SoundManager.instance(Host)?.PlaySfx(StepSoundGroup, 0);
    }

    public HomeSpotType GetCharInDoorState() => inDoorPoint;

    /// <summary>His answer to a family member's question, in his bubble.</summary>
    public void DialogAnswer(AnswerType answer, FamilyCharType asker) => dialog?.ShowAnsDialog(answer, inDoorPoint, asker);

    /// <summary>Floats the name of a status that rose above his head.</summary>
    public void ShowStatusMsg(MarveskStatusType type)
    {
        if (text_Status is not null) text_Status.text = Values.ConvertMarveskStatusToString(type);
        SoundManager.instance(Host)?.PlaySfx(StatusSoundGroup, StatusSoundClip);
        if (statusMsg is null) return;
        statusMsg.LocalPosition = new Vector3(StatusStart, statusMsg.LocalPosition.Z);
        statusMsg.GameObject.SetActive(true);
        Host.Tweens.MoveLocalY(statusMsg, StatusEndY, StatusTime).OnComplete(HideStatusMsg);
    }

    void HideStatusMsg() => statusMsg?.GameObject.SetActive(false);

    /// <summary>Seconds of a walk: the distance less half a unit, kept between 0.1 and 0.3.</summary>
    public static float GetWalkTime(Vector2 to, Vector2 from) => Math.Clamp(Vector2.Distance(to, from) - 0.5f, 0.1f, 0.3f);

    void SetAnimTrigger(string name) => charAnim?.SetTrigger(name);

    void OnArriveInDoorPoint()
    {
        bool downOn = UpDownManager.IsDownGameOn(Host);
        var sound = SoundManager.instance(Host);
        switch (inDoorPoint)
        {
            case HomeSpotType.Center:
                CharMove(downOn ? HomeSpotType.Computer : HomeSpotType.Center_Down);
                break;
            case HomeSpotType.Center_Down:
                CharMove(downOn ? HomeSpotType.Center : HomeSpotType.Table);
                break;
            case HomeSpotType.Table:
                SetAnimTrigger("Table");
                sound?.PauseSfx(StepSoundGroup);
                break;
            case HomeSpotType.Computer:
                SetAnimTrigger("Computer");
                sound?.PauseSfx(StepSoundGroup);
                break;
            case HomeSpotType.Bed:
                SetAnimTrigger("Bed");
                UCharManager.instance(Host)?.SetBed(true);
                sound?.PauseSfx(StepSoundGroup);
                break;
            case HomeSpotType.Warbrobe:
                SetAnimTrigger("Computer"); // there is no wardrobe pose
                UDoorManager.instance(Host)?.OpenWarbrobeDoor();
                sound?.PauseSfx(StepSoundGroup);
                break;
            case HomeSpotType.Console:
                SetAnimTrigger("Console");
                sound?.PauseSfx(StepSoundGroup);
                break;
        }
        // At a way spot this is the spot the walk just started towards: its lamp comes on as he sets off.
        ULightManager.instance(Host)?.SetLightOn(inDoorPoint);
    }

    /// <summary>The turn for a walk from <paramref name="from"/> to <paramref name="target"/>, or null for none.</summary>
    public static string? DirectionTrigger(HomeSpotType target, HomeSpotType from) => (target, from) switch
    {
        (HomeSpotType.Center, HomeSpotType.Center_Down) => "Up",
        (HomeSpotType.Center, HomeSpotType.Computer) => "Down",
        (HomeSpotType.Center, HomeSpotType.Bed) => "DownRight",
        (HomeSpotType.Center, HomeSpotType.Warbrobe) => "DownLeft",
        (HomeSpotType.Center, HomeSpotType.Console) => "Left",
        (HomeSpotType.Center_Down, HomeSpotType.Center) => "Down",
        (HomeSpotType.Center_Down, HomeSpotType.Table) => "UpRight",
        (HomeSpotType.Table, _) => "DownLeft",
        (HomeSpotType.Computer, HomeSpotType.Center or HomeSpotType.Center_Down) => "Up",
        (HomeSpotType.Computer, HomeSpotType.Bed) => "UpRight",
        (HomeSpotType.Computer, HomeSpotType.Warbrobe or HomeSpotType.Console) => "UpLeft",
        (HomeSpotType.Bed, HomeSpotType.Center) => "UpLeft",
        (HomeSpotType.Bed, HomeSpotType.Computer) => "DownLeft",
        (HomeSpotType.Bed, HomeSpotType.Warbrobe or HomeSpotType.Console) => "Left",
        (HomeSpotType.Warbrobe, HomeSpotType.Center) => "DownLeft",
        (HomeSpotType.Warbrobe, HomeSpotType.Computer) => "DownRight",
        (HomeSpotType.Warbrobe, HomeSpotType.Bed) => "Right",
        (HomeSpotType.Warbrobe, HomeSpotType.Console) => "UpLeft",
        (HomeSpotType.Console, HomeSpotType.Center or HomeSpotType.Bed) => "Right",
        (HomeSpotType.Console, HomeSpotType.Computer or HomeSpotType.Warbrobe) => "DownRight",
        _ => null,
    };
}
