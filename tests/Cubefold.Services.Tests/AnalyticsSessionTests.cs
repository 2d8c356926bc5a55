/*
 * Checks how play is gathered into a session record, how that record is written as JSON, and when
 * it is handed to the outbox. Most tests start a ServicesFixture, report levels, events or frames,
 * then pause or quit so that the session is posted, and read it back through Outbox. Other tests
 * look at the live session, which a pause clears, so anything needed from it must be read before
 * the pause. Frame counts stand for time here: 60 frames make one second.
 */
using System.Text.Json;
using Cubefold.Platform;
using Pelmora.Corvane;

namespace Cubefold.Game.Tests.Services;

public sealed class AnalyticsSessionTests
{
    /// <summary>
    /// The exact text expected, compared character by character, so a member that is moved, renamed
    /// or given another type breaks the test. Unset texts differ on purpose in the record: some are
    /// written as empty, others as null.
    /// </summary>
    private const string Fixture =
        """{"device_key":"dk","device_platform":2,"device_advertising_id":"","device_model":"M","device_os_version":"OS","device_memory_size":8192,"device_processor_count":8,"device_processor_frequency":0,"device_processor_type":"","game_key":"gk","game_version":"1.4.0","game_ab_testing":"1-control","sdk_version":"2.2.1","session":{"key":"k","is_first":true,"is_consent_flow_shown":false,"consent_flow_status":0,"nb_start":1,"nb_win":1,"nb_lose":0,"playtime":1500,"time_load":8,"time_no_ads":6,"time_ads":0,"fps":60,"fps_no_ads":60,"fps_ads":0,"app_tracking_status":"","push_notif_status":null,"tenjin":{"is_init":false,"advertising_id":null,"ad_network":null,"campaign_id":null,"campaign_name":null,"site_id":null,"referrer":null,"deferred_deeplink_url":null,"clicked_tenjin_link":false,"is_first_session":false},"bundleID":"b","mmp":"TENJIN","mediation":"APPLOVIN","installerName":"","subplatform":"Google","events":{"interstitial_show":2,"custom_event_63":2},"games":[{"level":3,"score":0.5,"status":"WIN","playtime":1200},{"level":4,"score":0,"status":"START","playtime":300}],"inApps":[],"ads_interstitial":[{"revenue":0.25,"country_code":"FR","currency":null,"network_name":"n","ad_unit_id":"u","network_placement":"np","placement":"p","creative_id":"c"}],"ads_rewarded":[],"ads_banner":[],"ads_inapp":[]}}""";

    [Fact]
    public void The_record_is_compact_json_with_its_members_in_order_and_typed()
    {
        // Only some members are set, so the defaults are tested as well. The second game is given
        // no status, for instance, and must come out as START with a score of 0.
        var app = new AppData
        {
            device_key = "dk",
            device_model = "M",
            device_os_version = "OS",
            device_memory_size = 8192,
            device_processor_count = 8,
            game_key = "gk",
            game_version = "1.4.0",
            game_ab_testing = "1-control",
            sdk_version = KZConfig.VERSION,
            session = new SessionData
            {
                key = "k",
                is_first = true,
                nb_start = 1,
                nb_win = 1,
                playtime = 1500,
                time_load = 8,
                time_no_ads = 6,
                fps = 60,
                fps_no_ads = 60,
                bundleID = "b",
                mmp = "TENJIN",
                mediation = "APPLOVIN",
                subplatform = "Google",
                events = { ["interstitial_show"] = 2, ["custom_event_63"] = 2 },
                games = { new GameData { level = 3, score = 0.5f, status = GameData.Win, playtime = 1200 }, new GameData { level = 4, playtime = 300 } },
                ads_interstitial = { new AdData { revenue = 0.25f, country_code = "FR", network_name = "n", ad_unit_id = "u", network_placement = "np", placement = "p", creative_id = "c" } },
            },
        };

        Assert.Equal(Fixture, new AppDataJson().ToText(app));
    }

    [Fact]
    public void Pausing_posts_the_session_and_resuming_opens_a_new_one()
    {
        using var run = new ServicesFixture();
        // The key has to be read now, because the pause below leaves no current session to ask.
        string firstKey = run.Analytics.GetSession().key;
        run.Frames(30);

        run.Engine.SetPaused(true);

        var posted = Assert.Single(Outbox(run));
        var session = posted.GetProperty("session");
        Assert.Equal(firstKey, session.GetProperty("key").GetString());
        Assert.Empty(session.GetProperty("games").EnumerateArray());
        // 30 frames at 60 a second are about 500 milliseconds, and the range leaves room for the
        // frame run at the start.
        Assert.InRange(session.GetProperty("playtime").GetInt32(), 400, 600);
        Assert.True(session.GetProperty("is_first").GetBoolean());
        Assert.Equal("Test Model", posted.GetProperty("device_model").GetString());
        // Between the pause and the resume there is no session at all; the resume opens one with a
        // new key.
        Assert.Null(run.Analytics._appData.session);

        run.Calendar.Advance(TimeSpan.FromSeconds(30));
        run.Engine.SetPaused(false);

        Assert.NotEqual(firstKey, run.Analytics.GetSession().key);
        Assert.Equal(36, run.Analytics.GetSession().key.Length);
    }

