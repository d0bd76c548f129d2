/*
 * Checks keyboard and pad input at three levels: the map of actions to bindings and its text form,
 * the script that plays input by frame number, and a focused text field fed through the real key
 * mapping. The script and field tests follow the same frame order: BeginFrame clears the way,
 * input is fed in, and only then is the state read or the host stepped.
 */
using System.Numerics;
using Raylib_cs;
using UpDown.Engine;

namespace UpDown.Desktop.Tests;

public class InputTests
{
    [Fact]
    public void Default_map_binds_every_action_and_round_trips()
    {
        var m = InputMap.CreateDefault();
        foreach (var a in Enum.GetValues<InputAction>()) Assert.NotEmpty(m.BindingsOf(a));
        var text = m.Serialize();
        var back = InputMap.Parse(text);
        // Comparing the text of both maps covers all bindings at once; the two lines below
        // spot-check a shifted key and a pad button.
        Assert.Equal(text, back.Serialize());
        Assert.Contains(InputBinding.Key(KeyboardKey.Tab, shift: true), back.BindingsOf(InputAction.FocusPrevious));
        Assert.Contains(InputBinding.Pad(GamepadButton.RightFaceDown), back.BindingsOf(InputAction.Confirm));
    }

    [Fact]
    public void Saved_changes_win_missing_actions_keep_defaults_and_bad_entries_are_reported()
    {
        var warnings = new List<string>();
        // Three entries draw a warning: the key Bogus, the action Teleport and the number 7 used
        // as an action. The good half of the Attack entry survives and replaces its defaults,
        // while the empty Potion entry is accepted silently.
        var m = InputMap.Parse("Attack=Key:J,Key:Bogus;Teleport=Key:T;Potion=;7=Key:A", warnings.Add);
        Assert.Equal([InputBinding.Key(KeyboardKey.J)], m.BindingsOf(InputAction.Attack));
        Assert.Empty(m.BindingsOf(InputAction.Potion)); // a player may unbind
        Assert.Equal(InputMap.CreateDefault().BindingsOf(InputAction.Skill1), m.BindingsOf(InputAction.Skill1));
        Assert.Equal(3, warnings.Count);
    }

    [Fact]
    public void Map_is_saved_in_the_settings()
    {
        var s = new MemorySettingsStore();
        var m = InputMap.CreateDefault();
        m.Set(InputAction.Jump, InputBinding.Key(KeyboardKey.K));
        m.Save(s);
        Assert.Equal([InputBinding.Key(KeyboardKey.K)], InputMap.Load(s, new GameLog()).BindingsOf(InputAction.Jump));
    }

    [Theory]
    [InlineData("Key:W", true)]
    [InlineData("Pad:LeftFaceUp", true)]
    [InlineData("Key:Shift+F11", true)]
    [InlineData("Key:65", false)]
    [InlineData("Key:Null", false)]
    [InlineData("Mouse:Left", false)]
    [InlineData("W", false)]
    public void Bindings_parse(string text, bool ok)
    {
        // Accepted text must also print back unchanged. Key numbers and the Null key are refused,
        // so only real key names get through.
        Assert.Equal(ok, InputBinding.TryParse(text, out var b));
        if (ok) Assert.Equal(text, b.ToString());
    }

    /// <summary>
    /// The input (1, 1) has length 1.414 and must come out as 1.
    /// </summary>
    [Fact]
    public void Diagonal_moves_are_not_faster() =>
        Assert.Equal(1f, DesktopInput.ClampMove(new Vector2(1, 1)).Length(), 4);

