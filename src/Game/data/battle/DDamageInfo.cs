using System.Numerics;

namespace UpDown.Game.Data;

/// <summary>
/// The record of one hit. A value: every fighter a hit reaches gets its own copy, so what the resolution of one
/// fighter changes (halved damage, back damage, the kind of critical) never carries over to the next.
/// </summary>
public struct DDamageInfo
{
    /// <summary>Network number of the attacker, to whom an online kill is credited; -1 for none.</summary>
    public int multiNetID;
    public TeamType teamType;
    public CharType charType;

    /// <summary>The skill that made the hit; None for a plain attack.</summary>
    public SkillType skillType;
    public DamageType damageType;
    public CriType criType;
    public float damage;

    /// <summary>The damage used instead when the hit lands on the fighter's back.</summary>
    public float backDamage;

    /// <summary>Radius of the area around the struck fighter (or around <see cref="firePos"/> for buffs); 0 for one fighter.</summary>
    public float range;
    public Vector3 firePos;

    /// <summary>The direction the hit travels.</summary>
    public LRType fireLR;
    public bool isKnockback;
    public DConditionData conditionData;
}
