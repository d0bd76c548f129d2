using System.Text;

namespace UpDown.Engine;

/// <summary>
/// Walks a text as typing sees it: one visible unit per character (a surrogate pair counts once) and, with
/// rich text on, each markup tag such as <c>&lt;color=#FF0000&gt;</c>, <c>&lt;/color&gt;</c> or <c>&lt;size=40&gt;</c>
/// as one invisible unit that is never split.
/// </summary>
internal static class TypingText
{
    /// <summary>The length of the unit at <paramref name="i"/>; <paramref name="visible"/> is false for a tag.</summary>
    internal static int UnitLength(string s, int i, bool rich, out bool visible)
    {
        char c = s[i];
        if (rich && c == '<')
        {
            int close = TagEnd(s, i);
            if (close > 0) { visible = false; return close - i + 1; }
        }
        visible = true;
        return char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]) ? 2 : 1;
    }

    // A tag is '<', an optional '/', a letter, then anything up to '>' on the same line without another '<'.
    static int TagEnd(string s, int i)
    {
        int j = i + 1;
        if (j < s.Length && s[j] == '/') j++;
        if (j >= s.Length || !char.IsAsciiLetter(s[j])) return -1;
        for (; j < s.Length; j++)
        {
            char c = s[j];
            if (c == '>') return j;
            if (c == '<' || c == '\n') return -1;
        }
        return -1;
    }

    internal static int CountVisible(string s, bool rich)
    {
        int n = 0;
        for (int i = 0; i < s.Length;)
        {
            i += UnitLength(s, i, rich, out bool visible);
            if (visible) n++;
        }
        return n;
    }

    /// <summary>Visible units in the longest run of identical units both texts start with.</summary>
    internal static int CommonVisiblePrefix(string a, string b, bool rich)
    {
        int n = 0, i = 0, j = 0;
        while (i < a.Length && j < b.Length)
        {
            int la = UnitLength(a, i, rich, out bool visible);
            int lb = UnitLength(b, j, rich, out _);
            if (la != lb || string.CompareOrdinal(a, i, b, j, la) != 0) break;
            if (visible) n++;
            i += la;
            j += lb;
        }
        return n;
    }

    /// <summary>
    /// Appends the first <paramref name="visibleCount"/> visible units of <paramref name="s"/> and every tag of
    /// it, so colour and size spans stay open and closed around the part already typed.
    /// </summary>
    internal static void AppendCut(StringBuilder sb, string s, int visibleCount, bool rich)
    {
        int shown = 0;
        for (int i = 0; i < s.Length;)
        {
            int len = UnitLength(s, i, rich, out bool visible);
            if (!visible) sb.Append(s, i, len);
            else if (shown < visibleCount) { sb.Append(s, i, len); shown++; }
            else if (!rich) break;
            i += len;
        }
    }
}
