namespace UpDown.Engine;

/// <summary>A member of the current room as this client knows it. Numbers are given by the relay, in joining order, and never reused in a room.</summary>
public sealed class NetworkPlayer
{
    internal readonly Dictionary<string, NetValue> MutableProperties = new(StringComparer.Ordinal);

    internal NetworkPlayer(int number, string nickName, bool isLocal)
    {
        Number = number;
        NickName = nickName;
        IsLocal = isLocal;
    }

    public int Number { get; }
    public string NickName { get; internal set; }
    public bool IsLocal { get; }
    public bool IsMasterClient { get; internal set; }
    public IReadOnlyDictionary<string, NetValue> Properties => MutableProperties;

    public override string ToString() => $"#{Number} {NickName}{(IsMasterClient ? " (master)" : "")}";
}
