/*
 * Takes a player from the lobby into a room, through the ready check and into a running match. The
 * buttons ask the network client to join, create or leave, and the client's callbacks then set up
 * or reset the room's panels and chat. Readiness lives in isReady, indexed by player slot, and
 * received ready calls pass CheckReadyCall before they change it. The master's start call makes
 * the members run StartMatch, which creates the player and the companions and raises MultiStart
 * when both are done.
 */
using System.Globalization;
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

public sealed partial class DUIWindowMultiRobby
{
    /// <summary>
    /// Serves both as the search filter for random joining and as the properties of rooms made by
    /// CreateRoom; the two must keep the same key and value for a search to find those rooms.
    /// </summary>
    static readonly Dictionary<string, NetValue> League = new() { [LeagueKey] = 0 };

    // ---- rooms ----

    public void Button_RandomRoom()
    {
        Click(Host);
        lastPlayerCnt = 0;
        // Stays true when the search fails and CreateRoom runs instead, so a player who had to
        // open the room still plays a league match, the kind SaveWinLose records.
        isJoinRandomRoom = true;
        Client?.JoinRandomRoom(League, Values.GetMultiMaxPlayerCnt(multiGameType));
    }

    public void Button_CreateRoom()
    {
        Click(Host);
        CreateRoom();
    }

    public void Button_JoinRoom()
    {
        Click(Host);
        isJoinRandomRoom = false;
        lastPlayerCnt = 0;
        Client?.JoinRoom(roomName?.Text ?? "");
    }

    public void Button_Disconnect()
    {
        Click(Host);
        isOnline = false;
        bool connected = Client is { IsConnected: true };
        if (IsOpen) SetWindowActive(false);
        // The loss of the connection takes the hero back to the island; without one, this does.
        if (connected) Client!.Disconnect();
        else BackToIsland();
    }

    void CreateRoom()
    {
        lastPlayerCnt = 0;
        Client?.CreateRoom(roomName?.Text ?? "", new RoomOptions
        {
            MaxPlayers = Values.GetMultiMaxPlayerCnt(multiGameType),
            Properties = League,
            LobbyProperties = [LeagueKey],
        });
    }

    void INetworkCallbacks.OnJoinRandomFailed(NetworkErrorCode code, string message) => CreateRoom();

    void INetworkCallbacks.OnJoinRoomFailed(NetworkErrorCode code, string message)
    {
        Host.Log.Info($"Joining a room failed ({code}).");
        Popup?.SetPopupType(PopupType.Confirm, Values.GetMultiPopupMsg(ConnectState.NoRoom), 0, 0, null, null);
    }

    void INetworkCallbacks.OnCreateRoomFailed(NetworkErrorCode code, string message)
    {
        Host.Log.Info($"Making a room failed ({code}).");
        Popup?.SetPopupType(PopupType.Confirm, Values.GetMultiPopupMsg(ConnectState.SameRoom), 0, 0, null, null);
    }

    void INetworkCallbacks.OnJoinedRoom()
    {
        var c = Client!;
        PublishScore(c); // kept by the room, so told again in each one
        RefreshPlayerSlots();
        int own = OwnSlot();
        if (!c.IsMasterClient)
        {
            // The master adopts the newcomer's flag, and the clear calls undo earlier ready marks,
            // since they were given before this member arrived. Even a clear call needs a slot on
            // the board: with own at -1, CheckReadyCall refuses it.
            LobbyView?.Rpc(nameof(RPCIsJoinRandomRoomToMaster), RpcTarget.MasterClient, isJoinRandomRoom);
            LobbyView?.Rpc(nameof(RPCMultiReadyToMaster), RpcTarget.MasterClient, own, true);
            LobbyView?.Rpc(nameof(RPCReadyObject), RpcTarget.All, own, true);
        }
        if (IsOpen) SetWindowActive(false);
        RoomPanel?.SetRoomInfo(multiGameType);
        Chat?.ShowChat(GetJoinMessage());
        if (text_RoomName is not null) text_RoomName.Text = c.CurrentRoom?.Name ?? "";
    }

    void INetworkCallbacks.OnLeftRoom()
    {
        ClearReady();
        lastPlayerCnt = 0;
        OutMultiPlayRoom();
        RoomPanel?.SetWindowActive(false);
        // The lobby window comes back only while still connected; a room lost together with the
        // connection leaves it closed.
        if (Client is { IsConnected: true } && !IsOpen) SetWindowActive(true);
        Chat?.ClearChat();
    }

    /// <summary>Resets the current room for another match.</summary>
    public void ReJoinRoom()
    {
        RefreshPlayerSlots();
        ClearReady();
        Client?.SetRoomOpen(true);
        RoomPanel?.SetRoomInfo(multiGameType);
        Chat?.ClearChat();
        Chat?.ShowChat(GetJoinMessage());
    }

    // ---- the ready protocol ----

    public void Button_MultiReady()
    {
        Click(Host);
        int own = OwnSlot();
        if (own < 0 || own >= isReady.Length || isReady[own]) return;
        isReady[own] = true; // a second press before the echo sends nothing either
        LobbyView?.Rpc(nameof(RPCMultiReadyToMaster), RpcTarget.MasterClient, own, false);
        LobbyView?.Rpc(nameof(RPCReadyObject), RpcTarget.All, own, false);
        Chat?.ShowChat(string.Format(CultureInfo.InvariantCulture, "<color=yellow>{0} {1}</color>", Record?.Name ?? "", ChatNotices.ReadySuffix));
    }

