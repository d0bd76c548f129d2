namespace UpDown.Game.Screens;

/// <summary>The companion store's page of the companion screen.</summary>
public sealed class DUIWindowCompanionStore : DUIWindow
{
    protected override void OnOpen() { }

    protected override void OnClose() { }
}
