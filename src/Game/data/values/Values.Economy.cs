/*
 * Turns levels, stars, item kinds and purchase kinds into amounts through fixed tables and growth
 * formulas. Nothing here changes stored state: the results depend on the arguments, the constant
 * tables, the random source handed in and, for one skill overload, the host's skill table. Item
 * growth goes from level to star and then triples a base amount per star. The steeper curves go
 * through Amount and the kill rewards through SaturatingAdd, so that they stop at the limits
 * instead of wrapping. Random stars and road coins are drawn by CalcPercent, whose weights are
 * percents meant to add up to 100.
 */
namespace UpDown.Game.Data;

// Prices, rewards, experience curves and caps. Amounts are unsigned 32-bit; float formulas truncate toward zero.
public partial class Values
{
    // ---- item level, stars and slots ----

    public static StarType ConvertItemLvToStarType(int level) => (StarType)((level - 1) / 20 + 1);

    /// <summary>
    /// Position inside the star, from 1 to 20. Level 21 gives 1 and level 45 gives 5.
    /// </summary>
    public static int ConvertItemLvToItemLv(int level)
    {
        // A multiple of 20 is the last level of its star, not the start of the next, so remainder
        // 0 is read as 20: level 40 is level 20 of star two.
        int r = level % 20;
        return r == 0 ? 20 : r;
    }

    /// <summary>
    /// First level of the star, the inverse of ConvertItemLvToStarType at the lower edge: star two
    /// gives 20 * 2 - 19 = 21. None is treated as star one.
    /// </summary>
    public static int ConvertStarTypeToItemLv(StarType star) => star == StarType.None ? 1 : 20 * (int)star - 19;
    /// <summary>
    /// Zero-based index for tables that start at star one; None shares index 0 with it.
    /// </summary>
    public static int ConvertStarTypeToArrayNum(StarType star) => star == StarType.None ? 0 : (int)star - 1;
    /// <summary>
    /// The trait level is taken as the star's number unchanged, without the 20-level grouping that
    /// items use.
    /// </summary>
    public static StarType ConvertJobTraitLevelToStarType(int traitLevel) => (StarType)traitLevel;

    /// <summary>
    /// Equipment slot of an item kind; the physical and magic variants share one slot. None gives
    /// -1, which must be tested before it is used as an index, while unlisted kinds fall into the
    /// weapon slot 0.
    /// </summary>
    public static int GetEquipmentArrayNum(ItemType type) => type switch
    {
        ItemType.Hammer or ItemType.GreatSword or ItemType.Axe or ItemType.Staff => 0,
        ItemType.PhyShield or ItemType.MagShield => 1,
        ItemType.PhyArmor or ItemType.MagArmor => 2,
        ItemType.PhyGlove or ItemType.MagGlove => 3,
        ItemType.PhyBoot or ItemType.MagBoot => 4,
        ItemType.PhyRing or ItemType.MagRing => 5,
        ItemType.None => -1,
        _ => 0,
    };

    // ---- item prices and growth ----

    static uint TimesThreePerStar(uint baseValue, int level)
    {
        // Growth depends on the star alone, so all 20 levels of a star give the same amount.
        int star = (int)ConvertItemLvToStarType(level);
        uint v = baseValue;
        // Starts at 1 so that star one keeps the base. Level 45 is star three, so a base of 80 is
        // tripled twice: 80, 240, 720.
        for (int i = 1; i < star; i++) v *= 3;
        return v;
    }

    public static int GetItemExp(int level) => (int)TimesThreePerStar(80, level);
    public static int GetItemNeedExpAtStar(int level) => (int)TimesThreePerStar(100, level);
    public static uint GetItemLvUpPrice(int level) => TimesThreePerStar(800, level);
    /// <summary>
    /// The early return keeps a negative count from being cast to a huge unsigned price. Reinforce
    /// 3 costs 4000.
    /// </summary>
    public static uint GetItemReinforcePrice(int reinforce) => reinforce < 1 ? 1000u : (uint)(1000 * reinforce + 1000);
    /// <summary>
    /// Falls 4 points per reinforcement: 100 at 0, 60 at 10 and 0 at 25.
    /// </summary>
    public static int GetItemReinforceSuccessPercent(int reinforce) => 100 - 4 * reinforce;
    public static int GetNeedWaterCnt(int reinforce) => reinforce + 1;
    public static uint GetItemPromotionPrice(StarType star) => (uint)(20000 * (int)star);
    /// <summary>
    /// The need shrinks by one piece per level gained within the star: star two needs 40 pieces at
    /// level 1 and 21 at level 20.
    /// </summary>
    public static int GetNeedPromotionPiece(StarType star, int levelInStar) => 20 * (int)star - levelInStar + 1;

