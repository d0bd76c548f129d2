using System.Globalization;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// One reward card of the room result: shows one reward of the result's record face up, turns face down, locks,
/// and on a press reveals its reward, pays it into the player record and reports the pick. A card pays at most
/// once per result, whatever the card animation does to its lock afterwards.
/// </summary>
public sealed class DUIRoomReward : Component
{
    /// <summary>One display object and one count text per reward kind, indexed by the kind's value.</summary>
    public const int RewardKinds = 10;

    public UiImage? image_Chest;
    public UiImage? image_Relic;
    public UiButton? button;
    public UiLabel? text_Chest;
    public UiLabel?[] text_Values = new UiLabel?[RewardKinds];
    public GameObject?[] objs = new GameObject?[RewardKinds];
    public GameObject? question;
    public GameObject? get;
    public DUISkillIcon? uiSkillIcon;

    /// <summary>The kind the card last showed; a press reveals and pays this kind.</summary>
    public RewardType rewardType;

    /// <summary>This card's reward of the current result is paid.</summary>
    public bool isPicked { get; private set; }

    /// <summary>Stores the kind and shows it face up with its amount from <paramref name="info"/>; hides nothing shown before.</summary>
    public void ShowRoomReward(RewardType type, DRewardInfo info)
    {
        rewardType = type;
        int i = (int)type;
        if ((uint)i >= RewardKinds) return;
        uint amount = Values.GetRoomReward(info, type, out var chestType, out var relicType);
        string count = string.Format(CultureInfo.InvariantCulture, "X {0}", amount);
        var style = ScreenStyle.Of(Host);
        objs[i]?.SetActive(true);
        switch (type)
        {
            case RewardType.Chest:
                Set(text_Values[i], Values.ConvertChestTypeToString(chestType));
                Set(text_Chest, count);
                if (image_Chest is not null) image_Chest.Sprite = style.ArtOr("icon/chest/" + chestType, () => style.Icon("chest"));
                break;
            case RewardType.Relic:
                // A record without a relic shows the relic card empty.
                var icon = RelicIcon(relicType);
                if (image_Relic is not null)
                {
                    image_Relic.Sprite = icon is null ? null : style.ArtOr(icon, () => style.Icon("generic"));
                    image_Relic.GameObject.SetActive(icon is not null);
                }
                break;
            case RewardType.SkillPoint:
                if (info.skillType != SkillType.None) uiSkillIcon?.SetIcon(info.skillType);
                Set(text_Values[i], count);
                break;
            default:
                Set(text_Values[i], count);
                break;
        }
    }

    string? RelicIcon(RelicType relic)
    {
        if (relic == RelicType.None || !Enum.IsDefined(relic) || DRelicData.instance(Host) is not { } relics) return null;
        return relics.GetRelicInfo(relic).icon;
    }

    static void Set(UiLabel? label, string text)
    {
        if (label is not null) label.Text = text;
    }

    /// <summary>Hides every reward object, then shows the question face when <paramref name="on"/>.</summary>
    public void SetQustion(bool on)
    {
        foreach (var o in objs) o?.SetActive(false);
        question?.SetActive(on);
    }

    /// <summary>Locks or unlocks the card; a card picked in this result stays locked.</summary>
    public void ButtonInteractable(bool on)
    {
        if (button is not null) button.Interactable = on && !isPicked;
    }

    /// <summary>The card's press: reveal, lock, mark, pay once, then count the pick.</summary>
    public void Button_RoomReward()
    {
        var window = DUIWindowRoomResult.instance(Host);
        if (isPicked || window is null || !window.IsPicking)
        {
            if (button is not null) button.Interactable = false;
            return;
        }
        SoundManager.instance(Host)?.PlaySfx(0, 0);
        question?.SetActive(false);
        isPicked = true;
        ButtonInteractable(false);
        get?.SetActive(true);
        ShowRoomReward(rewardType, window.rewardInfo);
        GiveRoomReward(rewardType, window.rewardInfo);
        window.AddSelectCnt();
    }

    /// <summary>A new result: the card may be picked again.</summary>
    internal void NewResult() => isPicked = false;

    void GiveRoomReward(RewardType type, DRewardInfo info)
    {
        if (UserData.instance(Host) is not { } record) return;
        uint amount = Values.GetRoomReward(info, type, out var chestType, out var relicType);
        switch (type)
        {
            case RewardType.ManyCoin:
            case RewardType.NormalCoin:
            case RewardType.SmallCoin:
                record.AddCoin(amount);
                break;
            case RewardType.Chest:
                if (Enum.IsDefined(chestType)) record.AddChest(chestType, info.chest);
                break;
            case RewardType.Bead:
                record.AddExp(amount);
                break;
            case RewardType.Jewel:
                record.AddJewel(info.jewel);
                break;
            case RewardType.Relic:
                // No relic in the record, or one already owned: nothing is added.
                if (relicType != RelicType.None && Enum.IsDefined(relicType)) record.AddRelic(relicType);
                break;
            case RewardType.ReinforceWater:
                record.AddReinforceWater(info.reinforceWater);
                break;
            case RewardType.PromotionWater:
                record.AddPromotionWater(info.promotionWater);
                break;
            case RewardType.SkillPoint:
                if (info.skillType != SkillType.None) record.AddSkillPoint(info.skillType, info.skillPoint);
                break;
        }
    }

    // While the game quits, the card's own parts may be gone before the card: only what is left is hidden.
    protected override void OnDisable()
    {
        foreach (var o in objs) Hide(o);
        Hide(get);
        Hide(question);
    }

    static void Hide(GameObject? o)
    {
        if (o is { IsDestroyed: false }) o.SetActive(false);
    }
}
