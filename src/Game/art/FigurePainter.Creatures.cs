/*
 * Paints the figures that are not built like a person: blob, chest, stone, beast, spirit and
 * dummy, each in its own method. A method takes the canvas, the look and the pose from the
 * Context, turns the pose into a few numbers such as a hop, a tilt or an opening angle, and then
 * draws from back to front. The ground is at y 0, up is negative, and the front is to the right.
 * Each method also has to set the same six marks on whichever path it takes, through MarkCommon or
 * by itself, and each Push needs its Pop.
 */
using System.Numerics;
using UpDown.Engine;

namespace UpDown.Game.Art;

static partial class FigurePainter
{
    /// <summary>
    /// Sets the marks for creatures without a separate hand: the hand falls on the front point, the
    /// weapon tip 6 units beyond it and the cast point on the head. PaintQuadruped sets the same
    /// six names itself because its points differ.
    /// </summary>
    static void MarkCommon(Context x, Vector2 head, Vector2 body, Vector2 front)
    {
        x.Mark("head", head);
        x.Mark("body", body);
        x.Mark("front", front);
        x.Mark("hand", front);
        x.Mark("weaponTip", front + new Vector2(6f, 0f));
        x.Mark("castHead", head);
    }

    /// <summary>A jelly blob that squashes as it hops; death spreads it into a puddle.</summary>
    static void PaintSlime(Context x)
    {
        var c = x.C;
        var l = x.L;
        var p = x.P;
        // Negative BodyY lifts the blob by twice its amount: BodyY -2 gives a hop of 4, and 3 more
        // if either foot of the pose is above -3.
        float hop = -p.BodyY * 2f + (p.FootFront.Y < -3f || p.FootBack.Y < -3f ? 3f : 0f);
        float squash = 1f + p.BodyY * 0.04f + p.Fall * -0.5f + (p.Eyes == EyeState.Squint ? 0.1f : 0f);
        // Dividing by the square root keeps rx squared times ry constant, so the blob spreads as
        // it flattens. With Fall 1 and the other terms at zero, squash is 0.5, rx is 29.7 and ry
        // is 8.5. squash has to stay above zero, or the width is no longer a finite number.
        float rx = 21f / MathF.Sqrt(squash), ry = 17f * squash;
        float lunge = p.Lean * 0.35f;
        // Placing the centre ry above the ground keeps the underside at y 0 whatever the squash;
        // only hop lifts it.
        var centre = new Vector2(lunge, -ry - hop);
        var body = x.A(l.Torso);
        c.Poly(ArtCanvas.EllipsePoints(centre, new Vector2(rx, ry), 18, 180f, 360f), body);
        c.Rect(new Vector2(centre.X - rx, centre.Y - 1f), new Vector2(2f * rx, ry + 1f), body, ry * 0.6f);
        c.Ellipse(centre + new Vector2(-rx * 0.35f, -ry * 0.45f), new Vector2(rx * 0.25f, ry * 0.18f), Palette.White.WithAlpha(0.7f), outlined: false);
        c.Ellipse(centre + new Vector2(rx * 0.1f, ry * 0.55f), new Vector2(rx * 0.75f, ry * 0.22f), Palette.Shade(l.Torso, 0.2f).WithAlpha(l.Alpha), outlined: false);
        // The crosses come only once Fall reaches 1; before that, Face draws the eyes from the
        // pose.
        if (p.Fall < 1f)
        {
            var face = centre + new Vector2(rx * 0.3f, -ry * 0.05f);
            Face(x, face, 12f);
        }
        else
        {
            c.Line(centre + new Vector2(2f, -3f), centre + new Vector2(6f, 1f), 1.5f, Palette.Ink);
            c.Line(centre + new Vector2(2f, 1f), centre + new Vector2(6f, -3f), 1.5f, Palette.Ink);
        }
        if (p.CastGlow > 0f) c.Glow(centre + new Vector2(0f, -ry - 4f), 8f + 8f * p.CastGlow, l.Magic.WithAlpha(0.85f), l.Magic.WithAlpha(0f));
        MarkCommon(x, centre + new Vector2(0f, -ry - 2f), centre, centre + new Vector2(rx + 4f, 0f));
    }

