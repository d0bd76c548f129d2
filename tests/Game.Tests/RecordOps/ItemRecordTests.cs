/*
 * Checks how an item is built and how it grows: level and options by star, main value by level and
 * reinforcement, experience totals, and promotion to the next star. Stars are bands of twenty
 * levels, 1 to 20 for One, 21 to 40 for Two and on to Six from 101, and nearly every expected
 * number follows from that. Rolled options are checked by range and by many repeated builds rather
 * than by exact result, and one test shows that the seed fixes the rolls. Range and
 * AssertOptionsSound hold the rules for options, used both for newly built items and for promoted
 * ones.
 */
using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Tests.RecordOps;

public class ItemRecordTests
{
    /// <summary>
    /// Kinds that a rolled skill option must not have. None is listed too, so a star-five item that
    /// got no skill option fails the same check.
    /// </summary>
    static readonly SkillType[] Excluded = [SkillType.None, SkillType.HPPotion, SkillType.MPPotion, SkillType.Max, SkillType.Roll, SkillType.GiantSword, SkillType.MagicMissile];

    /// <summary>
    /// Both ends are allowed values. Equal ends mean a kind whose value is fixed, such as 10 for
    /// the speed options; kinds not named fall under 10 to 20.
    /// </summary>
    static (int Low, int High) Range(ItemOptionType t) => t switch
    {
        ItemOptionType.AtkSpd10 or ItemOptionType.MagSpd10 or ItemOptionType.MovSpd10 or ItemOptionType.SklSucRate10 or ItemOptionType.SklCoolTime5 => (10, 10),
        ItemOptionType.RegenHp50 or ItemOptionType.RegenMp50 => (20, 50),
        ItemOptionType.Mana1Cri or ItemOptionType.Hp1Cri or ItemOptionType.Gold5Kill or ItemOptionType.Exp10Kill => (10, 15),
        ItemOptionType.CriDmg10FullHp or ItemOptionType.CriRate5FullHp or ItemOptionType.CriDmg10HalfHp or ItemOptionType.CriRate5HalfHp => (10, 30),
        ItemOptionType.NoMana1Skill => (5, 15),
        _ => (10, 20),
    };

    /// <summary>
    /// An item without options has a null list, not an empty one, so callers that count must allow
    /// for null. Otherwise the kinds must be sorted and different from each other, each with a
    /// value in its range.
    /// </summary>
    static void AssertOptionsSound(DItemInfo item, int count)
    {
        if (count == 0) { Assert.Null(item.options); return; }
        Assert.NotNull(item.options);
        Assert.Equal(count, item.options.Count);
        Assert.Equal(item.options.Select(o => o.type).Order(), item.options.Select(o => o.type)); // ascending
        Assert.Equal(count, item.options.Select(o => o.type).Distinct().Count());
        foreach (var o in item.options)
        {
            var (low, high) = Range(o.type);
            Assert.InRange(o.value, low, high);
            // These two kinds exist in the enum but stand in none of the item table's lists, so no
            // roll may produce them.
            Assert.NotEqual(ItemOptionType.CriRate10, o.type);
            Assert.NotEqual(ItemOptionType.Bck, o.type);
        }
    }

    /// <summary>
    /// The first level is 20 × (star - 1) + 1 and the number of options is star - 1: star Four
    /// gives level 61 and 3 options. None builds the same as One. Only Five comes with a skill
    /// option; a Six built directly has none.
    /// </summary>
    [Theory]
    [InlineData(StarType.None, 1, 0, false)]
    [InlineData(StarType.One, 1, 0, false)]
    [InlineData(StarType.Two, 21, 1, false)]
    [InlineData(StarType.Three, 41, 2, false)]
    [InlineData(StarType.Four, 61, 3, false)]
    [InlineData(StarType.Five, 81, 4, true)]
    [InlineData(StarType.Six, 101, 5, false)]
    public void ItemsBuiltAtEachStar(StarType star, int lv, int options, bool skillOption)
    {
        var f = new RecordOpsFixture();
        foreach (int idx in new[] { 101, 201, 301, 401, 501, 601 })
            for (int n = 0; n < 20; n++)
            {
                var item = f.Item(idx, star);
                // The key is still 0, since it is given only when the item enters the inventory.
                Assert.Equal((idx, 0, lv, 0, 0, false), (item.idx, item.key, item.lv, item.exp, item.reinforce, item.isLock));
                Assert.Equal(f.Items.GetItemType(idx), item.type);
                AssertOptionsSound(item, options);
                if (skillOption)
                {
                    Assert.DoesNotContain(item.skillOption.type, Excluded);
                    Assert.InRange(item.skillOption.value, 15, 20);
                }
                else Assert.Equal(new DItemSkillOption(SkillType.None, 0), item.skillOption);
            }
    }

