using UpDown.Engine;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// The main menu's switcher, reached through its single instance: window 2 is the job window and window 6 the
/// store; the other positions are the menu row's. Other windows open a main window through
/// <see cref="Button_WindowOn"/>.
/// </summary>
public sealed class DUIMainSwitcher : DUIWindowSwitcher
{
    public const int JobWindow = 2;
    public const int DailyAchievementWindow = 3;
    public const int AchievementWindow = 4;
    public const int StoreWindow = 6;

    public static DUIMainSwitcher? instance(GameHost host) => host.Singletons.Get<DUIMainSwitcher>();

    protected override void Awake()
    {
        Host.Singletons.Register(this);
        base.Awake();
    }

    protected override void OnDestroy() => Host.Singletons.Unregister(this);

    public override void SetWindowOn(int index) => base.SetWindowOn(index);

    public override void SetWindowOff(int index) => base.SetWindowOff(index);

    public void Button_WindowOn(int index)
    {
        SoundManager.instance(Host)?.PlaySfx(0, 0);
        SetWindowOn(index);
    }

    public void Button_WindowOff(int index)
    {
        SoundManager.instance(Host)?.PlaySfx(0, 2);
        SetWindowOff(index);
    }
}
