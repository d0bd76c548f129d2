/*
 * Builds the effect sprites by drawing shapes in code. Makers pairs each sprite id with a function
 * that, when called, runs one painter on a fresh canvas through Canvas and returns the finished
 * sprite. A painter gets a canvas whose size is fixed in Makers and places its shapes in that
 * canvas's own units, so a size change there means moving the coordinates here too. Animated
 * painters also take a frame number and work out size, spread and fade from it alone, with no
 * state kept between frames, so frames can be made in any order.
 */
using System.Numerics;
using UpDown.Engine;
using static UpDown.Game.Art.Palette;

namespace UpDown.Game.Art;

/// <summary>
/// Effect pictures, pivot in the middle unless said otherwise. Frame sequences are "fx/{name}/{frame}":
/// slash, slashRed, spark, hit, explosion, heal, coinBurst, dust, stun; single pictures: shadow, castCircle,
/// shieldBubble, arrow, meteor, beam/Blue, beam/Red (a strip to repeat along a line) and orb/{element}.
/// Glows carry no outline; solid things (coins, arrows, rocks) keep the ink outline.
/// </summary>
static class EffectArt
{
    /// <summary>
    /// Nothing is painted while this is enumerated; the work happens when a returned function is
    /// called, and each call draws again. The id is written twice per entry, as the key and as the
    /// sprite's name, and the two must stay equal.
    /// </summary>
    public static IEnumerable<(string, Func<Sprite>)> Makers()
    {
        yield return ("fx/shadow", () => Canvas("fx/shadow", 64f, 24f, c => c.SoftShadow(new Vector2(32f, 12f), new Vector2(28f, 9f), 0.32f)));
        for (int i = 0; i < 4; i++)
        {
            // The lambdas run after the loop has moved on, and a for loop has a single shared
            // variable. Without this copy they would all see i as 4, which is past the end of the
            // four-entry tables in Slash and Explosion.
            int f = i;
            yield return ($"fx/slash/{f}", () => Canvas($"fx/slash/{f}", 128f, 128f, c => Slash(c, f, Sky, White)));
            yield return ($"fx/slashRed/{f}", () => Canvas($"fx/slashRed/{f}", 128f, 128f, c => Slash(c, f, Red, Rose)));
            yield return ($"fx/explosion/{f}", () => Canvas($"fx/explosion/{f}", 128f, 128f, c => Explosion(c, f)));
        }
        for (int i = 0; i < 3; i++)
        {
            int f = i;
            yield return ($"fx/spark/{f}", () => Canvas($"fx/spark/{f}", 64f, 64f, c => Spark(c, f)));
            yield return ($"fx/hit/{f}", () => Canvas($"fx/hit/{f}", 96f, 96f, c => Hit(c, f)));
            yield return ($"fx/heal/{f}", () => Canvas($"fx/heal/{f}", 64f, 80f, c => Heal(c, f)));
            yield return ($"fx/coinBurst/{f}", () => Canvas($"fx/coinBurst/{f}", 112f, 96f, c => CoinBurst(c, f)));
            // The pivot sits near the bottom edge instead of the middle, so the puff stands on the
            // point where it is placed.
            yield return ($"fx/dust/{f}", () => Canvas($"fx/dust/{f}", 48f, 32f, c => Dust(c, f), new Vector2(0.5f, 0.1f)));
        }
        for (int i = 0; i < 2; i++)
        {
            int f = i;
            yield return ($"fx/stun/{f}", () => Canvas($"fx/stun/{f}", 64f, 32f, c => Stun(c, f)));
        }
        yield return ("fx/castCircle", () => Canvas("fx/castCircle", 112f, 48f, CastCircle));
        yield return ("fx/shieldBubble", () => Canvas("fx/shieldBubble", 96f, 96f, ShieldBubble));
        yield return ("fx/arrow", () => Canvas("fx/arrow", 56f, 16f, Arrow));
        yield return ("fx/meteor", () => Canvas("fx/meteor", 72f, 72f, Meteor));
        yield return ("fx/beam/Blue", () => Canvas("fx/beam/Blue", 64f, 24f, c => Beam(c, Blue, Sky)));
        yield return ("fx/beam/Red", () => Canvas("fx/beam/Red", 64f, 24f, c => Beam(c, Red, Rose)));
        foreach (var element in ArtNames.Elements)
        {
            var el = element;
            yield return ("fx/orb/" + el, () => Canvas("fx/orb/" + el, 48f, 48f, c => Orb(c, el)));
        }
    }

