namespace UpDown.Server.Storage;

/// <summary>Picks the store the options ask for: PostgreSQL when its connection string is set, else SQLite.</summary>
public static class GameStores
{
    public static IGameStore Create(GameServerOptions o, TimeProvider time) =>
        !string.IsNullOrWhiteSpace(o.PostgresConnectionString)
            ? new PostgresGameStore(o.PostgresConnectionString, time)
            : new SqliteGameStore(SqliteGameStore.ConnectionStringFor(o), time, o.BusyTimeoutMilliseconds);
}
