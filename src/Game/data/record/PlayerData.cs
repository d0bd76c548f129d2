namespace UpDown.Game.Data;

/// <summary>
/// The saved record of the player: everything that survives a restart. Field names are part of the stored
/// form and never change.
/// </summary>
public sealed class PlayerData
{
    public string? name;
    public int level;
    public uint exp;
    public uint coin;
    public int jewel;
    public int reinforceWater;
    public int promotionWater;
    public int freeTime;
    public int lastBattle = 1;
    public int lastDungeon = 1;
    public int lastBoss = 1;
    public DSecondStats userSecondStats;
    public List<float>? marvesk;
    public bool autoPotion;
    public bool autoPotionBuy;
    public bool autoPlay;
    public int hpPotion;
    public int mpPotion;
    public List<int>? chest = new();
    public JobType jobType;
    public int[]? jobSkillLevel;
    public int[]? jobLevelUpCnt;
    public int[]? jobTraitLevel;
    public OrderedMap<RelicType, int>? relicLevel = new();
    public SkillType[]? skillButton;
    public OrderedMap<SkillType, DSavedSkillInfo>? skillLevel = new();
    public int[]? itemEquipmentKey;
    public int itemInventoryLastKey;
    public OrderedMap<int, DItemInfo>? itemInventory = new();
    public int companionInventoryLastKey;
    public List<int>? companionEquipmentKey = new();
    public OrderedMap<int, DSavedCompanionInfo>? companionInventory = new();
    public List<bool>? companionHas = new();
    public int familiarInventoryLastKey;
    public List<int>? familiarEquipmentKey = new();
    public OrderedMap<int, DSavedFamiliarInfo>? familiarInventory = new();
    public List<bool>? familiarHas = new();
    public OrderedMap<PenaltyType, int>? penalty = new();
    public int multiWin;
    public int multiLose;
    public List<DSavedAchievementInfo>? dailyAchievementCnt = new();
    public List<DSavedAchievementInfo>? achievementCnt = new();

    /// <summary>A deep copy, through the stored form so nothing is shared.</summary>
    public PlayerData Clone() => PlayerDataCodec.Decode(PlayerDataCodec.Encode(this));
}
