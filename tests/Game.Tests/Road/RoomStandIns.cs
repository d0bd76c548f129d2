/*
 * Answers the interfaces through which the road and its missions reach the room map, the hero
 * manager, the achievements and the loading screen. TestRoomMap does real work, driving the
 * managers it looks up on the host; the others record calls or hand back what a test has set.
 * Tests steer a room through GoRoom and read the outcome from the recorded lists.
 */
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Services;

namespace UpDown.Game.Tests.Road;

/// <summary>
/// The room map's part in a room's life: it enters a room (background, road), leaves it (road, enemies, skill
/// objects, room objects back to the pool) and records the results and the steps the missions ask for.
/// </summary>
sealed class TestRoomMap(GameHost host) : IRoomMapState, IRoomMapInfo, INowBattleNum, IRoomFlow
{
    public RoomType NowRoomType { get; set; }
    public int NowBattleNum { get; set; } = 1;
    public int NowDungeon { get; set; }
    public bool isClearRoom => Results > 0;
    public readonly List<string> Calls = new();

    public void StopRoom() => Calls.Add("StopRoom");
    public void InvokeFailRoom() => Calls.Add("InvokeFailRoom");
    public readonly List<double> ResultTimes = new();
    /// <summary>
    /// Derived from the recorded times, so a result shown twice counts as two.
    /// </summary>
    public int Results => ResultTimes.Count;

    public void ShowRoomResult()
    {
        Calls.Add("ShowRoomResult");
        ResultTimes.Add(host.Clock.Time);
    }

    public void OutRoom()
    {
        Calls.Add("OutRoom");
        // The road and background managers may be absent, but the object data must be registered.
        DRoadManager.instance(host)?.DelAllRoad();
        var objects = DObjectData.instance(host)!;
        objects.AllEnemyReturnPool();
        objects.AllSkillReturnPool();
        objects.AllObjectReturnPool();
        DBackgroundManager.instance(host)?.ReturnBackground();
    }

    public void GoRoom(RoomType type)
    {
        Calls.Add("GoRoom " + type);
        // Set before the road is generated, so whatever asks for the room type meanwhile gets the
        // new one.
        NowRoomType = type;
        var background = type switch
        {
            RoomType.Scarecrow => BackgroundType.Scarecrow,
            RoomType.WorldBoss => BackgroundType.WorldBoss,
            RoomType.Battle => DStageData.instance(host)!.GetBattleBackgroundType(NowBattleNum),
            _ => DStageData.instance(host)!.GetDungeonInfo(NowDungeon).backgroundType,
        };
        // The enemy group and the road's look both follow from the one background chosen above,
        // and the group is set before the road is generated.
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

sealed class TestAchievements : IDailyAchievementWindow
{
    public readonly List<AchievementType> Counted = new();
    public void AddAchievementCnt(AchievementType type) => Counted.Add(type);
}

sealed class TestLoading : ILoadingScreen
{
    public int Shown;
    /// <summary>
    /// Runs both callbacks at once within the call, covered before done, so no loading time passes.
    /// </summary>
    public void ShowLoadingScreen(CallBack? covered, CallBack? done)
    {
        Shown++;
        covered?.Invoke();
        done?.Invoke();
    }
}
