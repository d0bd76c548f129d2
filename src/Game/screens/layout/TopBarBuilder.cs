/*
 * Builds the resource bar once and wires it to the two components that drive it. Build creates the
 * visuals, puts DUITopManager on the bar and DUIFreeTimeManager on the clock plate, and hands each
 * the labels and transforms it works with. Chip makes one counter and returns its button, or null
 * for a counter that cannot be pressed. The zero readings are pushed last, once the labels and
 * bars they concern are assigned.
 */
using System.Numerics;
using UpDown.Engine;

namespace UpDown.Game.Screens;

/// <summary>
/// The resource bar across the top: six counters (beads, gold, jewels, chests, reinforce water, promotion water),
/// the hero's health and mana bars, the free-time clock and the battle-level badge.
/// </summary>
public static class TopBarBuilder
{
    /// <summary>
    /// The row spans 12 to 66 from the top, which leaves 10 units above the clock plate at 76 and
    /// 12 above the health bar at 78. A taller chip needs the lower rows moved too.
    /// </summary>
    const float ChipTop = 12f, ChipHeight = 54f, ChipGap = 6f;

    // Gold, beads and jewels run to seven digits and more; chests and waters stay short.
    static ReadOnlySpan<float> ChipWidths => [124f, 140f, 118f, 94f, 94f, 96f];

