using System.Globalization;
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// The equipment screen: the hero in the look of the current job, six equipment slots with the icons of what is
/// worn, one list of item buttons per slot holding every owned item, the count against 150 and the sort button.
/// It keeps the lists and the slots in step with the record whether it is open or not, and its
/// <see cref="Mount"/> and <see cref="DisMount"/> are the only way items go on and off.
/// </summary>
public sealed class DUIWindowInventory : DUIWindow, IInventoryWindow
{
    public const int SlotCount = 6;

    /// <summary>Pool group 9, template 0: the icon on an equipment slot.</summary>
    public const int SlotIconPoolNum = 0;

    public Transform? charParent;
    public UiButton?[] button_Equipments = new UiButton?[SlotCount];
    public Transform?[] inventorys = new Transform?[SlotCount];
    public UiLabel? text_ItemCnt;

    /// <summary>The tab row of the six lists; the page keys turn its tabs while this window is on top.</summary>
    public DUIWindowSwitcher? tabs;

    public GameObject? charObject;
    public DUIJob? uiJob;
    public readonly DUIItem?[] equipUIItems = new DUIItem?[SlotCount];
    public readonly DUIInventoryButton?[] equipInvenButtons = new DUIInventoryButton?[SlotCount];

    // "{0} / 150" for every count the lists can reach, made once.
    static readonly string[] CountTexts = Enumerable.Range(0, Values.item_Max_Cnt + 1)
        .Select(n => string.Format(CultureInfo.InvariantCulture, "{0} / {1}", n, Values.item_Max_Cnt)).ToArray();

    public static DUIWindowInventory? instance(GameHost host) => host.Singletons.Get<DUIWindowInventory>();

    protected override void Awake()
    {
        if (!Host.Singletons.Register(this)) return;
        Host.Singletons.Register<IInventoryWindow>(this);
    }

    protected override void OnDestroy()
    {
        Host.Singletons.Unregister(this);
        Host.Singletons.Unregister<IInventoryWindow>(this);
    }

    UserData? Record => UserData.instance(Host);

    protected override void Update()
    {
        if (tabs is null || WindowStack.Of(Host).Top != this) return;
        int step = Host.Input.WasPressed(InputAction.NextTab) ? 1 : Host.Input.WasPressed(InputAction.PreviousTab) ? -1 : 0;
        if (step == 0) return;
        int open = Math.Max(0, tabs.OpenWindowIndex);
        tabs.Button_SetWindowOn((open + step + SlotCount) % SlotCount);
    }

    // ---- the lists ----

    public void AddInventory(int itemKey)
    {
        if (Record is not { } record || !record.ItemInventory.TryGetValue(itemKey, out var item)) return;
        int slot = Values.GetEquipmentArrayNum(item.type);
        if (slot < 0 || inventorys[slot] is not { } container) return;
        var obj = Values.GetObject(Host, container, Vector3.Zero, PoolGroupType.UI, DUIInventoryButton.PoolNum);
        if (obj?.GetComponent<DUIInventoryButton>() is not { } button) return;
        obj.Transform.SetAsLastSibling();
        button.SetItemInfo(itemKey);
        // A rebuild (sort, batch sale) makes new buttons: a slot that shows its item follows it to its new button.
        if (equipUIItems[slot] is not null && record.ItemEquipmentKey[slot] == itemKey) equipInvenButtons[slot] = button;
        RefreshItemCount();
    }

    public void DelInventory(int itemKey, int index)
    {
        if (Record is not { } record || !record.ItemInventory.TryGetValue(itemKey, out var item)) return;
        if (record.isEquipment(itemKey)) DisMount(itemKey);
        FindButton(item.type, itemKey, index)?.DelItem();
        RefreshItemCount();
    }

    // The button at the given place, or the list's button of the key when the place shows another item.
    DUIInventoryButton? FindButton(ItemType type, int itemKey, int index)
    {
        if (GetUIInvenButton(type, index) is DUIInventoryButton { itemKey: var k } at && k == itemKey) return at;
        int slot = Values.GetEquipmentArrayNum(type);
        if (slot < 0 || inventorys[slot] is not { } container) return null;
        for (int i = 0; i < container.ChildCount; i++)
            if (container.GetChild(i).GameObject.GetComponent<DUIInventoryButton>() is { } b && b.itemKey == itemKey) return b;
        return null;
    }

