namespace UpDown.Engine;

/// <summary>
/// Rows made from one template under this object (a scroll view's content, a layout node). <see cref="Fill"/>
/// shows the first n rows, making more from the template when needed and hiding the rest for reuse, and binds
/// each to its index. Rows stay in the order they were made, so they lay out in that order.
/// </summary>
public sealed class UiRowList : Component
{
    readonly List<GameObject> _rows = new();

    /// <summary>A path in the host's <see cref="TemplateRegistry"/>.</summary>
    public string? TemplatePath { get; set; }

    /// <summary>Builds a row under the given parent; used when no template path is set.</summary>
    public Func<Transform, GameObject>? Builder { get; set; }

    /// <summary>Rows shown by the last fill.</summary>
    public int Count { get; private set; }

    /// <summary>Every row made so far, shown or hidden.</summary>
    public IReadOnlyList<GameObject> Rows => _rows;

    public GameObject this[int index] =>
        (uint)index < (uint)Count ? _rows[index] : throw new ArgumentOutOfRangeException(nameof(index), index, $"{Count} rows are shown.");

    /// <summary>Shows <paramref name="count"/> rows and calls <paramref name="bind"/> with each row and its index, in order.</summary>
    public void Fill(int count, Action<GameObject, int>? bind = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        _rows.RemoveAll(static r => r.IsDestroyed);
        while (_rows.Count < count) _rows.Add(Make());
        for (int i = 0; i < _rows.Count; i++)
        {
            var row = _rows[i];
            if (i < count)
            {
                if (!row.ActiveSelf) row.SetActive(true);
            }
            else if (row.ActiveSelf) row.SetActive(false);
        }
        Count = count;
        if (bind is null) return;
        for (int i = 0; i < count; i++) bind(_rows[i], i);
    }

    /// <summary>Hides every row (they are kept for the next fill).</summary>
    public void Clear() => Fill(0);

    /// <summary>Destroys every row.</summary>
    public void DestroyRows()
    {
        foreach (var r in _rows) Host.Destroy(r);
        _rows.Clear();
        Count = 0;
    }

    GameObject Make()
    {
        GameObject row;
        if (TemplatePath is { } path) row = Host.Templates.Instantiate(path, Transform);
        else if (Builder is { } build) row = build(Transform);
        else throw new InvalidOperationException($"The row list on '{Name}' has neither a template path nor a builder.");
        if (row.Transform.Parent != Transform) row.Transform.SetParent(Transform, keepWorldPose: false);
        return row;
    }
}
