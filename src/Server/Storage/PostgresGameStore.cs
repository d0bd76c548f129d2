using Npgsql;
using NpgsqlTypes;
using UpDown.Server.Bbs;

namespace UpDown.Server.Storage;

/// <summary>
/// The server's data in PostgreSQL, shared by any number of server processes. Reads take connections from
/// Npgsql's pool; writes queue in <see cref="PostgresWriter"/>'s lanes, which send whatever has queued as one
/// batch and one commit (each write is still one statement, or two read together, whose check and change are
/// one step). After ranking writes commit, a notification that every server listens for tells each to drop its
/// cached ranking replies: one at a time, not one per write, because PostgreSQL takes one lock for every
/// notifying commit and a burst of them would queue behind each other's disk flush.
/// </summary>
public sealed class PostgresGameStore : IGameStore, IDisposable
{
    const int SchemaVersion = 2;
    const string Channel = "updown_ranking";
    const string TokenChannel = "updown_tokens";
    // Any fixed number: servers starting together take it so only one creates the tables.
    const long InitLockKey = 0x5544_4E31;

    /// <summary>Connections one server keeps at most unless the connection string says otherwise.</summary>
    public const int DefaultMaxPoolSize = 20;

    /// <summary>How many statements each connection keeps prepared unless the connection string says otherwise.</summary>
    const int AutoPrepared = 32;

    /// <summary>How many batches of writes one server has out at once (each holds a connection while it is out).</summary>
    const int WriterLanes = 4;

    readonly NpgsqlDataSource _source;
    readonly TimeProvider _time;
    readonly CancellationTokenSource _stop = new();
    int _disposed;
    Task? _listener;

    public PostgresGameStore(string connectionString, TimeProvider time)
    {
        var b = new NpgsqlConnectionStringBuilder(connectionString);
        // Npgsql's own default (100) is the whole server's default connection limit; several servers must fit under it.
        var given = new System.Data.Common.DbConnectionStringBuilder { ConnectionString = connectionString };
        if (!given.ContainsKey("Maximum Pool Size") && !given.ContainsKey("Max Pool Size") && !given.ContainsKey("MaxPoolSize"))
            b.MaxPoolSize = DefaultMaxPoolSize;
        // The same few statements run all the time: prepared once per connection, they are not parsed and planned each time.
        if (!given.ContainsKey("Max Auto Prepare") && !given.ContainsKey("MaxAutoPrepare")) b.MaxAutoPrepare = AutoPrepared;
        Description = $"PostgreSQL {b.Host}:{b.Port}/{b.Database}" + (string.IsNullOrEmpty(b.SearchPath) ? "" : $" ({b.SearchPath})");
        _source = NpgsqlDataSource.Create(b);
        _time = time;
    }

    public string Description { get; }

    public event Action? RankingChanged;

