using Microsoft.Data.Sqlite;

namespace UpDown.Server.Storage;

/// <summary>One open connection and its prepared statements, kept for the connection's life.</summary>
sealed class SqliteCommands(SqliteConnection connection) : IDisposable
{
    readonly Dictionary<string, SqliteCommand> _prepared = new(StringComparer.Ordinal);

    public SqliteConnection Connection { get; } = connection;

    /// <summary>The statement for <paramref name="sql"/>, its parameters cleared; <paramref name="sql"/> is always a constant.</summary>
    public SqliteCommand Command(string sql)
    {
        if (!_prepared.TryGetValue(sql, out var cmd))
        {
            cmd = Connection.CreateCommand();
            cmd.CommandText = sql;
            _prepared[sql] = cmd;
        }
        cmd.Parameters.Clear();
        return cmd;
    }

    public void Dispose()
    {
        foreach (var c in _prepared.Values) c.Dispose();
        Connection.Dispose();
    }
}
