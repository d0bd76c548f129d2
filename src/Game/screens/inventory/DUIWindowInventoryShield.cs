namespace UpDown.Game.Screens;

/// <summary>The inventory's tab page of shields (list 1); the inventory window fills it, the tab row opens it.</summary>
public sealed class DUIWindowInventoryShield : DUIWindow
{
    public DUIWindowInventoryShield() => isPage = true;

    protected override void OnOpen() { }

    protected override void OnClose() { }
}
