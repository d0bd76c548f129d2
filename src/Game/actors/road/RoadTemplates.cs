/*
 * Builds the road's pooled objects in code and tells the pool how many of them to buffer. Register
 * ties a path to a builder in the host's templates, and AddPoolGroups lists the same paths in the
 * pool's groups, so a path must read the same in both. The position of a path within its group is
 * its pool number: pieces derive their look and length from it, while traps and puffs carry it
 * with their group number. The builders share small helpers for boxes, end drops and pictures.
 */
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Art;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Actors;

/// <summary>
/// The templates and pool groups of the road: the pieces of group Road (eight per road look, by pool index
/// mod 8 one per length), the road object of group RoadContainer, the traps of groups TrapOnIsle (thorn,
/// stun) and TrapBetweenIsle (the rising pillar), and the puffs of group Battle (dust, enemy generation).
/// </summary>
public static class RoadTemplates
{
    public const int PiecesPerLook = 8;
    public const string RoadObjectPath = "road/object";
    /// <summary>
    /// The index is cast to TrapType in Register and stored as the trap's poolNum, so this order
    /// must follow the enum's values.
    /// </summary>
    public static readonly string[] TrapOnIslePaths = ["trap/Thorn", "trap/Stun"];
    public const string UpDownTrapPath = "trap/UpDown";
    public static readonly string[] BattlePaths = ["battle/dust", "battle/enemyGen"];

    /// <summary>
    /// Counting the enum's members gives the right range only while RoadType runs from 0 without
    /// holes, because a look is found by casting poolNum / 8.
    /// </summary>
    public static int PieceCount => PiecesPerLook * Enum.GetValues<RoadType>().Length;

    /// <summary>
    /// Pool number 11 gives look 11 / 8 = 1 and piece 11 % 8 = 3, so the path ends in the name of
    /// RoadType 1 and "/3". Renaming an enum member changes the path.
    /// </summary>
    public static string PiecePath(int poolNum) =>
        "road/piece/" + (RoadType)(poolNum / PiecesPerLook) + "/" + (poolNum % PiecesPerLook).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static void Register(GameHost host)
    {
        var t = host.Templates;
        for (int i = 0; i < PieceCount; i++)
        {
            // Closures share a for loop's variable, so without this copy a builder run after the
            // loop would see PieceCount instead of its own number.
            int n = i;
            t.Register(PiecePath(n), go => BuildPiece(go, n), activeOnCopy: false, name: PiecePath(n));
        }
        t.Register(RoadObjectPath, static go => go.AddComponent<DRoadObject>(), activeOnCopy: false, name: RoadObjectPath);
        for (int i = 0; i < TrapOnIslePaths.Length; i++)
        {
            int n = i;
            t.Register(TrapOnIslePaths[n], go => BuildTrapOnIsle(go, (TrapType)n), activeOnCopy: false, name: TrapOnIslePaths[n]);
        }
        t.Register(UpDownTrapPath, BuildUpDownTrap, activeOnCopy: false, name: UpDownTrapPath);
        // Three frames at 12 a second take 0.25 s, within the 0.4 s given as the return time; the
        // summon puff below takes 4 / 8 = 0.5 s of its 0.6 s.
        t.Register(BattlePaths[0], go => BuildPuff(go, 0, "fx/dust", 3, 12f, 0.4f, 1f), activeOnCopy: false, name: BattlePaths[0]);
        t.Register(BattlePaths[1], go => BuildPuff(go, 1, "fx/summon", 4, 8f, 0.6f, 0.9f), activeOnCopy: false, name: BattlePaths[1]);
    }

    /// <summary>The road's pool groups. Pieces of the looks the background table uses get <paramref name="pieces"/> copies.</summary>
    public static void AddPoolGroups(ObjectPool pool, GameHost host, int pieces = 8, int roadObjects = 16, int traps = 6)
    {
        // Grows the array only when it is too short; Resize keeps the groups already there, and
        // the slots this method doesn't fill are left as they were or null.
        if (pool.poolGroups.Length < ObjectPool.GroupCount) Array.Resize(ref pool.poolGroups, ObjectPool.GroupCount);
        var used = new HashSet<int>();
        // Without a background table the set stays empty, and the pieces are all listed with 0
        // copies to buffer.
        if (DBackgroundData.instance(host) is { } backgrounds)
            foreach (var r in backgrounds.roadInfos) used.Add(r.poolNum);
        // Unused pieces keep their entry with amount 0, since dropping one would shift the pool
        // numbers after it.
        pool.poolGroups[(int)PoolGroupType.Road] = new PoolGroup
        {
            templates = Enumerable.Range(0, PieceCount).Select(PiecePath).ToArray(),
            amountToBuffer = Enumerable.Range(0, PieceCount).Select(i => used.Contains(i) ? pieces : 0).ToArray(),
        };
        pool.poolGroups[(int)PoolGroupType.RoadContainer] = new PoolGroup { templates = [RoadObjectPath], amountToBuffer = [roadObjects] };
        pool.poolGroups[(int)PoolGroupType.TrapOnIsle] = new PoolGroup { templates = TrapOnIslePaths.ToArray(), amountToBuffer = [traps, traps] };
        pool.poolGroups[(int)PoolGroupType.TrapBetweenIsle] = new PoolGroup { templates = [UpDownTrapPath], amountToBuffer = [traps] };
        pool.poolGroups[(int)PoolGroupType.Battle] = new PoolGroup { templates = BattlePaths.ToArray(), amountToBuffer = [4, 6] };
    }