    /// <summary>
    /// Drawing has to come before ToSprite, which turns what is on the canvas into the sprite. A
    /// null pivot means the centre; a Vector2 value cannot be a default parameter, hence the
    /// nullable.
    /// </summary>
    static Sprite Canvas(string name, float w, float h, Action<ArtCanvas> draw, Vector2? pivot = null)
    {
        var c = new ArtCanvas(w, h);
        draw(c);
        return c.ToSprite(name, pivot ?? new Vector2(0.5f, 0.5f));
    }

    /// <summary>
    /// A crescent as a strip of quads that share their edges (so translucent layers do not double up at the
    /// seams): a pale edge band round a bright core, thickest in the middle of the sweep.
    /// </summary>
    static void Slash(ArtCanvas c, int frame, Color edge, Color core)
    {
        // One entry per frame, so frame must be 0 to 3. The arc opens to full sweep by frame 1,
        // then thins, fades and keeps turning.
        ReadOnlySpan<float> sweep = [0.5f, 1f, 1f, 1f];
        ReadOnlySpan<float> thick = [0.75f, 1f, 0.7f, 0.4f];
        ReadOnlySpan<float> alpha = [1f, 1f, 0.75f, 0.4f];
        ReadOnlySpan<float> turn = [-20f, 0f, 12f, 20f];
        var centre = new Vector2(50f, 64f);
        // Angles are in degrees. Frame 0 covers -95 to -20, frame 1 covers -75 to 75, and frame 3
        // covers -55 to 95, so the stroke seems to travel on as it fades.
        float start = -75f + turn[frame], span = 150f * sweep[frame];
        const int pieces = 14;
        const float outer = 56f;
        // The wide edge band goes down first and the narrow core over it. In frame 1 the edge
        // reaches from radius 56 in to 26 at its thickest, and the core from 54 to 40, leaving
        // edge colour showing on both sides.
        for (int pass = 0; pass < 2; pass++)
        {
            var col = pass == 0 ? edge.WithAlpha(0.6f * alpha[frame]) : core.WithAlpha(alpha[frame]);
            float width = (pass == 0 ? 30f : 14f) * thick[frame];
            float r = pass == 0 ? outer : outer - 2f;
            for (int i = 0; i < pieces; i++)
            {
                // The end of one piece is computed exactly as the start of the next, so neighbours
                // meet without a gap or an overlap.
                float t0 = i / (float)pieces, t1 = (i + 1) / (float)pieces;
                Vector2 At(float t, float radius)
                {
                    float a = (start + span * t) * MathF.PI / 180f;
                    return centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
                }
                // Width follows half a sine wave: 8% at both tips, 100% at t = 0.5. Only the inner
                // radius moves, so the outer rim stays a true arc.
                float w0 = width * (0.08f + 0.92f * MathF.Sin(t0 * MathF.PI));
                float w1 = width * (0.08f + 0.92f * MathF.Sin(t1 * MathF.PI));
                c.Poly([At(t0, r), At(t1, r), At(t1, r - w1), At(t0, r - w0)], col, outlined: false);
            }
        }
    }

    /// <summary>
    /// Rays start further out and grow longer per frame: they span 3 to 11 units from the centre in
    /// frame 0 and 10 to 30 in frame 2, just inside the 32 units available.
    /// </summary>
    static void Spark(ArtCanvas c, int frame)
    {
        var m = new Vector2(32f, 32f);
        float len = 8f + frame * 6f, gap = 3f + frame * 3.5f;
        float a = frame == 2 ? 0.5f : 1f;
        c.Glow(m, 14f + frame * 4f, Yellow.WithAlpha(0.8f * a), Yellow.WithAlpha(0f));
        for (int i = 0; i < 8; i++)
        {
            // Push and Pop confine the move and turn to one ray; otherwise each ray would add its
            // transform to the one before.
            c.Push(); c.Translate(m).Rotate(i * 45f + frame * 10f);
            float l = i % 2 == 0 ? len : len * 0.6f;
            c.Line(new Vector2(0f, -gap), new Vector2(0f, -gap - l), i % 2 == 0 ? 3.5f : 2.5f, (i % 2 == 0 ? White : Yellow).WithAlpha(a));
            c.Pop();
        }
        if (frame < 2) c.Circle(m, 5f - frame * 2f, White, outlined: false);
    }

