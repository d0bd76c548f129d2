/*
 * Creates the basic widgets that screens are put together from, each as a child of a given parent
 * with its components already set. Sprites come from the ScreenStyle of the parent's host, so the
 * parent must already belong to a host, and widgets with the same look share one sprite. The
 * larger widgets are made from the smaller: a button is a plate with a text, a bar a plate with a
 * fill and a text. Some methods place what they make, while Plate, Flat, Shadow, Text and Button
 * leave the rectangle to the caller.
 */
using System.Numerics;
using UpDown.Engine;

namespace UpDown.Game.Screens;

/// <summary>The screens' widgets in the shared style: plates, texts, icons, buttons and bars. Positions are from the parent's top-left corner.</summary>
public static class ScreenBuilder
{
    /// <summary>
    /// Secondary has no arm of its own in Button and takes the default one, as a newly added value
    /// would until it gets its colours there.
    /// </summary>
    public enum ButtonLook { Primary, Secondary, Gold, Danger }

    public static UiRectTransform Rect(Transform parent, string name, float left, float top, float width, float height)
    {
        var r = Ui.Rect(parent, name);
        r.SetFromTopLeft(left, top, width, height);
        return r;
    }

    /// <summary>A rounded plate with the shared outline.</summary>
    public static UiImage Plate(Transform parent, string name, Color fill, Color outline, float radius = 18f)
    {
        var style = ScreenStyle.Of(parent.GameObject.Host);
        // The sprite already carries fill and outline, so the image tint stays white; any other
        // tint would multiply both. To change colour at run time use Flat, whose sprite is white.
        var image = Ui.Image(parent, name, Color.White, style.Frame(radius, fill, outline));
        image.Type = UiImageType.Sliced;
        return image;
    }

    /// <summary>A plain rounded plate tinted by <paramref name="color"/> (no outline); for fills and tints that change.</summary>
    public static UiImage Flat(Transform parent, string name, Color color, float radius = 12f)
    {
        var style = ScreenStyle.Of(parent.GameObject.Host);
        var image = Ui.Image(parent, name, color, style.Rounded(radius));
        image.Type = UiImageType.Sliced;
        return image;
    }

