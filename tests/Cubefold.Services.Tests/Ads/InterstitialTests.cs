/*
 * Checks when an interstitial may show and what happens around it: the gate opened by the first
 * call, the countdown between ads, loading and display failures, and running without keys. The
 * tests call AdsManager through AdsFixture and drive the house network's card with Close and
 * ClickAd. Time matters throughout: Seconds runs real time, while game time follows TimeScale,
 * which a visible card sets to 0.
 */
using Cubefold.Platform;
using Pelmora.Corvane;

namespace Cubefold.Game.Tests.Ads;

public sealed class InterstitialTests
{
    [Fact]
    public void The_first_call_only_opens_the_gate_and_the_next_shows_a_card_that_freezes_time_until_it_closes()
    {
        using var run = new AdsFixture();
        run.Seconds(21f);
        // The refusal comes from the gate and not from the countdown, as the unforced show further
        // down succeeds with no more waiting.
        Assert.False(run.Ads.IsInterstitial(ignoreDelay: false));
        int calls = 0;

        Assert.False(run.Ads.ShowInterstitial(() => calls++, -1f, false));
        // A refused show runs its callback at once so the caller can go on; a successful one holds
        // it back until the card closes.
        Assert.Equal(1, calls);

        run.Engine.Time.TimeScale = 0.5f;
        Assert.True(run.Ads.ShowInterstitial(() => calls++, -1f, false));
        Assert.True(run.Ads.interstitialVisible);
        Assert.True(run.Network.Cards!.FullScreenVisible);
        Assert.Equal(0f, run.Engine.Time.TimeScale);
        Assert.Equal(1, calls);
        Assert.Equal(1, run.Event("interstitial_show"));

        // The close button appears only after its countdown, which runs while the game is frozen.
        run.Network.Close();
        Assert.True(run.Ads.interstitialVisible);
        run.Seconds(3.1f);
        Assert.True(run.Network.Cards.CloseVisible);
        run.Network.ClickAd();
        run.Network.Close();

        Assert.False(run.Ads.interstitialVisible);
        Assert.False(run.Network.Cards.FullScreenVisible);
        // Closing restores the scale found at the show, 0.5, and not simply 1.
        Assert.Equal(0.5f, run.Engine.Time.TimeScale);
        Assert.Equal(2, calls);
        Assert.Equal(1, run.Event("interstitial_click"));
        Assert.Equal(1, run.Services.Data.GetInterstitialsNb());
        var revenue = Assert.Single(run.Session.ads_interstitial);
        Assert.Equal((0.012f, "US", "int-key", "Cubefold House", null), (revenue.revenue, revenue.country_code, revenue.ad_unit_id, revenue.network_name, revenue.currency));
        Assert.Equal(20f, run.Ads.delayInterstitial);
    }

    /// <summary>
    /// The interval is 20 s, so 19 and 21 sit either side of it.
    /// </summary>
    [Theory]
    [InlineData(19f, false)]
    [InlineData(21f, true)]
    public void After_one_closes_the_next_waits_for_the_interval_on_real_time(float after, bool shows)
    {
        using var run = new AdsFixture();
        Assert.True(run.OpenGateAndShow());
        run.Seconds(3.1f);
        run.Network.Close();
        run.Frames(1);
        // Frozen game time must not hold the countdown back.
        run.Engine.Time.TimeScale = 0f;

        run.Seconds(after);
        int calls = 0;
        bool shown = run.Ads.ShowInterstitial(() => calls++, -1f, false);

        Assert.Equal(shows, shown);
        Assert.Equal(shows ? 0 : 1, calls);
    }

    [Fact]
    public void Force_skips_the_countdown_but_neither_the_gate_nor_readiness()
    {
        // The ad takes 5 s to load. The first forced call is spent on the gate, and the second
        // fails because nothing is ready yet.
        using var run = new AdsFixture(new AdNetworkSettings { LoadSeconds = 5f });
        Assert.False(run.Ads.ShowInterstitial(null, -1f, true));
        Assert.False(run.Ads.ShowInterstitial(null, -1f, true));

        run.Seconds(5.1f);
        Assert.True(run.Ads.ShowInterstitial(null, -1f, true));
    }

    [Fact]
    public void A_delayed_show_puts_up_the_cover_and_shows_the_card_after_the_delay_in_game_time()
    {
        using var run = new AdsFixture();
        run.Ads.ShowInterstitial(null, -1f, false);

        // The call already answers true while only the cover is up; the card follows a second
        // later.
        Assert.True(run.Ads.ShowInterstitial(null, 1f, true));
        Assert.True(run.Ads.iInterstitial!.ActiveSelf);
        Assert.False(run.Ads.interstitialVisible);
        run.Seconds(1.1f);
        Assert.True(run.Ads.interstitialVisible);
        run.Seconds(3.1f);
        run.Network.Close();
        Assert.False(run.Ads.iInterstitial.ActiveSelf);
    }

    [Fact]
    public void Load_failures_retry_every_two_seconds_of_game_time_without_limit_and_call_nobody()
    {
        using var run = new AdsFixture(new AdNetworkSettings { LoadSeconds = 0f, FillRate = 0f });
        int calls = 0;
        run.Ads.ShowInterstitial(() => calls++, -1f, false);
        Assert.Equal(1, calls);
        // The fixture's own frames and the start may have failed loads already, so the retries are
        // counted from here.
        int first = run.InterstitialLoadFailures;

        run.Seconds(10.2f);
        // Five retries fit into 10 s; the extra 0.2 s covers the frames in which the failures are
        // answered.
        Assert.Equal(first + 5, run.InterstitialLoadFailures);
        Assert.Equal(1, calls);

        run.Engine.Time.TimeScale = 0f;
        run.Seconds(10f);
        Assert.Equal(first + 5, run.InterstitialLoadFailures);
    }

    [Fact]
    public void A_display_failure_reloads_at_once_and_leaves_time_running()
    {
        using var run = new AdsFixture(new AdNetworkSettings { LoadSeconds = 0f, DisplayFailRate = 1f });
        int calls = 0;

        // The show reports true even though the display then fails. The closed callback does not
        // run and no show is counted, so a caller cannot take true as a promise of a callback.
        Assert.True(run.OpenGateAndShow(() => calls++));
        Assert.False(run.Ads.interstitialVisible);
        Assert.Equal(1f, run.Engine.Time.TimeScale);
        run.Frames(1);
        Assert.True(run.Network.IsInterstitialReady("int-key"));
        Assert.Equal((0, 0), (calls, run.Event("interstitial_show")));
    }

    [Fact]
    public void Without_any_key_no_ad_starts_and_every_call_answers_at_once()
    {
        // The services are started directly, since AdsFixture would fill in the keys and set a
        // network.
        using var run = new Services.ServicesFixture(new KZConfig());
        var ads = run.Kz.adsManager!;
        bool? answer = null;

        Assert.True(run.Engine.Log.Contains(KZConfig.ConfigWarningPrefix + AdsManager.NotInitWarning));
        Assert.False(ads.ShowRewarded(r => answer = r));
        Assert.False(answer);
        int calls = 0;
        Assert.False(ads.ShowInterstitial(() => calls++, -1f, false));
        Assert.Equal(1, calls);
        ads.HideBanner(false);
        // One of the two lines was logged at start, so the three calls above added just one
        // between them.
        Assert.Equal(2, run.Engine.Log.Lines.Count(l => l.Text.EndsWith(AdsManager.NotInitWarning, StringComparison.Ordinal)));
        Assert.False(run.Mmp.IsInit());
        Assert.Null(run.Engine.Outside.Ads);
    }
}
