/*
 * Pins the game's economy: levels and stars, prices, experience, rewards, rating, random draws and
 * skill upgrade steps. FormulaTable runs one row per formula value, mostly at the edges where a
 * band, a limit or a fallback begins. The other tests cover what a single number can't show:
 * several outputs at once, the spread of random draws and steps that depend on a combination of
 * skill traits.
 */
using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Tests.Record;

public class EconomyValueTests
{
    /// <summary>
    /// Results are cast or widened to long so that enums, ints and unsigned amounts share one
    /// table; the label is what tells rows apart in a failure. Stars come in bands of 20 levels: 20
    /// is still One, 21 is Two, and level 41 is level 1 inside Three. Inputs outside a range fall
    /// back and do not throw: a reinforcement level of -5 costs the same 1000 as level 0. The
    /// experience rows fit together as 97 + 3 = 100, plus 10 % = 110.
    /// </summary>
    public static TheoryData<string, long, long> Cases() => new()
    {
        { "star of 20", (long)Values.ConvertItemLvToStarType(20), (long)StarType.One },
        { "star of 21", (long)Values.ConvertItemLvToStarType(21), (long)StarType.Two },
        { "star of 0", (long)Values.ConvertItemLvToStarType(0), (long)StarType.One },
        { "star of 120", (long)Values.ConvertItemLvToStarType(120), (long)StarType.Six },
        { "in-star of 40", Values.ConvertItemLvToItemLv(40), 20 },
        { "in-star of 41", Values.ConvertItemLvToItemLv(41), 1 },
        { "first level of Three", Values.ConvertStarTypeToItemLv(StarType.Three), 41 },
        { "first level of None", Values.ConvertStarTypeToItemLv(StarType.None), 1 },
        { "slot of shield", Values.GetEquipmentArrayNum(ItemType.MagShield), 1 },
        { "slot of None", Values.GetEquipmentArrayNum(ItemType.None), -1 },
        { "lv-up price 41", Values.GetItemLvUpPrice(41), 7200 },
        { "item exp 1", Values.GetItemExp(1), 80 },
        { "need exp at 61", Values.GetItemNeedExpAtStar(61), 2700 },
        { "reinforce price 0", Values.GetItemReinforcePrice(0), 1000 },
        { "reinforce price -5", Values.GetItemReinforcePrice(-5), 1000 },
        { "reinforce price 3", Values.GetItemReinforcePrice(3), 4000 },
        { "reinforce success 20", Values.GetItemReinforceSuccessPercent(20), 20 },
        { "promotion pieces", Values.GetNeedPromotionPiece(StarType.Two, 20), 21 },
        { "buy Six", Values.GetItemBuyPrice(StarType.Six), 0 },
        { "sell None", Values.GetItemSellPrice(StarType.None), 0 },
        { "sell Five", Values.GetItemSellPrice(StarType.Five), 50000 },
        { "sell Six (Lv.118)", Values.GetItemSellPrice(Values.ConvertItemLvToStarType(118)), 100000 },
        { "buy Five", Values.GetItemBuyPrice(StarType.Five), 1000000 },
        { "job trait 5", Values.GetNeedExpForJobTrait(5), 1000000 },
        { "job trait -1", Values.GetNeedExpForJobTrait(-1), 1000000 },
        { "player lv 10", Values.GetNeedExpForPlayerLevelUp(10), 6000 },
        { "job change 3", Values.GetNeedExpForJobChange(3), 1090 },
        { "learn skill 2", Values.GetNeedExpForLearnSkill(2), 1320 },
        { "companion price 0", Values.GetCompanionPrice(0), 5000 },
        { "companion price 2", Values.GetCompanionPrice(2), 25000 },
        { "mmr none", Values.CalcTotalMMR(0, 0), 0 },
        { "mmr one loss", Values.CalcTotalMMR(0, 1), 997 },
        { "mmr clamped", Values.CalcTotalMMR(0, 400), 0 },
        { "kill exp 0", Values.GetExp(0, 0), 3 },
        { "kill exp 97 +10%", Values.GetExp(97, 10), 110 },
        { "kill gold +5%", Values.GetCoin(200, 5), 210 },
        { "potion condi max", Values.GetSkillMaxLv(SkillType.HPPotion, SkillUpgradeType.CondiAmount), 0 },
        { "cnt points at 4", Values.NeedSkillPoint(SkillUpgradeType.Cnt, 4), 0 },
        { "multiply points at 9", Values.NeedSkillPoint(SkillUpgradeType.Multiply, 9), 300 },
        { "relic coin 1", Values.GetRelicCoin(RelicType.AtkUp, 1), 30000 },
        { "relic coin 3", Values.GetRelicCoin(RelicType.AtkUp, 3), 130000 },
        { "relic max reserve", Values.GetRelicMaxLv(RelicType.ReserveSkillCnt), 2 },
        { "gold ads jewels", Values.GetGoldJewelStore(GoldType.GoldAds), 0 },
        { "gold ads gold", Values.GetGoldStore(GoldType.GoldAds), 9000 },
        { "gold outside", Values.GetGoldStore((GoldType)99), 0 },
        { "deathmatch win", Values.GetMultiWinCnt(MultiGameType.Deathmatch), 5 },
        { "raid start", Values.GetMultiMinStartPlayerCnt(MultiGameType.Raid), 4 },
        { "coin value silver", Values.GetCoinValue(ChestType.Silver), 10 },
    };

