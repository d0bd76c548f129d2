using System.Globalization;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

// The map's commands (each asks first, then runs under the loading screen), the side menus of each room kind,
// the free time counter, the one-time review request and the small services other windows use.
public sealed partial class DUIWindowRoomMap
{
    public const string GoRoomFormat = "{0} 미션으로 이동할까요?";
    public const string GoBattleFormat = "{0} {1}(으)로 이동할까요?";
    public const string LeaveDungeonMessage = "월드맵으로 나갈까요? 다시 들어오려면 일정시간이 필요합니다.";
    public const string QuitWorldBossMessage = "보스전을 포기할까요?";
    public const string LeaveOnlineMessage = "게임 도중 나가면 패배로 기록됩니다. 나갈까요?";
    public const string QuitBattleMessage = "전투를 포기할까요?";
    public const string GoDungeonMapMessage = "월드맵으로 이동할까요?";
    public const string ReviewMessage = "젠타로 리뷰 한번 부탁 드리겠습니다.";
    public const string ReviewKey = "review", ReviewDone = "done";

    /// <summary>Which side buttons a room kind shows: left 0–6, then right 0–3.</summary>
    static readonly (RoomType[] Kinds, string Shown)[] MenuTable =
    [
        ([RoomType.WorldBoss, RoomType.AllKill, RoomType.Alive, RoomType.Protect, RoomType.KillBoss, RoomType.KillElite, RoomType.Battle], "1110000" + "0000"),
        ([RoomType.PVP, RoomType.Deathmatch, RoomType.Raid], "1010010" + "0000"),
        ([RoomType.Coin, RoomType.Chest], "0110000" + "0000"),
        ([RoomType.Scarecrow], "0111101" + "1111"),
    ];

    DUIWindowPopup? Popup => DUIWindowPopup.instance(Host);

    void Click() => SoundManager.instance(Host)?.PlaySfx(0, 0);

    /// <summary>Asks to enter the room at <paramref name="key"/> (a selectable neighbour's press).</summary>
    public void Button_GoRoom(int key)
    {
        Click();
        if (RoomAt(key) is not { } room) return;
        var request = new GoRoomClosure(this, key, room.roomType);
        Popup?.SetPopupType(PopupType.YesOrNo, string.Format(CultureInfo.InvariantCulture, GoRoomFormat, Values.ConvertRoomTypeToString(room.roomType)), 0, 0, request.ConfirmGoRoom, null);
    }

    /// <summary>Asks to go to the saved battle level.</summary>
    public void Button_GoBattle()
    {
        Click();
        var request = new GoBattleClosure(this);
        int level = UserData.instance(Host)?.LastBattle ?? 1;
        Popup?.SetPopupType(PopupType.YesOrNo, Korean.Format(GoBattleFormat, Values.ConvertRoomTypeToString(RoomType.Battle), level), 0, 0, request.ConfirmGoBattle, null);
    }

    /// <summary>Asks to leave the map or the room; gold and chest rooms (and the island) have no leaving.</summary>
    public void Button_OutRoom()
    {
        Click();
        if (GameState == GameState.RoomMap)
        {
            Ask(LeaveDungeonMessage, () => RoomLoading.Show(Host, LeaveToDungeonMap, null));
            return;
        }
        switch (nowRoomType)
        {
            case RoomType.WorldBoss:
                Ask(QuitWorldBossMessage, () => RoomLoading.Show(Host, QuitWorldBoss, null));
                break;
            case RoomType.PVP:
            case RoomType.Deathmatch:
            case RoomType.Raid:
                Ask(LeaveOnlineMessage, () => RoomLoading.Show(Host, LeaveOnlineMatch, PlayLobbyMusic));
                break;
            case RoomType.AllKill:
            case RoomType.Alive:
            case RoomType.Protect:
            case RoomType.KillBoss:
            case RoomType.KillElite:
                Ask(LeaveDungeonMessage, () => RoomLoading.Show(Host, LeaveToDungeonMap, null));
                break;
            case RoomType.Battle:
                Ask(QuitBattleMessage, () => RoomLoading.Show(Host, QuitBattle, null));
                break;
        }
    }

    void Ask(string message, CallBack yes) => Popup?.SetPopupType(PopupType.YesOrNo, message, 0, 0, yes, null);

    void LeaveToDungeonMap()
    {
        CloseForDungeonMap();
        isMapBuilt = false;
        GameState = GameState.DungeonMap;
        OutRoom();
        SaveLateDate();
        OpenDungeonMap();
        // Leaving loses the room as a fall does, and locks the dungeon as long: the map says so the same way.
        ExplainLoss();
    }

    void QuitWorldBoss()
    {
        Get<IWorldBossRoom>()?.FailWorldBoss();
        OutRoom();
        GoRoom(RoomType.Scarecrow);
    }

    void LeaveOnlineMatch()
    {
        PlayManager.State(Host).mainState = MainState.MultiMain;
        Get<IOnlineResult>()?.SaveWinLose(false);
        Host.Services.Get<INetworkClient>()?.LeaveRoom();
    }

    void PlayLobbyMusic() => PlayDownMusic(3);

    void QuitBattle()
    {
        DUITopManager.instance(Host)?.SetActiveBattleLv(false);
        OutRoom();
        GoRoom(RoomType.Scarecrow);
    }

