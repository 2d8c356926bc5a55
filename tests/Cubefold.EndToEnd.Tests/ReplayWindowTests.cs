/*
 * Plays a stored losing run through the windowed game and expects exit code 0 all the same:
 * success means the replay ended as recorded, here failed with 0 blocks and 0 stars, not that the
 * level was won.
 */
namespace Cubefold.EndToEnd.Tests;

/// <summary>A run recorded from the keyboard in a window, replayed in a window.</summary>
public sealed class ReplayWindowTests
{
    [SkippableFact]
    public void A_kept_run_replays_in_the_window_to_its_recorded_outcome()
    {
        Windowing.Require();
        string replay = Path.Combine(AppContext.BaseDirectory, "replays", "08-keyboard-fail.json");
        using var game = GameProcess.StartGame("--replay", replay);

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(180)) == 0, game.Output);
        Assert.Contains("replay 08-keyboard-fail.json: failed, 0 blocks, 0 stars", game.Output, StringComparison.Ordinal);
        Assert.Contains(", as recorded", game.Output, StringComparison.Ordinal);
    }
}
