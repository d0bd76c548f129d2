using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Services;

namespace UpDown.Game.Data;

/// <summary>
/// Knows who takes part in the fight: the fighters on screen and alive (with their transforms, in parallel) and
/// the enemies auto play may chase. It answers the target questions and resolves every hit and buff: back
/// attack, block, evade and interrupt, the damage board, then hands the result to the fighter (online, to every
/// player). Two fighters are opponents when their teams differ; a fighter in Die is never a target.
/// </summary>
public sealed class DBattleManager : Component
{
    public readonly List<DBaseAction> charActions = new();
    public readonly List<Transform> charTransforms = new();
    public readonly List<DBaseAction> autoPlayActions = new();

    // Area hits hand the result to fighters that may leave the list on the spot (a death); they walk a copy.
    // A hit may cause another inside its handling, so each depth has its own copy.
    readonly List<List<DBaseAction>> _walks = new();
    readonly List<List<PhysicsHit>> _sweeps = new();
    int _walkDepth, _sweepDepth;

    public static DBattleManager? instance(GameHost host) => host.Singletons.Get<DBattleManager>();

    protected override void Awake() => Host.Singletons.Register(this);

    // ---- lists ----

    public void AddCharList(DBaseAction action)
    {
        if (charActions.Contains(action)) return;
        charActions.Add(action);
        charTransforms.Add(action.Transform);
    }

    public void DelCharList(DBaseAction action)
    {
        int i = charActions.IndexOf(action);
        if (i < 0) return;
        charActions.RemoveAt(i);
        charTransforms.RemoveAt(i);
    }

    public void ResetCharList()
    {
        charActions.Clear();
        charTransforms.Clear();
    }

    public void AddAutoPlayList(DBaseAction enemy)
    {
        if (!autoPlayActions.Contains(enemy)) autoPlayActions.Add(enemy);
    }

    public void DelAutoPlayList(DBaseAction enemy) => autoPlayActions.Remove(enemy);

    public void ResetAutoPlayList() => autoPlayActions.Clear();

    // ---- target search ----

    /// <summary>
    /// Sets the searcher's target to its nearest living opponent, or clears it. The hero only looks the way it
    /// faces; every other kind looks both ways. Ties go to the fighter listed first; a candidate at exactly the
    /// searcher's x lies to the Right.
    /// </summary>
    public void FindCloseTarget(DBaseAction searcher)
    {
        var team = searcher.teamType;
        bool facingOnly = searcher.charType == CharType.Player;
        var face = searcher.charLR;
        var from = searcher.Transform.Position;
        float best = float.PositiveInfinity;
        int bestIndex = -1;
        var side = LRType.None;
        for (int i = 0; i < charTransforms.Count; i++)
        {
            var a = charActions[i];
            if (a.teamType == team || a.CharState == CharState.Die) continue;
            var p = charTransforms[i].Position;
            float d = Vector3.DistanceSquared(from, p);
            var s = Values.GetTargetWhereLR(from.X, p.X);
            if (d < best && (!facingOnly || s == face))
            {
                best = d;
                bestIndex = i;
                side = s;
            }
        }
        if (bestIndex < 0)
        {
            searcher.targetInfo.Init();
            return;
        }
        var t = charTransforms[bestIndex];
        var chosen = charActions[bestIndex];
        searcher.targetInfo.SetTargetInfo(Vector3.Distance(from, t.Position), t, side, chosen.charLR, chosen);
    }

    /// <summary>The same search for auto play, over the enemies it may chase and with no facing rule; the hero's own target is not touched.</summary>
    public void FindCloseTargetAtAutoPlay(DBaseAction hero, ref DTargetInfo autoPlayTarget)
    {
        var from = hero.Transform.Position;
        float best = float.PositiveInfinity;
        DBaseAction? chosen = null;
        var side = LRType.None;
        foreach (var e in autoPlayActions)
        {
            if (e.teamType == hero.teamType || e.CharState == CharState.Die) continue;
            var p = e.Transform.Position;
            float d = Vector3.DistanceSquared(from, p);
            if (d < best)
            {
                best = d;
                chosen = e;
                side = Values.GetTargetWhereLR(from.X, p.X);
            }
        }
        if (chosen is null) autoPlayTarget.Init();
        else autoPlayTarget.SetTargetInfo(Vector3.Distance(from, chosen.Transform.Position), chosen.Transform, side, chosen.charLR, chosen);
    }

