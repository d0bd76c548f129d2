using System.Collections;
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Actors;

/// <summary>
/// A marker the road lays on a stretch: set up with the stretch's length and kind, it fills the stretch through
/// the room objects holder — enemies and traps on a road, an arc of coins or a trap over a gap, diamonds of
/// coins or three treasure chests in a reward room, scarecrows and advertisement chests on the lonely island —
/// and for the mission rooms places the boss or the guardian stone and hands the road objects' manager its
/// spawn operation. What it places lives on without it.
/// </summary>
public class DRoadObject : Component
{
    public const float CoinStep = 0.195f;

    /// <summary>A coin diamond's step across the floor: the largest diamond's far and near tips stay a body's width inside the floor's edges.</summary>
    public const float CoinStepAcross = (DRoadSegment.HalfDepth - 0.3f) / LargestLeg;

    const int LargestLeg = 24;
    public const float ArcSpacing = 0.25f;
    public const float ArcStartHeight = 0.25f;
    public const float ArcRise = 0.03f;
    public const float SpawnSpread = 0.5f;

    /// <summary>The coin diamonds of a coin room: start x and coins per leg.</summary>
    public static readonly (float x0, int perLeg)[] CoinDiamonds = [(0.3f, LargestLeg), (1.1f, 20), (2.1f, 15)];

    public static readonly Vector3[] EndChestPoints = [new(3, 0, 0), new(5, 0, 0), new(7, 0, 0)];
    public static readonly Vector3[] ScarecrowPoints = [new(2.5f, 0, 0), new(7.5f, 0, 0)];
    public static readonly Vector3[] ChestAdsPoints = [new(4, 0, 0.75f), new(4.5f, 0, 1.2f), new(5.5f, 0, 1.2f), new(6, 0, 0.75f)];

    public Transform cachedNode = null!;
    public RoadObjectType roadObjectType;
    public float startX;
    public Routine? spawnRoutine;

    SpawnEnemyCallback? _spawnEnemies;

    protected override void Awake()
    {
        cachedNode = Transform;
        _spawnEnemies = SpawnEnemies;
    }

    protected override void OnDisable()
    {
        if (Host.IsQuitting || Values.instance(Host)?.isApplicationQuit == true) return;
        CancelAllCalls();
        if (roadObjectType == RoadObjectType.EnemySpawn && spawnRoutine is not null) StopRoutine(spawnRoutine);
        spawnRoutine = null;
    }

    DObjectData? Objects => DObjectData.instance(Host);

    /// <summary>Sets the object up for a stretch of <paramref name="length"/> of kind <paramref name="type"/>.</summary>
    public virtual void SetObject(float length, RoadObjectType type)
    {
        roadObjectType = type;
        startX = cachedNode.Position.X;
        var pos = Values.GetRandEnemySpawnPos(Host.Random);
        var manager = DRoadObjectManager.instance(Host);
        switch (type)
        {
            case RoadObjectType.Road:
                SetRoadEnemies(length);
                SetTrapsOnIsle(length);
                break;
            case RoadObjectType.RoomBoss or RoadObjectType.EliteBoss:
                SetBoss(pos, type);
                manager?.StartWave(_spawnEnemies, pos);
                break;
            case RoadObjectType.WorldBoss:
                manager?.StartWave(_spawnEnemies, pos);
                break;
            case RoadObjectType.EndChest:
                SetEndChests();
                break;
            case RoadObjectType.CoinOnIsle or RoadObjectType.EndCoin:
                SetEndCoins();
                break;
            case RoadObjectType.CoinBetweenIsle:
                SetCoinsBetweenIsle(length);
                break;
            case RoadObjectType.TrapBetweenIsle:
                SetTrapBetweenIsle(length);
                break;
            case RoadObjectType.EnemySpawn:
            {
                var room = PlayingRoom.NowRoomType(Host);
                if (room == RoomType.Battle && PlayingRoom.NowBattleNum(Host) % Values.stage_Battle_BossEnemy == 0)
                    SetBoss(pos, RoadObjectType.RoomBoss);
                else if (room == RoomType.Protect) SetGuardianStone();
                manager?.StartWave(_spawnEnemies, pos);
                break;
            }
            case RoadObjectType.Scarecrow:
                SetScarecrows();
                SetChestAds();
                break;
        }
    }

