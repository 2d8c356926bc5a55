using System.Diagnostics;

namespace Cubefold.EndToEnd.Tests;

/// <summary>Clicks far shorter than a frame, as a touchpad tap or xdotool gives them.</summary>
public sealed class ClickWindowTests
{
    [SkippableFact]
    public void An_xdotool_click_on_start_opens_the_level()
    {
        Windowing.Require();
        using var game = GameProcess.StartGame("--frames", "1800");
        game.WaitForWindow();
        // The first frames build fonts and shaders.
        Thread.Sleep(1000);

        // The start button: canvas (0, 330) up from the bottom, 560 x 180, at half scale in a 540 x 960 window.
        game.Click(270, 795);

        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(30) && !game.HasExited && !game.Output.Contains("Level_Analytics_Started : 1", StringComparison.Ordinal))
        {
            Thread.Sleep(100);
        }
        Assert.True(game.Output.Contains("=====> Level_Analytics_Started : 1", StringComparison.Ordinal), "The click on Start did not open level 1:\n" + game.Output);
    }
}
