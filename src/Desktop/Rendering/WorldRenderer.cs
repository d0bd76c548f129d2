/*
 * Draws one frame for the host's cameras. Draw fills a single item list for one camera at a time,
 * then sends each item to a sprite, text or line method by its renderer's type. Those methods turn
 * the item into canvas coordinates and hand it to the Painter, taking textures from the sprite and
 * image caches. The item list and the line buffer are fields reused between calls, so Draw must
 * not be entered again while it runs.
 */
using System.Numerics;
using Raylib_cs;
using UpDown.Engine;
using EColor = UpDown.Engine.Color;

namespace UpDown.Desktop;

/// <summary>
/// Draws what the host's cameras see, camera by camera from the lowest depth: the clear colour, then sprites
/// (vector drawings baked into textures, or image files), world texts with their outline, and lines, in the
/// draw list's order. Screen units of the cameras are canvas units here.
/// </summary>
sealed class WorldRenderer(SpriteCache sprites, ImageCache images, FontSystem fonts)
{
    readonly List<DrawItem> _items = new();
    Vector2[] _line = new Vector2[16];

    /// <summary>
    /// Sum of the draw list lengths over the cameras of the last Draw: an item listed for two
    /// cameras counts twice, and one that draws nothing, such as a sprite renderer without a
    /// sprite, still counts.
    /// </summary>
    public int LastItemCount { get; private set; }

    public void Draw(GameHost host, Painter p)
    {
        LastItemCount = 0;
        var cameras = host.Rendering.Cameras;
        for (int c = 0; c < cameras.Count; c++)
        {
            var camera = cameras[c];
            var rect = camera.PixelRect;
            var clip = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
            p.PushClip(clip);
            if (camera.ClearsBackground) p.FillRect(clip, camera.ClearColor.WithAlpha(1f));
            // Nothing here empties _items, so the loop relies on this call leaving just this
            // camera's items in it.
            host.Rendering.CollectDrawList(camera, _items);
            // The span avoids copying each item, but the list must not grow or shrink until the
            // loop ends.
            foreach (ref readonly var item in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_items))
            {
                switch (item.Renderer)
                {
                    case SpriteRenderer sr: DrawSprite(p, item, sr); break;
                    case WorldText wt: DrawText(p, item, wt); break;
                    case LineRenderer lr: DrawLine(p, camera, item, lr); break;
                }
            }
            LastItemCount += _items.Count;
            p.PopClip();
        }
    }

    void DrawSprite(Painter p, in DrawItem item, SpriteRenderer sr)
    {
        if (sr.Sprite is not { } s) return;
        var tint = sr.Color;
        // Each corner is mapped on its own, so rotation, mirroring and scale reach the quad
        // without separate handling.
        Vector2 tl = item.SpritePointToScreen(Vector2.Zero), tr = item.SpritePointToScreen(new Vector2(s.Size.X, 0)),
                br = item.SpritePointToScreen(s.Size), bl = item.SpritePointToScreen(new Vector2(0, s.Size.Y));
        if (s.Art is { } art)
        {
            // The flash is drawn from the shapes: a texture cannot be whitened without a shader.
            if (sr.FlashWhite || sprites.TryGet(art) is not { } baked)
            {
                // Meshes also stand in while the cache has no baked texture for this art.
                var m = ArtToScreen(s, tl, tr, bl, art.Size);
                p.Meshes(sprites.MeshesOf(art), m, tint, sr.FlashWhite);
                return;
            }
            var tex = baked.Texture;
            // Render textures are stored upside down.
            p.Quad(tex, new Vector2(0, tex.Height), new Vector2(tex.Width, 0), tl, tr, br, bl, tint);
        }
        else if (s.ImagePath is { } path && images.Get(path) is { } img)
        {
            var src = s.Source.IsEmpty ? new System.Drawing.RectangleF(0, 0, img.Width, img.Height) : s.Source;
            p.Quad(img, new Vector2(src.X, src.Y), new Vector2(src.Right, src.Bottom), tl, tr, br, bl, tint);
        }
    }

    /// <summary>Maps a drawing's pixels (y down) onto the sprite's screen corners.</summary>
    static Matrix3x2 ArtToScreen(Sprite s, Vector2 tl, Vector2 tr, Vector2 bl, Vector2 artSize)
    {
        // Screen step per art pixel along each edge. With tl (100,50), tr (300,50), bl (100,150)
        // and art 100×50, ux is (2,0) and uy (0,2), so pixel (10,5) lands on (120,60).
        var ux = (tr - tl) / artSize.X;
        var uy = (bl - tl) / artSize.Y;
        _ = s;
        return new Matrix3x2(ux.X, ux.Y, uy.X, uy.Y, tl.X, tl.Y);
    }

    void DrawText(Painter p, in DrawItem item, WorldText wt)
    {
        // A mirrored item has a negative scale; Abs keeps the font size positive.
        float size = wt.FontSize * MathF.Abs(item.Scale.Y);
        if (size < 1f) return;
        float w = fonts.MeasureWidth(wt.Text, size);
        float x = wt.Alignment switch
        {
            WorldTextAlign.Left => item.ScreenPosition.X,
            WorldTextAlign.Right => item.ScreenPosition.X - w,
            _ => item.ScreenPosition.X - w / 2,
        };
        // 0.6 is half of FontSystem.LineHeight's 1.2, which centres a single line on the item: at
        // size 20 it starts 12 units above.
        var at = new Vector2(x, item.ScreenPosition.Y - size * 0.6f);
        if (wt.OutlineWidth > 0 && wt.OutlineColor.A > 0)
        {
            float o = wt.OutlineWidth * MathF.Abs(item.Scale.Y);
            // Multiplying the alphas fades the outline with its text: 0.8 under text at 0.5 gives
            // 0.4.
            var oc = wt.OutlineColor.WithAlpha(wt.OutlineColor.A * wt.Color.A);
            p.TextOutlined(wt.Text, at, size, wt.Color, oc, o, FontStyle.Bold);
            return;
        }
        p.Text(wt.Text, at, size, wt.Color, FontStyle.Bold);
    }

    void DrawLine(Painter p, Camera camera, in DrawItem item, LineRenderer lr)
    {
        int n = lr.PositionCount;
        if (n < 2) return;
        // Old points need no copying, since the first n entries are rewritten below. Entries past
        // n may be stale, hence the slice passed to Ribbon.
        if (_line.Length < n) _line = new Vector2[n * 2];
        for (int i = 0; i < n; i++) _line[i] = camera.WorldToScreen(lr.GetWorldPosition(i));
        float ppu = item.PixelsPerUnit;
        var tex = lr.Material?.Texture is { } t ? SpriteTexture(t) : null;
        p.Ribbon(_line.AsSpan(0, n), lr.StartWidth * ppu, lr.EndWidth * ppu, lr.StartColor, lr.EndColor, tex,
            lr.Material?.TextureScale ?? Vector2.One, lr.Material?.TextureOffset ?? Vector2.Zero);
    }

    Texture2D? SpriteTexture(Sprite s)
    {
        if (s.Art is { } art) return sprites.TryGet(art)?.Texture;
        return s.ImagePath is { } path ? images.Get(path) : null;
    }
}
