/*
 * Turns the game's enumeration values and numbers into text the player reads, plus a few resource
 * paths and one mapping from a number to a room type. Each method is a static function of its
 * arguments, with no state but read-only tables. Densely numbered kinds go through a string array
 * indexed by the enumeration's number, so the array's order must follow that numbering. The others
 * use a switch on member names, which is unaffected by renumbering and whose last arm decides what
 * an unlisted value shows.
 */
using System.Globalization;

namespace UpDown.Game.Data;

// Player-facing words derived from enumeration values. A value outside a table gives the empty text unless noted.
public partial class Values
{
    /// <summary>An advert's reward is given, not bought.</summary>
    public const string AdvertRewardFormat = "{0}(을)를 받았습니다.";

    /// <summary>
    /// Casting to uint turns a negative index into a huge number, so one comparison rejects both
    /// ends: -1 becomes 4294967295, which is never below the length.
    /// </summary>
    static string Pick(string[] texts, int index) => (uint)index < (uint)texts.Length ? texts[index] : "";

    /// <summary>
    /// This table and the two below are indexed by the same job number, so a job added or moved in
    /// one must be added or moved in all three. Job 4, for instance, reads 씨프, THIEF and 이동 속도.
    /// </summary>
    static readonly string[] JobNames = ["초심자", "워리어", "팔라딘", "버서커", "씨프", "로그", "어쌔신", "위자드", "메이지", "소서러"];
    static readonly string[] JobNamesEng = ["NOVICE", "WARRIOR", "PALADIN", "BERSERK", "THIEF", "ROGUE", "ASSASSIN", "WIZARD", "MAGE", "SOCCERER"];
    /// <summary>
    /// The first entry is empty because job 0 has no trait; it must stay so the later entries keep
    /// their numbers.
    /// </summary>
    static readonly string[] JobTraits = ["", "물리 공격력", "체력", "공격 속도", "이동 속도", "치명타 피해량", "치명타 확률", "마나", "캐스팅 속도", "마법 공격력"];

    public static string ConvertJobTypeToString(JobType job) => Pick(JobNames, (int)job);
    public static string ConvertJobTypeToStringEng(JobType job) => Pick(JobNamesEng, (int)job);
    public static string ConvertJobTraitToString(JobType job) => Pick(JobTraits, (int)job);

    /// <summary>
    /// Rank 0 shows the bare job name, and any other rank is appended: job 1 with rank 2 gives "워리어
    /// 랭크2".
    /// </summary>
    public static string GetChangeJobTitleText(JobType job, int rank) =>
        rank == 0
            ? string.Format(CultureInfo.InvariantCulture, "{0}", ConvertJobTypeToString(job))
            : string.Format(CultureInfo.InvariantCulture, "{0} 랭크{1}", ConvertJobTypeToString(job), rank);

    // Item kinds from Hammer (1) to MagRing (14); None is 0.
    static readonly string[] ItemNames = ["", "해머", "대검", "도끼", "지팡이", "방패", "마법방패", "갑옷", "마법갑옷", "장갑", "마법장갑", "신발", "마법신발", "반지", "마법반지"];

    public static string ConvertItemTypeToString(ItemType t) => Pick(ItemNames, (int)t);

    /// <summary>
    /// Names the main stat of an item: weapons give an attack, worn pieces a defence, each split
    /// into physical and magical.
    /// </summary>
    public static string ConvertItemRepToString(ItemType t) => t switch
    {
        ItemType.Hammer or ItemType.GreatSword or ItemType.Axe => "물리 공격력",
        ItemType.Staff => "마법 공격력",
        ItemType.PhyShield or ItemType.PhyArmor or ItemType.PhyGlove or ItemType.PhyBoot or ItemType.PhyRing => "물리 방어력",
        ItemType.MagShield or ItemType.MagArmor or ItemType.MagGlove or ItemType.MagBoot or ItemType.MagRing => "마법 방어력",
        _ => "",
    };

    /// <summary>
    /// Only weapons have a splash range, so armour, rings and None give the empty text.
    /// </summary>
    public static string ConvertItemSplashRangeToString(ItemType t) => t switch
    {
        ItemType.Hammer or ItemType.Axe => "좁음", ItemType.GreatSword => "넓음", ItemType.Staff => "1인", _ => "",
    };

    public static string ConvertItemAttackDisToString(ItemType t) => t switch
    {
        ItemType.Hammer or ItemType.Axe => "소", ItemType.GreatSword => "중", ItemType.Staff => "특대", _ => "",
    };

