/*
 * Plays online matches from the count-down to the result and back to the lobby, and checks what
 * the devices show and record on the way. MatchFixture launches the games and steps their shared
 * clock: Start brings them to the count-down, Fight to the running match, and Kill lets one peer's
 * hero fall to another's. Frames passes a few frames so that messages can go round, Run passes
 * seconds, and RunUntil waits for a condition. A test therefore has to step the clock after an
 * action before it asserts on the other devices. AssertWonBy holds the checks shared by the tests
 * that end with a winner.
 */
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Services;

namespace UpDown.Game.Tests.Online;

/// <summary>Whole online matches between launched games over the loopback relay, on the stepped clock.</summary>
public class MatchTests
{
    [Theory]
    [InlineData(MultiGameType.PVP, 2)]
    [InlineData(MultiGameType.Deathmatch, 4)]
    public void The_count_down_runs_five_to_fight_a_second_apart_and_the_fight_starts_at_six_seconds(MultiGameType type, int players)
    {
        var m = new MatchFixture(type, players);
        m.Start();
        Assert.All(m.Peers, p => Assert.False(p.Match.text_Wait!.ActiveSelf));
        // Six texts of one second each put the start of the fight at six seconds. The loop reads a
        // text before it runs the second, so the first is due at once and isPlaying must still be
        // false while FIGHT! shows.
        string[] expected = ["전투준비 5", "전투준비 4", "전투준비 3", "전투준비 2", "전투준비 1", "FIGHT!"];
        foreach (var text in expected)
        {
            Assert.All(m.Peers, p => Assert.Equal(text, p.CountText));
            Assert.All(m.Peers, p => Assert.False(p.Match.isPlaying));
            m.Run(1f);
        }
        Assert.All(m.Peers, p => Assert.True(p.Match.isPlaying));
        Assert.All(m.Peers, p => Assert.False(p.CountShown));
        // The last touch entry in the log counts, since touch may be switched more than once
        // before the fight begins.
        Assert.All(m.Peers, p => Assert.Equal("Touch(True)", p.F.Log.LastOrDefault(l => l.StartsWith("Touch"))));
    }

    /// <summary>Every device shows the result with the winner's name; only the winner's records a win.</summary>
    static void AssertWonBy(MatchFixture m, int winner)
    {
        Assert.All(m.Peers, p => Assert.True(p.Result.IsOpen, p.Name + " shows no result"));
        Assert.All(m.Peers, p => Assert.Equal(m[winner].Name + "님 승리!", p.Result.text_Winner!.Text));
        // Comparing with the winner's identity demands true on one device and false on the rest,
        // so a loser that also recorded a win fails.
        Assert.All(m.Peers, p => Assert.Equal(p == m[winner], p.Match.isWin));
    }

    [Fact]
    public void A_deathmatch_ends_at_the_fifth_kill_also_when_two_come_in_one_frame()
    {
        var m = new MatchFixture(MultiGameType.Deathmatch, 4);
        m.Fight();
        foreach (int victim in new[] { 1, 2, 3 }) m.Kill(victim, killer: 0);
        m.Frames(4);
        Assert.All(m.Peers, p => Assert.Equal([3, 0, 0, 0], p.Match.playerScore));
        // The board writes the score over the kills needed, here 3 of 5.
        Assert.All(m.Peers, p => Assert.Equal("3 / 5", p.Board.text_Scores[m[0].Slot]!.Text));
        // Seven seconds outlast the six-second revival count, so the victims can be killed again.
        m.Run(7f); // every victim back
        m.Kill(1, killer: 0);
        m.Frames(4);
        // With four kills the match must go on; this pins the limit at five from below.
        Assert.All(m.Peers, p => Assert.False(p.Result.IsOpen));
        Assert.All(m.Peers, p => Assert.False(p.Match.IsExistWinner()));

        // The fifth and the sixth kill land in the same frame: the score steps over five.
        m.Kill(2, killer: 0);
        m.Kill(3, killer: 0);
        m.Frames(6);
        // Both kills count, so the score goes from 4 to 6 without the boards having to stop at 5.
        // A winner check that asked for exactly five would miss this end.
        Assert.All(m.Peers, p => Assert.Equal(6, p.Match.playerScore[m[0].Slot]));
        AssertWonBy(m, 0);
        Assert.All(m.Peers, p => Assert.True(p.Board.IsExistWinner()));
    }

