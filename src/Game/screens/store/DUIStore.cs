using UpDown.Engine;

namespace UpDown.Game.Screens;

/// <summary>An entry (card) of the store: a title, a content line (the jewel entries show their price in it) and its button.</summary>
public class DUIStore : Component
{
    public UiLabel? text_Title;
    public UiLabel? text_Content;
    public UiButton? button_Store;

    /// <summary>The press of the entry's button.</summary>
    public virtual void Button_Store() { }

    protected static void Set(UiLabel? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
