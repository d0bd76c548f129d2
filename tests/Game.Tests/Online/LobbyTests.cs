/*
 * Puts several whole game hosts in one process on one LoopbackNetwork and checks what each lobby
 * shows and decides after another player acts. Online connects the peers and opens their lobbies,
 * Room goes on to bring them into one room by random matching, and ReadyAll presses ready for them
 * in turn. Frames are stepped by hand, so a test acts, calls Pump to let the hosts exchange
 * messages, and then asserts. The peer that enters first makes the room and is its master, so
 * peers[0] is the one that starts a match. LobbyFrameTests reuses Online and Pump to measure
 * allocation per frame.
 */
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Services;
using UpDown.Game.Tests.Screens;

namespace UpDown.Game.Tests.Online;

/// <summary>Games on their own hosts meeting in the lobby over the loopback relay: rooms, slots, the ready protocol and the start.</summary>
public class LobbyTests
{
    /// <summary>
    /// One player's game with a host of its own: peers share no game objects, just the network
    /// passed to the constructor, so a change seen on another peer must have come over that
    /// network.
    /// </summary>
    internal sealed class Peer
    {
        public readonly ScreenKit Kit = new();
        public readonly LoopbackNetworkClient Client;
        public readonly DUIWindowMultiRobby Lobby;
        public readonly DUIWindowMultiResult Result;
        public readonly DUIMultiChat Chat;
        public readonly List<string> Starts = new();

        /// <summary>
        /// Kept so that a test can read the win and loss counts after a match or a dropped
        /// connection.
        /// </summary>
        public readonly UserData Record;

        /// <summary>
        /// The record callback edits the plain PlayerData before UserData wraps it, so the lobby is
        /// built over the finished record.
        /// </summary>
        public Peer(LoopbackNetwork net, string name, Action<PlayerData>? record = null, bool debugOne = false)
        {
            Client = net.CreateClient(Kit.Host);
            var data = NewGameRecord.Create();
            data.name = name;
            record?.Invoke(data);
            // Created inactive and switched on after WithRecord, so the component already holds
            // its record and the debug switch when its object becomes active.
            var holder = Kit.Host.CreateObject("UserData", active: false);
            Record = holder.AddComponent(new UserData { isMultiMinPlayerCnt1 = debugOne }).WithRecord(data);
            holder.SetActive(true);
            var values = Kit.Host.CreateObject("Values").AddComponent<Values>();
            values.isApplicationOn = true;
            var hud = HudScreen.Build(Kit.Host);
            (_, Chat, _) = OnlineScreensBuilder.Build(hud);
            var parts = OnlineLobbyBuilder.Build(hud);
            (Lobby, Result) = (parts.Lobby, parts.Result);
            Lobby.MultiStart += () => Starts.Add(name);
            Kit.Frame();
        }

        public GameHost Host => Kit.Host;
        /// <summary>
        /// The peer's own lobby turns its room number into a board index. It needs a local player,
        /// so ask it while the peer is in a room.
        /// </summary>
        public int Slot => Lobby.GetMultiArrayNum(Client.LocalPlayer!.Number);
        /// <summary>
        /// Counts the lobby's ready flags, while Marks reads the objects drawn for them; tests
        /// check both because state and display could come apart.
        /// </summary>
        public int ReadyCount => Lobby.isReady.Count(r => r);
        public IEnumerable<bool> Marks => Lobby.readys.Select(r => r!.ActiveSelf);
        public string[] Names => Lobby.text_PlayerName.Select(t => t.Text).ToArray();
        /// <summary>
        /// Counts chat lines rather than flags: a ready sent twice leaves one flag set but would
        /// write two notices.
        /// </summary>
        public int ReadyNotices => Chat.messages.Count(m => m.Contains(ChatNotices.ReadySuffix));
    }

