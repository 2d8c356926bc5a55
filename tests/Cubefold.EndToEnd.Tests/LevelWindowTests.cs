using System.Text.RegularExpressions;

namespace Cubefold.EndToEnd.Tests;

/// <summary>A shipped level played in a real window with real mouse input.</summary>
public sealed partial class LevelWindowTests
{
    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(120);

    [SkippableFact]
    public void Level_one_run_from_a_press_gains_blocks_at_its_first_gate()
    {
        Windowing.Require();
        using var game = GameProcess.StartGame("--level", "1", "--frames", "600");
        game.WaitForWindow();
        // The level's HUD has settled once its gear stands still: the first frames are behind.
        game.WaitForButton("Hud/TopBar/SettingsButton");
        // A short swipe starts the run; the column then runs straight down the middle.
        game.Drag(270, 760, 276, 760, steps: 10);
        Assert.True(game.WaitForExit(RunLimit) == 0, game.Output);

        var gate = GateLine().Match(game.Output);
        Assert.True(gate.Success, "No gate took effect:\n" + game.Output);
        // Level 1's first gate, across the middle of the road, is a "+" gate.
        Assert.Equal("+", gate.Groups["sign"].Value);
        int value = int.Parse(gate.Groups["value"].Value);
        Assert.Equal(int.Parse(gate.Groups["before"].Value) + value, int.Parse(gate.Groups["after"].Value));
    }

    [GeneratedRegex(@"Gate (?<sign>[+\-X/])(?<value>\d+): (?<before>\d+) -> (?<after>\d+) blocks")]
    private static partial Regex GateLine();
}
