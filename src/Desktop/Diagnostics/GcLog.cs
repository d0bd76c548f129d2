using System.Diagnostics.Tracing;
using System.Globalization;

namespace UpDown.Desktop;

/// <summary>
/// A soak's probe of why the runtime collected: each collection's generation and reason, each sampled
/// large-object allocation, each font atlas made (and the text that first asked for it), and the sprite cache's
/// entries whenever its bytes reach a new high, all stamped with the frame. It allocates on its own dispatch
/// thread, so measured runs go without it.
/// </summary>
sealed class GcLog : EventListener
{
    readonly StreamWriter _out;
    readonly string _path;
    long _frame;
    long _peakSpriteBytes;

    public GcLog(string path)
    {
        _path = path;
        _out = new StreamWriter(path) { AutoFlush = true };
    }

    public void SetFrame(long frame) => Volatile.Write(ref _frame, frame);

    static readonly string[] Reasons =
    [
        "AllocSmall", "Induced", "LowMemory", "Empty", "AllocLarge", "OutOfSpaceSOH", "OutOfSpaceLOH", "InducedNotForced",
        "Internal", "InducedLowMemory", "InducedCompacting", "LowMemoryHost", "PMFullGC", "LowMemoryHostBlocking",
    ];

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName is null || e.PayloadNames is null || e.Payload is null) return;
        object? Get(string name) { int i = e.PayloadNames.IndexOf(name); return i >= 0 ? e.Payload[i] : null; }
        if (e.EventName.StartsWith("GCStart", StringComparison.Ordinal))
        {
            int reason = Convert.ToInt32(Get("Reason") ?? -1, CultureInfo.InvariantCulture);
            // The bytes allocated so far, all threads: their difference between two collections is the budget spent.
            Write($"gc\t#{Get("Count")}\tgen{Get("Depth")}\t{(reason >= 0 && reason < Reasons.Length ? Reasons[reason] : reason.ToString(CultureInfo.InvariantCulture))}\tthread {e.OSThreadId}\tallocated {GC.GetTotalAllocatedBytes(false) / 1048576.0:0.0} MB");
        }
        else if (e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) && Convert.ToInt32(Get("AllocationKind") ?? 0, CultureInfo.InvariantCulture) == 1)
            Write($"large\t{Get("TypeName")}\t{Get("ObjectSize")}\tthread {e.OSThreadId}");
    }

    /// <summary>The bytes allocated so far by all threads and by the calling one (the frame loop).</summary>
    public void MarkAllocated(FrameAllocations? sinceSample = null) =>
        Write($"allocated\tall threads {GC.GetTotalAllocatedBytes(false) / 1048576.0:0.00} MB\tframe loop {GC.GetAllocatedBytesForCurrentThread() / 1048576.0:0.00} MB"
            + (sinceSample is { } a ? $"\tsince the last sample: update {a.Update / 1048576.0:0.00}, bake {a.Bake / 1048576.0:0.00}, world {a.World / 1048576.0:0.00}, rest {a.Rest / 1048576.0:0.00} MB" : ""));

    public void Write(string line)
    {
        lock (_out) _out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Volatile.Read(ref _frame)}\t{line}"));
    }

    /// <summary>On a new high of the sprite cache's bytes, its entries to FILE.sprites.txt.</summary>
    public void SpritePeak(SpriteCache sprites, bool sample)
    {
        if (sample) File.WriteAllLines($"{_path}.sprites-{Volatile.Read(ref _frame)}.txt", [$"{sprites.Count} textures, {sprites.TextureBytes / 1048576.0:0.0} MB", .. sprites.Describe()]);
        if (sprites.TextureBytes <= _peakSpriteBytes) return;
        _peakSpriteBytes = sprites.TextureBytes;
        File.WriteAllLines(_path + ".sprites.txt", [$"frame {Volatile.Read(ref _frame)}, {sprites.Count} textures, {sprites.TextureBytes / 1048576.0:0.0} MB", .. sprites.Describe()]);
    }

    public override void Dispose()
    {
        base.Dispose();
        lock (_out) _out.Dispose();
    }
}
