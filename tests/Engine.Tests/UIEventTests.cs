/*
 * Drives the UI widgets with simulated pointer, keyboard and text input, then checks which widget
 * was hit, which events fired, where focus went and how content moved. Each test builds its own
 * kit or host, so nothing but the constant Size is shared and order between tests does not matter.
 * Widgets are placed by centre point on a 720 × 1280 canvas whose y axis points up, which is why
 * expected values can be worked out by hand. Where a list has just been filled, a frame or a
 * layout update comes before its geometry is checked.
 */
using System.Numerics;

namespace UpDown.Engine.Tests;

public class UIEventTests
{
    /// <summary>
    /// Width and height, so a widget centred on (360, 640) covers x 260 to 460 and y 590 to 690.
    /// The point (10, 10) used in several tests is therefore outside it.
    /// </summary>
    static readonly Vector2 Size = new(200, 100);

    /// <summary>
    /// Everything shares one centre and one size, so position cannot decide the hit; only draw
    /// order, RaycastTarget, active state and canvas sort order can.
    /// </summary>
    [Fact]
    public void HitTestPicksTheFrontMostRaycastTarget()
    {
        // These checks call UiCanvas.RaycastAll directly and run no frames, so a change to order
        // or state has to show in the very next call.
        var kit = new UITestKit();
        var p = new Vector2(360, 640);
        var back = kit.Box("back", p, Size);
        var front = kit.Box("front", p, Size);
        var label = Ui.Label(kit.Root, "caption", "text"); // labels let the pointer through
        // The label is created last and so lies on top. Getting front back from the raycast proves
        // the label is passed over.
        UITestKit.At(label, p, Size);
        Assert.Same(front, UiCanvas.RaycastAll(kit.Host, p));

        front.RaycastTarget = false;
        Assert.Same(back, UiCanvas.RaycastAll(kit.Host, p));

        front.RaycastTarget = true;
        front.Transform.SetAsFirstSibling(); // sibling order is draw order
        Assert.Same(back, UiCanvas.RaycastAll(kit.Host, p));

        // With front now drawn first, it can be hit again only because the inactive back drops out
        // of the search.
        back.GameObject.SetActive(false);
        Assert.Same(front, UiCanvas.RaycastAll(kit.Host, p));
        Assert.Null(UiCanvas.RaycastAll(kit.Host, new Vector2(10, 10)));

        // A canvas with a higher sort order is in front whatever the creation order.
        var overlay = Ui.Canvas(kit.Host, "overlay", sortOrder: 5);
        // The new image sits on a canvas of sort order 5. The kit's canvas is moved to 10 and then
        // to 0, so the winner must switch from front to top without any widget being touched.
        var top = UITestKit.At(Ui.Image(overlay.Transform, "top", Color.White), p, Size);
        kit.Canvas.SortOrder = 10;
        Assert.Same(front, UiCanvas.RaycastAll(kit.Host, p));
        kit.Canvas.SortOrder = 0;
        Assert.Same(top, UiCanvas.RaycastAll(kit.Host, p));
    }

