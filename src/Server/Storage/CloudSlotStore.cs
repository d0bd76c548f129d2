using System.Globalization;

namespace UpDown.Server.Storage;

/// <summary>One cloud save per player. Callers have already checked that the player owns the slot.</summary>
public sealed class CloudSlotStore(GameDatabase db, TimeProvider time)
{
    public CloudSlot? Read(string playerId)
    {
        using var c = db.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT data, description, played_seconds, modified_utc FROM cloud_slots WHERE player_id = $player;";
        cmd.Parameters.AddWithValue("$player", playerId);
        using var r = cmd.ExecuteReader();
        if (!r.Read()) return null;
        var modified = DateTime.ParseExact(r.GetString(3), "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
        return new CloudSlot((byte[])r.GetValue(0), r.GetString(1), r.GetDouble(2), modified);
    }

    /// <summary>Replaces the slot and returns the stored copy with its new last-modified time.</summary>
    public CloudSlot Write(string playerId, byte[] data, string description, double playedSeconds)
    {
        var now = time.GetUtcNow().UtcDateTime;
        using var c = db.Open();
        using var cmd = c.CreateCommand();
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
        return new CloudSlot(data, description, playedSeconds, now);
    }
}
