/*
 * Passes BrowserOpener a file address, a script address, a bare path and a command-line switch,
 * and expects each to leave the RecordingBrowser empty and the log with one warning quoting the
 * address.
 */
namespace Cubefold.Platform.Tests.Outside;

public sealed class BrowserOpenerTests
{
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("--help")]
    public void Only_http_and_https_addresses_reach_the_browser(string address)
    {
        var log = new Log();
        var browser = new RecordingBrowser();

        BrowserOpener.Open(browser, address, log);

        Assert.Empty(browser.Opened);
        var (level, text) = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, level);
        Assert.StartsWith($"Refused to open '{address}'", text);
    }
}
