using UpDown.Engine;

namespace UpDown.Game.Screens;

/// <summary>Puts a scroll bar back to 0; the layout calls it from a control's event.</summary>
public sealed class UIScrollbarZero : Component
{
    public UiScrollbar? scrollBar;

    public void ConstantZero()
    {
        if (scrollBar is not null) scrollBar.Value = 0f;
    }
}
