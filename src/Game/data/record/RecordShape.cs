namespace UpDown.Game.Data;

/// <summary>
/// A record type as this build knows it: its stored name and its fields in the order the writer writes them.
/// <paramref name="index"/> is its place in the schema this build writes.
/// </summary>
internal sealed class RecordShape(string name, int index, string[] fields)
{
    public string Name { get; } = name;
    public int Index { get; } = index;
    public string[] Fields { get; } = fields;

    /// <summary>The field's place in <see cref="Fields"/>, or -1 when this build does not know it.</summary>
    public int IndexOf(string field) => Array.IndexOf(Fields, field);
}
