using System.Numerics;
using Raylib_cs;
using UpDown.Engine;

namespace UpDown.Desktop;

/// <summary>
/// Each vector drawing rasterised once into a texture at twice its size, with mipmaps, so sprites are drawn
/// as one smooth-edged quad. Drawings first seen while a frame is drawn are drawn as shapes that frame and
/// baked before the next (a texture cannot be drawn into while the canvas is). Past <see cref="Budget"/>
/// textures or <see cref="BudgetBytes"/> of them, drawings not drawn for a while give their texture back, so a
/// long game holds what it shows rather than every drawing it ever showed, and a short one never bakes a drawing
/// twice. Their triangles stay longer (<see cref="MeshBudgetBytes"/>): baking again from them costs no garbage,
/// and a few released textures are kept to be drawn into again by the next drawing of their size.
/// </summary>
sealed class SpriteCache : IDisposable
{
    public const float SuperSample = 2f;
    const int MaxSide = 2048;

    /// <summary>Textures kept before any is released: about every drawing of a busy room.</summary>
    public const int Budget = 320;

    /// <summary>Texture bytes kept before any is released, however few the textures (big drawings).</summary>
    public const long BudgetBytes = 64L << 20;

    /// <summary>Frames a drawing may go undrawn before its texture and shapes may be released.</summary>
    public const int ReleaseAfterFrames = 600;

    /// <summary>Frames between two looks for drawings to release.</summary>
    const int SweepEvery = 60;

    // One texture a picture: equal drawings made apart (each enemy of a kind building its own poses) share it.
    // Each drawing drawn finds its picture's texture by reference, the fast look-up of every draw.
    readonly PictureIndex<Entry> _pictures = new();
    readonly Dictionary<VectorArt, Use> _uses = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<VectorArt, MeshEntry> _meshes = new(ReferenceEqualityComparer.Instance);
    readonly List<VectorArt> _pending = new();
    readonly ShapeGeometry _geometry = new();
    readonly HashSet<VectorArt> _pendingSet = new(ReferenceEqualityComparer.Instance);
    long _frame;

    public int Count => _pictures.Count;
    public int MeshCount => _meshes.Count;

    /// <summary>The baked textures' texels in bytes (four a texel, a third more for the mipmaps), for the soak record.</summary>
    public long TextureBytes { get; private set; }

    static long BytesOf(Texture2D t) => 4L * t.Width * t.Height * 4 / 3;

    /// <summary>Drawings that found an equal picture's texture instead of a bake of their own, since the start.</summary>
    public long Shared { get; private set; }

    /// <summary>Textures released since the start.</summary>
    public long Released { get; private set; }

    public sealed class Entry(Texture2D texture, float scale)
    {
        public Texture2D Texture { get; } = texture;
        public float Scale { get; } = scale;
        internal long LastUsed;

        /// <summary>Its place among the pictures.</summary>
        internal PictureIndex<Entry>.Node? Node;

        /// <summary>Given back: the drawings that used it look for their picture again.</summary>
        internal bool Gone;
    }

    /// <summary>One drawing's way to its picture's texture; dropped when the drawing goes undrawn a while.</summary>
    sealed class Use(Entry entry)
    {
        public readonly Entry Entry = entry;
        public long LastUsed;
    }

    sealed class MeshEntry(KeptMeshes meshes)
    {
        public readonly KeptMeshes Meshes = meshes;
        public readonly long Bytes = meshes.Bytes;
        public long LastUsed;
    }

    /// <summary>The kept meshes' vertices and colours in bytes, for the soak record.</summary>
    public long MeshBytes { get; private set; }

    /// <summary>Drawings turned into triangles since the start (again after a release included).</summary>
    public long Tessellated { get; private set; }

    /// <summary>The drawing's triangles, tessellated on first use; valid until the next <see cref="BakePending"/>'s release.</summary>
    public KeptMeshes MeshesOf(VectorArt art)
    {
        if (!_meshes.TryGetValue(art, out var m))
        {
            _meshes[art] = m = new MeshEntry(_geometry.TessellateKept(art));
            MeshBytes += m.Bytes;
            Tessellated++;
        }
        m.LastUsed = _frame;
        return m.Meshes;
    }

    public Entry? TryGet(VectorArt art)
    {
        if (_uses.TryGetValue(art, out var use) && !use.Entry.Gone)
        {
            use.LastUsed = use.Entry.LastUsed = _frame;
            return use.Entry;
        }
        if (ShareOf(art) is { } shared) return shared;
        if (_pendingSet.Add(art)) _pending.Add(art);
        return null;
    }

