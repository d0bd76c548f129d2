using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Services;
using UpDown.Game.Tests.Screens;

namespace UpDown.Game.Tests.Online;

public class DpsBoardTests
{
    sealed class Peer
    {
        public readonly ScreenKit Kit = new();
        public readonly DUIDpsBoard Board;
        public readonly LoopbackNetworkClient? Client;

        public Peer(string name = "용사", LoopbackNetwork? net = null)
        {
            Kit.Record.Name = name;
            if (net is not null)
            {
                // The client is there before the scene's views wake, as in the game.
                Client = net.CreateClient(Kit.Host);
                Client.NickName = name;
                Kit.Host.Singletons.Register<IMultiMatch>(new TestMatch(MultiGameType.PVP));
                Client.Connect("1.0");
            }
            Board = DpsBoardBuilder.Build(Kit.Root);
            Kit.Frame();
        }

        public string Text(int line) => Board.text_Dps[line]!.Text;
        public float Fill(int line) => Board.image_Bar[line]!.FillAmount;
        public bool Shown(int line) => Board.lines[line]!.ActiveSelf;
    }

    [Fact]
    public void Alone_the_board_shows_the_average_since_the_room_was_entered()
    {
        var p = new Peer();
        p.Board.StartDps();
        // At once, before any damage: "0" and an empty bar.
        Assert.True(p.Board.board!.ActiveSelf);
        Assert.True(p.Shown(0));
        Assert.Equal("용사", p.Board.text_Name[0]!.Text);
        Assert.Equal("0", p.Text(0));
        Assert.Equal(0f, p.Fill(0));

        p.Board.PlusDamage(600f);
        p.Kit.Run(2.5f);
        p.Board.PlusDamage(400f);
        p.Kit.Run(1.6f); // the fifth tick, 4 s in: 1,000 over five seconds
        Assert.Equal(5, p.Board.secondCount);
        Assert.Equal("200", p.Text(0));
        Assert.Equal(0.2f, p.Fill(0), 5);

        // Leaving hides the board and empties it; the next room counts from 0.
        p.Board.EndDps();
        Assert.False(p.Board.board.ActiveSelf);
        Assert.All(p.Board.text_Dps, l => Assert.Equal("", l!.Text));
        p.Kit.Run(3f);
        Assert.Equal(0, p.Board.secondCount);
        p.Board.StartDps();
        Assert.Equal(1, p.Board.secondCount);
        Assert.Equal("0", p.Text(0));
    }

    public static TheoryData<int, int, float> Fills() => new()
    {
        // value, reference, fill
        { 99, 99, 0.99f },
        { 100, 100, 0.1f },
        { 9999, 9999, 0.9999f },
        { 10000, 10000, 1f },
        { 1234567, 1234567, 1f },
        // 0 is an empty bar at any scale, past the last one too (never 0 / 0)
        { 0, 0, 0f },
        { 0, 10000, 0f },
        { 0, 50000, 0f },
        { 50, 500, 0.05f },
    };

    [Theory, MemberData(nameof(Fills))]
    public void A_bar_fills_by_its_scale_and_never_shows_NaN(int value, int reference, float fill) =>
        Assert.Equal(fill, DUIDpsBoard.GetFill(value, reference), 5);

    [Fact]
    public void A_line_is_drawn_against_the_largest_value_known_when_it_arrives()
    {
        var p = new Peer();
        p.Board.ShowLine(1, "b", 500);
        p.Board.ShowLine(0, "a", 50);
        Assert.Equal(0.05f, p.Fill(0), 5); // after the other's: reference 500, scale 1,000

        p.Board.Init();
        p.Board.ShowLine(0, "a", 50);
        Assert.Equal(0.5f, p.Fill(0), 5); // first, while every other is still 0
        p.Board.ShowLine(1, "b", 500);
        Assert.Equal(0.5f, p.Fill(0), 5); // the other lines keep their fill until their own next report
        Assert.Equal("500", p.Text(1));
    }

