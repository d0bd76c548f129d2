using UpDown.Server.Storage;

namespace UpDown.Server.Tests;

/// <summary>A fresh, initialised store of either kind, and more stores on the same data (other server processes).</summary>
sealed class TestStore : IAsyncDisposable
{
    public const string Sqlite = "SQLite";
    public const string Postgres = "PostgreSQL";

    readonly List<IGameStore> _opened = [];
    readonly Func<TimeProvider, IGameStore> _make;
    readonly Func<Task> _cleanup;

    TestStore(string kind, Func<TimeProvider, IGameStore> make, Func<Task> cleanup, GameServerOptions options)
    {
        Kind = kind;
        _make = make;
        _cleanup = cleanup;
        Options = options;
    }

    public string Kind { get; }

    /// <summary>Options that point a test server at the same data.</summary>
    public GameServerOptions Options { get; }

    /// <summary>Every kind this machine can test: SQLite always, PostgreSQL when one is reachable (see <see cref="TestPostgres"/>).</summary>
    public static TheoryData<string> Kinds()
    {
        var kinds = new TheoryData<string> { Sqlite };
        if (TestPostgres.Available) kinds.Add(Postgres);
        return kinds;
    }

    public static async Task<TestStore> CreateAsync(string kind)
    {
        if (kind == Sqlite)
        {
            var folder = Directory.CreateTempSubdirectory("updown-store-").FullName;
            var options = new GameServerOptions { DatabasePath = Path.Combine(folder, "server.db"), SigningSuffix = TestServer.Suffix };
            var cs = SqliteGameStore.ConnectionStringFor(options);
            return new TestStore(kind, t => new SqliteGameStore(cs, t), () =>
            {
                try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
                return Task.CompletedTask;
            }, options);
        }
        var (connection, drop) = await TestPostgres.NewSchemaAsync();
        return new TestStore(kind, t => new PostgresGameStore(connection, t), drop,
            new GameServerOptions { PostgresConnectionString = connection, SigningSuffix = TestServer.Suffix });
    }

    /// <summary>Opens and initialises a store on this data.</summary>
    public IGameStore Open(TimeProvider? time = null)
    {
        var s = _make(time ?? TimeProvider.System);
        s.Initialize();
        _opened.Add(s);
        return s;
    }

    public async ValueTask DisposeAsync()
    {
        foreach (var s in _opened) await s.DisposeAsync();
        await _cleanup();
    }
}
