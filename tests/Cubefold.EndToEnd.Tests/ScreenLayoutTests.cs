/*
 * Steps one headless game through its menu, level, ad and dialog screens and gathers layout faults
 * for each. The constructor prepares the host and preferences; a test then sets the window size,
 * installs the game, builds the ScreenLayout checker and opens screens one after another. Check
 * repeats a screen in each language and adds what it finds to _faults, which the test asserts on
 * only at its end, so one run reports every bad screen. The order of steps matters: each screen is
 * closed again before the next opens, and the banner must be up before the first check.
 */
using System.Numerics;
using Cubefold.Game;
using Cubefold.Platform;
using Cubefold.Platform.Desktop;
using Pelmora.Corvane;
using Zendrel.MainMenu;

namespace Cubefold.EndToEnd.Tests;

/// <summary>
/// Every screen of the game laid out in every shipped language at a portrait, a landscape and a
/// large window: no text outside its box or the window, nothing under the ad banner, no two controls
/// on top of each other. Texts are measured with the fonts the window draws with.
/// </summary>
public sealed class ScreenLayoutTests : IDisposable
{
    private static readonly FontFiles Fonts = new(DesktopHost.FontPath, DesktopHost.FallbackFontPath, null);

    private readonly HeadlessHost _host;
    private readonly List<string> _faults = [];
    private ScreenLayout _layout = null!;

    /// <summary>
    /// The preferences are written before GameSetup.Install runs in the test body. xUnit creates a
    /// new instance for each theory case, so the host, preferences and fault list start fresh for
    /// all 18 combinations of three window sizes and six interface scales.
    /// </summary>
    public ScreenLayoutTests()
    {
        I18nResourcesManager.ResourceDirectory = Path.Combine(AppContext.BaseDirectory, "content", "i18n");
        _host = new HeadlessHost(new HostOptions { LogToConsole = false });
        _host.Engine.Prefs.SetInt(PreferenceKeys.CurrentLevel, 2);
        _host.Engine.Prefs.SetInt(PreferenceKeys.TimesPlayed, 1);
    }

    public void Dispose() => _host.Dispose();

    private Engine Engine => _host.Engine;

    private I18nManager I18n => KZManager.instance!.i18nManager!;

