using System.Numerics;

namespace UpDown.Engine;

/// <summary>What sliders and scroll bars share: the axis and sense of their direction, the pointer's place along their track, and which keys move them.</summary>
internal static class UiTrack
{
    public static bool IsVertical(UiSliderDirection d) => d is UiSliderDirection.BottomToTop or UiSliderDirection.TopToBottom;
    public static bool IsReversed(UiSliderDirection d) => d is UiSliderDirection.RightToLeft or UiSliderDirection.TopToBottom;

    /// <summary>Where <paramref name="canvasPoint"/> falls along <paramref name="area"/>: 0 at the start of the direction, 1 at its end; not clamped.</summary>
    public static float Fraction(UiRectTransform area, Vector2 canvasPoint, UiSliderDirection d)
    {
        var local = area.CanvasToLocal(canvasPoint);
        var r = area.LocalRect;
        float f = IsVertical(d)
            ? (r.Height > 0f ? (local.Y - r.Y) / r.Height : 0f)
            : (r.Width > 0f ? (local.X - r.X) / r.Width : 0f);
        return IsReversed(d) ? 1f - f : f;
    }

    /// <summary>True when <paramref name="move"/> runs along the track; <paramref name="up"/> then says whether it raises the value.</summary>
    public static bool Along(UiSliderDirection d, UiMoveDirection move, out bool up)
    {
        bool along = IsVertical(d)
            ? move is UiMoveDirection.Up or UiMoveDirection.Down
            : move is UiMoveDirection.Left or UiMoveDirection.Right;
        up = (move is UiMoveDirection.Right or UiMoveDirection.Up) != IsReversed(d);
        return along;
    }
}
