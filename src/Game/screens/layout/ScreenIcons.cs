/*
 * Draws small symbols as vector shapes, choosing one by a text name. Draw makes a new square
 * canvas and hands it to one symbol method, which adds its shapes from back to front; later shapes
 * cover earlier ones, so the order of the Add calls is part of the picture. Coordinates have y
 * growing downwards from the top-left corner, with the middle at 48. No drawing is kept here: a
 * call builds a fresh one, and ScreenStyle.Icon stores the sprite made from it.
 */
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Screens;

/// <summary>
/// The screens' own small icons that the art kit has no picture for (menu buttons, penalty kinds, the health and
/// mana marks), drawn on a 96-pixel square: one outline weight, a highlight on the upper left, a soft shadow
/// under each symbol. Pure functions; <see cref="ScreenStyle"/> keeps what they make.
/// </summary>
public static class ScreenIcons
{
    /// <summary>
    /// ScreenStyle.Icon uses this as the sprite's size too. The symbols' coordinates are written
    /// out for 96, so changing the number alone would resize the canvas and not the drawings.
    /// </summary>
    public const float Size = 96f;
    const float W = 4f; // outline
    static readonly Color Ink = ScreenStyle.Ink;
    /// <summary>
    /// Translucent on purpose: Shine and Shade tint whatever is beneath them, so one pair works
    /// over all the symbols' colours.
    /// </summary>
    static readonly Color Shine = new(1f, 1f, 1f, 0.55f);
    static readonly Color Shade = new(0f, 0f, 0f, 0.22f);

    static Vector2 P(float x, float y) => new(x, y);

    /// <summary>
    /// Through ScreenStyle.Icon a name arrives here only when the art kit's name table does not
    /// list it, so a case added for a listed name such as "coin" would not be reached that way.
    /// </summary>
    public static VectorArt Draw(string name)
    {
        var a = new VectorArt(new Vector2(Size));
        switch (name)
        {
            case "hp": Heart(a, ScreenStyle.Hp); break;
            case "mp": Drop(a, ScreenStyle.Mp); break;
            case "close": Cross(a, ScreenStyle.Text, 0f); break;
            case "menu.player": Person(a); break;
            case "menu.inventory": Bag(a); break;
            case "menu.job": Sword(a, ScreenStyle.Text); break;
            case "menu.daily": Calendar(a); break;
            case "menu.achievement": Trophy(a); break;
            case "menu.companion": Shield(a, ScreenStyle.Green); break;
            case "menu.familiar": Art.FamiliarArt.MenuIcon(a); break;
            case "settings": Gear(a); break;
            case "penalty_noskill": Lock(a); break;
            case "star": Star(a, ScreenStyle.Gold); break;
            case "equipped": Check(a); break;
            case "penalty_blind": Eye(a, closed: true); break;
            case "penalty_control": Hand(a); break;
            case "penalty_nosound": Speaker(a, muted: true); break;
            case "penalty_powerbutton": Power(a); break;
            case "penalty_expboost": Arrow(a, ScreenStyle.Green, up: true); break;
            case "penalty_exppenalty": Arrow(a, ScreenStyle.Red, up: false, down: true); break;
            // An unknown name does not fail but gives a grey star, so a misspelt name shows up as
            // a wrong picture. ScreenStyle.SkillIcon relies on this: its fallback asks for
            // "generic", which has no case above.
            default: Star(a, ScreenStyle.Muted); break;
        }
        return a;
    }

    // ---- symbols ----

    static void Ground(VectorArt a, float width = 56f) =>
        a.Add(new EllipseShape(P(48, 86), new Vector2(width * 0.5f, 6), Shade));





    static void Drop(VectorArt a, Color c)
    {
        Ground(a, 44);
        a.Add(new PolygonShape([P(48, 12), P(70, 46), P(72, 58), P(64, 74), P(48, 80), P(32, 74), P(24, 58), P(26, 46)], c, Ink, W));
        a.Add(new CircleShape(P(48, 58), 16, Color.Lerp(c, Color.White, 0.2f)));
        a.Add(new EllipseShape(P(38, 52), new Vector2(5, 9), Shine));
    }


