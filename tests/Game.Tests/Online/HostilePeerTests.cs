using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;
using UpDown.Game.Screens;

namespace UpDown.Game.Tests.Online;

/// <summary>
/// A four-player deathmatch where player 1 is hostile: its claims of kills, its finish and its revivals are
/// checked by players 0 and 2 against what their own devices saw.
/// </summary>
public class HostilePeerTests
{
    sealed class Case(Action<MatchFixture, Forger> forge, int[] boards, string? log)
    {
        public readonly Action<MatchFixture, Forger> Forge = forge;

        /// <summary>The honest devices' boards after it, by slot.</summary>
        public readonly int[] Boards = boards;

        /// <summary>What the honest devices' logs show of it.</summary>
        public readonly string? Log = log;
    }

    /// <summary>The hostile player's calls, straight through its views.</summary>
    sealed class Forger(MatchFixture m)
    {
        public MatchFixture.Peer Me => m[1];
        NetworkView Match => Me.Match.GetComponent<NetworkView>()!;
        NetworkView Hero => Me.Hero.netView!;

        public void Score(int slot) => Match.Rpc("RPCAddScore", RpcTarget.Others, slot);
        public void Die() => Hero.Rpc("RPCPlayerDie", RpcTarget.Others);
        public void Revive() => Hero.Rpc("RPCRebirthPlayer", RpcTarget.All);

        /// <summary>Player <paramref name="by"/> strikes the hostile hero through the network, leaving it alive.</summary>
        public void StruckBy(int by)
        {
            m[by].HeroOf(Me.Slot).Multi_AddDamage(m[by].Number, HitResultType.Normal, false, SkillType.None, DamageType.Physics, 1f,
                CriType.None, false, Me.Hero.Position, default);
            m.Frames(4);
        }
    }

    static readonly Dictionary<string, Case> Cases = new()
    {
        ["a point for himself"] = new((m, f) => f.Score(1), [0, 0, 0, 0], "nobody scores for his own death"),
        ["a point for a death nobody saw"] = new((m, f) => { f.StruckBy(0); f.Score(0); }, [0, 0, 0, 0], null),
        ["a point for a player who did not strike last"] = new((m, f) =>
        {
            f.StruckBy(2);
            f.Score(0);
            f.Die();
        }, [0, 0, 0, 0], "this device last saw player"),
        ["a second death in one life"] = new((m, f) =>
        {
            f.StruckBy(0);
            f.Score(0);
            f.Die();
            m.Frames(4);
            f.Score(0);
            f.Die();
        }, [1, 0, 0, 0], "a second death in one life"),
    };

    public static TheoryData<string> CaseNames() => new(Cases.Keys);

    [Theory, MemberData(nameof(CaseNames))]
    public void A_kill_claim_counts_only_for_a_death_seen_here_and_for_who_struck_last(string name)
    {
        var m = new MatchFixture(MultiGameType.Deathmatch, 4);
        m.Fight();
        var c = Cases[name];
        c.Forge(m, new Forger(m));
        m.Frames(6);
        foreach (var honest in new[] { m[0], m[2] })
        {
            Assert.Equal(c.Boards, honest.Match.playerScore);
            if (c.Log is not null) Assert.Contains(honest.Host.Log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains(c.Log));
        }
    }

    [Fact]
    public void A_finish_no_board_shows_ends_the_match_with_no_result_and_the_claimant_is_told()
    {
        var m = new MatchFixture(MultiGameType.Deathmatch, 4);
        m.Fight();
        var honest = new[] { m[0], m[2] };
        int[] losses = honest.Select(p => UserData.instance(p.Host)!.MultiLose).ToArray();
        m[1].Match.SendGameFinish(); // at no kills
        m.Frames(6);
        Assert.All(honest, p => Assert.False(p.Result.IsOpen));
        Assert.All(honest, p => Assert.True(p.Match.isVoided));
        Assert.All(honest, p => Assert.Contains(DUINoticeTextManager.instance(p.Host)!.noticeTexts, t => t.Text == DMultiPlayManager.VoidNotice));
        Assert.Equal(losses, honest.Select(p => UserData.instance(p.Host)!.MultiLose).ToArray());
        Assert.Contains(m[1].Host.Log.Recent, l => l.Text.Contains("did not take this device's finish"));
        // Back in the lobby a few seconds later, with nothing recorded.
        m.RunUntil(() => honest.All(p => !p.Client.InRoom), 10f);
        Assert.Equal(losses, honest.Select(p => UserData.instance(p.Host)!.MultiLose).ToArray());
        // Nor is the match left open, to be counted lost at the next start.
        Assert.All(honest, p => Assert.False(UserData.instance(p.Host)!.IsLeagueMatchOpen));
    }

    [Fact]
    public void A_revival_counts_only_for_a_hero_seen_dead_and_not_before_its_wait()
    {
        var m = new MatchFixture(MultiGameType.Deathmatch, 4);
        m.Fight();
        var f = new Forger(m);
        var honest = new[] { m[0], m[2] };
        DCharAction CopyOn(MatchFixture.Peer p) => p.HeroOf(f.Me.Slot);

        f.Revive(); // alive: nothing to come back from
        m.Frames(4);
        Assert.All(honest, p => Assert.Contains(p.Host.Log.Recent, l => l.Text.Contains("did not see die")));

        m.Kill(1, killer: 0);
        m.Run(1f);
        Assert.All(honest, p => Assert.Equal(CharState.Die, CopyOn(p).CharState));
        f.Revive(); // five seconds early
        m.Run(3f);
        Assert.All(honest, p => Assert.Equal(CharState.Die, CopyOn(p).CharState));
        Assert.All(honest, p => Assert.DoesNotContain(CopyOn(p), DBattleManager.instance(p.Host)!.charActions));
        m.Run(2.5f);
        Assert.All(honest, p => Assert.NotEqual(CharState.Die, CopyOn(p).CharState));
        Assert.All(honest, p => Assert.Contains(CopyOn(p), DBattleManager.instance(p.Host)!.charActions));
    }
}
