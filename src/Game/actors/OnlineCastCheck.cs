using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Actors;

/// <summary>
/// The casts of other members' fighters as this device saw them, so that a stun or an interrupt counts only as
/// part of one: a cast its caster announced, after that skill's cool-down measured here since the caster's last
/// counted cast of it, on a fighter within the skill's reach of where this device sees the caster, and at most
/// once per cast on each fighter. One per host.
/// </summary>
public sealed class OnlineCastCheck
{
    /// <summary>The largest cut of a cool-down the worn items can give: six worn kinds at the highest roll.</summary>
    public const float MaxCoolTimeCutPercent = 6 * 10f;

    /// <summary>The network's jitter between two casts' calls, forgiven on the cool-down.</summary>
    public const float CoolTimeJitter = 0.3f;

    /// <summary>A cast is forgotten this long after it was announced (a queued swing may wait a while for its target).</summary>
    public const float CastMemorySeconds = 120f;

    /// <summary>
    /// How far a stun that rides on a swing or a rush can land from the caster: the longest weapon's reach and the
    /// skill's splash, with the lag of a copy's place (it may trail its owner by up to the snap distance).
    /// </summary>
    public static float MeleeReach(DSkillInfo info) =>
        Values.GetItemAttackDis(ItemType.Staff) + info.splashRange + DMultiPositionNetwork.SnapDistance;

    sealed class Cast(DBaseAction caster, int player, SkillType skill, double at)
    {
        public readonly DBaseAction Caster = caster;
        public readonly int Player = player;
        public readonly SkillType Skill = skill;
        public readonly double At = at;
        public readonly HashSet<DBaseAction> Struck = new();
    }

    readonly List<Cast> _casts = new();
    readonly Dictionary<(DBaseAction, SkillType), double> _lastCounted = new();

    public static OnlineCastCheck Of(GameHost host)
    {
        var c = host.Singletons.Get<OnlineCastCheck>();
        if (c is null)
        {
            c = new OnlineCastCheck();
            host.Singletons.Register(c);
        }
        return c;
    }

    public void Forget()
    {
        _casts.Clear();
        _lastCounted.Clear();
    }

    /// <summary>The shortest cool-down of <paramref name="skill"/> any gear allows.</summary>
    public static float MinCoolTime(DSkillData skills, SkillType skill)
    {
        float cool = skills.GetSkillInfo(skill).coolTime;
        return cool - cool * MaxCoolTimeCutPercent / 100f;
    }

    /// <summary>
    /// Notes a cast that <paramref name="player"/> announced for <paramref name="caster"/>; why it may carry no stun,
    /// or null when it may.
    /// </summary>
    public string? NoteCast(GameHost host, DSkillData skills, DBaseAction caster, int player, SkillType skill)
    {
        double now = host.Clock.Time;
        _casts.RemoveAll(c => now - c.At > CastMemorySeconds || c.Caster.IsDestroyed);
        if (_lastCounted.TryGetValue((caster, skill), out var last) && now - last < MinCoolTime(skills, skill) - CoolTimeJitter)
            return $"{skill} again {now - last:0.0} s after the last, within its cool-down";
        _lastCounted[(caster, skill)] = now;
        _casts.Add(new Cast(caster, player, skill, now));
        return null;
    }

    /// <summary>
    /// Takes the stun or interrupt of a hit by <paramref name="player"/> with <paramref name="skill"/> on
    /// <paramref name="struck"/> as part of one of that player's announced casts; why not, or null when it counts.
    /// </summary>
    public string? TakeStun(DSkillData skills, int player, SkillType skill, DBaseAction struck)
    {
        var info = skills.GetSkillInfo(skill);
        bool melee = info.skillGenType == SkillGenType.Reserve || info.poolNum < 0;
        float reach = melee ? MeleeReach(info) : 2f * DMultiPositionNetwork.ArenaReach;
        string why = $"no announced cast of {skill}";
        // The oldest open cast first: a queued swing lands in the order its casts were made.
        foreach (var c in _casts)
        {
            if (c.Player != player || c.Skill != skill) continue;
            if (c.Struck.Contains(struck))
            {
                why = $"its cast of {skill} has stunned it already";
                continue;
            }
            float d = Vector3.Distance(c.Caster.Transform.Position, struck.Transform.Position);
            if (d > reach)
            {
                why = $"{d:0.0} away from its caster, beyond {skill}'s reach of {reach:0.0}";
                continue;
            }
            c.Struck.Add(struck);
            return null;
        }
        return why;
    }
}
