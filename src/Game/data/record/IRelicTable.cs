namespace UpDown.Game.Data;

/// <summary>What the record reads of the relic table.</summary>
public interface IRelicTable
{
    /// <summary>The relics of the table, in table order.</summary>
    IReadOnlyList<RelicType> RelicTypes { get; }

    /// <summary>The relic's value for a fighter kind (the player's level counts for the player, level 1 for others).</summary>
    float GetCalcRelicLvInfo(CharType kind, RelicType relic);
}
