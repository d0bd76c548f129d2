/*
 * Tests separate parts of the player record: relics, chests, penalty times, achievements and the
 * automatic switches. Each test builds a fresh RecordOpsFixture, changes the record through its
 * own methods and reads the values back, or the calls logged by the fake windows. Several cases
 * lie on a limit, such as a top level, an exact price or an empty chest.
 */
using UpDown.Game.Data;

namespace UpDown.Game.Tests.RecordOps;

public class RecordPartsTests
{
    [Fact]
    public void RelicLevelsStartAtOneAndStopAtTheTop()
    {
        var f = new RecordOpsFixture();
        var u = f.User;
        // A relic that is not owned still reads as level 1, so only HaveRelic tells the two states
        // apart.
        Assert.Equal(1, u.GetRelicLv(RelicType.AtkUp));
        Assert.False(u.HaveRelic(RelicType.AtkUp));
        u.AddRelic(RelicType.AtkUp);
        Assert.Equal(1, u.GetRelicLv(RelicType.AtkUp));
        // Twelve raises from level 1 would reach 13; the level stops at 10.
        for (int i = 0; i < 12; i++) u.AddRelicLv(RelicType.AtkUp);
        Assert.Equal(10, u.GetRelicLv(RelicType.AtkUp));
        u.AddRelic(RelicType.AtkUp); // owned: keeps its level
        Assert.Equal(10, u.GetRelicLv(RelicType.AtkUp));

        Assert.Throws<InvalidOperationException>(() => u.AddRelicLv(RelicType.MovUp)); // not owned
        u.AddRelic(RelicType.ReserveSkillCnt);
        u.AddRelicLv(RelicType.ReserveSkillCnt);
        // This relic has a lower top: the second raise would make 3, but it stays at 2.
        u.AddRelicLv(RelicType.ReserveSkillCnt);
        Assert.Equal(2, u.GetRelicLv(RelicType.ReserveSkillCnt));
    }

    [Theory]
    [InlineData(RelicType.AtkUp, 7.9f, 7f)]
    [InlineData(RelicType.SkillSucRate, 15f, 15f)]
    [InlineData(RelicType.RegenMpUp, 0.99f, 0f)]
    public void RelicValuesDropTheirFraction(RelicType relic, float tableValue, float field)
    {
        var f = new RecordOpsFixture();
        // Replaces the table's value, so the cut is seen on a chosen fraction: 7.9 becomes 7 and
        // 0.99 becomes 0, with no rounding up.
        f.Relics.Override[relic] = tableValue;
        f.User.AddRelic(relic);
        f.User.RefreshRelicStatus(relic);
        var s = f.User.RelicStatus;
        // Picks the field that belongs to the relic under test; the last arm serves RegenMpUp.
        Assert.Equal(field, relic switch { RelicType.AtkUp => s.phyDmg, RelicType.SkillSucRate => s.skill, _ => s.regenMp });
    }

    [Fact]
    public void EveryRelicFillsItsOwnFieldAndTheReserveRelicNone()
    {
        var f = new RecordOpsFixture();
        f.User.GetAllRelic();
        // Owning the relics is not enough here; LoadRelic is what works the status out for all of
        // them.
        f.User.LoadRelic();
        // The whole status is compared, so a value landing in a field not listed below would fail
        // as well.
        var s = f.User.RelicStatus;
        // Level 1: 5 for the skill relic, 2 for the rest.
        Assert.Equal(new DStatus
        {
            skill = 5, phyDmg = 2, magDmg = 2, @def = 2, res = 2, atkSpd = 2, magSpd = 2, criRate = 2, criDmg = 2,
            bck = 2, mov = 2, hp = 2, mp = 2, regenHp = 2, regenMp = 2,
        }, s);
    }

    // Level L → L + 1 costs 10,000 × (L² + L + 1).
    [Theory]
    [InlineData(1, 30_000u, RelicLevelUpResult.LevelUp, 2, 0u, 4f)]
    [InlineData(1, 29_999u, RelicLevelUpResult.NotEnoughCoin, 1, 29_999u, 2f)]
    [InlineData(3, 200_000u, RelicLevelUpResult.LevelUp, 4, 70_000u, 8f)]
    [InlineData(10, 9_999_999u, RelicLevelUpResult.MaxLevel, 10, 9_999_999u, 20f)]
    public void RelicLevelsArePaidInGold(int level, uint coin, RelicLevelUpResult result, int levelAfter, uint coinAfter, float defAfter)
    {
        var f = new RecordOpsFixture();
        var u = f.User;
        u.AddRelic(RelicType.DefUp);
        // A new relic has level 1, so it takes one raise less than the wanted level.
        for (int i = 1; i < level; i++) u.AddRelicLv(RelicType.DefUp);
        u.RefreshRelicStatus(RelicType.DefUp);
        u.Coin = coin;
        // From level 3 the price is 10,000 × (9 + 3 + 1) = 130,000, leaving 70,000 of 200,000. No
        // refresh follows in the test, so the purchase itself must update the status, here 2 per
        // level. A refused purchase leaves coin, level and status as they were.
        Assert.Equal(result, u.TryLevelUpRelic(RelicType.DefUp));
        Assert.Equal((levelAfter, coinAfter, defAfter), (u.GetRelicLv(RelicType.DefUp), u.Coin, u.RelicStatus.@def));
        // Buying for a relic that is not owned is answered with a result, unlike AddRelicLv, which
        // throws.
        Assert.Equal(RelicLevelUpResult.NotOwned, u.TryLevelUpRelic(RelicType.MovUp));
    }

