/*
 * Defines how game files are looked up by path and builds text reading on the byte read, so an
 * implementation supplies only Exists and TryReadBytes.
 */
namespace UpDown.Engine;

/// <summary>Read-only game files (tables, fonts, sounds) by relative path with forward slashes.</summary>
public interface IAssetSource
{
    bool Exists(string path);
    bool TryReadBytes(string path, out byte[] bytes);
}

public static class AssetSourceExtensions
{
    public static bool TryReadText(this IAssetSource source, string path, out string text)
    {
        if (source.TryReadBytes(path, out var bytes))
        {
            text = System.Text.Encoding.UTF8.GetString(bytes);
            // GetString keeps a leading byte order mark as a character, which would otherwise end
            // up in front of the text.
            if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
            return true;
        }
        text = "";
        return false;
    }

    public static string ReadText(this IAssetSource source, string path) =>
        source.TryReadText(path, out var t) ? t : throw new FileNotFoundException($"Asset '{path}' was not found.", path);
}
