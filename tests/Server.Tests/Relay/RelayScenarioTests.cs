/*
 * Runs real clients through room scenarios on either backend and checks what each of them sees.
 * World owns the backend and the peers: Peer connects a client, Creator also makes a room, Join
 * and Meet wait for membership, and Settle steps all hosts until a condition holds. Messages take
 * several steps to arrive, so a test first settles on something that proves their arrival and then
 * asserts. Expected view ids are the creating player's number times 1000 plus a running count, so
 * 2001 is player 2's first object; the lobby view is 1 on each host.
 */
using System.Numerics;
using UpDown.Engine;

namespace UpDown.Server.Tests.Relay;

/// <summary>The same room cases against the in-process loopback and the real relay on 127.0.0.1 with real clients.</summary>
public class RelayScenarioTests
{
    public static TheoryData<string> Backends() => new() { "loopback", "udp" };

    /// <summary>
    /// Serves both as the property of created rooms and as the filter of random joins, so the two
    /// match.
    /// </summary>
    static readonly Dictionary<string, NetValue> League0 = new() { ["League"] = 0 };

    sealed class World(NetBackend net) : IDisposable
    {
        public readonly NetBackend Net = net;
        public readonly List<NetPeer> Peers = new();

        /// <summary>
        /// Stops waiting on a refusal as well, so a peer with the wrong version comes back
        /// disconnected for the caller to inspect.
        /// </summary>
        public NetPeer Peer(string nick, string version = NetBackend.Version)
        {
            var p = new NetPeer(Net, nick);
            // Must come before the wait, since Settle steps only the hosts of listed peers.
            Peers.Add(p);
            p.Client.Connect(version);
            Settle(() => p.Client.IsConnected || p.Client.State == NetworkState.Disconnected, "a connection");
            return p;
        }

        /// <summary>
        /// Steps every peer made so far, not just the one waited for, so the others also handle
        /// what the relay sends them.
        /// </summary>
        public void Settle(Func<bool> done, string what = "the relay's answer") => Net.Settle(Peers.Select(p => p.Host), done, what);

        public NetPeer Creator(string nick, string room, int max, bool open = true, bool visible = true)
        {
            var p = Peer(nick);
            // League is also named as a lobby property, so that clients in the lobby can read it
            // from the room list.
            p.Client.CreateRoom(room, new RoomOptions { MaxPlayers = max, IsVisible = visible, Properties = League0, LobbyProperties = ["League"] });
            Settle(() => p.Client.InRoom, "a created room");
            if (!open)
            {
                // Closing is a separate request after creation. Waiting until it shows in the room
                // keeps a later peer from joining while the room is still open.
                p.Client.SetRoomOpen(false);
                Settle(() => p.Client.CurrentRoom!.IsOpen == false);
            }
            return p;
        }

        public void Join(NetPeer p, string room)
        {
            p.Client.JoinRoom(room);
            Settle(() => p.Client.InRoom, "a join of " + room);
        }

        /// <summary>Waits until <paramref name="to"/> has every member of <paramref name="from"/>'s room.</summary>
        public void Meet(params NetPeer[] all) =>
            Settle(() => all.All(p => p.Client.CurrentRoom?.PlayerCount == all.Length), "everyone in the room");

        public void Dispose() => Net.Dispose();
    }

