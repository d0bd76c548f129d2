using System.Buffers.Text;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace UpDown.Server.Storage;

/// <summary>
/// Players of the game service: a random id and a random secret token per install. Only a SHA-256 digest of
/// the token is stored, so a copy of the database does not let anyone sign in.
/// </summary>
public sealed class PlayerStore(GameDatabase db, TimeProvider time)
{
    /// <summary>Makes a new player; the token is returned once and never again.</summary>
    public (string PlayerId, string Token) Create()
    {
        var id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        var token = Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(32));
        using var c = db.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "INSERT INTO players (id, token_hash, created_utc) VALUES ($id, $hash, $now);";
        cmd.Parameters.AddWithValue("$id", id);
        cmd.Parameters.AddWithValue("$hash", Digest(token));
        cmd.Parameters.AddWithValue("$now", time.GetUtcNow().UtcDateTime.ToString("O", CultureInfo.InvariantCulture));
        cmd.ExecuteNonQuery();
        return (id, token);
    }

    /// <summary>The player the token belongs to, or null.</summary>
    public string? FindByToken(string token)
    {
        if (token.Length is 0 or > 256) return null;
        using var c = db.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT id FROM players WHERE token_hash = $hash;";
        cmd.Parameters.AddWithValue("$hash", Digest(token));
        return cmd.ExecuteScalar() as string;
    }

    static byte[] Digest(string token) => SHA256.HashData(Encoding.UTF8.GetBytes(token));
}
