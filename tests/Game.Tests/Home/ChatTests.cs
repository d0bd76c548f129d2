/*
 * Checks the home's chat panel: the log of family messages with its typed newest line, and the
 * door warning that takes the panel's place for a while. Messages go in through ShowChatting and
 * warnings through SetWarningMsg; time is then run on in steps chosen to fall before and after
 * each change.
 */
using UpDown.Game.Actors;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Tests.Home;

public class ChatTests
{
    static UChattingManager Chat(HomeFixture f)
    {
        var chat = f.Scene.Chat;
        // A fixed clock makes the time in front of each line a known "[09:05] ".
        chat.localClock = () => new DateTime(2026, 5, 1, 9, 5, 0);
        return chat;
    }

    [Fact]
    public void AFullLogDropsItsOldestLineAndTypesTheNewestIntoTheFirstText()
    {
        var f = new HomeFixture(build: true);
        var chat = Chat(f);
        f.Run(0.1f);
        // Four messages for a log of three: Dad's drops out and the rest stand newest first.
        foreach (var m in new[] { FamilyCharType.Dad, FamilyCharType.Sister, FamilyCharType.GrandMa, FamilyCharType.GrandFa })
            chat.ShowChatting(m, arrived: false);

        Assert.Equal(
            ["[09:05] " + Values.uchar_Chatting_Out_GrandFa, "[09:05] " + Values.uchar_Chatting_Out_GrandMa, "[09:05] " + Values.uchar_Chatting_Out_Sister],
            chat.ChatLines);
        // The older lines stand in full at once; only the newest is typed.
        Assert.Equal(chat.ChatLines[1], chat.text_Chatting[1]!.Text);
        Assert.Equal(chat.ChatLines[2], chat.text_Chatting[2]!.Text);
        f.Run(1.5f);
        var typing = chat.text_Chatting[0]!.Text;
        // After 1.5 s the text must be a true beginning of the line, neither empty nor whole; it
        // is complete at about 3.1 s.
        Assert.True(typing.Length > 0 && typing.Length < chat.ChatLines[0].Length, typing);
        Assert.StartsWith(typing, chat.ChatLines[0], StringComparison.Ordinal);
        f.Run(1.6f);
        Assert.Equal(chat.ChatLines[0], chat.text_Chatting[0]!.Text);
    }

    [Theory]
    [InlineData(OutDoorPoint.Door1R, UChattingManager.RightDoorWarning)]
    [InlineData(OutDoorPoint.Door1L, UChattingManager.RightDoorWarning)]
    [InlineData(OutDoorPoint.Door2R, UChattingManager.LeftDoorWarning)]
    [InlineData(OutDoorPoint.Door2L, UChattingManager.LeftDoorWarning)]
    public void ADoorWarningNamesTheSideAndHidesTwoSecondsAfterTheLastOne(OutDoorPoint door, string text)
    {
        var f = new HomeFixture();
        var chat = f.Scene.Chat;
        // A door of the other pair warns first, so the text has to change with the second call.
        chat.SetWarningMsg(door == OutDoorPoint.Door1R ? OutDoorPoint.Door2L : OutDoorPoint.Door1R);
        f.Run(1.5f);
        chat.SetWarningMsg(door);
        Assert.Equal(text, chat.text_Warning!.Text);
        Assert.True(f.SharedPlaying(UChattingManager.WarningSoundGroup, UChattingManager.WarningSoundClip));
        f.Run(1.5f);
        Assert.True(chat.warning!.ActiveSelf); // the second warning restarted the two seconds
        Assert.False(chat.chatting!.ActiveSelf); // it stands in the chat panel's place
        // 2.1 s after the second warning, so its two seconds are over.
        f.Run(0.6f);
        Assert.False(chat.warning.ActiveSelf);
        Assert.True(chat.chatting.ActiveSelf);
    }

    [Fact]
    public void AWarningForAnotherPointKeepsThePreviousText()
    {
        var f = new HomeFixture();
        var chat = f.Scene.Chat;
        chat.SetWarningMsg(OutDoorPoint.Door2R);
        // Point5 is no door: the panel shows, but the text is left alone.
        chat.SetWarningMsg(OutDoorPoint.Point5);
        Assert.Equal(UChattingManager.LeftDoorWarning, chat.text_Warning!.Text);
        Assert.True(chat.warning!.ActiveSelf);
    }
}
