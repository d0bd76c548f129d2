/*
 * Creates two main windows of equal size, daily and permanent, and fills both through the same row
 * builder. A window's rows are stored in an array indexed by the numeric value of AchievementType,
 * which the windows rely on when a count arrives for a kind. Rows are built with empty texts: the
 * name and icon come from the row's Start, and the step, progress and reward from RefreshData,
 * which the windows call on opening. A claim goes from the row's button straight to its
 * DUIAchievement.
 */
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Scenes;

namespace UpDown.Game.Screens;

/// <summary>The daily and the permanent achievement windows at their places in the menu row, one row per kind in a scrolling list.</summary>
public static class AchievementWindowsBuilder
{
    /// <summary>
    /// Fits the contents exactly: the icon tile takes 12 + 88 + 12 and the claim button 14 + 84 +
    /// 14, both 112. Change these together.
    /// </summary>
    const float RowHeight = 112f;

    /// <summary>The daily track restarts only when the game starts more than 23 hours after its last restart.</summary>
    public const string DailyHint = "마지막 초기화 후 23시간이 지나 게임을 켜면 새로 시작돼요.";
    public const string DailyEmptyNote = "오늘의 업적 보상을 모두 받았어요. 새로 시작되면 다시 도전할 수 있어요.";
    public const string PermanentEmptyNote = "모든 업적의 보상을 받았어요.";

    public static (DUIWindowDailyAchievement Daily, DUIWindowAchievement Permanent) Build(HudScreen hud)
    {
        // The height is what remains of the son's game's screen after the areas kept free above
        // and below the window.
        var size = new Vector2(ScreenLayout.WindowWidth, MainSceneBuilder.DownScreenHeight - ScreenLayout.WindowAreaTop - ScreenLayout.WindowAreaBottom);
        var (daily, dailyParts) = hud.AddMainWindow<DUIWindowDailyAchievement>(DUIMainSwitcher.DailyAchievementWindow, "일일 업적", size);
        daily.uiAchievements = Rows(dailyParts, isDaily: true, DailyHint, DailyEmptyNote);
        var (permanent, parts) = hud.AddMainWindow<DUIWindowAchievement>(DUIMainSwitcher.AchievementWindow, "업적", size);
        permanent.uiAchievements = Rows(parts, isDaily: false, "단계를 달성할 때마다 보석을 받습니다.", PermanentEmptyNote);
        return (daily, permanent);
    }

    /// <summary>
    /// Fills a window's content with the hint line, the scrolling list and one row per kind, and
    /// returns the rows in enum order.
    /// </summary>
    static DUIAchievement?[] Rows(WindowParts parts, bool isDaily, string hint, string emptyNote)
    {
        var content = parts.Content.Transform;
        float width = ScreenLayout.WindowWidth - 2 * WindowFrame.Padding;
        var note = ScreenBuilder.Text(content, "Hint", hint, 22f, UiAlignment.MiddleLeft, ScreenStyle.Muted);
        note.Rect.SetFromTopLeft(4f, 0f, width - 8f, 34f);
        var view = Ui.ScrollView(content, "List", vertical: true, spacing: 10f, background: Color.Clear);
        // The 44 at the top clears the 34-high hint and leaves a gap of 10.
        view.Rect.Stretch(new UiPadding(0, 0, 44, 0));
        var list = view.Content!.Transform;
        var rows = new DUIAchievement?[Enum.GetValues<AchievementType>().Length];
        // The index doubles as the kind, so AchievementType must number its members from 0 without
        // gaps. With values 0, 1 and 5, the third row would be built for the undefined kind 2, and
        // a count for 5 would find no row.
        for (int i = 0; i < rows.Length; i++) rows[i] = Row(list, (AchievementType)i, isDaily, width);
        // Rows deactivate themselves after their fifth claim, so a list can end up with nothing
        // showing; this text is for that case.
        EmptyListNote.Add(view.Transform, list, emptyNote);
        return rows;
    }

