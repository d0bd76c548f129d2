namespace UpDown.Game.Screens;

/// <summary>The owned companions' page of the companion screen.</summary>
public sealed class DUIWindowCompanionInventory : DUIWindow
{
    // A tab of the companion screen: off the window stack, so Esc closes the whole screen.
    public DUIWindowCompanionInventory() => isPage = true;

    protected override void OnOpen() { }

    protected override void OnClose() { }
}
