using UpDown.Engine;
using UpDown.Server.Relay;

namespace UpDown.Desktop;

/// <summary>
/// The online relay inside the desktop process on 127.0.0.1, and the game's client to the relay that the
/// "relay" setting names. With no setting the game relays on the default port itself; when another game on this
/// machine holds that port already, both use that game's relay, so two games on one machine meet.
/// </summary>
sealed class EmbeddedRelay : IDisposable
{
    public const string SettingKey = "relay";
    public static readonly string DefaultAddress = $"127.0.0.1:{RelayOptions.DefaultPort}";

    RelayServer? _server;

    /// <summary>The relay the game connects to.</summary>
    public string Address { get; private set; } = DefaultAddress;

    public RelayNetworkClient? Client { get; private set; }

    /// <param name="embed">Start a relay here when the setting names none.</param>
    /// <param name="privatePort">Relay on a free port of this game's own, whatever the setting says (a test's game).</param>
    public static EmbeddedRelay Start(GameHost host, ISettingsStore settings, string? chosen, bool embed, bool privatePort = false)
    {
        var r = new EmbeddedRelay();
        var log = host.Log;
        if (chosen is not null) settings.SetString(SettingKey, chosen);
        if (privatePort && chosen is null)
        {
            r._server = RelayServer.Start(new RelayOptions { Port = 0, GameVersion = Game.GameInfo.Version },
                line => host.Dispatcher.Post(() => log.Info("relay: " + line)));
            r.Address = $"127.0.0.1:{r._server.Port}";
            log.Info($"Relaying on {r.Address}, this game's own.");
        }
        else if (settings.HasKey(SettingKey) && RelayWire.TryParseAddress(settings.GetString(SettingKey), out _, out _))
            r.Address = settings.GetString(SettingKey);
        else if (embed && PortTaken(RelayOptions.DefaultPort))
            log.Info($"Another game relays on {DefaultAddress}; this one uses it.");
        else if (embed)
        {
            try
            {
                r._server = RelayServer.Start(new RelayOptions { Port = RelayOptions.DefaultPort, GameVersion = Game.GameInfo.Version },
                    line => host.Dispatcher.Post(() => log.Info("relay: " + line)));
            }
            catch (System.Net.Sockets.SocketException)
            {
                log.Info($"Another game relays on {DefaultAddress}; this one uses it.");
            }
        }
        var link = new LiteNetRelayLink(r.Address, line => host.Dispatcher.Post(() => log.Warning(line)));
        r.Client = new RelayNetworkClient(host, link);
        host.Services.Set<INetworkClient>(r.Client);
        return r;
    }

    // Asked first, so that a port another game holds is no bind error for the relay's own log to print.
    static bool PortTaken(int port)
    {
        try
        {
            using var probe = new System.Net.Sockets.UdpClient(new System.Net.IPEndPoint(System.Net.IPAddress.Any, port));
            return false;
        }
        catch (System.Net.Sockets.SocketException)
        {
            return true;
        }
    }

    public void Dispose()
    {
        Client?.Disconnect();
        Client = null;
        _server?.Dispose();
        _server = null;
    }
}
