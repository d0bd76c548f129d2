/*
 * Checks the dungeon map, its selectors and the information window together in the main scene,
 * from choosing a dungeon to arriving in its room map. The player's record says which dungeon was
 * reached last, and this decides what is cleared, open or locked. Tests either press a selector,
 * which opens the information with its timer, or call SetDungeonInfo directly to show any dungeon.
 * Questions and messages are answered through the fixture's popup, and moves between rooms are
 * read from its log.
 */
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Services;

namespace UpDown.Game.Tests.Title;

/// <summary>The dungeon map, its selectors and the dungeon information window, in the main scene with the shipped stage table.</summary>
public sealed class DungeonScreensTests
{
    /// <summary>
    /// xUnit creates the test class anew for each test, so every test has its own scene and record
    /// and may change them freely.
    /// </summary>
    readonly MainFixture _f;
    DUIWindowDungeonMap Map => _f.Down.Map.Window;
    DUIWindowDungeonInfo Info => _f.Down.Info;
    /// <summary>
    /// The selector index is the same as the index into dungeonInfos. Index 0 is the island, which
    /// behaves differently from the dungeons after it.
    /// </summary>
    DUISelectDungeon Selector(int stage) => _f.Down.Map.Selectors[stage];
    DStageData Stages => DStageData.instance(_f.Host)!;

    /// <summary>
    /// xUnit uses this public constructor, so every test begins with dungeon 3 as the last one
    /// reached: 0 to 2 are cleared, 3 may be entered, 4 and up are locked.
    /// </summary>
    public DungeonScreensTests() : this(3) { }

    DungeonScreensTests(int lastDungeon) => _f = new MainFixture(record: r => r.lastDungeon = lastDungeon);

    void OpenMap()
    {
        Map.SetWindowActive(true);
        _f.Run(0.2f);
    }

    [Fact]
    public void There_is_a_selector_for_every_dungeon_and_each_shows_its_name()
    {
        OpenMap();
        Assert.Equal(Stages.dungeonInfos.Count, _f.Down.Map.Selectors.Length);
        for (int i = 0; i < Stages.dungeonInfos.Count; i++)
            Assert.Equal(Stages.GetDungeonInfo(i).name, Selector(i).text_Stage!.Text);
    }

    [Fact]
    public void Cleared_marks_fall_below_the_last_dungeon_and_the_indicator_on_it_and_follow_it_when_shown_again()
    {
        OpenMap();
        for (int i = 0; i < 6; i++)
        {
            Assert.Equal(i < 3, Selector(i).obj_Clear!.ActiveSelf);
            Assert.Equal(i == 3, Selector(i).obj_Indicator!.ActiveSelf);
            Assert.Equal(i > 3, Selector(i).obj_Lock!.ActiveSelf); // not reached yet: locked
        }
        // The record changes while the map is open. The selectors read it when the map is shown,
        // so it has to be closed and opened again before the marks move on to dungeon 4.
        _f.Record.LastDungeon = 4;
        Map.SetWindowActive(false);
        _f.Run(0.3f);
        OpenMap();
        Assert.True(Selector(3).obj_Clear!.ActiveSelf);
        Assert.True(Selector(4).obj_Indicator!.ActiveSelf);
        Assert.False(Selector(3).obj_Indicator!.ActiveSelf);
        Assert.False(Selector(4).obj_Lock!.ActiveSelf);
        Assert.True(Selector(5).obj_Lock!.ActiveSelf);
    }

    [Fact]
    public void Opening_the_map_plays_its_music_and_closing_leaves_it_playing()
    {
        var sound = _f.Scene.Sound;
        _f.PowerOn();
        OpenMap();
        Assert.Same(sound.downMusic[DUIWindowDungeonMap.MapMusic], sound.musicSource!.Clip);
        Assert.True(sound.musicSource.IsPlaying);
        // The map is already open here, so this shows that a repeated opening keeps the same clip.
        Map.SetWindowActive(true);
        Assert.Same(sound.downMusic[DUIWindowDungeonMap.MapMusic], sound.musicSource.Clip);
        Map.SetWindowActive(false);
        Assert.True(sound.musicSource.IsPlaying);
        // Looking at the map does not choose a dungeon: the current one stays 0 until one is
        // entered.
        Assert.Equal(0, DUIWindowDungeonMap.NowDungeon(_f.Host));
    }

    [Fact]
    public void The_island_asks_to_move_and_never_opens_the_information()
    {
        OpenMap();
        Selector(0).Button_SelectStage();
        Assert.Equal(DUISelectDungeon.GoIslandQuestion, _f.Question);
        Assert.False(Info.IsOpen);
        // Declining comes first and must leave no GoRoom in the log, so the single entry checked
        // later can only come from the second answer.
        _f.Popup.Button_No();
        Assert.DoesNotContain(_f.Log, l => l.StartsWith("GoRoom"));

        Selector(0).Button_SelectStage();
        _f.Popup.Button_Yes();
        _f.Run(1.5f);
        Assert.Single(_f.Log, "GoRoom(Scarecrow)");
        Assert.False(Map.IsOpen);
        Assert.False(_f.Down.Loading.IsCovered);
    }

