/*
 * Plays the story and the tutorials that cover the home on a first launch, and checks their order,
 * their pace and what they store. Launch builds a whole home with both screens over it.
 * StoryLaunch builds a host with only the first-run screens and takes the settings from the
 * caller, so a second call on the same store acts as the next launch. Flags in those settings
 * decide what opens, so a test writes them before it asks for the screen concerned.
 */
using UpDown.Engine;
using UpDown.Game.Screens;
using UpDown.Game.Services;
using UpDown.Game.Tests.Home;

namespace UpDown.Game.Tests.Training;

public sealed class FirstRunTests
{
    const float Dt = 1f / 60f;
    static readonly IAssetSource Shipped = FolderAssetSource.FindShipped();

    /// <summary>The home with the story and the tutorial over it, as a first launch has them.</summary>
    sealed class Launch
    {
        public readonly HomeFixture Home;
        public readonly FirstRunScreens Screens;

        public Launch(bool storySeen = true)
        {
            // The home is held back so the story's flag can be stored before it is built. The
            // screens come first because the flag's key is read from the story.
            Home = new HomeFixture(build: false);
            Screens = FirstRunScreens.Build(Home.Host);
            if (storySeen) Home.Host.Settings.SetString(Screens.Story.key, UIStoryManager.SeenValue);
            Home.BuildHome();
        }

        public UITutorialManager Tutorial => Screens.Tutorial;
        public ISettingsStore Settings => Home.Host.Settings;
        public void Run(float s) => Home.Run(s);

        public bool ClickPlayed() => Home.SharedPlaying(0, 0);
    }

    [Fact]
    public void The_start_tutorial_waits_for_the_story_then_takes_at_least_eleven_touches_and_is_stored()
    {
        var l = new Launch(storySeen: false);
        Assert.True(l.Tutorial.IsOpen);
        Assert.Equal(0, l.Tutorial.stepIndex);
        // Thirty touches over six seconds reach the tutorial while the story covers it. They must
        // neither advance a step nor play the click.
        for (int i = 0; i < 30; i++) { l.Tutorial.OnTouch(); l.Run(0.2f); }
        Assert.Equal(0, l.Tutorial.stepIndex);
        Assert.False(l.ClickPlayed());
        Assert.True(l.Screens.Story.show);

        l.Run(30f);
        Assert.False(l.Screens.Story.show);
        int touches = 0;
        while (l.Tutorial.IsOpen && touches < 100)
        {
            l.Tutorial.OnTouch();
            touches++;
            l.Run(0.3f); // taps faster than the texts type
        }
        // Advancing takes a touch, and a touch that lands while the text types only completes it,
        // so a step can cost two. The total depends on the pace, hence a range. The cap of 100 in
        // the loop stops a tutorial that never closes.
        Assert.InRange(touches, 11, 40);
        Assert.Equal("true", l.Settings.GetString("TutStart"));
        Assert.False(l.Home.Switch.isDownGameOn);
    }

    [Fact]
    public void Each_story_line_breaks_only_where_it_is_written_to()
    {
        var l = new Launch(storySeen: false);
        var story = l.Screens.Story;
        var label = story.text_Story!;
        foreach (var line in story.ment)
        {
            // Compares the lines the label lays out with those written. A text with one line break
            // must give 2, and a third would come from the wrap.
            label.Text = line;
            // No word left alone on a line of its own by the wrap: the breaks are the written ones.
            Assert.True(label.Lines.Count == line.Split('\n').Length, $"'{line}' wraps into {label.Lines.Count} lines");
        }
    }

    [Fact]
    public void A_touch_while_typing_completes_the_text_and_the_next_one_advances()
    {
        var l = new Launch();
        // After 0.3 s the text is only partly typed, which the first touch needs in order to
        // complete it and not advance.
        l.Run(0.3f);
        string full = l.Tutorial.ment[0];
        Assert.NotEqual(full, l.Tutorial.text_Tutorial!.Text);
        l.Tutorial.OnTouch();
        Assert.Equal(full, l.Tutorial.text_Tutorial.Text);
        Assert.Equal(0, l.Tutorial.stepIndex);
        l.Tutorial.OnTouch();
        Assert.Equal(1, l.Tutorial.stepIndex);
    }

