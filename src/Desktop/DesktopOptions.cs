using System.Globalization;
using UpDown.Server.Relay;

namespace UpDown.Desktop;

/// <summary>The command line.</summary>
sealed record DesktopOptions
{
    public string? Demo { get; init; }

    /// <summary>The room kind of <c>--demo room KIND</c>.</summary>
    public string? DemoRoom { get; init; }
    public string? ScreenshotPath { get; init; }
    public int? Frames { get; init; }

    /// <summary>Steps the game 1/60 s a frame whatever the frame took, still paced at 60 frames a second (a soak run).</summary>
    public bool FixedStep { get; init; }
    public bool Stats { get; init; }

    /// <summary>Caps the frame rate; the game follows the real time of each frame, as on a slow machine (a script's input still reaches its steps).</summary>
    public int? MaxFps { get; init; }

    /// <summary>Test aid: the steps run so far are written here about once a second, so a watcher tells a slow run from a hung one.</summary>
    public string? HeartbeatPath { get; init; }

    /// <summary>Test aid: the embedded relay takes a free port of its own and never meets another game's.</summary>
    public bool PrivateRelay { get; init; }

    /// <summary>Appends a line of memory and texture counts to this file every <see cref="SampleFrames"/> frames (a soak run).</summary>
    public string? SamplePath { get; init; }
    public int SampleFrames { get; init; } = 3600;

    /// <summary>Counts the runtime's allocation samples by type after the first sample and writes them here at exit (a soak run).</summary>
    public string? AllocationTypesPath { get; init; }

    /// <summary>Writes each collection's reason, large allocations, new font atlases and the sprite cache at its peaks here (a soak's probe).</summary>
    public string? GcLogPath { get; init; }
    public string? ScriptPath { get; init; }
    /// <summary>Window size in pixels for this run only (tests); not remembered.</summary>
    public (int W, int H)? WindowSize { get; init; }
    /// <summary>Test aid: draws this text and saves the window as the screenshot.</summary>
    public string? RenderText { get; init; }
    public float RenderTextSize { get; init; } = 64f;
    public bool Help { get; init; }

    /// <summary>Test aid: at this frame the chest window opens on this chest and way of paying, as a store entry would open it.</summary>
    public (int Frame, Game.Data.ChestType Chest, Game.Screens.ChestPayType Pay)? OpenChest { get; init; }

    /// <summary>Test aid: from this frame on, once the island shows, auto play goes on and the endless battle is entered.</summary>
    public int? EndlessBattleFrame { get; init; }

    /// <summary>The assets folder to use instead of the one found beside the program.</summary>
    public string? AssetsPath { get; init; }

    /// <summary>Do not start the game server in-process; the "domain" setting names the server to use.</summary>
    public bool NoServer { get; init; }

    /// <summary>Use the game server at this address instead of starting one in-process.</summary>
    public string? ServerUrl { get; init; }

    /// <summary>The online relay ("host:port") to use instead of the one in-process; kept as the "relay" setting.</summary>
    public string? RelayAddress { get; init; }

    /// <summary>The folder for this run's settings and database instead of the user's data folder (two games on one machine).</summary>
    public string? DataFolder { get; init; }

    /// <summary>Seed of the game's random draws, so a scripted run meets the same maps and fights; from the clock when null.</summary>
    public long? Seed { get; init; }

    public const string Usage = """
        UpDown.Desktop [options]
          --demo ui              the widget, text, character and tween demo
          --demo hud             the in-battle interface over a running fight
          --demo battle          two teams of fighters trading hits and skills
          --demo hero            the hero on two isles against practice scarecrows
          --demo room [KIND]     a Down-game room of that kind (AllKill, Coin, Chest, Infinite, Battle, …)
          --demo net             joins a room on the relay and shows the room panel and the chat
          --demo familiars       one familiar of each kind around the hero in a fight; the "소환수" tab
          --screenshot FILE      save the window as PNG after the last frame (with --frames)
          --frames N             run N steps of 1/60 s (one a frame), then exit
          --fixed-step           step the game 1/60 s a frame, paced at 60 frames a second
          --max-fps N            cap the frame rate at N; the game keeps its pace (several steps a frame)
          --stats                show the frame-cost overlay (F3 toggles it)
          --sample FILE          append the process's memory, the managed heap, the collections and the
                                 textures held to FILE every 3600 frames (a minute at the fixed step)
          --sample-every N       ... every N frames instead
          --alloc-types FILE     count what is allocated, by type and thread, from the main scene's load
                                 and after the first sample; to FILE at exit
          --gc-log FILE          each collection's reason, large allocations, new font atlases, the sprite cache at its peaks
          --script FILE          play input from FILE instead of the devices
          --window WxH           window size for this run only
          --render-text TEXT     draw TEXT large on a plain background (checks the font)
          --text-size N          size of --render-text (default 64)
          --assets DIR           use DIR as the assets folder
          --no-server            do not start the game server in-process
          --server URL           use the game server at URL (kept as the "domain" setting)
          --relay HOST:PORT      use the online relay at HOST:PORT (kept as the "relay" setting)
          --data DIR             keep settings and the database in DIR (a second game on one machine)
          --seed N               the same random draws every run (maps, fights)
          --open-chest F:GRADE:PAY  test aid: at frame F open the chest window on GRADE (Bronze, Silver, Gold,
                                 Platinum) paid by PAY (Jewel, EngineAds, User, NetworkAds)
          --heartbeat FILE       test aid: write the steps run so far to FILE about once a second
          --private-relay        test aid: relay on a free port of this game's own, never another game's
          --endless-battle F     test aid: from frame F, once the island shows, switch auto play on and enter
                                 the endless battle (전투 레벨)
        """;

