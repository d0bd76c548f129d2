using System.Globalization;

namespace UpDown.Desktop.Tests;

/// <summary>
/// Reads a layout the game wrote (<c>kind x y w h path</c> a line; <c>text</c> and <c>pic</c> lines carry a colour
/// before the path) and names what collides: anything shown under the power button (where one is shown), buttons a
/// touch reaches that overlap (a button inside another, like a card's own button, is not a collision), and every
/// text that something drawn later covers, that runs past its panel or the screen, or that reads at less than
/// 4.5 : 1 against what lies under it (but for the words of a greyed-out control, <c>dim</c>); <see cref="CoveredTags"/>
/// names the world's texts that the interface lies on. A text wholly behind a window's back or plate belongs to the screen behind, and one off the screen is not shown: neither is checked.
/// </summary>
static class WalkLayout
{
    public sealed record Box(string Kind, float X, float Y, float W, float H, string Path, string? Colour = null, int Order = -1, string? Words = null)
    {
        public float Right => X + W;
        public float Bottom => Y + H;
        public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Path} ({X:0},{Y:0} {W:0}×{H:0})");
        public bool IsUnder(string path) => Path.StartsWith(path + "/", StringComparison.Ordinal);
    }

    const float Slack = 1f;

    /// <summary>How far a text may reach past its panel or the screen: the letters' boxes are the font's, a little taller than what is drawn.</summary>
    const float Reach = 3f;

    public const float Readable = 4.5f;

    public static List<Box> Parse(IEnumerable<string> lines)
    {
        var boxes = new List<Box>();
        int order = 0;
        foreach (var l in lines)
        {
            if (l.Length == 0) continue;
            var p = l.Split(' ', 6);
            float F(int i) => float.Parse(p[i], CultureInfo.InvariantCulture);
            if (p[0] is "text" or "dim" or "pic" or "tag")
            {
                var rest = p[5].Split(' ', 2);
                boxes.Add(new Box(p[0], F(1), F(2), F(3), F(4), rest[1], rest[0] == "?" ? null : rest[0], order++));
            }
            else if (p[0] == "says")
            {
                var rest = p[5].Split(' ', 2);
                boxes.Add(new Box(p[0], F(1), F(2), F(3), F(4), rest[0], Words: rest.Length > 1 ? rest[1] : ""));
            }
            else boxes.Add(new Box(p[0], F(1), F(2), F(3), F(4), p[5]));
        }
        return boxes;
    }

    /// <summary>The words shown, each with the path of its text, in drawing order.</summary>
    public static List<(string Path, string Words)> Words(IEnumerable<string> lines) =>
        Parse(lines).Where(b => b.Kind == "says").Select(b => (b.Path, b.Words!)).ToList();

    public static List<string> Check(IEnumerable<string> lines)
    {
        var boxes = Parse(lines);
        var faults = new List<string>();
        // The power button as drawn: while a window of the son's game holds the focus, it is not among the reachable.
        var power = boxes.Where(b => b.Kind is "touch" or "part" && (b.Path.EndsWith("/PowerOn", StringComparison.Ordinal) || b.Path.EndsWith("/PowerOff", StringComparison.Ordinal)))
            .DistinctBy(b => b.Path).ToList();
        if (power.Count > 1) faults.Add($"{power.Count} power buttons shown");
        foreach (var p in power)
        {
            string own = p.Path[..p.Path.LastIndexOf('/')] + "/";
            foreach (var b in boxes)
                if (b.Kind is "touch" or "part" && !b.Path.StartsWith(own, StringComparison.Ordinal) && !own.StartsWith(b.Path + "/", StringComparison.Ordinal) && Overlap(p, b))
                    faults.Add($"{b.Kind} {b} is under the power button {p}");
        }
        var touches = boxes.Where(b => b.Kind == "touch").ToList();
        for (int i = 0; i < touches.Count; i++)
            for (int k = i + 1; k < touches.Count; k++)
            {
                var (a, c) = (touches[i], touches[k]);
                if (a.IsUnder(c.Path) || c.IsUnder(a.Path)) continue;
                if (Overlap(a, c)) faults.Add($"buttons {a} and {c} overlap");
            }
        faults.AddRange(CheckTexts(boxes));
        return faults;
    }

    /// <summary>
    /// The world's texts (<c>tag</c>: the fighters' name tags) that a part of the interface lies on: the interface is
    /// drawn after the world, so a tag under a plate is hidden there or shows through it.
    /// </summary>
    public static List<string> CoveredTags(IEnumerable<string> lines)
    {
        var drawn = Parse(lines).Where(b => b.Order >= 0).ToList();
        var faults = new List<string>();
        foreach (var t in drawn.Where(b => b.Kind == "tag"))
        {
            var later = drawn.Skip(t.Order + 1).ToList();
            // Behind a window's back the whole field is put away on purpose.
            if (later.Any(d => d.Kind == "pic" && IsWindow(d) && Contains(d, t))) continue;
            var on = later.FirstOrDefault(d => d.Kind is "pic" or "text" or "dim" && !IsFaint(d) && Overlap(t, d));
            if (on is not null) faults.Add($"tag {t} is covered by {(on.Kind == "dim" ? "text" : on.Kind)} {on}");
        }
        return faults;
    }

    static List<string> CheckTexts(List<Box> boxes)
    {
        var faults = new List<string>();
        var drawn = boxes.Where(b => b.Order >= 0).ToList();
        var named = new HashSet<string>();
        foreach (var t in drawn.Where(b => b.Kind is "text" or "dim"))
        {
            var later = drawn.Skip(t.Order + 1).ToList();
            // Off the screen (a panel slid away), behind a window, or the shadow of a text drawn over it: not for reading.
            if (t.Right <= 0 || t.X >= 720 || t.Bottom <= 0 || t.Y >= 1280) continue;
            if (later.Any(d => d.Kind == "pic" && IsWindow(d) && Contains(d, t) && !t.IsUnder(d.Path))) continue;
            if (later.Any(d => d.Kind is "text" or "dim" && IsShadowOf(t, d))) continue;

            if (t.X < -Reach || t.Y < -Reach || t.Right > 720 + Reach || t.Bottom > 1280 + Reach)
                faults.Add($"text {t} runs past the screen");
            else if (Panel(drawn, t) is { } panel && !Inside(t, panel))
                faults.Add($"text {t} runs past its panel {panel}");

            foreach (var d in later)
            {
                if (d.Path == t.Path || d.IsUnder(t.Path) || IsFaint(d) || IsShade(d) || !Overlap(t, d)) continue;
                if (named.Add(t.Path + " " + d.Path)) faults.Add($"text {t} is covered by {(d.Kind == "dim" ? "text" : d.Kind)} {d}");
            }

            // A shade laid over the text greys it out on purpose (a locked or spent choice): what it says is not for use now.
            bool faded = later.Any(d => IsShade(d) && !d.IsUnder(t.Path) && d.X <= t.X + t.W / 2 && t.X + t.W / 2 <= d.Right && d.Y <= t.Y + t.H / 2 && t.Y + t.H / 2 <= d.Bottom);
            // A greyed-out control's words need not stand out: it takes no touches now.
            if (!faded && t.Kind == "text" && Under(drawn, t) is { } back && t.Colour is { } fore)
            {
                double ratio = Contrast(Rgba.Over(Rgba.Parse(fore), back), back);
                if (ratio < Readable)
                    faults.Add(string.Create(CultureInfo.InvariantCulture, $"text {t} reads {ratio:0.0}:1 ({fore} on #{back.Hex})"));
            }
        }
        return faults;
    }

    /// <summary>How well the first text at <paramref name="path"/> reads against what is drawn under it; null where the world or an image file shows through.</summary>
    public static double? ContrastOf(IEnumerable<string> lines, string path)
    {
        var drawn = Parse(lines).Where(b => b.Order >= 0).ToList();
        var t = drawn.First(b => b.Kind == "text" && b.Path == path);
        return Under(drawn, t) is { } back && t.Colour is { } fore ? Contrast(Rgba.Over(Rgba.Parse(fore), back), back) : null;
    }

    /// <summary>A soft shadow or glow: the text shows through it.</summary>
    static bool IsFaint(Box b) => b.Kind == "pic" && b.Colour is { } c && Rgba.Parse(c).A < 0.35;

    /// <summary>A see-through shade that greys out what lies under it.</summary>
    static bool IsShade(Box b) => b.Kind == "pic" && b.Colour is { } c && Rgba.Parse(c).A is >= 0.35 and < 0.7;

    /// <summary>A window's back or plate: a picture over a sixth of the screen or more.</summary>
    static bool IsWindow(Box b) => b.W * b.H >= 720 * 1280 / 6f;

    /// <summary>A text drawn again a few units off over the same box: <paramref name="t"/> is its shadow.</summary>
    static bool IsShadowOf(Box t, Box d) =>
        Math.Abs(t.W - d.W) <= 2 && Math.Abs(t.H - d.H) <= 2 && Math.Abs(t.X - d.X) <= 10 && Math.Abs(t.Y - d.Y) <= 10;

    static bool Contains(Box outer, Box inner) =>
        inner.X >= outer.X - Slack && inner.Y >= outer.Y - Slack && inner.Right <= outer.Right + Slack && inner.Bottom <= outer.Bottom + Slack;

    /// <summary>The plate the text is written on: the nearest picture among its parents that holds the text's middle (a caption set beside its picture is not in it).</summary>
    static Box? Panel(List<Box> drawn, Box t)
    {
        float cx = t.X + t.W / 2, cy = t.Y + t.H / 2;
        Box? best = null;
        foreach (var b in drawn)
        {
            if (b.Order >= t.Order) break;
            if (b.Kind != "pic" || !t.IsUnder(b.Path)) continue;
            // Paths repeat among siblings of one name; the nearest drawn before the text is its own.
            if (best is null || b.Path.Length >= best.Path.Length) best = b;
        }
        return best is not null && cx >= best.X && cx <= best.Right && cy >= best.Y && cy <= best.Bottom ? best : null;
    }

    /// <summary>What lies under the middle of the text, laid up from the back; null where the world or an image file shows through.</summary>
    static Rgba? Under(List<Box> drawn, Box t)
    {
        float cx = t.X + t.W / 2, cy = t.Y + t.H / 2;
        Rgba? c = null;
        foreach (var b in drawn)
        {
            if (b.Order >= t.Order) break;
            if (b.Kind != "pic" || cx < b.X || cx >= b.Right || cy < b.Y || cy >= b.Bottom) continue;
            if (b.Colour is null) { c = null; continue; }
            var p = Rgba.Parse(b.Colour);
            if (p.A >= 0.9) c = p with { A = 1 };
            else if (c is { } under) c = Rgba.Over(p, under);
        }
        return c;
    }

    static bool Inside(Box t, Box p) => t.X >= p.X - Reach && t.Y >= p.Y - Reach && t.Right <= p.Right + Reach && t.Bottom <= p.Bottom + Reach;

    static bool Overlap(Box a, Box b) =>
        a.X < b.Right - Slack && b.X < a.Right - Slack && a.Y < b.Bottom - Slack && b.Y < a.Bottom - Slack;

    /// <summary>The contrast ratio of two opaque colours (relative luminance, as readable-text rules measure it).</summary>
    public static double Contrast(Rgba a, Rgba b)
    {
        double la = a.Luminance, lb = b.Luminance;
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    public readonly record struct Rgba(double R, double G, double B, double A)
    {
        public static Rgba Parse(string hex)
        {
            var h = hex.TrimStart('#');
            double X(int i) => int.Parse(h.AsSpan(i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255.0;
            return new Rgba(X(0), X(2), X(4), h.Length >= 8 ? X(6) : 1);
        }

        /// <summary><paramref name="top"/> laid over the opaque <paramref name="under"/>.</summary>
        public static Rgba Over(Rgba top, Rgba under) =>
            new(top.R * top.A + under.R * (1 - top.A), top.G * top.A + under.G * (1 - top.A), top.B * top.A + under.B * (1 - top.A), 1);

        public double Luminance => 0.2126 * Lin(R) + 0.7152 * Lin(G) + 0.0722 * Lin(B);
        static double Lin(double c) => c <= 0.03928 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
        public string Hex => string.Create(CultureInfo.InvariantCulture, $"{(int)Math.Round(R * 255):X2}{(int)Math.Round(G * 255):X2}{(int)Math.Round(B * 255):X2}");
    }
}
