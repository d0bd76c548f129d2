using System.Globalization;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// One relic of the relic window: icon and name, and once owned its level, check mark and bonus; pressing it
/// offers the next level for gold.
/// </summary>
public sealed class DUIRelic : Component
{
    public UiLabel? text_Lv, text_Name, text_Value;
    public UiImage? image_Icon;
    public GameObject? image_Check;
    public RelicType relicType;

    public static readonly Color UnownedTint = new(0.3f, 0.3f, 0.36f);

    UserData Record => UserData.instance(Host) ?? throw new InvalidOperationException("The relic rows need the player record.");
    DUIWindowPopup? Popup => DUIWindowPopup.instance(Host);

    public void SetInfo(RelicType type)
    {
        relicType = type;
        var info = DRelicData.instance(Host)!.GetRelicInfo(type);
        if (text_Name is not null) text_Name.Text = info.name;
        if (image_Icon is not null)
        {
            var style = ScreenStyle.Of(Host);
            image_Icon.Sprite = style.ArtOr(info.icon, () => style.Icon("generic"));
        }
        Refresh(type);
    }

    protected override void OnEnable()
    {
        if (relicType != RelicType.None && ApplicationReady.IsOn(Host)) Refresh(relicType);
    }

    /// <summary>The bonus line: the bare number for the reserve count, a percentage for the rest; 0 while not owned.</summary>
    public string GetValueText(RelicType type)
    {
        float bonus = Record.HaveRelic(type) ? DRelicData.instance(Host)!.GetCalcRelicLvInfo(CharType.Player, type) : 0f;
        string number = bonus.ToString("G7", CultureInfo.InvariantCulture);
        return type == RelicType.ReserveSkillCnt ? number : "+" + number + "%";
    }

    public void Refresh(RelicType type)
    {
        var record = Record;
        bool owned = record.HaveRelic(type);
        image_Check?.SetActive(owned);
        text_Lv?.GameObject.SetActive(owned);
        text_Value?.GameObject.SetActive(true);
        // One not owned yet shows as a dim silhouette with a muted name.
        if (image_Icon is not null) image_Icon.Color = owned ? Color.White : UnownedTint;
        if (text_Name is not null) text_Name.Color = owned ? ScreenStyle.Text : ScreenStyle.Muted;
        if (owned)
        {
            if (text_Lv is not null) text_Lv.Text = "Lv." + record.GetRelicLv(type).ToString(CultureInfo.InvariantCulture);
            if (text_Name is not null) text_Name.Text = DRelicData.instance(Host)!.GetRelicInfo(type).name;
        }
        if (text_Value is not null)
        {
            text_Value.Text = GetValueText(type);
            text_Value.Color = owned ? ScreenStyle.Green : ScreenStyle.Muted;
        }
    }

    public void Button_Relic()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 0);
        var record = Record;
        if (!record.HaveRelic(relicType))
        {
            Popup?.SetPopupType(PopupType.Confirm, "유물을 갖고 있지 않습니다.", 0, 0, null, null);
            return;
        }
        int level = record.GetRelicLv(relicType);
        if (level >= Values.GetRelicMaxLv(relicType))
        {
            Popup?.SetPopupType(PopupType.Confirm, "최대 레벨입니다.", 0, 0, null, null);
            return;
        }
        Popup?.SetPopupType(PopupType.UseCoin, "유물을 강화할까요?", Values.GetRelicCoin(relicType, level), 0, ConfirmLevelUp, null);
    }

    /// <summary>The yes of the question: the level is bought at the record's level and gold as they are now.</summary>
    public void ConfirmLevelUp()
    {
        string? refusal = Record.TryLevelUpRelic(relicType) switch
        {
            RelicLevelUpResult.NotEnoughCoin => "골드가 부족합니다.",
            RelicLevelUpResult.MaxLevel => "최대 레벨입니다.",
            RelicLevelUpResult.NotOwned => "유물을 갖고 있지 않습니다.",
            _ => null,
        };
        if (refusal is not null)
        {
            Popup?.SetPopupType(PopupType.Confirm, refusal, 0, 0, null, null);
            return;
        }
        Host.Singletons.Get<IDailyAchievementWindow>()?.AddAchievementCnt(AchievementType.RelicLevelUp);
        Refresh(relicType);
    }
}
