/*
 * Checks when renderers report becoming visible or invisible, what bounds text and lines take up
 * in view, and how a flipbook advances a sprite. Scene builds a camera and an actor that has both
 * a SpriteRenderer and a Watcher, whose handlers log the reports the actor gets. The host compares
 * visibility as it steps, so tests change something, step, and then read the log. Disabling a
 * renderer or deactivating its object is the exception, and is checked without a step.
 */
using System.Numerics;
using UpDown.Engine;

namespace UpDown.Engine.Tests;

public class RenderVisibilityTests
{
    /// <summary>
    /// Must sit on the same object as the renderer it watches.
    /// </summary>
    sealed class Watcher : Component, IVisibilityHandler
    {
        public readonly List<string> Events = new();
        public Action? OnVisible;
        /// <summary>
        /// The event is logged before OnVisible runs, so the log stays in order even if the action
        /// sets off further reports.
        /// </summary>
        public void OnBecameVisible() { Events.Add("visible"); OnVisible?.Invoke(); }
        public void OnBecameInvisible() => Events.Add("invisible");
    }

    const float Dt = 1f / 60f;

    static (GameHost host, Camera cam, SpriteRenderer r, Watcher w) Scene()
    {
        var host = GameHost.ForTests();
        var cam = host.CreateObject("camera").AddComponent<Camera>(); // sees x in ±2.81, y in ±5
        var go = host.CreateObject("actor");
        var r = go.AddComponent<SpriteRenderer>();
        // At 100 sprite pixels per unit this is 0.4 units wide and high, so it reaches 0.2 to each
        // side of its position.
        r.Sprite = new Sprite("s", new Vector2(40, 40), new VectorArt(new Vector2(40, 40)));
        var w = go.AddComponent<Watcher>();
        return (host, cam, r, w);
    }

    [Fact]
    public void EachTransitionIsReportedOnce()
    {
        var (host, _, r, w) = Scene();
        Assert.Empty(w.Events);           // nothing before the first pass
        host.Step(Dt);
        host.Step(Dt);
        Assert.Equal(["visible"], w.Events); // starts in view: one report at the end of the first frame
        Assert.True(r.IsVisible);

        r.Transform.Position = new Vector3(2.9f, 0, 0); // 0.2 wide: still overlapping the edge at 2.81
        host.Step(Dt);
        Assert.Equal(["visible"], w.Events);
        // The left edge is now at 2.9, past the view's 2.8125, so the sprite is wholly outside.
        // The second step below shows that staying outside adds no further report.
        r.Transform.Position = new Vector3(3.1f, 0, 0);
        host.Step(Dt);
        host.Step(Dt);
        Assert.Equal(["visible", "invisible"], w.Events);
        r.Transform.Position = new Vector3(0, 0, 6f); // depth lifts it to y 3, inside again
        host.Step(Dt);
        r.Transform.Position = new Vector3(0, 0, 11f); // y 5.5: above the view
        host.Step(Dt);
        Assert.Equal(["visible", "invisible", "visible", "invisible"], w.Events);
    }

    /// <summary>
    /// Visible and Sprite are changed and then followed by a step before the log is read. Enabled
    /// and SetActive(false) must already have logged "invisible" when they return. Coming back into
    /// view is read after a step in each case.
    /// </summary>
    [Fact]
    public void HidingDisablingOrDeactivatingReportsInvisibleAtOnce()
    {
        var (host, _, r, w) = Scene();
        host.Step(Dt);
        r.Visible = false;
        host.Step(Dt);
        r.Visible = true;
        host.Step(Dt);
        Assert.Equal(["visible", "invisible", "visible"], w.Events);

        w.Events.Clear();
        r.Enabled = false;
        Assert.Equal(["invisible"], w.Events); // at once, not at the end of the frame
        host.Step(Dt);
        r.Enabled = true;
        host.Step(Dt);
        r.GameObject.SetActive(false);
        Assert.Equal(["invisible", "visible", "invisible"], w.Events);
        r.GameObject.SetActive(true);
        host.Step(Dt);
        r.Sprite = null;                    // nothing to draw counts as unseen
        host.Step(Dt);
        Assert.Equal(["invisible", "visible", "invisible", "visible", "invisible"], w.Events);
    }

    [Fact]
    public void VisibleToAnyCameraCountsAndCameraChangesReport()
    {
        var (host, cam, r, w) = Scene();
        var second = host.CreateObject("second").AddComponent<Camera>();
        second.Transform.Position = new Vector3(20, 0, 0);
        host.Step(Dt);
        r.Transform.Position = new Vector3(20, 0, 0); // leaves the first, enters the second: no change
        host.Step(Dt);
        Assert.Equal(["visible"], w.Events);
        // The actor at x 20 was seen only by this camera, so turning it off hides the actor.
        // Moving the first camera to 19 then shows x from about 16.2 to 21.8 and brings it back.
        second.Enabled = false;
        host.Step(Dt);
        cam.Transform.Position = new Vector3(19, 0, 0);
        host.Step(Dt);
        // The camera now skips layer 3, so moving the actor to that layer hides it although it is
        // still inside the view.
        cam.CullingMask = ~(1 << 3);
        r.GameObject.Layer = 3;
        host.Step(Dt);
        Assert.Equal(["visible", "invisible", "visible", "invisible"], w.Events);
    }

