using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Actors;

/// <summary>
/// Lays out the floor of a Down-game room: a row of road pieces along x, each followed by a gap, and the road
/// objects that fill them. Most room kinds get one piece; the endless room keeps a window of seven that moves
/// with the hero, one piece added on the side it jumps to and the far one dropped, so however long it runs the
/// road holds seven pieces and fourteen road objects. The hero's jump asks <see cref="GetPadding"/> for the gap.
/// </summary>
public sealed class DRoadManager : Component, IHeroRoad
{
    public const float PieceY = -0.15f;
    public const float MinGap = 0.5f;
    public const float MaxGap = 3f;
    public const int InfinitePieces = Values.stage_Infinite_RoadCnt;

    /// <summary>The endless road's floor starts its fourth piece this far left of the floor's origin.</summary>
    public const float InfiniteStartOffset = 0.6f;

    /// <summary>Piece lengths by pool index mod 8: a road look has eight templates, one per length.</summary>
    public static readonly float[] PieceLengths = [1f, 5f, 5f, 10f, 20f, 1f, 1f, 2f];

    public Transform? floorParent;
    public Transform? roadParent;

    public float roadLeftX;
    public float roadRightX;
    public readonly List<float> roadLengths = new();
    public readonly List<int> roadPoolNums = new();
    public readonly List<GameObject> roads = new();
    public readonly List<float> paddings = new();
    public RoomType nowRoadType;
    public RoadType nowBackground;

    /// <summary>The piece the hero stands on, for <see cref="GetPadding"/>.</summary>
    public int roadIndex;

    public static DRoadManager? instance(GameHost host) => host.Singletons.Get<DRoadManager>();

    protected override void Awake()
    {
        if (!Host.Singletons.Register(this)) return;
        Host.Singletons.Register<IHeroRoad>(this);
    }

    protected override void OnDestroy()
    {
        Host.Singletons.Unregister(this);
        Host.Singletons.Unregister<IHeroRoad>(this);
    }

    // ---- pieces ----

    public int GetRoadPoolNum(RoadType background) =>
        (DBackgroundData.instance(Host) ?? throw new InvalidOperationException("The road needs the background table.")).GetRoadInfo(background).poolNum;

    /// <summary>The length of a piece of template <paramref name="poolNum"/>; 0 for a negative number.</summary>
    public static float GetRoadLength(int poolNum)
    {
        int k = poolNum % PieceLengths.Length;
        return k < 0 ? 0f : PieceLengths[k];
    }

    static void AddAtSide<T>(List<T> list, T value, LRType side)
    {
        if (side == LRType.Left) list.Insert(0, value);
        else list.Add(value);
    }

    static T GetAtSide<T>(List<T> list, LRType side) => side == LRType.Left ? list[0] : list[^1];

    // ---- building ----

    /// <summary>Builds the road of a room of <paramref name="roomType"/> in the look <paramref name="background"/>.</summary>
    public void GenerateRoad(RoomType roomType, RoadType background)
    {
        nowRoadType = roomType;
        nowBackground = background;
        if (roads.Count > 0) DelAllRoad();
        roadRightX = 0f;
        // Each road starts the walk of GetPadding afresh; a left-over index would point past a short road.
        roadIndex = 0;
        switch (roomType)
        {
            case RoomType.Infinite: MakeInfiniteRoad(); break;
            case RoomType.WorldBoss or RoomType.PVP or RoomType.Deathmatch: MakeOnePiece(RoadObjectType.WorldBoss); break;
            case RoomType.Coin: MakeOnePiece(RoadObjectType.EndCoin); break;
            case RoomType.Chest: MakeOnePiece(RoadObjectType.EndChest); break;
            case RoomType.AllKill or RoomType.Alive or RoomType.Protect or RoomType.Battle: MakeOnePiece(RoadObjectType.EnemySpawn); break;
            case RoomType.KillBoss: MakeOnePiece(RoadObjectType.RoomBoss); break;
            case RoomType.KillElite: MakeOnePiece(RoadObjectType.EliteBoss); break;
            case RoomType.Scarecrow: MakeOnePiece(RoadObjectType.Scarecrow); break;
        }
        roadLeftX = 0f;
    }

    // The floor takes its place before anything is laid on it: what the road objects place stands at world
    // points, and must not be left behind when the floor moves.
    void MakeOnePiece(RoadObjectType type)
    {
        if (floorParent is not null) floorParent.LocalPosition = Vector3.Zero;
        AddRoad(LRType.Right, type);
    }

