using UpDown.Engine;

namespace UpDown.Game.Services;

/// <summary>Lets the home's bubbles and status message write to a world text on the same object.</summary>
public sealed class WorldTextLabel : Component, ITextLabel
{
    WorldText? target;

    WorldText Target => target ??= GetComponent<WorldText>() ?? throw new InvalidOperationException($"'{Name}' has no world text.");

    public string text
    {
        get => Target.Text;
        set => Target.Text = value;
    }

    public Color color
    {
        get => Target.Color;
        set => Target.Color = value;
    }
}
