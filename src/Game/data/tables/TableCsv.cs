using UpDown.Engine;
using UpDown.Game.Services;

namespace UpDown.Game.Data;

/// <summary>
/// The item and stage tables' one way into their CSV files: the game's CSV reader, with a bad cell turned into
/// a <see cref="DataTableException"/> naming the file, the line and the column like every other table.
/// </summary>
internal static class TableCsv
{
    /// <summary>The asset path of a table named as the loaders name it ("items" is data/items.csv).</summary>
    public static string AssetPath(string name) => CsvTableReader.AssetPath(name);

    public static IEnumerable<CsvLine> Read(IAssetSource assets, string name)
    {
        ArgumentNullException.ThrowIfNull(assets);
        var path = AssetPath(name);
        if (!assets.Exists(path)) throw new DataTableException(path, "-", "-", "the file was not found");
        foreach (var row in CsvTableReader.ReadTable(assets, name)) yield return new CsvLine(row);
    }
}

/// <summary>One data line of a CSV table; reads fail naming the file, the line (the header is line 1) and the column.</summary>
internal sealed class CsvLine(TableRow row)
{
    public string File => row.Source;
    public string Row => $"line {row.LineNumber}";

    public DataTableException Fail(string column, string problem) => new(File, Row, column, problem);

    CellValue Cell(string column) => row.TryGetValue(column, out var cell) ? cell : throw Fail(column, "the line has no such column");

    public int Int(string column)
    {
        var cell = Cell(column);
        try
        {
            CsvTableReader.ConvertCell(cell, out int value);
            return value;
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            throw Fail(column, $"'{cell}' is not a 32-bit whole number");
        }
    }

    public int Int(string column, int min, int max)
    {
        int i = Int(column);
        return i >= min && i <= max ? i : throw Fail(column, $"{i} is outside {min} to {max}");
    }

    /// <summary>A text cell; a cell that the reader made a number is refused, since it would not name anything.</summary>
    public string Text(string column)
    {
        var cell = Cell(column);
        return cell.Kind == CellKind.Text ? cell.AsText : throw Fail(column, $"must be a text, not the number {cell}");
    }

    /// <summary>Any cell as text, numbers written in the invariant form.</summary>
    public string AnyText(string column)
    {
        CsvTableReader.ConvertCell(Cell(column), out string value);
        return value;
    }

    public T Enum<T>(string column) where T : struct, Enum
    {
        var text = Text(column);
        return JsonRow.TryParseMember<T>(text, out var v) ? v : throw Fail(column, $"'{text}' is not a {typeof(T).Name}");
    }
}
