using System.Buffers.Binary;
using System.Buffers.Text;
using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;

namespace UpDown.Server.Storage;

/// <summary>
/// Players of the game service: a random id and a random secret token per install. Only a SHA-256 digest of
/// the token is stored, so a copy of the database does not let anyone sign in. Each sign-in replaces the
/// token, and the old one stops working at once. A token once found is kept in memory (every authenticated
/// request asks, and a write should not pay a database round trip to learn who sends it) until the store says
/// its player's token was replaced, on this server or another.
/// </summary>
public sealed class PlayerStore
{
    public const int MaxTokenLength = 256;

    /// <summary>How many found tokens are kept; past it, further ones are looked up each time.</summary>
    public const int MaxKnownTokens = 200_000;

    /// <summary>Tokens are 32 random bytes in unpadded Base64url.</summary>
    public const int TokenLength = 43;

    readonly IGameStore store;

    public PlayerStore(IGameStore store)
    {
        this.store = store;
        store.TokenReplaced += Forget;
    }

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
    readonly ConcurrentDictionary<string, Digest> _digestOf = new(StringComparer.Ordinal);
    int _knownCount; // the dictionary's own count takes every one of its locks
    long _forgets; // a lookup that overlapped a replacement does not keep what it found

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
        long forgets = Interlocked.Read(ref _forgets);
        var id = await store.FindPlayerAsync(digest.ToArray()).ConfigureAwait(false);
        // Only found players are kept: a guessed token must not fill the memory.
        if (id is not null && Interlocked.Read(ref _forgets) == forgets) Remember(digest, id);
        return id;
    }

    /// <summary>True for a token of the shape this server hands out.</summary>
    public static bool IsWellFormed(string? token) =>
        token is { Length: TokenLength } && token.AsSpan().IndexOfAnyExcept(TokenAlphabet) < 0;

    static readonly System.Buffers.SearchValues<char> TokenAlphabet =
        System.Buffers.SearchValues.Create("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789-_");

    /// <summary>
    /// Signs the player in again: <paramref name="token"/> must be the current one; it is replaced by
    /// <paramref name="next"/> (the install's own choice, so that an answer lost on the way costs nothing: the
    /// install sends the same pair again) or by a new random one. The new token, or null when
    /// <paramref name="token"/> was not the current one any more.
    /// </summary>
    public async Task<string?> RotateAsync(string playerId, string token, string? next)
    {
        next = IsWellFormed(next) ? next! : Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(32));
        var nextDigest = DigestOf(next);
        if (!await store.ReplaceTokenAsync(playerId, DigestOf(token).ToArray(), nextDigest.ToArray()).ConfigureAwait(false)) return null;
        Forget(playerId);
        Remember(nextDigest, playerId);
        return next;
    }

    void Remember(Digest digest, string id)
    {
        if (Volatile.Read(ref _knownCount) >= MaxKnownTokens || !_known.TryAdd(digest, id)) return;
        Interlocked.Increment(ref _knownCount);
        _digestOf[id] = digest;
    }

    /// <summary>Drops what is kept of the player's token; null drops everything.</summary>
    void Forget(string? playerId)
    {
        Interlocked.Increment(ref _forgets);
        if (playerId is null)
        {
            foreach (var id in _digestOf.Keys) Forget(id);
            return;
        }
        if (_digestOf.TryRemove(playerId, out var digest) && _known.TryRemove(digest, out _)) Interlocked.Decrement(ref _knownCount);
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
