/*
 * Tests text from markup to measured lines. Parsing cases turn a marked-up string into display
 * text and styled runs, which Describe folds back into one comparable string. Layout cases put
 * labels of a known size on a UITestKit canvas and compare lines, segments and preferred sizes
 * with hand-worked numbers, which rest on the default measurer's fixed advances. The last two
 * tests swap in OnePerChar to show that labels and world texts measure through the host's service.
 */
using System.Numerics;
using System.Text;

namespace UpDown.Engine.Tests;

public class UITextTests
{
    [Theory]
    [InlineData("hello", "hello")]
    [InlineData("<color=#FF0000>red</color> ok", "[#FF0000]red| ok")]
    [InlineData("<color=#00FF0080>half</color>", "[#00FF0080]half")]
    [InlineData("<color=yellow>노랑</color>", "[#FFFF00]노랑")]
    [InlineData("<size=30>big</size>", "[30]big")]
    [InlineData("<b>bold</b>", "[b]bold")]
    [InlineData("<COLOR=#ff0000>x</COLOR>", "[#FF0000]x")]
    [InlineData("<color=\"red\">x</color>", "[#FF0000]x")]
    // nesting: inner tags stack on the outer ones and unwind in order
    [InlineData("<color=red>a<size=20>b<b>c</b></size></color>d", "[#FF0000]a|[#FF0000 20]b|[#FF0000 20 b]c|d")]
    [InlineData("<color=red>a<color=blue>b</color>c</color>", "[#FF0000]a|[#0000FF]b|[#FF0000]c")]
    // anything unbalanced, unknown or malformed stays literal
    [InlineData("<color=red>never closed", "<color=red>never closed")]
    [InlineData("a</color>b", "a</color>b")]
    [InlineData("<b><color=red>x</b></color>", "<b>|[#FF0000]x</b>")]
    [InlineData("<i>it</i>", "<i>it</i>")]
    [InlineData("<color=#GG0000>x</color>", "<color=#GG0000>x</color>")]
    [InlineData("<color=nocolour>x</color>", "<color=nocolour>x</color>")]
    [InlineData("<size=0>x</size>", "<size=0>x</size>")]
    [InlineData("<size=-3>x</size>", "<size=-3>x</size>")]
    [InlineData("a < b <color=red>c</color>", "a < b |[#FF0000]c")]
    [InlineData("<<color=red>x</color>>", "<|[#FF0000]x|>")]
    [InlineData("<>", "<>")]
    public void RichTextParsesIntoStyledRuns(string markup, string expected)
    {
        // Parse returns the text without the accepted tags and fills the list with runs that index
        // into that returned text, not into the markup.
        var runs = new List<UiTextRun>();
        var text = UiRichText.Parse(markup, runs);
        Assert.Equal(expected, Describe(text, runs));
    }

