namespace UpDown.Server.Relay;

/// <summary>The online relay's settings, bound from the "Relay" section when the server runs alone.</summary>
public sealed class RelayOptions
{
    public const string SectionName = "Relay";

    /// <summary>The UDP port <c>dotnet run --project src/Server</c> relays on when nothing else is said.</summary>
    public const int DefaultPort = 5081;

    /// <summary>The game's networked heroes and companions: the only templates created over the network.</summary>
    public static readonly string[] DefaultTemplates =
    [
        "Knight/[0] Knight 5_Novice", "Knight/[1] Knight 10_Warrior", "Knight/[2] Knight 6_Paladin", "Knight/[3] Knight 1_Berserk",
        "Knight/[4] Knight 9_Thief", "Knight/[5] Knight 2_Rogue", "Knight/[6] Knight 7_Assassin", "Knight/[7] Knight 4_Wizard",
        "Knight/[8] Knight 8_Mage", "Knight/[9] Knight 3_Soccerer",
        "Companion/[0] WarriorMale", "Companion/[1] KnightMale", "Companion/[2] SamuraiMale",
        "Companion/[3] PolarWerewolf", "Companion/[4] MageFemale", "Companion/[5] NinjaMale",
    ];

    public bool Enabled { get; set; } = true;
    public string ListenAddress { get; set; } = "127.0.0.1";

    /// <summary>0 picks a free port.</summary>
    public int Port { get; set; } = DefaultPort;

    /// <summary>The one game version the relay serves; clients with another are refused with the reason.</summary>
    public string GameVersion { get; set; } = GameServerOptions.DefaultVersionName;

    public string[] AllowedTemplates { get; set; } = DefaultTemplates;

    public int MaxConnections { get; set; } = 1000;

    /// <summary>Connections from one IP address at once (players behind one router share one).</summary>
    public int MaxConnectionsPerAddress { get; set; } = 16;

    /// <summary>A connection that has not said hello with its game version this long after it opened is closed.</summary>
    public int HelloTimeoutMilliseconds { get; set; } = 3000;

    /// <summary>Each peer may send this many messages a second on average, in bursts of <see cref="MessageBurst"/>; past that it is dropped.</summary>
    public int MessagesPerSecond { get; set; } = 200;
    public int MessageBurst { get; set; } = 400;

    /// <summary>A peer silent this long is taken for gone.</summary>
    public int DisconnectTimeoutMilliseconds { get; set; } = 5000;

    internal void Validate()
    {
        if (!System.Net.IPAddress.TryParse(ListenAddress, out _)) throw new InvalidOperationException("Relay:ListenAddress must be an IP address.");
        if (Port is < 0 or > 65535) throw new InvalidOperationException("Relay:Port must be 0 to 65535.");
        if (string.IsNullOrEmpty(GameVersion)) throw new InvalidOperationException("Relay:GameVersion must not be empty.");
        if (MaxConnections < 1 || MaxConnectionsPerAddress < 1 || MessagesPerSecond < 1 || MessageBurst < 1) throw new InvalidOperationException("Relay limits must be 1 or more.");
        if (HelloTimeoutMilliseconds is < 100 or > 60_000) throw new InvalidOperationException("Relay:HelloTimeoutMilliseconds must be 100 to 60000.");
        if (DisconnectTimeoutMilliseconds is < 100 or > 120_000) throw new InvalidOperationException("Relay:DisconnectTimeoutMilliseconds must be 100 to 120000.");
    }

    internal RelayOptions Copy() => (RelayOptions)MemberwiseClone();
}
