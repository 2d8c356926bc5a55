using Cubefold.Platform;

namespace Cubefold.Game.Tests.Ads;

public sealed class HudAdsTests
{
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void The_size_up_is_offered_from_level_two_on_and_its_video_adds_forty_blocks(int currentLevel, bool offered)
    {
        using var level = new LevelWithAds("""{ "kind": "pickup", "z": 20, "x": 3, "count": 1 }""", currentLevel: currentLevel);
        // The first level start came before any video had loaded; the settings button looks again.
        level.Press("SettingsButton");

        Assert.Equal(offered, level.Hud.sizeUpRvButton!.ActiveSelf);
        if (!offered)
        {
            return;
        }
        level.Press("SizeUpRv");
        level.Host.RunSeconds(1.1f);
        level.Network.Close();
        level.Host.RunFrame();

        Assert.Equal(41, level.Column.GetBlockCount());
        Assert.False(level.Hud.sizeUpRvButton.ActiveSelf);
    }

    [Fact]
    public void A_fail_asks_for_an_interstitial_half_a_second_later_and_the_second_one_shows()
    {
        using var level = new LevelWithAds("""{ "kind": "pickup", "z": 20, "x": 3, "count": 1 }""");
        level.Host.RunSeconds(20.1f);

        level.Hud.onFail();
        level.Host.RunSeconds(0.6f);
        Assert.False(level.Ads.interstitialVisible);
        Assert.True(level.Hud.failPanel.ActiveSelf);

        level.Hud.onFail();
        level.Host.RunSeconds(0.4f);
        Assert.False(level.Ads.interstitialVisible);
        level.Host.RunSeconds(0.2f);
        Assert.True(level.Ads.interstitialVisible);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Escape_and_the_start_button_on_an_ad_card_never_reach_the_level_behind_it(bool rewarded)
    {
        using var level = new LevelWithAds("""{ "kind": "pickup", "z": 20, "x": 3, "count": 1 }""");
        if (rewarded)
        {
            level.Ads.ShowRewarded(_ => { });
        }
        else
        {
            // The first request of a run only opens the way for the later ones.
            level.Ads.ShowInterstitial(null, -1f, true);
            level.Host.RunSeconds(0.5f);
            Assert.True(level.Ads.ShowInterstitial(null, -1f, true));
        }
        level.Host.RunFrame();
        Assert.True(level.Network.Cards!.FullScreenVisible);

        var menu = level.Find<PauseMenu>();
        level.Host.Input.TapKey(Key.Escape);
        level.Host.RunFrames(2);
        Assert.False(menu.IsOpen);
        level.Host.Input.TapGamepadButton(GamepadButton.Start);
        level.Host.RunFrames(2);
        Assert.False(menu.IsOpen);
        Assert.True(level.Network.Cards.FullScreenVisible);
        // Closed, the card gives the keys back to the level.
        Assert.True(level.Host.RunUntil(() => level.Network.Cards.CloseVisible, 60 * 10));
        level.Network.Close();
        level.Host.RunFrame();
        level.Host.Input.TapKey(Key.Escape);
        level.Host.RunFrames(2);
        Assert.True(menu.IsOpen);
    }
}