    /// <summary>
    /// Covers three ways a widget can be under the pointer and still not be hit: a group that lets
    /// rays through, a group faded to zero, and a viewport that clips its content.
    /// </summary>
    [Fact]
    public void CanvasGroupsFadeAndBlockAndScrollViewsClip()
    {
        var kit = new UITestKit();
        var p = new Vector2(360, 640);
        var back = kit.Box("back", p, Size);
        // The window fills the root and is created after back, so its child front covers back
        // until the group on the window takes it out of the hit test.
        var window = Ui.Rect(kit.Root, "window").Stretch();
        var group = window.GameObject.AddComponent<UiCanvasGroup>();
        var front = kit.Box("front", new Vector2(360, 640), Size, window.Transform);
        Assert.Same(front, UiCanvas.RaycastAll(kit.Host, p));

        group.BlocksRaycasts = false;
        Assert.Same(back, UiCanvas.RaycastAll(kit.Host, p));
        group.BlocksRaycasts = true;
        group.Alpha = 0f; // faded out: neither drawn nor hit
        Assert.Same(back, UiCanvas.RaycastAll(kit.Host, p));
        // Half transparent is enough to be hit again; of the two alphas tried, zero is the one
        // that lets the pointer through.
        group.Alpha = 0.5f;
        Assert.Same(front, UiCanvas.RaycastAll(kit.Host, p));

        // A row scrolled outside the viewport cannot be hit where it would be drawn without clipping.
        var view = Ui.ScrollView(kit.Root, "list");
        // Centred on y 300 and 200 high, the view runs from y 200 to 400, well clear of back and
        // front, which start at y 590.
        UITestKit.At(view, new Vector2(360, 300), new Vector2(300, 200));
        view.Rows.Builder = parent => Ui.Button(parent, "row", "row").GameObject;
        // Ten rows of 60 overflow the 200 high view. Packed without gaps, row 3 would end at 400 −
        // 4 × 60 = 160 and miss y 150, so the check on it below also relies on the list's default
        // gaps.
        view.Rows.Fill(10, (row, i) => row.GetComponent<UiRectTransform>()!.Height = 60);
        // No frame runs in this test, so the layout is updated by hand before row positions are
        // used.
        kit.Canvas.UpdateLayout();
        var inside = new Vector2(360, 380);   // first row, inside the viewport (top at 400)
        var below = new Vector2(360, 150);    // where a later row lies, below the viewport (bottom at 200)
        Assert.Same(view.Rows[0], UiCanvas.RaycastAll(kit.Host, inside)!.GameObject);
        Assert.True(view.Rows[3].GetComponent<UiRectTransform>()!.CanvasRect.Contains(below));
        // Row 3 does contain this point, as the line above shows, so a null result can come only
        // from clipping.
        Assert.Null(UiCanvas.RaycastAll(kit.Host, below));
    }

    /// <summary>
    /// The log records order as well as count: release is reported before click, and both press and
    /// release pass on Argument, giving "down3" and "up3".
    /// </summary>
    [Fact]
    public void ButtonPressAndReleaseCarryTheArgumentAndClickOnlyWhenReleasedOver()
    {
        var kit = new UITestKit();
        var b = kit.Button("skill", new Vector2(360, 640), Size);
        b.Argument = 3;
        var log = new List<string>();
        b.OnPressed.Add(a => log.Add("down" + a));
        b.OnReleased.Add(a => log.Add("up" + a));
        b.OnClick.Add(() => log.Add("click"));

        kit.Down(new Vector2(360, 640));
        Assert.True(b.IsHeld);
        Assert.Equal(UiSelectionState.Pressed, b.State);
        kit.Up(new Vector2(360, 640));
        Assert.Equal(["down3", "up3", "click"], log);

        log.Clear();
        kit.Down(new Vector2(360, 640));
        kit.MoveTo(new Vector2(10, 10)); // slide off while held
        // The pointer is still down here. Leaving the button drops the pressed look at once, while
        // OnReleased waits for the pointer to go up.
        Assert.Equal(UiSelectionState.Normal, b.State);
        kit.Up(new Vector2(10, 10));
        Assert.Equal(["down3", "up3"], log); // release still comes, the click does not

        log.Clear();
        kit.Down(new Vector2(10, 10)); // press elsewhere, release over it
        // The press decides who owns the gesture, so a button that was not pressed hears neither
        // the release nor a click.
        kit.Up(new Vector2(360, 640));
        Assert.Empty(log);

        log.Clear();
        // Both pointer changes arrive before the frame is processed. If input kept only the latest
        // state, the button would see "up" and the tap would be lost.
        kit.Frame(i => { i.SetPointer(new Vector2(360, 640), true); i.SetPointer(new Vector2(360, 640), false); }); // a tap within one frame
        Assert.Equal(["down3", "up3", "click"], log);
    }

