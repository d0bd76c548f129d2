/*
 * Turns a symbol and two colours into calls on the canvas it is given. Draw picks the case: small
 * pictures are written out there, others go to the helpers below, and sword, star, chest and coin
 * shapes come from WeaponPainter and IconArt. Later calls paint over earlier ones, so call order
 * is part of the picture: back pieces come first, then outlined pieces, then unlined fills that
 * hide the ink where pieces of one colour meet. No state is kept between calls. Each change to the
 * canvas transform sits between a Push and a Pop, so the next piece starts from the caller's
 * frame.
 */
using System.Numerics;
using UpDown.Engine;
using static UpDown.Game.Art.Palette;

namespace UpDown.Game.Art;

/// <summary>
/// Draws one <see cref="Symbol"/> centred on the origin, about 56 pixels across, in a light main colour and
/// an accent, with the one ink outline. Icons place and scale it.
/// </summary>
static class SymbolPainter
{
    public static void Draw(ArtCanvas c, Symbol s, Color main, Color accent)
    {
        // Each symbol in the enum has a case here, and there is no default: a symbol added without
        // a case would draw nothing and raise no error. Some cases use fixed palette colours in
        // place of one or both of the colours passed in.
        switch (s)
        {
            case Symbol.Sword: Sword(c, main, accent, 0f, 1.45f); break;
            case Symbol.Giant:
                // The glow goes down first so that the sword lies on top of it. At scale 1.7 the
                // sword is about 70 units long, well past the glow's radius of 30.
                c.Glow(Vector2.Zero, 30f, accent.WithAlpha(0.7f), accent.WithAlpha(0f));
                Sword(c, main, accent, 0f, 1.7f);
                break;
            case Symbol.Swords:
                Sword(c, main, accent, 0f, 1.3f);
                // The same sword again, mirrored left to right, so the two cross. The mirror must
                // stay inside Push and Pop, or it would flip whatever the caller draws next.
                c.Push(); c.MirrorX(); Sword(c, main, accent, 0f, 1.3f); c.Pop();
                break;
            case Symbol.Dagger: Sword(c, main, accent, 0f, 1.15f); break;
            case Symbol.Shield: Shield(c, main, accent); break;
            case Symbol.BrokenShield:
                // The halves move 3 units apart each way and tilt in opposite directions, which
                // opens an uneven crack between their inner edges.
                c.Push(); c.Translate(-3f, 0f).Rotate(-8f); HalfShield(c, main, left: true); c.Pop();
                c.Push(); c.Translate(3f, 2f).Rotate(10f); HalfShield(c, main, left: false); c.Pop();
                break;
            case Symbol.Armor: Armor(c, main, accent); break;
            case Symbol.Bolt: Bolt(c, main); break;
            case Symbol.Flame: Flame(c, main, accent, 1f); break;
            case Symbol.Flames:
                // Translate comes before Scale, so the offset of 14 is in full units and only the
                // flame shrinks. The two small flames are drawn first and the larger middle one
                // last, so it overlaps them both.
                c.Push(); c.Translate(-14f, 6f).Scale(0.6f); Flame(c, main, accent, 1f); c.Pop();
                c.Push(); c.Translate(14f, 6f).Scale(0.6f); Flame(c, main, accent, 1f); c.Pop();
                c.Push(); c.Translate(0f, -2f).Scale(0.8f); Flame(c, main, accent, 1f); c.Pop();
                break;
            case Symbol.Snowflake: Snowflake(c, main); break;
            case Symbol.Drop: Drop(c, main, accent); break;
            case Symbol.Heart: Heart(c, main, accent); break;
            case Symbol.Plus: Plus(c, Vector2.Zero, 24f, main); break;
            case Symbol.Star: WeaponPainter.Star(c, Vector2.Zero, 26f, main); break;
            case Symbol.Stars:
                WeaponPainter.Star(c, new Vector2(-14f, 6f), 12f, main);
                WeaponPainter.Star(c, new Vector2(14f, 6f), 12f, main);
                WeaponPainter.Star(c, new Vector2(0f, -12f), 14f, main);
                break;
            case Symbol.Orb: Orb(c, Vector2.Zero, 20f, main, accent); break;
            case Symbol.Orbs:
                Orb(c, new Vector2(-14f, 10f), 11f, main, accent);
                Orb(c, new Vector2(14f, 10f), 11f, main, accent);
                Orb(c, new Vector2(0f, -12f), 12f, main, accent);
                break;
            case Symbol.Missile:
                // The tail has no outline and is drawn before the star, which then covers its
                // front end.
                c.Poly([new(-22f, 16f), new(-8f, 0f), new(-2f, 6f)], Light(accent, 0.3f), outlined: false);
                WeaponPainter.Star(c, new Vector2(6f, -6f), 16f, main);
                break;
            case Symbol.Beam:
                // A corner radius of 9 is half the bar's height of 18, so the ends are fully
                // round; the core does the same with 4 and 8. The orb comes last to cover the left
                // end of both bars.
                c.Rect(new Vector2(-26f, -9f), new Vector2(52f, 18f), accent, 9f);
                c.Rect(new Vector2(-24f, -4f), new Vector2(48f, 8f), main, 4f, outlined: false);
                Orb(c, new Vector2(-22f, 0f), 12f, main, accent);
                break;
            case Symbol.Meteor:
                // Two unlined trails, the narrower one on top, run under the rock. The rock itself
                // keeps fixed browns, so the caller's colours show only in the trails.
                c.Poly([new(-26f, -26f), new(4f, -12f), new(-10f, 4f)], Light(accent, 0.2f), outlined: false);
                c.Poly([new(-22f, -16f), new(0f, -6f), new(-12f, 6f)], main, outlined: false);
                c.Circle(new Vector2(6f, 6f), 15f, BrownDark);
                c.Circle(new Vector2(2f, 2f), 4f, Brown, outlined: false);
                c.Circle(new Vector2(11f, 10f), 3f, Brown, outlined: false);
                break;
            case Symbol.Impact: Impact(c, main, accent); break;
            case Symbol.Fist: Fist(c, main, accent); break;
            case Symbol.Rage:
                // The cartoon anger mark: four bulging ticks round an empty middle.
                for (int i = 0; i < 4; i++)
                {
                    c.Push(); c.Rotate(i * 90f);
                    // The arc's centre lies about 34 units from the origin and its outer radius is
                    // 23, so the bulge stops about 11 units short of the middle and leaves it
                    // empty.
                    c.Arc(new Vector2(-24f, -24f), 15f, 23f, 12f, 78f, main);
                    c.Pop();
                }
                break;
            case Symbol.Arrow: Arrow(c, main, accent, 0f); break;
            case Symbol.ArrowUp: BlockArrow(c, main, up: true); break;
            case Symbol.ArrowDown: BlockArrow(c, main, up: false); break;
            case Symbol.ArrowBack:
                // The arc's left end lies near x = -12, and the arrowhead spans x from -26 to -8
                // there, so it must be drawn second to cap the cut end.
                c.Arc(new Vector2(6f, 4f), 14f, 22f, 180f, 350f, main);
                c.Poly([new(-26f, 2f), new(-8f, 2f), new(-17f, 16f)], main);
                break;
            case Symbol.Chevrons:
                for (int i = 0; i < 2; i++)
                {
                    // Gives -4 and 12, so the chevrons span x from -22 to 4 and from -6 to 20, and
                    // the pair stays nearly centred.
                    float dx = i * 16f - 4f;
                    c.Poly([new(-18f + dx, 20f), new(-6f + dx, 20f), new(8f + dx, 0f), new(-4f + dx, 0f)], main);
                    c.Poly([new(-18f + dx, -20f), new(-6f + dx, -20f), new(8f + dx, 0f), new(-4f + dx, 0f)], main);
                    // The upper and lower arms are separate outlined pieces that meet at y = 0.
                    // This unlined strip, 3 units high, covers the ink between them and stops 1
                    // unit short of the tip to leave the outline there.
                    c.Poly([new(-5f + dx, -1.5f), new(7f + dx, -1.5f), new(7f + dx, 1.5f), new(-5f + dx, 1.5f)], main, outlined: false);
                }
                break;
            case Symbol.Boot: Boot(c, main, accent); break;
            case Symbol.Swirl:
                c.Arc(Vector2.Zero, 18f, 25f, -60f, 200f, main);
                // The end angle is 380 rather than 20 so that it stays above the start, giving a
                // sweep of 260 degrees.
                c.Arc(new Vector2(2f, 2f), 6f, 12f, 120f, 380f, accent);
                c.Circle(new Vector2(2f, 2f), 3f, main, outlined: false);
                break;
            case Symbol.Roll:
                c.Arc(Vector2.Zero, 16f, 23f, -40f, 250f, main);
                c.Poly([new(14f, -24f), new(26f, -8f), new(8f, -8f)], main);
                break;
            case Symbol.Eye: Eye(c, main, accent); break;
            case Symbol.Twin:
                // The figures are 24 units wide with centres 18 apart, so they overlap by 6. The
                // shaded one is drawn first and reads as standing behind.
                Person(c, new Vector2(-9f, 2f), Shade(main, 0.35f));
                Person(c, new Vector2(9f, 2f), main);
                break;
            case Symbol.Skull: Skull(c, main, accent); break;
            case Symbol.Horns:
                Skull(c, main, accent);
                c.Poly([new(-18f, -10f), new(-10f, -18f), new(-26f, -30f)], accent);
                c.Poly([new(18f, -10f), new(10f, -18f), new(26f, -30f)], accent);
                break;
            case Symbol.Clock: Clock(c, main, accent); break;
            case Symbol.Hourglass:
                c.Rect(new Vector2(-18f, -26f), new Vector2(36f, 6f), accent, 2f);
                c.Rect(new Vector2(-18f, 20f), new Vector2(36f, 6f), accent, 2f);
                c.Poly([new(-14f, -20f), new(14f, -20f), new(2f, 0f), new(-2f, 0f)], main);
                c.Poly([new(-2f, 0f), new(2f, 0f), new(14f, 20f), new(-14f, 20f)], main);
                // The sand rises from the floor at y = 20 to y = 10. It is 16 wide at its base,
                // where the glass is 28 wide, so it stays clear of the glass outline.
                c.Poly([new(-8f, 20f), new(8f, 20f), new(0f, 10f)], Gold, outlined: false);
                break;
            case Symbol.Crosshair:
                c.Arc(Vector2.Zero, 15f, 21f, 0f, 360f, main);
                c.Circle(Vector2.Zero, 5f, accent);
                foreach (var a in (ReadOnlySpan<float>)[0f, 90f, 180f, 270f])
                {
                    c.Push(); c.Rotate(a);
                    // The bar starts at 16, inside the ring's band of 15 to 21, so each tick joins
                    // the ring without a gap and sticks out to 28.
                    c.Rect(new Vector2(16f, -3f), new Vector2(12f, 6f), main, 2f);
                    c.Pop();
                }
                break;
            case Symbol.Wing: Wing(c, main, accent); break;
            case Symbol.Clover:
                for (int i = 0; i < 4; i++)
                {
                    // The extra 45 degrees puts the leaves on the diagonals. Neighbouring leaf
                    // centres are about 15.6 apart with a radius of 10, so the leaves overlap, and
                    // the unlined circle after the loop hides the ink where they meet.
                    c.Push(); c.Rotate(i * 90f + 45f);
                    c.Circle(new Vector2(0f, -11f), 10f, main);
                    c.Pop();
                }
                c.Circle(Vector2.Zero, 6f, main, outlined: false);
                c.Limb(new Vector2(2f, 6f), new Vector2(10f, 26f), 3f, accent);
                break;
            case Symbol.Cards:
                c.RectC(new Vector2(-7f, 2f), new Vector2(26f, 36f), Shade(main, 0.2f), 4f, rotation: -14f);
                c.RectC(new Vector2(7f, 0f), new Vector2(26f, 36f), main, 4f, rotation: 10f);
                // The star repeats the front card's offset of 7 and turn of 10 degrees so that it
                // sits square on that card. Change them together with the card above.
                c.Push(); c.Translate(7f, 0f).Rotate(10f); WeaponPainter.Star(c, Vector2.Zero, 8f, accent); c.Pop();
                break;
            case Symbol.Vine:
                c.Limb([new(-20f, 24f), new(-6f, 8f), new(-14f, -8f), new(2f, -24f)], 4f, accent);
                c.Limb([new(20f, 24f), new(8f, 6f), new(16f, -12f)], 4f, accent);
                c.Ellipse(new Vector2(-14f, -10f), new Vector2(6f, 4f), main);
                c.Ellipse(new Vector2(16f, -13f), new Vector2(6f, 4f), main);
                c.Ellipse(new Vector2(4f, -24f), new Vector2(5f, 3.5f), main);
                break;
            case Symbol.Counter:
                // The shield shrinks to 0.8 to make room for the arc, which still crosses its
                // upper corners and so has to be drawn after it.
                Shield(c, main, accent, 0.8f);
                c.Arc(new Vector2(0f, 0f), 22f, 28f, 200f, 330f, accent);
                c.Poly([new(20f, -24f), new(30f, -10f), new(16f, -8f)], accent);
                break;
            case Symbol.Flag:
                c.Limb(new Vector2(-14f, 26f), new Vector2(-14f, -24f), 3.5f, Wood);
                c.Poly([new(-12f, -24f), new(20f, -16f), new(-12f, -4f)], main);
                break;
            case Symbol.Door:
                c.Rect(new Vector2(-16f, -24f), new Vector2(32f, 50f), accent, 14f);
                // The panel is inset 5 units at the sides and 6 at the top, but both rectangles
                // end at y = 26, so the accent frame is open at the bottom.
                c.Rect(new Vector2(-11f, -18f), new Vector2(22f, 44f), main, 10f, outlined: false);
                c.Circle(new Vector2(6f, 4f), 2.5f, Gold);
                break;
            case Symbol.Infinity:
                // The ring centres are 22 apart and the outer radius is 13, so the rings overlap
                // by 4 units in the middle, with the right one on top.
                c.Arc(new Vector2(-11f, 0f), 7f, 13f, 0f, 360f, main);
                c.Arc(new Vector2(11f, 0f), 7f, 13f, 0f, 360f, main);
                break;
            case Symbol.Chest: IconArt.ChestShape(c, Wood, accent, 0.5f, false); break;
            case Symbol.Coin: IconArt.CoinShape(c, Vector2.Zero, 20f, Gold, GoldDark); break;
            case Symbol.Crown:
                // The three peaks stand 15 units apart. The middle one reaches y = -24 and the
                // others -18. Their bases end at y = 8, behind the band, which starts at y = 4 and
                // is drawn afterwards to cover them.
                for (int i = 0; i < 3; i++)
                    c.Poly([new(-22f + i * 15f, 8f), new(-8f + i * 15f, 8f), new(-15f + i * 15f, -18f - (i == 1 ? 6f : 0f))], main);
                c.Rect(new Vector2(-24f, 4f), new Vector2(48f, 14f), main, 3f);
                c.Circle(new Vector2(0f, 11f), 4f, accent);
                break;
            case Symbol.Question:
                // Sweeps 230 degrees, from the left over the top to the lower right. The end is
                // written as 400 rather than 40 to keep it above the start.
                c.Arc(new Vector2(0f, -8f), 9f, 17f, 170f, 400f, main);
                c.Rect(new Vector2(-4f, 4f), new Vector2(8f, 10f), main, 2f);
                c.Circle(new Vector2(0f, 22f), 5f, main);
                break;
            case Symbol.Scarecrow:
                c.Limb(new Vector2(0f, 28f), new Vector2(0f, -12f), 4f, Wood);
                c.Limb(new Vector2(-20f, 0f), new Vector2(20f, 0f), 4f, Wood);
                // Head, brim and crown are drawn in that order over the posts, so the hat covers
                // the top of the head. The main colour appears only in the hat.
                c.Circle(new Vector2(0f, -16f), 10f, Paper);
                c.Ellipse(new Vector2(0f, -24f), new Vector2(14f, 3f), main);
                c.Poly([new(-9f, -25f), new(9f, -25f), new(6f, -34f), new(-6f, -34f)], main);
                break;
        }
    }

