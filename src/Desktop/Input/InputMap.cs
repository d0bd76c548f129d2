/*
 * Maps each game action to the list of inputs that trigger it, and carries that table to and from
 * one settings string. Loading builds the default table first, then replaces the list of each
 * action the saved text names. Saving writes the text form that parsing reads, so a change to the
 * separators or to how a binding is written must be made on both sides.
 */
using Raylib_cs;
using UpDown.Engine;

namespace UpDown.Desktop;

/// <summary>
/// The one table from game actions to keys and gamepad buttons. It is saved with the settings, so a player's
/// changes survive; actions the saved table lacks (added in an update) get their default bindings.
/// </summary>
public sealed class InputMap
{
    public const string SettingsKey = "input.map";
    readonly Dictionary<InputAction, List<InputBinding>> _bindings = new();

    /// <summary>
    /// An action without an entry gives an empty list, not null, so callers can loop over the
    /// result unchecked.
    /// </summary>
    public IReadOnlyList<InputBinding> BindingsOf(InputAction action) =>
        _bindings.TryGetValue(action, out var list) ? list : [];

    /// <summary>
    /// Replaces the action's whole list rather than adding to it. Repeated bindings are dropped and
    /// the first of each keeps its place; calling it with no bindings leaves the action unbound.
    /// </summary>
    public void Set(InputAction action, params InputBinding[] bindings) => _bindings[action] = bindings.Distinct().ToList();

    public static InputMap CreateDefault()
    {
        var m = new InputMap();
        static InputBinding K(KeyboardKey k) => InputBinding.Key(k);
        static InputBinding P(GamepadButton b) => InputBinding.Pad(b);
        m.Set(InputAction.MoveLeft, K(KeyboardKey.A), K(KeyboardKey.Left));
        m.Set(InputAction.MoveRight, K(KeyboardKey.D), K(KeyboardKey.Right));
        m.Set(InputAction.MoveUp, K(KeyboardKey.W), K(KeyboardKey.Up));
        m.Set(InputAction.MoveDown, K(KeyboardKey.S), K(KeyboardKey.Down));
        m.Set(InputAction.Confirm, K(KeyboardKey.Enter), K(KeyboardKey.KpEnter), P(GamepadButton.RightFaceDown));
        m.Set(InputAction.Cancel, K(KeyboardKey.Escape), P(GamepadButton.RightFaceRight));
        m.Set(InputAction.Skill1, K(KeyboardKey.One));
        m.Set(InputAction.Skill2, K(KeyboardKey.Two));
        m.Set(InputAction.Skill3, K(KeyboardKey.Three));
        m.Set(InputAction.Skill4, K(KeyboardKey.Four));
        m.Set(InputAction.Skill5, K(KeyboardKey.Five));
        m.Set(InputAction.Skill6, K(KeyboardKey.Six));
        m.Set(InputAction.Potion, K(KeyboardKey.Q), P(GamepadButton.LeftTrigger2));
        m.Set(InputAction.Attack, K(KeyboardKey.Space), P(GamepadButton.RightFaceLeft));
        m.Set(InputAction.Jump, K(KeyboardKey.E), P(GamepadButton.RightFaceUp));
        m.Set(InputAction.Roll, K(KeyboardKey.R), P(GamepadButton.RightTrigger2));
        m.Set(InputAction.NextTab, K(KeyboardKey.PageDown), P(GamepadButton.RightTrigger1));
        m.Set(InputAction.PreviousTab, K(KeyboardKey.PageUp), P(GamepadButton.LeftTrigger1));
        m.Set(InputAction.FocusNext, K(KeyboardKey.Tab), P(GamepadButton.LeftFaceDown), P(GamepadButton.LeftFaceRight));
        // Shares the Tab key with FocusNext; only the Shift flag tells the two apart, and
        // DesktopInput.FeedActions compares it with the Shift state.
        m.Set(InputAction.FocusPrevious, InputBinding.Key(KeyboardKey.Tab, shift: true), P(GamepadButton.LeftFaceUp), P(GamepadButton.LeftFaceLeft));
        m.Set(InputAction.ToggleFullScreen, K(KeyboardKey.F11));
        m.Set(InputAction.ToggleStats, K(KeyboardKey.F3));
        return m;
    }

    /// <summary>"Action=Binding,Binding;Action=…", every action in enum order.</summary>
    public string Serialize() => string.Join(";",
        Enum.GetValues<InputAction>().Select(a => $"{a}={string.Join(",", BindingsOf(a))}"));

    /// <summary>Reads a saved table over the defaults; unknown actions and bindings are skipped and reported.</summary>
    public static InputMap Parse(string text, Action<string>? warn = null)
    {
        var m = CreateDefault();
        if (string.IsNullOrWhiteSpace(text)) return m;
        foreach (var entry in text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            int eq = entry.IndexOf('=');
            // TryParse alone would accept a number such as "3" as an action, so numeric names are
            // refused; IsDefined turns away values that match no member, which a comma-joined list
            // of names can produce.
            if (eq <= 0 || !Enum.TryParse<InputAction>(entry[..eq], out var action) || !Enum.IsDefined(action) || int.TryParse(entry[..eq], out _))
            {
                warn?.Invoke($"Input map: unknown entry '{entry}' skipped.");
                continue;
            }
            var list = new List<InputBinding>();
            foreach (var b in entry[(eq + 1)..].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                if (InputBinding.TryParse(b, out var binding)) list.Add(binding);
                else warn?.Invoke($"Input map: unknown binding '{b}' of {action} skipped.");
            }
            // The saved list takes the place of the defaults even when it is empty: "Jump=" leaves
            // Jump with no bindings, so an action the player unbound stays so after a restart. If
            // an action appears twice, the later entry wins.
            m.Set(action, list.ToArray());
        }
        return m;
    }

    /// <summary>
    /// Blank saved text gives the plain defaults, and entries that cannot be read become log
    /// warnings rather than errors.
    /// </summary>
    public static InputMap Load(ISettingsStore settings, GameLog log) =>
        Parse(settings.GetString(SettingsKey), log.Warning);

    public void Save(ISettingsStore settings) => settings.SetString(SettingsKey, Serialize());
}
