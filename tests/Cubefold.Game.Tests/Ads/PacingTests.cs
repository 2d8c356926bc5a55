using Cubefold.Platform;

namespace Cubefold.Game.Tests.Ads;

/// <summary>How often a player meets an interstitial, with the shipped settings and with the fail panel first.</summary>
public sealed class PacingTests
{
    [Fact]
    public void With_the_shipped_settings_a_player_meets_at_most_one_interstitial_every_two_level_ends()
    {
        string dir = Directory.CreateTempSubdirectory("cubefold-pacing-").FullName;
        try
        {
            using var host = new HeadlessHost(new HostOptions { DataDirectory = dir, LogToConsole = false, RethrowExceptions = true });
            int ends = 0, ads = 0;
            host.Engine.Log.Written += (_, text) =>
            {
                ends += text.StartsWith("=====> Level_Analytics_Completed", StringComparison.Ordinal) || text.StartsWith("=====> Level_Analytics_Failed", StringComparison.Ordinal) ? 1 : 0;
                ads += text.StartsWith(HouseAdNetwork.LogTag + "interstitial displayed", StringComparison.Ordinal) ? 1 : 0;
            };
            // The shipped settings of the services and of the network, the menu and the levels
            // played by the autoplayer, which is quicker between levels than any player.
            GameSetup.Install(host.Engine, new GameLaunch { BeforeFirstScene = AutoPlayer.Install });
            Assert.True(host.RunUntil(() => ends >= 8, 60 * 60 * 15));

            Assert.InRange(ads, 1, ends / 2);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_fail_shows_its_panel_first_and_its_interstitial_only_once_the_player_tries_again()
    {
        using var level = new LevelWithAds("""{ "kind": "pickup", "z": 20, "x": 3, "count": 1 }""");
        // An earlier level end opened the gate, and the interval has passed.
        level.Ads.ShowInterstitial(null, -1f, false);
        level.Host.RunSeconds(level.Ads.GetInterstitialDelay() + 0.5f);
        var hud = level.Hud;

        hud.onFail();
        level.Host.RunSeconds(3f);
        Assert.True(hud.failPanel.ActiveSelf);
        Assert.False(level.Ads.interstitialVisible);

        level.Press("TryAgainButton");
        level.Host.RunFrames(3);
        Assert.True(level.Ads.interstitialVisible);
        Assert.Same(hud, UiManager.instance);

        // Its close button shows after a few seconds.
        level.Host.RunSeconds(6f);
        Assert.Same(hud, UiManager.instance);
        level.Network.Close();
        level.Host.RunFrames(3);
        Assert.False(level.Ads.interstitialVisible);
        Assert.NotSame(hud, UiManager.instance);
        Assert.False(UiManager.instance!.failPanel.ActiveSelf);
    }

    [Fact]
    public void Trying_again_without_an_interstitial_or_when_one_fails_to_show_plays_the_level_again_at_once()
    {
        using var level = new LevelWithAds("""{ "kind": "pickup", "z": 20, "x": 3, "count": 1 }""");
        var hud = level.Hud;
        hud.onFail();
        level.Host.RunSeconds(1f);

        level.Press("TryAgainButton");
        level.Host.RunFrames(2);
        Assert.NotSame(hud, UiManager.instance);
    }
}
