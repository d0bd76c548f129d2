using System.Globalization;
using System.Numerics;
using System.Text;
using UpDown.Engine;

namespace UpDown.Desktop;

/// <summary>
/// Writes what the interface shows now, for a layout check from outside the program: one line a rectangle,
/// <c>kind x y w h path</c>, in canvas units from the top-left as a screenshot reads. <c>touch</c> lines are the
/// selectables that take touches now (shown, interactable, not held out by a window that has the focus), covered or not; <c>part</c> lines are the graphics drawn
/// (images and texts that show, clipped to what their lists let through). Paths name the objects from the canvas down.
/// After each part, in drawing order (back to front), its look: <c>text x y w h #rrggbbaa path</c> for the letters
/// of a text in one colour (where they are drawn, not the label's box; <c>dim</c> for a control that takes no touches now) and <c>pic x y w h #rrggbbaa path</c> for a
/// picture with the colour at its middle (<c>?</c> where it comes from an image file), for the check of what covers
/// a text and how well it reads. Before the interface's parts come the world's texts drawn under it (<c>tag</c>).
/// After a text's look, <c>says x y w h path words</c>: the words it shows, on one line.
/// </summary>
static class LayoutDump
{
    const float Visible = 0.05f;

    public static void Write(GameHost host, string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir is not null) Directory.CreateDirectory(dir);
        File.WriteAllText(path, string.Join('\n', Lines(host)) + "\n");
    }

    /// <summary>The dump's lines for what <paramref name="host"/> shows now; needs no window.</summary>
    public static List<string> Lines(GameHost host)
    {
        var lines = new List<string>();
        var touches = new List<UiSelectable>();
        UiEventSystem.Get(host)?.CollectReachable(touches, coveredToo: true);
        foreach (var s in touches)
        {
            // A row of a list counts only where the list shows it.
            var r = s.Rect.CanvasRect;
            if (s.GetComponentInParent<UiScrollView>() is { } view) r = r.Intersect(view.Viewport.CanvasRect);
            if (!r.IsEmpty) lines.Add(Line("touch", r, null, s.Transform));
        }

        WorldTexts(host, lines);
        var items = new List<UiDrawItem>();
        UiCanvas.CollectAll(host, items);
        foreach (var item in items)
        {
            if (item.Color.A < Visible) continue;
            if (item.Kind == UiDrawKind.Label && (item.Label is null || string.IsNullOrWhiteSpace(item.Label.DisplayText))) continue;
            var r = item.IsClipped ? item.Rect.Intersect(item.Clip) : item.Rect;
            if (r.IsEmpty) continue;
            lines.Add(Line("part", r, null, item.Source.Transform));
            if (item.Kind == UiDrawKind.Label) Texts(lines, item);
            else
            {
                var bounds = item.Kind == UiDrawKind.Polygon ? PolygonBounds(item) : ArtBounds(item);
                if (item.IsClipped) bounds = bounds.Intersect(item.Clip);
                if (!bounds.IsEmpty) lines.Add(Line("pic", bounds, ColourOf(item), item.Source.Transform));
            }
        }
        return lines;
    }

    /// <summary>
    /// The playing field's texts (the fighters' name tags), drawn before the interface: <c>tag x y w h #rrggbbaa path</c>
    /// where their letters lie in the main camera's view, measured as the world's drawing lays them out. (The home's
    /// world lies under the son's game's screen by design: its texts are left out.)
    /// </summary>
    static void WorldTexts(GameHost host, List<string> lines)
    {
        var items = new List<DrawItem>();
        var measure = host.Rendering.TextMeasurer;
        foreach (var camera in host.Rendering.Cameras)
        {
            if (!camera.GameObject.CompareTag(RenderSystem.MainCameraTag)) continue;
            var view = camera.PixelRect;
            host.Rendering.CollectDrawList(camera, items);
            foreach (var item in items)
            {
                if (item.Renderer is not WorldText wt || wt.Color.A < Visible) continue;
                float size = wt.FontSize * MathF.Abs(item.Scale.Y);
                if (size < 1f) continue;
                float w = 0f;
                int rows = 0;
                foreach (var row in wt.Text.AsSpan().EnumerateLines())
                {
                    w = MathF.Max(w, measure.MeasureWidth(row, size, bold: true));
                    rows++;
                }
                float x = wt.Alignment switch
                {
                    WorldTextAlign.Left => item.ScreenPosition.X,
                    WorldTextAlign.Right => item.ScreenPosition.X - w,
                    _ => item.ScreenPosition.X - w / 2,
                };
                var box = System.Drawing.RectangleF.Intersect(new System.Drawing.RectangleF(x, item.ScreenPosition.Y - size * 0.6f, w, size * Math.Max(1, rows)), view);
                if (box.IsEmpty) continue;
                lines.Add(string.Create(CultureInfo.InvariantCulture, $"tag {box.X:0.#} {box.Y:0.#} {box.Width:0.#} {box.Height:0.#} #{Hex(wt.Color)} {PathOf(wt.Transform)}"));
            }
        }
    }

    /// <summary>One line per colour of the text: the box its letters take in that colour.</summary>
    static void Texts(List<string> lines, in UiDrawItem item)
    {
        var label = item.Label!;
        var text = label.DisplayText;
        var boxes = new List<(Color Colour, UiRect Box)>();
        foreach (var seg in label.Segments)
        {
            if (seg.Length <= 0 || seg.Start < 0 || seg.Start + seg.Length > text.Length) continue;
            if (string.IsNullOrWhiteSpace(text.AsSpan(seg.Start, seg.Length).ToString())) continue;
            var colour = seg.Color with { A = seg.Color.A * item.Alpha };
            if (colour.A < Visible) continue;
            float left = item.Rect.X + seg.X * item.Scale.X, top = item.Rect.YMax - seg.Y * item.Scale.Y;
            var box = new UiRect(left, top - seg.Size * item.Scale.Y, seg.Width * item.Scale.X, seg.Size * item.Scale.Y);
            if (item.IsClipped) box = box.Intersect(item.Clip);
            if (box.IsEmpty) continue;
            int at = boxes.FindIndex(b => b.Colour == colour);
            if (at < 0) boxes.Add((colour, box));
            else boxes[at] = (colour, Union(boxes[at].Box, box));
        }
        // The words of a control that takes no touches now (a greyed-out button) are checked for place, not for contrast.
        bool off = item.Source.GetComponentInParent<UiSelectable>() is { Interactable: false };
        foreach (var (colour, box) in boxes) lines.Add(Line(off ? "dim" : "text", box, colour, item.Source.Transform));
        // What it says, on one line, so a walk checks the words a player reads.
        if (boxes.Count > 0) lines.Add(Line("says", boxes.Select(b => b.Box).Aggregate(Union), null, item.Source.Transform) + " " + text.ReplaceLineEndings(" "));
    }

    /// <summary>Where a drawing's shapes lie in the picture's box (a figure's empty margins cover nothing); plates and files fill their box.</summary>
    static UiRect ArtBounds(in UiDrawItem item)
    {
        if (item.Sprite is not { Art: { } art } sprite || sprite.Border != Vector4.Zero || art.Size.X <= 0 || art.Size.Y <= 0) return item.Rect;
        var b = art.GetBounds();
        var r = item.Rect;
        float x0 = Math.Clamp(b.Left / art.Size.X, 0f, 1f), x1 = Math.Clamp(b.Right / art.Size.X, 0f, 1f);
        float y0 = Math.Clamp(b.Top / art.Size.Y, 0f, 1f), y1 = Math.Clamp(b.Bottom / art.Size.Y, 0f, 1f);
        return new UiRect(r.X + x0 * r.Width, r.YMax - y1 * r.Height, (x1 - x0) * r.Width, (y1 - y0) * r.Height);
    }

    /// <summary>The picture's colour where its middle is: the tint times the drawing's topmost shapes there; null for an image file.</summary>
    static Color? ColourOf(in UiDrawItem item)
    {
        if (item.Sprite is not { } sprite) return item.Color;
        if (sprite.Art is not { } art) return null;
        var mid = art.Size * 0.5f;
        var c = new Color(0, 0, 0, 0);
        foreach (var shape in art.Shapes)
        {
            if (!Covers(shape, mid)) continue;
            var fill = shape is LineShape line ? line.Color : shape is RadialGradientShape g ? g.Inner : shape.Fill;
            c = Over(fill, c);
        }
        return c * item.Color;
    }

    /// <summary>Whether the shape's fill reaches the point: round shapes by their radius (a ring's hole shows through), the rest by their box.</summary>
    static bool Covers(Shape shape, Vector2 p)
    {
        switch (shape)
        {
            case CircleShape c: return Vector2.Distance(c.Center, p) <= c.Radius;
            case EllipseShape e:
                var d = (p - e.Center) / Vector2.Max(e.Radii, new Vector2(1e-3f));
                return d.LengthSquared() <= 1f;
            case ArcShape a:
                float r = Vector2.Distance(a.Center, p);
                return r >= a.InnerRadius && r <= a.OuterRadius;
            default:
                var b = shape.GetBounds();
                return p.X >= b.Left && p.X <= b.Right && p.Y >= b.Top && p.Y <= b.Bottom;
        }
    }

    /// <summary><paramref name="top"/> laid over <paramref name="under"/> (straight alpha).</summary>
    public static Color Over(Color top, Color under)
    {
        float a = top.A + under.A * (1 - top.A);
        if (a <= 0) return new Color(0, 0, 0, 0);
        return new Color((top.R * top.A + under.R * under.A * (1 - top.A)) / a,
            (top.G * top.A + under.G * under.A * (1 - top.A)) / a,
            (top.B * top.A + under.B * under.A * (1 - top.A)) / a, a);
    }

    static UiRect PolygonBounds(in UiDrawItem item)
    {
        if (item.Points is not { } pts || item.PointCount < 3) return item.Rect;
        Vector2 min = pts[0], max = pts[0];
        for (int i = 1; i < item.PointCount; i++) { min = Vector2.Min(min, pts[i]); max = Vector2.Max(max, pts[i]); }
        return new UiRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    static UiRect Union(UiRect a, UiRect b)
    {
        float x = MathF.Min(a.X, b.X), y = MathF.Min(a.Y, b.Y);
        return new UiRect(x, y, MathF.Max(a.XMax, b.XMax) - x, MathF.Max(a.YMax, b.YMax) - y);
    }

    static string Line(string kind, UiRect r, Color? colour, Transform t)
    {
        float top = UiCanvas.ReferenceSize.Y - r.YMax;
        var sb = new StringBuilder(kind).Append(' ')
          .Append(string.Create(CultureInfo.InvariantCulture, $"{r.X:0.#} {top:0.#} {r.Width:0.#} {r.Height:0.#} "));
        if (kind is "text" or "dim" or "pic") sb.Append(colour is { } c ? "#" + Hex(c) : "?").Append(' ');
        return sb.Append(PathOf(t)).ToString();
    }

    static string Hex(Color c)
    {
        static int B(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
        return string.Create(CultureInfo.InvariantCulture, $"{B(c.R):X2}{B(c.G):X2}{B(c.B):X2}{B(c.A):X2}");
    }

    static string PathOf(Transform t)
    {
        var names = new List<string>();
        for (var p = t; p is not null; p = p.Parent) names.Add(p.GameObject.Name.Replace(' ', '_'));
        names.Reverse();
        return string.Join('/', names);
    }
}
