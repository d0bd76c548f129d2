namespace UpDown.Engine;

/// <summary>
/// Clips the object's children to its rectangle, for drawing and for hit tests (a scroll view's viewport).
/// Clipping is by the axis-aligned bounds of the rectangle.
/// </summary>
public sealed class UiClip : Component
{
}
