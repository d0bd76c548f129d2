/*
 * Tests the online screens without a real match: the room panel, the chat and the kill banner.
 * Each Peer is one game with its own host, screens and loopback client, and a small Match object
 * stands in for the lobby's and the match's answers. Room connects several peers into one room,
 * and Pump then steps them together so that calls sent by one arrive at the others. The tests
 * either use the screens' own methods or send an RPC directly through a NetworkView, which skips
 * the checks on the sending side and shows what the receiver does by itself.
 */
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Services;
using UpDown.Game.Tests.Screens;

namespace UpDown.Game.Tests.Online;

public class OnlineScreensTests
{
    /// <summary>
    /// Answers just enough for the screens: the game kind can be set by a test, nobody has won, and
    /// the calls about players and revival do nothing.
    /// </summary>
    sealed class Match : IMultiMatch
    {
        public MultiGameType multiGameType { get; set; }
        /// <summary>
        /// Player numbers start at 1 and slots at 0, so player 1 has slot 0.
        /// </summary>
        public int GetMultiArrayNum(int playerNumber) => playerNumber - 1;
        public void AddPlayerList(Transform player, int slot, string playerName, DBaseAction action) { }
        public bool IsExistWinner() => false;
        public void StartRebirthCount() { }
    }

    /// <summary>One game on its own host with the online screens, a loopback client and a stand-in for the lobby's game type.</summary>
    sealed class Peer
    {
        public readonly ScreenKit Kit = new();
        public readonly LoopbackNetworkClient Client;
        public readonly Match Match = new();
        public readonly DUIWindowMultiRoom Room;
        public readonly DUIMultiChat Chat;
        public readonly DUIMultiKillMessage Kill;

        /// <summary>
        /// The match is registered before the screens are built, so they can find it from their
        /// first frame on.
        /// </summary>
        public Peer(LoopbackNetwork net, string nick)
        {
            Client = net.CreateClient(Kit.Host);
            Client.NickName = nick;
            Kit.Host.Singletons.Register<IMultiMatch>(Match);
            // The value is thrown away on purpose: the getter is called for what it sets up, so
            // this line is not dead code.
            _ = Kit.Record;
            (Room, Chat, Kill) = OnlineScreensBuilder.Build(HudScreen.Build(Kit.Host));
            Kit.Frame();
        }

        public GameHost Host => Kit.Host;
        public string RoomMsg => Room.text_RoomMsg!.Text;
        public float Alpha => Room.text_RoomMsg!.Color.A;
    }

    /// <summary>
    /// Each of the three rounds gives every peer one frame, in turn. A call sent late in one round
    /// can be taken in the next, and an answer to it in the one after. At 60 frames a second a pump
    /// costs 0.05 s, which the timing tests have to allow for.
    /// </summary>
    static void Pump(params Peer[] peers)
    {
        for (int i = 0; i < 3; i++)
            foreach (var p in peers) p.Kit.Frame();
    }

    /// <summary>A room "R" of <paramref name="nicks"/>.Length members, the first its master.</summary>
    static Peer[] Room(params string[] nicks)
    {
        var net = new LoopbackNetwork();
        var peers = nicks.Select(n => new Peer(net, n)).ToArray();
        foreach (var p in peers) p.Client.Connect("1.0");
        Pump(peers);
        peers[0].Client.CreateRoom("R", new RoomOptions { MaxPlayers = 4 });
        Pump(peers);
        // Members join one at a time, with a pump between, so the player numbers follow the order
        // of the names; tests that expect "player 2" depend on it.
        foreach (var p in peers.Skip(1))
        {
            p.Client.JoinRoom("R");
            Pump(peers);
        }
        // Fails here if the room is not complete, instead of later in a test with a misleading
        // message.
        Assert.All(peers, p => Assert.Equal(peers.Length, p.Client.CurrentRoom!.PlayerCount));
        return peers;
    }

