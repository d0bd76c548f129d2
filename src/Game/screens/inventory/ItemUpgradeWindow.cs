using UpDown.Engine;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>What the reinforce and promotion windows share: a refresh while open, the two ways to close, and the refusal message.</summary>
public abstract class ItemUpgradeWindow : DUIWindow
{
    /// <summary>Fills the window again from the record while it is open, without opening it.</summary>
    public void RefreshWindow()
    {
        if (IsOpen) OnOpen();
    }

    /// <summary>Hides the window without a sound (another item's information opens, or the item left).</summary>
    public void Window_Close()
    {
        if (IsOpen) SetWindowActive(false);
    }

    public void Button_Close()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 2);
        SetWindowActive(false);
    }

    protected void Confirm(string text) => DUIWindowPopup.instance(Host)?.SetPopupType(PopupType.Confirm, text, 0, 0, null, null);

    protected static void Set(UiLabel? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
