/*
 * Checks rooms, remote calls, networked objects and the handover of the master role with several
 * clients in one process. A Peer stands for one device, with its own GameHost and client, and
 * clients made from the same LoopbackNetwork can meet. A request takes effect while the hosts are
 * stepped, so the tests act, call Pump and then read the result. Room events land in
 * Recorder.Events and remote calls in Calls.Got, as short strings whose order is compared too.
 * Every test starts from RoomOfThree, where A is member 1 and master, B is member 2 and C is
 * member 3.
 */
using System.Numerics;
using UpDown.Engine;

namespace UpDown.Engine.Tests;

public class NetworkTests
{
    public enum Team { Team1 = 1, Team2 = 2 }

    /// <summary>
    /// Receives the remote calls. A call that runs leaves one string in Got, so comparing the whole
    /// list also catches a repeated or unwanted call.
    /// </summary>
    sealed class Calls : Component
    {
        public readonly List<string> Got = new();

        /// <summary>
        /// Senders pass just slot and clearAll; the receiving side fills in info, so the number in
        /// the text is the network's word and not the caller's. A private method can be called too,
        /// since the attribute is what admits it.
        /// </summary>
        [RemoteCall]
        void RPCReady(int slot, bool clearAll, RpcInfo info) => Got.Add($"ready {slot} {clearAll} from {info.Sender.Number}");

        /// <summary>
        /// The team travels as an int and becomes a Team on arrival, which is why the senders cast
        /// it and why 9 can be refused.
        /// </summary>
        [RemoteCall]
        public void RPCAddDamage(int attacker, float damage, string skill, Vector3 at, Team team, RpcInfo info) =>
            Got.Add($"damage {attacker} {damage} {skill} {at.X} {team} from {info.Sender.Number}");

        [RemoteCall(From = RemoteSenders.MasterClient)]
        public void RPCMultiStart() => Got.Add("start");

        /// <summary>
        /// Public but without the attribute, so a call by this name has to be dropped.
        /// </summary>
        public void NotRemote() => Got.Add("not remote");
    }

    /// <summary>
    /// Turns each callback into a short string in the order received. Failures keep their code but
    /// not the message, so the tests don't depend on its wording.
    /// </summary>
    sealed class Recorder : INetworkCallbacks
    {
        public readonly List<string> Events = new();
        public void OnConnectedToMaster() => Events.Add("master");
        public void OnConnectFailed(DisconnectCause cause) => Events.Add("connect failed " + cause);
        public void OnCreatedRoom() => Events.Add("created");
        public void OnCreateRoomFailed(NetworkErrorCode code, string message) => Events.Add("create failed " + code);
        public void OnJoinedRoom() => Events.Add("joined");
        public void OnJoinRoomFailed(NetworkErrorCode code, string message) => Events.Add("join failed " + code);
        public void OnJoinRandomFailed(NetworkErrorCode code, string message) => Events.Add("random failed " + code);
        public void OnLeftRoom() => Events.Add("left");
        public void OnPlayerEntered(NetworkPlayer player) => Events.Add("entered " + player.Number);
        public void OnPlayerLeft(NetworkPlayer player) => Events.Add("player left " + player.Number);
        public void OnMasterClientSwitched(NetworkPlayer newMaster) => Events.Add("new master " + newMaster.Number);
    }

    /// <summary>
    /// ReadState must read in the order and types WriteState wrote: a float for Hp, then an int for
    /// Side. Swapping or adding a field on one side alone breaks the stream.
    /// </summary>
    sealed class Health : Component, INetworkStreamed
    {
        public float Hp = 100;
        public Team Side = Team.Team1;
        public void WriteState(NetStreamWriter s) { s.Write(Hp); s.Write((int)Side); }
        public void ReadState(NetStreamReader s, RpcInfo info) { Hp = s.ReadFloat(); Side = s.ReadEnum<Team>(); }
    }

    /// <summary>
    /// One device: a host, a client, a recorder of its events and a lobby object that takes remote
    /// calls.
    /// </summary>
    sealed class Peer
    {
        public readonly GameHost Host = GameHost.ForTests();
        public readonly LoopbackNetworkClient Client;
        public readonly Recorder Rec = new();
        public readonly Calls Lobby;
        public readonly NetworkView LobbyView;

