using System.Numerics;
using Raylib_cs;
using UpDown.Engine;

namespace UpDown.Desktop;

/// <summary>
/// A demo (or the launched game in a fight, "fight") brought to a steady frame in a hidden window, then held
/// still, so that one frame can be drawn again and again: through the renderer (<see cref="DrawOurs"/>), or as
/// the same quads and glyphs sent as bare rlgl calls (<see cref="DrawRaw"/>, outline copies left out). For the
/// renderer's benchmark; needs a display.
/// Both are clipped to one pixel: the same quads, glyphs and draws are sent, but a software rasteriser (Xvfb's)
/// fills nothing, so its fill work does not drown the cost of sending them, which is what is compared.
/// </summary>
sealed class RenderBenchRig : IDisposable
{
    const int Width = DesktopApp.CanvasWidth, Height = DesktopApp.CanvasHeight;

    readonly GameHost _host;
    readonly FontSystem _fonts;
    readonly SpriteCache _sprites;
    readonly ImageCache _images;
    readonly Painter _painter;
    readonly UiRenderer _ui;
    readonly WorldRenderer _world;
    readonly IDesktopView _view;
    readonly DrawRecorder _recorder = new();
    readonly RenderTexture2D _canvas;
    static readonly Rectangle OnePixel = new(0, 0, 1, 1);

    /// <summary>Why no window can be opened here, or null.</summary>
    public static string? Unavailable =>
        OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            ? "no display: run the renderer benchmark under xvfb-run" : null;

