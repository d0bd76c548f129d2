using UpDown.Engine;

namespace UpDown.Game.Data;

/// <summary>
/// The record's view of the scene's loaded tables: each call reads the live table of the host, so a table that
/// is loaded after the record, or again with a new scene, is the one read.
/// </summary>
public sealed class LiveTables(GameHost host) : ISkillTable, IItemTable, ICharTable, IRelicTable
{
    DSkillData Skills => DSkillData.instance(host) ?? throw Missing("skill");
    DItemData Items => DItemData.instance(host) ?? throw Missing("item");
    DCharData Chars => DCharData.instance(host) ?? throw Missing("character");
    DRelicData Relics => DRelicData.instance(host) ?? throw Missing("relic");

    static InvalidOperationException Missing(string table) => new($"The {table} table is not loaded.");

    /// <summary>Registers the live tables for every interface the record reads that nothing else fills yet.</summary>
    public static void RegisterFor(GameHost host)
    {
        var live = new LiveTables(host);
        host.Singletons.Register<ISkillTable>(live);
        host.Singletons.Register<IItemTable>(live);
        host.Singletons.Register<ICharTable>(live);
        host.Singletons.Register<IRelicTable>(live);
    }

    public float GetCalcSkillLvInfo(CharType kind, SkillType skill, SkillUpgradeType axis) => Skills.GetCalcSkillLvInfo(kind, skill, axis);

    public bool GetCheckUpgrade(SkillType skill, SkillUpgradeType axis)
    {
        var flags = Skills.GetSkillInfo(skill).checkUpgrade;
        return (uint)axis < (uint)flags.Length && flags[(int)axis];
    }

    public ItemType GetItemType(int idx) => Items.GetItemInfo(idx).type;
    public int GetBaseValue(int idx) => Items.GetItemInfo(idx).baseValue;
    public ItemOptionType GetRandomItemOptionType(ItemType type) => Items.GetRandomItemOptionType(type);
    public IReadOnlyList<int> GetSlotItems(int slot) => Items.GetSlotItems(slot);

    public DStatus GetJobLevelUpStats(JobType job)
    {
        var g = Chars.GetJobLevelUpStats(job);
        return new DStatus { hp = g.hp, mp = g.mp, phyDmg = g.phyDmg, @def = g.@def, magDmg = g.magDmg, res = g.res };
    }

    public int GetJobSkillMaxLevel(JobType job) => Chars.GetJobSkillMaxLevel(job);
    public SkillType GetJobSkillInfo(JobType job, int position) => Chars.GetJobSkillInfo(job, position);

    public IReadOnlyList<RelicType> RelicTypes => Array.ConvertAll(Relics.relicInfos, static r => r.type);

    public float GetCalcRelicLvInfo(CharType kind, RelicType relic) => Relics.GetCalcRelicLvInfo(kind, relic);
}
