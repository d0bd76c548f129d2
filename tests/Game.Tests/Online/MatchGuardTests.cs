/*
 * Checks what a device in an online match takes from the other members and how it handles
 * disturbances: forged calls and state frames, honest ones, a kill credited to a departed player,
 * a member lost before the count-down, a reset during a revival count, and a change in the player
 * list. Each test builds its own MatchFixture, acts through one peer, steps the clock so that
 * messages can arrive, and then asserts. The forgery test compares a text snapshot taken before
 * the call with one taken after it. The test that follows sends the same kinds of calls from their
 * rightful senders, so a guard that refused everything would fail there.
 */
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;
using UpDown.Game.Screens;

namespace UpDown.Game.Tests.Online;

/// <summary>A duel where the guest forges the match's calls: each is refused and nothing changes on either device.</summary>
public class MatchGuardTests
{
    /// <summary>
    /// Each label is both the name of a test case and the key of the switch in the test that uses
    /// it. A label without a matching arm ends in an ArgumentException, so the two lists have to
    /// change together.
    /// </summary>
    public static TheoryData<string> Forgeries =>
    [
        "ready for another slot",
        "ready for a slot off the board",
        "finish from a device that did not win",
        "finish for a slot off the board",
        "score for a slot off the board",
        "score for a negative slot",
        "count-down from a member that is not the master",
        "state with a skill that does not exist",
        "state with a facing that does not exist",
        "state with an action state that does not exist",
        "state with health out of range",
        "state with a place off the arena",
    ];

    /// <summary>
    /// Puts the match state of both devices and the last values received by one hero copy into a
    /// single string, so one comparison covers them together. State that is missing here can change
    /// unnoticed: a new forgery aimed at another field needs that field added.
    /// </summary>
    static string Snapshot(MatchFixture m, DMultiCharNetwork copy) => string.Join(" | ", m.Peers.Select(p =>
        $"{string.Join(",", p.Match.playerScore)} ready {string.Join(",", p.Match.isReady)} result {p.Result.IsOpen} win {p.Match.isWin} "
        + $"finished {p.Match.isFinishShown} count {p.CountText}/{p.Match.isPlaying}"))
        + $" | stream {copy.receivedHp} {copy.receivedMp} {copy.receivedSkillType} {copy.receivedCharLR} {copy.receivedCharState}"
        + $" at {copy.GetComponent<DMultiPositionNetwork>()!.receivedPosition}";

