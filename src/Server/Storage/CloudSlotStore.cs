using System.Globalization;
using Microsoft.Data.Sqlite;

namespace UpDown.Server.Storage;

/// <summary>One cloud save per player. Callers have already checked that the player owns the slot.</summary>
public sealed class CloudSlotStore(GameDatabase db, TimeProvider time)
{
    public CloudSlot? Read(string playerId)
    {
        using var c = db.Open();
        return Read(c, null, playerId);
    }

    static CloudSlot? Read(SqliteConnection c, SqliteTransaction? tx, string playerId)
    {
        using var cmd = c.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = "SELECT data, description, played_seconds, modified_utc FROM cloud_slots WHERE player_id = $player;";
        cmd.Parameters.AddWithValue("$player", playerId);
        using var r = cmd.ExecuteReader();
        if (!r.Read()) return null;
        var modified = DateTime.ParseExact(r.GetString(3), "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
        return new CloudSlot((byte[])r.GetValue(0), r.GetString(1), r.GetDouble(2), modified);
    }

    /// <summary>
    /// Writes the slot with the server's UTC now, unless it exists, <paramref name="force"/> is false and
    /// <paramref name="baseModifiedUtc"/> (the last-modified time the writer read; null: it saw no slot) is not
    /// its last-modified time: then nothing changes and the slot as it stands comes back as the conflict.
    /// </summary>
    public CloudWriteResult Write(string playerId, byte[] data, string description, double playedSeconds, DateTime? baseModifiedUtc, bool force)
    {
        var now = time.GetUtcNow().UtcDateTime;
        using var c = db.Open();
        using var tx = c.BeginTransaction(); // immediate: the test and the write see one state
        if (!force)
        {
            var current = Read(c, tx, playerId);
            if (current is not null && (baseModifiedUtc is not { } seen || ToUtc(seen) != current.ModifiedUtc))
                return new CloudWriteResult(null, current);
        }
        using var cmd = c.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = """
            INSERT INTO cloud_slots (player_id, data, description, played_seconds, modified_utc)
            VALUES ($player, $data, $description, $played, $now)
            ON CONFLICT (player_id) DO UPDATE SET
                data = excluded.data, description = excluded.description,
                played_seconds = excluded.played_seconds, modified_utc = excluded.modified_utc;
            """;
        cmd.Parameters.AddWithValue("$player", playerId);
        cmd.Parameters.AddWithValue("$data", data);
        cmd.Parameters.AddWithValue("$description", description);
        cmd.Parameters.AddWithValue("$played", playedSeconds);
        cmd.Parameters.AddWithValue("$now", now.ToString("O", CultureInfo.InvariantCulture));
        cmd.ExecuteNonQuery();
        tx.Commit();
        return new CloudWriteResult(new CloudSlot(data, description, playedSeconds, now), null);
    }

    static DateTime ToUtc(DateTime t) => t.Kind == DateTimeKind.Local ? t.ToUniversalTime() : DateTime.SpecifyKind(t, DateTimeKind.Utc);
}
