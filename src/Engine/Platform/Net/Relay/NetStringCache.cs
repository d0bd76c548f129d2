namespace UpDown.Engine;

/// <summary>
/// Keeps the names that arrive again and again (method names, template names, property keys) so decoding them
/// allocates nothing once seen. Bounded: past <see cref="Capacity"/> names a new one is made afresh and not kept,
/// so a peer inventing names cannot grow it.
/// </summary>
public sealed class NetStringCache(int capacity = 256)
{
    readonly HashSet<string> _names = new(StringComparer.Ordinal);

    public int Capacity { get; } = capacity;
    public int Count => _names.Count;

    public string Get(ReadOnlySpan<char> chars)
    {
        var lookup = _names.GetAlternateLookup<ReadOnlySpan<char>>();
        if (lookup.TryGetValue(chars, out var known)) return known;
        var s = new string(chars);
        if (_names.Count < Capacity) _names.Add(s);
        return s;
    }

    /// <summary>Puts <paramref name="name"/> in the cache ahead of time.</summary>
    public void Add(string name)
    {
        if (_names.Count < Capacity) _names.Add(name);
    }
}
