using System.Numerics;
using UpDown.Engine;

namespace UpDown.Game.Art;

static class SpriteFit
{
    /// <summary>
    /// Draws once to measure, then again on a canvas just large enough, with the pivot on the drawing's origin:
    /// for things like weapons whose pivot is the grip.
    /// </summary>
    public static Sprite AroundOrigin(string name, Action<ArtCanvas> draw, float margin = 2f, IReadOnlyDictionary<string, Vector2>? anchors = null)
    {
        var probe = new ArtCanvas(1f, 1f);
        draw(probe);
        var b = probe.ToArt().GetBounds();
        var size = new Vector2(MathF.Ceiling(b.Width + 2f * margin), MathF.Ceiling(b.Height + 2f * margin));
        var origin = new Vector2(-b.Left + margin, -b.Top + margin);
        var c = new ArtCanvas(size.X, size.Y);
        c.Translate(origin);
        draw(c);
        Dictionary<string, Vector2>? placed = null;
        if (anchors is not null)
        {
            placed = new Dictionary<string, Vector2>();
            foreach (var (k, v) in anchors) placed[k] = v + origin;
        }
        return c.ToSprite(name, new Vector2(origin.X / size.X, 1f - origin.Y / size.Y), placed);
    }

    /// <summary>A square picture drawn in a 0…<paramref name="size"/> frame, pivot in the middle.</summary>
    public static Sprite Square(string name, float size, Action<ArtCanvas> draw)
    {
        var c = new ArtCanvas(size, size);
        draw(c);
        return c.ToSprite(name, new Vector2(0.5f, 0.5f));
    }
}
