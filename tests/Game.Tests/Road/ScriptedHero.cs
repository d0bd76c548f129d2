using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;

namespace UpDown.Game.Tests.Road;

/// <summary>
/// A small auto-playing hero on the real fighter base, standing in for the hero of its own issue: it walks a
/// list of points or along a side, turns on the nearest enemy within reach of its chase, swings at it through
/// the battle manager once per attack-speed period, jumps a road's gaps from the "RoadLeft"/"RoadRight"
/// triggers (asking the road for the gap, and growing the endless road), and can be reborn where it fell.
/// </summary>
sealed class ScriptedHero : DBaseAction, ITriggerEnterHandler, ITriggerStayHandler
{
    public const float Speed = 2.5f;

    /// <summary>Damage and health multipliers, so a test's fights end in a few seconds.</summary>
    public float power = 1f, toughness = 1f;

    /// <summary>The hero turns on enemies nearer than this.</summary>
    public float chaseRange = 3f;

    /// <summary>When set, the hero walks this way whenever it has nothing else to do.</summary>
    public LRType walk = LRType.None;

    public readonly Queue<Vector3> waypoints = new();

    /// <summary>When set, the hero fights what comes within its chase range of this point and comes back to it.</summary>
    public Vector3? guard;

    /// <summary>Seconds after a death before the hero stands up again; negative: never.</summary>
    public float rebirthDelay = -1f;

    /// <summary>Swings per second, as a multiple of the attack speed.</summary>
    public float haste = 1f;

    public int Jumps, Deaths, Swings;
    public readonly List<(DBaseAction who, CharType kind)> Struck = new();

    DTargetInfo _auto;
    float _swingWait, _deadFor;
    bool _walking;

    public override float CalcPhyDmg(int str, float b) => base.CalcPhyDmg(str, b) * power;
    public override float CalcMaxHp(int con, float b) => base.CalcMaxHp(con, b) * toughness;

    public override void OnEnterState(CharState state)
    {
        if (state == CharState.Stun)
        {
            stateRoutine = StartRoutine(StunRoutine(() => { if (CharState == CharState.Stun) CharState = CharState.Idle; }));
            return;
        }
        if (state == CharState.Die)
        {
            Deaths++;
            _deadFor = 0f;
            OnDie();
            if (charBody is not null) charBody.Velocity = Vector3.Zero;
        }
    }

    public override void OnExitState(CharState state)
    {
        StopRoutine(stateRoutine);
        stateRoutine = null;
    }

    public override void AddDamage(int attackerId, HitResultType hitType, bool isInterrupt, SkillType skillType, DamageType damageType,
        float damage, CriType criType, bool isKnockback, Vector3 firePos, DConditionData condition)
    {
        if (charState == CharState.Die) return;
        base.AddDamage(attackerId, hitType, isInterrupt, skillType, damageType, damage, criType, isKnockback, firePos, condition);
        if (isMine && NowHp <= 0f) CharState = CharState.Die;
    }

    protected override void Update()
    {
        float dt = Host.Clock.DeltaTime;
        if (charState == CharState.Die)
        {
            if (rebirthDelay >= 0f && (_deadFor += dt) >= rebirthDelay)
            {
                SetCharData();
                CharState = CharState.Idle;
            }
            return;
        }
        if (charState is CharState.Stun or CharState.None) { Move(Vector3.Zero); return; }

        Battle?.FindCloseTargetAtAutoPlay(this, ref _auto);
        var p = charNode.Position;
        _walking = false;
        float reach = guard is { } g && _auto.targetAction is { } near ? Vector3.Distance(g, near.Position) : _auto.targetDis;
        if (_auto.targetAction is { } foe && reach < chaseRange && OnMyIsle(foe.Position.X))
        {
            if (_auto.targetDis < attackDis + 0.05f)
            {
                Move(Vector3.Zero);
                Face(foe.Position.X - p.X);
                _swingWait -= dt;
                if (_swingWait <= 0f)
                {
                    _swingWait = 1f / MathF.Max(0.2f, AtkSpd * haste);
                    targetInfo = _auto;
                    Swings++;
                    Struck.Add((foe, foe.charType));
                    Battle?.TargetAddDamage(GetDamageInfo(DamageType.Physics, SkillType.None), foe);
                }
            }
            else MoveToward(foe.Position);
            return;
        }
        if (waypoints.Count > 0)
        {
            var goal = waypoints.Peek();
            if (Vector2.Distance(new Vector2(goal.X, goal.Z), new Vector2(p.X, p.Z)) < 0.08f) waypoints.Dequeue();
            else MoveToward(goal);
            return;
        }
        if (guard is { } home && Vector3.Distance(home, p) > 0.1f)
        {
            MoveToward(home);
            return;
        }
        _walking = walk != LRType.None;
        Move(walk == LRType.None ? Vector3.Zero : new Vector3(walk == LRType.Left ? -Speed : Speed, 0f, -p.Z));
    }