    /// <summary>
    /// Steps the peers in rounds, one frame each, instead of running one peer to the end. Two peers
    /// with the default get A B A B A B A B, which leaves room for a message to cross and be
    /// answered within one call.
    /// </summary>
    internal static void Pump(IEnumerable<Peer> peers, int frames = 4)
    {
        for (int i = 0; i < frames; i++)
            foreach (var p in peers) p.Kit.Frame();
    }

    /// <summary>Connected peers with their lobbies open, the game type chosen.</summary>
    internal static Peer[] Online(LoopbackNetwork net, MultiGameType type, params string[] names)
    {
        // ToArray matters here: the Select is lazy, and going over it again would build new hosts
        // instead of returning to the same ones.
        var peers = names.Select(n => new Peer(net, n)).ToArray();
        foreach (var p in peers)
        {
            p.Lobby.ConnectNetwork();
            p.Lobby.SelectGameType(type);
        }
        Pump(peers);
        // The windows open after the first round of frames, which gives the connections time to
        // come up; the second round lets the opened windows refresh.
        foreach (var p in peers) p.Lobby.SetWindowActive(true);
        Pump(peers);
        Assert.All(peers, p => Assert.True(p.Client.IsConnected));
        return peers;
    }

    /// <summary>Everyone enters by random matching, one after another; the first makes the room.</summary>
    static Peer[] Room(MultiGameType type, params string[] names)
    {
        var net = new LoopbackNetwork();
        var peers = Online(net, type, names);
        // Entering one by one with frames in between lets each later peer find the room already
        // made. Pressed together, two peers could both find none and make one each.
        foreach (var p in peers)
        {
            p.Lobby.Button_RandomRoom();
            Pump(peers);
        }
        // A full count on each peer proves they share one room and nobody was left in a second
        // one.
        Assert.All(peers, p => Assert.Equal(names.Length, p.Client.CurrentRoom!.PlayerCount));
        return peers;
    }

    /// <summary>
    /// Steps just the peers it is given. Hosts left out stand still meanwhile and catch up at the
    /// next Pump over the whole set.
    /// </summary>
    static void ReadyAll(Peer[] peers)
    {
        foreach (var p in peers)
        {
            p.Lobby.Button_MultiReady();
            Pump(peers);
        }
    }

    /// <summary>
    /// The first row is the edge case: with no games played the total is zero, and the rate and
    /// both bars must read 0 instead of failing on a division. The last row gives 1 / 3, shown as
    /// 33.33% and compared as a fill to four decimals.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "승률 : 0.00% (0전 0승 0패)", 0f, 0f)]
    [InlineData(3, 1, "승률 : 75.00% (4전 3승 1패)", 0.75f, 0.25f)]
    [InlineData(1, 2, "승률 : 33.33% (3전 1승 2패)", 1f / 3f, 2f / 3f)]
    public void The_win_rate_line_and_its_bars_follow_the_record(int wins, int losses, string line, float winBar, float loseBar)
    {
        var net = new LoopbackNetwork();
        var p = new Peer(net, "용사", r => { r.multiWin = wins; r.multiLose = losses; });
        p.Lobby.ConnectNetwork();
        Pump([p]);
        p.Lobby.SetWindowActive(true);
        Pump([p]);
        Assert.Equal(line, p.Lobby.text_WinRate!.Text);
        Assert.Equal(line, p.Lobby.GetWinRateText());
        Assert.Equal(winBar, p.Lobby.image_WinRate!.FillAmount, 4);
        Assert.Equal(loseBar, p.Lobby.image_LoseRate!.FillAmount, 4);
        Assert.Equal("Free", p.Lobby.text_League!.Text);
    }

