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
        int at = e.PayloadNames.IndexOf("TypeName");
        var name = at >= 0 ? e.Payload?[at]?.ToString() ?? "?" : "?";
        lock (_types) _types[name] = _types.GetValueOrDefault(name) + 1;
    }
}
