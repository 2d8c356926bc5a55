/*
 * Drives the consent panel through a running set of services. One test walks the steps, opens a
 * policy link, changes a switch and accepts, then reads the stored answers. The other switches the
 * language and checks that the texts are rewritten with the product name in place.
 */
using Pelmora.Corvane;

namespace Cubefold.Game.Tests.Services;

[Collection(ProcessWide.Name)]
public sealed class ConsentPanelTests
{
    [Fact]
    public void The_consent_panel_starts_hidden_and_accepting_its_switches_stores_them_and_calls_back()
    {
        // The last argument decides whether a policy is listed: of these two only the first gets
        // an entry in the grid.
        var policies = new[] { new GdprPolicyEntry("Ads partner", "https://example.com/a", true), new GdprPolicyEntry("Hidden", "https://example.com/h", false) };
        using var run = new ServicesFixture(new KZConfig { productName = "Cubefold", gdprPolicies = policies });
        var gdpr = run.Kz.gdprManager!;
        string? opened = null;
        run.Engine.Outside.OpenUrl = (url, _) => opened = url;
        Assert.False(gdpr.panel.ActiveSelf);
        Assert.Contains(gdpr.texts, t => t.Text.StartsWith("Cubefold uses your data", StringComparison.Ordinal));

        int accepted = 0;
        gdpr.Show(() => accepted++);
        // Show opens the step at index 0, so ShowStep(2) below goes to the third one.
        Assert.Equal([true, false, false], gdpr.steps.Select(s => s.ActiveSelf));
        gdpr.ShowStep(2);
        Assert.Equal(1, gdpr.policyGrid.ChildCount);
        gdpr.policyGrid.GetChild(0).SceneObject.GetComponent<Cubefold.Platform.UiButton>()!.Click();
        gdpr.ShowStep(1);
        // Only the ads switch is clicked. The stored pair (true, false) therefore also shows that
        // both switches start on.
        gdpr.adsToggle.Click();
        gdpr.AcceptToggles();

        Assert.Equal("https://example.com/a", opened);
        Assert.Equal(1, accepted);
        Assert.False(gdpr.panel.ActiveSelf);
        Assert.Equal((true, false), (run.Data.GetGdprAnalytics(), run.Data.GetGdprAds()));
    }

    [Fact]
    public void The_consent_texts_follow_the_language_with_the_product_name_kept()
    {
        // The tables are keyed by the text with [GAME] still in it, so the lookup has to come
        // before the product name is put in.
        using var tables = new LanguageFixture(new()
        {
            ["DE"] = new() { ["[GAME] and your data"] = "[GAME] und deine Daten", ["ON"] = "AN" },
            ["EN"] = new() { ["[GAME] and your data"] = "[GAME] and your data", ["ON"] = "ON" },
        });
        using var run = new ServicesFixture(new KZConfig { productName = "Cubefold" }, beforeStart: e => e.Outside.DeviceLanguage = () => "en");
        var gdpr = run.Kz.gdprManager!;
        var toggle = gdpr.analyticsToggle.Transform.Find("Label")!.SceneObject.GetComponent<Cubefold.Platform.UiText>()!;
        Assert.Equal("Cubefold and your data", gdpr.texts[0].Text);

        // EN is the last of the two tables, so the next language wraps round to DE.
        run.Kz.i18nManager!.NextLanguages();

        Assert.Equal(("Cubefold und deine Daten", "AN"), (gdpr.texts[0].Text, toggle.Text));
    }
}