    [Fact]
    public void A_duel_ends_at_the_third_kill_on_both_devices_and_a_second_finish_shows_no_second_result()
    {
        var m = new MatchFixture(MultiGameType.PVP, 2);
        m.Fight();
        for (int k = 1; k <= 3; k++)
        {
            Assert.All(m.Peers, p => Assert.False(p.Result.IsOpen));
            m.Kill(0, killer: 1);
            m.Frames(6);
            Assert.All(m.Peers, p => Assert.Equal(k, p.Match.playerScore[m[1].Slot]));
            // The wait brings the victim back for the next kill. It is skipped after the third,
            // where no revival follows and the result is already open.
            if (k < 3) m.Run(7f);
        }
        AssertWonBy(m, 1);
        // The last victim's device saw the winner as it fell: no revival during the result.
        Assert.False(m[0].Match.IsCallPending("RebirthCountTick"));

        // The second lets the result's count-down move off its first value; otherwise a restart
        // could not be told from a count that simply went on.
        m.Run(1f);
        int shown = m[0].Result.countDown;
        m[1].Match.SendGameFinish();
        m.Frames(4);
        Assert.Equal(shown, m[0].Result.countDown); // the result's own count-down was not started again
        Assert.Contains(m[0].Host.Log.Recent, l => l.Text.StartsWith("A second finish"));
        // Together with the second above, this is longer than the revival count, so a revival
        // still under way would have raised the hero by now.
        m.Run(6f);
        Assert.Equal(CharState.Die, m[0].Hero.CharState);
    }

    [Fact]
    public void The_result_closes_into_the_lobby_and_nothing_of_the_match_is_kept()
    {
        var m = new MatchFixture(MultiGameType.PVP, 2);
        m.Fight();
        m.Kill(0, killer: 1);
        m.Run(7f);
        // Setting the score to 2 on both devices makes the next kill the third and deciding one.
        // It is written on each peer because every device keeps its own board.
        foreach (var p in m.Peers) p.Match.playerScore[m[1].Slot] = 2;
        m.Kill(0, killer: 1);
        m.RunUntil(() => m.Peers.All(p => p.Result.IsOpen));
        // The lobby being open is not enough: the client must also have left the room, as the
        // checks below concern what remains after both.
        m.RunUntil(() => m.Peers.All(p => p.Lobby.IsOpen && !p.Client.InRoom), 20f);
        Assert.All(m.Peers, p => Assert.Equal(MainState.MultiMain, PlayManager.State(p.Host).mainState));
        Assert.All(m.Peers, p => Assert.Equal(0, p.Match.GetPlayerCount()));
        Assert.All(m.Peers, p => Assert.All(p.Match.playerScore, s => Assert.Equal(0, s)));
        Assert.All(m.Peers, p => Assert.False(p.Match.isWin || p.Match.isPlaying || p.Match.isFinished));
        Assert.All(m.Peers, p => Assert.False(p.Board.board!.ActiveSelf));
        Assert.All(m.Peers, p => Assert.Equal(0f, DUIDpsBoard.instance(p.Host)!.totalDamage)); // the damage board starts again from 0
        // The networked heroes went with the room, so each device needs another hero of its own to
        // be the player again.
        Assert.All(m.Peers, p => Assert.NotNull(DCharManager.instance(p.Host)!.GetPlayerAction()));
    }

    /// <summary>
    /// debugOne lets a match go on with a single player; in that case the departure must neither
    /// open a result nor count as a win.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_leaver_leaves_the_last_player_the_winner_unless_one_player_may_play(bool debugOne)
    {
        var m = new MatchFixture(MultiGameType.PVP, 2, debugOne);
        m.Fight();
        // One point is short of the three a duel needs, so a win here can come only from the
        // rival's departure.
        m[0].Match.playerScore[m[0].Slot] = 1;
        m[1].Client.LeaveRoom();
        m.Frames(10);
        Assert.Equal(!debugOne, m[0].Result.IsOpen);
        Assert.Equal(!debugOne, m[0].Match.isWin);
        // The one left behind is told why the fight stopped, on the arena and on the result.
        string left = m[1].Name + "님이 대전을 떠났습니다.";
        Assert.Contains(DUINoticeTextManager.instance(m[0].Host)!.noticeTexts, l => l.Text == left);
        if (!debugOne) Assert.Equal((m[0].Name + "님 승리!", left), (m[0].Result.text_Winner!.Text, m[0].Result.text_Note!.Text));
    }

    [Fact]
    public void A_league_match_is_marked_begun_in_the_saved_record_until_its_result_is_counted()
    {
        var m = new MatchFixture(MultiGameType.PVP, 2);
        Assert.All(m.Peers, p => Assert.False(p.F.Record.IsLeagueMatchOpen));
        m.Fight();
        // The mark is set while the fight runs, so a match that is broken off can still be
        // recognised in the record as begun but not counted.
        Assert.All(m.Peers, p => Assert.True(p.F.Record.IsLeagueMatchOpen));
        for (int k = 1; k <= 3; k++)
        {
            m.Kill(0, killer: 1);
            m.Frames(6);
            if (k < 3) m.Run(7f);
        }
        m.RunUntil(() => m.Peers.All(p => p.Result.IsOpen));
        Assert.All(m.Peers, p => Assert.False(p.F.Record.IsLeagueMatchOpen));
        // The pairs are wins and losses. Three kills make one match, so each record grows by one
        // and not by three.
        Assert.Equal((0, 1), (m[0].F.Record.MultiWin, m[0].F.Record.MultiLose));
        Assert.Equal((1, 0), (m[1].F.Record.MultiWin, m[1].F.Record.MultiLose));
        Assert.Equal("", m[0].Result.text_Note!.Text); // nobody left early
    }

