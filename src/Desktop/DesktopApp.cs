using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using UpDown.Engine;

namespace UpDown.Desktop;

/// <summary>
/// The window and its frame loop: a 720 × 1280 portrait canvas drawn into a render texture at the window's
/// scale and letterboxed into the window; input into the host, one host step per frame with the real
/// (clamped) frame time, then drawing; F11 full screen, F3 frame statistics.
/// </summary>
sealed class DesktopApp : IDisposable
{
    public const int CanvasWidth = 720, CanvasHeight = 1280;
    const float MaxFrameDelta = 0.1f;
    static readonly Raylib_cs.Color BarColour = new(12, 12, 18, 255);

    readonly DesktopOptions _options;
    readonly GameHost _host;
    readonly ISettingsStore _settings;
    readonly FolderAssetSource? _assets;
    readonly FrameStats _stats = new();
    readonly FocusPause _focus;
    readonly MemorySampler? _sampler;
    readonly AllocationTypes? _allocationTypes;
    readonly GcLog? _gcLog;
    Func<TextureCounts>? _textureCounts;
    FontSystem _fonts = null!;
    SpriteCache _sprites = null!;
    ImageCache _images = null!;
    UiRenderer _ui = null!;
    WorldRenderer _world = null!;
    Painter _painter = null!;
    DesktopInput _input = null!;
    InputScript? _script;
    IDesktopView _view = null!;
    IAudioDevice _audio = null!;
    EmbeddedServer? _server;
    readonly QuitRequest _quit = new();
    EmbeddedRelay? _relay;
    HttpWebClient? _web;
    RenderTexture2D _canvas;
    bool _hasCanvas, _showStats, _windowOpen;
    WindowPlacement? _windowedPlacement;
    Letterbox _box;
    int _exitCode;

    public DesktopApp(DesktopOptions options)
    {
        _options = options;
        _assets = options.AssetsPath is { } dir ? new FolderAssetSource(dir) : FindAssets();
        var log = new GameLog();
        log.Written += (level, text) => (level >= LogLevel.Warning ? Console.Error : Console.Out).WriteLine($"[{level}] {text}");
        _settings = options.DataFolder is { } data
            ? new FileSettingsStore(Path.Combine(data, FileSettingsStore.DefaultFileName), log)
            : FileSettingsStore.OpenDefault(log);
        // The stopwatch, not the clamped frame time, tells the game how much real time went by.
        _host = new GameHost(new GameHostOptions
        {
            Seed = _options.Seed,
            Settings = _settings,
            Assets = (IAssetSource?)_assets ?? new MemoryAssetSource(),
            MonotonicSeconds = static () => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency,
        });
        // Online rivals play on whatever this window does: in a room the game saves and keeps running.
        _focus = new FocusPause(_host, background => (_audio as RaylibAudioDevice)?.HoldAll(background),
            staysLive: () => _host.Services.Get<INetworkClient>()?.InRoom == true,
            save: () => _host.Singletons.Get<Game.Data.UserData>()?.SaveForBackground());
        _host.Log.MinimumLevel = LogLevel.Info;
        _host.Log.Written += (level, text) => (level >= LogLevel.Warning ? Console.Error : Console.Out).WriteLine($"[{level}] {text}");
        _showStats = options.Stats;
        if (options.SamplePath is { } samples) _sampler = new MemorySampler(samples, options.SampleFrames);
        if (options.AllocationTypesPath is { } types) _allocationTypes = new AllocationTypes(types);
        if (options.GcLogPath is { } gcLog) _gcLog = new GcLog(gcLog);
        if (options.HeartbeatPath is { } beat) _heartbeat = new Heartbeat(beat);
        if (_assets is null) _host.Log.Error("The assets folder was not found next to the program or above it; running without fonts and sounds.");
    }

    public GameHost Host => _host;

