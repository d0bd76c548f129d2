/*
 * Holds one physical input as a value that can be compared, written to text and read back. The
 * factories build it, ToString gives the text form and TryParse accepts that form again, so saved
 * input maps depend on those two staying in step.
 */
using Raylib_cs;

namespace UpDown.Desktop;

public enum BindingDevice : byte { Key, Pad }

/// <summary>One key (optionally with Shift) or gamepad button. Written as "Key:W", "Key:Shift+Tab", "Pad:RightFaceDown".</summary>
public readonly record struct InputBinding(BindingDevice Device, int Code, bool Shift = false)
{
    public static InputBinding Key(KeyboardKey key, bool shift = false) => new(BindingDevice.Key, (int)key, shift);
    public static InputBinding Pad(GamepadButton button) => new(BindingDevice.Pad, (int)button);

    /// <summary>A key that writes a character (a letter, a digit, space, punctuation), with or without Shift.</summary>
    public bool IsTextKey => Device == BindingDevice.Key && (KeyboardKey)Code is
        >= KeyboardKey.A and <= KeyboardKey.Z or >= KeyboardKey.Zero and <= KeyboardKey.Nine
        or >= KeyboardKey.Kp0 and <= KeyboardKey.KpEqual and not KeyboardKey.KpEnter
        or KeyboardKey.Space or KeyboardKey.Apostrophe or KeyboardKey.Comma or KeyboardKey.Minus or KeyboardKey.Period
        or KeyboardKey.Slash or KeyboardKey.Semicolon or KeyboardKey.Equal or KeyboardKey.LeftBracket
        or KeyboardKey.Backslash or KeyboardKey.RightBracket or KeyboardKey.Grave;

    public override string ToString() => Device == BindingDevice.Key
        ? $"Key:{(Shift ? "Shift+" : "")}{(KeyboardKey)Code}"
        : $"Pad:{(GamepadButton)Code}";

    /// <summary>
    /// Splits at the first colon: "Key:Shift+Tab" gives device "Key" and name "Shift+Tab", then the
    /// prefix comes off and leaves Tab with Shift set. Device, prefix and names must match in case.
    /// On false the binding is left at its default value.
    /// </summary>
    public static bool TryParse(string text, out InputBinding binding)
    {
        binding = default;
        text = text.Trim();
        int colon = text.IndexOf(':');
        if (colon <= 0) return false;
        var device = text[..colon];
        var name = text[(colon + 1)..];
        if (device == "Key")
        {
            bool shift = name.StartsWith("Shift+", StringComparison.Ordinal);
            if (shift) name = name[6..];
            // Enum.TryParse also takes numbers, so "Key:65" would pass as a key; the int check
            // admits names only.
            if (!Enum.TryParse<KeyboardKey>(name, out var k) || int.TryParse(name, out _) || k == KeyboardKey.Null) return false;
            binding = Key(k, shift);
            return true;
        }
        if (device == "Pad")
        {
            if (!Enum.TryParse<GamepadButton>(name, out var b) || int.TryParse(name, out _) || b == GamepadButton.Unknown) return false;
            binding = Pad(b);
            return true;
        }
        return false;
    }
}