    /// <summary>
    /// Borrows the hand-held sword, whose origin is its grip, and fits it to an icon centred on the
    /// origin. The different sword-like symbols vary only in size, mirroring or glow.
    /// </summary>
    static void Sword(ArtCanvas c, Color main, Color accent, float turn, float size)
    {
        c.Push();
        // The last transform named acts on the shape first: the sword slides 14 units along its
        // own length, then is scaled, then turned. Unshifted it runs from about -30.5 to 11; the
        // shift makes that -16.5 to 25, closer to the middle. Another order would scale or turn
        // the shift differently.
        c.Rotate(turn + 45f).Scale(size).Translate(0f, 14f);
        WeaponPainter.Draw(c, WeaponKind.Sword, main, accent, main);
        c.Pop();
    }

    /// <summary>
    /// Three layers: an outlined body, an accent panel inset by 7 units at the top and sides, and a
    /// lighter fill over the panel's left half only. The size scales everything about the origin.
    /// </summary>
    static void Shield(ArtCanvas c, Color main, Color accent, float size = 1f)
    {
        c.Push();
        c.Scale(size);
        c.Poly([new(-20f, -22f), new(20f, -22f), new(20f, 2f), new(0f, 26f), new(-20f, 2f)], main);
        c.Poly([new(-13f, -15f), new(13f, -15f), new(13f, 0f), new(0f, 16f), new(-13f, 0f)], accent, outlined: false);
        c.Poly([new(-13f, -15f), new(0f, -15f), new(0f, 16f), new(-13f, 0f)], Light(accent, 0.25f), outlined: false);
        c.Pop();
    }

