/*
 * Checks the path from the start of the attribution managers to the calls made on the attribution
 * SDK, and the way its answer fills tenjinData, the record that the session carries. With a data
 * folder, the SDK writes each call as one JSON line to a file that the tests read back; without
 * one, there is no SDK and the start only warns. Nothing is written until Mmp.Init, so the tests
 * send events or pause before it to see what is kept or ignored.
 */
using System.Text.Json;
using Cubefold.Platform;
using Pelmora.Corvane;

namespace Cubefold.Game.Tests.Services;

public sealed class AttributionTests : IDisposable
{
    private const string Key = "QM7RKW3TZHA9NDXL4VCE8YPU6FGJ2SBN";

    /// <summary>
    /// xUnit makes a new instance for each test case, so no case sees the calls or the answer file
    /// of another.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("cubefold-attribution-").FullName;
    public void Dispose()
    {
        Directory.Delete(_data, recursive: true);
    }

    /// <summary>A run whose attribution key is <see cref="Key"/>.</summary>
    private static ServicesFixture Run(string? data = null) => new(dataDirectory: data, beforeStart: _ => TenjinManager.API_KEY = Key);

    private string EventsFile => Path.Combine(_data, FileAttributionSdk.FileName);

    private List<JsonElement> Calls() =>
        [.. File.ReadAllLines(EventsFile).Select(l => JsonDocument.Parse(l).RootElement)];

    [Fact]
    public void A_start_identifies_connects_asks_for_the_deep_link_then_sends_the_events_kept_before_it()
    {
        using var run = Run(_data);
        var tenjin = run.Mmp.tenjinManager!;
        // Sent before the start, this event must be kept, not written: the file does not even
        // exist yet.
        run.Mmp.SendEvent("3_level_reached");
        Assert.False(File.Exists(EventsFile));

        run.Mmp.Init();
        // A second start must add nothing, so the list below holds a single init and a single
        // connect.
        run.Mmp.Init();
        run.Mmp.SendEvent("10_interstitials_watched");
        run.Mmp.SetConsent(false);

        var calls = Calls();
        // The order is part of the check: the customer id is set before connecting, and the kept
        // event goes out only after the deep link request and the subscription, ahead of the event
        // sent later.
        Assert.Equal(
            ["init", "set_customer_user_id", "connect", "get_deeplink", "subscribe_ad_impressions", "event", "event", "opt_out"],
            calls.Select(c => c.GetProperty("call").GetString()));
        Assert.Equal(["3_level_reached", "10_interstitials_watched"], calls.Where(c => c.GetProperty("call").GetString() == "event").Select(c => c.GetProperty("name").GetString()));
        Assert.Equal(run.Kz.kzConfig.deviceKey, calls[1].GetProperty("user_id").GetString());
        // An organic install by default, and the key never in full anywhere.
        Assert.True(tenjin.tenjinData.is_init);
        Assert.Equal(("organic", null, false, true), (tenjin.tenjinData.ad_network, tenjin.tenjinData.campaign_name, tenjin.tenjinData.clicked_tenjin_link, tenjin.tenjinData.is_first_session));
        Assert.DoesNotContain(Key, File.ReadAllText(EventsFile));
        Assert.DoesNotContain(run.Engine.Log.Lines, l => l.Text.Contains(Key, StringComparison.Ordinal));
        Assert.DoesNotContain(run.Engine.Log.Lines, l => l.Text.Contains(run.Kz.kzConfig.deviceKey, StringComparison.Ordinal));
    }

    [Fact]
    public void The_session_carries_the_attribution_record_before_and_after_the_answer()
    {
        using var run = Run(_data);
        Assert.False(run.Analytics.GetSession().tenjin.is_init);

        run.Mmp.Init();

        // The session holds the manager's own record and not a copy, so an answer that comes later
        // shows in the session by itself.
        Assert.Same(run.Mmp.tenjinManager!.tenjinData, run.Analytics.GetSession().tenjin);
        Assert.Equal((true, "organic"), (run.Analytics.GetSession().tenjin.is_init, run.Analytics.GetSession().tenjin.ad_network));
    }

