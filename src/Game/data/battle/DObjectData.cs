using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Art;
using UpDown.Game.Services;

namespace UpDown.Game.Data;

/// <summary>
/// Places the things of a room: the hero, enemies and bosses, chests, coins, traps, companions, familiars and
/// the rewards beaten enemies drop. Every such thing is a pooled object taken by (pool group, template index),
/// hung under one of the two room containers and switched on. It also hands out the pickup and product
/// pictures, and owns the room-wide events through which leaving or stopping a room clears it in one stroke.
/// </summary>
public sealed class DObjectData : Component, ISkillReturnList
{
    /// <summary>The template of pool group Enemy that is the scarecrow: one past the last enemy kind.</summary>
    public const int ScarecrowPoolNum = 53;

    public const int TreasurePoolNum = 18;
    public const int GuardianStonePoolNum = 30;

    /// <summary>Coin templates 0 to 2 are dropped coins by amount; road coins are 3 + the grade.</summary>
    public const int RoadCoinOffset = 3;

    /// <summary>Chest templates are 4 + the grade.</summary>
    public const int ChestOffset = 4;

    public const float RewardSpread = 0.2f;

    /// <summary>The container of the hero objects.</summary>
    public Transform? parentPlayer;

    /// <summary>The container of every other room object.</summary>
    public Transform? parent;

    public Sprite?[] sprite_Chests = [];
    public Sprite?[] sprite_Chests_Big = [];
    public Sprite?[] sprite_Coins = [];
    public Sprite?[] sprite_Potions = [];
    public Sprite?[] sprite_Golds = [];
    public Sprite?[] sprite_Jewels = [];
    public Sprite?[] sprite_StoreProducts = [];
    public Sprite? sprite_Jewel;
    public Sprite? sprite_Bead;

    readonly CallList _onPlayerReturn = new(), _allEnemyReturnPool = new(), _allEnemyStateNone = new(), _allSkillReturnPool = new(), _allObjectReturnPool = new(), _allRewardObjMoveToPlayer = new();

    /// <summary>The hero's return to the pool, while it is the single-play hero.</summary>
    public event CallBack? onPlayerReturn { add => _onPlayerReturn.Add(value); remove => _onPlayerReturn.Remove(value); }

    /// <summary>Every enemy present; the number of subscribers is the number of enemies (<see cref="EnemyCount"/>).</summary>
    public event CallBack? allEnemyReturnPool { add => _allEnemyReturnPool.Add(value); remove => _allEnemyReturnPool.Remove(value); }

    public event CallBack? allEnemyStateNone { add => _allEnemyStateNone.Add(value); remove => _allEnemyStateNone.Remove(value); }

    /// <summary>Every live skill object (shots, beams, walls).</summary>
    public event CallBack? allSkillReturnPool { add => _allSkillReturnPool.Add(value); remove => _allSkillReturnPool.Remove(value); }

    /// <summary>Dropped rewards, ad pickups and traps.</summary>
    public event CallBack? allObjectReturnPool { add => _allObjectReturnPool.Add(value); remove => _allObjectReturnPool.Remove(value); }

    /// <summary>Dropped rewards waiting to be collected.</summary>
    public event CallBack? allRewardObjMoveToPlayer { add => _allRewardObjMoveToPlayer.Add(value); remove => _allRewardObjMoveToPlayer.Remove(value); }

    public static DObjectData? instance(GameHost host) => host.Singletons.Get<DObjectData>();

    /// <summary>How many enemies are present (the subscribers of <see cref="allEnemyReturnPool"/>).</summary>
    public int EnemyCount => _allEnemyReturnPool.Count;

    public int ObjectCount => _allObjectReturnPool.Count;
    public int SkillCount => _allSkillReturnPool.Count;
    public int RewardCount => _allRewardObjMoveToPlayer.Count;
    public int PlayerReturnCount => _onPlayerReturn.Count;
    internal int StopListCount => _allEnemyStateNone.Count;

    protected override void Awake()
    {
        if (!Host.Singletons.Register(this)) return;
        Host.Singletons.Register<ISkillReturnList>(this);
        parentPlayer ??= Host.CreateObject("Players", Transform).Transform;
        parent ??= Host.CreateObject("RoomObjects", Transform).Transform;
        if (sprite_Coins.Length == 0) UseDrawnSprites(ArtLibrary.Of(Host));
    }

    protected override void OnDestroy()
    {
        Host.Singletons.Unregister(this);
        Host.Singletons.Unregister<ISkillReturnList>(this);
    }