    /// <summary>
    /// The halves are not exact mirrors: the left one's inner edge slants from x = 0 to -1, while
    /// the right one's stays at x = 1. The caller moves and tilts them.
    /// </summary>
    static void HalfShield(ArtCanvas c, Color main, bool left)
    {
        c.Poly(left
            ? [new(-20f, -22f), new(0f, -22f), new(-1f, 24f), new(-20f, 2f)]
            : [new(1f, -22f), new(20f, -22f), new(20f, 2f), new(1f, 25f)], main);
    }

    static void Armor(ArtCanvas c, Color main, Color accent)
    {
        c.Poly([new(-18f, -20f), new(18f, -20f), new(22f, -4f), new(14f, 24f), new(-14f, 24f), new(-22f, -4f)], main);
        c.Ellipse(new Vector2(-20f, -16f), new Vector2(9f, 7f), accent);
        c.Ellipse(new Vector2(20f, -16f), new Vector2(9f, 7f), accent);
        c.Line(new Vector2(0f, -14f), new Vector2(0f, 20f), 3f, Shade(main, 0.3f));
        // A shaded, unlined triangle at the top edge reads as the neck opening. It covers the
        // plate's outline there, so it has to follow the plate.
        c.Poly([new(-6f, -21f), new(6f, -21f), new(0f, -12f)], Shade(main, 0.3f), outlined: false);
    }