    /// <summary>
    /// Releases what has gone undrawn for <see cref="ReleaseAfterFrames"/>, then bakes the drawings asked for
    /// during the last frame; call once a frame, outside any texture mode.
    /// </summary>
    public void BakePending(Painter painter)
    {
        _frame++;
        if (_frame % SweepEvery == 0)
        {
            if (_pictures.Count > Budget || TextureBytes > BudgetBytes) ReleaseTextures();
            DropIdleUses();
            if (_meshes.Count > MeshBudget || MeshBytes > MeshBudgetBytes) ReleaseMeshes();
        }
        foreach (var art in _pending)
        {
            if (ShareOf(art) is not null) continue; // an equal drawing was baked first this frame
            float scale = ScaleFor(art.Size);
            int w = Math.Max(1, (int)MathF.Ceiling(art.Size.X * scale)), h = Math.Max(1, (int)MathF.Ceiling(art.Size.Y * scale));
            var tex = SpareOrNew(w, h);
            // A frame buffer around the texture for this bake only: a drawing needs no depth buffer.
            uint fbo = Rlgl.LoadFramebuffer();
            Rlgl.FramebufferAttach(fbo, tex.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            Raylib.BeginTextureMode(new RenderTexture2D { Id = fbo, Texture = tex });
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            Rlgl.DisableBackfaceCulling();
            // Into a transparent target, alpha must add up (one minus the product), not be blended like colour.
            Rlgl.SetBlendFactorsSeparate(0x0302, 0x0303, 1, 0x0303, 0x8006, 0x8006);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
            painter.Meshes(MeshesOf(art), Matrix3x2.CreateScale(scale), Engine.Color.White);
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
            Rlgl.UnloadFramebuffer(fbo);
            Raylib.GenTextureMipmaps(ref tex);
            Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
            var entry = new Entry(tex, scale) { LastUsed = _frame };
            entry.Node = _pictures.Add(art, entry);
            _uses[art] = new Use(entry) { LastUsed = _frame };
            TextureBytes += BytesOf(tex);
        }
        _pending.Clear();
        _pendingSet.Clear();
    }

    /// <summary>
    /// Twice the drawing's size, so that a sprite shown up to twice as large stays sharp; a big drawing (a
    /// background, a panel: shown about its size, at most the canvas) comes down towards its own size, since at
    /// twice its size it would hold four times the texels for nothing.
    /// </summary>
    public static float ScaleFor(Vector2 size)
    {
        float side = Math.Max(size.X, size.Y);
        if (side <= 0f) return SuperSample;
        return Math.Clamp(MaxSuperSampledSide / side, Math.Min(1f, MaxSide / side), SuperSample);
    }

    /// <summary>The longest side, in texels, that a drawing is baked at twice its size up to.</summary>
    const float MaxSuperSampledSide = 1024f;

    readonly List<(long LastUsed, VectorArt Art)> _idle = new();
    static readonly Comparison<(long LastUsed, VectorArt Art)> LongestIdleFirst = static (a, b) => a.LastUsed.CompareTo(b.LastUsed);

    /// <summary>
    /// Over the budget, the textures undrawn longest go first, and only until the cache is back at nine tenths
    /// of it: releasing every idle one would keep a full cache at its limit, where each pose shown now and then
    /// (a death, a cast) is baked again every time.
    /// </summary>
    void ReleaseTextures()
    {
        _held.Clear();
        _pictures.CopyTo(_nodes);
        foreach (var n in _nodes) _held.Add(new Held<Entry>(n.Value, n.Value.LastUsed, BytesOf(n.Value.Texture)));
        _nodes.Clear();
        ChooseReleases(_held, _frame, _pictures.Count, TextureBytes, _released);
        foreach (var e in _released)
        {
            Spare(e.Texture);
            TextureBytes -= BytesOf(e.Texture);
            _pictures.Remove(e.Node!);
            e.Gone = true;
            Released++;
        }
        _held.Clear();
        _released.Clear();
    }

    readonly List<Held<Entry>> _held = new();
    readonly List<PictureIndex<Entry>.Node> _nodes = new();
    readonly List<Entry> _released = new();

    /// <summary>A held texture as the release sees it.</summary>
    internal readonly record struct Held<T>(T Item, long LastUsed, long Bytes);

    /// <summary>Frames a texture must go undrawn before it may go when the bytes are still over after the long-idle ones went.</summary>
    public const int BriefIdleFrames = 120;

    /// <summary>
    /// The textures to give back, into <paramref name="release"/>: first those undrawn for
    /// <see cref="ReleaseAfterFrames"/>, the longest idle first, until count and bytes are at nine tenths; then,
    /// if the bytes still are not, those undrawn for <see cref="BriefIdleFrames"/>, the biggest first (a level's
    /// background left behind a moment ago, rather than a crowd's poses drawn every other second). Reorders
    /// <paramref name="held"/>.
    /// </summary>
    internal static void ChooseReleases<T>(List<Held<T>> held, long frame, int count, long bytes, List<T> release)
    {
        held.Sort(static (a, b) => a.LastUsed.CompareTo(b.LastUsed));
        int firstKept = 0;
        for (; firstKept < held.Count; firstKept++)
        {
            var h = held[firstKept];
            if (h.LastUsed >= frame - ReleaseAfterFrames) break;
            if (count <= Budget * 9 / 10 && bytes <= BudgetBytes / 10 * 9) return;
            release.Add(h.Item);
            count--;
            bytes -= h.Bytes;
        }
        if (bytes <= BudgetBytes / 10 * 9) return;
        int end = firstKept;
        while (end < held.Count && held[end].LastUsed < frame - BriefIdleFrames) end++;
        held.Sort(firstKept, end - firstKept, BiggestFirst<T>.Instance);
        for (int i = firstKept; i < end && bytes > BudgetBytes / 10 * 9; i++)
        {
            release.Add(held[i].Item);
            bytes -= held[i].Bytes;
        }
    }

    sealed class BiggestFirst<T> : IComparer<Held<T>>
    {
        public static readonly BiggestFirst<T> Instance = new();
        public int Compare(Held<T> a, Held<T> b) => b.Bytes.CompareTo(a.Bytes);
    }

    /// <summary>The texture of an equal picture already baked, from now on also this drawing's; null if none.</summary>
    Entry? ShareOf(VectorArt art)
    {
        if (_pictures.Find(art) is not { } node) return null;
        var e = node.Value;
        if (!ReferenceEquals(art, node.Picture)) Shared++;
        _uses[art] = new Use(e) { LastUsed = _frame };
        e.LastUsed = _frame;
        return e;
    }

    /// <summary>
    /// Forgets the drawings undrawn for <see cref="ReleaseAfterFrames"/> and those whose texture went: a long
    /// fight makes new enemies, each with its own drawings of the same pictures, and the dead ones' would stay.
    /// </summary>
    void DropIdleUses()
    {
        long before = _frame - ReleaseAfterFrames;
        foreach (var (art, use) in _uses)
            if (use.Entry.Gone || use.LastUsed < before) _uses.Remove(art);
    }

    /// <summary>
    /// Meshes outlive their textures: a texture released over its budget is baked again from them without
    /// a new tessellation (and without its garbage), so they go only when their own budget is passed, the
    /// longest undrawn first, down to nine tenths.
    /// </summary>
    void ReleaseMeshes()
    {
        long before = _frame - ReleaseAfterFrames;
        _idle.Clear();
        foreach (var (art, m) in _meshes)
            if (m.LastUsed < before && !_uses.ContainsKey(art)) _idle.Add((m.LastUsed, art));
        _idle.Sort(LongestIdleFirst);
        foreach (var (_, art) in _idle)
        {
            if (_meshes.Count <= MeshBudget * 9 / 10 && MeshBytes <= MeshBudgetBytes / 10 * 9) break;
            var m = _meshes[art];
            MeshBytes -= m.Bytes;
            m.Meshes.Dispose();
            _meshes.Remove(art);
        }
        _idle.Clear();
    }

    /// <summary>Bytes of released textures kept for the next drawing of their size: with the cache at nine tenths after a release, the two stay inside <see cref="BudgetBytes"/>.</summary>
    public const long SpareBudgetBytes = BudgetBytes / 10;

    // Released textures, oldest first. A drawing baked again is mostly one of the same size (an enemy's pose
    // shown again), and drawing into a texture already there spares the C heaps a large block freed and
    // taken again at each bake.
    readonly List<Texture2D> _spare = new();

    /// <summary>The kept released textures' bytes, for the soak record.</summary>
    public long SpareBytes { get; private set; }

    /// <summary>Bakes that drew into a released texture of their size instead of a new one.</summary>
    public long Reused { get; private set; }

    void Spare(Texture2D texture)
    {
        long bytes = BytesOf(texture);
        if (bytes > SpareBudgetBytes) { Raylib.UnloadTexture(texture); return; }
        while (SpareBytes + bytes > SpareBudgetBytes)
        {
            SpareBytes -= BytesOf(_spare[0]);
            Raylib.UnloadTexture(_spare[0]);
            _spare.RemoveAt(0);
        }
        _spare.Add(texture);
        SpareBytes += bytes;
    }

    Texture2D SpareOrNew(int w, int h)
    {
        for (int i = _spare.Count - 1; i >= 0; i--)
        {
            var t = _spare[i];
            if (t.Width != w || t.Height != h) continue;
            _spare.RemoveAt(i);
            SpareBytes -= BytesOf(t);
            Reused++;
            return t;
        }
        unsafe
        {
            uint id = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1);
            return new Texture2D { Id = id, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        }
    }

    /// <summary>Drawings whose meshes are kept before any is released.</summary>
    public const int MeshBudget = 2000;

    /// <summary>Mesh bytes kept before any is released (managed memory: vertices and colours).</summary>
    public const long MeshBudgetBytes = 32L << 20;

    /// <summary>Each held texture, biggest first: its size, the drawing's size, frames since drawn, shapes and a hash of them (equal pictures under two keys share it).</summary>
    public IEnumerable<string> Describe()
    {
        var nodes = new List<PictureIndex<Entry>.Node>();
        _pictures.CopyTo(nodes);
        foreach (var (art, e) in nodes.Select(n => (n.Picture, n.Value)).OrderByDescending(p => BytesOf(p.Value.Texture)))
        {
            yield return string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"{e.Texture.Width}x{e.Texture.Height}\t{BytesOf(e.Texture) / 1024}KB\tart {art.Size.X:0.#}x{art.Size.Y:0.#}\tidle {_frame - e.LastUsed}\tshapes {art.Shapes.Count}\t{(art.Shapes.Count > 0 ? art.Shapes[0].GetType().Name + " " + art.Shapes[0].Fill : "")}\thash {PictureHash(art):X8}");
        }
    }