    /// <summary>
    /// Joins the runs with '|' and puts each run's style before its text in the order colour, size,
    /// bold, so red bold "c" at size 20 reads "[#FF0000 20 b]c". An unstyled run gets no brackets.
    /// </summary>
    static string Describe(string text, List<UiTextRun> runs)
    {
        var sb = new StringBuilder();
        int covered = 0;
        foreach (var r in runs)
        {
            // A gap or overlap between runs fails here, even where the joined string would look
            // right.
            Assert.Equal(covered, r.Start); // runs cover the text in order
            covered = r.End;
            if (sb.Length > 0) sb.Append('|');
            var style = new List<string>();
            if (r.Color is { } c) style.Add(c.ToHex());
            if (r.Size > 0) style.Add(r.Size.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (r.Bold) style.Add("b");
            if (style.Count > 0) sb.Append('[').Append(string.Join(' ', style)).Append(']');
            sb.Append(text, r.Start, r.Length);
        }
        // The last run has to reach the end of the text, so lost trailing characters fail too.
        Assert.Equal(text.Length, covered);
        return sb.ToString();
    }

    [Fact]
    public void PlainModeShowsMarkupLiterally()
    {
        var kit = new UITestKit();
        var chat = Ui.Label(kit.Root, "chat", "<color=red>hi</color>");
        Assert.Equal("hi", chat.DisplayText);
        // Switching the flag alone must rebuild the display text, since Text is not set again.
        chat.PlainText = true;
        Assert.Equal("<color=red>hi</color>", chat.DisplayText);
        Assert.Single(chat.Runs);
        Assert.Null(chat.Runs[0].Color);
    }

    static UiLabel Label(UITestKit kit, string text, Vector2 size, float fontSize = 20f, UiAlignment align = UiAlignment.UpperLeft)
    {
        var label = Ui.Label(kit.Root, "label", text, fontSize, align);
        label.Rect.Size = size;
        return label;
    }

    /// <summary>
    /// Start and End are a half-open range into DisplayText. A space that ends a line stays on it,
    /// while a newline belongs to no line.
    /// </summary>
    static string[] LineTexts(UiLabel label) =>
        label.Lines.Select(l => label.DisplayText[l.Start..l.End]).ToArray();

    /// <summary>
    /// At size 20 a narrow character is 10 wide and a Hangul one 20. "aaaaa bbbbb" needs 110 and
    /// breaks at 100, while "홍길동 " takes exactly 70 and still fits.
    /// </summary>
    [Theory]
    [InlineData("aaaaa bbbbb ccccc", 100f, new[] { "aaaaa ", "bbbbb ", "ccccc" })]
    [InlineData("abcdefghijkl", 100f, new[] { "abcdefghij", "kl" })]           // a word wider than the box breaks inside
    [InlineData("홍길동 만세", 70f, new[] { "홍길동 ", "만세" })]                 // Hangul is twice as wide
    [InlineData("one\n\ntwo", 500f, new[] { "one", "", "two" })]
    public void WrapBreaksAtSpacesAndNewLines(string text, float width, string[] lines)
    {
        var kit = new UITestKit();
        var label = Label(kit, text, new Vector2(width, 400));
        Assert.Equal(lines, LineTexts(label));
        // Without wrapping only newlines break, so the line count equals the pieces of a split on
        // '\n'.
        label.Wrap = UiTextWrap.Overflow;
        Assert.Equal(text.Split('\n').Length, label.Lines.Count);
    }

    [Fact]
    public void AlignmentMixedSizesTruncationAndVisibleCharacters()
    {
        var kit = new UITestKit();
        // 20 units: 'a' advances 10, a line is 24 high.
        var centred = Label(kit, "ab", new Vector2(200, 100), align: UiAlignment.MiddleCenter);
        var seg = Assert.Single(centred.Segments);
        // The text is 20 wide, so X is (200 - 20) / 2 = 90. The line starts at (100 - 24) / 2 =
        // 38, and the segment sits 2 lower, half of what the line height adds to the font size.
        Assert.Equal(new Vector2(90, 40), new Vector2(seg.X, seg.Y));
        var right = Label(kit, "ab", new Vector2(200, 100), align: UiAlignment.LowerRight);
        // The same 2 applies at the bottom: 100 - 24 + 2 = 78.
        Assert.Equal(new Vector2(180, 78), new Vector2(right.Segments[0].X, right.Segments[0].Y));

        // A bigger run raises the line; the small run sits on the shared baseline.
        var mixed = Label(kit, "a<size=40>B</size>", new Vector2(300, 100));
        Assert.Equal(2, mixed.Segments.Count);
        Assert.Equal(48f, mixed.Lines[0].Height, 3);
        // Both segments meet on one baseline, 0.8 of the font size below their tops: 20 + 16 and 4
        // + 32 both give 36.
        Assert.Equal(20f, mixed.Segments[0].Y, 3);
        Assert.Equal(4f, mixed.Segments[1].Y, 3);
        Assert.Equal(10f, mixed.Segments[1].X, 3);
        Assert.Equal(40f, mixed.Segments[1].Size);

        var tall = Label(kit, "one\ntwo\nthree", new Vector2(300, 50));
        Assert.Equal(3, tall.Lines.Count);
        tall.Overflow = UiTextOverflow.Truncate;
        // Only whole lines that fit remain: two take 48 of the 50 units, a third would need 72.
        // PreferredHeight still counts all three.
        Assert.Equal(2, tall.Lines.Count);
        Assert.Equal(72f, tall.PreferredHeight, 3);

        var typing = Label(kit, "<color=red>abc</color>def", new Vector2(300, 50));
        // The limit counts display characters across runs, not tags: three come from the red run
        // and one from the plain run, which is cut short.
        typing.MaxVisibleCharacters = 4;
        Assert.Equal(2, typing.Segments.Count);
        Assert.Equal((0, 3), (typing.Segments[0].Start, typing.Segments[0].Length));
        Assert.Equal((3, 1), (typing.Segments[1].Start, typing.Segments[1].Length));
        Assert.Equal(new Color(1, 0, 0), typing.Segments[0].Color);
    }

    /// <summary>
    /// Ignores the font size and doubles bold, so its results cannot be mistaken for the default
    /// measurer's.
    /// </summary>
    sealed class OnePerChar : ITextMeasurer
    {
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => text.Length * (bold ? 2 : 1);
        public float LineHeight(float fontSize) => fontSize;
    }

    [Fact]
    public void PreferredWidthUsesTheHostMeasurer()
    {
        var kit = new UITestKit();
        var label = Label(kit, "ab\ncdef", new Vector2(10, 10));
        // The widest line counts, here "cdef" with 4 x 10, and the box width of 10 does not limit
        // it.
        Assert.Equal(40f, label.PreferredWidth); // default: 10 per narrow char at size 20
        var hangul = Label(kit, "홍길동", new Vector2(10, 10));
        Assert.Equal(60f, hangul.PreferredWidth);

        kit.Host.Services.Set<ITextMeasurer>(new OnePerChar());
        // The text has not changed since the last reading, so a width kept from the old measurer
        // would fail here.
        Assert.Equal(4f, label.PreferredWidth);
        label.Text = "<b>ab</b>c";
        // Two bold characters at 2 and a plain one at 1.
        Assert.Equal(5f, label.PreferredWidth);
    }

    [Fact]
    public void WorldTextsAndLabelsShareOneMeasurer()
    {
        var host = GameHost.ForTests();
        var text = host.CreateObject("damage").AddComponent<WorldText>();
        text.Text = "123";
        text.FontSize = 100f;
        // Three digits of 50 make 150 text units, so 100 text units are one world unit.
        Assert.Equal(1.5f, text.MeasureWorld().X, 3); // the fixed measurer's half a font size a digit

        // The measurer is set once through Rendering and once through Services, and each time read
        // back from the other side.
        host.Rendering.TextMeasurer = new OnePerChar();
        Assert.IsType<OnePerChar>(host.Services.Get<ITextMeasurer>());
        Assert.Equal(0.06f, text.MeasureWorld().X, 3); // drawn bold: two units a digit
        host.Services.Set<ITextMeasurer>(FixedAdvanceTextMeasurer.Instance);
        Assert.Same(FixedAdvanceTextMeasurer.Instance, host.Rendering.TextMeasurer);
    }
}
