/*
 * Loads the daily and permanent achievement rows from one JSON file and hands them out by type.
 * Load parses both tracks, row by row through Read, then has Check compare each whole table with
 * the enum. The lookups use the enum value as array index, so they depend on that row order.
 */
using UpDown.Engine;

namespace UpDown.Game.Data;

/// <summary>The daily and the permanent achievements, one row per <see cref="AchievementType"/> on each track.</summary>
public sealed class DAchievementData : DTable<DAchievementData>
{
    public const string DefaultFile = "data/achievements.json";
    public const int StepCount = 5;

    public string fileName = DefaultFile;
    public DAchievementInfo[] dailyAchievementInfos = [];
    public DAchievementInfo[] achievementInfo = [];

    public DAchievementInfo GetAchievementInfo(AchievementType type) => TableLookup.At(achievementInfo, (int)type, "achievement table", type);

    public DAchievementInfo GetDailyAchievementInfo(AchievementType type) => TableLookup.At(dailyAchievementInfos, (int)type, "daily achievement table", type);

    public override void Load(IAssetSource assets)
    {
        var file = fileName;
        var (daily, normal) = TableJson.Read(assets, file, top => (top.Rows("dailyAchievementInfos", Read), top.Rows("achievementInfo", Read)));
        Check(file, "dailyAchievementInfos", daily);
        Check(file, "achievementInfo", normal);
        // Assigned only after both tables pass, so a bad file leaves the earlier rows in use.
        dailyAchievementInfos = daily;
        achievementInfo = normal;
    }

    /// <summary>
    /// Targets must rise strictly from above 0: 10, 30, 30, 50, 80 fails at cnt[2], because 30 is
    /// not above 30.
    /// </summary>
    static DAchievementInfo Read(JsonRow r)
    {
        var a = new DAchievementInfo { name = r.Text("name"), type = r.Enum<AchievementType>("type"), icon = r.SpriteId("icon"), cnt = r.IntArray("cnt") };
        if (a.name.Length == 0) throw r.Fail("name", "is empty");
        if (a.cnt.Length != StepCount) throw r.Fail("cnt", $"holds {a.cnt.Length} targets; an achievement has {StepCount} steps");
        // Counts are cumulative, so every step asks for more than the one before.
        for (int s = 0; s < a.cnt.Length; s++)
            if (a.cnt[s] <= (s == 0 ? 0 : a.cnt[s - 1])) throw r.Fail($"cnt[{s}]", $"{a.cnt[s]} must be above {(s == 0 ? 0 : a.cnt[s - 1])}");
        return a;
    }

    static void Check(string file, string table, DAchievementInfo[] rows)
    {
        TableReads.CheckCount<AchievementType>(file, table, rows.Length);
        // The row's index must match its type's value, so PlayTime (1) belongs in row 1.
        for (int p = 0; p < rows.Length; p++) TableReads.CheckPosition(file, $"{table}[{p}] ({rows[p].type})", "type", rows[p].type, p);
    }
}
