using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;

namespace UpDown.Server.Storage;

/// <summary>
/// Players of the game service: a random id and a random secret token per install. Only a SHA-256 digest of
/// the token is stored, so a copy of the database does not let anyone sign in.
/// </summary>
public sealed class PlayerStore(IGameStore store)
{
    /// <summary>Makes a new player; the token is returned once and never again.</summary>
    public async Task<(string PlayerId, string Token)> CreateAsync()
    {
        var id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        var token = Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(32));
        await store.AddPlayerAsync(id, Digest(token)).ConfigureAwait(false);
        return (id, token);
    }

    /// <summary>The player the token belongs to, or null.</summary>
    public Task<string?> FindByTokenAsync(string token)
    {
        if (token.Length is 0 or > 256) return Task.FromResult<string?>(null);
        return store.FindPlayerAsync(Digest(token));
    }

    static byte[] Digest(string token) => SHA256.HashData(Encoding.UTF8.GetBytes(token));
}
