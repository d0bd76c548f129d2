/*
 * Lists drawing recipes for weapons, coins, chests, potions, a bead and a jewel as pairs of an id
 * and a function that makes the sprite. Makers is lazy twice over: a pair appears when the caller
 * steps the sequence, and nothing is painted until its function is called. Weapons are drawn round
 * the origin through SpriteFit, while pickups go through Pickup, which creates a fixed-size canvas
 * and sets the pivot.
 */
using System.Numerics;
using UpDown.Engine;
using static UpDown.Game.Art.Palette;

namespace UpDown.Game.Art;

/// <summary>Hand-held weapons to mount on a figure, and pickups lying in the world.</summary>
static class PropArt
{
    public static IEnumerable<(string, Func<Sprite>)> Makers()
    {
        foreach (var (id, kind, metal, accent, magic) in Weapons())
        {
            var k = kind;
            // The tip anchor lies straight above the origin at the weapon's reach; y grows
            // downward, so up is negative.
            yield return ("weapon/" + id, () => SpriteFit.AroundOrigin("weapon/" + id,
                c => WeaponPainter.Draw(c, k, metal, accent, magic),
                anchors: new Dictionary<string, Vector2> { ["tip"] = new(0f, -WeaponPainter.Reach(k)) }));
        }
        for (int g = 0; g < ArtNames.Grades.Count; g++)
        {
            // A for loop has one g for all its rounds, so the functions need a copy per round;
            // capturing g would show them the final count when they run later.
            int grade = g;
            string name = ArtNames.Grades[g];
            yield return ("pickup/coin/" + name, () => Pickup("pickup/coin/" + name, 32f, 32f,
                c => IconArt.CoinShape(c, new Vector2(16f, 16f), 12f, IconArt.GradeMetal(grade), IconArt.GradeShade(grade), star: true)));
            yield return ("pickup/chest/" + name, () => Pickup("pickup/chest/" + name, 72f, 60f, c =>
            {
                c.Translate(36f, 33f);
                // Grade 3 and up fall to Navy, so a longer grade list needs no new case here.
                IconArt.ChestShape(c, grade switch { 0 => Wood, 1 => WoodDark, 2 => Crimson, _ => Navy }, IconArt.GradeMetal(grade), 0.95f, false, grade);
            }));
        }
        yield return ("pickup/potion/HP", () => Pickup("pickup/potion/HP", 40f, 44f, c => SmallPotion(c, Red)));
        yield return ("pickup/potion/MP", () => Pickup("pickup/potion/MP", 40f, 44f, c => SmallPotion(c, Blue)));
        yield return ("pickup/bead", () => Pickup("pickup/bead", 36f, 36f, c =>
        {
            var m = new Vector2(18f, 18f);
            c.Glow(m, 17f, Violet.WithAlpha(0.7f), Violet.WithAlpha(0f));
            c.Circle(m, 10f, Purple);
            c.Circle(m + new Vector2(1f, 1f), 7f, Violet, outlined: false);
            c.Circle(m + new Vector2(-3f, -3f), 2.5f, White, outlined: false);
        }));
        yield return ("pickup/jewel", () => Pickup("pickup/jewel", 36f, 36f, c => IconArt.Gem(c, new Vector2(18f, 19f), 13f, Rose, Magenta)));
    }

    /// <summary>Pickups rest on the floor: pivot at the bottom middle.</summary>
    static Sprite Pickup(string name, float w, float h, Action<ArtCanvas> draw)
    {
        var c = new ArtCanvas(w, h);
        draw(c);
        // Pivot y counts up from the bottom: 0.08 of the 60 px chest canvas is 4.8 px, so the
        // floor point lies slightly inside the picture.
        return c.ToSprite(name, new Vector2(0.5f, 0.08f));
    }

    static void SmallPotion(ArtCanvas c, Color liquid)
    {
        var m = new Vector2(20f, 26f);
        c.Rect(new Vector2(16f, 6f), new Vector2(8f, 8f), Ice, 2f);
        c.Circle(m, 12f, Ice);
        // The angles from -10 to 190 degrees sweep through the bottom, as y grows downward. That
        // fills the lower half of the bulb and a little more: the surface sits about 1.6 px above
        // the centre.
        c.Poly(ArtCanvas.EllipsePoints(m, new Vector2(9f, 9f), 10, -10f, 190f), liquid, outlined: false);
        c.Ellipse(m + new Vector2(-5f, -4f), new Vector2(2f, 3.5f), White.WithAlpha(0.85f), outlined: false);
        c.Rect(new Vector2(14.5f, 3.5f), new Vector2(11f, 5f), Wood, 2f);
    }

    static IEnumerable<(string, WeaponKind, Color, Color, Color)> Weapons()
    {
        yield return ("Hammer", WeaponKind.Hammer, Steel, Wood, Sky);
        yield return ("GreatSword", WeaponKind.GreatSword, Steel, Leather, Sky);
        yield return ("Axe", WeaponKind.Axe, Steel, Wood, Sky);
        yield return ("Staff", WeaponKind.Staff, Steel, Wood, Sky);
        yield return ("Sword", WeaponKind.Sword, Steel, Leather, Sky);
        yield return ("Dagger", WeaponKind.Dagger, Steel, Leather, Sky);
        yield return ("Katana", WeaponKind.Katana, Silver, Red, Sky);
        yield return ("Spear", WeaponKind.Spear, Steel, Wood, Sky);
        yield return ("Wand", WeaponKind.Wand, Steel, Wood, Magenta);
        yield return ("Bow", WeaponKind.Bow, Steel, Wood, Sky);
    }
}
