namespace UpDown.Engine;

/// <summary>A component that takes wheel scrolling over it or its children.</summary>
public interface IUiScrollTarget
{
    /// <summary>Return false to pass the wheel on to a scroll target further up.</summary>
    bool OnScroll(UiPointerEvent e);
}
