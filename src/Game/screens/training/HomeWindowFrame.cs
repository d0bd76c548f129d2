/*
 * Builds the common shell of the home's windows and leaves its panel inactive and fully
 * transparent. Create puts a T on a full-size root, then hangs a panel beneath it with shadow,
 * plate, title band, content area and close button. The panel and its canvas group are handed to
 * the window, and the returned WindowParts lets a caller such as TrainingScreens.BuildWindow fill
 * the shell in.
 */
using System.Numerics;
using UpDown.Engine;

namespace UpDown.Game.Screens;

/// <summary>
/// A window of the home's lower half: a panel standing on the bottom of the screen, in the shared window look
/// (title band, close button), with no backdrop, so the son's room stays in view above it.
/// </summary>
public static class HomeWindowFrame
{
    public const float Bottom = 10f;

    public static (T Window, WindowParts Parts) Create<T>(Transform layer, string name, string title, Vector2 size) where T : DUIWindow, new()
    {
        var root = Ui.Rect(layer, name).Stretch();
        // The component is added before its panel exists, so nothing T does on being added can
        // count on window or windowGroup; both are set at the end.
        var window = root.GameObject.AddComponent(new T());
        var panel = Ui.Rect(root.Transform, "Window");
        panel.Place(UiAlignment.LowerCenter, new Vector2(0f, Bottom), size);
        panel.Pivot = new Vector2(0.5f, 0.5f); // the open and close pop scale about the middle
        // With the pivot in the middle, half the height is added to keep the lower edge at Bottom:
        // a height of 730 gives 10 + 365 = 375.
        panel.AnchoredPosition = new Vector2(0f, Bottom + size.Y * 0.5f);
        var group = panel.GameObject.AddComponent<UiCanvasGroup>();
        group.Alpha = 0f;
        var shadow = ScreenBuilder.Shadow(panel.Transform, "Shadow", 30f);
        shadow.Rect.Stretch(new UiPadding(-14, -14, -10, -22));
        var plate = ScreenBuilder.Plate(panel.Transform, "Plate", ScreenStyle.Panel, ScreenStyle.Rim, 30f);
        plate.Rect.Stretch();
        var band = ScreenBuilder.Flat(panel.Transform, "TitleBand", ScreenStyle.PanelLight, 24f);
        band.RaycastTarget = false;
        band.Rect.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        band.Rect.SetOffsets(new Vector2(8f, -WindowFrame.TitleHeight + 4f), new Vector2(-8f, -8f));
        var titleLabel = ScreenBuilder.Text(panel.Transform, "Title", title, 34f, UiAlignment.MiddleLeft, ScreenStyle.Gold, bold: true);
        titleLabel.Rect.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        // The right inset of 100 keeps the title's box clear of the close button, which reaches 76
        // in from that edge: 60 wide plus a margin of 16.
        titleLabel.Rect.SetOffsets(new Vector2(32f, -WindowFrame.TitleHeight), new Vector2(-100f, 0f));
        var content = Ui.Rect(panel.Transform, "Content").Stretch(new UiPadding(WindowFrame.Padding, WindowFrame.Padding, WindowFrame.TitleHeight + 12f, WindowFrame.Padding));

        var style = ScreenStyle.Of(layer.GameObject.Host);
        var closePlate = ScreenBuilder.Plate(panel.Transform, "Close", ScreenStyle.RedDeep, Color.FromBytes(0xFF, 0xB0, 0xB8), 20f);
        closePlate.Rect.Place(UiAlignment.UpperRight, new Vector2(-16f, -14f), new Vector2(60f, 60f));
        var close = closePlate.GameObject.AddComponent<UiButton>();
        close.TargetGraphic = closePlate;
        var icon = Ui.Image(closePlate.Transform, "X", Color.White, style.Icon("close"));
        icon.RaycastTarget = false;
        icon.Rect.Stretch(UiPadding.All(10f));
        close.OnClick.Add(window.Close);
        panel.GameObject.SetActive(false);

        window.window = panel.Transform;
        window.windowGroup = group;
        return (window, new WindowParts(root, root.GameObject, panel, group, content, titleLabel, close));
    }
}
