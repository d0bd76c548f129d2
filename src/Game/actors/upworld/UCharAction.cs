using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Services;

namespace UpDown.Game.Actors;

/// <summary>
/// A family member on a visit. Taken from the pool at the entry point, it wanders the way points around the son's
/// room for <see cref="Values.uchar_liveTime"/> seconds, pausing now and then. While the son is gaming in a battle
/// it may stop at a door of his room, open it, lean in and ask him something; its bubble judges what it sees.
/// The look is decided, and warned of, <see cref="WarnAhead"/> seconds before the member reaches the door, so the
/// warning comes more than three seconds before the question that judges the son.
/// Then it walks home to the entry point and goes back to the pool, and its next visit is scheduled.
/// </summary>
public sealed class UCharAction : Component
{
    /// <summary>A door is opened only on a roll of 0–99 above this.</summary>
    public const int DoorRollAbove = 24;
    public const float LeanAngle = 18f, LeanTime = 0.15f, OpenDelay = 1f, WatchTime = 1f;

    /// <summary>
    /// Seconds before reaching a door that the look is decided and warned of. From the door the question comes
    /// 1.9 s later (the delay, the door's half second, the lean, the bubble), so the warning leads it by 3.4 s.
    /// </summary>
    public const float WarnAhead = 1.5f;
    public const int FrontOrder = -2, BehindOrder = -3;

    public FamilyCharType charType;

    public UDialog? dialog { get; private set; }
    public OutDoorPoint outDoorPoint { get; private set; }
    public Transform? cachedNode { get; private set; }

    /// <summary>The animated body, leaned for the look through a door.</summary>
    public Transform? bodyNode { get; private set; }
    public Animator? charAnim { get; private set; }

    /// <summary>Drawn in front of a door (while looking in) or behind it.</summary>
    public SpriteRenderer? charSprite { get; private set; }

    // Each step's delegate is made once: the family strolls for the whole game.
    Action? _endStay, _allowDoorOpen, _wanderStep, _openDoor, _stopWatching, _onArriveOutDoorPoint, _askSon, _releaseDoor, _decideLook;
    CallBack? _onDoorClosed, _watchSon;

    public bool canOpenDoor { get; private set; }
    public bool isVisiting { get; private set; }

    /// <summary>On the way to the door it has warned of: it stops there to look in.</summary>
    public bool isLookDecided { get; private set; }

    protected override void Awake()
    {
        dialog = GetComponentInChildren<UDialog>(includeInactive: true);
        cachedNode = Transform;
        charAnim = GetComponentInChildren<Animator>(includeInactive: true);
        bodyNode = charAnim?.Transform ?? Transform;
        charSprite = GetComponentInChildren<SpriteRenderer>(includeInactive: true);
    }

    protected override void OnEnable()
    {
        if (ApplicationReady.IsOn(Host)) StartVisit();
    }

    UCharManager? Manager => UCharManager.instance(Host);
    UDoorManager? Doors => UDoorManager.instance(Host);

    void StartVisit()
    {
        isLookDecided = false;
        if (Manager is { } manager) manager.InitUCharOpenDoor += ResetDoorWait;
        ResetDoorWait();
        outDoorPoint = OutDoorPoint.Point0;
        UUIFamilyFaceManager.instance(Host)?.RefreshFamilyFaceArray(charType, true);
        UChattingManager.instance(Host)?.ShowChatting(charType, true);
        isVisiting = true;
        CancelCall(nameof(EndStay));
        CallAfter(nameof(EndStay), Values.uchar_liveTime, _endStay ??= EndStay);
        WanderStep();
    }

    void EndStay() => isVisiting = false;

    /// <summary>No door for this member until its wait has run out again.</summary>
    public void ResetDoorWait()
    {
        CancelLook();
        canOpenDoor = false;
        CancelCall(nameof(AllowDoorOpen));
        CallAfter(nameof(AllowDoorOpen), Values.GetUCharDoorOpenTime(Host.Random, charType), _allowDoorOpen ??= AllowDoorOpen);
    }

    void AllowDoorOpen() => canOpenDoor = true;

    // ---- walking ----

    void WanderStep()
    {
        var (next, trigger) = NextWanderPoint(outDoorPoint, Host.Random);
        SetAnimTrigger(trigger);
        outDoorPoint = next;
        WalkToPoint();
    }

    void GoHomeStep()
    {
        if (NextHomePoint(outDoorPoint) is not { } way)
        {
            EndVisit();
            return;
        }
        SetAnimTrigger(way.Trigger);
        outDoorPoint = way.Point;
        WalkToPoint();
    }