    /// <summary>
    /// Kind 7 has no name in the enumeration. It gets an empty kind text and the limit 2, and while
    /// the player is alone it shows the waiting line like a duel.
    /// </summary>
    public static TheoryData<int, int, string, string, string> RoomCases() => new()
    {
        // kind, players, kind text, limit, message
        { 0, 1, "1 VS 1", "2", DUIWindowMultiRoom.WaitText },
        { 0, 2, "1 VS 1", "2", DUIWindowMultiRoom.StartText },
        { 1, 1, "Deathmatch", "4", DUIWindowMultiRoom.WaitText },
        { 1, 3, "Deathmatch", "4", "※ 데스매치의 최소 시작 인원은 4명입니다." },
        { 2, 2, "Raid", "4", "※ 레이드의 최소 시작 인원은 4명입니다." },
        { 2, 3, "Raid", "4", "※ 레이드의 최소 시작 인원은 4명입니다." },
        { 2, 4, "Raid", "4", "※ 레이드의 최소 시작 인원은 4명입니다." },
        { 7, 1, "", "2", DUIWindowMultiRoom.WaitText },
        { 7, 2, "", "2", "as it was" }, // a kind outside 0–2 leaves the line alone once others are there
    };

    [Theory]
    [MemberData(nameof(RoomCases))]
    public void TheRoomPanelNamesTheKindAndTellsWhetherToWait(int kind, int players, string kindText, string limit, string message)
    {
        var peers = Room(new[] { "a", "b", "c", "d" }[..players]);
        var me = peers[0];
        // The marker text shows whether the panel wrote the line at all; the last case expects to
        // find it untouched.
        me.Room.text_RoomMsg!.Text = "as it was";
        me.Room.SetRoomInfo((MultiGameType)kind);
        // The message follows the number of players and is written during a frame, so it cannot be
        // read straight after SetRoomInfo.
        me.Kit.Frame();
        Assert.Equal(MainState.MultiMain, PlayManager.State(me.Host).mainState);
        Assert.Equal((kindText, limit, message), (me.Room.text_RoomType!.Text, me.Room.text_MaxPlayerCnt!.Text, me.RoomMsg));
    }

    [Fact]
    public void ASecondDuelPlayerLetsTheMatchStartUntilTheyLeave()
    {
        var net = new LoopbackNetwork();
        var a = new Peer(net, "a");
        var b = new Peer(net, "b");
        a.Client.Connect("1.0");
        b.Client.Connect("1.0");
        Pump(a, b);
        a.Client.CreateRoom("R", new RoomOptions { MaxPlayers = 2 });
        Pump(a, b);
        a.Room.SetRoomInfo(MultiGameType.PVP);
        a.Kit.Frame();
        Assert.Equal(DUIWindowMultiRoom.WaitText, a.RoomMsg);
        b.Client.JoinRoom("R");
        Pump(a, b);
        // No second SetRoomInfo is made: the open panel has to notice by itself that the player
        // count went from 1 to 2, and later back to 1.
        Assert.Equal(DUIWindowMultiRoom.StartText, a.RoomMsg);
        b.Client.LeaveRoom();
        Pump(a, b);
        Assert.Equal(DUIWindowMultiRoom.WaitText, a.RoomMsg);

        // outside the online lobby the line is left alone, though the panel is open
        foreach (var state in new[] { MainState.SinglePlay, MainState.MultiPlay })
        {
            PlayManager.State(a.Host).mainState = state;
            a.Room.text_RoomMsg!.Text = "untouched";
            a.Kit.Frame();
            Assert.Equal("untouched", a.RoomMsg);
        }
    }

    [Fact]
    public void TheBlinkRestartsFromItsFloorAndAStopKeepsItsAlpha()
    {
        // The line blinks between a floor it can still be read at and full.
        const float floor = DUIWindowMultiRoom.BlinkFloor;
        // Turns a share of the blink into an alpha: 0 gives the floor, 1 gives full, and 0.5 lies
        // halfway between the two.
        static float At(float f) => floor + (1f - floor) * f;
        var a = Room("a")[0];
        a.Room.SetRoomInfo(MultiGameType.PVP);
        Assert.Equal(floor, a.Alpha);
        a.Kit.Frames(30); // half a second in
        Assert.InRange(a.Alpha, At(0.4f), At(0.6f));
        a.Kit.Frames(60); // 1.5 s: on its way back down
        Assert.InRange(a.Alpha, At(0.4f), At(0.6f));
        // That makes 105 frames, or 1.75 s. One second up and one second down puts the line at
        // about a quarter of its range, inside the limits of 0.15 and 0.4.
        a.Kit.Frames(15);
        float falling = a.Alpha;
        Assert.InRange(falling, At(0.15f), At(0.4f));

        a.Room.SetWindowActive(false);
        a.Kit.Frames(30);
        Assert.Equal(falling, a.Alpha); // stopped where it was
        // Opening the panel again must start from the floor and not from the alpha at which the
        // blink was stopped, so half a second later it is halfway up once more.
        a.Room.SetRoomInfo(MultiGameType.Raid);
        Assert.Equal(floor, a.Alpha);
        a.Kit.Frames(30);
        Assert.InRange(a.Alpha, At(0.4f), At(0.6f));
    }

