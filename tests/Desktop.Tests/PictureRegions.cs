namespace UpDown.Desktop.Tests;

/// <summary>Measures over a rectangle of a screenshot: how many pixels pass a test, and how much two shots differ.</summary>
internal static class PictureRegions
{
    public static int Count(this PngImage img, int x0, int y0, int w, int h, Func<(byte R, byte G, byte B, byte A), bool> test)
    {
        int n = 0;
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
                if (test(img[x, y])) n++;
        return n;
    }

    /// <summary>The share of pixels whose brightness differs by more than 0.15.</summary>
    public static double Difference(this PngImage a, PngImage b, int x0, int y0, int w, int h)
    {
        int diff = 0;
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
                if (MathF.Abs(a.Luma(x, y) - b.Luma(x, y)) > 0.15f) diff++;
        return diff / (double)(w * h);
    }
}
