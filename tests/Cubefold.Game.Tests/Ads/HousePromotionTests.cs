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
        level.Ads.ShowInterstitial(null, -1f, false);
        level.Host.RunSeconds(level.Ads.GetInterstitialDelay() + 0.5f);
        // Through the start screen, as a player comes: only then does a win move the stored level.
        level.Engine.Scenes.LoadNow(SceneCatalog.MainMenu);
        LevelLoader.instance!.LoadCurrentLevel();
        Assert.True(level.Host.RunUntil(() => UiManager.instance.IsAlive() && level.Engine.Scenes.Active.BuildIndex == 1, 600));
        var won = level.Hud;

        PlayerProgress.WinLevel(level.Engine, level.Engine.Scenes.Active, 1);
        won.onWin();
        level.Host.RunSeconds(1.2f);
        var cards = level.Network.Cards!;
        Assert.True(level.Ads.interstitialVisible);
        Assert.Equal("Level 4", cards.Title);
        Assert.True(cards.PlayNowVisible);

        var buttons = new List<UiButton>();
        cards.Root.GetComponentsInChildren(buttons, includeInactive: false);
        buttons.Single(b => b.SceneObject.Name == HouseAdCards.PlayNowButtonName).Click();
        level.Host.RunSeconds(2f);
        Assert.False(level.Ads.interstitialVisible);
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
        level.Network.PlayNow();
        Assert.True(level.Ads.rewardedVisible);
        level.Host.RunSeconds(1.1f);
        level.Network.Close();
        level.Host.RunFrame();

        var promotions = new HousePromotions(level.Engine);
        Assert.Equal("Level 2", promotions.Next().TitleIn(t => t));
        var decorate = promotions.Next();
        Assert.Equal("Decorate!", decorate.Title);
        decorate.Open!();
        level.Host.RunFrames(2);
        Assert.Equal(SceneCatalog.MainMenu, level.Engine.Scenes.Active.BuildIndex);
    }
}
