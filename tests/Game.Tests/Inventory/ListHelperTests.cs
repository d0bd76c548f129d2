using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Tests.Inventory;

/// <summary>The scroll-bar helpers of the list windows.</summary>
public class ListHelperTests
{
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
        Values.InitScrollBarPos(rect, 999f, -40f);
        Assert.Equal(new Vector3(350f, -40f, 0f), rect.Transform.LocalPosition);
    }
}