    [Fact]
    public void However_fast_the_player_taps_steps_one_and_two_the_view_and_its_flag_agree()
    {
        var l = new Launch();
        var sw = l.Home.Switch;
        var down = l.Home.Scene.DownRender;
        bool sawGame = false;
        // A tap every frame: each typing is completed at once and the next tap advances.
        for (int f = 0; f < 400 && l.Tutorial.stepIndex < 3; f++)
        {
            l.Tutorial.OnTouch();
            l.Home.Host.Step(Dt);
            // The flag is read only while no slide is running, so a step cut short by the next tap
            // counts only if the view had come to rest on the game.
            if (l.Tutorial.stepIndex == 1 && !sw.isSliding) sawGame |= sw.isDownGameOn;
        }
        // Gives the last slide time to finish, since the flag and the position are compared at
        // rest.
        l.Run(1f);
        Assert.True(sawGame, "step 1 shows the son's game");
        Assert.Equal(3, l.Tutorial.stepIndex);
        Assert.False(sw.isDownGameOn);
        Assert.Equal(UpDownManager.DownRenderOutY, down.LocalPosition.Y, 3);
    }

    public static TheoryData<string, string[], TutorialType, int?, string?> Switches => new()
    {
        // name, seen flags already stored, tutorial asked for last, step then on screen (null: closed), flag stored
        { "a seen tutorial closes the overlay", ["TutJob"], TutorialType.Job, null, null },
        { "another tutorial takes over at its first step", [], TutorialType.Companion, 26, null },
        { "a seen one asked for during another closes both", ["TutFamiliar"], TutorialType.Familiar, null, null },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void Asking_for_a_tutorial_during_another_switches_or_closes_without_storing(string name, string[] seen, TutorialType asked, int? step, string? _)
    {
        var l = new Launch();
        l.Settings.SetString("TutStart", "true");
        foreach (var key in seen) l.Settings.SetString(key, "true");
        l.Tutorial.ShowTutorial(TutorialType.Job);
        // False in the first case, where the job tutorial is already stored as seen, so the loop
        // below is skipped. In the others two touches lead from step 21 to 23, and the 1.1 s
        // before each lets the text finish so that one touch advances.
        bool jobOpen = l.Tutorial.IsOpen;
        while (jobOpen && l.Tutorial.stepIndex < 23) { l.Run(1.1f); l.Tutorial.OnTouch(); }
        l.Tutorial.ShowTutorial(asked);
        Assert.True(step.HasValue == l.Tutorial.IsOpen, name);
        if (step is { } s) Assert.True(s == l.Tutorial.stepIndex, name);
        Assert.False(l.Settings.HasKey("TutCompanion") && !seen.Contains("TutCompanion"), name);
        if (!seen.Contains("TutJob"))
        {
            // Leaving the job tutorial midway stores nothing, so it can be asked for again. It
            // then restarts at step 21 and does not resume at 23.
            Assert.False(l.Settings.HasKey("TutJob"), name);
            l.Tutorial.ShowTutorial(TutorialType.Job);
            Assert.True(21 == l.Tutorial.stepIndex, name);
        }
    }

    [Fact]
    public void The_relic_tutorial_has_one_step()
    {
        var l = new Launch();
        l.Settings.SetString("TutStart", "true");
        l.Tutorial.ShowTutorial(TutorialType.Relic);
        Assert.Equal(30, l.Tutorial.stepIndex);
        // The text is complete by now, so one touch ends the only step. That stores the flag, and
        // with the flag stored the next request opens nothing.
        l.Run(1.1f);
        l.Tutorial.OnTouch();
        Assert.False(l.Tutorial.IsOpen);
        Assert.Equal("true", l.Settings.GetString("TutRelic"));
        l.Tutorial.ShowTutorial(TutorialType.Relic);
        Assert.False(l.Tutorial.IsOpen);
    }

    [Fact]
    public void A_highlight_fits_over_the_widget_its_step_names()
    {
        var l = new Launch();
        for (int i = 0; i < 6 && l.Tutorial.stepIndex < 3; i++) { l.Run(1.1f); l.Tutorial.OnTouch(); }
        l.Run(1.1f);
        Assert.Equal(3, l.Tutorial.stepIndex);
        var frame = l.Tutorial.screenObj[3]!.GetComponent<TutorialHighlight>()!.frame!;
        Assert.True(frame.GameObject.ActiveInHierarchy);
        var power = l.Home.Scene.PowerButtons.GameObject.GetComponent<UiRectTransform>()!.CanvasRect;
        // Precision 0 rounds both centres to whole canvas units, so a difference of a fraction can
        // pass.
        Assert.Equal(power.Center.X, frame.Rect.CanvasRect.Center.X, 0);
        Assert.Equal(power.Center.Y, frame.Rect.CanvasRect.Center.Y, 0);
    }

    // ---- the story ----

    static (GameHost Host, UIStoryManager Story) StoryLaunch(ISettingsStore settings, params string[]? lines)
    {
        var host = new GameHost(new GameHostOptions { Seed = 1, RethrowCallbackExceptions = true, Assets = Shipped, Settings = settings });
        var screens = FirstRunScreens.Build(host);
        // Null keeps the story's own lines, while an empty array, which a call without lines also
        // passes, leaves it none. The lines are swapped before the first step so that the story
        // starts with them.
        if (lines is not null) { screens.Story.ment.Clear(); screens.Story.ment.AddRange(lines); }
        host.Step(Dt);
        return (host, screens.Story);
    }

    [Fact]
    public void The_story_types_each_line_on_a_four_second_beat_plays_once_and_stores_its_key()
    {
        var settings = new MemorySettingsStore();
        var (host, story) = StoryLaunch(settings, "하나", "둘");
        Assert.True(story.show);
        // Two lines on a four-second beat end at 8 s and the fade takes about one more. The checks
        // fall at 2.1, 3.7, 6.2, 8.6 and 9.2 s. The key is still absent during the fade and
        // present once the story has gone.
        host.RunFor(2.1f, Dt);
        Assert.Equal("하나", story.text_Story!.Text);
        host.RunFor(1.6f, Dt); // 3.7 s: erased, the next line not yet begun
        Assert.Equal("", story.text_Story.Text);
        host.RunFor(2.5f, Dt);
        Assert.Equal("둘", story.text_Story.Text);
        host.RunFor(2.4f, Dt); // 8.6 s: the fade runs
        Assert.True(story.show);
        Assert.False(settings.HasKey(story.key));
        host.RunFor(0.6f, Dt);
        Assert.False(story.show);
        Assert.Equal(UIStoryManager.SeenValue, settings.GetString(story.key));

        // The same store now holds the key, so the second launch keeps the story's screen inactive
        // from the start.
        var (_, again) = StoryLaunch(settings, "하나");
        Assert.False(again.show);
        Assert.False(again.screen!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_story_cut_short_plays_again_and_an_empty_one_fades_out_in_a_second()
    {
        var settings = new MemorySettingsStore();
        var (host, story) = StoryLaunch(settings, "하나", "둘");
        // Five seconds is inside the second line's beat, before the key is stored, so the next
        // launch on this store starts again from the first line.
        host.RunFor(5f, Dt);
        host.Quit(); // the game closes mid-story
        var (next, replay) = StoryLaunch(settings, "하나", "둘");
        Assert.True(replay.show);
        next.RunFor(2.1f, Dt);
        Assert.Equal("하나", replay.text_Story!.Text);

        // Without lines there is no beat to wait for and only the fade remains, so the story ends
        // between 0.9 and 1.1 s.
        var (empty, none) = StoryLaunch(new MemorySettingsStore(), []);
        empty.RunFor(0.9f, Dt);
        Assert.True(none.show);
        empty.RunFor(0.2f, Dt);
        Assert.False(none.show);
    }
}
