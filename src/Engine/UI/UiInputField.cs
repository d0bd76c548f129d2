using System.Globalization;
using System.Text;

namespace UpDown.Engine;

/// <summary>
/// A one-line text box. While focused it takes the committed text of <see cref="InputState.TypedText"/>
/// (whole Hangul syllables arrive finished) and <see cref="InputState.Backspaces"/>, keeps at most
/// <see cref="CharacterLimit"/> text elements (what a reader counts as characters: a syllable, an emoji),
/// moves its caret with Left and Right, to the start with Home or Up and to the end with End or Down, deletes
/// forward with <see cref="InputState.Deletes"/>, and raises <see cref="OnSubmit"/> on Confirm (Enter). Its label
/// always shows the text literally; <see cref="Placeholder"/> shows while the text is empty.
/// Within one frame, Home and End come first, then backspaces and deletes, then the typed text.
/// </summary>
public sealed class UiInputField : UiSelectable
{
    string _text = "";
    int _caret; // in UTF-16 units, always on a text-element boundary
    readonly StringBuilder _sb = new();
    double _blinkFrom;

    public UiEvent<string> OnValueChanged { get; } = new();
    public UiEvent<string> OnSubmit { get; } = new();

    /// <summary>Focus left the field: editing ended.</summary>
    public UiEvent<string> OnEndEdit { get; } = new();

    public UiLabel? TextLabel { get; set; }
    public UiLabel? Placeholder { get; set; }

    /// <summary>Most text elements allowed; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Seconds per caret blink phase; 0 keeps it on.</summary>
    public float CaretBlinkSeconds { get; set; } = 0.5f;