    [Theory]
    [MemberData(nameof(Backends))]
    public void CreateJoinAndRandomJoinHaveTheirOutcomes(string backend)
    {
        using var w = new World(NetBackend.Make(backend));
        // Sets up the rooms that the cases need: Room7 is full with two players, Shut is closed
        // and Hidden is not visible. No room of size 2 or 4 is therefore open to a random join at
        // first.
        var a = w.Creator("a", "Room7", max: 2);
        w.Join(w.Peer("b"), "Room7"); // now full
        w.Creator("c", "Shut", max: 4, open: false);
        w.Creator("d", "Hidden", max: 4, visible: false);

        // (what the newcomer does, what it hears)
        var cases = new (string What, Func<INetworkClient, bool> Act, string Heard)[]
        {
            ("create a taken name", c => c.CreateRoom("Room7", new RoomOptions { MaxPlayers = 2 }), "create failed RoomNameTaken"),
            ("create a hidden room's name", c => c.CreateRoom("Hidden", new RoomOptions()), "create failed RoomNameTaken"),
            ("join a missing room", c => c.JoinRoom("Nowhere"), "join failed RoomNotFound"),
            ("join a full room", c => c.JoinRoom("Room7"), "join failed RoomFull"),
            ("join a closed room", c => c.JoinRoom("Shut"), "join failed RoomClosed"),
            ("random join: the only room of 2 is full", c => c.JoinRandomRoom(League0, 2), "random failed NoRandomMatch"),
            ("random join: rooms of 4 are closed or hidden", c => c.JoinRandomRoom(League0, 4), "random failed NoRandomMatch"),
            ("join a hidden room by name", c => c.JoinRoom("Hidden"), "joined"),
            ("create a free name", c => c.CreateRoom("Room8", new RoomOptions { MaxPlayers = 4, Properties = League0 }), "joined"),
        };
        // The cases run in order against the same rooms. The last one creates Room8, the open room
        // that the random join after the loop has to find.
        foreach (var (what, act, heard) in cases)
        {
            var x = w.Peer("x");
            Assert.True(act(x.Client), what);
            // A newly connected peer has "master" as its last event, so any other value means that
            // the answer has come.
            w.Settle(() => x.Last != "master", what);
            Assert.True(heard == x.Last, $"{what}: heard '{x.Last}'");
        }

        // Random joins match the league and the size; other leagues and sizes find nothing.
        var r = w.Peer("r");
        r.Client.JoinRandomRoom(new Dictionary<string, NetValue> { ["League"] = 1 }, 4);
        w.Settle(() => r.Last != "master");
        Assert.Equal("random failed NoRandomMatch", r.Last);
        // The same client tries again after its failure, which shows that a failed random join
        // leaves it connected and able to join.
        r.Client.JoinRandomRoom(League0, 4);
        w.Settle(() => r.Client.InRoom);
        Assert.Equal("Room8", r.Client.CurrentRoom!.Name);

        var old = w.Peer("old", version: "0.9");
        Assert.Equal("connect failed VersionRefused", old.Last);
        // The refusal text names the version the relay requires, not the 0.9 that was offered.
        Assert.Contains("1.0", old.Client.LastRefusal);
        Assert.Equal(NetworkState.Disconnected, old.Client.State);

        a.Client.JoinLobby(); // members are not in the lobby
        var lobby = w.Peer("l");
        lobby.Client.JoinLobby();
        // Four rooms exist by now: Room7, Room8, Shut and Hidden. The count includes the hidden
        // one while the list leaves it out, hence 4 and 3.
        w.Settle(() => lobby.Client.RoomList.Count == 3 && lobby.Client.CountOfRooms == 4);
        Assert.Equal(["Room7", "Room8", "Shut"], lobby.Client.RoomList.Select(i => i.Name).Order()); // hidden rooms are not listed
        Assert.False(lobby.Client.RoomList.Single(i => i.Name == "Shut").IsOpen);
        Assert.Equal(0, lobby.Client.RoomList.Single(i => i.Name == "Room7").Properties["League"].AsInt);
    }

    [Theory]
    [MemberData(nameof(Backends))]
    public void TheMasterRoleGoesToTheLowestRemainingNumber(string backend)
    {
        using var w = new World(NetBackend.Make(backend));
        var a = w.Creator("a", "R", max: 4);
        var b = w.Peer("b");
        var c = w.Peer("c");
        // Each Join waits until it is done, so the numbers follow the order of these calls: b gets
        // 2 and c gets 3.
        w.Join(b, "R");
        w.Join(c, "R");
        w.Meet(a, b, c);
        Assert.Equal([1, 2, 3], c.Client.CurrentRoom!.Players.Select(p => p.Number));
        Assert.Equal(["a", "b", "c"], c.Client.CurrentRoom.Players.Select(p => p.NickName));

        b.Client.LeaveRoom(); // not the master: nothing is handed over
        w.Settle(() => c.Client.CurrentRoom!.PlayerCount == 2 && b.Last == "left");
        Assert.True(a.Client.IsMasterClient);
        w.Join(b, "R"); // numbers are never reused in a room
        w.Meet(a, b, c);
        // b had 2 before it left and returns as 4, because 3 is still held by c and 2 is not given
        // out again.
        Assert.Equal(4, b.Number);

        a.Client.Disconnect(); // without leaving first
        w.Settle(() => c.Client.IsMasterClient && b.Client.CurrentRoom!.PlayerCount == 2);
        // With 1 gone, players 3 and 4 remain and the role goes to 3. The departure has to be
        // reported before the new master.
        Assert.Equal(["player left 1", "new master 3"], c.Events[^2..]);
        Assert.Equal(3, b.Client.MasterClient!.Number);
        Assert.True(c.LobbyView.IsMine); // the room's view follows the master
    }

