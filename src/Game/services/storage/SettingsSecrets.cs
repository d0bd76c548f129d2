using System.Text.Json;
using UpDown.Engine;

namespace UpDown.Game.Services;

/// <summary>
/// The secrets mixed into the check values of <see cref="EncryptedSettings"/>: a 20-character private key and
/// five 8-character key strings, letters and digits only. They come from the environment
/// (<see cref="PrivateKeyVariable"/>, <see cref="KeysVariable"/>) or else from <see cref="DefaultsPath"/>.
/// They are never written to a log or an error message, and <see cref="ToString"/> hides them.
/// </summary>
public sealed class SettingsSecrets
{
    public const string DefaultsPath = "data/settings_secrets.json";
    public const string PrivateKeyVariable = "UPDOWN_SETTINGS_PRIVATE_KEY";
    public const string KeysVariable = "UPDOWN_SETTINGS_KEYS";
    public const int PrivateKeyLength = 20;
    public const int KeyLength = 8;
    public const int KeyCount = 5;

    readonly string[] _keys;

    public SettingsSecrets(string privateKey, IReadOnlyList<string> keys)
    {
        ArgumentNullException.ThrowIfNull(privateKey);
        ArgumentNullException.ThrowIfNull(keys);
        if (!IsAlphanumeric(privateKey, PrivateKeyLength))
            throw new SettingsSecretsException($"The private key must be {PrivateKeyLength} letters and digits.");
        CheckKeys(keys);
        PrivateKey = privateKey;
        _keys = keys.ToArray();
    }

    internal string PrivateKey { get; }
    internal IReadOnlyList<string> Keys => _keys;

    /// <summary>Throws unless there are five key strings of 8 letters and digits each.</summary>
    public static void CheckKeys(IReadOnlyList<string> keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Count != KeyCount)
            throw new SettingsSecretsException($"There must be {KeyCount} key strings, not {keys.Count}.");
        for (int i = 0; i < keys.Count; i++)
            if (keys[i] is null || !IsAlphanumeric(keys[i], KeyLength))
                throw new SettingsSecretsException($"Key string {i} must be {KeyLength} letters and digits.");
    }

    /// <summary>
    /// Reads the environment first; a value missing there comes from the defaults file of <paramref name="assets"/>.
    /// </summary>
    public static SettingsSecrets Load(IAssetSource assets, Func<string, string?>? environment = null)
    {
        ArgumentNullException.ThrowIfNull(assets);
        environment ??= Environment.GetEnvironmentVariable;
        string? privateKey = NullIfBlank(environment(PrivateKeyVariable));
        string[]? keys = NullIfBlank(environment(KeysVariable))?.Split(',', StringSplitOptions.TrimEntries);

        if (privateKey is null || keys is null)
        {
            if (!assets.TryReadText(DefaultsPath, out var json))
                throw new SettingsSecretsException(
                    $"The settings secrets are not configured: set {PrivateKeyVariable} and {KeysVariable}, or ship {DefaultsPath}.");
            var (filePrivateKey, fileKeys) = ParseDefaults(json);
            privateKey ??= filePrivateKey;
            keys ??= fileKeys;
        }
        return new SettingsSecrets(privateKey, keys);
    }

    static (string PrivateKey, string[] Keys) ParseDefaults(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            var privateKey = root.GetProperty("privateKey").GetString() ?? "";
            var keys = root.GetProperty("keys").EnumerateArray().Select(static k => k.GetString() ?? "").ToArray();
            return (privateKey, keys);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            // The parser's message may quote the file; say only which file is wrong.
            throw new SettingsSecretsException($"{DefaultsPath} must hold \"privateKey\" (text) and \"keys\" (a list of texts).");
        }
    }

    static string? NullIfBlank(string? s) => string.IsNullOrWhiteSpace(s) ? null : s.Trim();

    static bool IsAlphanumeric(string s, int length)
    {
        if (s.Length != length) return false;
        foreach (char c in s)
            if (!char.IsAsciiLetterOrDigit(c)) return false;
        return true;
    }

    public override string ToString() => "SettingsSecrets(hidden)";
}

/// <summary>The settings secrets are missing or malformed. The message never contains a secret.</summary>
public sealed class SettingsSecretsException(string message) : Exception(message);
