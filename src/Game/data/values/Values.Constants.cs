/*
 * Holds numbers and texts as compile-time constants grouped by area, with no logic of its own. The
 * compiler copies a constant's value into each place that uses it, so another assembly that refers
 * to one must be rebuilt before it sees a change. No constant is computed from another: values
 * that are equal or in proportion are separate literals, and whoever edits one must keep the
 * relation by hand. Coin amounts are mostly uint, counts int and ratios float, which decides how
 * arithmetic with them behaves.
 */
namespace UpDown.Game.Data;

// Tuning constants under fixed names; parts take their numbers from here.
public partial class Values
{
    // ---- penalties and experience multipliers ----

    public const int penalty_MaxOverlap = 10;
    public const int penalty_AddTime = 20;
    public const int penalty_ExpPenalty = 5;
    public const int penalty_ExpBoost = 10;
    /// <summary>
    /// A float holds 0.25 exactly, so repeated adding does not drift: four steps make exactly 1.
    /// The six tiers are equal but independent.
    /// </summary>
    public const float expIncNoneTime = 0.25f;
    public const float expIncX2Time = 0.25f;
    public const float expIncX4Time = 0.25f;
    public const float expIncX6Time = 0.25f;
    public const float expIncX8Time = 0.25f;
    public const float expIncX10Time = 0.25f;
    /// <summary>
    /// Half of the matching expInc value in each tier, and also exact in a float: eight steps make
    /// 1.
    /// </summary>
    public const float expDecNoneTime = 0.125f;
    public const float expDecX2Time = 0.125f;
    public const float expDecX4Time = 0.125f;
    public const float expDecX6Time = 0.125f;
    public const float expDecX8Time = 0.125f;
    public const float expDecX10Time = 0.125f;

    // ---- hero, base stats and actors ----

    public const int char_MaxLevel = 100;
    public const int job_Trait_MaxLv = 5;
    public const int skill_LvUp_Point = 1;
    public const float stats_PhyDmg = 10f;
    public const float stats_Def = 2f;
    public const float stats_AtkSpd = 0.5f;
    public const float stats_CriRate = 0.5f;
    public const float stats_CriDmg = 1.5f;
    public const float stats_MagDmg = 10f;
    public const float stats_Res = 2f;
    public const float stats_MaxMp = 5f;
    public const float stats_RegenMp = 0.2f;
    public const float stats_MagSpd = 3f;
    public const float stats_MaxHp = 30f;
    public const float stats_RegenHp = 0.2f;
    public const float jumpXCorrection = 0.6f;
    public const float jumpYCorrection = 0.35f;
    public const float knockBackCri = 0.1f;
    public const float knockBackNor = 0.02f;
    public const float ai_WaitForSeconds = 0.2f;
    public const float player_WaitForSeconds = 0.1f;
    public const int char_RoomBoss_Power = 2;
    public const int char_EliteBoss_Power = 3;
    public const int char_GuardianStone_PlusHp = 100;
    public const float enemy_Skill_AttackDis = 1.3f;
    public const float enemy_Normal_AwareDis = 1.5f;
    public const float enemy_Attacked_AwareDis = 3f;
    public const float boss_Normal_AwareDis = 16f;
    public const float companion_Normal_AwareDis = 10f;

    // ---- coins, stages and rooms ----

    public const uint coinBronze = 1u;
    /// <summary>
    /// As a uint it cannot go negative: at run time, unchecked subtraction below zero wraps to a
    /// huge number, so compare before subtracting. Arithmetic with an int variable widens to long
    /// and needs a cast back.
    /// </summary>
    public const uint coinSilver = 10u;
    public const uint coinGold = 100u;
    public const int stage_RoomTypeCnt = 8;
    public const int stage_EnemyCnt_Round = 14;
    public const int stage_Battle_ChangeBackgroundCnt = 10;
    public const int stage_Battle_BossEnemy = 10;
    public const float stage_Road_MinPadding = 0.5f;
    public const float stage_Road_MaxPadding = 2f;
    public const int stage_Infinite_RoadCnt = 7;
    public const float stage_TrapDamage = 0.1f;
    public const float stage_RoomClear_WaitTime = 10f;
    public const int stage_WaveDelayTime = 20;
    public const int stage_AliveTime = 60;
    public const int chest_Road_Generate = 0;
    public const uint chest_CoinCnt_Bronze = 1000u;
    public const uint chest_CoinCnt_Silver = 3000u;
    public const uint chest_CoinCnt_Gold = 5000u;
    public const uint chest_CoinCnt_Platinum = 10000u;