    [Fact]
    public void A_random_join_with_no_room_makes_one_as_master_and_the_master_keeps_the_last_joiners_flag()
    {
        var net = new LoopbackNetwork();
        var peers = Online(net, MultiGameType.Deathmatch, "가", "나", "다");
        var (a, b, c) = (peers[0], peers[1], peers[2]);
        // Read before joining, because the room made by the random join must carry this proposed
        // name.
        var proposal = a.Lobby.roomName!.Text;
        Assert.Matches(@"^Room\d{1,4}$", proposal);

        a.Lobby.Button_RandomRoom();
        Pump(peers);
        Assert.True(a.Client.IsMasterClient);
        Assert.Equal(proposal, a.Client.CurrentRoom!.Name);
        Assert.Equal(4, a.Client.CurrentRoom.MaxPlayers);
        Assert.True(a.Lobby.isJoinRandomRoom);
        Assert.Equal(proposal, a.Lobby.text_RoomName!.Text);
        Assert.False(a.Lobby.IsOpen); // the room panel takes over
        Assert.Equal(proposal, a.Lobby.text_RoomName!.Text);

        b.Lobby.Button_RandomRoom();
        Pump(peers);
        Assert.True(a.Lobby.isJoinRandomRoom);

        // A joiner by name tells the master the game does not count.
        c.Lobby.roomName!.Text = proposal;
        c.Lobby.Button_JoinRoom();
        Pump(peers);
        Assert.Equal(3, a.Client.CurrentRoom.PlayerCount);
        Assert.False(a.Lobby.isJoinRandomRoom);
        // The flag is not shared by the room: b keeps true from its own random join while the
        // master's copy has turned false.
        Assert.True(b.Lobby.isJoinRandomRoom);
        Assert.Contains(a.Chat.messages, m => m.StartsWith("다 님이 입장하였습니다.\n다 - 승률 : 0.00% (0전 0승 0패)", StringComparison.Ordinal));
    }

    /// <summary>
    /// A slot is a place among the present members, not a fixed number: when the second of three
    /// leaves, the third moves from slot 2 to slot 1. Code must not hold on to a slot index across
    /// a leave.
    /// </summary>
    [Fact]
    public void Slots_follow_member_numbers_and_shift_down_after_a_leave()
    {
        var peers = Room(MultiGameType.Deathmatch, "가", "나", "다");
        Assert.Equal([0, 1, 2], peers.Select(p => p.Slot));
        // Each peer publishes a different score, 1234 to 1236, so a value drawn in the wrong slot
        // would show. The unused fourth slot must stay empty.
        foreach (var p in peers) p.Client.SetLocalPlayerProperties(new Dictionary<string, NetValue> { [DUIWindowMultiRobby.ScoreKey] = 1234 + p.Slot });
        Pump(peers);
        Assert.All(peers, p => Assert.Equal(["1,234", "1,235", "1,236", ""], p.Lobby.text_AttackPower.Select(t => t.Text)));
        Assert.All(peers, p => Assert.Equal(["가 - 방장\n", "나 \n", "다 \n", ""], p.Names));

        peers[1].Lobby.Button_LeaveRoom();
        Pump(peers);
        var (a, c) = (peers[0], peers[2]);
        Assert.Equal((0, 1), (a.Slot, c.Slot));
        Assert.Equal(-1, a.Lobby.GetMultiArrayNum(peers[1].Client.LocalPlayer?.Number ?? 2)); // a number not in the room is a miss
        Assert.Equal(["가 - 방장\n", "다 \n", "", ""], c.Names);
        Assert.True(peers[1].Lobby.IsOpen); // the leaver is back in the lobby
    }

    [Fact]
    public void A_join_or_a_leave_clears_every_ready_mark_the_masters_too()
    {
        var net = new LoopbackNetwork();
        var peers = Online(net, MultiGameType.Deathmatch, "가", "나", "다");
        var (a, b, c) = (peers[0], peers[1], peers[2]);
        a.Lobby.Button_RandomRoom();
        Pump(peers);
        b.Lobby.Button_RandomRoom();
        Pump(peers);
        // The marks are set and checked before the third peer joins; otherwise the zero counts
        // afterwards would prove nothing.
        ReadyAll([a, b]);
        Assert.All([a, b], p => Assert.Equal([true, true, false, false], p.Marks));

        c.Lobby.Button_RandomRoom();
        Pump(peers);
        Assert.All(peers, p => Assert.Equal(0, p.ReadyCount));
        Assert.All(peers, p => Assert.DoesNotContain(true, p.Marks));

        ReadyAll(peers);
        Assert.Equal(3, a.ReadyCount);
        b.Lobby.Button_LeaveRoom();
        Pump(peers);
        Assert.All([a, c], p => Assert.Equal(0, p.ReadyCount));
    }

