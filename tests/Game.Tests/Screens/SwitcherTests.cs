/*
 * Drives the tab rows in which a switcher holds parallel arrays of windows and tab images and
 * opens one window at a time. Each test builds a fresh Row, has Make attach a configured switcher
 * to it, then calls the switcher or sends key presses through the kit. Results are read back from
 * three places: the switcher's own index and flags, the open and close counts or logs of the
 * CountingWindow objects, and the names of the tab sprites. Array position ties them together, so
 * window i belongs to tab i.
 */
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Screens;

namespace UpDown.Game.Tests.Screens;

public class SwitcherTests
{
    /// <summary>
    /// Windows and Tabs are filled in the constructor and handed to the switcher by Make, so a Row
    /// has no usable Switcher until Make has run.
    /// </summary>
    sealed class Row
    {
        public readonly ScreenKit Kit = new();
        public readonly CountingWindow[] Windows;
        public readonly UiImage[] Tabs;
        public DUIWindowSwitcher Switcher = null!;

        public Row(int count = 3)
        {
            Windows = new CountingWindow[count];
            Tabs = new UiImage[count];
            for (int i = 0; i < count; i++)
            {
                Windows[i] = WindowFrame.Create<CountingWindow>(Kit.Root, "W" + i, "창", new Vector2(300, 200)).Window;
                Tabs[i] = Ui.Image(Kit.Root, "Tab" + i, Color.White);
            }
        }

        /// <summary>
        /// The arrays and the caller's flags are set on the component before AddComponent attaches
        /// it, so any start-up work in the switcher already sees its final configuration.
        /// </summary>
        public T Make<T>(Action<T>? configure = null, bool active = true) where T : DUIWindowSwitcher, new()
        {
            var s = new T { windows = Windows, windowButtons = Tabs };
            configure?.Invoke(s);
            var go = Kit.Host.CreateObject("Switcher", active: active);
            Switcher = go.AddComponent(s);
            return s;
        }

        /// <summary>
        /// A tab whose sprite was not set yet gives an empty text, which lets a test tell an
        /// untouched tab from one that was switched off.
        /// </summary>
        public string Picture(int i) => Tabs[i].Sprite?.Name ?? "";
    }

    static readonly string Off = "tab.off", On = "tab.on";

    [Fact]
    public void SwitchingTabsClosesTheOldWindowBeforeTheNewOneOpens()
    {
        var row = new Row();
        var s = row.Make<DUIWindowSwitcher>();
        var order = new List<string>();
        // One list shared by all the windows records calls across them in order; separate logs
        // could not show that W0 closes before W1 opens.
        foreach (var w in row.Windows) w.Shared = order;
        s.SetWindowOn(0);
        s.SetWindowOn(1);
        Assert.Equal(["W0 open", "W0 close", "W1 open"], order);
        Assert.False(s.IsWindowOn(0));
        Assert.True(s.IsWindowOn(1));
        Assert.Equal(1, s.OpenWindowIndex);
        // Tab 2 keeps no sprite because a switch repaints only the tab being left and the tab
        // being entered.
        Assert.Equal([Off, On, ""], [row.Picture(0), row.Picture(1), row.Picture(2)]);
    }

    /// <summary>
    /// Both rows press tab 0 twice. With the flag on, the second press closes the window, giving
    /// one open, one close and index -1. With it off, the second press runs the open hook again
    /// without a close, giving two opens and index 0.
    /// </summary>
    public static TheoryData<bool, bool, int, int, string> SecondPress => new()
    {
        // re-open closes, → window on, opens, closes, tab picture
        { true, false, 1, 1, "tab.off" },
        { false, true, 2, 0, "tab.on" },
    };

    [Theory]
    [MemberData(nameof(SecondPress))]
    public void ASecondPressOnTheOpenTab(bool reOpenCloses, bool staysOn, int opens, int closes, string picture)
    {
        var row = new Row();
        var s = row.Make<DUIWindowSwitcher>(x => x.isButtonReOpen = reOpenCloses);
        s.Button_SetWindowOn(0);
        s.Button_SetWindowOn(0);
        Assert.Equal(staysOn, s.IsWindowOn(0));
        Assert.Equal(staysOn ? 0 : -1, s.OpenWindowIndex);
        Assert.Equal(opens, row.Windows[0].Opens);
        Assert.Equal(closes, row.Windows[0].Closes);
        Assert.Equal(picture, row.Picture(0));
    }

