namespace UpDown.Engine;

public sealed class RoomOptions
{
    /// <summary>Most members at once; 0 means no limit.</summary>
    public int MaxPlayers { get; init; }
    public bool IsOpen { get; init; } = true;

    /// <summary>Listed in the lobby and found by random joins.</summary>
    public bool IsVisible { get; init; } = true;

    /// <summary>Integer values only, as the relay keeps them.</summary>
    public IReadOnlyDictionary<string, NetValue> Properties { get; init; } = new Dictionary<string, NetValue>();

    /// <summary>Keys of <see cref="Properties"/> shown in the lobby's room list.</summary>
    public IReadOnlyList<string> LobbyProperties { get; init; } = [];
}
