using System.Numerics;
using System.Text;
using Raylib_cs;
using UpDown.Engine;

namespace UpDown.Desktop;

/// <summary>Reads mouse, keyboard and gamepad through Raylib once a frame and writes them into the host's <see cref="InputState"/>.</summary>
sealed class DesktopInput
{
    readonly InputAction[] _actions = Enum.GetValues<InputAction>();
    /// <summary>Canvas units one wheel notch scrolls.</summary>
    public const float WheelStep = 80f;
    const float StickDeadZone = 0.25f;

    readonly StringBuilder _typed = new();
    public InputMap Map { get; set; }

    public DesktopInput(InputMap map) => Map = map;

    public void Poll(InputState input, Letterbox box)
    {
        // Pointer: the left button acts as a finger on the canvas (whose y runs up from the bottom).
        var mouse = box.WindowToCanvas(Raylib.GetMousePosition());
        mouse.Y = box.CanvasHeight - mouse.Y;
        bool held = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (held != input.PointerHeld || Raylib.GetMouseDelta() != Vector2.Zero) input.LastDevice = InputDevice.Mouse;
        input.SetPointer(mouse, held);
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
        {
            input.Scroll += wheel * WheelStep;
            input.LastDevice = InputDevice.Mouse;
        }

        int pad = _pad = FirstGamepad();
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        FeedActions(input, Map, _actions, shift, _keyDown ??= k => Raylib.IsKeyDown(k),
            _padDown ??= b => _pad >= 0 && Raylib.IsGamepadButtonDown(_pad, b));

        // Move: keys give the eight directions, the left stick the analogue vector; y is up.
        var move = new Vector2(
            (input.IsHeld(InputAction.MoveRight) ? 1 : 0) - (input.IsHeld(InputAction.MoveLeft) ? 1 : 0),
            (input.IsHeld(InputAction.MoveUp) ? 1 : 0) - (input.IsHeld(InputAction.MoveDown) ? 1 : 0));
        if (pad >= 0)
        {
            var stick = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
            if (stick.Length() > StickDeadZone)
            {
                move += stick;
                input.LastDevice = InputDevice.Gamepad;
            }
        }
        input.Move = ClampMove(move);

        // Typed text: committed characters, Hangul syllables included when the system's input method sends them.
        _typed.Clear();
        for (int cp = Raylib.GetCharPressed(); cp != 0; cp = Raylib.GetCharPressed())
            if (cp >= 32 && Rune.IsValid(cp)) _typed.Append(char.ConvertFromUtf32(cp));
        if (_typed.Length > 0) input.Type(_typed.ToString());
        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) input.Backspaces++;
        if (Raylib.IsKeyPressed(KeyboardKey.Delete) || Raylib.IsKeyPressedRepeat(KeyboardKey.Delete)) input.Deletes++;
        if (Raylib.IsKeyPressed(KeyboardKey.Home)) input.CaretHome = true;
        if (Raylib.IsKeyPressed(KeyboardKey.End)) input.CaretEnd = true;
    }

    int _pad = -1;
    Func<KeyboardKey, bool>? _keyDown;
    Func<GamepadButton, bool>? _padDown;

    /// <summary>
    /// Sets every action from its bindings. While a text field holds the keyboard (<see cref="InputState.TextEntry"/>)
    /// a key that writes a character counts as text only: A and D type letters instead of moving the caret or the
    /// hero, the digits do not cast skills; the arrows, Enter, Escape and Tab still act.
    /// </summary>
    internal static void FeedActions(InputState input, InputMap map, IReadOnlyList<InputAction> actions, bool shift,
        Func<KeyboardKey, bool> keyDown, Func<GamepadButton, bool> padDown)
    {
        for (int a = 0; a < actions.Count; a++)
        {
            var action = actions[a];
            bool down = false;
            var bindings = map.BindingsOf(action);
            for (int i = 0; i < bindings.Count; i++) // by index: a foreach over the interface would box its enumerator every frame
            {
                var b = bindings[i];
                if (b.Device == BindingDevice.Key)
                {
                    // Tab and Shift+Tab are different actions, so a binding without Shift wants Shift up.
                    if (b.Shift != shift && IsShiftSensitive(action, b)) continue;
                    if (input.TextEntry && b.IsTextKey) continue;
                    if (keyDown((KeyboardKey)b.Code)) { down = true; input.LastDevice = InputDevice.Keyboard; }
                }
                else if (padDown((GamepadButton)b.Code))
                {
                    down = true;
                    input.LastDevice = InputDevice.Gamepad;
                }
            }
            input.SetAction(action, down);
        }
    }

    static bool IsShiftSensitive(InputAction action, InputBinding b) =>
        (KeyboardKey)b.Code == KeyboardKey.Tab || action is InputAction.FocusNext or InputAction.FocusPrevious;

    public static Vector2 ClampMove(Vector2 move) => move.LengthSquared() > 1f ? Vector2.Normalize(move) : move;

    static int FirstGamepad()
    {
        for (int i = 0; i < 4; i++) if (Raylib.IsGamepadAvailable(i)) return i;
        return -1;
    }
}
