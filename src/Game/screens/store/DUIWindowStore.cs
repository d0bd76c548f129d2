using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Screens;

/// <summary>
/// The store: its tab pages in a switcher, opened by other screens on a given tab (the top bar: 3 chests, 4 gold
/// and jewels). Tabs are numbered by their place in the switcher, so a tab that is not there yet leaves its number free.
/// </summary>
public sealed class DUIWindowStore : DUIWindow, IStoreWindow
{
    /// <summary>The tabs the top bar opens; the numbers below them are free for the tabs still to come.</summary>
    public const int ChestTab = 3, GoldJewelTab = 4;

    /// <summary>The tabs of the store's offers.</summary>
    public const int ItemTab = 0, PotionTab = 1, AdsTab = 2, PackageTab = 5;

    public DUIWindowSwitcher? uiWindowSwitcher;

    /// <summary>The potion entries' refreshes, run together after each potion purchase.</summary>
    public CallBack? refreshPotion;

    public static DUIWindowStore? instance(GameHost host) => host.Singletons.Get<DUIWindowStore>();

    protected override void Awake()
    {
        if (Host.Singletons.Register(this)) Host.Singletons.Register<IStoreWindow>(this);
    }

    protected override void OnDestroy()
    {
        Host.Singletons.Unregister(this);
        Host.Singletons.Unregister<IStoreWindow>(this);
    }

    protected override void OnOpen() { }

    protected override void OnClose() { }

    /// <summary>Shows tab <paramref name="tab"/>; before the switcher has started, it starts on that tab.</summary>
    public void SetWindowOn(int tab)
    {
        if (uiWindowSwitcher is not { } switcher) return;
        switcher.forceInitWindowNum = tab;
        switcher.SetWindowOn(tab);
    }

    public void RefreshPotion() => refreshPotion?.Invoke();
}