    /// <summary>
    /// A disabled button must still take the hit, or a click on it would fall through to whatever
    /// lies behind.
    /// </summary>
    [Fact]
    public void NonInteractableButtonsIgnoreClicksButStillCoverWhatIsBehind()
    {
        var kit = new UITestKit();
        var behind = kit.Button("behind", new Vector2(360, 640), Size);
        var front = kit.Button("front", new Vector2(360, 640), Size);
        int behindClicks = 0, frontClicks = 0, presses = 0;
        behind.OnClick.Add(() => behindClicks++);
        front.OnClick.Add(() => frontClicks++);
        front.OnPressed.Add(_ => presses++);

        front.Interactable = false;
        kit.Click(new Vector2(360, 640));
        // Zero for behindClicks is the covering rule; zero for presses shows that OnPressed is
        // silenced along with OnClick.
        Assert.Equal((0, 0, 0), (frontClicks, behindClicks, presses));
        Assert.Equal(UiSelectionState.Disabled, front.State);
        Assert.Equal(UiColorTints.Default.Disabled, front.TargetGraphic!.StateTint);

        front.Interactable = true;
        // The group sits on the button's own object, so it governs that object too and not just
        // its children. The button's own Interactable stays true throughout this part.
        var group = front.GameObject.AddComponent<UiCanvasGroup>();
        group.Interactable = false; // a group can switch off everything under it
        kit.Click(new Vector2(360, 640));
        Assert.Equal(0, frontClicks);
        group.Interactable = true;
        kit.Click(new Vector2(360, 640));
        Assert.Equal(1, frontClicks);
    }

    /// <summary>
    /// Follows one list through drag, clamp, wheel, tap and refill. The steps build on each other:
    /// each expected position starts from where the step before left the content, and the click
    /// counter is never reset.
    /// </summary>
    [Fact]
    public void ScrollViewDragsWheelsAndClampsAndADragCancelsTheRowPress()
    {
        var kit = new UITestKit();
        var view = Ui.ScrollView(kit.Root, "list", spacing: 0);
        // The view covers y 440 to 840. With 1000 of content in 400 of view the travel is 600, the
        // divisor in the fractions below.
        UITestKit.At(view, new Vector2(360, 640), new Vector2(300, 400));
        // With inertia on, the list could move on after a drag and the exact positions below would
        // not hold.
        view.Inertia = false;
        int clicks = 0, releases = 0;
        view.Rows.Builder = parent =>
        {
            var b = Ui.Button(parent, "row", "row");
            b.OnClick.Add(() => clicks++);
            b.OnReleased.Add(_ => releases++);
            return b.GameObject;
        };
        view.Rows.Fill(10, (row, i) => row.GetComponent<UiRectTransform>()!.Height = 100); // 1000 tall in a 400 view
        // The frame lays the rows out; content height and normalized position are read only after
        // it.
        kit.Frame();
        var content = view.Content!;
        Assert.Equal(1000f, content.Height);
        // Vertical position counts from the bottom: 1 is the top of the list and 0 its end.
        Assert.Equal(1f, view.VerticalNormalizedPosition);

        // Drag up 250 across a row: the list moves, the row is let go without a click.
        kit.Drag(new Vector2(360, 600), new Vector2(360, 850));
        Assert.Equal(250f, content.CanvasRect.YMax - view.Viewport.CanvasRect.YMax, 2); // the content follows the finger exactly
        // The tuple is clicks, then releases. The row taken hold of gets its OnReleased so it does
        // not stay held, but the drag costs it the click.
        Assert.Equal((0, 1), (clicks, releases));
        Assert.Equal(1f - 250f / 600f, view.VerticalNormalizedPosition, 3);

        // Further than the end clamps; the wheel scrolls back and clamps at the top.
        kit.Drag(new Vector2(360, 500), new Vector2(360, 1200));
        // After the first drag 600 − 250 = 350 of travel is left, so a drag of 700 overshoots and
        // must stop at 0.
        Assert.Equal(0f, view.VerticalNormalizedPosition, 3);
        // The pointer has to be over the list for the wheel to reach it. A scroll of 100 moves the
        // content 100 units towards the top, 100 / 600 of the travel.
        kit.Frame(i => { i.PointerPosition = new Vector2(360, 640); i.Scroll = 100f; });
        Assert.Equal(100f / 600f, view.VerticalNormalizedPosition, 3);
        // The pointer position is not set again, so this scroll depends on the one from the frame
        // before being kept.
        kit.Frame(i => i.Scroll = 10_000f);
        Assert.Equal(1f, view.VerticalNormalizedPosition, 3);

        // A tap without moving still clicks a row.
        kit.Click(new Vector2(360, 800));
        // Back at the top, row 0 covers y 740 to 840, so the tap at 800 lands on it. This is the
        // first click counted in the whole test.
        Assert.Equal(1, clicks);

        // Fewer rows than fit: the content sits at the top and cannot move.
        view.Rows.Fill(2);
        kit.Frame();
        kit.Drag(new Vector2(360, 800), new Vector2(360, 500));
        Assert.Equal(view.Viewport.CanvasRect.YMax, content.CanvasRect.YMax, 2);
        // Rows.Count is the number in use after the last Fill, while Rows.Rows also holds the
        // spare ones, so a loop over Rows.Rows would meet rows that are not in use.
        Assert.Equal(2, view.Rows.Count);
        Assert.Equal(10, view.Rows.Rows.Count); // the rest are kept for reuse

        view.NormalizedPosition = new Vector2(0, 0);
        view.Rows.Fill(10);
        kit.Frame();
        view.VerticalNormalizedPosition = 0f;
        // At position 0 the bottom edges of content and viewport meet, the mirror of the top edge
        // check above.
        Assert.Equal(view.Viewport.CanvasRect.Y, content.CanvasRect.Y, 2);
        view.ResetPosition();
        Assert.Equal(1f, view.VerticalNormalizedPosition, 3);
    }

