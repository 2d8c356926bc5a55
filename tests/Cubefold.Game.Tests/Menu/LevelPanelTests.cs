/*
 * Tests the main menu's level panel: the decoration onboarding, the video bubble, the start
 * button, and the switches and privacy link of the settings. Preferences and ad hooks are set
 * before MenuFixture.Open, because the panel decides what to show while the menu opens. After that
 * the tests press buttons by name and compare what is visible with the preferences, the stored
 * record and the recorded music and browser calls.
 */
using Cubefold.Game.Tests.Meta;
using Cubefold.Platform;
using Zendrel;
using Zendrel.MainMenu;

namespace Cubefold.Game.Tests.Menu;

public class LevelPanelTests
{
    private static MenuFixture Menu() => new(MetaFixture.Background("Garden", 2, 2));

    [Theory]
    [InlineData(1, 0, true, 1)]
    [InlineData(1, 1, false, 1)]
    [InlineData(4, 0, true, 1)]
    // The first run's level 1 is played before the menu is ever seen: its first visit points at Decorate.
    [InlineData(0, 0, true, 1)]
    [InlineData(0, 1, false, 1)]
    public void The_decoration_onboarding_runs_once_at_the_first_menu_visit_after_a_level(int timesPlayed, int onboardedBefore, bool onboards, int onboardedAfter)
    {
        using var menu = Menu();
        menu.Engine.Prefs.SetInt(PreferenceKeys.TimesPlayed, timesPlayed);
        // MenuFixture marks the onboarding as done in its constructor, so the row's own value has
        // to replace it before the menu opens.
        menu.Engine.Prefs.SetInt(PreferenceKeys.DecorationOnboarding, onboardedBefore);
        menu.Open();

        Assert.Equal(onboards, menu.IsShown("DecorateFocus"));
        // The start button is hidden during the onboarding, which leaves Decorate as the control
        // pointed at.
        Assert.Equal(!onboards, menu.IsShown(LevelPanelTemplate.StartButtonName));
        var wooble = menu.Get<TweenAnimation>(LevelPanelTemplate.DecorateButtonName);
        Assert.Equal(onboards, wooble.IsPlaying);
        // The flag is already 1 before Decorate is pressed, so leaving the menu at this point
        // would not start the onboarding again.
        Assert.Equal(onboardedAfter, menu.Engine.Prefs.GetInt(PreferenceKeys.DecorationOnboarding));

        // Decorating ends the onboarding; closing the tasks brings the start button back and stops the wobble.
        menu.Press(LevelPanelTemplate.DecorateButtonName);
        Assert.False(menu.IsShown("DecorateFocus"));
        menu.Press("CloseTasks");
        Assert.True(menu.IsShown(LevelPanelTemplate.StartButtonName));
        Assert.False(wooble.IsPlaying);
        // The wobble changes the scale, so stopping it must also put the scale back to one.
        Assert.Equal(System.Numerics.Vector3.One, wooble.Transform.LocalScale);
    }

    [Theory]
    [InlineData(0, true, false, 0)]
    [InlineData(1, false, false, 1)]
    [InlineData(1, true, true, 1)]
    public void The_decoration_bubble_needs_a_level_started_here_and_a_video_ready(int timesPlayed, bool videoReady, bool shown, int adsAsked)
    {
        using var menu = Menu();
        int asked = 0;
        // Counting the calls separates two reasons for a missing bubble: with no level played the
        // hook is not asked at all, while with one played it is asked once and answers no.
        MetaGameCalls.RewardedAdReady = () =>
        {
            asked++;
            return videoReady;
        };
        menu.Engine.Prefs.SetInt(PreferenceKeys.TimesPlayed, timesPlayed);
        menu.Engine.Prefs.SetInt(PreferenceKeys.DecorationOnboarding, 1);
        menu.Open();

        Assert.Equal(shown, menu.IsShown("DecorationBubble"));
        Assert.Equal(adsAsked, asked);
    }

    [Fact]
    public void Start_counts_the_play_before_the_level_loads_while_the_first_run_entry_counts_nothing()
    {
        using var menu = Menu();
        // This replaces the fixture's level 2. A stored level of 1 makes the first opening pass
        // straight into scene 1, without the start button and so without a count.
        menu.Engine.Prefs.SetInt(PreferenceKeys.CurrentLevel, 1);
        menu.Open();
        Assert.Equal(1, menu.Engine.Scenes.Active.BuildIndex);
        Assert.Equal(0, menu.Engine.Prefs.GetInt(PreferenceKeys.TimesPlayed, 0));

        // The direct entry happens once in a run, so this second load stays in the menu and the
        // start button can be pressed.
        menu.Engine.Scenes.LoadNow(0);
        menu.Host.RunFrames(2);
        menu.Press(LevelPanelTemplate.StartButtonName);

        Assert.Equal(1, menu.Engine.Prefs.GetInt(PreferenceKeys.TimesPlayed, 0));
    }

    [Fact]
    public void The_switches_show_the_record_on_opening_and_each_sets_what_it_names()
    {
        using var menu = Menu();
        menu.Open();
        // Changed in memory after the menu opened, so the switches are right only if the panel
        // reads the record when it is shown.
        SaveLoadSystem.instance!.EnableSound = false;
        SaveLoadSystem.instance.EnableVibration = true;

        menu.Press("SettingsButton");
        Assert.False(menu.Get<UIButtonToggle>("SoundToggle").tickImg!.SceneObject.ActiveSelf);
        Assert.True(menu.Get<UIButtonToggle>("VibrationToggle").tickImg!.SceneObject.ActiveSelf);
        Assert.Equal(0f, menu.Engine.Audio.MasterVolume);
        // Opening the settings may have called the music hook as well. Clearing the list leaves
        // just the call made by the next press.
        menu.Music.Clear();

        menu.Press("MusicToggle");
        Assert.Equal([false], menu.Music);
        Assert.False(menu.Stored.EnableMusic);
        menu.Music.Clear();

        menu.Press("SoundToggle");
        Assert.Equal([true], menu.Music);
        Assert.Equal(1f, menu.Engine.Audio.MasterVolume);
        Assert.True(menu.Stored.EnableSound);
        // Turning the sound on must not write over the music switch, which the player turned off
        // before.
        Assert.False(menu.Stored.EnableMusic);

        menu.Press("VibrationToggle");
        Assert.False(menu.Stored.EnableVibration);
    }

    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org/a?b=c", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.org/", false)]
    [InlineData("example.org/privacy", false)]
    [InlineData("", false)]
    public void Only_http_and_https_addresses_reach_the_browser(string url, bool opened)
    {
        using var menu = Menu();
        menu.Open();
        var browser = (RecordingBrowser)menu.Engine.Outside.Browser;

        menu.Get<GameSettingsPanel>("SettingsPanel").OpenURl(url);

        Assert.Equal(opened, browser.Opened.Count == 1);
        // A refused address leaves a warning in the log and an accepted one leaves none, so a
        // refusal cannot pass unnoticed.
        Assert.Equal(!opened, menu.Engine.Log.Lines.Any(l => l.Level == LogLevel.Warning && l.Text.Contains("only http and https", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_privacy_control_opens_the_address_of_the_settings()
    {
        using var menu = Menu();
        menu.Open();
        menu.Press("SettingsButton");
        menu.Press("PrivacyPolicy");

        // The expected address is the PrivacyPolicyUrl that MenuFixture puts into its
        // GameSettings.
        Assert.Equal([new Uri("https://example.org/privacy")], ((RecordingBrowser)menu.Engine.Outside.Browser).Opened);
    }
}