    // A leg takes its length plus four seconds: the family strolls.
    void WalkToPoint()
    {
        Host.Tweens.Kill(cachedNode!);
        var to = Manager?.GetOutDoorPoint(outDoorPoint) ?? Vector2.Zero;
        var here = cachedNode!.LocalPosition;
        float time = Vector2.Distance(to, new Vector2(here.X, here.Y)) + 4f;
        Host.Tweens.MoveLocal(cachedNode, new Vector3(to, here.Z), time).SetEase(Ease.Linear).OnComplete(_onArriveOutDoorPoint ??= OnArriveOutDoorPoint);
        CancelCall(nameof(DecideLook));
        if (isVisiting && UDoorManager.IsDoorPoint(outDoorPoint))
            CallAfter(nameof(DecideLook), Math.Max(0f, time - WarnAhead), _decideLook ??= DecideLook);
    }

    // Still on the way to the door: the look is rolled now, its door kept for it and the son warned.
    void DecideLook()
    {
        if (!isVisiting || !WillOpenDoor()) return;
        isLookDecided = true;
        if (Manager is { } manager) manager.isStatusUp = UpDownManager.IsDownGameOn(Host);
        Doors!.SetUseDoor(outDoorPoint, true);
        UChattingManager.instance(Host)?.SetWarningMsg(outDoorPoint);
    }

    // A new wait (a new battle room) calls off a look on its way; its door is free again.
    void CancelLook()
    {
        CancelCall(nameof(DecideLook));
        if (!isLookDecided) return;
        isLookDecided = false;
        Doors?.SetUseDoor(outDoorPoint, false);
    }

    void OnArriveOutDoorPoint()
    {
        if (isLookDecided)
        {
            isLookDecided = false;
            // Switching the game off is the son's escape; the end of the battle leaves nothing to catch.
            if (IRoomMapBattle.IsBattleOn(Host)) StopAtDoor();
            else
            {
                Doors?.SetUseDoor(outDoorPoint, false);
                WanderStep();
            }
            return;
        }
        if (!isVisiting)
        {
            GoHomeStep();
            return;
        }
        if (UDoorManager.IsDoorPoint(outDoorPoint))
        {
            WanderStep();
            return;
        }
        if (outDoorPoint == OutDoorPoint.Vertex)
        {
            WanderStep();
            return;
        }
        int pause = Host.Random.Range(0, 3);
        CallAfter(nameof(WanderStep), pause, _wanderStep ??= WanderStep);
        if (pause != 0) SetAnimTrigger("Idle");
    }

    // The roll is made only when everything else allows the look.
    bool WillOpenDoor() =>
        (Doors?.IsUseDoor(outDoorPoint) ?? false)
        && canOpenDoor
        && UpDownManager.IsDownGameOn(Host)
        && IRoomMapBattle.IsBattleOn(Host)
        && Host.Random.Range(0, 100) > DoorRollAbove;

    void StopAtDoor()
    {
        ResetDoorWait();
        SetFront(true);
        SetAnimTrigger("Idle");
        Doors!.SetUseDoor(outDoorPoint, true);
        CallAfter(nameof(OpenDoor), OpenDelay, _openDoor ??= OpenDoor);
    }

    // ---- the look through the door ----

    void OpenDoor() => Doors?.DoAction(outDoorPoint, _onDoorClosed ??= OnDoorClosed, _watchSon ??= WatchSon);

    void WatchSon()
    {
        float angle = outDoorPoint is OutDoorPoint.Door1L or OutDoorPoint.Door2L ? -LeanAngle : LeanAngle;
        SetAnimTrigger("Watch");
        Host.Tweens.RotateLocal(bodyNode!, new Vector3(0f, 0f, angle), LeanTime).SetEase(Ease.OutSine).OnComplete(_askSon ??= AskSon);
    }

    void AskSon()
    {
        CallAfter(nameof(StopWatching), WatchTime, _stopWatching ??= StopWatching);
        dialog?.ShowAskDialog(charType);
    }

    void StopWatching() =>
        Host.Tweens.RotateLocal(bodyNode!, Vector3.Zero, LeanTime).SetEase(Ease.OutSine).OnComplete(_releaseDoor ??= ReleaseDoor);

    void ReleaseDoor() => Doors?.CharCloseComplete(outDoorPoint);

    void OnDoorClosed()
    {
        SetFront(false);
        WanderStep();
    }

    void SetFront(bool front)
    {
        if (charSprite is not null) charSprite.SortingOrder = front ? FrontOrder : BehindOrder;
    }

