using System.Globalization;
using System.Numerics;
using UpDown.Engine;

namespace UpDown.Desktop;

/// <summary>
/// Input played back from a text file instead of the devices, so a test can click, drag, scroll and type in a
/// real window. One command a line, at an absolute frame number (the first frame is 1); a line starting with '#' is a comment:
/// <code>
/// at 10 click 360 640
/// at 20 drag 100 900 100 500 12
/// at 40 scroll 360 900 -240
/// at 50 type 안녕하세요
/// at 60 backspace 2
/// at 70 press Confirm
/// at 72 hold MoveRight 120
/// at 75 tap Room
/// at 80 shot out/after-typing.png
/// at 80 layout out/after-typing.txt
/// at 90 fast 3000
/// at 100 when Warning 174 tap PowerOff
/// </code>
/// Points are canvas units from the top-left corner, as read off a screenshot of a 720 × 1280 window; the
/// input state gets them with y up, as the UI wants. A drag goes from the first point to the second over the
/// given frames; scroll amounts are canvas units, positive up. A tap clicks the middle of the first widget of
/// that name that could take focus now (for what is laid out at random, like the rooms of a map). A layout
/// writes the rectangles the interface shows after the frame is stepped (<see cref="LayoutDump"/>). From a fast
/// line up to the frame it names, the game is stepped as always but the window is drawn only for screenshots,
/// so a long fight plays out quickly. A when line watches from its frame for an object of that name to show and
/// plays its command that many frames after it first does (for what comes at a time the script cannot know, like
/// a warning); it says on the output at which frame the object showed.
/// </summary>
sealed class InputScript
{
    readonly List<(int Frame, Command Cmd)> _commands;
    readonly List<(InputAction Action, int ReleaseFrame)> _heldActions = new();
    readonly List<When> _watching = new();
    Vector2 _pointer;
    bool _pointerHeld;
    int _releaseFrame = -1;
    (Vector2 From, Vector2 To, int Start, int End)? _drag;

    InputScript(List<(int, Command)> commands) => _commands = commands;

    public int LastFrame => _commands.Count == 0 ? 0 : _commands.Max(c => c.Frame + (c.Cmd.Frames > 0 ? c.Cmd.Frames + 1 : 1));

    public abstract record Command(int Frames = 0);
    public sealed record Click(Vector2 At) : Command;
    public sealed record Down(Vector2 At) : Command;
    public sealed record Up(Vector2 At) : Command;
    public sealed record Drag(Vector2 From, Vector2 To, int Over) : Command(Over);
    public sealed record Scroll(Vector2 At, float Amount) : Command;
    public sealed record TypeText(string Text) : Command;
    public sealed record Backspace(int Count) : Command;
    public sealed record Press(InputAction Action) : Command;
    public sealed record Hold(InputAction Action, int Frames) : Command(Frames);
    public sealed record Shot(string Path) : Command;
    public sealed record Tap(string Name) : Command;
    public sealed record Layout(string Path) : Command;
    public sealed record Fast(int Until) : Command;
    public sealed record When(string Name, int Delay, Command Then) : Command;

    /// <summary>Finds a tap's widget: its middle in script points (from the top-left), or null when there is none.</summary>
    public Func<string, Vector2?>? Locate { get; set; }

    /// <summary>Whether an object of that name shows now (a when line's watch).</summary>
    public Func<string, bool>? Shows { get; set; }

    public IEnumerable<(int Frame, Command Cmd)> Commands => _commands;

