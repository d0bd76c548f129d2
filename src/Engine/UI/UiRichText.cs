/*
 * Turns a label's markup into plain text plus runs, whose offsets index the returned text and not
 * the markup. Parse works in three passes over one tag list: FindTags collects well-formed tags in
 * text order, MatchTags marks the properly nested pairs, and the loop in Parse copies text while
 * keeping the styles in force. Append does the copying and adds the runs. Matching must finish
 * before copying starts, because an opening tag only counts once its end tag is found.
 */
using System.Globalization;
using System.Text;

namespace UpDown.Engine;

/// <summary>
/// Reads the text markup the game's labels use: <c>&lt;color=#RRGGBB&gt;</c>, <c>&lt;color=#RRGGBBAA&gt;</c>,
/// <c>&lt;color=name&gt;</c> (see <see cref="UiNamedColors"/>), <c>&lt;size=N&gt;</c> and <c>&lt;b&gt;</c>, each
/// closed by its end tag, nested freely. A tag that is unknown, malformed, or not matched by its partner in
/// proper nesting is kept as literal text, so a stray "&lt;" or half a tag never eats what follows.
/// </summary>
public static class UiRichText
{
    enum TagKind : byte { Color, Size, Bold }

    struct Tag
    {
        public int Start, End; // End is one past the closing '>'
        public TagKind Kind;
        public bool Closing;
        /// <summary>
        /// Set on both halves of a pair by MatchTags; a tag left false is copied out as text.
        /// </summary>
        public bool Matched;
        public Color Color;
        public float Size;
    }

    /// <summary>
    /// Inclusive upper limit: a size of 1000 is accepted, while 1000.5 makes the tag literal.
    /// </summary>
    public const float MaxSize = 1000f;

    /// <summary>Parses <paramref name="markup"/>: returns the text to show and fills <paramref name="runs"/> (cleared first).</summary>
    public static string Parse(string markup, List<UiTextRun> runs)
    {
        ArgumentNullException.ThrowIfNull(markup);
        runs.Clear();
        if (markup.IndexOf('<') < 0)
        {
            // Empty markup gives no run at all, so no run ever has zero length.
            if (markup.Length > 0) runs.Add(new UiTextRun(0, markup.Length, null, 0f, false));
            return markup;
        }

        var tags = new List<Tag>();
        FindTags(markup, tags);
        MatchTags(tags);

        var sb = new StringBuilder(markup.Length);
        // Colours and sizes are stacks because an inner tag overrides the outer value, which must
        // return when it closes. Bold has no value, so a depth count is enough.
        var colors = new List<Color>();
        var sizes = new List<float>();
        int bold = 0;
        int pos = 0;
        for (int i = 0; i < tags.Count; i++)
        {
            var tag = tags[i];
            Append(markup, pos, tag.Start, sb, runs, colors, sizes, bold);
            // Written with the surrounding styles, so a literal tag looks like its neighbours.
            if (!tag.Matched) Append(markup, tag.Start, tag.End, sb, runs, colors, sizes, bold);
            else if (!tag.Closing)
            {
                switch (tag.Kind)
                {
                    case TagKind.Color: colors.Add(tag.Color); break;
                    case TagKind.Size: sizes.Add(tag.Size); break;
                    default: bold++; break;
                }
            }
            else
            {
                switch (tag.Kind)
                {
                    // The last entry belongs to this tag's partner, since MatchTags pairs only in
                    // nested order; that also keeps the stack from being empty here.
                    case TagKind.Color: colors.RemoveAt(colors.Count - 1); break;
                    case TagKind.Size: sizes.RemoveAt(sizes.Count - 1); break;
                    default: bold--; break;
                }
            }
            pos = tag.End;
        }
        Append(markup, pos, markup.Length, sb, runs, colors, sizes, bold);
        return sb.ToString();
    }

    /// <summary>The text a label would show for <paramref name="markup"/>.</summary>
    public static string Strip(string markup) => Parse(markup, new List<UiTextRun>());

