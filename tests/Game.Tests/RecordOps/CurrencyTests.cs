/*
 * Tests the amounts a player holds: gold, experience, jewels, waters, potions and free time, along
 * with the reset potion and the cheat button. Additions stop at the largest value of the type, and
 * a spend either takes the full price and returns true or changes nothing and returns false.
 * Writing a shown amount also tells the views, which the fixture records as log lines. Tests clear
 * that log after their setup so that only the call under test is seen.
 */
using UpDown.Game.Data;

namespace UpDown.Game.Tests.RecordOps;

public class CurrencyTests
{
    [Theory]
    [InlineData(500u, 200u, true, 300u)]
    [InlineData(500u, 500u, true, 0u)]
    [InlineData(500u, 501u, false, 500u)]
    [InlineData(0u, uint.MaxValue, false, 0u)]
    public void SpendingGoldChecksAndTakesInOneStepAndNeverWraps(uint held, uint price, bool paid, uint left)
    {
        var f = new RecordOpsFixture();
        f.User.Coin = held;
        int events = 0;
        // Subscribed after the starting amount is set, so the setup does not count as a change.
        f.User.onCoinChanged += () => events++;
        f.Log.Clear();

        Assert.Equal(paid, f.User.TrySpendCoin(price));
        Assert.Equal(left, f.User.Coin);
        Assert.Equal(paid ? 1 : 0, events);
        // A refused spend sends nothing to the top bar. Without the check, 0 minus uint.MaxValue
        // would wrap round to 1 gold.
        Assert.Equal(paid ? [$"coin {left}"] : [], f.Log.Lines);
    }

    [Theory]
    [InlineData(10u, 5u, 15u)]
    [InlineData(uint.MaxValue - 1, 5u, uint.MaxValue)]
    [InlineData(uint.MaxValue, uint.MaxValue, uint.MaxValue)]
    public void AddingGoldAndExperienceStopsAtTheLimit(uint held, uint add, uint result)
    {
        var f = new RecordOpsFixture();
        f.User.Coin = held;
        f.User.Exp = held;
        f.User.AddCoin(add);
        f.User.AddExp(add);
        Assert.Equal(result, f.User.Coin);
        Assert.Equal(result, f.User.Exp);
    }

