/*
 * Checks the online result window through a lobby peer on a loopback network with a fake web
 * client. SetResultInfo shows the winner, records the outcome, uploads the rating for a league
 * game and starts the countdown, while the kit's frames move time on. The rating request and the
 * lobby's follow-up request for the own rank are also tested on their own.
 */
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Tests.Title;

namespace UpDown.Game.Tests.Online;

/// <summary>The online result window: what a result records, the rating it uploads and its countdown.</summary>
public class ResultWindowTests
{
    /// <summary>
    /// Ends the text that is hashed for the upload; the expected hash matches only if the window
    /// appends the same.
    /// </summary>
    const string Suffix = "updn";

    /// <summary>
    /// A FakeWeb needs the peer's host, so tests that inspect requests create theirs afterwards and
    /// register it over this default.
    /// </summary>
    static LobbyTests.Peer Peer(Action<PlayerData>? record = null, FakeWeb? web = null)
    {
        var p = new LobbyTests.Peer(new LoopbackNetwork(), "용사", record);
        p.Host.Services.Set<IWebClient>(web ?? new FakeWeb(p.Host));
        return p;
    }

    /// <summary>
    /// Only random matching counts as a league game. A league loss still shows the reward, with 0
    /// jewels, while other games hide it and leave the record alone.
    /// </summary>
    public static TheoryData<MultiGameType, bool, bool, int, int, int, bool> Outcomes() => new()
    {
        // type, entered by random matching, won, wins, losses, jewels gained, reward shown
        { MultiGameType.PVP, true, true, 1, 0, 10, true },
        { MultiGameType.Deathmatch, true, true, 1, 0, 15, true },
        { MultiGameType.Raid, true, true, 1, 0, 20, true },
        { MultiGameType.PVP, true, false, 0, 1, 0, true },
        { MultiGameType.Deathmatch, false, true, 0, 0, 0, false },
        { MultiGameType.PVP, false, false, 0, 0, 0, false },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void A_result_counts_only_for_a_league_game_and_shows_the_jewels_it_pays(MultiGameType type, bool random, bool won, int wins, int losses, int jewels, bool reward)
    {
        var p = Peer();
        var asked = new FakeWeb(p.Host);
        asked.Answer(DUIWindowMultiResult.UpdateMmrPath, "OK");
        p.Host.Services.Set<IWebClient>(asked);
        p.Lobby.SelectGameType(type);
        p.Lobby.isJoinRandomRoom = random;
        // Jewels are compared as a difference, so the starting amount does not matter.
        int jewelBefore = p.Record.Jewel;

        p.Result.SetResultInfo(won, "우승자", null);
        p.Kit.Frame();
        Assert.Equal("우승자님 승리!", p.Result.text_Winner!.Text);
        Assert.Equal(jewels.ToString(), p.Result.text_Reward!.Text); // what this player gets, a loser none
        Assert.Equal(reward, p.Result.reward!.ActiveSelf);
        Assert.True(p.Result.IsOpen);
        Assert.Equal((wins, losses, jewels), (p.Record.MultiWin, p.Record.MultiLose, p.Record.Jewel - jewelBefore));
        // Matched by prefix because the query varies; a game outside the league must send no
        // upload.
        Assert.Equal(random ? 1 : 0, asked.Requests.Count(r => r.StartsWith(DUIWindowMultiResult.UpdateMmrPath, StringComparison.Ordinal)));
    }

    /// <summary>
    /// The cases fit 1000 plus 4 per win minus 3 per loss, held within 0 and 99999: 400 losses
    /// would give -200 and show 0. With no games at all the rating is 0, not 1000.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 0, 1004)]
    [InlineData(0, 1, 997)]
    [InlineData(0, 400, 0)]
    [InlineData(30000, 0, 99999)]
    public void The_upload_carries_the_rating_the_job_by_name_and_no_weapon(int wins, int losses, int mmr)
    {
        var p = Peer(r => { r.multiWin = wins; r.multiLose = losses; });
        // The hash covers the raw name, whereas the query carries it percent-encoded as UTF-8.
        var text = $"용사_{mmr}_0_Novice_-1_{Suffix}";
        var expected = $"/bbs/updatemmr.php?name=%EC%9A%A9%EC%82%AC&mmr={mmr}&atkpower=0&jobtype=Novice&weaponidx=-1&hash={Values.Md5Sum(text)}";
        Assert.Equal(expected, p.Result.UpdateMmrRequest());
    }

    [Fact]
    public void The_own_rank_is_asked_for_only_after_the_server_took_the_rating()
    {
        var p = Peer();
        var web = new FakeWeb(p.Host);
        p.Host.Services.Set<IWebClient>(web);
        // The refusal comes first because Requests keeps growing: after an accepted upload the
        // absence of a rank request could no longer be checked.
        web.Fail(DUIWindowMultiResult.UpdateMmrPath, "forbidden", 403);
        p.Lobby.UpdateMyRanking();
        p.Kit.Frames(3);
        Assert.DoesNotContain(web.Requests, r => r.StartsWith(DUIWindowMultiRobby.MyRankingPath, StringComparison.Ordinal));

        web.Answer(DUIWindowMultiResult.UpdateMmrPath, "OK");
        p.Lobby.UpdateMyRanking();
        p.Kit.Frames(3);
        Assert.Contains(web.Requests, r => r == DUIWindowMultiRobby.MyRankingPath + "?name=%EC%9A%A9%EC%82%AC");
    }

    [Fact]
    public void The_countdown_shows_seven_to_minus_one_and_closes_at_eight_seconds()
    {
        var p = Peer();
        int closed = 0;
        var shown = new List<(double, string)>();
        double start = p.Kit.Time;
        p.Result.SetResultInfo(true, "용사", () => closed++);
        string last = "";
        // Runs past the eighth second, so a second closing would be counted.
        while (p.Kit.Time - start < 10)
        {
            // Records only changes, each with its time since the start.
            if (p.Result.text_CountDown!.Text != last) shown.Add((p.Kit.Time - start, last = p.Result.text_CountDown.Text));
            if (closed == 0) Assert.True(p.Result.returnMsg!.ActiveSelf);
            p.Kit.Frame();
        }
        Assert.Equal(["7", "6", "5", "4", "3", "2", "1", "0", "-1"], shown.Select(s => s.Item2));
        // Entry i must appear i seconds in, within 0.05: "7" at once and "-1", entry 8, at eight
        // seconds.
        for (int i = 0; i < shown.Count; i++) Assert.InRange(shown[i].Item1, i - 0.05, i + 0.05);
        Assert.Equal(1, closed);
        Assert.False(p.Result.IsOpen);
        Assert.False(p.Result.returnMsg!.ActiveSelf);
        Assert.False(p.Result.IsCountingDown);
    }
}
