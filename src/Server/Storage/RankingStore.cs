using System.Globalization;
using Microsoft.Data.Sqlite;

namespace UpDown.Server.Storage;

/// <summary>
/// Registered names and their figures. Rank order is MMR, then attack power, both highest first, then the
/// earlier registration, so every player has one place and the ranking list and "my ranking" agree.
/// </summary>
public sealed class RankingStore(GameDatabase db, TimeProvider time)
{
    const string RankOrder = "mmr DESC, atkpower DESC, id";

    /// <summary>Adds the name; false when it is taken (checked and inserted in one statement).</summary>
    public bool TryRegister(Ranker r)
    {
        using var c = db.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = """
            INSERT INTO rankers (name, mmr, atkpower, jobtype, weaponidx, updated_utc)
            VALUES ($name, $mmr, $atkpower, $jobtype, $weaponidx, $now)
            ON CONFLICT (name) DO NOTHING;
            """;
        Bind(cmd, r);
        return cmd.ExecuteNonQuery() == 1;
    }

    /// <summary>Replaces the figures of a registered name; false when the name is not registered.</summary>
    public bool TryUpdate(Ranker r)
    {
        using var c = db.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = """
            UPDATE rankers SET mmr = $mmr, atkpower = $atkpower, jobtype = $jobtype, weaponidx = $weaponidx, updated_utc = $now
            WHERE name = $name;
            """;
        Bind(cmd, r);
        return cmd.ExecuteNonQuery() == 1;
    }

    /// <summary>The first <paramref name="count"/> rankers in rank order.</summary>
    public List<Ranker> Top(int count)
    {
        using var c = db.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = $"SELECT name, mmr, atkpower, jobtype, weaponidx FROM rankers ORDER BY {RankOrder} LIMIT $count;";
        cmd.Parameters.AddWithValue("$count", count);
        var list = new List<Ranker>(Math.Min(count, 256));
        using var reader = cmd.ExecuteReader();
        while (reader.Read())
            list.Add(new Ranker(reader.GetString(0), reader.GetInt32(1), reader.GetInt32(2), reader.GetString(3), reader.GetInt32(4)));
        return list;
    }

    /// <summary>The 1-based place and MMR of <paramref name="name"/>, or null when it is not registered.</summary>
    public (int Rank, int Mmr)? Find(string name)
    {
        using var c = db.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = """
            SELECT r.mmr,
                   1 + (SELECT COUNT(*) FROM rankers o
                        WHERE o.mmr > r.mmr
                           OR (o.mmr = r.mmr AND (o.atkpower > r.atkpower OR (o.atkpower = r.atkpower AND o.id < r.id))))
            FROM rankers r WHERE r.name = $name;
            """;
        cmd.Parameters.AddWithValue("$name", name);
        using var reader = cmd.ExecuteReader();
        if (!reader.Read()) return null;
        return (reader.GetInt32(1), reader.GetInt32(0));
    }

    void Bind(SqliteCommand cmd, Ranker r)
    {
        cmd.Parameters.AddWithValue("$name", r.Name);
        cmd.Parameters.AddWithValue("$mmr", r.Mmr);
        cmd.Parameters.AddWithValue("$atkpower", r.AtkPower);
        cmd.Parameters.AddWithValue("$jobtype", r.JobType);
        cmd.Parameters.AddWithValue("$weaponidx", r.WeaponIdx);
        cmd.Parameters.AddWithValue("$now", time.GetUtcNow().UtcDateTime.ToString("O", CultureInfo.InvariantCulture));
    }
}