    /// <summary>Target records (distance 0) of at most <paramref name="maxCount"/> living fighters of other teams, in list order.</summary>
    public List<DTargetInfo> GetAllEnemyTargetInfos(TeamType team, Transform from, int maxCount)
    {
        var list = new List<DTargetInfo>();
        GetAllEnemyTargetInfos(team, from, maxCount, list);
        return list;
    }

    /// <summary>As <see cref="GetAllEnemyTargetInfos(TeamType, Transform, int)"/>, appending to <paramref name="results"/>.</summary>
    public void GetAllEnemyTargetInfos(TeamType team, Transform from, int maxCount, List<DTargetInfo> results)
    {
        if (maxCount >= charActions.Count) maxCount = charActions.Count;
        int added = 0;
        float fromX = from.Position.X;
        for (int i = 0; i < charActions.Count && added < maxCount; i++)
        {
            var a = charActions[i];
            if (a.teamType == team || a.CharState == CharState.Die) continue;
            var t = charTransforms[i];
            var r = new DTargetInfo();
            r.SetTargetInfo(0f, t, Values.GetTargetWhereLR(fromX, t.Position.X), a.charLR, a);
            results.Add(r);
            added++;
        }
    }

    // ---- hits ----

    /// <summary>
    /// Resolves one hit on one fighter, with its own copy of the record: a rolling fighter evades; otherwise a hit
    /// from behind takes the back damage, a block roll halves it, the damage is at least 1, and a caster may be
    /// interrupted. Then the damage board counts it and the fighter takes it (online, every player's copy does).
    /// </summary>
    public void TargetSingleAddDamage(DDamageInfo r, DBaseAction? target)
    {
        // A fighter gone back to the pool (or destroyed) since the hit was aimed takes nothing.
        if (target is null || target.IsDestroyed || !target.GameObject.ActiveInHierarchy) return;
        var hit = HitResultType.Evade;
        bool interrupt = false;
        var state = target.CharState;
        if (state != CharState.Roll)
        {
            var side = Values.GetTargetWhereLR(r.firePos.X, target.Transform.Position.X);
            r.criType = Values.IsBackCritical(side, r.fireLR, target.charLR);
            if (r.criType == CriType.Back) r.damage = r.backDamage;
            if (target.BckRate > Host.Random.Range(0, 100))
            {
                r.damage *= 0.5f;
                hit = HitResultType.Block;
            }
            else hit = HitResultType.Normal;
            if (!(r.damage >= 1f)) r.damage = 1f;
            if (state == CharState.Skill && target.NowSkillType != SkillType.Roll)
                interrupt = r.conditionData.type == ConditionType.Stun || 100f - target.SkillSucRate > Host.Random.Range(0, 100);
        }
        Host.Singletons.Get<IDpsBoard>()?.PlusDamage(r.damage);
        if (PlayManager.State(Host).mainState == MainState.MultiPlay)
            target.Multi_AddDamage(r.multiNetID, hit, interrupt, r.skillType, r.damageType, r.damage, r.criType, r.isKnockback, r.firePos, r.conditionData);
        else
            target.AddDamage(r.multiNetID, hit, interrupt, r.skillType, r.damageType, r.damage, r.criType, r.isKnockback, r.firePos, r.conditionData);
        if (r.charType == CharType.Player) DCameraManager.instance(Host)?.Shake(r.criType != CriType.None ? 0.5f : 0.25f);
    }

