/*
 * Builds game screens in a host with no window, advances them by hand in 1/60 s steps and judges
 * the result from text. LayoutDump.Lines describes the host's current state as lines, and
 * WalkLayout.Check turns those lines into fault strings, which each test narrows to the elements
 * it cares about. Two tests start from the battle screen that Hud() assembles; the third builds
 * the whole main scene and plays a training round. A dump shows one moment only, so how far the
 * host was run beforehand decides what is checked.
 */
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

    /// <summary>A server that never answers: the home needs none.</summary>
    sealed class NoServer : IWebClient
    {
        public WebRequest Get(string pathAndQuery) => new(pathAndQuery);
    }

    /// <summary>
    /// The fixed seed makes runs repeatable, and rethrowing lets an exception from a callback fail
    /// the test that caused it.
    /// </summary>
    static GameHost NewHost() => new(new GameHostOptions { Seed = 1, RethrowCallbackExceptions = true, Assets = TestAssets.Folder });

    /// <summary>The in-battle screen alone, on the whole canvas.</summary>
    static (GameHost Host, HudScreen Hud) Hud()
    {
        // Both objects stay inactive until their components are in and the record is set, so they
        // never become active half filled. The screen is built after them and then stepped once,
        // so callers get it already running.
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
        // Shows two successive numbers half a second apart, so both notices are up together and
        // could overlap.
        for (int second = GoldRoomCountdown.StartSeconds; second >= GoldRoomCountdown.StartSeconds - 1; second--)
        {
            notices.ShowNoticeText(string.Format(System.Globalization.CultureInfo.InvariantCulture, GoldRoomCountdown.NoticeFormat, second), DUIWindowRoomMap.NoticeColor);
            host.RunFor(0.5f, Dt);
        }
        // By the dump the first notice is 1.6 s old and the second 1.1 s.
        host.RunFor(0.6f, Dt); // the first is rising now

        var lines = LayoutDump.Lines(host);
        var texts = lines.Where(l => l.StartsWith("text ", StringComparison.Ordinal) && l.Contains("/Notice_", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, texts.Count);
        foreach (var line in texts)
        {
            // The path is the last space-separated field of a dump line.
            string path = line[(line.LastIndexOf(' ') + 1)..];
            // A null ratio fails the pattern below too, and is reported as text on the bare fight.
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
        // Proves the dump caught the count enlarged; at its normal size the bounds check would say
        // little.
        Assert.True(match.text_CountDown!.Transform.LocalScale.X > 1.2f, "the count no longer pops");
        var faults = Faults(lines, "/CountDown/Text");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_clock_a_right_colour_answer_sends_flies_clear_of_the_colour_words_and_the_power_button()
    {
        var host = NewHost();
        host.Services.Set<IWebClient>(new NoServer());
        // Story and tutorials are marked as seen before the scene is built.
        host.Settings.SetString("StoryOpening", UIStoryManager.SeenValue); // assets/data/story.json
        foreach (var t in Enum.GetValues<TutorialType>()) host.Settings.SetString(UITutorialManager.GetTutorialKey(t), UITutorialManager.SeenValue);
        MainSceneBuilder.Build(host);
        host.RunFor(0.5f, Dt);
        var screens = host.Services.Get<TrainingScreens>()!;
        var colour = screens.Colour;
        screens.MenuButtons[Array.IndexOf(TrainingScreens.Order, TrainingType.Color)].Click();
        host.RunFor(0.3f, Dt);
        Assert.True(colour.IsOpen);

        var faults = new List<string>();
        int flights = 0;
        for (int answer = 0; answer < UUIWindowTraining.AnswerCount; answer++)
        {
            // The right answer from each of the four buttons in turn: each sends a clock to the free-time mark.
            int button = Array.IndexOf(colour.answerValues, colour.currentColor);
            (colour.answerValues[button], colour.answerValues[answer]) = (colour.answerValues[answer], colour.answerValues[button]);
            colour.Button_Answer(answer);
            // Fifty frames, about 0.83 s, are checked one by one, since a flying clock may cross
            // something in any of them.
            for (int frame = 0; frame < 50; frame++)
            {
                host.Step(Dt);
                var lines = LayoutDump.Lines(host);
                // Counts frames with a symbol in the air, not clocks, so one flight adds many.
                if (lines.Any(l => l.StartsWith("pic ", StringComparison.Ordinal) && l.Contains("/Symbols/", StringComparison.Ordinal) && !l.EndsWith("/FreeTimeMark", StringComparison.Ordinal))) flights++;
                // Nothing it passes is covered (but for the caption of the button it leaves), nor does it land on the power button.
                string own = $"/Answer{answer}/";
                faults.AddRange(WalkLayout.Check(lines).Where(f => f.Contains("/Symbols/Symbol", StringComparison.Ordinal) && !f.Contains(own, StringComparison.Ordinal)));
            }
        }
        Assert.True(flights > 20, "no clock flew");
        // The same fault can recur frame after frame, so duplicates are dropped and six at most
        // are printed.
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct().Take(6)));
    }
}
