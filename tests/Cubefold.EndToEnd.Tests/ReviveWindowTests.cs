using System.Globalization;
using System.Text.RegularExpressions;

namespace Cubefold.EndToEnd.Tests;

/// <summary>A failed level revived by watching a rewarded card in a real window, with real mouse input.</summary>
public sealed partial class ReviveWindowTests
{
    private const string Level = """
        {
          "version": 1,
          "name": "Revive",
          "column": { "maxSize": 50, "startBlocks": 6, "speed": 10, "mouseMultiplier": 2, "color": "#4FC3F7" },
          "track": { "length": 260, "road": "#ECEFF1", "rails": "#90A4AE", "sky": "#B3E5FC", "fog": "#E1F5FE" },
          "objects": [ { "kind": "enemy", "z": 30, "x": 0, "count": 9 }, { "kind": "finish", "z": 120 } ],
          "staircase": { "steps": 50, "colors": [ { "at": 0, "color": "#F44336" } ] }
        }
        """;

    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(60);

    [SkippableFact]
    public void A_column_dead_on_an_enemy_comes_back_after_the_rewarded_card_and_runs_on()
    {
        Windowing.Require();
        string work = GameProcess.CreateWorkDirectory();
        string levels = Directory.CreateDirectory(Path.Combine(work, "levels")).FullName;
        File.WriteAllText(Path.Combine(levels, "01.json"), Level);
        string network = Path.Combine(work, "AdNetwork.json");
        File.WriteAllText(network, """{ "loadSeconds": 0.2, "rewardedSeconds": 3 }""");
        // Kept after the run, so a person can look at the cards.
        string shots = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "cubefold-revive-window")).FullName;
        using var game = GameProcess.StartGameIn(
            work,
            new Dictionary<string, string> { ["CUBEFOLD_AD_NETWORK_SETTINGS"] = network },
            withDataDir: true,
            "--levels", levels, "--level", "1", "--frames", "20000");
        game.WaitForWindow();
        Thread.Sleep(1000);

        // A short swipe starts the run straight into the enemy of 9 with 6 blocks.
        game.Drag(270, 700, 274, 700);
        Assert.True(game.WaitForOutput("Level failed", Wait), game.Output);
        Thread.Sleep(1200);
        game.Screenshot(Path.Combine(shots, "1-fail-panel.png"));

        // The fail panel's revive button: canvas (0, 250) up from the card's bottom, 520 x 150, at half scale.
        game.Click(270, 557);
        Assert.True(game.WaitForOutput("[HouseAds] rewarded displayed", Wait), game.Output);
        Thread.Sleep(1000);
        string during = Path.Combine(shots, "2-rewarded-card.png");
        game.Screenshot(during);
        Assert.True(game.WaitForOutput("[HouseAds] reward earned", Wait), game.Output);
        Thread.Sleep(300);
        game.Screenshot(Path.Combine(shots, "3-reward-earned.png"));

        // The card's close button, top right.
        game.Click(475, 57);
        Assert.True(game.WaitForOutput("Revived with 8 blocks", Wait), game.Output);
        Thread.Sleep(1000);
        game.Screenshot(Path.Combine(shots, "4-revived.png"));
        game.Drag(270, 700, 274, 700);
        Thread.Sleep(2500);
        game.Screenshot(Path.Combine(shots, "5-running.png"));
        game.Signal("TERM");
        Assert.Equal(0, game.WaitForExit(Wait));

        // The card covered the window: most of it is the card's dark backdrop or its colour, none the sky.
        // Its own picture of what it promotes (canvas 850 x 538, 120 below the card's top, at half
        // scale) paints a sky of its own and is left out.
        var card = PngImage.Load(during);
        int sky = 0;
        for (int y = 0; y < card.Height; y++)
        {
            for (int x = 0; x < card.Width; x++)
            {
                var (r, g, b, _) = card.Pixel(x, y);
                bool picture = x >= 56 && x <= 484 && y >= 194 && y <= 466;
                sky += !picture && r > 160 && g > 210 && b > 230 ? 1 : 0;
            }
        }
        Assert.True(sky < card.Width * card.Height / 50, $"The rewarded card did not cover the level ({sky} sky pixels).");
        Assert.Contains("[HouseAds] rewarded closed", game.Output, StringComparison.Ordinal);
        var column = ColumnLine().Match(game.Output);
        Assert.True(column.Success, game.Output);
        Assert.Equal("True", column.Groups["moving"].Value);
        // Past the enemy it died on, which it beat with 8 blocks against 3.
        Assert.True(float.Parse(column.Groups["z"].Value, CultureInfo.InvariantCulture) > 32f, column.Value);
        Assert.Equal("5", column.Groups["blocks"].Value);
    }

    [GeneratedRegex(@"Column: z=(?<z>[-0-9.]+) x=[-0-9.]+ blocks=(?<blocks>\d+) moving=(?<moving>\w+)")]
    private static partial Regex ColumnLine();
}
