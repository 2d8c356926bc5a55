/*
 * Drives the ad manager against the house ad network and reads the results from the event counts,
 * the session record, the on-screen cards and the log. The ad tests build an AdsFixture with the
 * settings that matter to the case, let time or frames pass, act through run.Ads or run.Network
 * and then assert. The last two tests need no game: they load network settings from a file and
 * check the values together with what was logged.
 */
using Cubefold.Platform;
using Pelmora.Corvane;

namespace Cubefold.Game.Tests.Ads;

public sealed class BannerAndPrivacyTests
{
    [Fact]
    public void Every_banner_load_counts_a_show_and_its_revenue_and_a_click_counts_once()
    {
        using var run = new AdsFixture(new AdNetworkSettings { LoadSeconds = 0f, BannerRefreshSeconds = 1f });

        Assert.False(run.Ads.IsBannerHidden);
        Assert.True(run.Network.Cards!.BannerVisible);
        // One banner is up from the start and the one-second refresh brings two more, at about 1
        // and 2 seconds, which makes 3. The extra 0.1 keeps the second refresh off the edge.
        run.Seconds(2.1f);
        run.Network.ClickBanner();

        Assert.Equal(3, run.Event("banner_show"));
        Assert.Equal(3, run.Session.ads_banner.Count);
        Assert.Equal(AdsManager.BannerPlacement, run.Session.ads_banner[0].placement);
        Assert.Equal(1, run.Event("banner_click"));

        run.Ads.HideBanner(true);
        Assert.False(run.Network.Cards.BannerVisible);
        // Three seconds would cover about three more refreshes, so an unchanged count shows that a
        // hidden banner is not counted.
        run.Seconds(3f);
        Assert.Equal(3, run.Event("banner_show"));
    }

    [Fact]
    public void The_debugger_lists_every_ad_unit_with_a_shortened_key_and_the_latest_events()
    {
        using var run = new AdsFixture();
        run.OpenGateAndShow();
        run.Frames(2);

        run.Ads.ShowMediationDebugger();

        Assert.True(run.Network.Cards!.DebuggerVisible);
        string body = run.Network.Cards.DebuggerBody;
        // A longer key is cut to four characters and an ellipsis, as "banner-key" becomes "bann…",
        // while the six characters of "rv-key" appear whole.
        Assert.Contains("interstitial: int-…, showing", body, StringComparison.Ordinal);
        Assert.Contains("rewarded: rv-key, ready", body, StringComparison.Ordinal);
        Assert.Contains("banner: bann…, shown", body, StringComparison.Ordinal);
        Assert.Contains("interstitial displayed", body, StringComparison.Ordinal);
        Assert.DoesNotContain("banner-key", body, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_banners_in_the_settings_none_is_made_and_asking_for_one_warns()
    {
        using var run = new AdsFixture(configure: c => c.UseBanners = false);

        // Passing false asks for the banner to be shown, which here can end only in the warning.
        run.Ads.HideBanner(false);

        Assert.False(run.Network.IsBannerShown);
        Assert.True(run.Engine.Log.Contains(AdsManager.NotInitWarning));
    }

    [Theory]
    [InlineData(ConsentFlowUserGeography.Gdpr, "https://example.org/privacy", false, true)]
    [InlineData(ConsentFlowUserGeography.Other, "https://example.org/privacy", true, false)]
    [InlineData(ConsentFlowUserGeography.Other, "file:///etc/passwd", false, false)]
    [InlineData(ConsentFlowUserGeography.Other, "", false, false)]
    public void The_privacy_entry_shows_the_consent_dialog_in_its_region_and_else_opens_only_a_web_page(ConsentFlowUserGeography geography, string url, bool opens, bool dialog)
    {
        using var run = new AdsFixture(
            new AdNetworkSettings { LoadSeconds = 0f, ConsentGeography = geography },
            c => c.dataPrivacyUrl = url);
        var opened = new List<string>();
        run.Engine.Outside.OpenUrl = (address, _) => opened.Add(address);

        run.Ads.DisplayGDPR();

        Assert.Equal(opens ? [url] : [], opened);
        Assert.Equal(dialog, run.Network.Cards!.ConsentVisible);
        // A refusal must leave its reason in the log: one text for an empty address, another for a
        // scheme such as file. In the two rows that open something, that text must be absent.
        Assert.Equal(!opens && !dialog, run.Engine.Log.Contains(url.Length == 0 ? "no privacy page is set" : "is not an http or https address"));
    }

    [Fact]
    public void A_bad_network_setting_is_named_and_keeps_its_default()
    {
        string path = Path.Combine(Directory.CreateTempSubdirectory("cubefold-ads").FullName, AdNetworkSettings.FileName);
        File.WriteAllText(path, """{ "fillRate": 2, "loadSeconds": 1.5, "consentGeography": "Mars", "typo": 1 }""");
        var log = new Log();

        var settings = AdNetworkSettings.Load(path, log);

        // The fill rate of 2 is refused and stays 1, "Mars" falls back to Other, and the valid 1.5
        // is kept although its neighbours are bad. The unknown "typo" accounts for the third log
        // line.
        Assert.Equal((1f, 1.5f, ConsentFlowUserGeography.Other), (settings.FillRate, settings.LoadSeconds, settings.ConsentGeography));
        Assert.Equal(3, log.Lines.Count);
        Assert.Contains(log.Lines, l => l.Text.Contains("'fillRate'", StringComparison.Ordinal));
    }

    [Fact]
    public void The_shipped_network_settings_load_cleanly_and_always_fill()
    {
        var log = new Log();

        var settings = AdNetworkSettings.Load(AdNetworkSettings.InContent(ContentFiles.DefaultDirectory), log);

        // Load replaces a bad value with its default, so the values alone could hide a mistake in
        // the shipped file; the empty log rules that out.
        Assert.Empty(log.Lines);
        Assert.Equal((1f, 0f), (settings.FillRate, settings.DisplayFailRate));
    }
}
