using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Services;
using UpDown.Game.Tests.Inventory;
using UpDown.Game.Tests.Title;

namespace UpDown.Game.Tests.Store;

/// <summary>The launched main scene from a record with jewels, items and owned chests, the son's game on, and a signed-in game service that counts cloud saves.</summary>
internal sealed class StoreFixture
{
    public readonly MainFixture Main;
    public readonly FakeGameService Service;

    /// <param name="settings">The stored settings of an earlier run, for a restart.</param>
    public StoreFixture(int jewel = 10_000, int items = 0, int[]? chests = null, uint coin = 0, ISettingsStore? settings = null)
    {
        Main = new MainFixture(settings: settings, record: r =>
        {
            r.jewel = jewel;
            r.coin = coin;
            r.chest = (chests ?? [0, 0, 0, 0]).ToList();
            InventoryRecords.Fill(r, Enumerable.Range(0, items).Select(k => InventoryRecords.Item(k, 101, ItemType.Hammer)));
        });
        Service = new FakeGameService(Main.Host) { SignInResult = true, IsAuthenticated = true };
        Main.Host.Services.Set<IGameServicePlugin>(Service);
        Main.PowerOn();
    }

    public GameHost Host => Main.Host;
    public UserData Record => Main.Record;
    public StoreScreens Store => Main.Scene.Store;
    public DUIWindowStoreChestInfo Info => Store.Info;
    public DUIWindowStoreChestResult Result => Store.Result;
    public DUIWindowPopup Popup => Main.Popup;
    public UIAdsOverlay Overlay => UIAdsOverlay.instance(Host)!;
    public string? Message => Main.Message;

    /// <summary>The price question of the popup, or null.</summary>
    public string? PriceQuestion => Popup.IsOpen && Popup.ShownPanel == 0 ? Popup.text_Context1_1!.Text : null;

    public void Run(float seconds = 0.3f) => Main.Run(seconds);

    /// <summary>The game's clock at <paramref name="time"/> (as if the server said so), then a few frames.</summary>
    public void SetClock(DateTime time)
    {
        ServerClock.Of(Host).Reset(time, ServerClockPhase.Synchronised);
        Run(1.1f);
    }

    public DateTime Now => NowTime.GetNowTime(Host);

    /// <summary>The watched adverts counted today.</summary>
    public int AdvertsCounted => Record.DailyAchievementCnt[(int)AchievementType.ShowAds].cnt;

    public void OpenStore(int tab)
    {
        Main.Scene.Hud.MainSwitcher.Button_WindowOn(DUIMainSwitcher.StoreWindow);
        Store.Window.SetWindowOn(tab);
        Run();
    }

    /// <summary>The chest window for <paramref name="chest"/> in <paramref name="pay"/> mode, its button pressed.</summary>
    public void Press(ChestType chest, ChestPayType pay, CallBack? callBack = null)
    {
        Info.SetChestInfo(chest, pay, callBack);
        Run(0.2f);
        Info.Button_Store();
        Run(0.2f);
    }

    public bool InventoryBadge
    {
        get => Main.Scene.Hud.MenuNotices.menuNotices[DUIMenuNoticeManager.Inventory]!.IsShown;
        set => Main.Scene.Hud.MenuNotices.ShowMenuNotice(DUIMenuNoticeManager.Inventory, MenuNoticeType.New, 0, value);
    }
}
