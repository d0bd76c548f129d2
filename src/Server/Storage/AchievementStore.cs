/*
 * Keeps achievement totals in SQLite, one row per player and achievement. Each call opens its own
 * connection and disposes it on return, so the methods share only the database.
 */
namespace UpDown.Server.Storage;

/// <summary>Incremental achievements: steps per player and achievement id.</summary>
public sealed class AchievementStore(GameDatabase db)
{
    /// <summary>Adds <paramref name="steps"/> and returns the new total (held at int.MaxValue).</summary>
    public int Increment(string playerId, string achievementId, int steps)
    {
        using var c = db.Open();
        using var cmd = c.CreateCommand();
        // The first increment inserts the row; later ones hit the primary key and add to it, in
        // one statement so that concurrent increments are not lost. SQLite adds in 64 bits, so
        // 2147483000 + 1000 stops at 2147483647 instead of wrapping.
        cmd.CommandText = """
            INSERT INTO achievements (player_id, achievement_id, steps) VALUES ($player, $id, $steps)
            ON CONFLICT (player_id, achievement_id) DO UPDATE SET steps = MIN(steps + excluded.steps, 2147483647)
            RETURNING steps;
            """;
        cmd.Parameters.AddWithValue("$player", playerId);
        cmd.Parameters.AddWithValue("$id", achievementId);
        cmd.Parameters.AddWithValue("$steps", steps);
        // SQLite integers arrive as a boxed long, which a direct cast to int would reject.
        return Convert.ToInt32(cmd.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }

    public List<(string Id, int Steps)> List(string playerId)
    {
        using var c = db.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT achievement_id, steps FROM achievements WHERE player_id = $player ORDER BY achievement_id;";
        cmd.Parameters.AddWithValue("$player", playerId);
        var list = new List<(string, int)>();
        using var r = cmd.ExecuteReader();
        while (r.Read()) list.Add((r.GetString(0), r.GetInt32(1)));
        return list;
    }
}
