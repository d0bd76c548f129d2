/*
 * Maps placement kinds, directions and player indexes to fixed points, and judges sides, ranges
 * and critical hits. The ground is the X-Z plane with Y as height, and left or right is decided on
 * X alone. Spawn and start points lie around (5, 0, 0). Only the random methods vary, using the
 * source the caller passes in.
 */
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Actors;

namespace UpDown.Game.Data;

// Where effects and actors are placed, which side a target is on, and critical-hit checks.
public partial class Values
{
    /// <summary>
    /// Offsets are in world units and do not turn with the actor: LeftTop moves toward lower X
    /// whichever way it faces. Unlisted kinds are placed like Head.
    /// </summary>
    public static Vector3 GetGenPosition(GenPosType type, Vector3 p) => type switch
    {
        GenPosType.Body => p with { Y = p.Y + 0.2f },
        GenPosType.Head => p with { Y = p.Y + 0.3f },
        GenPosType.Front or GenPosType.Zero => p,
        GenPosType.Top => p with { Y = p.Y + 2f },
        GenPosType.LeftTop => new Vector3(p.X - 1f, p.Y + 2.5f, p.Z),
        GenPosType.CastHead => p with { Y = p.Y + 0.4f },
        _ => p with { Y = p.Y + 0.3f },
    };

    /// <summary>
    /// Each side lies 2 units from the centre; an unlisted direction gives the world origin.
    /// </summary>
    public static Vector3 GetEnemySpawnPos(DirectionType d) => d switch
    {
        DirectionType.Up => new(5, 0, 2),
        DirectionType.Down => new(5, 0, -2),
        DirectionType.Left => new(3, 0, 0),
        DirectionType.Right => new(7, 0, 0),
        DirectionType.Center => new(5, 0, 0),
        _ => Vector3.Zero,
    };

    /// <summary>Up, Down, Left or Right; Center is never drawn.</summary>
    public static DirectionType GetRandEnemySpawnPos(GameRandom random) =>
        (DirectionType)random.Range(0, Enum.GetValues<DirectionType>().Length - 1);

    /// <summary>
    /// The point falls in a square, not a circle, so a corner can be farther away than range. Range
    /// 2 around X 5 gives X from 3 to 7, and the height is kept.
    /// </summary>
    public static Vector3 GetRandPostion(GameRandom random, Vector3 centre, float range)
    {
        float u1 = random.Range(-range, range);
        float u2 = random.Range(-range, range);
        return new Vector3(centre.X + u1, centre.Y, centre.Z + u2);
    }

    /// <summary>
    /// Two players start left and right of the centre; four take the left, up, right and down
    /// points in index order. An unlisted mode or index gives the origin.
    /// </summary>
    public static Vector3 GetMultiStartXPos(MultiGameType mode, int index) => (mode, index) switch
    {
        (MultiGameType.PVP, 0) => new(3, 0, 0),
        (MultiGameType.PVP, 1) => new(7, 0, 0),
        (MultiGameType.Deathmatch or MultiGameType.Raid, 0) => new(3, 0, 0),
        (MultiGameType.Deathmatch or MultiGameType.Raid, 1) => new(5, 0, 2),
        (MultiGameType.Deathmatch or MultiGameType.Raid, 2) => new(7, 0, 0),
        (MultiGameType.Deathmatch or MultiGameType.Raid, 3) => new(5, 0, -2),
        _ => Vector3.Zero,
    };

    /// <summary>
    /// Atan2 yields radians, and the factor turns them into degrees from -180 to 180. A target
    /// straight up in Y gives 90.
    /// </summary>
    public static float GetAngleTwoVertor(Vector2 from, Vector2 to) => MathF.Atan2(to.Y - from.Y, to.X - from.X) * 57.29578f;

    /// <summary>
    /// An equal X counts as Right.
    /// </summary>
    public static LRType GetTargetWhereLR(float ownX, float targetX) => ownX > targetX ? LRType.Left : LRType.Right;

    public static Vector2 ConvertLRToVector2(LRType lr) => lr switch
    {
        LRType.Left => new(-1, 0),
        LRType.Right => new(1, 0),
        _ => Vector2.Zero,
    };

    public static bool ConvertLeftRightToBool(LRType lr) => lr == LRType.Left;

    /// <summary>True when b lies strictly within range of a.</summary>
    public static bool CheckAttackRange(Vector3 a, Vector3 b, float range) => Vector3.DistanceSquared(a, b) < range * range;

    /// <summary>
    /// The draw is a whole number from 0 to 99, so a fractional rate rounds up: 12.5 succeeds on 0
    /// to 12, which is 13 percent.
    /// </summary>
    public static CriType IsNormalCritical(GameRandom random, float criRate) => random.Range(0, 100) < criRate ? CriType.Normal : CriType.None;

    /// <summary>Back when the target is hit from behind: its side seen from the shot, the shot's direction and its facing all agree.</summary>
    public static CriType IsBackCritical(LRType targetSide, LRType shotDirection, LRType targetFacing) =>
        targetSide == shotDirection && shotDirection == targetFacing ? CriType.Back : CriType.None;

    public static LRType GetTargetFaceLR(DBaseAction actor) => actor.charLR;

    /// <summary>The combat-power number shown for a fighter, from its current stats.</summary>
    public static int GetAttackPower(DBaseAction a)
    {
        // Weighted sum in which damage and critical rate count the most per point. The fixed terms
        // come to -395, so low stats can give a negative number.
        float sum = a.CalcPVPPhyDmg() * 5f + a.CalcPVPMagDmg() * 5f
                    + a.PVPDef * 3f + a.PVPDef * 3f
                    + a.AtkSpd * 2f + (a.CriRate * 10f + 1f) + a.CriDmg * 2f
                    + a.MaxMp + a.RegenMp * 2f + a.MagSpd
                    + a.MaxHp + a.RegenHp * 2f + (a.BckRate * 5f + 1f)
                    + a.MovSpd + a.SkillSucRate * 2f - 397f;
        // The cast drops the fraction toward zero.
        return (int)sum;
    }
}
