/*
 * Checks the flat list of draw items that a canvas makes from its tree of UI objects. Each test
 * builds a small tree with UITestKit, has the items collected into a list of its own, and inspects
 * their order, rectangles, colours, clips and shapes. A list that is used again is cleared first.
 * Canvas coordinates start at the lower left with Y pointing up, while source fractions within an
 * image count Y downwards. The last test repeats whole frames to show that collecting into a warm
 * list allocates nothing.
 */
using System.Numerics;

namespace UpDown.Engine.Tests;

public class UIDrawListTests
{
    [Fact]
    public void ItemsComeBackToFrontWithGroupAlphaTintsAndClips()
    {
        var kit = new UITestKit();
        var back = kit.Box("back", new Vector2(360, 640), new Vector2(720, 1280), color: new Color(1, 0, 0));
        var window = Ui.Rect(kit.Root, "window").Stretch();
        // The group sits on the window, which has no graphic of its own, so its alpha shows only
        // through the items below it.
        window.GameObject.AddComponent<UiCanvasGroup>().Alpha = 0.5f;
        var button = UITestKit.At(Ui.Button(window.Transform, "ok", "확인"), new Vector2(360, 900), new Vector2(200, 80));
        var view = Ui.ScrollView(window.Transform, "list", spacing: 0);
        UITestKit.At(view, new Vector2(360, 400), new Vector2(300, 200));
        view.Rows.Builder = parent => Ui.Image(parent, "row", new Color(0, 1, 0)).GameObject;
        // Ten rows of 50 are 500 units high in a viewport of 200, so just the first four can show.
        view.Rows.Fill(10, (row, i) => row.GetComponent<UiRectTransform>()!.Height = 50);
        var hidden = Ui.Image(kit.Root, "hidden", Color.White);
        // An inactive object must leave no item, although its image is opaque.
        hidden.GameObject.SetActive(false);

        var items = new List<UiDrawItem>();
        kit.Canvas.CollectDrawList(items);
        var names = items.Select(i => i.Source.Name).ToArray();
        // Only the four rows inside the 200-high viewport are drawn.
        Assert.Equal(["back", "ok", "Label", "list", "row", "row", "row", "row"], names);

        Assert.Equal(new Color(1, 0, 0), items[0].Color);
        Assert.Equal(1f, items[0].Alpha);
        Assert.False(items[0].IsClipped);

        var ok = items[1];
        Assert.Equal(0.5f, ok.Alpha);
        Assert.Equal(0.5f, ok.Color.A, 3);
        // The button was placed by its centre, so the corner is 360 − 100 and 900 − 40.
        Assert.Equal(new UiRect(260, 860, 200, 80), ok.Rect);
        Assert.Equal(UiDrawKind.Label, items[2].Kind);
        Assert.Equal("확인", items[2].Label!.DisplayText);

        var row = items[4];
        Assert.True(row.IsClipped);
        // The clip is the list's own rectangle: 300 × 200 centred on (360, 400).
        Assert.Equal(new UiRect(210, 300, 300, 200), row.Clip);

        // Hovering tints the button's image.
        kit.MoveTo(new Vector2(360, 900));
        items.Clear();
        kit.Canvas.CollectDrawList(items);
        // The state tint multiplies the image's own colour, and the group's alpha still applies on
        // top, so alpha stays at 0.5.
        var expected = button.TargetGraphic!.Color * UiColorTints.Default.Highlighted;
        Assert.Equal(expected.R, items[1].Color.R, 3);
        Assert.Equal(0.5f, items[1].Color.A, 3);
        Assert.Equal(UiColorTints.Default.Highlighted, button.TargetGraphic!.StateTint);
    }

