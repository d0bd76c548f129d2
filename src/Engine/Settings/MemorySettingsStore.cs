namespace UpDown.Engine;

/// <summary>Settings kept in memory only; tests use it, and it is the base of the file store.</summary>
public class MemorySettingsStore : ISettingsStore
{
    protected readonly Dictionary<string, SettingValue> Values = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, SettingValue> Snapshot => Values;

    public bool HasKey(string key) => Values.ContainsKey(key);
    public string GetString(string key, string defaultValue = "") => Values.TryGetValue(key, out var v) ? v.AsString(defaultValue) : defaultValue;
    public int GetInt(string key, int defaultValue = 0) => Values.TryGetValue(key, out var v) ? v.AsInt(defaultValue) : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => Values.TryGetValue(key, out var v) ? v.AsFloat(defaultValue) : defaultValue;

    public void SetString(string key, string value) => Set(key, SettingValue.Of(value ?? throw new ArgumentNullException(nameof(value))));
    public void SetInt(string key, int value) => Set(key, SettingValue.Of(value));
    public void SetFloat(string key, float value) => Set(key, SettingValue.Of(value));

    public void DeleteKey(string key)
    {
        if (Values.Remove(key)) Changed();
    }

    public void DeleteAll()
    {
        Values.Clear();
        Changed();
    }

    /// <summary>
    /// Runs at the start of every write, before anything is serialised, so state kept in memory elsewhere (the
    /// player record) can be put in and every write carries it.
    /// </summary>
    public event Action? Saving;

    public virtual void Save() => RaiseSaving();

    protected void RaiseSaving() => Saving?.Invoke();

    void Set(string key, SettingValue v)
    {
        ArgumentNullException.ThrowIfNull(key);
        Values[key] = v;
        Changed();
    }

    /// <summary>Called after every change.</summary>
    protected virtual void Changed() { }
}
