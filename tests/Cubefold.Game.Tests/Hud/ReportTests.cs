/*
 * Checks the analytics events, the log lines and the stored level around a win or a fail. Ending a
 * level starts a delay, half a second for a fail and one second for a win, after which the panel
 * shows. The tests let simulated time run past that delay before they end the level again or read
 * the result. HudFixture records the events and log lines that are compared as whole sequences.
 */
using Cubefold.Platform;

namespace Cubefold.Game.Tests.Hud;

public sealed class ReportTests
{
    [Fact]
    public void Each_report_sends_its_event_then_its_log_line_with_the_level_of_that_moment()
    {
        using var hud = new HudFixture(level: 7);

        hud.Hud.onFail();
        hud.Seconds(0.6f);
        hud.Hud.onFail();
        hud.Seconds(0.6f);
        hud.Win();
        hud.Seconds(1.1f);

        Assert.Equal(
            [
                (ProgressionStatus.Start, "Level_Started_7"),
                (ProgressionStatus.Fail, "Level_Failed_7"),
                (ProgressionStatus.Fail, "Level_Failed_7"),
                (ProgressionStatus.Complete, "Level_Completed_7"),
            ],
            hud.Analytics.Events.Select(e => (e.Status, e.Progression)));
        // The number beside each line matches the count of events sent by then, from 1 at the
        // start to 4 at completion. A line written ahead of its event would have a lower number.
        Assert.Equal(
            [
                ("=====> Level_Analytics_Started : 7", 1),
                ("=====> Level_Analytics_Failed : 7", 2),
                ("=====> Level_Analytics_Failed : 7", 3),
                ("=====> Level_Analytics_Completed : 7", 4),
            ],
            hud.Written.Where(w => w.Text.StartsWith("=====>", StringComparison.Ordinal)));
        // The win has moved the stored level to 8, yet the completion report above still names 7.
        Assert.Equal(8, hud.Prefs(PreferenceKeys.CurrentLevel));
    }

    [Fact]
    public void A_column_that_loses_its_last_block_shows_the_fail_panel_half_a_second_later()
    {
        using var hud = new HudFixture(level: 4);

        // Takes away the last block, which ends the level by way of the player and not by calling
        // onFail.
        hud.Player.RemoveBlock(hud.Player.m_Blocks[^1], true, false);
        hud.Seconds(0.45f);
        Assert.False(hud.Hud.failPanel.ActiveSelf);
        hud.Seconds(0.1f);

        Assert.True(hud.Hud.failPanel.ActiveSelf);
        Assert.Equal(ProgressionStatus.Fail, hud.Analytics.Events[^1].Status);
        Assert.Equal(4, hud.Prefs(PreferenceKeys.CurrentLevel));
    }

    [Fact]
    public void The_stored_level_advances_at_the_win_and_the_win_panel_shows_after_one_second()
    {
        using var hud = new HudFixture(level: 3);

        hud.Win();
        // Both values are stored before any time runs, so leaving the game during the one-second
        // wait loses no progress. The same pair below shows that the panel does not advance them
        // again.
        Assert.Equal((4, 2), (hud.Prefs(PreferenceKeys.CurrentLevel), hud.Prefs(PreferenceKeys.LevelX)));
        hud.Seconds(0.95f);
        Assert.False(hud.Hud.winPanel.ActiveSelf);
        hud.Seconds(0.1f);

        Assert.True(hud.Hud.winPanel.ActiveSelf);
        Assert.Equal((4, 2), (hud.Prefs(PreferenceKeys.CurrentLevel), hud.Prefs(PreferenceKeys.LevelX)));
        Assert.False(hud.Hud.failPanel.ActiveSelf);
    }
}