    [Fact]
    public void A_dungeon_opens_its_information_even_while_it_regenerates_and_the_enter_asks_first()
    {
        // Visited just now; the selector reads its timer again each time the map is shown.
        Selector(2).timeCheck!.SaveLastDate();
        // The map is shown after the date was saved, because the selector reads its timer at that
        // moment; opened earlier, it would still count dungeon 2 as regenerated.
        OpenMap();
        Selector(2).Button_SelectStage();
        Assert.True(Info.IsOpen);
        Assert.Equal(2, Info.dungeonNum);
        Assert.False(Info.isRegenerated);
        Assert.True(Info.cleard!.ActiveSelf);

        Info.Button_Open();
        Assert.Equal(Korean.Format(DUIWindowDungeonInfo.EnterQuestionFormat, Stages.GetDungeonInfo(2).name), _f.Question);
        _f.Popup.Button_Yes();
        // The regeneration is checked after the player says yes, not before the question. The
        // refusal comes as a message, and the loading cover stays down because no move has begun.
        Assert.Equal(DUIWindowDungeonInfo.RegeneratingMessage, _f.Message);
        Assert.False(_f.Down.Loading.IsCovered);
    }

    [Fact]
    public void The_last_dungeon_may_be_entered_and_the_next_one_may_not()
    {
        OpenMap();
        // The information is set directly because selector 4 is locked. With dungeon 3 as the last
        // one, number 4 is refused with a message at once, without asking, while number 3 gets the
        // question.
        Info.SetDungeonInfo(4, Selector(4).timeCheck);
        Info.Button_Open();
        Assert.Equal(Korean.Format(DUIWindowDungeonInfo.CannotEnterFormat, Stages.GetDungeonInfo(4).name), _f.Message);
        // The message is confirmed so that the popup is free for the question of the next dungeon.
        _f.Popup.Button_Confirm();

        Info.SetDungeonInfo(3, Selector(3).timeCheck);
        Info.Button_Open();
        Assert.NotNull(_f.Question);
        _f.Popup.Button_No();
        Assert.True(Info.IsOpen, "declining leaves the window open");
    }

    [Fact]
    public void Entering_moves_to_the_room_map_behind_the_cover_in_order()
    {
        OpenMap();
        Selector(3).Button_SelectStage();
        Info.Button_Open();
        _f.Popup.Button_Yes();
        // The cover is up as soon as the answer is given, and the change of state, dungeon and
        // battle number is checked only after the 1.5 s in which the move runs behind it.
        Assert.True(_f.Down.Loading.IsCovered);
        _f.Run(1.5f);
        Assert.Equal(GameState.RoomMap, PlayManager.State(_f.Host).GameState);
        Assert.Equal(3, DUIWindowDungeonMap.NowDungeon(_f.Host));
        Assert.Equal(Stages.GetDungeonInfo(3).battleNum, _f.RoomMap!.NowBattleNum);
        // The filter keeps just these two kinds of entry, and the comparison includes their order:
        // the scroll bar is reset before the room map is shown.
        Assert.Equal(["ResetScrollBar", "RoomMap(True)"], _f.Log.Where(l => l.StartsWith("Reset") || l.StartsWith("RoomMap")).ToArray());
        Assert.False(Info.IsOpen);
        Assert.False(Map.IsOpen);
        var back = Info.backTransform!.GetChild(3).GameObject.GetComponent<UiImage>()!.Sprite;
        Assert.Same(back, _f.Down.Backdrop.Sprite);

        // Leaving the dungeon starts its regeneration.
        Info.SaveLateDate();
        // Opening the map again makes the selector read the date just saved, so the information
        // then reports the dungeon as not regenerated.
        OpenMap();
        Selector(3).Button_SelectStage();
        Assert.False(Info.isRegenerated);
    }

    /// <summary>
    /// The expected flags are worked out from each shipped record. A relic hides the other rewards,
    /// a companion hides a familiar, and the none panel appears only without all three. A dungeon
    /// that gives both a relic and a companion therefore shows the relic and creates no companion
    /// figure.
    /// </summary>
    [Fact]
    public void Exactly_one_reward_panel_shows_chosen_relic_first_then_companion_then_familiar()
    {
        OpenMap();
        foreach (var (i, d) in Stages.dungeonInfos.Select((d, i) => (i, d)))
        {
            Info.SetDungeonInfo(i, null);
            var r = d.rewardInfo;
            bool relic = r.relicType != RelicType.None, companion = !relic && r.companionType != CompanionType.None;
            bool familiar = !relic && !companion && r.familiarType != FamiliarType.None;
            Assert.Equal(relic, Info.relic!.ActiveSelf);
            Assert.Equal(companion, Info.companion!.ActiveSelf);
            Assert.Equal(familiar, Info.familiar!.ActiveSelf);
            Assert.Equal(!relic && !companion && !familiar, Info.none!.ActiveSelf);
            Assert.Equal(companion, Info.companionFigure is not null);
            Info.SetWindowActive(false);
        }
    }