        public Peer(LoopbackNetwork net, string nick)
        {
            Client = net.CreateClient(Host);
            Client.NickName = nick;
            Client.AddCallbacks(Rec);
            // Being on this list and being registered with the host are two separate conditions
            // for Instantiate, and this template meets both.
            Client.Views.AllowTemplate("Knight/Novice");
            Host.Templates.Register("Knight/Novice", go => { go.AddComponent<NetworkView>(); go.AddComponent<Health>(); go.AddComponent<Calls>(); });
            // Registered but left off the allowed list, so the host could build it while
            // Instantiate over the network has to throw.
            Host.Templates.Register("Secret/Item", go => go.AddComponent<NetworkView>());
            var lobby = Host.CreateObject("lobby");
            LobbyView = lobby.AddComponent<NetworkView>();
            // The id is the same on every peer, which is how a call sent through one lobby view
            // finds its counterpart on the others. Ids of spawned objects start far above it, at
            // 1001 for member 1.
            LobbyView.SetSceneViewId(1);
            Lobby = lobby.AddComponent<Calls>();
        }
    }

    /// <summary>
    /// Used both to create the room and to search for it, so that the random join matches.
    /// </summary>
    static readonly Dictionary<string, NetValue> League = new() { ["League"] = 0 };

    /// <summary>
    /// Steps the given peers in turn, three times over, so that a message from the last peer and
    /// the answer to it still have rounds left to arrive. A peer that isn't passed doesn't advance,
    /// so name everyone whose log or state is read afterwards.
    /// </summary>
    static void Pump(params Peer[] peers)
    {
        for (int round = 0; round < 3; round++)
            foreach (var p in peers) p.Host.Step(0.05f);
    }

    /// <summary>
    /// Pumping after each request fixes the member numbers: A creates the room and gets 1, then B
    /// gets 2 and C gets 3. B comes in by matching properties and C by name, so both ways of
    /// joining are used.
    /// </summary>
    static (LoopbackNetwork Net, Peer A, Peer B, Peer C) RoomOfThree()
    {
        var net = new LoopbackNetwork();
        var a = new Peer(net, "에이");
        var b = new Peer(net, "비");
        var c = new Peer(net, "씨");
        foreach (var p in new[] { a, b, c }) p.Client.Connect("1.0");
        Pump(a, b, c);
        a.Client.CreateRoom("Room7", new RoomOptions { MaxPlayers = 4, Properties = League, LobbyProperties = ["League"] });
        Pump(a, b, c);
        b.Client.JoinRandomRoom(League, 4);
        Pump(a, b, c);
        c.Client.JoinRoom("Room7");
        Pump(a, b, c);
        return (net, a, b, c);
    }

    [Fact]
    public void RoomsNumberMembersAndMatchByPropertiesAndVersion()
    {
        var (net, a, b, c) = RoomOfThree();
        // A member hears of those who come after it, not of itself or of those already there: A
        // sees 2 and 3 enter, B just 3.
        Assert.Equal(["master", "created", "joined", "entered 2", "entered 3"], a.Rec.Events);
        Assert.Equal(["master", "joined", "entered 3"], b.Rec.Events);
        Assert.True(a.Client.IsMasterClient);
        Assert.Equal([1, 2, 3], c.Client.CurrentRoom!.Players.Select(p => p.Number));
        Assert.Equal(["에이", "비", "씨"], c.Client.CurrentRoom.Players.Select(p => p.NickName));
        Assert.Equal(3, c.Client.LocalPlayer!.Number);
        Assert.Equal(1, c.Client.MasterClient!.Number);

        var other = new Peer(net, "d");
        other.Client.Connect("2.0");
        Pump(other);
        // True means the request was taken up, not that a room was found. The failure arrives
        // later as a callback.
        Assert.True(other.Client.JoinRandomRoom(League, 4));
        Assert.False(other.Client.CreateRoom("Room7", new RoomOptions())); // refused while a join is under way
        Pump(other);
        Assert.Equal(["master", "random failed NoRandomMatch"], other.Rec.Events); // other versions' rooms are not seen
        Assert.Equal(0, other.Client.CountOfRooms);
        Assert.Equal(3, a.Client.CountOfPlayers);

        a.Client.JoinLobby();
        var late = new Peer(net, "e");
        late.Client.Connect("1.0");
        Pump(late);
        // This client shares version 1.0 with the room, so the name clashes. The refusal comes by
        // callback after the pump.
        late.Client.CreateRoom("Room7", new RoomOptions());
        Pump(late);
        Assert.Equal("create failed RoomNameTaken", late.Rec.Events[^1]);
        // A failed creation leaves the client connected and able to make its next request.
        Assert.True(late.Client.JoinLobby());
        Pump(late);
        var listed = Assert.Single(late.Client.RoomList);
        Assert.Equal(("Room7", 3, 4), (listed.Name, listed.PlayerCount, listed.MaxPlayers));
        // The listing carries League, which RoomOfThree names in LobbyProperties.
        Assert.Equal(0, listed.Properties["League"].AsInt);
    }

