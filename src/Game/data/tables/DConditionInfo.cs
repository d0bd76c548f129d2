namespace UpDown.Game.Data;

/// <summary>The condition a skill puts on what it hits (or, for buffs, on the caster and allies).</summary>
public struct DConditionInfo
{
    public ConditionType type;

    /// <summary>Strength in percent; for <c>CounterBlow</c> the chance of striking back.</summary>
    public float amount;

    /// <summary>Damage or healing in percent of the caster's attack power; for <c>FetalStrike</c> the bonus critical chance.</summary>
    public float multiply;

    /// <summary>Duration in seconds.</summary>
    public float time;
}