    /// <summary>
    /// The two rectangles count Y in opposite directions: a fill from the bottom covers canvas Y 0
    /// to 20 but starts at 0.5 in the source. The last case shows that an amount of 2 is treated as
    /// 1.
    /// </summary>
    public static TheoryData<UiFillMethod, UiFillOrigin, float, UiRect, UiRect> FillCases => new()
    {
        // method, origin, amount → canvas rect (image 100 × 40 at 0, 0), source fraction (image space, y down)
        { UiFillMethod.Horizontal, UiFillOrigin.Left, 0.25f, new UiRect(0, 0, 25, 40), new UiRect(0, 0, 0.25f, 1) },
        { UiFillMethod.Horizontal, UiFillOrigin.Right, 0.25f, new UiRect(75, 0, 25, 40), new UiRect(0.75f, 0, 0.25f, 1) },
        { UiFillMethod.Vertical, UiFillOrigin.Bottom, 0.5f, new UiRect(0, 0, 100, 20), new UiRect(0, 0.5f, 1, 0.5f) },
        { UiFillMethod.Vertical, UiFillOrigin.Top, 0.5f, new UiRect(0, 20, 100, 20), new UiRect(0, 0, 1, 0.5f) },
        { UiFillMethod.Horizontal, UiFillOrigin.Left, 2f, new UiRect(0, 0, 100, 40), new UiRect(0, 0, 1, 1) },
    };

    [Theory]
    [MemberData(nameof(FillCases))]
    public void FilledImagesShowTheFilledPart(UiFillMethod method, UiFillOrigin origin, float amount, UiRect rect, UiRect source)
    {
        var kit = new UITestKit();
        var bar = Ui.Image(kit.Root, "bar", Color.White);
        // Placing the bar at the canvas corner makes its canvas rectangle equal to the filled part
        // listed in the cases.
        bar.Rect.Place(UiAlignment.LowerLeft, Vector2.Zero, new Vector2(100, 40));
        bar.Type = UiImageType.Filled;
        bar.FillMethod = method;
        bar.FillOrigin = origin;
        bar.FillAmount = amount;
        var items = new List<UiDrawItem>();
        kit.Canvas.CollectDrawList(items);
        var item = Assert.Single(items);
        UILayoutTests.AssertRect(rect, item.Rect);
        UILayoutTests.AssertRect(source, item.SourceFraction);
        Assert.False(item.IsRadial);
    }

    [Fact]
    public void RadialFillEmptyFillPolygonAndRotation()
    {
        var kit = new UITestKit();
        var cool = Ui.Image(kit.Root, "cool", Color.White);
        cool.Type = UiImageType.Filled;
        cool.FillMethod = UiFillMethod.Radial360;
        cool.FillAmount = 0.25f;
        var items = new List<UiDrawItem>();
        kit.Canvas.CollectDrawList(items);
        var item = Assert.Single(items);
        Assert.True(item.IsRadial);
        // Angles are in degrees, with 90 pointing up and negative sweeps going clockwise; a
        // quarter fill sweeps 0.25 × 360 = 90.
        Assert.Equal((90f, -90f), (item.RadialStart, item.RadialSweep)); // from the top, clockwise

        cool.FillAmount = 0f; // nothing to draw
        items.Clear();
        kit.Canvas.CollectDrawList(items);
        Assert.Empty(items);

        var radar = Ui.Rect(kit.Root, "radar").Place(UiAlignment.LowerLeft, new Vector2(100, 100), new Vector2(200, 200));
        var poly = radar.GameObject.AddComponent<UiPolygon>();
        // One fraction per vertex, each scaling that vertex's distance from the centre.
        poly.SetShape(5, [1f, 0.5f, 0f, 1f, 1f], 270f);
        var rotated = Ui.Image(kit.Root, "rotated", Color.White);
        rotated.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        items.Clear();
        kit.Canvas.CollectDrawList(items);
        var p = items.Single(i => i.Kind == UiDrawKind.Polygon);
        // The first point is the centre and the five vertices follow, so vertex n is at index n +
        // 1.
        Assert.Equal(6, p.PointCount);
        AssertNear(new Vector2(200, 200), p.Points![0]);
        AssertNear(new Vector2(200, 300), p.Points[1]); // vertex 0 at the top
        var dir = Vector2.Normalize(p.Points[2] - p.Points[0]); // vertex 1: 72° clockwise from the top, half way out
        AssertNear(new Vector2(MathF.Sin(72f * MathF.PI / 180f), MathF.Cos(72f * MathF.PI / 180f)), dir);
        // The radius is half of the 200-unit box, and the fraction 0.5 halves it again to 50.
        Assert.Equal(50f, Vector2.Distance(p.Points[0], p.Points[2]), 3);
        AssertNear(p.Points[0], p.Points[3]); // fraction 0 collapses to the centre

        var r = items.Single(i => i.Source == rotated);
        Assert.Equal(30f, r.Rotation, 3);
        // The image was never placed, so its pivot lies at the centre of the 720 × 1280 canvas.
        AssertNear(new Vector2(360, 640), r.Pivot);
    }

