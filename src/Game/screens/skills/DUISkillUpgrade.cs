/*
 * Shows what the next level of one kind of skill upgrade gives and costs, and buys it after a
 * question. SetUpgradeInfo must run first: it stores the skill, the kind, the price and the points
 * that the button and the popup read later. A press goes through Button_ConditionUpgrade, which
 * asks the player record whether the purchase is possible, and the popup's yes calls UpgradeSkill,
 * which has the record decide again. A purchase then refreshes the upgrade window and the skill
 * window, so the shown values come from the record and are not adjusted here.
 */
using System.Globalization;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>One upgrade row of the upgrade window: a kind of upgrade of one skill, its level, values and price, and the button that buys the next level.</summary>
public sealed class DUISkillUpgrade : Component
{
    public UiLabel? text_Title, text_Lv, text_Content1, text_Content2, text_Coin, text_SkillPoint;
    public SkillType upgradeSkillType;
    public SkillUpgradeType upgradeType;
    /// <summary>
    /// Written by SetUpgradeInfo only while nowLv is below maxLv; at the top level it keeps its
    /// earlier value. The popup displays it, while the purchase passes only the skill and the kind
    /// to the record.
    /// </summary>
    public uint price;
    public int needSkillPoint;
    public int nowLv;
    public int maxLv;

    public void SetUpgradeInfo(DSkillInfo info, SkillUpgradeType kind)
    {
        upgradeSkillType = info.skillType;
        upgradeType = kind;
        var record = UserData.instance(Host)!;
        nowLv = record.GetSavedSkillLv(upgradeSkillType, kind);
        needSkillPoint = Values.NeedSkillPoint(kind, nowLv);
        Set(text_SkillPoint, needSkillPoint.ToString(CultureInfo.InvariantCulture));
        maxLv = Values.GetSkillMaxLv(upgradeSkillType, kind);
        float step = Values.GetSkillLvUp(Host, upgradeSkillType, kind);
        float now = DSkillData.instance(Host)!.GetCalcSkillLvInfo(CharType.Player, upgradeSkillType, kind);
        // The pattern matches only a non-null result, so for a kind without a title the title and
        // both value labels keep their previous text.
        if (TitleOf(info, kind) is var (title, format))
        {
            Set(text_Title, title);
            Set(text_Content1, string.Format(CultureInfo.InvariantCulture, format, now.ToString(CultureInfo.InvariantCulture)));
            // The value after one more level: with now at 120, a step of 10 and the format "{0}%",
            // the labels read "120%" and "130%".
            Set(text_Content2, string.Format(CultureInfo.InvariantCulture, format, (now + step).ToString(CultureInfo.InvariantCulture)));
        }
        Set(text_Lv, string.Format(CultureInfo.InvariantCulture, "Lv.{0}\n<size=25>/Lv.{1}</size>", nowLv, maxLv));
        if (nowLv < maxLv)
        {
            price = Values.GetSkillCoin(upgradeSkillType, nowLv);
            Set(text_Coin, Values.GetThousandCommaText(price));
        }
        else Set(text_Coin, "MAX");
    }

    /// <summary>The row's title and value format by kind, the cases tried from the top; null for a kind outside them.</summary>
    public static (string Title, string Format)? TitleOf(DSkillInfo info, SkillUpgradeType kind)
    {
        // The order of the cases matters: the guarded ones must stand before the general case of
        // the same kind, or they would never be reached. A Cnt upgrade of a skill that is neither
        // a potion nor of Magic or Physics damage falls through to null.
        bool potion = info.skillType is SkillType.HPPotion or SkillType.MPPotion;
        string condition = Values.ConvertConditionTypeToString(info.conditionInfo.type);
        return kind switch
        {
            SkillUpgradeType.Multiply => (potion ? "포션 회복량 증가" : "스킬 공격력 증가", "{0}%"),
            SkillUpgradeType.Cnt when potion => ("최대 개수 증가", "{0}개"),
            SkillUpgradeType.Cnt when info.damageType == DamageType.Magic => ("마법 개수 증가", "{0}회"),
            SkillUpgradeType.Cnt when info.damageType == DamageType.Physics => ("연타 횟수 증가", "{0}연타"),
            SkillUpgradeType.CondiAmount when info.skillType == SkillType.CounterBlow => (condition + " 확률 증가", "{0}%"),
            SkillUpgradeType.CondiAmount => (condition + "량 증가", "{0}%"),
            SkillUpgradeType.CondiMultiply when info.conditionInfo.type == ConditionType.Leech => ("체력 흡수량 증가", "{0}%"),
            SkillUpgradeType.CondiMultiply when info.conditionInfo.type == ConditionType.CriRateUp => ("치명타 확률 증가", "{0}%"),
            SkillUpgradeType.CondiMultiply when info.conditionInfo.type == ConditionType.Poison => ("독 피해량 증가", "{0}%"),
            SkillUpgradeType.CondiMultiply => (condition + "량 증가", "{0}%"),
            SkillUpgradeType.CondiTime when info.skillShotType == SkillShotType.Wall => ("스킬 지속시간증가", "{0}초"),
            SkillUpgradeType.CondiTime => (condition + " 시간증가", "{0}초"),
            _ => null,
        };
    }

    public void Button_ConditionUpgrade()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 0);
        var popup = DUIWindowPopup.instance(Host);
        // Say first what is missing; ask only when a yes can buy the level.
        if (Refusal(UserData.instance(Host)!.CheckUpgradeSkill(upgradeSkillType, upgradeType)) is { } why)
        {
            popup?.SetPopupType(PopupType.Confirm, why, 0, 0, null, null);
            return;
        }
        popup?.SetPopupType(PopupType.UseSkillAndCoin, "스킬을 강화할까요?", price, needSkillPoint, UpgradeSkill, null);
    }

    /// <summary>The yes of the question: buys the level against the record as it is now.</summary>
    public void UpgradeSkill()
    {
        // The record may have changed while the question was open, so the result is checked again
        // and a refusal ends here, before the refreshes and the achievement count.
        var record = UserData.instance(Host)!;
        string? refusal = Refusal(record.TryUpgradeSkill(upgradeSkillType, upgradeType));
        if (refusal is not null)
        {
            DUIWindowPopup.instance(Host)?.SetPopupType(PopupType.Confirm, refusal, 0, 0, null, null);
            return;
        }
        DUIWindowSkillUpgradeInfo.instance(Host)?.RefreshWindow();
        DUIWindowSkill.instance(Host)?.RefreshWindow();
        Host.Singletons.Get<IDailyAchievementWindow>()?.AddAchievementCnt(AchievementType.SkillReinforce);
    }

    /// <summary>
    /// Null means go ahead to both callers, so a new failing result needs its own case here, or it
    /// would be treated as a success.
    /// </summary>
    static string? Refusal(SkillUpgradeResult result) => result switch
    {
        SkillUpgradeResult.MaxLevel => "최대 레벨입니다.",
        SkillUpgradeResult.NotEnoughCoin => "골드가 부족합니다.",
        SkillUpgradeResult.NotEnoughSkillPoint => "스킬포인트가 부족합니다.",
        _ => null,
    };

    static void Set(UiLabel? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
