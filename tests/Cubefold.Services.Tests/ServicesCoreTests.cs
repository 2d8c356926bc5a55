/*
 * Checks the service registry and what hangs on it: its single instance, the stored counters, the
 * level reports and the events sent to the attribution managers. Tests drive run.Kz and run.Data
 * as the game would, then read the preferences, the session or a recording manager that lists the
 * events it received. Milestone events depend on order: those raised before Mmp.Init are stored
 * and go out when it runs, later ones go out directly.
 */
using Pelmora;
using Pelmora.Corvane;

namespace Cubefold.Game.Tests.Services;

public sealed class ServicesCoreTests
{
    [Fact]
    public void The_registry_is_made_before_the_first_scene_stays_across_scenes_and_a_second_copy_destroys_itself()
    {
        using var run = new ServicesFixture();
        var first = run.Kz;

        Assert.Equal(run.Engine.Scenes.Persistent, first.SceneObject.Scene);
        Assert.True(run.Engine.Log.Contains(KZManager.InitializeLine));
        Assert.NotNull(first.abTestingManager);
        Assert.NotNull(first.requestManager);
        Assert.NotNull(first.adsManager);

        // The registry already exists, so this second copy must give way: the call returns null,
        // and after a frame the first instance still stands with its launch counted once.
        var second = KZBootstrapper.ExecuteKZManager(run.Engine, new KZConfig());
        run.Frames(1);

        Assert.Null(second);
        Assert.Same(first, KZManager.instance);
        Assert.Equal(1, run.Data.GetPlayerLaunchCount());
    }

    [Fact]
    public void Every_services_key_carries_the_version_suffix()
    {
        using var run = new ServicesFixture();

        var prefs = run.Engine.Prefs;
        // The stored name is the plain key followed by 1, and the plain key itself must stay
        // unused.
        Assert.True(prefs.HasKey("TIMESTAMP1"));
        Assert.False(prefs.HasKey("TIMESTAMP"));
        Assert.Equal((int)ServicesFixture.Start.ToUnixTimeSeconds(), prefs.GetInt("TIMESTAMP1"));
        Assert.Equal(1, prefs.GetInt("KZ_PLAYER_LAUNCH_COUNT1"));
        Assert.True(run.Data.GetGdprAds() && run.Data.GetGdprAnalytics());
        ADataManager.SetObject(KZDataManager.DIRUVID_REVENUE, new Dictionary<string, double> { ["a"] = 0.5 });
        Assert.Equal(0.5, run.Data.GetDirUvidRevenue()["a"]);
        run.Calendar.Advance(TimeSpan.FromSeconds(90));
        // The calendar moved on by 90 seconds after the stored timestamp, and the difference comes
        // back in seconds.
        Assert.Equal(90, run.Data.GetDiffTimestamp());
    }

    [Fact]
    public void A_start_report_while_a_level_is_in_progress_and_a_finish_report_without_one_are_ignored()
    {
        using var run = new ServicesFixture();

        run.Kz.OnGameStarted(4);
        // Level 4 is still open, so this start changes neither the current level, nor the game
        // count, nor the session.
        run.Kz.OnGameStarted(9);
        Assert.Equal(4, run.Kz.currentLevel);
        Assert.Equal(1, run.Data.GetPlayerGameCount());
        Assert.Single(run.Analytics.GetSession().games);

        run.Kz.OnGameFinished(false, 0f);
        // The loss has already closed the level, so this win finds none open and the figures stay
        // at no win and one loss.
        run.Kz.OnGameFinished(true, 0f);
        var session = run.Analytics.GetSession();
        Assert.Equal((0, 1), (session.nb_win, session.nb_lose));
        Assert.False(run.Kz.HasGameStarted);
    }