    public void Initialize()
    {
        using var c = _source.OpenConnection();
        using var tx = c.BeginTransaction();
        Execute(c, tx, $"SELECT pg_advisory_xact_lock({InitLockKey});");
        Execute(c, tx, """
            CREATE TABLE IF NOT EXISTS schema_info (version INTEGER NOT NULL);
            CREATE TABLE IF NOT EXISTS rankers (
                id          BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY,
                name        TEXT    NOT NULL UNIQUE,
                mmr         INTEGER NOT NULL,
                atkpower    INTEGER NOT NULL,
                jobtype     TEXT    NOT NULL,
                weaponidx   INTEGER NOT NULL,
                updated_utc TIMESTAMPTZ NOT NULL
            );
            CREATE INDEX IF NOT EXISTS rankers_by_rank ON rankers (mmr DESC, atkpower DESC, id);
            CREATE TABLE IF NOT EXISTS players (
                id          TEXT PRIMARY KEY,
                token_hash  BYTEA NOT NULL UNIQUE,
                created_utc TIMESTAMPTZ NOT NULL
            );
            CREATE TABLE IF NOT EXISTS cloud_slots (
                player_id      TEXT PRIMARY KEY REFERENCES players (id),
                data           BYTEA NOT NULL,
                description    TEXT NOT NULL,
                played_seconds DOUBLE PRECISION NOT NULL,
                modified_utc   TIMESTAMPTZ NOT NULL
            );
            CREATE TABLE IF NOT EXISTS achievements (
                player_id      TEXT    NOT NULL REFERENCES players (id),
                achievement_id TEXT    NOT NULL,
                steps          INTEGER NOT NULL,
                PRIMARY KEY (player_id, achievement_id)
            );
            """);
        // Added later: who registered each name (names from before have no row).
        Execute(c, tx, """
            CREATE TABLE IF NOT EXISTS ranker_owners (
                name      TEXT PRIMARY KEY REFERENCES rankers (name),
                player_id TEXT NOT NULL REFERENCES players (id)
            );
            """);
        using (var cmd = new NpgsqlCommand("SELECT max(version) FROM schema_info;", c, tx))
        {
            var found = cmd.ExecuteScalar();
            if (found is int version && version > SchemaVersion)
                throw new InvalidOperationException($"The game database {Description} was made by a newer server (schema {version}).");
            if (found is not int) Execute(c, tx, $"INSERT INTO schema_info (version) VALUES ({SchemaVersion});");
            else if ((int)found < SchemaVersion) Execute(c, tx, $"UPDATE schema_info SET version = {SchemaVersion};");
        }
        AddNameKeys(c, tx);
        tx.Commit();
        _writer = new PostgresWriter(_source, WriterLanes);
        _listener = Task.Run(() => Listen(_stop.Token));
    }

    /// <summary>
    /// Added later: the form names are compared in (<see cref="NameKey"/>), unique. Names from before get theirs
    /// here, earliest first; a later name that imitates an earlier one keeps none, so it stays listed and
    /// updatable but holds no key against anyone.
    /// </summary>
    static void AddNameKeys(NpgsqlConnection c, NpgsqlTransaction tx)
    {
        Execute(c, tx, """
            ALTER TABLE rankers ADD COLUMN IF NOT EXISTS name_key TEXT;
            CREATE UNIQUE INDEX IF NOT EXISTS rankers_by_key ON rankers (name_key);
            """);
        var missing = new List<(long Id, string Name)>();
        using (var cmd = new NpgsqlCommand("SELECT id, name FROM rankers WHERE name_key IS NULL ORDER BY id;", c, tx))
        using (var r = cmd.ExecuteReader())
            while (r.Read()) missing.Add((r.GetInt64(0), r.GetString(1)));
        using var set = new NpgsqlCommand("UPDATE rankers SET name_key = @key WHERE id = @id AND NOT EXISTS (SELECT 1 FROM rankers WHERE name_key = @key);", c, tx);
        var key = set.Parameters.Add(new NpgsqlParameter("key", NpgsqlDbType.Text));
        var id = set.Parameters.Add(new NpgsqlParameter("id", NpgsqlDbType.Bigint));
        foreach (var (rowId, name) in missing)
        {
            key.Value = NameKey.Of(name);
            id.Value = rowId;
            set.ExecuteNonQuery();
        }
    }

    static void Execute(NpgsqlConnection c, NpgsqlTransaction tx, string sql)
    {
        using var cmd = new NpgsqlCommand(sql, c, tx);
        cmd.ExecuteNonQuery();
    }

    /// <summary>Drops the cache on every notification, and whenever the listening connection was lost (changes may have been missed).</summary>
    async Task Listen(CancellationToken stop)
    {
        while (!stop.IsCancellationRequested)
        {
            try
            {
                await using var c = await _source.OpenConnectionAsync(stop).ConfigureAwait(false);
                c.Notification += (_, e) =>
                {
                    if (e.Channel == TokenChannel) TokenReplaced?.Invoke(e.Payload);
                    else RankingChanged?.Invoke();
                };
                await using (var cmd = new NpgsqlCommand($"LISTEN {Channel}; LISTEN {TokenChannel};", c)) await cmd.ExecuteNonQueryAsync(stop).ConfigureAwait(false);
                RankingChanged?.Invoke();
                TokenReplaced?.Invoke(null);
                while (!stop.IsCancellationRequested) await c.WaitAsync(stop).ConfigureAwait(false);
            }
            catch (OperationCanceledException) when (stop.IsCancellationRequested) { return; }
            catch (Exception e) when (e is NpgsqlException or IOException or TimeoutException)
            {
                RankingChanged?.Invoke();
                TokenReplaced?.Invoke(null);
                try { await Task.Delay(TimeSpan.FromSeconds(1), _time, stop).ConfigureAwait(false); }
                catch (OperationCanceledException) { return; }
            }
        }
    }

