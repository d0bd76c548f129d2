using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Actors;

/// <summary>
/// The wardrobe door: when it opens, a figure hidden behind it peeks out for a moment and goes back in, and the
/// door closes again by itself. The figure is hidden while the door rests.
/// </summary>
public sealed class UDoorInside : UDoor
{
    // Made once: the home's figures go round for the whole game.
    Action? _charCloseComplete, _charPeekIn, _waitCharBack;

    public const float PeekTime = 0.25f;

    /// <summary>The figure behind the door.</summary>
    public Transform? charObj;

    public override void DoAction(int count, CallBack? done)
    {
        charObj?.GameObject.SetActive(true);
        base.DoAction(count, done);
    }

    protected override void PlayOpen()
    {
        base.PlayOpen();
        MoveToOpen(CharPeekOut);
    }

    // A swinging door lets the figure step out to [1]; behind a sliding one it leans out by the door's angle.
    void CharPeekOut()
    {
        if (charObj is null) { WaitCharBack(); return; }
        var tween = doorActionType == DoorActionType.Rotation
            ? Host.Tweens.MoveLocal(charObj, Pose(1, charObj), PeekTime)
            : Host.Tweens.RotateLocal(charObj, new Vector3(0f, 0f, rotValue), PeekTime);
        tween.SetEase(Ease.OutSine).OnComplete(_waitCharBack ??= WaitCharBack);
    }

    void WaitCharBack() => CallAfter(nameof(CharPeekIn), Host.Random.Range(0.5f, 2f), _charPeekIn ??= CharPeekIn);

    void CharPeekIn()
    {
        if (charObj is null) { CharCloseComplete(); return; }
        var tween = doorActionType == DoorActionType.Slide
            ? Host.Tweens.RotateLocal(charObj, Vector3.Zero, PeekTime)
            : Host.Tweens.MoveLocal(charObj, Pose(0, charObj), PeekTime);
        tween.SetEase(Ease.OutSine).OnComplete(_charCloseComplete ??= CharCloseComplete);
    }

    protected override void AfterAction()
    {
        if (actionCount > 0)
        {
            base.AfterAction();
            return;
        }
        charObj?.GameObject.SetActive(false);
        onDone?.Invoke();
    }

    public override void ResetPose()
    {
        charObj?.GameObject.SetActive(false);
        base.ResetPose();
    }

    Vector3 Pose(int index, Transform node)
    {
        var p = index < posValue.Length ? posValue[index] : Vector2.Zero;
        return new Vector3(p.X, p.Y, node.LocalPosition.Z);
    }
}
