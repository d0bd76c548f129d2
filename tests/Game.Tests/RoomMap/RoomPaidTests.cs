using UpDown.Game.Data;
using UpDown.Game.Screens;

namespace UpDown.Game.Tests.RoomMap;

/// <summary>Every won room says what it paid once the map shows again, a chest room and a gold room too.</summary>
public class RoomPaidTests
{
    /// <summary>How every paid notice begins, and no other notice does.</summary>
    internal static readonly string PaidStart = DUIWindowRoomMap.PaidNotice("")[..^"</size>".Length];

    [Fact]
    public void EveryWonRoomShowsWhatItPaid()
    {
        var told = new List<(RoomType Room, string Text)>();
        int playedRooms = 0;
        for (long seed = 1; seed <= 4; seed++)
        {
            var record = NewGameRecord.Create();
            record.autoPlay = true;
            record.lastDungeon = 1;
            var w = new DungeonWorld(1, seed, record);
            var notices = DUINoticeTextManager.instance(w.Host)!;
            var texts = new List<string>();
            var shown = new string[notices.noticeTexts.Length];
            w.EachStep = () =>
            {
                for (int i = 0; i < shown.Length; i++)
                {
                    string text = notices.noticeTexts[i].Text;
                    if (text == shown[i]) continue;
                    shown[i] = text;
                    if (text.StartsWith(PaidStart, StringComparison.Ordinal)) texts.Add(text);
                }
            };
            var played = w.PlayToTheExit(maxSeconds: 900f);
            w.EachStep = null;
            for (int i = 0; i < 60; i++) w.Host.Step(DungeonWorld.Dt);
            // The rooms are won in turn, each told once the map shows again.
            told.AddRange(played.Zip(texts));
            playedRooms += played.Count;
            Assert.Equal(played.Count, texts.Count);
        }
        Assert.Contains(told, t => t.Room == RoomType.Chest);
        // A chest room says what its chest gave, or that it was not the treasure.
        Assert.All(told.Where(t => t.Room == RoomType.Chest), t => Assert.NotEqual(DUIWindowRoomMap.PaidNotice(RoomSpoils.Nothing), t.Text));
        Assert.All(told.Where(t => t.Room != RoomType.Chest), t => Assert.NotEqual(DUIWindowRoomMap.PaidNotice(RoomSpoils.ChestMissed), t.Text));
        Assert.All(told.Where(t => t.Room == RoomType.Coin), t => Assert.True(t.Text.Contains("골드", StringComparison.Ordinal), string.Join("\n", told)));
    }

    [Fact]
    public void ThePaidTextNamesEachThingThatGrew()
    {
        var before = new RoomSpoils(100, 10, 0, 2, 2, 0, 0, 0, 5);
        Assert.Equal("획득: 골드 +1,200 · 보물상자 +1 · 체력 포션 +1", (before with { Coin = 1300, Chests = 1, HpPotions = 3 }).PaidSince(before));
        Assert.Equal(RoomSpoils.Nothing, (before with { HpPotions = 1 }).PaidSince(before));
    }
}
