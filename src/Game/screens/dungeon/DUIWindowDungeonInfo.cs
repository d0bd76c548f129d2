/*
 * Fills one reusable window from the stage table and the player's record, then carries the player
 * into the room map. SetDungeonInfo stores the number, the timer and the timer's answer before it
 * activates the window, because OnOpen and the buttons work from those fields. Button_Open asks
 * through the popup, its yes runs EnterDungeon, and that passes MoveToRoomMap to the loading cover
 * or calls it directly when there is no cover. Room icons and the companion figure are borrowed
 * from the object pool, so they are handed back on close and again before each refill.
 */
using System.Globalization;
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Art;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// What a dungeon of the map holds: its name and recommended battle level, the reward chest, one special
/// reward (a relic, else a companion, else a familiar), how many rooms of each kind it has, and whether it is
/// still regenerating after the last visit. Entering goes to the dungeon's room map behind the loading cover.
/// </summary>
public sealed class DUIWindowDungeonInfo : DUIWindow
{
    public const string RequireLvFormat = "* 권장 전투 레벨 : {0}";
    public const string RelicFormat = "{0} 증가";
    /// <summary>
    /// Goes through Korean.Format, as EnterQuestionFormat does, and not string.Format: both texts
    /// carry a particle in two spellings right after the name.
    /// </summary>
    public const string CannotEnterFormat = "{0}(은)는 들어갈 수 없습니다.";
    public const string EnterQuestionFormat = "{0}(으)로 들어갈까요?";
    public const string RegeneratingMessage = "던전 재생성 중입니다.";

    /// <summary>The room icon's template in the pool's UI group.</summary>
    public const int RoomIconPoolNum = 9;

    public UiImage? image_Chest;
    public UiImage? image_Relic;
    public UiImage? image_Back;
    public UiImage? image_Familiar;
    public UiLabel? text_Stage;
    public UiLabel? text_Chest;
    public UiLabel? text_Relic;
    public UiLabel? text_RequireLv;
    public UiLabel? text_CompanionName;
    public UiLabel? text_FamiliarName;
    public Transform? roomParent;
    public Transform? backTransform;
    public Transform? companionParent;
    public GameObject? cleard;
    public GameObject? get;
    public GameObject? none;
    public GameObject? relic;
    public GameObject? companion;
    public GameObject? familiar;

    /// <summary>
    /// The icons now on loan from the pool. ReturnPool gives back just what is listed here, so an
    /// icon taken without being added would stay under roomParent.
    /// </summary>
    public readonly List<GameObject> roomIconList = new();
    public TimeCheck? timeCheck;
    public GameObject? companionFigure;
    public int dungeonNum;
    /// <summary>
    /// The timer's answer at the moment SetDungeonInfo ran. EnterDungeon decides by this stored
    /// value and does not ask the timer again.
    /// </summary>
    public bool isRegenerated;

    // The figure goes back under the template it came from, whatever it is called by then.
    int companionFigurePoolNum = -1;

    public static DUIWindowDungeonInfo? instance(GameHost host) => host.Singletons.Get<DUIWindowDungeonInfo>();

    protected override void Awake() => Host.Singletons.Register(this);

    protected override void OnDestroy() => Host.Singletons.Unregister(this);

    /// <summary>
    /// Looked up anew on each read, so it follows dungeonNum. The stage table must already be
    /// registered: the ! silences the compiler but checks nothing.
    /// </summary>
    DDungeonInfo Dungeon => DStageData.instance(Host)!.GetDungeonInfo(dungeonNum);

    /// <summary>Shows dungeon <paramref name="num"/>; <paramref name="timer"/> is its regeneration timer (none: never visited).</summary>
    public void SetDungeonInfo(int num, TimeCheck? timer)
    {
        dungeonNum = num;
        timeCheck = timer;
        // Without a timer there is no wait to respect, so the dungeon counts as ready. The
        // regenerating badge below shows the opposite of this value.
        isRegenerated = timer?.ShowTimer() ?? true;
        cleard?.SetActive(!isRegenerated);
        SetWindowActive(true);
    }

