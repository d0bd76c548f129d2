using System.Globalization;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// The reward screen after a won room: deals a row of cards from the room kind's reward list, each from a
/// different entry, shuffles them face down and lets the player pick one (two after a world boss). Each pick
/// pays its card; after the last one every card turns up, and 2 s later the loading screen takes the player
/// back to the map, which then clears the room. The card animation's events drive the deal and the shuffle.
/// </summary>
public sealed class DUIWindowRoomResult : DUIWindow
{
    public const string SelectCntFormat = "{0}개 보상을 선택하세요.";
    public const float FinishDelay = 2f;

    /// <summary>The animation state the cards play from the top of each result.</summary>
    public const string CardAnimationState = "Deal";

    public UiLabel? text_SelectCnt;
    public GameObject? victoryAnim;

    /// <summary>The cards in display order; their number is the number dealt.</summary>
    public DUIRoomReward[] uiRoomRewards = [];

    /// <summary>The card animation, played again from its start on every open.</summary>
    public Animator? cardAnimator;

    /// <summary>The amounts every card of this result shows and pays.</summary>
    public DRewardInfo rewardInfo;

    /// <summary>The kind dealt to card i, at position i.</summary>
    public readonly List<RewardType> roomRewardTypes = new();

    public int selectCnt;
    public int maxSelectCnt = 1;
    public RoomType roomType;

    int[] _indexes = [];

    public static DUIWindowRoomResult? instance(GameHost host) => host.Singletons.Get<DUIWindowRoomResult>();

    /// <summary>Picks are still open: the window is up and fewer than the allowed cards are picked.</summary>
    public bool IsPicking => IsOpen && selectCnt < maxSelectCnt;

    protected override void Awake() => Host.Singletons.Register(this);

    protected override void OnDestroy() => Host.Singletons.Unregister(this);

    /// <summary>Fills the result for a won room of <paramref name="type"/> and opens the window.</summary>
    public void SetRoomResult(RoomType type)
    {
        roomType = type;
        if (type == RoomType.WorldBoss)
        {
            rewardInfo = WorldBossReward();
            maxSelectCnt = 2;
        }
        else
        {
            rewardInfo = DungeonReward();
            maxSelectCnt = 1;
        }
        rewardInfo.skillType = Values.GetRandomSkillType(Host.Random);
        rewardInfo.skillPoint = Values.GetRandomSkillPoint(Host.Random);
        SetSelectText();
        SetWindowActive(true);
    }

    void SetSelectText()
    {
        if (text_SelectCnt is not null) text_SelectCnt.Text = string.Format(CultureInfo.InvariantCulture, SelectCntFormat, maxSelectCnt);
    }

    DRewardInfo WorldBossReward()
    {
        var type = Host.Singletons.Get<IWorldBossRoom>()?.worldBossType ?? WorldBossType.None;
        var bosses = DWorldBossData.instance(Host);
        // No boss selected (or no table): the result pays nothing rather than reading before the table.
        if (bosses is null || type == WorldBossType.None || (int)type - 1 >= bosses.bossInfos.Length)
        {
            Host.Log.Warning($"Room result of a world boss without a boss ({type}): the cards pay nothing.");
            return default;
        }
        return bosses.GetWorldBossInfo(type).rewardInfo;
    }

    DRewardInfo DungeonReward()
    {
        var stages = DStageData.instance(Host);
        int dungeon = DUIWindowDungeonMap.NowDungeon(Host);
        if (stages is null || (uint)dungeon >= (uint)stages.dungeonInfos.Count) return default;
        return stages.GetDungeonInfo(dungeon).rewardInfo;
    }

    protected override void OnOpen()
    {
        foreach (var card in uiRoomRewards) card.NewResult();
        victoryAnim?.SetActive(true);
        SoundManager.instance(Host)?.PlaySfx(false, 3, 2);
        if (cardAnimator?.Controller is { } controller && controller.FindState(CardAnimationState) is not null)
            cardAnimator.Play(CardAnimationState, 0f);
    }

    protected override void OnClose()
    {
        selectCnt = 0;
        roomRewardTypes.Clear();
    }

    /// <summary>
    /// The deal: card i gets the kind at a different entry of the room kind's reward list for every card, shown
    /// face up. Drawn as the first steps of a shuffle of the entries, so it takes one draw per card. A list
    /// shorter than the row deals what it has and leaves the other cards blank and locked.
    /// </summary>
    public void InitRoomRewardType()
    {
        var list = RewardList();
        roomRewardTypes.Clear();
        if (_indexes.Length != list.Length) _indexes = new int[list.Length];
        for (int i = 0; i < _indexes.Length; i++) _indexes[i] = i;
        int dealt = Math.Min(uiRoomRewards.Length, list.Length);
        for (int i = 0; i < dealt; i++)
        {
            int j = Host.Random.Range(i, list.Length);
            (_indexes[i], _indexes[j]) = (_indexes[j], _indexes[i]);
            roomRewardTypes.Add(list[_indexes[i]]);
            uiRoomRewards[i].ShowRoomReward(list[_indexes[i]], rewardInfo);
        }
        for (int i = dealt; i < uiRoomRewards.Length; i++)
        {
            uiRoomRewards[i].SetQustion(false);
            uiRoomRewards[i].ButtonInteractable(false);
        }
        // Never ask for more picks than there are cards, so a short list cannot hold the player here.
        if (maxSelectCnt > dealt)
        {
            maxSelectCnt = dealt;
            SetSelectText();
            if (dealt == 0) CallAfter(FinishRoomResult, FinishDelay);
        }
    }

    RewardType[] RewardList()
    {
        if (DStageData.instance(Host) is not { } stages) return [];
        return stages.GetRoomInfo(roomType).rewardType ?? [];
    }

    /// <summary>Shuffles the dealt kinds among the cards, then locks each card, shows its new kind and turns it face down.</summary>
    public void SuffleCard()
    {
        Values.ShuffleList(Host.Random, roomRewardTypes);
        for (int i = 0; i < uiRoomRewards.Length && i < roomRewardTypes.Count; i++)
        {
            var card = uiRoomRewards[i];
            card.ButtonInteractable(false);
            card.ShowRoomReward(roomRewardTypes[i], rewardInfo);
            card.SetQustion(true);
        }
    }

    /// <summary>Reveals every dealt card and locks it; the cards not picked pay nothing.</summary>
    public void OpenAllCard()
    {
        SoundManager.instance(Host)?.PlaySfx(false, 2, 9);
        for (int i = 0; i < uiRoomRewards.Length && i < roomRewardTypes.Count; i++)
        {
            var card = uiRoomRewards[i];
            card.ButtonInteractable(false);
            card.SetQustion(false);
            card.ShowRoomReward(roomRewardTypes[i], rewardInfo);
        }
    }

    /// <summary>Counts a pick; the last allowed one reveals every card and leaves 2 s later.</summary>
    public void AddSelectCnt()
    {
        if (selectCnt >= maxSelectCnt) return;
        selectCnt++;
        if (selectCnt < maxSelectCnt) return;
        OpenAllCard();
        CallAfter(FinishRoomResult, FinishDelay);
    }

    void FinishRoomResult() => RoomLoading.Show(Host, CloseRoomResult, ShowRoomPaid);

    // Once the map shows again, what the whole room paid: its fight's drops and the picked cards.
    void ShowRoomPaid() => DUIWindowRoomMap.instance(Host)?.ShowRoomPaid();

    void CloseRoomResult()
    {
        SetWindowActive(false);
        DUIWindowRoomMap.instance(Host)?.ClearRoom();
    }
}
