using System.Text;

namespace UpDown.Engine;

/// <summary>
/// Types a text into a string setter: from the text it finds at the start it first erases back to the part both
/// texts share, then types the rest of the new text, at an even count of characters per eased step. Typing into an
/// empty label reveals the text; typing "" erases the label from its end.
/// </summary>
internal sealed class TextTween : TweenCore
{
    internal Func<string>? Getter;
    internal Action<string> Setter = null!;
    internal string End = "";
    internal bool RichText = true;
    readonly StringBuilder _sb = new();
    string _start = "";
    int _startUnits, _shared, _steps, _erase, _shown;

    protected internal override void Begin()
    {
        _start = Getter?.Invoke() ?? "";
        _startUnits = TypingText.CountVisible(_start, RichText);
        _shared = TypingText.CommonVisiblePrefix(_start, End, RichText);
        _erase = _startUnits - _shared;
        _steps = _erase + TypingText.CountVisible(End, RichText) - _shared;
        _shown = -1;
    }

    protected internal override void Apply(float eased)
    {
        int k = eased >= 1f ? _steps : eased <= 0f ? 0 : Math.Min(_steps, (int)(eased * _steps));
        if (k == _shown) return;
        _shown = k;
        if (k == _steps) { Setter(End); return; }
        if (k == 0) { Setter(_start); return; }
        _sb.Clear();
        if (k <= _erase) TypingText.AppendCut(_sb, _start, _startUnits - k, RichText);
        else TypingText.AppendCut(_sb, End, _shared + k - _erase, RichText);
        Setter(_sb.ToString());
    }

    protected override void ClearValues()
    {
        Getter = null;
        Setter = null!;
        End = _start = "";
        RichText = true;
        _sb.Clear();
    }
}
