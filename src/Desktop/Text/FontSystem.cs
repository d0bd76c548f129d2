using System.Numerics;
using System.Text;
using Raylib_cs;
using UpDown.Engine;

namespace UpDown.Desktop;

public enum FontStyle : byte { Regular, Bold }

/// <summary>
/// The game's Hangul font, loaded from memory. Glyphs are baked per pixel size (a ladder of sizes, made on
/// first use) so text stays crisp at any window scale. Codepoints outside the baked set (typed names, chat)
/// go into a second atlas per size that is rebuilt when new ones appear. Layout uses the metrics of one
/// reference size, so widths do not change with the window. Without the font file it falls back to
/// Raylib's built-in font and says so.
/// </summary>
sealed class FontSystem : IDisposable
{
    static readonly int[] Ladder = [12, 16, 20, 24, 28, 32, 40, 48, 56, 64, 80, 96, 128];
    const int ReferenceSize = 64;

    readonly byte[]?[] _ttf = new byte[]?[2];
    readonly HashSet<int> _baseSet;
    int[]? _baseCodepoints;
    readonly HashSet<int> _extraSet = new();
    readonly HashSet<int> _absent = new();
    readonly Dictionary<(FontStyle, int), Atlas> _atlases = new();
    readonly List<Font> _retired = new();
    readonly List<Texture2D> _retiredTextures = new();
    readonly GameLog _log;
    int _extraVersion;

    public FontSystem(GameLog log, IAssetSource? assets, HashSet<int> codepoints, string regular = "fonts/NanumGothic.ttf", string bold = "fonts/NanumGothicBold.ttf")
    {
        _log = log;
        _baseSet = codepoints;
        foreach (var cp in codepoints) MarkKnown(cp);
        if (assets is not null && assets.TryReadBytes(regular, out var r) && r.Length > 0) _ttf[0] = r;
        if (assets is not null && assets.TryReadBytes(bold, out var b) && b.Length > 0) _ttf[1] = b;
        if (_ttf[0] is null)
        {
            IsFallback = true;
            _log.Error($"Font '{regular}' was not found in the assets; using Raylib's built-in font, which has no Hangul.");
        }
        else if (_ttf[1] is null)
        {
            _ttf[1] = _ttf[0];
            _log.Warning($"Font '{bold}' was not found; bold text uses the regular face.");
        }
    }

    /// <summary>True when the font file was missing and Raylib's built-in font is drawn instead.</summary>
    public bool IsFallback { get; }

    public int BakedCodepoints => _baseSet.Count;
    public int ExtraCodepoints => _extraSet.Count;
    public int AtlasCount => _atlases.Count;
    public double BakeMilliseconds { get; private set; }

    /// <summary>Told of each new atlas: its style, size and the text that first asked for it (a soak's probe).</summary>
    public Action<FontStyle, int, string>? AtlasMade { get; set; }

    /// <summary>Height of one line at <paramref name="size"/>.</summary>
    public static float LineHeight(float size) => size * 1.2f;

    public bool HasGlyph(int codepoint) => !IsFallback && !_absent.Contains(codepoint);

    /// <summary>The smallest size an atlas is baked at: text drawn smaller is drawn from it.</summary>
    public static int SmallestSize => Ladder[0];

    /// <summary>Bakes the atlas of this style and size now if it is not made yet, ahead of its first text.</summary>
    public void Warm(FontStyle style, int size) => AtlasFor(style, BucketFor(size), default);

    // ---- layout ----

    public float MeasureWidth(ReadOnlySpan<char> text, float size, FontStyle style = FontStyle.Regular)
    {
        float w = 0f, line = 0f;
        var reference = AtlasFor(style, ReferenceSize, text);
        float k = size / reference.Size;
        foreach (var r in text.EnumerateRunes())
        {
            if (r.Value == '\n') { w = Math.Max(w, line); line = 0f; continue; }
            line += reference.Advance(GlyphStandIns.For(r.Value), this) * k;
        }
        return Math.Max(w, line);
    }

    /// <summary>Advance of one codepoint at <paramref name="size"/>.</summary>
    public float Advance(int codepoint, float size, FontStyle style = FontStyle.Regular)
    {
        codepoint = GlyphStandIns.For(codepoint);
        var reference = AtlasFor(style, ReferenceSize, default);
        if (!reference.Contains(codepoint) && !IsFallback) { EnsureCodepoint(codepoint); reference = AtlasFor(style, ReferenceSize, default); }
        return reference.Advance(codepoint, this) * size / reference.Size;
    }