    static void Append(string src, int from, int to, StringBuilder sb, List<UiTextRun> runs, List<Color> colors, List<float> sizes, int bold)
    {
        if (to <= from) return;
        int start = sb.Length;
        sb.Append(src, from, to - from);
        Color? color = colors.Count > 0 ? colors[^1] : null;
        // Size 0 means no size tag applies, which cannot clash with a real one because TryReadTag
        // rejects 0.
        float size = sizes.Count > 0 ? sizes[^1] : 0f;
        bool b = bold > 0;
        if (runs.Count > 0)
        {
            var last = runs[^1];
            // Extends the previous run when the style is unchanged. "a</b>b" is appended in three
            // pieces but ends as one run of length 6.
            if (last.End == start && last.Color == color && last.Size == size && last.Bold == b)
            {
                runs[^1] = last with { Length = last.Length + (to - from) };
                return;
            }
        }
        runs.Add(new UiTextRun(start, to - from, color, size, b));
    }

    static void FindTags(string s, List<Tag> tags)
    {
        int i = s.IndexOf('<');
        while (i >= 0 && i < s.Length)
        {
            int close = s.IndexOf('>', i + 1);
            if (close < 0) break;
            int nextOpen = s.IndexOf('<', i + 1, close - i - 1);
            // Another '<' comes before the '>', so this one is text; in "<<b>" the scan restarts
            // at index 1 and finds the bold tag.
            if (nextOpen >= 0) { i = nextOpen; continue; }
            if (TryReadTag(s.AsSpan(i + 1, close - i - 1), out var tag))
            {
                tag.Start = i;
                tag.End = close + 1;
                tags.Add(tag);
                i = s.IndexOf('<', close + 1);
            }
            else i = s.IndexOf('<', i + 1);
        }
    }

    static void MatchTags(List<Tag> tags)
    {
        var open = new List<int>();
        for (int i = 0; i < tags.Count; i++)
        {
            var t = tags[i];
            if (!t.Closing) { open.Add(i); continue; }
            // Only the innermost open tag can close. In "<b><size=20>x</b></size>" the bold end
            // tag meets size and stays literal, size then matches, and the shown text is
            // "<b>x</b>".
            if (open.Count == 0 || tags[open[^1]].Kind != t.Kind) continue; // stray or crossing end tag: literal
            int o = open[^1];
            open.RemoveAt(open.Count - 1);
            var ot = tags[o];
            ot.Matched = true;
            // Tag is a struct, so the changed copy must be stored back in the list.
            tags[o] = ot;
            t.Matched = true;
            tags[i] = t;
        }
    }

    static bool TryReadTag(ReadOnlySpan<char> inner, out Tag tag)
    {
        tag = default;
        if (inner.IsEmpty) return false;
        if (inner[0] == '/')
        {
            tag.Closing = true;
            var name = inner[1..];
            if (name.Equals("color", StringComparison.OrdinalIgnoreCase)) tag.Kind = TagKind.Color;
            else if (name.Equals("size", StringComparison.OrdinalIgnoreCase)) tag.Kind = TagKind.Size;
            else if (name.Equals("b", StringComparison.OrdinalIgnoreCase)) tag.Kind = TagKind.Bold;
            else return false;
            return true;
        }
        if (inner.Equals("b", StringComparison.OrdinalIgnoreCase)) { tag.Kind = TagKind.Bold; return true; }

        int eq = inner.IndexOf('=');
        if (eq < 0) return false;
        var key = inner[..eq];
        var value = Unquote(inner[(eq + 1)..]);
        if (key.Equals("color", StringComparison.OrdinalIgnoreCase))
        {
            tag.Kind = TagKind.Color;
            if (value.Length > 0 && value[0] == '#') return Color.TryParseHex(value, out tag.Color);
            return UiNamedColors.TryGet(value, out tag.Color);
        }
        if (key.Equals("size", StringComparison.OrdinalIgnoreCase))
        {
            tag.Kind = TagKind.Size;
            // The style allows digits and a decimal point but no sign, spaces or exponent, and the
            // invariant culture keeps "12.5" the same everywhere. The range check also turns away
            // NaN and infinity.
            return float.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out tag.Size)
                   && tag.Size > 0f && tag.Size <= MaxSize;
        }
        return false;
    }

    /// <summary>
    /// Strips one matching pair of quotes. The length check stops a lone quote from counting as
    /// both ends.
    /// </summary>
    static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v) =>
        v.Length >= 2 && (v[0] == '"' && v[^1] == '"' || v[0] == '\'' && v[^1] == '\'') ? v[1..^1] : v;
}