    DateTime Now() => StoredTime.Of(_time.GetUtcNow());

    PostgresWriter? _writer;

    PostgresWriter Writer => _writer ?? throw new InvalidOperationException("The game database is not initialised.");

    static NpgsqlBatchCommand Statement(string sql, NpgsqlParameter[] args)
    {
        var c = new NpgsqlBatchCommand(sql);
        c.Parameters.AddRange(args);
        return c;
    }

    /// <summary>One write of one statement; whether it gave a row back (and a count, if that is what it gives, above zero).</summary>
    async Task<bool> WriteOneAsync(string row, string sql, Func<NpgsqlParameter[]> args)
    {
        var rows = await Writer.Enqueue(row, () => [Statement(sql, args())]).ConfigureAwait(false);
        return rows[0, 0] switch
        {
            null => false,
            long n => n > 0,
            _ => true,
        };
    }

    static NpgsqlParameter P(string name, object value) => new(name, value);

    static NpgsqlParameter Time(string name, DateTime utc) => new(name, NpgsqlDbType.TimestampTz) { Value = utc };

    int _notifyWanted;
    int _notifying;
    Task _notifier = Task.CompletedTask;

    /// <summary>
    /// A ranking write has committed: this server's replies are dropped at once, and the other servers are told
    /// by a notification of its own. Writes landing while one is on its way ask for one more after it.
    /// </summary>
    void Announce()
    {
        RankingChanged?.Invoke();
        Volatile.Write(ref _notifyWanted, 1);
        if (Interlocked.CompareExchange(ref _notifying, 1, 0) == 0) _notifier = Task.Run(NotifyAll);
    }

    async Task NotifyAll()
    {
        while (true)
        {
            while (Interlocked.Exchange(ref _notifyWanted, 0) == 1 && !_stop.IsCancellationRequested)
            {
                try
                {
                    await using var cmd = _source.CreateCommand($"SELECT pg_notify('{Channel}', '');");
                    await cmd.ExecuteNonQueryAsync(_stop.Token).ConfigureAwait(false);
                }
                catch (OperationCanceledException) { }
                catch (Exception e) when (e is NpgsqlException or IOException or TimeoutException)
                {
                    // Tried again shortly; a server whose listening connection broke drops its replies by itself.
                    Volatile.Write(ref _notifyWanted, 1);
                    try { await Task.Delay(TimeSpan.FromMilliseconds(250), _time, _stop.Token).ConfigureAwait(false); }
                    catch (OperationCanceledException) { }
                }
            }
            Volatile.Write(ref _notifying, 0);
            // A write that came in just before the flag dropped found it still set: take its notification on.
            if (Volatile.Read(ref _notifyWanted) == 0 || _stop.IsCancellationRequested || Interlocked.CompareExchange(ref _notifying, 1, 0) != 0) return;
        }
    }

    public async Task<bool> TryRegisterAsync(Ranker r)
    {
        if (!StorableText.IsStorable(r.Name) || !StorableText.IsStorable(r.JobType)) return false;
        bool added = await WriteOneAsync(r.Name, """
            INSERT INTO rankers (name, name_key, mmr, atkpower, jobtype, weaponidx, updated_utc)
            VALUES (@name, @key, @mmr, @atkpower, @jobtype, @weaponidx, @now)
            ON CONFLICT DO NOTHING
            RETURNING 1;
            """, () => [.. RankerArgs(r), P("key", NameKey.Of(r.Name))]).ConfigureAwait(false);
        if (added) Announce();
        return added;
    }