    [Fact]
    public void FocusedInputFieldDrawsACaretAfterItsText()
    {
        var kit = new UITestKit();
        var field = UITestKit.At(Ui.InputField(kit.Root, "chat", "말하기"), new Vector2(360, 640), new Vector2(400, 64));
        // With no blink interval, the test can expect the caret without stepping the clock to a
        // moment when it shows.
        field.CaretBlinkSeconds = 0f;
        // The click gives the field focus, which it needs before the typed text can reach it.
        kit.Click(new Vector2(360, 640));
        kit.Type("안녕");
        var items = new List<UiDrawItem>();
        kit.Canvas.CollectDrawList(items);
        int label = items.FindIndex(i => i.Kind == UiDrawKind.Label && i.Source == field.TextLabel);
        Assert.True(label >= 0);
        // The caret has no object of its own: it is a plain image item with the label as its
        // source, placed straight after the text so that it draws over it.
        var caret = items[label + 1];
        Assert.Equal(UiDrawKind.Image, caret.Kind);
        Assert.Same(field.TextLabel, caret.Source);
        Assert.Null(caret.Sprite);
        // Two Hangul at 28 units after the 12-unit padding of the 400-wide box (left edge 160).
        Assert.Equal(160 + 12 + 56, caret.Rect.Center.X, 2);
        // The placeholder must drop out of the list once the field holds text.
        Assert.DoesNotContain(items, i => i.Source == field.Placeholder);
    }

    [Fact]
    public void DrawingHitTestingAndEventFramesAllocateNothingOnceWarm()
    {
        var kit = new UITestKit();
        var view = Ui.ScrollView(kit.Root, "list");
        UITestKit.At(view, new Vector2(360, 640), new Vector2(500, 800));
        // The caption contains markup, so the rich text handling is part of what must not
        // allocate.
        view.Rows.Builder = parent => Ui.Button(parent, "row", "<color=yellow>행</color> 1").GameObject;
        view.Rows.Fill(30, (row, i) => row.GetComponent<UiRectTransform>()!.Height = 80);
        var bar = Ui.Image(kit.Root, "hp", Color.Red);
        bar.Type = UiImageType.Filled;
        Ui.Rect(kit.Root, "radar").GameObject.AddComponent<UiPolygon>();
        var field = UITestKit.At(Ui.InputField(kit.Root, "name", "이름"), new Vector2(360, 1200), new Vector2(400, 64));
        field.Text = "홍길동";
        field.Focus();
        var items = new List<UiDrawItem>();
        var input = kit.Host.Input;
        // One whole frame as a game would run it: input, update, then collection into the same
        // list.
        void Frame(int i)
        {
            // The pointer wanders over the rows (hover in and out) while the field has focus.
            input.BeginFrame();
            // The pointer's Y runs from 300 to 713 and starts again after 60 frames, so the
            // measured pass repeats the warm-up's path exactly.
            input.SetPointer(new Vector2(360, 300 + 7 * (i % 60)), false);
            kit.Host.Step(UITestKit.Dt);
            items.Clear();
            // The changing fill gives the bar a new rectangle each frame, so the result cannot
            // simply be kept from the frame before.
            bar.FillAmount = i / 100f;
            UiCanvas.CollectAll(kit.Host, items);
        }
        // The first pass lets lists and caches grow to their working size, so the second measures
        // the steady state.
        for (int i = 0; i < 60; i++) Frame(i);

        // The counter covers the current thread alone, so work on other threads does not disturb
        // the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++) Frame(i);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // An empty list would also allocate nothing, so this makes sure that something was really
        // drawn.
        Assert.True(items.Count > 10);
    }

    /// <summary>
    /// Compares by distance with a small tolerance, because the polygon points come from sines and
    /// cosines and carry rounding.
    /// </summary>
    static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}
