namespace UpDown.Engine;

/// <summary>
/// A component that follows pointer drags that start over it or its children (scroll views, sliders).
/// When it is also the pressed target the drag starts at once; otherwise after the pointer has moved
/// <see cref="UiEventSystem.DragThreshold"/>, and the pressed child's press is cancelled.
/// </summary>
public interface IUiDragTarget
{
    /// <summary>Return false to let a drag target further up take the drag.</summary>
    bool OnBeginDrag(UiPointerEvent e);
    void OnDrag(UiPointerEvent e);
    void OnEndDrag(UiPointerEvent e);
}