    [Fact]
    public void Milestone_events_go_out_once_per_install_for_their_exact_counts()
    {
        using var run = new ServicesFixture();
        var mmp = run.AddRecordingMmp();
        run.Mmp.Init();

        // Level 3 is won twice but reported once, while the won level 4 and the lost level 5
        // report nothing.
        foreach (var (level, win) in new[] { (3, true), (3, true), (4, true), (5, false), (7, true) })
        {
            run.Kz.OnGameStarted(level);
            run.Kz.OnGameFinished(win, 0f);
        }
        // Counting to 21 passes 10, 15 and 20, and each gives one event at its exact count; 21
        // gives none.
        for (int i = 0; i < 21; i++)
        {
            run.Data.IncrementInterstitialsNb();
        }
        // Only the second rewarded video has an event, so the third adds nothing.
        for (int i = 0; i < 3; i++)
        {
            run.Data.IncrementRewardedsNb();
        }

        Assert.Equal(
            ["3_level_reached", "7_level_reached", "10_interstitials_watched", "15_interstitials_watched", "20_interstitials_watched", "2_rewardeds_watched"],
            mmp.Events);
        Assert.True(run.Data.IsMmpEventSent("3_level_reached"));
        Assert.True(run.Engine.Prefs.HasKey("MMP_EVENT_3_level_reached1"));
    }

    [Fact]
    public void Events_sent_before_the_attribution_managers_start_are_kept_across_runs_and_sent_once_they_start()
    {
        // Both runs share this folder, which is how the second one finds what the first stored.
        string data = Directory.CreateTempSubdirectory("cubefold-mmp").FullName;
        try
        {
            using (var first = new ServicesFixture(dataDirectory: data))
            {
                first.Kz.OnGameStarted(3);
                first.Kz.OnGameFinished(true, 0f);
                // The event is already marked as sent although the managers never start in this
                // run, so it must be stored or it would be lost.
                Assert.True(first.Data.IsMmpEventSent("3_level_reached"));
            }
            using var second = new ServicesFixture(dataDirectory: data);
            var mmp = second.AddRecordingMmp();
            second.Data.IncrementRewardedsNb();
            second.Data.IncrementRewardedsNb();
            Assert.Empty(mmp.Events);

            second.Mmp.Init();
            // The second start reaches the recording manager, hence two Inits, but the kept events
            // are not sent again.
            second.Mmp.Init();

            Assert.Equal(["3_level_reached", "2_rewardeds_watched"], mmp.Events);
            Assert.Equal(2, mmp.Inits);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Theory]
    [InlineData("", new[] { "[Corvane][CONFIG][FB] no app id: the social SDK is not started" })]
    [InlineData("1234", new[] { "[Social] Initialised (locale en_US)", "[Social] App activated" })]
    public void The_social_sdk_starts_only_with_an_app_id(string appId, string[] lines)
    {
        using var run = new ServicesFixture(new KZConfig { FbAppId = appId });

        // The filter keeps the social SDK's own lines and its configuration warning, so other
        // start-up logging does not disturb the comparison.
        Assert.Equal(lines, run.Engine.Log.Lines.Select(l => l.Text).Where(t => t.Contains("FB]", StringComparison.Ordinal) || t.StartsWith("[Social]", StringComparison.Ordinal)));
        Assert.Equal(appId.Length > 0, run.Kz.fbManager!._isEnable);
    }

    [Theory]
    [InlineData(18, false)]
    [InlineData(19, true)]
    [InlineData(20, false)]
    public void The_twentieth_launch_sends_its_event_once_the_attribution_managers_start(int storedLaunches, bool sent)
    {
        // The stored count is set before the start, which adds one: 19 becomes the twentieth
        // launch, while 18 and 20 miss it.
        using var run = new ServicesFixture(beforeStart: e => e.Prefs.SetInt("KZ_PLAYER_LAUNCH_COUNT1", storedLaunches));
        var mmp = run.AddRecordingMmp();
        // The launch is already counted by now, but its event waits for the attribution managers
        // to start.
        Assert.Empty(mmp.Events);

        run.Mmp.Init();

        Assert.Equal(sent ? [KZManager.GameLaunchEvent] : [], mmp.Events);
    }
}