    /// <summary>
    /// Refused rows differ from an allowed one in a single condition. PVP starts with two but not
    /// with one, unless the debug switch lowers the minimum; Deathmatch is refused with three and
    /// starts with four.
    /// </summary>
    public static TheoryData<MultiGameType, int, bool, bool, bool> StartCases() => new()
    {
        // type, members, all ready?, debug minimum of one?, start allowed?
        { MultiGameType.PVP, 2, true, false, true },
        { MultiGameType.PVP, 2, false, false, false },
        { MultiGameType.PVP, 1, true, false, false },
        { MultiGameType.PVP, 1, true, true, true },
        { MultiGameType.Deathmatch, 3, true, false, false },
        { MultiGameType.Deathmatch, 4, true, false, true },
        { MultiGameType.Raid, 4, false, false, false },
        { MultiGameType.Raid, 4, true, false, true },
    };

    [Theory]
    [MemberData(nameof(StartCases))]
    public void Start_needs_every_member_ready_and_the_minimum_present(MultiGameType type, int members, bool allReady, bool debugOne, bool allowed)
    {
        var net = new LoopbackNetwork();
        var names = Enumerable.Range(0, members).Select(i => "P" + i).ToArray();
        // Built by hand because Online has no parameter for the debug switch.
        var peers = names.Select(n => new Peer(net, n, debugOne: debugOne)).ToArray();
        foreach (var p in peers) { p.Lobby.ConnectNetwork(); p.Lobby.SelectGameType(type); }
        Pump(peers);
        foreach (var p in peers) { p.Lobby.SetWindowActive(true); p.Lobby.Button_RandomRoom(); Pump(peers); }
        var master = peers[0];
        Assert.True(master.Client.IsMasterClient);
        // When not everyone is to be ready, the master is the one left out.
        ReadyAll(allReady ? peers : peers.Skip(1).ToArray());
        Assert.Equal(allowed, master.Lobby.CanStart);
        // The start button follows readiness alone, not CanStart: one ready PVP player without the
        // debug switch sees the button, yet CanStart is false.
        Assert.Equal(allReady, master.Lobby.obj_GameStart!.ActiveSelf);
        Assert.NotEqual(allReady, master.Lobby.obj_GameReady!.ActiveSelf);
        Assert.All(peers.Skip(1), p => Assert.False(p.Lobby.obj_GameStart!.ActiveSelf));

        // Pressed in the refused cases too, so the handler itself must turn the start down, not
        // just the display.
        master.Lobby.Button_MultiStart();
        Pump(peers);
        Assert.All(peers, p => Assert.Equal(allowed ? 1 : 0, p.Lobby.multiStartCount));
        if (!allowed) return;
        Assert.All(peers, p => Assert.Equal(MainState.MultiPlay, PlayManager.State(p.Host).mainState));
        Assert.All(peers, p => Assert.True(p.Lobby.isInMatch));
        Assert.All(peers, p => Assert.Equal(0, p.ReadyCount));
        // A started match closes its room.
        Assert.False(master.Client.CurrentRoom!.IsOpen);
    }

