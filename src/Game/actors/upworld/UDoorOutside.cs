using UpDown.Game.Data;

namespace UpDown.Game.Actors;

/// <summary>
/// A door of the son's room that visiting family members open to look in. When the action is over it frees
/// its pair of doors in the door manager.
/// </summary>
public sealed class UDoorOutside : UDoor
{
    /// <summary>The way point this door serves (Door1R, Door1L, Door2R or Door2L).</summary>
    public OutDoorPoint outDoorState;

    CallBack? openedCallBack;

    public override void DoAction(int count, CallBack? done, CallBack? opened)
    {
        openedCallBack = opened;
        DoAction(count, done);
    }

    protected override void PlayOpen()
    {
        base.PlayOpen();
        MoveToOpen(() => openedCallBack?.Invoke());
    }

    protected override void AfterAction()
    {
        if (actionCount > 0)
        {
            base.AfterAction();
            return;
        }
        onDone?.Invoke();
        UDoorManager.instance(Host)?.SetUseDoor(outDoorState, false);
    }
}