    /// <summary>
    /// The ring outside the star grows while its band narrows from 4 units to 2 to 0, so it has
    /// closed up by the last frame.
    /// </summary>
    static void Hit(ArtCanvas c, int frame)
    {
        var m = new Vector2(48f, 48f);
        float r = 18f + frame * 10f;
        float a = 1f - frame * 0.3f;
        c.Arc(m, r + 6f, r + 10f - frame * 2f, 0f, 360f, White.WithAlpha(0.7f * a), outlined: false);
        var outer = ArtCanvas.RegularPoints(m, r, 8, frame * 8f);
        // Half of the 45 degree step puts each inner point midway between two outer ones, which
        // makes the star's notches.
        var inner = ArtCanvas.RegularPoints(m, r * 0.45f, 8, 22.5f + frame * 8f);
        var fill = frame == 0 ? White : Yellow.WithAlpha(a);
        // Each spike joins an outer point to the inner points on either side. Adding 7 modulo 8
        // steps back by one without going negative: spike 0 uses inner points 0 and 7. The inner
        // polygon then fills the middle.
        for (int i = 0; i < 8; i++) c.Poly([outer[i], inner[i], inner[(i + 7) % 8]], fill, outlined: false);
        c.Poly(inner, fill, outlined: false);
        c.Circle(m, r * 0.3f, White.WithAlpha(a), outlined: false);
    }

    /// <summary>
    /// Smoke is painted first so the fire covers it. It is held to 40% strength in frames 0 and 1,
    /// then shows through as the fire turns translucent. Offsets scale with s, so the layers keep
    /// their arrangement while growing.
    /// </summary>
    static void Explosion(ArtCanvas c, int frame)
    {
        var m = new Vector2(64f, 64f);
        ReadOnlySpan<float> size = [0.45f, 0.8f, 1f, 1f];
        ReadOnlySpan<float> alpha = [1f, 1f, 0.8f, 0.45f];
        float s = size[frame], a = alpha[frame];
        c.Glow(m, 60f * s, Orange.WithAlpha(0.6f * a), Orange.WithAlpha(0f));
        var smoke = StoneLight.WithAlpha(0.55f * a * (frame >= 2 ? 1f : 0.4f));
        for (int i = 0; i < 6; i++)
        {
            float ang = i * 60f * MathF.PI / 180f;
            c.Circle(m + new Vector2(MathF.Cos(ang), MathF.Sin(ang) - 0.3f) * 30f * s, 18f * s, smoke, outlined: false);
        }
        c.Circle(m, 36f * s, Ember.WithAlpha(a), outlined: false);
        c.Circle(m + new Vector2(-4f, -4f) * s, 26f * s, Orange.WithAlpha(a), outlined: false);
        c.Circle(m + new Vector2(-6f, -7f) * s, 15f * s * (frame == 3 ? 0.5f : 1f), Yellow.WithAlpha(a), outlined: false);
        if (frame < 2) c.Circle(m + new Vector2(-8f, -9f) * s, 7f * s, White, outlined: false);
    }

    /// <summary>
    /// Smaller y is higher. The crosses climb at different rates so they drift apart: by frame 2
    /// the large one has risen 20 units, the left one 26 and the right one 16.
    /// </summary>
    static void Heal(ArtCanvas c, int frame)
    {
        float rise = frame * 10f;
        float a = frame == 2 ? 0.6f : 1f;
        c.Glow(new Vector2(32f, 52f), 26f, Green.WithAlpha(0.5f * a), Green.WithAlpha(0f));
        SymbolPainter.Plus(c, new Vector2(32f, 46f - rise), 11f, Leaf.WithAlpha(a));
        SymbolPainter.Plus(c, new Vector2(14f, 62f - rise * 1.3f), 6f, Green.WithAlpha(a));
        SymbolPainter.Plus(c, new Vector2(50f, 58f - rise * 0.8f), 7f, Leaf.WithAlpha(a));
        IconArt.Sparkle(c, new Vector2(46f, 24f - rise * 0.5f), 6f);
        IconArt.Sparkle(c, new Vector2(16f, 34f - rise * 0.6f), 4f);
    }

