using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Services;

namespace UpDown.Game.Tests.Online;

/// <summary>The room chat in a match: whole while the players wait in the room, folded beside the stick from the count-down on, where whole it would lie over the own hero.</summary>
public class MatchChatTests
{
    static bool Full(MatchFixture.Peer p) => DUIMultiChat.instance(p.Host)!.panel!.ActiveSelf;
    static bool Folded(MatchFixture.Peer p) => DUIMultiChat.instance(p.Host)!.compact!.ActiveSelf;

    [Fact]
    public void The_chat_is_whole_in_the_room_and_folds_to_its_newest_line_from_the_count_down_on()
    {
        var m = new MatchFixture(MultiGameType.PVP, 2);
        var (a, b) = (m[0], m[1]);
        var chatA = DUIMultiChat.instance(a.Host)!;
        var chatB = DUIMultiChat.instance(b.Host)!;
        Assert.All(m.Peers, p => Assert.True(Full(p) && !Folded(p), p.Name + "'s chat is not whole in the room"));
        chatB.Button_ShowInput(); // typing as the master starts
        m.Start();
        m.Frames(2);
        Assert.All(m.Peers, p => Assert.True(p.CountShown && !p.Match.isPlaying, p.Name + " is not counting down"));
        Assert.All(m.Peers, p => Assert.True(!Full(p) && Folded(p), p.Name + "'s chat does not fold for the count-down"));
        Assert.False(chatB.isInputShown); // the open input closed as the match began

        m.RunUntil(() => m.Peers.All(p => p.Match.isPlaying));
        m.Frames(2);
        Assert.All(m.Peers, p => Assert.True(!Full(p) && Folded(p), p.Name + "'s chat does not fold in the fight"));

        chatB.inputField!.Text = "좋은 승부!";
        chatB.Button_Chat();
        m.Frames(4);
        Assert.Equal("용사2: 좋은 승부!", chatA.text_Last!.Text);
        Assert.Equal(chatA.text_Chat, chatB.text_Chat);

        // The strip's own button opens the whole chat with its input; the panel's toggle folds it again.
        var open = chatA.compact!.GetComponentsInChildren<UiButton>().Single(x => x.Name == "Button_OpenChat");
        open.Click();
        Assert.True(chatA.isInputShown);
        a.F.Host.Step(MatchFixture.Dt);
        Assert.True(Full(a) && !Folded(a));
        chatA.Button_ShowInput();
        a.F.Host.Step(MatchFixture.Dt);
        Assert.True(!Full(a) && Folded(a));

        // Beside the stick, not over it.
        var strip = chatA.compact.Transform.Find("Strip")!.GameObject.GetComponent<UiRectTransform>()!.CanvasRect;
        var stick = TouchManager.instance(a.Host)!.GetComponent<UiRectTransform>()!.CanvasRect;
        Assert.True(strip.X >= stick.X + stick.Width, $"the folded chat {strip} lies over the stick {stick}");
    }
}