    public async Task<bool> TryUpdateAsync(Ranker r)
    {
        if (!StorableText.IsStorable(r.Name) || !StorableText.IsStorable(r.JobType)) return false;
        bool updated = await WriteOneAsync(r.Name, """
            UPDATE rankers SET mmr = @mmr, atkpower = @atkpower, jobtype = @jobtype, weaponidx = @weaponidx, updated_utc = @now
            WHERE name = @name
            RETURNING 1;
            """, () => RankerArgs(r)).ConfigureAwait(false);
        if (updated) Announce();
        return updated;
    }

    public async Task<bool> TryRegisterAsync(Ranker r, string ownerId)
    {
        if (!StorableText.IsStorable(r.Name) || !StorableText.IsStorable(r.JobType)) return false;
        bool added = await WriteOneAsync(r.Name, """
            WITH added AS (
                INSERT INTO rankers (name, name_key, mmr, atkpower, jobtype, weaponidx, updated_utc)
                VALUES (@name, @key, @mmr, @atkpower, @jobtype, @weaponidx, @now)
                ON CONFLICT DO NOTHING
                RETURNING name),
            owned AS (INSERT INTO ranker_owners (name, player_id) SELECT name, @owner FROM added RETURNING 1)
            SELECT count(*) FROM owned;
            """, () => [.. RankerArgs(r), P("owner", ownerId), P("key", NameKey.Of(r.Name))]).ConfigureAwait(false);
        if (added) Announce();
        return added;
    }

    public async Task<OwnedUpdate> TryUpdateOwnedAsync(Ranker r, string ownerId)
    {
        if (!StorableText.IsStorable(r.Name) || !StorableText.IsStorable(r.JobType)) return OwnedUpdate.NotRegistered;
        // One statement: the claim of an unowned name is seen through its own result, the stored owner through the snapshot.
        const string sql = """
            WITH claimed AS (
                INSERT INTO ranker_owners (name, player_id) SELECT name, @owner FROM rankers WHERE name = @name
                ON CONFLICT (name) DO NOTHING
                RETURNING player_id),
            owner AS (SELECT player_id FROM claimed UNION ALL SELECT player_id FROM ranker_owners WHERE name = @name),
            changed AS (
                UPDATE rankers SET mmr = @mmr, atkpower = @atkpower, jobtype = @jobtype, weaponidx = @weaponidx, updated_utc = @now
                WHERE name = @name AND EXISTS (SELECT 1 FROM owner WHERE player_id = @owner)
                RETURNING 1)
            SELECT (SELECT count(*) FROM changed), EXISTS (SELECT 1 FROM rankers WHERE name = @name);
            """;
        var rows = await Writer.Enqueue(r.Name, () => [Statement(sql, [.. RankerArgs(r), P("owner", ownerId)])]).ConfigureAwait(false);
        var outcome = rows[0, 0] is long n && n > 0 ? OwnedUpdate.Updated : rows[0, 1] is true ? OwnedUpdate.NotOwner : OwnedUpdate.NotRegistered;
        if (outcome == OwnedUpdate.Updated) Announce();
        return outcome;
    }

    NpgsqlParameter[] RankerArgs(Ranker r) =>
        [P("name", r.Name), P("mmr", r.Mmr), P("atkpower", r.AtkPower), P("jobtype", r.JobType), P("weaponidx", r.WeaponIdx), Time("now", Now())];

    public async Task<List<Ranker>> TopAsync(int count)
    {
        await using var cmd = _source.CreateCommand("SELECT name, mmr, atkpower, jobtype, weaponidx FROM rankers ORDER BY mmr DESC, atkpower DESC, id LIMIT @count;");
        cmd.Parameters.Add(P("count", count));
        var list = new List<Ranker>(Math.Min(count, 256));
        await using var reader = await cmd.ExecuteReaderAsync().ConfigureAwait(false);
        while (await reader.ReadAsync().ConfigureAwait(false))
            list.Add(new Ranker(reader.GetString(0), reader.GetInt32(1), reader.GetInt32(2), reader.GetString(3), reader.GetInt32(4)));
        return list;
    }