    public static uint GetItemBuyPrice(StarType star) => star switch
    {
        StarType.One => 5000, StarType.Two => 40000, StarType.Three => 200000, StarType.Four => 600000, StarType.Five => 1000000, _ => 0,
    };

    // Six stars had no row, so such an item sold for nothing; it sells for twice the five-star price.
    public static uint GetItemSellPrice(StarType star) => star switch
    {
        StarType.One => 500, StarType.Two => 2000, StarType.Three => 10000, StarType.Four => 30000, StarType.Five => 50000,
        StarType.Six => 100000, _ => 0,
    };

    /// <summary>
    /// Percents for stars one to five. The first four already add up to 100, the highest possible
    /// draw, so the last entry is not reached.
    /// </summary>
    static readonly float[] StoreStarWeights = [74, 20, 5, 1, 0];

    public static StarType GetItemStoreRegen(UpDown.Engine.GameRandom random)
    {
        // The index is one below the star number. A draw of 95 passes the sums 74 and 94, stops at
        // 99 with index 2, and gives star three.
        int b = CalcPercent(random, StoreStarWeights);
        return b is >= 1 and <= 4 ? (StarType)(b + 1) : StarType.One;
    }

    /// <summary>
    /// Only these three weapons splash; other kinds, the staff included, give 0.
    /// </summary>
    public static float GetItemSplashRange(ItemType type) => type switch
    {
        ItemType.Hammer => 0.35f, ItemType.GreatSword => 0.5f, ItemType.Axe => 0.35f, _ => 0f,
    };

    /// <summary>
    /// Signed adjustment: the hammer gains 25, the great sword and the axe lose 25.
    /// </summary>
    public static float GetItemAttackSpeed(ItemType type) => type switch
    {
        ItemType.Hammer => 25f, ItemType.GreatSword => -25f, ItemType.Axe => -25f, _ => 0f,
    };

    /// <summary>
    /// Kinds without a row, such as the hammer and the axe, share the 0.4 default.
    /// </summary>
    public static float GetItemAttackDis(ItemType type) => type switch
    {
        ItemType.Staff => 1.2f, ItemType.GreatSword => 0.5f, _ => 0.4f,
    };

    // ---- chests and coins ----

    public static int GetChestEquipmentCnt(ChestType t) => t switch
    {
        ChestType.Bronze => 3, ChestType.Silver => 5, ChestType.Gold => 7, ChestType.Platinum => 10, _ => 0,
    };

    public static uint GetChestCoinCnt(ChestType t) => t switch
    {
        ChestType.Bronze => 1000, ChestType.Silver => 3000, ChestType.Gold => 5000, ChestType.Platinum => 10000, _ => 0,
    };

    public static int GetChestUseJewelCnt(ChestType t) => t switch
    {
        ChestType.Bronze => 50, ChestType.Silver => 100, ChestType.Gold => 200, ChestType.Platinum => 500, _ => 0,
    };

    /// <summary>
    /// Uses the same three kinds that GetRoadCoinRewardType draws; Bronze has no row of its own and
    /// takes the default of 1.
    /// </summary>
    public static uint GetCoinValue(ChestType t) => t switch
    {
        ChestType.Silver => 10, ChestType.Gold => 100, _ => 1,
    };

    /// <summary>
    /// Chance in percent that the chest yields equipment of the star. Rows run from star one to
    /// star five and each adds up to 100, so a change to one entry must be balanced by another in
    /// its row.
    /// </summary>
    public static float GetChestEquipmentPercent(ChestType chest, StarType star)
    {
        float[]? row = chest switch
        {
            ChestType.Bronze => [98f, 1.88f, 0.1f, 0.02f, 0f],
            ChestType.Silver => [96f, 3.76f, 0.2f, 0.04f, 0f],
            ChestType.Gold => [0f, 98f, 1.88f, 0.12f, 0f],
            ChestType.Platinum => [0f, 96f, 3.76f, 0.2f, 0.04f],
            _ => null,
        };
        // Star one is index 0. A None star, a star above five or an unlisted chest falls outside
        // the rows and has no chance.
        int i = (int)star - 1;
        return row is null || i < 0 || i >= row.Length ? 0f : row[i];
    }

