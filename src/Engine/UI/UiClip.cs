namespace UpDown.Engine;

/// <summary>
/// Clips the object's children to its rectangle, for drawing and for hit tests (a scroll view's viewport).
/// Clipping is by the axis-aligned bounds of the rectangle.
/// </summary>
public sealed class UiClip : Component
{
    /// <summary>
    /// Leave out objects under the clip whose own rectangle lies wholly outside it, with everything under them,
    /// so that long lists cost only their visible rows. Turn off when a child reaches outside its parent's
    /// rectangle into the clip.
    /// </summary>
    public bool CullOutside { get; set; } = true;
}
