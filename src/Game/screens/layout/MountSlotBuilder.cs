/*
 * Builds the chooser's slots and returns them in index order, so that slot i stands for skill
 * button i. Each slot is a clickable plate with two looks, a "+" for empty and a skill picture for
 * filled, both handed to its DUIMountSkill. HudScreen.Build passes the skill bar's slot count and
 * gives the result back to the skill bar as uiMountSkills.
 */
using System.Globalization;
using UpDown.Engine;

namespace UpDown.Game.Screens;

/// <summary>The slots of the skill-slot chooser, one per skill button, in a grid of five a row.</summary>
public static class MountSlotBuilder
{
    /// <summary>
    /// HudScreen sizes the slots' holder from these for five columns and two rows, so an eleventh
    /// slot would fall below it.
    /// </summary>
    public const float Cell = 112f, Gap = 14f;

    public static DUIMountSkill[] Build(Transform parent, int count)
    {
        var style = ScreenStyle.Of(parent.GameObject.Host);
        var slots = new DUIMountSkill[count];
        for (int i = 0; i < count; i++)
        {
            var plate = ScreenBuilder.Plate(parent, "MountSlot_" + i, ScreenStyle.PanelDark, ScreenStyle.Rim, 22f);
            // Integer division gives the row and the remainder the column: i = 7 lands in column
            // 2, row 1, at x = 252, y = 152. Rows are 40 apart instead of Gap to leave room for
            // the caption under each plate.
            plate.Rect.SetFromTopLeft(i % 5 * (Cell + Gap), i / 5 * (Cell + 40f), Cell, Cell);
            var button = plate.GameObject.AddComponent<UiButton>();
            button.TargetGraphic = plate;
            var emptyLook = ScreenBuilder.Text(plate.Transform, "Empty", "+", 54f, UiAlignment.MiddleCenter, ScreenStyle.Muted, bold: true);
            emptyLook.Rect.Stretch();
            var filled = Ui.Rect(plate.Transform, "Filled").Stretch(UiPadding.All(8f));
            var back = Ui.Image(filled.Transform, "Back", UpDown.Engine.Color.White, null);
            back.Type = UiImageType.Sliced;
            back.RaycastTarget = false;
            back.Rect.Stretch();
            var icon = Ui.Image(filled.Transform, "Icon", UpDown.Engine.Color.White, null);
            icon.PreserveAspect = true;
            icon.RaycastTarget = false;
            icon.Rect.Stretch(UiPadding.All(5f));
            var caption = ScreenBuilder.Text(plate.Transform, "Slot", (i + 1).ToString(CultureInfo.InvariantCulture), 20f, UiAlignment.UpperCenter, ScreenStyle.Muted, bold: true);
            caption.Rect.SetFromTopLeft(0f, Cell + 4f, Cell, 28f);
            var skillIcon = filled.GameObject.AddComponent<DUISkillIcon>();
            skillIcon.image_Icon = icon;
            skillIcon.image_Back = back;
            var slot = plate.GameObject.AddComponent<DUIMountSkill>();
            slot.slotNum = i;
            // The order matters to whoever indexes this: 0 is the empty look, 1 the filled one.
            slot.icons = [emptyLook.GameObject, filled.GameObject];
            slot.skillIcon = skillIcon;
            filled.GameObject.SetActive(false);
            button.OnClick.Add(slot.Button_MountSkill);
            slots[i] = slot;
        }
        return slots;
    }
}