    /// <summary>
    /// The {0} is left in the returned path for the caller to fill with string.Format. Physical and
    /// magical versions of a piece share one folder, and anything unlisted, None included, falls
    /// back to the hammer's path rather than to an empty one.
    /// </summary>
    public static string GetItemSpritePath(ItemType t) => t switch
    {
        ItemType.GreatSword => "Item/GreatSword/{0}",
        ItemType.Axe => "Item/Axe/{0}",
        ItemType.Staff => "Item/Staff/{0}",
        ItemType.PhyShield or ItemType.MagShield => "Item/Shield/{0}",
        ItemType.PhyArmor or ItemType.MagArmor => "Item/Armor/{0}",
        ItemType.PhyGlove or ItemType.MagGlove => "Item/Glove/{0}",
        ItemType.PhyBoot or ItemType.MagBoot => "Item/Boot/{0}",
        ItemType.PhyRing or ItemType.MagRing => "Item/Ring/{0}",
        _ => "Item/Hammer/{0}",
    };

    /// <summary>
    /// The position is the option's number, from the empty 0 to 30, so inserting a line in the
    /// middle renames every option after it. Option 16, for example, is "치명타 피해량".
    /// </summary>
    static readonly string[] OptionNames =
    [
        "", "물리 공격력", "마법 공격력", "치명타 확률", "물리 방어력 관통", "마법 방어력 관통", "지역보스 및 월드보스에 대한 피해량",
        "물리 방어력", "마법 방어력", "공격 속도", "캐스팅 속도", "이동 속도", "최대 체력", "최대 마나", "체력 회복력", "마나 회복력",
        "치명타 피해량", "피격시 스킬 성공률", "스킬 재사용 대기시간 감소", "치명타 성공시 마나 회복", "치명타 성공시 체력 회복",
        "체력이 가득 찼을 때 치명타 피해량", "체력이 가득 찼을 때 치명타 확률", "체력이 절반 이하일 때 치명타 피해량",
        "체력이 절반 이하일 때 치명타 확률", "스킬 사용시 마나를 소모하지 않을 확률", "적 처치시 골드 획득량", "적 처치시 경험치",
        "PVP 공격력", "PVP 방어력", "방패 방어율",
    ];

    public static string ConvertItemOptionTypeToString(ItemOptionType t) => Pick(OptionNames, (int)t);

    /// <summary>
    /// An unlisted element reads "없음" (none), not the empty text.
    /// </summary>
    public static string ConvertMagicTypeToString(MagicType t) => t switch
    {
        MagicType.Fire => "불", MagicType.Ice => "얼음", MagicType.Wind => "바람", MagicType.Earth => "대지", _ => "없음",
    };

    /// <summary>
    /// Bronze is the fallback, so an unknown chest value is also shown as bronze.
    /// </summary>
    public static string ConvertChestTypeToString(ChestType t) => t switch
    {
        ChestType.Silver => "실버 장비상자", ChestType.Gold => "골드 장비상자", ChestType.Platinum => "플래티넘 장비상자", _ => "브론즈 장비상자",
    };

    public static string ConvertSkillGenTypeToString(SkillGenType t) => t switch
    {
        SkillGenType.Instant => "원거리", SkillGenType.Reserve => "근접", SkillGenType.Time => "버프",
        SkillGenType.Passive => "패시브", SkillGenType.Potion => "포션", _ => "",
    };

    /// <summary>
    /// Unlike the item and option tables, this has no empty entry in front: number 0 is already a
    /// real name.
    /// </summary>
    static readonly string[] MarveskNames = ["순발력", "침착함", "사고능력", "집중력", "정확도"];

    public static string ConvertMarveskStatusToString(MarveskStatusType t) => Pick(MarveskNames, (int)t);

    /// <summary>
    /// The trailing space in the first six entries is part of the returned text, so it counts when
    /// comparing or joining.
    /// </summary>
    static readonly string[] FloatTexts = ["회피! ", "방패방어! ", "포션:체력회복! ", "포션:마나회복! ", "치명타! ", "백어택! ", "캐스팅 실패!", "빗나감!", "생기 흡수"];

    public static string ConvertFloatTextTypeToString(FloatTextType t) => Pick(FloatTexts, (int)t);

