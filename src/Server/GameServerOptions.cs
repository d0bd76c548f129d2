namespace UpDown.Server;

/// <summary>
/// Every setting of the game server in one place. Bound from the "GameServer" section of appsettings.json or
/// the environment (GameServer__SigningSuffix=…) when the server runs alone; the desktop fills it in code.
/// </summary>
public sealed class GameServerOptions
{
    public const string SectionName = "GameServer";

    /// <summary>The client signs ranking requests with the same suffix; both sides default to it.</summary>
    public const string DefaultSigningSuffix = "updn";

    public const string DefaultVersionName = "1.0";

    /// <summary>The port <c>dotnet run --project src/Server</c> listens on when nothing else is said.</summary>
    public const int DefaultPort = 5080;

    /// <summary>Address to listen on; the server is meant for loopback unless a deployment says otherwise.</summary>
    public string ListenAddress { get; set; } = "127.0.0.1";

    /// <summary>Port to listen on; null leaves it to <c>--urls</c> or <see cref="DefaultPort"/>. 0 picks a free port.</summary>
    public int? Port { get; set; }

    /// <summary>A full SQLite connection string; when set, <see cref="DatabasePath"/> is ignored.</summary>
    public string? ConnectionString { get; set; }

    /// <summary>
    /// A PostgreSQL connection string (Npgsql's form). When set, the server keeps everything there instead of in
    /// SQLite, so several server processes can share one database. Give the password through the environment
    /// (GameServer__PostgresConnectionString) or a password file, never in a committed file.
    /// </summary>
    public string? PostgresConnectionString { get; set; }

    /// <summary>The SQLite file; by default server.db in the user's data folder.</summary>
    public string DatabasePath { get; set; } = DefaultDatabasePath();

    /// <summary>Appended to the signed values of updatename and updatemmr. Never logged.</summary>
    public string SigningSuffix { get; set; } = DefaultSigningSuffix;

    /// <summary>The current version name that loadversion answers; clients compare theirs with it.</summary>
    public string VersionName { get; set; } = DefaultVersionName;

    /// <summary>
    /// Closed for maintenance: every request is answered 503 with "MAINTENANCE", so the game can tell the players
    /// the server is being worked on rather than gone.
    /// </summary>
    public bool UnderMaintenance { get; set; }

    /// <summary>Rows that loadranking sends.</summary>
    public int RankingRows { get; set; } = 50;

    /// <summary>Registered names are this many UTF-16 units long at least and at most (the name window's rule).</summary>
    public int MinNameLength { get; set; } = 2;
    public int MaxNameLength { get; set; } = 6;

    /// <summary>Largest cloud save a player may store.</summary>
    public int MaxSlotBytes { get; set; } = 1 << 20;

    /// <summary>New players one address may create per minute (sign-ins of existing players are not counted); 0 turns the limit off.</summary>
    public int PlayerCreationsPerMinute { get; set; } = 60;

    /// <summary>Writes (updatename, updatemmr, cloud slot, achievement) one address may send per minute, in bursts up to this many; 0 turns the limit off.</summary>
    public int WritesPerMinute { get; set; } = 6000;

    /// <summary>How long a write waits for another writer before it fails.</summary>
    public int BusyTimeoutMilliseconds { get; set; } = 5000;

    /// <summary>$XDG_DATA_HOME/updown/server.db, else ~/.local/share/updown/server.db.</summary>
    public static string DefaultDatabasePath() =>
        DefaultDatabasePath(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string DefaultDatabasePath(string? xdgDataHome, string home)
    {
        // The XDG rules ignore a relative XDG_DATA_HOME.
        var data = string.IsNullOrWhiteSpace(xdgDataHome) || !Path.IsPathRooted(xdgDataHome)
            ? Path.Combine(home, ".local", "share")
            : xdgDataHome;
        return Path.Combine(data, "updown", "server.db");
    }

    internal GameServerOptions Copy() => (GameServerOptions)MemberwiseClone();

    internal void Validate()
    {
        if (string.IsNullOrEmpty(SigningSuffix)) throw new InvalidOperationException("GameServer:SigningSuffix must not be empty.");
        if (string.IsNullOrEmpty(VersionName)) throw new InvalidOperationException("GameServer:VersionName must not be empty.");
        if (string.IsNullOrWhiteSpace(ConnectionString) && string.IsNullOrWhiteSpace(DatabasePath))
            throw new InvalidOperationException("GameServer:DatabasePath or GameServer:ConnectionString must be set.");
        if (RankingRows is < 1 or > 1000) throw new InvalidOperationException("GameServer:RankingRows must be 1 to 1000.");
        if (MinNameLength < 1 || MaxNameLength < MinNameLength || MaxNameLength > 64)
            throw new InvalidOperationException("GameServer:MinNameLength and MaxNameLength must satisfy 1 <= min <= max <= 64.");
        if (MaxSlotBytes is < 1 or > 64 << 20) throw new InvalidOperationException("GameServer:MaxSlotBytes must be 1 byte to 64 MiB.");
        if (Port is < 0 or > 65535) throw new InvalidOperationException("GameServer:Port must be 0 to 65535.");
        if (!System.Net.IPAddress.TryParse(ListenAddress, out _)) throw new InvalidOperationException("GameServer:ListenAddress must be an IP address.");
        if (PlayerCreationsPerMinute < 0) throw new InvalidOperationException("GameServer:PlayerCreationsPerMinute must be 0 or more.");
        if (WritesPerMinute < 0) throw new InvalidOperationException("GameServer:WritesPerMinute must be 0 or more.");
        if (BusyTimeoutMilliseconds is < 0 or > 60_000) throw new InvalidOperationException("GameServer:BusyTimeoutMilliseconds must be 0 to 60000.");
    }
}
