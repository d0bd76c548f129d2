using System.Diagnostics.CodeAnalysis;

namespace UpDown.Game.Services;

/// <summary>
/// One data line of a table: column name (exactly as in the header) → cell. Holds only the columns its line
/// reached. The typed getters fail with a <see cref="TableDataException"/> naming the table, line and column.
/// </summary>
public sealed class TableRow : IReadOnlyDictionary<string, CellValue>
{
    readonly Dictionary<string, CellValue> _cells = new(StringComparer.Ordinal);

    public TableRow(string source, int lineNumber)
    {
        Source = source;
        LineNumber = lineNumber;
    }

    /// <summary>The table the row came from (its asset path).</summary>
    public string Source { get; }

    /// <summary>The row's line in the file, counting the header as line 1.</summary>
    public int LineNumber { get; }

    internal void Set(string column, CellValue value) => _cells[column] = value;

    public CellValue this[string column] =>
        _cells.TryGetValue(column, out var v) ? v : throw Error(column, "the line has no such column");

    public int Count => _cells.Count;
    public IEnumerable<string> Keys => _cells.Keys;
    public IEnumerable<CellValue> Values => _cells.Values;
    public bool ContainsKey(string key) => _cells.ContainsKey(key);
    public bool TryGetValue(string key, [MaybeNullWhen(false)] out CellValue value) => _cells.TryGetValue(key, out value);
    public IEnumerator<KeyValuePair<string, CellValue>> GetEnumerator() => _cells.GetEnumerator();
    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>The column as a 32-bit integer by <see cref="CsvTableReader.ConvertCell{T}"/>.</summary>
    public int GetInt(string column) => Convert<int>(column);

    /// <summary>The column as text by <see cref="CsvTableReader.ConvertCell{T}"/>.</summary>
    public string GetText(string column) => Convert<string>(column);

    /// <summary>The column's text parsed as a member name of <typeparamref name="TEnum"/> (case-sensitive).</summary>
    public TEnum GetEnum<TEnum>(string column) where TEnum : struct, Enum
    {
        var text = GetText(column);
        if (!int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out _) && Enum.TryParse<TEnum>(text, ignoreCase: false, out var v) && Enum.IsDefined(v)) return v;
        throw Error(column, $"'{text}' is not a {typeof(TEnum).Name}");
    }

    T Convert<T>(string column)
    {
        var cell = this[column];
        try
        {
            CsvTableReader.ConvertCell(cell, out T result);
            return result;
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            throw Error(column, $"'{cell}' is not a {typeof(T).Name}");
        }
    }

    TableDataException Error(string column, string what) => new(Source, LineNumber, column, what);
}

/// <summary>A table cell could not be read as its loader needs.</summary>
public sealed class TableDataException(string source, int lineNumber, string column, string what)
    : Exception($"{source}, line {lineNumber}, column '{column}': {what}.")
{
    public string Table { get; } = source;
    public int LineNumber { get; } = lineNumber;
    public string Column { get; } = column;
}
