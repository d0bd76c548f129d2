/*
 * Checks two parts of the desktop's setup by calling them directly, with no window: the command
 * line parsed into DesktopOptions, and the set of codepoints gathered for the font.
 */
using UpDown.Engine;

namespace UpDown.Desktop.Tests;

public class DesktopSetupTests
{
    [Fact]
    public void Options_parse_and_reject_mistakes()
    {
        var o = DesktopOptions.Parse(["--demo", "ui", "--screenshot", "a.png", "--frames", "90", "--stats", "--window", "540x960"]);
        Assert.Equal(("ui", "a.png", 90, true, (540, 960)), (o.Demo, o.ScreenshotPath, o.Frames!.Value, o.Stats, o.WindowSize!.Value));
        // Assert.Throws wants exactly ArgumentException; a derived type such as
        // ArgumentOutOfRangeException would fail here.
        Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(["--frames", "0"]));
        Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(["--frames"]));
        Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(["--demo", "nope"]));
        Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(["--window", "5x5"]));
        Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(["--fly"]));
        var soak = DesktopOptions.Parse(["--endless-battle", "700", "--fixed-step"]);
        // With no --frames given, Frames stays null; the cast gives that null a type inside the
        // tuple.
        Assert.Equal((700, true, (int?)null), (soak.EndlessBattleFrame!.Value, soak.FixedStep, soak.Frames));
        Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(["--endless-battle", "0"]));
        Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(["--endless-battle"]));
    }

    [Fact]
    public void Codepoints_cover_ascii_jamo_and_the_gathered_game_text()
    {
        var set = CodepointSet.ForGame(TestAssets.Folder);
        Assert.Contains('A', set);
        Assert.Contains(0x3131, set); // ㄱ
        Assert.DoesNotContain(0x3164, set); // the filler has no glyph
        // Runes are whole codepoints, so a character outside the 16-bit range is looked up once,
        // not as two surrogates.
        foreach (var r in Game.GameInfo.Title.EnumerateRunes()) Assert.Contains(r.Value, set);
        // The font has no minus sign: it is baked and drawn as the hyphen-minus, so nothing warns of it.
        Assert.DoesNotContain(GlyphStandIns.MinusSign, set);
        var minus = new HashSet<int>();
        // The escape takes exactly four hex digits, so this is U+2212 followed by the digit 5.
        CodepointSet.AddText(minus, "\u22125");
        // Sorted because a HashSet promises no order: '-' is 45, '5' is 53.
        Assert.Equal(['-', '5'], minus.Order());
    }
}
