/*
 * Draws a figure's head as a stack of layers around a centre h and a radius r: back hair and hood,
 * skull and ears, front hair, face, headgear, then horns. Each layer covers the ones before it, so
 * the place of a step decides what hides what, and some hats are split into a part behind the head
 * and a part in front. Face also works alone: the blob and the spirit call it with a centre and
 * radius of their own, so it must not rely on anything PaintHead has drawn.
 */
using System.Numerics;
using UpDown.Engine;

namespace UpDown.Game.Art;

static partial class FigurePainter
{
    /// <summary>Head, hair, headgear and face; the face looks to the right.</summary>
    static void PaintHead(Context x, Vector2 h, float r)
    {
        var c = x.C;
        var l = x.L;
        var hair = x.A(l.HairColor);
        var hat = x.A(l.HatColor);

        // Behind the head.
        switch (l.Hair)
        {
            // With r 12 the hair runs from 13 left of the centre to about 6 right of it, so it
            // hangs down behind the head and leaves the face side free.
            case HairStyle.Long:
                c.Rect(new Vector2(h.X - r - 1f, h.Y - 6f), new Vector2(r * 1.6f, r + 16f), hair, 6f);
                break;
            case HairStyle.Ponytail:
                c.Ellipse(new Vector2(h.X - r - 3f, h.Y + 4f), new Vector2(5.5f, 9f), hair);
                c.Circle(new Vector2(h.X - r + 1f, h.Y - 2f), 2.6f, x.A(l.HatTrim));
                break;
            case HairStyle.Pigtails:
                c.Circle(new Vector2(h.X - r - 2f, h.Y + 5f), 6f, hair);
                c.Circle(new Vector2(h.X + r - 3f, h.Y + 9f), 5f, hair);
                break;
            case HairStyle.Bun:
                c.Circle(new Vector2(h.X - 6f, h.Y - r + 1f), 6.5f, hair);
                break;
            case HairStyle.Bob:
                // The disc is larger than the head and shifted left, so it shows as a rim 4.5 wide
                // at the back and only 0.5 at the front.
                c.Circle(new Vector2(h.X - 2f, h.Y + 1f), r + 2.5f, hair);
                break;
        }
        // This is the back of the hood or cowl, showing 6 wide behind the head and 2 in front. The
        // parts that frame or cover the face are drawn later, after the skull.
        if (l.Hat is Headgear.Hood or Headgear.Cowl)
            c.Circle(new Vector2(h.X - 2f, h.Y), r + 4f, hat);
        // The plume has to come before the helm, whose disc hides its lower end.
        if (l.Hat == Headgear.KnightHelm)
            c.Ellipse(new Vector2(h.X - 4f, h.Y - r - 3f), new Vector2(4.5f, 9f), x.A(l.HatTrim));
        if (l.Has(Extras.WolfEars))
        {
            c.Poly([h + new Vector2(-r + 1f, -r * 0.4f), h + new Vector2(-r + 3f, -r - 9f), h + new Vector2(-r * 0.2f, -r + 1f)], x.A(l.HairColor));
            c.Poly([h + new Vector2(r * 0.1f, -r + 2f), h + new Vector2(r * 0.45f, -r - 8f), h + new Vector2(r * 0.85f, -r * 0.5f)], x.A(l.HairColor));
        }

        // The head itself.
        bool skull = l.Plan == BodyPlan.Skeleton;
        // The order of the tests decides for mixed looks: a robot head ignores a snout, and a
        // skeleton with a snout gets the skin-coloured snout head, since bone is used only in the
        // last branch.
        if (l.Plan == BodyPlan.Robot)
        {
            c.RectC(h, new Vector2(r * 2f, r * 1.8f), x.A(l.Skin), 5f);
            c.Line(h + new Vector2(-2f, -r * 0.9f), h + new Vector2(-4f, -r - 7f), 1.8f, Palette.Ink);
            c.Circle(h + new Vector2(-4f, -r - 8f), 2.6f, l.Magic);
        }
        else if (l.Has(Extras.Snout))
        {
            c.Circle(h, r, x.A(l.Skin));
            c.Ellipse(h + new Vector2(r * 0.7f, r * 0.35f), new Vector2(r * 0.7f, r * 0.48f), x.A(l.Skin));
            c.Ellipse(h + new Vector2(r * 0.7f, r * 0.55f), new Vector2(r * 0.5f, r * 0.2f), x.A(Palette.Light(l.Skin, 0.3f)), outlined: false);
            c.Circle(h + new Vector2(r * 1.22f, r * 0.12f), 1.3f, Palette.Ink, outlined: false);
        }
        else
        {
            c.Circle(h, r, x.A(skull ? Palette.Bone : l.Skin));
            if (skull) c.RectC(h + new Vector2(3f, r * 0.8f), new Vector2(r * 1.1f, 6f), Palette.Bone, 2.5f);
        }
        // Pointed ears are drawn on any head. The round ear needs skin to sit on and nothing over
        // it, so skeletons, robots, closed headgear and long hair leave it out.
        if (l.Has(Extras.PointyEars))
            c.Poly([h + new Vector2(-r * 0.5f, -1f), h + new Vector2(-r - 5f, -6f), h + new Vector2(-r * 0.35f, 4f)], x.A(l.Skin));
        else if (!skull && l.Plan != BodyPlan.Robot && l.Hat is not (Headgear.KnightHelm or Headgear.Hood or Headgear.Cowl) && l.Hair != HairStyle.Long)
            c.Ellipse(h + new Vector2(-r * 0.38f, 2f), new Vector2(2.6f, 3.4f), x.A(Palette.Shade(l.Skin, 0.1f)));
        // The sheen's alpha is multiplied by the look's own alpha so that it fades with the
        // figure; a fixed 0.55 would stand out on a faint one.
        if (!skull && l.Plan != BodyPlan.Robot)
            c.Ellipse(h + new Vector2(r * 0.25f, -r * 0.55f), new Vector2(r * 0.38f, r * 0.22f), Palette.Light(l.Skin, 0.45f).WithAlpha(0.55f * l.Alpha), outlined: false);

        // Hair over the forehead.
        switch (l.Hair)
        {
            // This style needs its own case: without it the default would give a bald head a
            // fringe.
            case HairStyle.None:
                break;
            case HairStyle.SideGrey:
                c.Ellipse(h + new Vector2(-r * 0.72f, -4f), new Vector2(3.6f, 5f), hair);
                break;
            case HairStyle.Mohawk:
                c.Poly([h + new Vector2(-r * 0.6f, -r * 0.7f), h + new Vector2(-r * 0.2f, -r - 9f), h + new Vector2(r * 0.45f, -r - 6f), h + new Vector2(r * 0.45f, -r * 0.8f)], hair);
                break;
            default:
                // The break leaves the switch, so closed headgear skips the whole fringe, spikes
                // and shine included. Mohawk and SideGrey have cases of their own and are drawn
                // whatever the hat.
                if (l.Hat is Headgear.KnightHelm or Headgear.Cowl or Headgear.Hood or Headgear.Helmet or Headgear.Kabuto) break;
                // Angles run clockwise from the right, with 270 at the top. From 150 to 345 the
                // cap covers the back and the crown and stops a little above eye level at the
                // front; the straight closing edge forms the hairline.
                c.Poly(ArtCanvas.EllipsePoints(h + new Vector2(-0.5f, -0.5f), new Vector2(r + 1.5f, r + 1.5f), 12, 150f, 345f), hair);
                c.Poly([h + new Vector2(r * 0.45f, -r * 0.85f), h + new Vector2(r * 0.98f, -r * 0.35f), h + new Vector2(r * 0.7f, -r * 0.22f)], hair);
                if (l.Hair == HairStyle.Spiky)
                    for (int i = 0; i < 3; i++)
                    {
                        var b = h + new Vector2(-r * 0.75f + i * r * 0.55f, -r * 0.75f);
                        c.Poly([b + new Vector2(-4f, 2f), b + new Vector2(4f, 0f), b + new Vector2(-3f - i, -9f)], hair);
                    }
                c.Ellipse(h + new Vector2(-r * 0.2f, -r * 0.75f), new Vector2(r * 0.4f, r * 0.14f), Palette.Light(l.HairColor, 0.35f).WithAlpha(0.7f * l.Alpha), outlined: false);
                break;
        }

        // Face.
        if (l.Hat == Headgear.Cowl)
        {
            // The cloth goes over the head first, and a strip of skin is laid back on top. Both
            // must come before Face, or they would cover the eyes. The sweep passes 360 to end at
            // 40 degrees, on the lower front.
            c.Poly(ArtCanvas.EllipsePoints(h, new Vector2(r + 0.5f, r + 0.5f), 12, 140f, 400f), hat);
            c.RectC(h + new Vector2(r * 0.35f, 0f), new Vector2(r * 1.25f, 7.5f), x.A(l.Skin), 3.5f);
        }
        if (l.Hat == Headgear.Mask)
        {
            c.Ellipse(h + new Vector2(r * 0.3f, 1f), new Vector2(r * 0.8f, r * 0.85f), Palette.Cream);
            c.Line(h + new Vector2(r * 0.3f, -r * 0.6f), h + new Vector2(r * 0.3f, r * 0.7f), 1.4f, Palette.Red);
        }
        // The knight's helm hides the face and brings its own eye slit further down, so the pose's
        // eye state does not show on such a figure.
        if (l.Hat != Headgear.KnightHelm) Face(x, h, r);

        // Headgear over everything.
        switch (l.Hat)
        {
            case Headgear.Helmet:
                c.Poly(ArtCanvas.EllipsePoints(h + new Vector2(-0.5f, -5f), new Vector2(r + 3f, r), 12, 180f, 360f), hat);
                c.Rect(new Vector2(h.X - r - 3.5f, h.Y - 7f), new Vector2(2f * r + 7f, 4.5f), x.A(l.HatTrim), 2f);
                c.Ellipse(h + new Vector2(-r * 0.3f, -r * 0.8f), new Vector2(r * 0.35f, r * 0.15f), Palette.Light(l.HatColor, 0.6f), outlined: false);
                break;
            case Headgear.KnightHelm:
                c.Circle(h, r + 2f, hat);
                c.RectC(h + new Vector2(r * 0.45f, 0f), new Vector2(r * 1.1f, 4.5f), Palette.Ink, 2f, outlined: false);
                // Only the Glow style puts the eye colour in the slit; other styles get a plain
                // steel line.
                c.Line(h + new Vector2(r * 0.05f, 0f), h + new Vector2(r * 0.9f, 0f), 1.2f, l.Eyes == EyeStyle.Glow ? l.EyeColor : Palette.SteelDark);
                c.Arc(h, r - 3f, r - 0.5f, 190f, 300f, x.A(Palette.Shade(l.HatColor, 0.25f)), outlined: false);
                c.Circle(h + new Vector2(-r * 0.55f, r * 0.35f), 1.6f, x.A(Palette.Shade(l.HatColor, 0.35f)), outlined: false);
                c.Ellipse(h + new Vector2(-r * 0.35f, -r * 0.55f), new Vector2(r * 0.35f, r * 0.2f), Palette.Light(l.HatColor, 0.5f), outlined: false);
                break;
            case Headgear.WizardHat:
            {
                float brim = h.Y - r * 0.55f;
                c.Poly([new(h.X - r + 1f, brim), new(h.X + r - 1f, brim), new(h.X + 2f, brim - 16f), new(h.X - 6f, brim - 24f), new(h.X - 9f, brim - 15f)], hat);
                // The brim is drawn after the cone so that it covers the cone's base. The parts of
                // the hat are all placed from brim, so changing that value moves the hat as a
                // whole.
                c.Ellipse(new Vector2(h.X, brim + 1f), new Vector2(r + 7f, 3.8f), hat);
                c.Rect(new Vector2(h.X - r + 1f, brim - 4.5f), new Vector2(2f * r - 2f, 4f), x.A(l.HatTrim), 1f, outlined: false);
                WeaponPainter.Star(c, new Vector2(h.X - 2f, brim - 12f), 3f, Palette.Yellow, outlined: false);
                break;
            }
            case Headgear.Hood:
                // The arc from 135 to 335 leaves the front open, so the face drawn before it stays
                // visible. The trim follows the rim only from 250 on, along the upper front.
                c.Poly(ArtCanvas.EllipsePoints(h + new Vector2(-1f, -1f), new Vector2(r + 3.5f, r + 3.5f), 12, 135f, 335f), hat);
                c.Line(ArtCanvas.EllipsePoints(h + new Vector2(-1f, -1f), new Vector2(r + 2f, r + 2f), 8, 250f, 335f), 2f, x.A(l.HatTrim));
                break;
            case Headgear.Bandana:
                c.Rect(new Vector2(h.X - r - 0.5f, h.Y - r * 0.55f), new Vector2(2f * r + 1f, 5f), hat, 2f, rotation: -4f);
                c.Limb([h + new Vector2(-r, -r * 0.4f), h + new Vector2(-r - 6f, -r * 0.1f)], 3f, hat);
                c.Limb([h + new Vector2(-r, -r * 0.4f), h + new Vector2(-r - 5f, r * 0.35f)], 3f, hat);
                break;
            case Headgear.Headband:
                c.Rect(new Vector2(h.X - r, h.Y - r * 0.5f), new Vector2(2f * r, 3.5f), hat, 1.5f);
                c.Circle(h + new Vector2(r * 0.6f, -r * 0.5f + 1.7f), 2f, x.A(l.HatTrim));
                break;
            case Headgear.Crown:
            {
                float b = h.Y - r * 0.7f;
                // The points stand side by side from -9 to 9, the middle one 10 high and the
                // others 8. The band, from -10 to 10, is painted over their bases.
                for (int i = 0; i < 3; i++)
                    c.Poly([new(h.X - 9f + i * 6f, b), new(h.X - 3f + i * 6f, b), new(h.X - 6f + i * 6f, b - 8f - (i == 1 ? 2f : 0f))], x.A(l.HatTrim));
                c.Rect(new Vector2(h.X - 10f, b - 1f), new Vector2(20f, 5f), x.A(l.HatTrim), 1.5f);
                c.Circle(new Vector2(h.X, b + 1.5f), 1.8f, Palette.Red, outlined: false);
                break;
            }
            case Headgear.Cap:
                c.Poly(ArtCanvas.EllipsePoints(h + new Vector2(0f, -4.5f), new Vector2(r + 1.5f, r - 1f), 12, 180f, 360f), hat);
                c.Ellipse(h + new Vector2(r - 1f, -5f), new Vector2(8f, 2.4f), x.A(Palette.Shade(l.HatColor, 0.2f)));
                c.Circle(h + new Vector2(-1f, -r - 3f), 2f, x.A(l.HatTrim));
                break;
            case Headgear.Kabuto:
                c.Poly(ArtCanvas.EllipsePoints(h + new Vector2(-0.5f, -1.5f), new Vector2(r + 2.5f, r + 2.5f), 12, 180f, 360f), hat);
                c.Poly([new(h.X - r - 6f, h.Y + 2f), new(h.X - r - 2f, h.Y - 4f), new(h.X - r + 4f, h.Y - 3f), new(h.X - r + 2f, h.Y + 5f)], hat);
                c.Rect(new Vector2(h.X - r - 3f, h.Y - 3.5f), new Vector2(2f * r + 6f, 4f), x.A(l.HatTrim), 1.5f);
                c.Arc(h + new Vector2(1f, -r - 3f), 6f, 9f, 200f, 340f, x.A(l.HatTrim));
                break;
            case Headgear.Turban:
                c.Ellipse(h + new Vector2(-1f, -r * 0.65f), new Vector2(r + 2f, r * 0.6f), hat);
                c.Line([h + new Vector2(-r, -r * 0.5f), h + new Vector2(0f, -r * 0.9f), h + new Vector2(r, -r * 0.6f)], 1.6f, Palette.Shade(l.HatColor, 0.25f));
                c.Circle(h + new Vector2(r * 0.45f, -r * 0.55f), 2.6f, x.A(l.HatTrim));
                break;
            case Headgear.Halo:
                // The sweep stops just short of a full turn, so the line's last point does not
                // land on its first.
                c.Line(ArtCanvas.EllipsePoints(h + new Vector2(-1f, -r - 5f), new Vector2(r * 0.8f, 3.2f), 16, 0f, 359.9f), 2.4f, Palette.Gold);
                break;
            case Headgear.TopHat:
                c.Rect(new Vector2(h.X - 8f, h.Y - r - 14f), new Vector2(16f, 15f), hat, 2f);
                c.Rect(new Vector2(h.X - 8f, h.Y - r - 4f), new Vector2(16f, 3f), x.A(l.HatTrim), 0.5f, outlined: false);
                c.Ellipse(new Vector2(h.X, h.Y - r + 0.5f), new Vector2(13f, 3f), hat);
                break;
        }

        // Horns come after the headgear, so they show on top of any hat.
        if (l.Has(Extras.Horns))
        {
            var horn = x.A(l.ExtraColor);
            c.Poly([h + new Vector2(-r * 0.5f, -r * 0.75f), h + new Vector2(-r * 0.05f, -r * 0.92f), h + new Vector2(-r * 0.55f, -r - 9f)], horn);
            c.Poly([h + new Vector2(r * 0.25f, -r * 0.9f), h + new Vector2(r * 0.7f, -r * 0.65f), h + new Vector2(r * 0.75f, -r - 8f)], horn);
        }
    }

