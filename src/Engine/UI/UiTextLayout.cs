/*
 * Turns a string and its style runs into lines and drawable segments. Build measures each
 * character, breaks the text into lines, drops those that do not fit if asked, then places each
 * remaining line and cuts it into segments. The per-character widths and sizes stay in shared
 * buffers after Build, and CaretAt reads them together with Lines, so it needs a preceding Build
 * with the same settings. Each Build overwrites the previous result.
 */
using System.Numerics;

namespace UpDown.Engine;

/// <summary>
/// Breaks a label's styled text into lines and positioned segments. Characters are measured one by one
/// with the host's <see cref="ITextMeasurer"/>; lines break at spaces, or inside a word that alone is wider
/// than the rectangle, and at '\n'.
/// </summary>
internal sealed class UiTextLayout
{
    /// <summary>Share of the font size above the baseline, used to line up different sizes on one line.</summary>
    const float Ascent = 0.8f;

    /// <summary>
    /// Indexed by character, in step with _size. The buffers only grow, so entries past the current
    /// text length are leftovers from longer texts.
    /// </summary>
    float[] _advance = new float[32];
    float[] _size = new float[32];

    public readonly List<UiTextLine> Lines = new();
    public readonly List<UiTextSegment> Segments = new();
    public float NaturalWidth;   // widest line when nothing wraps
    public float TextHeight;     // height of the wrapped lines, none left out

    public struct Settings
    {
        public float Width, Height, FontSize, LineSpacing, OffsetX;
        public bool Wrap, Truncate, Bold;
        public UiAlignment Alignment;
        public Color Color;
        /// <summary>
        /// Characters from this index on get no segment but still take part in measuring and
        /// breaking, so revealing text step by step does not shift its lines.
        /// </summary>
        public int VisibleEnd;
        public ITextMeasurer Measurer;
    }

    public void Build(string text, List<UiTextRun> runs, in Settings s)
    {
        Lines.Clear();
        Segments.Clear();
        int n = text.Length;
        if (_advance.Length < n)
        {
            // At least doubles, so text growing by single characters rarely reallocates. Nothing
            // is copied over because Measure refills both arrays.
            int cap = Math.Max(n, _advance.Length * 2);
            _advance = new float[cap];
            _size = new float[cap];
        }
        Measure(text, runs, s);

        // Natural width: hard lines only.
        NaturalWidth = 0f;
        float w = 0f;
        // Runs one step past the last character so that the final line, which has no '\n', is
        // counted too.
        for (int i = 0; i <= n; i++)
        {
            if (i == n || text[i] == '\n') { NaturalWidth = MathF.Max(NaturalWidth, w); w = 0f; }
            else w += _advance[i];
        }

        BreakLines(text, s);

        TextHeight = 0f;
        for (int i = 0; i < Lines.Count; i++) TextHeight += Lines[i].Height;

        int keep = Lines.Count;
        float used = TextHeight;
        // With Height 50 and three lines of 20, two are kept (40) and the third would reach 60.
        // TextHeight still reports 60. The 0.01 absorbs float rounding.
        if (s.Truncate && used > s.Height + 0.01f)
        {
            used = 0f;
            keep = 0;
            while (keep < Lines.Count && (keep == 0 || used + Lines[keep].Height <= s.Height + 0.01f)) used += Lines[keep++].Height;
            Lines.RemoveRange(keep, Lines.Count - keep);
        }

        // The leftover height is negative when overflowing lines are kept, so the block can start
        // above the rectangle, depending on the alignment.
        float top = (s.Height - used) * s.Alignment.VerticalFromTop();
        float hAlign = s.Alignment.Horizontal();
        for (int li = 0; li < Lines.Count; li++)
        {
            var line = Lines[li];
            float x = (s.Width - line.Width) * hAlign + s.OffsetX;
            Lines[li] = line with { X = x, Top = top };
            EmitSegments(text, runs, Lines[li], s);
            top += line.Height;
        }
    }

    void Measure(string text, List<UiTextRun> runs, in Settings s)
    {
        int n = text.Length;
        // The run index only moves forward, so runs must be sorted by position. Past the last run,
        // the default run has size 0 and no bold, which falls back to the label's settings.
        int r = 0;
        for (int i = 0; i < n; i++)
        {
            while (r < runs.Count && runs[r].End <= i) r++;
            var run = r < runs.Count ? runs[r] : default;
            float size = run.Size > 0f ? run.Size : s.FontSize;
            _size[i] = size;
            char c = text[i];
            // A surrogate pair is measured whole at its first half; the second half gets width 0.
            if (char.IsLowSurrogate(c) && i > 0 && char.IsHighSurrogate(text[i - 1])) { _advance[i] = 0f; continue; }
            if (c == '\n') { _advance[i] = 0f; continue; }
            int len = char.IsHighSurrogate(c) && i + 1 < n && char.IsLowSurrogate(text[i + 1]) ? 2 : 1;
            _advance[i] = s.Measurer.MeasureWidth(text.AsSpan(i, len), size, s.Bold || run.Bold);
        }
    }

