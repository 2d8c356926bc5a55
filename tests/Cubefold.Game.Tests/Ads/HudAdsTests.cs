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
}
