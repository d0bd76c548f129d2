using System.Diagnostics;
using MemoryPack;
using UpDown.Game.Data;

namespace UpDown.Bench;

/// <summary>
/// The record's save and load against MemoryPack's as ratios, measured in interleaved slices of 20 ms so that a
/// shared machine's changing load falls on both sides alike. Run with
/// <c>dotnet run -c Release --project bench/UpDown.Bench -- record-ratio [seconds]</c>.
/// </summary>
static class RecordRatio
{
    public static int Run(string[] args)
    {
        int seconds = args.Length > 0 && int.TryParse(args[0], out var s) ? s : 8;
        var record = FullRecord.Create();
        var packed = PackedRecord.From(record);
        var bytes = PlayerDataCodec.Encode(record);
        var packedBytes = MemoryPackSerializer.Serialize(packed);
        Action[] work =
        [
            () => PlayerDataCodec.Decode(bytes),
            () => MemoryPackSerializer.Deserialize<PackedRecord>(packedBytes),
            () => PlayerDataCodec.Encode(record),
            () => MemoryPackSerializer.Serialize(packed),
        ];
        var micros = new double[work.Length];
        var calls = new long[work.Length];
        var total = Stopwatch.StartNew();
        while (total.Elapsed.TotalSeconds < seconds)
        {
            for (int k = 0; k < work.Length; k++)
            {
                var slice = Stopwatch.StartNew();
                long n = 0;
                while (slice.ElapsedMilliseconds < 20) { work[k](); n++; }
                micros[k] += slice.Elapsed.TotalMicroseconds;
                calls[k] += n;
            }
        }
        double Each(int k) => micros[k] / calls[k];
        Console.WriteLine($"sizes: record {bytes.Length} B, MemoryPack {packedBytes.Length} B, {(double)bytes.Length / packedBytes.Length:0.00}x");
        Console.WriteLine($"load: {Each(0):0.00} us vs {Each(1):0.00} us, {Each(0) / Each(1):0.00}x");
        Console.WriteLine($"save: {Each(2):0.00} us vs {Each(3):0.00} us, {Each(2) / Each(3):0.00}x");
        return 0;
    }
}