    [Fact]
    public void The_raid_is_listed_but_refused_with_a_notice_and_the_chosen_kind_and_its_reward_stay()
    {
        var p = Online(new LoopbackNetwork(), MultiGameType.Deathmatch, "가")[0];
        var explain = p.Lobby.text_Explain!.Text;
        Assert.Equal(3, p.Lobby.checkGameType.Length); // the raid keeps its place on the list
        // The button passes the enum value as an int, and the same value indexes checkGameType, so
        // the order of the list and of the enum must agree.
        p.Lobby.Button_SetMultiGameType((int)MultiGameType.Raid);
        Assert.Equal(MultiGameType.Deathmatch, p.Lobby.multiGameType);
        Assert.Equal(DUIWindowMultiRobby.RaidClosedNotice, p.Lobby.text_Explain.Text);
        Assert.Equal(Values.GetMultiRewardJewelCnt(MultiGameType.Deathmatch).ToString(), p.Lobby.text_Reward!.Text);
        Assert.True(p.Lobby.checkGameType[(int)MultiGameType.Deathmatch]!.ActiveSelf);
        Assert.False(p.Lobby.checkGameType[(int)MultiGameType.Raid]!.ActiveSelf);

        p.Lobby.Button_SetMultiGameType((int)MultiGameType.PVP);
        Assert.Equal(MultiGameType.PVP, p.Lobby.multiGameType);
        Assert.NotEqual(DUIWindowMultiRobby.RaidClosedNotice, p.Lobby.text_Explain.Text);
        Assert.NotEqual("", explain);
    }

    [Fact]
    public void Ready_pressed_twice_sends_once()
    {
        var peers = Room(MultiGameType.PVP, "가", "나");
        peers[1].Lobby.Button_MultiReady();
        // The second press comes before any frame has run, the third after the first has gone
        // round. Neither may send again.
        peers[1].Lobby.Button_MultiReady();
        Pump(peers);
        peers[1].Lobby.Button_MultiReady();
        Pump(peers);
        Assert.Equal(1, peers[0].ReadyNotices);
        Assert.Equal([false, true, false, false], peers[0].Marks);
    }

    [Fact]
    public void Forged_calls_are_refused_with_nothing_changed()
    {
        var peers = Room(MultiGameType.Deathmatch, "가", "나", "다");
        var (a, b) = (peers[0], peers[1]);
        // Calling through b's own view goes around the lobby's buttons, so the refusal has to
        // happen where the calls arrive. b sits in slot 1 and is not the master.
        var view = b.Lobby.GetComponent<NetworkView>()!;
        view.Rpc("RPCMultiStart", RpcTarget.All);                      // not the master
        view.Rpc("RPCReadyObject", RpcTarget.All, 2, false);           // another member's slot
        view.Rpc("RPCMultiReadyToMaster", RpcTarget.MasterClient, 0, false);
        view.Rpc("RPCMultiReadyToMaster", RpcTarget.MasterClient, 9, false); // off the board
        // The board has slots 0 to 3, so -1 and 4 lie just past its two ends.
        view.Rpc("RPCReadyObject", RpcTarget.All, -1, true);
        view.Rpc("RPCReadyObject", RpcTarget.All, 4, false);
        Pump(peers);
        Assert.All(peers, p => Assert.Equal(0, p.ReadyCount));
        Assert.All(peers, p => Assert.DoesNotContain(true, p.Marks));
        Assert.All(peers, p => Assert.Equal(0, p.Lobby.multiStartCount));
        Assert.All(peers, p => Assert.Equal(MainState.MultiMain, PlayManager.State(p.Host).mainState));

        // The joiner's flag is the master's business only: another member ignores it.
        view.Rpc("RPCIsJoinRandomRoomToMaster", RpcTarget.All, false);
        Pump(peers);
        Assert.False(a.Lobby.isJoinRandomRoom);
        Assert.True(peers[2].Lobby.isJoinRandomRoom);
    }

    /// <summary>
    /// Writes each call down in order, so comparing the whole list also catches an extra or
    /// repeated call.
    /// </summary>
    sealed class Flow(List<string> log) : UpDown.Game.Actors.IRoomFlow
    {
        public void ShowRoomResult() => log.Add("ShowRoomResult");
        public void OutRoom() => log.Add("OutRoom");
        public void GoRoom(RoomType type) => log.Add("GoRoom " + type);
    }