    /// <summary>
    /// The inner list scrolls vertically inside a page of the outer, horizontal one. The main
    /// direction of a drag decides which of the two moves.
    /// </summary>
    [Fact]
    public void AFlickCoastsToAStopAndCrossDragsGoToTheOuterList()
    {
        var kit = new UITestKit();
        var outer = Ui.ScrollView(kit.Root, "pages", vertical: false, spacing: 0);
        UITestKit.At(outer, new Vector2(360, 640), new Vector2(400, 600));
        // Only the outer list loses its inertia, so its half-way position is exact; the inner list
        // keeps the default, which the flick part needs.
        outer.Inertia = false;
        var page = Ui.Rect(outer.Content!.Transform, "page");
        page.Size = new Vector2(400, 600);
        // Two pages of 400 make 800 of content in a 400 wide view. That leaves 400 of travel, so a
        // drag of 200 to the left gives 0.5.
        Ui.Rect(outer.Content.Transform, "page2").Size = new Vector2(400, 600);
        var inner = Ui.ScrollView(page.Transform, "list", spacing: 0);
        inner.Rect.Stretch();
        inner.Rows.Builder = parent => Ui.Image(parent, "row", Color.White).GameObject;
        inner.Rows.Fill(20, (row, i) => row.GetComponent<UiRectTransform>()!.Height = 100);
        kit.Frame();

        // Sideways: the pages move, the list does not.
        kit.Drag(new Vector2(500, 640), new Vector2(300, 640));
        Assert.Equal(0.5f, outer.HorizontalNormalizedPosition, 2);
        Assert.Equal(1f, inner.VerticalNormalizedPosition, 3);

        // Up fast, then let go: the list keeps going, slows, and stops inside its range.
        outer.NormalizedPosition = Vector2.Zero;
        kit.Frame();
        // Two steps mean 100 units per move, which leaves the list with speed at release. Dragging
        // up scrolls towards the end, so the position value falls.
        kit.Drag(new Vector2(360, 400), new Vector2(360, 600), steps: 2);
        float atRelease = inner.VerticalNormalizedPosition;
        kit.Frame();
        Assert.True(inner.VerticalNormalizedPosition < atRelease);
        // The cap of 600 frames ends the loop even if the list never settles; the check on
        // Velocity then fails instead of the test hanging.
        for (int i = 0; i < 600 && inner.Velocity != Vector2.Zero; i++) kit.Frame();
        Assert.Equal(Vector2.Zero, inner.Velocity);
        Assert.InRange(inner.VerticalNormalizedPosition, 0f, 1f);
    }

