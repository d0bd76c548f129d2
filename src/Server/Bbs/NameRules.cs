namespace UpDown.Server.Bbs;

/// <summary>
/// What a registered name may hold. Ranking replies are comma-separated lines without escapes, so a comma or
/// a line break in a name would break every client's list.
/// </summary>
public static class NameRules
{
    public static bool IsAcceptable(string name, int minLength, int maxLength)
    {
        if (name.Length < minLength || name.Length > maxLength) return false;
        for (int i = 0; i < name.Length; i++)
        {
            char ch = name[i];
            if (ch == ',' || ch == '\uFFFD' || char.IsControl(ch)) return false;
            if (char.IsHighSurrogate(ch) && i + 1 < name.Length && char.IsLowSurrogate(name[i + 1])) { i++; continue; }
            if (char.IsSurrogate(ch)) return false;
        }
        return true;
    }
}