    static void Bolt(ArtCanvas c, Color main)
    {
        c.Poly([new(4f, -28f), new(14f, -28f), new(2f, -4f), new(-12f, -4f)], main);
        c.Poly([new(-12f, -4f), new(14f, -4f), new(-6f, 28f)], main);
        // The two outlined pieces of the zigzag meet at y = -4. This sliver, one unit high and in
        // the same colour, paints over the ink between them.
        c.Poly([new(-9f, -4.5f), new(11f, -4.5f), new(2f, -3.5f)], main, outlined: false);
    }

    /// <summary>
    /// At size 1 the flame is 32 wide and 50 tall; the size scales it about the origin, not about
    /// its base. The accent core has no outline and must follow the body.
    /// </summary>
    public static void Flame(ArtCanvas c, Color main, Color accent, float size)
    {
        c.Push();
        c.Scale(size);
        c.Poly([new(0f, -28f), new(14f, -6f), new(16f, 8f), new(8f, 22f), new(-8f, 22f), new(-16f, 8f), new(-12f, -8f)], main);
        c.Poly([new(2f, -8f), new(9f, 6f), new(6f, 18f), new(-6f, 18f), new(-9f, 8f)], accent, outlined: false);
        c.Pop();
    }

    static void Snowflake(ArtCanvas c, Color main)
    {
        // Each limb runs through the centre, so three turns of 60 degrees give six arms. The barbs
        // sit on one side of the centre only, so their loop needs six turns.
        for (int i = 0; i < 3; i++)
        {
            c.Push(); c.Rotate(i * 60f);
            c.Limb(new Vector2(0f, -25f), new Vector2(0f, 25f), 4f, main);
            c.Pop();
        }
        for (int i = 0; i < 6; i++)
        {
            c.Push(); c.Rotate(i * 60f);
            c.Line([new(-7f, -20f), new(0f, -13f), new(7f, -20f)], 3f, main);
            c.Pop();
        }
        c.Circle(Vector2.Zero, 5f, main, outlined: false);
    }