    /// <summary>
    /// The link works both ways: the list updates the bar when a frame runs, and setting the bar's
    /// value moves the list with no frame in between.
    /// </summary>
    [Fact]
    public void ALinkedScrollbarFollowsTheListAndMovesIt()
    {
        var kit = new UITestKit();
        var view = Ui.ScrollView(kit.Root, "list", spacing: 0);
        UITestKit.At(view, new Vector2(360, 640), new Vector2(300, 400));
        var bar = UITestKit.At(Ui.Scrollbar(kit.Root, "bar"), new Vector2(530, 640), new Vector2(20, 400));
        view.VerticalScrollbar = bar;
        view.Rows.Builder = parent => Ui.Image(parent, "row", Color.White).GameObject;
        view.Rows.Fill(8, (row, i) => row.GetComponent<UiRectTransform>()!.Height = 100); // 800 in 400
        kit.Frame();
        // Handle size is the visible share, 400 / 800 = 0.5. On a track from y 440 to 840 that is
        // 200 high, and at value 1 it fills the upper half, from 640 to 840.
        Assert.Equal(0.5f, bar.Size, 3);
        Assert.Equal(1f, bar.Value, 3); // at the top
        Assert.Equal(new UiRect(520, 640, 20, 200), bar.HandleRect!.CanvasRect);

        view.VerticalNormalizedPosition = 0.25f;
        kit.Frame();
        Assert.Equal(0.25f, bar.Value, 3);

        bar.Value = 0f; // the scrollbar pinned to 0 sends the list to its end
        Assert.Equal(0f, view.VerticalNormalizedPosition, 3);

        // Dragging the handle (now at the bottom half) up by a quarter of the track moves half the travel.
        kit.Drag(new Vector2(530, 540), new Vector2(530, 640));
        // The handle can travel 400 − 200 = 200, so moving it 100 gives 100 / 200 = 0.5. The press
        // at y 540 is on the handle's centre.
        Assert.Equal(0.5f, view.VerticalNormalizedPosition, 2);
    }

    [Fact]
    public void RowsComeFromTemplatesInOrder()
    {
        var kit = new UITestKit();
        // The template only adds components; name and text come later. Rows end up named "Row",
        // the last part of the path, and Fill's callback sets the text for each index.
        kit.Host.Templates.Register("UI/Row", go =>
        {
            go.AddComponent<UiRectTransform>().Size = new Vector2(100, 50);
            go.AddComponent<UiLabel>();
        });
        var view = Ui.ScrollView(kit.Root, "list");
        view.Rows.TemplatePath = "UI/Row";
        view.Rows.Fill(3, (row, i) => row.GetComponent<UiLabel>()!.Text = "row " + i);
        kit.Frame();
        Assert.All(view.Rows.Rows, r => Assert.Equal("Row", r.Name));
        // Y points up, so rows listed from top to bottom have falling Y values.
        var ys = view.Rows.Rows.Select(r => r.GetComponent<UiRectTransform>()!.CanvasRect.Y).ToArray();
        Assert.True(ys[0] > ys[1] && ys[1] > ys[2]);
        Assert.Equal("row 2", view.Rows[2].GetComponent<UiLabel>()!.Text);
    }

