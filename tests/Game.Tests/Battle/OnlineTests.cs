using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Tests.Battle;

/// <summary>Two or three players in one room of the in-process relay, each with a battle of its own.</summary>
public class OnlineTests
{
    const string Template = "Fighter/Online";

    sealed class Peer
    {
        public readonly BattleFixture B = new();
        public readonly LoopbackNetworkClient Client;

        public Peer(LoopbackNetwork net, string nick)
        {
            PlayManager.State(B.Host).mainState = MainState.MultiPlay;
            B.Host.Singletons.Register<IMultiMatch>(new Online.TestMatch());
            Client = net.CreateClient(B.Host);
            Client.NickName = nick;
            Client.Views.AllowTemplate(Template);
            B.Host.Templates.Register(Template, go =>
            {
                go.AddComponent<NetworkView>();
                BattleFixture.BuildFighter(go, TeamType.Team1, CharType.Player, 0);
            });
        }

        public IEnumerable<TestFighter> Fighters => B.Host.Objects.Roots.Select(r => r.GetComponent<TestFighter>()).OfType<TestFighter>();
    }

    static void Pump(params Peer[] peers)
    {
        for (int round = 0; round < 4; round++)
            foreach (var p in peers) p.B.Host.Step(BattleFixture.Dt);
    }

    static Peer[] Room(int players)
    {
        var net = new LoopbackNetwork();
        var peers = Enumerable.Range(0, players).Select(i => new Peer(net, "p" + i)).ToArray();
        foreach (var p in peers) p.Client.Connect("1.0");
        Pump(peers);
        peers[0].Client.CreateRoom("Arena", new RoomOptions { MaxPlayers = 4 });
        Pump(peers);
        foreach (var p in peers.Skip(1)) { p.Client.JoinRoom("Arena"); Pump(peers); }
        return peers;
    }

    /// <summary>A player's hero (player 0's unless told), created over the network and set up on every device; its copies, by peer.</summary>
    static TestFighter[] Hero(Peer[] peers, Vector3 at, int owner = 0)
    {
        var own = peers[owner].Client.Instantiate(Template, at, Quaternion.Identity)!.GetComponent<TestFighter>()!;
        Pump(peers);
        var copies = peers.Select(p => p == peers[owner] ? own : p.Fighters.Single(f => f.netView!.OwnerNumber == own.netView!.OwnerNumber)).ToArray();
        foreach (var (c, p) in copies.Zip(peers)) p.B.Prepare(c, listed: false);
        // The owner sends its stats; the followers' health comes with the state stream, which is the online view's.
        own.Multi_SetCharData();
        Pump(peers);
        foreach (var c in copies) c.NowHp = c.MaxHp;
        return copies;
    }

    [Fact]
    public void TheOwnersCopySimulatesAndACastRunsOnEveryCopy()
    {
        var peers = Room(2);
        var hero = Hero(peers, new Vector3(2, 0, 0));
        Assert.True(hero[0].isMine);
        Assert.False(hero[1].isMine);
        hero[0].MagSpd = 0f;
        hero[0].Cast(SkillType.FireBall);
        Assert.Null(hero[0].skillCircle); // the owner's copy casts when its own call comes back
        Pump(peers);
        Assert.All(hero, h => Assert.True(h.charUI!.IsSkillBarRunning));
        Assert.All(hero, h => Assert.Equal(SkillType.FireBall, h.NowSkillType));
    }

