using System.Numerics;
using Raylib_cs;
using UpDown.Engine;
using EColor = UpDown.Engine.Color;

namespace UpDown.Desktop;

/// <summary>
/// Draws the UI draw list of every canvas, back to front: coloured rectangles and sprites (simple, nine-sliced,
/// filled horizontally, vertically or radially), labels segment by segment in the Hangul font, and polygons;
/// items inside scroll viewports are clipped with the scissor; rotation turns the item about its pivot. The
/// UI's canvas has y up from the bottom-left; the canvas target has y down, so y is flipped here.
/// </summary>
sealed class UiRenderer(SpriteCache sprites, ImageCache images)
{
    readonly List<UiDrawItem> _items = new();
    readonly float _height = DesktopApp.CanvasHeight;

    public int LastItemCount { get; private set; }

    public void Draw(GameHost host, Painter p)
    {
        _items.Clear(); // the canvases append
        UiCanvas.CollectAll(host, _items);
        LastItemCount = _items.Count;
        bool clipped = false;
        UiRect clip = default;
        // By reference: an item is a large struct, and a copy of each one a frame shows in the renderer's cost.
        foreach (ref readonly var item in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_items))
        {
            if (item.IsClipped != clipped || (clipped && item.Clip != clip))
            {
                if (clipped) p.PopClip();
                clipped = item.IsClipped;
                clip = item.Clip;
                if (clipped) p.PushClip(ToScreen(clip));
            }
            bool rotated = item.Rotation != 0f;
            if (rotated)
            {
                var pv = new Vector2(item.Pivot.X, _height - item.Pivot.Y);
                Rlgl.PushMatrix();
                Rlgl.Translatef(pv.X, pv.Y, 0);
                Rlgl.Rotatef(-item.Rotation, 0, 0, 1); // counter-clockwise on a y-down screen
                Rlgl.Translatef(-pv.X, -pv.Y, 0);
            }
            switch (item.Kind)
            {
                case UiDrawKind.Image: DrawImage(p, item); break;
                case UiDrawKind.Label: DrawLabel(p, item); break;
                case UiDrawKind.Polygon: DrawPolygon(p, item); break;
            }
            if (rotated) Rlgl.PopMatrix();
        }
        if (clipped) p.PopClip();
    }

    Rectangle ToScreen(UiRect r) => new(r.X, _height - r.YMax, r.Width, r.Height);

    void DrawImage(Painter p, in UiDrawItem item)
    {
        var dst = ToScreen(item.Rect);
        if (item.Sprite is not { } sprite)
        {
            p.FillRect(dst, item.Color);
            return;
        }
        if (!TextureOf(sprite, out var tex, out var src))
        {
            if (sprite.Art is { } art) DrawArtShapes(p, sprite, art, dst, item.Color);
            return;
        }
        // Sprite pixels to texture pixels (vector drawings are baked larger than their size).
        var k = new Vector2(MathF.Abs(src.Width) / sprite.Size.X, MathF.Abs(src.Height) / sprite.Size.Y);
        if (item.IsRadial)
        {
            float sweep = Math.Clamp(item.RadialSweep, -360f, 360f);
            p.RadialFill(tex, src, dst, MathF.Abs(sweep) / 360f, 90f - item.RadialStart, clockwise: sweep < 0, item.Color);
            return;
        }
        var tint = p.ToRaylib(item.Color);
        if (tint.A == 0) return;
        if (item.ImageType == UiImageType.Sliced && sprite.Border != Vector4.Zero)
        {
            NineSlice(p, tex, src, dst, sprite.Border, k, tint);
            return;
        }
        var f = item.SourceFraction;
        // Fractions are in image space, y down; a flipped source (render texture) keeps its direction.
        var s = new Rectangle(src.X + f.X * src.Width, src.Y + f.Y * src.Height, f.Width * src.Width, f.Height * src.Height);
        Piece(p, tex, s, dst, tint);
    }

    /// <summary>
    /// An upright piece of a texture (the item's rotation is on the matrix): one Raylib call that sends its four
    /// vertices, where a quad built from rlgl calls costs a dozen calls into the library.
    /// </summary>
    static void Piece(Painter p, Texture2D tex, Rectangle src, Rectangle dst, Raylib_cs.Color tint)
    {
        if (dst.Width <= 0 || dst.Height <= 0) return;
        p.Recorder?.Texture(tex, src, dst, tint);
        // A negative source size runs back from X or Y here; Raylib reads it as a flip about the far side.
        var from = new Rectangle(src.Width < 0 ? src.X + src.Width : src.X, src.Height < 0 ? src.Y + src.Height : src.Y, src.Width, src.Height);
        Raylib.DrawTexturePro(tex, from, dst, Vector2.Zero, 0f, tint);
    }

    /// <summary>The texture and source rectangle of a sprite; the rectangle's height is negative for render textures (stored upside down).</summary>
    bool TextureOf(Sprite sprite, out Texture2D tex, out Rectangle src)
    {
        if (sprite.Art is { } art && sprites.TryGet(art) is { } baked)
        {
            tex = baked.Texture;
            src = new Rectangle(0, tex.Height, tex.Width, -tex.Height);
            return true;
        }
        if (sprite.ImagePath is { } path && images.Get(path) is { } img)
        {
            tex = img;
            var s = sprite.Source;
            src = s.IsEmpty ? new Rectangle(0, 0, img.Width, img.Height) : new Rectangle(s.X, s.Y, s.Width, s.Height);
            return true;
        }
        tex = default;
        src = default;
        return false;
    }

    void DrawArtShapes(Painter p, Sprite sprite, VectorArt art, Rectangle dst, EColor tint)
    {
        _ = sprite;
        var m = Matrix3x2.CreateScale(dst.Width / art.Size.X, dst.Height / art.Size.Y) * Matrix3x2.CreateTranslation(dst.X, dst.Y);
        p.Meshes(sprites.MeshesOf(art), m, tint);
    }

    /// <summary>Corners keep their size (sprite pixels are canvas units), edges stretch one way, the middle both.</summary>
    static void NineSlice(Painter p, Texture2D tex, Rectangle src, Rectangle dst, Vector4 border, Vector2 k, Raylib_cs.Color tint)
    {
        // Border: left, bottom, right, top.
        float l = border.X, b = border.Y, r = border.Z, t = border.W;
        float sx = Math.Min(1f, dst.Width / Math.Max(1e-3f, l + r)), sy = Math.Min(1f, dst.Height / Math.Max(1e-3f, t + b));
        ReadOnlySpan<float> dx = [dst.X, dst.X + l * sx, dst.X + dst.Width - r * sx, dst.X + dst.Width];
        ReadOnlySpan<float> dy = [dst.Y, dst.Y + t * sy, dst.Y + dst.Height - b * sy, dst.Y + dst.Height];
        float dirY = MathF.Sign(src.Height);
        ReadOnlySpan<float> ux = [src.X, src.X + l * k.X, src.X + src.Width - r * k.X, src.X + src.Width];
        ReadOnlySpan<float> uy = [src.Y, src.Y + dirY * t * k.Y, src.Y + src.Height - dirY * b * k.Y, src.Y + src.Height];
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                if (dx[i + 1] - dx[i] <= 0 || dy[j + 1] - dy[j] <= 0) continue;
                Piece(p, tex, new Rectangle(ux[i], uy[j], ux[i + 1] - ux[i], uy[j + 1] - uy[j]), new Rectangle(dx[i], dy[j], dx[i + 1] - dx[i], dy[j + 1] - dy[j]), tint);
            }
    }

    void DrawLabel(Painter p, in UiDrawItem item)
    {
        if (item.Label is not { } label) return;
        var text = label.DisplayText.AsSpan();
        float left = item.Rect.X, top = _height - item.Rect.YMax;
        var segments = label.Segments;
        for (int i = 0; i < segments.Count; i++) // by index: a foreach over the interface would box its enumerator
        {
            var seg = segments[i];
            if (seg.Length <= 0 || seg.Start < 0 || seg.Start + seg.Length > text.Length) continue;
            var colour = seg.Color with { A = seg.Color.A * item.Alpha };
            p.Text(text.Slice(seg.Start, seg.Length), new Vector2(left + seg.X * item.Scale.X, top + seg.Y * item.Scale.Y),
                seg.Size * item.Scale.Y, colour, seg.Bold ? FontStyle.Bold : FontStyle.Regular);
        }
    }

    void DrawPolygon(Painter p, in UiDrawItem item)
    {
        if (item.Points is not { } pts || item.PointCount < 3) return;
        var c = p.ToRaylib(item.Color);
        if (c.A == 0) return;
        var centre = Flip(pts[0]);
        Painter.UntexturedBegin(DrawMode.Triangles);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        p.Recorder?.BeginTriangles();
        for (int i = 1; i < item.PointCount; i++)
        {
            var a = Flip(pts[i]);
            var b = Flip(pts[i + 1 < item.PointCount ? i + 1 : 1]);
            if (p.Recorder is { } rec) { rec.TriangleVertex(centre, c); rec.TriangleVertex(a, c); rec.TriangleVertex(b, c); }
            Rlgl.CheckRenderBatchLimit(3);
            Rlgl.Vertex2f(centre.X, centre.Y);
            Rlgl.Vertex2f(a.X, a.Y);
            Rlgl.Vertex2f(b.X, b.Y);
        }
        Rlgl.End();
    }

    Vector2 Flip(Vector2 v) => new(v.X, _height - v.Y);
}
