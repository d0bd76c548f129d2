/*
 * Checks that the launched main scene connects the real tutorial and training screens, by looking
 * them up through the host and then clicking the buttons that open them.
 */
using UpDown.Game.Screens;
using UpDown.Game.Services;
using UpDown.Game.Tests.Title;

namespace UpDown.Game.Tests.Training;

public sealed class MainSceneTrainingTests
{
    [Fact]
    public void The_launched_main_scene_serves_the_tutorial_and_the_training_and_its_training_buttons_open_them()
    {
        // Asks the fixture for the real tutorial window, which the type check below depends on.
        var f = new MainFixture(fakeTutorial: false);
        var tutorial = Assert.IsType<UITutorialManager>(f.Host.Singletons.Get<ITutorialWindow>());
        Assert.IsType<CurrentTraining>(f.Host.Singletons.Get<ICurrentTraining>());
        var screens = f.Host.Services.Get<TrainingScreens>()!;
        Assert.Same(screens.Switcher, f.Switch.trainingWindowSwitcher);

        // A first launch: the story plays over the start tutorial's first step.
        Assert.True(tutorial.IsOpen);
        Assert.Equal(TutorialType.Start, tutorial.tutorialType);
        Assert.Equal(0, tutorial.stepIndex);

        // Must keep the order of MenuButtons, because each button is matched to its window by
        // index.
        UUIWindowTraining[] windows = [screens.Operation, screens.Fomular, screens.Colour, screens.Align];
        for (int i = 0; i < windows.Length; i++)
        {
            screens.MenuButtons[i].Click();
            Assert.True(windows[i].IsOpen);
            Assert.Equal(windows[i].trainingType, f.Host.Singletons.Get<ICurrentTraining>()!.nowTrainingType);
        }
        // No window was closed between the clicks, so a single open one shows that opening a
        // training closes the one before it.
        Assert.Single(windows, w => w.IsOpen);
        screens.VaskorButton.Click();
        Assert.True(screens.Vaskor.IsOpen);
    }
}