    // ---- drawing ----

    /// <summary>Draws one line (no wrapping) with its top-left at <paramref name="position"/>; '\n' starts a new line.</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 position, float size, Raylib_cs.Color tint, FontStyle style, float pixelScale, DrawRecorder? recorder = null)
    {
        if (size <= 0f || tint.A == 0) return;
        var atlas = AtlasFor(style, BucketFor(size * pixelScale), text);
        var reference = AtlasFor(style, ReferenceSize, default);
        float k = size / reference.Size;
        float x = position.X, y = position.Y;
        foreach (var r in text.EnumerateRunes())
        {
            int cp = GlyphStandIns.For(r.Value);
            if (cp == '\n') { x = position.X; y += LineHeight(size); continue; }
            float advance = reference.Advance(cp, this) * k;
            if (cp != ' ')
            {
                if (!atlas.DrawGlyph(cp, new Vector2(x, y), size, tint, recorder) && !IsFallback) DrawMissing(new Vector2(x, y), size, advance, tint);
            }
            x += advance;
        }
    }

    /// <summary>
    /// Draws one line over its outline, <paramref name="outline"/> canvas units wide: the glyphs' own shapes moved
    /// that far in eight directions, baked once per atlas and width into the font's texture beside the glyphs, so
    /// the outline is one quad per glyph and the text over it is drawn from the same texture (a texture switch
    /// between the two passes of every text costs more than their quads).
    /// </summary>
    public void DrawOutlined(ReadOnlySpan<char> text, Vector2 position, float size, Raylib_cs.Color tint,
        Raylib_cs.Color outlineTint, float outline, FontStyle style, float pixelScale, DrawRecorder? recorder = null)
    {
        if (size <= 0f) return;
        if (outlineTint.A == 0 || IsFallback)
        {
            Draw(text, position, size, tint, style, pixelScale, recorder);
            return;
        }
        var atlas = AtlasFor(style, BucketFor(size * pixelScale), text);
        var reference = AtlasFor(style, ReferenceSize, default);
        float k = size / reference.Size;
        // Texels of the atlas per canvas unit of this text: the glyphs are drawn at size / the atlas's size.
        int radius = Math.Clamp((int)MathF.Round(outline * atlas.Size / size), 1, Atlas.MaxOutline);
        for (int pass = 0; pass < 2; pass++)
        {
            bool isOutline = pass == 0;
            if (!isOutline && tint.A == 0) break;
            float x = position.X, y = position.Y;
            foreach (var r in text.EnumerateRunes())
            {
                int cp = GlyphStandIns.For(r.Value);
                if (cp == '\n') { x = position.X; y += LineHeight(size); continue; }
                float advance = reference.Advance(cp, this) * k;
                if (cp != ' ')
                {
                    var at = new Vector2(x, y);
                    // A bare program draws each glyph once: the outline's quads are not kept for the benchmark.
                    if (isOutline) atlas.DrawOutlinedGlyph(cp, at, size, outlineTint, radius, outline: true, null, _retiredTextures);
                    else if (!atlas.DrawOutlinedGlyph(cp, at, size, tint, radius, outline: false, recorder, _retiredTextures)) DrawMissing(at, size, advance, tint);
                }
                x += advance;
            }
        }
    }

    /// <summary>A visible empty box for a codepoint the font lacks, as fonts draw it.</summary>
    static void DrawMissing(Vector2 at, float size, float advance, Raylib_cs.Color tint)
    {
        float w = Math.Max(2f, advance - size * 0.15f), h = size * 0.8f;
        Raylib.DrawRectangleLinesEx(new Rectangle(at.X + size * 0.07f, at.Y + size * 0.12f, w, h), Math.Max(1f, size * 0.06f), tint);
    }

    /// <summary>Bakes codepoints of <paramref name="text"/> that are not yet in an atlas, for typed text.</summary>
    public void Prepare(ReadOnlySpan<char> text)
    {
        if (IsFallback) return;
        foreach (var r in text.EnumerateRunes()) EnsureCodepoint(r.Value);
    }

    // Every drawn text's codepoints are checked against the sets: a bit a codepoint of the first plane for those
    // already in one (baked, added or absent) answers without three hash lookups a glyph.
    readonly ulong[] _known = new ulong[0x10000 / 64];

    bool IsKnown(int cp) => (uint)cp <= 0xFFFF && (_known[cp >> 6] & (1UL << (cp & 63))) != 0;

