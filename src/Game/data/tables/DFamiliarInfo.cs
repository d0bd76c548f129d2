namespace UpDown.Game.Data;

/// <summary>One kind of familiar: its name, pool slot, icon and its three stats at level 0.</summary>
public struct DFamiliarInfo
{
    public string name;
    public FamiliarType type;
    public DamageType damageType;
    public int groupNum;

    /// <summary>Template of the familiar in pool group <c>Familiar</c>.</summary>
    public int poolNum;

    /// <summary>Sprite id of the kind's icon.</summary>
    public string icon;

    public float attackRange;

    /// <summary>Seconds between attacks at level 0.</summary>
    public float attackTime;

    /// <summary>Percent of the hero's attack at level 0.</summary>
    public float attackMultiply;
}
