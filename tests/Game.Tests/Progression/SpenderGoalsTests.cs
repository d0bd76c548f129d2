using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Progression;

namespace UpDown.Game.Tests.Progression;

/// <summary>
/// The simulated player's big purchases: the goal of the kind it has had fewest of, saved for once its price is
/// within reach of the newest dungeon's pay (the small gold steps wait meanwhile), and the jewels the
/// achievements pay, claimed in their windows and spent on a chest.
/// </summary>
public class SpenderGoalsTests
{
    public static TheoryData<double, uint, int, int, uint> SavingCases() => new()
    {
        // pay a room, gold; relic level and companion level after shopping, gold left
        { 0, 1500, 1, 1, 500 },     // the relic's 30 000 is out of reach: the companion's level (1000) is bought
        { 500, 1500, 1, 0, 1500 },  // within 100 rooms of 500: the gold is saved
        { 500, 31500, 2, 1, 500 },  // in hand: the relic, then the next level (70 000) is out of reach again
    };

    [Theory]
    [MemberData(nameof(SavingCases))]
    public void A_goal_within_reach_of_the_pay_holds_the_gold_back_from_the_small_steps(double pay, uint coin, int relicLv, int companionLv, uint coinLeft)
    {
        var world = new ProgressionWorld(seed: 1);
        world.Record.Level = 2;
        world.Record.Exp = 1002;
        world.Record.Coin = coin;
        world.Record.AddRelic(RelicType.AtkUp);
        int key = world.Record.AddCompanionInventory(CompanionType.Warrior);
        DUIWindowCompanion.instance(world.Host)!.AddInventory(key);
        var spender = new Spender(world) { LevelWanted = 2, RoomPay = pay };

        var bought = spender.Spend();

        var companion = Assert.Single(world.Record.CompanionInventory.Values);
        Assert.True((world.Record.GetRelicLv(RelicType.AtkUp), companion.lv, world.Record.Coin) == (relicLv, companionLv, coinLeft), string.Join(", ", bought));
    }

    [Theory]
    [InlineData(false, "companion", 5000u)]
    [InlineData(true, "relic", 30000u)]
    public void The_next_goal_is_of_the_kind_had_fewest_then_the_cheapest(bool ownsACompanion, string kind, uint price)
    {
        var world = new ProgressionWorld(seed: 1);
        world.Record.AddRelic(RelicType.AtkUp);
        world.Record.CompanionHas[(int)CompanionType.Knight] = true;
        if (ownsACompanion) DUIWindowCompanion.instance(world.Host)!.AddInventory(world.Record.AddCompanionInventory(CompanionType.Warrior));

        var goal = new Spender(world).NextGoal();

        // A second companion would cost 10 000, less than the relic, but one is had already.
        Assert.Equal((kind, price), (goal?.Kind, goal?.Price));
    }

    [Fact]
    public void A_familiar_is_bought_in_its_store_and_reinforced_in_its_window()
    {
        var world = new ProgressionWorld(seed: 1);
        world.Record.FamiliarHas[(int)FamiliarType.Melee] = true;
        world.Record.Coin = Values.familiar_Coin_Buy + Values.GetFamiliarReinforcePrice(0);
        world.Record.ReinforceWater = Values.GetNeedWaterCnt(0);

        var bought = new Spender(world).Spend();

        // The first reinforcement never fails: its chance is 100 %.
        var familiar = Assert.Single(world.Record.FamiliarInventory.Values);
        Assert.True((familiar.type, familiar.lv, world.Record.Coin, world.Record.ReinforceWater) == (FamiliarType.Melee, 1, 0u, 0), string.Join(", ", bought));
        Assert.Contains(familiar.key, world.Record.FamiliarEquipmentKey);
    }

    [Fact]
    public void A_reached_achievement_is_claimed_and_its_jewels_buy_a_chest()
    {
        var world = new ProgressionWorld(seed: 1);
        var row = DUIWindowAchievement.instance(world.Host)!.uiAchievements[(int)AchievementType.MonsterKill]!;
        world.Record.SaveAchievement(false, (int)AchievementType.MonsterKill, row.GetGoalCnt(false, AchievementType.MonsterKill, 0), 0);
        world.Record.Jewel = 40;

        var bought = new Spender(world).Spend();

        // 40 + 20 for the first step pays the bronze chest's 50.
        Assert.True((row.GetNowStep(false, AchievementType.MonsterKill), world.Record.Jewel) == (1, 10), string.Join(", ", bought));
        Assert.Contains("jewel chest Bronze", bought);
    }
}
