/*
 * Implements in memory the interfaces the player's record talks to, so its operations can run
 * without screens or real tables. The table doubles answer from dictionaries that a test fills
 * beforehand; the bars, windows and managers write short lines to the CallLog handed to them, and
 * tests read those lines for content, count and order. Some doubles also act on the record:
 * mounting an item, changing job and the auto buttons write back through UserData. FakeBadge is a
 * component run by repeating calls, which counts a penalty down in the record and then returns
 * itself to the pool.
 */
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Tests.RecordOps;

/// <summary>A skill table with base values set per skill and axis; the player's levels add their steps as the game does.</summary>
sealed class FakeSkillTable(Func<UserData?> record) : ISkillTable
{
    /// <summary>
    /// A pair without a base counts as 0 and one without a step as 1, so with neither set the
    /// answer is the saved level itself.
    /// </summary>
    public readonly Dictionary<(SkillType, SkillUpgradeType), float> Base = new();
    public readonly Dictionary<(SkillType, SkillUpgradeType), float> Step = new();
    public readonly HashSet<SkillType> NoMultiplyUpgrade = new();

    /// <summary>
    /// The record is asked for at each call, so a missing one simply counts as level 0, as does a
    /// character that is not the player. Level 3 with step 2 and base 10 gives 3 × 2 + 10 = 16.
    /// </summary>
    public float GetCalcSkillLvInfo(CharType kind, SkillType skill, SkillUpgradeType axis)
    {
        float level = kind == CharType.Player && record() is { } u ? u.GetSavedSkillLv(skill, axis) : 0;
        return level * Step.GetValueOrDefault((skill, axis), 1f) + Base.GetValueOrDefault((skill, axis));
    }

    /// <summary>
    /// Only the Multiply axis can be refused, and only for skills a test has listed; the other axes
    /// answer true.
    /// </summary>
    public bool GetCheckUpgrade(SkillType skill, SkillUpgradeType axis) =>
        axis != SkillUpgradeType.Multiply || !NoMultiplyUpgrade.Contains(skill);
}

/// <summary>An item table of rows (key, kind, base); option kinds drawn as the game's table draws them.</summary>
sealed class FakeItemTable(GameRandom random) : IItemTable
{
    public readonly Dictionary<int, (ItemType Type, int Base)> Rows = new();

    /// <summary>
    /// CriDmg10 stands here and in Public, so a weapon can draw it either way; the two speed kinds
    /// are shared with Glove in the same manner.
    /// </summary>
    static readonly ItemOptionType[] Weapon = [ItemOptionType.PhyDmg10, ItemOptionType.MagDmg10, ItemOptionType.CriDmg10, ItemOptionType.PhyDmgPen10, ItemOptionType.MagDmgPen10, ItemOptionType.BossEliteAtk10, ItemOptionType.PVPAtk, ItemOptionType.AtkSpd10, ItemOptionType.MagSpd10];
    static readonly ItemOptionType[] Armor = [ItemOptionType.Def10, ItemOptionType.Res10, ItemOptionType.PVPDef];
    static readonly ItemOptionType[] Glove = [ItemOptionType.AtkSpd10, ItemOptionType.MagSpd10];
    static readonly ItemOptionType[] Boot = [ItemOptionType.MovSpd10];
    static readonly ItemOptionType[] Public = [ItemOptionType.MaxHp10, ItemOptionType.MaxMp10, ItemOptionType.RegenHp50, ItemOptionType.RegenMp50, ItemOptionType.CriDmg10, ItemOptionType.SklSucRate10, ItemOptionType.SklCoolTime5, ItemOptionType.Mana1Cri, ItemOptionType.Hp1Cri, ItemOptionType.CriDmg10FullHp, ItemOptionType.CriRate5FullHp, ItemOptionType.CriDmg10HalfHp, ItemOptionType.CriRate5HalfHp, ItemOptionType.NoMana1Skill, ItemOptionType.Gold5Kill, ItemOptionType.Exp10Kill];

    /// <summary>
    /// Returns the table itself so that rows can be chained. Adding the same key twice throws, as
    /// Dictionary.Add does.
    /// </summary>
    public FakeItemTable Add(int idx, ItemType type, int baseValue)
    {
        Rows.Add(idx, (type, baseValue));
        return this;
    }

    /// <summary>
    /// A key without a row throws KeyNotFoundException, here and in GetBaseValue.
    /// </summary>
    public ItemType GetItemType(int idx) => Rows[idx].Type;
    public int GetBaseValue(int idx) => Rows[idx].Base;

    /// <summary>
    /// Takes up to two draws: the first chooses between the public list and the slot's own, the
    /// second picks the entry. Changing their number or order changes what a given seed builds.
    /// </summary>
    public ItemOptionType GetRandomItemOptionType(ItemType type)
    {
        ItemOptionType[] list;
        if (random.Range(0, 2) == 0) list = Public;
        else
        {
            // Slot 5, the rings, shares the weapon list with slot 0. The guard covers both slots
            // of that arm, so kind None falls through to the empty list.
            list = Values.GetEquipmentArrayNum(type) switch
            {
                1 or 2 => Armor, 3 => Glove, 4 => Boot, 0 or 5 when type != ItemType.None => Weapon, _ => [],
            };
            // Leaves before the second draw, since an empty list has nothing to index.
            if (list.Length == 0) return ItemOptionType.None;
        }
        return list[random.Range(0, list.Length)];
    }

