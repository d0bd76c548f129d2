namespace UpDown.Engine;

/// <summary>
/// A component that hears the pointer when one of its graphics (or a child's, up to the next target) is hit.
/// The release goes to the component that got the press, wherever the pointer is then; a click follows only
/// when the release happens over it.
/// </summary>
public interface IUiPointerTarget
{
    void OnPointerEnter(UiPointerEvent e) { }
    void OnPointerExit(UiPointerEvent e) { }
    void OnPointerDown(UiPointerEvent e) { }
    void OnPointerUp(UiPointerEvent e) { }
    void OnPointerClick(UiPointerEvent e) { }
}
