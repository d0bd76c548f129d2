namespace UpDown.Game.Screens;

/// <summary>The inventory's tab page of boots (list 4); the inventory window fills it, the tab row opens it.</summary>
public sealed class DUIWindowInventoryBoot : DUIWindow
{
    public DUIWindowInventoryBoot() => isPage = true;

    protected override void OnOpen() { }

    protected override void OnClose() { }
}
