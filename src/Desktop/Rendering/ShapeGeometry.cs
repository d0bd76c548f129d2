using System.Numerics;
using UpDown.Engine;

namespace UpDown.Desktop;

/// <summary>One filled triangle list in one colour, or with a colour per vertex (gradients) when <see cref="Colors"/> is set.</summary>
readonly record struct Mesh(Engine.Color Color, Vector2[] Triangles, Engine.Color[]? Colors = null);

/// <summary>Turns the shapes of a <see cref="VectorArt"/> into coloured triangles (outlines as strokes), once per drawing.</summary>
static class ShapeGeometry
{
    public static List<Mesh> Build(VectorArt art)
    {
        var meshes = new List<Mesh>();
        foreach (var shape in art.Shapes)
        {
            switch (shape)
            {
                case LineShape l:
                    if (l.Points.Length >= 2 && l.Width > 0) meshes.Add(new Mesh(l.Color, Stroke(l.Points, l.Width, closed: false)));
                    continue;
                case RadialGradientShape g:
                    if (g.Radius > 0) meshes.Add(Gradient(g));
                    continue;
                case ArcShape a:
                    AddArc(meshes, a);
                    continue;
                default:
                    var outline = Outline(shape);
                    if (outline.Length < 3) continue;
                    // The outline is a band just outside the edge: a stroke twice as wide under the fill.
                    if (shape.OutlineWidth > 0 && shape.Outline.A > 0) meshes.Add(new Mesh(shape.Outline, Stroke(outline, shape.OutlineWidth * 2f, closed: true)));
                    if (shape.Fill.A > 0) meshes.Add(new Mesh(shape.Fill, Triangulate(outline)));
                    continue;
            }
        }
        return meshes;
    }

    static Mesh Gradient(RadialGradientShape g)
    {
        int n = Segments(g.Radius);
        var tris = new Vector2[n * 3];
        var cols = new Engine.Color[n * 3];
        for (int i = 0; i < n; i++)
        {
            float a0 = i * MathF.Tau / n, a1 = (i + 1) * MathF.Tau / n;
            tris[i * 3] = g.Center;
            tris[i * 3 + 1] = g.Center + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * g.Radius;
            tris[i * 3 + 2] = g.Center + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * g.Radius;
            cols[i * 3] = g.Inner;
            cols[i * 3 + 1] = cols[i * 3 + 2] = g.Outer;
        }
        return new Mesh(g.Inner, tris, cols);
    }

