/*
 * Drives the room flow on a RoomMapKit, whose neighbours write their calls to a log, and checks
 * both the order of those calls and the state left behind. The main table test enters each kind of
 * room twice, on a fresh kit each time: once to let the hero die and once to win. The remaining
 * tests take single edges: leaving during the wait after a death, the gold room's countdown, the
 * chest hint, battle retries, the review question, free time, the side buttons and the leave
 * button. Time passes only through Run and Frames, so the waits are exact.
 */
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Services;

namespace UpDown.Game.Tests.RoomMap;

/// <summary>What entering, failing and clearing each kind of room does, as one table, and the room flow's edge cases.</summary>
public class RoomFlowTests
{
    /// <summary>
    /// The kinds entered by picking a room on the map. Enter sends a kind missing from this list
    /// through GoRoom instead, without a map or a room key.
    /// </summary>
    static readonly RoomType[] MapKinds = [RoomType.Coin, RoomType.Chest, RoomType.AllKill, RoomType.Alive, RoomType.Protect, RoomType.KillBoss, RoomType.KillElite];

    // The neighbours' calls the table follows; the others (music, bars) are checked by state.
    static readonly HashSet<string> Followed = ["companions", "companions:Idle", "companions:None", "familiars", "dps.start", "dps.end",
        "companions.back", "familiars.back", "boss.stop", "boss.fail", "loading", "leave.saved", "dungeonmap.open"];

    /// <summary>
    /// Keeps order and repeats, since both matter: a room that is entered again shows its set-up
    /// calls a second time. Entries outside the followed set, such as "online:loss", drop out and
    /// must be looked for in the raw log.
    /// </summary>
    static string Calls(RoomMapKit k) => string.Join(" ", k.Log.Where(Followed.Contains));

    /// <summary>Enters a room of <paramref name="kind"/> the way the game does: map rooms from the map, the others from their windows.</summary>
    static (RoomMapKit Kit, int Key) Enter(RoomType kind)
    {
        var k = new RoomMapKit(dungeon: 1, withRoad: true);
        // The source of "lb:5" in the table's outcomes; a lost battle turns it into "lb:4".
        k.Record.LastBattle = 5;
        // Stays -1 for a kind that has no room on the map, and Outcome then answers "won:no"
        // without looking a room up.
        int key = -1;
        if (Array.IndexOf(MapKinds, kind) >= 0)
        {
            k.EnterDungeon();
            key = k.Neighbourhood()[0];
            // Entering the dungeon logs calls of its own; clearing here leaves only the room's
            // set-up for the caller to compare.
            k.Log.Clear();
            k.Map.EnterSelected(key, kind);
        }
        else
        {
            // The calling windows set their own state first (the world boss window, the online room, the island's callers).
            k.State = kind switch
            {
                RoomType.WorldBoss => GameState.WorldBoss,
                RoomType.PVP or RoomType.Deathmatch or RoomType.Raid => GameState.Online,
                _ => GameState.Scarecrow,
            };
            k.Map.GoRoom(kind);
        }
        return (k, key);
    }

    /// <summary>
    /// Puts the state into one line the table can hold. A lost mission reads "DungeonMap None
    /// map:dropped open:dungeons lb:5 won:no": state, current room, whether the map is still built,
    /// which map is open, the battle level and whether the entered room is won. An open room map is
    /// named before an open dungeon map, and "-" means neither.
    /// </summary>
    static string Outcome(RoomMapKit k, int key) =>
        $"{k.State} {k.Map.NowRoomType} map:{(k.Map.isMapBuilt ? "kept" : "dropped")} open:{(k.Map.IsOpen ? "map" : k.Neighbours.DungeonMapOpen ? "dungeons" : "-")}" +
        $" lb:{k.Record.LastBattle} won:{(key >= 0 && k.Room(key).roomState == RoomState.Clear ? "yes" : "no")}";