    [Fact]
    public void ANewItemKeepsNothingOfTheOneBuiltBeforeIt()
    {
        var f = new RecordOpsFixture();
        // The order matters: Six leaves five options and Five leaves a skill option, and each is
        // followed by a star that must have neither.
        foreach (var star in new[] { StarType.Six, StarType.One, StarType.Five, StarType.None })
        {
            var item = new DItemInfo(f.Host, 101, star); // built in place over the last one
            Assert.Equal(Values.ConvertStarTypeToArrayNum(star), item.options?.Count ?? 0);
            Assert.Equal(star == StarType.Five, item.skillOption.type != SkillType.None);
        }
    }

    [Fact]
    public void SkillOptionsOnlyOfSkillsThatUpgradeTheirDamage()
    {
        var f = new RecordOpsFixture();
        // Bars all skills except Meteor, so every roll has a single possible result and the
        // expected skill is certain.
        foreach (var t in Enum.GetValues<SkillType>())
            if (t != SkillType.Meteor) f.Skills.NoMultiplyUpgrade.Add(t);
        for (int n = 0; n < 30; n++) Assert.Equal(SkillType.Meteor, f.Item(101, StarType.Five).skillOption.type);

        f.Skills.NoMultiplyUpgrade.Add(SkillType.Meteor);
        var e = Assert.Throws<InvalidOperationException>(() => f.Item(101, StarType.Five)); // a table with none fails, it does not hang
        Assert.Contains("skill option", e.Message);
    }

    [Fact]
    public void BootsRollMovementSpeedOrAPublicOption()
    {
        var f = new RecordOpsFixture();
        var kinds = new HashSet<ItemOptionType>();
        // A star-two item has one option, so each build shows one draw, either from the public
        // list or from the boots' own, whose single entry is movement speed.
        for (int n = 0; n < 200; n++) kinds.UnionWith(f.Item(501, StarType.Two).options!.Select(o => o.type));
        Assert.Contains(ItemOptionType.MovSpd10, kinds);
        Assert.DoesNotContain(ItemOptionType.PhyDmg10, kinds);
        Assert.DoesNotContain(ItemOptionType.Def10, kinds);
    }

    [Theory]
    [InlineData(101, 21, 3, 1090)]  // weapon: 100 + 40 × 21 + 50 × 3
    [InlineData(301, 1, 0, 110)]    // armour: 100 + 10 × 1
    [InlineData(601, 120, 20, 135)] // ring of base 15: + 1 a level, + 0 a reinforcement
    public void MainValueGrowsWithLevelAndReinforcement(int idx, int lv, int reinforce, int value)
    {
        var f = new RecordOpsFixture();
        var item = f.Item(idx);
        item.SetLvAndExp(lv, 0);
        item.AddReinforce(reinforce);
        Assert.Equal(value, item.GetValue(f.Host));
    }

