/*
 * Stores rankings, player token hashes, cloud slots and achievement steps in SQLite. Initialize
 * has to run before a write: it brings the schema up to date on one connection, gives that
 * connection to a SqliteWriter and starts the checkpoint loop on a second one. Methods that change
 * data queue a delegate on the writer and get its result once the transaction has committed.
 * Methods that only query run at once on the calling thread, on a connection borrowed from the
 * shared bag of readers. DisposeAsync takes these parts down in order: checkpoint loop, writer,
 * readers, then the provider's own pool.
 */
using System.Collections.Concurrent;
using System.Globalization;
using Microsoft.Data.Sqlite;
using UpDown.Server.Bbs;

namespace UpDown.Server.Storage;

/// <summary>
/// The server's SQLite file, for one server process. Writes go through one queued writer that commits bursts
/// together (WAL, synchronous NORMAL: a power cut may lose the last commits, never the file). Reads use a pool
/// of connections opened once with their settings, and WAL lets them go on while the writer commits.
/// </summary>
public sealed class SqliteGameStore : IGameStore, IDisposable
{
    /// <summary>
    /// Initialize refuses a file whose user_version is higher and stamps this number on the others.
    /// A new file reads 0. The schema steps look at what exists instead of at the old number, so
    /// they run at each start.
    /// </summary>
    const int SchemaVersion = 2;
    readonly string _connectionString;
    readonly int _busyTimeoutMs;
    readonly TimeProvider _time;
    readonly ConcurrentBag<SqliteCommands> _readers = new();
    SqliteWriter? _writer;
    readonly CancellationTokenSource _stop = new();
    int _disposed;
    Task? _checkpoints;

    /// <summary>
    /// Opens nothing: the first connection is made by Initialize or by the first read. Only an
    /// explicit read-only mode is refused here.
    /// </summary>
    public SqliteGameStore(string connectionString, TimeProvider time, int busyTimeoutMilliseconds = 5000)
    {
        var b = new SqliteConnectionStringBuilder(connectionString);
        if (b.Mode is SqliteOpenMode.ReadOnly) throw new InvalidOperationException("The game database must be writable.");
        // The rebuilt text is used both to open connections and, in DisposeAsync, to find their
        // pool, which the provider keeps per connection string.
        _connectionString = b.ToString();
        DataSource = b.DataSource;
        _busyTimeoutMs = busyTimeoutMilliseconds;
        _time = time;
    }

    /// <summary>The file the connection string names.</summary>
    public string DataSource { get; }

    public string Description => "SQLite " + DataSource;

    /// <summary>
    /// Raised after the change has committed, on whichever thread resumes the awaiting method. An
    /// exception from a handler reaches the caller of the write although the row is already stored.
    /// </summary>
    public event Action? RankingChanged;

    /// <summary>
    /// A connection string that isn't blank wins whole, and DatabasePath is then ignored.
    /// </summary>
    public static string ConnectionStringFor(GameServerOptions o) =>
        !string.IsNullOrWhiteSpace(o.ConnectionString)
            ? o.ConnectionString
            : new SqliteConnectionStringBuilder { DataSource = o.DatabasePath, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = true }.ToString();

    /// <summary>
    /// These settings belong to a connection and not to the file, so each new connection has to set
    /// them again. query_only makes a write through a reader fail, and wal_autocheckpoint = 0 keeps
    /// commits from checkpointing, which leaves that work to Checkpoints. The caller owns the
    /// returned connection.
    /// </summary>
    SqliteConnection Connect(bool readOnly)
    {
        var c = new SqliteConnection(_connectionString);
        c.Open();
        using var cmd = c.CreateCommand();
        // Pragmas take no parameters; the value is an int from the options, never request text.
        cmd.CommandText = $"PRAGMA busy_timeout = {_busyTimeoutMs}; PRAGMA foreign_keys = ON;" + (readOnly ? " PRAGMA query_only = ON;" : " PRAGMA synchronous = NORMAL; PRAGMA wal_autocheckpoint = 0;");
        cmd.ExecuteNonQuery();
        return c;
    }

