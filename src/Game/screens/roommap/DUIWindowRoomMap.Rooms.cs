using System.Globalization;
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

// Entering, ending and leaving rooms: the one place every room of the game starts and ends.
public sealed partial class DUIWindowRoomMap
{
    public const float FailRoomDelay = 3f;
    public const string RoomTitleFormat = "{0}!";
    public const string BattleTitleFormat = "{0} {1}!";

    /// <summary>Sets the playing field up for a room of <paramref name="type"/>; the entrance and the exit are the map's own.</summary>
    public void GoRoom(RoomType type)
    {
        if (type is RoomType.Start or RoomType.End) return;
        nowRoomType = type;
        nowBackgroundType = BackgroundType.Forest;
        isClearRoom = false;
        if (UserData.instance(Host) is { } record) _spoilsAtStart = RoomSpoils.Of(record);

        UnfocusRoom(currentRoomKey);
        SetWindowActive(false);
        SetRoomMenuButtons(type);
        // Every field a room sets up is played with the bar: the island's training and the fights alike.
        DUISkillButtonManager.instance(Host)?.SetBarActive(true);
        DUIRoomObjective.instance(Host)?.ShowObjectiveMsg(ObjectiveOf(type));

        switch (type)
        {
            case RoomType.WorldBoss:
                nowBackgroundType = BackgroundType.WorldBoss;
                SetEnemyGroup();
                PlaceParty();
                AutoPlayAsSaved();
                FightBlock(switchBar: true);
                break;
            case RoomType.PVP:
            case RoomType.Deathmatch:
                nowBackgroundType = type == RoomType.PVP ? BackgroundType.PVP : BackgroundType.Deathmatch;
                FightBlock(switchBar: true);
                break;
            case RoomType.Raid:
                break;
            case RoomType.Scarecrow:
                GameState = GameState.Scarecrow;
                nowBackgroundType = BackgroundType.Scarecrow;
                PlaceParty();
                rankFloor?.SetActive(true);
                // The practice is played as the fights are: auto play goes for the scarecrows.
                AutoPlayAsSaved();
                SwitchBar(MenuSkillSwitchType.Menu);
                ShowOpenAnim(string.Format(CultureInfo.InvariantCulture, RoomTitleFormat, Values.ConvertRoomTypeToString(type)), ObjectiveOf(type));
                UDoorManager.instance(Host)?.SetLight(true);
                if (UserData.instance(Host) is { LastBattle: > 10 }) AskForReview();
                break;
            case RoomType.Battle:
                GameState = GameState.Battle;
                nowBattleNum = UserData.instance(Host)?.LastBattle ?? nowBattleNum;
                if (DStageData.instance(Host) is { battleBackgroundTypeOrder.Length: > 0 } stages)
                    nowBackgroundType = stages.GetBattleBackgroundType(nowBattleNum);
                if (DUITopManager.instance(Host) is { } top)
                {
                    top.SetActiveBattleLv(true);
                    top.SetBattleLv(nowBattleNum);
                }
                SetEnemyGroup();
                PlaceParty();
                AutoPlayAsSaved();
                SwitchBar(MenuSkillSwitchType.Skill);
                ShowOpenAnim(string.Format(CultureInfo.InvariantCulture, BattleTitleFormat, Values.ConvertRoomTypeToString(type), nowBattleNum), ObjectiveOf(type));
                FightBlock(switchBar: false);
                break;
            default:
                GameState = GameState.InRoom;
                if (DungeonInfo() is { } dungeon) nowBackgroundType = dungeon.backgroundType;
                SetEnemyGroup();
                PlaceParty();
                AutoPlayAsSaved();
                SwitchBar(MenuSkillSwitchType.Skill);
                ShowOpenAnim(string.Format(CultureInfo.InvariantCulture, RoomTitleFormat, Values.ConvertRoomTypeToString(type)), ObjectiveOf(type));
                FightBlock(switchBar: false);
                break;
        }

        DBackgroundManager.instance(Host)?.SetBackground(nowBackgroundType);
        DRoadManager.instance(Host)?.GenerateRoad(type, RoadOf(nowBackgroundType));
        DCharManager.instance(Host)?.RechargePotion();
        Get<IRoomDpsBoard>()?.StartDps();
        DCharManager.instance(Host)?.RebirthPlayer();
    }

