/*
 * Exercises the show, hide, intro, stacking and focus behaviour of a window through
 * CountingWindow, which counts and logs its open and close hooks. Make builds a window under the
 * kit's root and returns it with its parts, so tests can read scale, alpha and active state
 * directly. Time moves only when a test runs the kit, which lets the checks land in the middle of
 * an animation. Hooks and the open flag change at the call itself, while scale, alpha and object
 * state follow over later frames.
 */
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Screens;

namespace UpDown.Game.Tests.Screens;

public class WindowBaseTests
{
    /// <summary>
    /// The animation flag is passed in the configure step, so the window has it before its first
    /// show.
    /// </summary>
    static (CountingWindow Window, WindowParts Parts) Make(ScreenKit kit, string name = "W", bool animate = true) =>
        WindowFrame.Create<CountingWindow>(kit.Root, name, "창", new Vector2(400, 300), WindowFrame.Placement.Screen,
            w => w.isAnimation = animate);

    /// <summary>
    /// X alone is read and stands for the whole scale.
    /// </summary>
    static float Scale(WindowParts p) => p.Panel.Transform.LocalScale.X;

    [Fact]
    public void ShowingPopsFromNinetyPercentAndFadesInWithinATenthOfASecond()
    {
        var kit = new ScreenKit();
        var (w, p) = Make(kit);
        w.SetWindowActive(true);
        Assert.Equal(1, w.Opens);
        Assert.True(p.Backdrop.ActiveSelf);
        Assert.True(p.Panel.GameObject.ActiveSelf);
        // No frame has run yet, so the starting size is set by the call itself and the window
        // cannot flash at full size first.
        Assert.Equal(0.9f, Scale(p), 5);

        // Out-circular easing at half time gives sqrt(1 - 0.5²), about 0.87, so the scale is near
        // 0.9 + 0.1 × 0.87 = 0.987.
        kit.Run(0.05f);
        Assert.InRange(Scale(p), 0.95f, 0.999f); // out-circular: most of the way at half time
        Assert.InRange(p.Group.Alpha, 0.3f, 0.99f);

        kit.Run(0.1f);
        Assert.Equal(1f, Scale(p), 5);
        Assert.Equal(1f, p.Group.Alpha, 5);
        Assert.True(w.IsOpen);
    }

    [Fact]
    public void HidingShrinksFadesAndSwitchesTheObjectsOffAtTheEnd()
    {
        var kit = new ScreenKit();
        var (w, p) = Make(kit);
        w.SetWindowActive(true);
        kit.Run(0.2f);
        w.SetWindowActive(false);
        // The hook and the flag report the close at once; the objects stay active until the shrink
        // ends, or the animation would not be seen.
        Assert.Equal(1, w.Closes);
        Assert.False(w.IsOpen);
        kit.Run(0.05f);
        Assert.True(p.Panel.GameObject.ActiveSelf); // still shrinking
        Assert.InRange(Scale(p), 0.9f, 0.99f);
        kit.Run(0.1f);
        Assert.False(p.Panel.GameObject.ActiveSelf);
        Assert.False(p.Backdrop.ActiveSelf);
        Assert.Equal(0.9f, Scale(p), 4);
        Assert.Equal(0f, p.Group.Alpha, 4);
    }

