using Microsoft.Data.Sqlite;

namespace UpDown.Server.Storage;

/// <summary>One open connection and its prepared statements, kept for the connection's life.</summary>
sealed class SqliteCommands(SqliteConnection connection) : IDisposable
{
    readonly Dictionary<string, SqliteCommand> _prepared = new(StringComparer.Ordinal);

    public SqliteConnection Connection { get; } = connection;

    /// <summary>
    /// The statement for <paramref name="sql"/>; <paramref name="sql"/> is always a constant, whose one caller sets
    /// every parameter each time through <see cref="SqliteBinding.Bind"/>, so the parameters are made once.
    /// </summary>
    public SqliteCommand Command(string sql)
    {
        if (!_prepared.TryGetValue(sql, out var cmd))
        {
            cmd = Connection.CreateCommand();
            cmd.CommandText = sql;
            _prepared[sql] = cmd;
        }
        return cmd;
    }

    public void Dispose()
    {
        foreach (var c in _prepared.Values) c.Dispose();
        Connection.Dispose();
    }
}

static class SqliteBinding
{
    /// <summary>Sets the parameter, making it the first time only.</summary>
    public static void Bind(this SqliteCommand cmd, string name, object value)
    {
        var all = cmd.Parameters;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i].ParameterName == name)
            {
                all[i].Value = value;
                return;
            }
        }
        all.AddWithValue(name, value);
    }
}
