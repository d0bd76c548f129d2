using System.Numerics;
using UpDown.Engine;

namespace UpDown.Game.Screens;

/// <summary>The room map's own marks, drawn once per host in the screens' style: the cleared tick and the indicator ring.</summary>
public sealed class RoomMapArt
{
    const float Size = 96f;
    static readonly Color Ink = ScreenStyle.Ink;

    readonly Dictionary<string, Sprite> _sprites = new();

    public static RoomMapArt Of(GameHost host)
    {
        var art = host.Singletons.Get<RoomMapArt>();
        if (art is null)
        {
            art = new RoomMapArt();
            host.Singletons.Register(art);
        }
        return art;
    }

    /// <summary>A green disc with a white tick.</summary>
    public Sprite Tick => Get("roommap.tick", a =>
    {
        a.Add(new CircleShape(new Vector2(48, 48), 44, ScreenStyle.Green, Ink, 5f));
        a.Add(new LineShape([new Vector2(27, 50), new Vector2(42, 65), new Vector2(70, 33)], 12f, Color.White));
    });

    /// <summary>A gold ring with four notches, laid over the room the player stands in.</summary>
    public Sprite Ring => Get("roommap.ring", a =>
    {
        a.Add(new ArcShape(new Vector2(48, 48), 38, 46, 0f, 360f, ScreenStyle.Gold, Ink, 3f));
        for (int i = 0; i < 4; i++)
        {
            float ang = i * MathF.PI / 2f + MathF.PI / 4f;
            var c = new Vector2(48 + 42 * MathF.Cos(ang), 48 + 42 * MathF.Sin(ang));
            a.Add(new CircleShape(c, 7f, ScreenStyle.Gold, Ink, 3f));
        }
    });

    Sprite Get(string name, Action<VectorArt> draw)
    {
        if (_sprites.TryGetValue(name, out var s)) return s;
        var art = new VectorArt(new Vector2(Size));
        draw(art);
        _sprites[name] = s = new Sprite(name, new Vector2(Size), art);
        return s;
    }
}
