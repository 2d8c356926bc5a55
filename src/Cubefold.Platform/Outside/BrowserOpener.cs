using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Cubefold.Platform;

/// <summary>Opens a web address in the system's browser: only http and https, started without a shell.</summary>
public static class BrowserOpener
{
    public static bool IsWebAddress(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>Starts the browser; a refused address or a failed start is logged, never thrown.</summary>
    public static void Open(string address, Log log)
    {
        if (!IsWebAddress(address))
        {
            log.Warning($"Refused to open '{address}': only http and https addresses open in the browser.");
            return;
        }
        var start = new ProcessStartInfo { UseShellExecute = false };
        if (RuntimeInformation.IsOSPlatform(OSPlatform.Windows))
        {
            start.FileName = "rundll32";
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else
        {
            start.FileName = RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? "open" : "xdg-open";
        }
        start.ArgumentList.Add(address);
        try
        {
            using var process = Process.Start(start);
            log.Info($"Opened {address} in the browser.");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Warning($"Could not open {address}: {e.Message}");
        }
    }
}
