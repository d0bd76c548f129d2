/*
 * Builds a filled-in player record for the save and load tests and compares two records field by
 * field. Full makes the record, FullShaped takes that and pads two lists, and AssertSame checks
 * what came back from a trip through the store. A new record is built per call, so a test may
 * change its copy without touching another's. Tests that load from a store compare with
 * FullShaped, while a test that only hands a record over compares with Full.
 */
using UpDown.Game.Data;

namespace UpDown.Game.Tests.Record;

/// <summary>A record with every field set to something other than its default.</summary>
static class RecordFixtures
{
    /// <summary>
    /// The keys agree with one another because a load drops worn or taken-along keys that have no
    /// entry, and the round trip would then no longer match. Items 5 and 7, companions 1 and 2 and
    /// familiar 1 are both held and in use, and the last-key values 8, 3 and 2 lie above them.
    /// </summary>
    public static PlayerData Full()
    {
        // Some numbers sit where a narrower or rounded format would show: exp is above
        // int.MaxValue (2,147,483,647), coin is the largest uint, and 1.3000001f is a different
        // float from 1.3f.
        var d = new PlayerData
        {
            name = "홍길동",
            level = 12,
            exp = 4_000_000_000,
            coin = uint.MaxValue,
            jewel = 345,
            reinforceWater = 6,
            promotionWater = 7,
            freeTime = 3600,
            lastBattle = 42,
            lastDungeon = 3,
            lastBoss = 2,
            userSecondStats = new DSecondStats { str = 1, dex = 2, mag = 3, wis = 4, con = 5 },
            marvesk = [0.5f, 1.25f, 0f, 3f, 1.3000001f],
            autoPotion = true,
            autoPotionBuy = true,
            autoPlay = true,
            hpPotion = 9,
            mpPotion = 8,
            chest = [1, 2, 3, 4],
            jobType = JobType.Soccerer,
            jobSkillLevel = [3, 0, 0, 0, 0, 0, 0, 0, 0, 5],
            jobLevelUpCnt = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10],
            jobTraitLevel = [0, 1, 2, 3, 4, 5, 0, 1, 2, 3],
            skillButton = [SkillType.FireBall, SkillType.None, SkillType.None, SkillType.None, SkillType.None, SkillType.None, SkillType.None, SkillType.HPPotion, SkillType.MPPotion, SkillType.Roll],
            itemEquipmentKey = [5, -1, -1, 7, -1, -1],
            itemInventoryLastKey = 8,
            companionInventoryLastKey = 3,
            companionEquipmentKey = [1, 2],
            companionHas = [false, true, false, false, false, true, false],
            familiarInventoryLastKey = 2,
            familiarEquipmentKey = [1],
            familiarHas = [false, false, true, false, false, false, false],
            multiWin = 11,
            multiLose = 13,
            dailyAchievementCnt = [new(4, 1), new(0, 0)],
            achievementCnt = [new(100, 4)],
        };
        // The maps come ready made with the new PlayerData, so entries are added to them here. Two
        // entries in a map let AssertSame notice a changed order as well as a lost value.
        d.relicLevel!.Add(RelicType.AtkUp, 3);
        d.relicLevel.Add(RelicType.MovUp, 1);
        d.skillLevel!.Add(SkillType.FireBall, new DSavedSkillInfo { hasSkill = true, skillPoint = 2, multiplyLv = 3, cntLv = 4, condiAmountLv = 5, condiMultiplyLv = 6, condiTimeLv = 7 });
        // An entry left at its defaults must still come back as an entry; a save that skipped
        // blank skills would be caught here.
        d.skillLevel.Add(SkillType.CounterBlow, new DSavedSkillInfo());
        // The key appears twice, as the map key and inside the item. Here it is 5, which the first
        // slot of itemEquipmentKey points to.
        d.itemInventory!.Add(5, new DItemInfo
        {
            idx = 101, key = 5, type = ItemType.Staff, isLock = true, lv = 45, reinforce = 2, exp = 17,
            options = [new(ItemOptionType.PhyDmg10, 10), new(ItemOptionType.Bck, 3)],
            skillOption = new(SkillType.Meteor, 18),
        });
        // Worn in the fourth slot. It sets no options and no skill option, so the round trip also
        // covers a plain item.
        d.itemInventory.Add(7, new DItemInfo { idx = 3, key = 7, type = ItemType.PhyRing, lv = 1 });
        // The last argument repeats the map key; the one before it is the level.
        d.companionInventory!.Add(1, new DSavedCompanionInfo(CompanionType.Knight, 4, 1));
        d.companionInventory.Add(2, new DSavedCompanionInfo(CompanionType.Ninja, 1, 2));
        d.familiarInventory!.Add(1, new DSavedFamiliarInfo(FamiliarType.IceBall, 2, 1));
        d.penalty!.Add(PenaltyType.Blind, 120);
        d.penalty.Add(PenaltyType.ExpBoost, 30);
        return d;
    }

    /// <summary>The full record with its lists at today's lengths, as a load leaves them.</summary>
    public static PlayerData FullShaped()
    {
        // Full holds 2 daily entries and 1 in the other list, so 13 and 14 blank ones are appended
        // to reach 15.
        var d = Full();
        while (d.dailyAchievementCnt!.Count < 15) d.dailyAchievementCnt.Add(new(0, 0));
        while (d.achievementCnt!.Count < 15) d.achievementCnt.Add(new(0, 0));
        return d;
    }

    /// <summary>Compares every stored field, maps in enumeration order.</summary>
    public static void AssertSame(PlayerData a, PlayerData b)
    {
        // The first mismatch throws, so the fields after it are not looked at. A field added to
        // the record needs a line here, or its loss in a save would go unnoticed.
        Assert.Equal(a.name, b.name);
        Assert.Equal((a.level, a.exp, a.coin, a.jewel, a.reinforceWater, a.promotionWater, a.freeTime), (b.level, b.exp, b.coin, b.jewel, b.reinforceWater, b.promotionWater, b.freeTime));
        Assert.Equal((a.lastBattle, a.lastDungeon, a.lastBoss), (b.lastBattle, b.lastDungeon, b.lastBoss));
        Assert.Equal(a.userSecondStats, b.userSecondStats);
        Assert.Equal(a.marvesk, b.marvesk);
        Assert.Equal((a.autoPotion, a.autoPotionBuy, a.autoPlay, a.hpPotion, a.mpPotion), (b.autoPotion, b.autoPotionBuy, b.autoPlay, b.hpPotion, b.mpPotion));
        Assert.Equal(a.chest, b.chest);
        Assert.Equal(a.jobType, b.jobType);
        Assert.Equal(a.jobSkillLevel, b.jobSkillLevel);
        Assert.Equal(a.jobLevelUpCnt, b.jobLevelUpCnt);
        Assert.Equal(a.jobTraitLevel, b.jobTraitLevel);
        // The null-conditional call keeps a missing map apart from an empty one: two missing maps
        // match, a missing and an empty one do not.
        Assert.Equal(a.relicLevel?.ToList(), b.relicLevel?.ToList());
        Assert.Equal(a.skillButton, b.skillButton);
        Assert.Equal(a.skillLevel?.ToList(), b.skillLevel?.ToList());
        Assert.Equal(a.itemEquipmentKey, b.itemEquipmentKey);
        Assert.Equal(a.itemInventoryLastKey, b.itemInventoryLastKey);
        Assert.Equal(a.itemInventory?.ToList(), b.itemInventory?.ToList());
        Assert.Equal((a.companionInventoryLastKey, a.familiarInventoryLastKey), (b.companionInventoryLastKey, b.familiarInventoryLastKey));
        Assert.Equal(a.companionEquipmentKey, b.companionEquipmentKey);
        Assert.Equal(a.companionInventory?.ToList(), b.companionInventory?.ToList());
        Assert.Equal(a.companionHas, b.companionHas);
        Assert.Equal(a.familiarEquipmentKey, b.familiarEquipmentKey);
        Assert.Equal(a.familiarInventory?.ToList(), b.familiarInventory?.ToList());
        Assert.Equal(a.familiarHas, b.familiarHas);
        Assert.Equal(a.penalty?.ToList(), b.penalty?.ToList());
        Assert.Equal((a.multiWin, a.multiLose), (b.multiWin, b.multiLose));
        Assert.Equal(a.dailyAchievementCnt, b.dailyAchievementCnt);
        Assert.Equal(a.achievementCnt, b.achievementCnt);
    }
}
