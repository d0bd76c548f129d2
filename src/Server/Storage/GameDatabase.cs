using Microsoft.Data.Sqlite;

namespace UpDown.Server.Storage;

/// <summary>
/// The server's SQLite file. Each request opens a pooled connection; writers wait for each other through the
/// busy timeout, and WAL lets readers go on while one writes. Every statement takes named parameters.
/// </summary>
public sealed class GameDatabase : IDisposable
{
    const int SchemaVersion = 1;
    readonly int _busyTimeoutMs;

    public GameDatabase(string connectionString, int busyTimeoutMilliseconds = 5000)
    {
        var b = new SqliteConnectionStringBuilder(connectionString);
        if (b.Mode is SqliteOpenMode.ReadOnly) throw new InvalidOperationException("The game database must be writable.");
        ConnectionString = b.ToString();
        DataSource = b.DataSource;
        _busyTimeoutMs = busyTimeoutMilliseconds;
    }

    public string ConnectionString { get; }

    /// <summary>The file (or ":memory:") the connection string names.</summary>
    public string DataSource { get; }

    public static string ConnectionStringFor(GameServerOptions o) =>
        !string.IsNullOrWhiteSpace(o.ConnectionString)
            ? o.ConnectionString
            : new SqliteConnectionStringBuilder { DataSource = o.DatabasePath, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = true }.ToString();

    public SqliteConnection Open()
    {
        var c = new SqliteConnection(ConnectionString);
        c.Open();
        using var cmd = c.CreateCommand();
        // Pragmas take no parameters; the value is an int from the options, never request text.
        cmd.CommandText = $"PRAGMA busy_timeout = {_busyTimeoutMs}; PRAGMA foreign_keys = ON;";
        cmd.ExecuteNonQuery();
        return c;
    }

    /// <summary>Creates the folder, the file and the tables if missing, and turns on WAL.</summary>
    public void Initialize()
    {
        if (DataSource.Length > 0 && DataSource != ":memory:" && !DataSource.StartsWith("file:", StringComparison.Ordinal))
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(DataSource));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        using var c = Open();
        Execute(c, "PRAGMA journal_mode = WAL;");
        using var tx = c.BeginTransaction();
        using (var cmd = c.CreateCommand())
        {
            cmd.Transaction = tx;
            cmd.CommandText = "PRAGMA user_version;";
            var version = Convert.ToInt32(cmd.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
            if (version > SchemaVersion)
                throw new InvalidOperationException($"The game database '{DataSource}' was made by a newer server (schema {version}).");
        }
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
        Execute(c, $"PRAGMA user_version = {SchemaVersion};", tx);
        tx.Commit();
    }

    static void Execute(SqliteConnection c, string sql, SqliteTransaction? tx = null)
    {
        using var cmd = c.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>Closes pooled connections so the file can be moved or deleted once the server stops.</summary>
    public void Dispose()
    {
        using var c = new SqliteConnection(ConnectionString);
        SqliteConnection.ClearPool(c);
    }
}
