/*
 * Holds the named colours as static fields, finds them by text and derives lighter and darker
 * tones. The fields parse their hex text when the type is initialised, and ByName is then filled
 * from them by reflection. Shade mixes a colour toward a weakened Ink and takes less from blue
 * than from red and green, while Light moves it toward a white with slightly less blue; both keep
 * alpha. Shadow repeats Ink's hex text, so a change to Ink has to be made in both places to keep
 * them equal.
 */
using System.Collections.Frozen;
using System.Reflection;
using UpDown.Engine;

namespace UpDown.Game.Art;

/// <summary>
/// The one palette every drawing takes its colours from: warm skin and wood, clear metals, saturated element
/// colours, and a single dark ink for outlines. Names are also looked up as text (<see cref="TryGet"/>).
/// </summary>
public static class Palette
{
    // Ink and neutrals
    public static readonly Color Ink = Hex("#2A2138");
    public static readonly Color Night = Hex("#1C1829");
    /// <summary>
    /// Shows how the two tone methods lean: at their default amounts Shade turns it into about 0.79
    /// red, 0.79 green and 0.85 blue, and Light leaves red and green at 1 but lowers blue to 0.986.
    /// </summary>
    public static readonly Color White = Hex("#FFFFFF");
    public static readonly Color Cream = Hex("#FFF3DC");
    public static readonly Color Paper = Hex("#F1E4C8");
    public static readonly Color Stone = Hex("#8B8EA3");
    /// <summary>
    /// Also serves as the shade of the iron equipment tier in IconArt, since Iron has no dark
    /// partner of its own here.
    /// </summary>
    public static readonly Color StoneDark = Hex("#5D6076");
    public static readonly Color StoneLight = Hex("#B8BBCB");

    // Skin
    public static readonly Color Skin = Hex("#F7D4B5");
    public static readonly Color SkinShade = Hex("#E2AE8C");
    public static readonly Color SkinTan = Hex("#D79E74");
    public static readonly Color SkinDark = Hex("#A9714E");
    public static readonly Color Blush = Hex("#F39A9A");

    // Hair
    public static readonly Color HairBlack = Hex("#3B2F43");
    public static readonly Color HairBrown = Hex("#7B4F33");
    public static readonly Color HairBlond = Hex("#F2C76E");
    public static readonly Color HairRed = Hex("#C9563D");
    public static readonly Color HairGrey = Hex("#CBC7D2");
    public static readonly Color HairWhite = Hex("#F2F0F5");

    // Reds and oranges
    public static readonly Color Red = Hex("#E2464C");
    public static readonly Color RedDark = Hex("#A82B3C");
    public static readonly Color Crimson = Hex("#861D3A");
    public static readonly Color Rose = Hex("#F27C8E");
    public static readonly Color Orange = Hex("#F3913C");
    public static readonly Color Ember = Hex("#FF6A2A");
    public static readonly Color Lava = Hex("#FF8A33");
    public static readonly Color Magma = Hex("#D3411F");

    // Yellows and metals
    public static readonly Color Yellow = Hex("#FFE168");
    public static readonly Color Gold = Hex("#F7C846");
    /// <summary>
    /// A value of its own, not the result of Shade(Gold), so a change to Gold does not carry over.
    /// Gold coins use it for their rim and inner ring.
    /// </summary>
    public static readonly Color GoldDark = Hex("#C88F2A");
    public static readonly Color GoldLight = Hex("#FFE9A3");
    public static readonly Color Bronze = Hex("#CB7B45");
    public static readonly Color BronzeDark = Hex("#8F5230");
    public static readonly Color Silver = Hex("#D9DFE8");
    public static readonly Color SilverDark = Hex("#9AA5B5");
    public static readonly Color Steel = Hex("#AEB9C7");
    public static readonly Color SteelDark = Hex("#6F7C8E");
    public static readonly Color Iron = Hex("#7E8290");
    /// <summary>
    /// IconArt gives this to grade 3 and to any grade number without its own metal, as well as to
    /// equipment tier 4.
    /// </summary>
    public static readonly Color Platinum = Hex("#C6EEF5");
    public static readonly Color PlatinumDark = Hex("#7FBFD0");