    /// <summary>Fills every sprite list from the art kit, in the orders the getters expect.</summary>
    public void UseDrawnSprites(ArtLibrary art)
    {
        sprite_Chests = ArtNames.Grades.Select(g => (Sprite?)art.Get("icon/chest/" + g)).ToArray();
        sprite_Chests_Big = ArtNames.Grades.Select(g => (Sprite?)art.Get("pickup/chest/" + g)).ToArray();
        sprite_Coins = ArtNames.Grades.Take(3).Select(g => (Sprite?)art.Get("icon/coin/" + g)).ToArray();
        sprite_Potions = [art.Get("icon/potion/HP"), art.Get("icon/potion/MP")];
        sprite_Golds = Enumerable.Range(1, 4).Select(n => (Sprite?)art.Get($"icon/goldPile/{n}")).ToArray();
        sprite_Jewels = Enumerable.Range(1, 6).Select(n => (Sprite?)art.Get($"icon/jewelPile/{n}")).ToArray();
        sprite_StoreProducts = ArtNames.StoreProducts.Select(p => (Sprite?)art.Get("icon/store/" + p)).ToArray();
        sprite_Jewel = art.Get("icon/jewel");
        sprite_Bead = art.Get("icon/bead");
    }

    // ---- placement ----

    GameObject? Place(Vector3 position, PoolGroupType group, int index) => Values.GetObject(Host, parent, position, group, index);

    public GameObject? SetOnePlayer(Vector3 position, JobType job) =>
        Values.GetObject(Host, parentPlayer, position, PoolGroupType.Player, (int)job);

    public GameObject? SetOneEnemy(Vector3 position) => Place(position, PoolGroupType.Enemy, CharTable.GetEnemyPoolNum());

    public GameObject? SetOneBoss(Vector3 position, RoadObjectType role)
    {
        var obj = Place(position, PoolGroupType.Enemy, CharTable.GetEnemyBossPoolNum());
        Role(obj, role);
        return obj;
    }

    public GameObject? SetOneWorldBoss(Vector3 position, WorldBossType boss)
    {
        var table = DWorldBossData.instance(Host) ?? throw new InvalidOperationException("Placing a world boss needs the world boss table.");
        var obj = Place(position, PoolGroupType.WorldBoss, table.GetWorldBossInfo(boss).poolNum);
        Role(obj, RoadObjectType.WorldBoss);
        return obj;
    }

    public GameObject? SetOneTreasureChest(Vector3 position, RoadObjectType role)
    {
        var obj = Place(position, PoolGroupType.Enemy, TreasurePoolNum);
        Role(obj, role);
        if (obj is not null) Host.Singletons.Get<IChestList>()?.AddChestList(obj.Transform);
        return obj;
    }

    public GameObject? SetOneGuardianStone(Vector3 position) => Place(position, PoolGroupType.Enemy, GuardianStonePoolNum);

    public GameObject? SetOneScarecrow(Vector3 position) => Place(position, PoolGroupType.Enemy, ScarecrowPoolNum);

    /// <summary>The companion saved under <paramref name="companionKey"/>; its fighter, or null when the pool had none.</summary>
    public DBaseAction? SetOneCompanion(Vector3 position, int companionKey)
    {
        var type = Record.CompanionInventory[companionKey].type;
        return Place(position, PoolGroupType.Companion, CompanionTable.GetCompanionInfo(type).poolNum)?.GetComponent<DBaseAction>();
    }

    /// <summary>The familiar saved under <paramref name="familiarKey"/>, set up from its saved levels.</summary>
    public GameObject? SetOneFamiliar(Vector3 position, int familiarKey)
    {
        var type = Record.FamiliarInventory[familiarKey].type;
        var obj = Place(position, PoolGroupType.Familiar, FamiliarTable.GetFamiliarInfo(type).poolNum);
        obj?.GetComponent<IFamiliarSetup>()?.SetFamiliarData(familiarKey);
        return obj;
    }

    /// <summary>A companion's picture for a window, at the container's origin.</summary>
    public GameObject? SetOneUICompanion(CompanionType type, Transform container) =>
        Values.GetObjectToLocal(Host, container, Vector3.Zero, PoolGroupType.UICompanion, CompanionTable.GetCompanionInfo(type).uiPoolNum);

    /// <summary>A chest of the grade the current dungeon rewards.</summary>
    public GameObject? SetOneChest(Vector3 position)
    {
        var stages = DStageData.instance(Host) ?? throw new InvalidOperationException("Placing a chest needs the stage table.");
        var grade = stages.GetDungeonInfo(Room?.NowDungeon ?? 0).rewardInfo.chestType;
        return Place(position, PoolGroupType.ChestItem, (int)grade + ChestOffset);
    }

