using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Actors;

/// <summary>
/// The online hero's sync: a copy of another member's hero joins the match's player list when it starts, and
/// every copy, the owner's too, shows its player's name from the match's slot.
/// </summary>
public sealed class DMultiCharNetwork : DMultiActorNetwork
{
    public DCharAction? action;

    protected override DBaseAction? Actor => action;

    protected override void Awake() => action = GetComponent<DCharAction>();

    protected override void OnRemoteStart(int slot, NetworkView view)
    {
        // The owner's own hero was registered when it was made.
        string name = view.Owner?.NickName ?? "";
        Match?.AddPlayerList(Transform, slot, name, action!);
        // Another player's hero is a fighter of this device's battle: the local hero can find it and strike it.
        if (action is not null) DBattleManager.instance(Host)?.AddCharList(action);
    }

    protected override void OnSlotKnown(int slot)
    {
        if (action is null || DMultiPlayManager.instance(Host) is not { } match || (uint)slot >= (uint)match.playerNames.Length) return;
        action.Name = match.playerNames[slot];
        action.Multi_ID = action.Name;
    }
}
