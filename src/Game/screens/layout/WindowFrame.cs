using System.Numerics;
using UpDown.Engine;

namespace UpDown.Game.Screens;

/// <summary>
/// The chrome every window shares, so a new window only fills its content: a backdrop, a panel with a soft shadow,
/// the shared outline, a title and a close button. The window component goes on a root that stays active; the
/// panel and the backdrop start hidden and faded out, as a closed window is.
/// </summary>
public static class WindowFrame
{
    public const float TitleHeight = 84f, Padding = 24f;

    /// <summary>Where a window's panel sits and what its backdrop covers.</summary>
    public enum Placement
    {
        /// <summary>Centred in the window area; the backdrop covers the window area only, so the top bar and the menu row stay usable.</summary>
        WindowArea,

        /// <summary>Centred on the whole screen over a backdrop that covers everything (popups).</summary>
        Screen,
    }

    /// <summary>
    /// Makes a window of type <typeparamref name="T"/> under <paramref name="layer"/> with a panel of
    /// <paramref name="size"/>. A null <paramref name="title"/> leaves out the title and the close button.
    /// </summary>
    public static (T Window, WindowParts Parts) Create<T>(Transform layer, string name, string? title, Vector2 size,
        Placement placement = Placement.WindowArea, Action<T>? configure = null) where T : DUIWindow, new()
    {
        var host = layer.GameObject.Host;
        var root = Ui.Rect(layer, name).Stretch();
        var window = new T();
        configure?.Invoke(window);
        root.GameObject.AddComponent(window);

        var area = placement == Placement.WindowArea
            ? new UiPadding(0, 0, ScreenLayout.WindowAreaTop, ScreenLayout.WindowAreaBottom)
            : default;
        var backdrop = Ui.Image(root.Transform, "BlackBack", ScreenStyle.Backdrop);
        backdrop.Rect.Stretch(area);
        backdrop.GameObject.SetActive(false);

        var box = Ui.Rect(root.Transform, "Area").Stretch(area);
        var panel = Ui.Rect(box.Transform, "Window");
        panel.Place(UiAlignment.MiddleCenter, Vector2.Zero, size);
        var group = panel.GameObject.AddComponent<UiCanvasGroup>();
        group.Alpha = 0f;
        var shadow = ScreenBuilder.Shadow(panel.Transform, "Shadow", 30f);
        shadow.Rect.Stretch(new UiPadding(-14, -14, -10, -22));
        var plate = ScreenBuilder.Plate(panel.Transform, "Plate", ScreenStyle.Panel, ScreenStyle.Rim, 30f);
        plate.Rect.Stretch();

        UiLabel? titleLabel = null;
        UiButton? close = null;
        float contentTop = Padding;
        if (title is not null)
        {
            var band = ScreenBuilder.Flat(panel.Transform, "TitleBand", ScreenStyle.PanelLight, 24f);
            band.RaycastTarget = false;
            band.Rect.SetAnchors(new Vector2(0f, 1f), Vector2.One);
            band.Rect.SetOffsets(new Vector2(8f, -TitleHeight + 4f), new Vector2(-8f, -8f));
            titleLabel = ScreenBuilder.Text(panel.Transform, "Title", title, 34f, UiAlignment.MiddleLeft, ScreenStyle.Gold, bold: true);
            titleLabel.Rect.SetAnchors(new Vector2(0f, 1f), Vector2.One);
            titleLabel.Rect.SetOffsets(new Vector2(32f, -TitleHeight), new Vector2(-100f, 0f));
            contentTop = TitleHeight + 12f;
        }
        var content = Ui.Rect(panel.Transform, "Content").Stretch(new UiPadding(Padding, Padding, contentTop, Padding));
        // After the content, so the window's own buttons come first for the keyboard.
        if (title is not null) close = CloseButton(panel.Transform, window);
        panel.GameObject.SetActive(false);

        window.blackBack = backdrop.GameObject;
        window.window = panel.Transform;
        window.windowGroup = group;
        return (window, new WindowParts(root, backdrop.GameObject, panel, group, content, titleLabel, close));
    }

    static UiButton CloseButton(Transform panel, DUIWindow window)
    {
        var style = ScreenStyle.Of(panel.GameObject.Host);
        var plate = ScreenBuilder.Plate(panel, "Close", ScreenStyle.RedDeep, Color.FromBytes(0xFF, 0xB0, 0xB8), 20f);
        plate.Rect.Place(UiAlignment.UpperRight, new Vector2(-16f, -14f), new Vector2(60f, 60f));
        var button = plate.GameObject.AddComponent<UiButton>();
        button.TargetGraphic = plate;
        var icon = Ui.Image(plate.Transform, "X", Color.White, style.Icon("close"));
        icon.RaycastTarget = false;
        icon.Rect.Stretch(UiPadding.All(10f));
        button.OnClick.Add(window.Close);
        return button;
    }
}
