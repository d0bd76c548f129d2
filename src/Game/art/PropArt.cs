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
            yield return ("weapon/" + id, () => SpriteFit.AroundOrigin("weapon/" + id,
                c => WeaponPainter.Draw(c, k, metal, accent, magic),
                anchors: new Dictionary<string, Vector2> { ["tip"] = new(0f, -WeaponPainter.Reach(k)) }));
        }
        yield break;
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