    [Fact]
    public void NoCameraMeansNothingIsVisible()
    {
        var (host, cam, r, w) = Scene();
        cam.GameObject.SetActive(false);
        host.Step(Dt);
        // Reports mark changes. The actor was never seen, so there is no "invisible" either.
        Assert.Empty(w.Events);
        Assert.False(r.IsVisible);
    }

    /// <summary>
    /// The handler deactivates another object while the host is still giving out reports. That
    /// object must get its "invisible" straight away, and must not be reported visible again later
    /// in the same pass, although its sprite is still in view.
    /// </summary>
    [Fact]
    public void HandlerThatHidesAnotherRendererGetsBothReports()
    {
        var (host, _, r, w) = Scene();
        var other = host.CreateObject("other");
        var r2 = other.AddComponent<SpriteRenderer>();
        r2.Sprite = r.Sprite;
        var w2 = other.AddComponent<Watcher>();
        host.Step(Dt);
        // Set only after the first step, so that both actors have been reported visible before the
        // handler starts to interfere. The first actor is then sent away and brought back to fire
        // it.
        w.OnVisible = () => other.SetActive(false); // reported from inside another report
        r.Transform.Position = new Vector3(50, 0, 0);
        host.Step(Dt);
        r.Transform.Position = Vector3.Zero;
        host.Step(Dt);
        Assert.Equal(["visible", "invisible", "visible"], w.Events);
        Assert.Equal(["visible", "invisible"], w2.Events);
        // A renderer on an inactive object is not counted.
        Assert.Equal(1, host.Rendering.RendererCount);
    }

    [Fact]
    public void TextAndLineBoundsFollowTheirContent()
    {
        var host = GameHost.ForTests();
        var cam = host.CreateObject("camera").AddComponent<Camera>();
        var text = host.CreateObject("text").AddComponent<WorldText>();
        text.Text = "12345";
        text.FontSize = 100f; // a line 1.2 units high; five narrow digits 2.5 wide (headless measurer)
        // Left alignment starts the text at the object's position and runs to the right; the line
        // is centred on it vertically, so 1.2 high gives a lower edge of -0.6.
        text.Alignment = WorldTextAlign.Left;
        Assert.True(text.TryGetViewBounds(cam, out var tb));
        Assert.Equal(0f, tb.MinX, 3);
        Assert.Equal(2.5f, tb.MaxX, 3);
        Assert.Equal(-0.6f, tb.MinY, 3);
        text.Text = "방패막기"; // four Hangul syllables, each a full unit
        text.Alignment = WorldTextAlign.Right;
        Assert.True(text.TryGetViewBounds(cam, out tb));
        // Right alignment ends the text at the position, so four units of text begin at -4.
        Assert.Equal(-4f, tb.MinX, 3);

        var line = host.CreateObject("beam").AddComponent<LineRenderer>();
        line.Transform.Position = new Vector3(1, 0, 0);
        // Positions are now relative to the object, so its x of 1 is added: (4, 1, 2) becomes (5,
        // 1, 2).
        line.UseWorldSpace = false;
        line.StartWidth = 0.2f;
        line.SetPositions([new Vector3(0, 0, 0), new Vector3(4, 1, 2)]);
        Assert.Equal(new Vector3(5, 1, 2), line.GetWorldPosition(1));
        Assert.True(line.TryGetViewBounds(cam, out var lb));
        // The ends lie at (1, 0) and (5, 2) in the view, and half the 0.2 width is added on each
        // side.
        Assert.Equal(new ViewRect(0.9f, -0.1f, 5.1f, 2.1f), lb); // y 1 + z 2 × 0.5
        // A single point makes no line, and the only valid index left is 0.
        line.PositionCount = 1;
        Assert.False(line.HasContent);
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(1, Vector3.One));
    }

    /// <summary>
    /// At 4 frames per second each step of 0.25 s is exactly one frame. That value has no rounding
    /// error in binary, so the steps land right on the frame changes.
    /// </summary>
    [Fact]
    public void FlipbookShowsFramesAtItsRateAndStopsOnTheLast()
    {
        var host = GameHost.ForTests();
        var go = host.CreateObject("fx");
        var r = go.AddComponent<SpriteRenderer>();
        var book = go.AddComponent<SpriteFlipbook>();
        var frames = Enumerable.Range(0, 3).Select(i => new Sprite($"f{i}", Vector2.One, new VectorArt(Vector2.One))).ToArray();
        int finished = 0;
        book.Finished += () => finished++;
        book.Play(frames, framesPerSecond: 4f, loop: false);
        // Play shows the first frame itself, before the host has stepped.
        Assert.Same(frames[0], r.Sprite);
        host.Step(0.25f);
        Assert.Same(frames[1], r.Sprite);
        host.Step(0.25f);
        Assert.Same(frames[2], r.Sprite);
        host.Step(0.25f);
        // One step more than the three frames need, to show that the last frame stays and Finished
        // is not raised again.
        host.Step(0.25f);
        Assert.Same(frames[2], r.Sprite);
        Assert.Equal(1, finished);
        Assert.False(book.IsPlaying);

        book.Play(frames, 4f, loop: true);
        host.Run(4, 0.25f);
        Assert.Same(frames[1], r.Sprite); // 1 s at 4 per second wraps to frame 4 mod 3
    }
}
