/*
 * Forwards the record's values to the other parts of the class, which read and write `playerData`
 * and the bundles through these names. The setters only assign: they cap nothing, refresh no
 * bundle and store nothing, so the methods that use them do that themselves. The bundles at the
 * end are worked out from levels and counts above and go stale until their refresh method runs.
 */
namespace UpDown.Game.Data;

// Plain access to the record's fields and the bundles. Lists, arrays and maps are the record's own objects;
// values and bundles are copies.
public sealed partial class UserData
{
    // The player's name; hides the scene object's name, which nothing reads through the record holder.
    public new string? Name { get => playerData.name; set => playerData.name = value; }
    public int Level { get => playerData.level; set => playerData.level = value; }
    public int LastBattle { get => playerData.lastBattle; set => playerData.lastBattle = value; }
    public int LastDungeon { get => playerData.lastDungeon; set => playerData.lastDungeon = value; }
    public int LastClearBoss { get => playerData.lastBoss; set => playerData.lastBoss = value; }
    public DSecondStats UserSecondStats { get => playerData.userSecondStats; set => playerData.userSecondStats = value; }
    /// <summary>
    /// Indexed by `(int)MarveskStatusType`, and `LoadMarveskStatus` reads an entry for each defined
    /// value, so a replacement list must be long enough. `RefreshMarveskStatus` applies the cap; a
    /// direct write skips it.
    /// </summary>
    public List<float> Marvesk { get => playerData.marvesk!; set => playerData.marvesk = value; }
    public bool AutoPotion { get => playerData.autoPotion; set => playerData.autoPotion = value; }
    public bool AutoPotionBuy { get => playerData.autoPotionBuy; set => playerData.autoPotionBuy = value; }
    public bool AutoPlay { get => playerData.autoPlay; set => playerData.autoPlay = value; }
    public List<int> Chest { get => playerData.chest!; set => playerData.chest = value; }
    public JobType JobType { get => playerData.jobType; set => playerData.jobType = value; }
    /// <summary>
    /// Per job, the count of skills learned, which is also the index of the next one: at 2,
    /// `GetNextSkillType` asks for skill index 2 if the job's maximum is above 2.
    /// </summary>
    public int[] JobSkillLevel { get => playerData.jobSkillLevel!; set => playerData.jobSkillLevel = value; }
    /// <summary>
    /// Levels gained per job index: counts of 2 and 1 add job 0's growth twice, then job 1's once.
    /// </summary>
    public int[] JobLevelUpCnt { get => playerData.jobLevelUpCnt!; set => playerData.jobLevelUpCnt = value; }
    public int[] JobTraitLevel { get => playerData.jobTraitLevel!; set => playerData.jobTraitLevel = value; }
    /// <summary>
    /// A key's presence means ownership. `GetRelicLv` answers 1 for a missing relic too, so test
    /// with `HaveRelic`.
    /// </summary>
    public OrderedMap<RelicType, int> RelicLevel { get => playerData.relicLevel!; set => playerData.relicLevel = value; }
    public SkillType[] SkillButton { get => playerData.skillButton!; set => playerData.skillButton = value; }
    /// <summary>
    /// `GetHasSkillCnt` indexes every skill from `FirstSkill` to `LastSkill`, so
    /// `InitRequiredSkill` must have filled the map after it is cleared.
    /// </summary>
    public OrderedMap<SkillType, DSavedSkillInfo> SkillLevel { get => playerData.skillLevel!; set => playerData.skillLevel = value; }
    /// <summary>
    /// One inventory key per equipment slot, with -1 for an empty slot.
    /// </summary>
    public int[] ItemEquipmentKey { get => playerData.itemEquipmentKey!; set => playerData.itemEquipmentKey = value; }
    /// <summary>
    /// Holds the next key to give, not the last one given: at 5, `AddInventory` stores under 5 and
    /// leaves 6. Deleting an item does not lower it.
    /// </summary>
    public int ItemInventoryLastKey { get => playerData.itemInventoryLastKey; set => playerData.itemInventoryLastKey = value; }
    /// <summary>
    /// Order matters: `LoadEquipment` counts the same-slot items ahead of the worn one to find its
    /// button.
    /// </summary>
    public OrderedMap<int, DItemInfo> ItemInventory { get => playerData.itemInventory!; set => playerData.itemInventory = value; }
    public int CompanionInventoryLastKey { get => playerData.companionInventoryLastKey; set => playerData.companionInventoryLastKey = value; }
    public List<int> CompanionEquipmentKey { get => playerData.companionEquipmentKey!; set => playerData.companionEquipmentKey = value; }
    public OrderedMap<int, DSavedCompanionInfo> CompanionInventory { get => playerData.companionInventory!; set => playerData.companionInventory = value; }
    public List<bool> CompanionHas { get => playerData.companionHas!; set => playerData.companionHas = value; }
    public int FamiliarInventoryLastKey { get => playerData.familiarInventoryLastKey; set => playerData.familiarInventoryLastKey = value; }
    public List<int> FamiliarEquipmentKey { get => playerData.familiarEquipmentKey!; set => playerData.familiarEquipmentKey = value; }
    public OrderedMap<int, DSavedFamiliarInfo> FamiliarInventory { get => playerData.familiarInventory!; set => playerData.familiarInventory = value; }
    public List<bool> FamiliarHas { get => playerData.familiarHas!; set => playerData.familiarHas = value; }
    public OrderedMap<PenaltyType, int> Penalty { get => playerData.penalty!; set => playerData.penalty = value; }
    public int MultiWin { get => playerData.multiWin; set => playerData.multiWin = value; }
    public int MultiLose { get => playerData.multiLose; set => playerData.multiLose = value; }
    public List<DSavedAchievementInfo> DailyAchievementCnt { get => playerData.dailyAchievementCnt!; set => playerData.dailyAchievementCnt = value; }
    public List<DSavedAchievementInfo> AchievementCnt { get => playerData.achievementCnt!; set => playerData.achievementCnt = value; }

    public DEquipmentStatus EquipmentStatus { get => equipmentStatus; set => equipmentStatus = value; }
    public DStatus JobTraitStatus { get => jobTraitStatus; set => jobTraitStatus = value; }
    public DStatus JobLevelUpStatus { get => jobLevelUpStatus; set => jobLevelUpStatus = value; }
    /// <summary>
    /// `RefreshRelicStatus` writes one field at a time and `LoadRelic` clears none first.
    /// </summary>
    public DStatus RelicStatus { get => relicStatus; set => relicStatus = value; }
    public DStatus MarveskStatus { get => marveskStatus; set => marveskStatus = value; }
}
