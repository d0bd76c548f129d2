namespace UpDown.Game.Data;

/// <summary>One row of the item table.</summary>
public struct DItem
{
    /// <summary>The item key: unique in the table, and what an item record stores in its own <c>idx</c>.</summary>
    public int idx;

    /// <summary>The item's kind, which also fixes its equipment slot.</summary>
    public ItemType type;

    public string name;

    /// <summary>Base of the main value that levels and reinforcement grow.</summary>
    public int baseValue;
}