    [Fact]
    public void A_session_that_never_pauses_ends_at_its_record_limit_and_the_next_one_goes_on()
    {
        using var run = new ServicesFixture();
        string firstKey = run.Analytics.GetSession().key;
        // One level more than a session may hold, so the last one has to land in a second session.
        for (int level = 1; level <= AnalyticsManager.MaxSessionRecords + 1; level++)
        {
            run.Analytics.OnGameStarted(level);
            run.Analytics.OnGameFinished(true, 0f);
        }

        var posted = Assert.Single(Outbox(run)).GetProperty("session");
        Assert.Equal(firstKey, posted.GetProperty("key").GetString());
        // The posted session is full but not over its limit, and every win in it is counted, so no
        // record is lost at the change.
        Assert.Equal(AnalyticsManager.MaxSessionRecords, posted.GetProperty("games").GetArrayLength());
        Assert.Equal(AnalyticsManager.MaxSessionRecords, posted.GetProperty("nb_win").GetInt32());
        var next = run.Analytics.GetSession();
        Assert.NotEqual(firstKey, next.key);
        Assert.Equal(AnalyticsManager.MaxSessionRecords + 1, Assert.Single(next.games).level);
        // The win belongs to the new session, and nb_start is 0 because it counts only games still
        // unfinished.
        Assert.Equal((1, 0), (next.nb_win, next.nb_start));
    }

    [Fact]
    public void A_level_open_at_the_pause_stays_started_in_that_session_and_its_win_reaches_no_session()
    {
        using var run = new ServicesFixture();
        run.Kz.OnGameStarted(2);
        run.Frames(60);

        run.Engine.SetPaused(true);
        run.Engine.SetPaused(false);
        // The level was started in the session already posted, and the new session has no open
        // game to mark as won, so this result is dropped.
        run.Kz.OnGameFinished(true, 0f);
        run.Engine.SetPaused(true);

        var sessions = Outbox(run).Select(a => a.GetProperty("session")).ToList();
        Assert.Equal(2, sessions.Count);
        var game = Assert.Single(sessions[0].GetProperty("games").EnumerateArray());
        Assert.Equal("START", game.GetProperty("status").GetString());
        // 60 frames give about 1000 milliseconds, measured up to the pause even though the level
        // never finished.
        Assert.InRange(game.GetProperty("playtime").GetInt32(), 900, 1100);
        Assert.Equal(1, sessions[0].GetProperty("nb_start").GetInt32());
        Assert.Equal(0, sessions[1].GetProperty("nb_win").GetInt32());
        Assert.Empty(sessions[1].GetProperty("games").EnumerateArray());
    }

    [Fact]
    public void Unfinished_games_count_in_nb_start_and_a_replaced_game_keeps_its_measured_playtime()
    {
        using var run = new ServicesFixture();
        var analytics = run.Analytics;

        analytics.OnGameStarted(1);
        run.Frames(6);
        analytics.OnGameFinished(true, 0f);
        analytics.OnGameStarted(2);
        run.Frames(12);
        // Starting level 3 while level 2 is open replaces it: level 2 stays in the list as START
        // with the time it had.
        analytics.OnGameStarted(3);

        var session = analytics.GetSession();
        // Levels 2 and 3 are unfinished, which gives nb_start 2, and the finished level 1 shows
        // only in nb_win.
        Assert.Equal((2, 1, 0), (session.nb_start, session.nb_win, session.nb_lose));
        Assert.Equal(["WIN", "START", "START"], session.games.Select(g => g.status));
        // The 12 frames of level 2 come to about 200 milliseconds, while level 3 has seen no frame
        // and stays at 0.
        Assert.InRange(session.games[1].playtime, 150, 250);
        Assert.Equal(0, session.games[2].playtime);
    }

    /// <summary>
    /// Only exact halves go to the even neighbour: 7.5 gives 8 but 6.5 gives 6. 2.4999 is no tie
    /// and rounds down as usual.
    /// </summary>
    [Theory]
    [InlineData(7.5, 8)]
    [InlineData(6.5, 6)]
    [InlineData(0.5, 0)]
    [InlineData(1.5, 2)]
    [InlineData(2.4999, 2)]
    public void Figures_round_halves_to_the_even_neighbour(double value, int expected) =>
        Assert.Equal(expected, AnalyticsManager.RoundToEven(value));

