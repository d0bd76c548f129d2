using System.Globalization;
using System.Text;

namespace UpDown.Server.Bbs;

/// <summary>
/// What a registered name may hold. Ranking replies are comma-separated lines without escapes, so a comma or
/// a line break in a name would break every client's list. Invisible format characters (right-to-left
/// overrides, zero-width spaces) would let one name pass for another or turn a list around, and code points
/// Unicode has not assigned have no agreed look: both are refused like control characters. So are fillers
/// that show as a blank (<see cref="NameKey.IsInvisible"/>), every space but the plain one, and a name whose
/// letters mix Latin, Greek and Cyrillic, whose look-alike letters would spell another's name. Hangul, digits
/// and the like go with any of them.
/// </summary>
public static class NameRules
{
    public static bool IsAcceptable(string name, int minLength, int maxLength)
    {
        if (name.Length < minLength || name.Length > maxLength) return false;
        for (int i = 0; i < name.Length;)
        {
            // A lone surrogate is not a rune: refused with the rest.
            if (Rune.DecodeFromUtf16(name.AsSpan(i), out var rune, out int used) != System.Buffers.OperationStatus.Done) return false;
            i += used;
            if (rune.Value is ',' or 0xFFFD) return false;
            if (NameKey.IsInvisible(rune)) return false;
            switch (Rune.GetUnicodeCategory(rune))
            {
                case UnicodeCategory.Control:
                case UnicodeCategory.Format:
                case UnicodeCategory.OtherNotAssigned:
                case UnicodeCategory.Surrogate:
                case UnicodeCategory.LineSeparator:
                case UnicodeCategory.ParagraphSeparator:
                    return false;
                case UnicodeCategory.SpaceSeparator when rune.Value != ' ':
                    return false;
            }
        }
        // The key drops the ends' spaces: what is left must still be a name.
        var key = NameKey.Of(name);
        return key.Length >= minLength && !MixesLookAlikeScripts(NameKey.Normalize(name));
    }

    enum Script { None, Latin, Greek, Cyrillic }

    /// <summary>True when the letters of <paramref name="text"/> come from more than one of Latin, Greek and Cyrillic.</summary>
    public static bool MixesLookAlikeScripts(string text)
    {
        var seen = Script.None;
        foreach (var rune in text.EnumerateRunes())
        {
            if (!Rune.IsLetter(rune)) continue;
            var s = ScriptOf(rune.Value);
            if (s == Script.None) continue;
            if (seen != Script.None && seen != s) return true;
            seen = s;
        }
        return false;
    }

    static Script ScriptOf(int c) => c switch
    {
        (>= 'A' and <= 'Z') or (>= 'a' and <= 'z') or 0xAA or 0xBA or (>= 0xC0 and <= 0x24F) or (>= 0x250 and <= 0x2AF)
            or (>= 0x1D00 and <= 0x1D25) or (>= 0x1D2C and <= 0x1D5C) or (>= 0x1D62 and <= 0x1D65) or (>= 0x1D6B and <= 0x1D77)
            or (>= 0x1D79 and <= 0x1DBE) or (>= 0x1E00 and <= 0x1EFF) or (>= 0x2C60 and <= 0x2C7F) or (>= 0xA720 and <= 0xA7FF)
            or (>= 0xAB30 and <= 0xAB5A) or (>= 0xAB5C and <= 0xAB64) or (>= 0xFB00 and <= 0xFB06) or (>= 0xFF21 and <= 0xFF3A)
            or (>= 0xFF41 and <= 0xFF5A) => Script.Latin,
        (>= 0x370 and <= 0x3FF) or (>= 0x1D26 and <= 0x1D2A) or (>= 0x1D5D and <= 0x1D61) or (>= 0x1D66 and <= 0x1D6A)
            or 0x1DBF or (>= 0x1F00 and <= 0x1FFF) or 0x2126 or 0xAB65 => Script.Greek,
        (>= 0x400 and <= 0x52F) or (>= 0x1C80 and <= 0x1C8F) or 0x1D2B or 0x1D78 or (>= 0x2DE0 and <= 0x2DFF)
            or (>= 0xA640 and <= 0xA69F) => Script.Cyrillic,
        _ => Script.None,
    };
}