    public IReadOnlyList<int> GetSlotItems(int slot) =>
        Rows.Where(r => Values.GetEquipmentArrayNum(r.Value.Type) == slot).Select(r => r.Key).ToList();
}

sealed class FakeCharTable : ICharTable
{
    /// <summary>
    /// A job without a row here yields the default status, while a job missing from JobSkills
    /// throws.
    /// </summary>
    public readonly Dictionary<JobType, DStatus> Growth = new();
    public readonly Dictionary<JobType, SkillType[]> JobSkills = new();

    public DStatus GetJobLevelUpStats(JobType job) => Growth.GetValueOrDefault(job);
    /// <summary>
    /// The top level is the index of the last entry: a list of three entries gives 2, and valid
    /// positions are 0 to 2.
    /// </summary>
    public int GetJobSkillMaxLevel(JobType job) => JobSkills[job].Length - 1;
    public SkillType GetJobSkillInfo(JobType job, int position) => JobSkills[job][position];
}

sealed class FakeRelicTable(Func<UserData?> record) : IRelicTable
{
    /// <summary>
    /// A value set here wins over the level formula for every kind of character.
    /// </summary>
    public readonly Dictionary<RelicType, float> Override = new();

    public IReadOnlyList<RelicType> RelicTypes { get; } = Enum.GetValues<RelicType>().Where(r => r != RelicType.None).ToArray();

    public float GetCalcRelicLvInfo(CharType kind, RelicType relic)
    {
        if (Override.TryGetValue(relic, out var v)) return v;
        // The player must have a record by now; other characters count as level 1. A player's
        // relic of level 3 that gains 2 a level gives 6.
        float level = kind == CharType.Player ? record()!.GetRelicLv(relic) : 1;
        return level * Values.GetRelicLvUp(relic);
    }
}

/// <summary>Records every call of the record's neighbours, in order, as short lines.</summary>
sealed class CallLog
{
    public readonly List<string> Lines = new();
    public void Add(string line) => Lines.Add(line);
    /// <summary>
    /// Matches by the start of the line, case included, so a short prefix takes in longer lines
    /// too: "auto potion" also counts "auto potion buy".
    /// </summary>
    public int Count(string prefix) => Lines.Count(l => l.StartsWith(prefix, StringComparison.Ordinal));
    public void Clear() => Lines.Clear();
}

sealed class FakeTopBar(CallLog log) : ITopBar
{
    public void ShowCoin(uint coin) => log.Add($"coin {coin}");
    public void ShowJewel(int jewel) => log.Add($"jewel {jewel}");
    public void ShowReinforceWater(int count) => log.Add($"reinforce {count}");
    public void ShowPromotionWater(int count) => log.Add($"promotion {count}");
    public void ShowExp(uint exp) => log.Add($"exp {exp}");
    public void ShowChest(int total) => log.Add($"chest {total}");
    public void RefreshHpMpBar() => log.Add("hpmp bar");
}

sealed class FakeSkillBar(CallLog log) : ISkillButtonBar
{
    /// <summary>
    /// True marks a slot as taken. Tests fill the array to act out a bar with no room.
    /// </summary>
    public readonly bool[] Used = new bool[7];
    public bool Locked { get; private set; }

    /// <summary>
    /// Hands out the lowest free slot and marks it taken in the same call, so asking twice gives
    /// two different slots. With all seven taken it returns false and slot is -1.
    /// </summary>
    public bool GetUseSkillSlot(out int slot)
    {
        slot = Array.IndexOf(Used, false);
        if (slot < 0) return false;
        Used[slot] = true;
        return true;
    }

    public void RefreshPotionUI(SkillType potion) => log.Add($"potion ui {potion}");

    public void SetForceControl(bool locked)
    {
        Locked = locked;
        log.Add($"force control {locked}");
    }
}

sealed class FakeSkillWindow(CallLog log) : ISkillWindow
{
    public void LoadUserSkillButton() => log.Add("skill buttons");
}

sealed class FakeInventoryButton(ItemType type, int position) : IInventoryButton
{
    public ItemType Type { get; } = type;
    public int Position { get; } = position;
}

/// <summary>Lists buttons per slot as the window does; mounting puts the item on through the equipment status, as the hero does.</summary>
sealed class FakeInventoryWindow(CallLog log, UserData record) : IInventoryWindow
{
    public readonly List<int>[] Lists = Enumerable.Range(0, 6).Select(_ => new List<int>()).ToArray();

    /// <summary>
    /// Finds the slot through the record, so the item must already be stored there under this key.
    /// </summary>
    public void AddInventory(int key) => Lists[Values.GetEquipmentArrayNum(record.GetInventoryData(key).type)].Add(key);

