/*
 * Follows a character figure through its poses on a stepped host, comparing the shown sprite by
 * identity with the frame the host's library holds under "character/pose/frame".
 */
using UpDown.Engine;
using UpDown.Game.Art;

namespace UpDown.Game.Tests;

public class ArtFigureTests
{
    [Fact]
    public void OneShotPosesReturnToIdleButDeathHolds()
    {
        var host = GameHost.ForTests();
        var figure = host.CreateObject("hero").AddComponent<CharacterFigure>();
        figure.CharacterId = "hero/Mage";
        var lib = ArtLibrary.Of(host);
        Assert.Same(lib, ArtLibrary.Of(host));
        Assert.Same(lib.Get("hero/Mage/idle/0"), figure.Renderer.Sprite);

        figure.Play(CharacterPose.Swing); // 4 frames at 12 per second
        Assert.Same(lib.Get("hero/Mage/swing/0"), figure.Renderer.Sprite);
        // 0.2 s at 12 frames per second is 2.4 frames, so frame 2 shows. Another 0.2 s makes 4.8,
        // past the four frames.
        host.RunFor(0.2f);
        Assert.Same(lib.Get("hero/Mage/swing/2"), figure.Renderer.Sprite);
        host.RunFor(0.2f);
        Assert.Equal(CharacterPose.Idle, figure.Pose);

        figure.Play(CharacterPose.Death);
        host.RunFor(2f);
        Assert.Equal(CharacterPose.Death, figure.Pose);
        Assert.Same(lib.Get("hero/Mage/death/3"), figure.Renderer.Sprite);

        figure.CharacterId = "enemy/Skeleton";
        // A new character keeps the pose but starts it again at frame 0.
        Assert.Same(lib.Get("enemy/Skeleton/death/0"), figure.Renderer.Sprite);
    }
}