    static void Drop(ArtCanvas c, Color main, Color accent)
    {
        c.Poly([new(0f, -28f), new(10f, -10f), new(-10f, -10f)], main);
        c.Circle(new Vector2(0f, 6f), 18f, main);
        // The circle's top, at y = -12, rises 2 units into the triangle, so its ink would cut
        // across the drop. This slightly smaller triangle covers that line and leaves the outer
        // outline alone.
        c.Poly([new(0f, -25f), new(9f, -9f), new(-9f, -9f)], main, outlined: false);
        c.Ellipse(new Vector2(-7f, 2f), new Vector2(4f, 7f), accent.WithAlpha(0.7f), outlined: false);
    }

    static void Heart(ArtCanvas c, Color main, Color accent)
    {
        c.Circle(new Vector2(-11f, -6f), 13f, main);
        c.Circle(new Vector2(11f, -6f), 13f, main);
        c.Poly([new(-23f, -1f), new(23f, -1f), new(0f, 26f)], main);
        // From here the heart is filled a second time without outlines, a little smaller: radius
        // 12.5 against 13. That removes the ink inside the shape and keeps it round the rim, so
        // these three calls must follow the outlined ones.
        c.Poly([new(-22f, -5f), new(22f, -5f), new(22f, 0f), new(0f, 23f), new(-22f, 0f)], main, outlined: false);
        c.Circle(new Vector2(-11f, -6f), 12.5f, main, outlined: false);
        c.Circle(new Vector2(11f, -6f), 12.5f, main, outlined: false);
        c.Ellipse(new Vector2(-12f, -10f), new Vector2(5f, 3.5f), accent.WithAlpha(0.8f), outlined: false);
    }

