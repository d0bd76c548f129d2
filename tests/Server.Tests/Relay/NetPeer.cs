/*
 * Bundles one simulated game for the relay tests: a host, a client from the given backend, and
 * components that record what reaches them. Recorder turns client callbacks into strings in Events
 * and Calls does the same for remote calls, so tests can compare plain lists. The constructor
 * finishes callbacks, templates and the lobby object before any connection is made; the test then
 * connects the client and has the backend step Host.
 */
using System.Numerics;
using UpDown.Engine;
using UpDown.Server.Relay;

namespace UpDown.Server.Tests.Relay;

/// <summary>One game on its own host: a client, its events, a lobby object with a room view, and the networked hero templates.</summary>
public sealed class NetPeer
{
    public const string Hero = "Knight/[0] Knight 5_Novice";
    public const string Companion = "Companion/[0] WarriorMale";

    public readonly GameHost Host = GameHost.ForTests();
    public readonly RelayNetworkClient Client;
    public readonly List<string> Events = new();
    public readonly Calls Lobby;
    public readonly NetworkView LobbyView;

    public sealed class Calls : Component
    {
        /// <summary>
        /// Kept in arrival order. The entries for RPCReady and RPCSay name the sender, so a test
        /// can tell whom a call was credited to.
        /// </summary>
        public readonly List<string> Got = new();

        [RemoteCall]
        public void RPCReady(int slot, bool clearAll, RpcInfo info) => Got.Add($"ready {slot} {clearAll} from {info.Sender.Number}");

        /// <summary>
        /// Records the length instead of the text, so even a huge string leaves a short entry.
        /// </summary>
        [RemoteCall]
        public void RPCSay(string text, RpcInfo info) => Got.Add($"say {text.Length} from {info.Sender.Number}");

        /// <summary>
        /// Limited to the master client, so a "start" entry after another member's forgery would
        /// mean that the claimed sender was believed.
        /// </summary>
        [RemoteCall(From = RemoteSenders.MasterClient)]
        public void RPCMultiStart() => Got.Add("start");
    }

    public sealed class Health : Component, INetworkStreamed
    {
        /// <summary>
        /// A copy keeps 100 until a state frame changes it, which lets tests see whether one got
        /// through.
        /// </summary>
        public float Hp = 100;
        public void WriteState(NetStreamWriter s) => s.Write(Hp);
        public void ReadState(NetStreamReader s, RpcInfo info) => Hp = s.ReadFloat();
    }

    sealed class Recorder(List<string> events) : INetworkCallbacks
    {
        public void OnConnectedToMaster() => events.Add("master");
        public void OnConnectFailed(DisconnectCause cause) => events.Add("connect failed " + cause);
        public void OnDisconnected(DisconnectCause cause) => events.Add("disconnected " + cause);
        public void OnCreatedRoom() => events.Add("created");
        public void OnCreateRoomFailed(NetworkErrorCode code, string message) => events.Add("create failed " + code);
        public void OnJoinedRoom() => events.Add("joined");
        public void OnJoinRoomFailed(NetworkErrorCode code, string message) => events.Add("join failed " + code);
        public void OnJoinRandomFailed(NetworkErrorCode code, string message) => events.Add("random failed " + code);
        public void OnLeftRoom() => events.Add("left");
        public void OnPlayerEntered(NetworkPlayer player) => events.Add("entered " + player.Number);
        public void OnPlayerLeft(NetworkPlayer player) => events.Add("player left " + player.Number);
        public void OnMasterClientSwitched(NetworkPlayer newMaster) => events.Add("new master " + newMaster.Number);
    }

    public NetPeer(NetBackend net, string nick)
    {
        Client = net.CreateClient(Host);
        Client.NickName = nick;
        Client.AddCallbacks(new Recorder(Events));
        // The host can build all three templates, but only Hero is allowed below, so a missing
        // copy of another is due to an allow list and not to an unknown template.
        foreach (var t in new[] { Hero, Companion, "Secret/Item" })
            Host.Templates.Register(t, go => { go.AddComponent<NetworkView>(); go.AddComponent<Health>(); go.AddComponent<Calls>(); });
        Client.Views.AllowTemplate(Hero);
        var lobby = Host.CreateObject("lobby");
        LobbyView = lobby.AddComponent<NetworkView>();
        // Each peer gives its lobby view the same id, so a call on it reaches the matching object
        // on the other hosts.
        LobbyView.SetSceneViewId(1);
        Lobby = lobby.AddComponent<Calls>();
    }

    public int Number => Client.LocalPlayer?.Number ?? 0;
    public string Last => Events.Count == 0 ? "" : Events[^1];

    /// <summary>
    /// The fixed position lets a test check that a remote copy was placed where its owner made it.
    /// </summary>
    public GameObject? Make(string template = Hero) => Client.Instantiate(template, new Vector3(1, 0, 2), Quaternion.Identity);
}
