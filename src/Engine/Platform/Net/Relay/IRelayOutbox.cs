namespace UpDown.Engine;

/// <summary>Where the room core sends what a connection should learn: in-process to a loopback client, or encoded to a peer.</summary>
public interface IRelayOutbox
{
    void Send(int connection, NetMessage message);

    /// <summary>The core refuses this connection (a forged or malformed request): end it.</summary>
    void Drop(int connection, string reason);
}
