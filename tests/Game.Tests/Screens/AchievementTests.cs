using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Services;
using UpDown.Game.Tests.Title;

namespace UpDown.Game.Tests.Screens;

/// <summary>
/// The achievement windows in the main scene as the game builds it, on the stepped clock with in-memory
/// settings. The fixture's server says it is 2024/05/01 12:00:00.
/// </summary>
public class AchievementTests
{
    const string Key = DUIWindowDailyAchievement.DailyKey;
    static readonly DateTime ServerNow = new(2024, 5, 1, 12, 0, 0);

    /// <summary>The server answers the time at once, and the date of the last reset is <paramref name="text"/> (null: none).</summary>
    static Action<GameHost> StoredDate(string? text) => h =>
    {
        ((FakeWeb)h.Services.Get<IWebClient>()!).Answer(NowTime.NowTimePath, DateText.Format(ServerNow));
        if (text is not null) EncryptedSettings.Of(h).SetString(Key, text);
    };

    /// <summary>The scene with a daily reset stored an hour ago, so the counts set in <paramref name="record"/> stay.</summary>
    static MainFixture Fresh(Action<PlayerData>? record = null)
    {
        var f = new MainFixture(record: record, beforeBuild: StoredDate(DateText.Format(ServerNow.AddHours(-1))));
        f.Run(0.1f);
        Assert.Equal(0, Daily(f).ResetCount);
        return f;
    }

    static DUIWindowDailyAchievement Daily(MainFixture f) => DUIWindowDailyAchievement.instance(f.Host)!;
    static DUIWindowAchievement Permanent(MainFixture f) => DUIWindowAchievement.instance(f.Host)!;
    static bool Mark(MainFixture f, int entry) => f.Scene.Hud.MenuNotices.menuNotices[entry]!.IsShown;

    static void SetCount(PlayerData d, bool daily, AchievementType kind, int cnt, int step = 0) =>
        (daily ? d.dailyAchievementCnt! : d.achievementCnt!)[(int)kind] = new DSavedAchievementInfo(cnt, step);

    public static TheoryData<string?, int> StartCases => new()
    {
        { null, 1 },                                              // first start: no date stored
        { "not a date", 1 },                                      // a date that does not read
        { DateText.Format(ServerNow.AddHours(-22)), 0 },
        { DateText.Format(ServerNow.AddHours(-23)), 0 },          // exactly 23 h is not more than 23 h
        { DateText.Format(ServerNow.AddHours(-23.5)), 1 },
    };

    [Theory]
    [MemberData(nameof(StartCases))]
    public void TheDailyTrackResetsOnceWhenItsStoredDateIsMissingUnreadableOrOver23HoursOld(string? stored, int resets)
    {
        var f = new MainFixture(
            record: d => SetCount(d, daily: true, AchievementType.MonsterKill, 7, 1),
            beforeBuild: StoredDate(stored));
        f.Run(0.1f);
        var daily = Daily(f);
        Assert.Equal(resets, daily.ResetCount);
        var values = Values.instance(f.Host)!;

        if (resets == 1)
        {
            // Wiped, saved, and the date stored where it is read from: the next start finds a fresh day.
            Assert.Equal(new DSavedAchievementInfo(0, 0), f.Record.DailyAchievementCnt[(int)AchievementType.MonsterKill]);
            Assert.InRange(values.CalcLastDateTime(Key, TimeUnitType.Hour), 0, 0.01);
            var saved = PlayerDataCodec.Decode(Convert.FromBase64String(EncryptedSettings.Of(f.Host).GetString(UserData.Key_PlayerData)));
            Assert.Equal(new DSavedAchievementInfo(0, 0), saved.dailyAchievementCnt![(int)AchievementType.MonsterKill]);
        }
        else Assert.Equal(new DSavedAchievementInfo(7, 1), f.Record.DailyAchievementCnt[(int)AchievementType.MonsterKill]);

        f.Run(5f);
        Assert.Equal(resets, daily.ResetCount);
    }

    [Theory]
    [InlineData(true, 1_000_000, true)]
    [InlineData(false, 1_000_000, true)]
    [InlineData(true, 0, false)]
    public void ARewardLeftWaitingAtTheLastQuitRaisesItsMarkAgainAfterARestart(bool daily, int cnt, bool marked)
    {
        var f = Fresh(d => SetCount(d, daily, AchievementType.MonsterKill, cnt));
        int entry = daily ? DUIMenuNoticeManager.DailyAchievement : DUIMenuNoticeManager.Achievement;
        Assert.Equal(marked, Mark(f, entry));
    }

    [Fact]
    public void EveryMinuteOfPlayCountsOnBothTracks()
    {
        var f = Fresh();
        int Play(bool daily) => (daily ? f.Record.DailyAchievementCnt : f.Record.AchievementCnt)[(int)AchievementType.PlayTime].cnt;
        f.Run(59.8f);
        Assert.Equal((0, 0), (Play(true), Play(false)));
        f.Run(0.2f);
        Assert.Equal((1, 1), (Play(true), Play(false)));
        f.Run(60f);
        Assert.Equal((2, 2), (Play(true), Play(false)));
    }

