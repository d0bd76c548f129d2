using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// The familiar screen, and the keeper of the owned familiars' rows and of the familiar actors in the room,
/// both by the saved record's familiar key. The record's start-up makes the rows, the room map places and takes
/// back the actors, and the rows, the store and the reinforcement result keep both current.
/// </summary>
public sealed class DUIWindowFamiliar : DUIWindow, IFamiliarWindow, IRoomFamiliars
{
    /// <summary>Pool group UI, template 1: a row of the owned familiars.</summary>
    public const int RowPoolNum = 1;

    /// <summary>Content of the owned list; rows go under it.</summary>
    public Transform? items;

    /// <summary>The tabs of the screen: owned familiars and the familiar store.</summary>
    public DUIWindowSwitcher? tabs;

    /// <summary>How many are owned and how many equipped, over the list.</summary>
    public UiLabel? text_Count;

    readonly Dictionary<int, DUIFamiliarInven> inventoryRows = new();
    readonly OrderedMap<int, DFamiliar> spawnedFamiliars = new();

    public static DUIWindowFamiliar? instance(GameHost host) => host.Singletons.Get<DUIWindowFamiliar>();

    public IReadOnlyDictionary<int, DUIFamiliarInven> Rows => inventoryRows;

    /// <summary>The familiars in the room, in their numbering order.</summary>
    public IEnumerable<KeyValuePair<int, DFamiliar>> Spawned => spawnedFamiliars;

    protected override void Awake()
    {
        if (!Host.Singletons.Register(this)) return;
        Host.Singletons.Register<IFamiliarWindow>(this);
        Host.Singletons.Register<IRoomFamiliars>(this);
    }

    protected override void OnDestroy()
    {
        Host.Singletons.Unregister(this);
        Host.Singletons.Unregister<IFamiliarWindow>(this);
        Host.Singletons.Unregister<IRoomFamiliars>(this);
    }

    protected override void OnOpen()
    {
        Host.Singletons.Get<ITutorialWindow>()?.ShowTutorial(TutorialType.Familiar);
        RefreshCount();
        if (tabs is not null && tabs.OpenWindowIndex == -1) tabs.SetWindowOn(0);
    }

    protected override void OnClose() { }

    // ---- rows ----

    public void AddInventory(int key) => AddInventoryRow(key);

    /// <summary>The row of an owned familiar, put last in the list; the store equips it after a purchase.</summary>
    public DUIFamiliarInven? AddInventoryRow(int key)
    {
        var obj = Values.GetObjectToLocal(Host, items, Vector3.Zero, PoolGroupType.UI, RowPoolNum);
        var row = obj?.GetComponent<DUIFamiliarInven>();
        if (row is null) return null;
        obj!.Transform.SetAsLastSibling();
        row.SetFamiliarInfo(key);
        inventoryRows[key] = row;
        RefreshCount();
        return row;
    }

    public void DelInventory(int key)
    {
        if (!inventoryRows.Remove(key, out var row)) return;
        // A row goes back with the unequipped look, so a later purchase that takes it starts from there.
        row.ShowEquipped(false);
        ObjectPool.current(Host)?.PoolObject((int)PoolGroupType.UI, row.GameObject, RowPoolNum);
        RefreshCount();
    }

    public void RefreshInventory(int key)
    {
        if (inventoryRows.TryGetValue(key, out var row)) row.SetFamiliarInfo(key);
    }

    public void EquipJustUI()
    {
        if (UserData.instance(Host) is not { } record) return;
        foreach (var key in record.FamiliarEquipmentKey)
            if (inventoryRows.TryGetValue(key, out var row)) row.EquipJustUI();
        RefreshCount();
    }

    public void RefreshCount()
    {
        if (text_Count is null || UserData.instance(Host) is not { } record) return;
        text_Count.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "보유 {0} / {1}   ·   소환 {2} / {3}",
            record.GetFamiliarCnt(), Values.familiar_Inventory_MaxCnt, record.FamiliarEquipmentKey.Count, Values.familiar_Single_Cnt);
    }

    // ---- actors in the room ----

    public void CreateOneFamiliar(int key)
    {
        if (spawnedFamiliars.ContainsKey(key)) return;
        var objects = DObjectData.instance(Host);
        if (objects?.SetOneFamiliar(Values.GetEnemySpawnPos(DirectionType.Center), key)?.GetComponent<DFamiliar>() is not { } familiar) return;
        spawnedFamiliars.Add(key, familiar);
        RefreshFamiliarOrder();
    }

    public void ReturnOneFamiliar(int key)
    {
        if (!spawnedFamiliars.TryGetValue(key, out var familiar)) return;
        DObjectData.instance(Host)?.ReturnPoolOneFamiliar(key, familiar.GameObject);
        spawnedFamiliars.Remove(key);
        RefreshFamiliarOrder();
    }

    public void SetAllFamiliarAtGoRoom()
    {
        if (UserData.instance(Host) is not { } record) return;
        foreach (var key in record.FamiliarEquipmentKey) CreateOneFamiliar(key);
    }

    public void ReturnAllFamiliarAtOutRoom()
    {
        if (UserData.instance(Host) is not { } record) return;
        foreach (var key in record.FamiliarEquipmentKey) ReturnOneFamiliar(key);
    }

    /// <summary>A familiar in the room takes its saved level's values again; one not in the room is left alone.</summary>
    public void UpdateFamiliarData(int key)
    {
        if (spawnedFamiliars.TryGetValue(key, out var familiar)) familiar.SetFamiliarData(key);
    }

    void RefreshFamiliarOrder()
    {
        int n = spawnedFamiliars.Count, i = 0;
        foreach (var (_, familiar) in spawnedFamiliars) familiar.SetOrderNum(i++, n);
    }
}
