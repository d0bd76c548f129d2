using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// The item store tab: a row per offer, rolled anew when the period is over or at once for 200 jewels. The
/// stock and which offers were bought are kept in the checked settings under <see cref="SaveKey"/> and read back
/// only when valid; a missing, damaged or short stock is rolled anew. The stock is written when it changes,
/// never by showing it.
/// </summary>
public sealed class DUIWindowStoreItem : DUIWindowStoreBase
{
    public const string SaveKey = "StoreItemList";
    public const int InstantChangeJewel = 200;
    public const string NotEnoughJewel = "보석이 부족합니다.";
    public const string InstantChangeQuestion = "즉시 변경할까요?";

    public DUIStoreItem[] uiStoreItems = [];
    public TimeCheck? timeCheck;
    public UiLabel? text_InstantChange;

    public List<DStoreItemInfo> storeItemList = new();
    public string saveKey = SaveKey;

    /// <summary>Counts the stocks rolled in this run; an offer is known by its row, its item and this number.</summary>
    public int Roll { get; private set; }

    bool _loaded;
    BoolCallback? _onTimeCheck;

    public static DUIWindowStoreItem? instance(GameHost host) => host.Singletons.Get<DUIWindowStoreItem>();

    protected override void Awake() => Host.Singletons.Register(this);

    protected override void OnDestroy() => Host.Singletons.Unregister(this);

    protected override void Start()
    {
        // A period under a minute would be over again as soon as it began: every expiry would roll in a loop.
        if (timeCheck is { minute: < 1 }) throw new InvalidOperationException($"The item store's period must be at least one minute, not {timeCheck.minute}.");
        Set(text_InstantChange, InstantChangeJewel.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    protected override void OnOpen()
    {
        if (!_loaded)
        {
            _loaded = true;
            LoadStoreItemList(saveKey);
        }
        if (timeCheck is null)
        {
            OnTimeCheck(storeItemList.Count == 0);
            return;
        }
        timeCheck.StartTimeCheck(_onTimeCheck ??= OnTimeCheck);
    }

    public void OnTimeCheck(bool expired)
    {
        if (expired)
        {
            ResetStoreItems();
            ShowRows();
            // The new period is not over now, so the timer runs it out.
            if (timeCheck is not null) timeCheck.StartTimeCheck(_onTimeCheck ??= OnTimeCheck);
            return;
        }
        // A date without a valid stock of its own (damaged, short): roll one, its period starting now.
        if (storeItemList.Count != uiStoreItems.Length) { OnTimeCheck(true); return; }
        ShowRows();
    }

    void ShowRows()
    {
        for (int i = 0; i < uiStoreItems.Length && i < storeItemList.Count; i++) uiStoreItems[i].SetStoreItem(storeItemList[i]);
    }

    void ResetStoreItems()
    {
        if (timeCheck is not null)
        {
            timeCheck.SaveLastDate();
            timeCheck.LoadLastDate();
        }
        Roll++;
        storeItemList.Clear();
        foreach (var row in uiStoreItems) storeItemList.Add(row.GetRandomStoreItem());
        SaveStoreItemList(saveKey, storeItemList);
    }

    /// <summary>Marks row <paramref name="index"/> bought if it still offers <paramref name="offer"/> of stock <paramref name="roll"/>; written only when it changes.</summary>
    public bool Purchased(int index, DItemInfo offer, int roll)
    {
        if (roll != Roll || (uint)index >= (uint)storeItemList.Count || !storeItemList[index].itemInfo.Equals(offer)) return false;
        if (storeItemList[index].isPurchase) return true;
        storeItemList[index] = storeItemList[index] with { isPurchase = true };
        SaveStoreItemList(saveKey, storeItemList);
        return true;
    }

    public void Button_InstantChange()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 0);
        if (UserData.instance(Host) is not { } record || DUIWindowPopup.instance(Host) is not { } popup) return;
        if (record.Jewel >= InstantChangeJewel) popup.SetPopupType(PopupType.UseJewel, InstantChangeQuestion, InstantChangeJewel, 0, InstantChange, null);
        else popup.SetPopupType(PopupType.Confirm, NotEnoughJewel, 0, 0, null, null);
    }

    // The jewels are tested again and taken in one step: they may have gone since the question.
    void InstantChange()
    {
        if (UserData.instance(Host) is not { } record) return;
        if (!record.TrySpendJewel(InstantChangeJewel))
        {
            DUIWindowPopup.instance(Host)?.SetPopupType(PopupType.Confirm, NotEnoughJewel, 0, 0, null, null);
            return;
        }
        ResetStoreItems();
        ShowRows();
        if (timeCheck is not null) timeCheck.StartTimeCheck(_onTimeCheck ??= OnTimeCheck);
    }

    void SaveStoreItemList(string key, List<DStoreItemInfo> list) => EncryptedSettings.Of(Host).SetString(key, StoreItemStock.Write(list));

    void LoadStoreItemList(string key)
    {
        storeItemList = new List<DStoreItemInfo>();
        var settings = EncryptedSettings.Of(Host);
        if (!settings.HasKey(key) || DItemData.instance(Host) is not { } items) return;
        if (settings.TryGetString(key, out var text) && StoreItemStock.TryRead(text, uiStoreItems.Length, items, out var stock))
        {
            storeItemList = stock;
            return;
        }
        Host.Log.Warning($"The stored item store stock {key} does not read as a valid stock; a new one is rolled.");
    }

    static void Set(UiLabel? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
