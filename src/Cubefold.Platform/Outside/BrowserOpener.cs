namespace Cubefold.Platform;

/// <summary>The gate in front of the browser for addresses given as text: only http and https get through.</summary>
public static class BrowserOpener
{
    public static bool IsWebAddress(string address) => WebAddress.TryParse(address, out _);

    /// <summary>Hands an http or https address to the browser; anything else is refused with a log line, never thrown.</summary>
    public static void Open(IBrowser browser, string address, Log log)
    {
        if (!WebAddress.TryParse(address, out var uri))
        {
            log.Warning($"Refused to open '{address}': only http and https addresses open in the browser.");
            return;
        }
        browser.Open(uri);
        log.Info($"Opened {uri.AbsoluteUri} in the browser.");
    }
}