    /// <summary>An ad pickup; <paramref name="localPosition"/> is in the room container's space.</summary>
    public GameObject? SetOneChestAds(Vector3 localPosition, int poolNum) =>
        Values.GetObjectToLocal(Host, parent, localPosition, PoolGroupType.ChestAds, poolNum);

    public GameObject? SetOneCoin(Vector3 position, ChestType grade) => Place(position, PoolGroupType.Coin, (int)grade + RoadCoinOffset);

    /// <summary>A road coin of a drawn grade.</summary>
    public GameObject? SetOneCoin(Vector3 position) => SetOneCoin(position, Values.GetRoadCoinRewardType(Host.Random));

    public GameObject? SetOneTrapOnIsle(Vector3 position) => Place(position, PoolGroupType.TrapOnIsle, (int)GetRandomTrapType());

    public GameObject? SetOneTrapBetweenIsle(Vector3 position) => Place(position, PoolGroupType.TrapBetweenIsle, 0);

    /// <summary>Thorn or Stun, evenly.</summary>
    public TrapType GetRandomTrapType() => (TrapType)Host.Random.Range(0, Enum.GetValues<TrapType>().Length);

    // ---- rewards of a beaten enemy ----

    /// <summary>A dropped coin, its look chosen by what a kill pays in the current battle; <paramref name="unused"/> changes nothing.</summary>
    public GameObject? RewardCoin(Vector3 position, int unused = 0) =>
        Place(Values.GetRandPostion(Host.Random, position, RewardSpread), PoolGroupType.Coin, GetRewardCoinPoolNum(KillCoin()));

    /// <summary>Coin template of a dropped coin worth <paramref name="coin"/>: 2 from 100, 1 from 10, else 0.</summary>
    public static int GetRewardCoinPoolNum(uint coin) => coin >= 100 ? 2 : coin % 100 >= 10 ? 1 : 0;

    uint KillCoin()
    {
        int battle = Room?.NowBattleNum ?? 1;
        var options = UserData.instance(Host)?.EquipmentStatus.options;
        int gold = options is { Length: > (int)ItemOptionType.Gold5Kill } ? options[(int)ItemOptionType.Gold5Kill] : 0;
        return Values.GetCoin((uint)Math.Max(0, battle), gold);
    }

    public GameObject? RewardItem(Vector3 position) => Place(position, PoolGroupType.Item, 0);

    public GameObject? RewardPotion(Vector3 position)
    {
        int which = Host.Random.Range(0, 2);
        return Place(Values.GetRandPostion(Host.Random, position, RewardSpread), PoolGroupType.Potion, which);
    }

    // ---- online ----

    static readonly string[] PlayerResources =
    [
        "Knight/[0] Knight 5_Novice", "Knight/[1] Knight 10_Warrior", "Knight/[2] Knight 6_Paladin", "Knight/[3] Knight 1_Berserk",
        "Knight/[4] Knight 9_Thief", "Knight/[5] Knight 2_Rogue", "Knight/[6] Knight 7_Assassin", "Knight/[7] Knight 4_Wizard",
        "Knight/[8] Knight 8_Mage", "Knight/[9] Knight 3_Soccerer",
    ];

    static readonly string[] CompanionResources =
    [
        "Companion/[0] WarriorMale", "Companion/[1] KnightMale", "Companion/[2] SamuraiMale",
        "Companion/[3] PolarWerewolf", "Companion/[4] MageFemale", "Companion/[5] NinjaMale",
    ];

    /// <summary>The networked template of a job's hero; the empty text for a value outside the jobs.</summary>
    public static string GetPlayerResourceName(JobType job) => (uint)job < (uint)PlayerResources.Length ? PlayerResources[(int)job] : "";

    public static string GetCompanionResourceName(CompanionType type) =>
        type > CompanionType.None && (int)type <= CompanionResources.Length ? CompanionResources[(int)type - 1] : "";

