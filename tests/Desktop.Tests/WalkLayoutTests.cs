using System.Numerics;
using UpDown.Engine;

namespace UpDown.Desktop.Tests;

public class WalkLayoutTests
{
    const string Power = "touch 634 62 72 72 HomeCanvas/Power/PowerOn";

    [Theory]
    // Nothing touches: no fault.
    [InlineData(new[] { Power, "touch 10 200 100 60 Down/Left_0", "touch 10 270 100 60 Down/Left_1", "part 10 10 420 88 HomeCanvas/Chat" }, new string[0])]
    // The power button's own picture and the canvas above it are its own.
    [InlineData(new[] { Power, "part 630 60 74 74 HomeCanvas/Power/PowerOn/Label", "part 0 0 720 1280 HomeCanvas" }, new string[0])]
    // A chip under the button, a button over another, and edges that only touch.
    [InlineData(new[] { Power, "part 600 100 80 40 Down/Top/Chip5", "touch 10 200 100 60 Down/Next", "touch 60 220 100 60 Down/AutoPotion", "touch 10 280 100 60 Down/Left_2" },
        new[] { "part Down/Top/Chip5 (600,100 80×40) is under the power button", "buttons Down/Next (10,200 100×60) and Down/AutoPotion (60,220 100×60) overlap" })]
    // A card's own button lies inside the card: not a collision.
    [InlineData(new[] { Power, "touch 40 300 120 200 Win/Card0", "touch 50 450 100 40 Win/Card0/Pick" }, new string[0])]
    // The power button drawn but held out of reach by a window still counts; two of them at once is a fault.
    [InlineData(new[] { "part 630 60 74 74 HomeCanvas/Power/PowerOff", "part 640 100 40 40 Down/Window/Close" }, new[] { "part Down/Window/Close (640,100 40×40) is under the power button" })]
    [InlineData(new[] { Power, "part 630 60 74 74 HomeCanvas/Power/PowerOff" }, new[] { "2 power buttons shown" })]
    public void The_check_names_what_collides(string[] lines, string[] expected) => AssertFaults(lines, expected);

    const string Plate = "pic 100 100 300 200 #272D40FF Win/Plate";