    public async Task<(int Rank, int Mmr)?> FindAsync(string name)
    {
        if (!StorableText.IsStorable(name)) return null;
        await using var cmd = _source.CreateCommand("""
            SELECT r.mmr,
                   1 + (SELECT COUNT(*) FROM rankers o
                        WHERE o.mmr > r.mmr
                           OR (o.mmr = r.mmr AND (o.atkpower > r.atkpower OR (o.atkpower = r.atkpower AND o.id < r.id))))::int
            FROM rankers r WHERE r.name = @name;
            """);
        cmd.Parameters.Add(P("name", name));
        await using var reader = await cmd.ExecuteReaderAsync().ConfigureAwait(false);
        if (!await reader.ReadAsync().ConfigureAwait(false)) return null;
        return (reader.GetInt32(1), reader.GetInt32(0));
    }

    public async Task AddPlayerAsync(string playerId, byte[] tokenHash)
    {
        var now = Now();
        await Writer.Enqueue(playerId, () => [Statement("INSERT INTO players (id, token_hash, created_utc) VALUES (@id, @hash, @now) RETURNING 1;",
            [P("id", playerId), P("hash", tokenHash), Time("now", now)])]).ConfigureAwait(false);
    }

    public event Action<string?>? TokenReplaced;

    public async Task<bool> ReplaceTokenAsync(string playerId, byte[] oldHash, byte[] newHash)
    {
        // The notification goes out with the commit, so every server forgets the old token it may have kept.
        bool replaced = await WriteOneAsync(playerId, $"""
            WITH changed AS (
                UPDATE players SET token_hash = @new
                WHERE id = @id AND token_hash = @old AND NOT EXISTS (SELECT 1 FROM players WHERE token_hash = @new)
                RETURNING id)
            SELECT count(*) FROM (SELECT pg_notify('{TokenChannel}', id) FROM changed) n;
            """, () => [P("id", playerId), P("old", oldHash), P("new", newHash)]).ConfigureAwait(false);
        if (replaced) TokenReplaced?.Invoke(playerId);
        return replaced;
    }

    // Per-request reads wait for a pooled connection without holding a thread.
    public async Task<string?> FindPlayerAsync(byte[] tokenHash)
    {
        await using var cmd = _source.CreateCommand("SELECT id FROM players WHERE token_hash = @hash;");
        cmd.Parameters.Add(P("hash", tokenHash));
        return await cmd.ExecuteScalarAsync().ConfigureAwait(false) as string;
    }

    public CloudSlot? Read(string playerId)
    {
        using var cmd = _source.CreateCommand("SELECT data, description, played_seconds, modified_utc FROM cloud_slots WHERE player_id = @player;");
        cmd.Parameters.Add(P("player", playerId));
        using var r = cmd.ExecuteReader();
        if (!r.Read()) return null;
        return new CloudSlot((byte[])r.GetValue(0), r.GetString(1), r.GetDouble(2), StoredTime.Of(r.GetDateTime(3)));
    }

    public async Task<CloudSlot?> ReadAsync(string playerId)
    {
        await using var cmd = _source.CreateCommand("SELECT data, description, played_seconds, modified_utc FROM cloud_slots WHERE player_id = @player;");
        cmd.Parameters.Add(P("player", playerId));
        await using var r = await cmd.ExecuteReaderAsync().ConfigureAwait(false);
        if (!await r.ReadAsync().ConfigureAwait(false)) return null;
        return new CloudSlot((byte[])r.GetValue(0), r.GetString(1), r.GetDouble(2), StoredTime.Of(r.GetDateTime(3)));
    }

    // One statement: the row lock taken by the upsert makes the check and the write one step even with many servers.
    const string ConditionalWrite = """
        INSERT INTO cloud_slots AS s (player_id, data, description, played_seconds, modified_utc)
        VALUES (@player, @data, @description, @played, @now)
        ON CONFLICT (player_id) DO UPDATE SET
            data = excluded.data, description = excluded.description,
            played_seconds = excluded.played_seconds, modified_utc = excluded.modified_utc
        WHERE @force OR s.modified_utc = @base
        RETURNING modified_utc;
        """;

    const string CurrentSlot = "SELECT description, played_seconds, modified_utc FROM cloud_slots WHERE player_id = @player;";