    static void Face(Context x, Vector2 h, float r)
    {
        var c = x.C;
        var l = x.L;
        // The eyes scale with r in position but not in size. They are 6.5 apart at r 12 and 5.4 at
        // r 10; a plain eye is 4.8 wide, so below an r of about 9 the two would overlap.
        var eyeBack = h + new Vector2(r * 0.1f, r * 0.2f);
        var eyeFront = h + new Vector2(r * 0.64f, r * 0.2f);
        var state = x.P.Eyes;
        var ink = Palette.Ink;

        // A snout, a mask or a cowl takes the place of the cheeks, so those looks get no blush
        // even when it is switched on.
        if (l.Blush && l.Plan == BodyPlan.Humanoid && !l.Has(Extras.Snout) && l.Hat is not (Headgear.Mask or Headgear.Cowl))
        {
            c.Ellipse(h + new Vector2(-r * 0.12f, r * 0.5f), new Vector2(2.6f, 1.5f), Palette.Blush.WithAlpha(0.6f), outlined: false);
            c.Ellipse(h + new Vector2(r * 0.86f, r * 0.5f), new Vector2(2.2f, 1.4f), Palette.Blush.WithAlpha(0.6f), outlined: false);
        }

        // Death comes first and overrides the eye style: even a cyclops gets two crosses.
        if (state == EyeState.Dead)
        {
            foreach (var e in (ReadOnlySpan<Vector2>)[eyeBack, eyeFront])
            {
                c.Line(e + new Vector2(-2.3f, -2.3f), e + new Vector2(2.3f, 2.3f), 1.6f, ink);
                c.Line(e + new Vector2(-2.3f, 2.3f), e + new Vector2(2.3f, -2.3f), 1.6f, ink);
            }
        }
        else if (state == EyeState.Squint && l.Eyes != EyeStyle.Cyclops)
        {
            // The two chevrons point at each other. A cyclops is kept out of this branch and shows
            // its open eye when hit.
            c.Line([eyeBack + new Vector2(-2.3f, -2f), eyeBack + new Vector2(1.8f, 0f), eyeBack + new Vector2(-2.3f, 2f)], 1.6f, ink);
            c.Line([eyeFront + new Vector2(2.3f, -2f), eyeFront + new Vector2(-1.8f, 0f), eyeFront + new Vector2(2.3f, 2f)], 1.6f, ink);
        }
        else switch (l.Eyes)
        {
            case EyeStyle.Glow:
            case EyeStyle.Hollow:
                // The dark sockets go down first so that the points of light sit inside them; Glow
                // runs the same code without sockets. Only the front eye gets a halo.
                if (l.Eyes == EyeStyle.Hollow)
                {
                    c.Ellipse(eyeBack, new Vector2(3f, 3.4f), Palette.Night, outlined: false);
                    c.Ellipse(eyeFront, new Vector2(3f, 3.4f), Palette.Night, outlined: false);
                }
                c.Glow(eyeFront, 5f, l.EyeColor.WithAlpha(0.7f), l.EyeColor.WithAlpha(0f));
                c.Circle(eyeBack, 1.6f, l.EyeColor, outlined: false);
                c.Circle(eyeFront, 1.6f, l.EyeColor, outlined: false);
                break;
            case EyeStyle.Cyclops:
            {
                // The single eye sits near the midpoint of the usual two, at 0.38 r against 0.37
                // r. Iris and pupil are shifted right, the way the figure looks.
                var e = h + new Vector2(r * 0.38f, -r * 0.05f);
                c.Circle(e, 5.2f, Palette.White);
                c.Circle(e + new Vector2(1.2f, 0.3f), 2.8f, l.EyeColor, outlined: false);
                c.Circle(e + new Vector2(1.5f, 0.3f), 1.3f, ink, outlined: false);
                c.Line(e + new Vector2(-6f, -6.5f), e + new Vector2(5f, -4.5f), 2f, ink);
                break;
            }
            case EyeStyle.Visor:
                c.RectC(h + new Vector2(r * 0.4f, 0f), new Vector2(r * 1.3f, 5f), Palette.Night, 2.5f);
                c.Line(h + new Vector2(r * 0.05f, 0f), h + new Vector2(r * 0.85f, 0f), 1.6f, l.EyeColor);
                break;
            case EyeStyle.Kind:
                c.Line([eyeBack + new Vector2(-2.2f, 0.5f), eyeBack + new Vector2(0f, -1.3f), eyeBack + new Vector2(2.2f, 0.5f)], 1.6f, ink);
                c.Line([eyeFront + new Vector2(-2.2f, 0.5f), eyeFront + new Vector2(0f, -1.3f), eyeFront + new Vector2(2.2f, 0.5f)], 1.6f, ink);
                break;
            default:
                // Styles without a case of their own, Angry and Glasses among them, start from
                // plain eyes.
                Eye(c, eyeBack, l.EyeColor);
                Eye(c, eyeFront, l.EyeColor);
                if (l.Eyes == EyeStyle.Angry)
                {
                    // The brows drop towards the middle: from -5.5 to -3.8 over the back eye, and
                    // the reverse over the front one.
                    c.Line(eyeBack + new Vector2(-2.5f, -5.5f), eyeBack + new Vector2(2.5f, -3.8f), 1.8f, ink);
                    c.Line(eyeFront + new Vector2(-2.5f, -3.8f), eyeFront + new Vector2(2.5f, -5.5f), 1.8f, ink);
                }
                break;
        }
        // This test stands outside the chain above, so glasses stay on over crossed or squinting
        // eyes.
        if (l.Eyes == EyeStyle.Glasses)
        {
            c.Arc(eyeBack, 3.6f, 4.8f, 0f, 360f, ink, outlined: false);
            c.Arc(eyeFront, 3.6f, 4.8f, 0f, 360f, ink, outlined: false);
            c.Line(eyeBack + new Vector2(3.6f, 0f), eyeFront + new Vector2(-3.6f, 0f), 1.2f, ink);
        }

        var mouth = h + new Vector2(r * 0.45f, r * 0.58f);
        // The mouth comes from the look alone and does not change with the pose, so a beaten
        // figure keeps its smile. A style without a case draws no mouth.
        switch (l.Mouth)
        {
            case MouthStyle.Smile:
                c.Line([mouth + new Vector2(-1.8f, -0.4f), mouth + new Vector2(0f, 0.9f), mouth + new Vector2(1.8f, -0.4f)], 1.3f, ink);
                break;
            case MouthStyle.Grin:
                c.Poly([mouth + new Vector2(-3f, -1f), mouth + new Vector2(3f, -1f), mouth + new Vector2(0f, 2.5f)], Palette.RedDark);
                break;
            case MouthStyle.Fangs:
                c.Line(mouth + new Vector2(-3f, 0f), mouth + new Vector2(3f, 0f), 1.3f, ink);
                c.Poly([mouth + new Vector2(-2.5f, 0.3f), mouth + new Vector2(-0.8f, 0.3f), mouth + new Vector2(-1.6f, 3f)], Palette.White, outlined: false);
                c.Poly([mouth + new Vector2(0.8f, 0.3f), mouth + new Vector2(2.5f, 0.3f), mouth + new Vector2(1.6f, 3f)], Palette.White, outlined: false);
                break;
            case MouthStyle.Teeth:
                c.RectC(mouth + new Vector2(0f, 0.8f), new Vector2(7f, 3.6f), Palette.White, 1f);
                c.Line(mouth + new Vector2(0f, -1f), mouth + new Vector2(0f, 2.6f), 0.9f, ink);
                break;
            case MouthStyle.Beard:
                // The beard is placed from h and r instead of the mouth point, so it follows the
                // jaw at any head size and ends 6 below it. The mouth is then drawn on top.
                c.Poly([h + new Vector2(-r * 0.25f, r * 0.72f), h + new Vector2(r * 0.95f, r * 0.68f), h + new Vector2(r * 0.75f, r + 3f), h + new Vector2(r * 0.3f, r + 6f), h + new Vector2(-r * 0.15f, r + 2f)], x.A(l.HairColor));
                c.RectC(mouth + new Vector2(0f, 2.2f), new Vector2(4f, 1.6f), Palette.Ink, 0.8f, outlined: false);
                break;
            case MouthStyle.Moustache:
                c.Ellipse(mouth + new Vector2(-1.8f, -1.2f), new Vector2(2.8f, 1.5f), x.A(l.HairColor), outlined: false);
                c.Ellipse(mouth + new Vector2(2f, -1.2f), new Vector2(2.8f, 1.5f), x.A(l.HairColor), outlined: false);
                break;
        }
    }

    static void Eye(ArtCanvas c, Vector2 e, Color iris)
    {
        c.Ellipse(e, new Vector2(2.4f, 3.4f), iris, outlined: false);
        // The glint sits up and to the left in both eyes, and has to follow the iris or it would
        // be covered.
        c.Circle(e + new Vector2(-0.8f, -1.3f), 1.1f, Palette.White, outlined: false);
    }
}
