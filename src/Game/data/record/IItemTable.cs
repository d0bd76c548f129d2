namespace UpDown.Game.Data;

/// <summary>What the item record and the random items read of the item table.</summary>
public interface IItemTable
{
    /// <summary>The kind of table item <paramref name="idx"/>; a key not in the table throws.</summary>
    ItemType GetItemType(int idx);

    /// <summary>The base value of table item <paramref name="idx"/>; a key not in the table throws.</summary>
    int GetBaseValue(int idx);

    /// <summary>A random option kind for a new option of an item of that kind.</summary>
    ItemOptionType GetRandomItemOptionType(ItemType type);

    /// <summary>The table keys of equipment slot <paramref name="slot"/> (0 weapons … 5 rings), in file order.</summary>
    IReadOnlyList<int> GetSlotItems(int slot);
}