    [Fact]
    public void Without_a_connection_the_hero_goes_back_to_the_island()
    {
        var net = new LoopbackNetwork { IsReachable = false };
        var p = new Peer(net, "가");
        var log = new List<string>();
        p.Host.Singletons.Register<UpDown.Game.Actors.IRoomFlow>(new Flow(log));
        p.Lobby.ConnectNetwork();
        Pump([p]);
        Assert.True(p.Lobby.isConnectFailed);
        Assert.Equal(["GoRoom Scarecrow"], log);

        // closing a lobby that lost its connection
        p.Lobby.SetWindowActive(true);
        p.Lobby.Button_Disconnect();
        Pump([p]);
        // The log is never cleared: the first entry is from the failed connect, the second from
        // closing the lobby.
        Assert.Equal(["GoRoom Scarecrow", "GoRoom Scarecrow"], log);
        Assert.False(p.Lobby.IsOpen);
    }

    /// <summary>
    /// Compares three endings: a drop while waiting in a room costs nothing, a drop during a match
    /// adds one loss, and leaving by the lobby's own button adds none.
    /// </summary>
    [Fact]
    public void A_lost_connection_costs_a_loss_only_in_a_running_league_match()
    {
        var peers = Room(MultiGameType.PVP, "가", "나");
        // browsing in a room: no loss
        peers[1].Client.Disconnect();
        Pump(peers);
        Assert.Equal(0, peers[1].Record.MultiLose);
        Assert.False(peers[1].Lobby.isOnline);
        Assert.Equal(MainState.SinglePlay, PlayManager.State(peers[1].Host).mainState);

        var league = Room(MultiGameType.PVP, "다", "라");
        ReadyAll(league);
        league[0].Lobby.Button_MultiStart();
        Pump(league);
        // Confirms the match is running before the cut, since the loss depends on it.
        Assert.True(league[1].Lobby.isInMatch);
        league[1].Client.Disconnect();
        Pump(league);
        Assert.Equal(1, league[1].Record.MultiLose);
        Assert.False(league[1].Lobby.isInMatch);

        // the disconnect button is the player's own choice
        league[0].Lobby.Button_Disconnect();
        Pump(league);
        Assert.Equal(0, league[0].Record.MultiLose);
    }
}

public class LobbyFrameTests
{
    [Fact]
    public void The_lobby_and_the_room_allocate_nothing_per_frame_while_nothing_changes()
    {
        var net = new LoopbackNetwork();
        var peers = LobbyTests.Online(net, MultiGameType.PVP, "가", "나");
        LobbyTests.Pump(peers, 30);
        // The least of a few windows of frames: what is allocated every frame shows in each of them, while a
        // one-off of the runtime (a method compiled again under load) does not.
        long Measure()
        {
            // Starts at the maximum so the first window replaces it. Windows of 400, 0 and 0 bytes
            // give 0, while 24 bytes in each frame would give 1,440 in all three and still be
            // reported.
            long least = long.MaxValue;
            for (int w = 0; w < 3; w++)
            {
                // The counter covers the calling thread alone, so the measured frames must run on
                // it.
                long before = GC.GetAllocatedBytesForCurrentThread();
                // Just the first peer is stepped, which keeps the other host's own work out of the
                // figure.
                for (int i = 0; i < 60; i++) peers[0].Kit.Frame();
                least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
            }
            return least;
        }
        // This result is thrown away: the run warms up the code paths, so that first-use
        // allocations fall outside the asserted one.
        Measure();
        Assert.Equal(0, Measure()); // the lobby window, connected

        foreach (var p in peers) { p.Lobby.Button_RandomRoom(); LobbyTests.Pump(peers); }
        // One member is made ready so that the room is measured with a mark showing; the frames
        // after it let that change settle.
        peers[1].Lobby.Button_MultiReady();
        LobbyTests.Pump(peers, 30);
        Measure();
        Assert.Equal(0, Measure()); // waiting in the room, the slots and controls shown
    }
}