    static readonly Quaternion Tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4f);

    /// <summary>Creates the networked hero of a job at the start place of player slot <paramref name="index"/>.</summary>
    public GameObject? Multi_SetOnePlayer(int index, JobType job)
    {
        var net = Host.Services.Get<INetworkClient>();
        var mode = Host.Singletons.Get<IMultiMatch>()?.multiGameType ?? MultiGameType.PVP;
        var obj = net?.Instantiate(GetPlayerResourceName(job), Values.GetMultiStartXPos(mode, index), Tilt);
        obj?.Transform.SetParent(parentPlayer, keepWorldPose: true);
        return obj;
    }

    public GameObject? Multi_SetOneCompanion(int index, CompanionType type)
    {
        var net = Host.Services.Get<INetworkClient>();
        var mode = Host.Singletons.Get<IMultiMatch>()?.multiGameType ?? MultiGameType.PVP;
        var at = Values.GetRandPostion(Host.Random, Values.GetMultiStartXPos(mode, index), 0.5f);
        var obj = net?.Instantiate(GetCompanionResourceName(type), at, Tilt);
        obj?.Transform.SetParent(parent, keepWorldPose: true);
        return obj;
    }

    // ---- back to the pool ----

    public void ReturnPoolOneCompanion(int companionKey, GameObject obj) =>
        ObjectPool.current(Host)?.PoolObject((int)PoolGroupType.Companion, obj, CompanionTable.GetCompanionInfo(Record.CompanionInventory[companionKey].type).poolNum);

    public void ReturnPoolOneFamiliar(int familiarKey, GameObject obj) =>
        ObjectPool.current(Host)?.PoolObject((int)PoolGroupType.Familiar, obj, FamiliarTable.GetFamiliarInfo(Record.FamiliarInventory[familiarKey].type).poolNum);

    // ---- head-up bars ----

    /// <summary>A new head-up bar for a fighter of <paramref name="charType"/>, <paramref name="height"/> above <paramref name="container"/>.</summary>
    public DCharUI? SetOneCharUI(CharType charType, Transform container, float height) => DCharUI.SetOneCharUI(Host, charType, container, height);

    // ---- sprites ----

    static int Grade(ChestType t) => t is ChestType.Silver or ChestType.Gold or ChestType.Platinum ? (int)t : 0;

    public Sprite? GetChestSprite(ChestType type) => sprite_Chests[Grade(type)];
    public Sprite? GetChestBigSprite(ChestType type) => sprite_Chests_Big[Grade(type)];
    public Sprite? GetCoinSprite(ChestType type) => sprite_Coins[type is ChestType.Silver or ChestType.Gold ? (int)type : 0];
    public Sprite? GetGoldSprite(GoldType type) => sprite_Golds[type is >= GoldType.Gold1 and <= GoldType.Gold4 ? (int)type : 0];
    public Sprite? GetJewelSprite(JewelType type) => sprite_Jewels[type is >= JewelType.Jewel1 and <= JewelType.Jewel6 ? (int)type : 0];
    public Sprite? GetJewelSprite() => sprite_Jewel;
    public Sprite? GetBeadSprite() => sprite_Bead;
    public Sprite? GetPotionSprite(SkillType potion) => sprite_Potions[potion == SkillType.MPPotion ? 1 : 0];
    public Sprite? GetStoreProductSprite(StoreProductType type) => sprite_StoreProducts[(int)type];

    // ---- room-wide events: each one-shot raise reaches who is subscribed now, then empties the list ----

    public void AllEnemyReturnPool() => _allEnemyReturnPool.InvokeOnce();
    public void AllEnemyStateNone() => _allEnemyStateNone.InvokeOnce();
    public void AllSkillReturnPool() => _allSkillReturnPool.InvokeOnce();
    public void AllObjectReturnPool() => _allObjectReturnPool.InvokeOnce();
    public void AllRewardObjMoveToPlayer() => _allRewardObjMoveToPlayer.InvokeOnce();

    /// <summary>Every hero object goes back to the pool; the list is kept.</summary>
    public void PlayerReturn() => _onPlayerReturn.Invoke();

    public void AddSkillReturn(CallBack returnPool) => allSkillReturnPool += returnPool;
    public void RemoveSkillReturn(CallBack returnPool) => allSkillReturnPool -= returnPool;

    // ---- neighbours ----

    void Role(GameObject? obj, RoadObjectType role) => obj?.GetComponent<IRoadObjectRole>()?.SetSpecialRole(role);

    IRoomMapState? Room => Host.Singletons.Get<IRoomMapState>();

    UserData Record => UserData.instance(Host) ?? throw new InvalidOperationException("Placing a saved companion or familiar needs the player record.");

    DCharData CharTable => DCharData.instance(Host) ?? throw new InvalidOperationException("Placing an enemy needs the character table.");

    DCompanionData CompanionTable => DCompanionData.instance(Host) ?? throw new InvalidOperationException("Placing a companion needs the companion table.");

    DFamiliarData FamiliarTable => DFamiliarData.instance(Host) ?? throw new InvalidOperationException("Placing a familiar needs the familiar table.");
}