    /// <summary>
    /// Lays out one row from left to right: icon, name and step above the progress bar, claim
    /// button. The button is placed from the right edge, while the middle columns have fixed
    /// positions ending at x 460, so a narrower row brings the button closer to them.
    /// </summary>
    static DUIAchievement Row(Transform list, AchievementType type, bool isDaily, float width)
    {
        var host = list.GameObject.Host;
        var style = ScreenStyle.Of(host);
        var plate = ScreenBuilder.Plate(list, "Row_" + type, ScreenStyle.PanelDark, ScreenStyle.Rim, 22f);
        plate.Rect.Size = new Vector2(width, RowHeight);
        var iconBack = ScreenBuilder.Flat(plate.Transform, "IconBack", ScreenStyle.PanelLight, 18f);
        iconBack.RaycastTarget = false;
        iconBack.Rect.SetFromTopLeft(12f, 12f, 88f, 88f);
        // Has no sprite yet; DUIAchievement.Start sets it from the achievement table.
        var icon = ScreenBuilder.Icon(iconBack.Transform, "Icon", null, 6f, 6f, 76f);

        var name = ScreenBuilder.Text(plate.Transform, "Name", "", 25f, UiAlignment.MiddleLeft, ScreenStyle.Text, bold: true);
        name.Rect.SetFromTopLeft(114f, 10f, 300f, 36f);
        var step = ScreenBuilder.Text(plate.Transform, "Step", "", 21f, UiAlignment.MiddleRight, ScreenStyle.Gold, bold: true);
        step.Rect.SetFromTopLeft(380f, 10f, 80f, 36f);
        // The bar's colour tells the tracks apart: aqua for daily, green for permanent.
        var (fill, barText) = ScreenBuilder.Bar(plate.Transform, "Progress", isDaily ? ScreenStyle.AquaDeep : ScreenStyle.GreenDeep, 114f, 56f, 346f, 34f, 19f);

        var button = ScreenBuilder.Button(plate.Transform, "Claim", "", ScreenBuilder.ButtonLook.Gold, 24f);
        button.Rect.SetFromTopLeft(width - 160f, 14f, 146f, 84f);
        // Finds the caption by the child name "Label" that the button builder gives it; if that
        // name changed, this line would throw.
        var caption = button.Transform.Find("Label")!.GameObject.GetComponent<UiLabel>()!;
        // The top padding of 44 keeps the caption below the jewel row, which ends at 6 + 38 = 44.
        caption.Rect.Stretch(new UiPadding(6, 6, 44, 4));
        caption.Text = "받기";
        var jewelRow = Ui.Rect(button.Transform, "Reward");
        jewelRow.SetFromTopLeft(14f, 6f, 118f, 38f);
        ScreenBuilder.Icon(jewelRow.Transform, "Jewel", style.Icon("jewel"), 0f, 2f, 34f);
        var jewel = ScreenBuilder.Text(jewelRow.Transform, "Text", "", 23f, UiAlignment.MiddleLeft, ScreenStyle.Ink, bold: true);
        jewel.Rect.SetFromTopLeft(38f, 0f, 80f, 38f);

        // Not reached yet: the button greys out and says so where "받기" was.
        var block = ScreenBuilder.Flat(button.Transform, "Block", new Color(0.06f, 0.07f, 0.11f, 0.62f), 20f);
        // Added last so that it covers the caption and the jewels. RefreshData shows either this
        // block or the caption, never both.
        block.Rect.Stretch();
        var blockText = ScreenBuilder.Text(block.Transform, "Text", "진행 중", 21f, UiAlignment.LowerCenter, ScreenStyle.Text, bold: true);
        blockText.Rect.Stretch(new UiPadding(0, 0, 0, 10));

        var row = plate.GameObject.AddComponent(new DUIAchievement
        {
            isDaily = isDaily,
            type = type,
            image_Icon = icon,
            image_Bar = fill,
            text_Name = name,
            text_Step = step,
            text_Bar = barText,
            text_Jewel = jewel,
            button_Achievement = button,
            buttonBlock = block.GameObject,
            claimCaption = caption.GameObject,
        });
        // The handler checks the goal again before paying, so a click does not depend on the
        // button's state alone.
        button.OnClick.Add(row.Button_Achievement);
        return row;
    }
}