    [Fact]
    public void Frame_figures_split_by_ad_on_screen_and_a_kind_without_frames_has_fps_0()
    {
        using var run = new ServicesFixture();
        // The fixture has already run one frame, so 59 more make the 60 that fill one second.
        run.Frames(59);
        Assert.Equal((60, 0, 60), (run.Analytics.GetFpsNoAds(), run.Analytics.GetFpsAds(), run.Analytics.GetFps()));

        // The visible flags are set by hand, so frames count as ad frames without any ad being
        // played.
        var ads = run.Root!.Transform.GetChild(0).SceneObject.AddComponent<AdsManager>();
        ads.interstitialVisible = true;
        run.Frames(30);
        ads.interstitialVisible = false;
        ads.rewardedVisible = true;
        run.Frames(30);
        run.Engine.SetPaused(true);

        var session = AnalyticsSessionTests.Outbox(run).Single().GetProperty("session");
        // The 30 interstitial and 30 rewarded frames fall into one ad figure of 60, next to the 60
        // frames without ads. Each set lasts one second, so both rates and the overall rate are
        // 60.
        Assert.Equal((60, 60, 60, 60), (run.Analytics._fpsNoAdsNb, run.Analytics._fpsAdsNb, session.GetProperty("fps_ads").GetInt32(), session.GetProperty("fps").GetInt32()));
        Assert.Equal((1, 1), (session.GetProperty("time_ads").GetInt32(), session.GetProperty("time_no_ads").GetInt32()));
        Assert.Equal(10, run.Analytics._timeNb);
    }

    [Fact]
    public void A_pause_stays_out_of_the_frame_figures_and_a_resume_before_the_first_frame_is_ignored()
    {
        // The pause and resume come before any frame has run, and they must neither post a session
        // nor count a frame.
        using var run = new ServicesFixture(beforeFirstFrame: e =>
        {
            e.SetPaused(true);
            e.SetPaused(false);
        });
        Assert.Equal((1, 0), (run.Analytics._fpsNoAdsNb, run.Requests.Sessions.Outbox.Count));
        run.Frames(59);

        run.Engine.SetPaused(true);
        run.Calendar.Advance(TimeSpan.FromMinutes(5));
        // Frames run during the pause must add neither to the count nor to the time.
        run.Frames(600);
        run.Engine.SetPaused(false);
        run.Frames(60);

        Assert.Equal(60, run.Analytics.GetFpsNoAds());
        // 60 frames before the pause and 60 after it give 120 over two seconds; the 600 in between
        // are absent.
        Assert.Equal(120, run.Analytics._fpsNoAdsNb);
        Assert.Equal(2, AnalyticsManager.RoundToEven(run.Analytics._fpsNoAdsTime));
    }

    [Fact]
    public void Custom_events_outside_0_to_63_are_refused_with_the_error_line()
    {
        using var run = new ServicesFixture();
        var analytics = run.Analytics;

        analytics.AddCustomEvent(64, 1);
        analytics.AddCustomEvent(-1, 1);
        // 63 is the highest number accepted, and repeated calls add up: 2 and 1 give 3.
        analytics.AddCustomEvent(63, 2);
        analytics.AddCustomEvent(63, 1);
        analytics.InterstitialShow();

        // One error line for 64 and one for -1, and neither leaves an entry among the events.
        Assert.Equal(2, run.Engine.Log.Lines.Count(l => l.Level == LogLevel.Error && l.Text == AnalyticsManager.CustomEventError));
        Assert.Equal([("custom_event_63", 3), ("interstitial_show", 1)], analytics.GetSession().events.Select(e => (e.Key, e.Value)));
    }

    [Fact]
    public void Quitting_ends_the_session_and_the_log_never_holds_an_identifier_in_full()
    {
        // Debug output and request logging are switched on before the start, so the log has lines
        // in which an identifier could appear.
        using var run = new ServicesFixture(new KZConfig { gameKzId = "GAMEKEY-0123456789", activeLogs = KZLogCategories.CVRequests }, beforeStart: _ => AnalyticsManager.SHOW_DEBUG = true);
        RequestManager.URL_PROD = "http://127.0.0.1:9/v";
        run.Kz.OnGameStarted(1);

        run.Engine.Quit();

        Assert.Single(Outbox(run));
        string deviceKey = run.Kz.kzConfig.deviceKey;
        // This line must be present, or the check below would pass merely because nothing was
        // logged.
        Assert.Contains(run.Engine.Log.Lines, l => l.Text.StartsWith("DebugSession {", StringComparison.Ordinal));
        Assert.DoesNotContain(run.Engine.Log.Lines, l => l.Text.Contains(deviceKey, StringComparison.Ordinal) || l.Text.Contains("GAMEKEY-0123456789", StringComparison.Ordinal));
    }

    /// <summary>The sessions waiting in the run's outbox, oldest first.</summary>
    internal static List<JsonElement> Outbox(ServicesFixture run)
    {
        var outbox = run.Requests.Sessions.Outbox;
        // Clone detaches each element from its JsonDocument, so callers can keep the elements
        // without holding the documents.
        return [.. outbox.Names.Select(name => JsonDocument.Parse(outbox.Read(name)!).RootElement.Clone())];
    }
}
