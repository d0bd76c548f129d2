/*
 * Turns a character's look and pose into one sprite whose pivot sits at the feet. The public Paint
 * sizes the canvas and calls the private Paint, which moves the origin to the feet, so that y = 0
 * is the floor and negative y is up, applies scale and fall, then hands over to one painter chosen
 * by body plan. Painters share a Context holding the canvas, look, pose and anchor dictionary.
 * Shapes and anchors land wherever the canvas transform points at that moment, so each Push needs
 * its Pop and the order of calls matters. A falling pose may be painted twice, the second time
 * shifted to fit.
 */
using System.Numerics;
using UpDown.Engine;

namespace UpDown.Game.Art;

/// <summary>
/// Draws a <see cref="CharacterLook"/> in one <see cref="PoseFrame"/>, facing right, standing on the
/// bottom middle of its canvas. Layers go back to front: cape and wings, back arm, legs or tail, body,
/// head, shield, then the front arm with its weapon. Anchors name the hand, the weapon tip, the head top,
/// the body centre, a point in front of the body and the place a spell appears.
/// </summary>
static partial class FigurePainter
{
    /// <summary>The canvas of a character at scale 1: wide enough for a swing, tall enough for a raised staff.</summary>
    public static readonly Vector2 BaseCanvas = new(160f, 120f);

    /// <summary>How far the feet stand above the bottom edge at scale 1, leaving room for the outline.</summary>
    public const float FootMargin = 10f;

    /// <summary>
    /// Rounds up so that a fractional scale gives whole pixels without cutting off the edge: scale
    /// 0.33 gives 52.8 by 39.6, which becomes 53 by 40.
    /// </summary>
    public static Vector2 CanvasSize(CharacterLook look) =>
        new(MathF.Ceiling(BaseCanvas.X * look.Scale), MathF.Ceiling(BaseCanvas.Y * look.Scale));

    /// <summary>
    /// Paints once unshifted, and for a falling pose measures the result and repaints if it sticks
    /// out. Repainting, rather than moving the finished art, lets anchors set through Mark pick up
    /// the same shift.
    /// </summary>
    public static Sprite Paint(string name, CharacterLook look, PoseFrame pose)
    {
        var size = CanvasSize(look);
        var sprite = Paint(name, look, pose, size, Vector2.Zero);
        if (pose.Fall <= 0f) return sprite;
        // A body lying down takes more room along the floor; nudge it back inside the picture.
        var b = sprite.Art!.GetBounds();
        // Keeps one unit clear of the border. On a canvas 160 wide, a left edge at -5 gives a
        // shift of +6 and a right edge at 170 gives -11. The left side is tested first, so it wins
        // when both stick out. The top edge is not tested.
        float m = 1f;
        var shift = new Vector2(
            b.Left < m ? m - b.Left : b.Right > size.X - m ? size.X - m - b.Right : 0f,
            b.Bottom > size.Y - m ? size.Y - m - b.Bottom : 0f);
        return shift == Vector2.Zero ? sprite : Paint(name, look, pose, size, shift);
    }

    static Sprite Paint(string name, CharacterLook look, PoseFrame pose, Vector2 size, Vector2 shift)
    {
        var c = new ArtCanvas(size.X, size.Y);
        var anchors = new Dictionary<string, Vector2>();
        var feet = new Vector2(size.X * 0.5f, size.Y - FootMargin * look.Scale);
        // The shift comes before the scale, so it is measured in canvas units like the bounds it
        // was worked out from.
        c.Translate(shift);
        c.Translate(feet).Scale(look.Scale);
        ApplyFall(c, pose, look);
        var ctx = new Context(c, look, pose, anchors);
        // Skeleton, Ghost and Naga have no case of their own: they reach PaintHumanoid through the
        // default, as does any plan added without a case here.
        switch (look.Plan)
        {
            case BodyPlan.Slime: PaintSlime(ctx); break;
            case BodyPlan.Chest: PaintChest(ctx); break;
            case BodyPlan.Stone: PaintStone(ctx); break;
            case BodyPlan.Quadruped: PaintQuadruped(ctx); break;
            case BodyPlan.Wisp: PaintWisp(ctx); break;
            case BodyPlan.Scarecrow: PaintScarecrow(ctx); break;
            default: PaintHumanoid(ctx); break;
        }
        // Written straight in canvas units, without the shift, so it names the same spot as the
        // pivot below. At scale 1 that is y = 110 of 120, or 10 / 120 measured up from the bottom.
        anchors["feet"] = feet;
        return c.ToSprite(name, new Vector2(0.5f, FootMargin * look.Scale / size.Y), anchors);
    }

