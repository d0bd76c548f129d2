using System.Numerics;
using Raylib_cs;

namespace UpDown.Desktop;

/// <summary>
/// Keeps the quads and triangles a frame's drawing sends, in order, so that they can be sent again as bare
/// Raylib calls: the measure of what the renderer costs above the drawing itself. Outline copies of texts
/// are not kept (a bare program draws each glyph once).
/// </summary>
sealed class DrawRecorder
{
    public readonly struct Vertex(Vector2 position, Vector2 uv, Raylib_cs.Color color)
    {
        public readonly Vector2 Position = position, Uv = uv;
        public readonly Raylib_cs.Color Color = color;
    }

    /// <summary>One draw: a texture (0 for plain colour), quads or triangles, and where its vertices start; or a Raylib call kept whole.</summary>
    public readonly record struct Batch(uint Texture, bool Quads, int First, int Count, Action? Call = null);

    public readonly List<Vertex> Vertices = new();
    public readonly List<Batch> Batches = new();

    public void Clear()
    {
        Vertices.Clear();
        Batches.Clear();
    }

    public void Quad(uint texture, Vector2 uvTl, Vector2 uvBr, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Raylib_cs.Color c)
    {
        Batches.Add(new Batch(texture, true, Vertices.Count, 4));
        Vertices.Add(new Vertex(tl, uvTl, c));
        Vertices.Add(new Vertex(bl, new Vector2(uvTl.X, uvBr.Y), c));
        Vertices.Add(new Vertex(br, uvBr, c));
        Vertices.Add(new Vertex(tr, new Vector2(uvBr.X, uvTl.Y), c));
    }

    /// <summary>What DrawTexturePro sends for an unrotated rectangle.</summary>
    public void Texture(Texture2D tex, Rectangle src, Rectangle dst, Raylib_cs.Color c) =>
        Quad(tex.Id, new Vector2(src.X / tex.Width, src.Y / tex.Height), new Vector2((src.X + src.Width) / tex.Width, (src.Y + src.Height) / tex.Height),
            new Vector2(dst.X, dst.Y), new Vector2(dst.X + dst.Width, dst.Y), new Vector2(dst.X + dst.Width, dst.Y + dst.Height), new Vector2(dst.X, dst.Y + dst.Height), c);

    /// <summary>A Raylib call kept as it was made (scissor, rounded rectangles, circles, lines, n-patches).</summary>
    public void Call(Action call)
    {
        Batches.Add(new Batch(0, false, 0, 0, call));
    }

    // Each in its own method, so that the closure is made only while recording, never in the caller.
    public void Scissor(int x, int y, int w, int h) => Call(() => Raylib.BeginScissorMode(x, y, w, h));
    public void Rounded(Rectangle r, float roundness, int segments, Raylib_cs.Color c) => Call(() => Raylib.DrawRectangleRounded(r, roundness, segments, c));
    public void RoundedLines(Rectangle r, float roundness, int segments, float width, Raylib_cs.Color c) => Call(() => Raylib.DrawRectangleRoundedLinesEx(r, roundness, segments, width, c));
    public void Circle(Vector2 centre, float radius, int segments, Raylib_cs.Color c) => Call(() => Raylib.DrawCircleSector(centre, radius, 0, 360, segments, c));
    public void Line(Vector2 a, Vector2 b, float width, Raylib_cs.Color c) => Call(() => Raylib.DrawLineEx(a, b, width, c));
    public void TexturePro(Texture2D tex, Rectangle src, Rectangle dst, Vector2 origin, float rotation, Raylib_cs.Color c) => Call(() => Raylib.DrawTexturePro(tex, src, dst, origin, rotation, c));
    public void NPatch(Texture2D tex, NPatchInfo info, Rectangle dst, Raylib_cs.Color c) => Call(() => Raylib.DrawTextureNPatch(tex, info, dst, Vector2.Zero, 0f, c));

    /// <summary>Starts a run of vertices on <paramref name="texture"/> (0 for plain colour), as quads or triangles.</summary>
    public void Begin(uint texture, bool quads)
    {
        Batches.Add(new Batch(texture, quads, Vertices.Count, 0));
    }

    public void BeginTriangles() => Begin(0, quads: false);

    public void Add(Vector2 p, Vector2 uv, Raylib_cs.Color c)
    {
        Vertices.Add(new Vertex(p, uv, c));
        var b = Batches[^1];
        Batches[^1] = b with { Count = b.Count + 1 };
    }

    public void TriangleVertex(Vector2 p, Raylib_cs.Color c) => Add(p, new Vector2(0.5f), c);

    /// <summary>Sends everything kept as bare rlgl calls, as Raylib's own drawing functions would.</summary>
    public void Replay()
    {
        foreach (var b in Batches)
        {
            if (b.Call is { } call)
            {
                call();
                continue;
            }
            Rlgl.SetTexture(b.Texture == 0 ? Rlgl.GetTextureIdDefault() : b.Texture);
            Rlgl.Begin(b.Quads ? DrawMode.Quads : DrawMode.Triangles);
            for (int i = b.First; i < b.First + b.Count; i++)
            {
                var v = Vertices[i];
                Rlgl.CheckRenderBatchLimit(1);
                Rlgl.Color4ub(v.Color.R, v.Color.G, v.Color.B, v.Color.A);
                Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
                Rlgl.Vertex2f(v.Position.X, v.Position.Y);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }
}
