using UpDown.Engine;
using UpDown.Game.Services;

namespace UpDown.Game.Tests.Services;

public class UpDownManagerTests
{
    [Fact]
    public void TheFlagStartsOnTheHomeAndIsSetToTheWorldASlideEndsIn()
    {
        var host = GameHost.ForTests();
        Assert.False(UpDownManager.IsDownGameOn(host)); // no switch, as on the title
        var updown = host.CreateObject("UpDown").AddComponent<UpDownManager>();
        Assert.Same(updown, UpDownManager.instance(host));
        Assert.False(updown.isDownGameOn);

        // Two presses during one slide: both slides end "on", and the flag says on.
        updown.SetDownGameOn(true);
        updown.SetDownGameOn(true);
        Assert.True(UpDownManager.IsDownGameOn(host));

        var second = host.CreateObject("UpDown2").AddComponent<UpDownManager>();
        Assert.Same(updown, UpDownManager.instance(host));
        _ = second;
        host.DestroyImmediate(updown.GameObject);
        Assert.False(UpDownManager.IsDownGameOn(host));
    }
}
