using System.Globalization;
using UpDown.Engine;

namespace UpDown.Game.Data;

/// <summary>The familiar kinds, their stats at an owned familiar's level and their descriptions.</summary>
public sealed class DFamiliarData : DTable<DFamiliarData>
{
    public const string DefaultFile = "data/familiars.json";

    /// <summary>The highest saved level a familiar reaches; its cool time must stay above 0 there.</summary>
    public const int MaxFamiliarLv = 9;

    public string fileName = DefaultFile;

    /// <summary>Position p holds the kind of value p + 1.</summary>
    public DFamiliarInfo[] familiarInfos = [];

    public DFamiliarInfo GetFamiliarInfo(FamiliarType type) => TableLookup.At(familiarInfos, (int)type - 1, "familiar table", type);

    /// <summary>
    /// One stat of an owned familiar at its saved level: 0 the percent of the hero's attack, 1 the attack range,
    /// 2 the seconds between attacks; 0 for any other index.
    /// </summary>
    public float GetCalcFamiliarLvInfo(int familiarKey, int statIndex)
    {
        var saved = Host.Singletons.Require<ISavedLevels>();
        var kind = saved.GetFamiliarInventoryData(familiarKey).type;
        return GetCalcFamiliarLvInfo(kind, saved.GetSavedFamiliarLv(familiarKey), statIndex);
    }

    /// <summary>The same for a kind at an explicit level.</summary>
    public float GetCalcFamiliarLvInfo(FamiliarType kind, int level, int statIndex)
    {
        float growth = Values.GetFamiliarLvUp(statIndex);
        var row = GetFamiliarInfo(kind);
        float lv = level;
        return statIndex switch
        {
            0 => row.attackMultiply + growth * lv,
            1 => row.attackRange + growth * lv,
            2 => row.attackTime - growth * lv,
            _ => 0f,
        };
    }

    static readonly string[] Descriptions =
    [
        "",
        "적에게 영웅의 물리공격력 {0}% 만큼의 피해를 줍니다.",
        "원거리의 적에게 파이어볼을 날려 영웅의 파이어볼 공격력 {0}% 만큼의 피해를 줍니다.",
        "원거리의 적에게 아이스볼을 날려 영웅의 아이스볼 공격력 {0}% 만큼의 피해를 주고 일정시간 감속시킵니다.",
        "원거리의 적에게 라이트닝을 날려 영웅의 라이트닝 공격력 {0}% 만큼의 피해를 주고 일정시간 기절시킵니다.",
        "원거리의 적에게 빔을 쏴 영웅의 빔 공격력 {0}% 만큼의 피해를 줍니다.",
        "영웅의 마법공격력 {0}% 만큼 영웅을 치료합니다.",
    ];

    /// <summary>
    /// The kind's description with the percent of the owned familiar <paramref name="familiarKey"/>; a key of −1
    /// describes the kind at level 0 (the store shows kinds the player does not own).
    /// </summary>
    public string GetFamiliarDesc(FamiliarType kind, int familiarKey)
    {
        float percent = familiarKey == -1 ? GetFamiliarInfo(kind).attackMultiply : GetCalcFamiliarLvInfo(familiarKey, 0);
        return kind is > FamiliarType.None and <= FamiliarType.Heal
            ? string.Format(CultureInfo.InvariantCulture, Descriptions[(int)kind], Values.FormatFloat(percent))
            : "";
    }

    public override void Load(IAssetSource assets)
    {
        var file = fileName;
        var rows = TableJson.Read(assets, file, top => top.Rows("familiarInfos", r => new DFamiliarInfo
        {
            name = r.Text("name"),
            type = r.Enum<FamiliarType>("type"),
            damageType = r.Enum<DamageType>("damageType"),
            groupNum = r.Int("groupNum", 0, 99),
            poolNum = r.Int("poolNum", 0, 99),
            icon = r.SpriteId("icon"),
            attackRange = r.Float("attackRange", 0.1f, 20f),
            attackTime = r.Float("attackTime", 0.1f, 60f),
            attackMultiply = r.Float("attackMultiply", 1f, 1000f),
        }));
        TableReads.CheckCount<FamiliarType>(file, "familiarInfos", rows.Length, first: 1);
        var pools = new HashSet<int>();
        for (int p = 0; p < rows.Length; p++)
        {
            var row = $"familiarInfos[{p}] ({rows[p].type})";
            TableReads.CheckPosition(file, row, "type", rows[p].type, p + 1);
            if (rows[p].name.Length == 0) throw new DataTableException(file, row, "name", "is empty");
            if (rows[p].poolNum >= rows.Length || !pools.Add(rows[p].poolNum)) throw new DataTableException(file, row, "poolNum", "must be a familiar template number, 0 to 5, used once");
            // No lower bound is applied to the cool time in play, so the data keeps it positive up to the top level.
            float atTop = rows[p].attackTime - Values.GetFamiliarLvUp(2) * MaxFamiliarLv;
            if (!(atTop > 0f)) throw new DataTableException(file, row, "attackTime", $"falls to {atTop.ToString(CultureInfo.InvariantCulture)} s at level {MaxFamiliarLv}; it must stay above 0");
        }
        familiarInfos = rows;
    }
}