    [Theory]
    // Light text on its dark plate, inside it: no fault; its own badge inside it does not cover it.
    [InlineData(new[] { Plate, "text 120 120 100 30 #ECEFF6FF Win/Plate/Title", "pic 200 120 20 20 #FF5D6CFF Win/Plate/Title/Badge" }, new string[0])]
    // A board drawn later over a button's word; a text drawn over another.
    [InlineData(new[] { Plate, "text 120 120 100 30 #ECEFF6FF Win/Plate/WorldMap", "pic 110 110 200 60 #1B1F2DCC Hud/Dps" },
        new[] { "text Win/Plate/WorldMap (120,120 100×30) is covered by pic Hud/Dps" })]
    [InlineData(new[] { Plate, "text 120 120 100 30 #ECEFF6FF Win/Plate/Boost", "text 150 130 100 30 #FFC857FF Win/Plate/Back" },
        new[] { "text Win/Plate/Boost (120,120 100×30) is covered by text Win/Plate/Back" })]
    // Past its plate, past the screen.
    [InlineData(new[] { Plate, "text 350 120 100 30 #ECEFF6FF Win/Plate/Row10" }, new[] { "text Win/Plate/Row10 (350,120 100×30) runs past its panel Win/Plate" })]
    [InlineData(new[] { "text -40 600 800 40 #ECEFF6FF Hud/Revive" }, new[] { "text Hud/Revive (-40,600 800×40) runs past the screen" })]
    // Hard to read: dark red on pink, white on cyan (half-transparent cyan over the dark plate still reads).
    [InlineData(new[] { "pic 0 0 200 100 #FFC0CBFF Map/Pink", "text 10 10 100 30 #C0392BFF Map/Pink/Respawn" }, new[] { "text Map/Pink/Respawn (10,10 100×30) reads 3.5:1 (#C0392BFF on #FFC0CB)" })]
    [InlineData(new[] { "pic 0 0 200 100 #4DE8E0FF Daily/Bar", "text 10 10 100 30 #FFFFFFFF Daily/Bar/Count" }, new[] { "text Daily/Bar/Count (10,10 100×30) reads 1.5:1" })]
    [InlineData(new[] { Plate, "pic 100 100 300 200 #4DE8E040 Win/Plate/Glow", "text 120 120 100 30 #FFFFFFFF Win/Plate/Glow/Count" }, new string[0])]
    // Over the world or an image file nothing is known of what lies under: no contrast fault.
    [InlineData(new[] { "pic 0 0 200 100 ? Map/Photo", "text 10 10 100 30 #8B0000FF Map/Photo/Name" }, new string[0])]
    // A see-through shade over a locked choice greys it out on purpose; the padlock drawn over its number covers it.
    [InlineData(new[] { Plate, "text 240 180 20 30 #ECEFF6FF Win/Plate/Stage2/Number", "pic 220 160 60 60 #1C182999 Win/Plate/Stage2/Shade", "pic 235 175 30 30 ? Win/Plate/Stage2/Shade/Lock" },
        new[] { "text Win/Plate/Stage2/Number (240,180 20×30) is covered by pic Win/Plate/Stage2/Shade/Lock" })]
    // A greyed-out button's word is not held to the contrast, but still to its place.
    [InlineData(new[] { Plate, "pic 120 240 120 40 #6E5C3AFF Win/Plate/LevelUp", "dim 140 250 80 20 #121520FF Win/Plate/LevelUp/Label" }, new string[0])]
    [InlineData(new[] { Plate, "pic 120 240 120 40 #6E5C3AFF Win/Plate/LevelUp", "dim 200 250 80 20 #121520FF Win/Plate/LevelUp/Label" }, new[] { "text Win/Plate/LevelUp/Label (200,250 80×20) runs past its panel" })]
    // Behind a window's plate the screen is not checked.
    [InlineData(new[] { Plate, "text 120 120 100 30 #303030FF Win/Plate/Dim", "pic 0 0 720 1280 #05081299 Popup/Shade", "pic 100 100 300 200 #272D40FF Popup/Box" }, new string[0])]
    public void Every_text_is_shown_whole_and_readable(string[] lines, string[] expected) => AssertFaults(lines, expected);

    const string Tag = "tag 20 520 40 25 #FFFFFFFF DownWorld/Players/Knight/CharUI_Player/Active/ID";

    [Theory]
    // A fighter's name tag under the score board: the board drawn after the world lies on it, see-through or not.
    [InlineData(new[] { Tag, "pic 12 487 150 52 #121520CC Hud/DUIScoreBoard/Board/Row0/Plate" },
        new[] { "tag DownWorld/Players/Knight/CharUI_Player/Active/ID (20,520 40×25) is covered by pic Hud/DUIScoreBoard/Board/Row0/Plate" })]
    [InlineData(new[] { Tag, "text 0 515 300 84 #FFC857FF Hud/DMultiPlayManager/CountDown/Text" },
        new[] { "tag DownWorld/Players/Knight/CharUI_Player/Active/ID (20,520 40×25) is covered by text Hud/DMultiPlayManager/CountDown/Text" })]
    // The board above the tag, a faint glow over it, and a window's back put over the whole field: no fault.
    [InlineData(new[] { Tag, "pic 12 469 150 50 #121520FF Hud/DUIScoreBoard/Board/Row0/Plate", "pic 0 500 200 100 #FFFFFF30 Hud/Glow" }, new string[0])]
    [InlineData(new[] { Tag, "pic 0 315 720 699 #05081299 Windows/Result/BlackBack" }, new string[0])]
    // The interface's own texts are not tags: the text check leaves the world's alone.
    [InlineData(new[] { "pic 12 487 150 52 #121520FF Hud/Board", "text 20 500 100 25 #ECEFF6FF Hud/Board/Name" }, new string[0])]
    public void A_name_tag_under_the_interface_is_named(string[] lines, string[] expected)
    {
        var faults = WalkLayout.CoveredTags(lines);
        Assert.True(expected.Length == faults.Count, string.Join("\n", faults));
        for (int i = 0; i < expected.Length; i++) Assert.StartsWith(expected[i], faults[i]);
        Assert.DoesNotContain(WalkLayout.Check(lines), f => f.StartsWith("tag", StringComparison.Ordinal));
    }

