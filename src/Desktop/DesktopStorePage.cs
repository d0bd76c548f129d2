using UpDown.Engine;
using UpDown.Game.Services;

namespace UpDown.Desktop;

/// <summary>Opens the game's store page in the desktop's browser. The link is the "store.url" setting; none is set by default.</summary>
sealed class DesktopStorePage(GameHost host) : IStorePage
{
    public const string LinkKey = "store.url";
    public const string DefaultLink = "";

    public void OpenStorePage()
    {
        var link = host.Settings.GetString(LinkKey, DefaultLink);
        if (link.Length == 0)
        {
            host.Log.Info($"No store link is set ('{LinkKey}'); the update has to be installed by hand.");
            return;
        }
        // Only a web address goes to the system's opener, never a path or a command.
        if (!Uri.TryCreate(link, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            host.Log.Warning($"The store link setting '{LinkKey}' is not a web address; nothing was opened.");
            return;
        }
        DesktopUrlOpener.Open(host, uri);
    }
}
