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
}