    [Fact]
    public void ClosedRoomsAreTheMastersToCloseAndRefuseJoiners()
    {
        var (net, a, b, _) = RoomOfThree();
        Assert.False(b.Client.SetRoomOpen(false)); // only the master changes the room
        Assert.True(a.Client.SetRoomOpen(false));
        Pump(a, b);
        Assert.False(b.Client.CurrentRoom!.IsOpen);
        var d = new Peer(net, "d");
        d.Client.Connect("1.0");
        Pump(d);
        d.Client.JoinRoom("Room7");
        Pump(d);
        Assert.Equal("join failed RoomClosed", d.Rec.Events[^1]);
        // A refused join drops the client back to the master server, not to Disconnected, so it
        // can try another room.
        Assert.Equal(NetworkState.ConnectedToMaster, d.Client.State);

        // An unreachable network is reported through the callback during the pump; Connect itself
        // doesn't throw.
        var far = new Peer(new LoopbackNetwork { IsReachable = false }, "x");
        far.Client.Connect("1.0");
        Pump(far);
        Assert.Equal(["connect failed ServerUnreachable"], far.Rec.Events);
        Assert.Equal(NetworkState.Disconnected, far.Client.State);
    }

    [Theory]
    [InlineData(RpcTarget.All, "ABC")]
    [InlineData(RpcTarget.Others, "BC")]
    [InlineData(RpcTarget.MasterClient, "A")]
    [InlineData(RpcTarget.AllBuffered, "ABC")]
    [InlineData(RpcTarget.OthersBuffered, "AC")] // sent by B
    public void RemoteCallsReachTheirTargetsWithTheSendersNumber(RpcTarget target, string receivers)
    {
        var (net, a, b, c) = RoomOfThree();
        // A, the master, sends in the other cases, so the MasterClient row has A calling itself.
        // With B as sender, OthersBuffered shows that the one left out is the sender and not the
        // master.
        var sender = target == RpcTarget.OthersBuffered ? b : a;
        Assert.True(sender.LobbyView.Rpc("RPCReady", target, 2, true));
        Pump(a, b, c);
        var expected = $"ready 2 True from {sender.Client.LocalPlayer!.Number}";
        // Compares the full log of each peer, so those outside the target must have received
        // nothing at all.
        foreach (var (peer, name) in new[] { (a, 'A'), (b, 'B'), (c, 'C') })
            Assert.Equal(receivers.Contains(name) ? [expected] : Array.Empty<string>(), peer.Lobby.Got);

        // D joins after the call went out and can get it just from the room's buffer, still with
        // the first sender's number.
        var d = new Peer(net, "d");
        d.Client.Connect("1.0");
        Pump(d);
        d.Client.JoinRoom("Room7");
        Pump(a, b, c, d);
        bool buffered = target is RpcTarget.AllBuffered or RpcTarget.OthersBuffered;
        Assert.Equal(buffered ? [expected] : Array.Empty<string>(), d.Lobby.Got); // late joiners get buffered calls only
    }

