/*
 * Plays world boss runs through CompanionWorld and checks how they start, count down, end and pay
 * out. Six of the tests begin with Start, which presses the boss's row and answers the popup; the
 * other two call GoWorldBoss directly. A still run has nobody fighting, so the test itself decides
 * the outcome: Win pools the foes, FailWorldBoss gives up, and letting the clock run or setting
 * the hero's state to Die loses. Time advances only through Step and Run, so countdown texts can
 * be matched to exact game seconds. After a win the reward cards must be picked before the map
 * returns to the Scarecrow room.
 */
using UpDown.Game.Actors;
using UpDown.Game.Data;
using UpDown.Game.Screens;

namespace UpDown.Game.Tests.Companions;

/// <summary>World boss runs in the whole Down game: from the row's question to the result, the countdown, and the unlocks.</summary>
public class WorldBossRunTests
{
    /// <summary>A run of <paramref name="kind"/> started from its row; with <paramref name="still"/> nobody fights.</summary>
    static CompanionWorld Start(WorldBossType kind, int lastClear = 3, bool still = false)
    {
        var c = new CompanionWorld();
        // The unlock level and the room are set before the window opens and takes a step, so the
        // row is pressed with both already in place.
        c.User.LastClearBoss = lastClear;
        c.W.Map.GoRoom(RoomType.Scarecrow);
        c.Boss.SetWindowActive(true);
        c.Step();
        // Rows start at index 0 while the boss kinds start at 1, hence the minus one.
        var row = c.Bosses.Rows[(int)kind - 1];
        row.Button_Boss();
        Assert.Equal($"{DWorldBossData.instance(c.Host)!.GetWorldBossInfo(kind).name}에게 도전할까요?", c.Popup.text_Context3_1!.Text);
        c.Popup.Button_Yes();
        Assert.True(c.Boss.IsRunning);
        // Stops both sides: foes get no state to act on and the hero stops playing by himself.
        // Without this a fight could end the run before the test does.
        if (still)
        {
            c.Objects.AllEnemyStateNone();
            DCharManager.instance(c.Host)!.SetAutoPlay(false);
        }
        return c;
    }

    [Fact]
    public void TheBossAndItsTwentyOneEscortsStandAroundItsSpawnPointAndASecondStartIsRefused()
    {
        var c = Start(WorldBossType.Skeleton, still: true);
        Assert.Equal(RoomType.WorldBoss, c.W.Map.NowRoomType);
        var foes = c.LiveFoes.ToArray();
        var boss = Assert.Single(foes, f => f is DSkeletonAction);
        Assert.Equal(CharType.WorldBoss, boss.charType);
        Assert.Equal(DWorldBossData.instance(c.Host)!.GetWorldBossInfo(WorldBossType.Skeleton).battleNum, c.W.Map.NowBattleNum);
        // One of the live foes is the boss, so the escorts are the rest.
        Assert.Equal(DUIWindowWorldBoss.EscortCount, foes.Length - 1);
        Assert.All(foes, f =>
        {
            Assert.InRange(f.Position.X, 4f, 6f);
            Assert.InRange(f.Position.Z, -1f, 1f);
        });

        Assert.False(c.Boss.GoWorldBoss(WorldBossType.Skeleton));
        // The text first changes 3 seconds in, so 3.05 lands just after that tick, where one
        // countdown reads 60 - 1 = 59. The foe count shows that the refused start spawned nobody.
        c.Run(3.05f);
        Assert.Equal(foes.Length, c.LiveFoes.Count());
        Assert.Equal("59", c.Boss.text_Timer!.Text); // one countdown, not two
    }

    [Fact]
    public void TheCountdownShowsSixtyUntilThreeSecondsThenCountsDownAndTheHeroFallsWithZero()
    {
        var c = Start(WorldBossType.Skeleton, still: true);
        var hero = c.W.Hero;
        var timer = c.Boss.text_Timer!;
        Assert.True(c.Bosses.Timer.ActiveSelf);
        var seen = new List<(double T, string Text)>();
        double start = c.Host.Clock.Time;
        // 59 appears at 3 s and each later number a second after the last, so 0 comes at 3 + 59 =
        // 62 s. The 62.5 limit leaves half a second and keeps the loop finite if the hero does not
        // fall.
        while (c.Host.Clock.Time - start < 62.5 && hero.CharState != CharState.Die)
        {
            c.Step();
            // Keeps only changes of text, with the time of each, so a complete countdown gives 61
            // entries from 60 down to 0.
            if (seen.Count == 0 || seen[^1].Text != timer.Text) seen.Add((c.Host.Clock.Time - start, timer.Text));
        }
        Assert.Equal("60", seen[0].Text);
        Assert.Equal(("59", 3.0), (seen[1].Text, Math.Round(seen[1].T, 1)));
        Assert.Equal(Enumerable.Range(0, 61).Reverse().Select(n => n.ToString()), seen.Select(s => s.Text));
        Assert.Equal(CharState.Die, hero.CharState);
        Assert.Equal(62.0, Math.Round(seen[^1].T, 1));
    }