    /// <summary>
    /// One field is taken through its whole life, so each expected text builds on the one before.
    /// Focus comes first, because typed text goes nowhere without it.
    /// </summary>
    [Fact]
    public void InputFieldTakesHangulWithALimitBackspaceAndSubmit()
    {
        var kit = new UITestKit();
        var field = Ui.InputField(kit.Root, "name", "이름", characterLimit: 6);
        UITestKit.At(field, new Vector2(360, 640), new Vector2(400, 64));
        var submitted = new List<string>();
        field.OnSubmit.Add(submitted.Add);
        kit.Frame();
        Assert.True(field.Placeholder!.Enabled);

        kit.Type("홍길동"); // not focused yet: ignored
        Assert.Equal("", field.Text);

        kit.Click(new Vector2(360, 640));
        Assert.True(field.IsFocused);
        // Focus also switches text input on for the event system, and leaving the field at the end
        // must switch it off again.
        Assert.True(kit.Events.IsTextInputActive);
        kit.Type("홍길동");
        Assert.Equal("홍길동", field.Text);
        Assert.False(field.Placeholder.Enabled);
        Assert.Equal("홍길동", field.TextLabel!.DisplayText);

        // Three characters are in and four arrive. The first three fill the limit and the last is
        // cut, rather than the whole input being refused.
        kit.Type("만세하자"); // limit 6: only three more fit
        Assert.Equal("홍길동만세하", field.Text);
        kit.Type("", backspaces: 2);
        Assert.Equal("홍길동만", field.Text);
        // Four characters are present. The emoji makes five and "<" six, so "b>" no longer fits.
        // Counting UTF-16 units would give the emoji two places and leave none for "<".
        kit.Type("👍\r\n<b>"); // one emoji counts as one; line breaks are dropped
        Assert.Equal("홍길동만👍<", field.Text);
        // Two backspaces take "<" and then the whole emoji; removing single chars would leave half
        // a surrogate pair behind.
        kit.Type("", backspaces: 2);
        Assert.Equal("홍길동만", field.Text);

        kit.Press(InputAction.MoveLeft);
        kit.Type("-");
        Assert.Equal("홍길동-만", field.Text);
        // Moving left put the caret at 3, before the last character, and the inserted dash pushes
        // it on to 4.
        Assert.Equal(4, field.CaretPosition);

        kit.Press(InputAction.Confirm);
        Assert.Equal(["홍길동-만"], submitted);

        field.Text = "<color=red>x</color>"; // shows literally, and the limit holds for text set in code too
        Assert.Equal("<color", field.Text);
        Assert.Equal("<color", field.TextLabel.DisplayText);

        kit.Press(InputAction.Cancel); // leaves the field, not the window
        Assert.False(field.IsFocused);
        Assert.False(kit.Events.IsTextInputActive);
    }

    /// <summary>
    /// Covers moving focus by direction and by hierarchy order. Each key press starts from the
    /// focus left by the one before, so the sequence cannot be reordered.
    /// </summary>
    [Fact]
    public void FocusMovesWithArrowsAndTabAndConfirmClicks()
    {
        var kit = new UITestKit();
        // A 2 × 2 grid of buttons.
        var tl = kit.Button("tl", new Vector2(200, 800), Size);
        var tr = kit.Button("tr", new Vector2(500, 800), Size);
        var bl = kit.Button("bl", new Vector2(200, 500), Size);
        var br = kit.Button("br", new Vector2(500, 500), Size);
        var clicked = new List<string>();
        // The foreach variable is new in each round, so every handler keeps its own button and
        // logs the right name.
        foreach (var b in new[] { tl, tr, bl, br }) b.OnClick.Add(() => clicked.Add(b.Name));
        int cancels = 0;
        kit.Events.OnCancel.Add(() => cancels++);
        kit.Frame();

        kit.Press(InputAction.MoveDown); // nothing focused: the first one takes focus
        Assert.Same(tl, kit.Events.Focused);
        Assert.Equal(UiSelectionState.Selected, tl.State);
        kit.Press(InputAction.MoveRight);
        Assert.Same(tr, kit.Events.Focused);
        kit.Press(InputAction.MoveDown);
        Assert.Same(br, kit.Events.Focused);
        kit.Press(InputAction.MoveDown); // nothing further down: stays
        Assert.Same(br, kit.Events.Focused);
        kit.Press(InputAction.MoveLeft);
        Assert.Same(bl, kit.Events.Focused);

        // Creation order is tl, tr, bl, br. From bl the next is br, then it wraps to tl, and going
        // back wraps to br.
        kit.Press(InputAction.FocusNext); // hierarchy order, wrapping
        Assert.Same(br, kit.Events.Focused);
        kit.Press(InputAction.FocusNext);
        Assert.Same(tl, kit.Events.Focused);
        kit.Press(InputAction.FocusPrevious);
        Assert.Same(br, kit.Events.Focused);

        kit.Press(InputAction.Confirm);
        Assert.Equal(["br"], clicked);
        kit.Press(InputAction.Cancel);
        Assert.Equal(1, cancels);

        // Disabled buttons are skipped, and a popup's backdrop hides everything under it.
        tr.Interactable = false;
        kit.Press(InputAction.MoveUp);
        Assert.Same(tl, kit.Events.Focused); // up from br: tr is out, tl is the only one above
        // The box is as large as the canvas and created last, so it covers all four buttons. The
        // button ok is its child and therefore lies in front of it.
        var popup = kit.Box("backdrop", new Vector2(360, 640), new Vector2(720, 1280), color: new Color(0, 0, 0, 0.5f));
        var ok = kit.Button("ok", new Vector2(360, 200), Size, popup.Transform);
        kit.Press(InputAction.MoveDown);
        Assert.Same(ok, kit.Events.Focused); // focus was under the backdrop: it jumps into the popup
        kit.Press(InputAction.MoveUp);
        // The buttons tl and bl lie above ok and are still interactable, but they are covered, so
        // focus has nowhere to go.
        Assert.Same(ok, kit.Events.Focused);
    }

