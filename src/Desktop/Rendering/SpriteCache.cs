using System.Numerics;
using Raylib_cs;
using UpDown.Engine;

namespace UpDown.Desktop;

/// <summary>
/// Each vector drawing rasterised once into a texture at twice its size, with mipmaps, so sprites are drawn
/// as one smooth-edged quad. Drawings first seen while a frame is drawn are drawn as shapes that frame and
/// baked before the next (a texture cannot be drawn into while the canvas is).
/// </summary>
sealed class SpriteCache : IDisposable
{
    public const float SuperSample = 2f;
    const int MaxSide = 2048;

    readonly Dictionary<VectorArt, Entry> _baked = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<VectorArt, List<Mesh>> _meshes = new(ReferenceEqualityComparer.Instance);
    readonly List<VectorArt> _pending = new();

    public int Count => _baked.Count;

    public sealed record Entry(RenderTexture2D Target, float Scale);

    public List<Mesh> MeshesOf(VectorArt art)
    {
        if (!_meshes.TryGetValue(art, out var m)) _meshes[art] = m = ShapeGeometry.Build(art);
        return m;
    }

    public Entry? TryGet(VectorArt art)
    {
        if (_baked.TryGetValue(art, out var e)) return e;
        if (!_pending.Contains(art)) _pending.Add(art);
        return null;
    }

    /// <summary>Bakes the drawings asked for during the last frame; call outside any texture mode.</summary>
    public void BakePending(Painter painter)
    {
        foreach (var art in _pending)
        {
            float scale = SuperSample;
            float side = Math.Max(art.Size.X, art.Size.Y) * scale;
            if (side > MaxSide) scale = MaxSide / Math.Max(art.Size.X, art.Size.Y);
            int w = Math.Max(1, (int)MathF.Ceiling(art.Size.X * scale)), h = Math.Max(1, (int)MathF.Ceiling(art.Size.Y * scale));
            var rt = Raylib.LoadRenderTexture(w, h);
            Raylib.BeginTextureMode(rt);
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            Rlgl.DisableBackfaceCulling();
            // Into a transparent target, alpha must add up (one minus the product), not be blended like colour.
            Rlgl.SetBlendFactorsSeparate(0x0302, 0x0303, 1, 0x0303, 0x8006, 0x8006);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
            painter.Meshes(MeshesOf(art), Matrix3x2.CreateScale(scale), Engine.Color.White);
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
            var tex = rt.Texture;
            Raylib.GenTextureMipmaps(ref tex);
            rt.Texture = tex;
            Raylib.SetTextureFilter(rt.Texture, TextureFilter.Trilinear);
            _baked[art] = new Entry(rt, scale);
        }
        _pending.Clear();
    }

    public void Dispose()
    {
        foreach (var e in _baked.Values) Raylib.UnloadRenderTexture(e.Target);
        _baked.Clear();
    }
}