    // Greens
    public static readonly Color Green = Hex("#5DBF5F");
    /// <summary>
    /// The jade equipment tier uses this both as metal shade and as cloth, so changing it alters
    /// that tier's armour and robes together.
    /// </summary>
    public static readonly Color GreenDark = Hex("#2E8A4B");
    public static readonly Color Forest = Hex("#1F6E3A");
    public static readonly Color Leaf = Hex("#96D45F");
    public static readonly Color Moss = Hex("#6E8F3E");
    public static readonly Color Poison = Hex("#9BD84E");
    public static readonly Color Jade = Hex("#3FBF8F");

    // Blues
    public static readonly Color Teal = Hex("#3FBFAE");
    public static readonly Color Aqua = Hex("#72E1EA");
    public static readonly Color Sky = Hex("#7DC7F2");
    public static readonly Color Blue = Hex("#3D7DDA");
    public static readonly Color BlueDark = Hex("#2A4E9B");
    public static readonly Color Navy = Hex("#283A6C");
    public static readonly Color Ice = Hex("#C4EEFF");
    public static readonly Color IceDark = Hex("#82C4E8");

    // Purples
    public static readonly Color Purple = Hex("#8B5DD7");
    public static readonly Color PurpleDark = Hex("#5A3B9A");
    public static readonly Color Violet = Hex("#B070E6");
    public static readonly Color Magenta = Hex("#DA50B6");
    public static readonly Color Pink = Hex("#F5A6CF");
    public static readonly Color Abyss = Hex("#3D2B5E");

    // Browns
    public static readonly Color Brown = Hex("#9B6B4A");
    public static readonly Color BrownDark = Hex("#6B4631");
    public static readonly Color Wood = Hex("#BA8556");
    public static readonly Color WoodDark = Hex("#7E5534");
    public static readonly Color Leather = Hex("#8B5B3D");
    public static readonly Color Sand = Hex("#E3C58E");

    // Bone and flesh of monsters
    public static readonly Color Bone = Hex("#EEE7D4");
    public static readonly Color BoneShade = Hex("#C7BDA2");
    public static readonly Color Zombie = Hex("#A4C38A");
    public static readonly Color Ghost = Hex("#D9E8F5");

    /// <summary>The drop shadow under everything that stands on the floor.</summary>
    public static readonly Color Shadow = Hex("#2A2138").WithAlpha(0.28f);

    /// <summary>
    /// Collects the public static fields of type Color under their own names, so a new colour needs
    /// no registration. Static initialisers run from top to bottom, so this must stay below the
    /// colour fields: one declared after it would be read before it was set and stored as a default
    /// value. Keys ignore case, so two fields whose names differ just in case would share one key.
    /// </summary>
    static readonly FrozenDictionary<string, Color> ByName = typeof(Palette)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.FieldType == typeof(Color))
        .ToFrozenDictionary(f => f.Name, f => (Color)f.GetValue(null)!, StringComparer.OrdinalIgnoreCase);

    /// <summary>Every named colour, for galleries and for <c>&lt;color=name&gt;</c> style lookups.</summary>
    public static IEnumerable<string> Names => ByName.Keys;

    /// <summary>
    /// Matches without regard to case, so "gold" finds Gold. For an unknown name it returns false
    /// and color holds the default value, so check the result before using it.
    /// </summary>
    public static bool TryGet(string name, out Color color) => ByName.TryGetValue(name, out color);

    /// <summary>
    /// Turns a malformed literal into an exception that carries the text. As the fields call this
    /// during initialisation, one bad value surfaces as a TypeInitializationException on first use
    /// of Palette and makes the whole class unusable, not just that colour.
    /// </summary>
    static Color Hex(string hex) => Color.TryParseHex(hex, out var c) ? c : throw new FormatException(hex);

    /// <summary>A darker, slightly cooler version of <paramref name="c"/> for the shaded side of a shape.</summary>
    public static Color Shade(Color c, float amount = 0.22f) =>
        new(c.R * (1f - amount) + Ink.R * amount * 0.35f, c.G * (1f - amount) + Ink.G * amount * 0.35f,
            c.B * (1f - amount * 0.75f) + Ink.B * amount * 0.35f, c.A);

    /// <summary>A lighter, slightly warmer version of <paramref name="c"/> for highlights.</summary>
    public static Color Light(Color c, float amount = 0.35f) =>
        new(c.R + (1f - c.R) * amount, c.G + (1f - c.G) * amount, c.B + (0.96f - c.B) * amount, c.A);
}
