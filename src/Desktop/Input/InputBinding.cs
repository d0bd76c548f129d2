using Raylib_cs;

namespace UpDown.Desktop;

public enum BindingDevice : byte { Key, Pad }

/// <summary>One key (optionally with Shift) or gamepad button. Written as "Key:W", "Key:Shift+Tab", "Pad:RightFaceDown".</summary>
public readonly record struct InputBinding(BindingDevice Device, int Code, bool Shift = false)
{
    public static InputBinding Key(KeyboardKey key, bool shift = false) => new(BindingDevice.Key, (int)key, shift);
    public static InputBinding Pad(GamepadButton button) => new(BindingDevice.Pad, (int)button);

    public override string ToString() => Device == BindingDevice.Key
        ? $"Key:{(Shift ? "Shift+" : "")}{(KeyboardKey)Code}"
        : $"Pad:{(GamepadButton)Code}";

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
