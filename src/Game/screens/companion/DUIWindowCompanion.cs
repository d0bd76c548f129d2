using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// The companion window and the keeper of the companions: the rows of the owned list by companion key, and the
/// companion fighters standing in the current room by key. The record's start-up fills the rows, the room map
/// places and takes back the fighters, the rows equip, level and sell, and the store rows buy.
/// </summary>
public sealed class DUIWindowCompanion : DUIWindow, ICompanionWindow, IRoomCompanions
{
    /// <summary>Pool group UI, template 10: the row of an owned companion.</summary>
    public const int RowPoolNum = 10;

    public const float SpreadAroundSpawn = 1f;

    /// <summary>Where the rows of the owned list go.</summary>
    public Transform? items;

    /// <summary>The attack power of the companions in the room.</summary>
    public int companionAttackPower { get; private set; }

    /// <summary>Reset steps of the living companions of the room, run once and cleared when the room is left.</summary>
    public CallBack? companionReturnInit;

    /// <summary>Price refreshers of the store rows, run after each purchase.</summary>
    public CallBack? refreshCompanionPrice;

    readonly OrderedMap<int, DUICompanionInven> inventoryRows = new();
    readonly OrderedMap<int, DCompanionAction> spawnedCompanions = new();

    public static DUIWindowCompanion? instance(GameHost host) => host.Singletons.Get<DUIWindowCompanion>();

    protected override void Awake()
    {
        if (!Host.Singletons.Register(this)) return;
        Host.Singletons.Register<ICompanionWindow>(this);
        Host.Singletons.Register<IRoomCompanions>(this);
    }

    protected override void OnDestroy()
    {
        Host.Singletons.Unregister(this);
        Host.Singletons.Unregister<ICompanionWindow>(this);
        Host.Singletons.Unregister<IRoomCompanions>(this);
    }

    protected override void OnOpen() => Host.Singletons.Get<ITutorialWindow>()?.ShowTutorial(TutorialType.Companion);

    protected override void OnClose() { }

    /// <summary>The companions standing in the room, by key, in the order they came.</summary>
    public IReadOnlyList<int> SpawnedKeys => spawnedCompanions.Keys.ToList();

    public DCompanionAction? GetSpawned(int key) => spawnedCompanions.TryGetValue(key, out var a) ? a : null;

    public DUICompanionInven? GetRow(int key) => inventoryRows.TryGetValue(key, out var r) ? r : null;

    public IEnumerable<DUICompanionInven> Rows => inventoryRows.Values;

    UserData Record => UserData.instance(Host) ?? throw new InvalidOperationException("The companion window needs the player record.");

    // ---- the owned list ----

    void ICompanionWindow.AddInventory(int key) => AddInventory(key);

    /// <summary>The row of an owned companion, last in the list.</summary>
    public DUICompanionInven? AddInventory(int key)
    {
        var go = TakeRow();
        var row = go?.GetComponent<DUICompanionInven>();
        if (row is null) return null;
        row.SetCompanionInfo(key);
        inventoryRows[key] = row;
        return row;
    }

    GameObject? TakeRow()
    {
        if (ObjectPool.current(Host) is { } pool && pool.TemplateCount((int)PoolGroupType.UI) > RowPoolNum)
            return Values.GetObjectToLocal(Host, items, System.Numerics.Vector3.Zero, PoolGroupType.UI, RowPoolNum);
        var go = Host.Templates.TryInstantiate(CompanionScreenBuilder.RowTemplate, items);
        go?.SetActive(true);
        return go;
    }

    /// <summary>The row of a sold companion goes back; a key with no row changes nothing.</summary>
    public void DelInventory(int key)
    {
        if (!inventoryRows.TryGetValue(key, out var row)) return;
        if (ObjectPool.current(Host) is { } pool && pool.TemplateCount((int)PoolGroupType.UI) > RowPoolNum) pool.PoolObject((int)PoolGroupType.UI, row.GameObject, RowPoolNum);
        else Host.Destroy(row.GameObject);
        inventoryRows.Remove(key);
    }

    public void RefreshInventory(int key)
    {
        if (inventoryRows.TryGetValue(key, out var row)) row.SetCompanionInfo(key);
    }

    public void EquipJustUI()
    {
        foreach (var key in Record.CompanionEquipmentKey)
            if (inventoryRows.TryGetValue(key, out var row)) row.EquipJustUI();
    }

    // ---- the fighters of the room ----