    /// <summary>
    /// The three delays fall early, midway and late in a hide of about a tenth of a second, so the
    /// show interrupts it at different stages.
    /// </summary>
    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.05f)]
    [InlineData(0.09f)]
    public void ShowingDuringAHideCancelsItAndEndsShownAtFullSizeAndAlpha(float after)
    {
        var kit = new ScreenKit();
        var (w, p) = Make(kit);
        w.SetWindowActive(true);
        kit.Run(0.2f);
        w.SetWindowActive(false);
        kit.Run(after);
        w.SetWindowActive(true);
        Assert.Equal(["W open", "W close", "W open"], w.Log);
        // This runs well past the time the hide would have ended. If its last step were still
        // pending, it would switch the panel and backdrop off under the open window.
        kit.Run(0.3f);
        Assert.True(p.Panel.GameObject.ActiveSelf);
        Assert.True(p.Backdrop.ActiveSelf);
        Assert.Equal(1f, Scale(p), 5);
        Assert.Equal(1f, p.Group.Alpha, 5);
        Assert.True(w.IsOpen);
    }

    [Fact]
    public void WithoutAnimationTheScaleJumpsButTheFadeStillRuns()
    {
        var kit = new ScreenKit();
        var (w, p) = Make(kit, animate: false);
        w.SetWindowActive(true);
        Assert.Equal(1f, Scale(p));
        // Two frames are enough for the fade to have begun but not ended; the scale was already 1
        // before the first of them.
        kit.Frames(2);
        Assert.InRange(p.Group.Alpha, 0.01f, 0.99f);
        kit.Run(0.2f);
        w.SetWindowActive(false);
        Assert.False(p.Panel.GameObject.ActiveSelf); // at once
        Assert.False(p.Backdrop.ActiveSelf);
    }

    [Fact]
    public void HookRunsAgainOnEveryShowAndEveryHideEvenWhenNothingChanges()
    {
        var kit = new ScreenKit();
        var (w, p) = Make(kit);
        w.SetWindowActive(true);
        kit.Run(0.2f);
        // The window is already open, so a state check inside the window would swallow this call;
        // the count of 2 shows that the hook ran again.
        w.SetWindowActive(true);
        Assert.Equal(2, w.Opens);
        Assert.Equal(0.9f, Scale(p), 5); // snapped back to pop again
        kit.Run(0.2f);
        w.SetWindowActive(false);
        kit.Run(0.2f);
        w.SetWindowActive(false);
        Assert.Equal(2, w.Closes);
        kit.Run(0.2f);
        Assert.False(p.Panel.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Adds the given number of empty groups under the window's content and sets them as the intro
    /// sequence. Linear easing keeps the movement even, so the position ranges in the tests are
    /// easy to work out.
    /// </summary>
    static CountingWindow WithIntro(ScreenKit kit, int parts, out UiCanvasGroup[] groups)
    {
        var (w, p) = Make(kit);
        groups = new UiCanvasGroup[parts];
        for (int i = 0; i < parts; i++)
        {
            var r = Ui.Rect(p.Content.Transform, "Part" + i);
            groups[i] = r.GameObject.AddComponent<UiCanvasGroup>();
        }
        w.sequenceCanvasGroups = groups;
        w.sequenceTime = 0.3f;
        w.sequenceEaseType = Ease.Linear;
        return w;
    }

    /// <summary>
    /// Height left to travel: the intro starts a part at 50 and ends it at 0.
    /// </summary>
    static float Y(UiCanvasGroup g) => g.Transform.LocalPosition.Y;

    [Fact]
    public void TheIntroBringsEachPartInATenthOfASecondAfterTheOneBefore()
    {
        var kit = new ScreenKit();
        var w = WithIntro(kit, 3, out var g);
        w.SetWindowActive(true);
        w.Intro();
        // Parts are moved down and made clear by the call itself, before any frame, so they do not
        // show in their final place first.
        Assert.All(g, x => { Assert.Equal(50f, Y(x)); Assert.Equal(0f, x.Alpha); });

        // Starts fall at 0, 0.1 and 0.2 s, and the samples at 0.06, 0.16 and 0.26 s each come
        // shortly after one of them. At each sample the next part must still be at 50.
        kit.Run(0.06f);
        Assert.InRange(Y(g[0]), 0f, 49f);
        Assert.Equal(50f, Y(g[1]));
        kit.Run(0.1f); // 0.16 s
        Assert.InRange(Y(g[1]), 0f, 49f);
        Assert.Equal(50f, Y(g[2]));
        Assert.InRange(Y(g[0]), Y(g[1]) - 50f, Y(g[1]) - 1f); // neighbours overlap, the first ahead
        kit.Run(0.1f); // 0.26 s
        Assert.InRange(Y(g[2]), 0f, 49f);

        kit.Run(0.5f);
        Assert.All(g, x => { Assert.Equal(0f, Y(x), 3); Assert.Equal(1f, x.Alpha, 3); });
    }

    [Fact]
    public void ASecondIntroStartsOverAndLeavesOneRoutine()
    {
        var kit = new ScreenKit();
        var w = WithIntro(kit, 3, out var g);
        w.SetWindowActive(true);
        w.Intro();
        kit.Run(0.05f);
        // A routine left over from the first call would move the same parts on its own earlier
        // schedule, so the second call has to stop it.
        w.Intro();
        Assert.All(g, x => Assert.Equal(50f, Y(x)));
        kit.Run(0.07f); // 0.12 s after the first call: its second part would be moving by now
        Assert.Equal(50f, Y(g[1]));
        kit.Run(0.06f); // 0.11 s after the second call
        Assert.InRange(Y(g[1]), 0f, 49f);
        kit.Run(1f);
        Assert.All(g, x => Assert.Equal(0f, Y(x), 3));
    }

    [Fact]
    public void AnIntroWithoutPartsDoesNothing()
    {
        var kit = new ScreenKit();
        var (w, _) = Make(kit);
        w.SetWindowActive(true);
        // No sequence groups were set on this window, so the call must return without throwing or
        // running the open hook again.
        w.Intro();
        kit.Run(0.2f);
        Assert.Equal(1, w.Opens);
    }

    [Fact]
    public void EscClosesTheTopWindowThenTheOneUnderIt()
    {
        var kit = new ScreenKit();
        var (a, pa) = Make(kit, "A");
        var (b, pb) = Make(kit, "B");
        a.SetWindowActive(true);
        b.SetWindowActive(true);
        Assert.Same(b, WindowStack.Of(kit.Host).Top);

        kit.Press(InputAction.Cancel);
        Assert.Equal(1, b.Closes);
        Assert.Equal(0, a.Closes);
        // The closed window leaves the stack at the key press, before its hide animation ends, so
        // a quick second press would reach A.
        Assert.Same(a, WindowStack.Of(kit.Host).Top);
        // The panel goes inactive only when the hide finishes, so time has to pass before this
        // check.
        kit.Run(0.2f);
        Assert.False(pb.Panel.GameObject.ActiveSelf);
        Assert.True(pa.Panel.GameObject.ActiveSelf);

        kit.Press(InputAction.Cancel);
        Assert.Equal(1, a.Closes);
        Assert.Null(WindowStack.Of(kit.Host).Top);
        kit.Press(InputAction.Cancel); // nothing left: nothing happens
        Assert.Equal(1, a.Closes);
    }

    [Fact]
    public void TheCloseButtonClosesAndTheNewestWindowDrawsOnTop()
    {
        var kit = new ScreenKit();
        var (a, pa) = Make(kit, "A");
        var (b, pb) = Make(kit, "B");
        // B was created after A and starts as the later sibling. Opening A last must move it past
        // B, because later siblings draw on top.
        b.SetWindowActive(true);
        a.SetWindowActive(true);
        Assert.True(pa.Root.Transform.SiblingIndex > pb.Root.Transform.SiblingIndex);
        kit.Run(0.2f);
        kit.Click(pa.Close!);
        Assert.Equal(1, a.Closes);
        Assert.Equal(0, b.Closes);
    }

    [Fact]
    public void KeyboardFocusGoesIntoTheOpenWindowAndStaysThere()
    {
        var kit = new ScreenKit();
        var outside = ScreenBuilder.Button(kit.Root, "Outside", "밖");
        outside.Rect.SetFromTopLeft(20, 20, 200, 80);
        var (w, p) = Make(kit);
        var ok = ScreenBuilder.Button(p.Content.Transform, "Ok", "확인");
        ok.Rect.SetFromTopLeft(0, 100, 160, 70);
        var no = ScreenBuilder.Button(p.Content.Transform, "No", "취소");
        no.Rect.SetFromTopLeft(180, 100, 160, 70);

        // The window is still hidden, so the outside button is the one that can take focus.
        kit.Press(InputAction.FocusNext);
        Assert.Same(outside, kit.Events.Focused);

        w.SetWindowActive(true); // opened from the keyboard: focus moves in once the panel shows
        kit.Run(0.1f);
        Assert.NotNull(kit.Events.Focused);
        Assert.True(kit.Events.Focused!.Transform.IsChildOf(p.Panel.Transform));
        var seen = new HashSet<UiSelectable>();
        // Six presses go round the three buttons of the panel twice; if focus could leave the
        // window, the outside button would turn up in the set.
        for (int i = 0; i < 6; i++)
        {
            kit.Press(InputAction.FocusNext);
            seen.Add(kit.Events.Focused!);
        }
        Assert.Equal(new HashSet<UiSelectable> { ok, no, p.Close! }, seen);

        int clicks = 0;
        ok.OnClick.Add(() => clicks++);
        kit.Events.SetFocus(ok, fromKeys: true);
        kit.Press(InputAction.Confirm);
        Assert.Equal(1, clicks);

        // Closing must also release the focus scope, or the next press could not reach the outside
        // button again.
        kit.Press(InputAction.Cancel);
        kit.Run(0.2f);
        Assert.Null(kit.Events.FocusScope);
        kit.Press(InputAction.FocusNext);
        Assert.Same(outside, kit.Events.Focused);
    }
}
