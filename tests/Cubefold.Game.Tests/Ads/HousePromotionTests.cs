/*
 * Follows house promotions from the stored level number to the card on screen and on to the scene
 * that opens. HousePromotions builds the promotion, the network's Promotions delegate hands it to
 * the card, and Play now or the promotion's Open action leads to a level or the menu. The first
 * two tests play this through in a running game, while the last two look at the pictures and texts
 * of promotions on a bare host. The two helpers at the end bring colours and texture pixels into
 * the same byte form for comparison.
 */
using Cubefold.Platform;

namespace Cubefold.Game.Tests.Ads;

/// <summary>A house ad's "Play now" leads to what the ad promotes, and the ad promotes what comes next.</summary>
public sealed class HousePromotionTests
{
    [Fact]
    public void Play_now_on_the_interstitial_of_a_win_opens_the_level_it_names_the_one_after_the_won_one()
    {
        using var level = new LevelWithAds("""{ "kind": "pickup", "z": 20, "x": 3, "count": 1 }""", currentLevel: 3);
        var promotions = new HousePromotions(level.Engine);
        level.Network.Promotions = () => promotions.NextLevel(Color.White);
        // This first request shows nothing and only opens the gate; once the delay has passed, the
        // win below can bring an interstitial.
        level.Ads.ShowInterstitial(null, -1f, false);
        level.Host.RunSeconds(level.Ads.GetInterstitialDelay() + 0.5f);
        // Through the start screen, as a player comes: only then does a win move the stored level.
        level.Engine.Scenes.LoadNow(SceneCatalog.MainMenu);
        LevelLoader.instance!.LoadCurrentLevel();
        // The old HUD may be gone before the new one exists, so this waits for a live HUD in the
        // level scene, for 600 frames at most.
        Assert.True(level.Host.RunUntil(() => UiManager.instance.IsAlive() && level.Engine.Scenes.Active.BuildIndex == 1, 600));
        var won = level.Hud;

        // Progress has to be stored before onWin brings up the card: the level moves from 3 to 4
        // here, and the card reads "Level 4".
        PlayerProgress.WinLevel(level.Engine, level.Engine.Scenes.Active, 1);
        won.onWin();
        level.Host.RunSeconds(1.2f);
        var cards = level.Network.Cards!;
        Assert.True(level.Ads.interstitialVisible);
        Assert.Equal("Level 4", cards.Title);
        Assert.True(cards.PlayNowVisible);

        var buttons = new List<UiButton>();
        // Inactive buttons are left out and Single throws unless exactly one matches, so the
        // button must really be on offer.
        cards.Root.GetComponentsInChildren(buttons, includeInactive: false);
        buttons.Single(b => b.SceneObject.Name == HouseAdCards.PlayNowButtonName).Click();
        level.Host.RunSeconds(2f);
        Assert.False(level.Ads.interstitialVisible);
        // Levels share the scene with build index 1, so the new HUD object and its level text are
        // what prove that another level was opened.
        Assert.NotSame(won, UiManager.instance);
        Assert.Equal(1, level.Engine.Scenes.Active.BuildIndex);
        Assert.Equal("4", UiManager.instance!.levelText.Text);
        Assert.Contains(level.Lines, l => l == HouseAdNetwork.LogTag + "interstitial play now");
    }

    [Fact]
    public void A_rewarded_card_offers_no_way_off_and_a_decorate_promotion_opens_the_menu()
    {
        using var level = new LevelWithAds("""{ "kind": "pickup", "z": 20, "x": 3, "count": 1 }""", currentLevel: 2);
        level.Network.Promotions = new HousePromotions(level.Engine).Next;
        level.Press("SettingsButton");
        level.Press("SizeUpRv");
        level.Host.RunFrames(2);
        Assert.True(level.Ads.rewardedVisible);
        Assert.False(level.Network.Cards!.PlayNowVisible);
        // With no button to press, the network is called directly; the rewarded card has to stay
        // up even then.
        level.Network.PlayNow();
        Assert.True(level.Ads.rewardedVisible);
        level.Host.RunSeconds(1.1f);
        level.Network.Close();
        level.Host.RunFrame();

        // A new instance starts its own turn order, whatever the network's instance has handed
        // out: the level first, then decorating.
        var promotions = new HousePromotions(level.Engine);
        Assert.Equal("Level 2", promotions.Next().TitleIn(t => t));
        var decorate = promotions.Next();
        Assert.Equal("Decorate!", decorate.Title);
        decorate.Open!();
        level.Host.RunFrames(2);
        Assert.Equal(SceneCatalog.MainMenu, level.Engine.Scenes.Active.BuildIndex);
    }

