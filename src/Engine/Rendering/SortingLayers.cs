namespace UpDown.Engine;

/// <summary>
/// The named sorting layers of a host, back to front. A renderer on a later layer is always drawn over one on
/// an earlier layer, whatever their orders and depths. Unknown names sort as <see cref="Default"/>.
/// </summary>
public sealed class SortingLayers
{
    public const string Default = "Default";

    string[] _names = ["Background", "Floor", Default, "Effect", "Front"];

    /// <summary>Bumped on every change, so renderers know to look their layer up again.</summary>
    internal int Version { get; private set; }

    public IReadOnlyList<string> Names => _names;

    /// <summary>Replaces the layers, back to front; <see cref="Default"/> is added at the front when missing.</summary>
    public void Set(params string[] names)
    {
        ArgumentNullException.ThrowIfNull(names);
        var list = new List<string>();
        foreach (var n in names)
        {
            if (string.IsNullOrEmpty(n)) throw new ArgumentException("A sorting layer needs a name.", nameof(names));
            if (list.Contains(n)) throw new ArgumentException($"Sorting layer '{n}' is listed twice.", nameof(names));
            list.Add(n);
        }
        if (!list.Contains(Default)) list.Insert(0, Default);
        _names = list.ToArray();
        Version++;
    }

    /// <summary>The position of <paramref name="name"/> back to front; unknown names give the position of <see cref="Default"/>.</summary>
    public int IndexOf(string? name)
    {
        int def = 0;
        for (int i = 0; i < _names.Length; i++)
        {
            if (string.Equals(_names[i], name, StringComparison.Ordinal)) return i;
            if (_names[i] == Default) def = i;
        }
        return def;
    }

    public bool Contains(string name) => Array.IndexOf(_names, name) >= 0;
}
