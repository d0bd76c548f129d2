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
    public List<int>? chest;
    public JobType jobType;
    public int[]? jobSkillLevel;
    public int[]? jobLevelUpCnt;
    public int[]? jobTraitLevel;
    public OrderedMap<RelicType, int>? relicLevel;
    public SkillType[]? skillButton;
    public OrderedMap<SkillType, DSavedSkillInfo>? skillLevel;
    public int[]? itemEquipmentKey;
    public int itemInventoryLastKey;
    public OrderedMap<int, DItemInfo>? itemInventory;
    public int companionInventoryLastKey;
    public List<int>? companionEquipmentKey;
    public OrderedMap<int, DSavedCompanionInfo>? companionInventory;
    public List<bool>? companionHas;
    public int familiarInventoryLastKey;
    public List<int>? familiarEquipmentKey;
    public OrderedMap<int, DSavedFamiliarInfo>? familiarInventory;
    public List<bool>? familiarHas;
    public OrderedMap<PenaltyType, int>? penalty;
    public int multiWin;
    public int multiLose;
    public List<DSavedAchievementInfo>? dailyAchievementCnt;
    public List<DSavedAchievementInfo>? achievementCnt;

    /// <summary>A new record: every list and map there, empty.</summary>
    public PlayerData()
    {
        chest = new();
        relicLevel = new();
        skillLevel = new();
        itemInventory = new();
        companionEquipmentKey = new();
        companionInventory = new();
        companionHas = new();
        familiarEquipmentKey = new();
        familiarInventory = new();
        familiarHas = new();
        penalty = new();
        dailyAchievementCnt = new();
        achievementCnt = new();
    }

    /// <summary>For the loader, which sets every field: the empty lists and maps of a new record would be thrown away.</summary>
    internal PlayerData(bool forLoad) => _ = forLoad;

    /// <summary>A deep copy, through the stored form so nothing is shared.</summary>
    public PlayerData Clone() => PlayerDataCodec.Decode(PlayerDataCodec.Encode(this));
}
