/*
 * Checks that OrderedMap stays consistent when something goes wrong: a comparer that throws in
 * mid-sort, or stored slots that disagree with their free list. The first must leave the map whole
 * and usable, the second must be refused with a FormatException.
 */
using UpDown.Game.Data;

namespace UpDown.Game.Tests.Record;

public class OrderedMapTests
{
    /// <summary>
    /// Sorting several values has to compare each one at least once, so the throw is certain once
    /// the bad value is in the map.
    /// </summary>
    sealed class ThrowsOn(string bad) : IComparer<string>
    {
        public int Compare(string? a, string? b) =>
            a == bad || b == bad ? throw new InvalidOperationException("no order for " + bad) : string.CompareOrdinal(a, b);
    }

    [Fact]
    public void A_sort_whose_comparer_throws_still_leaves_every_key_with_its_own_value()
    {
        var map = new OrderedMap<int, string>();
        string[] values = ["e", "b", "x", "d", "a", "c"];
        for (int k = 0; k < values.Length; k++) map.Add(k, values[k]);
        // Leaves a freed slot among the used ones, so the sort has a gap to deal with.
        map.Remove(1);

        Assert.Throws<InvalidOperationException>(() => map.SortStable(new ThrowsOn("a")));
        Assert.Equal(5, map.Count);
        foreach (var k in new[] { 0, 2, 3, 4, 5 }) Assert.Equal(values[k], map[k]);
        Assert.Equal(new[] { 0, 2, 3, 4, 5 }, map.Keys.Order());
        Assert.All(map, e => Assert.Equal(values[e.Key], e.Value));
        map.Add(9, "z");
        Assert.Equal("z", map[9]);
        // Five values survive from the start and "z" makes six; a value copied over another would
        // lower the count.
        Assert.Equal(6, map.Values.Distinct().Count());
    }

    public static TheoryData<string, bool[], int[]> BadFreeLists() => new()
    {
        // the slots (used or free) and the stored free list, newest first
        { "a free slot listed twice", [true, false, false, true], [1, 1] },
        { "a used slot listed as free", [true, false, true], [0] },
        { "a slot past the end", [true, false], [5] },
        { "a free slot left out", [true, false, false], [2] },
    };

    [Theory]
    [MemberData(nameof(BadFreeLists))]
    public void A_stored_map_whose_free_list_does_not_match_its_slots_is_refused(string why, bool[] used, int[] free)
    {
        // The bare name Record would mean this namespace, so xUnit's class is written in full.
        var e = Xunit.Record.Exception(() =>
        {
            var map = OrderedMap<int, string>.ForLoad(used.Length);
            for (int i = 0; i < used.Length; i++)
                if (used[i]) map.LoadSlot(i, i, "v" + i);
            map.FinishLoad(free.ToList());
        });
        Assert.True(e is FormatException, $"{why}: {e?.GetType().Name ?? "accepted"}");
    }
}