    protected override void OnOpen()
    {
        // Both returns come before any filling, so opening for a second dungeon cannot stack its
        // icons and figure on those of the first. With nothing on loan they do nothing.
        ReturnPool();
        ReturnCompanionFigure();
        var d = Dungeon;
        var art = ArtLibrary.Of(Host);
        SetText(text_RequireLv, string.Format(CultureInfo.InvariantCulture, RequireLvFormat, d.battleNum));
        SetText(text_Stage, d.name);
        var reward = d.rewardInfo;
        if (image_Chest is not null && art.TryGet("icon/chest/" + reward.chestType, out var chest)) image_Chest.Sprite = chest;
        SetText(text_Chest, Values.ConvertChestTypeToString(reward.chestType));
        ShowSpecialReward(reward, art);
        ShowRoomIcons();
    }

    /// <summary>
    /// Turns on one of four panels, testing relic, companion and familiar in that order and
    /// returning at the first match. A reward with both a relic and a familiar shows just the
    /// relic. The owned mark is set separately for each case and stays off when there is no player
    /// record.
    /// </summary>
    void ShowSpecialReward(DRewardInfo reward, ArtLibrary art)
    {
        var record = UserData.instance(Host);
        if (reward.relicType == RelicType.None && reward.companionType == CompanionType.None && reward.familiarType == FamiliarType.None)
        {
            Show(none: true);
            get?.SetActive(false);
            return;
        }
        if (reward.relicType != RelicType.None)
        {
            Show(relicPanel: true);
            get?.SetActive(record?.HaveRelic(reward.relicType) ?? false);
            if (DRelicData.instance(Host) is { } relics)
            {
                var info = relics.GetRelicInfo(reward.relicType);
                if (image_Relic is not null && art.TryGet(info.icon, out var icon)) image_Relic.Sprite = icon;
                SetText(text_Relic, string.Format(CultureInfo.InvariantCulture, RelicFormat, info.name));
            }
            return;
        }
        if (reward.companionType != CompanionType.None)
        {
            Show(companionPanel: true);
            get?.SetActive(Owns(record?.CompanionHas, (int)reward.companionType));
            if (DCompanionData.instance(Host) is { } companions)
            {
                var info = companions.GetCompanionInfo(reward.companionType);
                SetText(text_CompanionName, info.charInfo.name);
                TakeCompanionFigure(info.uiPoolNum);
            }
            return;
        }
        Show(familiarPanel: true);
        get?.SetActive(Owns(record?.FamiliarHas, (int)reward.familiarType));
        if (DFamiliarData.instance(Host) is { } familiars)
        {
            var info = familiars.GetFamiliarInfo(reward.familiarType);
            SetText(text_FamiliarName, info.name);
            if (image_Familiar is not null && art.TryGet(info.icon, out var icon)) image_Familiar.Sprite = icon;
        }
    }

    /// <summary>
    /// The casts to uint fold two range checks into one: an index of -1 becomes 4294967295, which
    /// is not below Count, so it yields false and not an exception. A missing list also counts as
    /// not owned.
    /// </summary>
    static bool Owns(List<bool>? has, int index) => has is not null && (uint)index < (uint)has.Count && has[index];

    void Show(bool none = false, bool relicPanel = false, bool companionPanel = false, bool familiarPanel = false)
    {
        // The parameter hides the field of the same name, hence this. Panels not named in the call
        // are switched off by their false defaults.
        this.none?.SetActive(none);
        relic?.SetActive(relicPanel);
        companion?.SetActive(companionPanel);
        familiar?.SetActive(familiarPanel);
    }

    void TakeCompanionFigure(int poolNum)
    {
        var pool = ObjectPool.current(Host);
        // The pool number comes from the companion table, so it is checked against the templates
        // registered; one out of range leaves the panel with its name and no figure.
        if (pool is null || companionParent is null || poolNum < 0 || poolNum >= pool.TemplateCount((int)PoolGroupType.UICompanion)) return;
        companionFigure = Values.GetObjectToLocal(Host, companionParent, Vector3.Zero, PoolGroupType.UICompanion, poolNum);
        companionFigurePoolNum = companionFigure is null ? -1 : poolNum;
    }

