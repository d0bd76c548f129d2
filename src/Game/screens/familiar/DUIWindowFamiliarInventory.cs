namespace UpDown.Game.Screens;

/// <summary>The owned familiars' page of the familiar screen; the list it shows is the familiar window's.</summary>
public sealed class DUIWindowFamiliarInventory : DUIWindow
{
    public DUIWindowFamiliarInventory() => isPage = true;

    protected override void OnOpen() { }

    protected override void OnClose() { }
}
