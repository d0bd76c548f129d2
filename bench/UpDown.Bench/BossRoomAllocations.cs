using UpDown.Desktop;
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;
using UpDown.Game.Scenes;
using UpDown.Game.Screens;
using UpDown.Game.Services;

namespace UpDown.Bench;

/// <summary>
/// A real boss room's fight as the launched game plays it, stepped without a window: the main scene loaded on a
/// strong warrior's record (auto play and auto potions on), dungeon 3 entered from its information window and its
/// boss room taken from the room map. For each seed it prints the bytes a step over the whole room (from its first
/// step to its end, or <c>steps</c>) and over its steady part (after <c>warm</c> steps), the most touching pairs
/// and the physics lists' growths; <c>by</c> splits the steps' allocations by phase and component.
/// Run with <c>dotnet run -c Release --project bench/UpDown.Bench -- boss-allocations [seeds] [steps] [warm] [again] [by] [types]</c>;
/// <c>again</c> measures a second boss room played after the first in the same game;
/// <c>types</c> names what was allocated from the runtime's samples (one each 100 KB or so: run many seeds).
/// </summary>
static class BossRoomAllocations
{
    const int Dungeon = 3;

    // The pool's growths during the rooms (each a new copy and its first use), by the log line that tells them.
    static readonly Dictionary<string, int> Grown = new();
    static bool InRoom;

    public static int Run(string[] args)
    {
        int seeds = args.Length > 0 && int.TryParse(args[0], out var s) ? s : 8;
        int steps = args.Length > 1 && int.TryParse(args[1], out var n) ? n : 3600;
        int warm = args.Length > 2 && int.TryParse(args[2], out var w) ? w : 120;
        var by = args.Contains("by") ? new Dictionary<string, long>() : null;
        var times = new Dictionary<string, int>();
        var sizes = new Dictionary<long, int>();
        using var probe = args.Contains("types") ? new AllocationProbe { OnlyThread = AllocationProbe.CurrentThread } : null;
        var rooms = new List<double>();
        var steadies = new List<double>();
        for (int seed = 1; seed <= seeds; seed++)
        {
            var host = Enter(seed);
            if (host is null) return 1;
            var map = DUIWindowRoomMap.instance(host)!;
            // "again": a boss room after another in the same game, so that what a game makes once is not counted.
            if (args.Contains("again"))
            {
                for (int i = 0; i < steps && !map.isClearRoom && DCharManager.instance(host)?.GetPlayerAction()?.CharState != CharState.Die; i++) host.Step(FixedStepper.Step);
                host.RunFor(3f);
                map.OutRoom();
                host.RunFor(1f);
                map.GoRoom(RoomType.KillBoss);
            }
            if (probe is not null) probe.On = true;
            InRoom = true;
            int contactsAt = host.Physics.ContactCapacity, collidersAt = host.Physics.ColliderCapacity;
            long room = 0, steady = 0, last = 0;
            var step = new Dictionary<string, long>();
            string worstParts = "";
            int done = 0, peakPairs = 0, peakColliders = 0, worst = 0;
            bool fought = false;
            for (; done < steps && map.NowRoomType == RoomType.KillBoss && !map.isClearRoom; done++)
            {
                var state = PlayManager.State(host).GameState;
                if (state == GameState.Battle) fought = true;
                else if (fought) break;
                long at = GC.GetAllocatedBytesForCurrentThread();
                if (by is not null && done >= warm)
                {
                    step.Clear();
                    FightAllocations.ProfiledStep(host, FixedStepper.Step, step);
                    foreach (var (part, b) in step) { by[part] = by.GetValueOrDefault(part) + b; times[part] = times.GetValueOrDefault(part) + 1; }
                }
                else host.Step(FixedStepper.Step);
                long got = GC.GetAllocatedBytesForCurrentThread() - at;
                room += got;
                last = got;
                if (got > 0 && done >= warm) sizes[got] = sizes.GetValueOrDefault(got) + 1;
                if (done >= warm)
                {
                    steady += got;
                    if (got > worst && by is not null) worstParts = $"step {done}: " + string.Join(", ", step.Select(p => $"{p.Key} {p.Value}"));
                    worst = Math.Max(worst, (int)got);
                }
                peakPairs = Math.Max(peakPairs, host.Physics.ContactCount);
                peakColliders = Math.Max(peakColliders, host.Physics.ColliderCount);
            }
            if (probe is not null) probe.On = false;
            InRoom = false;
            var hero = DCharManager.instance(host)?.GetPlayerAction();
            double perRoom = room / (double)Math.Max(1, done), perSteady = steady / (double)Math.Max(1, done - warm);
            rooms.Add(perRoom);
            steadies.Add(perSteady);
            Console.WriteLine($"seed {seed}: {done} steps, {perRoom:0.0} B a step over the room, {perSteady:0.0} B after {warm}, {(steady - last) / (double)Math.Max(1, done - warm - 1):0.0} B without the clearing step (worst step {worst} B{(worstParts.Length > 0 ? ": " + worstParts : "")}); "
                + $"at most {peakPairs} touching pairs among {peakColliders} colliders; contact room {contactsAt} → {host.Physics.ContactCapacity}, "
                + $"collider room {collidersAt} → {host.Physics.ColliderCapacity}; ended {PlayManager.State(host).GameState}, cleared {map.isClearRoom}, hero {hero?.CharState} {hero?.NowHp:0}");
        }
        rooms.Sort();
        steadies.Sort();
        Console.WriteLine($"{seeds} boss rooms: {rooms[0]:0.0}–{rooms[^1]:0.0} B a step over the room (median {rooms[rooms.Count / 2]:0.0}), steady {steadies[0]:0.0}–{steadies[^1]:0.0} B");
        Console.WriteLine("  the steady steps that allocated, by size (the most bytes first):");
        foreach (var (size, k) in sizes.OrderByDescending(p => p.Key * p.Value).Take(12)) Console.WriteLine($"  {k,6} × {size} B");
        foreach (var (low, high) in new[] { (1L, 100L), (100L, 1000L), (1000L, 10_000L), (10_000L, long.MaxValue) })
        {
            var bucket = sizes.Where(p => p.Key >= low && p.Key < high).ToList();
            Console.WriteLine($"  steps of {low} B up to {(high == long.MaxValue ? "more" : high + " B")}: {bucket.Sum(p => p.Value)}, {bucket.Sum(p => p.Key * p.Value)} B in all");
        }
        foreach (var (line, k) in Grown.OrderByDescending(p => p.Value)) Console.WriteLine($"  {k,4} × {line}");
        if (probe is not null)
            foreach (var (type, k) in probe.Types.OrderByDescending(p => p.Value)) Console.WriteLine($"  {k,4} sampled × {type}");
        if (by is not null)
            foreach (var (part, b) in by.Where(p => p.Value > 0).OrderByDescending(p => p.Value).Take(30)) Console.WriteLine($"  {b,10} B in {part}, {times[part]} steps");
        return 0;
    }