    [Fact]
    public void A_resume_before_the_start_starts_nothing_and_one_after_it_starts_nothing_again()
    {
        using var run = Run(_data);
        // Resuming must not do the work of Init: the SDK stays unset and no call is written.
        run.Engine.SetPaused(true);
        run.Engine.SetPaused(false);
        Assert.Null(run.Mmp.tenjinManager!._tenjin);
        Assert.False(File.Exists(EventsFile));

        run.Mmp.Init();
        run.Engine.SetPaused(true);
        run.Engine.SetPaused(false);
        // Exactly one init remains, the one from Init, although a resume followed it.
        Assert.Single(Calls(), c => c.GetProperty("call").GetString() == "init");
    }

    [Fact]
    public void A_campaign_answer_from_the_settings_file_fills_the_record_as_data()
    {
        // The answer file has to be in place before Init, which reads it during the start.
        File.WriteAllText(Path.Combine(_data, FileAttributionSdk.AnswerFileName), """
            {"ad_network": "Test network", "campaign_name": "../../etc/passwd", "clicked_tenjin_link": "TRUE", "is_first_session": "yes", "site_id": 7}
            """);
        using var run = Run(_data);
        run.Mmp.Init();
        var data = run.Mmp.tenjinManager!.tenjinData;

        // The path-like campaign name is kept as plain text, while the numeric site_id is left
        // null and logged.
        Assert.Equal(("Test network", "../../etc/passwd", null), (data.ad_network, data.campaign_name, data.site_id));
        Assert.Equal((true, false), (data.clicked_tenjin_link, data.is_first_session));
        Assert.True(run.Engine.Log.Contains("\"site_id\" is not a text"));
    }

    [Theory]
    [InlineData("TRUE", true)]
    [InlineData("true", true)]
    [InlineData("yes", false)]
    public void The_link_flag_is_true_only_for_true_in_any_case(string value, bool expected)
    {
        using var run = Run();
        var tenjin = run.Mmp.tenjinManager!;
        // The answer below has no campaign_id, so this value must survive: only the members that
        // an answer names are replaced.
        tenjin.tenjinData.campaign_id = "kept";

        tenjin.DeferredDeeplinkCallback(new Dictionary<string, string> { ["clicked_tenjin_link"] = value });

        Assert.Equal((true, expected, "kept"), (tenjin.tenjinData.is_init, tenjin.tenjinData.clicked_tenjin_link, tenjin.tenjinData.campaign_id));
    }

    /// <summary>
    /// Each row gives the stored counts, then the expected buckets. The interstitial bucket goes
    /// from 5 to 6 between 24 and 25 and from 6 to 7 between 49 and 50; the rewarded one goes from
    /// 48 to 56 between 19 and 20.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(4, 1, 1, 8)]
    [InlineData(24, 5, 2, 16)]
    [InlineData(25, 6, 3, 24)]
    [InlineData(49, 6, 19, 48)]
    [InlineData(50, 7, 20, 56)]
    public void The_ad_counts_fall_into_their_buckets(int interstitials, int inters, int rewardeds, int rewards)
    {
        using var run = Run();
        // The counts are written straight to the preferences under their suffixed keys, so no
        // milestone event is set off on the way.
        run.Engine.Prefs.SetInt("INTERSTITIALS_NB1", interstitials);
        run.Engine.Prefs.SetInt("REWARDEDS_NB1", rewardeds);
        var tenjin = run.Mmp.tenjinManager!;

        Assert.Equal((inters, rewards), (tenjin.GetInters(), tenjin.GetRewards()));
    }

    [Fact]
    public void Without_an_attribution_sdk_the_start_warns_and_events_are_dropped()
    {
        // No data folder is given, so the manager finds no SDK to start.
        using var run = Run();
        run.Mmp.Init();
        run.Mmp.SendEvent("3_level_reached");

        Assert.Null(run.Mmp.tenjinManager!._tenjin);
        Assert.True(run.Engine.Log.Contains("no attribution SDK"));
    }
}
