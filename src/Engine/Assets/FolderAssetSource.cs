namespace UpDown.Engine;

/// <summary>Assets in a folder on disk. Paths that would leave the folder are refused.</summary>
public sealed class FolderAssetSource : IAssetSource
{
    readonly string _root;

    public FolderAssetSource(string root) => _root = Path.GetFullPath(root).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;

    public string Root => _root;

    /// <summary>The full path of an asset inside the folder, or null when the path escapes it.</summary>
    public string? Resolve(string path)
    {
        if (string.IsNullOrEmpty(path) || path.Contains('\0') || Path.IsPathRooted(path)) return null;
        var full = Path.GetFullPath(Path.Combine(_root, path.Replace('/', Path.DirectorySeparatorChar)));
        return full.StartsWith(_root, StringComparison.Ordinal) ? full : null;
    }

    public bool Exists(string path) => Resolve(path) is { } f && File.Exists(f);

    public bool TryReadBytes(string path, out byte[] bytes)
    {
        bytes = [];
        var f = Resolve(path);
        if (f is null || !File.Exists(f)) return false;
        bytes = File.ReadAllBytes(f);
        return true;
    }

    /// <summary>The shipped assets folder: next to the program, else found walking up from it (a source checkout).</summary>
    public static FolderAssetSource FindShipped()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "data"))) return new FolderAssetSource(candidate);
        }
        throw new DirectoryNotFoundException("The game's assets folder was not found next to the program or above it.");
    }
}
