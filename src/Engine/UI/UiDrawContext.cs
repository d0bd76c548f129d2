using System.Numerics;
using System.Runtime.InteropServices;

namespace UpDown.Engine;

/// <summary>What a graphic needs to know about its place while the canvas collects the draw list.</summary>
internal readonly struct UiDrawContext(Matrix4x4 localToCanvas, UiRect localRect, float alpha, bool isClipped, UiRect clip)
{
    /// <summary>The widget's rectangle in its own space, relative to its pivot.</summary>
    public readonly UiRect LocalRect = localRect;
    public readonly Matrix4x4 LocalToCanvas = localToCanvas;
    public readonly float Alpha = alpha;
    public readonly bool IsClipped = isClipped;
    public readonly UiRect Clip = clip;

    /// <summary>
    /// Appends an item with the geometry of <paramref name="local"/> (a rectangle in the widget's space, relative to
    /// its pivot) and returns it in place, to be finished there: an item is a large struct, and copies of each one
    /// a frame showed in the gathering's cost. Take it back with <see cref="Drop"/> when it turns out hidden.
    /// </summary>
    public ref UiDrawItem Add(List<UiDrawItem> items, UiDrawKind kind, UiGraphic source, UiRect local, Color color)
    {
        var m = LocalToCanvas;
        float sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        float sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        var pivot = new Vector2(m.M41, m.M42);
        float rotation = m.M12 == 0f && m.M11 >= 0f ? 0f : MathF.Atan2(m.M12, m.M11) * (180f / MathF.PI);
        int n = items.Count;
        CollectionsMarshal.SetCount(items, n + 1);
        ref var item = ref CollectionsMarshal.AsSpan(items)[n];
        item.Kind = kind;
        item.Source = source;
        item.Rect = new UiRect(pivot.X + local.X * sx, pivot.Y + local.Y * sy, local.Width * sx, local.Height * sy);
        item.Pivot = pivot;
        item.Rotation = rotation;
        item.Scale = new Vector2(sx, sy);
        item.Color = color with { A = color.A * Alpha };
        item.Alpha = Alpha;
        item.IsClipped = IsClipped;
        item.Clip = Clip;
        item.Sprite = null;
        item.ImageType = default;
        item.SourceFraction = new UiRect(0f, 0f, 1f, 1f);
        item.IsRadial = false;
        item.RadialStart = 0f;
        item.RadialSweep = 0f;
        item.Label = null;
        item.Points = null;
        item.PointCount = 0;
        return ref item;
    }

    /// <summary>Takes back the item <see cref="Add"/> appended last.</summary>
    public static void Drop(List<UiDrawItem> items) => CollectionsMarshal.SetCount(items, items.Count - 1);

    /// <summary>False when clipping hides the whole item.</summary>
    public bool IsVisible(in UiDrawItem item)
    {
        if (item.Rect.Width <= 0f || item.Rect.Height <= 0f) return false;
        if (!IsClipped) return true;
        var bounds = item.Rotation == 0f ? item.Rect : UiCanvas.Bounds(item.Rect, item.Pivot, item.Rotation);
        return bounds.Overlaps(Clip);
    }
}
