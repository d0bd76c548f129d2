/*
 * Finds the asset folder for tests by climbing from the test binaries' directory to the nearest
 * ancestor holding assets/fonts, and throws if none does.
 */
using UpDown.Engine;

namespace UpDown.Desktop.Tests;

static class TestAssets
{
    public static string Root
    {
        get
        {
            for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
                if (Directory.Exists(Path.Combine(d.FullName, "assets", "fonts"))) return d.FullName;
            throw new DirectoryNotFoundException("repository root not found");
        }
    }

    public static FolderAssetSource Folder => new(Path.Combine(Root, "assets"));
}