    string ObjectiveOf(RoomType type) => DStageData.instance(Host)?.GetRoomInfo(type).objectiveMsg ?? "";

    RoadType RoadOf(BackgroundType background) =>
        DBackgroundData.instance(Host) is { } backgrounds && (uint)background < (uint)backgrounds.backgroundInfos.Length
            ? backgrounds.GetBackgroundInfo(background).roadType
            : default;

    void SetEnemyGroup() => DCharData.instance(Host)?.SetEnemyGroupInfo(nowBackgroundType);

    void PlaceParty()
    {
        if (Get<IRoomCompanions>() is { } companions)
        {
            companions.SetAllCompanionAtGoRoom();
            companions.SetAllCompanionState(CharState.Idle);
        }
        Get<IRoomFamiliars>()?.SetAllFamiliarAtGoRoom();
    }

    void AutoPlayAsSaved() => DCharManager.instance(Host)?.AutoPlayAsSaved();

    void SwitchBar(MenuSkillSwitchType mode) => DUIMenuSkillSwitchManager.instance(Host)?.Switch(mode);

    void ShowOpenAnim(string title, string message)
    {
        openAnim?.SetActive(true);
        if (text_RoomType is not null) text_RoomType.Text = title;
        if (text_RoomMsg is not null) text_RoomMsg.Text = message;
    }

    /// <summary>What every fighting room does last: the skill bar, the battle flag, the walkers' door step, and on the shown son's game the lamps and the free time.</summary>
    void FightBlock(bool switchBar)
    {
        if (switchBar) SwitchBar(MenuSkillSwitchType.Skill);
        isBattleOn = true;
        UCharManager.instance(Host)?.InitUCharOpenDoor?.Invoke();
        if (UpDownManager.IsDownGameOn(Host))
        {
            UDoorManager.instance(Host)?.SetLight(false);
            StartFreeTime();
        }
    }

    /// <summary>Tears the playing field down; reopens the map when the player is on it.</summary>
    public void OutRoom()
    {
        nowRoomType = RoomType.None;
        CancelCall(FailRoom);
        // A countdown belongs to its room: it must not end a later room.
        StopRoomRoutine();
        rankFloor?.SetActive(false);

        DCharManager.instance(Host)?.SetAutoPlay(false);
        Get<IRoomDpsBoard>()?.EndDps();

        if (DObjectData.instance(Host) is { } objects)
        {
            objects.AllSkillReturnPool();
            objects.AllObjectReturnPool();
            objects.AllEnemyReturnPool();
        }

        Get<IRoomCompanions>()?.ReturnAllCompanionAtOutRoom();
        Get<IRoomFamiliars>()?.ReturnAllFamiliarAtOutRoom();

        if (DBattleManager.instance(Host) is { } battle)
        {
            battle.ResetCharList();
            battle.ResetAutoPlayList();
        }

        DCharManager.instance(Host)?.RestoreHpMp();
        DUITopManager.instance(Host)?.RefreshHpMpBar();
        DUISkillButtonManager.instance(Host)?.InitAllCoolTime();

        DBackgroundManager.instance(Host)?.ReturnBackground();
        DRoadManager.instance(Host)?.DelAllRoad();
        DSkillManager.instance(Host)?.AllLineOff();

        isBattleOn = false;
        StopFreeTime();

        if (GameState == GameState.RoomMap) SetWindowActive(true);
        SwitchBar(MenuSkillSwitchType.Menu);
        DUISkillButtonManager.instance(Host)?.SetBarActive(false);
    }

    /// <summary>Ends a won room: the result window when the kind has one, else straight back under the loading screen. Once per room.</summary>
    public void ShowRoomResult()
    {
        // A room is won once: a second report (a countdown and a wave both ending) would deal the cards again.
        if (isClearRoom) return;
        isClearRoom = true;
        // The fight is over: the result and its cards take no free time.
        StopFreeTime();
        SoundManager.instance(Host)?.PauseDownMusic();
        Get<IRoomDpsBoard>()?.EndDps();
        DCharManager.instance(Host)?.RestoreHpMp();
        TouchManager.instance(Host)?.TouchUp();
        PickUpWhatLies();

        var stages = DStageData.instance(Host);
        var result = DUIWindowRoomResult.instance(Host);
        if (stages is not null && stages.GetRoomInfo(nowRoomType).showResultWindow && result is not null)
            result.SetRoomResult(nowRoomType);
        else
            RoomLoading.Show(Host, ClearRoomAfterLoading, _showRoomPaid ??= ShowRoomPaid);
    }

