namespace UpDown.Game.Screens;

/// <summary>The owned companions' page of the companion screen.</summary>
public sealed class DUIWindowCompanionInventory : DUIWindow
{
    protected override void OnOpen() { }

    protected override void OnClose() { }
}
