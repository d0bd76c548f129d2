/*
 * Holds the companion screens' messages, the limits and sale price their rows check against, and
 * the code that writes a companion's data into a row's labels. An owned row passes its saved level
 * to Labels.Show and a store row passes 0, so both read the same tables and format alike.
 */
using System.Globalization;
using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Screens;

/// <summary>The companion screens' messages and label formats.</summary>
public static class CompanionTexts
{
    public const string LevelFormat = "Lv.{0}";
    public const string AskLevelUp = "레벨업 할까요?";
    public const string AskSell = "동료를 판매할까요?";
    public const string AskBuy = "동료를 구입하시겠습니까?";
    public const string EquipLimitFormat = "동료 장착은 최대 {0}명만 가능합니다.";
    public const string MaxLevel = "최대 레벨입니다.";
    public const string OverHeroLevel = "동료의 레벨은 영웅의 레벨보다 높을 수 없습니다.";
    public const string NotEnoughGold = "골드가 부족합니다.";
    public const string NotEnoughBeads = "영혼의 구슬이 부족합니다.";
    public const string TooMany = "동료가 너무 많습니다.";
    public const string Bought = "동료를 구입하였습니다.";
    /// <summary>
    /// Shown when a level-up is accepted but the companion is gone or its level differs from the
    /// one asked about.
    /// </summary>
    public const string ChangedSinceAsked = "그 사이 동료가 바뀌었습니다. 다시 확인해 주세요.";
    public const string PriceChanged = "그 사이 가격이 바뀌었습니다. 다시 확인해 주세요.";
    public const string Locked = "아직 구입할 수 없는 동료입니다.";

    /// <summary>
    /// Level 99 can still rise to 100, and 100 is refused. The hero's level caps it too, often
    /// sooner.
    /// </summary>
    public const int MaxLevelValue = 100;
    /// <summary>
    /// The same for every kind and level; the sale popup shows it and SellCompanion pays it.
    /// </summary>
    public const uint SalePrice = 2500;

    /// <summary>At most this many companions are owned.</summary>
    public const int MaxOwned = 10;

    public static string EquipLimit(int count) => string.Format(CultureInfo.InvariantCulture, EquipLimitFormat, count);

    public static string Level(int lv) => string.Format(CultureInfo.InvariantCulture, LevelFormat, lv);

    /// <summary>A stat as the rows show it: the float's short form.</summary>
    public static string Stat(float v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>The labels both kinds of row show for a companion of <paramref name="type"/> at <paramref name="lv"/>: level, name, the five stats and the skill.</summary>
    public sealed record Labels(UiLabel? Lv, UiLabel? Name, UiLabel? PhyDmg, UiLabel? Def, UiLabel? MagDmg, UiLabel? Res, UiLabel? Hp,
        UiLabel? Skill, UiLabel? Desc, DUISkillIcon? SkillIcon)
    {
        /// <summary>
        /// Callers leave out None before coming here: the owned row returns early and the store
        /// builds no row for it.
        /// </summary>
        public void Show(GameHost host, CompanionType type, int lv)
        {
            // Thrown before any label is written, so a missing table leaves the row's old text
            // whole.
            var table = DCompanionData.instance(host) ?? throw new InvalidOperationException("The companion rows need the companion table.");
            var info = table.GetCompanionInfo(type);
            var stats = table.GetCompanionCharInfo(type, lv).status;
            Set(Lv, Level(lv));
            Set(Name, info.charInfo.name);
            Set(PhyDmg, Stat(stats.phyDmg));
            Set(Def, Stat(stats.@def));
            Set(MagDmg, Stat(stats.magDmg));
            Set(Res, Stat(stats.res));
            Set(Hp, Stat(stats.hp));
            SkillIcon?.SetIcon(info.skillType);
            var skills = DSkillData.instance(host);
            // Without the skill table the text is emptied rather than skipped, or a reused row
            // would keep the last companion's skill.
            Set(Skill, skills?.GetSkillInfo(info.skillType).name ?? "");
            Set(Desc, skills?.GetSkillDesc(info.skillType) ?? "");
        }

        /// <summary>
        /// A row may lack some labels, and those are passed over.
        /// </summary>
        static void Set(UiLabel? label, string text)
        {
            if (label is not null) label.Text = text;
        }
    }
}
