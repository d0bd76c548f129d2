namespace UpDown.Engine;

/// <summary>Where the room core sends what a connection should learn: in-process to a loopback client, or encoded to a peer.</summary>
public interface IRelayOutbox
{
    void Send(int connection, NetMessage message);

    /// <summary>A call stamped with its sender's number; the span is the caller's again once this returns (copy or encode it).</summary>
    void SendCall(int connection, int sender, int viewId, string method, RpcTarget target, ReadOnlySpan<NetValue> args) =>
        Send(connection, new CallMessage(sender, viewId, method, target, args.ToArray()));

    /// <summary>A state update stamped with its owner's number; the span is the caller's again once this returns.</summary>
    void SendState(int connection, int sender, int viewId, ReadOnlySpan<NetValue> values) =>
        Send(connection, new StateMessage(sender, viewId, values.ToArray()));

    /// <summary>The core refuses this connection (a forged or malformed request): end it.</summary>
    void Drop(int connection, string reason);
}
