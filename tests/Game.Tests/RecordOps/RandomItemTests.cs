/*
 * Tests the random item rolls by drawing many times and comparing the shares with the expected
 * odds. A roll picks one of six equipment slots evenly and then an item within it; a chest first
 * draws a star from its own percentages. Fixed seeds make the draws repeatable, so the tolerances
 * cannot fail by chance from run to run.
 */
using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Tests.RecordOps;

public class RandomItemTests
{
    [Fact]
    public void EachSlotIsOneInSixWhateverItHolds()
    {
        var f = new RecordOpsFixture(seed: 11);
        for (int i = 0; i < 49; i++) f.Items.Add(700 + i, ItemType.MagRing, 5); // fifty rings against one hammer
        const int draws = 60_000;
        var bySlot = new int[6];
        int hammers = 0;
        for (int i = 0; i < draws; i++)
        {
            var item = ItemRolls.GetRandomItemData(f.Host, StarType.One);
            // A one-star item is level 1 and has neither options nor a skill.
            Assert.Equal((1, (List<DItemOption>?)null, SkillType.None), (item.lv, item.options, item.skillOption.type));
            bySlot[Values.GetEquipmentArrayNum(item.type)]++;
            if (item.idx == 101) hammers++;
        }
        // 60,000 draws over six slots give about 10,000 each, accepted from 9,500 to 10,500.
        foreach (int n in bySlot) Assert.InRange(n, draws / 6 * 0.95, draws / 6 * 1.05);
        // Half of a sixth is one in twelve, about 5,000. Were all items equally likely, the fifty
        // rings would push the hammer far below that.
        Assert.InRange(hammers, draws / 12 * 0.93, draws / 12 * 1.07); // the hammer shares the weapon slot with the staff
    }

    [Theory]
    [InlineData(ChestType.Bronze, 98.0, 1.88, 0.1, 0.02, 0.0)]
    [InlineData(ChestType.Silver, 96.0, 3.76, 0.2, 0.04, 0.0)]
    [InlineData(ChestType.Gold, 0.0, 98.0, 1.88, 0.12, 0.0)]
    [InlineData(ChestType.Platinum, 0.0, 96.0, 3.76, 0.2, 0.04)]
    public void ChestStarsFollowTheChestsPercentages(ChestType chest, double one, double two, double three, double four, double five)
    {
        var random = new GameRandom(5);
        const int draws = 200_000;
        // Indexed by the star's own number, so One counts at 1 and Six at 6.
        var counts = new int[7];
        for (int i = 0; i < draws; i++) counts[(int)ItemRolls.DrawChestStar(random, chest)]++;
        double[] expected = [one, two, three, four, five];
        for (int s = 0; s < 5; s++)
        {
            double percent = 100.0 * counts[s + 1] / draws;
            // The fixed 0.02 points keep rare stars testable: 0.02 percent is only 40 of 200,000
            // draws, and ten percent of that would be too narrow.
            Assert.InRange(percent, expected[s] * 0.9 - 0.02, expected[s] * 1.1 + 0.02);
        }
        // The tolerance alone would let a few through, so an impossible star is checked for
        // exactly zero.
        if (five == 0) Assert.Equal(0, counts[(int)StarType.Five]);
        Assert.Equal(0, counts[(int)StarType.Six]);
    }

    [Fact]
    public void ChestItemsAreBuiltAtTheDrawnStar()
    {
        var f = new RecordOpsFixture(seed: 2);
        for (int i = 0; i < 300; i++)
        {
            var item = ItemRolls.GetChestRandomItemData(f.Host, ChestType.Gold);
            var star = Values.ConvertItemLvToStarType(item.lv);
            Assert.InRange(star, StarType.Two, StarType.Four);
            // A star brings one option less than its number, so three stars give two options.
            Assert.Equal((int)star - 1, item.options!.Count);
        }
    }

    [Fact]
    public void AnEmptySlotListIsAnError()
    {
        var f = new RecordOpsFixture(seed: 2);
        f.Items.Rows.Remove(501); // no boots
        Assert.Throws<ArgumentOutOfRangeException>(() =>
        {
            // With one slot in six empty, 200 draws are practically certain to reach it, and the
            // roll must throw there instead of choosing another slot.
            for (int i = 0; i < 200; i++) ItemRolls.GetRandomItemData(f.Host, StarType.One);
        });
    }
}
