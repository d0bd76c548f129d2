namespace UpDown.Game.Data;

/// <summary>The condition a hit or a buff carries: its kind, its damage per tick, its strength and its seconds.</summary>
public struct DConditionData
{
    public ConditionType type;

    /// <summary>Damage (or healing) per tick of a ticking condition.</summary>
    public float damage;

    /// <summary>Strength in percent, or a value.</summary>
    public float amount;

    /// <summary>Duration in seconds.</summary>
    public float time;

    public DConditionData(ConditionType type, float damage, float amount, float time)
    {
        this.type = type;
        this.damage = damage;
        this.amount = amount;
        this.time = time;
    }
}