    [Fact]
    public void AHitFromItsAttackerLandsOnEveryCopyAndAForgedOneNowhere()
    {
        var peers = Room(3);
        var hero = Hero(peers, new Vector3(2, 0, 0));
        float hp = hero[0].NowHp;
        int attacker = peers[1].Client.LocalPlayer!.Number;
        Hero(peers, new Vector3(-2, 0, 0), owner: 1); // the attacker's own, whose stats bound its hits
        var struck = peers[1].Fighters.Single(f => f.netView!.OwnerNumber == hero[0].netView!.OwnerNumber);

        // Player 1 resolved a hit of its own on player 0's hero and sends it to every copy.
        struck.Multi_AddDamage(attacker, HitResultType.Normal, false, SkillType.None, DamageType.Physics, 10f, CriType.None, false,
            Vector3.Zero, default);
        Pump(peers);
        Assert.All(hero, h => Assert.Equal(hp - 10f, h.NowHp));

        // Player 2 claims the hit was player 1's: not its sender's to send.
        var third = peers[2].Fighters.First(f => f.netView!.OwnerNumber == hero[0].netView!.OwnerNumber);
        third.Multi_AddDamage(attacker, HitResultType.Normal, false, SkillType.None, DamageType.Physics, 50f, CriType.None, false, Vector3.Zero, default);
        // A negative damage would heal; a huge condition would stun for good.
        struck.Multi_AddDamage(attacker, HitResultType.Normal, false, SkillType.None, DamageType.Physics, -50f, CriType.None, false, Vector3.Zero, default);
        struck.Multi_AddDamage(attacker, HitResultType.Normal, false, SkillType.None, DamageType.Physics, 1f, CriType.None, false, Vector3.Zero,
            new DConditionData(ConditionType.Stun, 0f, 0f, 1e6f));
        // A hit nobody struck (a trap) only from the struck hero's owner.
        third.Multi_AddDamage(-1, HitResultType.Normal, false, SkillType.None, DamageType.Physics, 50f, CriType.None, false, Vector3.Zero, default);
        Pump(peers);
        Assert.All(hero, h => Assert.Equal(hp - 10f, h.NowHp));
        Assert.All(hero, h => Assert.False(h.isStun));
        // Logged once for each sender that tried.
        Assert.Equal(2, peers[0].B.Host.Log.Recent.Count(l => l.Text.StartsWith("Dropped RPCAddDamage")));

        hero[0].Multi_AddDamage(-1, HitResultType.Normal, false, SkillType.None, DamageType.Physics, 5f, CriType.None, false, Vector3.Zero, default);
        Pump(peers);
        Assert.All(hero, h => Assert.Equal(hp - 15f, h.NowHp));
    }

    [Fact]
    public void OnlyTheOwnerSendsStatsCastsInterruptsAndPotions()
    {
        var peers = Room(2);
        var hero = Hero(peers, new Vector3(2, 0, 0));
        var other = hero[1];
        float maxHp = hero[0].MaxHp;

        // The follower's copy has no say over the owner's hero.
        Assert.True(other.netView!.Rpc("RPCSetCharData", RpcTarget.All, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, false, -1, 0));
        other.netView.Rpc("RPCInterruptSkill", RpcTarget.All);
        Pump(peers);
        Assert.Equal(maxHp, hero[0].MaxHp);
        Assert.False(hero[0].isInterrupted);

        // The owner's stats came when the hero was made; the same again are taken, a change with nothing to explain it is not.
        Assert.Equal(maxHp, other.MaxHp);
        hero[0].Multi_SetCharData();
        hero[0].MaxHp = 999f;
        hero[0].Multi_SetCharData();
        Pump(peers);
        Assert.Equal(maxHp, other.MaxHp);
        Assert.False(other.charUI!.isOwnColor);
        Assert.Contains(peers[1].B.Host.Log.Recent, l => l.Text.Contains("a change of stats mid-match"));

        // Values out of range are refused even from the owner.
        hero[0].netView!.Rpc("RPCSetCharData", RpcTarget.Others, 0f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, false, -1, 0);
        hero[0].netView!.Rpc("RPCUsePotion", RpcTarget.Others, (int)SkillType.FireBall, 10f, 10f, 7);
        var record = hero[0].GetDamageInfo(DamageType.Magic, SkillType.FireBall);
        record.teamType = TeamType.Team2; // a cast that is not this fighter's own
        hero[0].Multi_SkillStart(record, 1, 1);
        Pump(peers);
        Assert.Equal(maxHp, other.MaxHp);
        Assert.Null(other.skillCircle);
        Assert.True(peers[1].B.Host.Log.Recent.Count(l => l.Text.StartsWith("Dropped RPC")) >= 3);
    }

    [Fact]
    public void AKillByDamageOverTimeScoresForTheAttackerOnTheOwnersDevice()
    {
        var peers = Room(2);
        var hero = Hero(peers, new Vector3(2, 0, 0));
        var score = new List<int>();
        peers[0].B.Host.Singletons.Register<IMultiKillScore>(new Score(score));
        hero[0].NowHp = 5f;
        hero[0].AddCondition(2, new DConditionData(ConditionType.Poison, 9f, 0f, 2f));
        hero[0].Multi_AddScoreKillMe(-1); // nobody to credit
        peers[0].B.Run(1.1f);
        Assert.Equal([2], score);
        Assert.Equal(CharState.Die, hero[0].CharState);
        hero[0].Multi_AddScoreKillMe(2); // already dead: no second point
        Assert.Single(score);
    }

    sealed class Score(List<int> kills) : IMultiKillScore
    {
        public void AddScoreKill(int attackerId) => kills.Add(attackerId);
    }
}