    [Fact]
    public void CallsCarryEveryKindAndBadOnesAreDroppedBeforeTheMethodRuns()
    {
        var (_, a, b, c) = RoomOfThree();
        b.LobbyView.Rpc("RPCAddDamage", RpcTarget.Others, 1001, 12.5f, "FireBall", new Vector3(3, 0, 1), (int)Team.Team2);
        b.LobbyView.Rpc("RPCAddDamage", RpcTarget.Others, 1001, 12.5f, "FireBall", new Vector3(3, 0, 1), 9); // not a Team
        b.LobbyView.Rpc("RPCAddDamage", RpcTarget.Others, 1001, 12, "FireBall", new Vector3(3, 0, 1), 1);   // int for a float
        b.LobbyView.Rpc("RPCMultiStart", RpcTarget.All);  // only the master may start
        b.LobbyView.Rpc("NotRemote", RpcTarget.All);
        a.LobbyView.Rpc("RPCMultiStart", RpcTarget.Others);
        Pump(a, b, c);
        Assert.Equal(["damage 1001 12.5 FireBall 3 Team2 from 2", "start"], c.Lobby.Got);
        // The four are the team 9, the int 12 given for a float, B's start and NotRemote. Each
        // leaves one line in C's log and none in Got.
        Assert.Equal(4, c.Host.Log.Recent.Count(l => l.Text.StartsWith("Dropped call")));
        // B's own start was aimed at All, which includes B, and is refused there as well. The
        // damage call is missing because it went to Others.
        Assert.Equal(["start"], b.Lobby.Got); // the master's

        // Names come from other members, so unknown ones must not be remembered: after 101 of them
        // the cache has to be the same size as before.
        int cached = c.Client.Views.CachedMethodNames;
        for (int i = 0; i < 100; i++) b.LobbyView.Rpc("RPCMadeUp" + i, RpcTarget.Others);
        b.LobbyView.Rpc(new string('x', 10_000), RpcTarget.Others);
        Pump(a, b, c);
        Assert.Equal(cached, c.Client.Views.CachedMethodNames);
        // The dropped name has 10,000 characters; no log line may hold even 200 of them in a row.
        Assert.DoesNotContain(c.Host.Log.Recent, l => l.Text.Contains(new string('x', 200)));
        Assert.Equal(["damage 1001 12.5 FireBall 3 Team2 from 2", "start"], c.Lobby.Got);

        // Values that can't be sent, here NaN and a string one character over the limit, throw at
        // the sender instead of being dropped by the receivers.
        Assert.Throws<ArgumentException>(() => a.LobbyView.Rpc("RPCAddDamage", RpcTarget.All, 1, float.NaN, "x", Vector3.Zero, 1));
        Assert.Throws<ArgumentException>(() => a.LobbyView.Rpc("RPCReady", RpcTarget.All, new string('가', NetValue.MaxStringLength + 1)));
    }

    [Fact]
    public void NetworkedCopiesExistForEveryoneAndStreamTheirOwnersState()
    {
        var (net, a, b, c) = RoomOfThree();
        var mine = b.Client.Instantiate("Knight/Novice", new Vector3(3, 0, 0), Quaternion.Identity)!;
        var view = mine.GetComponent<NetworkView>()!;
        // The owner has its object at once, before any pump. The id is the member number times
        // 1000 plus a running number, so the first object of member 2 is 2001.
        Assert.Equal((2001, 2, true), (view.ViewId, view.OwnerNumber, view.IsMine));
        // The object is named after the last part of the template's path.
        Assert.Equal("Novice", mine.Name);
        Pump(a, b, c);
        var copy = a.Client.Views.Find(2001)!;
        Assert.False(copy.IsMine);
        Assert.Equal(new Vector3(3, 0, 0), copy.Transform.Position);

        mine.GetComponent<Health>()!.Hp = 40;
        mine.GetComponent<Health>()!.Side = Team.Team2;
        // Gives B 0.2 seconds of its own to send the changed state; the pump that follows lets A
        // read it.
        b.Host.RunFor(0.2f, 0.05f);
        Pump(a, b, c);
        Assert.Equal((40f, Team.Team2), (copy.GetComponent<Health>()!.Hp, copy.GetComponent<Health>()!.Side));

        // only the owner's state is taken, and a forged creation is refused
        a.Client.Views.DeliverState(c.Client.CurrentRoom!.GetPlayer(3)!, 2001, [1f, 1]);
        // The delivered values, 1 and Team1, came from member 3, while 2001 belongs to member 2,
        // so the 40 stays.
        Assert.Equal(40f, copy.GetComponent<Health>()!.Hp);
        // The template is an allowed one; what doesn't fit is the id, as 2002 lies among member
        // 2's ids and the sender is member 3.
        a.Client.Views.DeliverSpawn(a.Client.CurrentRoom!.GetPlayer(3)!, "Knight/Novice", 2002, Vector3.Zero, Quaternion.Identity);
        Assert.Null(a.Client.Views.Find(2002));
        Assert.Throws<InvalidOperationException>(() => b.Client.Instantiate("Secret/Item", Vector3.Zero, Quaternion.Identity));

        var d = new Peer(net, "d");
        d.Client.Connect("1.0");
        Pump(d);
        d.Client.JoinRoom("Room7");
        Pump(a, b, c, d);
        Assert.NotNull(d.Client.Views.Find(2001)); // made for a late joiner too

        Assert.False(c.Client.Destroy(c.Client.Views.Find(2001)!)); // not the owner, not the master
        Assert.True(b.Client.Destroy(view));
        Pump(a, b, c, d);
        Assert.Null(a.Client.Views.Find(2001));
        Assert.Null(d.Client.Views.Find(2001));
    }

