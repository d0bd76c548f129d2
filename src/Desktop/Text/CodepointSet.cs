using System.Text;
using UpDown.Engine;

namespace UpDown.Desktop;

/// <summary>The codepoints baked into the font atlases up front; anything else is added on first use.</summary>
static class CodepointSet
{
    /// <summary>Written by tools/Codepoints from the game's sources and data.</summary>
    public const string GatheredFile = "fonts/codepoints.txt";

    // Symbols the game's texts and widgets use beside letters.
    const string Symbols = "·…※★☆♥♡■□▲△▼▽◆◇○●◎←↑→↓×÷±°“”‘’「」『』【】〈〉《》～！？（）：；，．％＋－＝～￦";

    public static IEnumerable<int> Basic()
    {
        for (int c = 32; c < 127; c++) yield return c;
        for (int c = 0x3131; c <= 0x318E; c++) if (c != 0x3164) yield return c; // Hangul compatibility jamo (not the filler), shown while composing
        foreach (var r in Symbols.EnumerateRunes()) yield return r.Value;
    }

    public static void AddText(HashSet<int> set, string text)
    {
        foreach (var r in text.EnumerateRunes())
            if (r.Value >= 32 && !Rune.IsControl(r)) set.Add(GlyphStandIns.For(r.Value));
    }

    /// <summary>ASCII, jamo and symbols, the gathered list, and every character of the tables in assets/data.</summary>
    public static HashSet<int> ForGame(FolderAssetSource? assets)
    {
        var set = new HashSet<int>(Basic());
        if (assets is null) return set;
        if (assets.TryReadText(GatheredFile, out var gathered)) AddText(set, gathered);
        var data = assets.Resolve("data");
        if (data is not null && Directory.Exists(data))
            foreach (var file in Directory.EnumerateFiles(data, "*", SearchOption.AllDirectories))
                if (file.EndsWith(".json", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".csv", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".txt", StringComparison.OrdinalIgnoreCase))
                    AddText(set, File.ReadAllText(file));
        return set;
    }
}
