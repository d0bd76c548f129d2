/*
 * Turns a PlayerData into a shape MemoryPack can serialize, which RecordRatio then times and sizes
 * against PlayerDataCodec on the same data. PackedRecord.From assigns plain fields directly, sends
 * the ordered maps through PackedMap.From, and has that method turn item values into PackedItem.
 * The conversion runs one way only: loading stops at a PackedRecord and nothing here builds a
 * PlayerData from it. A field added to the player record must be added both to the declarations
 * and to From, or the two formats are compared on different content.
 */
using MemoryPack;
using UpDown.Game.Data;

namespace UpDown.Bench;

// The player record field for field as MemoryPack wants it (its generator needs attributes on the types, which
// the game's own types do not carry): the yardstick the record format is measured against.

[MemoryPackable]
public sealed partial class PackedRecord
{
    /// <summary>
    /// MemoryPack writes members in declaration order and without names, so moving, inserting or
    /// retyping a field here changes the layout of the bytes.
    /// </summary>
    public string? name;
    public int level;
    public uint exp;
    public uint coin;
    public int jewel;
    public int reinforceWater;
    public int promotionWater;
    public int freeTime;
    public int lastBattle;
    public int lastDungeon;
    public int lastBoss;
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
    public PackedMap<RelicType, int>? relicLevel;
    public SkillType[]? skillButton;
    public PackedMap<SkillType, DSavedSkillInfo>? skillLevel;
    public int[]? itemEquipmentKey;
    public int itemInventoryLastKey;
    public PackedMap<int, PackedItem>? itemInventory;
    public int companionInventoryLastKey;
    public List<int>? companionEquipmentKey;
    public PackedMap<int, DSavedCompanionInfo>? companionInventory;
    public List<bool>? companionHas;
    public int familiarInventoryLastKey;
    public List<int>? familiarEquipmentKey;
    public PackedMap<int, DSavedFamiliarInfo>? familiarInventory;
    public List<bool>? familiarHas;
    public PackedMap<PenaltyType, int>? penalty;
    public int multiWin;
    public int multiLose;
    public List<DSavedAchievementInfo>? dailyAchievementCnt;
    public List<DSavedAchievementInfo>? achievementCnt;

    /// <summary>
    /// Lists and arrays are assigned without cloning, so the packed record shares them with d,
    /// while the maps are rebuilt into new arrays. The v =&gt; v conversions serve maps whose
    /// values are stored as they are; only itemInventory needs a real conversion.
    /// </summary>
    public static PackedRecord From(PlayerData d) => new()
    {
        name = d.name, level = d.level, exp = d.exp, coin = d.coin, jewel = d.jewel, reinforceWater = d.reinforceWater,
        promotionWater = d.promotionWater, freeTime = d.freeTime, lastBattle = d.lastBattle, lastDungeon = d.lastDungeon,
        lastBoss = d.lastBoss, userSecondStats = d.userSecondStats, marvesk = d.marvesk, autoPotion = d.autoPotion,
        autoPotionBuy = d.autoPotionBuy, autoPlay = d.autoPlay, hpPotion = d.hpPotion, mpPotion = d.mpPotion, chest = d.chest,
        jobType = d.jobType, jobSkillLevel = d.jobSkillLevel, jobLevelUpCnt = d.jobLevelUpCnt, jobTraitLevel = d.jobTraitLevel,
        relicLevel = PackedMap.From<RelicType, int, int>(d.relicLevel, v => v), skillButton = d.skillButton,
        skillLevel = PackedMap.From<SkillType, DSavedSkillInfo, DSavedSkillInfo>(d.skillLevel, v => v), itemEquipmentKey = d.itemEquipmentKey,
        itemInventoryLastKey = d.itemInventoryLastKey, itemInventory = PackedMap.From<int, PackedItem, DItemInfo>(d.itemInventory, PackedItem.From),
        companionInventoryLastKey = d.companionInventoryLastKey, companionEquipmentKey = d.companionEquipmentKey,
        companionInventory = PackedMap.From<int, DSavedCompanionInfo, DSavedCompanionInfo>(d.companionInventory, v => v), companionHas = d.companionHas,
        familiarInventoryLastKey = d.familiarInventoryLastKey, familiarEquipmentKey = d.familiarEquipmentKey,
        familiarInventory = PackedMap.From<int, DSavedFamiliarInfo, DSavedFamiliarInfo>(d.familiarInventory, v => v), familiarHas = d.familiarHas,
        penalty = PackedMap.From<PenaltyType, int, int>(d.penalty, v => v), multiWin = d.multiWin, multiLose = d.multiLose,
        dailyAchievementCnt = d.dailyAchievementCnt, achievementCnt = d.achievementCnt,
    };
}

/// <summary>A map as its slots: the order and the free list are part of the record.</summary>
[MemoryPackable]
public sealed partial class PackedMap<TKey, TValue>
{
    /// <summary>
    /// The first three arrays run in parallel, with index i describing slot i in each. They include
    /// unused slots, so their length is the number of slots and not the number of entries.
    /// </summary>
    public bool[] used = [];
    public TKey[] keys = [];
    public TValue[] values = [];
    /// <summary>
    /// Kept in the order Layout gives it, as a sort here would lose part of the map's state.
    /// </summary>
    public int[] free = [];
}

static class PackedMap
{
    /// <summary>
    /// TSource is the value type in the game's map and TValue the one written, so convert bridges
    /// the two. For slots holding 5, nothing and 7, used becomes [true, false, true] and values
    /// becomes [convert(first), default, convert(third)].
    /// </summary>
    public static PackedMap<TKey, TValue>? From<TKey, TValue, TSource>(OrderedMap<TKey, TSource>? map, Func<TSource, TValue> convert) where TKey : notnull
    {
        // A missing map stays null, so it remains distinct from an empty one in the packed bytes.
        if (map is null) return null;
        var (slots, freeSlots) = map.Layout();
        return new PackedMap<TKey, TValue>
        {
            used = [.. slots.Select(s => s.Used)],
            keys = [.. slots.Select(s => s.Key)],
            values = [.. slots.Select(s => s.Used ? convert(s.Value) : default!)],
            free = freeSlots,
        };
    }
}

[MemoryPackable]
public partial struct PackedItem
{
    public int idx;
    public int key;
    public ItemType type;
    public bool isLock;
    public int lv;
    public int reinforce;
    public int exp;
    public List<DItemOption>? options;
    public DItemSkillOption skillOption;

    /// <summary>
    /// Passed as the converter for itemInventory, so it runs once for each used slot. The options
    /// list is shared with the source item.
    /// </summary>
    public static PackedItem From(DItemInfo i) => new()
    {
        idx = i.idx, key = i.key, type = i.type, isLock = i.isLock, lv = i.lv, reinforce = i.reinforce, exp = i.exp,
        options = i.options, skillOption = i.skillOption,
    };
}
