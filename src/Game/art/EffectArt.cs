using UpDown.Engine;

namespace UpDown.Game.Art;

/// <summary>Slashes, sparks, orbs, heals, coin bursts, shadows and the other effect pictures.</summary>
static class EffectArt
{
    public static IEnumerable<(string, Func<Sprite>)> Makers() { yield break; }
}
