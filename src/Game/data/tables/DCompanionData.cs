using UpDown.Engine;

namespace UpDown.Game.Data;

/// <summary>The six companions and how each grows per companion level.</summary>
public sealed class DCompanionData : DTable<DCompanionData>
{
    public const string DefaultFile = "data/companions.json";

    public string fileName = DefaultFile;

    /// <summary>Position p holds the companion of value p + 1.</summary>
    public DCompanionInfo[] companionInfos = [];

    /// <summary>Growth per companion level, at the positions of <see cref="companionInfos"/>.</summary>
    public DLvUpStatus[] companionLvUpStatus = [];

    public DCompanionInfo GetCompanionInfo(CompanionType type) => TableLookup.At(companionInfos, (int)type - 1, "companion table", type);

    /// <summary>The companion's record grown to <paramref name="level"/>; the table is not changed.</summary>
    public DCharInfo GetCompanionCharInfo(CompanionType type, int level)
    {
        var info = GetCompanionInfo(type).charInfo;
        var step = TableLookup.At(companionLvUpStatus, (int)type - 1, "companion growth table", type);
        return info + DLvUpStatus.Multiply(step, level);
    }

    public override void Load(IAssetSource assets)
    {
        var file = fileName;
        var rows = TableJson.Read(assets, file, top => top.Rows("companionInfos", r => (
            info: new DCompanionInfo
            {
                type = r.Enum<CompanionType>("type"),
                poolNum = r.Int("poolNum", 0, 99),
                uiPoolNum = r.Int("uiPoolNum", 0, 99),
                charInfo = r.Object("charInfo", c => TableReads.CharInfo(c)),
                skillType = r.Enum<SkillType>("skillType"),
            },
            growth: r.Object("lvUpStatus", g => TableReads.LvUp(g)))));
        TableReads.CheckCount<CompanionType>(file, "companionInfos", rows.Length, first: 1);
        var pools = new HashSet<int>();
        var uiPools = new HashSet<int>();
        for (int p = 0; p < rows.Length; p++)
        {
            var row = $"companionInfos[{p}] ({rows[p].info.type})";
            TableReads.CheckPosition(file, row, "type", rows[p].info.type, p + 1);
            // One fighter template and one figure per companion, numbered within the companions.
            if (rows[p].info.poolNum >= rows.Length || !pools.Add(rows[p].info.poolNum)) throw new DataTableException(file, row, "poolNum", "must be a companion template number, 0 to 5, used once");
            if (rows[p].info.uiPoolNum >= rows.Length || !uiPools.Add(rows[p].info.uiPoolNum)) throw new DataTableException(file, row, "uiPoolNum", "must be a figure template number, 0 to 5, used once");
            if (rows[p].info.skillType is SkillType.None or SkillType.Max) throw new DataTableException(file, row, "skillType", "a companion needs a skill");
        }
        companionInfos = rows.Select(r => r.info).ToArray();
        companionLvUpStatus = rows.Select(r => r.growth).ToArray();
    }
}
