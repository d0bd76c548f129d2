using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;

namespace UpDown.Game.Tests.Online;

/// <summary>Both games take companions into the match: each device must hold the other's companions as fighters.</summary>
public class MatchCompanionTests
{
    static IEnumerable<DCompanionAction> Companions(MatchFixture.Peer p) =>
        p.Host.Objects.Roots.SelectMany(r => r.GetComponentsInChildren<DCompanionAction>()).Where(c => !c.IsDestroyed && c.netView is not null).Distinct();

    [Fact]
    public void Each_device_holds_the_rivals_companions_whichever_reached_the_match_first()
    {
        var m = new MatchFixture(MultiGameType.PVP, 2);
        var kinds = new[] { CompanionType.Knight, CompanionType.Samurai };
        for (int i = 0; i < 2; i++) m[i].F.Record.AddCompanionEquipment(m[i].F.Record.AddCompanionInventory(kinds[i]));
        m.Fight();
        m.Run(1f);
        foreach (var p in m.Peers)
        {
            var all = Companions(p).ToList();
            Assert.Equal(2, all.Count);
            Assert.Single(all, c => c.isMine);
            var rival = Assert.Single(all, c => !c.isMine);
            Assert.Equal(kinds[p == m[0] ? 1 : 0], rival.companionType);
        }
        Assert.DoesNotContain(m.Peers.SelectMany(p => p.Host.Log.Recent), l => l.Text.Contains("not an allowed template"));
    }

    /// <summary>
    /// A struck fighter's owner takes the hit from the network before the physics step: its knockback must still be
    /// the short slide of a room, not a throw off the arena whose places every other device then refuses.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_knockback_from_the_rival_slides_the_fighter_a_step(bool companion)
    {
        var m = new MatchFixture(MultiGameType.PVP, 2);
        foreach (var p in m.Peers) p.F.Record.AddCompanionEquipment(p.F.Record.AddCompanionInventory(CompanionType.Knight));
        m.Fight();
        DBaseAction Victim(MatchFixture.Peer p) => companion ? Companions(p).Single(c => c.isMine == (p == m[1])) : p.HeroOf(m[1].Slot);
        var own = Victim(m[1]);
        own.NowHp = own.MaxHp = 1e6f;
        var from = own.Position;
        Victim(m[0]).Multi_AddDamage(m[0].Number, HitResultType.Normal, false, SkillType.None, DamageType.Physics, 1f, CriType.None,
            true, from - new System.Numerics.Vector3(0.5f, 0f, 0f), default);
        m.Run(1f);
        // A companion runs on at its rival meanwhile: only the length of the slide is asked.
        Assert.InRange(System.Numerics.Vector3.Distance(own.Position, from), 0f, 3f);
        Assert.DoesNotContain(m[0].Host.Log.Recent, l => l.Text.Contains("off the arena"));
    }

    [Fact]
    public void Both_companions_strike_each_other_and_stay_on_the_arena()
    {
        var m = new MatchFixture(MultiGameType.PVP, 2);
        var kinds = new[] { CompanionType.Knight, CompanionType.Samurai };
        for (int i = 0; i < 2; i++) m[i].F.Record.AddCompanionEquipment(m[i].F.Record.AddCompanionInventory(kinds[i]));
        m.Fight();
        var struck = new HashSet<CompanionType>();
        for (int i = 0; i < 16; i++)
        {
            m.Run(0.5f);
            foreach (var c in m.Peers.SelectMany(p => Companions(p).Where(c => c.isMine && c.NowHp < c.MaxHp))) struck.Add(c.companionType);
        }
        Assert.Equal(kinds.ToHashSet(), struck);
        foreach (var p in m.Peers)
        {
            foreach (var c in Companions(p)) Assert.InRange(c.Position.X, -15f, 15f);
            Assert.DoesNotContain(p.Host.Log.Recent, l => l.Text.Contains("off the arena"));
        }
    }
}