    static void CoinBurst(ArtCanvas c, int frame)
    {
        var m = new Vector2(56f, 64f);
        float spread = 12f + frame * 13f;
        for (int i = 0; i < 7; i++)
        {
            // Seven coins fan from -160 to -22 degrees, all upward because y grows downward. Odd
            // ones fly only 75% as far, and the frame-squared term pulls them down by 0, 2 and 8
            // units, like gravity.
            float ang = (-160f + i * 23f) * MathF.PI / 180f;
            var p = m + new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * spread * (i % 2 == 0 ? 1f : 0.75f) + new Vector2(0f, frame * frame * 2f);
            IconArt.CoinShape(c, p, 8f, Gold, GoldDark);
        }
        IconArt.Sparkle(c, m + new Vector2(0f, -spread - 10f), 7f + frame * 2f);
    }

    /// <summary>
    /// Puffs swell from 0.6 to 1.2 times their size and lift at different speeds while alpha drops
    /// from 0.7 to 0.3.
    /// </summary>
    static void Dust(ArtCanvas c, int frame)
    {
        float a = 0.7f - frame * 0.2f;
        float s = 0.6f + frame * 0.3f;
        c.Circle(new Vector2(18f, 22f - frame * 2f), 8f * s, Paper.WithAlpha(a), outlined: false);
        c.Circle(new Vector2(28f, 20f - frame * 3f), 10f * s, Cream.WithAlpha(a), outlined: false);
        c.Circle(new Vector2(36f, 24f - frame), 6f * s, Sand.WithAlpha(a), outlined: false);
    }

    static void Stun(ArtCanvas c, int frame)
    {
        var m = new Vector2(32f, 16f);
        c.Line(ArtCanvas.EllipsePoints(m, new Vector2(24f, 7f), 20, 0f, 359f), 1.5f, Yellow.WithAlpha(0.6f));
        for (int i = 0; i < 3; i++)
        {
            // Stars sit 120 degrees apart and move 60 per frame, so a third frame would match the
            // first and two are enough to loop. Those on the lower, nearer side of the ellipse are
            // drawn larger.
            float ang = (i * 120f + frame * 60f) * MathF.PI / 180f;
            var p = m + new Vector2(MathF.Cos(ang) * 22f, MathF.Sin(ang) * 6f);
            WeaponPainter.Star(c, p, MathF.Sin(ang) > 0f ? 7f : 5.5f, Yellow);
        }
    }

    static void CastCircle(ArtCanvas c)
    {
        var m = new Vector2(56f, 24f);
        var col = White.WithAlpha(0.85f);
        c.Line(ArtCanvas.EllipsePoints(m, new Vector2(50f, 18f), 28, 0f, 359f), 2.5f, col);
        c.Line(ArtCanvas.EllipsePoints(m, new Vector2(40f, 14f), 24, 0f, 359f), 1.5f, col);
        for (int i = 0; i < 8; i++)
        {
            float ang = i * 45f * MathF.PI / 180f;
            // Radii of 45 and 16 set the diamonds midway between the two rings.
            var p = m + new Vector2(MathF.Cos(ang) * 45f, MathF.Sin(ang) * 16f);
            c.Poly([p + new Vector2(0f, -3f), p + new Vector2(2.5f, 0f), p + new Vector2(0f, 3f), p + new Vector2(-2.5f, 0f)], col, outlined: false);
        }
        var tri = ArtCanvas.RegularPoints(Vector2.Zero, 1f, 3);
        var pts = new Vector2[4];
        // Index 3 wraps to the first corner, closing the triangle. Unequal X and Y factors flatten
        // it to lie in the same plane as the rings.
        for (int i = 0; i < 4; i++) pts[i] = m + new Vector2(tri[i % 3].X * 36f, tri[i % 3].Y * 13f);
        c.Line(pts, 1.5f, col);
    }

