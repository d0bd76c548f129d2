/*
 * Keeps assets in a dictionary as byte arrays, with text stored as UTF-8 so that it reads back
 * through TryReadBytes.
 */
namespace UpDown.Engine;

/// <summary>Assets held in memory, for tests.</summary>
public sealed class MemoryAssetSource : IAssetSource
{
    /// <summary>
    /// Ordinal keys make paths case-sensitive.
    /// </summary>
    readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);

    public MemoryAssetSource Add(string path, string text) => Add(path, System.Text.Encoding.UTF8.GetBytes(text));

    public MemoryAssetSource Add(string path, byte[] bytes)
    {
        // Replaces an earlier entry for the path; the array is kept, not copied.
        _files[path] = bytes;
        return this;
    }

    public bool Exists(string path) => _files.ContainsKey(path);

    public bool TryReadBytes(string path, out byte[] bytes)
    {
        if (_files.TryGetValue(path, out var b)) { bytes = b; return true; }
        bytes = [];
        return false;
    }
}