    [Theory]
    [InlineData(540, 960, 100)]
    [InlineData(960, 540, 100)]
    [InlineData(1280, 1024, 100)]
    [InlineData(540, 960, 110)]
    [InlineData(960, 540, 110)]
    [InlineData(1280, 1024, 110)]
    [InlineData(540, 960, 120)]
    [InlineData(960, 540, 120)]
    [InlineData(1280, 1024, 120)]
    [InlineData(540, 960, 130)]
    [InlineData(960, 540, 130)]
    [InlineData(1280, 1024, 130)]
    [InlineData(540, 960, 140)]
    [InlineData(960, 540, 140)]
    [InlineData(1280, 1024, 140)]
    [InlineData(540, 960, 150)]
    [InlineData(960, 540, 150)]
    [InlineData(1280, 1024, 150)]
    public void Every_screen_fits_in_every_language(int width, int height, int uiScale)
    {
        // The player's interface scale, as the accessibility card stores it: every step it offers.
        Engine.Prefs.SetInt(AccessibilitySettings.UiScaleKey, uiScale);
        Engine.Screen.Width = width;
        Engine.Screen.Height = height;
        GameSetup.Install(Engine, new GameLaunch { ContentDirectory = Path.Combine(AppContext.BaseDirectory, "content") });
        var texts = I18n.i18NResourcesManager!.i18ns.Values.SelectMany(t => t.Values).SelectMany(v => v.EnumerateRunes()).Select(r => r.Value);
        // The range adds code points 32 to 126, printable ASCII, because digits and other
        // characters filled in at run time need not occur in the string tables.
        _layout = new ScreenLayout(Engine, FontGlyphs.Load(Fonts, 64, texts.Concat(Enumerable.Range(32, 95))));
        _host.RunFrames(2);
        Engine.Scenes.LoadNow(0);
        // The ads load and the banner comes up.
        _host.RunFrames(90);
        // Without a visible banner, the rule that nothing lies under it would pass without testing
        // anything.
        Assert.True(Cards.BannerVisible, "The banner never came up.");

        Find<LevelPanel>().decorationBubble!.SetActive(true);
        Check("main menu");
        var bubble = Find<LevelPanel>().decorationBubble!.GetComponent<UiRect>()!.ScreenRect;
        // AreasButton sits one level deeper, inside BottomButtons, while StartButton is a direct
        // child of BotGroupPanel, hence the two lookups below.
        foreach (var name in new[] { "AreasButton", "StartButton" })
        {
            var other = Find<LevelPanel>().Transform.Find("BotGroupPanel")!;
            var button = (name == "AreasButton" ? other.Find("BottomButtons")!.Find(name) : other.Find(name))!.SceneObject.GetComponent<UiRect>()!.ScreenRect;
            // Rectangles count as overlapping only when the shared area is at least one unit in
            // both directions: a strip 200 wide and 0.5 high passes as a touching edge.
            Assert.True(bubble.Intersect(button).Width < 1f || bubble.Intersect(button).Height < 1f, $"The decoration bubble ({bubble}) lies on {name} ({button}).");
        }
        Find<LevelPanel>().HideTopBotPanels();
        Find<LevelPanel>().RevealUpgradePanel();
        // The note is shown again at the start of each language's pass, so it is built while that
        // language is current; 999 stands for a wide number.
        Check("tasks", each: () => Find<TasksPanel>().ShowNote(Texts.Format("{0} more stars needed", 999)));
        Find<LevelPanel>().CloseAllPanels();
        Find<LevelPanel>().ShowTopBotPanels();
        Find<MainMenuUIController>().OpenAreasPanel();
        Check("areas");
        Find<MainMenuUIController>().OpenLevelPanel();
        var settings = Find<GameSettingsPanel>().SceneObject;
        settings.SetActive(true);
        Check("settings");
        var access = Find<AccessibilityPanel>().SceneObject;
        access.SetActive(true);
        Check("accessibility");
        var keys = Find<KeysPanel>();
        keys.SceneObject.SetActive(true);
        // Starting a capture for Pause and then offering a key puts the panel in its state after a
        // key press, which is the state laid out here.
        keys.Capture(InputAction.Pause);
        keys.Offer(Key.Right);
        Check("keys");
        keys.SceneObject.SetActive(false);
        access.SetActive(false);
        settings.SetActive(false);
        KZManager.instance!.settingManager!.Show();
        Check("publisher settings");
        KZManager.instance.settingManager.Hide();
        // Opened in a portrait window that then takes this size.
        Engine.Screen.Width = 540;
        Engine.Screen.Height = 960;
        // Frames run both before and after Show so that the panel is really laid out at 540x960
        // first; only then does the window take the size under test.
        _host.RunFrames(2);
        KZManager.instance.settingManager.Show();
        _host.RunFrames(2);
        Engine.Screen.Width = width;
        Engine.Screen.Height = height;
        Check("publisher settings, window resized");
        KZManager.instance.settingManager.Hide();

        Engine.Scenes.LoadNow(2);
        _host.RunFrames(5);
        var hud = UiManager.instance!;
        hud.sizeUpRvButton!.SetActive(true);
        Check("level start");
        // Check ends by switching back to the first language without running a frame, so the
        // labels need these frames before their rectangles are read.
        _host.RunFrames(2);
        var offer = hud.sizeUpRvButton.GetComponent<UiRect>()!.ScreenRect;
        var hint = hud.tutorial.GetComponent<UiRect>()!.ScreenRect;
        var column = PlayerController.instance!.Transform.Position;
        // Three points up the column, at its origin and 1 and 2.2 units above, must stay clear of
        // both the offer and the hint.
        foreach (var point in new[] { column, column + new Vector3(0f, 1f, 0f), column + new Vector3(0f, 2.2f, 0f) })
        {
            var seen = OnScreen(point);
            Assert.False(offer.Contains(seen), $"The size-up offer ({offer}) covers the column at {seen} in a {width}x{height} window.");
            Assert.False(hint.Contains(seen), $"The start hint ({hint}) covers the column at {seen} in a {width}x{height} window.");
        }
        // The same handler is called to open the panel and again after the check. Each call is
        // followed by 40 frames rather than the usual 3 before anything is measured or switched.
        hud.OnPressingSettingButton();
        Check("level settings", frames: 40);
        hud.OnPressingSettingButton();
        _host.RunFrames(40);
        hud.sizeUpRvButton.SetActive(false);
        hud.tutorial.SetActive(false);
        Find<PauseMenu>().Pause();
        Check("pause");
        Find<PauseMenu>().Resume();
        hud.winSummaryText!.Text = Texts.Format("Tower {0}", 999);
        hud.winPanel.SetActive(true);
        Check("win");
        hud.winPanel.SetActive(false);
        hud.failPanel.SetActive(true);
        Check("fail");
        hud.failPanel.SetActive(false);

        var ads = KZManager.instance.adsManager!;
        Assert.True(ads.ShowRewarded(_ => { }), "No rewarded video was ready.");
        Check("rewarded card", frames: 2);
        ((HouseAdNetwork)Engine.Outside.Ads!).Close();
        _host.RunFrames(60);
        ads.ShowInterstitial(null, -1f, true);
        Assert.True(ads.ShowInterstitial(null, -1f, true), "No interstitial was ready.");
        Check("interstitial card", frames: 2);
        var network = (HouseAdNetwork)Engine.Outside.Ads!;
        network.Close();
        _host.RunFrames(5);
        network.ShowConsentDialogForExistingUser(() => { });
        Check("privacy card");
        // The dialog is dismissed through its own OK button, so that path is exercised before the
        // debugger opens.
        Cards.Root.Transform.Find("AdPrivacy")!.Find("Card")!.Find("OK")!.SceneObject.GetComponent<UiButton>()!.Click();
        network.ShowMediationDebugger();
        Check("ad debugger");

        // The headline number counts repeated faults too, while the list below it drops duplicates
        // and stops at 3000 lines.
        Assert.True(_faults.Count == 0, $"{_faults.Count} faults at {width}x{height}, interface {uiScale} %:\n" + string.Join("\n", _faults.Distinct().Take(3000)));
    }

