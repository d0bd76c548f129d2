/*
 * Keeps a value as its kind plus culture-independent text, so number reads parse that text and
 * give the fallback when the kind differs or parsing fails.
 */
using System.Globalization;

namespace UpDown.Engine;

/// <summary>
/// These numbers are the kind bytes in the settings file, so changing one breaks existing files.
/// </summary>
public enum SettingKind : byte { String = 1, Int = 2, Float = 3 }

/// <summary>One stored value with its type. Reading it as another type gives the caller's default, as a store does.</summary>
public readonly record struct SettingValue(SettingKind Kind, string Text)
{
    public static SettingValue Of(string s) => new(SettingKind.String, s);
    public static SettingValue Of(int i) => new(SettingKind.Int, i.ToString(CultureInfo.InvariantCulture));
    /// <summary>
    /// "R" gives text that parses back to the same float.
    /// </summary>
    public static SettingValue Of(float f) => new(SettingKind.Float, f.ToString("R", CultureInfo.InvariantCulture));

    public int AsInt(int fallback) =>
        Kind == SettingKind.Int && int.TryParse(Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : fallback;

    public float AsFloat(float fallback) =>
        Kind == SettingKind.Float && float.TryParse(Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : fallback;

    public string AsString(string fallback) => Kind == SettingKind.String ? Text : fallback;
}