    void MarkKnown(int cp)
    {
        if ((uint)cp <= 0xFFFF) _known[cp >> 6] |= 1UL << (cp & 63);
    }

    void EnsureCodepoint(int cp)
    {
        cp = GlyphStandIns.For(cp);
        if (cp < 32 || IsKnown(cp) || _baseSet.Contains(cp) || _extraSet.Contains(cp) || _absent.Contains(cp)) return;
        _extraSet.Add(cp);
        MarkKnown(cp);
        _extraVersion++;
    }

    public static int BucketFor(float pixelSize)
    {
        foreach (var s in Ladder) if (s >= pixelSize * 0.92f) return s;
        return Ladder[^1];
    }

    Atlas AtlasFor(FontStyle style, int bucket, ReadOnlySpan<char> text)
    {
        if (!IsFallback && !text.IsEmpty)
            foreach (var r in text.EnumerateRunes()) EnsureCodepoint(r.Value);
        if (!_atlases.TryGetValue((style, bucket), out var atlas))
        {
            atlas = new Atlas(bucket);
            _atlases[(style, bucket)] = atlas;
            AtlasMade?.Invoke(style, bucket, text.ToString());
            if (IsFallback) atlas.SetBase(Raylib.GetFontDefault(), owned: false, null);
            else if (bucket >= SparseFrom)
            {
                atlas.Own = new HashSet<int>(Enumerable.Range(32, 95));
                AddOwn(atlas, text);
                Bake(atlas, style, atlas.Own, isBase: true);
                return atlas;
            }
            else Bake(atlas, style, _baseSet, isBase: true);
        }
        if (atlas.Own is { } own)
        {
            // Large sizes show a title or a number or two: their atlas holds what they were asked for.
            if (AddOwn(atlas, text)) Bake(atlas, style, own, isBase: true);
            return atlas;
        }
        if (!IsFallback && atlas.ExtraVersion != _extraVersion)
        {
            Bake(atlas, style, _extraSet, isBase: false);
            atlas.ExtraVersion = _extraVersion;
        }
        return atlas;
    }

    /// <summary>
    /// From this size up an atlas of every codepoint would be many megabytes for the few texts drawn that large,
    /// so it holds ASCII and the codepoints drawn at its size, baked again when a text brings a new one.
    /// </summary>
    const int SparseFrom = 80;

    bool AddOwn(Atlas atlas, ReadOnlySpan<char> text)
    {
        bool added = false;
        foreach (var r in text.EnumerateRunes())
        {
            int cp = GlyphStandIns.For(r.Value);
            if (cp >= 32 && !_absent.Contains(cp) && atlas.Own!.Add(cp)) added = true;
        }
        return added;
    }

