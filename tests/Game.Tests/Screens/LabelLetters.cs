using System.Numerics;
using UpDown.Engine;

namespace UpDown.Game.Tests.Screens;

/// <summary>Where a label's letters lie on the canvas, from its laid-out segments (as the window's layout dump reads them).</summary>
internal static class LabelLetters
{
    public static UiRect Box(UiLabel label)
    {
        var r = label.Rect.CanvasRect;
        UiRect? box = null;
        foreach (var seg in label.Segments)
        {
            if (seg.Length <= 0) continue;
            float top = r.YMax - seg.Y;
            var b = new UiRect(r.X + seg.X, top - seg.Size, seg.Width, seg.Size);
            box = box is { } u ? UiRect.FromMinMax(Vector2.Min(u.Min, b.Min), Vector2.Max(u.Max, b.Max)) : b;
        }
        return box ?? default;
    }
}