    [Theory]
    [MemberData(nameof(Backends))]
    public void ALateJoinerGetsBufferedCallsAndLiveObjectsButNothingOfALeaver(string backend)
    {
        using var w = new World(NetBackend.Make(backend));
        var a = w.Creator("a", "R", max: 4);
        var b = w.Peer("b");
        w.Join(b, "R");
        w.Meet(a, b);

        var mine = a.Make()!;
        // Kept for later joiners but not delivered to the sender itself, unlike AllBuffered
        // further down, which does both.
        a.LobbyView.Rpc("RPCReady", RpcTarget.OthersBuffered, 0, true);
        a.LobbyView.Rpc("RPCReady", RpcTarget.All, 7, false); // not buffered
        b.Make();
        b.LobbyView.Rpc("RPCReady", RpcTarget.AllBuffered, 1, true);
        // a receives its own All call and b's call, which makes 2. b receives both of a's calls
        // and its own, which makes 3.
        w.Settle(() => a.Client.Views.Find(2001) is not null && a.Lobby.Got.Count == 2 && b.Lobby.Got.Count == 3);
        b.Client.LeaveRoom();
        w.Settle(() => a.Client.CurrentRoom!.PlayerCount == 1);
        Assert.Null(a.Client.Views.Find(2001)); // the leaver's object went with them

        var c = w.Peer("c");
        w.Join(c, "R");
        w.Settle(() => c.Client.Views.Find(1001) is not null && c.Lobby.Got.Count >= 1);
        // Only a's buffered call is replayed: the call with 7 was never buffered, and b's buffered
        // call was removed when b left.
        Assert.Equal(["ready 0 True from 1"], c.Lobby.Got);
        Assert.Null(c.Client.Views.Find(2001));
        Assert.Equal(new Vector3(1, 0, 2), c.Client.Views.Find(1001)!.Transform.Position);

        // the live object streams its owner's state to the late joiner too
        mine.GetComponent<NetPeer.Health>()!.Hp = 40;
        // The value changed after c had joined, so 40 can reach c only in a state frame and not
        // with the object's creation.
        w.Settle(() => c.Client.Views.Find(1001)!.GetComponent<NetPeer.Health>()!.Hp == 40f, "the owner's state");

        Assert.True(a.Client.Destroy(mine.GetComponent<NetworkView>()!));
        w.Settle(() => c.Client.Views.Find(1001) is null, "the destruction");
    }

    [Theory]
    [MemberData(nameof(Backends))]
    public void OnlyAllowListedTemplatesAreCreatedOverTheNetwork(string backend)
    {
        using var w = new World(NetBackend.Make(backend));
        var a = w.Creator("a", "R", max: 4);
        var b = w.Peer("b");
        var c = w.Peer("c");
        w.Join(b, "R");
        w.Join(c, "R");
        w.Meet(a, b, c);

        a.Client.Views.AllowTemplate("Secret/Item"); // this client would, the relay will not
        a.Make("Secret/Item");
        a.Client.Views.AllowTemplate(NetPeer.Companion); // the relay would, b and c do not
        a.Make(NetPeer.Companion);
        a.Make();
        // The two blocked creations use up 1001 and 1002, so the hero is 1003. It was sent last,
        // so its arrival shows that the earlier two have been dealt with and that their absence
        // below is final.
        w.Settle(() => b.Client.Views.Find(1003) is not null && c.Client.Views.Find(1003) is not null, "the hero");
        Assert.Null(b.Client.Views.Find(1001));
        Assert.Null(c.Client.Views.Find(1002));
        // Waits again because the UDP relay's log lines come from its own threads.
        w.Settle(() => w.Net.RelayLog.Any(l => l.Contains("Secret/Item")), "the relay's log line");
        // The relay passes Companion on and b itself turns it down, so the reason is in b's host
        // log and not in the relay's.
        Assert.Contains(b.Host.Log.Recent, l => l.Text.Contains(NetPeer.Companion) && l.Text.Contains("not an allowed template"));
    }

    public static TheoryData<string, string> ForgedCases()
    {
        // Crosses two backends with seven forgeries for 14 cases. Each name must match an arm of
        // the switch in the test, because a name without one falls to the default and is run as
        // the unknown call.
        var d = new TheoryData<string, string>();
        foreach (var backend in new[] { "loopback", "udp" })
            foreach (var forged in new[] { "claimed sender", "destroy another's view", "state of another's view", "create with another's id", "oversized string", "unknown call", "a text property" })
                d.Add(backend, forged);
        return d;
    }

