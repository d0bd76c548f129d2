/*
 * Draws the icons from simple shapes and pairs each name with a function that builds its sprite.
 * Makers is the entry: it lists the names lazily, and nothing is painted before a returned
 * function is called, which goes through Icon to a painter method. Some painters move the canvas
 * origin to the centre and leave it there, while others place shapes in icon pixels around Mid.
 * ChestShape, CoinShape, Gem and Sparkle draw in whatever coordinates their caller has set up.
 * Shapes are laid down back to front, so the order of calls decides what covers what.
 */
using System.Numerics;
using UpDown.Engine;
using static UpDown.Game.Art.Palette;

namespace UpDown.Game.Art;

/// <summary>
/// Icons on a 96-pixel square, pivot in the middle: equipment ("icon/item/{kind}" and six material tiers
/// "icon/item/{kind}/{0-5}"), potions and store products, chests and coins by grade, the currencies (gold,
/// jewel, free time, soul bead, skill point) and their store piles, skills, relics, conditions, bosses' name plates and rooms.
/// </summary>
static class IconArt
{
    /// <summary>
    /// Sets the side passed to SpriteFit and the position of Mid. The painters' offsets and radii
    /// are plain numbers fitted to a 96-pixel square, so changing the size would move the centre
    /// without enlarging the drawings.
    /// </summary>
    const float S = ArtStyle.IconSize;
    static readonly Vector2 Mid = new(S * 0.5f, S * 0.5f);

    /// <summary>
    /// An iterator: names are produced as the caller enumerates, and a painter runs no earlier than
    /// the call of its function. The key is written twice in each entry, once for the caller and
    /// once as the name handed to Icon, so both must be changed together.
    /// </summary>
    public static IEnumerable<(string, Func<Sprite>)> Makers()
    {
        foreach (var item in ArtNames.Items)
        {
            var kind = item;
            // The bare name draws tier 0, the same picture as the key ending in /0.
            yield return ("icon/item/" + kind, () => Icon("icon/item/" + kind, c => Item(c, kind, 0)));
            for (int t = 0; t < Tiers.Length; t++)
            {
                // A for loop has one variable for its whole run, so the lambda needs a copy.
                // Without it a function called after the loop would read t as 6, one past the end
                // of Tiers.
                int tier = t;
                yield return ($"icon/item/{kind}/{tier}", () => Icon($"icon/item/{kind}/{tier}", c => Item(c, kind, tier)));
            }
        }
        // Item has no case for Helmet, so this entry calls its painter directly, with the steel
        // tier.
        yield return ("icon/item/Helmet", () => Icon("icon/item/Helmet", c => Helmet(c, Tiers[1])));
        yield return ("icon/potion/HP", () => Icon("icon/potion/HP", c => Potion(c, Red, false)));
        yield return ("icon/potion/MP", () => Icon("icon/potion/MP", c => Potion(c, Blue, false)));
        foreach (var product in ArtNames.StoreProducts)
        {
            var p = product;
            yield return ("icon/store/" + p, () => Icon("icon/store/" + p, c => StoreProduct(c, p)));
        }
        // The index chooses colours and studs, while ArtNames supplies the key. Indices of 3 and
        // above share the platinum look, so a fifth grade would be drawn like the fourth.
        for (int g = 0; g < ArtNames.Grades.Count; g++)
        {
            int grade = g;
            string name = ArtNames.Grades[g];
            // ChestShape draws around the origin, so the canvas moves to the centre first. At size
            // 1.2 the 120-unit body becomes 120 × 0.6 = 72 pixels wide.
            yield return ("icon/chest/" + name, () => Icon("icon/chest/" + name, c => { c.Translate(Mid); ChestShape(c, GradeWood(grade), GradeMetal(grade), 1.2f, false, grade); }));
            yield return ("icon/chestOpen/" + name, () => Icon("icon/chestOpen/" + name, c => { c.Translate(Mid); ChestShape(c, GradeWood(grade), GradeMetal(grade), 1.2f, true, grade); }));
            // CoinShape takes its centre as an argument, so Mid is passed and the canvas stays
            // where it is.
            yield return ("icon/coin/" + name, () => Icon("icon/coin/" + name, c => CoinShape(c, Mid, 30f, GradeMetal(grade), GradeShade(grade), star: true)));
        }
        yield return ("icon/gold", () => Icon("icon/gold", c => GoldStack(c, 3)));
        yield return ("icon/jewel", () => Icon("icon/jewel", c => Gem(c, Mid + new Vector2(0f, 2f), 30f, Rose, Magenta)));
        yield return ("icon/freeTime", () => Icon("icon/freeTime", c => { c.Translate(Mid).Scale(1.35f); SymbolPainter.Draw(c, Symbol.Clock, Cream, Orange); }));
        yield return ("icon/bead", () => Icon("icon/bead", c => Bead(c)));
        yield return ("icon/skillPoint", () => Icon("icon/skillPoint", c => SkillPoint(c)));
        for (int n = 1; n <= 4; n++)
        {
            int count = n;
            yield return ($"icon/goldPile/{count}", () => Icon($"icon/goldPile/{count}", c => GoldPile(c, count)));
        }
        // Runs to 6 because JewelPile keeps changing up to that size, where it adds its sparkle;
        // GoldPile above has its last step at 4.
        for (int n = 1; n <= 6; n++)
        {
            int count = n;
            yield return ($"icon/jewelPile/{count}", () => Icon($"icon/jewelPile/{count}", c => JewelPile(c, count)));
        }
        foreach (var (name, symbol, element) in SkillIcons.Skills())
        {
            var (n, sym, el) = (name, symbol, element);
            yield return ("icon/skill/" + n, () => Icon("icon/skill/" + n, c => SkillIcons.Skill(c, sym, el)));
        }
        foreach (var (name, symbol, color) in SkillIcons.Relics())
        {
            var (n, sym, col) = (name, symbol, color);
            yield return ("icon/relic/" + n, () => Icon("icon/relic/" + n, c => SkillIcons.Relic(c, sym, col)));
        }
        foreach (var (name, symbol, element, up) in SkillIcons.Conditions())
        {
            var (n, sym, el, u) = (name, symbol, element, up);
            yield return ("icon/condition/" + n, () => Icon("icon/condition/" + n, c => SkillIcons.Condition(c, sym, el, u)));
        }
        foreach (var (kind, symbol, color) in new[] { ("RoomBoss", Symbol.Skull, Crimson), ("EliteBoss", Symbol.Crown, Purple), ("WorldBoss", Symbol.Horns, RedDark) })
        {
            var (k, sym, col) = (kind, symbol, color);
            yield return ("icon/bossName/" + k, () => Icon("icon/bossName/" + k, c => SkillIcons.BossName(c, sym, col)));
        }
        foreach (var (name, symbol, color) in SkillIcons.Rooms())
        {
            var (n, sym, col) = (name, symbol, color);
            yield return ("icon/room/" + n, () => Icon("icon/room/" + n, c => SkillIcons.Room(c, sym, col)));
        }
    }