    /// <summary>
    /// DotHeal and Heal both read "회복", so a condition cannot be recovered from its text.
    /// </summary>
    public static string ConvertConditionTypeToString(ConditionType t) => t switch
    {
        ConditionType.AtkUp => "공격력 상승",
        ConditionType.AtkDown => "공격력 감소",
        ConditionType.DefUp => "방어력 상승",
        ConditionType.DefDown => "방어력 감소",
        ConditionType.AtkSpdUp => "공격속도 상승",
        ConditionType.AtkSpdDown => "공격속도 감소",
        ConditionType.MovUp => "이동속도 증가",
        ConditionType.MovDown => "이동속도 감소",
        ConditionType.Stun => "기절",
        ConditionType.Burn => "화상",
        ConditionType.Poison => "독",
        ConditionType.DotHeal => "회복",
        ConditionType.ShieldUp => "방패 방어율 상승",
        ConditionType.BackStep => "치명타 피해량 상승",
        ConditionType.Root => "이동불가",
        ConditionType.Heal => "회복",
        ConditionType.CounterBlow => "반격",
        _ => "",
    };

    public static string ConvertRoomTypeToString(RoomType t) => t switch
    {
        RoomType.Random => "랜덤",
        RoomType.Start => "입구",
        RoomType.End => "출구",
        RoomType.Coin => "골드",
        RoomType.Chest => "보물상자",
        RoomType.AllKill => "섬멸",
        RoomType.Alive => "생존",
        RoomType.Protect => "보호",
        RoomType.KillBoss => "암살",
        RoomType.KillElite => "엘리트암살",
        RoomType.Scarecrow => "외딴 섬",
        RoomType.Battle => "전투 레벨",
        _ => "",
    };

    /// <summary>
    /// These numbers are a mapping of their own. Start, End, Scarecrow and Battle cannot be reached
    /// from a number, and anything outside 0 to 7 gives None, whose text is empty.
    /// </summary>
    public static RoomType ConvertIntToRoomType(int n) => n switch
    {
        0 => RoomType.Random, 1 => RoomType.Coin, 2 => RoomType.Chest, 3 => RoomType.AllKill,
        4 => RoomType.Alive, 5 => RoomType.Protect, 6 => RoomType.KillBoss, 7 => RoomType.KillElite,
        _ => RoomType.None,
    };

    public static string ConvertTeamTypeToString(TeamType t) => t switch
    {
        TeamType.Team2 => "Team2", TeamType.Team3 => "Team3", TeamType.Team4 => "Team4", _ => "Team1",
    };

    static readonly string[] LeagueNames = ["Free", "Bronze", "Silver", "Gold"];

    public static string GetStringMultiLeagueType(LeagueType t) => Pick(LeagueNames, (int)t);

    /// <summary>
    /// The one-to-one text is the fallback for every mode other than Raid and Deathmatch.
    /// </summary>
    public static string GetStringMultiExplain(MultiGameType t) => t switch
    {
        MultiGameType.Raid => "다른 플레이어들과 보스 몬스터를 사냥합니다.",
        MultiGameType.Deathmatch => "최대 4명의 플레이어들이 서로 대전을 합니다.",
        _ => "다른 플레이어와 1 대 1 대전을 합니다.",
    };

    static readonly string[] ConnectMessages =
    [
        "서버에 접속중입니다.", "서버에 접속되었습니다.", "서버와 연결이 끊어졌습니다.", "서버 접속에 실패했습니다.",
        "같은 이름의 방이 존재합니다.", "방이 존재하지 않거나 빈 자리가 없습니다.",
    ];

    public static string GetMultiPopupMsg(ConnectState s) => Pick(ConnectMessages, (int)s);

    /// <summary>
    /// The first kill is tested before the count, so it wins even when that kill also leaves one to
    /// go. With a winning count of 10, a killCount of 9 announces the near victory; 8 or 10 gives
    /// the plain "킬!".
    /// </summary>
    public static string GetStringKillMessage(MultiGameType mode, int killCount, bool isFirstKill)
    {
        if (mode is not (MultiGameType.PVP or MultiGameType.Deathmatch)) return "";
        if (isFirstKill) return "킬 선취점!";
        return killCount == GetMultiWinCnt(mode) - 1 ? "킬 승리 직전!" : "킬!";
    }

    /// <summary>
    /// The "#,###" format prints nothing for zero, hence the separate branch. The invariant culture
    /// keeps the comma on every device: 1234567 gives "1,234,567".
    /// </summary>
    public static string GetThousandCommaText(int value) =>
        value == 0 ? "0" : value.ToString("#,###", CultureInfo.InvariantCulture);

    /// <summary>
    /// Covers amounts above int's maximum, such as 4000000000, without a cast that would turn them
    /// negative.
    /// </summary>
    public static string GetThousandCommaText(uint value) =>
        value == 0 ? "0" : value.ToString("#,###", CultureInfo.InvariantCulture);

    /// <summary>A float as the game's texts write it: shortest general form, at most seven significant digits.</summary>
    public static string FormatFloat(float value) => value.ToString("G7", CultureInfo.InvariantCulture);
}
