using System.Globalization;
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// A chest opened step by step: first its coins, then one item for each press of the button, counted "n / T"
/// with T = items + 1; the press after the last item closes the window. Everything in the chest is granted and
/// stored when the chest is handed over, so the presses only reveal it, and closing early (Esc) or quitting loses
/// nothing. Closing after any chest but a Bronze one saves the record to the cloud.
/// </summary>
public sealed class DUIWindowStoreChestResult : DUIWindow
{
    const float PopFrom = 3f, PopTo = 1.5f, PopTime = 0.5f;

    /// <summary>One glow per item grade; entry k belongs to grade k + 1.</summary>
    public GameObject?[] effs = [];
    public UiLabel? text_ItemCnt, text_Name, text_Coin;
    public DUIItem? uiItem;
    public Ease easeType = Ease.OutBack;
    public Transform? image_Coin;
    public GameObject? button_Close;
    public GameObject? itemObj, coinObj;

    public ChestType chestType;
    public int openCnt;
    public int totalCnt;

    readonly List<DItemInfo> _items = new();
    bool _saveOnClose;

    public static DUIWindowStoreChestResult? instance(GameHost host) => host.Singletons.Get<DUIWindowStoreChestResult>();

    /// <summary>The items of the chest being shown, in the order they are revealed (already in the inventory).</summary>
    public IReadOnlyList<DItemInfo> Items => _items;

    protected override void Awake() => Host.Singletons.Register(this);

    protected override void OnDestroy() => Host.Singletons.Unregister(this);

    public void SetChestResult(ChestType chest)
    {
        chestType = chest;
        totalCnt = Values.GetChestEquipmentCnt(chest) + 1;
        Grant();
        DUIWindowStoreChestInfo.instance(Host)?.Button_Close();
        button_Close?.SetActive(true);
        if (IsOpen) SetWindowActive(false); // a chest over a chest still being shown starts from its coins
        SetWindowActive(true);
    }

    void Grant()
    {
        _items.Clear();
        if (UserData.instance(Host) is not { } record) return;
        record.AddCoin(Values.GetChestCoinCnt(chestType));
        var window = Host.Singletons.Get<IInventoryWindow>();
        for (int i = 0; i < totalCnt - 1; i++)
        {
            var item = ItemRolls.GetChestRandomItemData(Host, chestType);
            int key = record.AddInventory(item);
            if (key == UserData.NoRoom) continue; // the openers check the room first
            window?.AddInventory(key);
            _items.Add(record.GetInventoryData(key));
        }
        _saveOnClose |= chestType != ChestType.Bronze;
        if (Values.instance(Host) is { isApplicationOn: true }) record.SavePlayerData(null);
    }

    protected override void OnOpen()
    {
        SoundManager.instance(Host)?.PlaySfx(false, 2, 12);
        ShowCoinReward();
        openCnt++;
        ShowCount();
    }

    protected override void OnClose()
    {
        openCnt = 0;
        totalCnt = 0;
        button_Close?.SetActive(false);
        if (!_saveOnClose) return;
        _saveOnClose = false;
        GameServiceManager.instance(Host)?.SaveToCloud(automatic: true);
    }

    public void Button_Close()
    {
        if (openCnt >= totalCnt)
        {
            SoundManager.instance(Host)?.PlaySfx(0, 2);
            SetWindowActive(false);
            return;
        }
        ShowNextItem();
        openCnt++;
        ShowCount();
    }

    /// <summary>Esc closes at once; the rest of the chest is already in the inventory.</summary>
    protected internal override void OnCancel()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 2);
        SetWindowActive(false);
    }

    void ShowCount() => Set(text_ItemCnt, string.Format(CultureInfo.InvariantCulture, "{0} / {1}", openCnt, totalCnt));

    void ShowCoinReward()
    {
        itemObj?.SetActive(false);
        coinObj?.SetActive(true);
        Set(text_Coin, "X " + Values.GetThousandCommaText(Values.GetChestCoinCnt(chestType)));
        Pop(image_Coin);
        ShowGradeEffect(2);
    }

    void ShowNextItem()
    {
        itemObj?.SetActive(true);
        coinObj?.SetActive(false);
        int index = openCnt - 1;
        if ((uint)index >= (uint)_items.Count) return;
        var item = _items[index];
        var table = DItemData.instance(Host);
        Set(text_Name, table?.GetItemInfo(item.idx).name ?? "");
        var (group, clip) = RevealSound(item.lv);
        SoundManager.instance(Host)?.PlaySfx(false, group, clip);
        ShowGradeEffect((int)Values.ConvertItemLvToStarType(item.lv));
        if (uiItem is null) return;
        uiItem.GameObject.SetActive(true);
        uiItem.SetItem(item);
        uiItem.Transform.LocalPosition = Vector3.Zero;
        Pop(uiItem.Transform);
    }

    /// <summary>The lower screen's sound of a revealed item: grades 1 to 3 (levels up to 60) one, higher grades the other.</summary>
    public static (int Group, int Clip) RevealSound(int lv) => (int)Values.ConvertItemLvToStarType(lv) < 4 ? (3, 0) : (2, 1);

    void Pop(Transform? t)
    {
        if (t is null) return;
        if (Host.Tweens.IsTweening(t)) Host.Tweens.Kill(t);
        t.LocalScale = new Vector3(PopFrom, PopFrom, 1f);
        Host.Tweens.Scale(t, new Vector3(PopTo, PopTo, 1f), PopTime).SetEase(easeType);
    }

    void ShowGradeEffect(int grade)
    {
        for (int k = 0; k < effs.Length; k++) effs[k]?.SetActive(k + 1 == grade);
    }

    static void Set(UiLabel? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
