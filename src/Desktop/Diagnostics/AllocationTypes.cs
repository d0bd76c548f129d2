using System.Diagnostics.Tracing;
using System.Globalization;
using System.Runtime.InteropServices;

namespace UpDown.Desktop;

/// <summary>
/// The runtime's allocation samples (one about every 100 KB allocated) counted by type and by thread, the frame
/// loop's against all the others, from a given frame on: a soak's few steady bytes a frame are too few to find
/// by reading, and this says which types they are. Written when the game ends.
/// </summary>
sealed partial class AllocationTypes : EventListener
{
    readonly Dictionary<(string Span, bool FrameThread, string Type), int> _counts = new();
    readonly string _path;
    ulong _frameThread;
    volatile bool _on;
    volatile string _span = "";

    public AllocationTypes(string path) => _path = path;

    [LibraryImport("libc", EntryPoint = "gettid")]
    private static partial int GetTid();

    /// <summary>Starts counting under <paramref name="span"/> (a later call only renames the span); call on the frame loop's thread.</summary>
    public void Start(string span)
    {
        _frameThread = OperatingSystem.IsLinux() ? (ulong)GetTid() : 0;
        _span = span;
        _on = true;
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1); // the GC's events
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!_on || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.PayloadNames is null) return;
        int at = e.PayloadNames.IndexOf("TypeName");
        var name = at >= 0 ? e.Payload?[at]?.ToString() ?? "?" : "?";
        var key = (_span, (ulong)e.OSThreadId == _frameThread, name);
        lock (_counts) _counts[key] = _counts.GetValueOrDefault(key) + 1;
    }

    /// <summary>Writes the counts, by span and most sampled first: the span, "frame" or "other", the count, the type.</summary>
    public void Write()
    {
        List<string> lines;
        lock (_counts)
            lines = _counts.OrderBy(p => p.Key.Span, StringComparer.Ordinal).ThenByDescending(p => p.Value)
                .Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.Key.Span}\t{(p.Key.FrameThread ? "frame" : "other")}\t{p.Value}\t{p.Key.Type}")).ToList();
        File.WriteAllLines(_path, lines);
    }
}