    /// <summary>A treasure chest with eyes; it snaps its lid when it attacks and spills open when beaten.</summary>
    static void PaintChest(Context x)
    {
        var c = x.C;
        var l = x.L;
        var p = x.P;
        float hop = -p.BodyY * 1.5f;
        // The first matching state wins: falling, then a raised front arm without a cast, then a
        // flinch. Fall 0.4 opens the lid by 14 degrees even in the middle of an attack.
        float open = p.Fall > 0f ? 35f * p.Fall : p.ArmFront > 90f && p.CastGlow == 0f ? 22f : p.Eyes == EyeState.Squint ? 8f : 0f;
        var wood = x.A(l.Torso);
        var metal = x.A(l.Trim);
        // This is the top left corner of the box. The other parts are offset from it, so hop moves
        // the chest as a whole. The box is 22 high, so at hop 0 it stands on the ground.
        var bodyTop = new Vector2(-17f, -22f - hop);
        c.Rect(bodyTop, new Vector2(34f, 22f), wood, 3f);
        c.Rect(bodyTop + new Vector2(0f, 8f), new Vector2(34f, 3.5f), metal, 1f, outlined: false);
        c.Rect(bodyTop + new Vector2(4f, 0f), new Vector2(4f, 22f), metal, 1f, outlined: false);
        c.Rect(bodyTop + new Vector2(26f, 0f), new Vector2(4f, 22f), metal, 1f, outlined: false);
        if (open > 0f)
        {
            c.Rect(bodyTop + new Vector2(3f, -1f), new Vector2(28f, 4f), Palette.Night, 1f, outlined: false);
            c.Glow(bodyTop + new Vector2(17f, -2f), 10f, Palette.GoldLight.WithAlpha(0.8f), Palette.Gold.WithAlpha(0f));
            for (int i = 0; i < 4; i++)
                c.Poly([bodyTop + new Vector2(5f + i * 7f, 0f), bodyTop + new Vector2(10f + i * 7f, 0f), bodyTop + new Vector2(7.5f + i * 7f, -4f)], Palette.White, outlined: false);
        }
        c.Push();
        // The hinge is the corner at the left, so the edge at the right opens. Everything up to
        // Pop, eyes included, turns with the lid; the lock drawn after it stays on the box.
        c.RotateAbout(bodyTop + new Vector2(0f, 0f), -open);
        c.Poly(ArtCanvas.EllipsePoints(bodyTop + new Vector2(17f, 0f), new Vector2(17f, 9f), 10, 180f, 360f), wood);
        c.Rect(bodyTop + new Vector2(4f, -8f), new Vector2(4f, 8f), metal, 1f, outlined: false);
        c.Rect(bodyTop + new Vector2(26f, -8f), new Vector2(4f, 8f), metal, 1f, outlined: false);
        if (p.Fall < 0.5f)
        {
            var eyes = bodyTop + new Vector2(20f, -3.5f);
            if (p.Eyes == EyeState.Squint)
            {
                c.Line(eyes + new Vector2(-5f, -1.5f), eyes + new Vector2(-2f, 0f), 1.6f, Palette.Ink);
                c.Line(eyes + new Vector2(5f, -1.5f), eyes + new Vector2(2f, 0f), 1.6f, Palette.Ink);
            }
            else
            {
                c.Circle(eyes + new Vector2(-3.5f, 0f), 2.4f, Palette.Yellow);
                c.Circle(eyes + new Vector2(3.5f, 0f), 2.4f, Palette.Yellow);
                c.Circle(eyes + new Vector2(-3f, 0f), 1f, Palette.Ink, outlined: false);
                c.Circle(eyes + new Vector2(4f, 0f), 1f, Palette.Ink, outlined: false);
            }
        }
        c.Pop();
        c.RectC(bodyTop + new Vector2(17f, 3f), new Vector2(6f, 7f), metal, 1.5f);
        c.Circle(bodyTop + new Vector2(17f, 3f), 1.2f, Palette.Ink, outlined: false);
        // Coins appear only above 0.5, while the eyes are gone from 0.5 on. The three coins lie 9
        // apart, the middle one 5 higher.
        if (p.Fall > 0.5f)
            for (int i = 0; i < 3; i++)
                c.Circle(bodyTop + new Vector2(8f + i * 9f, -6f - i % 2 * 5f), 3.5f, Palette.Gold);
        MarkCommon(x, bodyTop + new Vector2(17f, -10f), bodyTop + new Vector2(17f, 11f), bodyTop + new Vector2(38f, 11f));
    }