    /// <summary>
    /// Builds a new button each time; only its type and position identify the item, and Mount reads
    /// both back.
    /// </summary>
    public IInventoryButton GetUIInvenButton(ItemType type, int position) => new FakeInventoryButton(type, position);

    public void Mount(int key, IInventoryButton button)
    {
        var b = (FakeInventoryButton)button;
        Assert.Equal(key, Lists[Values.GetEquipmentArrayNum(b.Type)][b.Position]); // the button is the item's own
        var item = record.GetInventoryData(key);
        // AddItem returns the new status, so it has to be assigned back; the worn key is saved
        // separately on the next line, and both must change for the item to count as worn.
        record.EquipmentStatus = record.EquipmentStatus.AddItem(record.Host, item);
        record.SaveEquipment(item.type, key);
        log.Add($"mount {key}");
    }
}

/// <summary>
/// Serves as companion and as familiar window; the name tells the two apart in the log. The taken
/// keys are asked for when needed, not held from construction.
/// </summary>
sealed class FakeCardWindow(CallLog log, string name, Func<List<int>> taken) : ICompanionWindow, IFamiliarWindow
{
    public readonly HashSet<int> Cards = new();

    public void AddInventory(int key)
    {
        Cards.Add(key);
        log.Add($"{name} card {key}");
    }

    public void EquipJustUI()
    {
        // A taken key without a card throws, so marking cards before they are added fails the test
        // instead of passing unseen.
        foreach (var k in taken())
            if (!Cards.Contains(k)) throw new KeyNotFoundException($"No {name} card for key {k}.");
        log.Add($"{name} marks {string.Join(",", taken())}");
    }
}

sealed class FakeAchievementWindow(CallLog log) : IDailyAchievementWindow
{
    public void AddAchievementCnt(AchievementType type) => log.Add($"achievement {type}");
}

sealed class FakeHeroManager(CallLog log, UserData record, Transform hero) : IHeroManager
{
    public bool AutoPlay, AutoPotion, AutoPotionBuy;

    public void ChangeJob(JobType job)
    {
        // Logged before the assignment, so the line shows the job the record held when the call
        // came in.
        log.Add($"change job {job} (record still {record.JobType})");
        record.JobType = job;
    }

    public Transform? GetPlayerTransform() => hero;

    /// <summary>
    /// Each press flips the flag and stores the new state in the record, so a second press restores
    /// the first state.
    /// </summary>
    public void Button_AutoPotion() { AutoPotion = !AutoPotion; record.SetAutoPotion(AutoPotion); log.Add("auto potion"); }
    public void Button_AutoPotionBuy() { AutoPotionBuy = !AutoPotionBuy; record.SetAutoPotionBuy(AutoPotionBuy); log.Add("auto potion buy"); }
    public void Button_AutoPlay() { AutoPlay = !AutoPlay; record.SetAutoPlay(AutoPlay); log.Add("auto play"); }
}

sealed class FakeSkillEffects(CallLog log) : ISkillEffects
{
    public void CallBeamUp(MagicType element, Vector3 point) => log.Add($"beam up {element} at {point.X},{point.Y},{point.Z}");
}

/// <summary>
/// The badge as the screens build it: a countdown that ticks at once and then every second, showing
/// "mm:ss" and storing one second less, until the time is gone; then it goes back to the pool and ends the penalty.
/// </summary>
sealed class FakeBadge : Component, IPenaltyBadge
{
    public PenaltyType type;
    public readonly List<string> Shown = new();
    public int Inits, Refreshes;

    /// <summary>
    /// The time comes from the record at each tick, not from count, so the record must hold it
    /// before the countdown begins.
    /// </summary>
    public void InitPenalty(PenaltyType t, int count)
    {
        type = t;
        Inits++;
        Restart();
    }

    public void RefreshPenalty(int count)
    {
        Refreshes++;
        Restart();
    }

    void Restart()
    {
        // Drops the earlier countdown first; two running together would take two seconds off the
        // record every second.
        CancelCall(nameof(Tick));
        CallRepeating(nameof(Tick), 0f, 1f, Tick);
    }

    /// <summary>
    /// Reads, shows, then stores one less: 65 shows "01:05" and leaves 64. A penalty of 2 shows
    /// "00:02" and "00:01", and the third tick finds 0 and ends it without showing anything.
    /// </summary>
    void Tick()
    {
        var record = UserData.instance(Host)!;
        int time = record.GetPenaltyTime(type);
        if (time > 0)
        {
            // Whole hours are dropped from the text: 3660 seconds shows "01:00".
            Shown.Add($"{time % 3600 / 60:D2}:{time % 60:D2}");
            record.SetPenaltyTime(type, time - 1);
            return;
        }
        // Stops the repeat before the object goes back to the pool, so that no tick is left to end
        // the penalty a second time.
        CancelCall(nameof(Tick));
        ObjectPool.current(Host)!.PoolObject((int)PoolGroupType.UI, GameObject, 3);
        DPenaltyManager.instance(Host)!.DelPenalty(type);
    }
}
