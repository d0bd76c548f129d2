namespace UpDown.Game.Screens;

/// <summary>The inventory's tab page of rings (list 5); the inventory window fills it, the tab row opens it.</summary>
public sealed class DUIWindowInventoryRing : DUIWindow
{
    public DUIWindowInventoryRing() => isPage = true;

    protected override void OnOpen() { }

    protected override void OnClose() { }
}
