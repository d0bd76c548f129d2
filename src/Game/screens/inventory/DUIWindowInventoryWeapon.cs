namespace UpDown.Game.Screens;

/// <summary>The inventory's tab page of weapons (hammers, great swords, axes, staves) (list 0); the inventory window fills it, the tab row opens it.</summary>
public sealed class DUIWindowInventoryWeapon : DUIWindow
{
    public DUIWindowInventoryWeapon() => isPage = true;

    protected override void OnOpen() { }

    protected override void OnClose() { }
}