    /// <summary>Asks to go to the dungeon map; unlike leaving through the leave button, no waiting time is saved.</summary>
    public void Button_DungeonMap()
    {
        Click();
        Ask(GoDungeonMapMessage, () => RoomLoading.Show(Host, GoDungeonMap, null));
    }

    void GoDungeonMap()
    {
        CloseForDungeonMap();
        isMapBuilt = false;
        GameState = GameState.DungeonMap;
        OutRoom();
        OpenDungeonMap();
    }

    /// <summary>Goes online behind the connecting screen, or says the server cannot be reached.</summary>
    public void Button_Online()
    {
        Click();
        bool online = Host.Services.Get<INetworkReachability>()?.GetInternetConnection() ?? true;
        if (!online)
        {
            Popup?.SetPopupType(PopupType.Confirm, Values.GetMultiPopupMsg(ConnectState.ConnectFail), 0, 0, null, null);
            return;
        }
        companionAtkPower = Get<IRoomCompanions>()?.companionAttackPower ?? 0;
        if (DLoadingManager.instance(Host) is { } loading) loading.ShowConnectingScreen(EnterOnline);
        else Host.Log.Warning("Going online needs the connecting screen; there is none.");
    }

    void EnterOnline()
    {
        GameState = GameState.Online;
        OutRoom();
    }

    /// <summary>Shows the side buttons of a room kind; kinds that are not rooms of their own change nothing.</summary>
    public void SetRoomMenuButtons(RoomType type)
    {
        foreach (var (kinds, shown) in MenuTable)
        {
            if (Array.IndexOf(kinds, type) < 0) continue;
            for (int i = 0; i < leftMenuButtons.Length && i < 7; i++) leftMenuButtons[i]?.SetActive(shown[i] == '1');
            for (int i = 0; i < rightMenuButtons.Length && i < 4; i++) rightMenuButtons[i]?.SetActive(shown[7 + i] == '1');
            return;
        }
    }

    /// <summary>On the map only the leave button shows.</summary>
    public void SetMapMenuButtons()
    {
        if (GameState != GameState.RoomMap) return;
        for (int i = 0; i < leftMenuButtons.Length; i++) leftMenuButtons[i]?.SetActive(i == 0);
        foreach (var b in rightMenuButtons) b?.SetActive(false);
    }

    // ---- free time ----

    /// <summary>
    /// Counts the free time down a second at a time while a fighting room runs; one counter however often it is
    /// started. A room already won or lost is no longer a fight.
    /// </summary>
    public void StartFreeTime()
    {
        if (!isBattleOn || isClearRoom || IsFailRoomPending) return;
        if ((UserData.instance(Host)?.FreeTime ?? 0) <= 0) return;
        CancelCall(TickFreeTime);
        CallRepeating(TickFreeTime, 1f, 1f);
    }

    public void StopFreeTime() => CancelCall(TickFreeTime);

    public bool IsFreeTimeRunning => IsCallPending(TickFreeTime);

    void TickFreeTime()
    {
        if (DUIFreeTimeManager.instance(Host) is { } display) display.SetFreeTime(-1);
        else if (UserData.instance(Host) is { } r) r.FreeTime -= 1;
        // At zero the clock stops rather than ticking on.
        if ((UserData.instance(Host)?.FreeTime ?? 0) <= 0) StopFreeTime();
    }

    // ---- review, attack power, rank board, scroll ----

    /// <summary>
    /// Asks once per installation for a store review, whatever the answer; not at all while the settings hold no
    /// review address, as the settings window then hides its review button too.
    /// </summary>
    public void AskForReview()
    {
        if (Host.Settings.HasKey(ReviewKey) || UISettingManager.LinkOf(Host, UISettingManager.ReviewUrlKey) is null) return;
        UIWindowPopup.instance(Host)?.SetPopupType(PopupType.YesOrNo, ReviewMessage, 0, OpenStorePage);
        Host.Settings.SetString(ReviewKey, ReviewDone);
    }

    void OpenStorePage()
    {
        if (UISettingManager.LinkOf(Host, UISettingManager.ReviewUrlKey) is not { } url) return;
        if (Host.Services.Get<IUrlOpener>() is { } opener) opener.OpenUrl(url);
        else Host.Log.Info("Store page: " + url);
    }

    /// <summary>The hero's attack power with the companions'; online the companions taken online count again.</summary>
    public int GetPlayerAtkPower()
    {
        int hero = Get<IHeroAttackPower>()?.GetAttackPower() ?? 0;
        int companions = Get<IRoomCompanions>()?.companionAttackPower ?? 0;
        int online = GameState == GameState.Online ? companionAtkPower : 0;
        // Never below zero: the ranking server takes no negative power, and a weak hero is not a failed sign-up.
        return Math.Max(0, hero + companions + online - 210);
    }

    public void ShowRankFloor(string text)
    {
        if (text_RankFloor is not null) text_RankFloor.Text = text;
    }

    public void ResetScrollBar()
    {
        if (items is not null) items.LocalPosition = ItemsHome;
    }

    /// <summary>A test entry: the result of an elite room of the first dungeon.</summary>
    public void DebugShowRoomResult()
    {
        NowDungeon = 1;
        DUIWindowRoomResult.instance(Host)?.SetRoomResult(RoomType.KillElite);
    }
}
