/*
 * Exercises the list and array helpers on Values: matching one length to another, sorting a range
 * and shuffling. SyncTwoList changes its target in place, while SyncTwoArray leaves its input
 * alone and returns a new array when the lengths differ.
 */
using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Tests.Record;

public class ListOperationTests
{
    [Theory]
    [InlineData(5, 3, new[] { 1, 2, 3, 0, 0 })]
    [InlineData(5, 7, new[] { 1, 2, 3, 4, 5 })]
    [InlineData(0, 3, new int[0])]
    [InlineData(3, 3, new[] { 1, 2, 3 })]
    public void SyncTwoListFillsOrCutsAtTheEnd(int refCount, int targetCount, int[] expected)
    {
        // Target holds 1 to targetCount: against a length of 5, seven items lose 6 and 7, and
        // three items gain two zeros.
        var target = Enumerable.Range(1, targetCount).ToList();
        Values.SyncTwoList(new int[refCount], target, 0);
        Assert.Equal(expected, target);
    }

    [Fact]
    public void SyncTwoArrayReturnsTheSameArrayOnlyWhenLengthsMatch()
    {
        int[] t = [1, 2];
        Assert.Same(t, Values.SyncTwoArray(new int[2], t));
        Assert.Equal([1, 2, 0, 0], Values.SyncTwoArray(new int[4], t));
        Assert.Equal([1], Values.SyncTwoArray(new int[1], t));
        Assert.Equal([1, 2], t);
    }

    [Fact]
    public void BubbleSortLeavesPositionZero()
    {
        int[] a = [9, 3, 2, 1];
        // 9 is the largest value yet stays first; only the three after it are sorted.
        Values.BubbleSort(a, 3);
        Assert.Equal([9, 1, 2, 3], a);
        int[] b = [5, 4];
        Values.BubbleSort(b, 1);
        Assert.Equal([5, 4], b);
    }

    [Fact]
    public void ShuffleKeepsElementsAndSmallListsAlone()
    {
        var rng = new GameRandom(3);
        var empty = new List<int>();
        Values.ShuffleList(rng, empty);
        Assert.Empty(empty);
        var one = new List<int> { 7 };
        Values.ShuffleList(rng, one);
        Assert.Equal([7], one);
        var many = Enumerable.Range(0, 20).ToList();
        Values.ShuffleList(rng, many);
        // Sorting first makes this a check for lost or repeated elements, not for a particular
        // order.
        Assert.Equal(Enumerable.Range(0, 20), many.Order());
    }
}
