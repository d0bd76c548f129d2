/*
 * Measures text from the glyph advances in the shipped regular and bold font files. Face.Read
 * parses a font once into a table from code point to advance at the reference size, and
 * MeasureWidth sums and scales those entries. The parser reads big-endian values at fixed offsets
 * of the TrueType tables and relies on the files being well formed.
 */
using System.Buffers.Binary;
using System.Text;
using UpDown.Engine;

namespace UpDown.Game.Tests.Screens;

/// <summary>
/// The desktop's text widths without a window: the advances of the shipped font read from its file, scaled as the
/// desktop's atlas does it (a pixel size is the font's ascent to descent, each advance cut to whole pixels at the
/// 64-pixel reference size), so a headless layout measures its letters as the launched game draws them.
/// </summary>
internal sealed class ShippedFontMeasurer : ITextMeasurer
{
    const int ReferenceSize = 64;

    /// <summary>
    /// Both fonts are parsed on first use and then shared, since reading them for each test would
    /// be slow.
    /// </summary>
    static readonly Lazy<ShippedFontMeasurer> Shared = new(() => new ShippedFontMeasurer());

    public static ShippedFontMeasurer Instance => Shared.Value;

    readonly Face _regular, _bold;

    ShippedFontMeasurer()
    {
        var assets = FolderAssetSource.FindShipped();
        _regular = Face.Read(Bytes(assets, "fonts/NanumGothic.ttf"));
        _bold = Face.Read(Bytes(assets, "fonts/NanumGothicBold.ttf"));
    }

    static byte[] Bytes(IAssetSource assets, string path) =>
        assets.TryReadBytes(path, out var b) && b.Length > 0 ? b : throw new FileNotFoundException("The shipped font is missing.", path);

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        var face = bold ? _bold : _regular;
        // Returns the widest line, not the sum: a newline banks the current line and restarts at
        // zero. A reference advance of 32 at size 16 adds 32 * 16 / 64 = 8.
        float w = 0f, line = 0f;
        foreach (var r in text.EnumerateRunes())
        {
            if (r.Value == '\n') { w = Math.Max(w, line); line = 0f; continue; }
            line += face.ReferenceAdvance(r.Value) * fontSize / ReferenceSize;
        }
        return Math.Max(w, line);
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;

    sealed class Face
    {
        readonly Dictionary<int, int> _advance = new();
        float _scale;
        int _missing;

        /// <summary>
        /// A character the font does not map takes the advance of glyph 0, the missing-glyph box.
        /// </summary>
        public int ReferenceAdvance(int cp) => _advance.TryGetValue(cp, out int a) ? a : _missing;

        public static Face Read(byte[] d)
        {
            ushort U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(at));
            short S16(int at) => BinaryPrimitives.ReadInt16BigEndian(d.AsSpan(at));
            uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(at));
            var tables = new Dictionary<string, int>();
            // The table directory starts at byte 12 with 16 bytes per entry: the tag comes first
            // and the table's offset 8 bytes in.
            for (int i = 0, n = U16(4); i < n; i++)
                tables[Encoding.ASCII.GetString(d, 12 + 16 * i, 4)] = (int)U32(12 + 16 * i + 8);

            int hhea = tables["hhea"], hmtx = tables["hmtx"], cmap = tables["cmap"];
            int metrics = U16(hhea + 34);
            // The descent is stored as a negative number, so subtracting it adds its size: 800 and
            // -200 span 1000 units and give a scale of 0.064.
            var face = new Face { _scale = (float)ReferenceSize / (S16(hhea + 4) - S16(hhea + 6)) };
            // Glyphs beyond the last full metric share its advance, hence the Min. The cast cuts
            // the scaled value to whole pixels.
            int Advance(int glyph) => (int)(U16(hmtx + 4 * Math.Min(glyph, metrics - 1)) * face._scale);
            face._missing = Advance(0);

            // The Unicode map of the first plane (format 4).
            int sub = -1;
            for (int i = 0, n = U16(cmap + 2); i < n; i++)
            {
                int platform = U16(cmap + 4 + 8 * i), at = cmap + (int)U32(cmap + 4 + 8 * i + 4);
                if (platform is 0 or 3 && U16(at) == 4) sub = at;
            }
            if (sub < 0) throw new InvalidDataException("The font has no Unicode map.");
            int segments = U16(sub + 6) / 2;
            // The four arrays lie one after another, two bytes per segment; the extra 2 skips the
            // padding word after the end codes.
            int ends = sub + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, offsets = deltas + 2 * segments;
            for (int s = 0; s < segments; s++)
            {
                int start = U16(starts + 2 * s), end = U16(ends + 2 * s), delta = S16(deltas + 2 * s), offset = U16(offsets + 2 * s);
                // 0xFFFF only closes the segment list and is no character. The int counter can
                // step past it without wrapping round.
                for (int c = start; c <= end && c != 0xFFFF; c++)
                {
                    // With offset 0 the glyph is the code plus delta; otherwise the offset counts
                    // from the address of its own entry in the array.
                    int glyph = offset == 0 ? c + delta : U16(offsets + 2 * s + offset + 2 * (c - start));
                    if (offset != 0 && glyph != 0) glyph += delta;
                    // The sum is defined modulo 65536, so the mask folds negative or overflowing
                    // results back into range.
                    glyph &= 0xFFFF;
                    if (glyph != 0) face._advance[c] = Advance(glyph);
                }
            }
            return face;
        }
    }
}