    /// <summary>
    /// Has no behaviour of its own: carrying INetworkGuest is what gets its object taken off a
    /// networked parent before that parent is destroyed.
    /// </summary>
    sealed class Guest : Component, INetworkGuest;

    [Fact]
    public void A_guest_hung_under_a_networked_object_outlives_its_removal_on_every_path()
    {
        var (_, a, b, c) = RoomOfThree();
        // Three ways a networked object can vanish from A's device. The first uses the object it
        // is given; the other two remove it by having a member leave the room.
        var paths = new (string What, Action<GameObject> Remove)[]
        {
            ("destroyed by its owner", go => a.Client.Destroy(go.GetComponent<NetworkView>()!)),
            ("its member left", go => { c.Client.LeaveRoom(); Pump(a, b, c); }),
            ("this member left", go => a.Client.LeaveRoom()),
        };
        foreach (var (what, remove) in paths)
        {
            // A is the device watched, so the object is C's just where C is the one to leave, and
            // A then holds a copy.
            var owner = what == "its member left" ? c : a;
            if (!owner.Client.InRoom) { owner.Client.JoinRoom("Room7"); Pump(a, b, c); }
            var made = owner.Client.Instantiate("Knight/Novice", new Vector3(2, 0, 1), Quaternion.Identity)!;
            Pump(a, b, c);
            // Watched on a's device: its own object, or its copy of c's.
            var holder = owner == a ? made : a.Client.Views.Find(made.GetComponent<NetworkView>()!.ViewId)!.GameObject;
            var rider = a.Host.CreateObject("rider", holder.Transform);
            var guest = rider.AddComponent<Guest>();
            rider.Transform.LocalPosition = new Vector3(0, 1, 0);
            var plain = a.Host.CreateObject("plain", holder.Transform);
            remove(made);
            Pump(a, b, c);
            Assert.True(holder.IsDestroyed, what);
            Assert.True(plain.IsDestroyed, what); // only a guest is taken off
            Assert.False(guest.IsDestroyed, what);
            Assert.Null(rider.Transform.Parent);
            // Taking the rider off keeps its place in the world: (2, 0, 1) of the holder plus the
            // local (0, 1, 0).
            Assert.Equal(new Vector3(2, 1, 1), rider.Transform.Position);
        }
    }

    [Fact]
    public void MasterLeavingHandsTheRoleToTheLowestNumberAndTakesItsObjects()
    {
        var (_, a, b, c) = RoomOfThree();
        a.Client.Instantiate("Knight/Novice", Vector3.Zero, Quaternion.Identity);
        Pump(a, b, c);
        // Makes sure C had the copy, so that its absence later proves a removal.
        Assert.NotNull(c.Client.Views.Find(1001));
        Assert.False(b.LobbyView.IsMine);

        a.Client.LeaveRoom();
        Pump(a, b, c);
        Assert.Equal("left", a.Rec.Events[^1]);
        Assert.Null(a.Client.Views.Find(1001));
        Assert.NotNull(a.Client.Views.Find(1)); // the scene's view stays
        // The departure is reported before the new master, and the role goes to the lowest number
        // left, 2 out of 2 and 3.
        Assert.Equal(["player left 1", "new master 2"], b.Rec.Events[^2..]);
        Assert.Equal(["player left 1", "new master 2"], c.Rec.Events[^2..]);
        Assert.True(b.Client.IsMasterClient);
        Assert.True(b.LobbyView.IsMine);           // the room's view follows the master
        Assert.Equal(2, c.Client.MasterClient!.Number);
        Assert.Null(c.Client.Views.Find(1001));
        // Those who stay keep their numbers; nobody moves up to 1.
        Assert.Equal([2, 3], c.Client.CurrentRoom!.Players.Select(p => p.Number));

        b.LobbyView.Rpc("RPCMultiStart", RpcTarget.Others); // the new master's start is accepted
        Pump(b, c);
        Assert.Equal(["start"], c.Lobby.Got);

        // Dropping the connection hands the role on just as leaving the room does.
        b.Client.Disconnect();
        Pump(b, c);
        Assert.Equal("new master 3", c.Rec.Events[^1]);
        Assert.True(c.Client.IsMasterClient);
    }
}