    void ShowRoomIcons()
    {
        var pool = ObjectPool.current(Host);
        // RoomIconPoolNum is an index, so the group needs at least ten templates for 9 to exist.
        if (pool is null || roomParent is null || pool.TemplateCount((int)PoolGroupType.UI) <= RoomIconPoolNum) return;
        var counts = DStageData.instance(Host)!.GetRoomCnt(dungeonNum);
        for (int i = 0; i < counts.Length; i++)
        {
            // The position in counts is the room kind and the value its number of rooms. Counts of
            // 0, 3, 0, 1 give two icons, for kinds 1 and 3, showing 3 and 1.
            if (counts[i] == 0) continue;
            var icon = Values.GetObjectToLocal(Host, roomParent, Vector3.Zero, PoolGroupType.UI, RoomIconPoolNum);
            if (icon is null) continue;
            icon.GetComponent<IRoomIcon>()?.SetRoomIcon(Values.ConvertIntToRoomType(i), counts[i]);
            roomIconList.Add(icon);
        }
    }

    protected override void OnClose()
    {
        ReturnPool();
        ReturnCompanionFigure();
    }

    /// <summary>Gives every room icon back to the pool, in order, and empties the list.</summary>
    public void ReturnPool()
    {
        var pool = ObjectPool.current(Host);
        // Each icon goes back under the template number it was taken with. Without a pool the
        // icons are not handed over, but the list is still emptied.
        foreach (var icon in roomIconList)
            pool?.PoolObject((int)PoolGroupType.UI, icon, RoomIconPoolNum);
        roomIconList.Clear();
    }

    void ReturnCompanionFigure()
    {
        // Makes a second call harmless: closing returns the figure and clears the field, and the
        // next opening calls this again.
        if (companionFigure is null) return;
        if (companionFigurePoolNum >= 0) ObjectPool.current(Host)?.PoolObject((int)PoolGroupType.UICompanion, companionFigure, companionFigurePoolNum);
        companionFigure = null;
        companionFigurePoolNum = -1;
    }

    public void Button_Open()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 0);
        int last = UserData.instance(Host)?.LastDungeon ?? 0;
        var d = Dungeon;
        var popup = DUIWindowPopup.instance(Host);
        // The dungeon reached last may itself be entered. With last at 3, dungeon 3 gets the
        // question and dungeon 4 the refusal.
        if (dungeonNum > last)
        {
            popup?.SetPopupType(PopupType.Confirm, Korean.Format(CannotEnterFormat, d.name), 0, 0, null, null);
            return;
        }
        popup?.SetPopupType(PopupType.YesOrNo, Korean.Format(EnterQuestionFormat, d.name), 0, 0, EnterDungeon, null);
    }

    public void Button_Close()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 0);
        SetWindowActive(false);
    }

    /// <summary>Starts this dungeon's regeneration wait; the room map calls it when the player finishes or leaves.</summary>
    public void SaveLateDate() => timeCheck?.SaveLastDate();

    /// <summary>The yes of the enter question; the wait is checked only now.</summary>
    public void EnterDungeon()
    {
        if (!isRegenerated)
        {
            DUIWindowPopup.instance(Host)?.SetPopupType(PopupType.Confirm, RegeneratingMessage, 0, 0, null, null);
            return;
        }
        if (DLoadingManager.instance(Host) is { } loading) loading.ShowLoadingScreen(MoveToRoomMap, null);
        else MoveToRoomMap();
    }

    public void MoveToRoomMap()
    {
        PlayManager.State(Host).GameState = GameState.RoomMap;
        // The dungeon number and the battle level are stored before the room map is activated
        // below, so they are in place when it opens.
        DUIWindowDungeonMap.SetNowDungeon(Host, dungeonNum);
        var roomMap = Host.Singletons.Get<IRoomMapWindow>();
        if (roomMap is not null) roomMap.NowBattleNum = Dungeon.battleNum;
        SetWindowActive(false);
        roomMap?.ResetScrollBar();
        DUIMenuSkillSwitchManager.instance(Host)?.Switch(MenuSkillSwitchType.Menu);
        // The children of backTransform stand in dungeon order, so the dungeon number is the child
        // index. A number past the last child, or a child without an image, leaves the backdrop as
        // it was.
        if (image_Back is not null && backTransform is not null && (uint)dungeonNum < (uint)backTransform.ChildCount
            && backTransform.GetChild(dungeonNum).GameObject.GetComponent<UiImage>() is { } back)
            image_Back.Sprite = back.Sprite;
        DUIWindowDungeonMap.instance(Host)?.SetWindowActive(false);
        roomMap?.SetWindowActive(true);
    }

    static void SetText(UiLabel? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
