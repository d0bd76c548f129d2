using LiteNetLib;
using UpDown.Engine;

namespace UpDown.Server.Relay;

/// <summary>What the relay and its clients agree on besides the messages themselves.</summary>
public static class RelayWire
{
    /// <summary>Tells our clients from stray traffic. It is no authentication: identity is the connection itself.</summary>
    public const string ConnectionKey = "updown-relay-1";

    /// <summary>State frames are superseded by the next one; everything else arrives once and in order.</summary>
    public static DeliveryMethod DeliveryOf(NetMessageKind kind) =>
        kind == NetMessageKind.State ? DeliveryMethod.Sequenced : DeliveryMethod.ReliableOrdered;

    /// <summary>How often the library's logic thread sends what is queued; its default of 15 ms would add that much to every hop.</summary>
    public const int UpdateMilliseconds = 5;

    public static int PingIntervalFor(int disconnectTimeoutMilliseconds) => Math.Clamp(disconnectTimeoutMilliseconds / 4, 25, 1000);

    /// <summary>"host:port" → its parts; false for anything else.</summary>
    public static bool TryParseAddress(string? address, out string host, out int port)
    {
        host = "";
        port = 0;
        if (string.IsNullOrWhiteSpace(address)) return false;
        int colon = address.LastIndexOf(':');
        if (colon <= 0 || !int.TryParse(address.AsSpan(colon + 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out port)
            || port is < 1 or > 65535) return false;
        host = address[..colon].Trim('[', ']');
        return host.Length > 0;
    }
}
