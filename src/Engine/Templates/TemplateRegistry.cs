namespace UpDown.Engine;

/// <summary>
/// Object templates by resource path ("UI/CharUI_Hero"). A template is a builder run on a fresh, inactive root;
/// the copy is then activated (unless the template says otherwise), so every component is in place before any
/// of them wakes. Copies keep the template's name.
/// </summary>
public sealed class TemplateRegistry
{
    readonly GameHost _host;
    readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);

    internal TemplateRegistry(GameHost host) => _host = host;

    sealed record Template(string Name, Action<GameObject> Build, bool Active);

    public void Register(string path, Action<GameObject> build, bool activeOnCopy = true, string? name = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(build);
        _templates[path] = new Template(name ?? path[(path.LastIndexOf('/') + 1)..], build, activeOnCopy);
    }

    public bool Contains(string path) => _templates.ContainsKey(path);

    /// <summary>The name copies of the template at <paramref name="path"/> get, or null for an unknown path.</summary>
    public string? NameOf(string path) => _templates.TryGetValue(path, out var t) ? t.Name : null;

    public IEnumerable<string> Paths => _templates.Keys;

    /// <summary>Makes a copy; throws <see cref="TemplateNotFoundException"/> for an unknown path.</summary>
    public GameObject Instantiate(string path, Transform? parent = null) =>
        TryInstantiate(path, parent) ?? throw new TemplateNotFoundException(path);

    /// <summary>Makes a copy, or returns null for an unknown path.</summary>
    public GameObject? TryInstantiate(string path, Transform? parent = null)
    {
        if (!_templates.TryGetValue(path, out var t)) return null;
        var go = _host.CreateObject(t.Name, parent, active: false);
        try { t.Build(go); }
        catch
        {
            _host.DestroyImmediate(go); // no half-built copy stays behind in the scene
            throw;
        }
        go.Name = t.Name;
        if (t.Active) go.SetActive(true);
        return go;
    }
}

public sealed class TemplateNotFoundException(string path)
    : KeyNotFoundException($"No template is registered at '{path}'.")
{
    public string Path { get; } = path;
}