    /// <summary>
    /// Shared last step of the functions in Makers, which hands draw to SpriteFit with side S.
    /// Painters therefore start in icon pixels, with Mid at (48, 48) for a side of 96.
    /// </summary>
    public static Sprite Icon(string name, Action<ArtCanvas> draw) => SpriteFit.Square(name, S, draw);

    // ---- materials ----

    /// <summary>Metal, its shade, and the gem of each equipment tier, from plain iron to a mythic violet.</summary>
    internal static readonly (Color Metal, Color Shade, Color Gem, Color Cloth)[] Tiers =
    [
        (Iron, StoneDark, Stone, Brown),
        (Steel, SteelDark, Sky, Blue),
        (Gold, GoldDark, Red, Crimson),
        (Jade, GreenDark, Leaf, GreenDark),
        (Platinum, PlatinumDark, Aqua, Teal),
        (Violet, PurpleDark, Magenta, Abyss),
    ];

    /// <summary>
    /// Grades 0 to 2 have their own metal, and any other number, negative ones included, falls to
    /// platinum. Keep the order in step with GradeShade and GradeWood, since coins and chests
    /// combine their results for one grade.
    /// </summary>
    internal static Color GradeMetal(int grade) => grade switch { 0 => Bronze, 1 => Silver, 2 => Gold, _ => Platinum };
    internal static Color GradeShade(int grade) => grade switch { 0 => BronzeDark, 1 => SilverDark, 2 => GoldDark, _ => PlatinumDark };
    /// <summary>
    /// From grade 2 the chest body leaves the wood tones for crimson and then navy, so the higher
    /// grades differ in body as well as in metal.
    /// </summary>
    static Color GradeWood(int grade) => grade switch { 0 => Wood, 1 => WoodDark, 2 => Crimson, _ => Navy };

    // ---- equipment ----

