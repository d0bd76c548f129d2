using System.Numerics;
using System.Runtime.InteropServices;
using UpDown.Engine;

namespace UpDown.Desktop;

/// <summary>One filled triangle list in one colour, or with a colour per vertex (gradients) when <see cref="Colors"/> is set.</summary>
readonly record struct Mesh(Engine.Color Color, Vector2[] Triangles, Engine.Color[]? Colors = null);

/// <summary>
/// Turns the shapes of a <see cref="VectorArt"/> into coloured triangles (outlines as strokes), once per drawing.
/// Outlines and triangles are gathered in lists kept from one drawing to the next, so that a drawing costs only
/// the meshes it keeps: a long fight meets new poses all the time, and each one's scratch would be garbage.
/// </summary>
sealed class ShapeGeometry
{
    readonly List<Vector2> _tris = new(4096);
    readonly List<Vector2> _outline = new(256), _inner = new(256), _edge = new(256);
    readonly List<int> _idx = new(256);
    readonly List<Mesh> _meshes = new(64);

    // The kept form's scratch: every mesh's vertices in one list, gradients' colours in another.
    readonly List<MeshPart> _parts = new(64);
    readonly NativeList<Vector2> _keptVertices = new();
    readonly NativeList<Engine.Color> _keptColors = new();
    readonly List<Engine.Color> _gradientColors = new(256);
    bool _keeping;

    /// <summary>A drawing's meshes with fresh scratch: for tests and one-off use.</summary>
    public static List<Mesh> Build(VectorArt art) => new ShapeGeometry().Tessellate(art);

    public static Vector2[] Triangulate(Vector2[] poly)
    {
        var g = new ShapeGeometry();
        g.TriangulateInto(poly);
        return g._tris.ToArray();
    }

    public static Vector2[] RoundedRect(Vector2 pos, Vector2 size, float radius, float rotationDegrees = 0f)
    {
        var pts = new List<Vector2>();
        RoundedRect(pts, pos, size, radius, rotationDegrees);
        return pts.ToArray();
    }

    public static Vector2[] Stroke(Vector2[] path, float width, bool closed)
    {
        var g = new ShapeGeometry();
        g.StrokeInto(path, width, closed);
        return g._tris.ToArray();
    }

    /// <summary>The drawing's meshes; only the returned list and its arrays are new.</summary>
    public List<Mesh> Tessellate(VectorArt art)
    {
        _meshes.Clear();
        _keeping = false;
        Shapes(art);
        return [.. _meshes];
    }

    /// <summary>The same meshes kept outside the managed heap (the sprite cache's); the caller frees them.</summary>
    public KeptMeshes TessellateKept(VectorArt art)
    {
        _parts.Clear();
        _keptVertices.Clear();
        _keptColors.Clear();
        _keeping = true;
        Shapes(art);
        _keeping = false;
        return new KeptMeshes(CollectionsMarshal.AsSpan(_parts), _keptVertices.Span, _keptColors.Span);
    }

    void Shapes(VectorArt art)
    {
        foreach (var shape in art.Shapes)
        {
            switch (shape)
            {
                case LineShape l:
                    if (l.Points.Length >= 2 && l.Width > 0)
                    {
                        _tris.Clear();
                        StrokeInto(l.Points, l.Width, closed: false);
                        Keep(l.Color);
                    }
                    continue;
                case RadialGradientShape g:
                    if (g.Radius > 0) Gradient(g);
                    continue;
                case ArcShape a:
                    AddArc(a);
                    continue;
                default:
                    var outline = Outline(shape);
                    if (outline.Length < 3) continue;
                    // The outline is a band just outside the edge: a stroke twice as wide under the fill.
                    if (shape.OutlineWidth > 0 && shape.Outline.A > 0)
                    {
                        _tris.Clear();
                        StrokeInto(outline, shape.OutlineWidth * 2f, closed: true);
                        Keep(shape.Outline);
                    }
                    if (shape.Fill.A > 0)
                    {
                        // The outline may be the scratch list: the stroke and the triangulation only read it.
                        _tris.Clear();
                        TriangulateInto(outline);
                        Keep(shape.Fill);
                    }
                    continue;
            }
        }
    }

    void Keep(Engine.Color color)
    {
        if (_tris.Count == 0) return;
        if (!_keeping) { _meshes.Add(new Mesh(color, _tris.ToArray())); return; }
        _parts.Add(new MeshPart(color, _keptVertices.Count, _tris.Count, -1));
        _keptVertices.AddRange(CollectionsMarshal.AsSpan(_tris));
    }

    void Gradient(RadialGradientShape g)
    {
        int n = Segments(g.Radius);
        _tris.Clear();
        _gradientColors.Clear();
        for (int i = 0; i < n; i++)
        {
            float a0 = i * MathF.Tau / n, a1 = (i + 1) * MathF.Tau / n;
            _tris.Add(g.Center);
            _tris.Add(g.Center + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * g.Radius);
            _tris.Add(g.Center + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * g.Radius);
            _gradientColors.Add(g.Inner);
            _gradientColors.Add(g.Outer);
            _gradientColors.Add(g.Outer);
        }
        if (!_keeping) { _meshes.Add(new Mesh(g.Inner, _tris.ToArray(), _gradientColors.ToArray())); return; }
        _parts.Add(new MeshPart(g.Inner, _keptVertices.Count, _tris.Count, _keptColors.Count));
        _keptVertices.AddRange(CollectionsMarshal.AsSpan(_tris));
        _keptColors.AddRange(CollectionsMarshal.AsSpan(_gradientColors));
    }