    /// <summary>
    /// Percents for Bronze, Silver and Gold, in the order of the indexes that GetRoadCoinRewardType
    /// maps.
    /// </summary>
    static readonly int[] RoadCoinWeights = [50, 40, 10];

    /// <summary>
    /// The integer draw runs from 0 to 99 and a sum equal to it wins: 50 still gives Bronze, 51 to
    /// 90 give Silver, and 91 to 99 give Gold.
    /// </summary>
    public static ChestType GetRoadCoinRewardType(UpDown.Engine.GameRandom random) => CalcPercent(random, RoadCoinWeights) switch
    {
        1 => ChestType.Silver,
        2 => ChestType.Gold,
        _ => ChestType.Bronze,
    };

    // ---- store products ----

    static T Pick<T>(T[] row, int index, T other) => (uint)index < (uint)row.Length ? row[index] : other;

    /// <summary>
    /// In these store tables the enum's number is the position in the row, so reordering the enum
    /// reprices the products. Pick's cast to uint turns a negative index into a huge one, so a
    /// single comparison sends both ends to the fallback.
    /// </summary>
    public static uint GetGoldStore(GoldType t) => Pick([60000u, 315000u, 660000u, 1800000u, 9000u], (int)t, 0u);
    /// <summary>
    /// Paired by position with GetGoldStore: 200 jewels buy 60000 gold, and the last entry, 9000
    /// gold, costs no jewels.
    /// </summary>
    public static int GetGoldJewelStore(GoldType t) => Pick([200, 1000, 2000, 5000, 0], (int)t, 0);
    public static int GetJewelStore(JewelType t) => Pick([100, 550, 2400, 3900, 7000, 15000], (int)t, 0);
    /// <summary>
    /// Paired by position with GetJewelStore: 4900 buys 550 jewels.
    /// </summary>
    public static int GetMoneyForJewel(JewelType t) => Pick([1000, 4900, 19900, 29900, 49900, 99000], (int)t, 0);
    /// <summary>
    /// The three package tables share one order, so a new package needs an entry at the same
    /// position in all of them.
    /// </summary>
    public static int GetMoneyForPackage(PackageType t) => Pick([4900, 9900, 19900, 29900, 49900, 99000], (int)t, 0);
    public static int GetJewelForPackage(PackageType t) => Pick([1000, 2000, 4000, 7000, 10000, 20000], (int)t, 0);
    public static uint GetGoldForPackage(PackageType t) => Pick([100000u, 200000u, 300000u, 400000u, 500000u, 1000000u], (int)t, 0u);

    // ---- player, job, companions and familiars ----

    /// <summary>Truncates a float formula to an amount; out-of-range results saturate instead of wrapping.</summary>
    static uint Amount(float v) => v <= 0f || float.IsNaN(v) ? 0u : v >= uint.MaxValue ? uint.MaxValue : (uint)v;

    /// <summary>
    /// Working in float keeps the cube from overflowing an int before Amount limits it. Level 10
    /// needs 5000 + 1000 = 6000.
    /// </summary>
    public static uint GetNeedExpForPlayerLevelUp(int level) { float l = level; return Amount(l * l * l * 5f + 1000f); }
    public static uint GetNeedExpForJobChange(int level) { float l = level; return Amount(l * l * 10f + 1000f); }
    /// <summary>
    /// Fifth power of the count, so it climbs fast: 1010 at 1, 3430 at 3 and 101000 at 10.
    /// </summary>
    public static uint GetNeedExpForLearnSkill(int count) { float c = count; return Amount(c * c * c * c * c * 10f + 1000f); }

    /// <summary>
    /// Levels outside 0 to 3 take the top price of 1000000.
    /// </summary>
    public static uint GetNeedExpForJobTrait(int traitLevel) => traitLevel switch
    {
        0 => 10000, 1 => 50000, 2 => 100000, 3 => 500000, _ => 1000000,
    };

    public static int GetValueForJobTrait(JobType job) => job switch
    {
        JobType.Warrior => 4, JobType.Paladin => 10, JobType.Berserk => 4, JobType.Thief => 5, JobType.Rogue => 10,
        JobType.Assassin => 3, JobType.Wizard => 10, JobType.Mage => 4, JobType.Soccerer => 4, _ => 0,
    };

