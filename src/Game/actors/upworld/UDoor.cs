using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Actors;

/// <summary>
/// An animated door of the home. A request opens it, the subclass does what goes with the open door, and the door
/// closes; <see cref="actionCount"/> says how many closings are owed before the subclass reports it is done.
/// Every movement is one tween of the leaf's local position (sliding) or local rotation (swinging).
/// </summary>
public abstract class UDoor : Component
{
    /// <summary>Sound group and clips of the door sounds in the shared set.</summary>
    public const int SoundGroup = 1, OpenClip = 0, CloseClip = 1;

    public DoorActionType doorActionType;

    /// <summary>Sliding poses: [0] closed, [1] half open, [2] open. Swinging doors with a figure reuse [0] and [1] for it.</summary>
    public Vector2[] posValue = new Vector2[3];

    /// <summary>Open angle in degrees about the depth axis; half of it is half open.</summary>
    public float rotValue;

    public Transform? doorNode { get; private set; }
    public DoorState doorState { get; protected set; } = DoorState.Close;
    protected CallBack? onDone;

    // Made once: the home's figures go round for the whole game.
    Action? _afterAction, _nextState;
    public float duration = 0.5f;
    public int actionCount { get; protected set; }
    public Ease easeType = Ease.Linear;

    protected override void Awake() => doorNode = Transform;

    protected override void Start() => ResetPose();

    /// <summary>Starts an action of <paramref name="count"/> closings; <paramref name="done"/> runs when it is over.</summary>
    public virtual void DoAction(int count, CallBack? done)
    {
        actionCount = count;
        onDone = done;
        NextState();
    }

    /// <summary>As the two-argument form, with a step for the moment the door stands open; only outside doors have one.</summary>
    public virtual void DoAction(int count, CallBack? done, CallBack? opened) { }

    /// <summary>The visitor has finished looking in: the open door closes.</summary>
    public void CharCloseComplete() => NextState();

    /// <summary>Runs when a movement of this class completes: the next movement comes 0 or 1 s later.</summary>
    protected virtual void AfterAction() => CallAfter(nameof(NextState), Host.Random.Range(0, 2), _nextState ??= NextState);

    /// <summary>Puts the door closed at once.</summary>
    public virtual void ResetPose()
    {
        if (doorActionType == DoorActionType.Slide) doorNode!.LocalPosition = Pose(0);
        else doorNode!.LocalEulerAngles = Vector3.Zero;
    }

    /// <summary>The opening: the base plays its sound; subclasses move the leaf and run their own step.</summary>
    protected virtual void PlayOpen() => PlaySound(OpenClip);

    /// <summary>Moves the leaf to its open pose with an out-sine ease; <paramref name="opened"/> runs on arrival.</summary>
    protected Tween MoveToOpen(Action opened)
    {
        var tween = doorActionType == DoorActionType.Slide
            ? Host.Tweens.MoveLocal(doorNode!, Pose(2), duration)
            : Host.Tweens.RotateLocal(doorNode!, new Vector3(0f, 0f, rotValue), duration);
        return tween.SetEase(Ease.OutSine).OnComplete(opened);
    }

    /// <summary>Entry <paramref name="index"/> of <see cref="posValue"/> as a local position on the door's plane.</summary>
    protected Vector3 Pose(int index)
    {
        var p = index < posValue.Length ? posValue[index] : Vector2.Zero;
        return new Vector3(p.X, p.Y, doorNode?.LocalPosition.Z ?? 0f);
    }

    protected void PlaySound(int clip) => SoundManager.instance(Host)?.PlaySfx(SoundGroup, clip);

    void NextState()
    {
        doorState = doorState switch
        {
            DoorState.Close => DoorState.Open,
            DoorState.Open => DoorState.Close,
            _ => Host.Random.Range(0, 2) == 0 ? DoorState.Open : DoorState.Close,
        };
        PlayState(doorState);
    }

    // A new movement replaces the running one without its completion.
    void PlayState(DoorState state)
    {
        Host.Tweens.Kill(doorNode!);
        switch (state)
        {
            case DoorState.Close: PlayClose(); break;
            case DoorState.Ready: PlayReady(); break;
            case DoorState.Open: PlayOpen(); break;
            case DoorState.Bully: PlayBully(); break;
        }
    }

    void PlayClose()
    {
        actionCount--;
        PlaySound(CloseClip);
        var tween = doorActionType == DoorActionType.Slide
            ? Host.Tweens.MoveLocal(doorNode!, Pose(0), duration)
            : Host.Tweens.RotateLocal(doorNode!, Vector3.Zero, duration);
        tween.SetEase(easeType).OnComplete(_afterAction ??= AfterAction);
    }

    void PlayReady() => HalfOpen(duration).OnComplete(_afterAction ??= AfterAction);

    void PlayBully()
    {
        actionCount--;
        int rattles = Host.Random.Range(1, 3) * 2;
        HalfOpen(duration * 0.5f).SetLoops(rattles, LoopType.Yoyo).OnComplete(_afterAction ??= AfterAction);
    }

    Tween HalfOpen(float seconds)
    {
        var tween = doorActionType == DoorActionType.Slide
            ? Host.Tweens.MoveLocal(doorNode!, Pose(1), seconds)
            : Host.Tweens.RotateLocal(doorNode!, new Vector3(0f, 0f, rotValue * 0.5f), seconds);
        return tween.SetEase(easeType);
    }
}
