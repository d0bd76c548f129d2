using UpDown.Engine;
using UpDown.Game.Screens;
using UpDown.Game.Tests.Title;

namespace UpDown.Game.Tests.Online;

public class OnlineSceneTests
{
    [Fact]
    public void TheMainSceneServesTheRoomPanelTheChatAndTheKillBanner()
    {
        var f = new MainFixture();
        var s = f.Host.Singletons;
        Assert.IsType<DUIWindowMultiRoom>(s.Get<IMultiRoomPanel>());
        var chat = Assert.IsType<DUIMultiChat>(s.Get<IMultiChat>());
        var kill = Assert.IsType<DUIMultiKillMessage>(s.Get<IMultiKillMessage>());
        // every member's copy has the same view id, so the calls of one reach the others'
        Assert.Equal(DUIMultiChat.SceneViewId, chat.GetComponent<NetworkView>()!.ViewId);
        Assert.Equal(DUIMultiKillMessage.SceneViewId, kill.GetComponent<NetworkView>()!.ViewId);
        Assert.False(chat.panel!.ActiveSelf); // offline: no chat on the screen
    }
}
