/*
 * Checks how the UDP relay treats peers that fall silent, send malformed bytes or send too much,
 * plus its template allow list and its host:port address format. The connection tests begin with
 * RoomOfTwo, make b misbehave, then watch the outcome from a's side. Each step hands Settle a
 * condition that the next step relies on, and the relay's log is read for the reason of a drop.
 */
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Server.Relay;

namespace UpDown.Server.Tests.Relay;

/// <summary>What only the UDP relay does: time out a silent peer, drop a peer whose bytes are malformed or too many, and keep serving the rest.</summary>
public class RelayServerTests
{
    /// <summary>
    /// Order matters: both clients connect, a creates R, and b joins after a is inside, so the room
    /// exists by then. The last wait needs a to see two players, because tests recognise a drop by
    /// a's count falling to 1. The caller disposes Net.
    /// </summary>
    static (NetBackend.Udp Net, NetPeer A, NetPeer B, List<NetPeer> All) RoomOfTwo(int timeoutMilliseconds = 5000)
    {
        var net = new NetBackend.Udp(timeoutMilliseconds);
        var a = new NetPeer(net, "a");
        var b = new NetPeer(net, "b");
        var all = new List<NetPeer> { a, b };
        a.Client.Connect(NetBackend.Version);
        b.Client.Connect(NetBackend.Version);
        net.Settle(all.Select(p => p.Host), () => a.Client.IsConnected && b.Client.IsConnected);
        a.Client.CreateRoom("R", new RoomOptions { MaxPlayers = 4 });
        net.Settle(all.Select(p => p.Host), () => a.Client.InRoom);
        b.Client.JoinRoom("R");
        net.Settle(all.Select(p => p.Host), () => a.Client.CurrentRoom!.PlayerCount == 2 && b.Client.InRoom);
        return (net, a, b, all);
    }

    [Fact]
    public void AClientThatVanishesWithoutAGoodbyeIsTimedOut()
    {
        var (net, a, b, all) = RoomOfTwo(timeoutMilliseconds: 400);
        using var _ = net;
        net.LinkOf(b.Client).Vanish();
        // Just a's host is passed here, so nothing is asked of b after it vanishes.
        net.Settle([a.Host], () => a.Client.CurrentRoom!.PlayerCount == 1, "the time-out");
        Assert.Equal("player left 2", a.Last);
        Assert.Contains(net.RelayLog, l => l.Contains("timed out"));
    }

    /// <summary>
    /// The size case is one kind byte followed by MaxClientMessageBytes zeros, so it is exactly one
    /// byte over the cap.
    /// </summary>
    public static TheoryData<string, byte[]> Malformed() => new()
    {
        { "an unknown kind", [200, 1, 2, 3] },
        { "a call cut short", [(byte)NetMessageKind.Call, 2, 0, 0] },
        { "more values than bytes", [(byte)NetMessageKind.State, 0, 0, 0, 0, 1, 0, 0, 0, 30] },
        { "trailing bytes", [(byte)NetMessageKind.LeaveRoom, 0] },
        { "a report only the relay sends", [(byte)NetMessageKind.Left] },
        { "a message over the size cap", [(byte)NetMessageKind.Hello, .. new byte[RelayLimits.MaxClientMessageBytes]] },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void MalformedBytesDropThatPeerWithOneLogLine(string what, byte[] bytes)
    {
        var (net, a, b, all) = RoomOfTwo();
        using var _ = net;
        net.LinkOf(b.Client).SendRaw(bytes);
        net.Settle(all.Select(p => p.Host), () => a.Client.CurrentRoom!.PlayerCount == 1 && !b.Client.IsConnected, what);
        Assert.Equal("disconnected ServerClosed", b.Last);
        Assert.Single(net.RelayLog, l => l.StartsWith("Dropped connection"));

        // the relay goes on serving the others
        var c = new NetPeer(net, "c");
        all.Add(c);
        c.Client.Connect(NetBackend.Version);
        net.Settle(all.Select(p => p.Host), () => c.Client.IsConnected);
        c.Client.JoinRoom("R");
        // The count had fallen to 1, so reaching 2 again means c took a place in the same room.
        net.Settle(all.Select(p => p.Host), () => a.Client.CurrentRoom!.PlayerCount == 2);
    }

    [Fact]
    public void APeerOverItsMessageRateIsDropped()
    {
        var (net, a, b, all) = RoomOfTwo();
        using var _ = net;
        for (int i = 0; i < 300; i++) b.LobbyView.Rpc("RPCReady", RpcTarget.Others, i, false);
        // Waits for a delivery to a as well as b's drop; b's disconnect alone could be seen before
        // a had handled anything.
        net.Settle(all.Select(p => p.Host), () => !b.Client.IsConnected && a.Lobby.Got.Count > 0, "the rate cap");
        Assert.Single(net.RelayLog, l => l.Contains("messages a second"));
        // Some of the 300 calls must get through before the cut, but no more than half.
        Assert.InRange(a.Lobby.Got.Count, 1, 150);
    }

    [Fact]
    public void TheRelaysAllowListIsTheGamesNetworkedHeroesAndCompanions()
    {
        var game = Enum.GetValues<JobType>().Select(DObjectData.GetPlayerResourceName)
            .Concat(Enum.GetValues<CompanionType>().Select(DObjectData.GetCompanionResourceName))
            .Where(n => n.Length > 0);
        // Both sides are sorted, so order is free, but a missing, extra or repeated name fails.
        Assert.Equal(game.Order(), RelayOptions.DefaultTemplates.Order());
        Assert.Equal(16, RelayOptions.DefaultTemplates.Length);
    }

    /// <summary>
    /// A port is required and must fit 1 to 65535, hence the refusal of 0 and 70000.
    /// </summary>
    [Theory]
    [InlineData("127.0.0.1:5081", true)]
    [InlineData("relay.example:1", true)]
    [InlineData("127.0.0.1", false)]
    [InlineData("127.0.0.1:0", false)]
    [InlineData("127.0.0.1:70000", false)]
    [InlineData(":5081", false)]
    [InlineData("", false)]
    public void RelayAddressesAreHostAndPort(string address, bool ok) => Assert.Equal(ok, RelayWire.TryParseAddress(address, out _, out _));
}