    public string Text
    {
        get => _text;
        set => SetText(value, notify: true, caretToEnd: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false, caretToEnd: true);

    /// <summary>The caret, in text elements from the start.</summary>
    public int CaretPosition
    {
        get => CountElements(_text.AsSpan(0, _caret));
        set => _caret = OffsetOfElement(_text, Math.Max(0, value));
    }

    /// <summary>Text elements in <see cref="Text"/>.</summary>
    public int Length => CountElements(_text);

    public bool IsEditing => IsFocused && IsInteractable();

    void SetText(string? value, bool notify, bool caretToEnd)
    {
        value = Clean(value ?? "");
        if (CharacterLimit > 0) value = Truncate(value, CharacterLimit);
        if (caretToEnd) _caret = value.Length;
        else _caret = Math.Min(_caret, value.Length);
        if (value == _text) { Refresh(); return; }
        _text = value;
        Refresh();
        if (notify) OnValueChanged.Invoke(this, _text);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Refresh();
    }

    protected internal override void Update()
    {
        if (!IsEditing) { Refresh(); return; }
        var input = Host.Input;
        bool changed = false;
        if (input.CaretHome) _caret = 0;
        if (input.CaretEnd) _caret = _text.Length;
        if (input.CaretHome || input.CaretEnd) _blinkFrom = Host.Clock.UnscaledTime;
        for (int i = 0; i < input.Backspaces && _caret > 0; i++)
        {
            int prev = PreviousBoundary(_text, _caret);
            _text = _text.Remove(prev, _caret - prev);
            _caret = prev;
            changed = true;
        }
        for (int i = 0; i < input.Deletes && _caret < _text.Length; i++)
        {
            _text = _text.Remove(_caret, Math.Max(1, StringInfo.GetNextTextElementLength(_text.AsSpan(_caret))));
            changed = true;
        }
        var typed = input.TypedText;
        if (typed.Length > 0 && Insert(typed)) changed = true;
        if (changed) _blinkFrom = Host.Clock.UnscaledTime; // the caret stays lit while typing
        Refresh();
        if (changed) OnValueChanged.Invoke(this, _text);
    }

    bool Insert(string typed)
    {
        var add = Clean(typed);
        if (add.Length == 0) return false;
        if (CharacterLimit > 0)
        {
            int room = CharacterLimit - CountElements(_text);
            if (room <= 0) return false;
            add = Truncate(add, room);
        }
        _text = _text.Insert(_caret, add);
        _caret += add.Length;
        return true;
    }

    /// <summary>Drops control characters (a line break, a tab): the field is one line.</summary>
    string Clean(string s)
    {
        bool any = false;
        foreach (var c in s)
            if (char.IsControl(c)) { any = true; break; }
        if (!any) return s;
        _sb.Clear();
        foreach (var c in s)
            if (!char.IsControl(c)) _sb.Append(c);
        return _sb.ToString();
    }

    static string Truncate(string s, int elements)
    {
        if (elements <= 0) return "";
        var e = StringInfo.GetTextElementEnumerator(s);
        int n = 0;
        while (e.MoveNext())
        {
            if (++n > elements) return s[..e.ElementIndex];
        }
        return s;
    }

    static int CountElements(ReadOnlySpan<char> s)
    {
        int n = 0;
        while (!s.IsEmpty)
        {
            s = s[Math.Max(1, StringInfo.GetNextTextElementLength(s))..];
            n++;
        }
        return n;
    }

    static int OffsetOfElement(string s, int element)
    {
        int offset = 0;
        for (int i = 0; i < element && offset < s.Length; i++)
            offset += Math.Max(1, StringInfo.GetNextTextElementLength(s.AsSpan(offset)));
        return Math.Min(offset, s.Length);
    }

    static int PreviousBoundary(string s, int caret)
    {
        int offset = 0, prev = 0;
        while (offset < caret)
        {
            prev = offset;
            offset += Math.Max(1, StringInfo.GetNextTextElementLength(s.AsSpan(offset)));
        }
        return prev;
    }

    void Refresh()
    {
        if (TextLabel is { IsDestroyed: false } label)
        {
            label.PlainText = true;
            label.Text = _text;
            bool editing = IsEditing;
            bool blinkOn = CaretBlinkSeconds <= 0f || ((long)((Host.Clock.UnscaledTime - _blinkFrom) / CaretBlinkSeconds) & 1) == 0;
            label.CaretIndex = editing && blinkOn ? Math.Min(_caret, label.DisplayText.Length) : -1;
            KeepCaretInView(label, editing);
        }
        if (Placeholder is { IsDestroyed: false } ph) ph.Enabled = _text.Length == 0;
    }

    /// <summary>Slides long text sideways so that the caret stays inside the box.</summary>
    static void KeepCaretInView(UiLabel label, bool editing)
    {
        float width = label.Rect.Size.X;
        if (!editing || label.PreferredWidth <= width)
        {
            label.ScrollX = 0f;
            return;
        }
        float margin = label.CaretWidth;
        var caret = label.CaretRect(label.CaretIndex < 0 ? label.DisplayText.Length : label.CaretIndex);
        float x = caret.X - label.Rect.LocalRect.X; // from the label's left edge
        if (x > width - margin) label.ScrollX -= x - (width - margin);
        else if (x < margin) label.ScrollX = MathF.Min(0f, label.ScrollX + (margin - x));
    }

    protected internal override bool OnMove(UiMoveDirection direction)
    {
        if (!IsEditing) return false;
        _blinkFrom = Host.Clock.UnscaledTime;
        if (direction == UiMoveDirection.Left)
        {
            _caret = PreviousBoundary(_text, _caret);
            Refresh();
            return true;
        }
        if (direction == UiMoveDirection.Right)
        {
            if (_caret < _text.Length) _caret += Math.Max(1, StringInfo.GetNextTextElementLength(_text.AsSpan(_caret)));
            Refresh();
            return true;
        }
        // One line: up and down are its start and its end, and keep the focus in the field.
        _caret = direction == UiMoveDirection.Up ? 0 : _text.Length;
        Refresh();
        return true;
    }

    protected override void OnConfirmDown()
    {
        if (IsEditing) OnSubmit.Invoke(this, _text);
    }

    protected internal override void OnBlur()
    {
        Refresh();
        OnEndEdit.Invoke(this, _text);
    }

    protected internal override void OnFocus()
    {
        _caret = _text.Length;
        _blinkFrom = Host.Clock.UnscaledTime;
        Refresh();
    }
}