    [Fact]
    public void ChatLinesReachEveryoneAndTheOldestGoPast26()
    {
        // The second member has an empty name, so its lines must appear under its player number.
        var peers = Room("a", "");
        var (a, b) = (peers[0], peers[1]);

        a.Chat.inputField!.Text = "";
        a.Chat.Button_Chat(); // an empty draft sends nothing
        a.Chat.inputField.Text = "   ";
        a.Chat.Button_Chat(); // blanks are sent as they are
        // A sent draft is cleared from the input field, even one made of blanks.
        Assert.Equal("", a.Chat.inputField.Text);
        b.Chat.inputField!.Text = "안녕";
        b.Chat.Button_Chat();
        Pump(a, b);
        Assert.Equal("a:    \nplayer 2: 안녕\n", a.Chat.text_Chat);
        Assert.Equal(a.Chat.text_Chat, b.Chat.text_Chat); // the sender sees its own line too

        // Two lines are there already, so 25 more make 27, one above the limit of 26, and just the
        // first is dropped.
        for (int i = 1; i <= 25; i++)
        {
            a.Chat.inputField.Text = "line " + i;
            a.Chat.Button_Chat();
        }
        Pump(a, b);
        Assert.Equal(DUIMultiChat.MaxLines, b.Chat.messages.Count);
        Assert.Equal("player 2: 안녕\n", b.Chat.messages[0]); // the 27th line dropped the first
        Assert.Equal("a: line 25\n", b.Chat.messages[^1]);
        Assert.True(b.Chat.panel!.ActiveSelf);

        b.Chat.Button_ShowInput();
        Assert.True(b.Chat.input!.ActiveSelf);
        b.Chat.ClearChat();
        // Clearing also closes the input that was opened just before, not only the list of lines.
        Assert.Equal(("", 0, false, false), (b.Chat.text_Chat, b.Chat.messages.Count, b.Chat.isInputShown, b.Chat.input.ActiveSelf));
    }

    /// <summary>
    /// A line keeps its form as a notice only when it has the lobby's wording and names its sender.
    /// Otherwise it is kept as ordinary chat with "a: " in front and its markup shown as text.
    /// </summary>
    public static TheoryData<string, string, bool> SystemLines() => new()
    {
        // text sent as a system line by "a", the line kept, whether its markup shows
        { "<color=yellow>a 님이 준비하였습니다.</color>", "<color=yellow>a 님이 준비하였습니다.</color>", true },
        { "a 님이 입장하였습니다.\na - 승률 : 75.00% (4전 3승 1패)", "a 님이 입장하였습니다.\na - 승률 : 75.00% (4전 3승 1패)", true },
        { "<color=yellow>b 님이 준비하였습니다.</color>", "a: <color=yellow>b 님이 준비하였습니다.</color>", false }, // about another member
        { "b 님이 입장하였습니다.\na - 승률 : 0.00% (0전 0승 0패)", "a: b 님이 입장하였습니다.\na - 승률 : 0.00% (0전 0승 0패)", false },
        { "<color=red>서버 점검 중</color>", "a: <color=red>서버 점검 중</color>", false }, // not a notice of the lobby's
    };

    [Theory]
    [MemberData(nameof(SystemLines))]
    public void ASystemLineIsHonouredOnlyAsTheLobbysNoticeAboutItsSender(string text, string kept, bool markup)
    {
        var peers = Room("a", "b");
        peers[0].Chat.ShowChat(text);
        Pump(peers);
        var chat = peers[1].Chat;
        Assert.Equal(kept + "\n", chat.messages.Single());
        // PlainText is the opposite of markup: a label set to plain text shows the colour tags as
        // characters.
        Assert.Equal(!markup, chat.lineLabels[0].PlainText);
    }

    [Fact]
    public void PeerTextIsCappedAndShownLiterally()
    {
        var peers = Room("a", "b");
        var view = peers[1].Chat.GetComponent<NetworkView>()!;
        // Sending the call directly gets 503 characters onto the network, so the cut has to be
        // made by the receiver.
        view.Rpc("Chat", RpcTarget.All, "<b>" + new string('가', 500), false); // past the sender's own cap
        Pump(peers);
        var line = peers[0].Chat.messages.Single();
        // The three characters of "<b>" count towards the limit, which leaves MaxTextLength - 3
        // for the rest. The name in front is added on top of it.
        Assert.Equal("b: <b>" + new string('가', DUIMultiChat.MaxTextLength - 3) + "\n", line);
        Assert.True(peers[0].Chat.lineLabels[0].PlainText);
    }

