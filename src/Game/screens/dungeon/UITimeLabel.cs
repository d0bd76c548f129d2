using UpDown.Engine;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>A label a cooldown timer writes its time left to.</summary>
public sealed class UITimeLabel : Component, ITimeLabel
{
    public UiLabel? label;

    public string Text
    {
        get => label?.Text ?? "";
        set
        {
            if (label is not null) label.Text = value;
        }
    }
}
