namespace UpDown.Engine;

/// <summary>The enabled canvases of one host, kept in draw order (sort order, then the order they were enabled).</summary>
internal sealed class UiCanvasRegistry
{
    readonly List<UiCanvas> _canvases = new();
    long _nextSeq;
    bool _dirty;

    public static UiCanvasRegistry Of(GameHost host)
    {
        var r = host.Singletons.Get<UiCanvasRegistry>();
        if (r is null)
        {
            r = new UiCanvasRegistry();
            host.Singletons.Register(r);
        }
        return r;
    }

    public void Add(UiCanvas c)
    {
        c.EnableSeq = ++_nextSeq;
        _canvases.Add(c);
        _dirty = true;
    }

    public void Remove(UiCanvas c) => _canvases.Remove(c);

    public void MarkOrderDirty() => _dirty = true;

    /// <summary>Back to front.</summary>
    public List<UiCanvas> Ordered
    {
        get
        {
            if (_dirty)
            {
                // Insertion sort: stable, allocation-free, and the list is short and nearly sorted.
                for (int i = 1; i < _canvases.Count; i++)
                {
                    var c = _canvases[i];
                    int j = i - 1;
                    while (j >= 0 && Compare(_canvases[j], c) > 0) { _canvases[j + 1] = _canvases[j]; j--; }
                    _canvases[j + 1] = c;
                }
                _dirty = false;
            }
            return _canvases;
        }
    }

    static int Compare(UiCanvas a, UiCanvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.EnableSeq.CompareTo(b.EnableSeq);
}
