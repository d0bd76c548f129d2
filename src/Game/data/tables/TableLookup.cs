namespace UpDown.Game.Data;

/// <summary>Lookups by position that fail with a message naming the table and the key instead of a bare index error.</summary>
internal static class TableLookup
{
    public static ref readonly T At<T>(T[] rows, int index, string table, object key)
    {
        if ((uint)index >= (uint)rows.Length) throw Missing(table, key);
        return ref rows[index];
    }

    public static ArgumentOutOfRangeException Missing(string table, object key) =>
        new(nameof(key), key, $"The {table} has no row for {key}.");
}
