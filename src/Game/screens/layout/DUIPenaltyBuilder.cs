/*
 * Builds two separate pieces of penalty UI. RegisterTemplate hands BuildBadge to the host as a
 * callback under TemplatePath, to be run on the GameObject it is given, while BuildWindow makes
 * its window at once and returns it. Both create the visuals first, store them in the fields of a
 * DUIPenalty or DUIWindowPenalty component, and bind a button to that component's handler.
 * HudScreen.Build calls both while it sets up the screen.
 */
using System.Numerics;
using UpDown.Engine;

namespace UpDown.Game.Screens;

/// <summary>The penalty badge template (for the object pool) and the penalty window.</summary>
public static class DUIPenaltyBuilder
{
    /// <summary>The badge's template path; the scene's pool group 9 (UI) lists it as entry 3.</summary>
    public const string TemplatePath = "UI/PenaltyBadge";

    /// <summary>
    /// The battle view takes this as the cell size of its badge grid and also derives the penalty
    /// message's position from it, so a change here moves those too.
    /// </summary>
    public static readonly Vector2 Size = new(170f, 58f);

    /// <summary>Registers the badge template with the host (once).</summary>
    public static void RegisterTemplate(GameHost host)
    {
        // Building a second HudScreen on the same host comes here again; the check then leaves the
        // registered template as it is.
        if (!host.Templates.Contains(TemplatePath)) host.Templates.Register(TemplatePath, BuildBadge);
    }

    static void BuildBadge(GameObject go)
    {
        var rect = go.AddComponent<UiRectTransform>();
        rect.Size = Size;
        var plate = ScreenBuilder.Plate(go.Transform, "Plate", new Color(0.07f, 0.08f, 0.12f, 0.85f), ScreenStyle.Rim, 20f);
        plate.Rect.Stretch();
        // The button sits on the plate, which fills the badge. The picture's back and shade turn
        // raycasts off so that they don't catch the pointer in front of it.
        var button = plate.GameObject.AddComponent<UiButton>();
        button.TargetGraphic = plate;
        var back = ScreenBuilder.Flat(go.Transform, "Back", ScreenStyle.PenaltyTint, 12f);
        back.RaycastTarget = false;
        back.Rect.SetFromTopLeft(6f, 6f, 46f, 46f);
        var backShade = ScreenBuilder.Flat(back.Transform, "Shade", new Color(0f, 0f, 0f, 0.35f), 12f);
        backShade.RaycastTarget = false;
        // Inset by 3 on each side, the shade covers 40 of the square's 46 units, the same area as
        // the icon, and leaves a rim of plain tint around it.
        backShade.Rect.Stretch(UiPadding.All(3f));
        var icon = ScreenBuilder.Icon(back.Transform, "Icon", null, 3f, 3f, 40f);
        var summary = ScreenBuilder.Text(go.Transform, "Summary", "", 18f, UiAlignment.MiddleLeft, ScreenStyle.Text, bold: true);
        // 58 + (170 - 62) = 166, so both lines of text end 4 units before the badge's right edge.
        summary.Rect.SetFromTopLeft(58f, 5f, Size.X - 62f, 26f);
        summary.Wrap = UiTextWrap.Overflow;
        var time = ScreenBuilder.Text(go.Transform, "Time", "00:00", 20f, UiAlignment.MiddleLeft, ScreenStyle.Gold, bold: true);
        time.Rect.SetFromTopLeft(58f, 30f, Size.X - 62f, 24f);
        var badge = go.AddComponent<DUIPenalty>();
        badge.image_Icon = icon;
        badge.image_Back = back;
        badge.text_Time = time;
        badge.text_Summary = summary;
        button.OnClick.Add(badge.Button_ShowInfo);
    }

    /// <summary>The penalty window in the window area of <paramref name="layer"/>.</summary>
    public static DUIWindowPenalty BuildWindow(Transform layer)
    {
        var (window, parts) = WindowFrame.Create<DUIWindowPenalty>(layer, "DUIWindowPenalty", "", new Vector2(580f, 500f));
        var c = parts.Content.Transform;
        window.text_Name = parts.Title;
        var back = ScreenBuilder.Flat(c, "Back", ScreenStyle.PenaltyTint, 24f);
        back.RaycastTarget = false;
        back.Rect.SetFromTopLeft(0f, 6f, 140f, 140f);
        var shade = ScreenBuilder.Flat(back.Transform, "Shade", new Color(0f, 0f, 0f, 0.35f), 22f);
        shade.RaycastTarget = false;
        shade.Rect.Stretch(UiPadding.All(6f));
        window.image_Back = back;
        window.image_Icon = ScreenBuilder.Icon(back.Transform, "Icon", null, 10f, 10f, 120f);
        window.text_Overlap = ScreenBuilder.Text(c, "Overlap", "X 0", 30f, UiAlignment.MiddleCenter, ScreenStyle.Gold, bold: true);
        window.text_Overlap.Rect.SetFromTopLeft(0f, 152f, 140f, 40f);
        window.text_Desc = ScreenBuilder.Text(c, "Desc", "", 27f, UiAlignment.UpperLeft, ScreenStyle.Text);
        // 164 + 368 = 532, the width of the box below; the close button is centred on that width
        // too, as 116 + 300 + 116.
        window.text_Desc.Rect.SetFromTopLeft(164f, 8f, 368f, 190f);
        window.text_Desc.LineSpacing = 1.2f;
        var box = ScreenBuilder.Plate(c, "ExplainBox", ScreenStyle.PanelDark, ScreenStyle.Rim, 22f);
        box.RaycastTarget = false;
        box.Rect.SetFromTopLeft(0f, 212f, 532f, 96f);
        window.text_Explain = ScreenBuilder.Text(box.Transform, "Explain", "", 28f, UiAlignment.MiddleCenter, ScreenStyle.Aqua, bold: true);
        window.text_Explain.Rect.Stretch(new UiPadding(16, 16, 4, 4));
        var ok = ScreenBuilder.Button(c, "Button_Close", "확인");
        ok.Rect.SetFromTopLeft(116f, 316f, 300f, 76f);
        ok.OnClick.Add(window.Button_Close);
        return window;
    }
}
