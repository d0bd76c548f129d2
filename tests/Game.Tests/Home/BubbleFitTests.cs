using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Services;

namespace UpDown.Game.Tests.Home;

/// <summary>A speech bubble rides over its speaker, but never up into the band along the screen's top where the chat is.</summary>
public class BubbleFitTests
{
    [Theory]
    [InlineData(0f, 0.33f)]    // low in the room: over the speaker's head as built
    [InlineData(1.4f, 1.73f)]  // just under the band: still over the head
    [InlineData(1.5f, 1.78f)]  // the bubble would reach into the band: it stops under it
    [InlineData(3f, 1.78f)]    // a speaker walking along the top: the bubble stays under the band
    public void TheBubbleStaysUnderTheCeiling(float speakerY, float bubbleY)
    {
        var host = new GameHost(new GameHostOptions { Seed = 1 });
        var owner = host.CreateObject("Speaker");
        owner.Transform.Position = new Vector3(0.5f, speakerY, 0f);
        var bubble = host.CreateObject("Bubble", owner.Transform);
        bubble.Transform.LocalPosition = new Vector3(0f, 0.33f, 0f);
        var back = host.CreateObject("Back", bubble.Transform);
        var text = host.CreateObject("Text", bubble.Transform).AddComponent(new WorldText { Text = "밥 먹자", FontSize = 4.4f });
        bubble.AddComponent(new BubbleFit { text = text, back = back.Transform, pictureWidth = 0.62f, maxY = 2f, height = 0.22f });
        host.Step(1f / 60f);
        Assert.Equal(bubbleY, bubble.Transform.Position.Y, 3);
        Assert.Equal(0.5f, bubble.Transform.Position.X, 3);
    }
}