    public static UiImage Shadow(Transform parent, string name, float radius = 24f)
    {
        var style = ScreenStyle.Of(parent.GameObject.Host);
        var image = Ui.Image(parent, name, Color.White, style.Shadow(radius));
        image.Type = UiImageType.Sliced;
        // A shadow is only decoration and must not catch presses meant for what lies around or
        // under it.
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A page of a tab row: a dark plate with a vertical scroll list over it, hidden as a closed page is.</summary>
    public static (Transform Panel, UiCanvasGroup Group, Transform List) ScrollPage(Transform root, float height, float inset = 4f)
    {
        var panel = Ui.Rect(root, "Window").Stretch();
        var group = panel.GameObject.AddComponent<UiCanvasGroup>();
        // The page is hidden twice, by zero alpha here and by being inactive at the end. Whoever
        // opens it has to undo both, which is why the group is returned along with the panel.
        group.Alpha = 0f;
        var back = Flat(panel.Transform, "Back", ScreenStyle.PanelDark, 18f);
        back.RaycastTarget = false;
        back.Rect.Stretch();
        var view = Ui.Rect(panel.Transform, "Scroll").Stretch(UiPadding.All(inset));
        var viewport = Ui.Rect(view.Transform, "Viewport").Stretch();
        viewport.GameObject.AddComponent<UiClip>();
        var list = Ui.Rect(viewport.Transform, "List");
        // Anchored along the viewport's top edge with the pivot there too, so the list is as wide
        // as the viewport and hangs down from its top. A height of 900 puts the bottom edge 900
        // below the top. Nothing here measures the rows, so the caller must pass a height that
        // holds them all.
        list.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        list.Pivot = new Vector2(0.5f, 1f);
        list.SetOffsets(new Vector2(0f, -height), Vector2.Zero);
        var scroll = view.GameObject.AddComponent<UiScrollView>();
        scroll.Viewport = viewport;
        scroll.Content = list;
        scroll.Vertical = true;
        scroll.Horizontal = false;
        panel.GameObject.SetActive(false);
        return (panel.Transform, group, list.Transform);
    }

    /// <summary>An empty one-line label placed from the top-left, its text free to run past its box.</summary>
    public static UiLabel Line(Transform parent, string name, float left, float top, float width, float height, float size, Color color,
        UiAlignment align = UiAlignment.MiddleLeft, bool bold = false)
    {
        var label = Text(parent, name, "", size, align, color, bold);
        label.Rect.SetFromTopLeft(left, top, width, height);
        label.Wrap = UiTextWrap.Overflow;
        return label;
    }

    public static UiLabel Text(Transform parent, string name, string text, float size, UiAlignment align = UiAlignment.MiddleCenter, Color? color = null, bool bold = false)
    {
        // The default colour is resolved here because a static readonly field cannot be a
        // parameter's default value; null therefore means the shared text colour.
        var label = Ui.Label(parent, name, text, size, align, color ?? ScreenStyle.Text);
        label.Bold = bold;
        return label;
    }

    public static UiImage Icon(Transform parent, string name, Sprite? sprite, float left, float top, float size)
    {
        var image = Ui.Image(parent, name, Color.White, sprite);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        image.Rect.SetFromTopLeft(left, top, size, size);
        return image;
    }

    /// <summary>A button: a plate in the look's colours with a bold centred caption.</summary>
    public static UiButton Button(Transform parent, string name, string caption, ButtonLook look = ButtonLook.Primary, float fontSize = 30f)
    {
        var (fill, rim, text) = look switch
        {
            ButtonLook.Primary => (ScreenStyle.AccentDark, Color.FromBytes(0x9F, 0xC2, 0xFF), ScreenStyle.Text),
            ButtonLook.Gold => (ScreenStyle.Gold, Color.FromBytes(0xFF, 0xE9, 0xA3), ScreenStyle.Ink),
            ButtonLook.Danger => (ScreenStyle.RedDeep, Color.FromBytes(0xFF, 0xB0, 0xB8), ScreenStyle.Text),
            _ => (ScreenStyle.PanelLight, ScreenStyle.Rim, ScreenStyle.Text),
        };
        var plate = Plate(parent, name, fill, rim, 20f);
        var button = plate.GameObject.AddComponent<UiButton>();
        // The button sits on the plate's own object and uses it as its graphic. The plate's
        // RaycastTarget is left as it was made, unlike that of the bar's plate, because this is
        // the surface to press.
        button.TargetGraphic = plate;
        var label = Text(plate.Transform, "Label", caption, fontSize, UiAlignment.MiddleCenter, text, bold: true);
        label.Rect.Stretch(new UiPadding(10, 10, 4, 4));
        return button;
    }

    /// <summary>A bar: a dark plate with a horizontal fill inside and a centred label over both.</summary>
    public static (UiImage Fill, UiLabel Label) Bar(Transform parent, string name, Color color, float left, float top, float width, float height, float fontSize = 22f)
    {
        // A radius just under half the height gives almost semicircular ends: a bar 30 high gets
        // 14. The radius is part of the sprite's cache key, so each new height makes another
        // sprite.
        var back = Plate(parent, name, ScreenStyle.BarBack, ScreenStyle.Rim, height * 0.5f - 1f);
        back.RaycastTarget = false;
        back.Rect.SetFromTopLeft(left, top, width, height);
        var fill = Ui.Image(back.Transform, "Fill", color);
        fill.Type = UiImageType.Filled;
        fill.FillMethod = UiFillMethod.Horizontal;
        fill.RaycastTarget = false;
        fill.Rect.Stretch(new UiPadding(5, 5, 5, 5));
        var gloss = Ui.Image(fill.Transform, "Gloss", new Color(1f, 1f, 1f, 0.18f));
        gloss.RaycastTarget = false;
        // Covers the top 45 percent of the fill, from 0.55 of its height up to 1, as a faint light
        // band.
        gloss.Rect.SetAnchors(new Vector2(0f, 0.55f), Vector2.One);
        gloss.Rect.SetOffsets(Vector2.Zero, Vector2.Zero);
        // Attached to the plate after the fill, not to the fill itself, so the number is drawn on
        // top and stays centred on the whole bar however far it is filled.
        var label = Text(back.Transform, "Label", "", fontSize, UiAlignment.MiddleCenter, ScreenStyle.Text, bold: true);
        label.Rect.Stretch();
        return (fill, label);
    }

    /// <summary>A round badge (a count or "!") at the upper right of its parent.</summary>
    public static (GameObject Badge, UiLabel Text) Badge(Transform parent, string name, Color color, float size = 34f)
    {
        var style = ScreenStyle.Of(parent.GameObject.Host);
        var disc = Ui.Image(parent, name, color, style.Disc());
        disc.RaycastTarget = false;
        disc.Rect.Place(UiAlignment.UpperRight, new Vector2(6f, 6f), new Vector2(size, size));
        // The letter size follows the badge: the default 34 gives about 21. The badge starts
        // visible with an empty text, so the caller hides the returned object when there is
        // nothing to count.
        var text = Text(disc.Transform, "Text", "", size * 0.62f, UiAlignment.MiddleCenter, ScreenStyle.Text, bold: true);
        text.Rect.Stretch();
        return (disc.GameObject, text);
    }
}