    /// <summary>
    /// The cases fit a weapon gaining 40% of its base a level and 50% a reinforcement, and other
    /// kinds 10% and 5%, each cut to a whole number. Staff of base 7: 2.8 becomes 2 and 3.5 becomes
    /// 3. Boot of base 19: 1.9 becomes 1 and 0.95 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(ItemType.Hammer, 3, 1, 1)]
    [InlineData(ItemType.PhyRing, 15, 1, 0)]
    [InlineData(ItemType.Staff, 7, 2, 3)]
    [InlineData(ItemType.MagBoot, 19, 1, 0)]
    public void GrowthPerLevelAndReinforcementIsTruncated(ItemType type, int baseValue, int perLevel, int perReinforce)
    {
        var f = new RecordOpsFixture();
        f.Items.Add(900, type, baseValue);
        var item = f.Item(900);
        Assert.Equal((perLevel, perReinforce), (item.GetLvUpValue(f.Host), item.GetReinforceValue(f.Host)));
    }

    /// <summary>
    /// The cases fit 100 a level up to 20 and 300 a level from 21 to 40: 21 gives 2000 + 300 =
    /// 2300, and 40 gives 2000 + 20 × 300 = 8000. Zero or a negative level gives 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(-3, 0)]
    [InlineData(1, 100)]
    [InlineData(21, 2300)]
    [InlineData(40, 8000)]
    public void ExperienceSums(int n, int sum) => Assert.Equal(sum, DItemInfo.GetNeedExpSum(n));

    [Fact]
    public void ExperienceOfAnItem()
    {
        var f = new RecordOpsFixture();
        var item = f.Item(101);
        // The sum includes the item's own level, so a new item at level 1 with no experience
        // already counts 100.
        Assert.Equal(100, item.GetTotalExp());
        item.SetLvAndExp(25, 40);
        Assert.Equal(DItemInfo.GetNeedExpSum(25) + 40, item.GetTotalExp());
        // Level 25 lies in star Two, whose ceiling is the sum for level 40.
        Assert.Equal(8000, item.GetMaxExp());
    }

    /// <summary>
    /// The item's level only selects the star; the total decides the level within it. That is why
    /// level 25 with a total of 2300 gives 21, below where it stood.
    /// </summary>
    [Theory]
    [InlineData(3, 350, 3, 50)]     // nothing gained
    [InlineData(3, 430, 4, 30)]
    [InlineData(3, 400, 4, 0)]      // exactly a level's start
    [InlineData(3, 1999, 19, 99)]
    [InlineData(3, 2000, 20, 0)]    // the star's ceiling: its last level, nothing over
    [InlineData(3, 9999, 20, 0)]    // past the ceiling, the same
    [InlineData(25, 2300, 21, 0)]   // a two-star item never falls back into the star below
    [InlineData(25, 3500, 25, 0)]
    public void LevelAndExperienceFromATotal(int lv, int total, int expectLv, int expectExp)
    {
        var item = new DItemInfo { lv = lv };
        Assert.Equal((expectLv, expectExp), item.GetLvAndExpAt(total));
    }

    /// <summary>
    /// One level up from a star's last level is the next star's first. Experience falls to zero,
    /// while reinforcement is kept.
    /// </summary>
    [Theory]
    [InlineData(20, 21)]
    [InlineData(80, 81)]
    [InlineData(100, 101)]
    [InlineData(120, 121)]
    public void ThePromotedCopyStartsTheNextStar(int lv, int promoted)
    {
        var item = new DItemInfo { lv = lv, exp = 30, reinforce = 4 }.GetPromotionItem();
        Assert.Equal((promoted, 0, 4), (item.lv, item.exp, item.reinforce));
    }

    [Theory]
    [InlineData(101, 40, 50)]  // weapon of base 100: + 40 a level, + 50 a reinforcement
    [InlineData(302, 5, 2)]    // armour of base 50: + 5, + 2
    public void LevellingAndReinforcingRaiseTheValueStepByStep(int idx, int perLevel, int perReinforce)
    {
        var f = new RecordOpsFixture();
        var item = f.Item(idx);
        int start = item.GetValue(f.Host);
        for (int lv = 2; lv <= 20; lv++)
        {
            item.SetLvAndExp(lv, 0);
            // A new item starts at level 1, so level lv has added lv - 1 steps.
            Assert.Equal(start + perLevel * (lv - 1), item.GetValue(f.Host));
        }
        Assert.Equal(item.GetMaxExp(), item.GetTotalExp()); // level 20 with no experience is the star's ceiling
        for (int r = 1; r <= 20; r++)
        {
            item.AddReinforce(1);
            // The level stays at 20 here, so its 19 steps remain in each sum while reinforcement
            // adds one at a time.
            Assert.Equal(start + perLevel * 19 + perReinforce * r, item.GetValue(f.Host));
        }
    }