    /// <summary>A standing stone with a glowing rune; it cracks when hit and breaks apart at the end.</summary>
    static void PaintStone(Context x)
    {
        var c = x.C;
        var l = x.L;
        var p = x.P;
        var stone = x.A(l.Torso);
        // At rest the rune glows at 0.6; a BodyY of 1 in either direction raises that to 1, and a
        // CastGlow of 1 adds another 0.6. The result scales an alpha of 0.55, so 1.6 becomes 0.88.
        float pulse = 0.6f + 0.4f * MathF.Abs(p.BodyY) + p.CastGlow * 0.6f;
        // As soon as Fall is above zero, the whole stone gives way to two halves that tip apart
        // about their own feet, by 30 degrees on the left and 40 on the right at Fall 1. This
        // branch returns early, so it has to set its own marks.
        if (p.Fall > 0f)
        {
            float f = p.Fall;
            c.Push();
            c.RotateAbout(new Vector2(-8f, 0f), -30f * f);
            c.Poly([new(-14f, 0f), new(-2f, 0f), new(-3f, -28f + 8f * f), new(-11f, -36f + 8f * f), new(-15f, -20f)], stone);
            c.Pop();
            c.Push();
            c.RotateAbout(new Vector2(8f, 0f), 40f * f);
            c.Poly([new(-2f, 0f), new(14f, 0f), new(15f, -22f), new(8f, -34f + 10f * f), new(-1f, -26f)], Palette.Shade(l.Torso, 0.1f));
            c.Pop();
            c.Glow(new Vector2(0f, -8f), 14f * (1f - f * 0.7f), l.Magic.WithAlpha(0.6f * (1f - f * 0.5f)), l.Magic.WithAlpha(0f));
            MarkCommon(x, new Vector2(0f, -30f), new Vector2(0f, -14f), new Vector2(18f, -14f));
            return;
        }
        // A hit tips the stone by 4 degrees about its foot; the same state adds the crack further
        // down.
        float lean = p.Eyes == EyeState.Squint ? -4f : 0f;
        c.Push();
        c.RotateAbout(Vector2.Zero, lean);
        c.Ellipse(new Vector2(0f, -2f), new Vector2(20f, 5f), Palette.StoneDark);
        c.Poly([new(-15f, -1f), new(15f, -1f), new(16f, -30f), new(9f, -50f), new(-7f, -53f), new(-16f, -34f)], stone);
        c.Poly([new(4f, -4f), new(13f, -4f), new(14f, -30f), new(8f, -47f), new(4f, -44f)], Palette.Shade(l.Torso, 0.15f).WithAlpha(l.Alpha), outlined: false);
        c.Poly([new(-12f, -32f), new(-6f, -49f), new(-1f, -50f), new(-8f, -30f)], Palette.Light(l.Torso, 0.3f), outlined: false);
        c.Glow(new Vector2(0f, -28f), 13f, l.Magic.WithAlpha(0.55f * pulse), l.Magic.WithAlpha(0f));
        c.Line([new(-4f, -36f), new(0f, -22f), new(4f, -36f)], 2.4f, Palette.Light(l.Magic, 0.4f));
        c.Line(new Vector2(-5f, -29f), new Vector2(5f, -29f), 2.4f, Palette.Light(l.Magic, 0.4f));
        if (p.Eyes == EyeState.Squint) c.Line([new(8f, -46f), new(5f, -38f), new(9f, -31f), new(6f, -24f)], 1.6f, Palette.Ink);
        c.Pop();
        MarkCommon(x, new Vector2(0f, -56f), new Vector2(0f, -28f), new Vector2(20f, -24f));
    }