    /// <summary>Spawns a wave around a spawn point; the manager calls it once per wave.</summary>
    public void SpawnEnemies(DirectionType pos, int count, bool skipEffect)
    {
        spawnRoutine = StartRoutine(SpawnEnemyRoutine(pos, count, skipEffect));
    }

    /// <summary>One enemy per unit of road from 3 after its start, four units short of its end.</summary>
    public void SetRoadEnemies(float length)
    {
        int n = (int)length - 4;
        for (int i = 0; i < n; i++) Objects?.SetOneEnemy(new Vector3(startX + 3 + i, 0f, 0f));
    }

    /// <summary>A trap slot every 5 units from 2.5, each taken with chance 1 in 3.</summary>
    public void SetTrapsOnIsle(float length)
    {
        int n = (int)(length * 0.2f);
        for (int k = 0; k < n; k++)
            if (Host.Random.Range(0, 3) == 0) Objects?.SetOneTrapOnIsle(new Vector3(startX + 2.5f + 5f * k, 0f, 0f));
    }

    public void SetBoss(DirectionType pos, RoadObjectType type)
    {
        Objects?.SetOneBoss(Values.GetEnemySpawnPos(pos), type);
    }

    /// <summary>Three treasure chests; the manager then marks the one that holds the treasure.</summary>
    public void SetEndChests()
    {
        var manager = DRoadObjectManager.instance(Host);
        manager?.chests.Clear();
        foreach (var p in EndChestPoints) Objects?.SetOneTreasureChest(p, RoadObjectType.EndChest);
        manager?.SetTreasureChest();
    }

    /// <summary>Three diamonds of gold coins: 96, 80 and 60, 236 in all.</summary>
    public void SetEndCoins()
    {
        var objects = Objects;
        if (objects is null) return;
        Span<Vector2> legs = [new(1, 1), new(1, -1), new(-1, -1), new(-1, 1)];
        foreach (var (x0, perLeg) in CoinDiamonds)
        {
            float x = x0, z = 0f;
            foreach (var leg in legs)
                for (int i = 0; i < perLeg; i++)
                {
                    objects.SetOneCoin(new Vector3(x, 0f, z), ChestType.Gold);
                    x += leg.X * CoinStep;
                    z += leg.Y * CoinStepAcross;
                }
        }
    }

    /// <summary>An arc of coins over a gap, rising to its middle and falling again.</summary>
    public void SetCoinsBetweenIsle(float length)
    {
        int count = (int)(length * 4f);
        if (count < 0) return;
        int half = count / 2;
        float y = ArcStartHeight;
        var objects = Objects;
        for (int i = 0; i <= count; i++)
        {
            objects?.SetOneCoin(new Vector3(startX + ArcSpacing * i, y, 0f));
            y += i < half ? ArcRise * (half - i) : -ArcRise * (i - half);
        }
    }

    public void SetTrapBetweenIsle(float length) => Objects?.SetOneTrapBetweenIsle(new Vector3(startX + length * 0.5f, 0f, 0f));

    public void SetGuardianStone() => Objects?.SetOneGuardianStone(new Vector3(startX, 0f, 0f));

    public void SetScarecrows()
    {
        foreach (var p in ScarecrowPoints) Objects?.SetOneScarecrow(p);
    }

    /// <summary>The advertisement chests, as far as the scene's pool holds their templates.</summary>
    public void SetChestAds()
    {
        int templates = ObjectPool.current(Host)?.TemplateCount((int)PoolGroupType.ChestAds) ?? 0;
        for (int i = 0; i < ChestAdsPoints.Length && i < templates; i++) Objects?.SetOneChestAds(ChestAdsPoints[i], i);
    }

    IEnumerator SpawnEnemyRoutine(DirectionType pos, int count, bool skipEffect)
    {
        var p = Values.GetEnemySpawnPos(pos);
        if (!skipEffect) RoadEffects.ShowEnemyGenEff(Host, p, 3f);
        var objects = Objects;
        for (int i = 0; i < count; i++) objects?.SetOneEnemy(Values.GetRandPostion(Host.Random, p, SpawnSpread));
        yield return null;
    }
}
