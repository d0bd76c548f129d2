/*
 * Create starts from a new game's record and overwrites its fields in place, so anything not set
 * here keeps its new-game value. Numbers come from constants or from the loop index with a modulo,
 * never from a random source, which keeps the filled values the same on every call. Maps are
 * cleared before they are refilled, so no starting entry can clash with an added key.
 */
using UpDown.Game.Data;

namespace UpDown.Bench;

/// <summary>A record as a long-played save leaves it: 150 items, and every list and map filled.</summary>
static class FullRecord
{
    public static PlayerData Create()
    {
        var d = NewGameRecord.Create();
        d.name = "홍길동전사";
        // The exp value is above int.MaxValue (2,147,483,647), while coin still fits in an int.
        d.level = 99; d.exp = 3_999_999_999; d.coin = 1_234_567_890; d.jewel = 45_678;
        d.reinforceWater = 321; d.promotionWater = 12; d.freeTime = 7200;
        d.lastBattle = 57; d.lastDungeon = 12; d.lastBoss = 11;
        d.userSecondStats = new DSecondStats(120, 95, 300, 210, 180);
        d.marvesk = [.. Enumerable.Range(0, 20).Select(i => i * 1.25f)];
        d.autoPotion = d.autoPotionBuy = d.autoPlay = true;
        d.hpPotion = 250; d.mpPotion = 199;
        d.chest = [.. Enumerable.Range(0, 12).Select(i => i * 7)];
        d.jobType = JobType.Soccerer;
        d.jobSkillLevel = [.. Enumerable.Range(0, 10).Select(i => i % 6)];
        d.jobLevelUpCnt = [.. Enumerable.Range(0, 10).Select(i => i * 3)];
        d.jobTraitLevel = [.. Enumerable.Range(0, 10).Select(i => i % 5)];
        d.relicLevel!.Clear();
        // The modulo binds before the addition, so levels run from 1 to 30: a relic numbered 30
        // gets level 1.
        foreach (var r in Enum.GetValues<RelicType>()) d.relicLevel.Add(r, 1 + (int)r % 30);
        d.skillButton = [SkillType.FireBall, SkillType.Meteor, SkillType.Roll, SkillType.CounterBlow, SkillType.None, SkillType.None, SkillType.None, SkillType.HPPotion, SkillType.MPPotion, SkillType.Roll];
        d.skillLevel!.Clear();
        foreach (var s in Enum.GetValues<SkillType>())
            d.skillLevel.Add(s, new DSavedSkillInfo { hasSkill = true, skillPoint = (int)s, multiplyLv = 3, cntLv = 2, condiAmountLv = 1, condiMultiplyLv = 4, condiTimeLv = 5 });
        // These keys must exist in the inventory filled below, whose keys start at 1.
        d.itemEquipmentKey = [1, 2, 3, 4, 5, 6];
        d.itemInventory!.Clear();
        for (int k = 1; k <= Values.item_Max_Cnt; k++)
        {
            // For k = 150: idx is 100 * 1 + 30 = 130, type 11, locked, lv 31, reinforce 10, exp
            // 5550 and a first option of 13. The added 1 keeps type within 1 to 14 and lv within 1
            // to 120.
            d.itemInventory.Add(k, new DItemInfo
            {
                idx = 100 * (1 + k % 6) + k % 40, key = k, type = (ItemType)(k % 14 + 1), isLock = k % 3 == 0, lv = k % 120 + 1,
                reinforce = k % 20, exp = k * 37,
                options = [new(ItemOptionType.PhyDmg10, 10 + k % 7), new(ItemOptionType.CriRate10, 5), new(ItemOptionType.Bck, 3)],
                skillOption = new(SkillType.FireBall, 15),
            });
        }
        // The last key equals the highest key used, as it does for the companions and familiars
        // below.
        d.itemInventoryLastKey = Values.item_Max_Cnt;
        d.companionInventory!.Clear();
        d.familiarInventory!.Clear();
        for (int k = 1; k <= 10; k++)
        {
            // Types cycle through 0 to 6, so keys 7 to 10 repeat types 0 to 3.
            d.companionInventory.Add(k, new DSavedCompanionInfo((CompanionType)(k % 7), k * 9, k));
            d.familiarInventory.Add(k, new DSavedFamiliarInfo((FamiliarType)(k % 7), k, k));
        }
        d.companionInventoryLastKey = d.familiarInventoryLastKey = 10;
        d.companionEquipmentKey = [1, 2, 3];
        d.familiarEquipmentKey = [1, 2];
        d.companionHas = [.. Enumerable.Range(0, 7).Select(i => i % 2 == 0)];
        d.familiarHas = [.. Enumerable.Range(0, 7).Select(i => i % 3 == 0)];
        d.penalty!.Clear();
        foreach (var p in Enum.GetValues<PenaltyType>()) d.penalty.Add(p, 60 * (int)p);
        d.multiWin = 321; d.multiLose = 123;
        // The last entry, i = 14, holds 42 and 2 here, and 14000 and 2 in the list below.
        d.dailyAchievementCnt = [.. Enumerable.Range(0, 15).Select(i => new DSavedAchievementInfo(i * 3, i % 4))];
        d.achievementCnt = [.. Enumerable.Range(0, 15).Select(i => new DSavedAchievementInfo(i * 1000, i % 6))];
        return d;
    }
}