    /// <summary>On a road, the hero fights only on the isle it stands on: across a gap it cannot reach.</summary>
    bool OnMyIsle(float x)
    {
        var road = DRoadManager.instance(Host);
        if (road is null || road.roads.Count == 0) return true;
        float hx = charNode.Position.X;
        foreach (var piece in road.roads)
        {
            if (piece is null) continue;
            float start = piece.Transform.Position.X;
            float end = start + (piece.GetComponent<DRoadSegment>()?.length ?? 0f);
            if (hx >= start - 0.5f && hx <= end + 0.5f) return x >= start - 0.3f && x <= end + 0.3f;
        }
        return true;
    }

    void MoveToward(Vector3 goal)
    {
        var d = goal - charNode.Position;
        d.Y = 0f;
        float len = d.Length();
        Move(len < 1e-4f ? Vector3.Zero : d / len * MathF.Min(Speed, len * 12f));
    }

    void Move(Vector3 v)
    {
        if (charBody is not null) charBody.Velocity = v;
        if (MathF.Abs(v.X) > 0.01f) Face(v.X);
    }

    void Face(float dx) => SetCharLR(dx < 0f ? LRType.Left : LRType.Right);

    // Standing in a road end's trigger counts as well as walking into it: the hero may have come to it fighting.
    void ITriggerStayHandler.OnTriggerStay(Collider other)
    {
        OnTriggerStay(other);
        OnTriggerEnter(other);
    }

    public void OnTriggerEnter(Collider other)
    {
        // It jumps on its way, not while it fights near an edge.
        if (charState == CharState.Die || !_walking) return;
        // The way it walks, not its velocity: a curb it leans on takes the velocity away.
        if (other.CompareTag(DRoadSegment.RightTag) && walk == LRType.Right) Jump(LRType.Right);
        else if (other.CompareTag(DRoadSegment.LeftTag) && walk == LRType.Left) Jump(LRType.Left);
    }

    /// <summary>Over the gap to the next piece on that side, landing clear of its end trigger.</summary>
    void Jump(LRType side)
    {
        var road = DRoadManager.instance(Host);
        if (road is null) return;
        float x = charNode.Position.X;
        Transform? next = null;
        foreach (var piece in road.roads)
        {
            if (piece is null) continue;
            float start = piece.Transform.Position.X;
            float end = start + (piece.GetComponent<DRoadSegment>()?.length ?? 0f);
            if (side == LRType.Right ? start > x && (next is null || start < next.Position.X)
                                     : end < x && (next is null || start > next.Position.X))
                next = piece.Transform;
        }
        if (next is null) return;
        road.GetPadding(side);
        float length = next.GameObject.GetComponent<DRoadSegment>()?.length ?? 0f;
        float land = side == LRType.Right ? next.Position.X + 0.6f : next.Position.X + length - 0.6f;
        charNode.Position = charNode.Position with { X = land };
        Jumps++;
        if (road.nowRoadType == RoomType.Infinite) road.SetInfiniteRoad(side);
    }
}
