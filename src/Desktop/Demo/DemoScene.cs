/*
 * Builds the widget demo's canvas and switches between its pages. Start lays out the header, the
 * world stage, the tabs and the pages from top to bottom, then adds a driver component that turns
 * key presses into calls to ShowPage. Clicks on a tab reach ShowPage through the toggle's
 * listener, so both ways of switching end in the same method. Tabs and pages are matched by index
 * alone, so the two lists must keep the same order and length.
 */
using System.Numerics;
using UpDown.Engine;

namespace UpDown.Desktop;

/// <summary>
/// The widget demo: a stage of animated characters on a world camera at the top, then three pages switched
/// by tabs (or Page Up / Page Down): every widget, Korean text in every size, and a gallery of tweens. What
/// the player does is written to the log ("demo: …"), which the window test reads.
/// </summary>
sealed class DemoScene : IDesktopView
{
    public const float HeaderHeight = 96f, StageHeight = 320f, TabsHeight = 84f;
    /// <summary>
    /// The pages begin at 96 + 320 + 84 = 500 canvas units from the top.
    /// </summary>
    public static float PagesTop => HeaderHeight + StageHeight + TabsHeight;

    GameHost _host = null!;
    readonly List<GameObject> _pages = new();
    readonly List<UiToggle> _tabs = new();

    public void Start(DesktopContext context)
    {
        _host = context.Host;
        UiEventSystem.Ensure(_host);
        var canvas = Ui.Canvas(_host, "DemoCanvas");
        var root = canvas.Transform;

        // The world camera shows through between the header and the tabs.
        var bg = Ui.Image(root, "Background", DemoStyle.Background);
        // Starts at 416, below the stage strip, since a background over the strip would hide the
        // world camera's picture.
        bg.Rect.SetFromTopLeft(0, HeaderHeight + StageHeight, DesktopApp.CanvasWidth, DesktopApp.CanvasHeight - HeaderHeight - StageHeight);
        bg.RaycastTarget = false;
        BuildHeader(root);
        DemoStage.Build(context, HeaderHeight, StageHeight);
        // The tabs must exist before ShowPage(0) below, which looks up the tab at the page's
        // index.
        BuildTabs(root);

        var pages = Ui.Rect(root, "Pages");
        pages.SetFromTopLeft(0, PagesTop, DesktopApp.CanvasWidth, DesktopApp.CanvasHeight - PagesTop);
        _pages.Add(DemoWidgetsPage.Build(pages.Transform, context, Log));
        _pages.Add(DemoTextPage.Build(pages.Transform));
        _pages.Add(DemoTweenPage.Build(pages.Transform, _host));
        ShowPage(0);

        var driver = root.GameObject.AddComponent<DemoDriver>();
        driver.Scene = this;
        Log("ready");
    }

    public void Draw(Painter painter) { }

    public void Log(string what) => _host.Log.Info($"demo: {what}");

    void BuildHeader(Transform root)
    {
        var header = Ui.Image(root, "Header", DemoStyle.Panel);
        header.Rect.SetFromTopLeft(0, 0, DesktopApp.CanvasWidth, HeaderHeight);
        var title = Ui.Label(header.Transform, "Title", "<color=#FFC857>업다운</color> 위젯 데모", 40f, UiAlignment.MiddleLeft, DemoStyle.Text);
        title.Bold = true;
        title.Rect.Stretch(new UiPadding(28, 200, 0, 0));
        var hint = Ui.Label(header.Transform, "Hint", "F3 통계 · F11 전체 화면", 20f, UiAlignment.MiddleRight, DemoStyle.Muted);
        hint.Rect.Stretch(new UiPadding(300, 28, 0, 0));
    }

    void BuildTabs(Transform root)
    {
        var bar = Ui.Image(root, "Tabs", DemoStyle.Background);
        bar.Rect.SetFromTopLeft(0, HeaderHeight + StageHeight, DesktopApp.CanvasWidth, TabsHeight);
        var group = bar.GameObject.AddComponent<UiToggleGroup>();
        string[] names = ["위젯", "글자 크기", "트윈"];
        // Three tabs share the width left after a margin of 24 on each side and two gaps of 12.
        float w = (DesktopApp.CanvasWidth - 48 - 2 * 12) / 3f;
        var rounded = DemoStyle.Rounded(16);
        for (int i = 0; i < names.Length; i++)
        {
            // The listener needs its own copy: a captured loop variable would have reached 3 by
            // the time a tab is clicked.
            int page = i;
            var tabRoot = Ui.Image(bar.Transform, $"Tab{i}", DemoStyle.Panel, rounded);
            tabRoot.Type = UiImageType.Sliced;
            tabRoot.Rect.SetFromTopLeft(24 + i * (w + 12), 14, w, TabsHeight - 24);
            var toggle = tabRoot.GameObject.AddComponent<UiToggle>();
            toggle.TargetGraphic = tabRoot;
            var on = Ui.Image(tabRoot.Transform, "On", DemoStyle.Accent, rounded);
            on.Type = UiImageType.Sliced;
            on.Rect.Stretch();
            on.RaycastTarget = false;
            toggle.Checkmark = on;
            var label = Ui.Label(tabRoot.Transform, "Label", names[i], 26f, UiAlignment.MiddleCenter, DemoStyle.Text);
            label.Bold = true;
            label.Rect.Stretch();
            toggle.Group = group;
            // The first tab is switched on silently because _pages is still empty here, and
            // ShowPage would take a remainder by zero.
            toggle.SetIsOnWithoutNotify(i == 0);
            toggle.OnValueChanged.Add(isOn => { if (isOn) ShowPage(page); });
            _tabs.Add(toggle);
        }
    }

    public int CurrentPage { get; private set; }

    public void ShowPage(int index)
    {
        // Wraps at both ends, and the added count keeps a negative remainder in range: with three
        // pages, 3 gives 0 and -1 gives (-1 + 3) % 3 = 2.
        index = (index % _pages.Count + _pages.Count) % _pages.Count;
        for (int i = 0; i < _pages.Count; i++) _pages[i].SetActive(i == index);
        // Switching the tab on by code raises the listener, which calls ShowPage again with the
        // same index. The IsOn test keeps that from repeating, and the CurrentPage test below
        // keeps the change to one log line.
        if (!_tabs[index].IsOn) _tabs[index].IsOn = true;
        if (CurrentPage != index) Log($"page {index}");
        CurrentPage = index;
    }

    /// <summary>Keys that are the demo's own: tabs and cancel.</summary>
    sealed class DemoDriver : Component
    {
        /// <summary>
        /// Set by Start right after the component is added; Update uses it without a null check.
        /// </summary>
        public DemoScene Scene = null!;

        protected override void Update()
        {
            var input = Host.Input;
            if (input.WasPressed(InputAction.NextTab)) Scene.ShowPage(Scene.CurrentPage + 1);
            if (input.WasPressed(InputAction.PreviousTab)) Scene.ShowPage(Scene.CurrentPage - 1);
            if (input.WasPressed(InputAction.Cancel)) Scene.Log("cancel");
        }
    }
}