    // ---- pieces ----

    static void BuildPiece(GameObject go, int poolNum)
    {
        var host = go.Host;
        float length = DRoadManager.GetRoadLength(poolNum);
        var look = (RoadType)(poolNum / PiecesPerLook);
        var piece = go.AddComponent<DRoadSegment>();
        piece.length = length;

        var floor = host.CreateObject("Floor", go.Transform);
        // The piece's root is PieceY above its floor, so the picture and the colliders below are
        // lowered by that much.
        floor.Transform.LocalPosition = new Vector3(0f, -DRoadManager.PieceY, 0f);
        var sr = floor.AddComponent<SpriteRenderer>();
        sr.Sprite = ArtLibrary.Of(host).Get(RoadArt.PieceId(look, length));
        sr.SortingLayerName = "Floor";
        sr.SortingOrder = -10;

        const float depth = 2f * DRoadSegment.HalfDepth;
        float floorY = -DRoadManager.PieceY;
        // Thin triggers right at the ends: a leap from one lands clear of the next piece's, so that one is met anew.
        piece.jumpLeft = Box(host, go, "RoadLeft", new Vector3(0.05f, floorY + 0.5f, 0f), new Vector3(0.1f, 1f, depth), trigger: true, tag: DRoadSegment.LeftTag);
        // The root is at the left end, so x runs from 0 to length. With length 4 this trigger
        // covers 3.9 to 4, and the left one 0 to 0.1.
        piece.jumpRight = Box(host, go, "RoadRight", new Vector3(length - 0.05f, floorY + 0.5f, 0f), new Vector3(0.1f, 1f, depth), trigger: true, tag: DRoadSegment.RightTag);
        // Low curbs all round keep walking bodies on their isle (thick, so no slide goes through); a jump clears
        // the ones at the ends.
        const float t = 0.6f;
        // The extra 2 * t of depth closes the corners where the curbs meet the rims. At 0.6 high
        // and centred 0.3 above the floor, the walls stand right on it.
        var curb = new Vector3(t, 0.6f, depth + 2f * t);
        Box(host, go, "CurbLeft", new Vector3(-t * 0.5f, floorY + 0.3f, 0f), curb, trigger: false, layer: DRoadSegment.WallLayer);
        Box(host, go, "CurbRight", new Vector3(length + t * 0.5f, floorY + 0.3f, 0f), curb, trigger: false, layer: DRoadSegment.WallLayer);
        var rim = new Vector3(length, 0.6f, t);
        Box(host, go, "RimFar", new Vector3(length * 0.5f, floorY + 0.3f, DRoadSegment.HalfDepth + t * 0.5f), rim, trigger: false, layer: DRoadSegment.WallLayer);
        Box(host, go, "RimNear", new Vector3(length * 0.5f, floorY + 0.3f, -DRoadSegment.HalfDepth - t * 0.5f), rim, trigger: false, layer: DRoadSegment.WallLayer);

        var gap = host.CreateObject("Gap", go.Transform);
        gap.Transform.LocalPosition = new Vector3(0f, floorY, 0f);
        var drop = gap.AddComponent<BoxCollider>();
        drop.IsTrigger = true;
        gap.AddComponent<DDeadWall>();
        piece.gapDrop = drop;
        // Whatever falls, off the gap or the road, ends in the abyss below.
        var abyss = host.CreateObject("Abyss", go.Transform);
        // DropHeight is added, so it must be negative for the pit to lie under the floor.
        abyss.Transform.LocalPosition = new Vector3(0f, floorY + DDeadWall.DropHeight, 0f);
        var pit = abyss.AddComponent<BoxCollider>();
        pit.IsTrigger = true;
        abyss.AddComponent<DDeadZone>();
        piece.abyss = pit;
        // The right face lies at x = -0.6, the outer face of the left curb; this 0.6 repeats the
        // curb thickness t, so change both together. In height the box runs from 0.2 below the
        // floor to 0.1 above it.
        piece.endLeft = EndDrop(host, gap, new Vector3(-0.6f - DRoadSegment.EndReach * 0.5f, -0.05f, 0f), new Vector3(DRoadSegment.EndReach, 0.3f, depth));
        piece.endRight = EndDrop(host, gap, Vector3.Zero, new Vector3(1f, 0.3f, depth));
        // Called once the piece holds its gap, abyss and end colliders; the gap and abyss boxes
        // get no size in this method.
        piece.SetGap(DRoadManager.MinGap);
        piece.SetEnds(false, false);
    }

