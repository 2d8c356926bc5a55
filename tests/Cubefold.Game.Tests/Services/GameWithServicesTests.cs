/*
 * Checks the seams between game and services in both directions. The first test raises the HUD's
 * fail and win callbacks and reads what analytics, stored data and the recorder received. The
 * second asks for a text and a rewarded ad before, during and after a services run, because the
 * game has to work without one.
 */
using Cubefold.Platform;
using Pelmora.Corvane;

namespace Cubefold.Game.Tests.Services;

/// <summary>The game and its services together: the HUD's reports, and what the services hand the game while they run.</summary>
public sealed class GameWithServicesTests
{
    [Fact]
    public void A_level_failed_revived_and_won_counts_one_lost_game_and_sends_no_milestone()
    {
        using var hud = new HudWithServices(level: 3);
        var mmp = hud.Services.AddRecordingMmp();
        // The recorder is attached and started before any report, so that an empty event list
        // means no milestone was sent.
        hud.Services.Mmp.Init();

        // The win comes after the loss is recorded and does not change it: one game remains, with
        // status Lose, and the win count stays 0.
        hud.Hud.onFail();
        hud.Hud.onWin();

        var session = hud.Services.Analytics.GetSession();
        Assert.Equal((0, 0, 1), (session.nb_start, session.nb_win, session.nb_lose));
        Assert.Equal(GameData.Lose, session.games.Single().status);
        Assert.Empty(mmp.Events);
        Assert.Equal(1, hud.Services.Data.GetPlayerGameCount());
    }

    [Fact]
    public void The_games_texts_and_the_menus_videos_go_through_the_services_only_while_they_run()
    {
        using var tables = new LanguageFixture(new()
        {
            ["DE"] = new() { ["Next"] = "Weiter" },
            ["EN"] = new() { ["Next"] = "Next" },
        });
        Assert.Equal("Next", Texts.Get("Next"));
        Assert.False(MetaGameCalls.IsRewardedAdReady());

        using (var run = new ServicesFixture(
            new KZConfig { AndroidRewarded = "rv-key" },
            beforeStart: e =>
            {
                e.Outside.DeviceLanguage = () => "de";
                // With no load time the ad can be ready within the two frames run below.
                e.Outside.Ads = new HouseAdNetwork(e, new AdNetworkSettings { LoadSeconds = 0f });
            },
            game: new ServicesGame()))
        {
            run.Frames(2);
            Assert.Equal("Weiter", Texts.Get("Next"));
            Assert.True(MetaGameCalls.IsRewardedAdReady());
            MetaGameCalls.ShowRewarded(_ => { });
            Assert.True(run.Kz.adsManager!.rewardedVisible);
        }

        // A manager that is gone neither translates nor plays: the next run (or a test without services) starts clean.
        Assert.Equal("Next", Texts.Get("Next"));
        Assert.False(MetaGameCalls.IsRewardedAdReady());
        // Starts as null because Assert.False fails on null: the callback has to be called, and
        // with false.
        bool? watched = null;
        MetaGameCalls.ShowRewarded(r => watched = r);
        Assert.False(watched);
    }
}
