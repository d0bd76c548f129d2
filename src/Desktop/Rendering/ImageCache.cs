/*
 * Loads each image on first request, uploads it as a mipmapped texture and hands out the same
 * texture from then on. The cache owns the textures and unloads them on disposal, so callers must
 * not unload them.
 */
using Raylib_cs;
using UpDown.Engine;

namespace UpDown.Desktop;

/// <summary>Image files from the assets as textures, read through the asset source (never by native path) and loaded once.</summary>
sealed class ImageCache(IAssetSource? assets, GameLog log) : IDisposable
{
    /// <summary>
    /// A null value marks a path that failed, so it is neither read nor warned about again.
    /// </summary>
    readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);

    public int Count => _textures.Count;

    public Texture2D? Get(string path)
    {
        if (_textures.TryGetValue(path, out var t)) return t;
        Texture2D? loaded = null;
        if (assets is not null && assets.TryReadBytes(path, out var bytes))
        {
            var ext = Path.GetExtension(path).ToLowerInvariant();
            var image = Raylib.LoadImageFromMemory(ext, bytes);
            if (Raylib.IsImageValid(image))
            {
                var tex = Raylib.LoadTextureFromImage(image);
                // Trilinear filtering blends between mipmap levels, so they are generated first.
                Raylib.GenTextureMipmaps(ref tex);
                Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
                loaded = tex;
            }
            // The pixels in main memory are no longer needed once uploaded.
            Raylib.UnloadImage(image);
        }
        if (loaded is null) log.Warning($"Image '{path}' could not be loaded; it is not drawn.");
        _textures[path] = loaded;
        return loaded;
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values) if (t is { } tex) Raylib.UnloadTexture(tex);
        _textures.Clear();
    }
}
