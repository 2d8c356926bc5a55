/*
 * Plays rewarded videos against a simulated ad network and checks what reaches the caller, the
 * game clock, the ad counters and the session record. Each test builds its own AdsFixture, asks
 * run.Ads for a video, moves time on with Seconds or Frames, and ends the video through
 * run.Network. The answer comes through the callback, while the return value of ShowRewarded tells
 * only whether a show was begun.
 */
using Cubefold.Platform;
using Pelmora.Corvane;

namespace Cubefold.Game.Tests.Ads;

public sealed class RewardedTests
{
    [Theory]
    [InlineData(5.1f, true)]
    [InlineData(2f, false)]
    public void A_video_answers_once_when_it_closes_with_the_reward_only_if_watched_to_its_end(float watched, bool rewarded)
    {
        using var run = new AdsFixture();
        // A scale other than 1 tells putting back the former value apart from resetting to normal
        // speed.
        run.Engine.Time.TimeScale = 0.5f;
        var answers = new List<(bool, float)>();

        Assert.True(run.Ads.IsRewardedAdReady());
        // The callback notes the time scale at the moment it runs, so the expected 0.5 proves that
        // the clock is restored before the caller is answered.
        Assert.True(run.Ads.ShowRewarded(r => answers.Add((r, run.Engine.Time.TimeScale))));
        Assert.True(run.Ads.rewardedVisible);
        Assert.Equal(0f, run.Engine.Time.TimeScale);
        Assert.False(run.Ads.IsRewardedAdReady());
        run.Seconds(watched);
        Assert.Empty(answers);
        Assert.Equal(rewarded ? "Close" : "Skip", run.Network.Cards!.CloseText);
        // The second close must add no answer: the list is compared as a whole and holds one
        // entry.
        run.Network.Close();
        run.Network.Close();

        Assert.Equal([(rewarded, 0.5f)], answers);
        Assert.False(run.Ads.rewardedVisible);
        // These figures are the same for both rows, so a skipped video counts as shown and earns
        // its revenue too.
        Assert.Equal(1, run.Event("rewarded_show"));
        Assert.Equal(1, run.Services.Data.GetRewardedsNb());
        var revenue = Assert.Single(run.Session.ads_rewarded);
        Assert.Equal((0.025f, "rv-key"), (revenue.revenue, revenue.ad_unit_id));
        Assert.True(run.Services.Analytics._fpsAdsNb > 0);
        string json = run.Services.Analytics.GetSessionJson();
        Assert.Contains("\"rewarded_show\":1", json, StringComparison.Ordinal);
        Assert.Contains("\"ad_unit_id\":\"rv-key\"", json, StringComparison.Ordinal);
        run.Frames(1);
        Assert.True(run.Ads.IsRewardedAdReady());
    }

    [Fact]
    public void Not_ready_answers_false_before_returning()
    {
        using var run = new AdsFixture(new AdNetworkSettings { LoadSeconds = 30f });
        // Starting from null matters, because Assert.False also fails on null and so proves that
        // the callback ran.
        bool? answer = null;

        Assert.False(run.Ads.ShowRewarded(r => answer = r));
        Assert.False(answer);
    }

    [Fact]
    public void An_empty_rewarded_key_leaves_the_other_kinds_working()
    {
        using var run = new AdsFixture(configure: c => c.AndroidRewarded = "");
        bool? answer = null;

        Assert.False(run.Ads.IsRewardedAdReady());
        Assert.False(run.Ads.ShowRewarded(r => answer = r));
        Assert.False(answer);
        Assert.True(run.OpenGateAndShow());
    }

    [Fact]
    public void A_video_that_fails_to_display_answers_false_so_no_caller_waits_and_reloads_at_once()
    {
        using var run = new AdsFixture(new AdNetworkSettings { LoadSeconds = 0f, DisplayFailRate = 1f });
        var answers = new List<bool>();

        // The show is accepted although the display then fails, so the failure reaches the caller
        // only through the callback.
        Assert.True(run.Ads.ShowRewarded(answers.Add));
        Assert.Equal([false], answers);
        Assert.Equal(1f, run.Engine.Time.TimeScale);
        run.Frames(1);
        Assert.True(run.Ads.IsRewardedAdReady());
    }

    /// <summary>
    /// An override of False or True wins over the configured value, and NoOverride lets the
    /// configured value decide.
    /// </summary>
    [Theory]
    [InlineData(AdsManager.BooleanOverride.False, true, false)]
    [InlineData(AdsManager.BooleanOverride.True, false, true)]
    [InlineData(AdsManager.BooleanOverride.NoOverride, true, true)]
    [InlineData(AdsManager.BooleanOverride.NoOverride, false, false)]
    public void A_video_resets_the_interstitial_countdown_only_as_configured(AdsManager.BooleanOverride over, bool configured, bool resets)
    {
        using var run = new AdsFixture(configure: c => c.rewardedResetDelay = configured);
        run.Ads.rewardedResetDelayOverride = over;
        // The countdown must have run out first, so that a positive value after the video can only
        // come from a reset.
        run.Seconds(21f);
        Assert.True(run.Ads.delayInterstitial <= 0f);

        run.Ads.ShowRewarded(_ => { });
        run.Network.Close();

        Assert.Equal(resets, run.Ads.delayInterstitial > 0f);
    }

    [Fact]
    public void The_ready_sdk_starts_the_attribution_managers_and_reads_the_small_revenues()
    {
        using var run = new AdsFixture();

        Assert.True(run.Services.Mmp.IsInit());
        Assert.True(run.Ads.IsSdkReady);
        Assert.NotNull(run.Ads.tooSmallRevenues);
        Assert.False(string.IsNullOrEmpty(run.Network.UserId));
    }

    [Fact]
    public void Frames_under_a_counting_down_card_allocate_nothing()
    {
        using var run = new AdsFixture(new AdNetworkSettings { LoadSeconds = 0f, RewardedSeconds = 600f });
        run.Ads.ShowRewarded(_ => { });
        // The card is built and drawn for two seconds before measuring, which keeps its set-up
        // allocations out of the count.
        run.Seconds(2f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        run.Seconds(10f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // 600 seconds less the 2 before and the 10 during the measurement leave 588, which proves
        // the card was counting meanwhile.
        Assert.Equal(588, run.Network.Cards!.TimerValue);
        Assert.Equal(0, allocated);
    }
}