    public RenderBenchRig(string demo, int warmFrames)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Width / 2, Height / 2, "renderer benchmark");
        var assets = FolderAssetSource.FindShipped();
        _host = new GameHost(new GameHostOptions { Seed = 1, Settings = new MemorySettingsStore(), Assets = assets });
        _host.Log.Written += (level, text) => { if (level >= LogLevel.Warning) Console.Error.WriteLine($"[{level}] {text}"); };
        _fonts = new FontSystem(_host.Log, assets, CodepointSet.ForGame(assets));
        _sprites = new SpriteCache();
        _images = new ImageCache(assets, _host.Log);
        _painter = new Painter(_fonts);
        _ui = new UiRenderer(_sprites, _images);
        _world = new WorldRenderer(_sprites, _images, _fonts);
        _host.Rendering.TextMeasurer = new FontTextMeasurer(_fonts);
        UiEventSystem.Ensure(_host);
        _view = demo switch
        {
            "battle" => new BattleDemoScene(),
            "hud" => new HudDemo(),
            "room" => new RoomDemo(null),
            "fight" => new LaunchedFightView(),
            _ => throw new ArgumentException($"No demo '{demo}' to draw."),
        };
        _view.Start(new DesktopContext(_host, _fonts, _sprites, SoundLibrary.Load(assets, _host.Log)));
        _canvas = Raylib.LoadRenderTexture(Width, Height);
        for (int i = 0; i < warmFrames; i++) Warm();
        // The launched game's fight is held only while enemies, damage numbers and bars are on screen.
        if (_view is LaunchedFightView fight)
        {
            int left = 60 * 30;
            while (!fight.InFight && left-- > 0) Warm();
            for (int i = 0; i < warmFrames; i++) Warm(); // well into the fight
            while (!fight.InFight && left-- > 0) Warm();
            if (!fight.InFight) throw new InvalidOperationException($"The launched game did not come into a fight ({fight.Status}).");
        }
        _sprites.BakePending(_painter);
        DrawOurs(clipped: false); // whatever the last step showed first is baked now
        _sprites.BakePending(_painter);
        _painter.Recorder = _recorder;
        DrawOurs();
        _painter.Recorder = _worldRecorder;
        DrawPart(world: true);
        _painter.Recorder = _uiRecorder;
        DrawPart(world: false);
        _painter.Recorder = null;
    }

    void Warm()
    {
        _host.Input.BeginFrame();
        _host.Step(1f / 60f);
        _sprites.BakePending(_painter);
        DrawOurs(clipped: false);
        _fonts.EndFrame();
    }

    public int RecordedVertices => _recorder.Vertices.Count;

    public void DrawOurs(bool clipped = true)
    {
        Begin();
        _painter.Begin(1f, Height);
        if (clipped) _painter.PushClip(OnePixel);
        _world.Draw(_host, _painter);
        _ui.Draw(_host, _painter);
        _view.Draw(_painter);
        if (clipped) _painter.PopClip();
        End();
    }

    readonly DrawRecorder _worldRecorder = new(), _uiRecorder = new();

    /// <summary>Only the world's cameras, or only the UI canvases, through the renderer: where the difference is.</summary>
    public void DrawPart(bool world)
    {
        Begin();
        _painter.Begin(1f, Height);
        _painter.PushClip(OnePixel);
        if (world) _world.Draw(_host, _painter);
        else _ui.Draw(_host, _painter);
        _painter.PopClip();
        End();
    }

    /// <summary>The same part as bare calls.</summary>
    public void DrawRawPart(bool world)
    {
        Begin();
        (world ? _worldRecorder : _uiRecorder).Replay();
        End();
    }

    /// <summary>What the recorded frame sends: quads, triangles, kept Raylib calls and texture changes (each a draw call).</summary>
    public string Composition => Composed(_recorder)
        + $"; {_fonts.AtlasCount} font atlases and {_fonts.OutlineAtlasCount} outlined, {_fonts.TextureBytes / 1048576.0:0.0} MB";

    /// <summary>What the UI's walks visit each frame: objects under the canvases (active ones), their components, and the draw list's items.</summary>
    public string UiCensus
    {
        get
        {
            int objects = 0, active = 0, components = 0;
            void Walk(UpDown.Engine.Transform t)
            {
                objects++;
                if (!t.GameObject.ActiveInHierarchy) return;
                active++;
                components += t.GameObject.Components.Count;
                for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i));
            }
            var canvases = UiCanvas.All(_host);
            for (int c = 0; c < canvases.Count; c++) Walk(canvases[c].Transform);
            _collected.Clear();
            UiCanvas.CollectAll(_host, _collected);
            return $"UI {canvases.Count} canvases, {objects} objects reached ({active} active, {components} components on those), {_collected.Count} items";
        }
    }

    /// <summary>The same for the world's part and the UI's part.</summary>
    public string PartsComposition => $"world {Composed(_worldRecorder)}; UI {Composed(_uiRecorder)}";

    static string Composed(DrawRecorder recorder)
    {
        {
            int quads = 0, triangles = 0, calls = 0, switches = 0;
            uint last = uint.MaxValue;
            foreach (var b in recorder.Batches)
            {
                if (b.Call is not null) { calls++; continue; }
                if (b.Quads) quads += b.Count / 4;
                else triangles += b.Count / 3;
                if (b.Texture != last) { switches++; last = b.Texture; }
            }
            return $"{quads} quads, {triangles} triangles, {calls} other calls, {switches} texture changes";
        }
    }

    /// <summary>The held frame drawn whole (not clipped to a pixel) and written as a picture, to compare a renderer change's output.</summary>
    public void SaveFrame(string path)
    {
        DrawOurs(clipped: false);
        var image = Raylib.LoadImageFromTexture(_canvas.Texture);
        Raylib.ImageFlipVertical(ref image);
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
    }

    /// <summary>Pixels that differ between two pictures of the same size, and the largest difference in a channel.</summary>
    public static (int Pixels, int Largest) Difference(string a, string b)
    {
        var ia = Raylib.LoadImage(a);
        var ib = Raylib.LoadImage(b);
        try
        {
            if (ia.Width != ib.Width || ia.Height != ib.Height) return (ia.Width * ia.Height, 255);
            int pixels = 0, largest = 0;
            for (int y = 0; y < ia.Height; y++)
                for (int x = 0; x < ia.Width; x++)
                {
                    var ca = Raylib.GetImageColor(ia, x, y);
                    var cb = Raylib.GetImageColor(ib, x, y);
                    int d = Math.Max(Math.Max(Math.Abs(ca.R - cb.R), Math.Abs(ca.G - cb.G)), Math.Max(Math.Abs(ca.B - cb.B), Math.Abs(ca.A - cb.A)));
                    if (d > 0) pixels++;
                    largest = Math.Max(largest, d);
                }
            return (pixels, largest);
        }
        finally
        {
            Raylib.UnloadImage(ia);
            Raylib.UnloadImage(ib);
        }
    }

    readonly List<UiDrawItem> _collected = new();
    readonly List<DrawItem> _collectedWorld = new();

    /// <summary>Only the gathering of the frame's draw lists (the world's cameras and the UI canvases), nothing drawn: the renderer's own share.</summary>
    public void CollectOnly()
    {
        _collected.Clear();
        UiCanvas.CollectAll(_host, _collected);
        var cameras = _host.Rendering.Cameras;
        for (int c = 0; c < cameras.Count; c++) _host.Rendering.CollectDrawList(cameras[c], _collectedWorld);
    }

    /// <summary>Only the UI canvases' layout passes, the first step of their gathering.</summary>
    public void LayoutOnly()
    {
        var canvases = UiCanvas.All(_host);
        for (int c = 0; c < canvases.Count; c++) canvases[c].UpdateLayout();
    }

    public void DrawRaw()
    {
        Begin();
        _recorder.Replay();
        End();
    }

    void Begin()
    {
        Raylib.BeginTextureMode(_canvas);
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginMode2D(new Camera2D { Zoom = 1f });
    }

    static void End()
    {
        Raylib.EndMode2D();
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        _sprites.Dispose();
        _images.Dispose();
        _fonts.Dispose();
        Raylib.UnloadRenderTexture(_canvas);
        Raylib.CloseWindow();
    }
}
