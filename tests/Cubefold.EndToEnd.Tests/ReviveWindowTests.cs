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
        game.WaitForButton("Hud/TopBar/SettingsButton");

        // A short swipe starts the run straight into the enemy of 9 with 6 blocks.
        game.Drag(270, 700, 274, 700);
        Assert.True(game.WaitForOutput("Level failed", Wait), game.Output);
        // The fail panel's revive button, once the panel has come in.
        game.WaitForButton("ReviveButton");
        game.Screenshot(Path.Combine(shots, "1-fail-panel.png"));

        game.ClickButton("ReviveButton");
        Assert.True(game.WaitForOutput("[HouseAds] rewarded displayed", Wait), game.Output);
        string during = Path.Combine(shots, "2-rewarded-card.png");
        game.WaitForScreen(during, CoversTheLevel);
        Assert.True(game.WaitForOutput("[HouseAds] reward earned", Wait), game.Output);

        // The card's close button, once it offers to close.
        game.WaitForButton("AdClose");
        game.Screenshot(Path.Combine(shots, "3-reward-earned.png"));
        game.ClickButton("AdClose");
        Assert.True(game.WaitForOutput("Revived with 8 blocks", Wait), game.Output);
        // The new column waits under the steering hint for a press.
        Assert.True(game.WaitForScreen(Path.Combine(shots, "4-revived.png"), ShowsTheHint), game.Output);
        game.Drag(270, 700, 274, 700);
        // It beats what is left of the enemy, then runs on: the progress bar's fill moves on.
        string passed = Path.Combine(shots, "5-passed.png");
        Assert.True(game.WaitForScreen(passed, static shot => EnemyPixels(shot) < 50), "The revived column did not get past the enemy.");
        int fill = ProgressEnd(PngImage.Load(passed));
        Assert.True(game.WaitForScreen(Path.Combine(shots, "6-running.png"), shot => ProgressEnd(shot) >= fill + 6), "The revived column stopped after the enemy.");
        game.Signal("TERM");
        Assert.Equal(0, game.WaitForExit(Wait));

        // The card covered the window: most of it is the card's dark backdrop or its colour, none the sky.
        // Its own picture of what it promotes (canvas 850 x 538, 120 below the card's top, at half
        // scale) paints a sky of its own and is left out.
        var card = PngImage.Load(during);
        Assert.True(CoversTheLevel(card), $"The rewarded card did not cover the level ({SkyPixels(card)} sky pixels).");
        Assert.Contains("[HouseAds] rewarded closed", game.Output, StringComparison.Ordinal);
        var column = ColumnLine().Match(game.Output);
        Assert.True(column.Success, game.Output);
        Assert.Equal("True", column.Groups["moving"].Value);
        // Past the enemy it died on, which it beat with 8 blocks against 3.
        Assert.True(float.Parse(column.Groups["z"].Value, CultureInfo.InvariantCulture) > 32f, column.Value);
        Assert.Equal("5", column.Groups["blocks"].Value);
    }

    private static bool CoversTheLevel(PngImage shot) => SkyPixels(shot) < shot.Width * shot.Height / 50;

    /// <summary>"Swipe to steer" in its dark ink across the lower middle of the window.</summary>
    private static bool ShowsTheHint(PngImage shot) => Pixels(shot, 720, 780, static (r, g, b) => r < 80 && g < 80 && b > 60 && b < 160) > 1000;

    /// <summary>The enemy figure's red on the road (the finish arch far up is pinker and above it).</summary>
    private static int EnemyPixels(PngImage shot) => Pixels(shot, 200, 880, static (r, g, b) => r > 180 && g < 90 && b < 90);

    /// <summary>Where the progress bar's orange fill ends along its row.</summary>
    private static int ProgressEnd(PngImage shot)
    {
        int end = 0;
        for (int x = 100; x < Math.Min(shot.Width, 440); x++)
        {
            var (r, g, b, _) = shot.Pixel(x, 103);
            if (r > 240 && g > 130 && g < 190 && b < 80)
            {
                end = x;
            }
        }
        return end;
    }

    private static int Pixels(PngImage shot, int fromY, int toY, Func<byte, byte, byte, bool> match)
    {
        int n = 0;
        for (int y = fromY; y < Math.Min(toY, shot.Height); y++)
        {
            for (int x = 0; x < shot.Width; x++)
            {
                var (r, g, b, _) = shot.Pixel(x, y);
                n += match(r, g, b) ? 1 : 0;
            }
        }
        return n;
    }

    /// <summary>Sky-coloured pixels, the card's own painted picture (in a 540x960 window) left out: the level showing through.</summary>
    private static int SkyPixels(PngImage shot)
    {
        int sky = 0;
        for (int y = 0; y < shot.Height; y++)
        {
            for (int x = 0; x < shot.Width; x++)
            {
                var (r, g, b, _) = shot.Pixel(x, y);
                bool picture = x >= 56 && x <= 484 && y >= 194 && y <= 466;
                sky += !picture && r > 160 && g > 210 && b > 230 ? 1 : 0;
            }
        }
        return sky;
    }

    [GeneratedRegex(@"Column: z=(?<z>[-0-9.]+) x=[-0-9.]+ blocks=(?<blocks>\d+) moving=(?<moving>\w+)")]
    private static partial Regex ColumnLine();
}
