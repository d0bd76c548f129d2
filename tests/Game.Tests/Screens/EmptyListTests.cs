/*
 * Checks the note a list shows while it has no rows, and the wording of the daily achievement
 * hint. Each test builds a fixture, opens a window through the same calls the game offers, and
 * runs some time before it reads labels. The two list tests share ShownNote, which turns what is
 * visible under a window into one label or null, so both the empty and the filled state are judged
 * the same way.
 */
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Tests.Inventory;
using UpDown.Game.Tests.Title;

namespace UpDown.Game.Tests.Screens;

/// <summary>An empty list says it is empty and what fills it; the note goes with the first row.</summary>
public class EmptyListTests
{
    /// <summary>
    /// Inactive objects are searched too, then filtered by ActiveInHierarchy, so a note that is
    /// hidden itself or sits under a hidden tab is passed over. The result is null when no note is
    /// visible.
    /// </summary>
    static UiLabel? ShownNote(Transform under) =>
        under.GameObject.GetComponentsInChildren<EmptyListNote>(includeInactive: true)
            .Select(n => n.note).FirstOrDefault(n => n is { ActiveInHierarchy: true })?.GetComponent<UiLabel>();

    [Fact]
    public void An_empty_bag_list_says_where_items_come_from_and_a_list_with_an_item_does_not()
    {
        var f = new InventoryFixture([InventoryRecords.Item(0, 101, ItemType.Hammer)]);
        f.Open();
        var bag = f.Host.Objects.Find("DUIWindowInventory")!.Transform;
        Assert.Null(ShownNote(bag)); // the weapons list holds the hammer
        // The fixture holds a single hammer, so tab 1 has nothing to list and its note must
        // appear.
        f.Window.tabs!.SetWindowOn(1);
        f.Main.Run(0.3f);
        Assert.Equal(InventoryScreenBuilder.EmptySlotNote, ShownNote(bag)?.Text);
    }

    [Fact]
    public void The_owned_companions_list_says_it_is_empty_until_one_is_owned()
    {
        var f = new MainFixture();
        f.Scene.Hud.MainSwitcher.Button_WindowOn(CompanionScreenBuilder.MenuTab);
        f.Run(0.3f);
        var window = DUIWindowCompanion.instance(f.Host)!;
        Assert.Equal(CompanionScreenBuilder.EmptyOwnedNote, ShownNote(f.Host.Objects.Find("DUIWindowCompanion")!.Transform)?.Text);
        // The record hands out the key first, because the window adds its row by that key.
        int key = f.Record.AddCompanionInventory(CompanionType.Warrior);
        window.AddInventory(key);
        f.Run(0.1f);
        Assert.Null(ShownNote(f.Host.Objects.Find("DUIWindowCompanion")!.Transform));
    }

    [Fact]
    public void The_daily_hint_says_when_the_track_restarts_on_one_line()
    {
        var f = new MainFixture();
        f.Scene.Hud.MainSwitcher.Button_WindowOn(DUIMainSwitcher.DailyAchievementWindow);
        f.Run(0.3f);
        var hint = f.Host.Objects.Find("DUIWindowDailyAchievement")!.GetComponentsInChildren<UiLabel>(includeInactive: true).Single(l => l.GameObject.Name == "Hint");
        Assert.Contains("23시간", hint.Text);
        Assert.True(hint.PreferredWidth <= hint.Rect.CanvasRect.Width, $"the hint needs {hint.PreferredWidth} in {hint.Rect.CanvasRect.Width}");
    }
}
