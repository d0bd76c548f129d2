using System.Numerics;
using UpDown.Engine;

namespace UpDown.Game.Art;

/// <summary>
/// Builds a <see cref="VectorArt"/> with a movable frame of reference (push a translation, rotation, uniform
/// scale or mirror; pop it back), so a part such as an arm with its weapon is drawn once in its own frame
/// and then posed. Every filled shape gets the one ink outline unless asked otherwise.
/// </summary>
sealed class ArtCanvas
{
    readonly List<Shape> _shapes = new();
    readonly Stack<Matrix3x2> _stack = new();
    Matrix3x2 _m = Matrix3x2.Identity;

    public ArtCanvas(float width, float height) => Size = new Vector2(width, height);

    public Vector2 Size { get; }
    public float Outline { get; set; } = ArtStyle.Outline;
    public Color Ink { get; set; } = Palette.Ink;
    public IReadOnlyList<Shape> Shapes => _shapes;

    // ---- frame of reference ----

    public void Push() => _stack.Push(_m);
    public void Pop() => _m = _stack.Pop();

    /// <summary>Moves the origin to <paramref name="p"/> (in the current frame).</summary>
    public ArtCanvas Translate(Vector2 p) { _m = Matrix3x2.CreateTranslation(p) * _m; return this; }
    public ArtCanvas Translate(float x, float y) => Translate(new Vector2(x, y));

