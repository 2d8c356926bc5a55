using System.Globalization;
using System.Text.RegularExpressions;

namespace Cubefold.EndToEnd.Tests;

/// <summary>The column on the test track, steered with real mouse input in a real window.</summary>
public sealed partial class ColumnWindowTests
{
    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(120);

    [SkippableFact]
    public void A_press_and_a_drag_start_the_column_and_move_it_sideways()
    {
        Windowing.Require();
        var work = GameProcess.CreateWorkDirectory();
        var before = Path.Combine(work, "before.png");
        var after = Path.Combine(work, "after.png");
        using var game = GameProcess.StartGameIn(work, "--test-track", "--frames", "600");
        game.WaitForWindow();
        // The first frames build fonts and shaders; input and captures wait until the column is on screen.
        Assert.True(game.WaitForScreen(before, static shot => BlueCount(shot) > 200), "No blue column blocks found on screen.");
        double standing = BlueCentre(PngImage.Load(before));

        game.Drag(270, 700, 430, 700, steps: 12);
        game.WaitForScreen(after, shot => BlueCount(shot) > 200 && BlueCentre(shot) > standing + 10);
        Assert.True(game.WaitForExit(RunLimit) == 0, game.Output);

        var report = ColumnLine().Match(game.Output);
        Assert.True(report.Success, game.Output);
        float z = float.Parse(report.Groups["z"].Value, CultureInfo.InvariantCulture);
        float x = float.Parse(report.Groups["x"].Value, CultureInfo.InvariantCulture);
        Assert.True(z > 5f, $"The column did not run forward (z = {z}).");
        Assert.True(x > 0.5f, $"The column did not move right with the drag (x = {x}).");
        Assert.Equal("True", report.Groups["moving"].Value);

        // On screen the column's blue blocks moved to the right of where they stood.
        Assert.True(BlueCentre(PngImage.Load(after)) > BlueCentre(PngImage.Load(before)) + 10, "The column did not shift right on screen.");
    }

    private static double BlueCentre(PngImage png)
    {
        var (sum, count) = Blue(png);
        Assert.True(count > 200, "No blue column blocks found on screen.");
        return sum / (double)count;
    }

    private static long BlueCount(PngImage png) => Blue(png).Count;

    private static (long Sum, long Count) Blue(PngImage png)
    {
        long sum = 0;
        long count = 0;
        // Above the ad banner at the bottom, whose card colour may be this blue too.
        for (int y = png.Height / 3; y < png.Height * 9 / 10; y++)
        {
            for (int x = 0; x < png.Width; x++)
            {
                var (r, g, b, _) = png.Pixel(x, y);
                if (b > 180 && r < 90 && g > 80 && g < 170)
                {
                    sum += x;
                    count++;
                }
            }
        }
        return (sum, count);
    }

    [GeneratedRegex(@"Column: z=(?<z>-?[0-9.]+) x=(?<x>-?[0-9.]+) blocks=(?<blocks>\d+) moving=(?<moving>\w+)")]
    private static partial Regex ColumnLine();
}
