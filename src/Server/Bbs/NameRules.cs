using System.Globalization;
using System.Text;

namespace UpDown.Server.Bbs;

/// <summary>
/// What a registered name may hold. Ranking replies are comma-separated lines without escapes, so a comma or
/// a line break in a name would break every client's list. Invisible format characters (right-to-left
/// overrides, zero-width spaces) would let one name pass for another or turn a list around, and code points
/// Unicode has not assigned have no agreed look: both are refused like control characters.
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
            switch (Rune.GetUnicodeCategory(rune))
            {
                case UnicodeCategory.Control:
                case UnicodeCategory.Format:
                case UnicodeCategory.OtherNotAssigned:
                case UnicodeCategory.Surrogate:
                    return false;
            }
        }
        return true;
    }
}