    /// <summary>Turns the frame by <paramref name="degrees"/>, clockwise on screen.</summary>
    public ArtCanvas Rotate(float degrees) { _m = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f) * _m; return this; }

    public ArtCanvas Scale(float s) { _m = Matrix3x2.CreateScale(s) * _m; return this; }

    public ArtCanvas MirrorX() { _m = Matrix3x2.CreateScale(-1f, 1f) * _m; return this; }

    /// <summary>Turns the frame by <paramref name="degrees"/> about <paramref name="pivot"/>.</summary>
    public ArtCanvas RotateAbout(Vector2 pivot, float degrees) => Translate(pivot).Rotate(degrees).Translate(-pivot);

    public ArtCanvas ScaleAbout(Vector2 pivot, float s) => Translate(pivot).Scale(s).Translate(-pivot);

    Vector2 P(Vector2 p) => Vector2.Transform(p, _m);
    float Len(float l) => l * MathF.Sqrt(MathF.Abs(_m.M11 * _m.M22 - _m.M12 * _m.M21));
    bool Mirrored => _m.M11 * _m.M22 - _m.M12 * _m.M21 < 0f;

    /// <summary>The frame's rotation in degrees, clockwise on screen (after any mirror).</summary>
    float Angle => MathF.Atan2(_m.M12, _m.M11) * 180f / MathF.PI;

    /// <summary>A point of the current frame in canvas pixels; for anchors.</summary>
    public Vector2 ToCanvas(Vector2 p) => P(p);

    float Ow(bool outlined) => outlined ? Outline : 0f;

    // ---- shapes ----

    public ArtCanvas Circle(Vector2 c, float r, Color fill, bool outlined = true)
    {
        _shapes.Add(new CircleShape(P(c), Len(r), fill, Ink, Ow(outlined)));
        return this;
    }

    public ArtCanvas Ellipse(Vector2 c, Vector2 radii, Color fill, bool outlined = true)
    {
        float a = ((Angle % 180f) + 180f) % 180f;
        if (a < 0.01f || a > 179.99f)
            _shapes.Add(new EllipseShape(P(c), radii * Len(1f), fill, Ink, Ow(outlined)));
        else if (MathF.Abs(a - 90f) < 0.01f)
            _shapes.Add(new EllipseShape(P(c), new Vector2(radii.Y, radii.X) * Len(1f), fill, Ink, Ow(outlined)));
        else
            Poly(EllipsePoints(c, radii, 20), fill, outlined);
        return this;
    }

    /// <summary>A rectangle by its top-left corner and size, rounded by <paramref name="corner"/>.</summary>
    public ArtCanvas Rect(Vector2 pos, Vector2 size, Color fill, float corner = 0f, bool outlined = true, float rotation = 0f)
    {
        var centre = pos + size * 0.5f;
        float rot = (Mirrored ? -rotation : rotation) + Angle;
        var sz = size * Len(1f);
        var c = P(centre);
        _shapes.Add(new RectShape(c - sz * 0.5f, sz, fill, Len(corner), Ink, Ow(outlined), Normalise(rot)));
        return this;
    }

    /// <summary>A rectangle by its centre.</summary>
    public ArtCanvas RectC(Vector2 centre, Vector2 size, Color fill, float corner = 0f, bool outlined = true, float rotation = 0f) =>
        Rect(centre - size * 0.5f, size, fill, corner, outlined, rotation);

    /// <summary>A convex polygon.</summary>
    public ArtCanvas Poly(ReadOnlySpan<Vector2> points, Color fill, bool outlined = true)
    {
        var pts = new Vector2[points.Length];
        for (int i = 0; i < pts.Length; i++) pts[i] = P(points[i]);
        _shapes.Add(new PolygonShape(pts, fill, Ink, Ow(outlined)));
        return this;
    }

    /// <summary>A round-capped stroke with no outline.</summary>
    public ArtCanvas Line(ReadOnlySpan<Vector2> points, float width, Color color)
    {
        var pts = new Vector2[points.Length];
        for (int i = 0; i < pts.Length; i++) pts[i] = P(points[i]);
        _shapes.Add(new LineShape(pts, Len(width), color));
        return this;
    }

    public ArtCanvas Line(Vector2 a, Vector2 b, float width, Color color) => Line([a, b], width, color);

    /// <summary>A round-capped stroke inside an ink stroke: an arm, a leg, a staff.</summary>
    public ArtCanvas Limb(ReadOnlySpan<Vector2> points, float width, Color fill)
    {
        Line(points, width + 2f * Outline, Ink);
        return Line(points, width, fill);
    }

    public ArtCanvas Limb(Vector2 a, Vector2 b, float width, Color fill) => Limb([a, b], width, fill);

    /// <summary>A ring sector; angles in degrees in the current frame, clockwise from +x.</summary>
    public ArtCanvas Arc(Vector2 c, float inner, float outer, float start, float end, Color fill, bool outlined = true)
    {
        float a = Angle;
        // A mirrored frame reverses the sweep: a local angle φ lands at (frame angle − φ).
        var (s, e) = Mirrored ? (a - end, a - start) : (a + start, a + end);
        _shapes.Add(new ArcShape(P(c), Len(inner), Len(outer), s, e, fill, Ink, Ow(outlined)));
        return this;
    }

    public ArtCanvas Glow(Vector2 c, float r, Color inner, Color outer)
    {
        _shapes.Add(new RadialGradientShape(P(c), Len(r), inner, outer));
        return this;
    }

    /// <summary>A soft shadow: three stacked translucent ellipses, darkest in the middle.</summary>
    public ArtCanvas SoftShadow(Vector2 c, Vector2 radii, float alpha = 0.28f)
    {
        var col = Palette.Ink;
        Ellipse(c, radii, col.WithAlpha(alpha * 0.35f), outlined: false);
        Ellipse(c, radii * 0.82f, col.WithAlpha(alpha * 0.45f), outlined: false);
        Ellipse(c, radii * 0.6f, col.WithAlpha(alpha * 0.55f), outlined: false);
        return this;
    }

    // ---- helpers ----

    public static Vector2[] EllipsePoints(Vector2 c, Vector2 r, int n, float startDeg = 0f, float endDeg = 360f)
    {
        bool closed = endDeg - startDeg >= 360f;
        int count = closed ? n : n + 1;
        var pts = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            float a = (startDeg + (endDeg - startDeg) * i / n) * MathF.PI / 180f;
            pts[i] = c + new Vector2(MathF.Cos(a) * r.X, MathF.Sin(a) * r.Y);
        }
        return pts;
    }

    /// <summary>A regular polygon (or star points) around <paramref name="c"/>; the first point straight up.</summary>
    public static Vector2[] RegularPoints(Vector2 c, float r, int n, float turnDeg = 0f)
    {
        var pts = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float a = (-90f + turnDeg + 360f * i / n) * MathF.PI / 180f;
            pts[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return pts;
    }

    static float Normalise(float deg)
    {
        deg %= 360f;
        if (deg > 180f) deg -= 360f;
        if (deg <= -180f) deg += 360f;
        return MathF.Abs(deg) < 1e-4f ? 0f : deg;
    }

    public VectorArt ToArt() => new VectorArt(Size).AddRange(_shapes);

    /// <summary>The finished sprite; the pivot is in sprite terms ((0.5, 0) is the bottom middle).</summary>
    public Sprite ToSprite(string name, Vector2 pivot, IReadOnlyDictionary<string, Vector2>? anchors = null)
    {
        var art = ToArt();
        return anchors is null
            ? new Sprite(name, Size, art, pivot)
            : new Sprite(name, Size, art, pivot) { Anchors = anchors };
    }
}
