namespace UpDown.Game.Screens;

/// <summary>The companion store's page of the companion screen.</summary>
public sealed class DUIWindowCompanionStore : DUIWindow
{
    // A tab of the companion screen: off the window stack, so Esc closes the whole screen.
    public DUIWindowCompanionStore() => isPage = true;

    protected override void OnOpen() { }

    protected override void OnClose() { }
}
