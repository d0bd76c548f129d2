using System.Globalization;

namespace UpDown.Desktop.Tests;

/// <summary>
/// Reads a layout the game wrote (<c>kind x y w h path</c> a line) and names what collides: anything shown under
/// the power button (where one is shown), and buttons a touch reaches that overlap (a button inside another, like a card's own button, is not a collision).
/// </summary>
static class WalkLayout
{
    public sealed record Box(string Kind, float X, float Y, float W, float H, string Path)
    {
        public float Right => X + W;
        public float Bottom => Y + H;
        public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Path} ({X:0},{Y:0} {W:0}×{H:0})");
    }

    const float Slack = 1f;

    public static List<Box> Parse(IEnumerable<string> lines) =>
        lines.Where(l => l.Length > 0).Select(l =>
        {
            var p = l.Split(' ', 6);
            float F(int i) => float.Parse(p[i], CultureInfo.InvariantCulture);
            return new Box(p[0], F(1), F(2), F(3), F(4), p[5]);
        }).ToList();

    public static List<string> Check(IEnumerable<string> lines)
    {
        var boxes = Parse(lines);
        var faults = new List<string>();
        // The power button as drawn: while a window of the son's game holds the focus, it is not among the reachable.
        var power = boxes.Where(b => b.Path.EndsWith("/PowerOn", StringComparison.Ordinal) || b.Path.EndsWith("/PowerOff", StringComparison.Ordinal))
            .DistinctBy(b => b.Path).ToList();
        if (power.Count > 1) faults.Add($"{power.Count} power buttons shown");
        foreach (var p in power)
        {
            string own = p.Path[..p.Path.LastIndexOf('/')] + "/";
            foreach (var b in boxes)
                if (!b.Path.StartsWith(own, StringComparison.Ordinal) && !own.StartsWith(b.Path + "/", StringComparison.Ordinal) && Overlap(p, b))
                    faults.Add($"{b.Kind} {b} is under the power button {p}");
        }
        var touches = boxes.Where(b => b.Kind == "touch").ToList();
        for (int i = 0; i < touches.Count; i++)
            for (int k = i + 1; k < touches.Count; k++)
            {
                var (a, c) = (touches[i], touches[k]);
                if (a.Path.StartsWith(c.Path + "/", StringComparison.Ordinal) || c.Path.StartsWith(a.Path + "/", StringComparison.Ordinal)) continue;
                if (Overlap(a, c)) faults.Add($"buttons {a} and {c} overlap");
            }
        return faults;
    }

    static bool Overlap(Box a, Box b) =>
        a.X < b.Right - Slack && b.X < a.Right - Slack && a.Y < b.Bottom - Slack && b.Y < a.Bottom - Slack;
}