    void ClearRoomAfterLoading() => ClearRoom();

    RoomSpoils _spoilsAtStart;
    string? _paidText;
    CallBack? _showRoomPaid;

    /// <summary>A won room's drops still on the floor (a broken chest's, the last kills') go to the bag.</summary>
    void PickUpWhatLies()
    {
        if (DObjectData.instance(Host)?.parent is not { } room) return;
        _lying.Clear();
        room.GameObject.GetComponentsInChildren(_lying);
        foreach (var pickup in _lying)
            if (pickup.GameObject.ActiveInHierarchy && !pickup.isPicked)
            {
                pickup.isPicked = true;
                pickup.Pickup();
            }
        _lying.Clear();
    }

    readonly List<DRewardObject> _lying = new();

    /// <summary>What the won room paid, once the map shows again: the notice stays a few seconds.</summary>
    public void ShowRoomPaid()
    {
        if (_paidText is not { } text) return;
        _paidText = null;
        // The notices lie under the windows: over the open map the notice goes to the strip below it.
        var at = IsOpen ? PaidUnderMap : DUINoticeTextManager.StartPosition;
        DUINoticeTextManager.instance(Host)?.ShowNoticeText(PaidNotice(text), PaidColor, PaidSeconds, at);
    }

    /// <summary>Where the paid notice starts while the map is open: the strip between the map and the menu row, clear of both as it rises.</summary>
    public static readonly System.Numerics.Vector3 PaidUnderMap = new(0f, -445f, 0f);

    /// <summary>The notice of a paid text: smaller than a notice's usual size, as a room may pay several things, all on one line.</summary>
    public static string PaidNotice(string paid) => string.Concat("<size=", PaidTextSize, ">", paid, "</size>");

    public const float PaidSeconds = 3f;
    public const string PaidTextSize = "24";

    /// <summary>The gold of the paid notice.</summary>
    public static readonly Color PaidColor = new(1f, 0.86f, 0.3f, 1f);

    /// <summary>The text of what the room now ending paid since it started.</summary>
    public string RoomPaidText
    {
        get
        {
            string text = UserData.instance(Host) is { } record ? RoomSpoils.Of(record).PaidSince(_spoilsAtStart) : RoomSpoils.Nothing;
            return text == RoomSpoils.Nothing && nowRoomType == RoomType.Chest ? RoomSpoils.ChestMissed : text;
        }
    }

    /// <summary>Closes a won room: a mission room is marked cleared and the player stands in it on the map.</summary>
    public void ClearRoom()
    {
        var t = nowRoomType;
        if (t != RoomType.Scarecrow) _paidText = RoomPaidText;
        if (t is RoomType.Coin or RoomType.Chest or RoomType.AllKill or RoomType.Alive or RoomType.Protect or RoomType.KillBoss or RoomType.KillElite)
        {
            GameState = GameState.RoomMap;
            SetCurrentRoom(selectedRoomKey, RoomState.Clear);
        }
        OutRoom();
        if (t is RoomType.Scarecrow or RoomType.WorldBoss) GoRoom(RoomType.Scarecrow);
    }

    /// <summary>The hero died: the room's timers stop and the result window closes.</summary>
    public void StopRoom()
    {
        switch (nowRoomType)
        {
            case RoomType.WorldBoss:
                Get<IWorldBossRoom>()?.StopInvoke();
                DObjectData.instance(Host)?.AllEnemyStateNone();
                Get<IRoomCompanions>()?.SetAllCompanionState(CharState.None);
                break;
            case RoomType.Coin:
                StopRoomRoutine();
                break;
            case RoomType.Alive:
            case RoomType.Protect:
            case RoomType.Battle:
                DRoadObjectManager.instance(Host)?.StopInvokeCoroutine();
                break;
        }
        DUIWindowRoomResult.instance(Host)?.SetWindowActive(false);
    }