    /// <summary>Drawings equal when they show the same: the same size and shapes, points included.</summary>
    internal sealed class PictureComparer : IEqualityComparer<VectorArt>
    {
        public static readonly PictureComparer Instance = new();

        public int GetHashCode(VectorArt art) => PictureHash(art);

        public bool Equals(VectorArt? a, VectorArt? b)
        {
            if (ReferenceEquals(a, b)) return true;
            if (a is null || b is null || a.Size != b.Size || a.Shapes.Count != b.Shapes.Count) return false;
            for (int i = 0; i < a.Shapes.Count; i++)
            {
                bool same = (a.Shapes[i], b.Shapes[i]) switch
                {
                    (PolygonShape p, PolygonShape q) => p.Fill == q.Fill && p.Outline == q.Outline && p.OutlineWidth == q.OutlineWidth && p.Points.AsSpan().SequenceEqual(q.Points),
                    (LineShape p, LineShape q) => p.Color == q.Color && p.Width == q.Width && p.Points.AsSpan().SequenceEqual(q.Points),
                    var (p, q) => p.Equals(q),
                };
                if (!same) return false;
            }
            return true;
        }
    }

    /// <summary>A hash of what a drawing shows (its size and shapes, points included): equal pictures hash alike.</summary>
    public static int PictureHash(VectorArt art)
    {
        var h = new HashCode();
        h.Add(art.Size);
        foreach (var shape in art.Shapes)
        {
            Vector2[]? points = null;
            switch (shape)
            {
                case PolygonShape p: h.Add(p.Fill); h.Add(p.Outline); h.Add(p.OutlineWidth); points = p.Points; break;
                case LineShape l: h.Add(l.Color); h.Add(l.Width); points = l.Points; break;
                default: h.Add(shape); continue; // a record of values: its own hash is its content's
            }
            h.Add(points.Length);
            foreach (var pt in points) h.Add(pt);
        }
        return h.ToHashCode();
    }

    public void Dispose()
    {
        _pictures.CopyTo(_nodes);
        foreach (var n in _nodes) Raylib.UnloadTexture(n.Value.Texture);
        _nodes.Clear();
        _uses.Clear();
        _pictures.Clear();
        foreach (var t in _spare) Raylib.UnloadTexture(t);
        _spare.Clear();
        SpareBytes = 0;
        TextureBytes = 0;
        foreach (var m in _meshes.Values) m.Meshes.Dispose();
        _meshes.Clear();
        MeshBytes = 0;
    }
}