    /// <summary>
    /// The 250 high view shows two and a half rows of 100. Row 4 spans 400 to 500 from the top of
    /// the content, so the list must scroll at least 250 to show it whole.
    /// </summary>
    [Fact]
    public void KeyFocusScrollsItsRowIntoView()
    {
        var kit = new UITestKit();
        var view = Ui.ScrollView(kit.Root, "list", spacing: 0);
        UITestKit.At(view, new Vector2(360, 640), new Vector2(300, 250));
        view.Rows.Builder = parent => Ui.Button(parent, "row", "row").GameObject;
        view.Rows.Fill(6, (row, i) => { row.Name = "row" + i; row.GetComponent<UiRectTransform>()!.Height = 100; });
        kit.Frame();
        kit.Press(InputAction.MoveDown);
        Assert.Equal("row0", kit.Events.Focused!.Name);
        // The first press only took focus on row 0, so four more reach row 4.
        for (int i = 0; i < 4; i++) kit.Press(InputAction.MoveDown);
        Assert.Equal("row4", kit.Events.Focused!.Name);
        var rowRect = kit.Events.Focused.Rect.CanvasRect;
        var viewRect = view.Viewport.CanvasRect;
        // The small tolerance absorbs float rounding when the row ends up flush with an edge of
        // the viewport.
        Assert.True(rowRect.Y >= viewRect.Y - 0.01f && rowRect.YMax <= viewRect.YMax + 0.01f);
    }

    [Fact]
    public void TogglesInAGroupAndSlidersByPointerAndKeys()
    {
        var kit = new UITestKit();
        var group = kit.Root.GameObject.AddComponent<UiToggleGroup>();
        var a = UITestKit.At(Ui.Toggle(kit.Root, "a", "A", isOn: true), new Vector2(200, 1000), new Vector2(300, 60));
        var b = UITestKit.At(Ui.Toggle(kit.Root, "b", "B"), new Vector2(200, 900), new Vector2(300, 60));
        a.Group = group;
        b.Group = group;
        kit.Frame();
        kit.Click(new Vector2(200, 900));
        // Turning b on switches a off through the shared group; neither toggle knows the other.
        Assert.Equal((false, true), (a.IsOn, b.IsOn));
        Assert.False(a.Checkmark!.Enabled);
        kit.Click(new Vector2(200, 900)); // the last one on stays on
        Assert.True(b.IsOn);
        group.AllowSwitchOff = true;
        kit.Click(new Vector2(200, 900));
        Assert.False(b.IsOn);

        var slider = UITestKit.At(Ui.Slider(kit.Root, "volume", 0, 10), new Vector2(360, 400), new Vector2(420, 40));
        slider.WholeNumbers = true;
        var values = new List<float>();
        slider.OnValueChanged.Add(values.Add);
        kit.Frame();
        // Track inner area runs 160..560 (10 in from each end of 150..570).
        kit.Drag(new Vector2(280, 400), new Vector2(460, 400));
        // The pointer ends at (460 − 160) / 400 × 10 = 7.5, which whole numbers round to 8. The
        // press itself already set (280 − 160) / 400 × 10 = 3, the first value reported.
        Assert.Equal(8f, slider.Value);
        Assert.Equal(3f, values[0]);
        // The fill follows the rounded value, 8 / 10, not the pointer's 0.75.
        Assert.Equal(0.8f, slider.FillRect!.AnchorMax.X, 3);
        kit.Drag(new Vector2(460, 400), new Vector2(900, 400)); // past the end clamps
        Assert.Equal(10f, slider.Value);
        kit.Press(InputAction.MoveLeft); // focused by the press: arrows step it
        Assert.Equal(9f, slider.Value);
    }