    public static void Plus(ArtCanvas c, Vector2 centre, float arm, Color main)
    {
        // Half the thickness of a bar, while the arm is half its length. For an arm of 24 this is
        // 10.08, so each bar is about 20 by 48.
        float t = arm * 0.42f;
        c.RectC(centre, new Vector2(t * 2f, arm * 2f), main, t * 0.45f);
        c.RectC(centre, new Vector2(arm * 2f, t * 2f), main, t * 0.45f);
        // The horizontal bar's outline crosses the vertical bar. This unlined copy, smaller by 0.5
        // and 1, hides those lines but not the outer edge.
        c.RectC(centre, new Vector2(t * 2f - 0.5f, arm * 2f - 1f), main, t * 0.45f, outlined: false);
    }

    /// <summary>
    /// All parts scale with the radius. For 20, the halo reaches 29, the core has radius 14 and is
    /// shifted 2.4 down and right, and the highlight has radius 5 and is shifted 7 up and left. The
    /// halo fades to the same colour at zero alpha.
    /// </summary>
    static void Orb(ArtCanvas c, Vector2 p, float r, Color main, Color accent)
    {
        c.Glow(p, r * 1.45f, main.WithAlpha(0.6f), main.WithAlpha(0f));
        c.Circle(p, r, accent);
        c.Circle(p + new Vector2(r * 0.12f, r * 0.12f), r * 0.7f, main, outlined: false);
        c.Circle(p + new Vector2(-r * 0.35f, -r * 0.35f), r * 0.25f, White, outlined: false);
    }