    void EndVisit()
    {
        UUIFamilyFaceManager.instance(Host)?.RefreshFamilyFaceArray(charType, false);
        UChattingManager.instance(Host)?.ShowChatting(charType, false);
        if (Manager is { } manager)
        {
            manager.InitUCharOpenDoor -= ResetDoorWait;
            manager.CreateCharGenTime(charType);
        }
        CancelAllCalls();
        ReturnPool(charType);
    }

    public void ReturnPool(FamilyCharType who) => ObjectPool.current(Host)?.PoolObject((int)PoolGroupType.UpChar, GameObject, (int)who);

    void SetAnimTrigger(string name) => charAnim?.SetTrigger(name);

    // ---- the way-point graph ----

    static readonly (OutDoorPoint, string)[] FromEntry = [(OutDoorPoint.Point1, "UpLeft")];
    static readonly (OutDoorPoint, string)[] FromPoint1Or2 =
        [(OutDoorPoint.Door1R, "UpLeft"), (OutDoorPoint.Door1L, "UpLeft"), (OutDoorPoint.Point5, "UpLeft"), (OutDoorPoint.Point6, "UpLeft")];
    static readonly (OutDoorPoint, string)[] FromDoor1 =
        [(OutDoorPoint.Point1, "DownRight"), (OutDoorPoint.Point2, "DownRight"), (OutDoorPoint.Point5, "UpLeft"), (OutDoorPoint.Point6, "UpLeft")];
    static readonly (OutDoorPoint, string)[] FromPoint5Or6 =
        [(OutDoorPoint.Door1R, "DownRight"), (OutDoorPoint.Door1L, "DownRight"), (OutDoorPoint.Vertex, "UpLeft")];
    static readonly (OutDoorPoint, string)[] FromVertex =
        [(OutDoorPoint.Point5, "DownRight"), (OutDoorPoint.Point6, "DownRight"), (OutDoorPoint.Point7, "DownLeft"), (OutDoorPoint.Point8, "DownLeft")];
    static readonly (OutDoorPoint, string)[] FromPoint7Or8 =
        [(OutDoorPoint.Vertex, "UpRight"), (OutDoorPoint.Door2R, "DownLeft"), (OutDoorPoint.Door2L, "DownLeft")];
    static readonly (OutDoorPoint, string)[] FromDoor2 =
        [(OutDoorPoint.Point7, "UpRight"), (OutDoorPoint.Point8, "UpRight"), (OutDoorPoint.Point11, "DownLeft"), (OutDoorPoint.Point12, "DownLeft")];
    static readonly (OutDoorPoint, string)[] FromPoint11Or12 =
        [(OutDoorPoint.Point7, "UpRight"), (OutDoorPoint.Point8, "UpRight"), (OutDoorPoint.Door2R, "UpRight"), (OutDoorPoint.Door2L, "UpRight")];

    /// <summary>The choices of a wandering member at <paramref name="from"/>, each with the turn it takes.</summary>
    public static IReadOnlyList<(OutDoorPoint Point, string Trigger)> WanderChoices(OutDoorPoint from) => from switch
    {
        OutDoorPoint.Point0 => FromEntry,
        OutDoorPoint.Point1 or OutDoorPoint.Point2 => FromPoint1Or2,
        OutDoorPoint.Door1R or OutDoorPoint.Door1L => FromDoor1,
        OutDoorPoint.Point5 or OutDoorPoint.Point6 => FromPoint5Or6,
        OutDoorPoint.Vertex => FromVertex,
        OutDoorPoint.Point7 or OutDoorPoint.Point8 => FromPoint7Or8,
        OutDoorPoint.Door2R or OutDoorPoint.Door2L => FromDoor2,
        _ => FromPoint11Or12,
    };

    static (OutDoorPoint, string) NextWanderPoint(OutDoorPoint from, GameRandom random)
    {
        var choices = WanderChoices(from);
        return choices[random.Range(0, choices.Count)];
    }

    /// <summary>The next leg on the fixed way home, or null at the entry point.</summary>
    public static (OutDoorPoint Point, string Trigger)? NextHomePoint(OutDoorPoint from) => from switch
    {
        OutDoorPoint.Point0 => null,
        OutDoorPoint.Point1 or OutDoorPoint.Point2 => (OutDoorPoint.Point0, "DownRight"),
        OutDoorPoint.Door1R or OutDoorPoint.Door1L or OutDoorPoint.Point5 or OutDoorPoint.Point6 => (OutDoorPoint.Point2, "DownRight"),
        OutDoorPoint.Vertex => (OutDoorPoint.Point5, "DownRight"),
        OutDoorPoint.Point7 or OutDoorPoint.Point8 => (OutDoorPoint.Vertex, "UpRight"),
        _ => (OutDoorPoint.Point8, "UpRight"),
    };
}