    // How the "!" marks of the daily (entry 3) and permanent (entry 4) windows answer counts.
    public static TheoryData<string, int, int, bool, bool, bool> MarkCases => new()
    {
        // case, daily count before, permanent count before, open the permanent window between?, daily mark, permanent mark after a second count
        { "a count that makes the daily row claimable marks it; any count marks the permanent one", 29, 0, false, true, true },
        { "a daily row still below its goal leaves its mark alone", 0, 0, false, false, true },
        { "once a permanent row is claimable, further counts stop raising its mark", 0, 499, false, false, false },
        { "opening the permanent window clears it, and the next count marks again", 0, 499, true, false, true },
    };

    [Theory]
    [MemberData(nameof(MarkCases))]
    public void NoticeMarks(string @case, int dailyBefore, int permanentBefore, bool openBetween, bool dailyMark, bool permanentMarkAgain)
    {
        _ = @case;
        var f = Fresh(d =>
        {
            SetCount(d, daily: true, AchievementType.MonsterKill, dailyBefore);
            SetCount(d, daily: false, AchievementType.MonsterKill, permanentBefore);
        });
        var counter = f.Host.Singletons.Get<IDailyAchievementWindow>()!;
        Assert.Same(Daily(f), counter);

        counter.AddAchievementCnt(AchievementType.MonsterKill);
        Assert.Equal((dailyMark, true), (Mark(f, 3), Mark(f, 4)));
        Assert.Equal((dailyBefore + 1, permanentBefore + 1),
            (f.Record.DailyAchievementCnt[0].cnt, f.Record.AchievementCnt[0].cnt));

        if (openBetween)
        {
            f.Scene.Hud.MainSwitcher.SetWindowOn(DUIMainSwitcher.AchievementWindow);
            Assert.False(Mark(f, 4));
        }
        else f.Scene.Hud.MenuNotices.ShowMenuNotice(4, MenuNoticeType.New, 0, false);
        counter.AddAchievementCnt(AchievementType.ItemGet);
        Assert.Equal(permanentMarkAgain, Mark(f, 4));

        // Opening the daily window clears its mark.
        f.Scene.Hud.MainSwitcher.SetWindowOn(DUIMainSwitcher.DailyAchievementWindow);
        Assert.False(Mark(f, 3));
    }

    [Fact]
    public void ClaimsPayTheirStepTellTheServiceOneStepEachAndTheRowHidesAfterTheFifth()
    {
        var f = Fresh(d =>
        {
            SetCount(d, daily: false, AchievementType.JobChange, 100);         // past all five goals (1, 5, 15, 30, 60)
            SetCount(d, daily: true, AchievementType.ItemGet, 10, 2);          // daily step 2 reached (goal 10)
        });
        var service = new FakeGameService(f.Host) { IsAuthenticated = true };
        f.Host.Services.Set<IGameServicePlugin>(service);
        int jewels = f.Record.Jewel;

        f.Scene.Hud.MainSwitcher.SetWindowOn(DUIMainSwitcher.AchievementWindow);
        var row = Permanent(f).uiAchievements[(int)AchievementType.JobChange]!;
        var paid = new List<int>();
        for (int i = 0; i < 6; i++)
        {
            int before = f.Record.Jewel;
            if (row.button_Achievement!.IsInteractable()) row.Button_Achievement();
            paid.Add(f.Record.Jewel - before);
        }
        Assert.Equal([20, 40, 60, 80, 100, 0], paid);
        Assert.Equal(new DSavedAchievementInfo(100, 5), f.Record.AchievementCnt[(int)AchievementType.JobChange]);
        Assert.False(row.GameObject.ActiveSelf);
        Assert.Equal(Enumerable.Repeat(("achievement.JobChange", 1), 5), service.Increments);
        Assert.Equal(["보석 20개를 받았습니다.", "보석 40개를 받았습니다.", "보석 60개를 받았습니다.", "보석 80개를 받았습니다.", "보석 100개를 받았습니다."],
            f.Popup.ConfirmTexts.Select(t => t.Text));

        f.Scene.Hud.MainSwitcher.SetWindowOn(DUIMainSwitcher.DailyAchievementWindow);
        var daily = Daily(f).uiAchievements[(int)AchievementType.ItemGet]!;
        Assert.Equal(("3 단계", "10 / 10", "X 9"), (daily.text_Step!.Text, daily.text_Bar!.Text, daily.text_Jewel!.Text));
        daily.Button_Achievement();
        Assert.Equal(jewels + 300 + 9, f.Record.Jewel);
        Assert.Equal(5, service.Increments.Count); // the daily track reports nothing
        Assert.False(daily.button_Achievement!.Interactable); // step 3's goal (15) is not reached
        Assert.True(daily.buttonBlock!.ActiveSelf);
        Assert.False(daily.claimCaption!.ActiveSelf); // "진행 중" stands alone where "받기" was
    }
}
