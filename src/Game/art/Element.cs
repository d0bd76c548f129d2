using UpDown.Engine;
using static UpDown.Game.Art.Palette;

namespace UpDown.Game.Art;

/// <summary>The element colours that tint orbs, skill icons and condition badges: a deep ground, a main tone and a light tone.</summary>
static class Element
{
    public static (Color Deep, Color Main, Color Light) Colors(string element) => element switch
    {
        "Fire" => (Magma, Ember, Yellow),
        "Ice" => (BlueDark, IceDark, Ice),
        "Lightning" => (GoldDark, Yellow, Cream),
        "Wind" => (Teal, Aqua, Cream),
        "Earth" => (BrownDark, Brown, Sand),
        "Holy" => (GoldDark, Gold, GoldLight),
        "Dark" => (Abyss, Purple, Violet),
        "Poison" => (GreenDark, Poison, Leaf),
        "Arcane" => (Navy, Blue, Sky),
        "Blood" => (Crimson, Red, Rose),
        "Heal" => (GreenDark, Green, Leaf),
        _ => (SteelDark, Steel, Silver), // Physical
    };
}