    /// <summary>Where a world point shows in the window, projected as the renderer does.</summary>
    private Vector2 OnScreen(Vector3 world)
    {
        // Perspective projection by hand. The point must lie in front of the camera, since its
        // depth z is the divisor.
        var camera = Engine.MainCamera!;
        var t = camera.Transform;
        var d = world - t.Position;
        float z = Vector3.Dot(d, t.Forward);
        // Dividing by 360 rather than 180 halves the angle while turning degrees into radians: a
        // field of view of 60 gives 1 / tan(30°), about 1.73.
        float f = 1f / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        float aspect = Engine.Screen.Width / (float)Engine.Screen.Height;
        float x = Vector3.Dot(d, t.Right) * f / aspect / z;
        float y = Vector3.Dot(d, t.Up) * f / z;
        // Both axes are flipped on the way to window coordinates: x = 0 lands at half the width, x
        // = 1 at the left edge, and y = 1 at the top.
        return new Vector2((1f - x) * 0.5f * Engine.Screen.Width, (1f - y) * 0.5f * Engine.Screen.Height);
    }

    [Fact]
    public void The_banner_and_a_shown_card_change_language_at_once()
    {
        Engine.Screen.Width = 540;
        Engine.Screen.Height = 960;
        GameSetup.Install(Engine, new GameLaunch { ContentDirectory = Path.Combine(AppContext.BaseDirectory, "content") });
        _host.RunFrames(2);
        Engine.Scenes.LoadNow(0);
        _host.RunFrames(90);
        Assert.True(Cards.BannerVisible);
        string english = Cards.BannerText;
        Assert.True(KZManager.instance!.adsManager!.ShowRewarded(_ => { }));
        _host.RunFrames(2);
        string title = Cards.CardTitle;

        // Steps through the cycle until French is current; the loop ends only because FR is one of
        // the languages.
        while (I18n.GetLanguage() != "FR")
        {
            I18n.NextLanguages();
        }
        // No frame runs between the switch and these checks, so the cards must have changed their
        // texts during the switch itself. The English banner text doubles as the lookup key for
        // its translation.
        Assert.Equal(Texts.Get(english), Cards.BannerText);
        Assert.NotEqual(english, Cards.BannerText);
        Assert.NotEqual(title, Cards.CardTitle);
        Assert.Equal(Texts.Get("Skip"), Cards.CloseText);
    }

    private HouseAdCards Cards => ((HouseAdNetwork)Engine.Outside.Ads!).Cards!;

    /// <summary>Lays the screen as it stands out in every language.</summary>
    private void Check(string screen, int frames = 3, Action? each = null)
    {
        // Remembering the starting language makes the loop cover one full cycle and leave the
        // language as it was found.
        string first = I18n.GetLanguage();
        do
        {
            each?.Invoke();
            _host.RunFrames(frames);
            // Forces the layout to be up to date before the rectangles are judged.
            Engine.Ui.ForceLayout();
            _faults.AddRange(_layout.Faults($"{screen} [{I18n.GetLanguage()}]"));
            I18n.NextLanguages();
        }
        while (I18n.GetLanguage() != first);
    }

    /// <summary>
    /// Searches the active scene before the persistent one, inactive objects included, so closed
    /// panels are found too. First throws when there is no match.
    /// </summary>
    private T Find<T>()
        where T : class
    {
        var found = new List<T>();
        foreach (var scene in new[] { Engine.Scenes.Active, Engine.Scenes.Persistent })
        {
            foreach (var root in scene.Roots)
            {
                root.GetComponentsInChildren(found, includeInactive: true);
            }
        }
        return found.First();
    }
}
