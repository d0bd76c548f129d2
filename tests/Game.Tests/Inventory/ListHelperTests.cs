/*
 * Checks the size and position that Values gives a list's bar, and the order in which OrderedMap
 * walks its keys. Each test builds its own canvas or map, so none depends on another.
 */
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Tests.Inventory;

/// <summary>The scroll-bar helpers of the list windows.</summary>
public class ListHelperTests
{
    /// <summary>
    /// The width is count × width + (count − 1) × spacing + extra: 5 × 100 + 4 × 10 = 540. With no
    /// items the one missing gap remains, giving −10.
    /// </summary>
    [Theory]
    [InlineData(5, 100f, 10f, 0, 540f)]
    [InlineData(1, 100f, 10f, 20, 120f)]
    [InlineData(0, 100f, 10f, 0, -10f)]
    public void ARowIsAsWideAsItsItemsAndTheirGaps(int count, float width, float spacing, int extra, float expected)
    {
        var canvas = Ui.Canvas(new GameHost());
        var rect = Ui.Rect(canvas.Transform, "Bar");
        Assert.Equal(expected, Values.SetScrollBarSize(rect, count, width, 80f, spacing, extra));
        Assert.Equal(new Vector2(expected, 80f), rect.Size);
    }

    [Fact]
    public void TheBarSitsMidScreenAtTheGivenHeight()
    {
        var canvas = Ui.Canvas(new GameHost());
        var rect = Ui.Rect(canvas.Transform, "Bar");
        // The 999 does not reach the position: x becomes 350 and only the height is taken over.
        Values.InitScrollBarPos(rect, 999f, -40f);
        Assert.Equal(new Vector3(350f, -40f, 0f), rect.Transform.LocalPosition);
    }
}

/// <summary>The allocation-free walk of a map's keys follows the map's own order, freed slots included.</summary>
public class KeyWalkTests
{
    [Fact]
    public void TheWalkListsTheKeysInTheMapsOrderAfterRemovalsAndReuse()
    {
        var map = new OrderedMap<int, string>();
        foreach (var k in new[] { 5, 1, 9, 3, 7 }) map.Add(k, "");
        // Removing 1 and then 3 empties the second and fourth slots. 42 lands in the fourth,
        // between 9 and 7, and the walk skips the second.
        map.Remove(1);
        map.Remove(3);
        map.Add(42, ""); // takes the most recently freed slot
        var walked = new List<int>();
        foreach (var k in map.KeysInOrder) walked.Add(k);
        Assert.Equal(map.Keys, walked);
        Assert.Equal([5, 9, 42, 7], walked);
    }
}
