using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Actors;

/// <summary>
/// Whether a hit a peer says it dealt could have been dealt: by an opponent in this match's teams, for no more
/// than that player's own synced attack and the skill table allow, with the skill's own condition for no longer
/// than its table gives. One per host; it keeps each player's largest synced attack.
/// </summary>
public sealed class OnlineHitCheck
{
    /// <summary>
    /// What the synced attack does not carry, so a plausible hit may exceed it by: the attack against a player and
    /// running attack buffs (at most this factor), and the critical and back-attack damage (at most this percent).
    /// </summary>
    public const float AttackGrowthAllowance = 3f, MaxCriticalPercent = 1000f;

    /// <summary>The equipment's skill bonus at most: six worn kinds, each at the highest roll.</summary>
    public const float MaxSkillItemBonus = 6 * DItemInfo.SkillOptionMax;

    readonly Dictionary<int, float> _attack = new();

    public static OnlineHitCheck Of(GameHost host)
    {
        var c = host.Singletons.Get<OnlineHitCheck>();
        if (c is null)
        {
            c = new OnlineHitCheck();
            host.Singletons.Register(c);
        }
        return c;
    }

    /// <summary>Keeps the largest attack (physical or magic) that <paramref name="player"/>'s fighters have synced.</summary>
    public void NoteAttack(int player, float phyDmg, float magDmg)
    {
        float a = MathF.Max(phyDmg, magDmg);
        if (!float.IsFinite(a) || a < 0f) return;
        if (!_attack.TryGetValue(player, out var had) || a > had) _attack[player] = a;
    }

    public void Forget() => _attack.Clear();

    /// <summary>The largest damage one hit of <paramref name="skill"/> by <paramref name="player"/> may carry; 0 when its stats never came.</summary>
    public float MaxHit(DSkillData skills, int player, SkillType skill)
    {
        if (!_attack.TryGetValue(player, out var attack)) return 0f;
        float multiply = skill == SkillType.None ? 100f : MaxLevelValue(skills, skill, SkillUpgradeType.Multiply) + MaxSkillItemBonus;
        // A hit is at least 1 however weak its attacker.
        return MathF.Max(1f, attack * AttackGrowthAllowance * MaxCriticalPercent / 100f * multiply / 100f);
    }

    /// <summary>The skill's value on an axis at whichever of its lowest and highest upgrade levels gives more.</summary>
    public static float MaxLevelValue(DSkillData skills, SkillType skill, SkillUpgradeType axis) =>
        MathF.Max(skills.GetCalcSkillLvInfo(skill, axis, 0f), skills.GetCalcSkillLvInfo(skill, axis, Values.GetSkillMaxLv(skill, axis)));

    /// <summary>
    /// Why a hit by player <paramref name="attacker"/> on a fighter owned by <paramref name="targetOwner"/> is not
    /// plausible, or null when it is.
    /// </summary>
    public string? Check(GameHost host, DSkillData skills, int attacker, int targetOwner, SkillType skill, float damage, DConditionData condition)
    {
        var match = host.Singletons.Get<IMultiMatch>();
        if (match is null) return "no match to tell the teams";
        var mode = match.multiGameType;
        if (!MultiTeams.AreOpponents(mode, match.GetMultiArrayNum(attacker), match.GetMultiArrayNum(targetOwner)))
            return "not an opponent in this match";
        float max = MaxHit(skills, attacker, skill);
        if (max <= 0f) return "no stats of the attacker";
        if (damage > max) return $"damage {damage} above the {max} its stats allow";
        return CheckCondition(skills, skill, condition, max);
    }

    static string? CheckCondition(DSkillData skills, SkillType skill, DConditionData c, float maxHit)
    {
        if (c.type == ConditionType.None) return null;
        if (skill == SkillType.None) return "a condition on a plain attack";
        var own = skills.GetSkillInfo(skill).conditionInfo.type;
        if (c.type != own) return $"{c.type} is not {skill}'s condition";
        if (c.time > MaxLevelValue(skills, skill, SkillUpgradeType.CondiTime)) return $"a condition of {c.time} s, longer than {skill}'s";
        if (c.amount > MaxLevelValue(skills, skill, SkillUpgradeType.CondiAmount)) return $"a condition amount of {c.amount}";
        if (c.damage > maxHit * MaxLevelValue(skills, skill, SkillUpgradeType.CondiMultiply) / 100f) return $"a condition damage of {c.damage}";
        return null;
    }
}
