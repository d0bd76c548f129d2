using System.Numerics;

namespace UpDown.Engine;

/// <summary>
/// This frame's input as the game sees it. The desktop fills it from mouse, keyboard and gamepad before each
/// frame; tests fill it by hand. The pointer is in canvas units (the 720 × 1280 reference canvas).
/// </summary>
public sealed class InputState
{
    readonly HashSet<InputAction> _held = new();
    readonly HashSet<InputAction> _pressed = new();
    readonly HashSet<InputAction> _released = new();
    readonly System.Text.StringBuilder _typed = new();

    public Vector2 PointerPosition { get; set; }
    public bool PointerHeld { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }

    /// <summary>Wheel or two-finger scroll this frame, in canvas units (positive is up).</summary>
    public float Scroll { get; set; }

    /// <summary>The analogue move vector from the stick, keys or gamepad, each axis −1..1 (y up).</summary>
    public Vector2 Move { get; set; }

    /// <summary>Text committed this frame (typed characters, finished Hangul syllables).</summary>
    public string TypedText => _typed.ToString();

    /// <summary>Backspaces pressed this frame.</summary>
    public int Backspaces { get; set; }

    /// <summary>Delete (the character after the caret) pressed this frame.</summary>
    public int Deletes { get; set; }

    /// <summary>Home and End pressed this frame: the caret to the start or the end of a text field.</summary>
    public bool CaretHome { get; set; }
    public bool CaretEnd { get; set; }

    /// <summary>
    /// A text field holds the keyboard (kept up to date by the UI every frame): the devices then give the keys
    /// that write characters as text only, not as the actions they are bound to.
    /// </summary>
    public bool TextEntry { get; set; }

    /// <summary>The device that last gave input; on-screen hints follow it.</summary>
    public InputDevice LastDevice { get; set; } = InputDevice.Mouse;

    public bool IsHeld(InputAction a) => _held.Contains(a);
    public bool WasPressed(InputAction a) => _pressed.Contains(a);
    public bool WasReleased(InputAction a) => _released.Contains(a);

    bool _keepEdges;

    /// <summary>
    /// Call before feeding a new frame: clears the one-frame edges, keeps what is held. After a frame that ran no
    /// simulation step the edges stay, and the new frame's input adds to them.
    /// </summary>
    public void BeginFrame()
    {
        if (_keepEdges) { _keepEdges = false; return; }
        ClearEdges();
    }

    /// <summary>A simulation step has seen this frame's edges: the frame's later steps must not see them again.</summary>
    internal void EndStep()
    {
        _keepEdges = false;
        ClearEdges();
    }

    /// <summary>No step saw this frame's edges: they wait for the next frame's first step.</summary>
    internal void KeepEdges() => _keepEdges = true;

    void ClearEdges()
    {
        _pressed.Clear();
        _released.Clear();
        _typed.Clear();
        PointerPressed = false;
        PointerReleased = false;
        Scroll = 0f;
        Backspaces = 0;
        Deletes = 0;
        CaretHome = false;
        CaretEnd = false;
    }

    public void SetAction(InputAction a, bool held)
    {
        if (held && _held.Add(a)) _pressed.Add(a);
        else if (!held && _held.Remove(a)) _released.Add(a);
    }

    public void SetPointer(Vector2 position, bool held)
    {
        PointerPosition = position;
        if (held && !PointerHeld) PointerPressed = true;
        if (!held && PointerHeld) PointerReleased = true;
        PointerHeld = held;
    }

    public void Type(string text) => _typed.Append(text);
}

public enum InputDevice { Mouse, Keyboard, Gamepad, Touch }