    /// <summary>
    /// The label goes into the message because two bare numbers would not say which formula moved.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void FormulaTable(string what, long actual, long expected) => Assert.True(expected == actual, $"{what}: {actual} != {expected}");

    /// <summary>
    /// The reward type only selects the returned amount; the chest and relic come back from the
    /// record even when another type is asked for. From 100 coins, Relic returns 100 and ManyCoin
    /// five times that, 500, while Bead returns the exp of 7.
    /// </summary>
    [Fact]
    public void RoomRewardReportsTheRecordsChestAndRelicWhateverTheType()
    {
        var info = new DRewardInfo { coin = 100, exp = 7, chest = 2, chestType = ChestType.Gold, relicType = RelicType.MovUp };
        Assert.Equal(100u, Values.GetRoomReward(info, RewardType.Relic, out var chest, out var relic));
        Assert.Equal((ChestType.Gold, RelicType.MovUp), (chest, relic));
        Assert.Equal(500u, Values.GetRoomReward(info, RewardType.ManyCoin, out _, out _));
        Assert.Equal(7u, Values.GetRoomReward(info, RewardType.Bead, out _, out _));
        // Five times the largest uint does not fit, so the result must stop at the maximum. A
        // wrapped product would pay less than the plain reward.
        info.coin = uint.MaxValue;
        Assert.Equal(uint.MaxValue, Values.GetRoomReward(info, RewardType.ManyCoin, out _, out _));
    }

    [Fact]
    public void WeightedDrawsFollowTheirWeights()
    {
        // The draws share one seeded generator, so the results repeat on each run. Adding or
        // moving a draw shifts the ones after it and may call for another look at the ranges.
        var rng = new GameRandom(11);
        var counts = new int[3];
        for (int i = 0; i < 10_000; i++) counts[Values.CalcPercent(rng, [50, 40, 10])]++;
        Assert.InRange(counts[0], 4800, 5400); // r 0–50 is 51 of 100
        // The first weight takes 51 of the 100 values, so the last is left with 91 to 99, nine
        // values. That makes about 900 of 10,000 draws, the middle of this range.
        Assert.InRange(counts[2], 700, 1100);
        for (int i = 0; i < 1000; i++)
        {
            // Exclusions can't be proved by one draw, so 1000 are taken: the item store must not
            // offer Five, and the excluded skills must not come up.
            Assert.NotEqual(StarType.Five, Values.GetItemStoreRegen(rng));
            Assert.DoesNotContain(Values.GetRandomSkillType(rng), Values.except_SkillType);
            Assert.InRange(Values.GetRandomSkillPoint(rng), 5, 19);
        }
    }

    /// <summary>
    /// The same skill and upgrade can have different steps. FireBall's CondiAmount grows by 1 when
    /// its generation is Time but by 10 when Passive, and Bash's stun time grows by 0.2 as Magic
    /// but 0.5 as Physics. The floats are compared exactly, so a step computed by rounding
    /// arithmetic could fail.
    /// </summary>
    [Theory]
    [InlineData(SkillType.Backstep, SkillUpgradeType.Cnt, SkillGenType.Instant, ConditionType.None, DamageType.Physics, 20f)]
    [InlineData(SkillType.MPPotion, SkillUpgradeType.Multiply, SkillGenType.Potion, ConditionType.None, DamageType.Magic, 5f)]
    [InlineData(SkillType.CounterBlow, SkillUpgradeType.CondiTime, SkillGenType.Instant, ConditionType.CounterBlow, DamageType.Physics, 1f)]
    [InlineData(SkillType.FireBall, SkillUpgradeType.CondiAmount, SkillGenType.Time, ConditionType.Burn, DamageType.Magic, 1f)]
    [InlineData(SkillType.FireBall, SkillUpgradeType.CondiAmount, SkillGenType.Passive, ConditionType.Burn, DamageType.Magic, 10f)]
    [InlineData(SkillType.Bash, SkillUpgradeType.CondiTime, SkillGenType.Instant, ConditionType.Stun, DamageType.Magic, 0.2f)]
    [InlineData(SkillType.Bash, SkillUpgradeType.CondiTime, SkillGenType.Instant, ConditionType.Stun, DamageType.Physics, 0.5f)]
    public void SkillUpgradeSteps(SkillType s, SkillUpgradeType up, SkillGenType gen, ConditionType c, DamageType d, float expected) =>
        Assert.Equal(expected, Values.GetSkillLvUp(s, up, gen, c, d));
}