    public static DesktopOptions Parse(string[] args)
    {
        var o = new DesktopOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"'{a}' needs a value.");
            o = a switch
            {
                "--demo" => o with { Demo = Next() },
                _ when o.Demo == "room" && o.DemoRoom is null && !a.StartsWith("--", StringComparison.Ordinal) => o with { DemoRoom = a },
                "--screenshot" => o with { ScreenshotPath = Next() },
                "--frames" => o with { Frames = int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : throw new ArgumentException("--frames needs a positive number.") },
                "--fixed-step" => o with { FixedStep = true },
                "--max-fps" => o with { MaxFps = int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var fps) && fps is >= 1 and <= 1000 ? fps : throw new ArgumentException("--max-fps needs a number from 1 to 1000.") },
                "--heartbeat" => o with { HeartbeatPath = Next() },
                "--private-relay" => o with { PrivateRelay = true },
                "--stats" => o with { Stats = true },
                "--sample" => o with { SamplePath = Next() },
                "--sample-every" => o with { SampleFrames = int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var every) && every > 0 ? every : throw new ArgumentException("--sample-every needs a positive number of frames.") },
                "--alloc-types" => o with { AllocationTypesPath = Next() },
                "--gc-log" => o with { GcLogPath = Next() },
                "--script" => o with { ScriptPath = Next() },
                "--window" => o with { WindowSize = ParseSize(Next()) },
                "--render-text" => o with { RenderText = Next() },
                "--text-size" => o with { RenderTextSize = float.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s is > 4 and < 512 ? s : throw new ArgumentException("--text-size needs a size from 4 to 512.") },
                "--assets" => o with { AssetsPath = Next() },
                "--no-server" => o with { NoServer = true },
                "--server" => o with { ServerUrl = ParseServer(Next()) },
                "--relay" => o with { RelayAddress = RelayWire.TryParseAddress(Next(), out _, out _) ? args[i] : throw new ArgumentException("--relay wants HOST:PORT.") },
                "--data" => o with { DataFolder = Path.GetFullPath(Next()) },
                "--seed" => o with { Seed = long.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed) ? seed : throw new ArgumentException("--seed needs a whole number.") },
                "--open-chest" => o with { OpenChest = ParseOpenChest(Next()) },
                "--endless-battle" => o with { EndlessBattleFrame = int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var from) && from > 0 ? from : throw new ArgumentException("--endless-battle needs a positive frame number.") },
                "--help" or "-h" => o with { Help = true },
                _ => throw new ArgumentException($"Unknown option '{a}'."),
            };
        }
        if (o.Demo is not null and not ("ui" or "hud" or "battle" or "hero" or "room" or "net" or "familiars")) throw new ArgumentException($"Unknown demo '{o.Demo}' (there are: ui, hud, battle, hero, room, net, familiars).");
        if (o.DemoRoom is not null && !RoomDemo.TryParseKind(o.DemoRoom, out _))
            throw new ArgumentException($"Unknown room kind '{o.DemoRoom}' (there are: {string.Join(", ", RoomDemo.Kinds)}).");
        return o;
    }

    static string ParseServer(string s) =>
        Uri.TryCreate(s, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps)
            ? u.GetLeftPart(UriPartial.Path).TrimEnd('/')
            : throw new ArgumentException($"--server wants an http(s) address, not '{s}'.");

    static (int, Game.Data.ChestType, Game.Screens.ChestPayType) ParseOpenChest(string s)
    {
        var p = s.Split(':');
        if (p.Length == 3 && int.TryParse(p[0], CultureInfo.InvariantCulture, out int frame) && frame > 0
            && Enum.TryParse<Game.Data.ChestType>(p[1], out var chest) && Enum.IsDefined(chest)
            && Enum.TryParse<Game.Screens.ChestPayType>(p[2], out var pay) && Enum.IsDefined(pay))
            return (frame, chest, pay);
        throw new ArgumentException($"--open-chest wants FRAME:GRADE:PAY, not '{s}'.");
    }

    static (int, int) ParseSize(string s)
    {
        var p = s.Split('x', 'X');
        if (p.Length == 2 && int.TryParse(p[0], CultureInfo.InvariantCulture, out int w) && int.TryParse(p[1], CultureInfo.InvariantCulture, out int h) && w is >= 100 and <= 8192 && h is >= 100 and <= 8192)
            return (w, h);
        throw new ArgumentException($"--window wants WIDTHxHEIGHT, not '{s}'.");
    }
}
