namespace UpDown.Bench;

/// <summary>
/// A quick look at a whole room's allocations without the benchmark runner: plays <c>rooms</c> fresh rooms of
/// <see cref="EnemyRoomBenchmarks"/> (casts, hits, deaths, each in a new scene) and prints the bytes allocated
/// per frame. Run with <c>dotnet run -c Release --project bench/UpDown.Bench -- room-allocations [fighters] [rooms]</c>.
/// </summary>
static class RoomAllocations
{
    public static int Run(string[] args)
    {
        int fighters = args.Length > 0 ? int.Parse(args[0]) : 22, rooms = args.Length > 1 ? int.Parse(args[1]) : 20;
        long bytes = 0, frames = 0;
        for (int r = 0; r < rooms; r++)
        {
            var host = EnemyRoomBenchmarks.Build(fighters, mortal: true);
            host.Step(1f / 60f);
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < EnemyRoomBenchmarks.RoomFrames; i++) host.Step(1f / 60f);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            frames += EnemyRoomBenchmarks.RoomFrames;
        }
        Console.WriteLine($"{fighters} fighters, {rooms} rooms of {EnemyRoomBenchmarks.RoomFrames} frames: {bytes / (double)frames:0.0} B a frame");
        return 0;
    }
}