    [Fact]
    public void Online_each_device_reports_its_own_slot_and_a_line_for_another_is_refused()
    {
        var net = new LoopbackNetwork();
        var peers = new[] { new Peer("에이", net), new Peer("비", net) };
        void Pump() { for (int i = 0; i < 3; i++) foreach (var p in peers) p.Kit.Frame(); }
        Pump();
        peers[0].Client!.CreateRoom("R", new RoomOptions { MaxPlayers = 2 });
        Pump();
        peers[1].Client!.JoinRoom("R");
        Pump();
        foreach (var p in peers)
        {
            PlayManager.State(p.Kit.Host).mainState = MainState.MultiPlay;
            p.Board.Init();
        }

        foreach (var p in peers) p.Board.StartDps();
        peers[0].Board.PlusDamage(100f);
        peers[1].Board.PlusDamage(1000f);
        for (int i = 0; i < 22; i++) Pump(); // past the second tick: half the damage each
        foreach (var p in peers)
        {
            Assert.Equal(("에이", "50"), (p.Board.text_Name[0]!.Text, p.Text(0)));
            Assert.Equal(("비", "500"), (p.Board.text_Name[1]!.Text, p.Text(1)));
            Assert.False(p.Shown(2));
        }

        // Player "비" writes over the other's line, then a slot past the board's, then a value below 0.
        var view = peers[1].Board.GetComponent<NetworkView>()!;
        view.Rpc("RPCShowDPSBoard", RpcTarget.All, 0, 999999);
        view.Rpc("RPCShowDPSBoard", RpcTarget.All, 7, 1);
        view.Rpc("RPCShowDPSBoard", RpcTarget.All, 1, -5);
        Pump();
        foreach (var p in peers)
        {
            Assert.Equal("50", p.Text(0));
            Assert.Equal("500", p.Text(1));
        }
        Assert.Single(peers[0].Kit.Host.Log.Recent, l => l.Text.StartsWith("Dropped a damage board line"));
    }
    /// <summary>Where <paramref name="r"/>'s middle lies on the floor, as the device's camera sees it.</summary>
    static Vector3 FloorUnder(GameHost host, UiRect r)
    {
        var camera = host.Rendering.MainCamera!;
        var screen = r.Center with { Y = UiCanvas.ReferenceSize.Y - r.Center.Y };
        return camera.ScreenToWorld(screen * host.Rendering.ScreenSize / UiCanvas.ReferenceSize);
    }

    [Fact]
    public void In_a_duel_the_board_hides_nobody_along_the_lane_and_turns_see_through_over_a_fighter_who_steps_behind_it()
    {
        var m = new MatchFixture(MultiGameType.PVP, 2);
        m.Fight();
        m.Run(2.5f); // both devices have reported their lines
        var board = DUIDpsBoard.instance(m[0].Host)!;
        Assert.Same(DpsBoardLayout.Online, board.Layout);
        Assert.True(board.lines[0]!.ActiveSelf && board.lines[1]!.ActiveSelf);
        Assert.True(DRoadManager.instance(m[0].Host)!.TryGetExtent(out float left, out float right));

        // With this device's hero at either start place, the rival anywhere along the lane they start in.
        var rival = m[0].HeroOf(m[1].Slot);
        foreach (int place in new[] { 0, 1 })
        {
            m[0].Hero.Transform.Position = Values.GetMultiStartXPos(MultiGameType.PVP, place);
            m.Run(1f); // the view has followed
            for (float x = left; x <= right; x += 0.25f)
            {
                rival.Transform.Position = new Vector3(x, 0f, 0f);
                Assert.False(board.HidesAFighter(), $"the rival at x = {x} with this hero at start place {place}");
            }
            Assert.False(board.HidesAFighter(), "this device's own hero");
        }

        // The rival walks on its own device to the floor under this device's first line, and back.
        var spot = FloorUnder(m[0].Host, board.rect_Lines[0]!.CanvasRect);
        var start = m[1].Hero.Transform.Position;
        m[1].Hero.Transform.Position = spot;
        m.Run(0.5f);
        Assert.True(board.HidesAFighter());
        Assert.Equal(DUIDpsBoard.SeeThroughAlpha, board.group!.Alpha, 3);
        m[1].Hero.Transform.Position = start;
        m.Run(0.5f);
        Assert.False(board.HidesAFighter());
        Assert.Equal(1f, board.group.Alpha, 3);
    }
}