    static void AssertFaults(string[] lines, string[] expected)
    {
        var faults = WalkLayout.Check(lines);
        Assert.True(expected.Length == faults.Count, string.Join("\n", faults));
        for (int i = 0; i < expected.Length; i++) Assert.StartsWith(expected[i], faults[i]);
    }

    [Fact]
    public void A_host_without_a_window_dumps_its_texts_and_pictures_for_the_check()
    {
        var host = GameHost.ForTests();
        var canvas = Ui.Canvas(host, "Win");
        var plate = At(Ui.Image(canvas.Transform, "Plate", Color.FromBytes(0xFF, 0xC0, 0xCB)), new Vector2(360, 640), new Vector2(300, 200));
        At(Ui.Label(plate.Transform, "Respawn", "재생성", 28f, color: Color.FromBytes(0xC0, 0x39, 0x2B)), new Vector2(150, 100), new Vector2(200, 40));
        At(Ui.Image(canvas.Transform, "Board", Color.FromBytes(0x1B, 0x1F, 0x2D)), new Vector2(360, 650), new Vector2(400, 40));
        host.Step(1f / 60f);

        var lines = LayoutDump.Lines(host);
        Assert.Contains(lines, l => l.StartsWith("text ", StringComparison.Ordinal) && l.EndsWith(" #C0392BFF Win/Plate/Respawn", StringComparison.Ordinal));
        Assert.Contains(lines, l => l == "pic 210 540 300 200 #FFC0CBFF Win/Plate");
        var faults = WalkLayout.Check(lines);
        Assert.Contains(faults, f => f.StartsWith("text Win/Plate/Respawn", StringComparison.Ordinal) && f.Contains("is covered by pic Win/Board", StringComparison.Ordinal));
        Assert.Contains(faults, f => f.StartsWith("text Win/Plate/Respawn", StringComparison.Ordinal) && f.Contains("reads 3.5:1", StringComparison.Ordinal));
    }

    [Fact]
    public void The_dump_writes_the_playing_fields_name_tags_and_leaves_out_other_cameras_texts()
    {
        var host = GameHost.ForTests();
        foreach (var (name, main) in new[] { ("Field", true), ("Home", false) })
        {
            var eye = host.CreateObject(name + "Camera");
            if (main) eye.Tag = RenderSystem.MainCameraTag;
            // The home's camera sees both, the field's only its own (layer 0).
            eye.AddComponent(new Camera { Depth = main ? 1 : 0, CullingMask = main ? 1 : -1 });
            var tag = host.CreateObject(name + "Tag");
            if (!main) tag.Layer = 5;
            tag.AddComponent(new WorldText { Text = "하늘", FontSize = 18f });
        }
        var canvas = Ui.Canvas(host, "Hud");
        At(Ui.Image(canvas.Transform, "Board", Color.FromBytes(0x12, 0x15, 0x20)), new Vector2(360, 640), new Vector2(300, 60));
        host.Step(1f / 60f);

        var lines = LayoutDump.Lines(host);
        var tags = lines.Where(l => l.StartsWith("tag ", StringComparison.Ordinal)).ToList();
        Assert.True(tags.Count == 1 && tags[0].EndsWith(" #FFFFFFFF FieldTag", StringComparison.Ordinal), string.Join("\n", lines));
        Assert.Contains(WalkLayout.CoveredTags(lines), f => f.StartsWith("tag FieldTag", StringComparison.Ordinal) && f.Contains("is covered by pic Hud/Board", StringComparison.Ordinal));
    }

    static T At<T>(T widget, Vector2 center, Vector2 size) where T : Component
    {
        var r = widget.GetComponent<UiRectTransform>()!;
        r.SetAnchors(Vector2.Zero, Vector2.Zero);
        r.Pivot = new Vector2(0.5f, 0.5f);
        r.SizeDelta = size;
        r.AnchoredPosition = center;
        return widget;
    }
}
