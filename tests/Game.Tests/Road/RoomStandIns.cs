using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Services;

namespace UpDown.Game.Tests.Road;

/// <summary>
/// The room objects holder as its interface describes it, over the real pool: placements by group and
/// template, roles for bosses and chests, and the four room-wide lists. It records every placement.
/// </summary>
sealed class TestObjectData : IObjectData
{
    readonly GameHost _host;
    public readonly List<(string what, Vector3 at)> Placed = new();

    public TestObjectData(GameHost host, Transform parent)
    {
        _host = host;
        this.parent = parent;
    }

    public Transform? parent { get; }
    public CallBackList allEnemyReturnPool { get; } = new();
    public CallBackList allEnemyStateNone { get; } = new();
    public CallBackList allObjectReturnPool { get; } = new();
    public CallBackList allRewardObjMoveToPlayer { get; } = new();

    /// <summary>Skill objects still in play (the shots register here through the battle's list).</summary>
    public readonly CallBackList allSkillReturnPool = new();

    GameObject? Get(string what, Vector3 at, PoolGroupType group, int index)
    {
        Placed.Add((what, at));
        var pool = ObjectPool.current(_host)!;
        if (pool.TemplateCount((int)group) <= index) return null;
        return Values.GetObject(_host, parent, at, group, index);
    }

    DCharData Chars => DCharData.instance(_host)!;

    public void SetOneEnemy(Vector3 position) => Get("enemy", position, PoolGroupType.Enemy, Chars.GetEnemyPoolNum());

    public void SetOneBoss(Vector3 position, RoadObjectType role) =>
        Get("boss", position, PoolGroupType.Enemy, Chars.GetEnemyBossPoolNum())?.GetComponent<DEnemyAction>()?.SetSpecialRole(role);

    public void SetOneTreasureChest(Vector3 position, RoadObjectType role)
    {
        var go = Get("treasure", position, PoolGroupType.Enemy, (int)EnemyType.Treasure);
        if (go is null) return;
        go.GetComponent<DEnemyAction>()?.SetSpecialRole(role);
        DRoadObjectManager.instance(_host)?.AddChestList(go.Transform);
    }

    public void SetOneGuardianStone(Vector3 position) => Get("stone", position, PoolGroupType.Enemy, (int)EnemyType.GuardianStone);
    public void SetOneScarecrow(Vector3 position) => Get("scarecrow", position, PoolGroupType.Enemy, EnemyTemplates.ScarecrowNum);

    public void SetOneChestAds(Vector3 localPosition, int poolNum)
    {
        Placed.Add(("chestAds", localPosition));
        var pool = ObjectPool.current(_host)!;
        if (pool.TemplateCount((int)PoolGroupType.ChestAds) > poolNum)
            Values.GetObjectToLocal(_host, parent, localPosition, PoolGroupType.ChestAds, poolNum);
    }

    public ChestType DungeonChest = ChestType.Silver;

    public void SetOneChest(Vector3 position) => Get("chest", position, PoolGroupType.ChestItem, 4 + (int)DungeonChest);
    public void SetOneCoin(Vector3 position, ChestType grade) => Get("coin", position, PoolGroupType.Coin, 3 + (int)grade);
    public void SetOneCoin(Vector3 position) => SetOneCoin(position, Values.GetRoadCoinRewardType(_host.Random));
    public void SetOneTrapOnIsle(Vector3 position) => Get("trapOnIsle", position, PoolGroupType.TrapOnIsle, _host.Random.Range(0, 2));
    public void SetOneTrapBetweenIsle(Vector3 position) => Get("trapBetweenIsle", position, PoolGroupType.TrapBetweenIsle, 0);

    public void RewardCoin(Vector3 position, int unused)
    {
        uint v = KillRewards.Coin(_host);
        Get("rewardCoin", Values.GetRandPostion(_host.Random, position, 0.2f), PoolGroupType.Coin, v >= 100 ? 2 : v % 100 >= 10 ? 1 : 0);
    }

    public void RewardItem(Vector3 position) => Get("rewardItem", position, PoolGroupType.Item, 0);

    public void RewardPotion(Vector3 position) =>
        Get("rewardPotion", Values.GetRandPostion(_host.Random, position, 0.2f), PoolGroupType.Potion, _host.Random.Range(0, 2));

    public void AllEnemyReturnPool() => allEnemyReturnPool.InvokeAndClear();
    public void AllEnemyStateNone() => allEnemyStateNone.InvokeAndClear();
    public void AllObjectReturnPool() => allObjectReturnPool.InvokeAndClear();

