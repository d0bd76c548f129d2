/*
 * Looks up a markup colour name in a fixed table of 0xRRGGBB values. The name is lowered into a
 * stack buffer first, so matching ignores case and creates no string.
 */
namespace UpDown.Engine;

/// <summary>The colour names that the <c>&lt;color=name&gt;</c> text tag accepts (lower case).</summary>
public static class UiNamedColors
{
    public static bool TryGet(ReadOnlySpan<char> name, out Color color)
    {
        // Capping the buffer at 16 characters bounds stack use whatever the text holds; longer
        // names are rejected before the copy, which would not fit.
        Span<char> lower = stackalloc char[Math.Min(name.Length, 16)];
        if (name.Length > 16) { color = default; return false; }
        name.ToLowerInvariant(lower);
        uint rgb;
        switch (lower)
        {
            case "red": rgb = 0xFF0000; break;
            case "yellow": rgb = 0xFFFF00; break;
            case "green": rgb = 0x008000; break;
            case "lime": rgb = 0x00FF00; break;
            case "blue": rgb = 0x0000FF; break;
            case "lightblue": rgb = 0xADD8E6; break;
            case "darkblue": rgb = 0x0000A0; break;
            case "navy": rgb = 0x000080; break;
            case "cyan" or "aqua": rgb = 0x00FFFF; break;
            case "teal": rgb = 0x008080; break;
            case "white": rgb = 0xFFFFFF; break;
            case "black": rgb = 0x000000; break;
            case "grey" or "gray": rgb = 0x808080; break;
            case "silver": rgb = 0xC0C0C0; break;
            case "orange": rgb = 0xFFA500; break;
            case "brown": rgb = 0xA52A2A; break;
            case "maroon": rgb = 0x800000; break;
            case "olive": rgb = 0x808000; break;
            case "purple": rgb = 0x800080; break;
            case "magenta" or "fuchsia": rgb = 0xFF00FF; break;
            case "pink": rgb = 0xFFC0CB; break;
            // Unlisted names, the empty one included, end here.
            default: color = default; return false;
        }
        // Each cast keeps the low eight bits after the shift: orange, 0xFFA500, splits into 255,
        // 165 and 0.
        color = Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
        return true;
    }
}
