using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Tests.Home;

/// <summary>The home's lower half while the son's game is off, and the power button's place above his screen.</summary>
public class TrainingCornerTests
{
    // Canvas units from the top, as a screenshot reads.
    static (float Top, float Bottom, float Left, float Right) Box(UiRectTransform r)
    {
        var c = r.CanvasRect;
        return (UiCanvas.ReferenceSize.Y - c.YMax, UiCanvas.ReferenceSize.Y - c.Y, c.X, c.XMax);
    }

    [Fact]
    public void WhileTheGameIsOffTheLowerHalfIsAnOpaqueCornerWithACardForEachTraining()
    {
        var f = new HomeFixture();
        f.Scene.Canvas.UpdateLayout();
        Assert.True(f.Scene.Training.ActiveInHierarchy);
        var back = f.Scene.Training.GetComponent<UiImage>()!;
        Assert.Equal(1f, back.Color.A);
        // Everything of the son's screen resting below the room is covered, to the bottom of the window.
        var (top, bottom, left, right) = Box(back.Rect);
        Assert.True(top <= -UpDownManager.DownUIOutY, $"the corner starts at {top}");
        Assert.Equal((UiCanvas.ReferenceSize.Y, 0f, UiCanvas.ReferenceSize.X), (bottom, left, right));

        // One card for each training of the table (the training windows wire them in the main scene).
        var table = UTrainingData.instance(f.Host)!;
        foreach (var type in Enum.GetValues<TrainingType>())
        {
            var card = f.Scene.Training.Transform.Find(HomeSceneBuilder.TrainingButtonName(type))!.GameObject.GetComponent<UiButton>()!;
            Assert.Equal(table.GetTrainingInfo(type).title, card.Transform.Find("Label")!.GameObject.GetComponent<UiLabel>()!.Text);
            Assert.True(card.GameObject.ActiveInHierarchy);
        }

        // Switching the game on hides the corner, and switching it off brings it back.
        f.Switch.DownGame_PowerOn(0f);
        f.Run(0.1f);
        Assert.False(f.Scene.Training.ActiveInHierarchy);
        f.Switch.DownGame_PowerOff(0f);
        f.Run(0.1f);
        Assert.True(f.Scene.Training.ActiveInHierarchy);
    }

    [Fact]
    public void ThePowerButtonLiesInTheHomesStripClearOfTheChatAndTheFaces()
    {
        var f = new HomeFixture();
        f.Scene.Canvas.UpdateLayout();
        var power = Box(f.Scene.PowerButtons.GameObject.GetComponent<UiRectTransform>()!);
        // Above the son's game's screen while it is in view.
        Assert.True(power.Bottom <= -UpDownManager.DownUIInY, $"the power button reaches down to {power.Bottom}");
        var chat = Box(f.Scene.Canvas.Transform.Find("Chat")!.GameObject.GetComponent<UiRectTransform>()!);
        var faces = Box(f.Scene.Faces.GameObject.GetComponent<UiRectTransform>()!);
        foreach (var other in new[] { chat, faces })
            Assert.False(power.Left < other.Right && other.Left < power.Right && power.Top < other.Bottom && other.Top < power.Bottom,
                $"the power button {power} overlaps {other}");
    }
}