    static void Star(VectorArt a, Color c)
    {
        Ground(a, 50);
        // Ten corners, 36 degrees apart, starting straight up. Even ones lie 36 from the centre
        // (48, 50) and odd ones 16: corner 0 is the top point (48, 14), corner 1 the notch near
        // (57, 37), and corner 5 the lower notch (48, 66).
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float ang = -MathF.PI / 2 + i * MathF.PI / 5;
            float r = i % 2 == 0 ? 36 : 16;
            pts[i] = P(48 + r * MathF.Cos(ang), 50 + r * MathF.Sin(ang));
        }
        a.Add(new PolygonShape(pts, c, Ink, W));
        a.Add(new CircleShape(P(42, 40), 5, Shine));
    }

    // The worn mark: a green disc with a white tick.
    static void Check(VectorArt a)
    {
        a.Add(new CircleShape(P(48, 48), 34, ScreenStyle.Green, Ink, W));
        a.Add(new LineShape([P(32, 50), P(44, 62), P(66, 36)], 10, ScreenStyle.Text));
    }

    static void Heart(VectorArt a, Color c)
    {
        Ground(a, 50);
        // Runs from the bottom tip up the left side, through the notch at (48, 30) and down the
        // right; mirrored points add up to 96 in x, which keeps the halves equal.
        a.Add(new PolygonShape([P(48, 80), P(16, 46), P(14, 32), P(22, 20), P(36, 18), P(48, 30), P(60, 18), P(74, 20), P(82, 32), P(80, 46)], c, Ink, W));
        a.Add(new EllipseShape(P(32, 32), new Vector2(7, 5), Shine));
    }


    /// <summary>
    /// The pad pulls all four ends towards the centre. With 0 the strokes run from 28 to 68; with
    /// the 8 that Speaker passes they run from 36 to 60.
    /// </summary>
    static void Cross(VectorArt a, Color c, float pad)
    {
        a.Add(new LineShape([P(28 + pad, 28 + pad), P(68 - pad, 68 - pad)], 10, c));
        a.Add(new LineShape([P(68 - pad, 28 + pad), P(28 + pad, 68 - pad)], 10, c));
    }

    static void Person(VectorArt a)
    {
        Ground(a, 50);
        a.Add(new RectShape(P(26, 50), new Vector2(44, 32), ScreenStyle.Accent, 14, Ink, W));
        // The head ends at 32 + 17 = 49, just where the shoulders begin at 50, and is added after
        // them so that its outline lies on top at the neck.
        a.Add(new CircleShape(P(48, 32), 17, Color.FromBytes(0xF5, 0xD0, 0xB0), Ink, W));
        a.Add(new EllipseShape(P(42, 25), new Vector2(5, 3), Shine));
    }

    static void Bag(VectorArt a)
    {
        Ground(a, 58);
        var leather = Color.FromBytes(0xA8, 0x72, 0x45);
        // A clear fill leaves just the outline, which makes the handle. It reaches down to 34
        // while the bag starts at 28, so the bag, added next, hides its lower end.
        a.Add(new RectShape(P(34, 14), new Vector2(28, 20), Color.Clear, 10, Ink, W));
        a.Add(new RectShape(P(18, 28), new Vector2(60, 52), leather, 14, Ink, W));
        a.Add(new RectShape(P(18, 40), new Vector2(60, 8), Color.FromBytes(0x7E, 0x52, 0x2E)));
        a.Add(new RectShape(P(42, 38), new Vector2(12, 14), ScreenStyle.Gold, 3, Ink, 3));
        a.Add(new RectShape(P(26, 32), new Vector2(16, 4), Shine, 2));
    }

    static void Sword(VectorArt a, Color blade)
    {
        Ground(a, 40);
        a.Add(new PolygonShape([P(48, 8), P(56, 20), P(56, 60), P(40, 60), P(40, 20)], blade, Ink, W));
        // The guard starts at 58, above the blade's end at 60, and the grip at 66, above the
        // guard's end at 67. These small overlaps keep gaps from opening between the parts.
        a.Add(new RectShape(P(26, 58), new Vector2(44, 9), ScreenStyle.Gold, 4, Ink, W));
        a.Add(new RectShape(P(43, 66), new Vector2(10, 16), Color.FromBytes(0x7A, 0x45, 0x1E), 3, Ink, W));
        a.Add(new RectShape(P(44, 20), new Vector2(3, 36), Shine));
    }

    static void Gear(VectorArt a)
    {
        Ground(a, 56);
        // The corners go in fours, two at radius 36 and two at 27, so 32 corners make 8 teeth.
        // Corners 0 and 1 are a tooth, 2 and 3 a gap. The count must stay a multiple of 4, or the
        // pattern breaks where the outline closes.
        var teeth = new Vector2[32];
        for (int i = 0; i < teeth.Length; i++)
        {
            float angle = MathF.PI * 2f * (i - 1) / teeth.Length;
            float r = (i / 2) % 2 == 0 ? 36f : 27f; // pairs of corners: a tooth, then a gap
            teeth[i] = P(48 + MathF.Cos(angle) * r, 46 + MathF.Sin(angle) * r);
        }
        a.Add(new PolygonShape(teeth, ScreenStyle.Muted, Ink, W));
        // The hub is a filled disc in the dark panel colour, not a real hole, so on a lighter
        // background it stays dark.
        a.Add(new CircleShape(P(48, 46), 12, ScreenStyle.PanelDark, Ink, W));
        a.Add(new EllipseShape(P(40, 32), new Vector2(7, 4), Shine));
    }

    static void Calendar(VectorArt a)
    {
        Ground(a, 60);
        a.Add(new RectShape(P(18, 22), new Vector2(60, 58), ScreenStyle.Text, 8, Ink, W));
        // Same left edge, width and corner radius as the page, so the red header fits over its top
        // 16 units; the tick below starts at 46, clear of the header's end at 38.
        a.Add(new RectShape(P(18, 22), new Vector2(60, 16), ScreenStyle.Red, 8, Ink, W));
        a.Add(new LineShape([P(34, 58), P(44, 68), P(62, 46)], 7, ScreenStyle.Green));
    }

    static void Trophy(VectorArt a)
    {
        Ground(a, 50);
        var g = ScreenStyle.Gold;
        // The handles are hollow rounded boxes added before the cup, which then covers their inner
        // sides and leaves the outer loops visible.
        a.Add(new RectShape(P(16, 22), new Vector2(18, 20), Color.Clear, 9, Ink, W));
        a.Add(new RectShape(P(62, 22), new Vector2(18, 20), Color.Clear, 9, Ink, W));
        a.Add(new PolygonShape([P(26, 16), P(70, 16), P(64, 46), P(52, 56), P(44, 56), P(32, 46)], g, Ink, W));
        a.Add(new RectShape(P(42, 54), new Vector2(12, 14), Color.FromBytes(0xD9, 0x96, 0x2B), 0, Ink, W));
        a.Add(new RectShape(P(30, 66), new Vector2(36, 12), Color.FromBytes(0x7A, 0x45, 0x1E), 4, Ink, W));
        a.Add(new RectShape(P(34, 22), new Vector2(6, 20), Shine, 3));
    }

    static void Shield(VectorArt a, Color c)
    {
        Ground(a, 50);
        a.Add(new PolygonShape([P(48, 12), P(76, 22), P(72, 54), P(48, 82), P(24, 54), P(20, 22)], c, Ink, W));
        // A lighter copy of the right half only, starting at the centre line x = 48, which gives
        // the shield a fold down the middle.
        a.Add(new PolygonShape([P(48, 22), P(66, 28), P(63, 52), P(48, 70)], Color.Lerp(c, Color.White, 0.3f)));
        a.Add(new PolygonShape([P(28, 26), P(40, 21), P(30, 40)], Shine));
    }





    static void Arrow(VectorArt a, Color c, bool up, bool down = false)
    {
        Ground(a, 44);
        // If both flags are set, up wins; if neither is, the arrow points right. Each shape lists
        // its tip first: (48, 10), (48, 86) or (86, 48).
        Vector2[] pts = up
            ? [P(48, 10), P(78, 44), P(60, 44), P(60, 82), P(36, 82), P(36, 44), P(18, 44)]
            : down
                ? [P(48, 86), P(78, 52), P(60, 52), P(60, 14), P(36, 14), P(36, 52), P(18, 52)]
                : [P(86, 48), P(52, 18), P(52, 36), P(12, 36), P(12, 60), P(52, 60), P(52, 78)];
        a.Add(new PolygonShape(pts, c, Ink, W));
    }



    static void Lock(VectorArt a)
    {
        Ground(a, 50);
        // The shackle is one outline drawn twice, 9 wide in ink and then 4 wide in grey, so ink
        // still shows beside the metal. The body starts at 40 and covers the shackle's lower end
        // at 54.
        a.Add(new RectShape(P(30, 14), new Vector2(36, 40), Color.Clear, 16, Ink, 9));
        a.Add(new RectShape(P(30, 14), new Vector2(36, 40), Color.Clear, 16, ScreenStyle.Muted, 4));
        a.Add(new RectShape(P(20, 40), new Vector2(56, 42), ScreenStyle.Gold, 8, Ink, W));
        a.Add(new RectShape(P(44, 52), new Vector2(8, 18), Ink, 4));
    }

    static void Eye(VectorArt a, bool closed)
    {
        a.Add(new EllipseShape(P(48, 48), new Vector2(36, 22), ScreenStyle.Text, Ink, W));
        a.Add(new CircleShape(P(48, 48), 12, Ink));
        // The eye is drawn open in either case; closed only adds the red slash across it.
        if (closed) a.Add(new LineShape([P(16, 76), P(80, 20)], 8, ScreenStyle.Red));
    }

    static void Hand(VectorArt a)
    {
        Ground(a, 50);
        var skin = Color.FromBytes(0xF5, 0xD0, 0xB0);
        a.Add(new RectShape(P(26, 44), new Vector2(46, 38), skin, 14, Ink, W));
        // Fingers start at x 26, 38, 50 and 62, and the last ends at 72, the palm's right edge.
        // The outer two begin at 24 and the middle two at 16. All reach below the palm's top at
        // 44, so they join it.
        for (int i = 0; i < 4; i++) a.Add(new RectShape(P(26 + i * 12, 16 + (i == 0 || i == 3 ? 8 : 0)), new Vector2(10, 36), skin, 5, Ink, 3));
        a.Add(new LineShape([P(12, 30), P(18, 40), P(12, 50)], 4, ScreenStyle.Red));
        a.Add(new LineShape([P(84, 30), P(78, 40), P(84, 50)], 4, ScreenStyle.Red));
    }

    static void Speaker(VectorArt a, bool muted)
    {
        a.Add(new PolygonShape([P(14, 36), P(32, 36), P(54, 16), P(54, 80), P(32, 60), P(14, 60)], ScreenStyle.Text, Ink, W));
        // Added after the speaker so that the red cross lies over it; without muting, a single
        // bent line to the right stands for sound.
        if (muted) Cross(a, ScreenStyle.Red, 8);
        else a.Add(new LineShape([P(66, 34), P(72, 48), P(66, 62)], 5, ScreenStyle.Text));
    }

    static void Power(VectorArt a)
    {
        var pts = new Vector2[14];
        for (int i = 0; i < pts.Length; i++)
        {
            // Leaves a gap of 1.2 radians, about 69 degrees, centred on the top for the stem.
            // Dividing by Length - 1 puts the first point 0.6 to the right of straight up, near
            // (64, 29), and the last 0.6 to the left, near (32, 29).
            float ang = -MathF.PI / 2 + 0.6f + i * (2 * MathF.PI - 1.2f) / (pts.Length - 1);
            pts[i] = P(48 + 28 * MathF.Cos(ang), 52 + 28 * MathF.Sin(ang));
        }
        // Lines take no outline here, so each is drawn first in ink 14 wide and then in green 8
        // wide, which leaves an edge of 3 on both sides. The stem follows the ring, in the same
        // two passes.
        a.Add(new LineShape(pts, 14, Ink));
        a.Add(new LineShape(pts, 8, ScreenStyle.Green));
        a.Add(new LineShape([P(48, 14), P(48, 48)], 14, Ink));
        a.Add(new LineShape([P(48, 14), P(48, 48)], 8, ScreenStyle.Green));
    }
}
