/*
 * Opens the server's SQLite file on a connection of its own and returns the ranking rows or the
 * stored form of one name.
 */
using Microsoft.Data.Sqlite;
using UpDown.Server.Storage;

namespace UpDown.Server.Tests;

/// <summary>Reads the server's file directly, to see what a request really changed.</summary>
static class Db
{
    static SqliteConnection Open(string path)
    {
        // Read-only, so a check cannot alter what it inspects; without pooling, disposing the
        // connection also releases the file.
        var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        c.Open();
        return c;
    }

    public static List<Ranker> Rankers(string path)
    {
        using var c = Open(path);
        using var cmd = c.CreateCommand();
        // Sorting by id gives a fixed order that tests can compare as a list.
        cmd.CommandText = "SELECT name, mmr, atkpower, jobtype, weaponidx FROM rankers ORDER BY id;";
        using var r = cmd.ExecuteReader();
        var list = new List<Ranker>();
        while (r.Read()) list.Add(new Ranker(r.GetString(0), r.GetInt32(1), r.GetInt32(2), r.GetString(3), r.GetInt32(4)));
        return list;
    }

    /// <summary>The stored bytes of a name, as SQLite holds them.</summary>
    public static string NameHex(string path, string name)
    {
        using var c = Open(path);
        using var cmd = c.CreateCommand();
        // For "hero" this gives "6865726F:text".
        cmd.CommandText = "SELECT hex(name) || ':' || typeof(name) FROM rankers WHERE name = $name;";
        cmd.Parameters.AddWithValue("$name", name);
        // An unknown name yields no row, which becomes an empty string.
        return cmd.ExecuteScalar() as string ?? "";
    }
}
