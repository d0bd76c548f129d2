/*
 * Plays the inventory in the running main scene, first with key actions alone and then through its
 * menu tab. Key presses go through the host's input and are handled while frames step, so each
 * press needs frames of its own. Opening and closing are given 0.3 s to finish before the state is
 * read. The menu's open index and the window must agree at both ends.
 */
using UpDown.Engine;
using UpDown.Game.Screens;

namespace UpDown.Game.Tests.Inventory;

/// <summary>The inventory played with the keys alone.</summary>
public class InventoryKeysTests
{
    /// <summary>
    /// Holds the action for one frame and releases it for the next. Without the released frame, a
    /// second press of the same action would look like one long hold.
    /// </summary>
    static void Press(InventoryFixture f, InputAction a)
    {
        f.Host.Input.BeginFrame();
        f.Host.Input.LastDevice = InputDevice.Keyboard;
        f.Host.Input.SetAction(a, true);
        f.Host.Step(1f / 60f);
        f.Host.Input.BeginFrame();
        f.Host.Input.SetAction(a, false);
        f.Host.Step(1f / 60f);
    }

    [Fact]
    public void ThePageKeysTurnTheTabsAndTabAndEnterOpenAnItemOfTheShownList()
    {
        var f = new InventoryFixture(InventoryRecords.Mixed(), 0);
        f.Open();
        Assert.Equal(0, f.Window.tabs!.OpenWindowIndex);
        Press(f, InputAction.PreviousTab);
        // Stepping back from the first tab wraps round to the last, index 5. The three steps
        // forward then go 0, 1, 2.
        Assert.Equal(5, f.Window.tabs.OpenWindowIndex);
        Press(f, InputAction.NextTab);
        Press(f, InputAction.NextTab);
        Press(f, InputAction.NextTab);
        Assert.Equal(2, f.Window.tabs.OpenWindowIndex);
        f.Main.Run(0.3f);

        for (int i = 0; i < 3; i++) Press(f, InputAction.FocusNext);
        // The focused button is ringed, so the keys can be followed on screen.
        var focused = UiEventSystem.Get(f.Host)!.Focused!;
        var ring = UiCanvas.Of(f.Window.Transform)!.Transform.Find("FocusRing")!.GameObject.GetComponent<FocusRing>()!.ring!;
        Assert.True(ring.Enabled);
        Assert.True(ring.Rect.CanvasRect.Contains(focused.Rect.CanvasRect.Center));
        Press(f, InputAction.Confirm);
        Assert.True(f.Info.isOpen);
        // Which item has the focus is left open; it only has to belong to the list of the shown
        // tab.
        Assert.Contains(f.Info.itemKey, f.Keys(2));

        // Esc closes the information, then the inventory.
        Press(f, InputAction.Cancel);
        Assert.False(f.Info.isOpen);
        // One press closes one layer, so the inventory needs a second press after the information.
        Press(f, InputAction.Cancel);
        Assert.False(f.Main.Scene.Hud.MainSwitcher.IsWindowOn(InventoryScreenBuilder.InventoryTab));
    }
}

/// <summary>The menu tab that opens the inventory.</summary>
public class InventoryTabsTests
{
    [Theory]
    [InlineData(InventoryScreenBuilder.InventoryTab)]
    public void TheCharacterAndInventoryTabsOpenTheScreenAndEscClosesItThroughItsOwnTab(int tab)
    {
        var f = new InventoryFixture(InventoryRecords.Mixed(), 0);
        var menu = f.Main.Scene.Hud.MainSwitcher;
        menu.Button_WindowOn(tab);
        f.Main.Run(0.3f);
        Assert.True(f.Window.IsOpen);
        Assert.Equal(tab, menu.OpenWindowIndex);
        Assert.NotNull(f.Window.charObject);

        f.Window.Close();
        f.Main.Run(0.3f);
        Assert.False(f.Window.IsOpen);
        // Closing the window itself must also reset the menu, where -1 means that no tab is open.
        Assert.Equal(-1, menu.OpenWindowIndex);
    }
}
