namespace UpDown.Tools.ServerLoad;

/// <summary>What a load run saw: replies by kind, errors (anything but the expected reply), time taken.</summary>
public sealed record LoadReport(int Requests, int Errors, TimeSpan Elapsed, IReadOnlyDictionary<string, int> Replies, IReadOnlyList<string> FirstErrors)
{
    public double RequestsPerSecond => Requests / Math.Max(Elapsed.TotalSeconds, 1e-9);

    public override string ToString() =>
        $"{Requests} requests in {Elapsed.TotalSeconds:0.00} s: {RequestsPerSecond:0} requests/s, {Errors} errors; " +
        string.Join(", ", Replies.OrderBy(kv => kv.Key, StringComparer.Ordinal).Select(kv => $"{kv.Key} {kv.Value}"));
}