    unsafe void Bake(Atlas atlas, FontStyle style, HashSet<int> set, bool isBase)
    {
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        if (set.Count == 0) return;
        // Raylib sizes the atlas from the glyphs it is given and overruns it when there are only a few large
        // ones, so the added-codepoint atlas always carries ASCII as well.
        // The whole set's array is made once: each size's atlas is baked from it, and at some 25,000 codepoints
        // each copy (and the sorting's) is a block on the large-object heap.
        var cps = ReferenceEquals(set, _baseSet) ? _baseCodepoints ??= set.Order().ToArray()
            : (isBase ? set : set.Concat(Enumerable.Range(32, 95))).Distinct().Order().ToArray();
        var font = Raylib.LoadFontFromMemory(".ttf", _ttf[(int)style]!, atlas.Size, cps, cps.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            _log.Error($"Font atlas of size {atlas.Size} could not be made.");
            return;
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        var lacking = new List<int>();
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            if (g.AdvanceX == 0 && g.Image.Width == 0 && g.Value != ' ') lacking.Add(g.Value);
        }
        foreach (var cp in lacking) { _absent.Add(cp); MarkKnown(cp); }
        if (lacking.Count > 0 && atlas.Size == ReferenceSize && style == FontStyle.Regular)
            _log.Warning($"The font has no glyph for {lacking.Count} codepoint(s): {string.Join(" ", lacking.Take(8).Select(c => $"U+{c:X4}"))}{(lacking.Count > 8 ? " …" : "")}");
        if (isBase) atlas.SetBase(font, owned: true, _retired);
        else atlas.SetExtra(font, _retired);
        DropGlyphImages(font);
        BakeMilliseconds += System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>
    /// Raylib keeps each glyph's own image beside the atlas, as many texels again in the process's memory;
    /// only the atlas is drawn, so the pixels go (their sizes stay, which tell a glyph from a missing one).
    /// </summary>
    static unsafe void DropGlyphImages(Font font)
    {
        for (int i = 0; i < font.GlyphCount; i++)
        {
            if (font.Glyphs[i].Image.Data is null) continue;
            Raylib.MemFree(font.Glyphs[i].Image.Data);
            font.Glyphs[i].Image.Data = null;
        }
    }

    /// <summary>Frees atlases replaced during the frame; call after the frame is drawn.</summary>
    public void EndFrame()
    {
        foreach (var f in _retired) Raylib.UnloadFont(f);
        _retired.Clear();
        foreach (var t in _retiredTextures) Raylib.UnloadTexture(t);
        _retiredTextures.Clear();
    }

    /// <summary>The atlases' texels in bytes as uploaded (two bytes a texel), for the soak record.</summary>
    public long TextureBytes
    {
        get
        {
            long n = 0;
            foreach (var a in _atlases.Values) n += a.TextureBytes;
            return n;
        }
    }

    /// <summary>Outline atlases made so far.</summary>
    public int OutlineAtlasCount
    {
        get
        {
            int n = 0;
            foreach (var a in _atlases.Values) n += a.OutlineCount;
            return n;
        }
    }

    public void Dispose()
    {
        EndFrame();
        foreach (var a in _atlases.Values) a.Unload();
        _atlases.Clear();
    }

    /// <summary>One pixel size: the baked base set and the atlas of added codepoints.</summary>
    sealed class Atlas(int size)
    {
        Font _base, _extra;
        bool _baseOwned, _hasBase, _hasExtra;
        readonly Dictionary<int, int> _baseIndex = new(), _extraIndex = new();

        public int Size { get; } = size;
        public int ExtraVersion { get; set; }

        /// <summary>The widest outline in texels: the glyphs' padding in the atlas.</summary>
        public const int MaxOutline = 4;

        // The outline widths (texels) baked into the base's and the added glyphs' textures, in the order of their
        // places there, and the size of the glyphs' own place (the font's texture as Raylib made it).
        readonly List<int> _baseRadii = new(), _extraRadii = new();
        int _baseWidth, _baseHeight, _extraWidth, _extraHeight;

        public int OutlineCount => _baseRadii.Count + _extraRadii.Count;

        public long TextureBytes
        {
            get
            {
                long n = 0;
                if (_hasBase && _baseOwned) n += 2L * _base.Texture.Width * _base.Texture.Height;
                if (_hasExtra) n += 2L * _extra.Texture.Width * _extra.Texture.Height;
                return n;
            }
        }

        public bool Contains(int cp) => _baseIndex.ContainsKey(cp) || _extraIndex.ContainsKey(cp);

        /// <summary>The codepoints of an atlas that holds only what was drawn at its size; null for one of the whole set.</summary>
        public HashSet<int>? Own { get; set; }

        public unsafe void SetBase(Font f, bool owned, List<Font>? retired)
        {
            _baseRadii.Clear(); // the outlines were in the old font's texture, which goes with it
            if (_hasBase && _baseOwned) retired?.Add(_base);
            _base = f; _baseOwned = owned; _hasBase = true;
            (_baseWidth, _baseHeight) = (f.Texture.Width, f.Texture.Height);
            Index(f, _baseIndex);
            _baseQuads = QuadsOf(f);
            BuildPages();
        }

        public void SetExtra(Font f, List<Font> retired)
        {
            _extraRadii.Clear();
            if (_hasExtra) retired.Add(_extra);
            _extra = f; _hasExtra = true;
            (_extraWidth, _extraHeight) = (f.Texture.Width, f.Texture.Height);
            Index(f, _extraIndex);
            foreach (var cp in _baseIndex.Keys) _extraIndex.Remove(cp);
            _extraQuads = QuadsOf(f);
            BuildPages();
        }

        // Every glyph drawn or measured is looked up: a table by codepoint, in pages of 256 made only where the
        // font has glyphs, answers without hashing. An entry is the glyph's index + 1, negative in the added atlas.
        readonly int[]?[] _pages = new int[]?[256];

        // What a glyph's drawing needs, read once from the font's native arrays: its advance, its padded place in
        // the atlas and its padded offset, by glyph index (base, then added).
        readonly record struct GlyphQuad(float Advance, Rectangle Source, Vector2 Offset);
        GlyphQuad[] _baseQuads = [], _extraQuads = [];

        static unsafe GlyphQuad[] QuadsOf(Font f)
        {
            var quads = new GlyphQuad[f.GlyphCount];
            float pad = f.GlyphPadding;
            for (int i = 0; i < quads.Length; i++)
            {
                ref var g = ref f.Glyphs[i];
                var rec = f.Recs[i];
                quads[i] = new GlyphQuad(g.AdvanceX != 0 ? g.AdvanceX : rec.Width,
                    new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad),
                    new Vector2(g.OffsetX - pad, g.OffsetY - pad));
            }
            return quads;
        }

        // Called at each rebuild of the added glyphs (a text with new ones at this size): the pages are emptied in
        // place and kept, rather than dropped and made again.
        void BuildPages()
        {
            foreach (var page in _pages) if (page is not null) Array.Clear(page);
            foreach (var (cp, i) in _baseIndex) SetPage(cp, i + 1);
            foreach (var (cp, i) in _extraIndex) SetPage(cp, -(i + 1));
        }

        void SetPage(int cp, int entry)
        {
            if ((uint)cp > 0xFFFF) return; // beyond the first plane: the dictionaries answer
            (_pages[cp >> 8] ??= new int[256])[cp & 0xFF] = entry;
        }

        static unsafe void Index(Font f, Dictionary<int, int> index)
        {
            index.Clear();
            for (int i = 0; i < f.GlyphCount; i++)
                if (f.Glyphs[i].AdvanceX != 0 || f.Glyphs[i].Image.Width != 0 || f.Glyphs[i].Value == ' ') index.TryAdd(f.Glyphs[i].Value, i);
        }

        public unsafe float Advance(int cp, FontSystem owner)
        {
            if (TryGet(cp, out var f, out int i, out bool extra))
                return (extra ? _extraQuads : _baseQuads)[i].Advance * Size / (float)f.BaseSize;
            // The built-in font has few glyphs; unknown ones take the width of a '?'.
            if (owner.IsFallback && cp != '?') return Advance('?', owner);
            return Size * 0.6f;
        }

        bool TryGet(int cp, out Font f, out int i) => TryGet(cp, out f, out i, out _);

        bool TryGet(int cp, out Font f, out int i, out bool extra)
        {
            if ((uint)cp <= 0xFFFF)
            {
                int entry = _pages[cp >> 8] is { } page ? page[cp & 0xFF] : 0;
                extra = entry < 0;
                if (entry > 0) { f = _base; i = entry - 1; return true; }
                if (entry < 0) { f = _extra; i = -entry - 1; return true; }
                f = default;
                i = 0;
                return false;
            }
            extra = false;
            if (_baseIndex.TryGetValue(cp, out i)) { f = _base; return true; }
            extra = true;
            if (_extraIndex.TryGetValue(cp, out i)) { f = _extra; return true; }
            f = default;
            return false;
        }

        public unsafe bool DrawGlyph(int cp, Vector2 at, float size, Raylib_cs.Color tint, DrawRecorder? recorder)
        {
            if (!TryGet(cp, out var f, out int i, out bool extra))
            {
                if (_hasBase && !_baseOwned && _baseIndex.TryGetValue('?', out i)) { f = _base; extra = false; } // built-in font
                else return false;
            }
            ref readonly var q = ref (extra ? _extraQuads : _baseQuads)[i];
            float k = size / f.BaseSize;
            var src = q.Source;
            var dst = new Rectangle(at.X + q.Offset.X * k, at.Y + q.Offset.Y * k, src.Width * k, src.Height * k);
            recorder?.Texture(f.Texture, src, dst, tint);
            Raylib.DrawTexturePro(f.Texture, src, dst, Vector2.Zero, 0f, tint);
            return true;
        }

        /// <summary>
        /// One glyph of an outlined text, its outline or itself, from its font's texture, which holds the glyphs
        /// and beside them their outline of each width drawn so far (one texture for both passes of a text and for
        /// plain text too, so outlined and plain text never switch textures and the glyphs are kept once).
        /// </summary>
        public unsafe bool DrawOutlinedGlyph(int cp, Vector2 at, float size, Raylib_cs.Color tint, int radius, bool outline,
            DrawRecorder? recorder, List<Texture2D> retired)
        {
            if (!TryGet(cp, out var f, out int i, out bool extra)) return false;
            radius = Math.Min(radius, Math.Max(1, f.GlyphPadding));
            var radii = extra ? _extraRadii : _baseRadii;
            int place = radii.IndexOf(radius) + 1;
            if (place == 0)
            {
                radii.Add(radius);
                place = radii.Count;
                ref var font = ref extra ? ref _extra : ref _base;
                retired.Add(font.Texture); // still drawn from this frame: freed after it
                font.Texture = BakeOutlines(font.Texture, extra ? _extraWidth : _baseWidth, extra ? _extraHeight : _baseHeight, radii);
                f = font;
            }
            ref readonly var q = ref (extra ? _extraQuads : _baseQuads)[i];
            float k = size / f.BaseSize;
            var src = q.Source;
            if (outline)
            {
                var (x, y) = PlaceOf(place, extra ? _extraWidth : _baseWidth, extra ? _extraHeight : _baseHeight);
                src.X += x;
                src.Y += y;
            }
            var dst = new Rectangle(at.X + q.Offset.X * k, at.Y + q.Offset.Y * k, src.Width * k, src.Height * k);
            recorder?.Texture(f.Texture, src, dst, tint);
            Raylib.DrawTexturePro(f.Texture, src, dst, Vector2.Zero, 0f, tint);
            return true;
        }

        // Clear texels between the places, so that filtering at a glyph's edge never reads the next place.
        const int OutlineGap = 8;

        /// <summary>
        /// Where place <paramref name="n"/> of a font's texture starts: the glyphs are place 0, at the origin (so
        /// plain text is drawn from the same texture unchanged), the outlines follow in rows of two.
        /// </summary>
        static (int X, int Y) PlaceOf(int n, int width, int height) => (n % 2 * (width + OutlineGap), n / 2 * (height + OutlineGap));

        /// <summary>
        /// The glyphs of <paramref name="current"/> (its top-left <paramref name="width"/> × <paramref name="height"/>)
        /// and, for each of <paramref name="radii"/>, a place white where any of eight copies of them, moved that
        /// many texels round a circle, covers the texel, their coverage adding up as overlapping copies blend.
        /// </summary>
        static unsafe Texture2D BakeOutlines(Texture2D current, int width, int height, List<int> radii)
        {
            var image = Raylib.LoadImageFromTexture(current);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            int w = width, h = height, from = image.Width;
            // The glyphs' coverage is read in place: a copy of it would be megabytes on the large-object heap,
            // whose every few such blocks bring a full collection.
            var src = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
            var (_, lastY) = PlaceOf(radii.Count, w, h);
            int stride = radii.Count == 0 ? w : 2 * w + OutlineGap, rows = lastY + h;
            var all = Raylib.GenImageColor(stride, rows, new Raylib_cs.Color(255, 255, 255, 0));
            var dst = new Span<byte>(all.Data, stride * rows * 4);
            for (int y = 0; y < h; y++) src.Slice(y * from * 4, w * 4).CopyTo(dst.Slice(y * stride * 4));
            Span<int> dx = stackalloc int[8], dy = stackalloc int[8];
            for (int n = 1; n <= radii.Count; n++)
            {
                int radius = radii[n - 1];
                for (int d = 0; d < 8; d++)
                {
                    float a = d * MathF.PI / 4;
                    dx[d] = (int)MathF.Round(MathF.Cos(a) * radius);
                    dy[d] = (int)MathF.Round(MathF.Sin(a) * radius);
                }
                var (ox, oy) = PlaceOf(n, w, h);
                for (int y = 0; y < h; y++)
                    for (int x = 0; x < w; x++)
                    {
                        float clear = 1f;
                        for (int d = 0; d < 8; d++)
                        {
                            int sx = x - dx[d], sy = y - dy[d];
                            if ((uint)sx >= (uint)w || (uint)sy >= (uint)h) continue;
                            clear *= 1f - src[(sy * from + sx) * 4 + 3] / 255f;
                        }
                        dst[((oy + y) * stride + ox + x) * 4 + 3] = (byte)MathF.Round((1f - clear) * 255f);
                    }
            }
            Raylib.UnloadImage(image);
            // White with coverage: grey and alpha hold it in half the texels' bytes.
            Raylib.ImageFormat(ref all, PixelFormat.UncompressedGrayAlpha);
            var tex = Raylib.LoadTextureFromImage(all);
            Raylib.UnloadImage(all);
            Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
            return tex;
        }

        public void Unload()
        {
            _baseRadii.Clear();
            _extraRadii.Clear();
            if (_hasBase && _baseOwned) Raylib.UnloadFont(_base);
            if (_hasExtra) Raylib.UnloadFont(_extra);
            _hasBase = _hasExtra = false;
        }
    }
}