    void MakeInfiniteRoad()
    {
        roadIndex = 3;
        float length = GetRoadLength(GetRoadPoolNum(nowBackground));
        Span<float> gaps = stackalloc float[InfinitePieces];
        float s = 0f;
        for (int i = 0; i < InfinitePieces; i++)
        {
            gaps[i] = DrawGap();
            if (i < 3) s += length + gaps[i];
        }
        if (floorParent is not null)
            floorParent.LocalPosition = new Vector3(-InfiniteStartOffset - s, floorParent.LocalPosition.Y, 0f);
        for (int i = 0; i < InfinitePieces; i++) AddRoad(LRType.Right, i == 3 ? RoadObjectType.Isle : RoadObjectType.Road, gaps[i]);
    }

    float DrawGap() => Host.Random.Range(MinGap, MaxGap);

    /// <summary>Adds a piece with its gap on a side and places its road objects; returns the piece's length plus gap.</summary>
    float AddRoad(LRType side, RoadObjectType type, float? drawnGap = null)
    {
        int n = GetRoadPoolNum(nowBackground);
        float length = GetRoadLength(n);
        float gap = drawnGap ?? DrawGap();
        AddAtSide(roadLengths, length + gap, side);
        var manager = DRoadObjectManager.instance(Host);
        GameObject? piece;
        if (side == LRType.Left)
        {
            roadLeftX -= roadLengths[0];
            roadRightX -= roadLengths[^1];
            piece = PlacePiece(n, roadLeftX, length, gap);
            if (type != RoadObjectType.WorldBoss)
            {
                manager?.SetRoadObject(LRType.Left, roadLeftX, length, type);
                manager?.SetRoadObject(LRType.Left, roadLeftX + length, gap, GapDraw());
                // Both went in at the front, the gap's before its piece's: put them back in road order.
                if (manager is { roadObjects.Count: >= 2 } m) (m.roadObjects[0], m.roadObjects[1]) = (m.roadObjects[1], m.roadObjects[0]);
            }
        }
        else
        {
            float start = roadRightX;
            piece = PlacePiece(n, start, length, gap);
            roadRightX += roadLengths[^1];
            roadLeftX += roadLengths[0];
            float gapStart = start + length;
            switch (type)
            {
                case RoadObjectType.Road or RoadObjectType.Isle:
                    manager?.SetRoadObject(side, start, length, type);
                    manager?.SetRoadObject(side, gapStart, gap, GapDraw());
                    break;
                case RoadObjectType.Start:
                    manager?.SetRoadObject(side, gapStart, gap, GapDraw());
                    break;
                case RoadObjectType.RoomBoss or RoadObjectType.WorldBoss or RoadObjectType.EliteBoss
                    or RoadObjectType.EndChest or RoadObjectType.EndCoin:
                    manager?.SetRoadObject(side, start, length, type);
                    break;
                case RoadObjectType.CoinOnIsle:
                    manager?.SetRoadObject(side, start, length, RoadObjectType.CoinOnIsle);
                    manager?.SetRoadObject(side, gapStart, gap, RoadObjectType.CoinBetweenIsle);
                    break;
                case RoadObjectType.StartCoin:
                    manager?.SetRoadObject(side, gapStart, gap, RoadObjectType.CoinBetweenIsle);
                    break;
                case RoadObjectType.EnemySpawn:
                    manager?.SetRoadObject(side, start + 5f, length, RoadObjectType.EnemySpawn);
                    break;
                case RoadObjectType.Scarecrow:
                    manager?.SetRoadObject(side, start + 2.5f, length, RoadObjectType.Scarecrow);
                    break;
            }
        }
        // A piece the pool could not give still keeps its place in the lists, so they stay parallel.
        AddAtSide(roads, piece!, side);
        AddAtSide(paddings, gap, side);
        AddAtSide(roadPoolNums, n, side);
        MarkEnds();
        return length + gap;
    }

    /// <summary>Only the outermost pieces drop what leaps off their far side.</summary>
    void MarkEnds()
    {
        for (int i = 0; i < roads.Count; i++)
            roads[i]?.GetComponent<DRoadSegment>()?.SetEnds(i == 0, i == roads.Count - 1);
    }

    /// <summary>Over a gap: coins two times in three, else a trap.</summary>
    RoadObjectType GapDraw() => Host.Random.Range(0, 3) < 2 ? RoadObjectType.CoinBetweenIsle : RoadObjectType.TrapBetweenIsle;

    GameObject? PlacePiece(int poolNum, float x, float length, float gap)
    {
        var piece = Values.GetObjectToLocal(Host, roadParent, new Vector3(x, PieceY, 0f), PoolGroupType.Road, poolNum);
        piece?.GetComponent<DRoadSegment>()?.SetGap(gap);
        return piece;
    }

    // ---- the endless road ----

    /// <summary>Grows the endless road by one piece on <paramref name="side"/> and drops the piece at the far end.</summary>
    public void SetInfiniteRoad(LRType side)
    {
        AddRoad(side, RoadObjectType.Road);
        DelFarRoad(side);
    }

