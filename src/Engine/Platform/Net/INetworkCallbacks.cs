namespace UpDown.Engine;

/// <summary>
/// What the networking client reports, always inside the frame loop. Implement the methods you need; register
/// with <see cref="INetworkClient.AddCallbacks"/>.
/// </summary>
public interface INetworkCallbacks
{
    void OnConnected() { }
    void OnConnectFailed(DisconnectCause cause) { }
    void OnConnectedToMaster() { }
    void OnDisconnected(DisconnectCause cause) { }
    void OnJoinedLobby() { }
    void OnCreatedRoom() { }
    void OnCreateRoomFailed(NetworkErrorCode code, string message) { }
    void OnJoinedRoom() { }
    void OnJoinRoomFailed(NetworkErrorCode code, string message) { }
    void OnJoinRandomFailed(NetworkErrorCode code, string message) { }
    void OnLeftRoom() { }
    void OnPlayerEntered(NetworkPlayer player) { }
    void OnPlayerLeft(NetworkPlayer player) { }
    void OnMasterClientSwitched(NetworkPlayer newMaster) { }
    void OnRoomPropertiesChanged(IReadOnlyDictionary<string, NetValue> changed) { }
    void OnPlayerPropertiesChanged(NetworkPlayer player, IReadOnlyDictionary<string, NetValue> changed) { }
}
