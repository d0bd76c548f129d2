using System.Numerics;

namespace UpDown.Engine;

/// <summary>
/// A widget that draws something in its rectangle (image, label, polygon). Graphics draw in hierarchy order,
/// so later siblings cover earlier ones, and those marked <see cref="RaycastTarget"/> catch the pointer.
/// </summary>
public abstract class UiGraphic : Component
{
    UiRectTransform? _rect;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether this graphic catches the pointer (and so hides what is behind it from clicks).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A colour a selectable multiplies in to show its state (hover, pressed, disabled).</summary>
    public Color StateTint { get; internal set; } = Color.White;

    /// <summary>The rectangle; added to the object if it has none yet.</summary>
    public UiRectTransform Rect
    {
        get
        {
            if (_rect is null || _rect.IsDestroyed)
                _rect = GameObject.GetComponent<UiRectTransform>() ?? GameObject.AddComponent<UiRectTransform>();
            return _rect;
        }
    }

    /// <summary>The colour this graphic draws with before the groups' alpha.</summary>
    public Color EffectiveColor => Color * StateTint;

    protected override void Awake() => _ = Rect;

    internal abstract void Collect(in UiDrawContext context, List<UiDrawItem> items);

    /// <summary>True when the canvas point (already known to be in the clip) hits this graphic.</summary>
    internal virtual bool Raycast(Vector2 canvasPoint, in Matrix4x4 localToCanvas, UiRect local)
    {
        if (localToCanvas.M12 == 0f && localToCanvas.M21 == 0f)
        {
            // No rotation: skip the inverse.
            float sx = localToCanvas.M11, sy = localToCanvas.M22;
            if (sx == 0f || sy == 0f) return false;
            var p = new Vector2((canvasPoint.X - localToCanvas.M41) / sx, (canvasPoint.Y - localToCanvas.M42) / sy);
            return local.Contains(p);
        }
        if (!Matrix4x4.Invert(localToCanvas, out var inv)) return false;
        return local.Contains(Vector2.Transform(canvasPoint, inv));
    }
}
