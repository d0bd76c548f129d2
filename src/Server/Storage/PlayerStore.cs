using System.Buffers.Binary;
using System.Buffers.Text;
using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;

namespace UpDown.Server.Storage;

/// <summary>
/// Players of the game service: a random id and a random secret token per install. Only a SHA-256 digest of
/// the token is stored, so a copy of the database does not let anyone sign in. Players are never removed and
/// their tokens never change, so a token once found is kept in memory: every authenticated request asks, and
/// a write should not pay a database round trip to learn who sends it.
/// </summary>
public sealed class PlayerStore(IGameStore store)
{
    public const int MaxTokenLength = 256;

    /// <summary>How many found tokens are kept; past it, further ones are looked up each time.</summary>
    public const int MaxKnownTokens = 200_000;

    readonly record struct Digest(ulong A, ulong B, ulong C, ulong D)
    {
        public byte[] ToArray()
        {
            var b = new byte[32];
            BinaryPrimitives.WriteUInt64LittleEndian(b, A);
            BinaryPrimitives.WriteUInt64LittleEndian(b.AsSpan(8), B);
            BinaryPrimitives.WriteUInt64LittleEndian(b.AsSpan(16), C);
            BinaryPrimitives.WriteUInt64LittleEndian(b.AsSpan(24), D);
            return b;
        }
    }

    readonly ConcurrentDictionary<Digest, string> _known = new();
    int _knownCount; // the dictionary's own count takes every one of its locks

    /// <summary>Makes a new player; the token is returned once and never again.</summary>
    public async Task<(string PlayerId, string Token)> CreateAsync()
    {
        var id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        var token = Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(32));
        var digest = DigestOf(token);
        await store.AddPlayerAsync(id, digest.ToArray()).ConfigureAwait(false);
        Remember(digest, id);
        return (id, token);
    }

    /// <summary>The player the token belongs to, or null.</summary>
    public Task<string?> FindByTokenAsync(string token)
    {
        if (token.Length is 0 or > MaxTokenLength) return Task.FromResult<string?>(null);
        var digest = DigestOf(token);
        return _known.TryGetValue(digest, out var id) ? Task.FromResult<string?>(id) : FindStoredAsync(digest);
    }

    async Task<string?> FindStoredAsync(Digest digest)
    {
        var id = await store.FindPlayerAsync(digest.ToArray()).ConfigureAwait(false);
        // Only found players are kept: a guessed token must not fill the memory.
        if (id is not null) Remember(digest, id);
        return id;
    }

    void Remember(Digest digest, string id)
    {
        if (Volatile.Read(ref _knownCount) < MaxKnownTokens && _known.TryAdd(digest, id)) Interlocked.Increment(ref _knownCount);
    }

    static Digest DigestOf(string token)
    {
        Span<byte> text = stackalloc byte[MaxTokenLength * 3];
        int n = Encoding.UTF8.GetBytes(token, text);
        Span<byte> h = stackalloc byte[32];
        SHA256.HashData(text[..n], h);
        return new Digest(BinaryPrimitives.ReadUInt64LittleEndian(h), BinaryPrimitives.ReadUInt64LittleEndian(h[8..]),
            BinaryPrimitives.ReadUInt64LittleEndian(h[16..]), BinaryPrimitives.ReadUInt64LittleEndian(h[24..]));
    }
}
