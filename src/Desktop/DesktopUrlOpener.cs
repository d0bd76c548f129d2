using System.Diagnostics;
using UpDown.Engine;
using UpDown.Game.Screens;

namespace UpDown.Desktop;

/// <summary>
/// Opens a web address in the desktop's browser: the system opener started with the address as its one
/// argument, never through a shell, and only for http(s) addresses.
/// </summary>
sealed class DesktopUrlOpener(GameHost host) : IUrlOpener
{
    public void OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            host.Log.Warning("A link that is not a web address was not opened.");
            return;
        }
        Open(host, uri);
    }

    public static void Open(GameHost host, Uri uri)
    {
        try
        {
            var psi = OperatingSystem.IsWindows() ? new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true }
                : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            if (!OperatingSystem.IsWindows()) psi.ArgumentList.Add(uri.AbsoluteUri);
            using var p = Process.Start(psi);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            host.Log.Warning($"The link could not be opened: {e.Message}");
        }
    }
}
