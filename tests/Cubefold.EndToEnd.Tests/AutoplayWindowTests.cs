using System.Text.RegularExpressions;

namespace Cubefold.EndToEnd.Tests;

/// <summary>The autoplayer playing a shipped level in a real window, through the window's pointer path.</summary>
public sealed partial class AutoplayWindowTests
{
    private static readonly TimeSpan PlayLimit = TimeSpan.FromSeconds(150);

    [SkippableFact]
    public void Level_one_autoplayed_in_a_window_is_won_reported_and_shows_the_win_panel()
    {
        Windowing.Require();
        using var game = GameProcess.StartGame("--level", "1", "--autoplay");
        game.WaitForWindow();
        Assert.True(game.WaitForOutput("=====> Level_Analytics_Completed : 1", PlayLimit), "The win was not reported:\n" + game.Output);
        // The win panel follows the report after a second; its Next button comes last.
        game.WaitForButton("NextButton");
        var shot = Path.Combine(game.WorkDirectory, "won.png");
        game.Screenshot(shot);

        var won = WinLine().Match(game.Output);
        Assert.True(won.Success, game.Output);
        Assert.True(int.Parse(won.Groups["blocks"].Value) >= 20, won.Value);
        Assert.DoesNotContain("Level failed", game.Output, StringComparison.Ordinal);

        // The panel is a large near-white card (a touch of blue) in the middle of the window.
        var png = PngImage.Load(shot);
        static bool Card(byte r, byte g, byte b) => r >= 244 && g >= 241 && b >= 250;
        int card = png.Count(png.Width / 4, png.Width * 3 / 4, Card);
        Assert.True(card > 20_000, $"No win panel on screen ({card} light pixels).");

        // Like a player it goes on: Next, then Start on the start screen, into the next level.
        Assert.True(game.WaitForOutput("=====> Level_Analytics_Started : 2", PlayLimit), "The autoplayer stopped at the win panel:\n" + game.Output);
        Assert.Single(CompletedLine().Matches(game.Output.Split("Level_Analytics_Completed : 1")[0]));
    }

    [GeneratedRegex(@"Level won: (?<blocks>\d+) blocks")]
    private static partial Regex WinLine();

    [GeneratedRegex("LEVEL COMPLETED, POINTS: ")]
    private static partial Regex CompletedLine();
}
