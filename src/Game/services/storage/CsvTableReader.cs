using System.Globalization;
using System.Text.RegularExpressions;
using UpDown.Engine;

namespace UpDown.Game.Services;

/// <summary>
/// Reads the game's CSV tables into rows of typed cells. The dialect is deliberately small, and the shipped
/// tables rely on it exactly: lines break at CR LF, LF CR, LF or CR; a comma cuts a line only when an even
/// number of double quotes follows it on that line; every leading and trailing quote of a cell goes, then every
/// backslash; a cell that reads as a whole number becomes an int, else an unsigned 64-bit int, else text.
/// No escapes, no multi-line cells. Numbers use the invariant culture.
/// </summary>
public static class CsvTableReader
{
    /// <summary>The cell rule as a pattern: a comma followed by an even number of quotes. <see cref="SplitCells"/> applies it in one pass.</summary>
    public const string CellSplitPattern = ",(?=(?:[^\"]*\"[^\"]*\")*(?![^\"]*\"))";
    public const string LineSplitPattern = "\\r\\n|\\n\\r|\\n|\\r";
    public static ReadOnlySpan<char> QuoteTrimChars => "\"";

    /// <summary>Folder of the tables among the assets, and their extension.</summary>
    public const string TableFolder = "data/";
    public const string TableExtension = ".csv";

    static readonly Regex LineSplit = new(LineSplitPattern, RegexOptions.CultureInvariant);

    /// <summary>
    /// Reads the table at <paramref name="path"/> ("ItemTable" is assets/data/ItemTable.csv).
    /// A missing table throws <see cref="FileNotFoundException"/>.
    /// </summary>
    public static List<TableRow> ReadTable(IAssetSource assets, string path)
    {
        ArgumentNullException.ThrowIfNull(assets);
        ArgumentException.ThrowIfNullOrEmpty(path);
        var assetPath = AssetPath(path);
        return ParseTable(assets.ReadText(assetPath), assetPath);
    }

    public static string AssetPath(string path) =>
        TableFolder + path + (Path.HasExtension(path) ? "" : TableExtension);

    /// <summary>Splits a table's whole text; <paramref name="source"/> names it in errors.</summary>
    public static List<TableRow> ParseTable(string text, string source = "table")
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..]; // else the mark joins the first column name
        var table = new List<TableRow>();
        var lines = LineSplit.Split(text);
        if (lines.Length < 2) return table;

        var header = SplitCells(lines[0]);
        for (int i = 1; i < lines.Length; i++)
        {
            var cells = SplitCells(lines[i]);
            if (cells.Length == 0 || cells[0].Length == 0) continue;
            var row = new TableRow(source, i + 1);
            int n = Math.Min(header.Length, cells.Length);
            for (int j = 0; j < n; j++) row.Set(header[j], ReadCell(cells[j]));
            table.Add(row);
        }
        return table;
    }

    /// <summary>
    /// Cuts a line at every comma followed by an even number of quotes on the rest of the line: with the quotes
    /// of the whole line counted first, that is every comma with as many quotes before it as the line's total, in
    /// parity. One pass, where the look-ahead pattern rescans the rest of the line at each comma.
    /// </summary>
    public static string[] SplitCells(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        int quotes = 0, commas = 0;
        foreach (char c in line)
        {
            if (c == '"') quotes++;
            else if (c == ',') commas++;
        }
        if (commas == 0) return [line];
        var cells = new List<string>(commas + 1);
        int seen = 0, start = 0;
        for (int i = 0; i < line.Length; i++)
        {
            char c = line[i];
            if (c == '"') seen++;
            else if (c == ',' && ((quotes - seen) & 1) == 0)
            {
                cells.Add(line.Substring(start, i - start));
                start = i + 1;
            }
        }
        cells.Add(line.Substring(start));
        return cells.ToArray();
    }

    /// <summary>Cleans and types one raw cell.</summary>
    public static CellValue ReadCell(string raw)
    {
        var text = raw.AsSpan().Trim(QuoteTrimChars).ToString().Replace("\\", "", StringComparison.Ordinal);
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i)) return CellValue.OfInt(i);
        if (ulong.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var u)) return CellValue.OfUInt64(u);
        return CellValue.OfText(text);
    }

    /// <summary>
    /// Converts a cell for a loader: to int (an unsigned cell above int.MaxValue overflows, text is parsed as a
    /// whole number) or to string. Failures throw <see cref="FormatException"/> or <see cref="OverflowException"/>.
    /// </summary>
    public static void ConvertCell<T>(CellValue value, out T result)
    {
        object converted;
        if (typeof(T) == typeof(int))
        {
            converted = value.Kind switch
            {
                CellKind.Int => value.AsInt,
                CellKind.UInt64 => checked((int)value.AsUInt64),
                _ => int.Parse(value.AsText, NumberStyles.Integer, CultureInfo.InvariantCulture),
            };
        }
        else if (typeof(T) == typeof(string)) converted = value.ToString();
        else throw new NotSupportedException($"Cells convert to int or string, not {typeof(T).Name}.");
        result = (T)converted;
    }
}