    static void ShieldBubble(ArtCanvas c)
    {
        var m = new Vector2(48f, 48f);
        // Faint in the middle and stronger at the rim, the reverse of the other glows, so whatever
        // is inside the bubble stays visible.
        c.Glow(m, 44f, Sky.WithAlpha(0.05f), Sky.WithAlpha(0.45f));
        c.Arc(m, 40f, 44f, 0f, 360f, Sky.WithAlpha(0.8f), outlined: false);
        c.Arc(m, 32f, 36f, 200f, 250f, White.WithAlpha(0.8f), outlined: false);
    }

    /// <summary>
    /// Points along positive x, so an unrotated arrow flies right. The two feathers mirror each
    /// other about the shaft at y = 8.
    /// </summary>
    static void Arrow(ArtCanvas c)
    {
        c.Limb(new Vector2(8f, 8f), new Vector2(44f, 8f), 2.5f, Wood);
        c.Poly([new(52f, 8f), new(42f, 3f), new(42f, 13f)], Steel);
        c.Poly([new(4f, 4f), new(12f, 4f), new(15f, 8f), new(7f, 8f)], Red);
        c.Poly([new(4f, 12f), new(7f, 8f), new(15f, 8f), new(12f, 12f)], Red);
    }

    /// <summary>
    /// The tail tapers to the upper left, so the unrotated picture reads as falling to the lower
    /// right. The rock is drawn after it to sit on top.
    /// </summary>
    static void Meteor(ArtCanvas c)
    {
        c.Poly([new(4f, 4f), new(40f, 26f), new(26f, 40f)], Orange.WithAlpha(0.6f), outlined: false);
        c.Poly([new(12f, 10f), new(40f, 30f), new(30f, 40f)], Yellow.WithAlpha(0.8f), outlined: false);
        c.Glow(new Vector2(44f, 44f), 26f, Ember.WithAlpha(0.7f), Ember.WithAlpha(0f));
        c.Circle(new Vector2(44f, 44f), 16f, BrownDark);
        c.Circle(new Vector2(40f, 40f), 5f, Brown, outlined: false);
        c.Circle(new Vector2(50f, 48f), 3.5f, Brown, outlined: false);
        c.Arc(new Vector2(44f, 44f), 10f, 14f, 200f, 280f, Lava, outlined: false);
    }

    /// <summary>
    /// The bands run the full 64 units with no outline or rounding, so repeated copies join without
    /// a seam. The dots at x = 10, 32 and 54 stay clear of both ends and are not cut.
    /// </summary>
    static void Beam(ArtCanvas c, Color main, Color light)
    {
        c.Rect(new Vector2(0f, 2f), new Vector2(64f, 20f), main.WithAlpha(0.45f), 0f, outlined: false);
        c.Rect(new Vector2(0f, 6f), new Vector2(64f, 12f), light.WithAlpha(0.85f), 0f, outlined: false);
        c.Rect(new Vector2(0f, 10f), new Vector2(64f, 4f), White, 0f, outlined: false);
        for (int i = 0; i < 3; i++) c.Circle(new Vector2(10f + i * 22f, 12f + (i % 2 == 0 ? -4f : 4f)), 2f, White.WithAlpha(0.8f), outlined: false);
    }

    /// <summary>
    /// The element string selects the three shades. The glow's radius of 23 just fits the 24 units
    /// from centre to edge, so it fades out before the border.
    /// </summary>
    static void Orb(ArtCanvas c, string element)
    {
        var (deep, main, light) = Element.Colors(element);
        var m = new Vector2(24f, 24f);
        c.Glow(m, 23f, main.WithAlpha(0.75f), main.WithAlpha(0f));
        c.Circle(m, 12f, main, outlined: false);
        c.Circle(m + new Vector2(1f, 1f), 8f, light, outlined: false);
        c.Circle(m + new Vector2(-3f, -3f), 3f, White, outlined: false);
        c.Arc(m, 12f, 14f, 40f, 140f, deep.WithAlpha(0.8f), outlined: false);
    }
}