    /// <summary>A wolf-like beast on four legs.</summary>
    static void PaintQuadruped(Context x)
    {
        var c = x.C;
        var l = x.L;
        var p = x.P;
        float lower = p.Fall * 9f;
        float bob = p.BodyY;
        var fur = x.A(l.Torso);
        var furBack = x.A(Palette.Shade(l.Torso, 0.15f));
        float swing = p.FootFront.X;
        var bodyC = new Vector2(-3f, -24f + bob + lower);

        // Tail.
        c.Limb([bodyC + new Vector2(-20f, -4f), bodyC + new Vector2(-29f, -10f + swing * 0.3f), bodyC + new Vector2(-33f, -18f)], 6f, fur);
        c.Circle(bodyC + new Vector2(-33f, -19f), 3.6f, x.A(Palette.Light(l.Torso, 0.3f)));

        // Far legs, body, near legs.
        float splay = p.Fall * 40f;
        // Draws one front and one hind leg, both driven by the pose's front foot through swing.
        // phase sets their share of the stride, and the hind leg takes the opposite sign. With
        // swing 10, the near front and far hind feet move by +7 and the other two by -7, so
        // diagonal pairs step together. splay turns the front and hind legs apart as the beast
        // falls.
        void Legs(float phase, Color col)
        {
            c.Push();
            c.RotateAbout(bodyC + new Vector2(12f, 6f), -splay);
            c.Limb(bodyC + new Vector2(12f, 6f), new Vector2(bodyC.X + 13f + swing * phase, -2f + lower), 6f, col);
            c.Pop();
            c.Push();
            c.RotateAbout(bodyC + new Vector2(-14f, 6f), splay);
            c.Limb(bodyC + new Vector2(-14f, 6f), new Vector2(bodyC.X - 14f - swing * phase, -2f + lower), 6.5f, col);
            c.Pop();
        }
        Legs(-0.7f, furBack);
        c.Ellipse(bodyC, new Vector2(22f, 11.5f), fur);
        c.Ellipse(bodyC + new Vector2(2f, 5f), new Vector2(15f, 4.5f), x.A(Palette.Light(l.Torso, 0.3f)), outlined: false);
        Legs(0.7f, fur);
        if (l.Has(Extras.Spikes))
            for (int i = 0; i < 4; i++)
                c.Poly([bodyC + new Vector2(-14f + i * 8f, -9f), bodyC + new Vector2(-8f + i * 8f, -10f), bodyC + new Vector2(-13f + i * 8f, -17f)], x.A(l.ExtraColor));

        // Head: raised for a howl, lunging for a bite.
        float headTurn = p.CastGlow > 0f ? -35f : p.ArmFront > 90f && p.Weapon > 0f ? 15f : p.Lean * 0.5f;
        var neck = bodyC + new Vector2(16f, -6f);
        c.Push();
        // Casting turns the head up by 35 degrees and takes precedence over the bite, which turns
        // it down by 15 and needs p.Weapon above zero; otherwise the head follows half of Lean.
        // HeadTilt is added in each case.
        c.RotateAbout(neck, headTurn + p.HeadTilt);
        var hc = neck + new Vector2(9f, -7f);
        // This far ear goes under the skull, while the near ear is drawn after the eyes, so the
        // head sits between the two.
        c.Poly([hc + new Vector2(-6f, -6f), hc + new Vector2(-3f, -17f), hc + new Vector2(1f, -7f)], fur);
        c.Circle(hc, 10f, fur);
        c.Ellipse(hc + new Vector2(9f, 3f), new Vector2(8f, 5f), fur);
        c.Ellipse(hc + new Vector2(10f, 6f), new Vector2(6f, 2.2f), x.A(Palette.Light(l.Torso, 0.35f)), outlined: false);
        c.Circle(hc + new Vector2(16.5f, 1.5f), 2f, Palette.Ink, outlined: false);
        // Unlike the turn of the head, the open jaw does not depend on p.Weapon. A falling beast
        // keeps its jaw shut unless it is casting.
        bool biting = p.ArmFront > 90f && p.CastGlow == 0f && p.Fall == 0f;
        if (biting || p.CastGlow > 0f)
        {
            c.Poly([hc + new Vector2(6f, 5f), hc + new Vector2(15f, 6f), hc + new Vector2(8f, 10f)], Palette.RedDark);
            c.Poly([hc + new Vector2(9f, 5.5f), hc + new Vector2(11f, 5.5f), hc + new Vector2(10f, 8f)], Palette.White, outlined: false);
        }
        var eye = hc + new Vector2(4f, -2f);
        if (p.Eyes == EyeState.Dead)
        {
            c.Line(eye + new Vector2(-2f, -2f), eye + new Vector2(2f, 2f), 1.6f, Palette.Ink);
            c.Line(eye + new Vector2(-2f, 2f), eye + new Vector2(2f, -2f), 1.6f, Palette.Ink);
        }
        else if (p.Eyes == EyeState.Squint) c.Line([eye + new Vector2(-2f, -1.5f), eye + new Vector2(2f, 0f), eye + new Vector2(-2f, 1.5f)], 1.6f, Palette.Ink);
        else
        {
            c.Glow(eye, 5f, l.EyeColor.WithAlpha(0.6f), l.EyeColor.WithAlpha(0f));
            c.Ellipse(eye, new Vector2(2.2f, 2.6f), l.EyeColor, outlined: false);
            c.Circle(eye + new Vector2(0.6f, 0f), 1f, Palette.Ink, outlined: false);
        }
        c.Poly([hc + new Vector2(-2f, -7f), hc + new Vector2(2f, -16f), hc + new Vector2(5f, -7f)], fur);
        // These marks are set while the rotation of the head is still in force, and the body mark
        // after Pop, because the body is drawn outside that rotation.
        x.Mark("head", hc + new Vector2(0f, -14f));
        x.Mark("front", hc + new Vector2(20f, 4f));
        x.Mark("hand", hc + new Vector2(16f, 5f));
        x.Mark("weaponTip", hc + new Vector2(22f, 5f));
        x.Mark("castHead", hc + new Vector2(0f, -16f));
        c.Pop();
        x.Mark("body", bodyC);
    }