    [Theory]
    [MemberData(nameof(ForgedCases))]
    public void ForgedMessagesAreRefusedWithNothingChanged(string backend, string forged)
    {
        using var w = new World(NetBackend.Make(backend));
        var a = w.Creator("a", "R", max: 4);
        var b = w.Peer("b");
        var c = w.Peer("c");
        w.Join(b, "R");
        w.Join(c, "R");
        w.Meet(a, b, c);
        // a is player 1, the master and the owner of view 1001. b, player 2, sends the forgeries,
        // and c shows what another member gets to see.
        a.Make();
        w.Settle(() => c.Client.Views.Find(1001) is not null);

        // The first argument of the call, destroy, state and spawn messages is the sender they
        // claim: 1 poses as a, while 2 is b's true number, so in those two cases only the content
        // is wrong.
        NetMessage message = forged switch
        {
            "claimed sender" => new CallMessage(1, 1, "RPCMultiStart", RpcTarget.All, []), // as if from the master
            "destroy another's view" => new DestroyMessage(1, 1001),
            "state of another's view" => new StateMessage(1, 1001, [1f]),
            "create with another's id" => new SpawnMessage(1, NetPeer.Hero, 1002, Vector3.Zero, Quaternion.Identity),
            "oversized string" => new CallMessage(2, 1, "RPCSay", RpcTarget.All, [new string('x', NetValue.MaxStringLength + 1)]),
            "a text property" => new SetPlayerMessage(null, new() { ["score"] = "9999" }),
            _ => new CallMessage(2, 1, "RPCMadeUp", RpcTarget.All, [1]),
        };
        // Over UDP the oversized text costs the sender its connection. On the loopback the message
        // object is injected without being encoded and b stays in the room, so that case takes the
        // last branch.
        if (forged == "oversized string" && w.Net is NetBackend.Udp udp)
        {
            // The writer refuses such a text, so the bytes are made by hand: the decoder drops the peer.
            var bytes = new List<byte> { (byte)NetMessageKind.Call, 2, 0, 0, 0, 1, 0, 0, 0, 6, 0 };
            bytes.AddRange("RPCSay"u8.ToArray());
            bytes.AddRange([(byte)RpcTarget.All, 1, (byte)NetValueKind.String, 0x10, 0x27]); // 10,000 bytes
            bytes.AddRange(Enumerable.Repeat((byte)'x', 10_000));
            udp.LinkOf(b.Client).SendRaw(bytes.ToArray());
            w.Settle(() => a.Client.CurrentRoom!.PlayerCount == 2, "the relay dropping the sender");
            Assert.Single(w.Net.RelayLog, l => l.Contains("Dropped connection"));
        }
        else if (forged == "a text property")
        {
            w.Net.Forge(b.Client, message); // properties are integers: the sender is dropped
            w.Settle(() => a.Client.CurrentRoom!.PlayerCount == 2, "the relay dropping the sender");
            Assert.Single(w.Net.RelayLog, l => l.Contains("Dropped connection"));
        }
        else
        {
            w.Net.Forge(b.Client, message);
            b.LobbyView.Rpc("RPCReady", RpcTarget.All, 9, false); // arrives after whatever the forgery did
            w.Settle(() => c.Lobby.Got.Contains("ready 9 False from 2") && a.Lobby.Got.Contains("ready 9 False from 2"));
        }

        Assert.All(a.Lobby.Got.Concat(c.Lobby.Got), g => Assert.StartsWith("ready 9", g)); // no start, no text
        var copy = c.Client.Views.Find(1001);
        Assert.NotNull(copy);
        // The forged state carried 1, so the starting value of 100 shows that it was not applied.
        Assert.Equal(100f, copy.GetComponent<NetPeer.Health>()!.Hp);
        Assert.Null(c.Client.Views.Find(1002));
        Assert.Null(a.Client.Views.Find(1002));
        Assert.All(a.Client.CurrentRoom!.Players, p => Assert.Empty(p.Properties));
    }

    [Theory]
    [MemberData(nameof(Backends))]
    public void APeerThatKeepsForgingIsDropped(string backend)
    {
        using var w = new World(NetBackend.Make(backend));
        var a = w.Creator("a", "R", max: 4);
        var b = w.Peer("b");
        w.Join(b, "R");
        w.Meet(a, b);
        a.Make();
        w.Settle(() => b.Client.Views.Find(1001) is not null);
        // Sends exactly as many forgeries as are tolerated; one more brings the drop.
        for (int i = 0; i < RelayCore.MaxRefusals; i++) w.Net.Forge(b.Client, new DestroyMessage(0, 1001));
        // Sent after the forgeries, so its arrival at a shows that they were all handled while b
        // was still a member.
        b.LobbyView.Rpc("RPCReady", RpcTarget.All, 1, false);
        w.Settle(() => a.Lobby.Got.Count == 1, "the call after the refusals");
        Assert.True(b.Client.InRoom); // refused, not yet dropped
        w.Net.Forge(b.Client, new DestroyMessage(0, 1001));
        w.Settle(() => a.Client.CurrentRoom!.PlayerCount == 1, "the drop");
        // The forgery that causes the drop adds no further refusal line, so the count stays at
        // MaxRefusals.
        Assert.Equal(RelayCore.MaxRefusals, w.Net.RelayLog.Count(l => l.StartsWith("Refused destruction")));
        Assert.NotNull(a.Client.Views.Find(1001));
    }
}
