/*
 * Keeps the local picture of a room: its settings, properties, members and master. The Mutable
 * collections are changed inside the engine, while the public properties show the same instances
 * read-only, so callers see later changes. Add members before calling SetMaster, since AddPlayer
 * does not set the master flag.
 */
namespace UpDown.Engine;

/// <summary>The room this client is in, as last reported by the relay.</summary>
public sealed class NetworkRoom
{
    internal readonly Dictionary<string, NetValue> MutableProperties = new(StringComparer.Ordinal);
    internal readonly List<NetworkPlayer> MutablePlayers = new(); // by number

    internal NetworkRoom(string name, int maxPlayers, IReadOnlyList<string> lobbyProperties)
    {
        Name = name;
        MaxPlayers = maxPlayers;
        LobbyProperties = lobbyProperties;
    }

    public string Name { get; }
    public int MaxPlayers { get; }
    public bool IsOpen { get; internal set; }
    public bool IsVisible { get; internal set; }
    public IReadOnlyDictionary<string, NetValue> Properties => MutableProperties;
    public IReadOnlyList<string> LobbyProperties { get; }

    /// <summary>Members in order of their numbers.</summary>
    public IReadOnlyList<NetworkPlayer> Players => MutablePlayers;
    public int PlayerCount => MutablePlayers.Count;
    public int MasterClientNumber { get; internal set; }

    public NetworkPlayer? GetPlayer(int number)
    {
        foreach (var p in MutablePlayers)
            if (p.Number == number) return p;
        // Null means no member has this number, for example after that player left.
        return null;
    }

    internal void AddPlayer(NetworkPlayer p)
    {
        // Finds the first member whose number is not lower: adding 2 to members 1 and 3 stops at
        // index 1.
        int i = 0;
        while (i < MutablePlayers.Count && MutablePlayers[i].Number < p.Number) i++;
        MutablePlayers.Insert(i, p);
    }

    internal void SetMaster(int number)
    {
        // The number and the members' flags change together; if no member matches, no flag stays
        // set.
        MasterClientNumber = number;
        foreach (var p in MutablePlayers) p.IsMasterClient = p.Number == number;
    }
}