    public IInventoryButton? GetUIInvenButton(ItemType type, int index)
    {
        int slot = Values.GetEquipmentArrayNum(type);
        if (slot < 0 || inventorys[slot] is not { } container || (uint)index >= (uint)container.ChildCount) return null;
        return container.GetChild(index).GameObject.GetComponent<DUIInventoryButton>();
    }

    IInventoryButton IInventoryWindow.GetUIInvenButton(ItemType type, int position) =>
        GetUIInvenButton(type, position) ?? throw new ArgumentOutOfRangeException(nameof(position), position, $"The list of {type} has no button there.");

    /// <summary>Gives every list button back to the pool; the callers rebuild the lists at once.</summary>
    public void ReturnAllInventoryButton()
    {
        // The information window shows an item of a button that is going; it closes rather than point at a reused one.
        if (DUIWindowInventoryItemInfo.instance(Host) is { isOpen: true } info) info.Window_Close();
        foreach (var container in inventorys)
        {
            if (container is null) continue;
            int n = container.ChildCount;
            for (int i = 0; i < n; i++)
            {
                if (container.ChildCount == 0) break;
                if (container.GetChild(0).GameObject.GetComponent<DUIInventoryButton>() is { } button) button.DelItem();
                else container.GetChild(0).SetParent(null);
            }
        }
    }

    void RefreshItemCount()
    {
        if (text_ItemCnt is null) return;
        int n = 0;
        foreach (var container in inventorys) n += container?.ChildCount ?? 0;
        text_ItemCnt.Text = (uint)n < (uint)CountTexts.Length ? CountTexts[n]
            : string.Format(CultureInfo.InvariantCulture, "{0} / {1}", n, Values.item_Max_Cnt);
    }

    /// <summary>The buttons the lists hold now (what the count shows).</summary>
    public int ButtonCount
    {
        get
        {
            int n = 0;
            foreach (var container in inventorys) n += container?.ChildCount ?? 0;
            return n;
        }
    }

    // ---- wearing ----

    public void Mount(int itemKey, IInventoryButton button)
    {
        if (Record is not { } record || !record.ItemInventory.TryGetValue(itemKey, out var item)) return;
        int slot = Values.GetEquipmentArrayNum(item.type);
        if (slot < 0) return;
        // An item from before a table change has no stats to give: it stays in the list, the slot stays empty.
        if (DItemData.instance(Host) is { } table && !table.itemDic.ContainsKey(item.idx))
        {
            Host.Log.Warning($"Item {itemKey} names table item {item.idx}, which the item table does not have; it is not worn.");
            if (record.ItemEquipmentKey[slot] == itemKey) record.SaveEquipment(item.type, -1);
            return;
        }
        int worn = record.ItemEquipmentKey[slot];
        if ((equipInvenButtons[slot] is not null || equipUIItems[slot] is not null) && worn != -1) DisMount(worn);

        var icon = Values.GetObjectToLocal(Host, button_Equipments[slot]?.Transform, Vector3.Zero, PoolGroupType.UI, SlotIconPoolNum);
        var view = icon?.GetComponent<DUIItem>();
        equipUIItems[slot] = view;
        view?.SetItem(itemKey);

        // The caller's button, unless it now shows another item: then the list's own button of the item.
        var listButton = button as DUIInventoryButton;
        if (listButton is null || listButton.itemKey != itemKey) listButton = FindButton(item.type, itemKey, -1);
        equipInvenButtons[slot] = listButton;
        listButton?.Mount();

        if (IsWeapon(item.type)) uiJob?.MountWeaponSprite(true, item.idx);
        DCharManager.instance(Host)?.MountItem(true, itemKey);
        record.SaveEquipment(item.type, itemKey);
    }