    public static uint GetNeedExpForCompanionLevelUp(int level) { float l = level; return Amount(l * l * l * 10f + 1000f); }
    /// <summary>
    /// Fourth power, where the experience need is ten times the cube. At level 10 both come to
    /// 11000, and beyond it the price grows faster.
    /// </summary>
    public static uint GetCompanionLevelUpPrice(int level) { float l = level; return Amount(l * l * l * l + 1000f); }
    /// <summary>
    /// The square is computed as a long because an int would overflow at a few hundred companions.
    /// Owning 3 makes the next one cost 50000.
    /// </summary>
    public static uint GetCompanionPrice(int owned) => owned < 1 ? 5000u : (uint)(5000L * owned * owned + 5000);
    public static uint GetFamiliarReinforcePrice(int level) => level < 1 ? 10000u : (uint)(10000 * level + 10000);

    public static float GetFamiliarLvUp(int statIndex) => statIndex switch { 0 => 3.0f, 1 => 0.1f, 2 => 0.3f, _ => 0f };

    /// <summary>Experience a kill gives: the base plus 3, raised by the bonus percent (boost stacks and item options).</summary>
    public static uint GetExp(uint exp, int bonusPercent)
    {
        // Tests before adding, because the sum would wrap to a tiny number near the type's limit.
        uint b = exp > uint.MaxValue - 3 ? uint.MaxValue : exp + 3;
        // The bonus applies to the base after the 3 is added: 97 becomes 100, and 20 percent makes
        // it 120. A negative percent lowers the result, but not below 0.
        return SaturatingAdd(b, (int)((float)b * (float)bonusPercent * 0.01f));
    }

    /// <summary>Gold a kill gives, raised by the gold option percent.</summary>
    public static uint GetCoin(uint coin, int bonusPercent) => SaturatingAdd(coin, (int)((float)coin * (float)bonusPercent * 0.01f));

    /// <summary>Adds a signed amount to an unsigned one, staying within 0 and the type's limit.</summary>
    public static uint SaturatingAdd(uint a, long b) => (uint)Math.Clamp(a + b, 0L, uint.MaxValue);

    /// <summary>
    /// Takes b percent of a: 200 and 15 give 30.
    /// </summary>
    public static float CalcMultiply(float a, float b) => a * b * 0.01f;
    /// <summary>
    /// The whole must not be 0; float division does not throw but yields infinity or NaN.
    /// </summary>
    public static float Calc100Percent(float part, float whole) => part * 100f / whole;

    // ---- skills ----

    public static readonly IReadOnlyList<SkillType> except_SkillType =
        [SkillType.None, SkillType.Max, SkillType.Roll, SkillType.GiantSword, SkillType.MagicMissile];

    /// <summary>
    /// The step one upgrade level adds. The skill's trigger, condition and damage kind come from its table row;
    /// the three special skills do not need them.
    /// </summary>
    public static float GetSkillLvUp(SkillType skill, SkillUpgradeType up, SkillGenType gen, ConditionType condition, DamageType damage)
    {
        // The special skills are settled before gen, condition and damage are read, which lets the
        // other overload pass defaults for them.
        if (skill == SkillType.Backstep) return 20f;
        if (skill is SkillType.HPPotion or SkillType.MPPotion)
            return up switch { SkillUpgradeType.Multiply => 5f, SkillUpgradeType.Cnt => 1f, _ => 0f };
        // Only these two upgrades raise the counter blow; the others add nothing.
        if (skill == SkillType.CounterBlow)
            return up switch { SkillUpgradeType.CondiAmount => 3f, SkillUpgradeType.CondiTime => 1f, _ => 0f };
        // For other skills the amount step depends on how the skill is triggered and the time step
        // on its damage kind. A magic stun lengthens by 0.2 per level instead of 0.5.
        return up switch
        {
            SkillUpgradeType.Multiply => 10f,
            SkillUpgradeType.Cnt => 1f,
            SkillUpgradeType.CondiMultiply => 5f,
            SkillUpgradeType.CondiAmount => gen switch { SkillGenType.Instant or SkillGenType.Reserve => 2f, SkillGenType.Time => 1f, _ => 10f },
            SkillUpgradeType.CondiTime => damage switch
            {
                DamageType.Physics => 0.5f,
                DamageType.Magic => condition == ConditionType.Stun ? 0.2f : 0.5f,
                _ => 0f,
            },
            _ => 0f,
        };
    }