    /// <summary>A floating spirit ball, tinted by its element, with a small face and an element crest.</summary>
    static void PaintWisp(Context x)
    {
        var c = x.C;
        var l = x.L;
        var p = x.P;
        // This is the height of the centre above the ground. Alive, the spirit hovers around 26; a
        // fall starts at 31, ends at 9 and leaves out the floating motion.
        float lift = p.Fall > 0f ? 22f * (1f - p.Fall) + 9f : 26f + p.Float * 2f;
        float tilt = p.Lean + (p.ArmFront > 90f && p.CastGlow == 0f ? 15f : 0f);
        var centre = new Vector2(p.Lean * 0.3f, -lift);
        c.Push();
        c.RotateAbout(centre, tilt);
        float r = 14f;
        c.Glow(centre, r + 9f + p.CastGlow * 8f, l.Magic.WithAlpha(0.45f + 0.3f * p.CastGlow), l.Magic.WithAlpha(0f));
        // Only a sword is drawn; with any other weapon the switch does nothing.
        switch (l.Weapon)
        {
            case WeaponKind.Sword: // a flying blade behind the spirit
                c.Push();
                c.Translate(centre + new Vector2(-4f, 6f)).Rotate(35f);
                WeaponPainter.Draw(c, WeaponKind.Sword, l.WeaponMetal, l.WeaponAccent, l.Magic);
                c.Pop();
                break;
        }
        // Flames and spikes are drawn before the ball, which hides their roots; wings, horns and
        // the face come after it and lie on top.
        if (l.Has(Extras.Flames))
        {
            c.Poly([centre + new Vector2(-10f, -6f), centre + new Vector2(-2f, -r - 1f), centre + new Vector2(-6f, -r - 10f)], x.A(l.ExtraColor));
            c.Poly([centre + new Vector2(-3f, -r + 2f), centre + new Vector2(6f, -r + 1f), centre + new Vector2(2f, -r - 12f)], x.A(l.ExtraColor));
        }
        if (l.Has(Extras.Spikes))
            for (int i = 0; i < 3; i++)
            {
                var b = centre + new Vector2(-8f + i * 7f, -r + 2f);
                c.Poly([b + new Vector2(-3f, 1f), b + new Vector2(3f, 1f), b + new Vector2(0f, -8f - (i == 1 ? 3f : 0f))], x.A(l.ExtraColor));
            }
        c.Circle(centre, r, x.A(l.Torso));
        c.Circle(centre + new Vector2(2f, 3f), r * 0.72f, x.A(Palette.Light(l.Torso, 0.3f)), outlined: false);
        c.Ellipse(centre + new Vector2(-5f, -7f), new Vector2(4f, 2.5f), Palette.White.WithAlpha(0.8f), outlined: false);
        if (l.Has(Extras.Wings))
        {
            c.Ellipse(centre + new Vector2(-r - 2f, -3f + p.BodyY * 2f), new Vector2(6f, 4f), x.A(l.ExtraColor));
            c.Ellipse(centre + new Vector2(-r + 3f, -9f + p.BodyY * 2f), new Vector2(5f, 3.5f), x.A(Palette.Light(l.ExtraColor, 0.3f)));
        }
        if (l.Has(Extras.Horns))
            c.Line([centre + new Vector2(-2f, -r), centre + new Vector2(-4f, -r - 6f), centre + new Vector2(1f, -r - 9f)], 2f, l.ExtraColor);
        Face(x, centre + new Vector2(-1f, 0f), 10f);
        c.Pop();
        // Drawn after Pop so that the shadow stays level on the ground. It narrows with height:
        // the half width is 6.8 at lift 9 and about 4.5 at lift 26, and lift has to stay below 60.
        c.Ellipse(new Vector2(centre.X, -2f), new Vector2(8f * (1f - lift / 60f), 2f), Palette.Shadow, outlined: false);
        MarkCommon(x, centre + new Vector2(0f, -r - 4f), centre, centre + new Vector2(r + 6f, 0f));
    }

