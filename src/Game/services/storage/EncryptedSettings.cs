using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using UpDown.Engine;

namespace UpDown.Game.Services;

/// <summary>
/// Stored settings with a check value beside each entry, so that a value edited by hand reads as its default.
/// This is tamper evidence, not encryption: the values are stored in plain, and anyone who has the secrets can
/// forge a check. For a key K three entries exist: K (the plain text, int or float), K + "_encryption_check"
/// (MD5 of "tag_privateKey_keyString_valueText" as 32 lower-case hex digits) and K + "_used_key" (the index of
/// the key string used). The format must not change, or saved games stop loading.
/// One instance per host; every call goes straight to the host's stored settings.
/// </summary>
public sealed class EncryptedSettings
{
    public const string CheckSuffix = "_encryption_check";
    public const string UsedKeySuffix = "_used_key";
    public const string StringTag = "string";
    public const string IntTag = "int";
    public const string FloatTag = "float";

    readonly GameHost _host;
    readonly string _privateKey;
    string[] _keys;

    public EncryptedSettings(GameHost host, SettingsSecrets secrets)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(secrets);
        _host = host;
        _privateKey = secrets.PrivateKey;
        _keys = secrets.Keys.ToArray();
    }

    /// <summary>The host's instance; made on first use from <see cref="SettingsSecrets.Load"/> of the host's assets.</summary>
    public static EncryptedSettings Of(GameHost host)
    {
        var existing = host.Singletons.Get<EncryptedSettings>();
        if (existing is not null) return existing;
        var made = new EncryptedSettings(host, SettingsSecrets.Load(host.Assets));
        host.Singletons.Register(made);
        return made;
    }

    /// <summary>Installs an instance with the given secrets (tests, or a build that supplies its own) before first use.</summary>
    public static EncryptedSettings Install(GameHost host, SettingsSecrets secrets)
    {
        var made = new EncryptedSettings(host, secrets);
        if (!host.Singletons.Register(made))
            throw new InvalidOperationException("The checked settings of this host are already in use.");
        return made;
    }

    ISettingsStore Store => _host.Settings;

    /// <summary>Replaces the five key strings (the record's owner does this before it loads the record).</summary>
    public void SetKeys(IReadOnlyList<string> keys)
    {
        SettingsSecrets.CheckKeys(keys);
        _keys = keys.ToArray();
    }

    // ---- text ----

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Store.SetString(key, value);
        SaveCheck(key, StringTag, value);
    }

    public string GetString(string key) => GetString(key, "");

    public string GetString(string key, string defaultValue)
    {
        var value = Store.GetString(key, "");
        return CheckValue(key, StringTag, value) ? value : defaultValue;
    }

    /// <summary>The stored text when it passes its check; false (and the empty text) when it does not.</summary>
    public bool TryGetString(string key, out string value)
    {
        value = Store.GetString(key, "");
        if (CheckValue(key, StringTag, value)) return true;
        value = "";
        return false;
    }

    // ---- int ----

    public void SetInt(string key, int value)
    {
        Store.SetInt(key, value);
        SaveCheck(key, IntTag, IntText(value));
    }

    public int GetInt(string key) => GetInt(key, 0);

    public int GetInt(string key, int defaultValue)
    {
        var value = Store.GetInt(key, 0);
        return CheckValue(key, IntTag, IntText(value)) ? value : defaultValue;
    }

    // ---- float ----

    /// <summary>Only floor(value × 1000) is checked, so a stored float changed within that step still reads.</summary>
    public void SetFloat(string key, float value)
    {
        Store.SetFloat(key, value);
        SaveCheck(key, FloatTag, FloatText(value));
    }

    public float GetFloat(string key) => GetFloat(key, 0f);

    public float GetFloat(string key, float defaultValue)
    {
        var value = Store.GetFloat(key, 0f);
        return CheckValue(key, FloatTag, FloatText(value)) ? value : defaultValue;
    }

    // ---- keys ----

    /// <summary>Whether the plain entry exists; its check is not consulted.</summary>
    public bool HasKey(string key) => Store.HasKey(key);

    public void DeleteKey(string key)
    {
        Store.DeleteKey(key);
        Store.DeleteKey(key + CheckSuffix);
        Store.DeleteKey(key + UsedKeySuffix);
    }

    // ---- checks ----

    /// <summary>Draws a key string at random and stores the check value and its index.</summary>
    public void SaveCheck(string key, string typeTag, string valueText)
    {
        int index = _host.Random.Range(0, _keys.Length);
        Store.SetString(key + CheckSuffix, Md5Hex(CheckText(typeTag, index, valueText)));
        Store.SetInt(key + UsedKeySuffix, index);
    }

    /// <summary>
    /// True when the stored check equals the check recomputed with the stored key index (0 when missing).
    /// An index outside the key strings fails rather than reading past them.
    /// </summary>
    public bool CheckValue(string key, string typeTag, string valueText)
    {
        if (!Store.HasKey(key + CheckSuffix)) return false;
        int index = Store.GetInt(key + UsedKeySuffix, 0);
        if ((uint)index >= (uint)_keys.Length) return false;
        var stored = Store.GetString(key + CheckSuffix, "");
        return string.Equals(stored, Md5Hex(CheckText(typeTag, index, valueText)), StringComparison.Ordinal);
    }

    string CheckText(string typeTag, int index, string valueText) =>
        string.Concat(typeTag, "_", _privateKey, "_", _keys[index], "_", valueText);

    /// <summary>The value text of an int: decimal, with a minus sign when negative.</summary>
    public static string IntText(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The value text of a float: floor(value × 1000) in the general numeric format.</summary>
    public static string FloatText(float value) => MathF.Floor(value * 1000f).ToString(CultureInfo.InvariantCulture);

    /// <summary>MD5 of the UTF-8 bytes of <paramref name="text"/> as 32 lower-case hexadecimal digits.</summary>
    public static string Md5Hex(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        Span<byte> hash = stackalloc byte[16];
        MD5.HashData(Encoding.UTF8.GetBytes(text), hash);
        return Convert.ToHexStringLower(hash);
    }

    public override string ToString() => "EncryptedSettings";
}