    /// <summary>The step one upgrade level adds, reading the skill's row from the host's skill table.</summary>
    public static float GetSkillLvUp(UpDown.Engine.GameHost host, SkillType skill, SkillUpgradeType up)
    {
        // This list must match the skills handled first in the other overload. They also work
        // while no table is loaded, so the test comes before the lookup.
        if (skill is SkillType.Backstep or SkillType.HPPotion or SkillType.MPPotion or SkillType.CounterBlow)
            return GetSkillLvUp(skill, up, default, default, default);
        // Other skills need their row, so a missing table throws here rather than giving a wrong
        // step.
        var row = (DSkillData.instance(host) ?? throw new InvalidOperationException("The skill table is not loaded.")).GetSkillInfo(skill);
        return GetSkillLvUp(skill, up, row.skillGenType, row.conditionInfo.type, row.damageType);
    }

    public static int GetSkillMaxLv(SkillType skill, SkillUpgradeType up)
    {
        // Potions have no condition to improve, so the condition upgrades are capped at 0.
        if (skill is SkillType.HPPotion or SkillType.MPPotion)
            return up is SkillUpgradeType.Multiply or SkillUpgradeType.Cnt ? 10 : 0;
        return up switch
        {
            SkillUpgradeType.Multiply => 10, SkillUpgradeType.Cnt => 4, SkillUpgradeType.CondiAmount => 10,
            SkillUpgradeType.CondiMultiply => 10, SkillUpgradeType.CondiTime => 4, _ => 0,
        };
    }

    /// <summary>
    /// Point costs indexed by level from 0: the first entry pays for the step at level 0.
    /// </summary>
    static readonly int[] TenStepPoints = [5, 10, 20, 40, 60, 100, 140, 180, 240, 300];
    static readonly int[] FourStepPoints = [10, 40, 180, 300];

    /// <summary>
    /// A level past the end of its row costs 0, so 0 does not mean that a further upgrade is
    /// available.
    /// </summary>
    public static int NeedSkillPoint(SkillUpgradeType up, int level) => up switch
    {
        SkillUpgradeType.Multiply or SkillUpgradeType.CondiAmount or SkillUpgradeType.CondiMultiply => Pick(TenStepPoints, level, 0),
        SkillUpgradeType.Cnt or SkillUpgradeType.CondiTime => Pick(FourStepPoints, level, 0),
        _ => 0,
    };

    public static uint GetSkillCoin(SkillType skill, int level) => (uint)(1000 * level + 1000);

    /// <summary>
    /// The upper bound is exclusive, giving 5 to 19 points.
    /// </summary>
    public static int GetRandomSkillPoint(UpDown.Engine.GameRandom random) => random.Range(5, 20);

    public static SkillType GetRandomSkillType(UpDown.Engine.GameRandom random)
    {
        // The count serves as the upper bound for a cast, which works only while the enum's values
        // run from 0 without gaps.
        int n = Enum.GetValues<SkillType>().Length;
        while (true)
        {
            // Excluded skills are drawn again rather than replaced, so the allowed ones stay
            // equally likely. The number of draws taken from the random source therefore varies.
            var t = (SkillType)random.Range(0, n);
            if (!except_SkillType.Contains(t)) return t;
        }
    }

    /// <summary>
    /// The draw is 0 to 99, so 0 percent never succeeds and 100 always does.
    /// </summary>
    public static bool GetEnemySkillRate(UpDown.Engine.GameRandom random, int percent) => random.Range(0, 100) < percent;

    // ---- relics and hero-player status ----

    public static int GetRelicMaxLv(RelicType t) => t == RelicType.ReserveSkillCnt ? 2 : 10;
    public static int GetRelicLvUp(RelicType t) => t switch { RelicType.SkillSucRate => 5, RelicType.ReserveSkillCnt => 1, _ => 2 };
    /// <summary>
    /// Grows as level squared plus level plus one: 30000 at level 1 and 70000 at level 2. Long
    /// arithmetic keeps the product from overflowing an int.
    /// </summary>
    public static uint GetRelicCoin(RelicType t, int level) => level < 1 ? 10000u : (uint)(10000L * (level * (long)level + level + 1));

    public static float GetMarveskMaxStatus(MarveskStatusType t) => t switch
    {
        MarveskStatusType.MovSpd => 30f, MarveskStatusType.CriDmg => 50f, MarveskStatusType.CastSpd => 20f,
        MarveskStatusType.AtkSpd => 20f, MarveskStatusType.CriRate => 15f, _ => 0f,
    };