    /// <summary>Falling backwards: a turn about mid-leg that ends lying along the floor, centred on the feet.</summary>
    static void ApplyFall(ArtCanvas c, PoseFrame pose, CharacterLook look)
    {
        if (pose.Fall <= 0f) return;
        // These plans get no turn here, but the public Paint still checks their bounds, because it
        // looks only at Fall.
        if (look.Plan is BodyPlan.Slime or BodyPlan.Chest or BodyPlan.Stone or BodyPlan.Quadruped or BodyPlan.Wisp) return;
        var pivot = new Vector2(0f, -12f);
        // A negative angle tips the head towards the left, behind the character, so the body
        // slides up to 18 units right to stay roughly over the feet. At Fall 0.5 it has turned 45
        // degrees and moved 9 right and 3 up.
        c.Translate(18f * pose.Fall, -6f * pose.Fall);
        c.RotateAbout(pivot, -90f * pose.Fall);
        if (pose.Squash != 1f) c.ScaleAbout(pivot, pose.Squash);
    }

    /// <summary>
    /// Bundles what one painting pass needs. The dictionary is the one the private Paint gives to
    /// the sprite, so a mark made by a painter ends up there.
    /// </summary>
    sealed class Context(ArtCanvas canvas, CharacterLook look, PoseFrame pose, Dictionary<string, Vector2> anchors)
    {
        public ArtCanvas C { get; } = canvas;
        public CharacterLook L { get; } = look;
        public PoseFrame P { get; } = pose;
        public Dictionary<string, Vector2> Anchors { get; } = anchors;

        /// <summary>
        /// Multiplies rather than replaces, so a colour that is already see-through keeps its
        /// share: alpha 0.8 with a look alpha of 0.5 gives 0.4.
        /// </summary>
        public Color A(Color c) => L.Alpha >= 1f ? c : c.WithAlpha(c.A * L.Alpha);
        /// <summary>
        /// Converts through the transform in force now, so call it before the matching Pop. Marking
        /// a name again overwrites the earlier point.
        /// </summary>
        public void Mark(string name, Vector2 local) => Anchors[name] = C.ToCanvas(local);
    }

    // ---- humanoid ----

    static float TorsoWidth(Build b) => b switch
    {
        Build.Slim => 19f,
        Build.Broad => 26f,
        Build.Fat => 30f,
        Build.Brute => 30f,
        _ => 22f,
    };

