namespace UpDown.Engine;

/// <summary>
/// How a <see cref="RelayNetworkClient"/> reaches the relay: in-process for tests, over UDP for the game. A link
/// reports back through the client's <c>OnLink…</c> methods, from any thread; the client hands them to its frame loop.
/// </summary>
public interface IRelayLink
{
    /// <summary>Where the link connects (for the log).</summary>
    string Address { get; }

    /// <summary>Starts connecting; what is sent before the connection is made goes out once it is.</summary>
    void Open(RelayNetworkClient client);

    void Send(NetMessage message);

    /// <summary>A call given as its parts; the span is the caller's again once this returns (encode or copy it).</summary>
    void SendCall(int sender, int viewId, string method, RpcTarget target, ReadOnlySpan<NetValue> args) =>
        Send(new CallMessage(sender, viewId, method, target, args.ToArray()));

    /// <summary>A state update given as its parts; the span is the caller's again once this returns.</summary>
    void SendState(int sender, int viewId, ReadOnlySpan<NetValue> values) => Send(new StateMessage(sender, viewId, values.ToArray()));

    /// <summary>Ends the connection, telling the relay; nothing more is reported after it.</summary>
    void Close();
}
