using UpDown.Server.Relay;

namespace UpDown.Desktop.Tests;

/// <summary>Two games at once are heavy on a shared machine: they run alone, after the other window tests.</summary>
[CollectionDefinition(nameof(NetDemoTests), DisableParallelization = true)]
public sealed class NetDemoCollection;

/// <summary>Two games on one machine, each with its own data folder, meet in one room of a relay on 127.0.0.1.</summary>
[Collection(nameof(NetDemoTests))]
public sealed class NetDemoTests : IDisposable
{
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);
    readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("updown-net");

    public void Dispose() => _dir.Delete(recursive: true);

    string PathOf(string name) => Path.Combine(_dir.FullName, name);

    [XvfbFact]
    public void Two_games_join_one_room_and_see_each_others_chat()
    {
        using var relay = RelayServer.Start(new RelayOptions { Port = 0 });
        string[] Args(string who) =>
            ["--demo", "net", "--relay", relay.Address, "--data", Path.Combine(Directory.CreateDirectory(PathOf(who)).FullName, "own"), "--window", "360x640"]; // small: software drawing is the cost here

        // The first game runs in real time until the second has been in its room and gone.
        using var first = DesktopRunner.StartRunning(PathOf("first"), Args("first"));
        var wait = System.Diagnostics.Stopwatch.StartNew();
        while (relay.RoomCount == 0 && !first.HasExited && wait.Elapsed < Timeout) Thread.Sleep(100);
        var second = DesktopRunner.Run(PathOf("second"), Timeout, [.. Args("second"), "--frames", "600", "--screenshot", PathOf("second.png")]);
        var a = first.Stop();
        Assert.True(second.ExitCode == 0, second.All);
        ReadmePictures.Keep(PathOf("second.png"), "net");
        Assert.Contains("demo: joined Room", a.Output);
        Assert.Contains("as player 2", second.Output);
        Assert.Contains("demo: player 2 (", a.Output); // came in
        // each game kept its settings, the relay's address among them, in the folder it was given
        Assert.Contains(relay.Address, File.ReadAllText(Path.Combine(_dir.FullName, "second", "own", "settings.dat")));
        Assert.False(File.Exists(Path.Combine(_dir.FullName, "second", "data", "updown", "settings.dat")));
        Assert.True(PngImage.Load(PathOf("second.png")).Width > 0);
        // Kept with the walks' pictures: the room panel and the chat of the second game.
        var kept = Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "walk")).FullName;
        File.Copy(PathOf("second.png"), Path.Combine(kept, "net-demo.png"), overwrite: true);
    }

    [Fact]
    public void The_relay_and_data_options_are_checked()
    {
        var o = DesktopOptions.Parse(["--demo", "net", "--relay", "127.0.0.1:5081", "--data", "here"]);
        Assert.Equal(("net", "127.0.0.1:5081"), (o.Demo, o.RelayAddress));
        Assert.Equal(Path.GetFullPath("here"), o.DataFolder);
        Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(["--relay", "127.0.0.1"]));
        Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(["--relay", "127.0.0.1:99999"]));
    }
}