    /// <summary>
    /// Unit vector for an angle measured from straight down and turning towards the front: 0 gives
    /// (0, 1), 90 gives (1, 0), and 180 points up. Arm and weapon angles use this convention.
    /// </summary>
    static Vector2 Dir(float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Sin(a), MathF.Cos(a));
    }

    /// <summary>
    /// Lays out the joints from the hips upwards, then paints back to front. With a default build
    /// and no bob or float, the hips are at -16, the shoulders at -32.5, the neck at -37 and, at
    /// head scale 1, the head centre at -49.5.
    /// </summary>
    static void PaintHumanoid(Context x)
    {
        var c = x.C;
        var l = x.L;
        var p = x.P;
        bool skeleton = l.Plan == BodyPlan.Skeleton;
        bool legless = l.Plan is BodyPlan.Ghost or BodyPlan.Naga;
        float w = TorsoWidth(l.Build);
        float legLen = l.Build == Build.Brute ? 18f : 16f;
        // Only half of the bob goes in here and UpperFrame adds the other half. With BodyY at -4
        // the legs start 2 units higher and the torso rises 4, while the feet stay where the pose
        // puts them.
        float hipY = -legLen + p.BodyY * 0.5f - (l.Plan == BodyPlan.Ghost ? p.Float + 4f : 0f);
        float torsoH = l.Build is Build.Fat or Build.Brute ? 25f : 22f;
        float limbW = skeleton ? 4f : l.Build is Build.Brute ? 8f : 6f;
        var hip = new Vector2(0f, hipY);
        var shoulderY = hipY - torsoH + 5.5f;
        var shoulderFront = new Vector2(w * 0.5f - 3f, shoulderY);
        var shoulderBack = new Vector2(-w * 0.5f + 4.5f, shoulderY);
        float headR = 14f * l.HeadScale * (l.Build == Build.Brute ? 0.92f : 1f);
        var neck = new Vector2(1f, hipY - torsoH + 1f);
        // Sets the head low enough to overlap the torso, so no gap opens at the neck when the head
        // tilts.
        var headC = new Vector2(1.5f, neck.Y - headR + 1.5f);

        // Upper body frame: bob and lean about the hips.
        void UpperFrame()
        {
            c.Push();
            c.Translate(0f, p.BodyY * 0.5f);
            c.RotateAbout(hip, p.Lean);
        }

        // Cape and wings hang behind everything.
        UpperFrame();
        if (l.Has(Extras.Cape))
        {
            // Only the trailing lower corner follows the front foot: a foot 10 units forward pulls
            // it 4 units further back.
            float flow = p.FootFront.X * 0.4f;
            c.Poly([new(-w * 0.5f + 3f, shoulderY - 2f), new(w * 0.5f - 5f, shoulderY - 2f), new(w * 0.5f - 7f, -5f), new(-w * 0.5f - 9f - flow, -3f)],
                x.A(l.CapeColor));
        }
        if (l.Has(Extras.Wings))
        {
            var root = new Vector2(-4f, shoulderY + 2f);
            float flap = MathF.Sin((p.BodyY + p.Float) * 0.9f) * 4f;
            c.Poly([root, new(-22f, shoulderY - 16f - flap), new(-30f, shoulderY - 2f - flap * 0.5f), new(-20f, shoulderY + 10f)], x.A(l.ExtraColor));
            c.Line([new(-22f, shoulderY - 16f - flap), new(-19f, shoulderY + 2f)], 1.4f, Palette.Shade(l.ExtraColor, 0.4f));
        }
        if (l.Has(Extras.Tail) && l.Plan != BodyPlan.Naga)
        {
            // The tail hangs from the hips and must not bob or lean with the torso, so the upper
            // frame is left and then entered again for the back arm.
            c.Pop();
            float sway = p.FootFront.X * 0.3f;
            c.Limb([new(-w * 0.5f + 3f, hipY + 2f), new(-w * 0.5f - 7f, hipY + 8f + sway * 0.3f), new(-w * 0.5f - 15f, hipY + 4f - sway)], 5f, x.A(l.ExtraColor));
            c.Circle(new Vector2(-w * 0.5f - 16f, hipY + 3f - sway), 3f, Palette.Shade(l.ExtraColor, 0.2f));
            UpperFrame();
        }

        // Back arm.
        var backHand = Arm(x, shoulderBack, p.ArmBack, p.ElbowBack, limbW, back: true);
        // Passing Dagger instead of the look's own TwinDaggers stops HeldWeapon from marking
        // anchors, which leaves them to the front hand.
        if (l.Weapon == WeaponKind.TwinDaggers) HeldWeapon(x, backHand, p.Weapon - 20f, WeaponKind.Dagger, 0f);
        c.Pop();

        // Legs or tail.
        if (l.Plan == BodyPlan.Naga) NagaTail(x, hip, w);
        else if (l.Plan == BodyPlan.Ghost) GhostTail(x, hip, w);
        else
        {
            // Legs are drawn outside the upper frame, so leaning does not drag the feet.
            Leg(x, new Vector2(-3.5f, hipY), new Vector2(-4.5f, 0f) + p.FootBack, limbW + 0.5f, back: true);
            Leg(x, new Vector2(3.5f, hipY), new Vector2(4.5f, 0f) + p.FootFront, limbW + 0.5f, back: false);
        }

        // Body.
        UpperFrame();
        Torso(x, hip, w, torsoH, skeleton, legless);
        c.Push();
        c.RotateAbout(neck, p.HeadTilt);
        // Marked inside the tilt, so the anchor follows a nodding head.
        x.Mark("head", headC + new Vector2(0f, -headR - 4f));
        PaintHead(x, headC, headR);
        c.Pop();
        x.Mark("body", new Vector2(0f, hipY - torsoH * 0.5f));
        x.Mark("front", new Vector2(w * 0.5f + 10f, hipY - torsoH * 0.5f));

        // The back arm is already painted behind the torso; drawing the shield now puts it in
        // front of body and head, yet still at that hand.
        if (l.Has(Extras.Shield)) Shield(x, backHand + new Vector2(7f, 1f));

        // Front arm and weapon.
        var hand = Arm(x, shoulderFront, p.ArmFront, p.ElbowFront, limbW, back: false, holding: l.Weapon != WeaponKind.None);
        c.Pop();
        // Falls back to the hand when nothing marked a casting point. The default argument is
        // evaluated every time, so "hand" must already exist; the front arm marks it with or
        // without a weapon.
        x.Anchors["castHead"] = x.Anchors.GetValueOrDefault("castHead", x.Anchors["hand"]);
    }

    /// <summary>Draws an arm from the shoulder; returns the hand. The front arm carries the weapon.</summary>
    static Vector2 Arm(Context x, Vector2 shoulder, float angle, float bend, float width, bool back, bool holding = false)
    {
        var c = x.C;
        var l = x.L;
        var elbow = shoulder + Dir(angle) * 7.5f;
        var hand = elbow + Dir(angle + bend) * 7f;
        var sleeve = l.Plan == BodyPlan.Skeleton ? Palette.Bone : l.Sleeves ?? l.Skin;
        if (back) sleeve = Palette.Shade(sleeve, 0.15f);
        var handColor = l.Gloves ?? l.Skin;
        if (back) handColor = Palette.Shade(handColor, 0.15f);

        if (!back && holding)
        {
            // The weapon goes under the fist.
            c.Limb([shoulder, elbow, hand], width, x.A(sleeve));
            HeldWeapon(x, hand, x.P.Weapon, l.Weapon, x.P.CastGlow);
            c.Circle(hand, width * 0.62f, x.A(handColor));
        }
        else
        {
            c.Limb([shoulder, elbow, hand], width, x.A(sleeve));
            c.Circle(hand, width * 0.62f, x.A(handColor));
            if (!back)
            {
                x.Mark("hand", hand);
                // An empty hand still gets a tip, 8 units along the pose's weapon direction.
                x.Mark("weaponTip", hand + Dir(x.P.Weapon) * 8f);
                if (l.Weapon == WeaponKind.Claws) HeldWeapon(x, hand, angle + bend, WeaponKind.Claws, 0f);
                if (x.P.CastGlow > 0f)
                {
                    // The radius runs from just over 7 up to 14 as CastGlow goes to 1; at 0.5 it
                    // is 10.5.
                    c.Glow(hand, 7f + 7f * x.P.CastGlow, l.Magic.WithAlpha(0.9f), l.Magic.WithAlpha(0f));
                    x.Mark("castHead", hand);
                }
            }
        }
        return hand;
    }

    static void HeldWeapon(Context x, Vector2 hand, float direction, WeaponKind kind, float glow)
    {
        var c = x.C;
        var l = x.L;
        c.Push();
        // Weapons are drawn pointing up from the grip, while directions count from straight down,
        // hence the 180. A direction of 90 turns the weapon a quarter clockwise, pointing
        // forwards.
        c.Translate(hand).Rotate(180f - direction);
        WeaponPainter.Draw(c, kind, l.WeaponMetal, l.WeaponAccent, l.Magic, glow);
        float reach = WeaponPainter.Reach(kind);
        // Only the weapon named by the look sets anchors, and it does so before the Pop, while the
        // origin is still the grip.
        if (kind == l.Weapon)
        {
            x.Mark("hand", Vector2.Zero);
            x.Mark("weaponTip", new Vector2(0f, -reach));
            if (kind is WeaponKind.Staff or WeaponKind.Wand or WeaponKind.Book) x.Mark("castHead", new Vector2(0f, -reach + 3f));
        }
        c.Pop();
    }

    static void Leg(Context x, Vector2 hipPoint, Vector2 foot, float width, bool back)
    {
        var c = x.C;
        var l = x.L;
        bool skeleton = l.Plan == BodyPlan.Skeleton;
        var legColor = skeleton ? Palette.Bone : l.Legs;
        var bootColor = skeleton ? Palette.BoneShade : l.Boots;
        if (back) { legColor = Palette.Shade(legColor, 0.15f); bootColor = Palette.Shade(bootColor, 0.15f); }
        float lift = MathF.Max(0f, -foot.Y);
        // The knee is the midpoint pushed forwards, further as the foot rises: a foot 5 units up
        // gives 1.5 + 3 = 4.5. A foot at or below the floor gives just 1.5.
        var knee = Vector2.Lerp(hipPoint, foot, 0.5f) + new Vector2(1.5f + lift * 0.6f, 0f);
        c.Limb([hipPoint, knee, foot + new Vector2(0f, -2f)], skeleton ? 4f : width, x.A(legColor));
        c.RectC(foot + new Vector2(2f, -2.2f), new Vector2(skeleton ? 7f : 10f, 5.5f), x.A(bootColor), 2.7f);
    }

    static void Torso(Context x, Vector2 hip, float w, float h, bool skeleton, bool legless)
    {
        var c = x.C;
        var l = x.L;
        float top = hip.Y - h;
        // Bare bones return early, so none of the clothing or extras below apply to a skeleton.
        if (skeleton)
        {
            c.Limb(new Vector2(0f, hip.Y + 1f), new Vector2(0f, top + 2f), 3.5f, Palette.Bone);
            for (int i = 0; i < 3; i++)
            {
                float y = top + 5f + i * 4.5f;
                float half = w * 0.5f - 2f - i * 1.5f;
                c.Limb([new(-half, y + 1.5f), new(0f, y - 0.5f), new(half, y + 1.5f)], 2.4f, Palette.Bone);
            }
            c.RectC(new Vector2(0f, hip.Y), new Vector2(w - 6f, 5f), Palette.BoneShade, 2.5f);
            return;
        }
        if (l.Has(Extras.Robe))
        {
            // With legs, the hem hangs to just above the floor and covers the legs already
            // painted; without them it stops just below the hips.
            float bottom = legless ? hip.Y + 2f : -3f;
            c.Poly([new(-w * 0.5f + 1f, hip.Y - 6f), new(w * 0.5f - 1f, hip.Y - 6f), new(w * 0.5f + 4f, bottom), new(-w * 0.5f - 4f, bottom)], x.A(l.Torso));
            c.Poly([new(-w * 0.5f - 2.8f, bottom - 4f), new(w * 0.5f + 2.8f, bottom - 4f), new(w * 0.5f + 4f, bottom), new(-w * 0.5f - 4f, bottom)], x.A(l.Trim), outlined: false);
        }
        if (l.Build == Build.Fat)
        {
            // The belly must span the same height as a box torso. With h = 25 it reaches from 3.25
            // below the hips to 25.75 above them.
            c.Ellipse(new Vector2(0f, hip.Y - h * 0.45f), new Vector2(w * 0.5f + 1f, h * 0.58f), x.A(l.Torso));
            c.Ellipse(new Vector2(3f, hip.Y - h * 0.32f), new Vector2(w * 0.3f, h * 0.32f), x.A(Palette.Light(l.Torso, 0.25f)), outlined: false);
        }
        else
        {
            c.Rect(new Vector2(-w * 0.5f, top), new Vector2(w, h), x.A(l.Torso), 7f);
            c.Rect(new Vector2(-w * 0.5f + 3f, hip.Y - 6.5f), new Vector2(w - 6f, 4.5f), x.A(Palette.Shade(l.Torso, 0.18f)), 2f, outlined: false);
            c.Rect(new Vector2(w * 0.5f - 8f, top + 3f), new Vector2(4f, h - 9f), x.A(Palette.Light(l.Torso, 0.22f)), 2f, outlined: false);
        }
        if (l.Has(Extras.Apron))
            c.Rect(new Vector2(-w * 0.5f + 5f, top + 6f), new Vector2(w - 7f, h + (legless ? 0f : 4f)), x.A(Palette.Cream), 3f);
        if (l.Has(Extras.Belt))
        {
            c.Rect(new Vector2(-w * 0.5f, hip.Y - 5.5f), new Vector2(w, 4f), x.A(Palette.Shade(l.Trim, 0.35f)), 1.5f);
            c.RectC(new Vector2(3f, hip.Y - 3.5f), new Vector2(5f, 5f), x.A(l.Trim), 1f);
        }
        else if (!l.Has(Extras.Robe) && l.Build != Build.Fat)
        {
            c.Rect(new Vector2(-w * 0.5f + 1f, top + 1f), new Vector2(w - 2f, 3f), x.A(l.Trim), 1.5f, outlined: false);
        }
        if (l.Has(Extras.Scarf))
        {
            c.Rect(new Vector2(-w * 0.5f - 1f, top - 2f), new Vector2(w + 2f, 6f), x.A(l.ExtraColor), 3f);
            c.Limb([new(-w * 0.5f, top + 1f), new(-w * 0.5f - 8f, top + 5f - x.P.FootFront.X * 0.3f)], 4f, x.A(l.ExtraColor));
        }
        if (l.Has(Extras.Shoulders))
        {
            c.Ellipse(new Vector2(w * 0.5f - 4f, top + 3.5f), new Vector2(6.5f, 5f), x.A(l.Trim));
            c.Ellipse(new Vector2(w * 0.5f - 5f, top + 2f), new Vector2(3f, 1.6f), x.A(Palette.Light(l.Trim, 0.5f)), outlined: false);
        }
        if (l.Has(Extras.Ribs))
            for (int i = 0; i < 3; i++) c.Line(new Vector2(-w * 0.3f, top + 6f + i * 4f), new Vector2(w * 0.3f, top + 6f + i * 4f), 1.5f, Palette.Shade(l.Torso, 0.4f));
        if (l.Has(Extras.Stitches))
        {
            c.Line(new Vector2(-w * 0.3f, top + 5f), new Vector2(w * 0.25f, top + 14f), 1.3f, Palette.Ink);
            for (int i = 0; i < 3; i++)
            {
                // Places the cross stitches at 0.2, 0.5 and 0.8 along the seam, so these end
                // points must match the line drawn above.
                var m = Vector2.Lerp(new Vector2(-w * 0.3f, top + 5f), new Vector2(w * 0.25f, top + 14f), 0.2f + i * 0.3f);
                c.Line(m + new Vector2(-1.5f, 2f), m + new Vector2(1.5f, -2f), 1.1f, Palette.Ink);
            }
        }
        if (l.Has(Extras.Spikes))
            for (int i = 0; i < 3; i++)
            {
                float y = top + 3f + i * 6f;
                c.Poly([new(-w * 0.5f + 1f, y), new(-w * 0.5f + 1f, y + 5f), new(-w * 0.5f - 5f, y + 1f)], Palette.Bone);
            }
    }

    static void Shield(Context x, Vector2 centre)
    {
        var c = x.C;
        var col = x.L.ShieldColor;
        c.Poly([centre + new Vector2(-7f, -9f), centre + new Vector2(7f, -9f), centre + new Vector2(7f, 2f), centre + new Vector2(0f, 10f), centre + new Vector2(-7f, 2f)], col);
        c.Poly([centre + new Vector2(-4f, -6f), centre + new Vector2(4f, -6f), centre + new Vector2(4f, 1f), centre + new Vector2(0f, 6f), centre + new Vector2(-4f, 1f)],
            Palette.Light(col, 0.3f), outlined: false);
        c.Line(centre + new Vector2(0f, -5f), centre + new Vector2(0f, 5f), 2f, x.L.Trim);
        c.Line(centre + new Vector2(-3.5f, -1.5f), centre + new Vector2(3.5f, -1.5f), 2f, x.L.Trim);
    }

    static void NagaTail(Context x, Vector2 hip, float w)
    {
        var c = x.C;
        var l = x.L;
        float wig = x.P.FootFront.X * 0.35f;
        // Only the first point follows the hips; the rest are fixed relative to the feet. The
        // wiggle alternates in sign to make a wave: a front foot at 10 gives 3.5, moving the
        // third, fourth and fifth points by about +1, -1.75 and +1.4.
        Vector2[] pts = [hip + new Vector2(0f, 2f), new(-1f, -6f), new(-9f, -2f + wig * 0.3f), new(-19f, -4f - wig * 0.5f), new(-27f, -9f + wig * 0.4f), new(-31f, -16f)];
        ReadOnlySpan<float> widths = [14f, 12f, 10f, 7.5f, 5f];
        // Segment i joins points i and i + 1, so there must be one more point than widths. Going
        // from tip to hip lets each thicker segment cover the end of the thinner one.
        for (int i = widths.Length - 1; i >= 0; i--) c.Limb(pts[i], pts[i + 1], widths[i], x.A(l.Legs));
        for (int i = 0; i < 3; i++) c.Line(Vector2.Lerp(pts[i], pts[i + 1], 0.3f) + new Vector2(0f, 2.5f), Vector2.Lerp(pts[i], pts[i + 1], 0.8f) + new Vector2(0f, 2.5f), widths[i] * 0.35f, Palette.Light(l.Legs, 0.35f));
    }

    static void GhostTail(Context x, Vector2 hip, float w)
    {
        var c = x.C;
        var col = x.A(x.L.Torso);
        // The same Float has already raised the hips in PaintHumanoid. Here it bends the two tips
        // in opposite ways relative to them: at 4, the first drops by 2 and the second rises by 4.
        float wave = x.P.Float;
        c.Poly([new(-w * 0.5f, hip.Y - 4f), new(w * 0.5f, hip.Y - 4f), new(w * 0.3f, hip.Y + 8f), new(-w * 0.1f, hip.Y + 12f + wave * 0.5f), new(-w * 0.5f - 4f, hip.Y + 6f)], col);
        c.Poly([new(-w * 0.5f - 2f, hip.Y + 4f), new(-w * 0.1f, hip.Y + 10f), new(-w * 0.5f - 10f, hip.Y + 14f - wave)], col);
    }
}
