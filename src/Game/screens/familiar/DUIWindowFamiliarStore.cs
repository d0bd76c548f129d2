namespace UpDown.Game.Screens;

/// <summary>The familiar store's page of the familiar screen: it frames the entries, which do the selling.</summary>
public sealed class DUIWindowFamiliarStore : DUIWindow
{
    public DUIWindowFamiliarStore() => isPage = true;

    protected override void OnOpen() { }

    protected override void OnClose() { }
}
