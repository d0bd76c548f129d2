using Npgsql;

namespace UpDown.Server.Tests;

/// <summary>
/// The PostgreSQL the store tests run against: UPDOWN_TEST_POSTGRES (which .ci/run sets), else this user's
/// database over the local socket. Each test gets a schema of its own, dropped afterwards.
/// </summary>
static class TestPostgres
{
    static readonly Lazy<(string? ConnectionString, string? SkipReason)> Probe = new(() =>
    {
        var cs = Environment.GetEnvironmentVariable("UPDOWN_TEST_POSTGRES");
        bool fromEnvironment = !string.IsNullOrWhiteSpace(cs);
        if (!fromEnvironment) cs = $"Host=/var/run/postgresql;Username={Environment.UserName};Database=updown_test";
        try
        {
            var b = new NpgsqlConnectionStringBuilder(cs) { Timeout = 3, Pooling = false };
            using var c = new NpgsqlConnection(b.ToString());
            c.Open();
            return (cs, null);
        }
        catch (Exception e) when (e is NpgsqlException or ArgumentException or IOException or TimeoutException or InvalidOperationException)
        {
            return (null, $"No PostgreSQL to test against ({(fromEnvironment ? "UPDOWN_TEST_POSTGRES" : "UPDOWN_TEST_POSTGRES is not set; tried the local socket")}: {e.Message}). Run .ci/postgres to make one.");
        }
    });

    public static string? SkipReason => Probe.Value.SkipReason;
    public static bool Available => Probe.Value.ConnectionString is not null;

    /// <summary>A fresh schema; the connection string puts every statement in it.</summary>
    public static async Task<(string ConnectionString, Func<Task> Drop)> NewSchemaAsync()
    {
        var cs = Probe.Value.ConnectionString ?? throw new InvalidOperationException(SkipReason);
        var schema = "t_" + Guid.NewGuid().ToString("N");
        await using (var c = new NpgsqlConnection(cs))
        {
            await c.OpenAsync();
            await using var cmd = new NpgsqlCommand($"CREATE SCHEMA {schema};", c);
            await cmd.ExecuteNonQueryAsync();
        }
        var scoped = new NpgsqlConnectionStringBuilder(cs) { SearchPath = schema }.ToString();
        return (scoped, async () =>
        {
            NpgsqlConnection.ClearAllPools();
            await using var c = new NpgsqlConnection(cs);
            await c.OpenAsync();
            await using var cmd = new NpgsqlCommand($"DROP SCHEMA {schema} CASCADE;", c);
            await cmd.ExecuteNonQueryAsync();
        });
    }
}

/// <summary>A test that needs PostgreSQL; skipped, with the reason, where none can be had.</summary>
public sealed class PostgresFactAttribute : FactAttribute
{
    public PostgresFactAttribute()
    {
        if (TestPostgres.SkipReason is { } why) Skip = why;
    }
}
