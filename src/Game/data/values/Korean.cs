using System.Globalization;

namespace UpDown.Game.Data;

/// <summary>
/// Korean particles after a word put into a sentence: "(을)를", "(이)가", "(은)는", "(와)과" and "(으)로" in a text
/// become the form the last syllable before them asks for (with or without a final consonant; 로 also after ㄹ).
/// </summary>
public static class Korean
{
    // Marker, the form after a final consonant, the form after none.
    static readonly (string Marker, string Closed, string Open)[] Markers =
    [
        ("(을)를", "을", "를"), ("(이)가", "이", "가"), ("(은)는", "은", "는"), ("(와)과", "과", "와"), ("(과)와", "과", "와"), ("(으)로", "으로", "로"),
    ];

    const int RieulFinal = 8; // ㄹ among the 28 finals (0 is none)

    /// <summary><see cref="string.Format(IFormatProvider, string, object[])"/>, then each particle marker resolved.</summary>
    public static string Format(string format, params object?[] args) =>
        Particles(string.Format(CultureInfo.InvariantCulture, format, args));

    /// <summary>The text with every particle marker replaced by the form its preceding word takes.</summary>
    public static string Particles(string text)
    {
        if (text.IndexOf('(') < 0) return text;
        var sb = new System.Text.StringBuilder(text.Length);
        int i = 0;
        while (i < text.Length)
        {
            var hit = text[i] == '(' ? Array.FindIndex(Markers, m => string.CompareOrdinal(text, i, m.Marker, 0, m.Marker.Length) == 0) : -1;
            if (hit < 0) { sb.Append(text[i++]); continue; }
            var m = Markers[hit];
            int final = FinalOf(sb);
            bool closed = m.Open == "로" ? final > 0 && final != RieulFinal : final > 0;
            sb.Append(closed ? m.Closed : m.Open);
            i += m.Marker.Length;
        }
        return sb.ToString();
    }

    /// <summary>The word with the particle it takes, e.g. <c>With("검", "(을)를")</c> gives "검을".</summary>
    public static string With(string word, string marker) => Particles(word + marker);

    /// <summary>The final consonant (0 none, 1–27) of the last spoken syllable before the end of <paramref name="sb"/>, rich-text tags skipped.</summary>
    static int FinalOf(System.Text.StringBuilder sb)
    {
        int i = sb.Length - 1;
        while (i >= 0)
        {
            char c = sb[i];
            if (c == '>')
            {
                int open = LastIndexOf(sb, '<', i);
                if (open < 0) break;
                i = open - 1;
                continue;
            }
            if (c is ' ' or '"' or '\'' or '」' or '』' or ')' or ']') { i--; continue; }
            if (c is >= '0' and <= '9') return NumberFinal(sb, i);
            return FinalOf(c);
        }
        return 0;
    }

    static int LastIndexOf(System.Text.StringBuilder sb, char c, int from)
    {
        for (int i = from; i >= 0; i--) if (sb[i] == c) return i;
        return -1;
    }

    // Digits as read aloud: 영 일 이 삼 사 오 육 칠 팔 구.
    static readonly int[] DigitFinals = [21, 8, 0, 16, 0, 0, 1, 8, 8, 0];

    // A number ending in zeros is read by its last place: 십 백 천 만 (then 십만, 백만, 천만 end in 만), 억.
    static readonly int[] PlaceFinals = [17, 1, 4, 4, 4, 4, 4, 1];

    /// <summary>The final of the number whose last digit is at <paramref name="end"/> (thousands commas skipped).</summary>
    static int NumberFinal(System.Text.StringBuilder sb, int end)
    {
        if (sb[end] != '0') return DigitFinals[sb[end] - '0'];
        int zeros = 0;
        int i = end;
        for (; i >= 0 && (sb[i] == '0' || sb[i] == ','); i--) if (sb[i] == '0') zeros++;
        bool allZero = i < 0 || sb[i] is < '0' or > '9';
        if (allZero) return DigitFinals[0];
        return PlaceFinals[Math.Min(zeros, PlaceFinals.Length) - 1];
    }

    static int FinalOf(char c)
    {
        if (c is >= '가' and <= '힣') return (c - '가') % 28;
        // Latin letters read by their names: L, R (엘, 알) end in ㄹ, M (엠) in ㅁ, N (엔) in ㄴ; the others open.
        return char.ToLowerInvariant(c) switch { 'l' or 'r' => RieulFinal, 'm' => 16, 'n' => 4, _ => 0 };
    }
}
