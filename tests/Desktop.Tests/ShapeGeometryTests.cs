/*
 * Checks the turning of vector shapes into triangles, by what the triangles cover rather than by
 * their exact corners where it can. Triangle lists are flat arrays in which three points in a row
 * make one triangle, and the helpers Area and Covers walk them in that way. The stroke test sets
 * Covers against DistanceToPath, a separate measure of how far a point is from the line. The later
 * tests run one ShapeGeometry over several drawings in turn, because its working buffers are used
 * again from call to call.
 */
using System.Numerics;
using UpDown.Engine;

namespace UpDown.Desktop.Tests;

public class ShapeGeometryTests
{
    /// <summary>
    /// Sums half the absolute cross product of each triple, so winding does not matter. Overlapping
    /// triangles count twice, which lets an exact total reveal an overlap as well as a gap.
    /// </summary>
    static float Area(Vector2[] tris)
    {
        float a = 0;
        for (int i = 0; i + 2 < tris.Length; i += 3)
            a += MathF.Abs((tris[i + 1].X - tris[i].X) * (tris[i + 2].Y - tris[i].Y) - (tris[i + 1].Y - tris[i].Y) * (tris[i + 2].X - tris[i].X)) / 2;
        return a;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Concave_polygons_are_covered_exactly_either_winding(bool reversed)
    {
        // An L shape: 3 unit squares of 10 px.
        Vector2[] l = [new(0, 0), new(20, 0), new(20, 10), new(10, 10), new(10, 20), new(0, 20)];
        if (reversed) Array.Reverse(l);
        var tris = ShapeGeometry.Triangulate(l);
        // Six corners give 6 - 2 = 4 triangles of three points each. With the area of 300 below,
        // this rules out extra or missing pieces.
        Assert.Equal(4 * 3, tris.Length);
        Assert.Equal(300f, Area(tris), 2);
    }

    [Fact]
    public void Shapes_become_meshes_outline_under_fill()
    {
        // The circle yields two meshes, its outline first so that the fill is drawn over it. The
        // other shapes have no outline and yield one each, and the two-point polygon encloses
        // nothing and yields none.
        var art = new VectorArt(new Vector2(64, 64))
            .Add(new CircleShape(new Vector2(32, 32), 20, Color.White, Color.Black, 3))
            .Add(new RectShape(new Vector2(4, 4), new Vector2(20, 10), Color.Red, CornerRadius: 4, Rotation: 30))
            .Add(new LineShape([new(0, 0), new(10, 10), new(20, 0)], 2, Color.Blue))
            .Add(new PolygonShape([new(0, 0), new(1, 1)], Color.Green)); // degenerate: dropped
        var meshes = ShapeGeometry.Build(art);
        Assert.Equal([Color.Black, Color.White, Color.Red, Color.Blue], meshes.Select(m => m.Color));
        // Index 1 is the white fill of radius 20. Its corners lie on the circle, so its area falls
        // a little short of 400π, about 1256.6, and must not exceed it.
        Assert.InRange(Area(meshes[1].Triangles), MathF.PI * 400 - 10, MathF.PI * 400);
    }

    static bool Covers(Vector2[] tris, Vector2 p)
    {
        static float Cross(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            float d1 = Cross(tris[i], tris[i + 1], p), d2 = Cross(tris[i + 1], tris[i + 2], p), d3 = Cross(tris[i + 2], tris[i], p);
            // A point is outside a triangle when the three cross products have mixed signs. Zero
            // counts as neither sign, so points on an edge are covered, and both windings work.
            if (!((d1 < 0 || d2 < 0 || d3 < 0) && (d1 > 0 || d2 > 0 || d3 > 0))) return true;
        }
        return false;
    }

    static float DistanceToPath(Vector2[] path, bool closed, Vector2 p)
    {
        float best = float.MaxValue;
        // A closed path has one more segment, from its last point back to its first; the modulo
        // below makes that step.
        int segs = closed ? path.Length : path.Length - 1;
        for (int i = 0; i < segs; i++)
        {
            Vector2 a = path[i], b = path[(i + 1) % path.Length], d = b - a;
            // Projects p on the segment and clamps to its ends. A repeated point makes a segment
            // of length zero, where the division would give NaN and spoil the minimum, so t is set
            // to 0 there.
            float t = d.LengthSquared() < 1e-8f ? 0 : Math.Clamp(Vector2.Dot(p - a, d) / d.LengthSquared(), 0, 1);
            best = MathF.Min(best, Vector2.Distance(p, a + d * t));
        }
        return best;
    }

    public static TheoryData<string, Vector2[], bool> Paths => new()
    {
        // Sharp turns both ways, a hairpin, a repeated point, and a fine circle (many tiny turns).
        { "zigzag", [new(0, 0), new(20, 0), new(10, 12), new(30, 14), new(30, 30)], false },
        { "hairpin", [new(0, 0), new(25, 0), new(0, 1)], false },
        { "repeated point", [new(0, 0), new(10, 0), new(10, 0), new(10, 10)], false },
        { "closed concave", [new(0, 0), new(20, 0), new(20, 10), new(10, 10), new(10, 20), new(0, 20)], true },
        { "circle", Enumerable.Range(0, 48).Select(i => new Vector2(15 + 12 * MathF.Cos(i * MathF.Tau / 48), 15 + 12 * MathF.Sin(i * MathF.Tau / 48))).ToArray(), true },
    };

    /// <summary>
    /// Samples a grid that reaches 3 px past the widest stroke, as the paths lie within 0 to 30 and
    /// the half width is 3. Points nearer than 2.55 must be covered and points beyond 3.03 must
    /// not; the band between is left unjudged for the flattened round parts.
    /// </summary>
    [Theory]
    [MemberData(nameof(Paths))]
    public void A_stroke_covers_what_is_within_half_its_width_of_the_path_and_nothing_far_beyond(string name, Vector2[] path, bool closed)
    {
        const float width = 6f, half = width / 2;
        var tris = ShapeGeometry.Stroke(path, width, closed);
        for (float x = -6; x <= 36; x += 0.37f)
            for (float y = -6; y <= 36; y += 0.41f)
            {
                var p = new Vector2(x, y);
                float d = DistanceToPath(path, closed, p);
                // A round cap of six segments falls inside its circle by up to an eighth.
                if (d < half * 0.85f) Assert.True(Covers(tris, p), $"{name}: ({x:0.00}, {y:0.00}) at {d:0.00} is not covered");
                else if (d > half * 1.01f) Assert.False(Covers(tris, p), $"{name}: ({x:0.00}, {y:0.00}) at {d:0.00} is covered");
            }
    }

    [Fact]
    public void A_smooth_outline_costs_a_few_triangles_a_point_not_a_disc()
    {
        // 96 points on a closed path make 96 segments and 96 turns, so 96 × 3 triangles × 3 points
        // = 864 entries.
        var circle = Enumerable.Range(0, 96).Select(i => new Vector2(40 * MathF.Cos(i * MathF.Tau / 96), 40 * MathF.Sin(i * MathF.Tau / 96))).ToArray();
        // Two per segment and one for each small turn's wedge.
        Assert.Equal(96 * 3 * 3, ShapeGeometry.Stroke(circle, 6f, closed: true).Length);
    }

    [Fact]
    public void Meshes_are_the_same_when_the_scratch_is_reused()
    {
        var a = new VectorArt(new Vector2(64, 64))
            .Add(new EllipseShape(new Vector2(30, 30), new Vector2(20, 12), Color.White, Color.Black, 2))
            .Add(new ArcShape(new Vector2(32, 32), 10, 20, 0, 200, Color.Red, Color.Black, 1));
        var b = new VectorArt(new Vector2(8, 8)).Add(new RectShape(new Vector2(1, 1), new Vector2(6, 6), Color.Blue, 2, Color.Black, 1));
        var g = new ShapeGeometry();
        // The small drawing b runs between two passes over a, so points left in the scratch from
        // one drawing would show up in the next. The static Build gives the reference for b.
        var first = g.Tessellate(a);
        g.Tessellate(b);
        var again = g.Tessellate(a);
        Assert.Equal(first.Select(m => m.Triangles), again.Select(m => m.Triangles));
        Assert.Equal(ShapeGeometry.Build(b).Select(m => m.Triangles), g.Tessellate(b).Select(m => m.Triangles));
    }

    [Fact]
    public void Kept_meshes_hold_what_the_arrays_hold_between_other_drawings()
    {
        var a = new VectorArt(new Vector2(64, 64))
            .Add(new RadialGradientShape(new Vector2(32, 32), 30, Color.Yellow, Color.Clear))
            .Add(new EllipseShape(new Vector2(30, 30), new Vector2(20, 12), Color.White, Color.Black, 2))
            .Add(new LineShape([new(0, 0), new(20, 40), new(60, 10)], 3, Color.Red))
            .Add(new RadialGradientShape(new Vector2(10, 10), 8, Color.Blue, Color.White))
            .Add(new ArcShape(new Vector2(32, 32), 10, 20, 0, 200, Color.Red, Color.Black, 1));
        // A different drawing is kept and disposed before a, and another is tessellated while a's
        // kept meshes are still alive. Neither may disturb what they hold.
        var other = new VectorArt(new Vector2(8, 8)).Add(new RectShape(new Vector2(1, 1), new Vector2(6, 6), Color.Blue, 2, Color.Black, 1));
        var g = new ShapeGeometry();
        g.TessellateKept(other).Dispose();
        using var kept = g.TessellateKept(a);
        g.Tessellate(other);
        var arrays = g.Tessellate(a);
        Assert.Equal(arrays.Count, kept.Count);
        for (int i = 0; i < kept.Count; i++)
        {
            var part = kept[i];
            Assert.Equal(arrays[i].Color, part.Color);
            Assert.Equal(arrays[i].Triangles, kept.Vertices(part).ToArray());
            // A mesh of one flat colour has null Colors in the array form and an empty span in the
            // kept form, so null is read as empty.
            Assert.Equal(arrays[i].Colors ?? [], kept.Colors(part).ToArray());
        }
        // A point is two floats, 8 bytes, and a colour entry is 16. A flat triangle therefore
        // counts 24 bytes.
        Assert.Equal(arrays.Sum(m => m.Triangles.Length * 8L + (m.Colors?.Length ?? 0) * 16L), kept.Bytes);
    }

    [Fact]
    public void Rounded_rect_stays_inside_its_box()
    {
        // The radius of 100 is far more than half of either side of the 30 by 40 box, so it has to
        // be limited for the points to stay within 10 to 40 and 20 to 60.
        var pts = ShapeGeometry.RoundedRect(new Vector2(10, 20), new Vector2(30, 40), 100f);
        Assert.All(pts, p => Assert.True(p.X >= 9.99f && p.X <= 40.01f && p.Y >= 19.99f && p.Y <= 60.01f));
    }
}