    /// <summary>
    /// The offset goes into the collider's Center, not the object's position, so it is measured
    /// from the gap's origin at floor height.
    /// </summary>
    static BoxCollider EndDrop(GameHost host, GameObject gap, Vector3 centre, Vector3 size)
    {
        var go = host.CreateObject("End", gap.Transform);
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = centre;
        box.Size = size;
        go.AddComponent<DDeadWall>();
        return box;
    }

    /// <summary>
    /// Here the object itself is moved and the box stays centred on it. A null tag leaves the new
    /// object's own tag alone.
    /// </summary>
    static BoxCollider Box(GameHost host, GameObject parent, string name, Vector3 at, Vector3 size, bool trigger, string? tag = null, int layer = 0)
    {
        var go = host.CreateObject(name, parent.Transform);
        go.Transform.LocalPosition = at;
        if (tag is not null) go.Tag = tag;
        go.Layer = layer;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    // ---- traps ----

    static void BuildTrapOnIsle(GameObject go, TrapType type)
    {
        // Any type other than Stun is tagged and drawn as a thorn, so a new TrapType needs its own
        // case here and in the picture below.
        go.Tag = type == TrapType.Stun ? DBaseAction.StunTrapTag : DBaseAction.ThornTrapTag;
        var trap = go.AddComponent<DTrap>();
        trap.groupNum = (int)PoolGroupType.TrapOnIsle;
        trap.poolNum = (int)type;
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(0.7f, 0.5f, 0.5f);
        // Half the box's height, so it stands on the root's level; the pillar's box does the same
        // with 0.6 of 1.2.
        box.Center = new Vector3(0f, 0.25f, 0f);
        var sr = Picture(go, type == TrapType.Stun ? "trap/Stun" : "trap/Thorn", 0.8f);
        if (type == TrapType.Stun) sr.SortingLayerName = "Floor";
    }

    static void BuildUpDownTrap(GameObject go)
    {
        // The pillar shares the thorn's tag, so code that goes by the tag can't tell the two
        // apart.
        go.Tag = DBaseAction.ThornTrapTag;
        var trap = go.AddComponent<DUpDownTrap>();
        trap.groupNum = (int)PoolGroupType.TrapBetweenIsle;
        trap.poolNum = 0;
        trap.moveTime = 1.2f;
        trap.easeType = Ease.InOutSine;
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(0.3f, 1.2f, 1f);
        box.Center = new Vector3(0f, 0.6f, 0f);
        Picture(go, UpDownTrapPath, 0.9f);
    }

    static void BuildPuff(GameObject go, int poolNum, string frames, int count, float fps, float seconds, float alpha)
    {
        var lib = ArtLibrary.Of(go.Host);
        // Frames are named from 0, as "fx/dust/0" to "fx/dust/2" for a count of 3. The count must
        // be at least 1, because the first sprite is shown at once.
        var sprites = Enumerable.Range(0, count).Select(i => lib.Get($"{frames}/{i}")).ToArray();
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = sprites[0];
        sr.SortingLayerName = "Effect";
        sr.Color = Color.White.WithAlpha(alpha);
        go.AddComponent<SpriteFlipbook>();
        var book = go.AddComponent<SkillFlipbook>();
        book.frames = sprites;
        book.fps = fps;
        book.loop = false;
        var back = go.AddComponent<ObjectPoolDeactive>();
        // Group and number must match the puff's place in BattlePaths, as they name the pool slot
        // it belongs to.
        back.poolGroup = (int)PoolGroupType.Battle;
        back.poolNum = poolNum;
        back.time = seconds;
    }

    static SpriteRenderer Picture(GameObject go, string sprite, float scale)
    {
        // The sprite sits on a child so that its scale doesn't resize the trap's collider on the
        // root.
        var child = go.Host.CreateObject("Picture", go.Transform);
        child.Transform.LocalScale = new Vector3(scale);
        var sr = child.AddComponent<SpriteRenderer>();
        sr.Sprite = ArtLibrary.Of(go.Host).Get(sprite);
        return sr;
    }
}
