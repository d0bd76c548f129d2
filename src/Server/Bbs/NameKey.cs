using System.Globalization;
using System.Reflection;
using System.Text;

namespace UpDown.Server.Bbs;

/// <summary>
/// The form two names are compared in, so that one cannot pass for another: compatibility-normalised (NFKC:
/// full-width letters, ligatures, the ideographic space and composed or decomposed Hangul all come to one
/// form), with fillers and invisible characters dropped, runs of space made one space and the ends trimmed.
/// <para>
/// The process runs with invariant globalisation, where <see cref="string.Normalize()"/> hands text back
/// unchanged, so the normalisation is done here from a table made from the Unicode database
/// (tools/NameKeyTable).
/// </para>
/// </summary>
public static class NameKey
{
    const int SBase = 0xAC00, LBase = 0x1100, VBase = 0x1161, TBase = 0x11A7;
    const int LCount = 19, VCount = 21, TCount = 28, NCount = VCount * TCount, SCount = LCount * NCount;

    sealed class Table
    {
        public readonly Dictionary<int, int[]> Decompositions = new();
        public readonly Dictionary<int, byte> Classes = new();
        public readonly Dictionary<long, int> Compositions = new();
    }

    static readonly Lazy<Table> Data = new(Load);

    static Table Load()
    {
        var t = new Table();
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("UpDown.Server.Bbs.NameKeyTable.txt")
            ?? throw new InvalidOperationException("The name key table is missing from the server.");
        using var reader = new StreamReader(stream, Encoding.UTF8);
        while (reader.ReadLine() is { } line)
        {
            if (line.Length == 0 || line[0] == '#') continue;
            var f = line.Split(' ');
            switch (f[0])
            {
                case "D": t.Decompositions[Hex(f[1])] = f[2..].Select(Hex).ToArray(); break;
                case "C": t.Classes[Hex(f[1])] = byte.Parse(f[2], CultureInfo.InvariantCulture); break;
                case "P": t.Compositions[Pair(Hex(f[1]), Hex(f[2]))] = Hex(f[3]); break;
            }
        }
        return t;
    }

    static int Hex(string s) => int.Parse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture);

    static long Pair(int a, int b) => ((long)a << 21) | (uint)b;

    /// <summary>The comparison key of <paramref name="name"/>; a broken surrogate is kept as U+FFFD.</summary>
    public static string Of(string name)
    {
        var sb = new StringBuilder(name.Length);
        bool space = false;
        foreach (var rune in Normalize(name).EnumerateRunes())
        {
            if (IsInvisible(rune)) continue;
            if (Rune.IsWhiteSpace(rune))
            {
                space = sb.Length > 0;
                continue;
            }
            if (space) sb.Append(' ');
            space = false;
            sb.Append(rune.ToString());
        }
        return sb.ToString();
    }

    /// <summary>Unicode normalisation form KC of <paramref name="text"/>.</summary>
    public static string Normalize(string text)
    {
        var t = Data.Value;
        var cps = new List<int>(text.Length + 8);
        foreach (var rune in text.EnumerateRunes())
        {
            int c = rune.Value;
            if (c is >= SBase and < SBase + SCount)
            {
                int s = c - SBase;
                cps.Add(LBase + s / NCount);
                cps.Add(VBase + s % NCount / TCount);
                if (s % TCount != 0) cps.Add(TBase + s % TCount);
            }
            else if (t.Decompositions.TryGetValue(c, out var d)) cps.AddRange(d);
            else cps.Add(c);
        }
        // Canonical order: marks after a starter sorted by class, keeping the order of equal classes.
        for (int i = 1; i < cps.Count; i++)
        {
            int cls = Class(t, cps[i]);
            if (cls == 0) continue;
            for (int j = i; j > 0 && Class(t, cps[j - 1]) > cls; j--) (cps[j - 1], cps[j]) = (cps[j], cps[j - 1]);
        }
        if (cps.Count == 0) return "";
        var result = new List<int>(cps.Count) { cps[0] };
        int starterAt = 0;
        int last = Class(t, cps[0]) == 0 ? 0 : 256;
        for (int i = 1; i < cps.Count; i++)
        {
            int c = cps[i], cls = Class(t, c);
            if ((last < cls || last == 0) && Compose(t, result[starterAt], c) is { } composed)
            {
                result[starterAt] = composed;
                continue;
            }
            if (cls == 0) starterAt = result.Count;
            last = cls;
            result.Add(c);
        }
        var sb = new StringBuilder(result.Count);
        foreach (int c in result) sb.Append(char.ConvertFromUtf32(c));
        return sb.ToString();
    }

    static int Class(Table t, int c) => t.Classes.TryGetValue(c, out var n) ? n : 0;

    static int? Compose(Table t, int a, int b)
    {
        if (a is >= LBase and < LBase + LCount && b is >= VBase and < VBase + VCount)
            return SBase + ((a - LBase) * VCount + (b - VBase)) * TCount;
        if (a is >= SBase and < SBase + SCount && (a - SBase) % TCount == 0 && b is > TBase and < TBase + TCount)
            return a + (b - TBase);
        return t.Compositions.TryGetValue(Pair(a, b), out var c) ? c : null;
    }

    /// <summary>
    /// Characters that show as nothing or as a blank though they are not spaces: the Hangul fillers, the blank
    /// Braille pattern, variation selectors, joiners and other format characters, the Khmer and Mongolian
    /// invisible vowels and selectors, the combining grapheme joiner.
    /// </summary>
    public static bool IsInvisible(Rune r) =>
        r.Value is 0x115F or 0x1160 or 0x3164 or 0xFFA0 or 0x2800 or 0x034F or 0x17B4 or 0x17B5 or 0x061C
            or (>= 0x180B and <= 0x180F) or (>= 0xFE00 and <= 0xFE0F) or (>= 0xE0100 and <= 0xE01EF)
        || Rune.GetUnicodeCategory(r) == UnicodeCategory.Format;
}