    [Theory]
    [MemberData(nameof(Forgeries))]
    public void A_forged_match_call_is_refused_and_changes_nothing(string forgery)
    {
        var m = new MatchFixture(MultiGameType.PVP, 2);
        m.Fight();
        var (host, guest) = (m[0], m[1]);
        // The host is back to waiting for ready reports, so a forged one would show.
        Array.Clear(host.Match.isReady);
        // The guest's honest stream pauses, so a forged frame is the only one in flight.
        guest.Client.SendRate = 0.1f;
        // Frames sent at the earlier rate get time to arrive here; one landing between the two
        // snapshots would look like an accepted forgery.
        m.Run(0.3f);
        // The guest's state frames land on the host's copy of the guest's hero, so the received
        // values are read there.
        var copy = host.HeroOf(guest.Slot).GetComponent<DMultiCharNetwork>()!;
        string before = Snapshot(m, copy);

        // Both views are the guest's own, so the forged messages carry the guest as their sender.
        // What is wrong lies in the arguments or in the guest's right to make the call.
        var view = guest.Match.GetComponent<NetworkView>()!;
        var heroView = guest.Hero.netView!;
        // A forged frame keeps the place the host has, so only the refused part could show.
        var place = copy.GetComponent<DMultiPositionNetwork>()!.receivedPosition;
        // Builds a frame in the order place, health, a fixed 10, skill, facing, action state. A
        // case overrides one argument, as State(lr: 7) does, and leaves the rest at values that
        // would pass, which ties the refusal to that one value.
        NetValue[] State(float hp = 100f, int skill = 0, int lr = 1, int state = 1, float x = 0f) => [place + new Vector3(x, 0f, 0f), hp, 10f, skill, lr, state];
        // The score array has four entries even in a duel, so 4 is the first index past its end
        // and -1 lies just before its start. The finish for host.Slot uses a real slot, but one
        // whose score has not won.
        bool sent = forgery switch
        {
            "ready for another slot" => view.Rpc("RPCReadyToMasterClient", RpcTarget.MasterClient, host.Slot),
            "ready for a slot off the board" => view.Rpc("RPCReadyToMasterClient", RpcTarget.MasterClient, 9),
            "finish from a device that did not win" => view.Rpc("RPCGameFinish", RpcTarget.All, host.Slot),
            "finish for a slot off the board" => view.Rpc("RPCGameFinish", RpcTarget.All, 4),
            "score for a slot off the board" => view.Rpc("RPCAddScore", RpcTarget.All, 4),
            "score for a negative slot" => view.Rpc("RPCAddScore", RpcTarget.All, -1),
            "count-down from a member that is not the master" => view.Rpc("RPCCountDown", RpcTarget.All),
            "state with a skill that does not exist" => guest.Client.SendState(heroView, State(skill: 9999)),
            "state with a facing that does not exist" => guest.Client.SendState(heroView, State(lr: 7)),
            "state with an action state that does not exist" => guest.Client.SendState(heroView, State(state: -3)),
            "state with health out of range" => guest.Client.SendState(heroView, State(hp: 1e30f)),
            "state with a place off the arena" => guest.Client.SendState(heroView, State(x: 1e6f)),
            _ => throw new ArgumentException(forgery),
        };
        // Had the send itself failed, the unchanged snapshot would prove nothing about the
        // receiver.
        Assert.True(sent);
        m.Frames(4);
        Assert.Equal(before, Snapshot(m, copy));
        // An unchanged state could also mean that the message never arrived; the warning shows
        // that it did and was turned down. Looking at just the newest entries keeps warnings from
        // the start of the match out of the search.
        Assert.Contains(host.Host.Log.Recent.TakeLast(8), l => l.Level == LogLevel.Warning && (l.Text.StartsWith("Refused") || l.Text.StartsWith("Dropped")));
    }

    [Fact]
    public void The_same_calls_from_their_rightful_senders_are_taken()
    {
        var m = new MatchFixture(MultiGameType.PVP, 2);
        m.Fight();
        var (host, guest) = (m[0], m[1]);
        Array.Clear(host.Match.isReady);
        var view = guest.Match.GetComponent<NetworkView>()!;
        view.Rpc("RPCReadyToMasterClient", RpcTarget.MasterClient, guest.Slot);
        // The values follow the same order as in State above. 77 health and the place (1, 0, 2)
        // are easy to tell from a fresh hero's, so finding them on the host's copy shows that this
        // frame was applied.
        guest.Client.SendState(guest.Hero.netView!, [new Vector3(1f, 0f, 2f), 77f, 10f, (int)SkillType.FireBall, (int)LRType.Left, (int)CharState.Idle]);
        m.Frames(4);
        var copy = host.HeroOf(guest.Slot);
        Assert.Equal(77f, copy.GetComponent<DMultiCharNetwork>()!.receivedHp);
        Assert.Equal(new Vector3(1f, 0f, 2f), copy.GetComponent<DMultiPositionNetwork>()!.receivedPosition);
        Assert.True(host.Match.isReady[guest.Slot]);
        // The guest's own device reports its death by the host's hit and claims the point for the host.
        m.Kill(1, killer: 0);
        m.Frames(4);
        Assert.All(m.Peers, p => Assert.Equal([1, 0, 0, 0], p.Match.playerScore));
        // A finish the host's own board agrees with.
        host.Match.playerScore[guest.Slot] = host.Match.WinCount;
        // The winning score was written on the host's board alone, yet the call goes to both
        // devices and both must open the result. The guest may send it because it names its own
        // slot.
        view.Rpc("RPCGameFinish", RpcTarget.All, guest.Slot);
        m.Frames(4);
        Assert.All(m.Peers, p => Assert.True(p.Result.IsOpen));
        Assert.All(m.Peers, p => Assert.Equal(guest.Name + "님 승리!", p.Result.text_Winner!.Text));
        Assert.False(host.Match.isWin);
        Assert.True(guest.Match.isWin);
    }

