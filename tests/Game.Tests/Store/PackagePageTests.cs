/*
 * Checks that the package page opens and closes with its tab, shows its texts and has no buttons,
 * and that captions fit their tabs. Both tests open the store through StoreFixture and then read
 * the scene's objects, some of them by name.
 */
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Screens;

namespace UpDown.Game.Tests.Store;

/// <summary>The store's package tab: a page of the switcher like the others, showing the six packages and saying they are not for sale.</summary>
public class PackagePageTests
{
    [Fact]
    public void The_package_tab_opens_its_page_with_each_package_and_the_note()
    {
        var s = new StoreFixture();
        s.OpenStore(DUIWindowStore.PackageTab);
        Assert.True(s.Store.PackagePage.IsOpen);
        Assert.Equal(DUIWindowStore.PackageTab, s.Store.Tabs.OpenWindowIndex);
        Assert.Equal(6, s.Store.Packages.Length);
        var last = s.Store.Packages[^1];
        Assert.Equal(("패키지 6", "20,000", "1,000,000", "99,000원"), (last.text_Title!.Text, last.text_Jewel!.Text, last.text_Gold!.Text, last.text_Price!.Text));
        Assert.NotNull(s.Host.Objects.Find("NoPayment"));
        // Nothing on the page takes a touch: it sells nothing.
        Assert.Empty(s.Store.PackagePage.window!.GameObject.GetComponentsInChildren<UiButton>());

        s.OpenStore(DUIWindowStore.GoldJewelTab);
        Assert.False(s.Store.PackagePage.IsOpen);
    }

    [Fact]
    public void Every_tab_of_the_full_row_keeps_its_caption_inside_it()
    {
        var s = new StoreFixture();
        s.OpenStore(DUIWindowStore.ChestTab);
        foreach (int n in s.Store.TabRow.Numbers)
        {
            // Tabs are found by the name "StoreTab_" plus their number, so renaming these objects
            // breaks the lookup.
            var tab = s.Host.Objects.Find("StoreTab_" + n)!.GetComponent<UiRectTransform>()!.CanvasRect;
            var label = s.Host.Objects.Find("StoreTab_" + n)!.Transform.Find("Label")!.GameObject.GetComponent<UiLabel>()!;
            var r = label.Rect.CanvasRect;
            // Uses the width the text needs, not the label's own width: a long caption could run
            // over the edge although its label's rectangle fits.
            Assert.True(r.X >= tab.X && r.X + label.PreferredWidth <= tab.XMax, $"tab {n}: '{label.Text}' needs {label.PreferredWidth} from {r.X - tab.X} in a tab {tab.Width} wide");
        }
    }
}