    [Fact]
    public void Script_clicks_drags_scrolls_types_and_presses()
    {
        var script = InputScript.Parse("""
            # a comment
            at 2 click 10 20
            at 5 drag 0 100 0 0 4
            at 12 scroll 50 60 -240
            at 13 type 안녕 <color=#FF0000>
            at 14 backspace 2
            at 15 press Confirm
            at 16 shot out/a.png
            """);
        var input = new InputState();
        var shots = new List<string>();
        var seen = new List<string>();
        // Frames count from 1, so seen[n] holds frame n + 1.
        for (int f = 1; f <= 17; f++)
        {
            input.BeginFrame();
            script.Apply(f, input, shots);
            // Script positions count down from the top and PointerPosition counts up from the
            // bottom, so Y is turned back with the height 1280.
            seen.Add($"{f}:{input.PointerPosition.X},{1280 - input.PointerPosition.Y}:{(input.PointerHeld ? "H" : "-")}{(input.PointerPressed ? "P" : "")}{(input.PointerReleased ? "R" : "")}");
            if (f == 12) Assert.Equal(-240f, input.Scroll);
            if (f == 13) Assert.Equal("안녕 <color=#FF0000>", input.TypedText);
            if (f == 14) Assert.Equal(2, input.Backspaces);
            if (f == 15) Assert.True(input.WasPressed(InputAction.Confirm));
            if (f == 16) Assert.True(input.WasReleased(InputAction.Confirm));
        }
        Assert.Equal("2:10,20:HP", seen[1]);
        Assert.Equal("3:10,20:-R", seen[2]);
        Assert.Equal("5:0,100:HP", seen[4]);
        // The drag falls 100 units in 4 frames, 25 each: 100 at frame 5, 50 at frame 7, 0 at frame
        // 9, with the release on frame 10.
        Assert.Equal("7:0,50:H", seen[6]);
        Assert.Equal("9:0,0:H", seen[8]);
        Assert.Equal("10:0,0:-R", seen[9]);
        Assert.Equal(["out/a.png"], shots);
        // One past the last scripted line, the frame in which the press of frame 15 is already
        // over and the shot of 16 is taken.
        Assert.Equal(17, script.LastFrame);
    }

    [Fact]
    public void A_held_move_key_pushes_the_move_as_the_keyboard_does_until_its_frames_are_over()
    {
        // MoveRight covers frames 2 to 4. MoveUp joins it on frame 3 only, where the diagonal is
        // cut to 0.71 on each axis, and Attack is held for that same frame.
        var script = InputScript.Parse("at 2 hold MoveRight 3\nat 3 hold Attack 1\nat 3 hold MoveUp 1");
        var input = new InputState();
        var seen = new List<string>();
        for (int f = 1; f <= 6; f++)
        {
            input.BeginFrame();
            script.Apply(f, input, []);
            seen.Add($"{input.Move.X:0.##},{input.Move.Y:0.##}{(input.IsHeld(InputAction.Attack) ? " A" : "")}");
        }
        Assert.Equal(["0,0", "1,0", "0.71,0.71 A", "1,0", "0,0", "0,0"], seen);
    }

    [Fact]
    public void A_when_line_plays_its_command_that_many_frames_after_its_object_first_shows()
    {
        var script = InputScript.Parse("at 2 when Warning 3 click 10 20\nat 2 when Warning 1 shot out/w.png");
        bool warning = false;
        // The script asks this callback whether the named object is showing.
        script.Shows = name => name == "Warning" && warning;
        var input = new InputState();
        var shots = new List<string>();
        var pressed = new List<int>();
        for (int f = 1; f <= 12; f++)
        {
            warning = f >= 5; // it shows at frame 5, once the watch is on
            input.BeginFrame();
            script.Apply(f, input, shots);
            if (input.PointerPressed) pressed.Add(f);
            // Shots are logged as negative frames to tell them from clicks, and the list is
            // emptied so that a repeated shot would be noticed. The object stays visible to frame
            // 12, which proves each command plays once.
            if (shots.Count > 0) { pressed.Add(-f); shots.Clear(); }
        }
        // Seen at frame 5: the shot a frame on, the click three frames on, each once.
        Assert.Equal([-6, 8], pressed);
    }

    [Theory]
    [InlineData("at 3 when Warning 2")]
    [InlineData("at 3 when Warning 2 dance")]
    [InlineData("at 3 hold Attack")]
    [InlineData("click 1 2")]
    [InlineData("at 0 click 1 2")]
    [InlineData("at 3 click 1")]
    [InlineData("at 3 press Fly")]
    [InlineData("at 3 dance")]
    public void Bad_script_lines_name_the_line(string line)
    {
        // A valid first line precedes the bad one, so the message must give the real line number
        // and not simply 1.
        var e = Assert.Throws<FormatException>(() => InputScript.Parse("at 1 click 0 0\n" + line));
        Assert.Contains("line 2", e.Message);
    }
}

/// <summary>The keyboard of the desktop against a focused text field: every letter is text.</summary>
public class TextFieldKeyTests
{
    static readonly InputAction[] Actions = Enum.GetValues<InputAction>();

