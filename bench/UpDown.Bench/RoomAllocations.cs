using System.Diagnostics.Tracing;
using UpDown.Engine;

namespace UpDown.Bench;

/// <summary>
/// A quick look at a whole room's allocations without the benchmark runner: plays <c>rooms</c> fresh rooms
/// (casts, hits, deaths, each in a new scene) and prints the bytes allocated per frame; the game's enemies of
/// <see cref="EnemyRoomBenchmarks"/>, or with <c>bench</c> the casting fighters of <see cref="BattleBenchmarks"/>.
/// <c>next</c> plays the game's enemies in a room after the first, as <see cref="EnemyRoomBenchmarks.NextRoom"/>.
/// It also prints the most touching pairs and colliders a step had, which the physics reserve is sized against.
/// <c>types</c> also names what was allocated, from the runtime's allocation samples (one each 100 KB or so).
/// Run with <c>dotnet run -c Release --project bench/UpDown.Bench -- room-allocations [fighters] [rooms] [bench] [next] [types] [by]</c>; <c>by</c> splits the bytes by phase of the step and by component.
/// </summary>
static class RoomAllocations
{
    public static int Run(string[] args)
    {
        int fighters = args.Length > 0 ? int.Parse(args[0]) : 22, rooms = args.Length > 1 ? int.Parse(args[1]) : 20;
        bool bench = args.Contains("bench"), next = args.Contains("next");
        using var sampler = args.Contains("types") ? new AllocationSampler() : null;
        var by = args.Contains("by") ? new Dictionary<string, long>() : null;
        long bytes = 0, frames = 0;
        int peakPairs = 0, peakColliders = 0;
        // Every room is made first: what making one allocates is not the fight's, and the runtime's samples arrive late.
        var hosts = new List<GameHost>();
        for (int r = 0; r < rooms; r++)
        {
            var host = bench ? BattleBenchmarks.Build(new List<BenchFighter>(), fighters, mortal: true) : EnemyRoomBenchmarks.Build(fighters, mortal: true);
            if (next && !bench) NextRoom(host, fighters);
            host.Step(1f / 60f);
            hosts.Add(host);
        }
        int roomFrames = bench ? BattleBenchmarks.RoomFrames : EnemyRoomBenchmarks.RoomFrames;
        if (sampler is not null) { Thread.Sleep(1000); sampler.On = true; }
        int grewContacts = 0, grewColliders = 0;
        foreach (var host in hosts)
        {
            int contactRoom = host.Physics.ContactCapacity, colliderRoom = host.Physics.ColliderCapacity;
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < roomFrames; i++)
            {
                if (by is not null) FightAllocations.ProfiledStep(host, 1f / 60f, by);
                else host.Step(1f / 60f);
                peakPairs = Math.Max(peakPairs, host.Physics.ContactCount);
                peakColliders = Math.Max(peakColliders, host.Physics.ColliderCount);
            }
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            if (host.Physics.ContactCapacity != contactRoom) grewContacts++;
            if (host.Physics.ColliderCapacity != colliderRoom) grewColliders++;
            frames += roomFrames;
        }
        if (sampler is not null) { Thread.Sleep(1000); sampler.On = false; }
        Console.WriteLine($"{fighters} {(bench ? "bench fighters" : "fighters")}, {rooms} rooms of {frames / rooms} frames: {bytes / (double)frames:0.0} B a frame; "
            + $"at most {peakPairs} touching pairs among {peakColliders} colliders; the physics lists grew in {grewContacts} rooms (contacts), {grewColliders} (colliders)");
        if (sampler is not null)
            foreach (var (type, n) in sampler.Types.OrderByDescending(p => p.Value)) Console.WriteLine($"  {n,4} × {type}");
        if (by is not null)
            foreach (var (part, b) in by.OrderByDescending(p => p.Value).Take(20)) Console.WriteLine($"  {b / (double)frames,8:0.00} B a frame in {part}");
        return 0;
    }

    // A room played out, its enemies back in the pool and the next room's taken from it, as EnemyRoomBenchmarks.NextRoom.
    static void NextRoom(GameHost host, int fighters)
    {
        host.Run(EnemyRoomBenchmarks.RoomFrames, 1f / 60f);
        foreach (var e in host.Objects.Roots.SelectMany(o => o.GetComponentsInChildren<UpDown.Game.Actors.DEnemyAction>()).ToList())
            if (e.GameObject.ActiveSelf) e.ReturnPool();
        UpDown.Game.Data.DBattleManager.instance(host)!.ResetCharList();
        EnemyRoomBenchmarks.Spawn(host, fighters, mortal: true, null);
    }

    sealed class AllocationSampler : EventListener
    {
        public readonly Dictionary<string, int> Types = new();
        public volatile bool On;

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (!On || e.EventName != "GCAllocationTick_V4" || e.Payload is null) return;
            int i = e.PayloadNames!.IndexOf("TypeName");
            if (i < 0) return;
            var type = e.Payload[i] as string ?? "?";
            lock (Types) Types[type] = Types.GetValueOrDefault(type) + 1;
        }
    }
}