    /// <summary>Places the fighter of an equipped companion; one already in the room is not placed twice.</summary>
    public void CreateOneCompanion(int key)
    {
        if (!spawnedCompanions.ContainsKey(key) && Record.CompanionInventory.ContainsKey(key) && DObjectData.instance(Host) is { } objects)
        {
            var side = PlayingRoom.NowRoomType(Host) == RoomType.WorldBoss ? DirectionType.Left : DirectionType.Center;
            var at = Values.GetRandPostion(Host.Random, Values.GetEnemySpawnPos(side), SpreadAroundSpawn);
            if (objects.SetOneCompanion(at, key) is DCompanionAction actor)
            {
                actor.SetCharData(key);
                spawnedCompanions[key] = actor;
                // One equipped in a room joins the fight at once rather than standing until the next room.
                if (PlayingRoom.NowRoomType(Host) != RoomType.None) actor.CharState = CharState.Idle;
            }
        }
        companionAttackPower = GetCompanionAttackPower();
    }

    /// <summary>Takes a companion's fighter out of the room; one not there changes nothing.</summary>
    public void ReturnOneCompanion(int key)
    {
        if (spawnedCompanions.TryGetValue(key, out var actor))
        {
            DBattleManager.instance(Host)?.DelCharList(actor);
            spawnedCompanions.Remove(key);
            if (!actor.IsDestroyed)
            {
                if (Record.CompanionInventory.ContainsKey(key)) DObjectData.instance(Host)?.ReturnPoolOneCompanion(key, actor.GameObject);
                else ObjectPool.current(Host)?.PoolObject((int)PoolGroupType.Companion, actor.GameObject, actor.poolNum);
            }
        }
        companionAttackPower = GetCompanionAttackPower();
    }

    public void SetAllCompanionAtGoRoom()
    {
        foreach (var key in Record.CompanionEquipmentKey.ToArray()) CreateOneCompanion(key);
    }

    /// <summary>The living companions reset while still in the room, then every fighter goes back.</summary>
    public void ReturnAllCompanionAtOutRoom()
    {
        var resets = companionReturnInit;
        companionReturnInit = null;
        resets?.Invoke();
        foreach (var key in Record.CompanionEquipmentKey.ToArray()) ReturnOneCompanion(key);
    }

    public void SetAllCompanionState(CharState state)
    {
        foreach (var key in Record.CompanionEquipmentKey)
            if (spawnedCompanions.TryGetValue(key, out var actor)) actor.CharState = state;
    }

    /// <summary>The fighter takes its saved level and stats again.</summary>
    public void UpdateCompanionData(int key)
    {
        if (spawnedCompanions.TryGetValue(key, out var actor)) actor.SetCharData(key);
    }

    /// <summary>Forgets a fighter that died; its power stays counted until the next create or return.</summary>
    public void DieCompanion(DCompanionAction actor)
    {
        foreach (var (key, a) in spawnedCompanions)
        {
            if (a != actor) continue;
            spawnedCompanions.Remove(key);
            return;
        }
    }

    int GetCompanionAttackPower()
    {
        int sum = 0;
        foreach (var a in spawnedCompanions.Values) sum += Values.GetAttackPower(a);
        return sum;
    }

    // ---- online ----

    /// <summary>
    /// Places the equipped companions as networked fighters near the local player's start place, then calls
    /// back. Outside a network room nothing is placed, but the caller is still told, so it never waits for ever.
    /// </summary>
    public void Multi_CreateCompanion(CallBack? onDone)
    {
        var net = Host.Services.Get<INetworkClient>();
        if (net?.InRoom == true && DObjectData.instance(Host) is { } objects)
        {
            CompanionTemplates.RegisterNetworked(Host);
            int slot = Host.Singletons.Get<IMultiMatch>()?.GetMultiArrayNum(net.LocalPlayer?.Number ?? -1) ?? 0;
            foreach (var key in Record.CompanionEquipmentKey)
            {
                var kind = Record.GetCompanionInventoryData(key).type;
                if (objects.Multi_SetOneCompanion(slot, kind)?.GetComponent<DCompanionAction>() is not { } actor) continue;
                actor.SetCharData(key);
                actor.Multi_SetCharData();
                spawnedCompanions[key] = actor;
            }
        }
        onDone?.Invoke();
    }

    /// <summary>Removes the networked companions for every player; a key with no fighter is skipped.</summary>
    public void Multi_DestroyCompanion()
    {
        var net = Host.Services.Get<INetworkClient>();
        foreach (var key in Record.CompanionEquipmentKey)
            if (spawnedCompanions.TryGetValue(key, out var actor) && !actor.IsDestroyed && actor.netView is { } view) net?.Destroy(view);
        spawnedCompanions.Clear();
    }
}