    /// <summary>
    /// Goes by the enum's number, unlike the maximum, which goes by name; a status numbered outside
    /// 0 to 4 gets no step.
    /// </summary>
    public static float GetMarveskUpStatus(MarveskStatusType t) => (int)t is >= 0 and <= 4 ? 0.1f : 0f;

    // ---- rewards and achievements ----

    public static uint GetRoomReward(DRewardInfo info, RewardType type, out ChestType chestType, out RelicType relicType)
    {
        // Both kinds are handed out whatever the reward type, so the caller must use them only
        // where the type calls for them. Coin multiples are widened to 64 bits and then capped:
        // 1000000000 times 5 gives 4294967295.
        chestType = info.chestType;
        relicType = info.relicType;
        return type switch
        {
            RewardType.ManyCoin => (uint)Math.Min(info.coin * 5UL, uint.MaxValue),
            RewardType.NormalCoin => (uint)Math.Min(info.coin * 2UL, uint.MaxValue),
            RewardType.SmallCoin => info.coin,
            RewardType.Chest => (uint)info.chest,
            RewardType.Bead => info.exp,
            RewardType.Jewel => (uint)info.jewel,
            RewardType.ReinforceWater => (uint)info.reinforceWater,
            RewardType.PromotionWater => (uint)info.promotionWater,
            RewardType.SkillPoint => (uint)info.skillPoint,
            _ => info.coin,
        };
    }

    public static int GetAchievementJewelCnt(bool daily) => daily ? 3 : 20;

    // ---- online mode ----

    public static int GetMultiMinStartPlayerCnt(MultiGameType t) => t is MultiGameType.Deathmatch or MultiGameType.Raid ? 4 : 2;
    /// <summary>
    /// Equal to the minimum start count in all modes, so there is no room size between the two.
    /// </summary>
    public static int GetMultiMaxPlayerCnt(MultiGameType t) => t is MultiGameType.Deathmatch or MultiGameType.Raid ? 4 : 2;
    public static int GetMultiWinCnt(MultiGameType t) => t == MultiGameType.Deathmatch ? 5 : 3;

    public static int GetMultiRewardJewelCnt(MultiGameType t) => t switch
    {
        MultiGameType.PVP => 10, MultiGameType.Deathmatch => 15, MultiGameType.Raid => 20, _ => 2,
    };

    /// <summary>
    /// A player without games is rated 0, not 1000. Otherwise a win adds 4 and a loss takes 3: 10
    /// wins and 5 losses give 1025. Long arithmetic keeps large counts from overflowing before the
    /// clamp.
    /// </summary>
    public static int CalcTotalMMR(int wins, int losses) =>
        wins == 0 && losses == 0 ? 0 : (int)Math.Clamp(4L * wins - 3L * losses + 1000, 0, 99999);

    /// <summary>
    /// A rating of exactly 2000 is already Silver.
    /// </summary>
    public static LeagueType GetMultiLeagueType(int rating) => rating < 2000 ? LeagueType.Bronze : LeagueType.Silver;

    // ---- weighted draws ----

    /// <summary>Index drawn by float percents: r in [0, 100]; the first running sum reaching r; 0 when none does.</summary>
    public static int CalcPercent(UpDown.Engine.GameRandom random, float[] weights)
    {
        float r = random.Range(0f, 100f);
        float sum = 0f;
        for (int i = 0; i < weights.Length; i++)
        {
            // Sums build up in array order, so moving a weight also moves its index, which callers
            // map to a result.
            sum += weights[i];
            if (sum >= r) return i;
        }
        // Reached when the weights add up to less than the draw. With weights totalling 90, the
        // missing 10 percent goes to index 0.
        return 0;
    }

    /// <summary>Index drawn by integer percents: r from 0 to 99; the first running sum reaching r; 0 when none does.</summary>
    public static int CalcPercent(UpDown.Engine.GameRandom random, int[] weights)
    {
        int r = random.Range(0, 100);
        int sum = 0;
        for (int i = 0; i < weights.Length; i++)
        {
            // A sum equal to the draw wins, so a first weight of 50 covers the 51 draws from 0 to
            // 50.
            sum += weights[i];
            if (sum >= r) return i;
        }
        return 0;
    }
}
