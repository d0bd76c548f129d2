namespace UpDown.Game.Data;

/// <summary>
/// A record type as this build knows it: its stored name and its fields in the order the writer writes them,
/// with what each holds. <paramref name="index"/> is its place in the schema this build writes.
/// </summary>
internal sealed class RecordShape
{
    public RecordShape(string name, int index, string[] fields, RecordKind[] kinds)
    {
        if (fields.Length != kinds.Length) throw new ArgumentException($"{name} has {fields.Length} fields but {kinds.Length} kinds.", nameof(kinds));
        Name = name;
        Index = index;
        Fields = fields;
        Kinds = kinds;
        InOrderMap = [.. Enumerable.Range(0, fields.Length)];
    }

    public string Name { get; }
    public int Index { get; }
    public string[] Fields { get; }
    public RecordKind[] Kinds { get; }

    /// <summary>Each field at its own place: the field map of a record this build wrote.</summary>
    public int[] InOrderMap { get; }

    /// <summary>The field's place in <see cref="Fields"/>, or -1 when this build does not know it.</summary>
    public int IndexOf(string field) => Array.IndexOf(Fields, field);
}
