namespace UpDown.Server.Storage;

/// <summary>
/// Everything the server keeps, behind one interface: SQLite by default (one server process, nothing to set up),
/// PostgreSQL when a connection string is given (several server processes, on several machines, share it).
/// Every statement takes its values as parameters. Writes are async so a queued writer never holds a thread.
/// </summary>
public interface IGameStore : IAsyncDisposable
{
    /// <summary>Where the data lives, for the log; never holds a password.</summary>
    string Description { get; }

    /// <summary>Creates the tables when missing; refuses a database made by a newer server.</summary>
    void Initialize();

    /// <summary>Raised after a ranking write commits, here or (PostgreSQL) on another server; also when changes may have been missed.</summary>
    event Action? RankingChanged;

    /// <summary>Adds the name; false when it is taken (checked and inserted in one statement).</summary>
    Task<bool> TryRegisterAsync(Ranker r);

    /// <summary>Replaces the figures of a registered name; false when the name is not registered.</summary>
    Task<bool> TryUpdateAsync(Ranker r);

    /// <summary>Adds the name owned by <paramref name="ownerId"/> (a player of the game service); false when it is taken. One step.</summary>
    Task<bool> TryRegisterAsync(Ranker r, string ownerId);

    /// <summary>
    /// Replaces the figures of a registered name only for its owner. A name registered before names had owners
    /// goes to the first player who updates it. Check and write are one step.
    /// </summary>
    Task<OwnedUpdate> TryUpdateOwnedAsync(Ranker r, string ownerId);

    /// <summary>The first <paramref name="count"/> rankers: MMR, then attack power, highest first, then the earlier registration.</summary>
    Task<List<Ranker>> TopAsync(int count);

    /// <summary>The 1-based place and MMR of <paramref name="name"/>, or null when it is not registered.</summary>
    Task<(int Rank, int Mmr)?> FindAsync(string name);

    Task AddPlayerAsync(string playerId, byte[] tokenHash);

    /// <summary>
    /// Gives the player the token digest <paramref name="newHash"/> when <paramref name="oldHash"/> is the current
    /// one (and no player has <paramref name="newHash"/>); false otherwise. Check and write are one step.
    /// </summary>
    Task<bool> ReplaceTokenAsync(string playerId, byte[] oldHash, byte[] newHash);

    /// <summary>Raised after a player's token was replaced, here or (PostgreSQL) on another server, with the player's id; null when changes may have been missed.</summary>
    event Action<string?>? TokenReplaced;

    /// <summary>The player whose token has this SHA-256 digest, or null. Every authenticated request asks, so it is async.</summary>
    Task<string?> FindPlayerAsync(byte[] tokenHash);

    CloudSlot? Read(string playerId);

    Task<CloudSlot?> ReadAsync(string playerId);

    /// <summary>
    /// Writes the slot unless it would overwrite a save the writer has not seen: when a slot exists, <paramref name="force"/>
    /// is false and <paramref name="baseModifiedUtc"/> (null: the writer saw no slot) is not the stored slot's
    /// modified time at the stored precision, nothing changes and the current slot comes back, without its data,
    /// as the conflict. Otherwise the slot is stamped with the server's UTC now. Check and write are one step.
    /// </summary>
    CloudWriteResult Write(string playerId, byte[] data, string description, double playedSeconds, DateTime? baseModifiedUtc, bool force);

    /// <inheritdoc cref="Write"/>
    Task<CloudWriteResult> WriteAsync(string playerId, byte[] data, string description, double playedSeconds, DateTime? baseModifiedUtc, bool force);

    /// <summary>Adds <paramref name="steps"/> and returns the new total (held at int.MaxValue).</summary>
    Task<int> IncrementAsync(string playerId, string achievementId, int steps);

    Task<List<(string Id, int Steps)>> ListAchievementsAsync(string playerId);
}
