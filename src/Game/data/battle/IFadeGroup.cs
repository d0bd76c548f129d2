namespace UpDown.Game.Data;

/// <summary>A group of screen elements with one opacity (the blind panel).</summary>
public interface IFadeGroup
{
    float alpha { get; set; }
}
