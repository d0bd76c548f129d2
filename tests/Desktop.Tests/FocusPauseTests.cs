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
}