    [Fact]
    public void A_killer_who_has_left_scores_nothing()
    {
        var m = new MatchFixture(MultiGameType.Deathmatch, 4);
        m.Fight();
        // The number is read while the player is still in the room, because the kill is credited
        // to it after the player has gone.
        int gone = m[3].Number;
        m[3].Client.LeaveRoom();
        m.Frames(6);
        m.KillBy(1, gone);
        m.Frames(6);
        Assert.Equal(CharState.Die, m[1].Hero.CharState);
        // The sum covers each slot, so the point may not go to the victim or a bystander either.
        // The fourth peer is skipped because it is no longer in the match.
        Assert.All(m.Peers.Take(3), p => Assert.Equal(0, p.Match.playerScore.Sum()));
        Assert.Contains(m[1].Host.Log.Recent, l => l.Text.Contains($"player {gone} is not counted"));
    }

    [Fact]
    public void A_member_who_leaves_before_reporting_ready_does_not_stall_the_count_down()
    {
        var m = new MatchFixture(MultiGameType.Deathmatch, 4);
        m[0].Lobby.Button_MultiStart();
        // A single frame sets the start going but leaves the ready reports unfinished, so the
        // member goes missing while the others still wait for it.
        m.Frames(1);
        m[3].Client.LeaveRoom();
        var stayed = m.Peers.Take(3).ToArray();
        m.RunUntil(() => stayed.All(p => p.CountText.Length > 0));
        Assert.All(stayed, p => Assert.Equal("전투준비 5", p.CountText));
        Assert.All(stayed, p => Assert.Equal(3, p.Client.CurrentRoom!.PlayerCount));
    }

    [Fact]
    public void A_reset_stops_a_running_revival_count()
    {
        var m = new MatchFixture(MultiGameType.PVP, 2);
        m.Fight();
        m.Kill(0, killer: 1);
        // Two seconds into the six-second revival count, a tick is still pending for the reset to
        // cancel.
        m.Run(2f);
        var victim = m[0];
        victim.Match.InitMultiPlay();
        Assert.False(victim.Match.IsCallPending("RebirthCountTick"));
        // The 5 serves as a marker: a surviving tick would lower it within the five seconds that
        // follow.
        victim.Match.countDownValue = 5;
        m.Run(5f);
        Assert.Equal(5, victim.Match.countDownValue); // nothing counts it down any more
        Assert.False(victim.CountShown);
    }

    [Fact]
    public void The_board_is_drawn_once_when_the_player_count_changes()
    {
        var m = new MatchFixture(MultiGameType.PVP, 2);
        m.Fight();
        var p = m[0];
        m.Frames(3);
        // The first frames let the board settle, so this count is the baseline for the redraws
        // caused by the added player.
        int drawn = p.Board.redrawCount;
        Assert.Equal(2, p.Match.GetPlayerCount());
        var stand = p.Host.CreateObject("Stand-in");
        p.Match.AddPlayerList(stand.Transform, 2, "손님", null!);
        m.Frames(5);
        Assert.Equal(3, p.Match.GetPlayerCount());
        // Five frames pass but one redraw is expected, so drawing has to follow the change from 2
        // to 3 players and not the frame rate.
        Assert.Equal(drawn + 1, p.Board.redrawCount);
        Assert.Equal(3, p.Board.rows.Count(r => r!.ActiveSelf));
        Assert.Equal("손님", p.Board.text_Names[2]!.Text);
    }
}