    [Fact]
    public void A_fallen_hero_counts_six_seconds_down_and_comes_back_at_its_own_start_place_as_the_count_reaches_zero()
    {
        var m = new MatchFixture(MultiGameType.PVP, 2);
        m.Fight();
        var victim = m[0];
        var killer = m[1].Hero;
        // Moving the victim away from its start place first means that the final check on position
        // cannot pass by chance.
        victim.Hero.charNode!.Position = killer.Position + new System.Numerics.Vector3(0.5f, 0f, 0f); // killed beside the rival
        m.Frames(2);
        m.Kill(0, killer: 1);
        m.Frames(2); // the blow travels from the killer's device
        var copy = m[1].HeroOf(victim.Slot);
        // The loop goes from 6 down to 1, reading the text before each second passes. After the
        // last one the count reaches zero, where the hero must be back and the text gone.
        for (int v = DMultiPlayManager.RebirthCountSeconds; v >= 1; v--)
        {
            Assert.Equal($"부활까지 {v}초", victim.CountText);
            Assert.True(victim.CountShown);
            Assert.Equal(CharState.Die, victim.Hero.CharState);
            m.Run(1f);
        }
        m.Frames(4); // the revival goes round the relay
        Assert.False(victim.CountShown); // no "0" is left standing
        Assert.Equal("", victim.CountText);
        Assert.Equal(CharState.Idle, victim.Hero.CharState);
        Assert.Equal(victim.Hero.MaxHp, victim.Hero.NowHp);
        Assert.NotEqual(CharState.Die, copy.CharState);
        Assert.False(m[1].CountShown); // the killer's device counts nothing
        var start = Values.GetMultiStartXPos(MultiGameType.PVP, victim.Slot);
        // Only X and Z are compared, so the hero's height plays no part.
        Assert.Equal((start.X, start.Z), (victim.Hero.charNode!.LocalPosition.X, victim.Hero.charNode.LocalPosition.Z));
    }

    /// <summary>
    /// The parameter picks who enters the new room first and so becomes its master; the camera has
    /// to be right with the roles kept and with the roles swapped.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void In_a_second_match_of_the_same_pair_each_camera_follows_its_own_hero(int secondMaster)
    {
        var m = new MatchFixture(MultiGameType.PVP, 2);
        m.Fight();
        for (int k = 1; k <= 3; k++)
        {
            m.Kill(1, killer: 0);
            m.Frames(6);
            if (k < 3) m.Run(7f);
        }
        // Leaving the room removes every networked hero: the camera rig that rode on one must stay.
        m.RunUntil(() => m.Peers.All(p => p.Lobby.IsOpen && !p.Client.InRoom), 30f);
        Assert.All(m.Peers, p => Assert.NotNull(DCameraManager.instance(p.Host)));

        var order = secondMaster == 0 ? new[] { m[0], m[1] } : new[] { m[1], m[0] };
        foreach (var p in order)
        {
            p.Lobby.Button_RandomRoom();
            // The second player may search only once the first is in its room, or each could end
            // up in a room of its own.
            m.RunUntil(() => p.Client.InRoom);
            m.Frames(4);
        }
        m.RunUntil(() => m.Peers.All(p => p.Client.CurrentRoom?.PlayerCount == 2));
        foreach (var p in m.Peers)
        {
            p.Lobby.Button_MultiReady();
            m.Frames(4);
        }
        // Both have reported ready by now, but the reports must reach the master before its start
        // button may be used.
        m.RunUntil(() => order[0].Lobby.CanStart);
        order[0].Lobby.Button_MultiStart();
        m.RunUntil(() => m.Peers.All(p => p.Match.isPlaying), 20f);
        foreach (var p in m.Peers)
        {
            var camera = DCameraManager.instance(p.Host);
            Assert.NotNull(camera);
            Assert.True(p.Hero.isMine);
            // Same identity, not just a similar place: the rig must hang on this device's own
            // hero, as it would follow the wrong one if the rival's copy had taken it.
            Assert.Same(p.Hero.Transform, camera!.cameraRig.Parent);
            Assert.True(p.Hero.GameObject.ActiveInHierarchy);
        }
    }
}
