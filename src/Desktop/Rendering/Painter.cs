using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using EColor = UpDown.Engine.Color;

namespace UpDown.Desktop;

/// <summary>
/// Drawing in canvas units onto the canvas target: rectangles, meshes, textures (plain, nine-sliced, filled
/// horizontally, vertically or radially), text, clipping rectangles and a group alpha stack.
/// </summary>
sealed class Painter(FontSystem fonts)
{
    readonly Stack<Rectangle> _clips = new();
    readonly Stack<float> _alphas = new();
    float _alpha = 1f;

    public FontSystem Fonts { get; } = fonts;

    /// <summary>Keeps what is drawn, for the renderer's benchmark; null otherwise.</summary>
    public DrawRecorder? Recorder { get; set; }

    /// <summary>Pixels per canvas unit of the target being drawn.</summary>
    public float PixelScale { get; private set; } = 1f;
    int _targetHeight;

    public void Begin(float pixelScale, int targetHeight)
    {
        PixelScale = pixelScale;
        _targetHeight = targetHeight;
        _clips.Clear();
        _alphas.Clear();
        _alpha = 1f;
    }

    public float Alpha => _alpha;

    public RColor ToRaylib(EColor c, float alpha = 1f) => new(
        (byte)Math.Clamp(MathF.Round(c.R * 255f), 0, 255), (byte)Math.Clamp(MathF.Round(c.G * 255f), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.B * 255f), 0, 255), (byte)Math.Clamp(MathF.Round(c.A * alpha * _alpha * 255f), 0, 255));

    // ---- group alpha and clipping ----

    public void PushAlpha(float a)
    {
        _alphas.Push(_alpha);
        _alpha *= Math.Clamp(a, 0f, 1f);
    }

    public void PopAlpha() => _alpha = _alphas.Count > 0 ? _alphas.Pop() : 1f;

    /// <summary>Clips to <paramref name="r"/> (canvas units) intersected with the current clip.</summary>
    public void PushClip(Rectangle r)
    {
        if (_clips.Count > 0) r = Intersect(r, _clips.Peek());
        _clips.Push(r);
        ApplyClip(r);
    }

    public void PopClip()
    {
        if (_clips.Count == 0) return;
        _clips.Pop();
        if (_clips.Count > 0) ApplyClip(_clips.Peek());
        else
        {
            Recorder?.Call(Raylib.EndScissorMode); // a method group: no closure
            Raylib.EndScissorMode();
        }
    }

    void ApplyClip(Rectangle r)
    {
        int x = (int)MathF.Floor(r.X * PixelScale), y = (int)MathF.Floor(r.Y * PixelScale);
        int x2 = (int)MathF.Ceiling((r.X + r.Width) * PixelScale), y2 = (int)MathF.Ceiling((r.Y + r.Height) * PixelScale);
        _ = _targetHeight;
        int w = Math.Max(0, x2 - x), h = Math.Max(0, y2 - y);
        Recorder?.Scissor(x, y, w, h);
        Raylib.BeginScissorMode(x, y, w, h);
    }

    static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        float x = Math.Max(a.X, b.X), y = Math.Max(a.Y, b.Y);
        float r = Math.Min(a.X + a.Width, b.X + b.Width), btm = Math.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x, y, Math.Max(0, r - x), Math.Max(0, btm - y));
    }

    // ---- shapes ----

    public void FillRect(Rectangle r, EColor c)
    {
        var rc = ToRaylib(c);
        Recorder?.Quad(0, Vector2.Zero, Vector2.One, new Vector2(r.X, r.Y), new Vector2(r.X + r.Width, r.Y), new Vector2(r.X + r.Width, r.Y + r.Height), new Vector2(r.X, r.Y + r.Height), rc);
        Raylib.DrawRectangleRec(r, rc);
    }

    public void FillRoundedRect(Rectangle r, float radius, EColor c)
    {
        if (radius <= 0f) { FillRect(r, c); return; }
        float roundness = Math.Clamp(radius * 2f / Math.Max(1f, Math.Min(r.Width, r.Height)), 0f, 1f);
        int segments = Math.Clamp((int)(radius * PixelScale / 2f), 4, 16);
        var rc = ToRaylib(c);
        Recorder?.Rounded(r, roundness, segments, rc);
        Raylib.DrawRectangleRounded(r, roundness, segments, rc);
    }

    public void StrokeRoundedRect(Rectangle r, float radius, float width, EColor c)
    {
        float roundness = Math.Clamp(radius * 2f / Math.Max(1f, Math.Min(r.Width, r.Height)), 0f, 1f);
        int segments = Math.Clamp((int)(radius * PixelScale / 2f), 4, 16);
        var rc = ToRaylib(c);
        Recorder?.RoundedLines(r, roundness, segments, width, rc);
        Raylib.DrawRectangleRoundedLinesEx(r, roundness, segments, width, rc);
    }

    public void FillCircle(Vector2 centre, float radius, EColor c)
    {
        int segments = Math.Clamp((int)(radius * PixelScale / 1.5f), 16, 96);
        var rc = ToRaylib(c);
        Recorder?.Circle(centre, radius, segments, rc);
        Raylib.DrawCircleSector(centre, radius, 0, 360, segments, rc);
    }

    public void Line(Vector2 a, Vector2 b, float width, EColor c)
    {
        var rc = ToRaylib(c);
        Recorder?.Line(a, b, width, rc);
        Raylib.DrawLineEx(a, b, width, rc);
    }

    /// <summary>Triangles under <paramref name="transform"/>, tinted; white-flash draws them in white.</summary>
    public void Meshes(List<Mesh> meshes, Matrix3x2 transform, EColor tint, bool whiteFlash = false)
    {
        foreach (var m in meshes) Triangles(m.Color, m.Triangles, m.Colors, transform, tint, whiteFlash);
    }

    /// <summary>The sprite cache's kept triangles under <paramref name="transform"/>, tinted; white-flash draws them in white.</summary>
    public void Meshes(KeptMeshes meshes, Matrix3x2 transform, EColor tint, bool whiteFlash = false)
    {
        for (int i = 0; i < meshes.Count; i++)
        {
            var part = meshes[i];
            Triangles(part.Color, meshes.Vertices(part), meshes.Colors(part), transform, tint, whiteFlash);
        }
    }

    void Triangles(EColor colour, ReadOnlySpan<Vector2> t, ReadOnlySpan<EColor> cols, Matrix3x2 transform, EColor tint, bool whiteFlash)
    {
        var col = whiteFlash ? new EColor(1, 1, 1, colour.A * tint.A) : colour * tint;
        var rc = ToRaylib(col);
        if (rc.A == 0) return;
        UntexturedBegin(DrawMode.Triangles);
        Rlgl.Color4ub(rc.R, rc.G, rc.B, rc.A);
        Recorder?.BeginTriangles();
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            var a = Vector2.Transform(t[i], transform);
            var b = Vector2.Transform(t[i + 1], transform);
            var c = Vector2.Transform(t[i + 2], transform);
            Rlgl.CheckRenderBatchLimit(3);
            if (cols.IsEmpty)
            {
                if (Recorder is { } rec) { rec.TriangleVertex(a, rc); rec.TriangleVertex(b, rc); rec.TriangleVertex(c, rc); }
                Rlgl.Vertex2f(a.X, a.Y);
                Rlgl.Vertex2f(b.X, b.Y);
                Rlgl.Vertex2f(c.X, c.Y);
                continue;
            }
            // Culling is off for the canvas and the sprite targets, so either winding draws.
            Vertex(a, cols[i], tint, whiteFlash);
            Vertex(b, cols[i + 1], tint, whiteFlash);
            Vertex(c, cols[i + 2], tint, whiteFlash);
        }
        Rlgl.End();
    }

    /// <summary>
    /// Starts plain-colour geometry on Raylib's white texture: setting texture 0 does not end a textured
    /// batch, so without this the shapes would sample whatever picture was drawn last.
    /// </summary>
    public static void UntexturedBegin(DrawMode mode)
    {
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(mode);
        Rlgl.TexCoord2f(0.5f, 0.5f);
    }

    void Vertex(Vector2 p, EColor c, EColor tint, bool whiteFlash)
    {
        var rc = ToRaylib(whiteFlash ? new EColor(1, 1, 1, c.A * tint.A) : c * tint);
        Recorder?.TriangleVertex(p, rc);
        Rlgl.Color4ub(rc.R, rc.G, rc.B, rc.A);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    // ---- textures ----

    public void Texture(Texture2D tex, Rectangle src, Rectangle dst, EColor tint, float rotationDegrees = 0f, Vector2 origin = default)
    {
        var rc = ToRaylib(tint);
        Recorder?.TexturePro(tex, src, dst, origin, rotationDegrees, rc);
        Raylib.DrawTexturePro(tex, src, dst, origin, rotationDegrees, rc);
    }

    public void NineSlice(Texture2D tex, Rectangle src, Rectangle dst, Vector4 border, EColor tint)
    {
        // Border is (left, bottom, right, top) in source pixels.
        var info = new NPatchInfo { Source = src, Left = (int)border.X, Bottom = (int)border.Y, Right = (int)border.Z, Top = (int)border.W, Layout = NPatchLayout.NinePatch };
        var rc = ToRaylib(tint);
        Recorder?.NPatch(tex, info, dst, rc);
        Raylib.DrawTextureNPatch(tex, info, dst, Vector2.Zero, 0f, rc);
    }

    /// <summary>
    /// A texture revealed as a pie from <paramref name="startDegrees"/> (0 = up, clockwise) over
    /// <paramref name="amount"/> of the turn; counter-clockwise when <paramref name="clockwise"/> is false.
    /// </summary>
    public void RadialFill(Texture2D tex, Rectangle src, Rectangle dst, float amount, float startDegrees, bool clockwise, EColor tint)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f) return;
        var rc = ToRaylib(tint);
        if (rc.A == 0) return;
        var centre = new Vector2(dst.X + dst.Width / 2, dst.Y + dst.Height / 2);
        float tw = tex.Width, th = tex.Height;
        Vector2 Uv(Vector2 p) => new((src.X + (p.X - dst.X) / dst.Width * src.Width) / tw, (src.Y + (p.Y - dst.Y) / dst.Height * src.Height) / th);
        Span<Vector2> rim = stackalloc Vector2[6];
        int n = RadialRim(dst, amount, startDegrees, clockwise, rim);
        var cuv = Uv(centre);
        Recorder?.Begin(tex.Id, quads: true);
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(rc.R, rc.G, rc.B, rc.A);
        for (int i = 0; i + 1 < n; i++)
        {
            var p0 = rim[i];
            var p1 = rim[i + 1];
            if (!clockwise) (p0, p1) = (p1, p0);
            var u0 = Uv(p0);
            var u1 = Uv(p1);
            if (Recorder is { } rec)
            {
                rec.Add(centre, cuv, rc); rec.Add(p1, u1, rc); rec.Add(p0, u0, rc); rec.Add(centre, cuv, rc);
            }
            Rlgl.CheckRenderBatchLimit(4);
            // A degenerate quad (centre twice) is a triangle, counter-clockwise on screen.
            Rlgl.TexCoord2f(cuv.X, cuv.Y); Rlgl.Vertex2f(centre.X, centre.Y);
            Rlgl.TexCoord2f(u1.X, u1.Y); Rlgl.Vertex2f(p1.X, p1.Y);
            Rlgl.TexCoord2f(u0.X, u0.Y); Rlgl.Vertex2f(p0.X, p0.Y);
            Rlgl.TexCoord2f(cuv.X, cuv.Y); Rlgl.Vertex2f(centre.X, centre.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// The rim of a pie over <paramref name="dst"/> (see <see cref="RadialFill"/>), in sweep order into
    /// <paramref name="rim"/> (six long): the start ray's end on the rectangle, the corners it passes, the end
    /// ray's end. The rim runs along the rectangle's sides, so the fan of these points from the centre is the pie
    /// exactly: five triangles at most, however large the pie. Returns the count.
    /// </summary>
    internal static int RadialRim(Rectangle dst, float amount, float startDegrees, bool clockwise, Span<Vector2> rim)
    {
        var centre = new Vector2(dst.X + dst.Width / 2, dst.Y + dst.Height / 2);
        Vector2 Edge(float deg)
        {
            // A ray from the centre, clamped to the rectangle.
            float a = deg * MathF.PI / 180f;
            var dir = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            float sx = Math.Abs(dir.X) < 1e-6f ? float.MaxValue : dst.Width / 2 / Math.Abs(dir.X);
            float sy = Math.Abs(dir.Y) < 1e-6f ? float.MaxValue : dst.Height / 2 / Math.Abs(dir.Y);
            return centre + dir * Math.Min(sx, sy);
        }
        float total = Math.Clamp(amount, 0f, 1f) * 360f, turn = clockwise ? 1f : -1f;
        float corner = MathF.Atan2(dst.Width, dst.Height) * 180f / MathF.PI; // the top-right corner, from up
        Span<float> along = stackalloc float[6];
        int n = 0;
        along[n++] = 0f;
        ReadOnlySpan<float> corners = [corner, 180f - corner, 180f + corner, 360f - corner];
        foreach (var c in corners)
        {
            float t = (c - startDegrees) * turn % 360f;
            if (t < 0f) t += 360f;
            if (t > 0f && t < total) along[n++] = t;
        }
        along[n++] = total;
        along.Slice(1, n - 2).Sort();
        for (int i = 0; i < n; i++) rim[i] = Edge(startDegrees + turn * along[i]);
        return n;
    }

    /// <summary>
    /// A texture region (pixels <paramref name="srcA"/> to <paramref name="srcB"/>; swap them to mirror) onto any
    /// four corners, in the order top-left, top-right, bottom-right, bottom-left.
    /// </summary>
    public void Quad(Texture2D tex, Vector2 srcA, Vector2 srcB, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, EColor tint)
    {
        var rc = ToRaylib(tint);
        if (rc.A == 0) return;
        float u0 = srcA.X / tex.Width, v0 = srcA.Y / tex.Height, u1 = srcB.X / tex.Width, v1 = srcB.Y / tex.Height;
        Recorder?.Quad(tex.Id, new Vector2(u0, v0), new Vector2(u1, v1), tl, tr, br, bl, rc);
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(rc.R, rc.G, rc.B, rc.A);
        Rlgl.CheckRenderBatchLimit(4);
        // Counter-clockwise on screen when the quad is not mirrored; culling is off for the canvas anyway.
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A polyline whose width and colour run from the first point to the last, optionally textured along its length.</summary>
    public void Ribbon(ReadOnlySpan<Vector2> pts, float startWidth, float endWidth, EColor startColor, EColor endColor,
        Texture2D? texture = null, Vector2 textureScale = default, Vector2 textureOffset = default)
    {
        if (pts.Length < 2) return;
        float total = 0f;
        for (int i = 1; i < pts.Length; i++) total += Vector2.Distance(pts[i - 1], pts[i]);
        if (total <= 0f) return;
        if (texture is { } t) { Rlgl.SetTexture(t.Id); Rlgl.Begin(DrawMode.Quads); }
        else UntexturedBegin(DrawMode.Quads);
        Recorder?.Begin(texture?.Id ?? 0, quads: true);
        float along = 0f;
        for (int i = 0; i + 1 < pts.Length; i++)
        {
            var a = pts[i];
            var b = pts[i + 1];
            float len = Vector2.Distance(a, b);
            if (len <= 1e-4f) continue;
            float ta = along / total, tb = (along + len) / total;
            var dir = (b - a) / len;
            var nrm = new Vector2(-dir.Y, dir.X);
            // Each segment overlaps the next by half a width, which hides the seam at a bend.
            float ha = (startWidth + (endWidth - startWidth) * ta) / 2f, hb = (startWidth + (endWidth - startWidth) * tb) / 2f;
            var a0 = a - dir * (i > 0 ? ha * 0.5f : 0f);
            var ca = ToRaylib(EColor.Lerp(startColor, endColor, ta));
            var cb = ToRaylib(EColor.Lerp(startColor, endColor, tb));
            float ua = ta * textureScale.X + textureOffset.X, ub = tb * textureScale.X + textureOffset.X;
            float v0 = textureOffset.Y, v1 = textureScale.Y + textureOffset.Y;
            Vector2 q0 = a0 + nrm * ha, q1 = a0 - nrm * ha, q2 = b - nrm * hb, q3 = b + nrm * hb;
            if (Recorder is { } rec)
            {
                rec.Add(q0, new Vector2(ua, v0), ca); rec.Add(q1, new Vector2(ua, v1), ca);
                rec.Add(q2, new Vector2(ub, v1), cb); rec.Add(q3, new Vector2(ub, v0), cb);
            }
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Color4ub(ca.R, ca.G, ca.B, ca.A); Rlgl.TexCoord2f(ua, v0); Rlgl.Vertex2f(q0.X, q0.Y);
            Rlgl.Color4ub(ca.R, ca.G, ca.B, ca.A); Rlgl.TexCoord2f(ua, v1); Rlgl.Vertex2f(q1.X, q1.Y);
            Rlgl.Color4ub(cb.R, cb.G, cb.B, cb.A); Rlgl.TexCoord2f(ub, v1); Rlgl.Vertex2f(q2.X, q2.Y);
            Rlgl.Color4ub(cb.R, cb.G, cb.B, cb.A); Rlgl.TexCoord2f(ub, v0); Rlgl.Vertex2f(q3.X, q3.Y);
            along += len;
        }
        Rlgl.End();
        if (texture is not null) Rlgl.SetTexture(0);
    }

    // ---- text ----

    public void Text(ReadOnlySpan<char> text, Vector2 topLeft, float size, EColor color, FontStyle style = FontStyle.Regular) =>
        Fonts.Draw(text, topLeft, size, ToRaylib(color), style, PixelScale, Recorder);

    /// <summary>Text over its outline, <paramref name="outline"/> canvas units wide, in one pass of outline glyphs.</summary>
    public void TextOutlined(ReadOnlySpan<char> text, Vector2 topLeft, float size, EColor color, EColor outlineColor, float outline, FontStyle style = FontStyle.Regular) =>
        Fonts.DrawOutlined(text, topLeft, size, ToRaylib(color), ToRaylib(outlineColor), outline, style, PixelScale, Recorder);

    public float MeasureText(ReadOnlySpan<char> text, float size, FontStyle style = FontStyle.Regular) => Fonts.MeasureWidth(text, size, style);
}
