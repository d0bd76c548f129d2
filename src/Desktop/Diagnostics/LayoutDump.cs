using System.Globalization;
using System.Text;
using UpDown.Engine;

namespace UpDown.Desktop;

/// <summary>
/// Writes what the interface shows now, for a layout check from outside the program: one line a rectangle,
/// <c>kind x y w h path</c>, in canvas units from the top-left as a screenshot reads. <c>touch</c> lines are the
/// selectables that take touches now (shown, interactable, not held out by a window that has the focus), covered or not; <c>part</c> lines are the graphics drawn
/// (images and texts that show, clipped to what their lists let through). Paths name the objects from the canvas down.
/// </summary>
static class LayoutDump
{
    const float Visible = 0.05f;

    public static void Write(GameHost host, string path)
    {
        var sb = new StringBuilder();
        var touches = new List<UiSelectable>();
        UiEventSystem.Get(host)?.CollectReachable(touches, coveredToo: true);
        foreach (var s in touches)
        {
            // A row of a list counts only where the list shows it.
            var r = s.Rect.CanvasRect;
            if (s.GetComponentInParent<UiScrollView>() is { } view) r = r.Intersect(view.Viewport.CanvasRect);
            if (!r.IsEmpty) Line(sb, "touch", r, s.Transform);
        }

        var items = new List<UiDrawItem>();
        UiCanvas.CollectAll(host, items);
        foreach (var item in items)
        {
            if (item.Color.A < Visible) continue;
            if (item.Kind == UiDrawKind.Label && (item.Label is null || string.IsNullOrWhiteSpace(item.Label.DisplayText))) continue;
            var r = item.IsClipped ? item.Rect.Intersect(item.Clip) : item.Rect;
            if (r.IsEmpty) continue;
            Line(sb, "part", r, item.Source.Transform);
        }
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir is not null) Directory.CreateDirectory(dir);
        File.WriteAllText(path, sb.ToString());
    }

    static void Line(StringBuilder sb, string kind, UiRect r, Transform t)
    {
        float top = UiCanvas.ReferenceSize.Y - r.YMax;
        sb.Append(kind).Append(' ')
          .Append(string.Create(CultureInfo.InvariantCulture, $"{r.X:0.#} {top:0.#} {r.Width:0.#} {r.Height:0.#} "))
          .Append(PathOf(t)).Append('\n');
    }

    static string PathOf(Transform t)
    {
        var names = new List<string>();
        for (var p = t; p is not null; p = p.Parent) names.Add(p.GameObject.Name.Replace(' ', '_'));
        names.Reverse();
        return string.Join('/', names);
    }
}