    /// <summary>Fails the room 3 s after the hero's death, unless the room is left first.</summary>
    public void InvokeFailRoom()
    {
        // The wait after the fall and the way out take no free time.
        StopFreeTime();
        CallAfter(FailRoom, FailRoomDelay);
    }

    public bool IsFailRoomPending => IsCallPending(FailRoom);

    void FailRoom()
    {
        var closure = new FailRoomClosure(this, nowRoomType);
        switch (nowRoomType)
        {
            case RoomType.WorldBoss:
                RoomLoading.Show(Host, closure.FailWorldBossToIsland, null);
                break;
            case RoomType.Coin:
                // A gold room cannot be lost: the death ends it as done.
                GameState = GameState.RoomMap;
                RoomLoading.Show(Host, closure.FailToResult, null);
                break;
            case RoomType.Chest:
                ChestRoomAfterDeath(closure);
                break;
            case RoomType.AllKill:
            case RoomType.Alive:
            case RoomType.Protect:
            case RoomType.KillBoss:
            case RoomType.KillElite:
                RoomLoading.Show(Host, closure.FailToDungeonMap, null);
                break;
            case RoomType.Scarecrow:
                RoomLoading.Show(Host, closure.FailToIsland, null);
                break;
            case RoomType.Battle:
                if (UserData.instance(Host) is { LastBattle: >= 2 } record) record.LastBattle--;
                RoomLoading.Show(Host, closure.RetryRoom, null);
                break;
        }
    }

    /// <summary>
    /// A death changes nothing of a chest room: while a chest stands the hero gets up in the room and may still
    /// pick, and a broken chest's result comes by itself. A room with neither has nothing left to play and is
    /// lost as the other missions are, rather than leave a dead hero in a room with no way out.
    /// </summary>
    void ChestRoomAfterDeath(FailRoomClosure closure)
    {
        var objects = DRoadObjectManager.instance(Host);
        if (isClearRoom || objects is { IsRoomResultPending: true }) return;
        if (objects is { chests.Count: > 0 })
        {
            DCharManager.instance(Host)?.RebirthPlayer();
            if (UpDownManager.IsDownGameOn(Host)) StartFreeTime();
            return;
        }
        RoomLoading.Show(Host, closure.FailToDungeonMap, null);
    }

    internal void FailToDungeonMap()
    {
        CloseForDungeonMap();
        isMapBuilt = false;
        GameState = GameState.DungeonMap;
        OutRoom();
        SaveLateDate();
        OpenDungeonMap();
        ExplainLoss();
    }

    /// <summary>The loss says why and what would help, over the dungeon map that now waits for the rebuild.</summary>
    internal void ExplainLoss()
    {
        int minutes = DUIWindowDungeonInfo.instance(Host)?.timeCheck?.minute ?? DungeonScreensBuilder.RegenerationMinutes;
        string message = LostRoomAdvice.Message(Host, DUIWindowDungeonMap.NowDungeon(Host), TimeSpan.FromMinutes(minutes));
        Popup?.SetPopupType(PopupType.Confirm, message, 0, 0, null, null);
    }

    /// <summary>The dungeon map takes the map's place: an open map closes rather than stay under it.</summary>
    void CloseForDungeonMap()
    {
        if (IsOpen) SetWindowActive(false);
    }

    internal void FailWorldBoss() => Get<IWorldBossRoom>()?.FailWorldBoss();

    /// <summary>Starts a room's own routine once its loading screen has gone: the gold countdown or the chest hint.</summary>
    public void StartRoomRoutine(RoomType type)
    {
        switch (type)
        {
            case RoomType.Coin:
                StopRoomRoutine();
                roomRoutine = StartRoutine(new GoldRoomCountdown(this).Run());
                break;
            case RoomType.Chest:
                StopRoomRoutine();
                roomRoutine = StartRoutine(new ChestRoomHint(this).Run());
                break;
        }
    }

    void StopRoomRoutine()
    {
        if (roomRoutine is { IsDone: false }) StopRoutine(roomRoutine);
        roomRoutine = null;
    }

    internal void ShowNotice(string text) => DUINoticeTextManager.instance(Host)?.ShowNoticeText(text, NoticeColor);

    /// <summary>The cyan of the room notices.</summary>
    public static readonly Color NoticeColor = new(0f, 1f, 1f, 1f);
}
