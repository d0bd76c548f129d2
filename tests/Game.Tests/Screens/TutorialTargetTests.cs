/*
 * Checks that tutorial steps can find their targets on the real screens. Each test brings up the
 * window a tutorial talks about, then AssertStepsShown walks that tutorial's steps, looks up each
 * target by its text and compares its rectangle with that of the message box. The window must be
 * open first, since a target that is not on screen fails the lookup.
 */
using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Tests.Inventory;

namespace UpDown.Game.Tests.Screens;

/// <summary>Each step of the companion, familiar and item-information tutorials points at a part its window shows.</summary>
public class TutorialTargetTests
{
    static void AssertStepsShown(UpDown.Engine.GameHost host, TutorialType tutorial)
    {
        var steps = TutorialSteps.Load(host.Assets);
        var (first, last, _) = UITutorialManager.GetTutorialRange(tutorial);
        // The range includes both ends, and the same step number indexes both Targets and
        // Positions.
        for (int i = first; i <= last; i++)
        {
            Assert.True(steps.Targets[i].Length > 0, $"step {i} points at nothing");
            var target = TutorialHighlight.FindTarget(host, steps.Targets[i]);
            Assert.True(target is not null, $"step {i}: '{steps.Targets[i]}' is not on screen");
            // The message box stands clear of what it points at.
            var r = target.GetComponent<UpDown.Engine.UiRectTransform>()!.CanvasRect;
            // Step positions count x from the middle of the canvas, while CanvasRect counts from
            // its edge, so half the reference width is added to x only.
            var at = steps.Positions[i] + new System.Numerics.Vector2(UpDown.Engine.UiCanvas.ReferenceSize.X / 2f, 0f);
            var half = FirstRunScreens.BoxSize / 2f;
            // Strict comparisons let the box touch its target: a box reaching to x = 800 does not
            // overlap a target that starts at 800.
            bool overlaps = at.X - half.X < r.XMax && r.X < at.X + half.X && at.Y - half.Y < r.YMax && r.Y < at.Y + half.Y;
            Assert.False(overlaps, $"step {i}: the message box covers '{steps.Targets[i]}'");
        }
    }

    [Theory]
    [InlineData(TutorialType.Companion, CompanionScreenBuilder.MenuTab)]
    [InlineData(TutorialType.Familiar, FamiliarScreenBuilder.FamiliarTab)]
    public void The_companion_and_familiar_steps_point_at_their_windows(TutorialType tutorial, int menuTab)
    {
        var f = new Title.MainFixture();
        f.Scene.Hud.MainSwitcher.Button_WindowOn(menuTab);
        f.Run(0.3f);
        AssertStepsShown(f.Host, tutorial);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // worn and locked: the other button of each pair shows
    public void The_item_information_steps_point_at_its_parts(bool wornAndLocked)
    {
        var f = new InventoryFixture([InventoryRecords.Item(0, 101, ItemType.Hammer, lv: 3, locked: wornAndLocked)], wornAndLocked ? [0] : []);
        f.Open();
        f.Button(0).Button_ItemInfo();
        f.Main.Run(0.3f);
        AssertStepsShown(f.Host, TutorialType.ItemInfo);
    }
}
