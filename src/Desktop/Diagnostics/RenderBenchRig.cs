using System.Numerics;
using Raylib_cs;
using UpDown.Engine;

namespace UpDown.Desktop;

/// <summary>
/// A demo brought to a steady frame in a hidden window, then held still, so that one frame can be drawn again
/// and again: through the renderer (<see cref="DrawOurs"/>), or as the same quads and glyphs sent as bare rlgl
/// calls (<see cref="DrawRaw"/>, outline copies left out). For the renderer's benchmark; needs a display.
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
            _ => throw new ArgumentException($"No demo '{demo}' to draw."),
        };
        _view.Start(new DesktopContext(_host, _fonts, _sprites, SoundLibrary.Load(assets, _host.Log)));
        _canvas = Raylib.LoadRenderTexture(Width, Height);
        for (int i = 0; i < warmFrames; i++)
        {
            _host.Input.BeginFrame();
            _host.Step(1f / 60f);
            _sprites.BakePending(_painter);
            DrawOurs(clipped: false);
            _fonts.EndFrame();
        }
        _sprites.BakePending(_painter);
        DrawOurs(clipped: false); // whatever the last step showed first is baked now
        _sprites.BakePending(_painter);
        _painter.Recorder = _recorder;
        DrawOurs();
        _painter.Recorder = null;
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
