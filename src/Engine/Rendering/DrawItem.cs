using System.Numerics;

namespace UpDown.Engine;

/// <summary>
/// One renderer ready to draw for one camera: where its anchor lands on screen and how its pixels map there.
/// For a sprite, <see cref="SpritePointToScreen"/> maps a point of its drawing; for a text, the letters are
/// <see cref="WorldText.FontSize"/> × <see cref="Scale"/>.Y pixels tall; for a line, project its world points
/// with the camera and multiply widths by <see cref="PixelsPerUnit"/>.
/// </summary>
public readonly struct DrawItem
{
    internal DrawItem(Renderer renderer, int layer, int order, float depth, Vector2 screenPosition, Vector2 scale, float screenRotation, float pixelsPerUnit)
    {
        Renderer = renderer;
        Layer = layer;
        Order = order;
        Depth = depth;
        ScreenPosition = screenPosition;
        Scale = scale;
        ScreenRotation = screenRotation;
        PixelsPerUnit = pixelsPerUnit;
    }

    public Renderer Renderer { get; }

    /// <summary>Sorting layer position, back to front.</summary>
    public int Layer { get; }
    public int Order { get; }

    /// <summary>Sorting depth; larger is farther.</summary>
    public float Depth { get; }

    /// <summary>The renderer's object position (the sprite's pivot, the text's anchor) in screen pixels.</summary>
    public Vector2 ScreenPosition { get; }

    /// <summary>Screen pixels per sprite pixel along x and y; negative when mirrored by a flip or a negative scale.</summary>
    public Vector2 Scale { get; }

    /// <summary>Degrees, clockwise on screen.</summary>
    public float ScreenRotation { get; }

    /// <summary>Screen pixels per world unit for the camera.</summary>
    public float PixelsPerUnit { get; }

    public Sprite? Sprite => (Renderer as SpriteRenderer)?.Sprite;

    /// <summary>Maps a point of the sprite's drawing (pixels, y down) to the screen.</summary>
    public Vector2 SpritePointToScreen(Vector2 artPoint)
    {
        if (Sprite is not { } s) return ScreenPosition;
        var local = new Vector2(artPoint.X - s.Pivot.X * s.Size.X, artPoint.Y - (1f - s.Pivot.Y) * s.Size.Y) * Scale;
        return ScreenPosition + Rotate(local);
    }

    /// <summary>Rotates an offset in screen pixels by <see cref="ScreenRotation"/>.</summary>
    public Vector2 Rotate(Vector2 offset)
    {
        if (ScreenRotation == 0f) return offset;
        float a = ScreenRotation * MathF.PI / 180f;
        float cos = MathF.Cos(a), sin = MathF.Sin(a);
        return new Vector2(offset.X * cos - offset.Y * sin, offset.X * sin + offset.Y * cos);
    }

    /// <summary>Length scale for radii and widths: the mean of the absolute scales.</summary>
    public float UniformScale => (MathF.Abs(Scale.X) + MathF.Abs(Scale.Y)) * 0.5f;
}

/// <summary>Sorting layer, then order, then depth (farther first), then creation order: a total order.</summary>
static class DrawOrder
{
    public static int Compare(in DrawItem a, in DrawItem b)
    {
        int c = a.Layer.CompareTo(b.Layer);
        if (c != 0) return c;
        c = a.Order.CompareTo(b.Order);
        if (c != 0) return c;
        c = b.Depth.CompareTo(a.Depth);
        if (c != 0) return c;
        return a.Renderer.Serial.CompareTo(b.Renderer.Serial);
    }

    /// <summary>In-place quicksort with insertion sort for short runs; the library sorts box their comparer.</summary>
    public static void Sort(Span<DrawItem> items)
    {
        while (items.Length > 16)
        {
            int p = Partition(items);
            // Recurse into the smaller side, loop on the larger, so the stack stays shallow.
            if (p < items.Length - p - 1) { Sort(items[..p]); items = items[(p + 1)..]; }
            else { Sort(items[(p + 1)..]); items = items[..p]; }
        }
        for (int i = 1; i < items.Length; i++)
        {
            var x = items[i];
            int j = i - 1;
            while (j >= 0 && Compare(items[j], x) > 0) { items[j + 1] = items[j]; j--; }
            items[j + 1] = x;
        }
    }

    static int Partition(Span<DrawItem> items)
    {
        int hi = items.Length - 1, mid = hi / 2;
        // Median of three as the pivot, parked at the end.
        if (Compare(items[mid], items[0]) < 0) Swap(items, mid, 0);
        if (Compare(items[hi], items[0]) < 0) Swap(items, hi, 0);
        if (Compare(items[mid], items[hi]) < 0) Swap(items, mid, hi);
        var pivot = items[hi];
        int store = 0;
        for (int i = 0; i < hi; i++)
            if (Compare(items[i], pivot) < 0) Swap(items, i, store++);
        Swap(items, store, hi);
        return store;
    }

    static void Swap(Span<DrawItem> items, int a, int b) => (items[a], items[b]) = (items[b], items[a]);
}
