using System.Numerics;

namespace UpDown.Engine;

/// <summary>
/// Text in a rectangle: font size (canvas units), nine-way alignment, colour, wrapping, line spacing, bold,
/// and the game's markup tags (<see cref="UiRichText"/>) unless <see cref="PlainText"/> is set, which shows
/// the text exactly as given (for what other players typed). The label lays its text out itself with the
/// host's <see cref="ITextMeasurer"/>, so the renderer only draws <see cref="Segments"/>.
/// </summary>
public sealed class UiLabel : UiGraphic
{
    string _text = "";
    bool _plain;
    readonly List<UiTextRun> _runs = new();
    readonly UiTextLayout _layout = new();
    string _display = "";
    bool _parsed;
    UiTextLayout.Settings _built;
    bool _layoutValid;
    string? _builtText;

    /// <summary>Labels let the pointer through unless told otherwise, so text spilling over a neighbour never steals its clicks.</summary>
    public UiLabel() => RaycastTarget = false;

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (ReferenceEquals(value, _text) || value == _text) return;
            _text = value;
            _parsed = false;
        }
    }

    /// <summary>Shows markup literally: for text that came from other players.</summary>
    public bool PlainText
    {
        get => _plain;
        set
        {
            if (_plain == value) return;
            _plain = value;
            _parsed = false;
        }
    }

    public float FontSize { get; set; } = 28f;
    public UiAlignment Alignment { get; set; } = UiAlignment.UpperLeft;
    public UiTextWrap Wrap { get; set; } = UiTextWrap.Wrap;
    public UiTextOverflow Overflow { get; set; } = UiTextOverflow.Overflow;

    /// <summary>Multiplies the height of each line.</summary>
    public float LineSpacing { get; set; } = 1f;

    public bool Bold { get; set; }

    /// <summary>How many characters of <see cref="DisplayText"/> show; negative for all (typing effects set it; tags are never counted).</summary>
    public int MaxVisibleCharacters { get; set; } = -1;

    /// <summary>Shifts the text sideways (an input field keeps its caret in view with it).</summary>
    public float ScrollX { get; set; }

    /// <summary>Where an input field's caret is, as an index into <see cref="DisplayText"/>; negative for none.</summary>
    public int CaretIndex { get; internal set; } = -1;
    public Color CaretColor { get; set; } = Color.Black;
    public float CaretWidth { get; set; } = 3f;

    /// <summary>The text as shown: markup removed (unless plain).</summary>
    public string DisplayText { get { Parse(); return _display; } }

    /// <summary>The styled runs of <see cref="DisplayText"/>.</summary>
    public IReadOnlyList<UiTextRun> Runs { get { Parse(); return _runs; } }

    /// <summary>The laid-out segments to draw, for the current rectangle.</summary>
    public IReadOnlyList<UiTextSegment> Segments { get { Layout(); return _layout.Segments; } }

    public IReadOnlyList<UiTextLine> Lines { get { Layout(); return _layout.Lines; } }

    /// <summary>The width the text needs on one line per '\n' (nothing wrapped).</summary>
    public float PreferredWidth { get { Layout(); return _layout.NaturalWidth; } }

    /// <summary>The height the text needs at the current width, wrapped as set, no line left out.</summary>
    public float PreferredHeight { get { Layout(); return _layout.TextHeight; } }

    /// <summary>Characters of <see cref="DisplayText"/> (what <see cref="MaxVisibleCharacters"/> counts).</summary>
    public int CharacterCount => DisplayText.Length;

    void Parse()
    {
        if (_parsed) return;
        if (_plain)
        {
            _runs.Clear();
            if (_text.Length > 0) _runs.Add(new UiTextRun(0, _text.Length, null, 0f, false));
            _display = _text;
        }
        else _display = UiRichText.Parse(_text, _runs);
        _parsed = true;
        _layoutValid = false;
    }

    ITextMeasurer Measurer =>
        GameObject.Host.Services.Get<ITextMeasurer>() ?? FixedAdvanceTextMeasurer.Instance;

    UiTextLayout.Settings CurrentSettings(Vector2 size)
    {
        var display = _display;
        int visibleEnd = MaxVisibleCharacters < 0 ? display.Length : Math.Min(MaxVisibleCharacters, display.Length);
        // Never end inside a surrogate pair.
        if (visibleEnd > 0 && visibleEnd < display.Length && char.IsLowSurrogate(display[visibleEnd])) visibleEnd++;
        return new UiTextLayout.Settings
        {
            Width = size.X,
            Height = size.Y,
            FontSize = FontSize,
            LineSpacing = LineSpacing,
            OffsetX = ScrollX,
            Wrap = Wrap == UiTextWrap.Wrap,
            Truncate = Overflow == UiTextOverflow.Truncate,
            Bold = Bold,
            Alignment = Alignment,
            Color = Color,
            VisibleEnd = visibleEnd,
            Measurer = Measurer,
        };
    }

    void Layout() => Layout(Rect.Size);

    void Layout(Vector2 size)
    {
        Parse();
        var s = CurrentSettings(size);
        if (_layoutValid && ReferenceEquals(_builtText, _display) && Same(s, _built)) return;
        _layout.Build(_display, _runs, s);
        _built = s;
        _builtText = _display;
        _layoutValid = true;
    }

    static bool Same(in UiTextLayout.Settings a, in UiTextLayout.Settings b) =>
        a.Width == b.Width && a.Height == b.Height && a.FontSize == b.FontSize && a.LineSpacing == b.LineSpacing
        && a.OffsetX == b.OffsetX && a.Wrap == b.Wrap && a.Truncate == b.Truncate && a.Bold == b.Bold
        && a.Alignment == b.Alignment && a.Color == b.Color && a.VisibleEnd == b.VisibleEnd
        && ReferenceEquals(a.Measurer, b.Measurer);

    /// <summary>The caret's rectangle in the label's local space (relative to its pivot, y up), for a caret before character <paramref name="index"/>.</summary>
    public UiRect CaretRect(int index) => CaretRect(index, Rect.LocalRect);

    UiRect CaretRect(int index, UiRect local)
    {
        Layout(local.Size);
        var (topLeft, height) = _layout.CaretAt(index, _built);
        return new UiRect(local.X + topLeft.X - CaretWidth * 0.5f, local.YMax - topLeft.Y - height, CaretWidth, height);
    }

    internal override void Collect(in UiDrawContext context, List<UiDrawItem> items)
    {
        var local = context.LocalRect;
        Layout(local.Size);
        if (_layout.Segments.Count > 0)
        {
            ref var item = ref context.Add(items, UiDrawKind.Label, this, local, EffectiveColor);
            item.Label = this;
            bool spills = _layout.NaturalWidth > local.Width || _layout.TextHeight > local.Height;
            if (!spills && !context.IsVisible(item)) UiDrawContext.Drop(items);
        }
        if (CaretIndex >= 0)
        {
            var caretRect = CaretRect(CaretIndex, local);
            ref var caret = ref context.Add(items, UiDrawKind.Image, this, caretRect, CaretColor);
            if (!context.IsVisible(caret)) UiDrawContext.Drop(items);
        }
    }
}