    /// <summary>Range 0: the fighter alone. Otherwise every living opponent within range of the fighter's position.</summary>
    public void TargetAddDamage(DDamageInfo r, DBaseAction? target)
    {
        if (target is null) return;
        if (r.range == 0f)
        {
            TargetSingleAddDamage(r, target);
            return;
        }
        var centre = target.Transform.Position;
        var walk = BeginWalk();
        try
        {
            foreach (var a in walk)
                if (IsLivingOpponent(a, r.teamType) && Values.CheckAttackRange(centre, a.Transform.Position, r.range))
                    TargetSingleAddDamage(r, a);
        }
        finally { EndWalk(); }
    }

    /// <summary>Every living opponent whose floor point lies in the rectangle: minimum edges inclusive, maximum edges exclusive.</summary>
    public void TargetRectAddDamage(DDamageInfo r, float xMin, float zMin, float width, float depth)
    {
        var walk = BeginWalk();
        try
        {
            foreach (var a in walk)
            {
                if (!IsLivingOpponent(a, r.teamType)) continue;
                var p = a.Transform.Position;
                if (p.X >= xMin && p.X < xMin + width && p.Z >= zMin && p.Z < zMin + depth) TargetSingleAddDamage(r, a);
            }
        }
        finally { EndWalk(); }
    }

    /// <summary>Every living opponent on the <c>fireLR</c> side of the fire position, however far.</summary>
    public void TargetSideAddDamage(DDamageInfo r)
    {
        var walk = BeginWalk();
        try
        {
            foreach (var a in walk)
                if (IsLivingOpponent(a, r.teamType) && Values.GetTargetWhereLR(r.firePos.X, a.Transform.Position.X) == r.fireLR)
                    TargetSingleAddDamage(r, a);
        }
        finally { EndWalk(); }
    }

    /// <summary>
    /// Every physics hit of a swept sphere whose object is not tagged with the attacker's team. This shape asks the
    /// physics, not the fighter list: repeated hits on one fighter are not merged and dead fighters ignore it themselves.
    /// </summary>
    public void TargetSphereCastAllDamage(DDamageInfo r, Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask)
    {
        var tag = Values.ConvertTeamTypeToString(r.teamType);
        var hits = BeginSweep();
        try
        {
            Host.Physics.SphereSweep(origin, radius, direction, maxDistance, layerMask, hits);
            foreach (var h in hits)
            {
                if (h.GameObject.CompareTag(tag)) continue;
                var a = h.GameObject.GetComponent<DBaseAction>();
                if (a is not null) TargetSingleAddDamage(r, a);
            }
        }
        finally { EndSweep(); }
    }

    /// <summary>Every living ally of the record's team within range of the fire position (the caster too, when listed).</summary>
    public void TargetAddBuff(DDamageInfo r)
    {
        var walk = BeginWalk();
        try
        {
            foreach (var a in walk)
                if (a.teamType == r.teamType && IsLiving(a) && Values.CheckAttackRange(r.firePos, a.Transform.Position, r.range))
                    TargetSingleAddBuff(r, a);
        }
        finally { EndWalk(); }
    }

    void TargetSingleAddBuff(DDamageInfo r, DBaseAction? target) => target?.AddBuff(r.multiNetID, r.conditionData);

    // A fighter sent back to the pool during the walk is out of the fight too.
    static bool IsLivingOpponent(DBaseAction a, TeamType team) => a.teamType != team && IsLiving(a);

    static bool IsLiving(DBaseAction a) => a.CharState != CharState.Die && !a.IsDestroyed && a.GameObject.ActiveInHierarchy;

    List<DBaseAction> BeginWalk()
    {
        if (_walkDepth == _walks.Count) _walks.Add(new List<DBaseAction>(32));
        var list = _walks[_walkDepth++];
        list.Clear();
        list.AddRange(charActions);
        return list;
    }

    void EndWalk() => _walks[--_walkDepth].Clear();

    List<PhysicsHit> BeginSweep()
    {
        if (_sweepDepth == _sweeps.Count) _sweeps.Add(new List<PhysicsHit>(16));
        return _sweeps[_sweepDepth++];
    }

    void EndSweep() => _sweeps[--_sweepDepth].Clear();
}