    [Fact]
    public void ATimeOutWithTheHeroGoneEndsQuietly()
    {
        var c = Start(WorldBossType.Skeleton, still: true);
        c.Host.Destroy(c.W.Hero.GameObject);
        // Runs a second past the 62 s at which the countdown reaches 0, so the time-out is handled
        // with no hero object left.
        c.Run(63f);
        Assert.Equal("0", c.Boss.text_Timer!.Text);
    }

    /// <summary>Every foe falls: the road's once-a-second check wins the run.</summary>
    static void Win(CompanionWorld c)
    {
        // LiveFoes is a lazy query over active objects, so it is copied before the loop starts
        // sending foes back to the pool.
        foreach (var f in c.LiveFoes.ToArray()) f.ReturnPool();
        // Longer than the one-second interval of the check, so at least one check sees the empty
        // field.
        c.Run(1.5f);
    }

    [Fact]
    public void WinningUnlocksTheNextBossOnceAndCountsOneChallengeEachRun()
    {
        var c = Start(WorldBossType.SkeletonChief, lastClear: 3, still: true);
        Win(c);
        Assert.False(c.Boss.IsRunning);
        Assert.False(c.Bosses.Timer.ActiveSelf);
        // The win raises the level by one, from 3 to 4.
        Assert.Equal(4, c.User.LastClearBoss);
        Assert.Single(c.W.Achievements.Counted, a => a == AchievementType.ChallengeBoss);
        Assert.True(c.W.Result.IsPicking);
        Assert.True(c.Bosses.Rows[2].clearMark!.ActiveSelf);
        Assert.True(c.Bosses.Rows[2].IsWaiting);
        c.Boss.ClearWorldBoss(); // a second report of the same win changes nothing
        Assert.Equal(4, c.User.LastClearBoss);
        Assert.Single(c.W.Achievements.Counted, a => a == AchievementType.ChallengeBoss);

        // The second run starts from the island, so the first run's rewards have to be taken
        // first.
        PickTheCards(c);
        Assert.Equal(RoomType.Scarecrow, c.W.Map.NowRoomType);
        Assert.True(c.Boss.GoWorldBoss(WorldBossType.SkeletonArcher));
        Win(c);
        Assert.Equal(4, c.User.LastClearBoss); // a boss below the unlock level unlocks nothing more
        // The challenge count follows runs, not unlocks: it goes from 1 to 2 although the unlock
        // level stayed at 4.
        Assert.Equal(2, c.W.Achievements.Counted.Count(a => a == AchievementType.ChallengeBoss));
    }

    /// <summary>Takes the result's cards (a world boss gives two picks) and waits for the way back to the island.</summary>
    static void PickTheCards(CompanionWorld c)
    {
        // The frame limit only stops an endless wait. Reaching it raises no failure here, so the
        // caller has to assert the room itself.
        for (int i = 0; i < 1200 && c.W.Map.NowRoomType != RoomType.Scarecrow; i++)
        {
            // Clicks at most one card a frame and skips frames in which no card can be clicked,
            // such as between the two picks.
            if (c.W.Result.IsPicking && c.W.Result.uiRoomRewards.FirstOrDefault(r => r.button!.Interactable) is { } card) card.button!.Click();
            c.Step();
        }
    }

    [Fact]
    public void AGivenUpRunCountsNothingAndMarksItsRowFailed()
    {
        var c = Start(WorldBossType.Skeleton, lastClear: 1, still: true);
        c.W.Map.FailWorldBoss();
        Assert.False(c.Boss.IsRunning);
        Assert.DoesNotContain(AchievementType.ChallengeBoss, c.W.Achievements.Counted);
        Assert.Equal(1, c.User.LastClearBoss);
        Assert.True(c.Bosses.Rows[0].failMark!.ActiveSelf);
        // The popup text must match as a whole: title, reason and waiting time, joined by line
        // breaks.
        Assert.Equal(string.Join("\n", DUIWindowWorldBoss.LostTitle, DUIWindowWorldBoss.GaveUpText, "다시 도전까지 05:00"), c.Message);
        c.Popup.Button_Confirm();
        // It waits before the next try, and its button says how long is left.
        c.Step();
        var row = c.Bosses.Rows[0];
        // A waiting row keeps its button usable, because pressing it is how the player gets the
        // remaining time.
        Assert.True(row.IsWaiting && row.button_Boss!.Interactable);
        row.Button_Boss();
        // Accepts 05:00 or anything from 04:00 to 04:59, since time may have moved on between the
        // loss and the press.
        Assert.Matches("^다시 도전할 수 있을 때까지 0(5:00|4:[0-5][0-9]) 남았습니다.$", c.Message);
        Assert.False(c.Boss.IsRunning);
    }