    void BreakLines(string text, in Settings s)
    {
        int n = text.Length;
        int lineStart = 0, lastBreak = -1;
        float lineW = 0f;
        for (int i = 0; i < n; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                AddLine(text, lineStart, i, s);
                lineStart = i + 1;
                lineW = 0f;
                lastBreak = -1;
                continue;
            }
            // Spaces may hang over the edge without causing a break. Zero-width entries are
            // skipped too, which keeps surrogate pairs together, and i > lineStart leaves at least
            // one character on each line however narrow the rectangle.
            if (s.Wrap && c != ' ' && _advance[i] > 0f && i > lineStart && lineW + _advance[i] > s.Width + 0.01f)
            {
                // Goes back to just after the last space and carries the unfinished word down.
                // With width 50 and 10 per character, "ab cdef" overflows at 'e': the first line
                // is [0, 3), and "cd" starts the next with width 20.
                if (lastBreak > lineStart)
                {
                    AddLine(text, lineStart, lastBreak, s);
                    lineStart = lastBreak;
                    lineW = 0f;
                    for (int k = lastBreak; k < i; k++) lineW += _advance[k];
                }
                else
                {
                    AddLine(text, lineStart, i, s);
                    lineStart = i;
                    lineW = 0f;
                }
                lastBreak = -1;
            }
            lineW += _advance[i];
            if (c == ' ') lastBreak = i + 1;
        }
        // Also runs for empty text or after a final '\n', so Build leaves at least one line, which
        // gives the caret a place.
        AddLine(text, lineStart, n, s);
    }

    void AddLine(string text, int start, int end, in Settings s)
    {
        float max = 0f, width = 0f;
        int visibleEnd = end;
        while (visibleEnd > start && text[visibleEnd - 1] == ' ') visibleEnd--; // trailing spaces do not count for alignment
        for (int i = start; i < end; i++)
        {
            max = MathF.Max(max, _size[i]);
            if (i < visibleEnd) width += _advance[i];
        }
        // A line without characters takes the label's font size, so blank lines keep their height.
        if (max <= 0f) max = s.FontSize;
        // X and Top stay 0 here; Build fills them in once the number of kept lines is known.
        Lines.Add(new UiTextLine(start, end, 0f, 0f, width, s.Measurer.LineHeight(max) * s.LineSpacing));
    }

    void EmitSegments(string text, List<UiTextRun> runs, UiTextLine line, in Settings s)
    {
        float lineMax = 0f;
        for (int i = line.Start; i < line.End; i++) lineMax = MathF.Max(lineMax, _size[i]);
        if (lineMax <= 0f) lineMax = s.FontSize;
        // Centres a box as tall as the line's largest font size within the line height, which may
        // be larger or smaller because of LineSpacing.
        float boxTop = line.Top + (line.Height - lineMax) * 0.5f;

        int end = Math.Min(line.End, s.VisibleEnd);
        float x = line.X;
        int i0 = line.Start;
        while (i0 < end)
        {
            int r = RunAt(runs, i0);
            var run = r >= 0 ? runs[r] : default;
            // Where no run covers i0, the segment takes the rest of the line in the label's style,
            // so a gap between runs would swallow the styled run after it.
            int segEnd = r >= 0 ? Math.Min(end, run.End) : end;
            if (segEnd <= i0) segEnd = i0 + 1;
            float w = 0f;
            for (int k = i0; k < segEnd; k++) w += _advance[k];
            float size = _size[i0];
            var color = run.Color is { } c ? c with { A = c.A * s.Color.A } : s.Color;
            // Lowers smaller text onto the shared baseline: size 20 beside size 30 moves down by
            // (30 - 20) * 0.8 = 8.
            Segments.Add(new UiTextSegment(i0, segEnd - i0, x, boxTop + (lineMax - size) * Ascent, w, size, color, s.Bold || run.Bold));
            x += w;
            i0 = segEnd;
        }
    }

    static int RunAt(List<UiTextRun> runs, int index)
    {
        for (int i = 0; i < runs.Count; i++)
            if (index >= runs[i].Start && index < runs[i].End) return i;
        return -1;
    }

    /// <summary>Where a caret before character <paramref name="index"/> goes: its top-left (x right, y down) and height.</summary>
    public (Vector2 TopLeft, float Height) CaretAt(int index, in Settings s)
    {
        if (Lines.Count == 0)
        {
            float h = s.Measurer.LineHeight(s.FontSize) * s.LineSpacing;
            return (new Vector2(s.Width * s.Alignment.Horizontal() + s.OffsetX, (s.Height - h) * s.Alignment.VerticalFromTop()), h);
        }
        var line = Lines[^1];
        for (int i = 0; i < Lines.Count; i++)
        {
            // At a wrap, one line's End equals the next one's Start, and the caret goes to the end
            // of the earlier line. An index past the last line stays on that line, clamped to its
            // end.
            if (index <= Lines[i].End) { line = Lines[i]; break; }
        }
        float x = line.X;
        int stop = Math.Clamp(index, line.Start, line.End);
        for (int k = line.Start; k < stop; k++) x += _advance[k];
        return (new Vector2(x, line.Top), line.Height);
    }
}
