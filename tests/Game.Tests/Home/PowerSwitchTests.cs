/*
 * Checks the switch between the home and the son's game: which calls go out, in what order, and
 * when the view and the flag change. A press makes its calls, plays its sound and swaps the
 * buttons at once, then the view slides; isDownGameOn changes only when the slide is over. As a
 * new press goes by that flag, pressing during a slide repeats the direction already under way.
 * Tests that press the button first run 0.5 s to leave the start-up behind.
 */
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Tests.Home;

public class PowerSwitchTests
{
    static float RenderY(HomeFixture f) => f.Switch.downRender!.LocalPosition.Y;
    static float UIY(HomeFixture f) => f.Switch.downUI!.LocalPosition.Y;

    /// <summary>Flag, slide, buttons, training panel and door lamps all name the same world.</summary>
    static void AssertAtRest(HomeFixture f, bool downOn)
    {
        // The view and the UI are compared with their resting heights, so a slide that stopped
        // short fails even when the flag is right. The button shown is the one that leads away
        // from the current view.
        Assert.False(f.Switch.isSliding);
        Assert.Equal(downOn, f.Switch.isDownGameOn);
        Assert.Equal(downOn ? UpDownManager.DownRenderInY : UpDownManager.DownRenderOutY, RenderY(f), 4);
        Assert.Equal(downOn ? UpDownManager.DownUIInY : UpDownManager.DownUIOutY, UIY(f), 3);
        Assert.Equal(downOn, f.Scene.PowerOffButton.GameObject.ActiveSelf);
        Assert.Equal(!downOn, f.Scene.PowerOnButton.GameObject.ActiveSelf);
        Assert.Equal(!downOn, f.Scene.Training.ActiveSelf);
    }

    /// <summary>
    /// In each door group lamp 1 is the light for calm times and lamp 0 the one for battle; every
    /// group must show the first and hide the second.
    /// </summary>
    static bool SafeLampsShown(HomeFixture f) =>
        f.Scene.Doors.outDoorActions.All(g => g!.lamps[1]!.ActiveSelf && !g.lamps[0]!.ActiveSelf);

    [Fact]
    public void EveryRunStartsInTheHomeViewWithoutSoundOrTouchingTheTrainingWindows()
    {
        var f = new HomeFixture();
        f.Host.Step(HomeFixture.Frame); // the zero-length slide ends
        AssertAtRest(f, downOn: false);
        // The start-up powers off without a TrainingOff entry, and the exact list also shows that
        // it happens only once.
        Assert.Equal(["Touch(False)", "StopFreeTime"], f.Calls);
        Assert.False(f.SharedPlaying(UpDownManager.SoundGroup, UpDownManager.PowerOffClip));
        // The start-up slide has no length, yet the slide time of 0.5 s is still there for later
        // presses.
        Assert.Equal(0.5f, f.Switch.time);
        Assert.True(SafeLampsShown(f));
    }

    [Fact]
    public void PowerOnSwitchesEverythingToTheSonsGameInOrderAndTheFlagFollowsAtTheSlidesEnd()
    {
        var f = new HomeFixture();
        f.Run(0.5f);
        // Drops the two calls of the start-up, so the list below holds those of the press alone.
        f.Calls.Clear();

        f.Switch.Button_DownGamePower();
        // Compared before any frame runs, so the calls must be made within the press itself.
        Assert.Equal(["TrainingOff", "StartFreeTime", "Touch(True)", "Title(True)"], f.Calls);
        Assert.True(f.SharedPlaying(UpDownManager.SoundGroup, UpDownManager.PowerOnClip));
        Assert.Equal(HomeSpotType.Computer, f.Son.GetCharInDoorState());
        Assert.True(f.Sound.musicSource is not null);
        Assert.True(SafeLampsShown(f)); // no battle runs: the lamps stay on

        // During the slide every reader still sees the home; the buttons already belong to the son's game.
        f.Run(0.25f);
        Assert.True(f.Switch.isSliding);
        Assert.False(f.Switch.isDownGameOn);
        // The margin of 0.1 at both ends proves that the view is truly between its two resting
        // places, not still waiting or already there.
        Assert.InRange(RenderY(f), UpDownManager.DownRenderOutY + 0.1f, UpDownManager.DownRenderInY - 0.1f);
        Assert.True(f.Scene.PowerOffButton.GameObject.ActiveSelf);

        // Together with the 0.25 s above this makes 0.55 s, just past the end of the 0.5 s slide.
        f.Run(0.3f);
        AssertAtRest(f, downOn: true);
    }