    public void Button_LeaveRoom()
    {
        Click(Host);
        int own = OwnSlot();
        // Sent before LeaveRoom, because receivers refuse a caller who no longer has a slot in the
        // room.
        LobbyView?.Rpc(nameof(RPCMultiReadyToMaster), RpcTarget.MasterClient, own, true);
        LobbyView?.Rpc(nameof(RPCReadyObject), RpcTarget.All, own, true);
        Client?.LeaveRoom();
    }

    /// <summary>Why a received ready call is refused, or null: a sender in the room, a slot on the board that is the sender's own unless all are cleared.</summary>
    string? CheckReadyCall(int slot, bool clearAll, NetworkPlayer sender)
    {
        if (slot < 0 || slot >= isReady.Length) return $"slot {slot} is off the board";
        int senders = SlotInRoom(sender.Number);
        if (senders < 0) return "the sender is not in the room";
        // With the sender in slot 1, marking slot 0 is refused, but a clear call naming slot 0
        // passes, as clearing affects all slots anyway.
        if (!clearAll && slot != senders) return $"slot {slot} is not the sender's ({senders})";
        return null;
    }

    /// <summary>
    /// Returns true when the caller must stop: a null reason means the call is accepted, any other
    /// is logged and refused.
    /// </summary>
    bool Refuse(string call, NetworkPlayer sender, string? why)
    {
        if (why is null) return false;
        Host.Log.Warning($"Refused {call} from player {sender.Number}: {why}.");
        return true;
    }

    [RemoteCall]
    void RPCIsJoinRandomRoomToMaster(bool flag, RpcInfo info)
    {
        var c = Client;
        // The first test that fails gives the reason. The master's own call is dropped, so this
        // path takes the flag only from another member.
        string? why = c is not { IsMasterClient: true } ? "this member is not the master"
            : SlotInRoom(info.Sender.Number) < 0 ? "the sender is not in the room"
            : info.Sender.IsLocal ? "the master's own" : null;
        if (Refuse(nameof(RPCIsJoinRandomRoomToMaster), info.Sender, why)) return;
        isJoinRandomRoom = flag;
    }

    [RemoteCall]
    void RPCMultiReadyToMaster(int slot, bool clearAll, RpcInfo info)
    {
        if (Client is not { IsMasterClient: true }) return;
        if (Refuse(nameof(RPCMultiReadyToMaster), info.Sender, CheckReadyCall(slot, clearAll, info.Sender))) return;
        // Clears only the master's flags; the icons go with the RPCReadyObject call sent
        // alongside.
        if (clearAll) Array.Clear(isReady);
        else isReady[slot] = true;
    }

    [RemoteCall]
    void RPCReadyObject(int slot, bool clearAll, RpcInfo info)
    {
        if (Refuse(nameof(RPCReadyObject), info.Sender, CheckReadyCall(slot, clearAll, info.Sender))) return;
        if (clearAll)
        {
            ClearReady();
            return;
        }
        isReady[slot] = true;
        if (slot < readys.Length) readys[slot]?.SetActive(true);
    }

    void ClearReady()
    {
        Array.Clear(isReady);
        foreach (var r in readys) r?.SetActive(false);
    }

    // ---- the match start ----

    public void Button_MultiStart()
    {
        Click(Host);
        // Only the master tests CanStart; the other members start on its call without checking
        // readiness themselves.
        if (Client is not { IsMasterClient: true } || !CanStart) return;
        lastPlayerCnt = 0;
        LobbyView?.Rpc(nameof(RPCMultiStart), RpcTarget.All);
    }

    [RemoteCall(From = RemoteSenders.MasterClient)]
    void RPCMultiStart(RpcInfo info)
    {
        if (Refuse(nameof(RPCMultiStart), info.Sender, info.Sender.IsMasterClient ? null : "not the master")) return;
        Client?.SetRoomOpen(false);
        ClearReady();
        if (DLoadingManager.instance(Host) is { } loading) loading.ShowLoadingScreen(StartMatch, null);
        else StartMatch();
    }

    void StartMatch()
    {
        isInMatch = true;
        // Paired with EndLeagueMatch, which SaveWinLose calls after counting the result.
        if (isJoinRandomRoom) Record?.MarkLeagueMatchBegun();
        // Must be zero before the creations below, whose fallbacks count up at once.
        createDoneCnt = 0;
        Chat?.ClearChat();
        PlayManager.State(Host).mainState = MainState.MultiPlay;
        RoomPanel?.SetWindowActive(false);
        Host.Singletons.Get<IRoomFlow>()?.GoRoom(RoomKindOf(multiGameType));
        var chars = DCharManager.instance(Host);
        chars?.SetAutoPlay(false);
        // Without a character manager or a room there is nothing to wait for, so the step counts
        // as done; skipping the call would leave the count at 1 and MultiStart unraised.
        if (chars is not null && Client is { InRoom: true }) chars.Multi_CreatePlayer(OnPlayerCreated);
        else OnPlayerCreated();
        // The companions taken online are made by their window.
        if (DUIWindowCompanion.instance(Host) is { } companions && Client is { InRoom: true }) companions.Multi_CreateCompanion(OnCompanionCreated);
        else OnCompanionCreated();
    }

    public static RoomType RoomKindOf(MultiGameType type) => type switch
    {
        MultiGameType.Deathmatch => RoomType.Deathmatch,
        MultiGameType.Raid => RoomType.Raid,
        _ => RoomType.PVP,
    };

    void OnPlayerCreated() => OnCreateDone();

    void OnCompanionCreated() => OnCreateDone();

    void OnCreateDone()
    {
        // The two completions may come in either order: the first makes the count 1 and returns,
        // the second makes it 2 and starts the match.
        if (++createDoneCnt < 2) return;
        createDoneCnt = 0;
        multiStartCount++;
        Host.Log.Info($"The online {multiGameType} match starts with {localPlayers.Count} members.");
        MultiStart?.Invoke();
    }
}
