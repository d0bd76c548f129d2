using UpDown.Engine;

namespace UpDown.Game.Art;

/// <summary>Icons for items, potions, chests, currencies, skills, relics, conditions and rooms.</summary>
static class IconArt
{
    public static IEnumerable<(string, Func<Sprite>)> Makers() { yield break; }
}
