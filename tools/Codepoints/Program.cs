using System.Text;

// Every non-ASCII character in the sources (string literals carry the Korean texts) and in assets/data goes
// into assets/fonts/codepoints.txt. The desktop bakes these into its font atlases at start-up; characters
// that are still missing (typed names, chat, texts added since) are baked on first use.
var root = args.Length > 0 ? args[0] : FindRoot();
var set = new SortedSet<int>();
int files = 0;
foreach (var (dir, patterns) in new[] { ("src", new[] { "*.cs" }), (Path.Combine("assets", "data"), new[] { "*.json", "*.csv", "*.txt" }) })
{
    var full = Path.Combine(root, dir);
    if (!Directory.Exists(full)) continue;
    foreach (var pattern in patterns)
        foreach (var file in Directory.EnumerateFiles(full, pattern, SearchOption.AllDirectories))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") || file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}")) continue;
            files++;
            foreach (var r in File.ReadAllText(file).EnumerateRunes())
                if (r.Value >= 0x80 && !Rune.IsControl(r) && !Rune.IsWhiteSpace(r)) set.Add(r.Value);
        }
}
var sb = new StringBuilder();
int col = 0;
foreach (var cp in set)
{
    sb.Append(char.ConvertFromUtf32(cp));
    if (++col % 64 == 0) sb.Append('\n');
}
if (col % 64 != 0) sb.Append('\n');
var outPath = Path.Combine(root, "assets", "fonts", "codepoints.txt");
File.WriteAllText(outPath, sb.ToString(), new UTF8Encoding(false));
Console.WriteLine($"{set.Count} characters from {files} files written to {outPath}");

static string FindRoot()
{
    for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
        if (Directory.Exists(Path.Combine(d.FullName, "assets", "fonts")) && Directory.Exists(Path.Combine(d.FullName, "src"))) return d.FullName;
    throw new DirectoryNotFoundException("The repository root was not found; pass its path.");
}
