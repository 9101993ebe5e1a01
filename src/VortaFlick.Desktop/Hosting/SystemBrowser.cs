using System.ComponentModel;
using System.Diagnostics;
using VortaFlick.Engine.Diagnostics;

namespace VortaFlick.Desktop.Hosting;

/// <summary>Opens web addresses in the desktop's browser through xdg-open.</summary>
public static class SystemBrowser
{
    /// <summary>
    /// Hands an http(s) address to xdg-open as one argument (no shell sees it); any other kind of
    /// address is refused, so a share text can never start a program or open a file.
    /// </summary>
    public static void Open(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning("browser: refused an address that is not http(s)");
            return;
        }

        try
        {
            var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(uri.AbsoluteUri);
            using var process = Process.Start(start);
            Log.Debug("browser: opened " + uri.Host + uri.AbsolutePath);
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException)
        {
            Log.Warning("browser: xdg-open could not be started (" + ex.Message + ")");
        }
    }
}