    static void Item(ArtCanvas c, string kind, int tier)
    {
        // Throws if tier is outside 0 to 5. The colours change roles between painters: cloth is
        // the main colour of a robe, for example, and metal its trim.
        var (metal, shade, gem, cloth) = Tiers[tier];
        // The shield, armour, glove, boot and ring painters move the origin and do not restore it.
        // This Push and its Pop bring the canvas back, so the sparkle at the end can be placed in
        // icon pixels.
        c.Push();
        switch (kind)
        {
            case "Hammer": DiagonalWeapon(c, WeaponKind.Hammer, metal, tier == 0 ? Wood : Leather, gem); break;
            case "GreatSword": DiagonalWeapon(c, WeaponKind.GreatSword, metal, tier == 0 ? Wood : Leather, gem); break;
            case "Axe": DiagonalWeapon(c, WeaponKind.Axe, metal, tier == 0 ? Wood : WoodDark, gem); break;
            // The accent is Wood at tier 0, WoodDark at tiers 1 to 3, and the tier's own metal
            // shade at 4 and 5, for example PlatinumDark at tier 4.
            case "Staff": DiagonalWeapon(c, WeaponKind.Staff, metal, tier == 0 ? Wood : tier >= 4 ? shade : WoodDark, gem); break;
            case "PhyShield": KiteShield(c, metal, shade, gem); break;
            case "MagShield": RoundShield(c, metal, cloth, gem); break;
            case "PhyArmor": Breastplate(c, metal, shade, gem); break;
            case "MagArmor": Robe(c, cloth, metal, gem); break;
            case "PhyGlove": Gauntlet(c, metal, shade); break;
            case "MagGlove": ClothGlove(c, cloth, metal, gem); break;
            case "PhyBoot": MetalBoot(c, metal, shade); break;
            case "MagBoot": WingBoot(c, cloth, metal); break;
            // Tier 0 replaces the iron and grey stone of Tiers[0] with gold and red here, and with
            // silver and blue in the next case, which tells the two kinds apart at that tier.
            case "PhyRing": Ring(c, tier == 0 ? Gold : metal, tier == 0 ? Red : gem); break;
            case "MagRing": Ring(c, tier == 0 ? Silver : metal, tier == 0 ? Blue : gem); break;
            // An unknown kind fails when its icon is drawn, not when Makers lists it. A new name
            // in ArtNames.Items needs a case here.
            default: throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
        c.Pop();
        // The radius grows with the tier: 10, 11 and 12 for tiers 3, 4 and 5.
        if (tier >= 3) Sparkle(c, new Vector2(76f, 18f), 7f + tier);
    }

    /// <summary>
    /// Fits weapons of different lengths to the icon's diagonal by scaling them down as their reach
    /// grows: a reach of 46 gives 90 / 60 = 1.5, and one of 76 gives 1.
    /// </summary>
    static void DiagonalWeapon(ArtCanvas c, WeaponKind kind, Color metal, Color accent, Color gem)
    {
        float reach = WeaponPainter.Reach(kind);
        float scale = 90f / (reach + 14f);
        // Distance along the weapon from its origin to the point that should land on Mid. It is
        // already multiplied by scale because the translation happens in unscaled pixels. With a
        // reach of 46 it is 19 × 1.5 = 28.5.
        float half = (reach - 8f) * 0.5f * scale;
        c.Push();
        // 0.707 is the sine and cosine of 45 degrees, so the origin goes down and left along the
        // diagonal by half, about 20 each way when half is 28.5. Translate comes first so that
        // this shift is neither turned nor scaled.
        c.Translate(Mid + new Vector2(-0.707f * half, 0.707f * half)).Rotate(45f).Scale(scale);
        WeaponPainter.Draw(c, kind, metal, accent, gem);
        c.Pop();
    }

    /// <summary>
    /// Y grows downward, so the corner at (0, 38) is the bottom tip. The inner faces and bars have
    /// no outline, which keeps the ink line to the rim and the gem.
    /// </summary>
    static void KiteShield(ArtCanvas c, Color metal, Color shade, Color gem)
    {
        c.Translate(Mid);
        c.Poly([new(-30f, -34f), new(30f, -34f), new(30f, 2f), new(0f, 38f), new(-30f, 2f)], metal);
        c.Poly([new(-22f, -26f), new(22f, -26f), new(22f, 0f), new(0f, 28f), new(-22f, 0f)], shade, outlined: false);
        // Lightens the left half of the face. The upright bar drawn next spans x = -4 to 4 and
        // hides the seam at x = 0.
        c.Poly([new(-22f, -26f), new(0f, -26f), new(0f, 28f), new(-22f, 0f)], Light(shade, 0.15f), outlined: false);
        c.Rect(new Vector2(-4f, -24f), new Vector2(8f, 46f), metal, 2f, outlined: false);
        c.Rect(new Vector2(-20f, -10f), new Vector2(40f, 8f), metal, 2f, outlined: false);
        c.Circle(new Vector2(0f, -6f), 7f, gem);
        c.Circle(new Vector2(-2f, -8f), 2f, White, outlined: false);
    }

    static void RoundShield(ArtCanvas c, Color metal, Color cloth, Color gem)
    {
        c.Translate(Mid);
        // Comes first so that the disc of radius 34 covers its middle and the halo shows from
        // there out to 44. Both ends use the gem's colour and differ in alpha, so it fades without
        // changing hue.
        c.Glow(Vector2.Zero, 44f, gem.WithAlpha(0.35f), gem.WithAlpha(0f));
        c.Circle(Vector2.Zero, 34f, metal);
        c.Circle(Vector2.Zero, 26f, cloth, outlined: false);
        for (int i = 0; i < 8; i++)
        {
            // Push and Pop make each angle count from the upright position. Otherwise the turns
            // would add up to 1260 degrees, three and a half circles, and the white highlight
            // after the loop would land at (3, 4) instead of (-3, -4).
            c.Push(); c.Rotate(i * 45f);
            c.Poly([new(-3f, -25f), new(3f, -25f), new(0f, -15f)], metal, outlined: false);
            c.Pop();
        }
        c.Circle(Vector2.Zero, 11f, gem);
        c.Circle(new Vector2(-3f, -4f), 3f, White, outlined: false);
    }

    static void Breastplate(ArtCanvas c, Color metal, Color shade, Color gem)
    {
        c.Translate(Mid);
        c.Poly([new(-24f, -28f), new(24f, -28f), new(30f, -8f), new(22f, 34f), new(-22f, 34f), new(-30f, -8f)], metal);
        // Translucent, so the metal shows through on the shaded right half. The shoulder plates
        // follow and cover its upper outer corner.
        c.Poly([new(2f, -24f), new(22f, -24f), new(26f, -8f), new(19f, 30f), new(2f, 30f)], shade.WithAlpha(0.55f), outlined: false);
        c.Ellipse(new Vector2(-30f, -24f), new Vector2(12f, 10f), metal);
        c.Ellipse(new Vector2(30f, -24f), new Vector2(12f, 10f), metal);
        c.Poly([new(-10f, -29f), new(10f, -29f), new(0f, -16f)], Night, outlined: false);
        c.Rect(new Vector2(-22f, 18f), new Vector2(44f, 6f), shade, 2f);
        c.Circle(new Vector2(0f, 2f), 6f, gem);
    }

    static void Robe(ArtCanvas c, Color cloth, Color trim, Color gem)
    {
        c.Translate(Mid);
        c.Poly([new(-18f, -30f), new(18f, -30f), new(30f, 36f), new(-30f, 36f)], cloth);
        // The sleeves use the same cloth as the body and are told apart by their outlines. The
        // trim comes after them so that hem and front band stay on top.
        c.Poly([new(-30f, -22f), new(-16f, -30f), new(-14f, 0f), new(-34f, 6f)], cloth);
        c.Poly([new(30f, -22f), new(16f, -30f), new(14f, 0f), new(34f, 6f)], cloth);
        c.Poly([new(-29f, 28f), new(29f, 28f), new(30f, 36f), new(-30f, 36f)], trim, outlined: false);
        c.Poly([new(-4f, -30f), new(4f, -30f), new(4f, 34f), new(-4f, 34f)], trim, outlined: false);
        c.Poly([new(-12f, -32f), new(12f, -32f), new(0f, -18f)], trim);
        c.Circle(new Vector2(0f, -14f), 5f, gem);
    }

    static void Gauntlet(ArtCanvas c, Color metal, Color shade)
    {
        c.Translate(Mid);
        c.Rect(new Vector2(-20f, 8f), new Vector2(34f, 26f), shade, 5f);
        c.Rect(new Vector2(-22f, -20f), new Vector2(38f, 32f), metal, 10f);
        // Fingers are centred at x = -14, -5, 4 and 13; a width of 8 on a step of 9 leaves one
        // pixel between them. Their lower ends reach y = -19, one pixel into the hand.
        for (int i = 0; i < 4; i++) c.RectC(new Vector2(-14f + i * 9f, -26f), new Vector2(8f, 14f), metal, 4f);
        c.RectC(new Vector2(20f, -4f), new Vector2(10f, 20f), metal, 5f, rotation: -25f);
        c.Rect(new Vector2(-18f, -12f), new Vector2(30f, 4f), Light(metal, 0.5f), 2f, outlined: false);
    }

    static void ClothGlove(ArtCanvas c, Color cloth, Color trim, Color gem)
    {
        c.Translate(Mid);
        c.Rect(new Vector2(-18f, 10f), new Vector2(30f, 24f), trim, 5f);
        c.Rect(new Vector2(-20f, -18f), new Vector2(34f, 32f), cloth, 11f);
        // Same construction as in Gauntlet but slimmer: 7 wide on a step of 8, over a hand 34 wide
        // instead of 38.
        for (int i = 0; i < 4; i++) c.RectC(new Vector2(-13f + i * 8f, -24f), new Vector2(7f, 14f), cloth, 3.5f);
        c.RectC(new Vector2(18f, -2f), new Vector2(9f, 18f), cloth, 4.5f, rotation: -25f);
        c.Circle(new Vector2(-3f, -2f), 6f, gem);
    }

    static void MetalBoot(ArtCanvas c, Color metal, Color shade)
    {
        c.Translate(Mid + new Vector2(-4f, 0f));
        c.Rect(new Vector2(-16f, -32f), new Vector2(24f, 50f), metal, 5f);
        c.Rect(new Vector2(-16f, 8f), new Vector2(42f, 22f), metal, 10f);
        // A patch without outline that hides the ink where leg and foot overlap, y = 8 to 18, so
        // that they read as one piece. It has to follow both, and it stays one pixel inside the
        // leg's sides to leave the outer contour intact.
        c.Rect(new Vector2(-15f, 8f), new Vector2(22f, 10f), metal, 0f, outlined: false);
        c.Rect(new Vector2(-16f, 24f), new Vector2(42f, 8f), shade, 3f);
        c.Rect(new Vector2(-19f, -34f), new Vector2(30f, 9f), shade, 3f);
        c.Rect(new Vector2(-12f, -18f), new Vector2(4f, 26f), Light(metal, 0.5f), 2f, outlined: false);
    }

    static void WingBoot(ArtCanvas c, Color cloth, Color trim)
    {
        c.Translate(Mid + new Vector2(-4f, 0f));
        // The wing comes first so that the boot covers its root. Push and Pop confine the shift
        // and the 0.6 scale to it.
        c.Push(); c.Translate(-22f, -12f).Scale(0.6f); SymbolPainter.Draw(c, Symbol.Wing, White, Cream); c.Pop();
        c.Rect(new Vector2(-14f, -28f), new Vector2(22f, 46f), cloth, 6f);
        c.Rect(new Vector2(-14f, 8f), new Vector2(40f, 22f), cloth, 10f);
        // Hides the seam between shaft and foot in the same way as in MetalBoot.
        c.Rect(new Vector2(-13f, 8f), new Vector2(20f, 10f), cloth, 0f, outlined: false);
        c.Rect(new Vector2(-17f, -30f), new Vector2(28f, 9f), trim, 3f);
        c.Rect(new Vector2(-14f, 24f), new Vector2(40f, 7f), Shade(cloth, 0.35f), 3f);
    }

    static void Ring(ArtCanvas c, Color metal, Color gem)
    {
        // The gem rises about 45 above the band's centre, while the band reaches 28 below it.
        // Lowering the origin by 8 evens this out: the drawing runs from about y = 11 to y = 84 in
        // the icon.
        c.Translate(Mid + new Vector2(0f, 8f));
        c.Arc(Vector2.Zero, 20f, 28f, 0f, 360f, metal);
        c.Arc(Vector2.Zero, 22f, 25f, 200f, 260f, Light(metal, 0.6f), outlined: false);
        // The setting joins band and gem and is drawn before the gem, whose tip at y = -21
        // overlaps it.
        c.Poly([new(-12f, -26f), new(12f, -26f), new(8f, -20f), new(-8f, -20f)], Shade(metal, 0.2f));
        Gem(c, new Vector2(0f, -34f), 13f, gem, Shade(gem, 0.3f));
    }

    static void Helmet(ArtCanvas c, (Color Metal, Color Shade, Color Gem, Color Cloth) tier)
    {
        c.Translate(Mid + new Vector2(0f, 6f));
        // Angles 180 to 360 trace the upper half of the ellipse because y points down. The polygon
        // closes along y = 4, and the band drawn next, from y = 2 to 12, covers that straight
        // edge.
        c.Poly(ArtCanvas.EllipsePoints(new Vector2(0f, 4f), new Vector2(32f, 36f), 16, 180f, 360f), tier.Metal);
        c.Rect(new Vector2(-34f, 2f), new Vector2(68f, 10f), tier.Shade, 4f);
        c.Rect(new Vector2(-5f, -30f), new Vector2(10f, 32f), tier.Shade, 3f);
        c.Rect(new Vector2(-4f, 10f), new Vector2(8f, 18f), tier.Metal, 3f);
        c.Ellipse(new Vector2(-14f, -16f), new Vector2(8f, 5f), Light(tier.Metal, 0.6f), outlined: false);
    }

    // ---- potions and waters ----

    static void StoreProduct(ArtCanvas c, string product)
    {
        // A name without a case leaves the icon blank, so an addition to ArtNames.StoreProducts
        // needs one here.
        switch (product)
        {
            case "HPPotion": Potion(c, Red, false); break;
            case "HPPotionFull": Potion(c, Red, true); break;
            case "MPPotion": Potion(c, Blue, false); break;
            case "MPPotionFull": Potion(c, Blue, true); break;
            case "ReinforceWater": Flask(c, Aqua, Symbol.ArrowUp); break;
            case "PromotionWater": Flask(c, Gold, Symbol.Star); break;
            case "ResetPotion": Flask(c, Violet, Symbol.Swirl); break;
        }
    }

    /// <summary>
    /// Heights are measured from the radius, so neck and cork move up with the larger bottle while
    /// keeping their widths. The round glass follows the neck to cover its lower end.
    /// </summary>
    static void Potion(ArtCanvas c, Color liquid, bool large)
    {
        c.Translate(Mid + new Vector2(0f, 4f));
        float r = large ? 28f : 25f;
        c.Rect(new Vector2(-9f, -r - 14f), new Vector2(18f, 18f), Ice, 3f);
        c.Circle(Vector2.Zero, r, Ice);
        // Sweeping from -10 to 190 degrees fills slightly more than the lower half. With r = 25
        // the liquid has radius 21 and a flat top 21 × sin 10° ≈ 3.6 above the centre, which the
        // lighter ellipse drawn next covers as the surface.
        c.Poly(ArtCanvas.EllipsePoints(Vector2.Zero, new Vector2(r - 4f, r - 4f), 14, -10f, 190f), liquid, outlined: false);
        c.Ellipse(new Vector2(0f, -1f), new Vector2(r - 4.5f, 3.5f), Light(liquid, 0.35f), outlined: false);
        c.Ellipse(new Vector2(-r * 0.42f, -r * 0.38f), new Vector2(4f, 7f), White.WithAlpha(0.85f), outlined: false);
        c.Rect(new Vector2(-12f, -r - 20f), new Vector2(24f, 9f), Wood, 3f);
        if (large)
        {
            c.Rect(new Vector2(-11f, -r - 5f), new Vector2(22f, 5f), Gold, 2f);
            Sparkle(c, new Vector2(r * 0.8f, -r * 0.9f), 9f);
        }
    }

    static void Flask(ArtCanvas c, Color liquid, Symbol mark)
    {
        c.Translate(Mid + new Vector2(0f, 6f));
        c.Rect(new Vector2(-8f, -40f), new Vector2(16f, 20f), Ice, 3f);
        c.Poly([new(-8f, -22f), new(8f, -22f), new(30f, 28f), new(-30f, 28f)], Ice);
        // Stays inside the glass: at y = 6 the flask reaches about 20 to either side and the
        // liquid 16, which leaves a clear rim.
        c.Poly([new(-16f, 6f), new(16f, 6f), new(26f, 25f), new(-26f, 25f)], liquid, outlined: false);
        c.Poly([new(-4f, -18f), new(0f, -18f), new(-16f, 20f), new(-21f, 20f)], White.WithAlpha(0.7f), outlined: false);
        c.Rect(new Vector2(-11f, -44f), new Vector2(22f, 8f), Wood, 3f);
        // The small scale must be undone before the sparkle, whose position is given in the
        // flask's own coordinates.
        c.Push(); c.Translate(4f, 12f).Scale(0.32f); SymbolPainter.Draw(c, mark, White, liquid); c.Pop();
        Sparkle(c, new Vector2(24f, -28f), 8f);
    }

    // ---- chests, coins and currencies ----

    /// <summary>A chest centred on the origin, 64 × 48 at size 1; grade adds studs and gems.</summary>
    internal static void ChestShape(ArtCanvas c, Color wood, Color metal, float size, bool open, int grade = 0)
    {
        // The shapes below use doubled coordinates, which size × 0.5 brings back: the 120-unit
        // body is 60 wide at size 1 and 33 at 0.55. Push and Pop leave the caller's origin and
        // scale as they were.
        c.Push();
        c.Scale(size * 0.5f);
        var shade = Shade(wood, 0.2f);
        if (open)
        {
            // Glow, raised lid and coins come before the body, whose front then hides what reaches
            // below y = -24, so the coins seem to lie inside.
            c.Glow(new Vector2(0f, -24f), 52f, GoldLight.WithAlpha(0.9f), Gold.WithAlpha(0f));
            c.Poly(ArtCanvas.EllipsePoints(new Vector2(0f, -30f), new Vector2(58f, 30f), 12, 180f, 360f), shade);
            c.Rect(new Vector2(-58f, -34f), new Vector2(116f, 8f), metal, 3f);
            // Odd coins sit 8 higher, which staggers the five between y = -30 and y = -38.
            for (int i = 0; i < 5; i++) IconArt.CoinShape(c, new Vector2(-32f + i * 16f, -30f - (i % 2) * 8f), 10f, Gold, GoldDark);
        }
        c.Rect(new Vector2(-60f, -24f), new Vector2(120f, 70f), wood, 8f);
        c.Rect(new Vector2(-56f, 26f), new Vector2(112f, 16f), shade, 4f, outlined: false);
        // The step of 2 makes i take -1 and 1, one strap on either side at x = -40 and 40. The lid
        // straps and the studs reuse these places.
        for (int i = -1; i <= 1; i += 2) c.Rect(new Vector2(i * 40f - 7f, -24f), new Vector2(14f, 70f), metal, 3f);
        if (!open)
        {
            // The closed lid comes after the body so that it overlaps the body's top edge.
            c.Poly(ArtCanvas.EllipsePoints(new Vector2(0f, -22f), new Vector2(60f, 30f), 12, 180f, 360f), wood);
            c.Rect(new Vector2(-60f, -28f), new Vector2(120f, 12f), metal, 3f);
            // Carries the straps over the lid. At x = 40 the lid's curve is 22 + 30 × √(1 -
            // (40/60)²) ≈ 44 above the origin, so strap tops at 44 and 46 end close to its edge.
            for (int i = -1; i <= 1; i += 2) c.Poly([new(i * 40f - 7f, -24f), new(i * 40f + 7f, -24f), new(i * 40f + 7f, -46f), new(i * 40f - 7f, -44f)], metal);
        }
        c.RectC(new Vector2(0f, -8f), new Vector2(24f, 28f), metal, 5f);
        c.Circle(new Vector2(0f, -12f), 4.5f, Ink, outlined: false);
        c.Rect(new Vector2(-2f, -10f), new Vector2(4f, 9f), Ink, 1f, outlined: false);
        // Grades build on each other: 2 brings the two red studs, and 3 or more keeps them and
        // adds the gem.
        if (grade >= 2) for (int i = -1; i <= 1; i += 2) c.Circle(new Vector2(i * 40f, 10f), 5f, Red);
        if (grade >= 3) Gem(c, new Vector2(0f, 24f), 9f, Aqua, Teal);
        c.Pop();
    }

    /// <summary>
    /// Measures are fractions of r, so a coin keeps its proportions at different sizes. For r = 30
    /// the face has radius 25.8 and is shifted 1.8 left and 2.4 up, which leaves a thicker dark rim
    /// at the lower right.
    /// </summary>
    internal static void CoinShape(ArtCanvas c, Vector2 p, float r, Color metal, Color shade, bool star = false)
    {
        c.Circle(p, r, shade);
        c.Circle(p + new Vector2(-r * 0.06f, -r * 0.08f), r * 0.86f, metal, outlined: false);
        c.Arc(p, r * 0.6f, r * 0.7f, 0f, 360f, shade, outlined: false);
        if (star) WeaponPainter.Star(c, p, r * 0.42f, Light(metal, 0.35f), outlined: false);
        else c.RectC(p, new Vector2(r * 0.28f, r * 0.7f), Light(metal, 0.35f), r * 0.1f, outlined: false);
        c.Ellipse(p + new Vector2(-r * 0.45f, -r * 0.45f), new Vector2(r * 0.18f, r * 0.1f), White.WithAlpha(0.8f), outlined: false);
    }

    static void GoldStack(ArtCanvas c, int coins)
    {
        for (int i = 0; i < coins; i++)
        {
            // Builds upward: three coins get y offsets of 22, 8 and -6 from Mid, later ones
            // covering earlier ones. The dark ellipse 6 lower gives a coin its thickness.
            var p = Mid + new Vector2(-6f + i * 6f, 22f - i * 14f);
            c.Ellipse(p + new Vector2(0f, 6f), new Vector2(26f, 10f), GoldDark);
            c.Ellipse(p, new Vector2(26f, 10f), Gold);
            c.Ellipse(p, new Vector2(17f, 5.5f), GoldDark.WithAlpha(0.5f), outlined: false);
        }
        CoinShape(c, Mid + new Vector2(18f, 10f), 18f, Gold, GoldDark, star: true);
    }

    static void GoldPile(ArtCanvas c, int size)
    {
        c.Translate(Mid);
        // Sizes 1 to 4 give 3, 5, 7 and 9 coins.
        int count = size * 2 + 1;
        for (int i = 0; i < count; i++)
        {
            float row = i % 3;
            // Spreads the coins evenly from x = -26 to 26, in steps of 13 for five coins. The
            // remainder lifts them by 0, 12 or 24, and from size 3 even coins rise 10 more. Max
            // keeps the divisor from becoming zero for a single coin.
            var p = new Vector2(-26f + i * 52f / Math.Max(1, count - 1), 22f - row * 12f - (size >= 3 && i % 2 == 0 ? 10f : 0f));
            CoinShape(c, p, 13f + size, Gold, GoldDark, star: true);
        }
        // The open chest lies over the coins already placed, and grade 2 brings its red studs.
        if (size >= 4) ChestShape(c, Crimson, Gold, 0.55f, true, 2);
        if (size == 4) Sparkle(c, new Vector2(30f, -30f), 10f);
    }

    static void JewelPile(ArtCanvas c, int size)
    {
        c.Translate(Mid);
        // Sizes 1 to 5 give 2 to 6 jewels. Size 6 stays at six and differs by slightly larger
        // stones and the sparkle.
        int count = Math.Min(size + 1, 6);
        for (int i = 0; i < count; i++)
        {
            // Angle in radians from the middle of the fan, 0.55 apart: two jewels get -0.275 and
            // 0.275, about 7.6 left and right of the centre. Odd ones then rise 8 more, and the
            // third and sixth are aqua.
            float a = (i - (count - 1) * 0.5f) * 0.55f;
            var p = new Vector2(MathF.Sin(a) * 28f, 18f - MathF.Cos(a) * 10f - (i % 2) * 8f);
            Gem(c, p, 12f + size * 0.8f, i % 3 == 2 ? Aqua : Rose, i % 3 == 2 ? Teal : Magenta);
        }
        if (size >= 4) Gem(c, new Vector2(0f, -12f), 20f, Rose, Magenta);
        if (size >= 6) Sparkle(c, new Vector2(28f, -30f), 11f);
    }

    /// <summary>
    /// The point p lies below the widest line, which is 0.3r above it; the gem reaches 0.85r up and
    /// r down. The outlined silhouette comes first, and the facets lie over it without outlines.
    /// </summary>
    internal static void Gem(ArtCanvas c, Vector2 p, float r, Color main, Color shade)
    {
        c.Poly([p + new Vector2(-r, -r * 0.3f), p + new Vector2(-r * 0.55f, -r * 0.85f), p + new Vector2(r * 0.55f, -r * 0.85f), p + new Vector2(r, -r * 0.3f), p + new Vector2(0f, r)], main);
        c.Poly([p + new Vector2(-r, -r * 0.3f), p + new Vector2(r, -r * 0.3f), p + new Vector2(0f, r)], shade, outlined: false);
        c.Poly([p + new Vector2(-r * 0.45f, -r * 0.3f), p + new Vector2(r * 0.45f, -r * 0.3f), p + new Vector2(0f, r * 0.8f)], Light(main, 0.15f), outlined: false);
        c.Poly([p + new Vector2(-r * 0.55f, -r * 0.85f), p + new Vector2(-r * 0.15f, -r * 0.85f), p + new Vector2(-r * 0.45f, -r * 0.3f), p + new Vector2(-r, -r * 0.3f)], Light(main, 0.55f), outlined: false);
    }

    static void Bead(ArtCanvas c)
    {
        c.Glow(Mid, 44f, Violet.WithAlpha(0.7f), Violet.WithAlpha(0f));
        c.Circle(Mid, 28f, Purple);
        c.Circle(Mid + new Vector2(3f, 3f), 20f, Violet, outlined: false);
        // The end angle goes past 360 so that the sweep of 220 degrees passes through zero in one
        // piece.
        c.Arc(Mid, 10f, 16f, 200f, 420f, Pink.WithAlpha(0.8f), outlined: false);
        c.Ellipse(Mid + new Vector2(-10f, -12f), new Vector2(7f, 4.5f), White.WithAlpha(0.85f), outlined: false);
    }

    static void SkillPoint(ArtCanvas c)
    {
        c.Circle(Mid, 34f, Navy);
        c.Circle(Mid, 28f, Blue, outlined: false);
        WeaponPainter.Star(c, Mid, 22f, Gold);
        // The plus sits over the disc's lower right edge: 26 each way is about 37 from the centre,
        // beyond the radius of 34.
        c.Push(); c.Translate(Mid + new Vector2(26f, 26f)).Scale(0.3f); SymbolPainter.Draw(c, Symbol.Plus, Leaf, Green); c.Pop();
    }

    /// <summary>
    /// Two crossed diamonds make a four-pointed star. With r = 12 its arms are 12 long and the
    /// diamonds reach 3 to either side of their axes.
    /// </summary>
    internal static void Sparkle(ArtCanvas c, Vector2 p, float r)
    {
        c.Poly([p + new Vector2(0f, -r), p + new Vector2(r * 0.25f, 0f), p + new Vector2(0f, r), p + new Vector2(-r * 0.25f, 0f)], White, outlined: false);
        c.Poly([p + new Vector2(-r, 0f), p + new Vector2(0f, -r * 0.25f), p + new Vector2(r, 0f), p + new Vector2(0f, r * 0.25f)], White, outlined: false);
    }
}
