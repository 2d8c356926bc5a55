using System.Text.RegularExpressions;

namespace Cubefold.EndToEnd.Tests;

/// <summary>The autoplayer playing a shipped level in a real window, through the window's pointer path.</summary>
public sealed partial class AutoplayWindowTests
{
    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(180);

    [SkippableFact]
    public void Level_one_autoplayed_in_a_window_is_won_on_the_staircase()
    {
        Windowing.Require();
        var work = GameProcess.CreateWorkDirectory();
        var shot = Path.Combine(work, "won.png");
        // Level 1 takes about 16 seconds of play, 25 at 60 frames a second.
        using var game = GameProcess.StartGameIn(work, "--level", "1", "--autoplay", "--frames", "1500", "--screenshot", shot);
        Assert.True(game.WaitForExit(RunLimit) == 0, game.Output);

        var won = WinLine().Match(game.Output);
        Assert.True(won.Success, "The level was not won:\n" + game.Output);
        Assert.True(int.Parse(won.Groups["blocks"].Value) >= 20, won.Value);
        Assert.DoesNotContain("Level failed", game.Output, StringComparison.Ordinal);
        var png = PngImage.Load(shot);
        Assert.True(png.Width > 0 && png.Height > 0, "The screenshot of the won level is empty.");
    }

    [GeneratedRegex(@"Level won: (?<blocks>\d+) blocks")]
    private static partial Regex WinLine();
}
