/*
 * Exercises the settings screen of a running services set by clicking its buttons and reading back
 * what they show, hide or call. The ads side is replaced by a counter where a test needs to see
 * that a request arrived, and left out where the warning is the point. Language tests write their
 * tables before the run starts, because the screen decides from them whether to offer a language
 * button.
 */
using Cubefold.Platform;
using Pelmora.Corvane;

namespace Cubefold.Game.Tests.Services;

[Collection(ProcessWide.Name)]
public sealed class SettingsScreenTests
{
    private static readonly Dictionary<string, Dictionary<string, string>> TwoLanguages = new()
    {
        ["DE"] = new() { ["Privacy"] = "Datenschutz" },
        ["EN"] = new() { ["Privacy"] = "Privacy" },
    };

    /// <summary>
    /// Counts the requests the screen passes on, so a test can tell one call from none or two.
    /// </summary>
    private sealed class RecordingAds : IAdsSettingsEntry
    {
        public int Debuggers { get; private set; }

        public int Privacy { get; private set; }

        public void DisplayGDPR() => Privacy++;

        public void ShowMediationDebugger() => Debuggers++;
    }

    [Fact]
    public void The_screen_opens_shows_the_version_line_and_closes_from_either_close_button()
    {
        using var tables = new LanguageFixture(TwoLanguages);
        using var run = new ServicesFixture(new KZConfig { ABSamples = ["wide"] }, beforeStart: e => e.Outside.DeviceLanguage = () => "en");
        var settings = run.Kz.settingManager!;
        var ads = new RecordingAds();
        settings.adsEntry = ads;

        Assert.False(settings.content!.ActiveSelf);
        // The sample may be drawn as "control" or as the configured "wide", so both are accepted.
        Assert.Matches(@"^v1\.4\.0  sdk2\.2\.1 \(1-(control|wide)\)$", settings.tVersion!.Text);
        // The screen is opened again for each button, so the second has something to close.
        foreach (var close in new[] { settings.bClose!, settings.bCloseBlackBG! })
        {
            settings.Show();
            Assert.True(settings.content.ActiveSelf);
            close.Click();
            Assert.False(settings.content.ActiveSelf);
        }
        settings.Show();
        settings.bDataPrivacy!.Click();
        Assert.Equal(1, ads.Privacy);
    }

    /// <summary>
    /// With frames of a sixtieth of a second, 15 frames are 0.25 s and 21 are 0.35 s, one on each
    /// side of the 0.3 s limit.
    /// </summary>
    [Theory]
    [InlineData(15, 1)]
    [InlineData(21, 0)]
    public void Two_taps_on_the_version_within_three_tenths_of_a_second_open_the_debugger(int framesApart, int debuggers)
    {
        using var run = new ServicesFixture();
        var settings = run.Kz.settingManager!;
        var ads = new RecordingAds();
        settings.adsEntry = ads;
        settings.Show();
        // Moves time well past the tap window, so that nothing at the start of the run can pass
        // for an earlier tap.
        run.Frames(60);

        settings.bVersion!.Click();
        run.Frames(framesApart);
        settings.bVersion.Click();

        Assert.Equal(debuggers, ads.Debuggers);
    }

    [Fact]
    public void Without_an_ads_side_the_taps_and_the_privacy_entry_only_warn()
    {
        using var run = new ServicesFixture();
        var settings = run.Kz.settingManager!;
        settings.Show();
        run.Frames(60);

        settings.bDataPrivacy!.Click();
        settings.OnVersionTapped();
        settings.OnVersionTapped();

        // One warning comes from the privacy entry and one from the pair of taps. A single tap
        // asks nothing of the ads side and so does not warn.
        Assert.Equal(2, run.Engine.Log.Lines.Count(l => l.Text == "[Corvane][CONFIG][Ads] not init"));
    }

    [Theory]
    [InlineData(1080, 1920, 0f)]
    [InlineData(1920, 1080, 0.69f)]
    public void The_canvas_matches_by_width_in_portrait_and_by_0_69_in_landscape(int width, int height, float match)
    {
        using var run = new ServicesFixture();
        var settings = run.Kz.settingManager!;
        // The size has to be set before the call, which picks the match value from it: 1080 by
        // 1920 is taller than wide and gives 0, the reverse gives 0.69.
        run.Engine.Screen.Width = width;
        run.Engine.Screen.Height = height;

        settings.UpdateCanvasScaler();

        Assert.Equal(match, settings.GetComponent<Canvas>()!.MatchWidthOrHeight);
    }

    [Fact]
    public void With_only_english_the_language_button_and_its_group_stay_hidden()
    {
        // With a single table there is no other language to switch to. The screen is opened before
        // the check, so the button is judged as a player would find it.
        using var tables = new LanguageFixture(new() { ["EN"] = new() { ["Privacy"] = "Privacy" } });
        using var run = new ServicesFixture();
        var settings = run.Kz.settingManager!;
        settings.Show();

        Assert.False(settings.bLang!.SceneObject.ActiveSelf);
        Assert.False(settings.panelBts!.ActiveSelf);
    }

    [Fact]
    public void The_language_button_switches_the_language_its_flag_and_the_screen_texts()
    {
        using var tables = new LanguageFixture(TwoLanguages);
        using var run = new ServicesFixture(beforeStart: e => e.Outside.DeviceLanguage = () => "en");
        var settings = run.Kz.settingManager!;
        settings.Show();
        var privacy = settings.bDataPrivacy!.Transform.Find("Label")!.SceneObject.GetComponent<UiText>()!;
        Assert.True(settings.panelBts!.ActiveSelf);
        // Compares by reference, so FlagPictures.Get has to return the same texture object each
        // time it is asked for a code.
        Assert.Same(FlagPictures.Get("EN"), settings.bLangImage!.Texture);
        Assert.Equal("Privacy", privacy.Text);

        // EN is the last of the two tables, so one click wraps round to DE.
        settings.bLang!.Click();

        Assert.Equal("DE", run.Kz.i18nManager!.GetLanguage());
        Assert.Same(FlagPictures.Get("DE"), settings.bLangImage.Texture);
        Assert.Equal("Datenschutz", privacy.Text);
    }
}
