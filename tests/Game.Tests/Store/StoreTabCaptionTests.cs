using System.Globalization;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Tests.Screens;

namespace UpDown.Game.Tests.Store;

/// <summary>
/// The store's tabs measured with the shipped font's widths: every caption lies whole inside its tab, clear of the
/// tab's icon, and every tab inside the store's panel, with a new record and with a full one, on every tab.
/// The canvas keeps its size in any window (it is scaled whole), so this holds at every window size.
/// </summary>
public class StoreTabCaptionTests
{
    static string Show(UiRect r) => string.Create(CultureInfo.InvariantCulture, $"({r.X:0.#},{r.Y:0.#} {r.Width:0.#}×{r.Height:0.#})");

    static bool Inside(UiRect inner, UiRect outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.XMax <= outer.XMax && inner.YMax <= outer.YMax;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_tab_caption_lies_whole_inside_its_tab_and_the_panel(bool full)
    {
        var f = full ? new StoreFixture(jewel: 99_999, items: Values.item_Max_Cnt, chests: [9, 9, 9, 9], coin: 999_999_999) : new StoreFixture(jewel: 0);
        f.Host.Services.Set<ITextMeasurer>(ShippedFontMeasurer.Instance);
        var row = f.Store.TabRow;
        Assert.Equal(6, row.Numbers.Count());
        var faults = new List<string>();
        foreach (int open in row.Numbers)
        {
            f.OpenStore(open);
            var panelRect = f.Store.Tabs.GetComponent<UiRectTransform>()!.CanvasRect;
            foreach (int n in row.Numbers)
            {
                var tab = f.Store.Tabs.Transform.Find("StoreTab_" + n)!;
                var box = tab.GameObject.GetComponent<UiRectTransform>()!.CanvasRect;
                var label = tab.Find("Label")!.GameObject.GetComponent<UiLabel>()!;
                var icon = tab.Find("Icon")!.GameObject.GetComponent<UiRectTransform>()!.CanvasRect;
                var letters = LabelLetters.Box(label);
                string name = $"tab {n} \"{label.DisplayText}\" (open {open})";
                Assert.False(letters.IsEmpty, name + " shows no letters");
                if (!Inside(letters, box)) faults.Add($"{name}: letters {Show(letters)} run past the tab {Show(box)}");
                if (letters.Overlaps(icon)) faults.Add($"{name}: letters {Show(letters)} lie on the icon {Show(icon)}");
                if (!Inside(box, panelRect)) faults.Add($"{name}: the tab {Show(box)} runs past the store {Show(panelRect)}");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