    NpgsqlParameter[] WriteArgs(string playerId, byte[] data, string description, double playedSeconds, DateTime? baseModifiedUtc, bool force, DateTime now) =>
    [
        P("player", playerId), P("data", data), P("description", description), P("played", playedSeconds), Time("now", now),
        P("force", force), new("base", NpgsqlDbType.TimestampTz) { Value = baseModifiedUtc is { } b ? StoredTime.Of(b) : DBNull.Value },
    ];

    public CloudWriteResult Write(string playerId, byte[] data, string description, double playedSeconds, DateTime? baseModifiedUtc, bool force)
    {
        var now = Now();
        using var c = _source.OpenConnection();
        using var tx = c.BeginTransaction();
        using (var cmd = new NpgsqlCommand(ConditionalWrite, c, tx))
        {
            cmd.Parameters.AddRange(WriteArgs(playerId, data, description, playedSeconds, baseModifiedUtc, force, now));
            if (cmd.ExecuteScalar() is not null)
            {
                tx.Commit();
                return new CloudWriteResult(new CloudSlot(data, description, playedSeconds, now), null);
            }
        }
        using var read = new NpgsqlCommand(CurrentSlot, c, tx);
        read.Parameters.Add(P("player", playerId));
        using var r = read.ExecuteReader();
        r.Read();
        return new CloudWriteResult(null, new CloudSlot([], r.GetString(0), r.GetDouble(1), StoredTime.Of(r.GetDateTime(2))));
    }

    public async Task<CloudWriteResult> WriteAsync(string playerId, byte[] data, string description, double playedSeconds, DateTime? baseModifiedUtc, bool force)
    {
        var now = Now();
        // Read in the same transaction, after the upsert: a refused write left the row locked, so this is the slot that refused it.
        var rows = await Writer.Enqueue(playerId, () =>
        [
            Statement(ConditionalWrite, WriteArgs(playerId, data, description, playedSeconds, baseModifiedUtc, force, now)),
            Statement(CurrentSlot, [P("player", playerId)]),
        ], data.Length + description.Length * 3 + 256).ConfigureAwait(false);
        if (rows.Any(0)) return new CloudWriteResult(new CloudSlot(data, description, playedSeconds, now), null);
        return new CloudWriteResult(null, new CloudSlot([], (string)rows[1, 0]!, (double)rows[1, 1]!, StoredTime.Of((DateTime)rows[1, 2]!)));
    }

    public async Task<int> IncrementAsync(string playerId, string achievementId, int steps)
    {
        var rows = await Writer.Enqueue(playerId, () => [Statement("""
            INSERT INTO achievements AS a (player_id, achievement_id, steps) VALUES (@player, @id, @steps)
            ON CONFLICT (player_id, achievement_id) DO UPDATE SET steps = LEAST(a.steps::bigint + excluded.steps, 2147483647)::int
            RETURNING steps;
            """, [P("player", playerId), P("id", achievementId), P("steps", steps)])]).ConfigureAwait(false);
        return (int)rows[0, 0]!;
    }

    public async Task<List<(string Id, int Steps)>> ListAchievementsAsync(string playerId)
    {
        await using var cmd = _source.CreateCommand("SELECT achievement_id, steps FROM achievements WHERE player_id = @player ORDER BY achievement_id COLLATE \"C\";");
        cmd.Parameters.Add(P("player", playerId));
        var list = new List<(string, int)>();
        await using var r = await cmd.ExecuteReaderAsync().ConfigureAwait(false);
        while (await r.ReadAsync().ConfigureAwait(false)) list.Add((r.GetString(0), r.GetInt32(1)));
        return list;
    }

    public void Dispose() => DisposeAsync().AsTask().GetAwaiter().GetResult();

    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref _disposed, 1) != 0) return;
        // Queued writes finish, and their notification goes out, before the connections close.
        if (_writer is not null) await _writer.DisposeAsync().ConfigureAwait(false);
        await _notifier.ConfigureAwait(false);
        await _stop.CancelAsync().ConfigureAwait(false);
        if (_listener is not null) await _listener.ConfigureAwait(false);
        await _notifier.ConfigureAwait(false);
        _stop.Dispose();
        await _source.DisposeAsync().ConfigureAwait(false);
    }
}
