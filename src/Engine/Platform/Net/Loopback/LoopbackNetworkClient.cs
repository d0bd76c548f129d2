/*
 * Joins a relay client to an in-process LoopbackNetwork by direct method calls. The nested Link
 * serves as the base class's transport and holds the connection number, where 0 means closed. Open
 * obtains that number from the network; sends made while it is 0 do nothing and report no error.
 */
namespace UpDown.Engine;

/// <summary>A client of a <see cref="LoopbackNetwork"/>. What it learns from the relay arrives in its host's next frame.</summary>
public sealed class LoopbackNetworkClient : RelayNetworkClient
{
    internal LoopbackNetworkClient(LoopbackNetwork net, GameHost host) : this(new Link(net), host) { }

    /// <summary>
    /// Takes a ready Link so that the base class and the _link field share one instance, keeping
    /// Connection current.
    /// </summary>
    LoopbackNetworkClient(Link link, GameHost host) : base(host, link) => _link = link;

    readonly Link _link;

    internal int Connection => _link.Connection;

    sealed class Link(LoopbackNetwork net) : IRelayLink
    {
        public int Connection;
        public string Address => net.Address;

        public void Open(RelayNetworkClient client)
        {
            // Reopening first closes the old connection, or the network would keep two entries for
            // this client.
            if (Connection != 0) net.Close(Connection);
            Connection = 0;
            if (!net.IsReachable)
            {
                client.OnLinkFailed(DisconnectCause.ServerUnreachable);
                return;
            }
            Connection = net.Open((LoopbackNetworkClient)client);
        }

        public void Send(NetMessage message)
        {
            if (Connection != 0) net.Receive(Connection, message);
        }

        /// <summary>
        /// The sender argument goes unused: the relay receives the connection number instead.
        /// </summary>
        public void SendCall(int sender, int viewId, string method, RpcTarget target, ReadOnlySpan<NetValue> args)
        {
            if (Connection != 0) net.ReceiveCall(Connection, viewId, method, target, args);
        }

        public void SendState(int sender, int viewId, ReadOnlySpan<NetValue> values)
        {
            if (Connection != 0) net.ReceiveState(Connection, viewId, values);
        }

        public void Close()
        {
            if (Connection != 0) net.Close(Connection);
            Connection = 0;
        }
    }
}
