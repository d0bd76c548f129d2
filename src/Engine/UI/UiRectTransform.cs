using System.Numerics;

namespace UpDown.Engine;

/// <summary>
/// The rectangle of a widget, laid out against its parent's rectangle: anchors (fractions of the parent,
/// 0,0 bottom-left to 1,1 top-right), a pivot (fraction of this rectangle), an anchored position (the pivot's
/// offset from the anchor point) and a size delta (the size beyond what the anchors span). Units are canvas
/// units with y up.
/// <para>
/// The object's <see cref="Transform.LocalPosition"/> is the pivot relative to the parent's pivot, so moving
/// the transform (a tween, a script) moves the rectangle; the anchored position follows. When the parent's
/// size changes the anchored position is kept, as with a stretched or corner-anchored layout.
/// </para>
/// </summary>
public sealed class UiRectTransform : Component
{
    Vector2 _anchorMin = new(0.5f), _anchorMax = new(0.5f), _pivot = new(0.5f);
    Vector2 _sizeDelta = new(100f, 100f);
    Vector2 _anchored;
    Vector2 _syncedLocal;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { Sync(); _anchorMin = value; Sync(); }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { Sync(); _anchorMax = value; Sync(); }
    }

    /// <summary>Changing the pivot keeps the anchored position, so the rectangle moves around the new pivot.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set { Sync(); _pivot = value; Sync(); }
    }

    public Vector2 AnchoredPosition
    {
        get { Sync(); return _anchored; }
        set { Sync(); _anchored = value; Sync(); }
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => _sizeDelta = value;
    }

    /// <summary>The rectangle's size in its own units (before the transform's scale).</summary>
    public Vector2 Size
    {
        get => ParentRect(Transform).Size * (_anchorMax - _anchorMin) + _sizeDelta;
        set => _sizeDelta = value - ParentRect(Transform).Size * (_anchorMax - _anchorMin);
    }

    public float Width { get => Size.X; set => Size = new Vector2(value, Size.Y); }
    public float Height { get => Size.Y; set => Size = new Vector2(Size.X, value); }

    /// <summary>The rectangle in its own space, relative to its pivot.</summary>
    public UiRect LocalRect
    {
        get
        {
            var s = Size;
            return new UiRect(-_pivot.X * s.X, -_pivot.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get
        {
            var (aMin, _, reference) = AnchorPoints();
            return reference + AnchoredPosition - _pivot * Size - aMin;
        }
        set => SetOffsets(value, OffsetMax);
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get
        {
            var (_, aMax, reference) = AnchorPoints();
            return reference + AnchoredPosition + (Vector2.One - _pivot) * Size - aMax;
        }
        set => SetOffsets(OffsetMin, value);
    }

    public void SetOffsets(Vector2 offsetMin, Vector2 offsetMax)
    {
        Sync();
        var (aMin, aMax, reference) = AnchorPoints();
        _sizeDelta = offsetMax - offsetMin;
        var rectMin = aMin + offsetMin;
        var size = aMax - aMin + _sizeDelta;
        _anchored = rectMin + _pivot * size - reference;
        Sync();
    }

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        Sync();
        _anchorMin = min;
        _anchorMax = max;
        Sync();
    }

    /// <summary>Fills the parent, keeping <paramref name="insets"/> free at its edges.</summary>
    public UiRectTransform Stretch(UiPadding insets = default)
    {
        SetAnchors(Vector2.Zero, Vector2.One);
        SetOffsets(new Vector2(insets.Left, insets.Bottom), new Vector2(-insets.Right, -insets.Top));
        return this;
    }

    /// <summary>
    /// Anchors and pivots at one of the parent's nine points, then places the pivot at <paramref name="position"/>
    /// from there with the given size (e.g. UpperCenter, (0, -100) is 100 units below the top middle).
    /// </summary>
    public UiRectTransform Place(UiAlignment at, Vector2 position, Vector2 size)
    {
        var f = at.AsFraction();
        Sync();
        _anchorMin = _anchorMax = _pivot = f;
        _sizeDelta = size;
        _anchored = position;
        Sync();
        return this;
    }

    /// <summary>
    /// Puts the rectangle at (<paramref name="left"/>, <paramref name="top"/>) from the parent's top-left corner
    /// (x right, y down) with the given size, anchored at that corner. Layout groups place children so.
    /// </summary>
    public void SetFromTopLeft(float left, float top, float width, float height)
    {
        Sync();
        _anchorMin = _anchorMax = new Vector2(0f, 1f);
        _sizeDelta = new Vector2(width, height);
        _anchored = new Vector2(left + _pivot.X * width, -(top + (1f - _pivot.Y) * height));
        Sync();
    }

    // ---- canvas space ----

    /// <summary>The canvas this rectangle is drawn on, or null when it is not under one.</summary>
    public UiCanvas? Canvas => UiCanvas.Of(Transform);

    /// <summary>This rectangle's local space (relative to its pivot) to canvas space.</summary>
    public Matrix4x4 LocalToCanvas => UiCanvas.LocalToCanvasOf(Transform);

    /// <summary>The rectangle's bounding box in canvas space (rotation and scale applied).</summary>
    public UiRect CanvasRect => UiCanvas.Bounds(LocalRect, LocalToCanvas);

    /// <summary>The four corners in canvas space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetCanvasCorners(Span<Vector2> corners)
    {
        var r = LocalRect;
        var m = LocalToCanvas;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
    }

    /// <summary>A canvas point in this rectangle's local space (relative to the pivot).</summary>
    public Vector2 CanvasToLocal(Vector2 canvasPoint)
    {
        Matrix4x4.Invert(LocalToCanvas, out var inv);
        return Vector2.Transform(canvasPoint, inv);
    }

    public bool ContainsCanvasPoint(Vector2 canvasPoint) => LocalRect.Contains(CanvasToLocal(canvasPoint));

    // ---- plumbing ----

    protected override void Awake() => Sync();

    (Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Reference) AnchorPoints() => AnchorPoints(ParentRect(Transform));

    (Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Reference) AnchorPoints(UiRect parent)
    {
        var aMin = parent.PointAt(_anchorMin);
        var aMax = parent.PointAt(_anchorMax);
        return (aMin, aMax, aMin + (aMax - aMin) * _pivot);
    }

    /// <summary>
    /// Brings the anchored position and the transform's local position into agreement: a local position moved
    /// from outside since the last sync becomes the new anchored position; otherwise the local position is
    /// recomputed from the anchored position (the parent may have changed size).
    /// </summary>
    internal void Sync() => Sync(ParentRect(Transform));

    /// <summary><see cref="Sync()"/> with the parent's rectangle already known (the canvas walks pass it down).</summary>
    internal void Sync(UiRect parentRect)
    {
        var (_, _, reference) = AnchorPoints(parentRect);
        var t = Transform;
        var lp = t.LocalPosition;
        var xy = new Vector2(lp.X, lp.Y);
        if (xy != _syncedLocal) _anchored = xy - reference;
        var want = reference + _anchored;
        if (want != xy) t.LocalPosition = new Vector3(want, lp.Z);
        _syncedLocal = want;
    }

    /// <summary>The local rectangle for a known parent rectangle.</summary>
    internal UiRect LocalRectIn(UiRect parentRect)
    {
        var size = parentRect.Size * (_anchorMax - _anchorMin) + _sizeDelta;
        return new UiRect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>The rectangle of the parent of <paramref name="t"/> in the parent's space, relative to its pivot.</summary>
    internal static UiRect ParentRect(Transform t) => t.Parent is { } p ? RectOf(p) : default;

    /// <summary>
    /// The rectangle of <paramref name="t"/> in its own space: a canvas's full area, a rect transform's rectangle,
    /// or, for a plain object, its parent's rectangle (plain objects group widgets without a size of their own).
    /// </summary>
    internal static UiRect RectOf(Transform t)
    {
        var go = t.GameObject;
        if (go.GetComponent<UiCanvas>() is { } canvas) return canvas.LocalRect;
        if (go.GetComponent<UiRectTransform>() is { } rect) return rect.LocalRect;
        return t.Parent is { } p ? RectOf(p) : default;
    }
}
