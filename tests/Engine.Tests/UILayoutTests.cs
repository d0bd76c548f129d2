/*
 * Checks UI geometry: how anchors, pivots and transforms give canvas rectangles, how the canvas is
 * fitted to a window, and how the layout components place children. Expected numbers are worked
 * out from a 720 × 1280 canvas with its origin at the lower left and y pointing up, while window
 * coordinates have y pointing down. The layout tests build a small tree, call UpdateLayout and
 * compare through AssertRect; the window tests use UiScaling alone and need no kit.
 */
using System.Numerics;

namespace UpDown.Engine.Tests;

public class UILayoutTests
{
    // Parent: 400 × 200 centred on the 720 × 1280 canvas, so its corners are (160, 540) and (560, 740).
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, UiRect> AnchorCases => new()
    {
        // anchor min, anchor max, pivot, anchored position, size delta → canvas rect
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 50), new UiRect(310, 615, 100, 50) },
        { new(0, 0), new(0, 0), new(0, 0), new(10, 20), new(100, 50), new UiRect(170, 560, 100, 50) },
        { new(1, 1), new(1, 1), new(1, 1), new(-10, -20), new(100, 50), new UiRect(450, 670, 100, 50) },
        { new(0, 1), new(0, 1), new(0, 1), new(0, 0), new(50, 50), new UiRect(160, 690, 50, 50) },
        // stretched: full parent less 10 on each side
        { new(0, 0), new(1, 1), new(0.5f, 0.5f), Vector2.Zero, new(-20, -20), new UiRect(170, 550, 380, 180) },
        // stretched horizontally along the top, 40 high, pivot at the top
        { new(0, 1), new(1, 1), new(0.5f, 1f), new(0, -5), new(0, 40), new UiRect(160, 695, 400, 40) },
        // half of the parent on the right
        { new(0.5f, 0), new(1, 1), new(0, 0), Vector2.Zero, Vector2.Zero, new UiRect(360, 540, 200, 200) },
    };

    /// <summary>
    /// Size is the anchor span plus the size delta, and the pivot is placed relative to the
    /// anchors. In the top stretched case the span is 400 × 0, so the size is 400 × 40; the pivot
    /// sits at 740 − 5 = 735 and the lower edge at 695.
    /// </summary>
    [Theory]
    [MemberData(nameof(AnchorCases))]
    public void AnchorsPivotPositionAndSizeGiveTheCanvasRect(Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 pos, Vector2 delta, UiRect expected)
    {
        var kit = new UITestKit();
        var parent = Ui.Rect(kit.Root, "parent");
        parent.Size = new Vector2(400, 200);
        var child = Ui.Rect(parent.Transform, "child");
        child.SetAnchors(aMin, aMax);
        child.Pivot = pivot;
        child.SizeDelta = delta;
        child.AnchoredPosition = pos;
        AssertRect(expected, child.CanvasRect);
    }

    [Fact]
    public void ParentResizeKeepsAnchoredPositionAndMovingTheTransformMovesTheRect()
    {
        var kit = new UITestKit();
        var parent = Ui.Rect(kit.Root, "parent");
        parent.Size = new Vector2(400, 200);
        // Place uses the corner as anchor and as pivot: the child's own upper-right corner lies 10
        // in from the parent's (560, 740), at (550, 730).
        var corner = Ui.Rect(parent.Transform, "corner").Place(UiAlignment.UpperRight, new Vector2(-10, -10), new Vector2(50, 50));
        AssertRect(new UiRect(500, 680, 50, 50), corner.CanvasRect);

        parent.Size = new Vector2(600, 400); // corners now (60, 440) and (660, 840)
        AssertRect(new UiRect(600, 780, 50, 50), corner.CanvasRect);
        Assert.Equal(new Vector2(-10, -10), corner.AnchoredPosition);

        // A tween or script moves the transform: the rectangle and its anchored position follow.
        corner.Transform.LocalPosition += new Vector3(-100, 0, 0);
        Assert.Equal(new Vector2(-110, -10), corner.AnchoredPosition);
        AssertRect(new UiRect(500, 780, 50, 50), corner.CanvasRect);

        // Scale applies about the pivot (the upper-right corner here).
        corner.Transform.LocalScale = new Vector3(2, 2, 1);
        // The pivot is at (660 − 110, 840 − 10) = (550, 830). It stays put while the size doubles
        // to 100, so the lower-left corner moves to (450, 730).
        AssertRect(new UiRect(450, 730, 100, 100), corner.CanvasRect);
    }

    [Fact]
    public void WorldPositionOfAWidgetIsItsCanvasPosition()
    {
        var kit = new UITestKit();
        var r = Ui.Rect(kit.Root, "r").Place(UiAlignment.LowerLeft, new Vector2(100, 200), new Vector2(10, 10));
        // The value is thrown away; the read is there to have the rectangle worked out before
        // Transform.Position is checked.
        _ = r.CanvasRect;
        Assert.Equal(new Vector3(100, 200, 0), r.Transform.Position); // the pivot, here the lower-left corner
        Assert.True(r.ContainsCanvasPoint(new Vector2(101, 201)));
        Assert.False(r.ContainsCanvasPoint(new Vector2(99, 201)));
    }

    /// <summary>
    /// Turned by 90 degrees, the 200 × 6 bar covers x 357 to 363 and y 540 to 740. The first point
    /// is inside only when rotation is respected, the second only when it is ignored. CanvasRect
    /// gives the upright box around the turned shape.
    /// </summary>
    [Fact]
    public void RotatedRectHitsByItsOwnShape()
    {
        var kit = new UITestKit();
        var r = Ui.Rect(kit.Root, "bar").Place(UiAlignment.MiddleCenter, Vector2.Zero, new Vector2(200, 6));
        r.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        Assert.True(r.ContainsCanvasPoint(new Vector2(360, 730)));
        Assert.False(r.ContainsCanvasPoint(new Vector2(450, 640)));
        AssertRect(new UiRect(357, 540, 6, 200), r.CanvasRect);
    }

    /// <summary>
    /// Scale is the smaller of w / 720 and h / 1280, and the offset is half the space left over.
    /// For 1920 × 1080 that is 1080 / 1280 = 0.84375, a canvas 607.5 wide, and a margin of 656.25
    /// cut to 656.
    /// </summary>
    public static TheoryData<float, float, float, float, float> LetterboxCases => new()
    {
        // window w, h → scale, offset x, offset y
        { 720, 1280, 1f, 0, 0 },
        { 360, 640, 0.5f, 0, 0 },
        { 1920, 1080, 0.84375f, 656, 0 },   // wide: bars left and right
        { 720, 2000, 1f, 0, 360 },          // tall: bars above and below
        { 1000, 1280, 1f, 140, 0 },
        { 1081, 1080, 0.84375f, 236, 0 },   // odd margin rounds down to whole pixels
    };

    [Theory]
    [MemberData(nameof(LetterboxCases))]
    public void LetterboxFitsAndCentresTheCanvas(float w, float h, float scale, float ox, float oy)
    {
        var s = UiScaling.Fit(new Vector2(w, h));
        Assert.Equal(scale, s.Scale, 5);
        Assert.Equal(new Vector2(ox, oy), s.Offset);
        // Canvas corners land on the canvas area of the window; the round trip is exact.
        Assert.Equal(new Vector2(ox, oy), s.CanvasToScreen(new Vector2(0, 1280)));
        // Y flips between the two systems: the canvas's upper-left corner (0, 1280) maps to the
        // offset itself, and its lower-right corner (720, 0) to the far end.
        Assert.Equal(new Vector2(ox + 720 * scale, oy + 1280 * scale), s.CanvasToScreen(new Vector2(720, 0)));
        var p = new Vector2(123, 456);
        var back = s.ScreenToCanvas(s.CanvasToScreen(p));
        Assert.Equal(p.X, back.X, 3);
        Assert.Equal(p.Y, back.Y, 3);
        // One pixel left of the canvas area is off it, even where the offset is 0 and the point
        // lies outside the window.
        Assert.False(s.IsOnCanvas(new Vector2(ox - 1, oy + 10)));
    }

    [Fact]
    public void ScreenRectOfACanvasRectFlipsYAndZeroWindowIsSafe()
    {
        var s = UiScaling.Fit(new Vector2(360, 640));
        // At scale 0.5 the rectangle's top edge, y 10, lands at 640 − 5 = 635, which becomes the
        // screen rectangle's Y.
        Assert.Equal(new UiRect(5, 635, 50, 5), s.CanvasRectToScreen(new UiRect(10, 0, 100, 10)));
        var none = UiScaling.Fit(Vector2.Zero);
        Assert.Equal(0f, none.Scale);
        // With scale 0 there is nothing to divide by, so any point is answered with the canvas
        // centre.
        Assert.Equal(new Vector2(360, 640), none.ScreenToCanvas(new Vector2(5, 5)));
    }

    [Fact]
    public void VerticalLayoutStacksActiveChildrenAndFitsItsHeight()
    {
        var kit = new UITestKit();
        var list = Ui.Rect(kit.Root, "list").Place(UiAlignment.UpperLeft, Vector2.Zero, new Vector2(300, 10));
        var layout = list.GameObject.AddComponent<UiVerticalLayout>();
        // The arguments are left, right, top and bottom, as the results show: x starts at 10, the
        // width is 300 − 10 − 20 = 270, and the first child begins 5 below the top.
        layout.Padding = new UiPadding(10, 20, 5, 7);
        layout.Spacing = 4;
        layout.ControlChildWidth = true;
        layout.ExpandChildWidth = true;
        layout.FitHeight = true;
        var a = Ui.Rect(list.Transform, "a"); a.Size = new Vector2(50, 30);
        var hidden = Ui.Rect(list.Transform, "hidden"); hidden.GameObject.SetActive(false);
        var b = Ui.Rect(list.Transform, "b"); b.Size = new Vector2(50, 40);
        var ignored = Ui.Rect(list.Transform, "ignored"); ignored.GameObject.AddComponent<UiLayoutElement>().IgnoreLayout = true;
        var c = Ui.Rect(list.Transform, "c"); c.Size = new Vector2(50, 20);
        c.Transform.SiblingIndex = 0; // sibling order decides
        kit.Canvas.UpdateLayout();

        // Only the three laid-out children count, with two gaps between them. The hidden and the
        // ignored child add neither height nor spacing, and the list's initial height of 10 is
        // replaced.
        Assert.Equal(5 + 20 + 4 + 30 + 4 + 40 + 7, list.Height);
        AssertRect(new UiRect(10, 1280 - 5 - 20, 270, 20), c.CanvasRect);
        AssertRect(new UiRect(10, 1280 - 5 - 20 - 4 - 30, 270, 30), a.CanvasRect);
        AssertRect(new UiRect(10, 1280 - 5 - 20 - 4 - 30 - 4 - 40, 270, 40), b.CanvasRect);
        // The ignored child keeps its default size, so the controlled width was not applied to it.
        Assert.Equal(new Vector2(100, 100), ignored.Size);
    }

    [Fact]
    public void HorizontalLayoutAlignsTheBlockAndExpandsControlledChildren()
    {
        var kit = new UITestKit();
        var row = Ui.Rect(kit.Root, "row").Place(UiAlignment.LowerLeft, Vector2.Zero, new Vector2(400, 100));
        var layout = row.GameObject.AddComponent<UiHorizontalLayout>();
        layout.Spacing = 10;
        layout.ChildAlignment = UiAlignment.MiddleCenter;
        var a = Ui.Rect(row.Transform, "a"); a.Size = new Vector2(100, 40);
        var b = Ui.Rect(row.Transform, "b"); b.Size = new Vector2(50, 60);
        // The layout does not control size yet, so children keep their own and only their
        // positions change: (100 − 40) / 2 = 30 and (100 − 60) / 2 = 20 from the bottom.
        kit.Canvas.UpdateLayout();
        // Block 160 wide, centred in 400: starts at 120; each child centred vertically.
        AssertRect(new UiRect(120, 30, 100, 40), a.CanvasRect);
        AssertRect(new UiRect(230, 20, 50, 60), b.CanvasRect);

        layout.ControlChildWidth = true;
        layout.ExpandChildWidth = true;
        layout.ControlChildHeight = true;
        layout.ExpandChildHeight = true;
        // The layout element's 90 takes the place of b's own width of 50, while a has no such
        // element and counts with its own 100.
        b.GameObject.AddComponent<UiLayoutElement>().PreferredWidth = 90;
        kit.Canvas.UpdateLayout();
        // 400 − 10 spacing: preferred 100 and 90, then the 200 left over split evenly.
        AssertRect(new UiRect(0, 0, 200, 100), a.CanvasRect);
        AssertRect(new UiRect(210, 0, 190, 100), b.CanvasRect);
    }

    [Fact]
    public void GridFillsRowsAndFitsHeightAndLabelsReportPreferredWidthToLayouts()
    {
        var kit = new UITestKit();
        var grid = Ui.Rect(kit.Root, "grid").Place(UiAlignment.UpperLeft, Vector2.Zero, new Vector2(350, 10));
        var g = grid.GameObject.AddComponent<UiGridLayout>();
        g.CellSize = new Vector2(100, 50);
        g.Spacing = new Vector2(10, 5);
        g.FitHeight = true;
        var cells = new List<UiRectTransform>();
        for (int i = 0; i < 7; i++) cells.Add(Ui.Rect(grid.Transform, "c" + i));
        kit.Canvas.UpdateLayout();
        // Seven cells in three columns need three rows. Adding one spacing to the width accounts
        // for the last column having no gap after it.
        Assert.Equal((3, 3), g.LastGrid); // (350 + 10) / 110 → 3 columns
        Assert.Equal(3 * 50 + 2 * 5, grid.Height);
        AssertRect(new UiRect(110, 1280 - 50, 100, 50), cells[1].CanvasRect);
        // Index 6 opens the third row, two steps of 50 + 5 below the top.
        AssertRect(new UiRect(0, 1280 - 110 - 50, 100, 50), cells[6].CanvasRect);

        g.Constraint = UiGridConstraint.FixedColumnCount;
        // A fixed count overrides what the width allows: seven cells in two columns make four
        // rows, and index 3 becomes the second cell of the second row.
        g.ConstraintCount = 2;
        kit.Canvas.UpdateLayout();
        Assert.Equal((2, 4), g.LastGrid);
        AssertRect(new UiRect(110, 1280 - 55 - 50, 100, 50), cells[3].CanvasRect);

        var row = Ui.Rect(kit.Root, "price").Place(UiAlignment.LowerLeft, Vector2.Zero, new Vector2(10, 40));
        var h = row.GameObject.AddComponent<UiHorizontalLayout>();
        h.ControlChildWidth = true;
        h.FitWidth = true;
        var label = Ui.Label(row.Transform, "text", "가격 12", 20);
        kit.Canvas.UpdateLayout();
        // The label's width comes from its text at size 20, and FitWidth then resizes the row from
        // 10 to match it.
        Assert.Equal(20 + 20 + 10 + 10 + 10, label.Rect.Width); // two Hangul, a space, two digits
        Assert.Equal(label.Rect.Width, row.Width);
    }

    /// <summary>
    /// Compares each component within 0.01, because scaling, rotation and anchor sums leave float
    /// rounding that exact equality would reject. Both rectangles go into the failure message.
    /// </summary>
    internal static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) < 0.01f && MathF.Abs(expected.Y - actual.Y) < 0.01f
                    && MathF.Abs(expected.Width - actual.Width) < 0.01f && MathF.Abs(expected.Height - actual.Height) < 0.01f,
            $"expected {expected}, got {actual}");
    }
}