    /// <summary>A ring sector as a strip between its two radii; the outline follows its whole edge.</summary>
    void AddArc(ArcShape a)
    {
        float lo = MathF.Min(a.StartAngle, a.EndAngle), hi = MathF.Max(a.StartAngle, a.EndAngle);
        bool full = hi - lo >= 360f;
        if (full) hi = lo + 360f;
        float inner = Math.Max(0f, Math.Min(a.InnerRadius, a.OuterRadius)), outer = Math.Max(a.InnerRadius, a.OuterRadius);
        if (outer <= 0f || hi <= lo) return;
        int n = Math.Max(2, (int)(Segments(outer) * (hi - lo) / 360f));
        _outline.Clear();
        _inner.Clear();
        for (int k = 0; k <= n; k++)
        {
            float ang = (lo + (hi - lo) * k / n) * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(ang), MathF.Sin(ang));
            _outline.Add(a.Center + dir * outer);
            _inner.Add(a.Center + dir * inner);
        }
        var o = CollectionsMarshal.AsSpan(_outline);
        var i = CollectionsMarshal.AsSpan(_inner);
        if (a.OutlineWidth > 0 && a.Outline.A > 0)
        {
            float w = a.OutlineWidth * 2f;
            _tris.Clear();
            if (full)
            {
                StrokeInto(o[..n], w, closed: true);
                if (inner > 0) StrokeInto(i[..n], w, closed: true);
            }
            else
            {
                // The sector's edge: out along the outer rim, back along the inner one (or through the centre).
                _edge.Clear();
                _edge.AddRange(o);
                if (inner > 0) for (int k = n; k >= 0; k--) _edge.Add(i[k]);
                else _edge.Add(a.Center);
                StrokeInto(CollectionsMarshal.AsSpan(_edge), w, closed: true);
            }
            Keep(a.Outline);
        }
        if (a.Fill.A <= 0) return;
        _tris.Clear();
        for (int k = 0; k < n; k++)
        {
            _tris.Add(i[k]); _tris.Add(o[k]); _tris.Add(o[k + 1]);
            _tris.Add(i[k]); _tris.Add(o[k + 1]); _tris.Add(i[k + 1]);
        }
        Keep(a.Fill);
    }

    static int Segments(float radius) => Math.Clamp((int)(radius * 2f), 24, 96);

    /// <summary>The shape's edge: a polygon's own points, or the other shapes' points in the scratch list.</summary>
    ReadOnlySpan<Vector2> Outline(Shape shape)
    {
        _outline.Clear();
        switch (shape)
        {
            case CircleShape c: Ellipse(_outline, c.Center, new Vector2(c.Radius), Segments(c.Radius)); break;
            case EllipseShape e: Ellipse(_outline, e.Center, e.Radii, Segments(Math.Max(e.Radii.X, e.Radii.Y))); break;
            case RectShape r: RoundedRect(_outline, r.Position, r.Size, r.CornerRadius, r.Rotation); break;
            case PolygonShape p: return p.Points;
        }
        return CollectionsMarshal.AsSpan(_outline);
    }

    static void Ellipse(List<Vector2> pts, Vector2 c, Vector2 r, int n)
    {
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.Tau / n;
            pts.Add(c + new Vector2(MathF.Cos(a) * r.X, MathF.Sin(a) * r.Y));
        }
    }

    static void RoundedRect(List<Vector2> pts, Vector2 pos, Vector2 size, float radius, float rotationDegrees)
    {
        int first = pts.Count;
        radius = Math.Clamp(radius, 0f, Math.Min(size.X, size.Y) / 2f);
        if (radius <= 0.01f)
        {
            pts.Add(pos);
            pts.Add(pos + new Vector2(size.X, 0));
            pts.Add(pos + size);
            pts.Add(pos + new Vector2(0, size.Y));
        }
        else
        {
            int seg = Math.Clamp((int)(radius / 2f), 3, 12);
            Span<Vector2> centres = [pos + new Vector2(size.X - radius, radius), pos + new Vector2(size.X - radius, size.Y - radius),
                                     pos + new Vector2(radius, size.Y - radius), pos + new Vector2(radius, radius)];
            for (int c = 0; c < 4; c++)
            {
                float start = -MathF.PI / 2 + c * MathF.PI / 2;
                for (int i = 0; i <= seg; i++)
                {
                    float a = start + i * (MathF.PI / 2) / seg;
                    pts.Add(centres[c] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
                }
            }
        }
        if (rotationDegrees != 0f)
        {
            var centre = pos + size / 2f;
            var m = Matrix3x2.CreateRotation(rotationDegrees * MathF.PI / 180f, centre);
            for (int i = first; i < pts.Count; i++) pts[i] = Vector2.Transform(pts[i], m);
        }
    }

    /// <summary>Ear clipping into the triangle list; works for any simple polygon, either winding.</summary>
    void TriangulateInto(ReadOnlySpan<Vector2> poly)
    {
        var idx = _idx;
        idx.Clear();
        for (int i = 0; i < poly.Length; i++)
            if (i == 0 || Vector2.DistanceSquared(poly[i], poly[i - 1]) > 1e-8f) idx.Add(i);
        if (idx.Count > 3 && Vector2.DistanceSquared(poly[idx[0]], poly[idx[^1]]) < 1e-8f) idx.RemoveAt(idx.Count - 1);
        float area = 0f;
        for (int i = 0; i < idx.Count; i++) area += Cross(poly[idx[i]], poly[idx[(i + 1) % idx.Count]]);
        bool ccw = area > 0;
        int guard = idx.Count * idx.Count + 8;
        while (idx.Count > 3 && guard-- > 0)
        {
            bool clipped = false;
            for (int i = 0; i < idx.Count; i++)
            {
                var a = poly[idx[(i + idx.Count - 1) % idx.Count]];
                var b = poly[idx[i]];
                var c = poly[idx[(i + 1) % idx.Count]];
                float turn = Cross(b - a, c - b);
                if (ccw ? turn <= 0 : turn >= 0) continue;
                bool inside = false;
                for (int j = 0; j < idx.Count && !inside; j++)
                {
                    int pj = idx[j];
                    if (pj == idx[(i + idx.Count - 1) % idx.Count] || pj == idx[i] || pj == idx[(i + 1) % idx.Count]) continue;
                    inside = InTriangle(poly[pj], a, b, c);
                }
                if (inside) continue;
                _tris.Add(a); _tris.Add(b); _tris.Add(c);
                idx.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped) break; // degenerate input: fan the rest
        }
        for (int i = 1; i + 1 < idx.Count; i++) { _tris.Add(poly[idx[0]]); _tris.Add(poly[idx[i]]); _tris.Add(poly[idx[i + 1]]); }
    }

    /// <summary>
    /// A stroke of <paramref name="width"/> centred on the path, with round joins and caps, added to the triangle
    /// list. A join fills only the wedge its turn opens on the outer side (the inner side is under both segments),
    /// so a smooth outline of many small turns costs a triangle a point, not a whole disc.
    /// </summary>
    void StrokeInto(ReadOnlySpan<Vector2> path, float width, bool closed)
    {
        float h = width / 2f;
        int n = path.Length, segs = closed ? n : n - 1;
        for (int i = 0; i < segs; i++)
        {
            var a = path[i];
            var b = path[(i + 1) % n];
            var d = b - a;
            if (d.LengthSquared() < 1e-8f) continue;
            var nrm = Vector2.Normalize(new Vector2(-d.Y, d.X)) * h;
            _tris.Add(a + nrm); _tris.Add(b + nrm); _tris.Add(b - nrm);
            _tris.Add(a + nrm); _tris.Add(b - nrm); _tris.Add(a - nrm);
        }
        int joinSeg = Math.Clamp((int)(h * 1.2f), 6, 16);
        float step = MathF.Tau / joinSeg;
        for (int i = 0; i < n; i++)
        {
            var c = path[i];
            bool end = !closed && (i == 0 || i == n - 1);
            Vector2 din = default, dout = default;
            if (!end)
            {
                din = c - path[(i + n - 1) % n];
                dout = path[(i + 1) % n] - c;
            }
            if (end || din.LengthSquared() < 1e-8f || dout.LengthSquared() < 1e-8f)
            {
                // A cap, or a point next to a repeated one: the whole disc.
                Pie(c, new Vector2(h, 0f), MathF.Tau, joinSeg);
                continue;
            }
            din = Vector2.Normalize(din);
            dout = Vector2.Normalize(dout);
            float turn = MathF.Atan2(Cross(din, dout), Vector2.Dot(din, dout));
            if (MathF.Abs(turn) < 1e-4f) continue;
            // Turning one way opens the gap on the side of the negative normal, the other way on the positive.
            var from = new Vector2(-din.Y, din.X) * (turn > 0 ? -h : h);
            Pie(c, from, turn, Math.Max(1, (int)MathF.Ceiling(MathF.Abs(turn) / step)));
        }
    }

    /// <summary>A fan about <paramref name="c"/> from <paramref name="from"/> through <paramref name="sweep"/> radians.</summary>
    void Pie(Vector2 c, Vector2 from, float sweep, int count)
    {
        float da = sweep / count;
        var prev = from;
        for (int k = 1; k <= count; k++)
        {
            float s = MathF.Sin(da * k), co = MathF.Cos(da * k);
            var next = new Vector2(from.X * co - from.Y * s, from.X * s + from.Y * co);
            _tris.Add(c); _tris.Add(c + prev); _tris.Add(c + next);
            prev = next;
        }
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Cross(b - a, p - a), d2 = Cross(c - b, p - b), d3 = Cross(a - c, p - c);
        bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }
}