    static void Impact(ArtCanvas c, Color main, Color accent)
    {
        var outer = ArtCanvas.RegularPoints(Vector2.Zero, 28f, 8);
        // Eight points are 45 degrees apart, so a turn of 22.5 puts each inner point midway
        // between two outer ones.
        var inner = ArtCanvas.RegularPoints(Vector2.Zero, 13f, 8, 22.5f);
        // Each spike joins an outer point to the inner points on both sides of it. Adding 7 modulo
        // 8 steps back one place without a negative index: spike 0 uses inner points 0 and 7.
        for (int i = 0; i < 8; i++) c.Poly([outer[i], inner[i], inner[(i + 7) % 8]], main);
        c.Poly(inner, main, outlined: false);
        c.Circle(Vector2.Zero, 8f, accent, outlined: false);
    }

    static void Fist(ArtCanvas c, Color main, Color accent)
    {
        c.RectC(new Vector2(0f, 2f), new Vector2(34f, 28f), main, 9f);
        for (int i = 0; i < 3; i++) c.Line(new Vector2(-8f + i * 8f, -10f), new Vector2(-8f + i * 8f, 2f), 2f, Shade(main, 0.3f));
        c.RectC(new Vector2(-12f, 10f), new Vector2(16f, 10f), main, 5f);
        c.Rect(new Vector2(-10f, 16f), new Vector2(20f, 10f), accent, 3f);
    }

    /// <summary>
    /// Laid out along the x axis with its tip at 28, then turned by 45 degrees less than the given
    /// turn. The red fletching is two mirrored pieces that meet on the shaft, which together leave
    /// a notch at the back.
    /// </summary>
    static void Arrow(ArtCanvas c, Color main, Color accent, float turn)
    {
        c.Push();
        c.Rotate(turn - 45f);
        c.Limb(new Vector2(-24f, 0f), new Vector2(16f, 0f), 3.5f, accent);
        c.Poly([new(28f, 0f), new(14f, -9f), new(14f, 9f)], main);
        c.Poly([new(-26f, 0f), new(-18f, -8f), new(-14f, -8f), new(-20f, 0f)], Red);
        c.Poly([new(-26f, 0f), new(-20f, 0f), new(-14f, 8f), new(-18f, 8f)], Red);
        c.Pop();
    }

    static void BlockArrow(ArtCanvas c, Color main, bool up)
    {
        c.Push();
        // The arrow is built pointing up, so a half turn about the origin gives the other
        // direction.
        if (!up) c.Rotate(180f);
        c.Poly([new(0f, -26f), new(22f, -2f), new(-22f, -2f)], main);
        c.Rect(new Vector2(-9f, -4f), new Vector2(18f, 28f), main, 3f);
        // Hides the ink where the head's base at y = -2 crosses the shaft's top at y = -4. It is
        // half a unit narrower than the shaft on each side, which keeps the side outlines.
        c.Rect(new Vector2(-8.5f, -5f), new Vector2(17f, 4f), main, 0f, outlined: false);
        c.Pop();
    }

    static void Boot(ArtCanvas c, Color main, Color accent)
    {
        c.Rect(new Vector2(-12f, -24f), new Vector2(18f, 36f), main, 4f);
        c.Rect(new Vector2(-12f, 4f), new Vector2(32f, 16f), main, 7f);
        // Leg and foot are two outlined boxes that overlap from y = 4 to 12. This fill removes the
        // lines inside that overlap; cuff and sole are drawn after it to stay on top.
        c.Rect(new Vector2(-12f, 4f), new Vector2(17f, 8f), main, 2f, outlined: false);
        c.Rect(new Vector2(-14f, -26f), new Vector2(22f, 7f), accent, 3f);
        c.Rect(new Vector2(-12f, 17f), new Vector2(32f, 5f), Shade(main, 0.35f), 2.5f);
    }

