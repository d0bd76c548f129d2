using System.Diagnostics.Tracing;

namespace UpDown.Bench;

/// <summary>
/// Counts the runtime's allocation samples (one about every 100 KB) by type while <see cref="On"/>: enough frames
/// of a harness show which types a steady frame still allocates.
/// </summary>
public sealed class AllocationProbe : EventListener
{
    readonly Dictionary<string, int> _types = new();

    public bool On { get; set; }

    /// <summary>When set, only the samples of this operating-system thread count (the frame loop's, say).</summary>
    public ulong? OnlyThread { get; set; }

    /// <summary>The operating system's id of the calling thread, which the runtime's events carry (Linux).</summary>
    public static ulong CurrentThread => (ulong)gettid();

    [System.Runtime.InteropServices.DllImport("libc")]
    static extern int gettid();

    public IReadOnlyDictionary<string, int> Types
    {
        get { lock (_types) return new Dictionary<string, int>(_types); }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1); // the GC's events
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!On || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.PayloadNames is null) return;
        if (OnlyThread is { } only && (ulong)e.OSThreadId != only) return;
        int at = e.PayloadNames.IndexOf("TypeName");
        var name = at >= 0 ? e.Payload?[at]?.ToString() ?? "?" : "?";
        lock (_types) _types[name] = _types.GetValueOrDefault(name) + 1;
    }
}
