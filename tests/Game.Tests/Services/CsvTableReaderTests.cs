using UpDown.Engine;
using UpDown.Game.Services;

namespace UpDown.Game.Tests.Services;

public class CsvTableReaderTests
{
    // A table as text: rows joined by " | ", each row's cells "name=kind:value" in name order; i int, u uint64, t text.
    static string Render(List<TableRow> table) =>
        string.Join(" | ", table.Select(row => string.Join(";", row.OrderBy(c => c.Key, StringComparer.Ordinal)
            .Select(c => $"{c.Key}={c.Value.Kind switch { CellKind.Int => "i", CellKind.UInt64 => "u", _ => "t" }}:{c.Value}"))));

    [Theory]
    // empty tables
    [InlineData("", "")]
    [InlineData("a,b,c", "")]
    [InlineData("a,b,c\n", "")]
    [InlineData("a,b,c\r\n\r\n", "")]
    // a final line break gives no extra row
    [InlineData("a\n1\n", "a=i:1")]
    // short and long lines
    [InlineData("a,b,c\n1", "a=i:1")]
    [InlineData("a,b\n1,2,3", "a=i:1;b=i:2")]
    // skipped lines: an empty first cell, raw
    [InlineData("a,b\n,2\n3,4", "a=i:3;b=i:4")]
    [InlineData("a,b\n\"\",2", "a=t:;b=i:2")]
    // quotes: a comma inside quotes does not cut; all outer quotes go, inner ones stay, no collapsing
    [InlineData("a,b,c\np,\"q, r\",s", "a=t:p;b=t:q, r;c=t:s")]
    [InlineData("a\n\"\"\"word\"\"\"", "a=t:word")]
    [InlineData("a,b\nx,\"say \"\"hi\"\"\"", "a=t:x;b=t:say \"\"hi")]
    [InlineData("a,b\n\"12\",x", "a=i:12;b=t:x")]
    // unbalanced quotes: no comma cuts, the quote stays where it is not at an end
    [InlineData("a,b\na,\"b", "a=t:a,\"b")]
    // backslashes vanish everywhere
    [InlineData("a\nx\\y", "a=t:xy")]
    [InlineData("a\n\\\"5\\\"", "a=t:\"5")] // quotes go first, so a quote behind a backslash stays
    // typing: int, then uint64, then text; blanks and one sign allowed
    [InlineData("a,b,c,d\n12, 12 ,-5,+7", "a=i:12;b=i:12;c=i:-5;d=i:7")]
    [InlineData("a,b\n2147483647,2147483648", "a=i:2147483647;b=u:2147483648")]
    [InlineData("a,b\n18446744073709551615,18446744073709551616", "a=u:18446744073709551615;b=t:18446744073709551616")]
    [InlineData("a,b,c,d,e,f\n-2147483649,1.5,1e3,0x1F,\"1,000\",--1", "a=t:-2147483649;b=t:1.5;c=t:1e3;d=t:0x1F;e=t:1,000;f=t:--1")]
    [InlineData("a,b\n-0,007", "a=i:0;b=i:7")]
    // line breaks: CR LF, LF CR, LF and CR, mixed; LF CR LF is a break and then an empty line
    [InlineData("a\r\n1\n\r2\n3\r4", "a=i:1 | a=i:2 | a=i:3 | a=i:4")]
    [InlineData("a\n\r\n1", "a=i:1")]
    // header names are raw: duplicates keep the later column; quotes and blanks stay in the name
    [InlineData("a,a\n1,2", "a=i:2")]
    [InlineData("\"q\", b\n1,2", " b=i:2;\"q\"=i:1")]
    // a byte-order mark does not join the first column name
    [InlineData("\uFEFFkey,name\n1,x", "key=i:1;name=t:x")]
    public void ReadsTheDialectExactly(string text, string expected) =>
        Assert.Equal(expected, Render(CsvTableReader.ParseTable(text)));

    [Fact]
    public void TheOnePassSplitCutsExactlyWhereTheCellPatternDoes()
    {
        var pattern = new System.Text.RegularExpressions.Regex(CsvTableReader.CellSplitPattern);
        var random = new Random(18);
        const string alphabet = "a,\"\\ 1";
        for (int n = 0; n < 3000; n++)
        {
            var line = new string(Enumerable.Range(0, random.Next(0, 24)).Select(_ => alphabet[random.Next(alphabet.Length)]).ToArray());
            Assert.Equal(pattern.Split(line), CsvTableReader.SplitCells(line));
        }
    }

    [Fact]
    public void ReadTableFindsTheTableAmongTheDataAssetsAndKeepsLineOrder()
    {
        var assets = new MemoryAssetSource().Add("data/StageTable.csv", "\uFEFFkey,name\r\n1,숲\r\n2,사막\r\n");
        var table = CsvTableReader.ReadTable(assets, "StageTable");
        Assert.Equal("key=i:1;name=t:숲 | key=i:2;name=t:사막", Render(table));
        Assert.Equal(3, table[1].LineNumber);
        Assert.Throws<FileNotFoundException>(() => CsvTableReader.ReadTable(assets, "ItemTable"));
    }

    [Fact]
    public void ConvertCellGivesIntsAndTextAndFailsLoudly()
    {
        CsvTableReader.ConvertCell(CellValue.OfInt(-5), out int i);
        Assert.Equal(-5, i);
        CsvTableReader.ConvertCell(CellValue.OfText(" 42 "), out i);
        Assert.Equal(42, i);
        CsvTableReader.ConvertCell(CellValue.OfUInt64(12), out i);
        Assert.Equal(12, i);
        CsvTableReader.ConvertCell(CellValue.OfUInt64(2147483648), out string s);
        Assert.Equal("2147483648", s);
        CsvTableReader.ConvertCell(CellValue.OfInt(-5), out s);
        Assert.Equal("-5", s);

        Assert.Throws<OverflowException>(() => CsvTableReader.ConvertCell(CellValue.OfUInt64(2147483648), out int _));
        Assert.Throws<FormatException>(() => CsvTableReader.ConvertCell(CellValue.OfText("1.5"), out int _));
        Assert.Throws<OverflowException>(() => CsvTableReader.ConvertCell(CellValue.OfText("99999999999"), out int _));
    }

    enum Look { Forest, Desert }

    [Fact]
    public void RowGettersNameTheTableLineAndColumnOnFailure()
    {
        var row = CsvTableReader.ParseTable("key,look,name\n7,Desert,x\nbig,Sea", "data/Rooms.csv");
        Assert.Equal(7, row[0].GetInt("key"));
        Assert.Equal(Look.Desert, row[0].GetEnum<Look>("look"));
        Assert.Equal("x", row[0].GetText("name"));

        var e = Assert.Throws<TableDataException>(() => row[1].GetInt("key"));
        Assert.Equal("data/Rooms.csv, line 3, column 'key': 'big' is not a Int32.", e.Message);
        Assert.Contains("'Sea' is not a Look", Assert.Throws<TableDataException>(() => row[1].GetEnum<Look>("look")).Message);
        Assert.Contains("no such column", Assert.Throws<TableDataException>(() => row[1].GetText("name")).Message);
        Assert.Throws<TableDataException>(() => row[0].GetEnum<Look>("key")); // a number is not a member name
    }
}
