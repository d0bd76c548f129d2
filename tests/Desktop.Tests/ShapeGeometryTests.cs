using System.Numerics;
using UpDown.Engine;

namespace UpDown.Desktop.Tests;

public class ShapeGeometryTests
{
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
        Assert.Equal(4 * 3, tris.Length);
        Assert.Equal(300f, Area(tris), 2);
    }

    [Fact]
    public void Shapes_become_meshes_outline_under_fill()
    {
        var art = new VectorArt(new Vector2(64, 64))
            .Add(new CircleShape(new Vector2(32, 32), 20, Color.White, Color.Black, 3))
            .Add(new RectShape(new Vector2(4, 4), new Vector2(20, 10), Color.Red, CornerRadius: 4, Rotation: 30))
            .Add(new LineShape([new(0, 0), new(10, 10), new(20, 0)], 2, Color.Blue))
            .Add(new PolygonShape([new(0, 0), new(1, 1)], Color.Green)); // degenerate: dropped
        var meshes = ShapeGeometry.Build(art);
        Assert.Equal([Color.Black, Color.White, Color.Red, Color.Blue], meshes.Select(m => m.Color));
        Assert.InRange(Area(meshes[1].Triangles), MathF.PI * 400 - 10, MathF.PI * 400);
    }

    [Fact]
    public void Rounded_rect_stays_inside_its_box()
    {
        var pts = ShapeGeometry.RoundedRect(new Vector2(10, 20), new Vector2(30, 40), 100f);
        Assert.All(pts, p => Assert.True(p.X >= 9.99f && p.X <= 40.01f && p.Y >= 19.99f && p.Y <= 60.01f));
    }
}
