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
    public void The_check_names_what_collides(string[] lines, string[] expected)
    {
        var faults = WalkLayout.Check(lines);
        Assert.Equal(expected.Length, faults.Count);
        for (int i = 0; i < expected.Length; i++) Assert.StartsWith(expected[i], faults[i]);
    }
}