    [Fact]
    public void The_owned_mark_follows_the_record()
    {
        // The dungeon must have no relic, since a relic would take the place of the companion and
        // the mark would then follow the relic. Both searches depend on the shipped table having
        // such a dungeon; otherwise FindIndex gives -1.
        var withCompanion = Stages.dungeonInfos.FindIndex(d => d.rewardInfo.relicType == RelicType.None && d.rewardInfo.companionType != CompanionType.None);
        var relicDungeon = Stages.dungeonInfos.FindIndex(d => d.rewardInfo.relicType != RelicType.None);
        Info.SetDungeonInfo(withCompanion, null);
        Assert.False(Info.get!.ActiveSelf);
        _f.Record.CompanionHas[(int)Stages.GetDungeonInfo(withCompanion).rewardInfo.companionType] = true;
        // The mark is worked out when the information is set, so changing the record alone is not
        // enough and the dungeon is set again.
        Info.SetDungeonInfo(withCompanion, null);
        Assert.True(Info.get.ActiveSelf);

        Info.SetDungeonInfo(relicDungeon, null);
        Assert.False(Info.get.ActiveSelf);
        _f.Record.AddRelic(Stages.GetDungeonInfo(relicDungeon).rewardInfo.relicType);
        Info.SetDungeonInfo(relicDungeon, null);
        Assert.True(Info.get.ActiveSelf);
    }

    /// <summary>
    /// Icons left over from an earlier opening would show only from the second pass on, as extra
    /// entries or children. Closing therefore has to empty both the list and the parent.
    /// </summary>
    [Fact]
    public void Room_icons_match_the_counts_and_come_back_the_same_after_reopening()
    {
        for (int pass = 0; pass < 3; pass++)
        {
            Info.SetDungeonInfo(2, null);
            var counts = Stages.GetRoomCnt(2);
            var shown = Info.roomIconList.Select(o => o.GetComponent<DUIRoomIcon>()!).Select(v => (v.text_Name!.Text, v.text_Cnt!.Text)).ToArray();
            // The index is paired with the count before zeros are filtered out, because the
            // position decides the room type. Filtering first would shift later counts to the
            // wrong names.
            var expected = counts.Select((c, i) => (c, i)).Where(p => p.c != 0)
                .Select(p => (Values.ConvertRoomTypeToString(Values.ConvertIntToRoomType(p.i)), "X " + p.c)).ToArray();
            Assert.Equal(expected, shown);
            Assert.Equal(expected.Length, Info.roomParent!.ChildCount);
            Info.SetWindowActive(false);
            Assert.Empty(Info.roomIconList);
            Assert.Equal(0, Info.roomParent.ChildCount);
        }
    }

    /// <summary>
    /// The waiting count stays at 1 after every pass. If opening created a new figure instead of
    /// taking the waiting one, the count would grow to 2 and 3; if closing kept the figure, it
    /// would be 0.
    /// </summary>
    [Fact]
    public void The_companion_figure_goes_back_to_the_pool_on_closing()
    {
        var pool = _f.Scene.Pool;
        var d = Stages.dungeonInfos.FindIndex(x => x.rewardInfo.relicType == RelicType.None && x.rewardInfo.companionType != CompanionType.None);
        var kind = Stages.GetDungeonInfo(d).rewardInfo.companionType;
        // The slot in the UI companion pool comes from the companion's own record and is not the
        // enum value of its kind.
        int slot = DCompanionData.instance(_f.Host)!.GetCompanionInfo(kind).uiPoolNum;
        for (int pass = 0; pass < 3; pass++)
        {
            Info.SetDungeonInfo(d, null);
            Assert.NotNull(Info.companionFigure);
            Assert.Equal(1, Info.companionParent!.ChildCount);
            Info.SetWindowActive(false);
            Assert.Null(Info.companionFigure);
            Assert.Equal(0, Info.companionParent.ChildCount);
            Assert.Equal(1, pool.WaitingCount((int)PoolGroupType.UICompanion, slot));
        }
    }

    [Fact]
    public void Room_icons_show_the_kind_name_and_count()
    {
        // The icon is made straight from its template, without the window, and switched on by hand
        // before use.
        var go = _f.Host.Templates.Instantiate(Scenes.MainSceneBuilder.RoomIconTemplate);
        go.SetActive(true);
        var icon = go.GetComponent<DUIRoomIcon>()!;
        icon.SetRoomIcon(RoomType.Coin, 3);
        Assert.Equal("골드", icon.text_Name!.Text);
        Assert.Equal("X 3", icon.text_Cnt!.Text);
        Assert.NotNull(icon.image_Icon!.Sprite);
        // A world boss room has no name text. The same icon is used again, so the empty result
        // also shows that the earlier name is overwritten and not left standing.
        icon.SetRoomIcon(RoomType.WorldBoss, 1);
        Assert.Equal("", icon.text_Name.Text);
    }
}
