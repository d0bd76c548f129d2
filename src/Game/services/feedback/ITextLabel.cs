using UpDown.Engine;

namespace UpDown.Game.Services;

/// <summary>A text control with a settable text and colour (a UI label).</summary>
public interface ITextLabel
{
    string text { get; set; }
    Color color { get; set; }
}