    static void Eye(ArtCanvas c, Color main, Color accent)
    {
        c.Poly(ArtCanvas.EllipsePoints(Vector2.Zero, new Vector2(27f, 16f), 16), main);
        c.Circle(Vector2.Zero, 11f, accent);
        c.Circle(Vector2.Zero, 5f, Ink, outlined: false);
        c.Circle(new Vector2(-4f, -4f), 2.5f, White, outlined: false);
    }

    static void Person(ArtCanvas c, Vector2 p, Color main)
    {
        c.Circle(p + new Vector2(0f, -14f), 9f, main);
        c.Poly([p + new Vector2(-12f, 24f), p + new Vector2(-10f, 2f), p + new Vector2(-4f, -4f), p + new Vector2(4f, -4f), p + new Vector2(10f, 2f), p + new Vector2(12f, 24f)], main);
    }

    static void Skull(ArtCanvas c, Color main, Color accent)
    {
        c.Circle(new Vector2(0f, -4f), 21f, main);
        c.RectC(new Vector2(0f, 16f), new Vector2(22f, 14f), main, 4f);
        // Refilling the head one unit smaller hides the part of the jaw's outline that lies within
        // it. The eyes, nose and teeth have to come after this, or it would cover them.
        c.Circle(new Vector2(0f, -4f), 20f, main, outlined: false);
        c.Ellipse(new Vector2(-8f, -2f), new Vector2(6f, 7f), accent, outlined: false);
        c.Ellipse(new Vector2(8f, -2f), new Vector2(6f, 7f), accent, outlined: false);
        c.Poly([new(0f, 6f), new(3f, 11f), new(-3f, 11f)], accent, outlined: false);
        for (int i = -1; i <= 1; i++) c.Line(new Vector2(i * 5f, 15f), new Vector2(i * 5f, 22f), 1.6f, accent);
    }

    static void Clock(ArtCanvas c, Color main, Color accent)
    {
        c.Circle(new Vector2(-17f, -20f), 7f, accent);
        c.Circle(new Vector2(17f, -20f), 7f, accent);
        c.Limb(new Vector2(-14f, 20f), new Vector2(-18f, 26f), 3f, accent);
        c.Limb(new Vector2(14f, 20f), new Vector2(18f, 26f), 3f, accent);
        // Bells and feet are already down, so the case covers their inner ends. The smaller face
        // drawn next leaves an accent ring 5 units wide.
        c.Circle(new Vector2(0f, 2f), 24f, accent);
        c.Circle(new Vector2(0f, 2f), 19f, main, outlined: false);
        for (int i = 0; i < 12; i++)
        {
            // Moves to the clock's centre at (0, 2) before turning, so the marks circle the face
            // and not the origin.
            c.Push(); c.Translate(0f, 2f).Rotate(i * 30f);
            // Every third mark, at 0, 90, 180 and 270 degrees, is 4 units long and 2.4 thick; the
            // others are 1.5 long and 1.4 thick.
            c.Line(new Vector2(0f, -16f), new Vector2(0f, i % 3 == 0 ? -12f : -14.5f), i % 3 == 0 ? 2.4f : 1.4f, Ink);
            c.Pop();
        }
        c.Line([new(0f, -10f), new(0f, 2f), new(9f, 7f)], 3f, Ink);
        c.Circle(new Vector2(0f, 2f), 2.5f, Red, outlined: false);
    }

    static void Wing(ArtCanvas c, Color main, Color accent)
    {
        // Three feathers from back to front, with their far tips at (24, -22), (20, -14) and (16,
        // -6). The first two are the main colour shaded by 0.2 and 0.1, and the last uses the
        // accent.
        for (int i = 0; i < 3; i++)
            c.Poly([new(-20f, 16f - i * 2f), new(-16f + i * 4f, -4f - i * 10f), new(24f - i * 4f, -22f + i * 8f), new(6f + i * 2f, 10f)], i == 2 ? accent : Shade(main, 0.1f * (2 - i)));
    }
}
