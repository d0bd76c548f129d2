/*
 * Checks the arithmetic and the two kinds of comparison of DSecondStats, and the clearing of a
 * ConditionEntry. The == operator looks at the total of the five points and Equals at each of
 * them, so assertions about sums use Equals: a point landing in the wrong place would pass ==.
 */
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Tests.Services;

public class RecordTests
{
    [Fact]
    public void EqualityOperatorsCompareTotalsWhileEqualsComparesEachPoint()
    {
        // Both total 1 with the point in different places, which is where the two comparisons
        // part.
        var strOne = new DSecondStats { str = 1 };
        var dexOne = new DSecondStats { dex = 1 };
        Assert.True(strOne == dexOne);
        Assert.False(strOne != dexOne);
        Assert.False(strOne.Equals(dexOne));
        Assert.False(strOne.Equals((object)dexOne));

        var a = new DSecondStats(1, 2, 3, 4, 5);
        var b = new DSecondStats(1, 2, 3, 4, 5);
        Assert.True(a == b);
        Assert.True(a.Equals((object)b));
        Assert.False(a.Equals("not stats"));
        Assert.True(a != default);
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
    }

    [Fact]
    public void SumsAndDifferencesWorkPointByPointAndWrap()
    {
        var a = new DSecondStats(1, -2, 3, 0, 7);
        Assert.True((a + default(DSecondStats)).Equals(a));
        Assert.True((a - a).Equals(default(DSecondStats)));
        Assert.True((a + new DSecondStats(1, 1, 1, 1, 1)).Equals(new DSecondStats(2, -1, 4, 1, 8)));

        var max = new DSecondStats { con = int.MaxValue };
        // Overflow wraps and does not throw: int.MaxValue + 1 becomes int.MinValue.
        Assert.Equal(int.MinValue, (max + new DSecondStats { con = 1 }).con);
        Assert.Equal(int.MaxValue, (new DSecondStats { wis = int.MinValue } - new DSecondStats { wis = 1 }).wis);
        Assert.True(new DSecondStats(int.MaxValue, 1, 0, 0, 0) == new DSecondStats { str = int.MinValue }); // totals wrap too
    }

    [Fact]
    public void ClearingAConditionEntryEmptiesBothReferences()
    {
        var host = GameHost.ForTests();
        var entry = new ConditionEntry(host.CreateObject("burn"), Routine.Refused);
        // Copied before the clearing, to show that Clear acts on the one variable it is called on.
        var copy = entry;
        entry.Clear();
        Assert.Null(entry.effect);
        Assert.Null(entry.routine);
        Assert.NotNull(copy.effect); // a value: the copy keeps its own references
    }
}
