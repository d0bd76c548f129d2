/*
 * Reads the world boss records from a JSON file and serves them by boss type. The base table's
 * Awake registers the component and then calls Load, which parses all rows before it checks them.
 * Lookups depend on the checked row order, because they turn a type into an array position by
 * subtraction alone.
 */
using UpDown.Engine;

namespace UpDown.Game.Data;

/// <summary>The world bosses, one row per <see cref="WorldBossType"/> after <c>None</c>.</summary>
public sealed class DWorldBossData : DTable<DWorldBossData>
{
    public const string DefaultFile = "data/worldbosses.json";

    public string fileName = DefaultFile;

    /// <summary>Position p holds the boss of value p + 1.</summary>
    public DBossInfo[] bossInfos = [];

    /// <summary>
    /// Value 1 reads position 0; a value of 0 gives −1, where no record lies.
    /// </summary>
    public DBossInfo GetWorldBossInfo(WorldBossType type) => TableLookup.At(bossInfos, (int)type - 1, "world boss table", type);

    public override void Load(IAssetSource assets)
    {
        var file = fileName;
        var rows = TableJson.Read(assets, file, top => top.Rows("bossInfos", r => new DBossInfo
        {
            isReady = r.Bool("isReady"),
            name = r.Text("name"),
            poolNum = r.Int("poolNum", 0, 99),
            battleNum = r.Int("battleNum", 1, 9999),
            worldBossType = r.Enum<WorldBossType>("worldBossType"),
            icon = r.SpriteId("icon"),
            charInfo = r.Object("charInfo", c => TableReads.CharInfo(c)),
            rewardInfo = r.Object("rewardInfo", TableReads.Reward),
        }));
        TableReads.CheckCount<WorldBossType>(file, "bossInfos", rows.Length, first: 1);
        var pools = new HashSet<int>();
        for (int p = 0; p < rows.Length; p++)
        {
            var row = $"bossInfos[{p}] ({rows[p].worldBossType})";
            TableReads.CheckPosition(file, row, "worldBossType", rows[p].worldBossType, p + 1);
            if (rows[p].name.Length == 0) throw new DataTableException(file, row, "name", "is empty");
            // Range and uniqueness together use up all the numbers: with 3 rows, 0, 1 and 2 must
            // each occur once, in any order, so a 3 or a second 0 throws.
            if (rows[p].poolNum >= rows.Length || !pools.Add(rows[p].poolNum)) throw new DataTableException(file, row, "poolNum", $"must be a world boss template number, 0 to {rows.Length - 1}, used once");
            if (rows[p].rewardInfo.chest < 0 || rows[p].rewardInfo.jewel < 0) throw new DataTableException(file, row, "rewardInfo", "amounts must not be negative");
        }
        // Assigned last, so a throw above leaves the earlier array in place.
        bossInfos = rows;
    }
}
