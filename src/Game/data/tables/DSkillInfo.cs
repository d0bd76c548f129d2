namespace UpDown.Game.Data;

/// <summary>
/// The static record of one skill (potions included). The table hands out its own instance, without a copy,
/// because fighters read it on every hit; nobody writes to it after loading.
/// </summary>
public sealed class DSkillInfo
{
    public string name = "";
    public SkillType skillType;
    public SkillGenType skillGenType;
    public SkillShotType skillShotType;
    public GenPosType genPosType;
    public bool firedFromMe;
    public bool showLine;
    public bool disableRoot;
    public bool wideBuff;
    public bool knockback;
    public DamageType damageType;
    public MagicType magicType;

    /// <summary>Sprite id of the skill's icon.</summary>
    public string icon = "";

    /// <summary>Template of the shot or effect in pool group <c>Skill</c>; −1 for a skill that places none.</summary>
    public int poolNum;

    /// <summary>Clip in the skill sound group when the shot is released; −1 for none.</summary>
    public int SndPoolNum;

    /// <summary>Template of the impact effect in pool group <c>Skill</c>; −1 for none.</summary>
    public int expPoolNum;

    /// <summary>Clip in the skill sound group on impact; −1 for none.</summary>
    public int expSndPoolNum;

    /// <summary>Damage in percent of the attack power of <see cref="damageType"/>; for potions the percent restored.</summary>
    public float multiply;

    public float splashRange;
    public float castingTime;
    public float coolTime;

    /// <summary>Hits or shots; for potions the most that can be carried.</summary>
    public int cnt;

    public int mana;
    public DConditionInfo conditionInfo;

    /// <summary>One flag per <see cref="SkillUpgradeType"/>, in value order.</summary>
    public bool[] checkUpgrade = new bool[UpgradeAxisCount];

    public const int UpgradeAxisCount = 5;
}
