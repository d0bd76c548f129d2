namespace UpDown.Tools.ServerLoad;

/// <summary>Request times of one run, summed up as percentiles.</summary>
public sealed class Latencies
{
    readonly List<double> _ms = [];

    public void Add(TimeSpan t)
    {
        lock (_ms) _ms.Add(t.TotalMilliseconds);
    }

    public int Count
    {
        get { lock (_ms) return _ms.Count; }
    }

    /// <summary>The time under which <paramref name="p"/> (0..1) of the requests finished.</summary>
    public double Percentile(double p)
    {
        lock (_ms)
        {
            if (_ms.Count == 0) return 0;
            var sorted = _ms.Order().ToArray();
            return sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
        }
    }

    public override string ToString() => $"p50 {Percentile(0.5):0.0} ms, p99 {Percentile(0.99):0.0} ms, max {Percentile(1):0.0} ms";
}