    /// <summary>A straw training dummy on a post.</summary>
    static void PaintScarecrow(Context x)
    {
        var c = x.C;
        var l = x.L;
        var p = x.P;
        // A flinch replaces the sway with a fixed -10. Falling then takes off up to 60 more, so a
        // flinching dummy at Fall 1 lies at -70 degrees, turned about the foot of its post.
        float wobble = p.Eyes == EyeState.Squint ? -10f : p.Lean * 0.3f + p.BodyY * 2f;
        c.Push();
        c.RotateAbout(Vector2.Zero, wobble - p.Fall * 60f);
        c.Limb(new Vector2(0f, 0f), new Vector2(0f, -44f), 4.5f, Palette.Wood);
        c.Limb(new Vector2(-17f, -34f), new Vector2(17f, -34f), 4f, Palette.Wood);
        c.Poly([new(-10f, -40f), new(10f, -40f), new(13f, -18f), new(-13f, -18f)], x.A(l.Torso));
        c.Line(new Vector2(-6f, -36f), new Vector2(6f, -30f), 1.4f, Palette.Ink);
        for (int i = 0; i < 3; i++)
        {
            c.Poly([new(-13f + i * 9f, -18f), new(-7f + i * 9f, -18f), new(-11f + i * 9f, -11f)], Palette.Sand);
            c.Poly([new(-19f, -36f + i * 2f), new(-17f, -33f + i * 2f), new(-24f, -31f + i * 3f)], Palette.Sand, outlined: false);
        }
        var h = new Vector2(1f, -52f);
        c.Circle(h, 11f, Palette.Paper);
        c.Line(h + new Vector2(-6f, -2f), h + new Vector2(-2f, -6f), 1f, Palette.Sand);
        if (p.Fall > 0.3f)
        {
            // The cast gives the bracketed list a type, which foreach needs. The crosses depend on
            // Fall above 0.3 and not on the pose's eye state, since the dummy draws its own face
            // instead of calling Face.
            foreach (var e in (ReadOnlySpan<Vector2>)[h + new Vector2(0f, 0f), h + new Vector2(6f, 0f)])
            {
                c.Line(e + new Vector2(-1.8f, -1.8f), e + new Vector2(1.8f, 1.8f), 1.5f, Palette.Ink);
                c.Line(e + new Vector2(-1.8f, 1.8f), e + new Vector2(1.8f, -1.8f), 1.5f, Palette.Ink);
            }
        }
        else
        {
            c.Circle(h + new Vector2(0f, 0f), 1.8f, Palette.Ink, outlined: false);
            c.Circle(h + new Vector2(6f, 0f), 1.8f, Palette.Ink, outlined: false);
        }
        c.Line([h + new Vector2(-1f, 5f), h + new Vector2(1.5f, 6f), h + new Vector2(4f, 5f), h + new Vector2(6.5f, 6f)], 1.2f, Palette.Ink);
        c.Poly(ArtCanvas.EllipsePoints(h + new Vector2(0f, -5f), new Vector2(9f, 8f), 10, 180f, 360f), x.A(l.HatColor));
        c.Ellipse(h + new Vector2(0f, -5f), new Vector2(15f, 3f), x.A(l.HatColor));
        MarkCommon(x, h + new Vector2(0f, -14f), new Vector2(0f, -30f), new Vector2(16f, -30f));
        c.Pop();
    }
}
