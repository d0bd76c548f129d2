namespace UpDown.Desktop.Tests;

/// <summary>The room demo under Xvfb: a chest room is played to its end by the hero alone, then Page Down moves on to the next kind.</summary>
public sealed class RoomDemoTests : IDisposable
{
    // A guard against a hang, not a speed check: on a busy machine the demo's 630 frames can take over a minute.
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(240);
    readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("updown-room");

    public void Dispose() => _dir.Delete(recursive: true);

    string PathOf(string name) => Path.Combine(_dir.FullName, name);

    [XvfbFact]
    public void The_hero_breaks_a_chest_the_room_ends_and_the_next_kind_follows()
    {
        var script = PathOf("script.txt");
        File.WriteAllLines(script,
        [
            $"at 120 shot {PathOf("chest.png")}",
            "at 560 press NextTab",
            $"at 620 shot {PathOf("battle.png")}",
            // Back six kinds to the survival room, for the README's picture.
            .. Enumerable.Range(0, 6).Select(i => $"at {625 + 3 * i} press PreviousTab"),
            $"at 900 shot {PathOf("alive.png")}",
        ]);
        // The window of the README's picture: the game is the same at any size.
        var r = DesktopRunner.Run(_dir.FullName, Timeout, "--demo", "room", "Chest", "--window", "720x1024", "--frames", "910", "--script", script);
        Assert.True(r.ExitCode == 0, r.All);
        Assert.Contains("demo: room ready", r.Output);
        Assert.Contains("demo: room Chest entered", r.Output);
        Assert.Contains("demo: room Chest cleared", r.Output);
        Assert.Contains("demo: room Battle entered", r.Output);
        Assert.Contains("demo: room Alive entered", r.Output);
        ReadmePictures.Keep(PathOf("alive.png"), "room");
        foreach (var shot in new[] { "chest.png", "battle.png" })
        {
            var image = PngImage.Load(PathOf(shot));
            var seen = new HashSet<int>();
            for (int y = 0; y < image.Height; y += 7)
                for (int x = 0; x < image.Width; x += 7)
                {
                    var p = image[x, y];
                    seen.Add(p.R >> 3 << 10 | p.G >> 3 << 5 | p.B >> 3);
                }
            Assert.True(seen.Count > 60, $"the room demo's {shot} is nearly blank");
        }
    }

    [Fact]
    public void The_room_kind_is_read_after_the_demo_and_checked()
    {
        Assert.Equal("Coin", DesktopOptions.Parse(["--demo", "room", "Coin", "--frames", "3"]).DemoRoom);
        Assert.Null(DesktopOptions.Parse(["--demo", "room"]).DemoRoom);
        Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(["--demo", "room", "Nowhere"]));
        Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(["--demo", "hero", "Coin"]));
    }
}
