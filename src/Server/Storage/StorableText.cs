namespace UpDown.Server.Storage;

/// <summary>Text both databases store as it is: PostgreSQL refuses NUL, and a lone surrogate has no UTF-8 form.</summary>
public static class StorableText
{
    public static bool IsStorable(string s)
    {
        for (int i = 0; i < s.Length; i++)
        {
            char ch = s[i];
            if (ch == '\0') return false;
            if (char.IsHighSurrogate(ch) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) { i++; continue; }
            if (char.IsSurrogate(ch)) return false;
        }
        return true;
    }
}
