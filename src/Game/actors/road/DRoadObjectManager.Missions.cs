using System.Collections;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Actors;

// The missions by room kind: what StartWave begins, the wave and battle routines, and the clear checks that
// run once a second until the room ends.
public sealed partial class DRoadObjectManager
{
    public const int WaveEnemies = 14;
    public const int WaveDelay = Values.stage_WaveDelayTime;
    public const int AliveSeconds = Values.stage_AliveTime;
    public const int KillBossEnemies = 21;
    public const int ReinforcementEnemies = 7;

    /// <summary>A reinforcement comes while at most this many enemies are left.</summary>
    public const int ReinforceAtOrBelow = 13;

    public const float NextBattleDelay = 2f;

    static readonly WaitInstruction OneSecond = Wait.Seconds(1f);

    RoomType NowRoomType => PlayingRoom.NowRoomType(Host);
    int NowBattleNum => PlayingRoom.NowBattleNum(Host);

    /// <summary>Enemies in play: the entries of the room's enemy list.</summary>
    public int LiveEnemyCount => DObjectData.instance(Host)?.EnemyCount ?? 0;

    /// <summary>Waves of the dungeon being played, looked up afresh; 0 when there is no dungeon.</summary>
    public int WaveCount()
    {
        var stages = DStageData.instance(Host);
        int dungeon = PlayingRoom.NowDungeon(Host);
        if (stages is null || Host.Singletons.Get<IRoomMapState>() is null || (uint)dungeon >= (uint)stages.dungeonInfos.Count) return 0;
        return stages.GetDungeonInfo(dungeon).waveCnt;
    }

    /// <summary>Enemies a Battle room starts with at battle number <paramref name="n"/>.</summary>
    public static int BattleStartCount(int n) => n <= 10 ? 7 : n <= 20 ? 14 : n <= 30 ? 21 : 28;

    /// <summary>Reinforcements of a Battle room at battle number <paramref name="n"/>.</summary>
    public static int BattleReinforcements(int n) => n <= 20 ? 0 : n <= 40 ? 1 : n <= 60 ? 2 : 3;

    /// <summary>Begins the mission of the current room kind; road objects call it when the room's spawner or boss is set up.</summary>
    public void StartWave(SpawnEnemyCallback? spawn, DirectionType pos)
    {
        spawnEnemy = spawn;
        switch (NowRoomType)
        {
            case RoomType.WorldBoss:
                CallRepeating(nameof(CheckWorldBossClear), 1f, 1f, _checkWorldBossClear!);
                break;
            case RoomType.AllKill:
                runningRoutine = StartRoutine(WaveRoutine());
                Show(waveActive, true);
                CallRepeating(nameof(CheckAllKillClear), 1f, 1f, _checkAllKillClear!);
                break;
            case RoomType.Alive or RoomType.Protect:
                runningRoutine = StartRoutine(WaveRoutine());
                Show(waveActive, true);
                Show(aliveActive, true);
                aliveTime = AliveSeconds;
                CallRepeating(nameof(CountAliveTime), 0f, 1f, _countAliveTime!);
                break;
            case RoomType.KillBoss or RoomType.KillElite:
                spawn?.Invoke(pos, KillBossEnemies, true);
                CallRepeating(nameof(CheckKillBossClear), 1f, 1f, _checkKillBossClear!);
                break;
            case RoomType.Battle:
                Show(nextBattle, true);
                spawn?.Invoke(pos, BattleStartCount(NowBattleNum), true);
                runningRoutine = StartRoutine(BattleRoutine());
                break;
        }
    }

    /// <summary>A wave of 14 every 20 s until the dungeon's waves are out; the timer counts down between them.</summary>
    IEnumerator WaveRoutine()
    {
        int total = WaveCount();
        while (waveNum < total)
        {
            var p = Values.GetRandEnemySpawnPos(Host.Random);
            spawnEnemy?.Invoke(p, WaveEnemies, false);
            waveNum++;
            ShowWaveCnt(waveNum, total);
            if (waveNum < total)
            {
                int t = WaveDelay;
                ShowWaveTime(t);
                while (t > 0)
                {
                    yield return OneSecond;
                    t--;
                    ShowWaveTime(t);
                }
            }
        }
    }

    /// <summary>The endless battle: reinforcements while few enemies are left, then a victory and the next battle.</summary>
    IEnumerator BattleRoutine()
    {
        int reinforcements = BattleReinforcements(NowBattleNum);
        yield return OneSecond;
        while (true)
        {
            if (reinforcements > 0 && LiveEnemyCount <= ReinforceAtOrBelow)
            {
                reinforcements--;
                spawnEnemy?.Invoke(Values.GetRandEnemySpawnPos(Host.Random), ReinforcementEnemies, false);
            }
            if (LiveEnemyCount == 0)
            {
                EndWave();
                PullRewards();
                Show(victoryAnim, true);
                SoundManager.instance(Host)?.PlaySfx(false, 3, 4);
                CallAfter(nameof(ShowNextBattleLoading), NextBattleDelay, _showNextBattleLoading!);
                yield break;
            }
            yield return OneSecond;
        }
    }

    void ShowNextBattleLoading()
    {
        var loading = Host.Singletons.Get<ILoadingScreen>();
        if (loading is not null) loading.ShowLoadingScreen(_goNextBattle, null);
        else GoNextBattle();
    }

    /// <summary>Behind the loading cover: the next battle number (or the same one) is entered.</summary>
    void GoNextBattle()
    {
        if (isNextBattle && UserData.instance(Host) is { } user) user.LastBattle += 1;
        var flow = Host.Singletons.Get<IRoomFlow>();
        flow?.OutRoom();
        flow?.GoRoom(RoomType.Battle);
    }

    // ---- clear checks ----

    /// <summary>A dead hero clears nothing: companions fighting on must not win the room for it.</summary>
    bool IsHeroDown() => RoomHero.IsDown(Host);

    void CheckWorldBossClear()
    {
        if (LiveEnemyCount != 0 || IsHeroDown()) return;
        PullRewards();
        EndWave();
        Host.Singletons.Get<Screens.IWorldBossRoom>()?.ClearWorldBoss();
    }

    void CheckAllKillClear()
    {
        if (waveNum != WaveCount() || LiveEnemyCount != 0 || IsHeroDown()) return;
        Clear();
    }

    void CountAliveTime()
    {
        ShowAliveTime(aliveTime);
        aliveTime--;
        if (aliveTime < 0) Clear();
    }

    void CheckKillBossClear()
    {
        if (LiveEnemyCount != 0 || IsHeroDown()) return;
        Clear();
    }

    // The holder's pull reaches every lying reward once; a reward that misses the hero stays on the room's
    // return list and goes back when the room is left.
    void PullRewards() => DObjectData.instance(Host)?.AllRewardObjMoveToPlayer();

    void Clear()
    {
        PullRewards();
        EndWave();
        Host.Singletons.Get<IRoomFlow>()?.ShowRoomResult();
    }
}