    /// <summary>
    /// Adds two children to the parent, TopBar and FreeTimeAmount, so removing the bar alone leaves
    /// the second behind.
    /// </summary>
    public static (DUITopManager Top, DUIFreeTimeManager FreeTime) Build(Transform parent)
    {
        var host = parent.GameObject.Host;
        var style = ScreenStyle.Of(host);
        var bar = ScreenBuilder.Rect(parent, "TopBar", 0f, 0f, ScreenLayout.Width, ScreenLayout.TopBarHeight);
        var shadow = ScreenBuilder.Shadow(bar.Transform, "Shadow", 24f);
        shadow.Rect.Stretch(new UiPadding(-20, -20, -40, -14));
        var plate = ScreenBuilder.Plate(bar.Transform, "Plate", ScreenStyle.PanelDark, ScreenStyle.Rim, 28f);
        // The plate reaches 40 units above the bar, more than its corner radius of 28, so just the
        // lower corners look rounded at the screen's top edge.
        plate.Rect.Stretch(new UiPadding(-6, -6, -40, 0));

        // Added before the counters, because their click handlers bind to this instance's methods.
        var top = bar.GameObject.AddComponent<DUITopManager>();
        // The order is shared: the index picks the width, the label and the mark, and the
        // assignments after the loop rely on it. Index 0, the bead, feeds text_Exp.
        string[] icons = ["bead", "coin", "jewel", "chest", "water", "piece"];
        var texts = new UiLabel[6];
        var marks = new Transform[6];
        float left = ScreenLayout.Margin;
        for (int i = 0; i < icons.Length; i++)
        {
            // Coin, jewel and chest open a window. The last branch below takes whatever is neither
            // 1 nor 2, so a further button needs its own branch or it opens the chest window.
            bool isButton = i is 1 or 2 or 3;
            var chip = Chip(bar.Transform, "Counter_" + icons[i], style.Icon(icons[i]), left, ChipTop, ChipWidths[i], ChipHeight, isButton, out texts[i], out marks[i]);
            // With these widths the second chip starts 130 units after the first (124 + 6), and
            // the third 146 after that.
            left += ChipWidths[i] + ChipGap;
            if (chip is null) continue;
            if (i == 1) chip.OnClick.Add(top.Button_OpenCoinWindow);
            else if (i == 2) chip.OnClick.Add(top.Button_OpenJewelWindow);
            else chip.OnClick.Add(top.Button_OpenChestWindow);
        }
        (top.text_Exp, top.text_Coin, top.text_Jewel, top.text_Chest, top.text_ReinforceWater, top.text_PromotionWater) =
            (texts[0], texts[1], texts[2], texts[3], texts[4], texts[5]);
        (top.image_Bead, top.image_Coin, top.image_Jewel, top.image_Chest, top.image_Water, top.image_Piece) =
            (marks[0], marks[1], marks[2], marks[3], marks[4], marks[5]);

        // Health and mana: a mark, then the bar with "now / max" over it.
        const float barsLeft = ScreenLayout.Margin, barsWidth = 452f;
        ScreenBuilder.Icon(bar.Transform, "HpMark", style.Icon("hp"), barsLeft, 78f, 40f);
        (top.image_Hp, top.text_Hp) = ScreenBuilder.Bar(bar.Transform, "Hp", ScreenStyle.Hp, barsLeft + 46f, 78f, barsWidth - 46f, 40f, 24f);
        // Four units in, the 32-wide mark is centred in the 40-wide column of the health mark.
        ScreenBuilder.Icon(bar.Transform, "MpMark", style.Icon("mp"), barsLeft + 4f, 124f, 32f);
        (top.image_Mp, top.text_Mp) = ScreenBuilder.Bar(bar.Transform, "Mp", ScreenStyle.Mp, barsLeft + 46f, 124f, barsWidth - 46f, 32f, 20f);

        // Free time and the battle level on the right.
        const float rightLeft = ScreenLayout.Margin + barsWidth + 14f;
        // Takes what the bars leave, ending one margin short of the right edge.
        float rightWidth = ScreenLayout.Width - ScreenLayout.Margin - rightLeft;
        var clockPlate = ScreenBuilder.Plate(bar.Transform, "FreeTime", ScreenStyle.Panel, ScreenStyle.Rim, 22f);
        clockPlate.RaycastTarget = false;
        clockPlate.Rect.SetFromTopLeft(rightLeft, 76f, rightWidth, 44f);
        var clockIcon = ScreenBuilder.Icon(clockPlate.Transform, "Clock", style.Icon("clock"), 4f, -2f, 48f);
        var clockText = ScreenBuilder.Text(clockPlate.Transform, "Text_FreeTime", "00 : 00 : 00", 26f, UiAlignment.MiddleRight, ScreenStyle.Text, bold: true);
        clockText.Rect.Stretch(new UiPadding(50f, 14f, 0f, 0f));
        var freeTime = clockPlate.GameObject.AddComponent<DUIFreeTimeManager>();
        freeTime.text_FreeTime = clockText;
        freeTime.clock = clockIcon.Transform;

        var badge = ScreenBuilder.Plate(bar.Transform, "BattleLv", Color.FromBytes(0x6B, 0x24, 0x2C), ScreenStyle.Red, 17f);
        badge.RaycastTarget = false;
        badge.Rect.SetFromTopLeft(rightLeft, 126f, rightWidth, 34f);
        top.text_BattleLv = ScreenBuilder.Text(badge.Transform, "Text", "", 22f, UiAlignment.MiddleCenter, ScreenStyle.Gold, bold: true);
        top.text_BattleLv.Rect.Stretch();
        top.battleLv = badge.GameObject;
        badge.GameObject.SetActive(false);

        // A change of free time rises from just under the clock up to the bar: the anchor puts the manager's
        // start place there.
        var anchor = Ui.Rect(parent, "FreeTimeAmount");
        var start = new Vector2(rightLeft + rightWidth * 0.5f, ScreenLayout.Height - ScreenLayout.TopBarHeight - 40f);
        // The amount sits at AmountStart relative to this anchor, so subtracting it here makes the
        // two sum to start, 40 units below the bar and centred on the clock.
        anchor.Place(UiAlignment.LowerLeft, start - new Vector2(DUIFreeTimeManager.AmountStart.X, DUIFreeTimeManager.AmountStart.Y), Vector2.Zero);
        var amount = ScreenBuilder.Text(anchor.Transform, "Text_Amount", "", 34f, UiAlignment.MiddleCenter, DUIFreeTimeManager.GainColor, bold: true);
        amount.Rect.Place(UiAlignment.MiddleCenter, Vector2.Zero, new Vector2(200f, 48f));
        amount.Transform.LocalPosition = DUIFreeTimeManager.AmountStart;
        amount.GameObject.SetActive(false);
        freeTime.text_Amount = amount;

        top.ShowExp(0);
        top.ShowCoin(0);
        top.ShowJewel(0);
        top.ShowChest(0);
        top.ShowReinforceWater(0);
        top.ShowPromotionWater(0);
        top.SetHpBar(0f, 0f);
        top.SetMpBar(0f, 0f);
        return (top, freeTime);
    }

    static UiButton? Chip(Transform parent, string name, Sprite icon, float left, float top, float width, float height, bool isButton, out UiLabel text, out Transform mark)
    {
        // Half the height less 1 gives nearly semicircular ends: 26 for a chip 54 high.
        var plate = ScreenBuilder.Plate(parent, name, ScreenStyle.Panel, ScreenStyle.Rim, height * 0.5f - 1f);
        plate.Rect.SetFromTopLeft(left, top, width, height);
        var image = ScreenBuilder.Icon(plate.Transform, "Icon", icon, 2f, 3f, height - 6f);
        mark = image.Transform;
        text = ScreenBuilder.Text(plate.Transform, "Text", "0", 20f, UiAlignment.MiddleRight, ScreenStyle.Text, bold: true);
        text.Rect.Stretch(new UiPadding(height - 6f, 12f, 0f, 0f));
        text.Wrap = UiTextWrap.Overflow;
        if (!isButton)
        {
            // A plain counter must not catch presses; a button's plate stays a target, since it is
            // the button's graphic.
            plate.RaycastTarget = false;
            return null;
        }
        var button = plate.GameObject.AddComponent<UiButton>();
        button.TargetGraphic = plate;
        return button;
    }
}
