using System.Globalization;
using System.Text.RegularExpressions;
using UpDown.Engine;

namespace UpDown.Game.Data;

/// <summary>
/// The item and stage tables' one way into their CSV files. It follows the dialect of the game's CSV reader
/// (lines at CR LF, LF CR, LF or CR; a comma cuts only when an even number of quotes follows it; outer quotes
/// and every backslash go; whole numbers become integers) and turns a bad cell into a
/// <see cref="DataTableException"/> naming the file, the line and the column.
/// </summary>
internal static partial class TableCsv
{
    public const string Folder = "data/";
    public const string Extension = ".csv";

    /// <summary>The asset path of a table named as the loaders name it ("items" is data/items.csv).</summary>
    public static string AssetPath(string name) => Folder + name + (Path.HasExtension(name) ? "" : Extension);

    public static List<CsvLine> Read(IAssetSource assets, string name)
    {
        ArgumentNullException.ThrowIfNull(assets);
        var path = AssetPath(name);
        if (!assets.TryReadText(path, out var text)) throw new DataTableException(path, "-", "-", "the file was not found");
        var lines = LineSplit().Split(text);
        var rows = new List<CsvLine>();
        if (lines.Length < 2) return rows;
        var header = CellSplit().Split(lines[0]);
        for (int i = 1; i < lines.Length; i++)
        {
            var cells = CellSplit().Split(lines[i]);
            if (cells.Length == 0 || cells[0].Length == 0) continue;
            var row = new Dictionary<string, object>(StringComparer.Ordinal);
            int n = Math.Min(header.Length, cells.Length);
            for (int j = 0; j < n; j++) row[header[j]] = Cell(cells[j]);
            rows.Add(new CsvLine(path, i + 1, row));
        }
        return rows;
    }

    static object Cell(string raw)
    {
        var text = raw.AsSpan().Trim('"').ToString().Replace("\\", "", StringComparison.Ordinal);
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i)) return i;
        if (ulong.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var u)) return u;
        return text;
    }

    [GeneratedRegex(",(?=(?:[^\"]*\"[^\"]*\")*(?![^\"]*\"))", RegexOptions.CultureInvariant)]
    private static partial Regex CellSplit();

    [GeneratedRegex("\\r\\n|\\n\\r|\\n|\\r", RegexOptions.CultureInvariant)]
    private static partial Regex LineSplit();
}

/// <summary>One data line of a CSV table; reads fail naming the file, the line (the header is line 1) and the column.</summary>
internal sealed class CsvLine(string file, int line, Dictionary<string, object> cells)
{
    public string File { get; } = file;
    public int Line { get; } = line;
    public string Row => $"line {Line}";

    public DataTableException Fail(string column, string problem) => new(File, Row, column, problem);

    object Cell(string column) => cells.TryGetValue(column, out var v) ? v : throw Fail(column, "the line has no such column");

    public int Int(string column) => Cell(column) switch
    {
        int i => i,
        ulong u => throw Fail(column, $"{u} does not fit a 32-bit whole number"),
        var t => throw Fail(column, $"'{t}' is not a whole number"),
    };

    public int Int(string column, int min, int max)
    {
        int i = Int(column);
        return i >= min && i <= max ? i : throw Fail(column, $"{i} is outside {min} to {max}");
    }

    /// <summary>A text cell; a cell that the reader made a number is refused, since it would not name anything.</summary>
    public string Text(string column) => Cell(column) is string s ? s : throw Fail(column, $"must be a text, not the number {Cell(column)}");

    /// <summary>Any cell as text, numbers written in the invariant form.</summary>
    public string AnyText(string column) => Convert.ToString(Cell(column), CultureInfo.InvariantCulture) ?? "";

    public T Enum<T>(string column) where T : struct, Enum
    {
        var text = Text(column);
        return JsonRow.TryParseMember<T>(text, out var v) ? v : throw Fail(column, $"'{text}' is not a {typeof(T).Name}");
    }
}
