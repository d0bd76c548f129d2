/*
 * Checks the assembled HUD as a whole: where its parts land on the portrait canvas, how tabs open
 * and close main windows, and how the Cancel and focus keys travel through it. Each test starts
 * from Built, which returns a HUD with its skill bar showing, and adds CountingWindow instances
 * where it needs to count openings and closings. Layout is read from canvas rectangles after
 * frames have run, in coordinates where y grows upwards.
 */
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Screens;

namespace UpDown.Game.Tests.Screens;

public class ScreenFrameTests
{
    /// <summary>
    /// The hero and the record exist before the HUD is built, and the frame after Build lets
    /// components start. The skill bar is switched on only then, and one more frame lets it settle
    /// before a test measures it.
    /// </summary>
    static (ScreenKit Kit, HudScreen Hud) Built()
    {
        var kit = new ScreenKit();
        kit.Host.Singletons.Register<IHudHero>(new FakeHero());
        _ = kit.Record;
        var hud = HudScreen.Build(kit.Host);
        kit.Frame();
        hud.SkillBar.skillBar!.SetActive(true);
        kit.Frame();
        return (kit, hud);
    }

    [Fact]
    public void EveryPartSitsInsideThePortraitCanvasAndDrawsWithoutBadNumbers()
    {
        var (kit, hud) = Built();
        // Fills ten slots with different icons: 0 to 6 take the seven skills counted up from
        // FireBall, 7 and 8 the two potions, 9 the roll.
        for (int i = 0; i < 10; i++) hud.SkillBar.MountSkill(i < 7 ? SkillType.FireBall + i : i == 7 ? SkillType.HPPotion : i == 8 ? SkillType.MPPotion : SkillType.Roll, i, null);
        hud.TopBar.SetActiveBattleLv(true);
        kit.Frame();
        var items = new List<UiDrawItem>();
        hud.Canvas.CollectDrawList(items);
        // Guards the loop below, which would pass without checking anything if the draw list were
        // empty.
        Assert.True(items.Count > 100);
        // The canvas grown by one unit on each side, so a centre lying on the edge does not fail
        // through rounding.
        var screen = new UiRect(-1f, -1f, ScreenLayout.Width + 2f, ScreenLayout.Height + 2f);
        foreach (var item in items)
        {
            var r = item.Rect;
            Assert.True(float.IsFinite(r.X) && float.IsFinite(r.Y) && float.IsFinite(r.Width) && float.IsFinite(r.Height), item.Source.Name);
            if (item.Source.Name is "DockBack" or "Shadow" or "Plate") continue; // plates run off the edges on purpose
            Assert.True(screen.Contains(r.Center), $"{item.Source.Name} at {r}");
        }

        // The regions do not overlap: bar, dock and the window area between them.
        var bar = hud.TopBar.text_Coin!.Rect.CanvasRect;
        var slot = hud.SkillBar.uiSkillButtons[0]!.button_Skill!.Rect.CanvasRect;
        var menu = hud.MenuButtons[0].Rect.CanvasRect;
        Assert.True(bar.Y >= ScreenLayout.Height - ScreenLayout.TopBarHeight);
        Assert.True(slot.YMax <= ScreenLayout.DockTopInMenu && slot.Y > menu.YMax);
        Assert.True(menu.Y >= 0f);
    }

    [Fact]
    public void AMainWindowDropsIntoTheWindowAreaAndItsTabOpensAndClosesIt()
    {
        var (kit, hud) = Built();
        var (window, parts) = hud.AddMainWindow<CountingWindow>(1, "인벤토리");
        kit.Click(hud.MenuButtons[1]);
        Assert.Equal(1, window.Opens);
        kit.Run(0.2f);
        var panel = parts.Panel.CanvasRect;
        // Measured after 0.2 s, when the drop has ended; the one unit of slack absorbs rounding in
        // the final position.
        Assert.True(panel.YMax <= ScreenLayout.Height - ScreenLayout.TopBarHeight + 1f);
        Assert.True(panel.Y >= ScreenLayout.WindowAreaBottom - 1f);
        Assert.Equal("인벤토리", parts.Title!.Text);
        Assert.Equal("tab.on", hud.MenuButtons[1].GetComponent<UiImage>()!.Sprite!.Name);

        kit.Click(hud.MenuButtons[1]); // a second press on the open tab closes it
        Assert.Equal(1, window.Closes);
        // The third press opens the window again, so Cancel has something to close and the count
        // goes from 1 to 2. The index of -1 means no main window is open.
        kit.Click(hud.MenuButtons[1]);
        kit.Press(InputAction.Cancel);
        Assert.Equal(2, window.Closes);
        Assert.Equal(-1, hud.MainSwitcher.OpenWindowIndex);
        Assert.Equal("tab.off", hud.MenuButtons[1].GetComponent<UiImage>()!.Sprite!.Name);
    }

    [Fact]
    public void EveryWindowOfTheFrameClosesWithEsc()
    {
        var (kit, hud) = Built();
        var main = hud.AddMainWindow<CountingWindow>(0, "캐릭터").Window;
        var other = hud.AddWindow<CountingWindow>("안내").Window;
        hud.MainSwitcher.Button_WindowOn(0);
        other.SetWindowActive(true);
        hud.SystemPopup.SetPopupType(PopupType.YesOrNo, "종료할까요?", 0, null);
        hud.Popup.SetPopupType(PopupType.UseCoin, "구입할까요?", 100, 0, null, null);
        var stack = WindowStack.Of(kit.Host);
        Assert.Equal(4, stack.OpenWindows.Count);
        // Four windows are open and each press may close only one, so a press that closed none
        // would leave the stack filled after the loop.
        for (int i = 0; i < 4; i++) kit.Press(InputAction.Cancel);
        Assert.Empty(stack.OpenWindows);
        Assert.Equal((1, 1), (main.Closes, other.Closes));
        Assert.Equal(-1, hud.MainSwitcher.OpenWindowIndex);
    }

    [Fact]
    public void TheMenuRowAndTheSkillBarAreReachedWithTheKeyboard()
    {
        var (kit, hud) = Built();
        hud.SkillBar.MountSkill(SkillType.FireBall, 0, null);
        var seen = new HashSet<UiSelectable>();
        // Forty steps leave room for the focus to pass the tabs and the skill button wherever it
        // starts; the set ignores repeated visits.
        for (int i = 0; i < 40; i++)
        {
            kit.Press(InputAction.FocusNext);
            if (kit.Events.Focused is { } f) seen.Add(f);
        }
        Assert.All(hud.MenuButtons, b => Assert.Contains(b, seen));
        Assert.Contains(hud.SkillBar.uiSkillButtons[0]!.button_Skill!, seen);

        var window = hud.AddMainWindow<CountingWindow>(4, "업적").Window;
        kit.Events.SetFocus(hud.MenuButtons[4], fromKeys: true);
        kit.Press(InputAction.Confirm); // Enter on a focused tab opens its window
        Assert.Equal(1, window.Opens);
    }
}
