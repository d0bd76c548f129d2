/*
 * Turns layer numbers into one-bit-per-layer masks, which physics queries AND with a collider's
 * layer bit.
 */
namespace UpDown.Engine;

/// <summary>Bit masks of object layers (0 to 31) for physics queries.</summary>
public static class LayerMasks
{
    public const int All = ~0;
    public const int None = 0;

    /// <summary>
    /// As uint, a negative layer becomes huge, so one comparison rejects both ends.
    /// </summary>
    public static int Of(int layer) =>
        (uint)layer <= 31 ? 1 << layer : throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0 to 31.");

    public static int Of(params ReadOnlySpan<int> layers)
    {
        int mask = 0;
        // Layers 0 and 3 give 1 | 8 = 9; an empty list leaves 0.
        foreach (int l in layers) mask |= Of(l);
        return mask;
    }

    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;
}
