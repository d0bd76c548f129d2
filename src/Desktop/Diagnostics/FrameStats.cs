namespace UpDown.Desktop;

/// <summary>Per-phase frame cost (update, draw, present) averaged over the last second, allocations and garbage collections.</summary>
sealed class FrameStats
{
    const int Window = 60;
    readonly double[] _update = new double[Window], _draw = new double[Window], _present = new double[Window], _frame = new double[Window];
    readonly long[] _alloc = new long[Window];
    readonly int[] _gcAtStart = new int[3];
    int _i, _n;

    public FrameStats()
    {
        for (int g = 0; g < 3; g++) _gcAtStart[g] = GC.CollectionCount(g);
    }

    public double UpdateMs => Avg(_update);
    public double DrawMs => Avg(_draw);
    public double PresentMs => Avg(_present);
    public double FrameMs => Avg(_frame);
    public double MaxFrameMs => _n == 0 ? 0 : MaxOf(_frame);
    public double AllocatedKbPerFrame => _n == 0 ? 0 : AvgLong(_alloc) / 1024.0;
    public int Collections(int generation) => GC.CollectionCount(generation) - _gcAtStart[generation];
    public long Frames { get; private set; }

    /// <summary>One frame: update, draw (CPU time to issue the draw calls) and present (buffer swap and the wait for the next frame).</summary>
    public void Record(double updateMs, double drawMs, double presentMs, double frameMs, long allocatedBytes)
    {
        _update[_i] = updateMs;
        _draw[_i] = drawMs;
        _present[_i] = presentMs;
        _frame[_i] = frameMs;
        _alloc[_i] = allocatedBytes;
        _i = (_i + 1) % Window;
        _n = Math.Min(_n + 1, Window);
        Frames++;
    }

    double MaxOf(double[] a)
    {
        double m = 0;
        for (int i = 0; i < _n; i++) m = Math.Max(m, a[i]);
        return m;
    }

    double AvgLong(long[] a)
    {
        if (_n == 0) return 0;
        double s = 0;
        for (int i = 0; i < _n; i++) s += a[i];
        return s / _n;
    }

    double Avg(double[] a)
    {
        if (_n == 0) return 0;
        double s = 0;
        for (int i = 0; i < _n; i++) s += a[i];
        return s / _n;
    }
}