    // The launched game up to the boss room's first step: the main scene as the title's touch loads it, the son's
    // game switched on, the title touched, and once the island shows the dungeon entered and its boss room taken.
    static GameHost? Enter(int seed)
    {
        var host = new GameHost(new GameHostOptions { Seed = seed, Settings = new MemorySettingsStore(), Assets = FolderAssetSource.FindShipped() });
        host.Log.Written += (level, text) =>
        {
            if (level >= LogLevel.Warning) Console.Error.WriteLine($"[{level}] {text}");
            else if (InRoom && text.StartsWith("pool grew", StringComparison.Ordinal)) Grown[text] = Grown.GetValueOrDefault(text) + 1;
        };
        UiEventSystem.Ensure(host);
        var game = new GameView();
        var context = new DesktopContext(host, null!, null!, new SoundLibrary());
        host.Services.Set<IWebClient>(new LaunchedFightView.QuietWeb(host));
        host.Settings.SetString("StoryOpening", UIStoryManager.SeenValue);
        foreach (var t in new[] { TutorialType.Start, TutorialType.Main }) host.Settings.SetString(UITutorialManager.GetTutorialKey(t), UITutorialManager.SeenValue);
        LaunchedFightView.StoreRecord(host, Record());
        game.Start(context);
        host.Scenes.LoadNow(GameScenes.Main);
        // As the window does on its first frame (there on a pool thread): every character's poses painted ahead.
        CharacterPainting.Start(Game.Art.ArtLibrary.Of(host)).Wait();
        void Frame() { host.Step(FixedStepper.Step); game.Draw(null!); }
        for (int i = 0; i < 600 && UpDownManager.instance(host) is null; i++) Frame();
        var power = UpDownManager.instance(host)!;
        power.Button_DownGamePower();
        host.RunFor(power.time + 0.3f);
        DUIWindowTitle.instance(host)!.Button_Title();
        for (int i = 0; i < 3600; i++)
        {
            Frame();
            if (PlayManager.State(host).GameState == GameState.Scarecrow && DLoadingManager.instance(host) is not { IsCovered: true }
                && host.Singletons.Get<IHeroManager>()?.GetPlayerTransform() is not null)
                break;
        }
        host.RunFor(1f);
        if (PlayManager.State(host).GameState != GameState.Scarecrow) { Console.Error.WriteLine($"Not on the island: {PlayManager.State(host).GameState}"); return null; }
        var info = DUIWindowDungeonInfo.instance(host)!;
        info.dungeonNum = Dungeon;
        info.MoveToRoomMap();
        Frame();
        DUIWindowRoomMap.instance(host)!.GoRoom(RoomType.KillBoss);
        return host;
    }

    // A warrior with a good sword, auto play and auto potions on, the dungeon reached.
    static PlayerData Record()
    {
        var r = NewGameRecord.Create();
        r.name = "용사";
        r.jobType = JobType.Warrior;
        r.autoPlay = true;
        r.autoPotion = true;
        r.hpPotion = 3;
        r.lastDungeon = Dungeon;
        r.userSecondStats = new DSecondStats(60, 30, 10, 10, 80);
        r.itemInventory!.Add(0, new DItemInfo { idx = 202, key = 0, type = ItemType.GreatSword, lv = 40 });
        r.itemInventoryLastKey = 1;
        r.itemEquipmentKey![0] = 0;
        return r;
    }
}