    /// <summary>A ring sector as a strip between its two radii; the outline follows its whole edge.</summary>
    static void AddArc(List<Mesh> meshes, ArcShape a)
    {
        float lo = MathF.Min(a.StartAngle, a.EndAngle), hi = MathF.Max(a.StartAngle, a.EndAngle);
        bool full = hi - lo >= 360f;
        if (full) hi = lo + 360f;
        float inner = Math.Max(0f, Math.Min(a.InnerRadius, a.OuterRadius)), outer = Math.Max(a.InnerRadius, a.OuterRadius);
        if (outer <= 0f || hi <= lo) return;
        int n = Math.Max(2, (int)(Segments(outer) * (hi - lo) / 360f));
        var o = new Vector2[n + 1];
        var i = new Vector2[n + 1];
        for (int k = 0; k <= n; k++)
        {
            float ang = (lo + (hi - lo) * k / n) * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(ang), MathF.Sin(ang));
            o[k] = a.Center + dir * outer;
            i[k] = a.Center + dir * inner;
        }
        if (a.OutlineWidth > 0 && a.Outline.A > 0)
        {
            float w = a.OutlineWidth * 2f;
            if (full)
            {
                var stroke = new List<Vector2>(Stroke(o[..n], w, closed: true));
                if (inner > 0) stroke.AddRange(Stroke(i[..n], w, closed: true));
                meshes.Add(new Mesh(a.Outline, stroke.ToArray()));
            }
            else
            {
                var edge = o.Concat(inner > 0 ? i.Reverse() : [a.Center]).ToArray();
                meshes.Add(new Mesh(a.Outline, Stroke(edge, w, closed: true)));
            }
        }
        if (a.Fill.A <= 0) return;
        var tris = new List<Vector2>(n * 6);
        for (int k = 0; k < n; k++) tris.AddRange([i[k], o[k], o[k + 1], i[k], o[k + 1], i[k + 1]]);
        meshes.Add(new Mesh(a.Fill, tris.ToArray()));
    }

    static int Segments(float radius) => Math.Clamp((int)(radius * 2f), 24, 96);

    public static Vector2[] Outline(Shape shape) => shape switch
    {
        CircleShape c => Ellipse(c.Center, new Vector2(c.Radius), Segments(c.Radius)),
        EllipseShape e => Ellipse(e.Center, e.Radii, Segments(Math.Max(e.Radii.X, e.Radii.Y))),
        RectShape r => RoundedRect(r.Position, r.Size, r.CornerRadius, r.Rotation),
        PolygonShape p => p.Points,
        _ => [],
    };

    static Vector2[] Ellipse(Vector2 c, Vector2 r, int n)
    {
        var pts = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.Tau / n;
            pts[i] = c + new Vector2(MathF.Cos(a) * r.X, MathF.Sin(a) * r.Y);
        }
        return pts;
    }

    public static Vector2[] RoundedRect(Vector2 pos, Vector2 size, float radius, float rotationDegrees = 0f)
    {
        radius = Math.Clamp(radius, 0f, Math.Min(size.X, size.Y) / 2f);
        var pts = new List<Vector2>();
        if (radius <= 0.01f)
            pts.AddRange([pos, pos + new Vector2(size.X, 0), pos + size, pos + new Vector2(0, size.Y)]);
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
            for (int i = 0; i < pts.Count; i++) pts[i] = Vector2.Transform(pts[i], m);
        }
        return pts.ToArray();
    }

    /// <summary>Ear clipping; works for any simple polygon, either winding.</summary>
    public static Vector2[] Triangulate(Vector2[] poly)
    {
        var idx = new List<int>(poly.Length);
        for (int i = 0; i < poly.Length; i++)
            if (i == 0 || Vector2.DistanceSquared(poly[i], poly[i - 1]) > 1e-8f) idx.Add(i);
        if (idx.Count > 3 && Vector2.DistanceSquared(poly[idx[0]], poly[idx[^1]]) < 1e-8f) idx.RemoveAt(idx.Count - 1);
        float area = 0f;
        for (int i = 0; i < idx.Count; i++) area += Cross(poly[idx[i]], poly[idx[(i + 1) % idx.Count]]);
        bool ccw = area > 0;
        var tris = new List<Vector2>((idx.Count - 2) * 3);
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
                tris.Add(a); tris.Add(b); tris.Add(c);
                idx.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped) break; // degenerate input: fan the rest
        }
        for (int i = 1; i + 1 < idx.Count; i++) { tris.Add(poly[idx[0]]); tris.Add(poly[idx[i]]); tris.Add(poly[idx[i + 1]]); }
        return tris.ToArray();
    }

    /// <summary>A stroke of <paramref name="width"/> centred on the path, with round joins and caps.</summary>
    public static Vector2[] Stroke(Vector2[] path, float width, bool closed)
    {
        var tris = new List<Vector2>();
        float h = width / 2f;
        int n = path.Length, segs = closed ? n : n - 1;
        for (int i = 0; i < segs; i++)
        {
            var a = path[i];
            var b = path[(i + 1) % n];
            var d = b - a;
            if (d.LengthSquared() < 1e-8f) continue;
            var nrm = Vector2.Normalize(new Vector2(-d.Y, d.X)) * h;
            tris.AddRange([a + nrm, b + nrm, b - nrm, a + nrm, b - nrm, a - nrm]);
        }
        int joinSeg = Math.Clamp((int)(h * 1.2f), 6, 16);
        for (int i = 0; i < n; i++)
        {
            var c = path[i];
            for (int k = 0; k < joinSeg; k++)
            {
                float a0 = k * MathF.Tau / joinSeg, a1 = (k + 1) * MathF.Tau / joinSeg;
                tris.AddRange([c, c + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * h, c + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * h]);
            }
        }
        return tris.ToArray();
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Cross(b - a, p - a), d2 = Cross(c - b, p - b), d3 = Cross(a - c, p - c);
        bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }
}