    // ---- companions and familiars ----

    public const int companion_MaxLv = 100;
    public const int companion_Inventory_MaxCnt = 10;
    public const int companion_Single_Cnt = 4;
    public const uint companion_Coin_Sell = 2500u;
    public const int familiar_Multi_Cnt = 2;
    public const int familiar_Single_Cnt = 2;
    /// <summary>
    /// Five times familiar_Coin_Sell. If the sell amount rose above this, buying and selling again
    /// would make a profit.
    /// </summary>
    public const uint familiar_Coin_Buy = 50000u;
    public const uint familiar_Coin_Sell = 10000u;
    public const int familiar_MaxLv = 10;
    public const int familiar_Inventory_MaxCnt = 10;

    // ---- items, potions and store ----

    public const int item_Max_Cnt = 150;
    /// <summary>
    /// DItemInfo.AddReinforce adds its step without consulting this limit, so the caller has to
    /// apply it. For a weapon of base value 100, 20 reinforcements add 20 × 50 = 1000 to the main
    /// value.
    /// </summary>
    public const int item_MaxLv_Reinforce = 20;
    /// <summary>
    /// Levels within one star, while DItemInfo.lv counts on across stars: star Three covers 41 to
    /// 60. GetLvAndExpAt and GetMaxExp write 20 and 19 as literals, so changing this alone does not
    /// move those bounds.
    /// </summary>
    public const int item_MaxLv_lv = 20;
    public const int item_Enemy_DropPotion = 30;
    public const int item_Enemy_DropChest = 0;
    public const int item_Enemy_DropItem = 5;
    public const int item_Jewel_IntantChange = 200;
    public const float item_Use_AutoPotion = 0.5f;
    public const uint item_Buy_HpPotion = 100u;
    public const uint item_Buy_MpPotion = 100u;
    /// <summary>
    /// An int, unlike the uint potion prices above, so combining it with a uint variable follows
    /// different conversion rules.
    /// </summary>
    public const int item_Buy_ReinforceWater = 5000;
    public const int item_Buy_PromotionWater = 10000;
    public const int item_Buy_Jewel_ResetPotion = 100;
    public const float item_AttackDis_Empty = 0.4f;
    public const uint gold_Ads = 9000u;

    // ---- achievements and online mode ----

    public const int achievement_Step_Max = 5;
    public const int achievement_Jewel = 20;
    public const int achievement_Daily_Jewel = 3;
    public const int multi_Base_MMR = 1000;
    public const int multi_MaxPlayerCnt = 4;

    // ---- home scene and stored-settings keys ----

    public const float uchar_liveTime = 300f;
    /// <summary>
    /// The text is the stored key itself: after a change, a value saved under the old text is no
    /// longer found.
    /// </summary>
    public const string Key_DailyAchievement = "DailyAchievement";
    public const string Key_PlayTime = "PlayTime";
    public const string Key_StoreItemList = "StoreItemList";

    // ---- family arrival and departure notices ----

    public const string uchar_Chatting_In_Mom = "외출했던 어머니께서 돌아오셨다.";
    public const string uchar_Chatting_Out_Mom = "어머니께서 외출하셨다.";
    public const string uchar_Chatting_In_Dad = "아버지께서 퇴근하셨다.";
    public const string uchar_Chatting_Out_Dad = "아버지께서 출근하셨다.";
    public const string uchar_Chatting_In_Sister = "여동생이 학교를 마치고 귀가했다.";
    public const string uchar_Chatting_Out_Sister = "여동생이 등교했다.";
    public const string uchar_Chatting_In_Uncle = "삼촌이... 그냥 거기 있었다.";
    /// <summary>
    /// Says that he does not leave, so unlike the other Out texts it reports no departure.
    /// </summary>
    public const string uchar_Chatting_Out_Uncle = "삼촌은... 나가지 않는다.";
    public const string uchar_Chatting_In_GrandMa = "할머니께서 깜짝 방문하셨다.";
    public const string uchar_Chatting_Out_GrandMa = "할머니께서 집으로 가셨다.";
    public const string uchar_Chatting_In_GrandFa = "할아버지께서 깜짝 방문하셨다.";
    public const string uchar_Chatting_Out_GrandFa = "할아버지께서 집으로 가셨다.";
}
