using UpDown.Engine;
using UpDown.Game.Services;

namespace UpDown.Game.Actors;

/// <summary>A cooldown's time left written over a pickup on the road.</summary>
public sealed class WorldTimeLabel : Component, ITimeLabel
{
    public WorldText? text;

    public string Text
    {
        get => text?.Text ?? "";
        set
        {
            if (text is not null) text.Text = value;
        }
    }
}
