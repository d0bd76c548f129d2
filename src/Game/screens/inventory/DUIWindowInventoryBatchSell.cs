using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// Sells at once every item whose kind and star grade are both switched on, that is not locked and not worn,
/// each at its grade's price. The switches last as long as the window; the sale rebuilds the lists.
/// </summary>
public sealed class DUIWindowInventoryBatchSell : DUIWindow
{
    public const int KindCount = 6, StarCount = 5;

    public UiImage?[] image_Items = new UiImage?[KindCount];
    public UiImage?[] image_Stars = new UiImage?[StarCount];
    public UiButton? button_Sell;
    public UiLabel? text_Sell;

    public readonly bool[] isItemSelected = new bool[KindCount];
    public readonly bool[] isStarSelected = new bool[StarCount];
    public uint sellPrice;

    readonly List<int> _sold = new();

    public static DUIWindowInventoryBatchSell? instance(GameHost host) => host.Singletons.Get<DUIWindowInventoryBatchSell>();

    protected override void Awake() => Host.Singletons.Register(this);

    protected override void OnDestroy() => Host.Singletons.Unregister(this);

    protected override void OnOpen() => RefreshSellPrice();

    protected override void OnClose() { }

    public void Button_Open()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 0);
        if (DUIWindowInventory.RefusedWhileChoosingMaterial(Host)) return;
        SetWindowActive(true);
    }

    public void Button_Close()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 0);
        SetWindowActive(false);
    }

    public void Button_Item(int kind) => Toggle(isItemSelected, image_Items, kind);

    public void Button_Star(int star) => Toggle(isStarSelected, image_Stars, star);

    void Toggle(bool[] flags, UiImage?[] images, int i)
    {
        SoundManager.instance(Host)?.PlaySfx(0, 0);
        if ((uint)i >= (uint)flags.Length) return;
        flags[i] = !flags[i];
        if (i < images.Length && images[i] is { } image) image.Sprite = ScreenStyle.Of(Host).buttonOnOffSprtes[flags[i] ? 3 : 2];
        RefreshSellPrice();
    }

    /// <summary>Whether the sale takes the item: kind and grade switched on, not locked, not worn.</summary>
    bool Matches(UserData record, int key, DItemInfo item)
    {
        if (item.isLock || record.isEquipment(key)) return false;
        int kind = Values.GetEquipmentArrayNum(item.type);
        var star = Values.ConvertItemLvToStarType(item.lv);
        int grade = Values.ConvertStarTypeToArrayNum(star);
        // A kind without a slot or a grade past five has no switch, so it is never taken.
        if (item.type == ItemType.None || star is < StarType.One or > StarType.Five) return false;
        return (uint)kind < KindCount && isItemSelected[kind] && isStarSelected[grade];
    }

    public void RefreshSellPrice()
    {
        sellPrice = Walk(collect: false);
        if (button_Sell is not null) button_Sell.Interactable = sellPrice != 0;
        if (text_Sell is not null) text_Sell.Text = Values.GetThousandCommaText(sellPrice);
    }

    // The total of the matching items; with collect, their keys too, in the record's order, from the same walk.
    uint Walk(bool collect)
    {
        _sold.Clear();
        if (UserData.instance(Host) is not { } record) return 0;
        uint total = 0;
        foreach (var (key, item) in record.ItemInventory)
        {
            if (!Matches(record, key, item)) continue;
            total = Values.SaturatingAdd(total, Values.GetItemSellPrice(Values.ConvertItemLvToStarType(item.lv)));
            if (collect) _sold.Add(key);
        }
        return total;
    }

    public void Button_Sell()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 0);
        DUIWindowPopup.instance(Host)?.SetPopupType(PopupType.YesOrNo, "선택한 아이템을 판매할까요?", sellPrice, 0, SellSelectedItems, null);
    }

    /// <summary>Sells what matches now and pays exactly for it.</summary>
    public void SellSelectedItems()
    {
        if (UserData.instance(Host) is not { } record) return;
        if (Host.Singletons.Get<IItemUpgradeWindows>() is { IsChoosingMaterial: true }) return;
        uint paid = Walk(collect: true);
        var upgrades = Host.Singletons.Get<IItemUpgradeWindows>();
        foreach (var key in _sold)
        {
            upgrades?.ItemLeaving(key);
            record.DelInventory(key);
        }
        _sold.Clear();
        if (DUIWindowInventory.instance(Host) is { } inventory)
        {
            inventory.ReturnAllInventoryButton();
            record.LoadInventory();
        }
        record.AddCoin(paid);
        record.RequestSave();
        SetWindowActive(false);
        RefreshSellPrice();
    }
}
