namespace UpDown.Game.Screens;

/// <summary>The inventory's tab page of gloves (list 3); the inventory window fills it, the tab row opens it.</summary>
public sealed class DUIWindowInventoryGlove : DUIWindow
{
    public DUIWindowInventoryGlove() => isPage = true;

    protected override void OnOpen() { }

    protected override void OnClose() { }
}
