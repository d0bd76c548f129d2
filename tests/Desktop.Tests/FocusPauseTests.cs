using UpDown.Engine;

namespace UpDown.Desktop.Tests;

public class FocusPauseTests
{
    sealed class Watcher : Component
    {
        public readonly List<bool> Calls = new();
        protected override void OnApplicationPause(bool paused) => Calls.Add(paused);
    }

    [Fact]
    public void Losing_the_focus_or_minimising_pauses_once_and_coming_back_resumes_once()
    {
        var host = GameHost.ForTests();
        var watcher = host.CreateObject("w").AddComponent<Watcher>();
        var focus = new FocusPause(host);

        // (focused, minimised) frame by frame, and whether the game is paused after each.
        (bool, bool, bool)[] frames =
        [
            (false, false, false), // no window manager has given the focus yet: in front all the same
            (true, false, false),
            (false, false, true),  // another window took the focus
            (false, false, true),
            (true, false, false),
            (true, true, true),    // minimised
            (false, true, true),
            (true, false, false),  // restored
        ];
        foreach (var (focused, minimised, paused) in frames)
        {
            focus.Update(focused, minimised);
            host.Step(1f / 60f);
            Assert.Equal(paused, host.IsPaused);
        }
        Assert.Equal([true, false, true, false], watcher.Calls);
    }

    [Fact]
    public void In_an_online_match_losing_the_focus_saves_and_the_game_goes_on_and_it_pauses_once_the_match_is_over()
    {
        var host = GameHost.ForTests();
        var watcher = host.CreateObject("w").AddComponent<Watcher>();
        bool inMatch = true;
        int saves = 0;
        var focus = new FocusPause(host, staysLive: () => inMatch, save: () => saves++);

        // (focused, minimised, in a match) frame by frame, and whether paused and how many saves after each.
        (bool, bool, bool, bool, int)[] frames =
        [
            (true, false, true, false, 0),
            (false, false, true, false, 1),  // another window took the focus mid match: saved, not paused
            (false, false, true, false, 1),
            (false, true, true, false, 1),   // minimised as well: still one time in the background
            (true, false, true, false, 1),
            (false, false, true, false, 2),
            (false, false, false, true, 2),  // the match ended behind another window: now it pauses
            (true, false, false, false, 2),
        ];
        double before = host.Clock.Time;
        foreach (var (focused, minimised, match, paused, saved) in frames)
        {
            inMatch = match;
            focus.Update(focused, minimised);
            host.Step(1f / 60f);
            Assert.Equal((paused, saved), (host.IsPaused, saves));
        }
        Assert.Equal([true, false], watcher.Calls); // only the pause after the match
        Assert.True(host.Clock.Time - before > 6.5f / 60f); // the game ran on through the match frames
    }
}
