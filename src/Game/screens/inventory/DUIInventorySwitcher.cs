namespace UpDown.Game.Screens;

/// <summary>The inventory's tab switcher: the common switcher, except that it always opens window 0 first.</summary>
public sealed class DUIInventorySwitcher : DUIWindowSwitcher
{
    public override void SetWindowOn(int index) => base.SetWindowOn(index);

    public override void SetWindowOff(int index) => base.SetWindowOff(index);

    protected override void Start()
    {
        if (isInitWindow) SetWindowOn(0);
    }
}