    public void DisMount(int itemKey)
    {
        if (Record is not { } record || !record.ItemInventory.TryGetValue(itemKey, out var item)) return;
        var type = item.type;
        int slot = Values.GetEquipmentArrayNum(type);
        if (slot < 0) return;
        DCharManager.instance(Host)?.MountItem(false, itemKey);
        record.SaveEquipment(type, -1);
        equipInvenButtons[slot]?.DisMount();
        equipInvenButtons[slot] = null;
        if (equipUIItems[slot] is { } view)
        {
            view.SetEquipIcon(false);
            ObjectPool.current(Host)?.PoolObject((int)PoolGroupType.UI, view.GameObject, SlotIconPoolNum);
        }
        equipUIItems[slot] = null;
        if (IsWeapon(type)) uiJob?.MountWeaponSprite(false, 0);
    }

    public void RefreshEquipUIItem(int itemKey)
    {
        if (Record is not { } record || !record.ItemInventory.TryGetValue(itemKey, out var item) || !record.isEquipment(itemKey)) return;
        equipUIItems[Values.GetEquipmentArrayNum(item.type)]?.SetItem(itemKey);
    }

    static bool IsWeapon(ItemType type) => type is >= ItemType.Hammer and <= ItemType.Staff;

    /// <summary>
    /// A rebuild of the lists (sort, batch sale) waits while the level-up chooses material from them: the
    /// chosen buttons would go. Says so and answers true then.
    /// </summary>
    public static bool RefusedWhileChoosingMaterial(GameHost host)
    {
        if (host.Singletons.Get<IItemUpgradeWindows>() is not { IsChoosingMaterial: true }) return false;
        DUIWindowPopup.instance(host)?.SetPopupType(PopupType.Confirm, "레벨 업 창을 닫은 뒤에 할 수 있습니다.", 0, 0, null, null);
        return true;
    }

    // ---- buttons ----

    public void Button_Align()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 0);
        if (RefusedWhileChoosingMaterial(Host)) return;
        AlignAndRebuild();
        DUIWindowPopup.instance(Host)?.SetPopupType(PopupType.Confirm, "장비 정렬을 완료했습니다.", 0, 0, null, null);
    }

    /// <summary>Sorts the record's inventory by value and rebuilds every list in the new order.</summary>
    public void AlignAndRebuild()
    {
        if (Record is not { } record) return;
        record.AlignInventory();
        ReturnAllInventoryButton();
        record.LoadInventory();
    }

    public void Button_EquipmentItemInfo(int slot)
    {
        SoundManager.instance(Host)?.PlaySfx(0, 0);
        if (Record is not { } record || (uint)slot >= SlotCount) return;
        int key = record.ItemEquipmentKey[slot];
        if (key == -1) return;
        DUIWindowInventoryItemInfo.instance(Host)?.ShowItemInfo(key, equipInvenButtons[slot]);
    }

    // ---- the window ----

    protected override void OnOpen()
    {
        DUIMenuNoticeManager.instance(Host)?.ShowMenuNotice(DUIMenuNoticeManager.Inventory, MenuNoticeType.New, 0, false);
        RefreshItemCount();
        if (Record is { } record) SetCharacter(record.JobType);
    }

    protected override void OnClose() { }

    void SetCharacter(JobType job)
    {
        var pool = ObjectPool.current(Host);
        if (charObject is not null)
        {
            uiJob?.MountWeaponSprite(false, 0);
            if (pool is null || !pool.PoolObject((int)PoolGroupType.UIPlayer, charObject)) charObject.SetActive(false);
            charObject = null;
            uiJob = null;
        }
        if (charParent is null) return;
        charObject = Values.GetObject(Host, charParent, charParent.Position, PoolGroupType.UIPlayer, (int)job);
        if (charObject is null) return;
        uiJob = charObject.GetComponent<DUIJob>();
        var record = Record!;
        uiJob?.SetJob((StarType)record.GetJobTraitLevel(job));
        charObject.Transform.LocalPosition = Vector3.Zero;
        if (record.HaveEquipment(ItemType.GreatSword))
            uiJob?.MountWeaponSprite(true, record.GetInventoryData(record.ItemEquipmentKey[0]).idx);
    }
}
