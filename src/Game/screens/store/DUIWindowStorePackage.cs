namespace UpDown.Game.Screens;

/// <summary>The store's package tab: bundles of jewels and gold; what it shows is carried by the entries placed on it.</summary>
public sealed class DUIWindowStorePackage : DUIWindowStoreBase
{
    protected override void OnOpen() { }

    protected override void OnClose() { }
}