    /// <summary>
    /// The death column joins the calls and the outcome with " | ", so a row that begins with " |"
    /// expects no followed call at all after a death, as in the three online kinds. Where the
    /// set-up calls come back at the end of the death column, a room has been entered again: the
    /// island after a world boss or on the island itself, a battle for its retry.
    /// </summary>
    public static TheoryData<RoomType, string, GameState, BackgroundType, bool, string, string> Table => new()
    {
        // kind, calls of the set-up, state, background, fighting, after a death (calls | outcome), after ClearRoom (outcome)
        { RoomType.AllKill, "companions companions:Idle familiars dps.start", GameState.InRoom, BackgroundType.Forest, true,
            "loading dps.end companions.back familiars.back leave.saved dungeonmap.open | DungeonMap None map:dropped open:dungeons lb:5 won:no",
            "RoomMap None map:kept open:map lb:5 won:yes" },
        { RoomType.Alive, "companions companions:Idle familiars dps.start", GameState.InRoom, BackgroundType.Forest, true,
            "loading dps.end companions.back familiars.back leave.saved dungeonmap.open | DungeonMap None map:dropped open:dungeons lb:5 won:no",
            "RoomMap None map:kept open:map lb:5 won:yes" },
        { RoomType.Protect, "companions companions:Idle familiars dps.start", GameState.InRoom, BackgroundType.Forest, true,
            "loading dps.end companions.back familiars.back leave.saved dungeonmap.open | DungeonMap None map:dropped open:dungeons lb:5 won:no",
            "RoomMap None map:kept open:map lb:5 won:yes" },
        { RoomType.KillBoss, "companions companions:Idle familiars dps.start", GameState.InRoom, BackgroundType.Forest, true,
            "loading dps.end companions.back familiars.back leave.saved dungeonmap.open | DungeonMap None map:dropped open:dungeons lb:5 won:no",
            "RoomMap None map:kept open:map lb:5 won:yes" },
        { RoomType.KillElite, "companions companions:Idle familiars dps.start", GameState.InRoom, BackgroundType.Forest, true,
            "loading dps.end companions.back familiars.back leave.saved dungeonmap.open | DungeonMap None map:dropped open:dungeons lb:5 won:no",
            "RoomMap None map:kept open:map lb:5 won:yes" },
        // A gold room cannot be lost: a death ends it as done.
        { RoomType.Coin, "companions companions:Idle familiars dps.start", GameState.InRoom, BackgroundType.Forest, true,
            "loading dps.end loading dps.end companions.back familiars.back | RoomMap None map:kept open:map lb:5 won:yes",
            "RoomMap None map:kept open:map lb:5 won:yes" },
        // A chest room with nothing left to pick (this road has no chests) is lost as the missions are; with a
        // chest standing the hero gets up in it (ChestRoomDeathTests).
        { RoomType.Chest, "companions companions:Idle familiars dps.start", GameState.InRoom, BackgroundType.Forest, true,
            "loading dps.end companions.back familiars.back leave.saved dungeonmap.open | DungeonMap None map:dropped open:dungeons lb:5 won:no",
            "RoomMap None map:kept open:map lb:5 won:yes" },
        { RoomType.WorldBoss, "companions companions:Idle familiars dps.start", GameState.WorldBoss, BackgroundType.WorldBoss, true,
            "boss.stop companions:None loading boss.fail dps.end companions.back familiars.back companions companions:Idle familiars dps.start | Scarecrow Scarecrow map:dropped open:- lb:5 won:no",
            "Scarecrow Scarecrow map:dropped open:- lb:5 won:no" },
        { RoomType.PVP, "dps.start", GameState.Online, BackgroundType.PVP, true,
            " | Online PVP map:dropped open:- lb:5 won:no",
            "Online None map:dropped open:- lb:5 won:no" },
        { RoomType.Deathmatch, "dps.start", GameState.Online, BackgroundType.Deathmatch, true,
            " | Online Deathmatch map:dropped open:- lb:5 won:no",
            "Online None map:dropped open:- lb:5 won:no" },
        // A raid sets only the common steps.
        { RoomType.Raid, "dps.start", GameState.Online, BackgroundType.Forest, false,
            " | Online Raid map:dropped open:- lb:5 won:no",
            "Online None map:dropped open:- lb:5 won:no" },
        { RoomType.Scarecrow, "companions companions:Idle familiars dps.start", GameState.Scarecrow, BackgroundType.Scarecrow, false,
            "loading dps.end companions.back familiars.back companions companions:Idle familiars dps.start | Scarecrow Scarecrow map:dropped open:- lb:5 won:no",
            "Scarecrow Scarecrow map:dropped open:- lb:5 won:no" },
        // A lost battle level is played again one level lower.
        { RoomType.Battle, "companions companions:Idle familiars dps.start", GameState.Battle, BackgroundType.Forest, true,
            "loading dps.end companions.back familiars.back companions companions:Idle familiars dps.start | Battle Battle map:dropped open:- lb:4 won:no",
            "Battle None map:dropped open:- lb:5 won:no" },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void EachKindOfRoomStartsFailsAndClearsByTheTable(RoomType kind, string setUp, GameState state, BackgroundType background,
        bool fighting, string afterDeath, string afterClear)
    {
        // The set-up is checked before anything else happens, as the log and the state change with
        // the death below.
        var (k, key) = Enter(kind);
        Assert.Equal(setUp, Calls(k));
        Assert.Equal(kind, k.Map.NowRoomType);
        Assert.Equal(state, k.State);
        Assert.Equal(background, k.Background.backgroundType);
        Assert.Equal(kind, k.Road!.nowRoadType);
        Assert.Equal(fighting, k.Map.isBattleOn);
        Assert.Equal(fighting, k.Map.IsFreeTimeRunning); // the son's game is in view
        Assert.False(k.Map.IsOpen);
        bool skillBar = fighting;
        Assert.Equal(skillBar ? MenuSkillSwitchType.Skill : MenuSkillSwitchType.Menu, k.Hud.MenuSkillSwitch.nowSwitchType);

        // The hero dies; 3 s later the room fails as its kind says.
        k.Log.Clear();
        k.Die();
        k.Run(2.9f);
        // At 2.9 s the failure must still be waiting, and the next 0.2 s carry the clock over the
        // 3 s mark. Online rows are let off, because their rooms do not fail by this wait.
        Assert.True(k.Map.IsFailRoomPending || afterDeath.StartsWith(" |", StringComparison.Ordinal));
        k.Run(0.2f);
        // The log was cleared just before the death, so this holds the calls of the death and of
        // the failure together, in order.
        Assert.Equal(afterDeath, Calls(k) + " | " + Outcome(k, key));

        // The same room won instead.
        var (won, wonKey) = Enter(kind);
        bool raised = false;
        // Hooked up after entering, so it reports only what leaving the room raises and nothing
        // from the set-up.
        won.Objects.allEnemyReturnPool += () => raised = true;
        won.Log.Clear();
        won.Map.ClearRoom();
        Assert.Equal(afterClear, Outcome(won, wonKey));
        Assert.True(raised, "leaving returns the room's enemies");
        Assert.Empty(won.Battle.charActions);
        // World boss and island both end on the island, which has been set up anew by now; the
        // checks below describe a room left empty and would not fit it.
        if (afterClear.StartsWith("Scarecrow", StringComparison.Ordinal)) return; // the island was entered again
        Assert.Empty(won.Road!.roads);
        Assert.Equal(DBackgroundManager.NeutralColor, won.Camera.ClearColor);
        Assert.False(won.Map.isBattleOn);
        Assert.False(won.Map.IsFreeTimeRunning);
        Assert.Equal(MenuSkillSwitchType.Menu, won.Hud.MenuSkillSwitch.nowSwitchType);
    }

    [Theory]
    [InlineData(RoomType.Start)]
    [InlineData(RoomType.End)]
    public void TheEntranceAndTheExitAreNotRooms(RoomType kind)
    {
        var k = new RoomMapKit();
        k.EnterDungeon();
        k.Log.Clear();
        k.Map.GoRoom(kind);
        // An empty log means the call was turned down before it reached a neighbour, not started
        // and then undone.
        Assert.Empty(k.Log);
        Assert.True(k.Map.IsOpen);
        Assert.Equal(RoomType.None, k.Map.NowRoomType);
    }

    [Fact]
    public void LeavingWithinThreeSecondsOfADeathFailsNothing()
    {
        var (k, key) = Enter(RoomType.AllKill);
        k.Die();
        // One second is inside the 3 s wait, so the failure is still pending when the hero leaves.
        k.Run(1f);
        k.State = GameState.RoomMap;
        k.Map.OutRoom();
        Assert.False(k.Map.IsFailRoomPending);
        k.Log.Clear();
        // Five seconds after the death in all, well past the moment the failure was due. A missing
        // "loading" therefore means it was dropped, not that it has yet to come.
        k.Run(4f);
        Assert.DoesNotContain("loading", k.Log);
        Assert.True(k.Map.isMapBuilt);
        Assert.True(k.Map.IsOpen);
        Assert.NotEqual(RoomState.Clear, k.Room(key).roomState);
    }

    [Fact]
    public void TheGoldRoomCountsDownFromTenAndEndsThirteenSecondsIn()
    {
        var (k, key) = Enter(RoomType.Coin);
        var notices = k.Hud.NoticeTexts;
        k.Map.StartRoomRoutine(RoomType.Coin);
        var seen = new List<string>();
        double start = k.Kit.Time;
        // The 20 s limit only keeps a room that never ends from looping forever; the time check
        // below would then fail.
        while (k.Map.NowRoomType == RoomType.Coin && k.Kit.Time - start < 20)
        {
            k.Frames(1);
            // Notices are read each frame and noted when they differ from the last one noted. Two
            // labels showing different texts at once would be noted by turns, which is why the
            // comparison uses the distinct texts.
            foreach (var label in notices.noticeTexts)
                if (label.Text.Length > 0 && (seen.Count == 0 || seen[^1] != label.Text)) seen.Add(label.Text);
        }
        // The countdown, then what the room paid (nothing gathered here).
        Assert.Equal(Enumerable.Range(0, 11).Reverse().Select(n => $"맵으로 돌아가기 {n}초 전").Append(DUIWindowRoomMap.PaidNotice(RoomSpoils.Nothing)), seen.Distinct());
        // Thirteen seconds, with a tenth either way for the frame on which the room ends.
        Assert.InRange(k.Kit.Time - start, 12.9, 13.1);
        // A gold room has no result window: straight back to the map with the room won.
        Assert.Equal(GameState.RoomMap, k.State);
        Assert.Equal(RoomState.Clear, k.Room(key).roomState);
        Assert.True(k.Map.IsOpen);
    }

    [Fact]
    public void ADeathInTheGoldRoomStopsTheCountdown()
    {
        var (k, _) = Enter(RoomType.Coin);
        k.Map.StartRoomRoutine(RoomType.Coin);
        k.Run(5f);
        // Stops the room directly in place of a death, so no failure is set going and only the
        // countdown is under test.
        k.Map.StopRoom();
        Assert.True(k.Map.RoomRoutine is null or { IsDone: true });
        k.Log.Clear();
        // Fifteen seconds in all, past the thirteenth second at which a running countdown would
        // have ended the room.
        k.Run(10f);
        Assert.DoesNotContain("loading", k.Log); // no result from the countdown
    }

    [Fact]
    public void TheChestHintComesAfterTwoSecondsEvenAfterADeath()
    {
        var (k, key) = Enter(RoomType.Chest);
        k.Map.StartRoomRoutine(RoomType.Chest);
        k.Run(1f);
        k.Map.StopRoom(); // the hero dies before the hint
        Assert.DoesNotContain(k.Hud.NoticeTexts.noticeTexts, l => l.Text == ChestRoomHint.Notice);
        // Brings the total to 2.1 s, just over the hint's two seconds, so the hint must have
        // outlived StopRoom.
        k.Run(1.1f);
        Assert.Contains(k.Hud.NoticeTexts.noticeTexts, l => l.Text == ChestRoomHint.Notice);
        Assert.Equal(RoomType.Chest, k.Map.NowRoomType);
        Assert.NotEqual(RoomState.Clear, k.Room(key).roomState);
    }

    /// <summary>
    /// Level 5 is retried at 4 and level 2 at 1, while level 1 stays at 1, as there is no level
    /// below the first.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(5, 4)]
    public void ALostBattleRetriesOneLevelLowerDownToTheFirst(int level, int retried)
    {
        var k = new RoomMapKit();
        k.Record.LastBattle = level;
        k.State = GameState.Scarecrow;
        k.Map.GoRoom(RoomType.Battle);
        Assert.Equal(level, k.Map.NowBattleNum);
        Assert.Equal($"전투 레벨 {level}", k.Hud.TopBar.text_BattleLv!.Text);
        Assert.Equal($"전투 레벨 {level}!", k.Map.text_RoomType!.Text);
        k.Die();
        // Just over the 3 s wait after a death, enough for the failure to enter the battle again.
        k.Run(3.1f);
        Assert.Equal(RoomType.Battle, k.Map.NowRoomType);
        Assert.Equal(retried, k.Map.NowBattleNum);
    }

    [Fact]
    public void TheIslandAsksForAReviewOnceAfterTheTenthBattleOnlyWithAReviewAddress()
    {
        var k = new RoomMapKit();
        var second = k.Hud.SystemPopup;
        // Ten is the last level that does not ask; eleven, further down, is the first tried that
        // may.
        k.Record.LastBattle = 10;
        k.Map.GoRoom(RoomType.Scarecrow);
        Assert.False(second.IsOpen);
        Assert.False(k.Host.Settings.HasKey(DUIWindowRoomMap.ReviewKey));
        Assert.Equal("외딴 섬!", k.Map.text_RoomType!.Text);
        Assert.True(k.Map.rankFloor!.ActiveSelf);

        // Past the tenth but with no review address in the settings: nothing to ask for, and nothing spent.
        k.Record.LastBattle = 11;
        k.Map.OutRoom();
        k.Map.GoRoom(RoomType.Scarecrow);
        Assert.False(second.IsOpen);
        // The key marks the question as used up. It must stay unset while there is no address, or
        // the question could not come once an address is set.
        Assert.False(k.Host.Settings.HasKey(DUIWindowRoomMap.ReviewKey));

        k.Host.Settings.SetString(UISettingManager.ReviewUrlKey, "http://plain.example/page"); // not https: no link
        k.Map.OutRoom();
        k.Map.GoRoom(RoomType.Scarecrow);
        Assert.False(second.IsOpen);

        k.Host.Settings.SetString(UISettingManager.ReviewUrlKey, "https://store.example/updown");
        k.Map.OutRoom();
        k.Map.GoRoom(RoomType.Scarecrow);
        Assert.True(second.IsOpen);
        Assert.Equal(DUIWindowRoomMap.ReviewMessage, second.text_Context3_1!.Text);
        // Already stored while the popup is still open, so the question is spent by being shown,
        // whatever the answer.
        Assert.Equal("done", k.Host.Settings.GetString(DUIWindowRoomMap.ReviewKey));
        second.SetWindowActive(false); // answered no
        k.Frames(10);
        k.Map.OutRoom();
        k.Map.GoRoom(RoomType.Scarecrow);
        // Level and address are the same as when the popup opened; only the stored key keeps it
        // shut now.
        Assert.False(second.IsOpen);
        Assert.True(k.Map.rankFloor.ActiveSelf);
    }

    [Fact]
    public void FreeTimeCountsOnlyInAFightAndStopsAtZero()
    {
        // Starts with the son's game out of view, so the two conditions, a fight and the view, can
        // be met one after the other.
        var k = new RoomMapKit(downGameOn: false);
        k.Record.FreeTime = 3;
        k.Map.StartFreeTime();
        Assert.False(k.Map.IsFreeTimeRunning); // no fight
        k.State = GameState.InRoom;
        k.Map.GoRoom(RoomType.AllKill);
        Assert.False(k.Map.IsFreeTimeRunning); // the son's game is not in view
        k.Map.StartFreeTime(); // the view slides in
        k.Map.StartFreeTime(); // and a second start does not double the pace
        // Two seconds at one per second take 3 down to 1. Two counters running at once would have
        // reached 0 here. The extra 0.02 s keeps the second tick clear of the edge.
        k.Run(2.02f);
        Assert.Equal(1, k.Record.FreeTime);
        Assert.Equal("00 : 00 : 01", k.Hud.FreeTime.text_FreeTime!.Text);
        // Longer than the one second left, so a clock that failed to stop would go below zero.
        k.Run(3f);
        Assert.Equal(0, k.Record.FreeTime);
        Assert.False(k.Map.IsFreeTimeRunning);
        k.Map.StartFreeTime();
        Assert.False(k.Map.IsFreeTimeRunning); // nothing left to count
    }

    [Fact]
    public void SideButtonsFollowTheRoomKind()
    {
        var k = new RoomMapKit();
        // One digit a button, 1 when it is active: the seven on the left, then the four on the
        // right. The expected strings are split at the same place.
        string Shown() => string.Concat(k.Map.leftMenuButtons.Concat(k.Map.rightMenuButtons).Select(b => b!.ActiveSelf ? '1' : '0'));
        k.EnterDungeon();
        Assert.Equal("1000000" + "0000", Shown());
        foreach (var (kind, shown) in new[]
        {
            (RoomType.AllKill, "1110000" + "0000"), (RoomType.WorldBoss, "1110000" + "0000"), (RoomType.Battle, "1110000" + "0000"),
            (RoomType.PVP, "1010010" + "0000"), (RoomType.Raid, "1010010" + "0000"),
            (RoomType.Coin, "0110000" + "0000"), (RoomType.Chest, "0110000" + "0000"),
            (RoomType.Scarecrow, "0111101" + "1111"),
        })
        {
            k.Map.SetRoomMenuButtons(kind);
            Assert.Equal(shown, Shown());
        }
        // Comes right after the island's buttons, so the pattern expected to remain is the last
        // one set in the loop.
        k.Map.SetRoomMenuButtons(RoomType.Infinite); // not a room of its own: nothing changes
        Assert.Equal("0111101" + "1111", Shown());
    }

    /// <summary>
    /// A null message means the button asks nothing. Otherwise the last column lists the followed
    /// calls made once the question is answered yes.
    /// </summary>
    public static TheoryData<RoomType, string?, string> Leaving => new()
    {
        { RoomType.Coin, null, "" },
        { RoomType.Chest, null, "" },
        { RoomType.Scarecrow, null, "" },
        { RoomType.AllKill, DUIWindowRoomMap.LeaveDungeonMessage, "loading dps.end companions.back familiars.back leave.saved dungeonmap.open" },
        { RoomType.Battle, DUIWindowRoomMap.QuitBattleMessage, "loading dps.end companions.back familiars.back companions companions:Idle familiars dps.start" },
        { RoomType.WorldBoss, DUIWindowRoomMap.QuitWorldBossMessage, "loading boss.fail dps.end companions.back familiars.back companions companions:Idle familiars dps.start" },
        { RoomType.PVP, DUIWindowRoomMap.LeaveOnlineMessage, "loading" },
    };

    [Theory]
    [MemberData(nameof(Leaving))]
    public void TheLeaveButtonAsksByRoomKind(RoomType kind, string? message, string calls)
    {
        var (k, _) = Enter(kind);
        k.Log.Clear();
        k.Map.Button_OutRoom();
        if (message is null)
        {
            Assert.False(k.Popup.IsOpen);
            return;
        }
        Assert.Equal(message, k.Popup.text_Context3_1!.Text);
        k.Popup.Button_Yes();
        Assert.Equal(calls, Calls(k));
        // A duel left early counts as a loss. That entry is not among the followed calls, so the
        // raw log is searched for it.
        if (kind == RoomType.PVP)
        {
            Assert.Contains("online:loss", k.Log);
            Assert.Equal(MainState.MultiMain, PlayManager.State(k.Host).mainState);
        }
    }

    [Fact]
    public void AKindWithoutAResultWindowGoesStraightBackToTheMap()
    {
        var (k, key) = Enter(RoomType.Chest);
        k.Log.Clear();
        k.Map.ShowRoomResult();
        Assert.False(k.Result.IsOpen);
        // The damage count ends before the loading cover comes up, and the room is won in the same
        // call, without a frame passing.
        Assert.StartsWith("dps.end loading", Calls(k));
        Assert.Equal(RoomState.Clear, k.Room(key).roomState);
        Assert.True(k.Map.IsOpen);
    }

    [Fact]
    public void ARoomIsWonOnce()
    {
        var (k, _) = Enter(RoomType.AllKill);
        k.Map.ShowRoomResult();
        Assert.True(k.Result.IsOpen);
        // Gives the result window time to deal its rewards, so that a second deal would show as a
        // difference.
        k.Frames(30);
        // A copy, so that a change the second report made to the window's own list would be seen.
        var dealt = k.Result.roomRewardTypes.ToList();
        k.Map.ShowRoomResult(); // a second report of the same win
        k.Frames(5);
        Assert.Equal(dealt, k.Result.roomRewardTypes);
        // One "dps.end" for two reports shows that the second did not run the end of the fight
        // again.
        Assert.Equal(1, k.Log.Count(l => l == "dps.end"));
    }

    [Fact]
    public void AttackPowerCountsTheOnlineCompanionsOnlyOnline()
    {
        var k = new RoomMapKit();
        k.Neighbours.AttackPower = 500;
        k.Neighbours.companionAttackPower = 60;
        // 350 before going online; once the online button has been pressed, the companions' 60
        // come on top and make it 410.
        Assert.Equal(500 + 60 - 210, k.Map.GetPlayerAtkPower());
        var cover = UpDown.Game.Scenes.LoadingCoverBuilder.Build(k.Kit.Root);
        k.Map.Button_Online();
        // Going online takes effect over the following frames, so the companions' power and the
        // state are read only after these.
        k.Frames(2);
        Assert.Equal(DLoadingManager.ConnectingText, cover.text_Loading!.Text);
        Assert.Equal(60, k.Map.companionAtkPower);
        Assert.Equal(GameState.Online, k.State);
        Assert.Equal(500 + 60 + 60 - 210, k.Map.GetPlayerAtkPower());
    }
}
