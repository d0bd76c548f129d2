/*
 * Puts one player record through its changing operations, quits the host, then opens a second
 * fixture on the same MemorySettingsStore and compares the two records. The store is the one
 * object handed to both fixtures, so what matches in the second has travelled through it. The worn
 * status, the penalty badges and the hero's potion switch are checked apart from the record,
 * because they show what the new game rebuilds from it.
 */
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Tests.Record;

namespace UpDown.Game.Tests.RecordOps;

public class RoundTripTests
{
    [Fact]
    public void ARecordChangedByEveryOperationComesBackFromTheStoreAsItWas()
    {
        var store = new MemorySettingsStore();
        var f = new PenaltyFixture(store: store);
        var u = f.User;

        // Currencies, job and skills.
        u.AddCoin(123_456);
        u.AddJewel(77);
        u.AddReinforceWater(5);
        u.AddPromotionWater(2);
        u.AddExp(9_000);
        u.HpPotion = 2;
        u.FreeTime = 321;
        u.Level = 4;
        u.JobType = JobType.Warrior;
        u.IncJobTraitLevel(JobType.Warrior);
        u.AddJobLevelUpCnt(JobType.Warrior, 3);
        // The results of learning and upgrading are asserted because a refused call could leave
        // the record unchanged, and the comparison at the end would then pass without covering
        // skills.
        Assert.Equal(SkillLearnResult.Learned, u.TryLearnNextSkill(JobType.Warrior, out _));
        u.AddSkillPoint(SkillType.ShieldBash, 30);
        Assert.Equal(SkillUpgradeResult.Upgraded, u.TryUpgradeSkill(SkillType.ShieldBash, SkillUpgradeType.Multiply));
        u.RefreshMarveskStatus(MarveskStatusType.CriDmg, 2.5f);

        // Items: built, levelled, reinforced, promoted, sorted around a hole, worn.
        for (int i = 0; i < 8; i++) u.AddInventory(f.R.Item(101 + 100 * (i % 6), (StarType)(1 + i % 5)));
        u.DelInventory(2);
        var promoted = u.GetInventoryData(0);
        promoted.SetLvAndExp(20, 55);
        promoted.AddReinforce(2);
        promoted.Promotion(f.Host);
        promoted.isLock = true;
        u.ChangeInventoryData(0, promoted);
        u.AlignInventory();
        u.DelInventory(5);
        u.AddInventory(f.R.Item(302, StarType.Five));
        // These keys are read after the sort, the second deletion and the last addition, so both
        // must hold an item by then. Wearing takes two calls: one adds the item to the summed
        // status, the other saves its key under the item's type.
        foreach (var key in new[] { 0, 4 })
        {
            var item = u.GetInventoryData(key);
            u.EquipmentStatus = u.EquipmentStatus.AddItem(f.Host, item);
            u.SaveEquipment(item.type, key);
        }

        // Companions, familiars, relics, chests, achievements, switches, penalties.
        int c0 = u.AddCompanionInventory(CompanionType.Knight), c1 = u.AddCompanionInventory(CompanionType.Ninja);
        u.AddCompanionInventory(CompanionType.Samurai);
        u.LevelUpSavedCompanionLv(c1);
        u.AddCompanionEquipment(c0);
        u.AddCompanionEquipment(c1);
        u.DelCompanionInventory(c0);
        u.AddFamiliarEquipment(u.AddFamiliarInventory(FamiliarType.Heal));
        u.CompanionHas[3] = true;
        u.AddRelic(RelicType.CriDmgUp);
        Assert.Equal(RelicLevelUpResult.LevelUp, u.TryLevelUpRelic(RelicType.CriDmgUp));
        u.AddChest(ChestType.Platinum, 3);
        u.RemoveChest(ChestType.Platinum);
        u.SaveAchievement(true, 3, 4, 1);
        u.SaveAchievement(false, 14, 9, 2);
        u.SetAutoPotion(true);
        f.M.AddPenalty(PenaltyType.Blind);
        f.M.AddPenalty(PenaltyType.ExpBoost);
        f.M.AddPenalty(PenaltyType.ExpBoost);
        f.Run(3f);

        // Cloned before Quit, so the expected side is the record as it stood in play and not as
        // quitting left it.
        var saved = u.playerData.Clone();
        var wornStatus = u.EquipmentStatus.status;
        f.Host.Quit();

        var again = new PenaltyFixture(store: store);
        RecordFixtures.AssertSame(saved, again.User.playerData);
        Assert.Equal(wornStatus, again.User.EquipmentStatus.status); // remounted at start
        // Three AddPenalty calls over two kinds give two badges: the second ExpBoost shares the
        // badge of the first.
        Assert.Equal(2, again.Badges.Length);
        Assert.True(again.R.Hero.AutoPotion);
    }
}
