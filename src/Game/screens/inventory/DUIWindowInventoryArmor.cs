namespace UpDown.Game.Screens;

/// <summary>The inventory's tab page of armours (list 2); the inventory window fills it, the tab row opens it.</summary>
public sealed class DUIWindowInventoryArmor : DUIWindow
{
    public DUIWindowInventoryArmor() => isPage = true;

    protected override void OnOpen() { }

    protected override void OnClose() { }
}
