using System.Globalization;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// Reinforces one item by one step for gold and reinforce water: the item, its reinforcement out of 20, the
/// main value now and after a step, the price and the chance of success as a filling bar and a counting
/// percentage. The accept checks the record again, takes the price, draws the outcome and stores it at once;
/// the result window then rolls the draw out.
/// </summary>
public sealed class DUIWindowInventoryReinforce : ItemUpgradeWindow
{
    public const int MaxReinforce = 20;
    public const float CountTime = 1f;

    public DUIWindowInventoryReinforceResult? windowResult;
    public DUIItem? uiItem;
    public UiImage? image_SuccessBar;
    public UiLabel? text_Name;
    public UiLabel? text_Reinforce;
    public UiLabel? text_SuccessBar;
    public UiLabel? text_Type;
    public UiLabel? text_Coin;
    public UiLabel? text_Water;
    public UiLabel? text_Damage1;
    public UiLabel? text_Damage2;

    DUIInventoryButton? selectedButton;
    int itemKey;
    int shownSuccessRate;

    public int ItemKey => itemKey;
    public int ShownSuccessRate => shownSuccessRate;

    public static DUIWindowInventoryReinforce? instance(GameHost host) => host.Singletons.Get<DUIWindowInventoryReinforce>();

    protected override void Awake() => Host.Singletons.Register(this);

    protected override void OnDestroy() => Host.Singletons.Unregister(this);

    UserData? Record => UserData.instance(Host);

    public void ShowReinforceInfo(int key, DUIInventoryButton? button)
    {
        if (Record is not { } record || !record.ItemInventory.ContainsKey(key)) return;
        itemKey = key;
        shownSuccessRate = 0;
        selectedButton = button;
        SetWindowActive(true);
    }

    protected override void OnOpen()
    {
        var info = Record?.GetInventoryData(itemKey) ?? default;
        uiItem?.SetItem(itemKey);
        var items = DItemData.instance(Host);
        bool known = items is not null && items.itemDic.ContainsKey(info.idx);
        Set(text_Name, known ? items!.itemDic[info.idx].name : "");
        Set(text_Type, Values.ConvertItemRepToString(info.type));
        Set(text_Reinforce, string.Format(CultureInfo.InvariantCulture, "{0} / {1}", info.reinforce, MaxReinforce));
        int now = known ? info.GetValue(Host) : 0, step = known ? info.GetReinforceValue(Host) : 0;
        Set(text_Damage1, Values.GetThousandCommaText(now));
        Set(text_Damage2, Values.GetThousandCommaText(now + step));

        int rate = Values.GetItemReinforceSuccessPercent(info.reinforce);
        // One count at a time: a refill after a success counts on from the old chance, not against it.
        Host.Tweens.KillById(this);
        if (image_SuccessBar is { } bar)
        {
            bar.FillAmount = 0f;
            Host.Tweens.To(() => bar.FillAmount, v => bar.FillAmount = v, rate / 100f, CountTime).SetId(this);
        }
        Set(text_SuccessBar, "0");
        Host.Tweens.To(() => shownSuccessRate, v => shownSuccessRate = v, rate, CountTime).SetEase(Ease.OutSine).SetId(this)
            .OnUpdate(ShowSuccessRateText);
        Set(text_Coin, Values.GetThousandCommaText(Values.GetItemReinforcePrice(info.reinforce)));
        Set(text_Water, Values.GetThousandCommaText(Values.GetNeedWaterCnt(info.reinforce)));
    }

    protected override void OnClose() { }

    void ShowSuccessRateText() => Set(text_SuccessBar, string.Format(CultureInfo.InvariantCulture, "{0}%", shownSuccessRate));

    public void Button_Reinforce()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 0);
        if (Record is not { } record || !record.ItemInventory.TryGetValue(itemKey, out var info)) return;
        int r = info.reinforce, key = itemKey;
        // Ask only what a yes can do: say first what is missing.
        if (Refusal(record, r) is { } why) { Confirm(why); return; }
        DUIWindowPopup.instance(Host)?.SetPopupType(PopupType.UseWaterAndCoin, "장비를 강화할까요?",
            Values.GetItemReinforcePrice(r), Values.GetNeedWaterCnt(r), () => ReinforceItem(key, r), null);
    }

    void ReinforceItem(int key, int pressedReinforce) => ReinforceItem(key, pressedReinforce, Host.Random.Range(0, 100));

    /// <summary>
    /// The accept with the draw given: checks on the record as it is now, then takes the price and, on a
    /// success (a draw up to the chance), stores the +1 in the same step.
    /// </summary>
    internal void ReinforceItem(int key, int pressedReinforce, int draw)
    {
        if (Record is not { } record || !record.ItemInventory.TryGetValue(key, out var item))
        {
            Window_Close();
            return;
        }
        // The price asked was the one of this reinforcement; a record that moved on since is asked again.
        if (item.reinforce != pressedReinforce)
        {
            RefreshWindow();
            return;
        }
        int r = item.reinforce;
        if (Refusal(record, r) is { } why)
        {
            Confirm(why);
            return;
        }
        uint price = Values.GetItemReinforcePrice(r);
        int water = Values.GetNeedWaterCnt(r);
        if (!record.TrySpendCoin(price)) return;
        if (!record.TrySpendReinforceWater(water))
        {
            record.AddCoin(price);
            return;
        }
        DUIWindowDailyAchievement.instance(Host)?.AddAchievementCnt(AchievementType.ItemReinforce);

        int rate = Values.GetItemReinforceSuccessPercent(r);
        bool success = Succeeds(rate, draw);
        var before = item;
        if (success)
        {
            item.AddReinforce(1);
            ItemUpgradeStore.Store(Host, key, item, selectedButton);
        }
        windowResult?.ShowReinforceResultInfo(key, before, rate, draw, success);
    }

    /// <summary>Why a reinforcement from <paramref name="reinforce"/> cannot be made now, or null when it can.</summary>
    static string? Refusal(UserData record, int reinforce)
    {
        if (reinforce >= MaxReinforce) return "최대 강화입니다.";
        if (record.Coin < Values.GetItemReinforcePrice(reinforce)) return "골드가 부족합니다.";
        if (record.ReinforceWater < Values.GetNeedWaterCnt(reinforce)) return "강화수가 부족합니다.";
        return null;
    }

    /// <summary>A draw of 0 to 99 succeeds when it is at most the chance, the chance itself included.</summary>
    public static bool Succeeds(int rate, int draw) => draw <= rate;

    /// <summary>The roll has been shown: this window and the item's information show the item as it is now.</summary>
    internal void OnResultShown()
    {
        RefreshWindow();
        DUIWindowInventoryItemInfo.instance(Host)?.RefreshWindow();
    }
}
