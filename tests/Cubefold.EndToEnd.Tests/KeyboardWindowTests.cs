using System.Globalization;
using System.Text.RegularExpressions;

namespace Cubefold.EndToEnd.Tests;

/// <summary>A level played from the keyboard alone, in a real window driven with xdotool.</summary>
public sealed partial class KeyboardWindowTests
{
    private static readonly TimeSpan KeyLimit = TimeSpan.FromSeconds(20);

    [SkippableFact]
    public void Escape_pauses_enter_resumes_and_a_held_arrow_starts_and_steers_the_run()
    {
        Windowing.Require();
        // A first run goes straight into level 1.
        using var game = GameProcess.StartGame("--frames", "100000");
        game.WaitForWindow();
        Assert.True(game.WaitForOutput("Level_Analytics_Started : 1", TimeSpan.FromSeconds(60)), game.Output);
        // The pointer over the window hands it the keyboard where no window manager runs; where
        // one runs and keeps the focus elsewhere, keys never reach the game.
        game.HoldKeys("shift", TimeSpan.FromMilliseconds(200));
        Skip.IfNot(game.WaitForOutput("The window has the keyboard focus.", TimeSpan.FromSeconds(5)), "The game's window got no keyboard focus here.");

        Assert.True(game.HoldKeysUntil("Escape", "Level paused", KeyLimit), game.Output);
        // Enter goes to the focused Resume button, so it does not start the run.
        Assert.True(game.HoldKeysUntil("Return", "Level resumed", KeyLimit), game.Output);
        game.HoldKeys("Right", TimeSpan.FromMilliseconds(700));
        game.Signal("TERM");
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(60)));

        var report = ColumnLine().Match(game.Output);
        Assert.True(report.Success, game.Output);
        float x = float.Parse(report.Groups["x"].Value, CultureInfo.InvariantCulture);
        Assert.True(x > 0.5f, $"The column did not steer right with the key (x = {x}):\n{game.Output}");
        Assert.Equal("True", report.Groups["moving"].Value);
    }

    [GeneratedRegex(@"Column: z=(?<z>-?[0-9.]+) x=(?<x>-?[0-9.]+) blocks=\d+ moving=(?<moving>\w+)")]
    private static partial Regex ColumnLine();
}
