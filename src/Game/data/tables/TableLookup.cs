namespace UpDown.Game.Data;

/// <summary>Lookups by position that fail with a message naming the table and the key instead of a bare index error.</summary>
internal static class TableLookup
{
    // The key is generic so the lookup boxes nothing unless it fails: fighters look skills up on every hit.
    public static ref readonly T At<T, TKey>(T[] rows, int index, string table, TKey key)
    {
        if ((uint)index >= (uint)rows.Length) throw Missing(table, key);
        return ref rows[index];
    }

    public static ArgumentOutOfRangeException Missing<TKey>(string table, TKey key) =>
        new(nameof(key), key, $"The {table} has no row for {key}.");
}
