/*
 * Checks how settings files are read and how request addresses are built from them. The loading
 * tests pass a file to KZConfigFile.Load and compare both the returned settings and the log, since
 * bad input is reported there while loading carries on with defaults. The address tests build a
 * fixture and call its request manager directly, without pumping frames for an answer.
 */
using Cubefold.Platform;
using Pelmora.Corvane;

namespace Cubefold.Game.Tests.Services;

public sealed class SettingsAndUrlTests
{
    [Fact]
    public void The_shipped_settings_file_loads_cleanly_with_the_house_ad_keys_and_empty_addresses()
    {
        var log = new Log();
        var (config, requests) = KZConfigFile.Load(KZConfigFile.InContent(Path.Combine(AppContext.BaseDirectory, "content")), log);

        // An empty log means that no field of the shipped file was rejected or unknown.
        Assert.Empty(log.Lines);
        Assert.Equal(("", "house-interstitial", 90f, true, 1u), (config.gameKzId, config.AndroidInterstitial, config.InterstitialInterval, config.MmpTenjin, config.ABVersion));
        Assert.Equal(RequestSettings.Defaults, requests);
    }

    /// <summary>
    /// Four fields are wrong: a text for a number, an unknown log category, a number among texts,
    /// and an address with the file scheme. Each gives one error, whereas the unknown "typo" is
    /// only a warning.
    /// </summary>
    [Fact]
    public void A_bad_field_is_named_with_its_file_and_keeps_its_default_while_the_good_ones_apply()
    {
        string path = Path.Combine(Directory.CreateTempSubdirectory("cubefold-config").FullName, KZConfigFile.FileName);
        File.WriteAllText(path, """
            {
              "gameKzId": "abc",
              "InterstitialInterval": "soon",
              "activeLogs": ["CVRequests", "Loud"],
              "ABSamples": ["a", 2],
              "typo": 1,
              "requests": { "URL_PROD": "file:///etc/passwd", "URL_DEV": "http://127.0.0.1:8080/v", "DEV_MODE": true }
            }
            """);
        var log = new Log();

        var (config, requests) = KZConfigFile.Load(path, log);

        Assert.Equal("abc", config.gameKzId);
        // One bad entry discards its whole list: "CVRequests" and "a" are valid by themselves, yet
        // activeLogs stays None and ABSamples stays empty.
        Assert.Equal((20f, KZLogCategories.None), (config.InterstitialInterval, config.activeLogs));
        Assert.Empty(config.ABSamples);
        Assert.Equal(("", "http://127.0.0.1:8080/v", true), (requests.URL_PROD, requests.URL_DEV, requests.DEV_MODE));
        var errors = log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
        Assert.Equal(4, errors.Count);
        Assert.All(errors, e => Assert.StartsWith(path + ": field '", e));
        Assert.Contains(errors, e => e.Contains("'requests.URL_PROD'", StringComparison.Ordinal));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("'typo'", StringComparison.Ordinal));
    }

    [Fact]
    public void A_settings_file_that_is_not_json_gives_the_defaults_and_names_the_file_and_line()
    {
        string path = Path.Combine(Directory.CreateTempSubdirectory("cubefold-config").FullName, KZConfigFile.FileName);
        // The stray word sits on the third line, the number expected in the message. The valid
        // gameKzId before it is not applied either.
        File.WriteAllText(path, "{\n  \"gameKzId\": \"abc\",\n  oops\n}");
        var log = new Log();

        var (config, _) = KZConfigFile.Load(path, log);

        Assert.Equal("", config.gameKzId);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith(path + ": not valid JSON (line 3)", StringComparison.Ordinal));
    }

    [Fact]
    public void Query_values_are_escaped_so_an_identifier_cannot_change_the_request()
    {
        using var run = new ServicesFixture(new KZConfig { gameKzId = "a&b=c #d" });
        // Set after the fixture is built, so the address is read when a URL is requested.
        RequestManager.URL_PROD = "https://api.example.com/v";
        string url = run.Requests.GetUrl("promo", "&extra=1");
        var uri = new Uri(url);

        // The identifier "a&b=c #d" must become "a%26b%3Dc%20%23d", while the extra query text is
        // appended as given. The value of device_key is not fixed here, so the URL is checked on
        // either side of it.
        Assert.StartsWith("https://api.example.com/v6/promo?&game_key=a%26b%3Dc%20%23d&game_version=1.4.0&game_ab_testing=&device_platform=2&device_key=", url);
        Assert.EndsWith("&device_advertising_id=&extra=1", url);
        // An unescaped "#" would turn the rest of the query into a fragment, which is not sent to
        // the server.
        Assert.Equal("", uri.Fragment);
        Assert.Equal("https://api.example.com/v6/analytics/session", run.Requests.SessionUrl());
    }

    [Fact]
    public void Requests_to_other_than_http_addresses_are_refused_and_answered_with_null()
    {
        using var run = new ServicesFixture();
        // The starting text distinguishes a callback that received null from one that never ran.
        // No frame is run, so the refusal must be answered inside SendGet.
        string? answer = "not called";

        run.Requests.SendGet("file:///etc/passwd", json => answer = json);

        Assert.Null(answer);
        Assert.Empty(run.Requests._requests);
    }
}
