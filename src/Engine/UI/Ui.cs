/*
 * Assembles widgets out of host objects, components and child rectangles. Canvas makes a root
 * object with no parent; the other builders start from a parent transform, take the host from it,
 * and go through Rect, directly or by way of Image and Label, to create each object. The composite
 * widgets build their visible parts first, then add the controlling component to the widget's
 * outer object and hand it references to those parts. Starting values go in last, through calls
 * that do not notify.
 */
using System.Numerics;

namespace UpDown.Engine;

/// <summary>
/// Builds common widgets as small object trees with sensible defaults, for screens made in code. Each returns
/// the widget; place it with <see cref="UiRectTransform.Place"/> or <see cref="UiRectTransform.Stretch"/>.
/// </summary>
public static class Ui
{
    public static UiCanvas Canvas(GameHost host, string name = "Canvas", int sortOrder = 0)
    {
        var go = host.CreateObject(name);
        var canvas = go.AddComponent<UiCanvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty rectangle (a group, a window root).</summary>
    public static UiRectTransform Rect(Transform parent, string name)
    {
        // The host comes from the parent's object, so a new rectangle belongs to the same host as
        // the tree it joins.
        var go = parent.GameObject.Host.CreateObject(name, parent);
        return go.AddComponent<UiRectTransform>();
    }

    /// <summary>
    /// Creates the rectangle first and puts the image on that same object, so the returned image's
    /// Rect is the one to place. A null sprite leaves only the colour.
    /// </summary>
    public static UiImage Image(Transform parent, string name, Color color, Sprite? sprite = null)
    {
        var rect = Rect(parent, name);
        var image = rect.GameObject.AddComponent<UiImage>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    public static UiLabel Label(Transform parent, string name, string text, float fontSize = 28f,
        UiAlignment alignment = UiAlignment.MiddleCenter, Color? color = null)
    {
        var rect = Rect(parent, name);
        var label = rect.GameObject.AddComponent<UiLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        // Null stands for white because a colour cannot be a default argument; an explicit
        // transparent colour is kept as given.
        label.Color = color ?? Color.White;
        return label;
    }

    /// <summary>A button: a background image with a centred label filling it.</summary>
    public static UiButton Button(Transform parent, string name, string text, Color? background = null, float fontSize = 28f, Sprite? sprite = null)
    {
        // The image sits on the button's own object and doubles as its target graphic. No size is
        // set here, so the caller has to place or stretch it; the label, stretched inside it,
        // follows.
        var image = Image(parent, name, background ?? new Color(0.25f, 0.45f, 0.8f), sprite);
        if (sprite is not null) image.Type = UiImageType.Sliced;
        var button = image.GameObject.AddComponent<UiButton>();
        button.TargetGraphic = image;
        var label = Label(image.Transform, "Label", text, fontSize);
        label.Rect.Stretch(new UiPadding(8f, 8f, 4f, 4f));
        return button;
    }

    /// <summary>A toggle: a box with a check mark and a label to its right.</summary>
    public static UiToggle Toggle(Transform parent, string name, string text, bool isOn = false, float fontSize = 28f)
    {
        var root = Rect(parent, name);
        root.Size = new Vector2(300f, 60f);
        // A transparent graphic over the whole root lets the pointer hit the gap between box and
        // text, not just the drawn parts.
        var hitArea = root.GameObject.AddComponent<UiImage>();
        hitArea.Color = Color.Clear;
        var box = Image(root.Transform, "Box", Color.White);
        box.Rect.Place(UiAlignment.MiddleLeft, new Vector2(30f, 0f), new Vector2(48f, 48f));
        var check = Image(box.Transform, "Checkmark", new Color(0.2f, 0.7f, 0.3f));
        check.Rect.Stretch(UiPadding.All(8f));
        // The mark covers the middle of the box, so it is left out of hit testing and the box
        // behind it takes the pointer.
        check.RaycastTarget = false;
        var label = Label(root.Transform, "Label", text, fontSize, UiAlignment.MiddleLeft);
        label.Rect.Stretch(new UiPadding(66f, 0f, 0f, 0f));
        var toggle = root.GameObject.AddComponent<UiToggle>();
        toggle.TargetGraphic = box;
        toggle.Checkmark = check;
        // Set after Checkmark is assigned, so the toggle already knows its mark when the state
        // arrives, and building the widget raises no change notification.
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>A horizontal slider: track, fill and handle.</summary>
    public static UiSlider Slider(Transform parent, string name, float min = 0f, float max = 1f, float value = 0f)
    {
        var root = Rect(parent, name);
        root.Size = new Vector2(400f, 40f);
        var track = root.GameObject.AddComponent<UiImage>();
        track.Color = new Color(0.2f, 0.2f, 0.25f);
        // Insetting by 10 on all sides turns the default 400 by 40 root into a 380 by 20 area for
        // the fill.
        var fillArea = Rect(root.Transform, "FillArea").Stretch(new UiPadding(10f, 10f, 10f, 10f));
        var fill = Image(fillArea.Transform, "Fill", new Color(0.3f, 0.6f, 0.95f));
        fill.RaycastTarget = false;
        fill.Rect.Stretch();
        // Uses the same side insets as the fill area, so both parts travel over the same 380
        // units, but keeps the full height for the handle.
        var handleArea = Rect(root.Transform, "HandleArea").Stretch(new UiPadding(10f, 10f, 0f, 0f));
        var handle = Image(handleArea.Transform, "Handle", Color.White);
        // Both anchors have x = 0, so the width comes from the offsets alone: -12 to 12 gives 24
        // units centred on the anchor. The y anchors run from 0 to 1, so the height follows the
        // area.
        handle.Rect.SetAnchors(new Vector2(0f, 0f), new Vector2(0f, 1f));
        handle.Rect.SetOffsets(new Vector2(-12f, 0f), new Vector2(12f, 0f));
        var slider = root.GameObject.AddComponent<UiSlider>();
        slider.TargetGraphic = handle;
        slider.FillRect = fill.Rect;
        slider.HandleRect = handle.Rect;
        // The range goes in before the value, so that a value of 15 in a range of 10 to 20 is set
        // against those limits and not the slider's defaults.
        slider.Min = min;
        slider.Max = max;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>
    /// A scroll view: a clipping viewport filling it and a content rectangle anchored at its top (vertical) or
    /// left (horizontal), laid out as a list that grows with its rows.
    /// </summary>
    public static UiScrollView ScrollView(Transform parent, string name, bool vertical = true, float spacing = 8f, Color? background = null)
    {
        var root = Rect(parent, name);
        root.Size = new Vector2(600f, 800f);
        // The background also gives the view a graphic to hit where no row lies, so a drag or the
        // wheel can reach it there.
        var bg = root.GameObject.AddComponent<UiImage>();
        bg.Color = background ?? new Color(0f, 0f, 0f, 0.25f);
        var viewport = Rect(root.Transform, "Viewport").Stretch();
        viewport.GameObject.AddComponent<UiClip>();
        var content = Rect(viewport.Transform, "Content");
        UiLinearLayout layout;
        if (vertical)
        {
            // Anchored to the viewport's top edge across its full width. With the pivot at the top
            // as well, a change in height moves only the bottom edge, so added rows extend the
            // list downwards. The offsets give a starting height of 100, which FitHeight then
            // replaces with the height of the rows.
            content.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
            content.Pivot = new Vector2(0.5f, 1f);
            content.SetOffsets(new Vector2(0f, -100f), Vector2.Zero);
            layout = content.GameObject.AddComponent<UiVerticalLayout>();
            layout.ControlChildWidth = true;
            layout.ExpandChildWidth = true;
            layout.FitHeight = true;
        }
        else
        {
            // The same arrangement turned sideways: pinned to the left edge at full height,
            // starting 100 wide and growing to the right as FitWidth follows the children.
            content.SetAnchors(new Vector2(0f, 0f), new Vector2(0f, 1f));
            content.Pivot = new Vector2(0f, 0.5f);
            content.SetOffsets(Vector2.Zero, new Vector2(100f, 0f));
            layout = content.GameObject.AddComponent<UiHorizontalLayout>();
            layout.ControlChildHeight = true;
            layout.ExpandChildHeight = true;
            layout.FitWidth = true;
        }
        layout.Spacing = spacing;
        var view = root.GameObject.AddComponent<UiScrollView>();
        view.Viewport = viewport;
        view.Content = content;
        // Exactly one axis is enabled, matching the layout chosen above; scrolling along the other
        // would have no growing content behind it.
        view.Vertical = vertical;
        view.Horizontal = !vertical;
        return view;
    }

    /// <summary>A scroll bar: a track and a handle; link it with <see cref="UiScrollView.VerticalScrollbar"/> or <see cref="UiScrollView.HorizontalScrollbar"/>.</summary>
    public static UiScrollbar Scrollbar(Transform parent, string name, UiSliderDirection direction = UiSliderDirection.BottomToTop)
    {
        var track = Image(parent, name, new Color(0f, 0f, 0f, 0.2f));
        // Either vertical direction gives a 16 by 400 track; other directions give 400 by 16.
        bool vertical = direction is UiSliderDirection.BottomToTop or UiSliderDirection.TopToBottom;
        track.Rect.Size = vertical ? new Vector2(16f, 400f) : new Vector2(400f, 16f);
        var area = Rect(track.Transform, "SlidingArea").Stretch();
        var handle = Image(area.Transform, "Handle", new Color(1f, 1f, 1f, 0.8f));
        var bar = track.GameObject.AddComponent<UiScrollbar>();
        bar.Direction = direction;
        bar.TargetGraphic = handle;
        bar.HandleRect = handle.Rect;
        return bar;
    }

    /// <summary>An input field: a white box, its text label (plain) and a grey placeholder.</summary>
    public static UiInputField InputField(Transform parent, string name, string placeholder = "", int characterLimit = 0, float fontSize = 28f)
    {
        var box = Image(parent, name, Color.White);
        box.Rect.Size = new Vector2(400f, 64f);
        var area = Rect(box.Transform, "TextArea").Stretch(new UiPadding(12f, 12f, 6f, 6f));
        // Both labels overflow instead of wrapping, so long text runs past the area on one line
        // and this clip cuts it off at the edges.
        area.GameObject.AddComponent<UiClip>();
        var ph = Label(area.Transform, "Placeholder", placeholder, fontSize, UiAlignment.MiddleLeft, new Color(0.37f, 0.38f, 0.44f));
        ph.Rect.Stretch();
        ph.Wrap = UiTextWrap.Overflow;
        var text = Label(area.Transform, "Text", "", fontSize, UiAlignment.MiddleLeft, new Color(0.1f, 0.1f, 0.12f));
        text.Rect.Stretch();
        text.Wrap = UiTextWrap.Overflow;
        // Typed text must appear exactly as entered, so markup is turned off here; the
        // placeholder, written by the caller, keeps the label's default.
        text.PlainText = true;
        var field = box.GameObject.AddComponent<UiInputField>();
        field.TargetGraphic = box;
        field.TextLabel = text;
        field.Placeholder = ph;
        field.CharacterLimit = characterLimit;
        return field;
    }
}
