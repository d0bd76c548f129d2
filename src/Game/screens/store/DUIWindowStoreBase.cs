namespace UpDown.Game.Screens;

/// <summary>A tab page of the store; what it sells is carried by the entries placed on it.</summary>
public abstract class DUIWindowStoreBase : DUIWindow
{
    protected DUIWindowStoreBase() => isPage = true;

    protected override void OnOpen() { }

    protected override void OnClose() { }
}