    [Fact]
    public void A_level_promotion_carries_that_level_painted_in_its_theme_once_and_a_decorate_one_the_first_unfinished_areas_picture()
    {
        using var host = new HeadlessHost(new HostOptions { LogToConsole = false });
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        var catalog = LevelCatalog.InContent(content);
        host.Engine.Prefs.SetInt(PreferenceKeys.LevelX, 2);
        var promotions = new HousePromotions(host.Engine, catalog);

        var level = promotions.NextLevel(Color.White);
        var picture = level.Picture!;
        // The picture is painted once per level: a second request returns the same object, while
        // level 3 below gets its own.
        Assert.Same(picture, promotions.NextLevel(Color.White).Picture);
        // The top row is the theme's sky overhead; the foot of the road the level's road colour.
        var document = catalog.Loaded(2).Level!;
        var sky = WorldThemes.Get(host.Engine, content, document.Track.Theme).SkyTop;
        Assert.Equal(Bytes(sky), Pixel(picture, LevelPicture.Width / 2, 0));
        Assert.Equal(Bytes(document.Track.Road), Pixel(picture, (LevelPicture.Width / 2) - 60, LevelPicture.Height - 1));
        Assert.NotSame(picture, promotions.LevelPictureOf(3));

        var decorate = promotions.Decorate(Color.White);
        Assert.Same(GardenArea.Preview, decorate.Picture);
        Assert.Equal(GardenArea.Name, decorate.Tagline);
        Assert.NotEqual(level.CallToAction, decorate.CallToAction);
    }

    [Fact]
    public void Every_text_a_promotion_shows_has_a_translation_in_every_language()
    {
        using var host = new HeadlessHost(new HostOptions { LogToConsole = false });
        var promotions = new HousePromotions(host.Engine);
        string[] shown = [.. new[] { promotions.NextLevel(Color.White), promotions.Decorate(Color.White) }
            .SelectMany(p => new[] { p.Title, p.Body, p.Tagline!, p.CallToAction, p.Chip })];
        var files = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "i18n", "I18n"), "*.json");
        // Without this count an empty or misplaced folder would let the loop pass unrun. Adding a
        // language means raising the number.
        Assert.Equal(12, files.Length);
        foreach (var file in files)
        {
            var texts = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(file))!;
            foreach (string english in shown)
            {
                Assert.True(texts.TryGetValue(english, out var translated) && translated.Length > 0, $"{Path.GetFileName(file)} has no \"{english}\".");
            }
        }
    }

    /// <summary>
    /// Scales channels from 0..1 to 0..255 with rounding, so 0.5 gives 127.5 and then 128. Alpha is
    /// left out.
    /// </summary>
    private static (byte, byte, byte) Bytes(Color c) =>
        ((byte)MathF.Round(c.R * 255f), (byte)MathF.Round(c.G * 255f), (byte)MathF.Round(c.B * 255f));

    /// <summary>
    /// Pixels lie row by row from the top, four bytes each. In a texture 100 wide, x = 2 and y = 1
    /// start at (100 + 2) * 4 = 408.
    /// </summary>
    private static (byte, byte, byte) Pixel(Texture texture, int x, int y)
    {
        int i = ((y * texture.Width) + x) * 4;
        return (texture.Pixels[i], texture.Pixels[i + 1], texture.Pixels[i + 2]);
    }
}