    /// <summary>A lost run says why, over the island it drops back to: the time ran out, or the hero fell with so much left.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALostRunSaysWhy(bool timeUp)
    {
        var c = Start(WorldBossType.Skeleton, lastClear: 1, still: true);
        if (timeUp) c.Run(62.5f);
        else
        {
            // At 12 s the countdown has dropped nine more from the 59 shown at 3 s, giving 50, and
            // 49 is due at 13 s. Falling at 12.5 therefore reports 50 seconds left.
            c.Run(12.5f);
            c.W.Hero.CharState = CharState.Die;
        }
        // The message is read only after the delay that follows a lost run, with a second to
        // spare, when the map is back on the island.
        c.Run(DUIWindowRoomMap.FailRoomDelay + 1f);
        Assert.Equal(RoomType.Scarecrow, c.W.Map.NowRoomType);
        string why = timeUp ? "제한 시간 60초가 모두 지났습니다." : "영웅이 쓰러졌습니다. (남은 시간 50초)";
        Assert.Equal(string.Join("\n", DUIWindowWorldBoss.LostTitle, why, "다시 도전까지 05:00"), c.Message);
    }

    [Theory]
    [InlineData(WorldBossType.Skeleton, 1, true)]
    [InlineData(WorldBossType.SkeletonArcher, 1, false)] // the one before is not beaten
    [InlineData(WorldBossType.Wolf, 7, false)]           // not ready
    public void OnlyAReadyUnlockedBossCanBeFought(WorldBossType kind, int lastClear, bool playable)
    {
        // Start is not used here because it asserts that the run begins, which two of these cases
        // must refuse.
        var c = new CompanionWorld();
        c.User.LastClearBoss = lastClear;
        c.Boss.SetWindowActive(true);
        c.Step();
        // The query, the row's lock and the actual start must agree. At level 1 the first boss is
        // already open, and beating it is what raises the level to 2.
        Assert.Equal(playable, c.Boss.IsPlayable(kind));
        Assert.Equal(!playable, c.Bosses.Rows[(int)kind - 1].lockObj!.ActiveSelf);
        Assert.Equal(playable, c.Boss.GoWorldBoss(kind));
    }

    [Fact]
    public void CompanionsAndTheHeroBeatTheFirstBossAndItsEscortWithinTheMinute()
    {
        var c = new CompanionWorld();
        // Equips companion kinds 1 to 4, each raised ten times.
        for (int i = 0; i < 4; i++) c.Own((CompanionType)(i + 1), lv: 10, equip: true);
        c.User.LastClearBoss = 1;
        c.W.Map.GoRoom(RoomType.Scarecrow);
        Assert.True(c.Boss.GoWorldBoss(WorldBossType.Skeleton));
        Assert.Equal(4, c.LiveCompanions.Count());
        // The companions line up at X 2 to 4, on the near side of the foes' 4 to 6.
        Assert.All(c.LiveCompanions, a => Assert.InRange(a.Position.X, 2f, 4f));
        double start = c.Host.Clock.Time;
        while (c.Boss.IsRunning && c.Host.Clock.Time - start < 70) c.Step();
        // A lost run also leaves the loop above, so the open card pick is what proves the win; the
        // message gives the state of the fight if it was lost.
        Assert.True(c.W.Result.IsPicking, $"won: {c.User.LastClearBoss}, hero {c.W.Hero.CharState}, foes left {c.LiveFoes.Count()}");
        Assert.Matches($"^{DWorldBossData.instance(c.Host)!.GetWorldBossInfo(WorldBossType.Skeleton).name} 처치 성공! \\([0-9]+초 만에\\)$", c.Boss.LastRunEnd);
        // The cards picked, the island says what the run paid.
        var notices = c.W.Hud.NoticeTexts.noticeTexts;
        bool told = false;
        // Picks cards and looks for the pay notice after each frame, stopping at the first match.
        // If 600 frames pass without one, the assertion below fails.
        for (int i = 0; i < 600 && !told; i++)
        {
            if (c.W.Result.IsPicking && c.W.Result.uiRoomRewards.FirstOrDefault(r => r.button!.Interactable) is { } card) card.button!.Click();
            c.Step();
            told = notices.Any(l => l.Text.StartsWith(RoomMap.RoomPaidTests.PaidStart + RoomSpoils.Title, StringComparison.Ordinal));
        }
        Assert.True(told, "the run's pay was shown");
        Assert.Equal(RoomType.Scarecrow, c.W.Map.NowRoomType);
        Assert.Equal(2, c.User.LastClearBoss);
    }
}
