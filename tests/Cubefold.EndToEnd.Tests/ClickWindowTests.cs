namespace Cubefold.EndToEnd.Tests;

/// <summary>Clicks far shorter than a frame, as a touchpad tap or xdotool gives them.</summary>
public sealed class ClickWindowTests
{
    [SkippableFact]
    public void An_xdotool_click_on_start_opens_the_level()
    {
        Windowing.Require();
        var work = GameProcess.CreateWorkDirectory();
        // A player past the first level, so the game opens in the menu (a first run goes straight into level 1).
        Directory.CreateDirectory(Path.Combine(work, "data"));
        File.WriteAllText(Path.Combine(work, "data", "preferences.json"), """
            {"version": 1, "ints": {"start": 1, "CURRENTLEVEL": 2, "LEVELX": 2, "SOUND": 1, "VIBRATION": 1, "DECORATIONONBOARDING": 1}}
            """);
        using var game = GameProcess.StartGameIn(work, "--frames", "1800");
        game.WaitForWindow();

        game.ClickButton("StartButton");

        Assert.True(game.WaitForOutput("=====> Level_Analytics_Started : 2", TimeSpan.FromSeconds(30)), "The click on Start did not open level 2:\n" + game.Output);
    }
}