    public int Count(string what) => Placed.Count(p => p.what == what);
}

/// <summary>Lets the shots join the holder's skill list, as the real holder does.</summary>
sealed class TestSkillList(TestObjectData data) : ISkillReturnList
{
    public void AddSkillReturn(CallBack returnPool) => data.allSkillReturnPool.Add(returnPool);
    public void RemoveSkillReturn(CallBack returnPool) => data.allSkillReturnPool.Remove(returnPool);
}

/// <summary>
/// The room map's part in a room's life: it enters a room (background, road), leaves it (road, enemies, skill
/// objects, room objects back to the pool) and records the results and the steps the missions ask for.
/// </summary>
sealed class TestRoomMap(GameHost host, TestObjectData objects) : IRoomMapInfo, INowBattleNum, IRoomFlow
{
    public RoomType NowRoomType { get; set; }
    public int NowBattleNum { get; set; } = 1;
    public int NowDungeon { get; set; }
    public readonly List<string> Calls = new();
    public readonly List<double> ResultTimes = new();
    public int Results => ResultTimes.Count;

    public void ShowRoomResult()
    {
        Calls.Add("ShowRoomResult");
        ResultTimes.Add(host.Clock.Time);
    }

    public void OutRoom()
    {
        Calls.Add("OutRoom");
        DRoadManager.instance(host)?.DelAllRoad();
        objects.AllEnemyReturnPool();
        objects.allSkillReturnPool.InvokeAndClear();
        objects.AllObjectReturnPool();
        DBackgroundManager.instance(host)?.ReturnBackground();
    }

    public void GoRoom(RoomType type)
    {
        Calls.Add("GoRoom " + type);
        NowRoomType = type;
        var background = type switch
        {
            RoomType.Scarecrow => BackgroundType.Scarecrow,
            RoomType.WorldBoss => BackgroundType.WorldBoss,
            RoomType.Battle => DStageData.instance(host)!.GetBattleBackgroundType(NowBattleNum),
            _ => DStageData.instance(host)!.GetDungeonInfo(NowDungeon).backgroundType,
        };
        DCharData.instance(host)!.SetEnemyGroupInfo(background);
        DBackgroundManager.instance(host)?.SetBackground(background);
        DRoadManager.instance(host)!.GenerateRoad(type, DBackgroundData.instance(host)!.GetBackgroundInfo(background).roadType);
    }
}

/// <summary>The player character manager as the road asks it: where the hero is.</summary>
sealed class TestHeroManager : IHeroManager
{
    public Transform? Hero;
    public void ChangeJob(JobType job) { }
    public Transform? GetPlayerTransform() => Hero;
    public void Button_AutoPotion() { }
    public void Button_AutoPotionBuy() { }
    public void Button_AutoPlay() { }
}

/// <summary>Records pick-up texts.</summary>
sealed class TestImageTexts : IImageTextManager
{
    public readonly List<string> Shown = new();
    public void ShowCoinText(Vector3 position, ChestType grade, uint amount) => Shown.Add($"coin {grade} {amount}");
    public void ShowChestText(Vector3 position, ChestType grade, int amount) => Shown.Add($"chest {grade} {amount}");
    public void ShowPotionText(Vector3 position, SkillType potion, int amount) => Shown.Add($"potion {potion} {amount}");
    public void ShowExpText(Vector3 position, uint amount) => Shown.Add($"exp {amount}");
}

/// <summary>Records floating texts, the free ones too.</summary>
sealed class TestFloatTexts : IFloatTextManager, IFloatText
{
    public readonly List<string> Shown = new();
    public void ShowFloatingText(Vector3 position, FloatTextType type, string text) => Shown.Add($"{type}{text}");
    public void ShowConditionText(Vector3 position, ConditionType condition, string text) => Shown.Add($"{condition}{text}");
    public void ShowSkillText(Vector3 position, SkillType skill) => Shown.Add($"skill {skill}");
    public void ShowDamage(Vector3 position, CriType criType, DamageType damageType, int amount) => Shown.Add($"damage {amount}");
    public void ShowText(Vector3 position, string text, FloatTextColor color) => Shown.Add($"{text} {color}");
}

sealed class TestAchievements : IDailyAchievementWindow
{
    public readonly List<AchievementType> Counted = new();
    public void AddAchievementCnt(AchievementType type) => Counted.Add(type);
}

sealed class TestLoading : ILoadingScreen
{
    public int Shown;
    public void ShowLoadingScreen(CallBack? covered, CallBack? done)
    {
        Shown++;
        covered?.Invoke();
        done?.Invoke();
    }
}