    public static InputScript Parse(string text)
    {
        var list = new List<(int, Command)>();
        int lineNo = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNo++;
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            try { list.Add(ParseLine(line)); }
            catch (Exception e) when (e is FormatException or ArgumentException or IndexOutOfRangeException or OverflowException)
            {
                throw new FormatException($"Input script line {lineNo}: '{line}': {e.Message}", e);
            }
        }
        list.Sort((a, b) => a.Item1.CompareTo(b.Item1));
        return new InputScript(list);
    }

    static (int, Command) ParseLine(string line)
    {
        var parts = line.Split(' ', 4, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 3 || parts[0] != "at") throw new FormatException("expected 'at FRAME COMMAND …'");
        int frame = int.Parse(parts[1], CultureInfo.InvariantCulture);
        if (frame < 1) throw new FormatException("frames start at 1");
        string verb = parts[2];
        string rest = parts.Length > 3 ? parts[3] : "";
        float[] N(int count)
        {
            var f = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(s => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture)).ToArray();
            if (f.Length != count) throw new FormatException($"'{verb}' takes {count} numbers");
            return f;
        }
        Command cmd = verb switch
        {
            "click" => N(2) is var c ? new Click(new(c[0], c[1])) : null!,
            "down" => N(2) is var d ? new Down(new(d[0], d[1])) : null!,
            "up" => N(2) is var u ? new Up(new(u[0], u[1])) : null!,
            "drag" => N(5) is var g ? new Drag(new(g[0], g[1]), new(g[2], g[3]), Math.Max(1, (int)g[4])) : null!,
            "scroll" => N(3) is var s ? new Scroll(new(s[0], s[1]), s[2]) : null!,
            "type" => new TypeText(rest),
            "backspace" => new Backspace(rest.Length == 0 ? 1 : int.Parse(rest, CultureInfo.InvariantCulture)),
            "press" => Enum.TryParse<InputAction>(rest, out var a) && Enum.IsDefined(a) ? new Press(a) : throw new FormatException($"unknown action '{rest}'"),
            "hold" => rest.Split(' ', StringSplitOptions.RemoveEmptyEntries) is [var name, var n] && Enum.TryParse<InputAction>(name, out var h) && Enum.IsDefined(h)
                ? new Hold(h, Math.Max(1, int.Parse(n, CultureInfo.InvariantCulture))) : throw new FormatException("'hold' takes an action and a number of frames"),
            "shot" => rest.Length > 0 ? new Shot(rest) : throw new FormatException("'shot' needs a file"),
            "fast" => new Fast(int.Parse(rest, CultureInfo.InvariantCulture)),
            "layout" => rest.Length > 0 ? new Layout(rest) : throw new FormatException("'layout' needs a file"),
            "tap" => rest.Length > 0 ? new Tap(rest) : throw new FormatException("'tap' needs a widget name"),
            "when" => rest.Split(' ', 3, StringSplitOptions.RemoveEmptyEntries) is [var watched, var delay, var then]
                ? new When(watched, Math.Max(1, int.Parse(delay, CultureInfo.InvariantCulture)), ParseLine($"at {frame} {then}").Item2)
                : throw new FormatException("'when' takes a name, a number of frames and a command"),
            _ => throw new FormatException($"unknown command '{verb}'"),
        };
        return (frame, cmd);
    }

    /// <summary>True while frame <paramref name="frame"/> lies in a fast stretch: it needs no drawing but for a screenshot.</summary>
    public bool IsFast(int frame)
    {
        // The last frames of a stretch are drawn again: a picture first drawn bakes for the frame after it.
        foreach (var (f, cmd) in _commands)
            if (cmd is Fast fast && f <= frame && frame < fast.Until - DrawnBeforeEnd) return true;
        return false;
    }

    const int DrawnBeforeEnd = 3;

    /// <summary>Feeds frame <paramref name="frame"/>'s input; returns the screenshots to take after it is drawn and the layouts to write.</summary>
    public void Apply(int frame, InputState input, List<string> shots, List<string>? layouts = null)
    {
        input.LastDevice = InputDevice.Touch;
        if (_releaseFrame == frame) { _pointerHeld = false; _releaseFrame = -1; }
        for (int i = _heldActions.Count - 1; i >= 0; i--)
            if (_heldActions[i].ReleaseFrame <= frame) { input.SetAction(_heldActions[i].Action, false); _heldActions.RemoveAt(i); }

        if (_drag is { } d)
        {
            float t = Math.Clamp((frame - d.Start) / (float)(d.End - d.Start), 0f, 1f);
            _pointer = Vector2.Lerp(d.From, d.To, t);
            if (frame >= d.End + 1) { _pointerHeld = false; _drag = null; }
        }

        for (int i = _watching.Count - 1; i >= 0; i--)
        {
            var w = _watching[i];
            if (Shows?.Invoke(w.Name) != true) continue;
            Console.WriteLine($"script: '{w.Name}' shown at frame {frame}");
            _commands.Add((frame + w.Delay, w.Then));
            _watching.RemoveAt(i);
        }

        foreach (var (f, cmd) in _commands)
        {
            if (f != frame) continue;
            switch (cmd)
            {
                case Click c: _pointer = c.At; _pointerHeld = true; _releaseFrame = frame + 1; break;
                case Down c: _pointer = c.At; _pointerHeld = true; break;
                case Up c: _pointer = c.At; _pointerHeld = false; break;
                case Drag c: _pointer = c.From; _pointerHeld = true; _drag = (c.From, c.To, frame, frame + c.Over); break;
                case Scroll c: _pointer = c.At; input.Scroll += c.Amount; break;
                case TypeText c: input.Type(c.Text); break;
                case Backspace c: input.Backspaces += c.Count; break;
                case Press c: input.SetAction(c.Action, true); _heldActions.Add((c.Action, frame + 1)); break;
                case Hold c: input.SetAction(c.Action, true); _heldActions.Add((c.Action, frame + c.Frames)); break;
                case Shot c: shots.Add(c.Path); break;
                case Layout c: layouts?.Add(c.Path); break;
                case When c: _watching.Add(c); break;
                case Tap c:
                    if (Locate?.Invoke(c.Name) is { } at) { _pointer = at; _pointerHeld = true; _releaseFrame = frame + 1; }
                    else Console.WriteLine($"script: nothing named '{c.Name}' to tap at frame {frame}");
                    break;
            }
        }
        input.SetPointer(new Vector2(_pointer.X, CanvasHeight - _pointer.Y), _pointerHeld);
        // The move keys push the stick as the real keyboard's do.
        input.Move = DesktopInput.ClampMove(new Vector2(
            (input.IsHeld(InputAction.MoveRight) ? 1 : 0) - (input.IsHeld(InputAction.MoveLeft) ? 1 : 0),
            (input.IsHeld(InputAction.MoveUp) ? 1 : 0) - (input.IsHeld(InputAction.MoveDown) ? 1 : 0)));
    }

    const float CanvasHeight = 1280f;
}
