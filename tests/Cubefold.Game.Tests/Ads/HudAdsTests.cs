/*
 * Checks how ads and the level's controls share the screen: when the size-up offer appears, what a
 * tap or swipe on it does, and which input an open ad card holds back. The tests run on
 * LevelWithAds, whose network loads at once and whose rewarded video lasts one second. Press calls
 * a button's Click directly, while Host.Input sends pointer, key and gamepad input through the
 * game, so tests about competing input use the latter. A step usually needs a few frames to run
 * before its result can be read.
 */
using System.Numerics;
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

        // One starting block plus 40 makes 41. The run has not begun, so the pickup at z 20 adds
        // nothing.
        Assert.Equal(41, level.Column.GetBlockCount());
        Assert.False(level.Hud.sizeUpRvButton.ActiveSelf);
    }

    [Fact]
    public void A_swipe_that_starts_on_the_size_up_steers_the_column_and_plays_no_video_while_a_tap_on_it_does()
    {
        using var level = new LevelWithAds("""{ "kind": "pickup", "z": 20, "x": 3, "count": 1 }""", currentLevel: 2);
        // The first press opens the switches and brings up the offer; the second folds the
        // switches while the offer stays.
        level.Press("SettingsButton");
        level.Press("SettingsButton");
        // PointOn finds active buttons only, so this throws if the offer is not on screen. The
        // point is taken now because the swipe hides the button.
        var offer = level.PointOn("SizeUpRv");
        var column = level.Column;

        // Pressed, moved sideways 80 pixels and released: a swipe.
        level.Host.Input.Then(s => (s.PointerPosition, s.PointerDown) = (offer, true));
        for (int i = 1; i <= 8; i++)
        {
            // Declared inside the loop so that each queued step captures its own position; a
            // shared variable would give them all the last one.
            var at = offer + new Vector2(10f * i, 0f);
            level.Host.Input.Then(s => s.PointerPosition = at);
        }
        level.Host.Input.Then(s => s.PointerDown = false);
        // Lets the ten queued steps play out: one press, eight moves and one release.
        level.Host.RunFrames(12);

        Assert.True(column.m_MoveForward);
        Assert.True(column.m_Cubes.LocalPosition.X > 0.5f, $"x = {column.m_Cubes.LocalPosition.X}");
        Assert.False(level.Hud.sizeUpRvButton!.ActiveSelf);
        Assert.DoesNotContain(level.Lines, l => l.StartsWith(HouseAdNetwork.LogTag + "rewarded displayed", StringComparison.Ordinal));
    }

    [Fact]
    public void A_tap_on_the_size_up_plays_its_video_and_the_column_stays_until_the_run_starts()
    {
        using var level = new LevelWithAds("""{ "kind": "pickup", "z": 20, "x": 3, "count": 1 }""", currentLevel: 2);
        level.Press("SettingsButton");
        level.Press("SettingsButton");
        // A real pointer click, not Press, because the same touch could also be taken as the start
        // of steering.
        level.Host.Input.Click(level.PointOn("SizeUpRv"));
        level.Host.RunFrames(3);

        Assert.Contains(level.Lines, l => l.StartsWith(HouseAdNetwork.LogTag + "rewarded displayed", StringComparison.Ordinal));
        Assert.False(level.Column.m_MoveForward);
    }

    [Theory]
    [InlineData("running")]
    [InlineData("won")]
    [InlineData("failed")]
    public void The_settings_button_brings_the_size_up_back_only_before_the_run_and_a_level_end_folds_the_switches(string moment)
    {
        using var level = new LevelWithAds("""{ "kind": "pickup", "z": 20, "x": 3, "count": 1 }""", currentLevel: 2);
        level.Press("SettingsButton");
        Assert.True(level.Hud.sizeUpRvButton!.ActiveSelf);
        // A drag of two pixels is enough to start the run, and that takes the offer away.
        level.Host.Input.Drag(new Vector2(270f, 300f), new Vector2(272f, 300f), 2);
        level.Host.RunFrames(5);
        Assert.False(level.Hud.sizeUpRvButton.ActiveSelf);

        // Mid-run the settings button closes and opens the switches, and the offer stays away.
        level.Press("SettingsButton");
        Assert.False(level.Hud.sizeUpRvButton.ActiveSelf);
        level.Host.RunSeconds(0.5f);
        level.Press("SettingsButton");
        Assert.False(level.Hud.sizeUpRvButton.ActiveSelf);
        level.Host.RunSeconds(0.5f);
        // The switches must be open at this point, or finding them folded after the level's end
        // would prove nothing.
        Assert.True(level.Hud.settingIsPressed);
        // "running" matches no case on purpose: the level goes on and the switches are not
        // checked.
        switch (moment)
        {
            case "won":
                level.Hud.onWin();
                break;
            case "failed":
                level.Hud.onFail();
                break;
        }
        level.Host.RunSeconds(1.2f);
        if (moment != "running")
        {
            Assert.False(level.Hud.settingIsPressed);
            Assert.Equal(0f, level.Hud.sound.Transform.LocalScale.X);
            Assert.Equal(0f, level.Hud.haptic.Transform.LocalScale.X);
        }
        Assert.False(level.Hud.sizeUpRvButton.ActiveSelf);
        // The hidden button cannot be pressed, so its handler is called directly; it has to refuse
        // by itself and play no video.
        level.Hud.SizeUpRvButtonPressed();
        level.Host.RunFrames(3);
        Assert.DoesNotContain(level.Lines, l => l.StartsWith(HouseAdNetwork.LogTag + "rewarded displayed", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Escape_and_the_start_button_on_an_ad_card_never_reach_the_level_behind_it(bool rewarded)
    {
        using var level = new LevelWithAds("""{ "kind": "pickup", "z": 20, "x": 3, "count": 1 }""");
        if (rewarded)
        {
            // A rewarded video shows on the first request, unlike the interstitial, which needs
            // the two calls below.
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

        // Find looks at inactive objects too, so it can return the menu while it is closed.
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
        // The same key opens the menu now, which shows that the card was what held it back before.
        Assert.True(menu.IsOpen);
    }
}
