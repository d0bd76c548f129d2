/*
 * Decodes a PNG screenshot into a flat RGBA byte array and answers brightness questions about it.
 * Load is the way in: it gathers the compressed chunks, inflates them, undoes each row's filter
 * with the help of Paeth, and widens the result to four bytes a pixel for the private constructor.
 * The indexer reads that array, Luma builds on the indexer, and the region measures build on Luma.
 * Nothing writes to the pixels after loading, so measures may run in any order.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace UpDown.Desktop.Tests;

/// <summary>Just enough PNG reading for screenshots: 8-bit RGB or RGBA, not interlaced.</summary>
sealed class PngImage
{
    public int Width { get; }
    public int Height { get; }
    readonly byte[] _rgba;

    PngImage(int w, int h, byte[] rgba) { Width = w; Height = h; _rgba = rgba; }

    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            // Rows lie end to end, so x must stay below Width: with Width 100, x = 100 and y = 0
            // gives 400, the first pixel of row 1, not an exception.
            int i = (y * Width + x) * 4;
            return (_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
        }
    }

    public float Luma(int x, int y)
    {
        var p = this[x, y];
        // The weights add up to 1, so white gives 1 and black 0; alpha plays no part.
        return (0.299f * p.R + 0.587f * p.G + 0.114f * p.B) / 255f;
    }

    /// <summary>The share of the region's pixels whose brightness differs by more than 0.15 between the two pictures.</summary>
    public static double Difference(PngImage a, PngImage b, int x0, int y0, int w, int h)
    {
        int diff = 0;
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
                if (MathF.Abs(a.Luma(x, y) - b.Luma(x, y)) > 0.15f) diff++;
        // The cast keeps the fraction; an empty region gives NaN, which fails any comparison with
        // a threshold.
        return diff / (double)(w * h);
    }

    /// <summary>The mean brightness of a region, from 0 to 1.</summary>
    public float MeanLuma(int x0, int y0, int w, int h)
    {
        double sum = 0;
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++) sum += Luma(x, y);
        return (float)(sum / (w * h));
    }

    public static PngImage Load(string path)
    {
        var b = File.ReadAllBytes(path);
        if (b.Length < 8 || b[0] != 0x89 || b[1] != (byte)'P') throw new InvalidDataException("not a PNG");
        int pos = 8, w = 0, h = 0, colourType = 0;
        var idat = new MemoryStream();
        while (pos + 8 <= b.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(b.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(b, pos + 4, 4);
            var body = b.AsSpan(pos + 8, len);
            if (type == "IHDR")
            {
                w = BinaryPrimitives.ReadInt32BigEndian(body);
                h = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                if (body[8] != 8 || body[12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced PNG");
                colourType = body[9];
            }
            else if (type == "IDAT") idat.Write(body);
            else if (type == "IEND") break;
            // The length counts the body alone; the other 12 bytes are the length, type and
            // checksum, four each. The checksum is skipped unread.
            pos += 12 + len;
        }
        int channels = colourType switch { 6 => 4, 2 => 3, _ => throw new InvalidDataException($"colour type {colourType}") };
        // The IDAT bodies form one zlib stream cut at arbitrary points, so they are joined before
        // inflating, and the stream is rewound after the writes.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var raw = new MemoryStream();
        z.CopyTo(raw);
        var data = raw.ToArray();
        int stride = w * channels;
        var pixels = new byte[h * stride];
        for (int y = 0; y < h; y++)
        {
            // Each row is preceded by its filter byte: an RGB picture 100 wide has a stride of
            // 300, so row 2 starts at 602.
            int filter = data[y * (stride + 1)];
            var line = data.AsSpan(y * (stride + 1) + 1, stride);
            var cur = pixels.AsSpan(y * stride, stride);
            var prev = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (int i = 0; i < stride; i++)
            {
                // Filters work on bytes of the same channel: a is one pixel left, up the row
                // above, c above left. Neighbours outside the picture count as 0. Both rows are
                // already unfiltered, so the order must stay top down, left to right.
                int a = i >= channels ? cur[i - channels] : 0, up = prev[i], c = i >= channels ? prev[i - channels] : 0;
                int v = filter switch
                {
                    0 => line[i],
                    1 => line[i] + a,
                    2 => line[i] + up,
                    3 => line[i] + (a + up) / 2,
                    4 => line[i] + Paeth(a, up, c),
                    _ => throw new InvalidDataException($"filter {filter}"),
                };
                // PNG filter sums wrap modulo 256: 200 + 100 is stored as 44.
                cur[i] = (byte)v;
            }
        }
        var rgba = new byte[w * h * 4];
        for (int p = 0; p < w * h; p++)
        {
            rgba[p * 4] = pixels[p * channels];
            rgba[p * 4 + 1] = pixels[p * channels + 1];
            rgba[p * 4 + 2] = pixels[p * channels + 2];
            rgba[p * 4 + 3] = channels == 4 ? pixels[p * channels + 3] : (byte)255;
        }
        return new PngImage(w, h, rgba);
    }

    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Ties go to a, then b, then c, as the encoder chose; another order would corrupt the
        // picture. For 10, 20, 15, p is 15 and c wins.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
