/*
 * Builds the web server, starts the UDP relay beside it unless settings disable that, and serves
 * until shutdown.
 */
using System.Net.Sockets;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Logging;
using UpDown.Server;
using UpDown.Server.Relay;

// Runs the server alone: dotnet run --project src/Server -- --urls http://127.0.0.1:5080
var app = GameServer.Build(args: args);
var relayOptions = app.Configuration.GetSection(RelayOptions.SectionName).Get<RelayOptions>() ?? new RelayOptions();
RelayServer? relay = null;
if (relayOptions.Enabled)
{
    // Only socket failures become exit code 1; settings rejected by Validate throw
    // InvalidOperationException past this catch.
    try
    {
        relay = RelayServer.Start(relayOptions, line => app.Logger.LogInformation("{Relay}", line));
    }
    catch (SocketException e)
    {
        app.Logger.LogError("The online relay cannot listen on {Address}:{Port} ({Reason}); set Relay:Port, or Relay:Enabled to false.",
            relayOptions.ListenAddress, relayOptions.Port, e.Message);
        return 1;
    }
}
// A null relay is fine for using; a started one is disposed only after the web server stops.
using (relay) await app.RunAsync();
return 0;