    /// <summary>
    /// The first banner after Init carries the first-point text, even at a score of 2; the same 2
    /// later reads as one short of victory. The winning scores, 3 in a duel and 5 in a deathmatch,
    /// show none, so four scores give three banners. The raid has its own wording and stops before
    /// 3.
    /// </summary>
    public static TheoryData<int, int[], string[]> Banners() => new()
    {
        // game kind, scores announced in turn, banners seen
        { (int)MultiGameType.PVP, [2, 1, 2, 3], ["a님 2킬 선취점!", "a님 1킬!", "a님 2킬 승리 직전!"] },
        { (int)MultiGameType.Deathmatch, [1, 3, 4, 5], ["a님 1킬 선취점!", "a님 3킬!", "a님 4킬 승리 직전!"] },
        { (int)MultiGameType.Raid, [1, 2, 3], ["a님 1", "a님 2"] },
    };

    [Theory]
    [MemberData(nameof(Banners))]
    public void KillBannersAnnounceEachPointButTheWinningOne(int kind, int[] scores, string[] seen)
    {
        var peers = Room("a", "b");
        foreach (var p in peers)
        {
            p.Match.multiGameType = (MultiGameType)kind;
            p.Kill.Init();
        }
        var shown = new List<string>();
        foreach (var score in scores)
        {
            peers[1].Kill.Multi_ShowKillMessage("a", score); // b's hero died; a scored
            Pump(peers);
            var banner = peers[1].Kill;
            if (banner.obj!.ActiveSelf) shown.Add(banner.text_KillMessage!.Text);
            Assert.Equal(banner.obj.ActiveSelf, peers[0].Kill.obj!.ActiveSelf);
            Assert.Equal(banner.text_KillMessage!.Text, peers[0].Kill.text_KillMessage!.Text);
            // Hidden on both devices before the next score; a banner left standing would make a
            // score that shows none look as if it had been announced.
            banner.HideMessage();
            peers[0].Kill.HideMessage();
        }
        Assert.Equal(seen, shown);
    }

    [Fact]
    public void ASecondKillReplacesTheBannerAndRestartsItsTime()
    {
        var peers = Room("a", "b");
        var kill = peers[0].Kill;
        kill.Multi_ShowKillMessage("a", 1);
        Pump(peers);
        peers[0].Kit.Frames(120); // 2 s
        kill.Multi_ShowKillMessage("b", 1);
        Pump(peers);
        Assert.Equal("b님 1킬!", kill.text_KillMessage!.Text);
        // The pump has passed only three frames since the second kill, so the fade-in cannot be
        // complete. A banner that had merely changed its text would still be at full alpha.
        Assert.InRange(kill.canvasGroup!.Alpha, 0f, 0.9f); // fading in again from transparent
        // Counted from the first kill this is about 5 s. The banner is gone some 3.7 s after the
        // second one, so it can still be up here only if its time was started again.
        peers[0].Kit.Frames(180); // 3 s after the second: still up
        Assert.True(kill.obj!.ActiveSelf);
        peers[0].Kit.Frames(40);
        Assert.False(kill.obj.ActiveSelf);
    }

    /// <summary>
    /// The cases are a name nobody in the room has, a negative score, and 4, which is above the 3
    /// that wins a duel, the kind a fresh Match starts with.
    /// </summary>
    [Theory]
    [InlineData("nobody", 1)]
    [InlineData("a", -1)]
    [InlineData("a", 4)]
    public void ABannerForAStrangerOrAnImpossibleScoreIsNotShown(string name, int score)
    {
        var peers = Room("a", "b");
        peers[1].Kill.GetComponent<NetworkView>()!.Rpc("RPCShowSkillMessage", RpcTarget.All, name, score);
        Pump(peers);
        Assert.False(peers[0].Kill.obj!.ActiveSelf);
        // The log names player 2, the sender, and not the player the banner was about. It also
        // shows that the call arrived and was dropped, which a hidden banner alone would not.
        Assert.Contains(peers[0].Host.Log.Recent, l => l.Text.StartsWith("Dropped a kill banner from player 2"));
    }
}
