using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Art;

namespace UpDown.Game.Screens;

/// <summary>The training windows' own pictures: the right and wrong marks.</summary>
public static class TrainingArt
{
    /// <summary>A green ring for a right answer.</summary>
    public static Sprite RightMark() => Square("training/right", c =>
    {
        var m = new Vector2(48f, 48f);
        c.Arc(m, 24f, 38f, 0f, 360f, Palette.Green);
    });

    /// <summary>A red cross for a wrong answer or a time-out.</summary>
    public static Sprite WrongMark() => Square("training/wrong", c =>
    {
        c.RectC(new Vector2(48f, 48f), new Vector2(76f, 16f), Palette.Red, corner: 8f, rotation: 45f);
        c.RectC(new Vector2(48f, 48f), new Vector2(76f, 16f), Palette.Red, corner: 8f, rotation: -45f);
    });

    static Sprite Square(string name, Action<ArtCanvas> draw)
    {
        var c = new ArtCanvas(96f, 96f);
        draw(c);
        return c.ToSprite(name, new Vector2(0.5f, 0.5f));
    }
}