    // One desktop frame: the keys held go through the map, the character they write is typed.
    static void Frame(GameHost host, KeyboardKey[] held, string typed = "", Action<InputState>? edit = null)
    {
        // The order matters: BeginFrame comes first so that it does not wipe what is fed in, and
        // the step comes last so that the field sees keys, text and edits together. No pad button
        // is ever down.
        var input = host.Input;
        input.BeginFrame();
        DesktopInput.FeedActions(input, InputMap.CreateDefault(), Actions, shift: false, held.Contains, _ => false);
        input.Type(typed);
        edit?.Invoke(input);
        host.Step(1f / 60f);
    }

    /// <summary>
    /// The empty second frame releases the key, so pressing the same key twice running counts as
    /// two presses.
    /// </summary>
    static void Key(GameHost host, KeyboardKey key, string typed = "", Action<InputState>? edit = null)
    {
        Frame(host, [key], typed, edit);
        Frame(host, []);
    }

    [Fact]
    public void A_name_with_a_d_w_and_s_is_typed_whole_and_End_Home_Delete_and_the_arrows_edit_it()
    {
        var host = GameHost.ForTests();
        var canvas = Ui.Canvas(host);
        var field = Ui.InputField(canvas.Transform, "name", "이름", characterLimit: 12);
        Frame(host, []);
        UiEventSystem.Get(host)!.SetFocus(field, fromKeys: true);
        // A frame must run after the focus is set before the host reports text entry.
        Frame(host, []);
        Assert.True(host.Input.TextEntry);

        // Letters are found by offset from A, so 'd' becomes A + 3, which is D.
        foreach (var c in "wasd dash")
            Key(host, c == ' ' ? KeyboardKey.Space : KeyboardKey.A + (c - 'a'), c.ToString());
        Assert.Equal("wasd dash", field.Text);
        Assert.Equal(9, field.CaretPosition); // A and D typed, they did not move the caret
        Assert.False(host.Input.IsHeld(InputAction.MoveLeft));

        Key(host, KeyboardKey.Home, edit: i => i.CaretHome = true);
        Assert.Equal(0, field.CaretPosition);
        Key(host, KeyboardKey.Delete, edit: i => i.Deletes = 1);
        Assert.Equal("asd dash", field.Text);
        Key(host, KeyboardKey.End, edit: i => i.CaretEnd = true);
        // From the end, 8, two steps left put the caret at 6, between "asd da" and "sh", where the
        // 1 goes in. Right then moves it from 7 to 8, and Delete removes the h.
        Key(host, KeyboardKey.Left);
        Key(host, KeyboardKey.Left);
        Key(host, KeyboardKey.One, "1"); // a skill key outside the field
        Assert.Equal("asd da1sh", field.Text);
        Key(host, KeyboardKey.Right);
        Key(host, KeyboardKey.Delete, edit: i => i.Deletes = 1);
        Assert.Equal("asd da1s", field.Text);
        Key(host, KeyboardKey.Up);
        // Up and Down jump to the start and the end of the text, here 0 and 8.
        Assert.Equal(0, field.CaretPosition);
        Key(host, KeyboardKey.Down);
        Assert.Equal(8, field.CaretPosition);
        Assert.Same(field, UiEventSystem.Get(host)!.Focused); // up and down stay in the field

        // Out of the field the same keys are the game's again.
        Key(host, KeyboardKey.Escape);
        Assert.False(host.Input.TextEntry);
        Frame(host, [KeyboardKey.A]);
        Assert.True(host.Input.IsHeld(InputAction.MoveLeft));
    }

    /// <summary>
    /// The keypad is split: its digits write text, its Enter does not.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.A, true)]
    [InlineData(KeyboardKey.Q, true)]
    [InlineData(KeyboardKey.Five, true)]
    [InlineData(KeyboardKey.Space, true)]
    [InlineData(KeyboardKey.Kp7, true)]
    [InlineData(KeyboardKey.Minus, true)]
    [InlineData(KeyboardKey.Left, false)]
    [InlineData(KeyboardKey.Enter, false)]
    [InlineData(KeyboardKey.KpEnter, false)]
    [InlineData(KeyboardKey.Tab, false)]
    [InlineData(KeyboardKey.Escape, false)]
    [InlineData(KeyboardKey.F11, false)]
    public void Keys_that_write_a_character(KeyboardKey key, bool text) =>
        Assert.Equal(text, InputBinding.Key(key).IsTextKey);
}