    [Fact]
    public void SignedAmountsSaturateRefuseShortSpendsAndRejectNegativeAmounts()
    {
        var f = new RecordOpsFixture();
        var u = f.User;
        u.Jewel = int.MaxValue - 2;
        u.AddJewel(10);
        Assert.Equal(int.MaxValue, u.Jewel);
        u.ReinforceWater = 3;
        Assert.False(u.TrySpendReinforceWater(4));
        Assert.True(u.TrySpendReinforceWater(3));
        u.AddPromotionWater(2);
        Assert.True(u.TrySpendPromotionWater(2));
        Assert.Equal((0, 0), (u.ReinforceWater, u.PromotionWater));
        // A negative amount is refused on both sides, since spending -1 would otherwise add a
        // jewel.
        Assert.Throws<ArgumentOutOfRangeException>(() => u.AddJewel(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => u.TrySpendJewel(-1));

        int jewelEvents = 0;
        u.onJewelChanged += () => jewelEvents++;
        // The whole balance can be spent, which also shows that the two rejected calls left it at
        // int.MaxValue. The refused spend after it raises no event.
        Assert.True(u.TrySpendJewel(int.MaxValue));
        Assert.False(u.TrySpendJewel(1));
        Assert.Equal(1, jewelEvents);
        Assert.Equal(0, u.Jewel);
    }

    [Fact]
    public void EveryShownAmountReachesTheTopBar()
    {
        var f = new RecordOpsFixture();
        f.Log.Clear();
        f.User.Jewel = 7;
        f.User.ReinforceWater = 3;
        f.User.PromotionWater = 2;
        f.User.Exp = 99;
        f.User.Level = 4; // no display
        // The lines follow the order of the writes, and Level leaves none.
        Assert.Equal(["jewel 7", "reinforce 3", "promotion 2", "exp 99"], f.Log.Lines);
    }

    [Theory]
    [InlineData(-5, 0)]
    [InlineData(0, 0)]
    [InlineData(90, 90)]
    public void FreeTimeNeverGoesBelowZero(int written, int stored)
    {
        var f = new RecordOpsFixture();
        f.User.FreeTime = written;
        Assert.Equal(stored, f.User.FreeTime);
    }

    [Fact]
    public void FreeTimeAddsAndSpends()
    {
        var f = new RecordOpsFixture();
        f.User.FreeTime = 10;
        // One second more than is held is refused and takes nothing, so the exact 10 can still be
        // spent afterwards.
        Assert.False(f.User.TrySpendFreeTime(11));
        Assert.True(f.User.TrySpendFreeTime(10));
        f.User.AddFreeTime(int.MaxValue);
        f.User.AddFreeTime(5);
        Assert.Equal(int.MaxValue, f.User.FreeTime);
    }

    [Theory]
    [InlineData(7, 3)]
    [InlineData(-1, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    public void HealthPotionsStayBetweenZeroAndTheSkillsCountAndTheButtonIsRefreshed(int written, int stored)
    {
        var f = new RecordOpsFixture();
        f.Log.Clear();
        f.User.HpPotion = written;
        Assert.Equal(stored, f.User.HpPotion);
        Assert.Equal(["potion ui HPPotion"], f.Log.Lines);
    }

    [Fact]
    public void PotionCapFollowsTheCountUpgradeAndAddsNeverPassIt()
    {
        var f = new RecordOpsFixture();
        f.User.MpPotion = 0;
        f.User.AddMpPotion(100);
        // The mana potion cap starts at 5 and each count upgrade raises it by one, so two upgrades
        // give 7. The health cap stays 3 because upgrades belong to one skill.
        Assert.Equal(5, f.User.MpPotion);
        f.User.AddSkillLv(SkillType.MPPotion, SkillUpgradeType.Cnt);
        f.User.AddSkillLv(SkillType.MPPotion, SkillUpgradeType.Cnt);
        f.User.AddMpPotion(100);
        Assert.Equal(7, f.User.MpPotion);
        Assert.True(f.User.TrySpendMpPotion(7));
        Assert.False(f.User.TrySpendMpPotion(1));
        Assert.Equal(3, f.User.GetPotionMaxCnt(SkillType.HPPotion));
    }

    [Theory]
    [InlineData(0, 500u, 500u)]
    [InlineData(1, 500u, 1500u)]
    [InlineData(3, 500u, 3545u)]
    [InlineData(100, uint.MaxValue - 10, uint.MaxValue)]
    public void ExperienceForResetGivesBackEveryLevelPaid(int level, uint exp, uint expected)
    {
        var f = new RecordOpsFixture();
        f.User.Level = level;
        f.User.Exp = exp;
        Assert.Equal(expected, f.User.GetExpForReset());
    }

    [Fact]
    public void ResetPotionScenario()
    {
        var f = new RecordOpsFixture();
        var u = f.User;
        u.Level = 3;
        u.Exp = 500;
        u.Coin = 1234;
        u.JobType = JobType.Warrior;
        u.UserSecondStats = new DSecondStats(1, 2, 3, 4, 5);
        u.JobTraitLevel[(int)JobType.Warrior] = 2;
        u.JobLevelUpCnt[(int)JobType.Warrior] = 3;
        u.JobSkillLevel[(int)JobType.Warrior] = 2;
        u.LearnSkill(JobType.Warrior, SkillType.ShieldBash);
        u.AddRelic(RelicType.AtkUp);
        int item = u.AddInventory(f.Item(101));
        // Setup writes lines too; clearing here leaves only those of the reset.
        f.Log.Clear();

        u.ResetPotion();

        Assert.Equal(3545u, u.Exp);
        Assert.Equal(0, u.Level);
        Assert.Equal(default, u.UserSecondStats);
        Assert.Equal(JobType.Novice, u.JobType);
        Assert.Equal(0, u.GetHasSkillCnt());
        // The first slot goes to 3 and the rest to 0, so the Warrior's 2 is lost along with the
        // learned skill.
        Assert.Equal([3, 0, 0, 0, 0, 0, 0, 0, 0, 0], u.JobSkillLevel);
        Assert.Equal(SkillType.None, u.SkillButton[0]);
        // From here on come the things a reset keeps: gold, trait levels, job level-up counts,
        // relics and items.
        Assert.Equal(1234u, u.Coin);
        Assert.Equal(2, u.GetJobTraitLevel(JobType.Warrior));
        Assert.Equal(3, u.JobLevelUpCnt[(int)JobType.Warrior]);
        Assert.True(u.HaveRelic(RelicType.AtkUp));
        Assert.Equal(JobType.Novice, u.JobType);
        Assert.Equal(ItemType.Hammer, u.GetInventoryData(item).type);
        // The order is part of the check. The hero is told to become a Novice while the record
        // still says Warrior, so the record's job is changed only after that call.
        Assert.Equal(
            ["exp 3545", "skill buttons", "change job Novice (record still Warrior)", "beam up Fire at 1,0,2", "exp 3545"],
            f.Log.Lines);
    }

    [Fact]
    public void ResetPotionWithoutAHeroStillMakesTheRecordANovice()
    {
        // With no views there is no hero to carry out the job change, so the reset has to write
        // the job into the record itself.
        var f = new RecordOpsFixture(views: false);
        f.User.JobType = JobType.Mage;
        f.User.ResetPotion();
        Assert.Equal(JobType.Novice, f.User.JobType);
    }

    [Fact]
    public void CheatButtonAddsAMillionOfEachAndSaturates()
    {
        var f = new RecordOpsFixture();
        f.User.Coin = uint.MaxValue - 5;
        f.User.Exp = 10;
        f.User.Jewel = 1;
        int coinEvents = 0, jewelEvents = 0;
        f.User.onCoinChanged += () => coinEvents++;
        f.User.onJewelChanged += () => jewelEvents++;
        f.User.Button_Cheat();
        // Gold has room for only 5 more and stops at the limit; the other two take the full
        // million. Gold and jewels each raise one event, even though gold was cut short.
        Assert.Equal((uint.MaxValue, 1_000_010u, 1_000_001), (f.User.Coin, f.User.Exp, f.User.Jewel));
        Assert.Equal((1, 1), (coinEvents, jewelEvents));
    }
}