    /// <summary>Creates the folder, the file and the tables if missing, turns on WAL and starts the writer.</summary>
    public void Initialize()
    {
        // Only a plain path has a folder to create: "data/game.db" gives the folder "data" under
        // the current directory, while ":memory:" or a "file:" URI would be misread as a path.
        if (DataSource.Length > 0 && DataSource != ":memory:" && !DataSource.StartsWith("file:", StringComparison.Ordinal))
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(DataSource));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        // Owned here until the SqliteWriter takes it over below; if a schema step throws before
        // that, the catch closes it.
        var c = Connect(readOnly: false);
        try
        {
            // SQLite can't switch to WAL inside a transaction, so this comes before
            // BeginTransaction.
            Execute(c, "PRAGMA journal_mode = WAL;");
            // The tables, the name keys and the version number commit together, so a failure
            // halfway leaves the earlier schema and number in place.
            using var tx = c.BeginTransaction();
            using (var cmd = c.CreateCommand())
            {
                cmd.Transaction = tx;
                cmd.CommandText = "PRAGMA user_version;";
                // Checked before the first CREATE, so the tables of a newer file are left alone.
                var version = Convert.ToInt32(cmd.ExecuteScalar(), CultureInfo.InvariantCulture);
                if (version > SchemaVersion)
                    throw new InvalidOperationException($"The game database '{DataSource}' was made by a newer server (schema {version}).");
            }
            // IF NOT EXISTS keeps existing tables and their rows as they are, so a change to a
            // column here doesn't reach a file that already has the table. The index
            // rankers_by_rank has the same order as TopAsync, which can then stop after the first
            // rows instead of sorting them all.
            Execute(c, """
                CREATE TABLE IF NOT EXISTS rankers (
                    id          INTEGER PRIMARY KEY AUTOINCREMENT,
                    name        TEXT    NOT NULL UNIQUE,
                    mmr         INTEGER NOT NULL,
                    atkpower    INTEGER NOT NULL,
                    jobtype     TEXT    NOT NULL,
                    weaponidx   INTEGER NOT NULL,
                    updated_utc TEXT    NOT NULL
                );
                CREATE INDEX IF NOT EXISTS rankers_by_rank ON rankers (mmr DESC, atkpower DESC, id);
                CREATE TABLE IF NOT EXISTS players (
                    id          TEXT PRIMARY KEY,
                    token_hash  BLOB NOT NULL UNIQUE,
                    created_utc TEXT NOT NULL
                );
                CREATE TABLE IF NOT EXISTS cloud_slots (
                    player_id      TEXT PRIMARY KEY REFERENCES players (id),
                    data           BLOB NOT NULL,
                    description    TEXT NOT NULL,
                    played_seconds REAL NOT NULL,
                    modified_utc   TEXT NOT NULL
                );
                CREATE TABLE IF NOT EXISTS achievements (
                    player_id      TEXT    NOT NULL REFERENCES players (id),
                    achievement_id TEXT    NOT NULL,
                    steps          INTEGER NOT NULL,
                    PRIMARY KEY (player_id, achievement_id)
                );
                """, tx);
            // Added later, so its own statement: who registered each name (names from before have no row).
            Execute(c, """
                CREATE TABLE IF NOT EXISTS ranker_owners (
                    name      TEXT PRIMARY KEY REFERENCES rankers (name),
                    player_id TEXT NOT NULL REFERENCES players (id)
                );
                """, tx);
            // Needs the rankers table, so it follows the CREATE statements.
            AddNameKeys(c, tx);
            Execute(c, $"PRAGMA user_version = {SchemaVersion};", tx);
            tx.Commit();
        }
        catch
        {
            c.Dispose();
            throw;
        }
        var writer = _writer = new SqliteWriter(c);
        // A second connection, so that a checkpoint's fsync doesn't hold up the writer's.
        // Checkpoints disposes it when its loop ends.
        var checkpointer = Connect(readOnly: false);
        _checkpoints = Task.Run(() => Checkpoints(checkpointer, () => writer.Commits, _stop.Token));
    }

    /// <summary>
    /// Added later: the form names are compared in (<see cref="NameKey"/>), unique. Names from before get theirs
    /// here, earliest first; a later name that imitates an earlier one keeps none, so it stays listed and
    /// updatable but holds no key against anyone.
    /// </summary>
    static void AddNameKeys(SqliteConnection c, SqliteTransaction tx)
    {
        // SQLite has no IF NOT EXISTS for ADD COLUMN, so the column is looked up first: a count of
        // 0 adds it, and at later starts the count is 1 and the ALTER is skipped.
        using (var has = c.CreateCommand())
        {
            has.Transaction = tx;
            has.CommandText = "SELECT COUNT(*) FROM pragma_table_info('rankers') WHERE name = 'name_key';";
            if (Convert.ToInt64(has.ExecuteScalar(), CultureInfo.InvariantCulture) == 0)
                Execute(c, "ALTER TABLE rankers ADD COLUMN name_key TEXT;", tx);
        }
        // SQLite treats NULLs in a unique index as different from each other, so any number of
        // rows without a key can stand side by side.
        Execute(c, "CREATE UNIQUE INDEX IF NOT EXISTS rankers_by_key ON rankers (name_key);", tx);
        // Collected in full before the updates start, because those change the column this query
        // filters on.
        var missing = new List<(long Id, string Name)>();
        using (var cmd = c.CreateCommand())
        {
            cmd.Transaction = tx;
            cmd.CommandText = "SELECT id, name FROM rankers WHERE name_key IS NULL ORDER BY id;";
            using var r = cmd.ExecuteReader();
            while (r.Read()) missing.Add((r.GetInt64(0), r.GetString(1)));
        }
        using var set = c.CreateCommand();
        set.Transaction = tx;
        // If ids 3 and 8 have the same key, id 3 comes first and gets it; for id 8 the NOT EXISTS
        // is false, no row changes and its key stays NULL. Without that test the unique index
        // would throw and undo the whole upgrade. Rows left NULL are tried again at the next
        // start.
        set.CommandText = "UPDATE rankers SET name_key = $key WHERE id = $id AND NOT EXISTS (SELECT 1 FROM rankers WHERE name_key = $key);";
        var key = set.Parameters.Add("$key", SqliteType.Text);
        var id = set.Parameters.Add("$id", SqliteType.Integer);
        foreach (var (rowId, name) in missing)
        {
            key.Value = NameKey.Of(name);
            id.Value = rowId;
            set.ExecuteNonQuery();
        }
    }

    // The writer never checkpoints (that would put an fsync in front of the writes queued behind it); this does,
    // four times a second, without waiting for readers or blocking the writer. Without a commit since the last
    // complete one there is nothing to do, and an idle game's server then does no work (and makes no garbage).
    static async Task Checkpoints(SqliteConnection c, Func<long> commits, CancellationToken stop)
    {
        // Takes ownership of the connection. Being declared first it is disposed last, after the
        // command that uses it.
        using var _ = c;
        using var timer = new PeriodicTimer(TimeSpan.FromMilliseconds(250));
        using var cmd = c.CreateCommand();
        cmd.CommandText = "PRAGMA wal_checkpoint(PASSIVE);";
        // Lower than any commit count, so the first tick runs a checkpoint even at 0 commits. That
        // covers the schema transaction, which the writer doesn't count, and any log left from an
        // earlier run.
        long done = -1;
        try
        {
            while (await timer.WaitForNextTickAsync(stop).ConfigureAwait(false))
            {
                // Read before the checkpoint runs. If the count is 7 here and commit 8 lands
                // meanwhile, done becomes 7 and the next tick sees 8 and goes again; read
                // afterwards, commit 8 could be taken for finished.
                long now = commits();
                if (now == done) continue;
                try
                {
                    // Its row: busy, frames in the log, frames moved into the database; a reader's snapshot may hold some back.
                    using var r = cmd.ExecuteReader();
                    // With 12 frames in the log and 12 moved, the work is done until the next
                    // commit. With 12 and 9, done stays as it was and the next tick tries again.
                    if (r.Read() && r.GetInt64(1) == r.GetInt64(2)) done = now;
                }
                catch (SqliteException) { } // tried again at the next tick
            }
        }
        catch (OperationCanceledException) { }
    }

    /// <summary>
    /// The provider throws if a command's transaction isn't the one begun on its connection, so
    /// calls made between BeginTransaction and Commit have to pass tx.
    /// </summary>
    static void Execute(SqliteConnection c, string sql, SqliteTransaction? tx = null)
    {
        using var cmd = c.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>
    /// Turns a write before Initialize into a clear error. After disposal the field is still set,
    /// and Enqueue then returns a task that fails with ObjectDisposedException.
    /// </summary>
    SqliteWriter Writer => _writer ?? throw new InvalidOperationException("The game database is not initialised.");

    /// <summary>
    /// Takes a free reader or opens one, so the bag grows to the highest number of reads that ran
    /// at once. The query has the connection, with its prepared commands and their parameters, to
    /// itself; it must close its data reader before it returns, since another thread may take the
    /// connection next. After an exception the connection is closed and not returned, so no later
    /// read inherits its state.
    /// </summary>
    T Read<T>(Func<SqliteCommands, T> query)
    {
        if (!_readers.TryTake(out var r)) r = new SqliteCommands(Connect(readOnly: true));
        try
        {
            var result = query(r);
            _readers.Add(r);
            return result;
        }
        catch
        {
            r.Dispose();
            throw;
        }
    }

    /// <summary>
    /// UTC text in a fixed-width form, cut to the microsecond: a time ending in .1234567 is stored
    /// as .1234560Z.
    /// </summary>
    string Now() => StoredTime.Of(_time.GetUtcNow()).ToString("O", CultureInfo.InvariantCulture);

    /// <summary>
    /// Registers without an owner. ON CONFLICT names no column, so it covers both unique ones: a
    /// taken name, or a new name whose key is already held, inserts no row and gives false instead
    /// of an exception.
    /// </summary>
    public async Task<bool> TryRegisterAsync(Ranker r)
    {
        var now = Now();
        bool added = await Writer.Enqueue(db =>
        {
            var cmd = db.Command("""
                INSERT INTO rankers (name, name_key, mmr, atkpower, jobtype, weaponidx, updated_utc)
                VALUES ($name, $key, $mmr, $atkpower, $jobtype, $weaponidx, $now)
                ON CONFLICT DO NOTHING;
                """);
            Bind(cmd, r, now);
            cmd.Bind("$key", NameKey.Of(r.Name));
            return cmd.ExecuteNonQuery() == 1;
        }).ConfigureAwait(false);
        if (added) RankingChanged?.Invoke();
        return added;
    }

    /// <summary>
    /// Finds the row by its exact name, not its key, and checks no owner. The new values replace
    /// the old ones even when mmr is lower; false means that the name isn't registered.
    /// </summary>
    public async Task<bool> TryUpdateAsync(Ranker r)
    {
        var now = Now();
        bool updated = await Writer.Enqueue(db =>
        {
            var cmd = db.Command("""
                UPDATE rankers SET mmr = $mmr, atkpower = $atkpower, jobtype = $jobtype, weaponidx = $weaponidx, updated_utc = $now
                WHERE name = $name;
                """);
            Bind(cmd, r, now);
            return cmd.ExecuteNonQuery() == 1;
        }).ConfigureAwait(false);
        if (updated) RankingChanged?.Invoke();
        return updated;
    }

    public async Task<bool> TryRegisterAsync(Ranker r, string ownerId)
    {
        var now = Now();
        bool added = await Writer.Enqueue(db =>
        {
            var cmd = db.Command("""
                INSERT INTO rankers (name, name_key, mmr, atkpower, jobtype, weaponidx, updated_utc)
                VALUES ($name, $key, $mmr, $atkpower, $jobtype, $weaponidx, $now)
                ON CONFLICT DO NOTHING;
                """);
            Bind(cmd, r, now);
            cmd.Bind("$key", NameKey.Of(r.Name));
            // No row means the name or its key is taken, so the method leaves before it touches
            // ownership. The ranker has to be inserted first because ranker_owners.name refers to
            // it and foreign keys are on.
            if (cmd.ExecuteNonQuery() != 1) return false;
            var own = db.Command("INSERT INTO ranker_owners (name, player_id) VALUES ($name, $owner);");
            own.Bind("$name", r.Name);
            own.Bind("$owner", ownerId);
            own.ExecuteNonQuery();
            return true;
        }).ConfigureAwait(false);
        if (added) RankingChanged?.Invoke();
        return added;
    }

    /// <summary>
    /// A registered name without an owner goes to the first player who updates it here; after that
    /// only this player's updates succeed.
    /// </summary>
    public async Task<OwnedUpdate> TryUpdateOwnedAsync(Ranker r, string ownerId)
    {
        var now = Now();
        // The writer is the only one: the claim of an unowned name, the owner check and the update cannot interleave with another write.
        var outcome = await Writer.Enqueue(db =>
        {
            // Selecting from rankers means an unregistered name yields no row, and so no foreign
            // key error. If the name already has an owner, DO NOTHING keeps that one.
            var claim = db.Command("""
                INSERT INTO ranker_owners (name, player_id) SELECT name, $owner FROM rankers WHERE name = $name
                ON CONFLICT (name) DO NOTHING;
                """);
            claim.Bind("$name", r.Name);
            claim.Bind("$owner", ownerId);
            claim.ExecuteNonQuery();
            var cmd = db.Command("""
                UPDATE rankers SET mmr = $mmr, atkpower = $atkpower, jobtype = $jobtype, weaponidx = $weaponidx, updated_utc = $now
                WHERE name = $name AND EXISTS (SELECT 1 FROM ranker_owners o WHERE o.name = $name AND o.player_id = $owner);
                """);
            Bind(cmd, r, now);
            cmd.Bind("$owner", ownerId);
            // If p1 owns the name and p2 calls, the claim does nothing, the update matches 0 rows
            // and the count is 1: NotOwner. For a name that doesn't exist the count is 0:
            // NotRegistered.
            if (cmd.ExecuteNonQuery() == 1) return OwnedUpdate.Updated;
            var known = db.Command("SELECT COUNT(*) FROM rankers WHERE name = $name;");
            known.Bind("$name", r.Name);
            return Convert.ToInt64(known.ExecuteScalar(), CultureInfo.InvariantCulture) > 0 ? OwnedUpdate.NotOwner : OwnedUpdate.NotRegistered;
        }).ConfigureAwait(false);
        if (outcome == OwnedUpdate.Updated) RankingChanged?.Invoke();
        return outcome;
    }

    /// <summary>
    /// Binds what the ranker statements share; $key and $owner are left to the callers. Prepared
    /// commands keep their last values, so a parameter that isn't set again would carry over from
    /// an earlier call.
    /// </summary>
    static void Bind(SqliteCommand cmd, Ranker r, string now)
    {
        cmd.Bind("$name", r.Name);
        cmd.Bind("$mmr", r.Mmr);
        cmd.Bind("$atkpower", r.AtkPower);
        cmd.Bind("$jobtype", r.JobType);
        cmd.Bind("$weaponidx", r.WeaponIdx);
        cmd.Bind("$now", now);
    }

    /// <summary>
    /// Ties on mmr go to the higher atkpower, then to the lower id, which is the earlier
    /// registration. FindAsync counts by the same order, so change both together. A failing query
    /// throws from the call itself and not through the task, as in the other reads.
    /// </summary>
    public Task<List<Ranker>> TopAsync(int count) => Task.FromResult(Read(db =>
    {
        var cmd = db.Command("SELECT name, mmr, atkpower, jobtype, weaponidx FROM rankers ORDER BY mmr DESC, atkpower DESC, id LIMIT $count;");
        cmd.Bind("$count", count);
        // The cap keeps a huge count from reserving memory up front; the list still grows past
        // 256. A negative count throws here.
        var list = new List<Ranker>(Math.Min(count, 256));
        using var reader = cmd.ExecuteReader();
        while (reader.Read())
            list.Add(new Ranker(reader.GetString(0), reader.GetInt32(1), reader.GetInt32(2), reader.GetString(3), reader.GetInt32(4)));
        return list;
    }));

    /// <summary>
    /// The rank is 1 plus the number of rows ahead. With (mmr, atkpower, id) of A (1500, 10, 1), B
    /// (1500, 20, 2) and C (1400, 99, 3), only B is ahead of A, so A is 2nd, B 1st and C 3rd. An
    /// unknown name gives null.
    /// </summary>
    public Task<(int Rank, int Mmr)?> FindAsync(string name) => Task.FromResult(Read<(int, int)?>(db =>
    {
        var cmd = db.Command("""
            SELECT r.mmr,
                   1 + (SELECT COUNT(*) FROM rankers o
                        WHERE o.mmr > r.mmr
                           OR (o.mmr = r.mmr AND (o.atkpower > r.atkpower OR (o.atkpower = r.atkpower AND o.id < r.id))))
            FROM rankers r WHERE r.name = $name;
            """);
        cmd.Bind("$name", name);
        using var reader = cmd.ExecuteReader();
        if (!reader.Read()) return null;
        return (reader.GetInt32(1), reader.GetInt32(0));
    }));

    /// <summary>
    /// There is no ON CONFLICT here, so a duplicate id or hash fails the returned task with a
    /// SqliteException. The player has to exist before slots, achievements or owned names can refer
    /// to it.
    /// </summary>
    public Task AddPlayerAsync(string playerId, byte[] tokenHash)
    {
        var now = Now();
        return Writer.Enqueue(db =>
        {
            var cmd = db.Command("INSERT INTO players (id, token_hash, created_utc) VALUES ($id, $hash, $now);");
            cmd.Bind("$id", playerId);
            cmd.Bind("$hash", tokenHash);
            cmd.Bind("$now", now);
            return cmd.ExecuteNonQuery();
        });
    }

    public event Action<string?>? TokenReplaced;

    /// <summary>
    /// Swaps the hash only if the old one is still stored: of two calls with the same oldHash, the
    /// first wins and the second gets false. A new hash already in use, even by the same player,
    /// also gives false instead of a unique-constraint error.
    /// </summary>
    public async Task<bool> ReplaceTokenAsync(string playerId, byte[] oldHash, byte[] newHash)
    {
        bool replaced = await Writer.Enqueue(db =>
        {
            var cmd = db.Command("""
                UPDATE players SET token_hash = $new
                WHERE id = $id AND token_hash = $old AND NOT EXISTS (SELECT 1 FROM players WHERE token_hash = $new);
                """);
            cmd.Bind("$id", playerId);
            cmd.Bind("$old", oldHash);
            cmd.Bind("$new", newHash);
            return cmd.ExecuteNonQuery() == 1;
        }).ConfigureAwait(false);
        if (replaced) TokenReplaced?.Invoke(playerId);
        return replaced;
    }

    // Reads are in-process and never wait for a connection: the async forms complete at once.
    public Task<string?> FindPlayerAsync(byte[] tokenHash) => Task.FromResult(Read(db =>
    {
        var cmd = db.Command("SELECT id FROM players WHERE token_hash = $hash;");
        cmd.Bind("$hash", tokenHash);
        // Without a matching row ExecuteScalar returns null, and that is the answer for an unknown
        // token.
        return cmd.ExecuteScalar() as string;
    }));

    public CloudSlot? Read(string playerId) => Read(db => ReadSlot(db, playerId, withData: true));

    public Task<CloudSlot?> ReadAsync(string playerId) => Task.FromResult(Read(playerId));

    /// <summary>
    /// Runs on a pooled reader or, inside a write, on the writer's connection. Without data it
    /// selects NULL in the first column, so the other column numbers stay the same and the blob
    /// isn't loaded; the slot then holds an empty array.
    /// </summary>
    static CloudSlot? ReadSlot(SqliteCommands db, string playerId, bool withData)
    {
        var cmd = db.Command(withData
            ? "SELECT data, description, played_seconds, modified_utc FROM cloud_slots WHERE player_id = $player;"
            : "SELECT NULL, description, played_seconds, modified_utc FROM cloud_slots WHERE player_id = $player;");
        cmd.Bind("$player", playerId);
        using var r = cmd.ExecuteReader();
        if (!r.Read()) return null;
        // Reads the exact form WriteAsync stores. RoundtripKind keeps the time as UTC; the default
        // would convert it to local time.
        var modified = DateTime.ParseExact(r.GetString(3), "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
        return new CloudSlot(withData ? (byte[])r.GetValue(0) : [], r.GetString(1), r.GetDouble(2), StoredTime.Of(modified));
    }

    /// <summary>
    /// Blocks until the commit. Calling it inside a queued job would deadlock, as the writer would
    /// wait for itself.
    /// </summary>
    public CloudWriteResult Write(string playerId, byte[] data, string description, double playedSeconds, DateTime? baseModifiedUtc, bool force) =>
        WriteAsync(playerId, data, description, playedSeconds, baseModifiedUtc, force).GetAwaiter().GetResult();

    public Task<CloudWriteResult> WriteAsync(string playerId, byte[] data, string description, double playedSeconds, DateTime? baseModifiedUtc, bool force)
    {
        var now = StoredTime.Of(_time.GetUtcNow());
        // The writer is the only one, so reading the current slot and writing it cannot interleave with another write.
        return Writer.Enqueue(db =>
        {
            var current = ReadSlot(db, playerId, withData: false);
            // A write goes through if there is no slot yet, if it is forced, or if its base time
            // equals the stored one after both are cut to the microsecond: .0000019 matches
            // .0000010. A null base matches no existing slot. The refused caller gets the current
            // slot without its data and has to read it for the bytes.
            if (current is not null && !force && !StoredTime.Matches(baseModifiedUtc, current.ModifiedUtc))
                return new CloudWriteResult(null, current);
            var cmd = db.Command("""
                INSERT INTO cloud_slots (player_id, data, description, played_seconds, modified_utc)
                VALUES ($player, $data, $description, $played, $now)
                ON CONFLICT (player_id) DO UPDATE SET
                    data = excluded.data, description = excluded.description,
                    played_seconds = excluded.played_seconds, modified_utc = excluded.modified_utc;
                """);
            cmd.Bind("$player", playerId);
            cmd.Bind("$data", data);
            cmd.Bind("$description", description);
            cmd.Bind("$played", playedSeconds);
            cmd.Bind("$now", now.ToString("O", CultureInfo.InvariantCulture));
            cmd.ExecuteNonQuery();
            // Carries the time exactly as stored, so it can serve as the base of the next write.
            return new CloudWriteResult(new CloudSlot(data, description, playedSeconds, now), null);
        });
    }

    /// <summary>
    /// The first call stores steps as given, later ones add to it, and RETURNING gives the new
    /// total. The cap is int.MaxValue: 2147483640 + 10 becomes 2147483647, so the conversion to int
    /// can't overflow at the top.
    /// </summary>
    public Task<int> IncrementAsync(string playerId, string achievementId, int steps) => Writer.Enqueue(db =>
    {
        var cmd = db.Command("""
            INSERT INTO achievements (player_id, achievement_id, steps) VALUES ($player, $id, $steps)
            ON CONFLICT (player_id, achievement_id) DO UPDATE SET steps = MIN(steps + excluded.steps, 2147483647)
            RETURNING steps;
            """);
        cmd.Bind("$player", playerId);
        cmd.Bind("$id", achievementId);
        cmd.Bind("$steps", steps);
        return Convert.ToInt32(cmd.ExecuteScalar(), CultureInfo.InvariantCulture);
    });

    /// <summary>
    /// A player without achievements, or an unknown one, gives an empty list.
    /// </summary>
    public Task<List<(string Id, int Steps)>> ListAchievementsAsync(string playerId) => Task.FromResult(Read(db =>
    {
        var cmd = db.Command("SELECT achievement_id, steps FROM achievements WHERE player_id = $player ORDER BY achievement_id;");
        cmd.Bind("$player", playerId);
        var list = new List<(string, int)>();
        using var r = cmd.ExecuteReader();
        while (r.Read()) list.Add((r.GetString(0), r.GetInt32(1)));
        return list;
    }));

    /// <summary>Finishes queued writes, then closes every connection so the file can be moved or deleted.</summary>
    public void Dispose() => DisposeAsync().AsTask().GetAwaiter().GetResult();

    public async ValueTask DisposeAsync()
    {
        // Only the first call does the work; a later one returns at once, perhaps before the first
        // has finished.
        if (Interlocked.Exchange(ref _disposed, 1) != 0) return;
        await _stop.CancelAsync().ConfigureAwait(false);
        // The cancelled loop ends normally and closes its connection. The token source is disposed
        // only after that, since the loop still waits on its token.
        if (_checkpoints is not null) await _checkpoints.ConfigureAwait(false);
        _stop.Dispose();
        if (_writer is not null) await _writer.DisposeAsync().ConfigureAwait(false);
        while (_readers.TryTake(out var r)) r.Dispose();
        // Disposed connections go back to the provider's pool with the file still open. This one
        // is never opened; it only names the pool to clear.
        using var c = new SqliteConnection(_connectionString);
        SqliteConnection.ClearPool(c);
    }
}
