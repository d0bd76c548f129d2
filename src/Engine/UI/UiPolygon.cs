using System.Numerics;

namespace UpDown.Engine;

/// <summary>
/// A filled regular polygon inscribed in the rectangle, each vertex at its own fraction (0..1) of the radius
/// from the centre (a radar chart). Vertex i sits at <see cref="Rotation"/> + i × 360 / <see cref="Sides"/>
/// degrees, measured clockwise on screen from pointing right, so 270 puts vertex 0 at the top.
/// </summary>
public sealed class UiPolygon : UiGraphic
{
    int _sides = 5;
    float[] _distances = [1f, 1f, 1f, 1f, 1f];
    Vector2[] _points = new Vector2[6];

    public UiPolygon() => RaycastTarget = false;

    public int Sides
    {
        get => _sides;
        set
        {
            _sides = Math.Max(3, value);
            if (_distances.Length < _sides)
            {
                int old = _distances.Length;
                Array.Resize(ref _distances, _sides);
                for (int i = old; i < _sides; i++) _distances[i] = 1f;
            }
        }
    }

    public float Rotation { get; set; }

    /// <summary>Fraction of the radius for vertex <paramref name="i"/>, clamped to 0..1.</summary>
    public float GetDistance(int i) => i >= 0 && i < _distances.Length ? _distances[i] : 1f;

    public void SetDistance(int i, float fraction)
    {
        if (i < 0 || i >= _sides) throw new ArgumentOutOfRangeException(nameof(i), i, $"The polygon has {_sides} vertices.");
        _distances[i] = float.IsNaN(fraction) ? 0f : Math.Clamp(fraction, 0f, 1f);
    }

    /// <summary>Sets the side count and every vertex fraction at once.</summary>
    public void SetShape(int sides, ReadOnlySpan<float> fractions, float rotation)
    {
        Sides = sides;
        Rotation = rotation;
        for (int i = 0; i < _sides; i++) SetDistance(i, i < fractions.Length ? fractions[i] : 1f);
    }

    /// <summary>Vertex <paramref name="i"/> in local space (relative to the pivot, y up).</summary>
    public Vector2 LocalVertex(int i) => LocalVertex(i, Rect.LocalRect);

    Vector2 LocalVertex(int i, UiRect r)
    {
        float radius = MathF.Min(r.Width, r.Height) * 0.5f;
        // Clockwise on screen is clockwise with y down; in y-up space that is a negative angle.
        float deg = Rotation + i * 360f / _sides;
        float rad = -deg * (MathF.PI / 180f);
        float d = GetDistance(i) * radius;
        return r.Center + new Vector2(MathF.Cos(rad) * d, MathF.Sin(rad) * d);
    }

    internal override void Collect(in UiDrawContext context, List<UiDrawItem> items)
    {
        var local = context.LocalRect;
        ref var item = ref context.Add(items, UiDrawKind.Polygon, this, local, EffectiveColor);
        if (!context.IsVisible(item))
        {
            UiDrawContext.Drop(items);
            return;
        }
        if (_points.Length < _sides + 1) _points = new Vector2[_sides + 1];
        var m = context.LocalToCanvas;
        _points[0] = Vector2.Transform(local.Center, m);
        for (int i = 0; i < _sides; i++) _points[i + 1] = Vector2.Transform(LocalVertex(i, local), m);
        item.Points = _points;
        item.PointCount = _sides + 1;
    }
}
