using UpDown.Engine;

namespace UpDown.Game.Data;

/// <summary>The relics, one row per <see cref="RelicType"/> after <c>None</c>, and a relic's value by level.</summary>
public sealed class DRelicData : DTable<DRelicData>
{
    public const string DefaultFile = "data/relics.json";

    public string fileName = DefaultFile;

    /// <summary>Position p holds the relic of value p + 1.</summary>
    public DRelicInfo[] relicInfos = [];

    public DRelicInfo GetRelicInfo(RelicType type) => TableLookup.At(relicInfos, (int)type - 1, "relic table", type);

    /// <summary>The relic's value for a fighter of that kind: the player's relic level (1 for every other kind) times the relic's step.</summary>
    public float GetCalcRelicLvInfo(CharType charType, RelicType relic)
    {
        float lv = charType == CharType.Player ? Host.Singletons.Require<ISavedLevels>().GetRelicLv(relic) : 1f;
        return GetCalcRelicLvInfo(relic, lv);
    }

    public static float GetCalcRelicLvInfo(RelicType relic, float level) => level * Values.GetRelicLvUp(relic);

    public override void Load(IAssetSource assets)
    {
        var file = fileName;
        var rows = TableJson.Read(assets, file, top => top.Rows("relicInfos", r => new DRelicInfo
        {
            name = r.Text("name"),
            type = r.Enum<RelicType>("type"),
            icon = r.SpriteId("icon"),
        }));
        TableReads.CheckCount<RelicType>(file, "relicInfos", rows.Length, first: 1);
        for (int p = 0; p < rows.Length; p++)
        {
            var row = $"relicInfos[{p}] ({rows[p].type})";
            TableReads.CheckPosition(file, row, "type", rows[p].type, p + 1);
            if (rows[p].name.Length == 0) throw new DataTableException(file, row, "name", "is empty");
        }
        relicInfos = rows;
    }
}