    [Fact]
    public void ChestsAddShowTheTotalAndNeverGoBelowZero()
    {
        var f = new RecordOpsFixture();
        var u = f.User;
        // Replaces the starting chests with known counts, in the order Bronze, Silver, Gold,
        // Platinum.
        u.Chest.Clear();
        u.Chest.AddRange([1, 0, 3, 0]);
        f.Log.Clear();
        u.AddChest(ChestType.Gold, 2);
        Assert.Equal([1, 0, 5, 0], u.Chest);
        Assert.Equal(6, u.GetAllChestCnt());
        Assert.False(u.RemoveChest(ChestType.Silver));
        Assert.True(u.RemoveChest(ChestType.Bronze));
        // Taking four from none stops at zero instead of going negative or touching the other
        // kinds.
        u.AddChest(ChestType.Platinum, -4);
        Assert.Equal([0, 0, 5, 0], u.Chest);
        // One line for each of the four calls: even the refused Silver removal and the Platinum
        // change that had no effect show the total again.
        Assert.Equal(["chest 6", "chest 6", "chest 5", "chest 5"], f.Log.Lines);
        Assert.Throws<ArgumentOutOfRangeException>(() => u.GetChestCnt((ChestType)4));
    }

    [Fact]
    public void PenaltyTimesInTheRecord()
    {
        var f = new RecordOpsFixture();
        var u = f.User;
        u.SavePenalty(PenaltyType.Blind, 20);
        // Saving adds to the time already there, 20 + 20, whereas SetPenaltyTime below writes the
        // given value.
        u.SavePenalty(PenaltyType.Blind, 20);
        Assert.Equal(40, u.GetPenaltyTime(PenaltyType.Blind));
        Assert.Equal(0, u.GetPenaltyTime(PenaltyType.NoSound));
        // Deleting an absent kind is allowed, and the Set that follows creates its entry.
        u.DelPenalty(PenaltyType.NoSound);
        u.SetPenaltyTime(PenaltyType.NoSound, 5);
        Assert.Equal([PenaltyType.Blind, PenaltyType.NoSound], u.Penalty.Keys);
        u.DelPenalty(PenaltyType.Blind);
        Assert.Equal([PenaltyType.NoSound], u.Penalty.Keys);
    }

    [Fact]
    public void DailyResetLeavesTheLastingAchievements()
    {
        var f = new RecordOpsFixture();
        var u = f.User;
        // The first argument chooses the list, true for the daily one and false for the lasting
        // one; the same index is used in both, so a mix-up would show.
        u.SaveAchievement(true, (int)AchievementType.ItemGet, 9, 2);
        u.SaveAchievement(false, (int)AchievementType.ItemGet, 40, 3);
        Assert.Equal(new DSavedAchievementInfo(9, 2), u.DailyAchievementCnt[(int)AchievementType.ItemGet]);
        u.ResetDailyAchievement();
        Assert.All(u.DailyAchievementCnt, a => Assert.Equal(new DSavedAchievementInfo(0, 0), a));
        Assert.Equal(new DSavedAchievementInfo(40, 3), u.AchievementCnt[(int)AchievementType.ItemGet]);
        // The reset zeroes the entries in place. The count is checked because an emptied list
        // would also satisfy the All above.
        Assert.Equal(15, u.DailyAchievementCnt.Count);
    }

    [Fact]
    public void StartPressesOnlyTheSwitchesThatAreOn()
    {
        // Only one switch is turned on, so pressing either of the others at the start would add a
        // second line to the log.
        var record = NewGameRecord.Create();
        record.autoPlay = true;
        var f = new RecordOpsFixture(record);
        Assert.Equal(["auto play"], f.Log.Lines.Where(l => l.StartsWith("auto")));
        Assert.True(f.Hero.AutoPlay);
        // The joined condition is false only if both potion switches are off.
        Assert.False(f.Hero.AutoPotion || f.Hero.AutoPotionBuy);
        Assert.True(f.User.GetAutoPlay());
        Assert.False(f.User.GetAutoPotion() || f.User.GetAutoPotionBuy());
    }
}