    [Fact]
    public void MusicTheGameAsksForDuringTheSlideInPlays()
    {
        var f = new HomeFixture();
        f.Run(0.5f);
        f.Switch.Button_DownGamePower();
        // Stopped first, so that music heard afterwards can come only from the request below, made
        // while the flag still says home.
        f.Sound.musicSource!.Stop();
        f.Sound.SetDownMusic(new UpDown.Engine.AudioClip("title", new float[4800], 4800));
        f.Sound.PlayDownMusic(); // the title does this while the view is still sliding
        Assert.True(f.Sound.musicSource.IsPlaying);
    }

    [Fact]
    public void PowerOffSwitchesBackInOrderAndSendsTheSonAlongHisIdleCycle()
    {
        var f = new HomeFixture();
        f.Run(0.5f);
        f.Switch.Button_DownGamePower();
        f.Run(1f);
        f.Calls.Clear();

        f.Switch.Button_DownGamePower();
        Assert.Equal(["Touch(False)", "StopFreeTime"], f.Calls);
        Assert.True(f.SharedPlaying(UpDownManager.SoundGroup, UpDownManager.PowerOffClip));
        Assert.Equal(HomeSpotType.Console, f.Son.GetCharInDoorState()); // the start-up sent him to Center, now Console
        // The press has only begun the slide, so the flag names the son's game until the 0.5 s
        // have passed.
        Assert.True(f.Switch.isDownGameOn);
        f.Run(0.6f);
        AssertAtRest(f, downOn: false);
    }

    [Fact]
    public void ASecondPressDuringASlideGoesTheSameWayAndTheFlagEndsWithTheView()
    {
        var f = new HomeFixture();
        f.Run(0.5f);
        f.Switch.Button_DownGamePower();
        f.Run(0.2f);
        f.Calls.Clear();
        f.Switch.Button_DownGamePower(); // the flag still says home: on again
        Assert.Equal(["TrainingOff", "StartFreeTime", "Touch(True)"], f.Calls); // the title opens once a run
        // This is 0.5 s after the first press, when its slide would have ended. The second slide
        // began at 0.2 s and lasts until 0.7 s, so the further 0.3 s below completes it.
        f.Run(0.3f);
        Assert.False(f.Switch.isDownGameOn); // the first slide was replaced; the second one is still moving
        f.Run(0.3f);
        AssertAtRest(f, downOn: true);

        // The same holds the other way: both presses find the flag on the son's game, so both
        // power off and the home stays in view.
        f.Switch.Button_DownGamePower();
        f.Run(0.1f);
        f.Switch.Button_DownGamePower();
        f.Run(1f);
        AssertAtRest(f, downOn: false);
    }

    [Fact]
    public void ASwitchTheOtherWayDuringASlideWinsAndNoStaleSlideFlipsTheFlagBack()
    {
        var f = new HomeFixture();
        f.Run(0.5f);
        f.Switch.Button_DownGamePower();
        f.Run(0.2f);
        f.Switch.Instant_DownGame_PowerOff();
        // Runs well past the moment, 0.3 s from here, at which the replaced slide would have set
        // the flag to the son's game.
        f.Run(1f);
        AssertAtRest(f, downOn: false);
    }