    /// <summary>
    /// Each row gives a direction, the value expected after a press 30% from the left or bottom
    /// end, a key, and the value after it. Reversed directions read the same press as 1 − 0.3 =
    /// 0.7, and a key along the track steps the value by 0.1 towards the side it points to.
    /// </summary>
    [Theory]
    [InlineData(UiSliderDirection.LeftToRight, 0.3f, InputAction.MoveRight, 0.4f)]
    [InlineData(UiSliderDirection.RightToLeft, 0.7f, InputAction.MoveLeft, 0.8f)]
    [InlineData(UiSliderDirection.RightToLeft, 0.7f, InputAction.MoveUp, 0.7f)] // across the track: focus moves instead
    [InlineData(UiSliderDirection.BottomToTop, 0.3f, InputAction.MoveDown, 0.2f)]
    [InlineData(UiSliderDirection.TopToBottom, 0.7f, InputAction.MoveDown, 0.8f)]
    public void SlidersFollowTheirDirectionForPointerAndKeys(UiSliderDirection direction, float pressed, InputAction key, float afterKey)
    {
        var kit = new UITestKit();
        var slider = Ui.Slider(kit.Root, "s");
        bool vertical = direction is UiSliderDirection.BottomToTop or UiSliderDirection.TopToBottom;
        UITestKit.At(slider, new Vector2(360, 640), vertical ? new Vector2(40, 420) : new Vector2(420, 40));
        slider.Direction = direction;
        kit.Frame();
        // The handle's area is inset 10 at the left and right ends only: a press 30% of the way from the left or bottom end.
        var at = vertical ? new Vector2(360, 430 + 0.3f * 420) : new Vector2(150 + 10 + 0.3f * 400, 640);
        // The click does two jobs: it sets the value, and it gives the slider the focus that the
        // key press needs.
        kit.Click(at);
        Assert.Equal(pressed, slider.Value, 3);
        kit.Press(key);
        Assert.Equal(afterKey, slider.Value, 3);
    }

    [Fact]
    public void HoverEntersAndExitsAndTheWorldCanAskIfThePointerIsOverUi()
    {
        var kit = new UITestKit();
        var b = kit.Button("b", new Vector2(360, 640), Size);
        kit.MoveTo(new Vector2(360, 640));
        Assert.True(b.IsPointerInside);
        Assert.Equal(UiSelectionState.Highlighted, b.State);
        Assert.True(kit.Events.IsPointerOverUi);
        kit.MoveTo(new Vector2(10, 10));
        Assert.False(b.IsPointerInside);
        Assert.False(kit.Events.IsPointerOverUi);

        b.GameObject.SetActive(false);
        // The pointer returns to where the button was. An inactive button must not be picked up as
        // hovered.
        kit.MoveTo(new Vector2(360, 640));
        Assert.Null(kit.Events.Hovered);
    }

    /// <summary>
    /// The failing handler is added first, so the counter can reach 1 only if the remaining
    /// handlers still run. The exception does not leave Step; it is kept in LastCallbackException.
    /// </summary>
    [Fact]
    public void AThrowingHandlerIsReportedAndTheOthersStillRun()
    {
        var host = new GameHost();
        var canvas = Ui.Canvas(host);
        var b = UITestKit.At(Ui.Button(canvas.Transform, "b", "b"), new Vector2(360, 640), Size);
        int ran = 0;
        b.OnClick.Add(() => throw new InvalidOperationException("boom"));
        b.OnClick.Add(() => ran++);
        // Input must be set between BeginFrame and Step. The press and the release each get a step
        // of their own, which together make the click.
        host.Input.BeginFrame(); host.Input.SetPointer(new Vector2(360, 640), true); host.Step(UITestKit.Dt);
        host.Input.BeginFrame(); host.Input.SetPointer(new Vector2(360, 640), false); host.Step(UITestKit.Dt);
        Assert.Equal(1, ran);
        Assert.Equal("boom", host.LastCallbackException?.Message);
    }
}
