using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Scenes;
using UpDown.Game.Screens;
using UpDown.Game.Services;

namespace UpDown.Desktop.Tests;

/// <summary>Screens of the game built without a window, their layout dumped and checked as the window walks check theirs.</summary>
public sealed class HeadlessLayoutTests
{
    const float Dt = 1f / 60f;

    static GameHost NewHost() => new(new GameHostOptions { Seed = 1, RethrowCallbackExceptions = true, Assets = TestAssets.Folder });

    /// <summary>The in-battle screen alone, on the whole canvas.</summary>
    static (GameHost Host, HudScreen Hud) Hud()
    {
        var host = NewHost();
        var tables = host.CreateObject("Tables", active: false);
        GameTables.AddAll(tables);
        tables.SetActive(true);
        var record = host.CreateObject("UserData", active: false);
        record.AddComponent(new UserData()).WithRecord(NewGameRecord.Create());
        record.SetActive(true);
        var hud = HudScreen.Build(host);
        host.Step(Dt);
        return (host, hud);
    }

    static List<string> Faults(List<string> lines, string path) =>
        WalkLayout.Check(lines).Where(f => f.Contains(path, StringComparison.Ordinal)).ToList();

    [Fact]
    public void The_gold_rooms_countdown_reads_on_its_own_plate_over_the_coins()
    {
        var (host, hud) = Hud();
        var notices = hud.NoticeTexts;
        for (int second = GoldRoomCountdown.StartSeconds; second >= GoldRoomCountdown.StartSeconds - 1; second--)
        {
            notices.ShowNoticeText(string.Format(System.Globalization.CultureInfo.InvariantCulture, GoldRoomCountdown.NoticeFormat, second), DUIWindowRoomMap.NoticeColor);
            host.RunFor(0.5f, Dt);
        }
        host.RunFor(0.6f, Dt); // the first is rising now

        var lines = LayoutDump.Lines(host);
        var texts = lines.Where(l => l.StartsWith("text ", StringComparison.Ordinal) && l.Contains("/Notice_", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, texts.Count);
        foreach (var line in texts)
        {
            string path = line[(line.LastIndexOf(' ') + 1)..];
            var ratio = WalkLayout.ContrastOf(lines, path);
            Assert.True(ratio is >= WalkLayout.Readable, $"{path} reads {ratio?.ToString("0.0") ?? "on the bare fight"}");
            var faults = Faults(lines, path);
            Assert.True(faults.Count == 0, string.Join("\n", faults));
        }

        host.RunFor(2f, Dt); // gone, plates and all
        Assert.DoesNotContain(LayoutDump.Lines(host), l => l.Contains("/Notice", StringComparison.Ordinal));
    }

    [Fact]
    public void The_revival_count_stays_inside_the_screen_at_its_biggest()
    {
        var (host, hud) = Hud();
        var (match, _) = OnlineMatchBuilder.Build(hud, null);
        host.Step(Dt);
        match.StartRebirthCount();

        var lines = LayoutDump.Lines(host);
        Assert.Contains(lines, l => l.StartsWith("text ", StringComparison.Ordinal) && l.EndsWith("/CountDown/Text", StringComparison.Ordinal));
        Assert.True(match.text_CountDown!.Transform.LocalScale.X > 1.2f, "the count no longer pops");
        var faults = Faults(lines, "/CountDown/Text");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