    [Fact]
    public void WithIsDirectAPressSwitchesAtOnceAndTheFlagFlipsOnTheNextFrame()
    {
        var f = new HomeFixture();
        f.Run(0.5f);
        f.Switch.isDirect = true;
        f.Switch.Button_DownGamePower();
        Assert.False(f.Switch.isDownGameOn);
        // One step must finish the whole change, since AssertAtRest also checks the heights, the
        // buttons and the training panel.
        f.Host.Step(HomeFixture.Frame);
        AssertAtRest(f, downOn: true);
    }

    [Fact]
    public void DuringABattleThePowerOnTurnsTheDoorLampsToTheirBattleLight()
    {
        var f = new HomeFixture();
        f.Run(0.5f);
        f.RoomMap.isBattleOn = true;
        f.Switch.Button_DownGamePower();
        Assert.All(f.Scene.Doors.outDoorActions, g => Assert.True(g!.lamps[0]!.ActiveSelf && !g.lamps[1]!.ActiveSelf));
        f.Run(1f);
        // isBattleOn is still true here, so powering off brings back the calm lamps whether or not
        // a battle runs.
        f.Switch.Button_DownGamePower();
        Assert.True(SafeLampsShown(f));
    }

    [Fact]
    public void OnlyTheFirstPowerOnOfARunOpensTheTitleAndTheInstantPowerOffKeepsTheTime()
    {
        var f = new HomeFixture();
        f.Run(0.5f);
        // A value other than the 0.5 s of the start shows whether the instant power-off overwrites
        // the setting. Each round then runs 1 s, enough for a slide of 0.8 s to end.
        f.Switch.time = 0.8f;
        for (int i = 0; i < 3; i++)
        {
            f.Switch.Button_DownGamePower();
            f.Run(1f);
            f.Switch.Instant_DownGame_PowerOff();
            f.Run(0.1f);
        }
        // Three rounds must give one opening of the title and one closing of the training windows
        // per press. No entry may shut the title, so powering off leaves that window alone.
        Assert.Equal(1, f.Calls.Count(c => c == "Title(True)"));
        Assert.DoesNotContain("Title(False)", f.Calls);
        Assert.Equal(3, f.Calls.Count(c => c == "TrainingOff")); // only the button closes the training windows
        Assert.Equal(0.8f, f.Switch.time);
        AssertAtRest(f, downOn: false);
    }

    [Fact]
    public void AHomeMadeBeforeTheRecordIsPutInTheHomeViewByTheRecordsStartUp()
    {
        var f = new HomeFixture(homeFirst: true);
        f.Run(1f);
        AssertAtRest(f, downOn: false);
        // The exact list shows that the home is put in view once, even though its own objects
        // started before the record's.
        Assert.Equal(["Touch(False)", "StopFreeTime"], f.Calls);
        Assert.Equal(HomeSpotType.Table, f.Son.GetCharInDoorState());
        Assert.NotNull(f.Visitor(FamilyCharType.Mom)); // the family starts once the record is ready
    }

    [Fact]
    public void AHomeBuiltAfterTheRecordStartedStillStartsInTheHomeView()
    {
        var f = new HomeFixture(build: false);
        f.Host.Step(HomeFixture.Frame); // the record's start-up is over before the home exists
        // The record's start-up can no longer put the view on the home, so the new home has to do
        // it when it starts itself.
        f.BuildHome();
        f.Run(1f);
        AssertAtRest(f, downOn: false);
        Assert.Equal(["Touch(False)", "StopFreeTime"], f.Calls);
        Assert.Equal(HomeSpotType.Table, f.Son.GetCharInDoorState()); // the switch to the home sent him on his way
    }

    [Fact]
    public void TheScreensPowerButtonsPressTheSwitch()
    {
        var f = new HomeFixture();
        f.Run(0.5f);
        f.Scene.PowerOnButton.Click();
        f.Run(1f);
        AssertAtRest(f, downOn: true);
        // The first press has swapped the buttons, so this is now the visible one.
        f.Scene.PowerOffButton.Click();
        f.Run(1f);
        AssertAtRest(f, downOn: false);
        Assert.Same(f.Scene.PowerButtons, f.Scene.PowerOnButton.Transform.Parent);
    }
}