    /// <summary>Drops the piece at the end opposite to <paramref name="side"/>, with both of its road objects.</summary>
    void DelFarRoad(LRType side)
    {
        if (roads.Count == 0) return;
        int i = side == LRType.Left ? roads.Count - 1 : 0;
        if (roads[i] is { } dropped)
        {
            float from = dropped.Transform.Position.X;
            ClearSpan(from, from + roadLengths[i]);
        }
        GiveBack(roads[i], roadPoolNums[i]);
        roads.RemoveAt(i);
        paddings.RemoveAt(i);
        roadLengths.RemoveAt(i);
        roadPoolNums.RemoveAt(i);
        // Every piece brought two road objects (its own and its gap's); dropping only one would let the list,
        // and the objects it keeps out of the pool, grow with every step.
        var manager = DRoadObjectManager.instance(Host);
        manager?.DelRoadObject(side);
        manager?.DelRoadObject(side);
        MarkEnds();
    }

    readonly List<Component> _standing = new();

    /// <summary>
    /// Sends back what stands over a dropped stretch of road: its enemies, pickups and traps would otherwise be
    /// left over nothing, out of reach, and pile up the longer the endless road runs.
    /// </summary>
    void ClearSpan(float fromX, float toX)
    {
        if (DObjectData.instance(Host)?.parent is not { } container) return;
        _standing.Clear();
        for (int c = 0; c < container.ChildCount; c++)
        {
            var obj = container.GetChild(c).GameObject;
            if (!obj.ActiveSelf) continue;
            float x = obj.Transform.Position.X;
            if (x < fromX || x >= toX) continue;
            if (obj.GetComponent<DEnemyAction>() is { } enemy) _standing.Add(enemy);
            else if (obj.GetComponent<DRewardObject>() is { } reward) _standing.Add(reward);
            else if (obj.GetComponent<DTrap>() is { } trap) _standing.Add(trap);
        }
        foreach (var c in _standing)
            switch (c)
            {
                case DEnemyAction e: e.ReturnPool(); break;
                case DRewardObject r: r.ReturnPool(); break;
                case DTrap t: t.ReturnPool(); break;
            }
        _standing.Clear();
    }

    void GiveBack(GameObject? piece, int poolNum)
    {
        if (piece is not null && !piece.IsDestroyed) ObjectPool.current(Host)?.PoolObject((int)PoolGroupType.Road, piece, poolNum);
    }

    /// <summary>Removes the whole road: pieces back to the pool, the lists emptied, the road objects and the mission ended.</summary>
    public void DelAllRoad()
    {
        for (int i = 0; i < roads.Count; i++) GiveBack(roads[i], roadPoolNums[i]);
        roads.Clear();
        paddings.Clear();
        roadLengths.Clear();
        roadPoolNums.Clear();
        DRoadObjectManager.instance(Host)?.DelAllRoadObject();
    }

    /// <summary>
    /// The world x of the road's outer ends: the first piece's start and the last piece's end, leaving out the
    /// gap after it. False while there is no road.
    /// </summary>
    public bool TryGetExtent(out float left, out float right)
    {
        left = float.PositiveInfinity;
        right = float.NegativeInfinity;
        for (int i = 0; i < roads.Count; i++)
        {
            if (roads[i] is not { IsDestroyed: false } piece) continue;
            float x = piece.Transform.Position.X;
            left = MathF.Min(left, x);
            right = MathF.Max(right, x + GetRoadLength(roadPoolNums[i]));
        }
        return left <= right;
    }

    // ---- the hero's jump ----

    /// <summary>
    /// The width of the gap the hero crosses jumping to <paramref name="side"/>. On the short reward and boss
    /// roads the index walks with the hero and stays on the road: a jump off its end takes the nearest gap.
    /// </summary>
    public float GetPadding(LRType side)
    {
        if (paddings.Count == 0) return 0f;
        int index;
        switch (nowRoadType)
        {
            case RoomType.Coin or RoomType.Chest or RoomType.KillBoss or RoomType.KillElite:
                if (side == LRType.Left)
                {
                    roadIndex = Math.Max(roadIndex - 1, 0);
                    index = roadIndex;
                }
                else
                {
                    index = Math.Min(roadIndex, paddings.Count - 1);
                    roadIndex = Math.Min(roadIndex + 1, paddings.Count - 1);
                }
                break;
            case RoomType.Infinite:
                index = side == LRType.Left ? roadIndex - 1 : roadIndex;
                break;
            default:
                index = 0;
                break;
        }
        return paddings[Math.Clamp(index, 0, paddings.Count - 1)];
    }
}
