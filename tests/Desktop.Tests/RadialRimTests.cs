using System.Numerics;
using Raylib_cs;

namespace UpDown.Desktop.Tests;

public class RadialRimTests
{
    // A wide rectangle, y down; 0° is up, clockwise. Its top-right corner is at about 63° from up.
    static readonly Rectangle Wide = new(0, 0, 100, 50);

    public static TheoryData<float, float, bool, float[]> Pies => new()
    {
        // amount, start, clockwise, rim as x, y pairs
        { 1f, 0f, true, [50, 0, 100, 0, 100, 50, 0, 50, 0, 0, 50, 0] },   // the whole rectangle, every corner once
        { 0.25f, 0f, true, [50, 0, 100, 0, 100, 25] },                    // a quarter turn passes the top-right corner
        { 0.25f, 0f, false, [50, 0, 0, 0, 0, 25] },                       // the other way, the top-left
        { 0.5f, 90f, true, [100, 25, 100, 50, 0, 50, 0, 25] },            // from the right round the bottom
        { 10f / 360f, 0f, true, [50, 0, 54.41f, 0] },                     // no corner: one triangle
    };

    [Theory]
    [MemberData(nameof(Pies))]
    public void ThePieIsTheFanOfItsRaysEndsAndTheCornersBetween(float amount, float start, bool clockwise, float[] expected)
    {
        Span<Vector2> rim = stackalloc Vector2[6];
        int n = Painter.RadialRim(Wide, amount, start, clockwise, rim);
        Assert.Equal(expected.Length / 2, n);
        for (int i = 0; i < n; i++)
        {
            Assert.Equal(expected[2 * i], rim[i].X, 1);
            Assert.Equal(expected[2 * i + 1], rim[i].Y, 1);
        }
    }
}