    [Fact]
    public void AllOffClosesEveryWindowOpenOrNot()
    {
        var row = new Row();
        var s = row.Make<DUIWindowSwitcher>(x => x.isNewStyle = true);
        // No window was opened before this call, yet each one counts a close: the switcher does
        // not skip windows that are already off.
        s.SetAllWindowOff();
        Assert.All(row.Windows, w => Assert.Equal(1, w.Closes));
        // The isNewStyle flag selects the "tab2" pair of sprites in place of the "tab" pair.
        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal("tab2.off", row.Picture(i)));
        s.SetWindowOn(2);
        Assert.Equal("tab2.on", row.Picture(2));
        s.SetWindowOff(1); // off again: its close runs again, the flags stay
        Assert.Equal(2, row.Windows[1].Closes);
        Assert.True(s.IsWindowOn(2));
    }

    [Fact]
    public void ReactivatingARefreshingSwitcherReopensItsWindowAndNothingElse()
    {
        var row = new Row();
        var s = row.Make<DUIWindowSwitcher>(x => x.isRefreshSwitcher = true);
        s.GameObject.SetActive(false);
        s.GameObject.SetActive(true); // nothing on: nothing happens
        Assert.All(row.Windows, w => Assert.Empty(w.Log));
        s.SetWindowOn(2);
        // The log is read only after the full off and on cycle, which adds one close and one open
        // to the first open. The row must remember index 2 across the cycle to reopen the right
        // window.
        s.GameObject.SetActive(false);
        s.GameObject.SetActive(true);
        Assert.Equal(["W2 open", "W2 close", "W2 open"], row.Windows[2].Log);
        Assert.True(s.IsWindowOn(2));
    }

    [Fact]
    public void InitWindowOpensBeforeTheFirstFrameAndTheInventoryRowAlwaysOpensItsFirst()
    {
        var row = new Row();
        var s = row.Make<DUIWindowSwitcher>(x => { x.isInitWindow = true; x.forceInitWindowNum = 2; });
        // The initial window is opened by the switcher itself, without a call from the test, so
        // one frame has to run before the index is read.
        row.Kit.Frame();
        Assert.Equal(2, s.OpenWindowIndex);

        var inv = new Row();
        // The same two settings as above, but this type ignores the forced number 2 and opens
        // index 0.
        var i = inv.Make<DUIInventorySwitcher>(x => { x.isInitWindow = true; x.forceInitWindowNum = 2; });
        inv.Kit.Frame();
        Assert.Equal(0, i.OpenWindowIndex);
    }

    [Fact]
    public void EscOnAWindowOfTheRowClosesItThroughTheRow()
    {
        var row = new Row();
        var s = row.Make<DUIMainSwitcher>();
        Assert.Same(s, DUIMainSwitcher.instance(row.Kit.Host));
        s.Button_WindowOn(1);
        // Cancel reaches the window, but the row must hear of it too: its index falls back to -1
        // and the tab picture goes off. A count of exactly one close shows that the two paths do
        // not both run the hook.
        row.Kit.Press(InputAction.Cancel);
        Assert.Equal(-1, s.OpenWindowIndex);
        Assert.Equal(Off, row.Picture(1));
        Assert.Equal(1, row.Windows[1].Closes);
        s.Button_WindowOn(1); // and the tab opens it again at the first press
        Assert.True(s.IsWindowOn(1));
    }

    [Fact]
    public void NumbersOutsideTheRowAreIgnoredAndARowCanBeFilledLater()
    {
        var row = new Row();
        var s = row.Make<DUIWindowSwitcher>();
        // Valid numbers here are 0 to 2, so 7 lies past the end and -1 before the start; both
        // calls leave the index at -1 without throwing.
        s.SetWindowOn(7);
        s.SetWindowOff(-1);
        Assert.Equal(-1, s.OpenWindowIndex);
        var extra = WindowFrame.Create<CountingWindow>(row.Kit.Root, "W3", "창", new Vector2(300, 200)).Window;
        // Index 3 is one past the last of three entries, so the row has to grow before it can hold
        // this pair.
        s.SetWindow(3, extra, Ui.Image(row.Kit.Root, "Tab3", Color.White));
        s.SetWindowOn(3);
        Assert.Equal(1, extra.Opens);
        Assert.Equal(3, s.OpenWindowIndex);
    }

    [Fact]
    public void PagesOfAWindowStayOffTheStackSoEscClosesTheWindowTheyBelongTo()
    {
        var kit = new ScreenKit();
        var (outer, parts) = WindowFrame.Create<CountingWindow>(kit.Root, "Inventory", "인벤토리", new Vector2(600, 700));
        var pages = new DUIWindow?[2];
        for (int i = 0; i < 2; i++)
            pages[i] = WindowFrame.Create<CountingWindow>(parts.Content.Transform, "Page" + i, null, new Vector2(500, 500), configure: w => w.isPage = true).Window;
        // The tab images are left null, so opening a page must also work without a picture to
        // change.
        var tabs = kit.Host.CreateObject("Tabs").AddComponent(new DUIInventorySwitcher { windows = pages, windowButtons = new UiImage?[2] });
        outer.SetWindowActive(true);
        tabs.SetWindowOn(1);
        Assert.True(pages[1]!.IsOpen);
        // The page opened after the outer window and would be on top if it had joined the stack.
        Assert.Same(outer, WindowStack.Of(kit.Host).Top);
        kit.Press(InputAction.Cancel);
        Assert.Equal(1, ((CountingWindow)outer).Closes);
        Assert.Null(WindowStack.Of(kit.Host).Top);
    }
}