    /// <summary>
    /// The loop variable is the star being left. Promotion from star n leads to n + 1, which has n
    /// options, so the same number serves as the expected count.
    /// </summary>
    [Fact]
    public void PromotedOneToSixGainsAnOptionAtEachStarAndTheSkillOptionAtFive()
    {
        var f = new RecordOpsFixture();
        var item = f.Item(301);
        item.isLock = true;
        item.AddReinforce(4);
        DItemSkillOption atFive = default;
        for (int star = 1; star <= 5; star++)
        {
            // The 77 experience is there to be lost: both the preview and the promotion must bring
            // it to 0.
            item.SetLvAndExp(20 * star, 77); // the last level of the star
            var preview = item.GetPromotionItem();
            Assert.Equal((20 * star + 1, 0), (preview.lv, preview.exp));
            // The preview shows the new level but not the coming option, which is rolled only by
            // Promotion.
            Assert.Equal(item.options?.Count, preview.options?.Count);
            Assert.Equal(20 * star, item.lv); // the preview leaves the item alone

            item.Promotion(f.Host);
            Assert.Equal((20 * star + 1, 0, 4, true), (item.lv, item.exp, item.reinforce, item.isLock));
            AssertOptionsSound(item, star);
            // Leaving star Four means entering Five, where the skill option appears. It is
            // remembered here because the last pass, into Six, must not roll another.
            if (star == 4) { Assert.NotEqual(SkillType.None, item.skillOption.type); atFive = item.skillOption; }
            if (star < 4) Assert.Equal(SkillType.None, item.skillOption.type);
        }
        Assert.Equal(StarType.Six, Values.ConvertItemLvToStarType(item.lv));
        Assert.Equal(atFive, item.skillOption); // promotion into Six keeps it
    }

    /// <summary>
    /// The stored item has one option and the promoted copy two. If promotion added to a list that
    /// both hold, the stored item would show two as well; only ChangeInventoryData may bring the
    /// result into the inventory.
    /// </summary>
    [Fact]
    public void PromotingACopyLeavesTheStoredItemAsItWas()
    {
        var f = new RecordOpsFixture();
        var stored = f.Item(101, StarType.Two);
        int key = f.User.AddInventory(stored);
        var copy = f.User.GetInventoryData(key);
        // Level 40 is the last of star Two, so the promotion enters Three.
        copy.SetLvAndExp(40, 0);
        copy.Promotion(f.Host);
        Assert.Equal(2, copy.options!.Count);
        var inInventory = f.User.GetInventoryData(key);
        Assert.Single(inInventory.options!);
        Assert.Equal(21, inInventory.lv);
        f.User.ChangeInventoryData(key, copy);
        Assert.Equal(2, f.User.GetInventoryData(key).options!.Count);
    }

    [Fact]
    public void AnItemOfAKeyNotInTheTableFails()
    {
        var f = new RecordOpsFixture();
        Assert.Throws<KeyNotFoundException>(() => f.Item(12345));
    }

    [Fact]
    public void TheSameSeedBuildsTheSameItems()
    {
        static List<DItemInfo> Build(long seed)
        {
            var f = new RecordOpsFixture(seed: seed);
            // Walks rows 101 to 601 and begins again at 101. Star Five has the most to roll, four
            // options and a skill option, so a different seed has many chances to show.
            return Enumerable.Range(0, 10).Select(i => f.Item(101 + 100 * (i % 6), StarType.Five)).ToList();
        }
        Assert.Equal(Build(3), Build(3));
        Assert.NotEqual(Build(3), Build(4));
    }
}
