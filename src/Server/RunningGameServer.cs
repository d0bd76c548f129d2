using Microsoft.AspNetCore.Builder;

namespace UpDown.Server;

/// <summary>A started server; disposing it stops it and lets go of the database file.</summary>
public sealed class RunningGameServer : IAsyncDisposable
{
    internal RunningGameServer(WebApplication app, Uri address)
    {
        App = app;
        Address = address;
    }

    public WebApplication App { get; }

    /// <summary>Where it listens, e.g. http://127.0.0.1:40123/.</summary>
    public Uri Address { get; }

    /// <summary>The address as the game's "domain" setting wants it: no trailing slash.</summary>
    public string Domain => Address.GetLeftPart(UriPartial.Authority);

    public async ValueTask DisposeAsync()
    {
        await App.StopAsync().ConfigureAwait(false);
        await App.DisposeAsync().ConfigureAwait(false);
    }
}