    static FolderAssetSource? FindAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "fonts")) || Directory.Exists(Path.Combine(candidate, "data"))) return new FolderAssetSource(candidate);
        }
        return null;
    }

    public int Run()
    {
        if (_options.ScriptPath is { } sp)
        {
            _script = InputScript.Parse(File.ReadAllText(sp));
            _script.Locate = name => UiEventSystem.Get(_host)?.FindReachable(name) is { } w
                ? new System.Numerics.Vector2(w.Rect.CanvasRect.Center.X, CanvasHeight - w.Rect.CanvasRect.Center.Y)
                : null;
            _script.Shows = name => _host.Objects.Find(name) is not null;
        }
        _quit.ListenForSignals();
        // The web server and the sounds need no window: they get ready while it opens and the fonts load.
        var serverStarting = WantsEmbeddedServer ? EmbeddedServer.Begin(_options.DataFolder) : null;
        var soundsLoading = Task.Run(() => _assets is null ? new SoundLibrary() : SoundLibrary.Load(_assets, _host.Log));
        _host.Log.Info($"Opening the window at {SinceProcessStart():0} ms after the process started.");
        OpenWindow();
        if (_options.RenderText is null && _options.Demo is null) PresentOpeningFrame();
        var startup = Stopwatch.StartNew();
        _fonts = new FontSystem(_host.Log, _assets, CodepointSet.ForGame(_assets));
        _sprites = new SpriteCache();
        if (_gcLog is { } probe) _fonts.AtlasMade = (style, size, text) => probe.Write($"atlas\t{style} {size}\t{text}");
        // The home's speech bubbles pop in from nothing, so their bold text is first drawn at the smallest size
        // minutes into a game; baked with the scene, that atlas is not made in the middle of a fight.
        _host.Scenes.SceneLoaded += name =>
        {
            if (name != Game.Scenes.GameScenes.Main) return;
            _fonts.Warm(FontStyle.Bold, FontSystem.SmallestSize);
            _allocationTypes?.Start("1 the main scene's load to the first sample");
            _gcLog?.MarkAllocated(_sampler?.SinceLastLine);
        };
        _images = new ImageCache(_assets, _host.Log);
        _painter = new Painter(_fonts);
        _ui = new UiRenderer(_sprites, _images);
        _world = new WorldRenderer(_sprites, _images, _fonts);
        // One measurer for labels and world texts alike.
        _host.Rendering.TextMeasurer = new FontTextMeasurer(_fonts);
        UiEventSystem.Ensure(_host);
        var map = InputMap.Load(_settings, _host.Log);
        _input = new DesktopInput(map);
        _audio = RaylibAudioDevice.OpenOrSilent(_host.Log);
        _host.Audio = _audio;
        long tFonts = startup.ElapsedMilliseconds;
        var sounds = soundsLoading.GetAwaiter().GetResult();
        long tSounds = startup.ElapsedMilliseconds;
        StartServer(serverStarting);
        _host.Services.Set<Game.Screens.IApplicationQuit>(_quit);
        long tServer = startup.ElapsedMilliseconds;
        _view = _options.RenderText is { } text ? new TextProbeView(text, _options.RenderTextSize)
            : _options.Demo == "ui" ? new DemoScene()
            : _options.Demo == "hud" ? new HudDemo()
            : _options.Demo == "battle" ? new BattleDemoScene()
            : _options.Demo == "hero" ? new HeroDemo()
            : _options.Demo == "room" ? new RoomDemo(_options.DemoRoom)
            : _options.Demo == "net" ? new NetDemo()
            : _options.Demo == "familiars" ? new FamiliarDemo()
            : new GameView(_options.OpenChest, _options.EndlessBattleFrame);
        _view.Start(new DesktopContext(_host, _fonts, _sprites, sounds));
        long tScene = startup.ElapsedMilliseconds;
        _host.Log.Info($"Started in {tScene} ms after the window (fonts, input and audio device {tFonts} ms, sounds {tSounds - tFonts} ms, server {tServer - tSounds} ms, scene {tScene - tServer} ms; "
            + $"{_fonts.BakedCodepoints} codepoints for the font, audio {(_audio.IsAudible ? "on" : "silent")}).");

        Loop();
        if (_painting is { IsFaulted: true } painting) _host.Log.Error($"Painting the characters ahead failed: {painting.Exception!.GetBaseException().Message}");

        _host.Quit(); // the record is stored while the server is still there
        StopServer();
        map.Save(_settings);
        SaveWindow();
        try { _settings.Save(); }
        catch (Exception e) when (e is SettingsFileException or IOException or UnauthorizedAccessException)
        {
            _host.Log.Error($"Settings were not saved: {e.Message}");
        }
        return _exitCode;
    }

    /// <summary>The game's web server: in-process on 127.0.0.1 unless told otherwise, and the client the game reaches it with.</summary>
    void StartServer(Task<Server.RunningGameServer>? starting)
    {
        if (_options.ServerUrl is { } url) _settings.SetString(HttpWebClient.DomainKey, url);
        else if (starting is not null) _server = EmbeddedServer.Finish(starting, _settings, _host.Log);
        _web = new HttpWebClient(_host);
        _host.Services.Set<IWebClient>(_web);
        if (_options.RenderText is null)
            _relay = EmbeddedRelay.Start(_host, _settings, _options.RelayAddress, embed: !_options.NoServer && (_options.Demo is null or "net"), privatePort: _options.PrivateRelay);
    }

    bool WantsEmbeddedServer => _options.ServerUrl is null && !_options.NoServer && _options.RenderText is null && _options.Demo is null;

    void StopServer()
    {
        _relay?.Dispose();
        _relay = null;
        _web?.Dispose();
        _web = null;
        _server?.Dispose();
        _server = null;
    }

    void OpenWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(CanvasWidth / 2, CanvasHeight / 2, Game.GameInfo.Title);
        _windowOpen = true;
        Raylib.SetExitKey(KeyboardKey.Null); // Esc is the game's Cancel
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);

        var monitors = Monitors();
        var placement = _options.WindowSize is { } size
            ? new WindowPlacement(size.W, size.H, null, null, false)
            : WindowPlacement.Load(_settings, monitors.Count > 0 ? monitors[0] : new MonitorArea(0, 0, 1280, 1024));
        placement = placement.ClampTo(monitors);
        Raylib.SetWindowSize(placement.Width, placement.Height);
        if (placement.X is { } x && placement.Y is { } y) Raylib.SetWindowPosition(x, y);
        else if (monitors.Count > 0)
            Raylib.SetWindowPosition(monitors[0].X + (monitors[0].Width - placement.Width) / 2, monitors[0].Y + (monitors[0].Height - placement.Height) / 2);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (placement.FullScreen && _options.WindowSize is null) ToggleFullScreen();
        if (_options.MaxFps is { } fps) Raylib.SetTargetFPS(fps);
        else if (_options.Frames is null || _options.FixedStep) Raylib.SetTargetFPS(60);
        _host.Log.Info($"Window {placement}.");
    }

    /// <summary>
    /// The title opens on the night behind the maker's mark, which then fades in: that same picture goes up the
    /// moment the window exists, and the fonts, the sounds, the server and the scene get ready behind it.
    /// </summary>
    void PresentOpeningFrame()
    {
        var box = Letterbox.Fit(CanvasWidth, CanvasHeight, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var night = Game.Art.Palette.Night;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(BarColour);
        Raylib.DrawRectangle((int)box.OffsetX, (int)box.OffsetY, box.PixelWidth, box.PixelHeight,
            new Raylib_cs.Color((byte)MathF.Round(night.R * 255f), (byte)MathF.Round(night.G * 255f), (byte)MathF.Round(night.B * 255f), (byte)255));
        Raylib.EndDrawing();
        _openingShown = true;
        _host.Log.Info($"First frame at {SinceProcessStart():0} ms after the process started (the title's night, before the scene).");
    }

    bool _openingShown;
    Task? _painting;

    static List<MonitorArea> Monitors()
    {
        var list = new List<MonitorArea>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var p = Raylib.GetMonitorPosition(i);
            int w = Raylib.GetMonitorWidth(i), h = Raylib.GetMonitorHeight(i);
            if (w > 0 && h > 0) list.Add(new MonitorArea((int)p.X, (int)p.Y, w, h));
        }
        return list;
    }

    WindowPlacement CurrentPlacement()
    {
        var p = Raylib.GetWindowPosition();
        return new WindowPlacement(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), (int)p.X, (int)p.Y, false);
    }

    /// <summary>Borderless full screen on the window's monitor, and back to the same window.</summary>
    void ToggleFullScreen()
    {
        bool goingFull = !Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (goingFull) _windowedPlacement = CurrentPlacement();
        Raylib.ToggleBorderlessWindowed();
        if (!goingFull && _windowedPlacement is { } w)
        {
            Raylib.SetWindowSize(w.Width, w.Height);
            if (w.X is { } x && w.Y is { } y) Raylib.SetWindowPosition(x, y);
        }
        _host.Log.Info(goingFull ? "Full screen." : "Windowed.");
    }

    void SaveWindow()
    {
        if (_options.WindowSize is not null || !_windowOpen) return;
        bool full = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        var p = full && _windowedPlacement is { } w ? w with { FullScreen = true } : CurrentPlacement();
        p.Save(_settings);
    }

    /// <summary>
    /// Steps and draws until the window closes. The game advances in fixed steps (<see cref="FixedStepper"/>)
    /// however long a drawn frame took; a scripted or counted run steps exactly one a frame unless its frame rate
    /// is capped, and a script's input reaches each step it names, so a script plays the same at any rate.
    /// </summary>
    void Loop()
    {
        var shots = new List<string>();
        var layouts = new List<string>();
        int frame = 0;
        bool realTime = RealTime;
        bool last = false;
        while (!last && !Raylib.WindowShouldClose() && !_quit.Requested)
        {
            frame++;
            long t0 = Stopwatch.GetTimestamp();
            long alloc0 = GC.GetAllocatedBytesForCurrentThread();
            float dt = realTime ? Raylib.GetFrameTime() : FixedStepper.Step;
            _box = Letterbox.Fit(CanvasWidth, CanvasHeight, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

            var input = _host.Input;
            if (_script is not null) last = StepScript(dt, shots, layouts);
            else
            {
                input.BeginFrame();
                _input.Poll(input, _box);
                WindowKeys(input);
                _fonts.Prepare(input.TypedText);
                if (realTime) _focus.Update(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized());
                _steps += _host.Frame(dt);
                last = _options.Frames is { } n && _steps >= n;
            }
            _heartbeat?.Beat(_steps);
            long t1 = Stopwatch.GetTimestamp();
            long alloc1 = GC.GetAllocatedBytesForCurrentThread();

            if (last && _options.ScreenshotPath is { } path) shots.Add(path);
            // A script's fast stretch steps the game without drawing it, but for its screenshots.
            bool draw = shots.Count > 0 || _script is null || !_script.IsFast(_steps);
            long allocBaked = alloc1;
            if (draw)
            {
                _sprites.BakePending(_painter);
                allocBaked = GC.GetAllocatedBytesForCurrentThread();
                DrawCanvas();
            }
            Raylib.BeginDrawing();
            Raylib.ClearBackground(BarColour);
            if (draw && _hasCanvas)
            {
                var src = new Rectangle(0, 0, _canvas.Texture.Width, -_canvas.Texture.Height);
                Raylib.DrawTexturePro(_canvas.Texture, src, new Rectangle(_box.OffsetX, _box.OffsetY, _canvas.Texture.Width, _canvas.Texture.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
            }
            DrawWindowOverlays();
            foreach (var shot in shots) SaveScreenshot(shot);
            shots.Clear();
            long t2 = Stopwatch.GetTimestamp();
            long alloc2 = GC.GetAllocatedBytesForCurrentThread();
            Raylib.EndDrawing();
            _fonts.EndFrame();
            TrimNativeHeap(frame);
            if (frame == 1 && _view is GameView) _painting = CharacterPainting.Start(Game.Art.ArtLibrary.Of(_host));
            if (frame == 1) _host.Log.Info($"{(_openingShown ? "The scene's first frame" : "First frame")} at {SinceProcessStart():0} ms after the process started ({Ms(t0, Stopwatch.GetTimestamp()):0} ms of it the frame itself, {_fonts.BakeMilliseconds:0} ms baking font atlases).");
            if (!_titleReady && _view is GameView && UiEventSystem.Get(_host)?.FindReachable(TitleButton) is not null)
            {
                _titleReady = true;
                _host.Log.Info($"Title interactive at {SinceProcessStart():0} ms after the process started (frame {frame}).");
            }
            long t3 = Stopwatch.GetTimestamp();

            _stats.Record(Ms(t0, t1), Ms(t1, t2), Ms(t2, t3), Ms(t0, t3), GC.GetAllocatedBytesForCurrentThread() - alloc0);
            _sampler?.Frame(frame, Ms(t0, t1), Ms(t1, t2), new FrameAllocations(alloc1 - alloc0, allocBaked - alloc1, draw ? _worldAllocated : 0, alloc2 - allocBaked - (draw ? _worldAllocated : 0)), _textureCounts ??= () => new TextureCounts(_sprites.Count, _sprites.MeshCount, _images.Count, _fonts.AtlasCount, _sprites.TextureBytes, _fonts.TextureBytes, _sprites.MeshBytes, _sprites.Tessellated, _sprites.Released, _sprites.SpareBytes, _sprites.Reused, _sprites.Shared));
            if (frame == _options.SampleFrames) _allocationTypes?.Start("2 after the first sample");
            if (_gcLog is { } log)
            {
                if ((frame + 1) % _options.SampleFrames == 0) log.MarkAllocated(_sampler?.SinceLastLine); // with the frames up to the coming sample
                log.SetFrame(frame);
                if (frame % 60 == 0) log.SpritePeak(_sprites, frame % _options.SampleFrames == 0);
            }
        }
        _host.Log.Info($"Drew {frame} frames for {_steps} steps.");
        _allocationTypes?.Write();
        _gcLog?.Dispose();
        if (_trims > 0) _host.Log.Info($"The C heaps gave their free pages back {_trims} times: {_trimMs:0.0} ms in all, the longest {_longestTrimMs:0.00} ms.");
    }

    /// <summary>Simulation steps run so far: a script's and --frames' count.</summary>
    int _steps;
    bool _fullScreenHeld, _statsHeld;
    Heartbeat? _heartbeat;

    /// <summary>Steps run in one drawn frame of a fast stretch: the stretch is over sooner, and nothing is drawn meanwhile.</summary>
    const int FastStepsPerFrame = 20;

    /// <summary>The frame's real time drives the game: a plain launch, or any run whose frame rate is capped.</summary>
    bool RealTime => _options.MaxFps is not null || (_options.Frames is null && !_options.FixedStep && _options.ScriptPath is null);

    /// <summary>Steps a scripted frame still owes after a screenshot stopped it: they run in the next frame.</summary>
    int _owedSteps;

    /// <summary>Runs the steps a scripted frame owes, each fed the script's input for it; true once the last step ran.</summary>
    bool StepScript(float dt, List<string> shots, List<string> layouts)
    {
        var input = _host.Input;
        // Uncapped, a fast stretch runs many steps a frame; otherwise a frame runs what its time owes (one at a fixed step).
        bool hurry = _script!.IsFast(_steps + 1) && _options.MaxFps is null;
        _owedSteps = hurry ? FastStepsPerFrame : _owedSteps + _host.Stepper.Take(dt);
        while (_owedSteps > 0)
        {
            _owedSteps--;
            _steps++;
            input.BeginFrame();
            _script.Apply(_steps, input, shots, layouts);
            WindowKeys(input);
            _fonts.Prepare(input.TypedText);
            _host.Step(FixedStepper.Step);
            foreach (var layout in layouts) LayoutDump.Write(_host, layout);
            layouts.Clear();
            if (_options.Frames is { } n && _steps >= n) return true;
            // A screenshot is of the step that asked for it; a hurried stretch ends on a drawn frame.
            if (hurry && !_script.IsFast(_steps + 1)) _owedSteps = 0;
            if (shots.Count > 0) break;
        }
        if (hurry) _owedSteps = 0;
        return false;
    }

    // Window keys act on the press itself, once, whatever steps the frame runs.
    void WindowKeys(InputState input)
    {
        bool full = input.IsHeld(InputAction.ToggleFullScreen), stats = input.IsHeld(InputAction.ToggleStats);
        if (full && !_fullScreenHeld) ToggleFullScreen();
        if (stats && !_statsHeld) _showStats = !_showStats;
        (_fullScreenHeld, _statsHeld) = (full, stats);
    }

    // Textures given back over the sprite budget free their pixels in the middle of the C heaps, where the
    // pages stay resident; once in a while, after some were given back, the heaps hand their free pages over.
    const int TrimEveryFrames = 1800;
    int _trimmedAt;
    long _releasedAtTrim;
    int _trims;
    double _trimMs, _longestTrimMs;

    void TrimNativeHeap(int frame)
    {
        if (frame - _trimmedAt < TrimEveryFrames || _sprites.Released == _releasedAtTrim) return;
        _trimmedAt = frame;
        _releasedAtTrim = _sprites.Released;
        long t = Stopwatch.GetTimestamp();
        if (!NativeHeap.Trim()) return;
        double ms = Ms(t, Stopwatch.GetTimestamp());
        _trims++;
        _trimMs += ms;
        _longestTrimMs = Math.Max(_longestTrimMs, ms);
    }

    const string TitleButton = "Button_Title";
    bool _titleReady;

    static double SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }

    /// <summary>What the world's drawing allocated in the last frame drawn, for the soak record.</summary>
    long _worldAllocated;

    static double Ms(long a, long b) => (b - a) * 1000.0 / Stopwatch.Frequency;

    void DrawCanvas()
    {
        int w = _box.PixelWidth, h = _box.PixelHeight;
        if (!_hasCanvas || _canvas.Texture.Width != w || _canvas.Texture.Height != h)
        {
            if (_hasCanvas) Raylib.UnloadRenderTexture(_canvas);
            _canvas = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(_canvas.Texture, TextureFilter.Bilinear);
            _hasCanvas = true;
        }
        Raylib.BeginTextureMode(_canvas);
        Raylib.ClearBackground(new Raylib_cs.Color(30, 34, 48, 255));
        Rlgl.DisableBackfaceCulling();
        float scale = w / (float)CanvasWidth;
        Raylib.BeginMode2D(new Camera2D { Zoom = scale });
        _painter.Begin(scale, h);
        long before = GC.GetAllocatedBytesForCurrentThread();
        _world.Draw(_host, _painter);
        _worldAllocated = GC.GetAllocatedBytesForCurrentThread() - before;
        _ui.Draw(_host, _painter);
        _view.Draw(_painter);
        Raylib.EndMode2D();
        Raylib.EndTextureMode();
    }

    void DrawWindowOverlays()
    {
        if (_fonts.IsFallback)
        {
            // The built-in font cannot show Korean: say so where nobody can miss it.
            Raylib.DrawRectangle(0, 0, Raylib.GetScreenWidth(), 28, new Raylib_cs.Color(170, 20, 30, 235));
            Raylib.DrawText("Font file missing: Korean text cannot be shown (see assets/fonts)", 8, 8, 10, Raylib_cs.Color.White);
        }
        if (_showStats) DrawStats();
    }

    // The overlay's lines are formatted into kept buffers: what it shows is the game's own allocation, not its own.
    readonly char[][] _statLines = [new char[160], new char[160], new char[160], new char[160]];
    readonly int[] _statLengths = new int[4];

    void DrawStats()
    {
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        _statLines[0].AsSpan().TryWrite(inv, $"FPS {Raylib.GetFPS()}  frame {_stats.FrameMs:0.00} ms (max {_stats.MaxFrameMs:0.0})", out _statLengths[0]);
        _statLines[1].AsSpan().TryWrite(inv, $"update {_stats.UpdateMs:0.00} ms  draw {_stats.DrawMs:0.00} ms  present {_stats.PresentMs:0.00} ms", out _statLengths[1]);
        _statLines[2].AsSpan().TryWrite(inv, $"alloc {_stats.AllocatedKbPerFrame:0.0} KB/frame  GC {_stats.Collections(0)}/{_stats.Collections(1)}/{_stats.Collections(2)}", out _statLengths[2]);
        _statLines[3].AsSpan().TryWrite(inv, $"glyphs {_fonts.BakedCodepoints}+{_fonts.ExtraCodepoints} in {_fonts.AtlasCount} atlases  sprites {_sprites.Count}", out _statLengths[3]);
        const float size = 15f;
        float w = 0f;
        for (int i = 0; i < _statLines.Length; i++) w = MathF.Max(w, _fonts.MeasureWidth(StatLine(i), size));
        w += 16;
        float h = _statLines.Length * FontSystem.LineHeight(size) + 10;
        Raylib.DrawRectangleRec(new Rectangle(6, 6, w, h), new Raylib_cs.Color(0, 0, 0, 170));
        for (int i = 0; i < _statLines.Length; i++)
            _fonts.Draw(StatLine(i), new Vector2(14, 11 + i * FontSystem.LineHeight(size)), size, new Raylib_cs.Color(180, 255, 190, 255), FontStyle.Regular, 1f);
    }

    ReadOnlySpan<char> StatLine(int i) => _statLines[i].AsSpan(0, _statLengths[i]);

    unsafe void SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        int size = 0;
        byte* data;
        fixed (byte* type = ".png"u8) data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        Raylib.UnloadImage(image);
        if (data is null || size <= 0)
        {
            _host.Log.Error($"Screenshot '{path}' could not be encoded.");
            _exitCode = 2;
            return;
        }
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.WriteAllBytes(path, new ReadOnlySpan<byte>(data, size).ToArray());
            _host.Log.Info($"Screenshot saved: {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _host.Log.Error($"Screenshot '{path}' could not be written: {e.Message}");
            _exitCode = 2;
        }
        finally
        {
            Raylib.MemFree(data);
        }
    }

    public void Dispose()
    {
        _quit.Dispose();
        if (!_windowOpen) return;
        _host.Quit();
        StopServer();
        (_audio as IDisposable)?.Dispose();
        _sprites?.Dispose();
        _images?.Dispose();
        _fonts?.Dispose();
        if (_hasCanvas) Raylib.UnloadRenderTexture(_canvas);
        Raylib.CloseWindow();
        _windowOpen = false;
    }
}
