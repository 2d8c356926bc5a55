/*
 * Launches the game as a separate process and judges it from outside, by its exit code, its output
 * and the PNG it leaves behind. Two tests give a frame count and wait for the game to end by
 * itself; the third keeps it running, drags the mouse and captures the window. Each first calls
 * Windowing.Require, which skips the test where no window can be shown. The render-check tests
 * share AssertRedBlockOnTheRight to prove the picture is not mirrored.
 */
namespace Cubefold.EndToEnd.Tests;

/// <summary>The real game in a real window: it opens, draws, takes input, writes screenshots and exits cleanly.</summary>
public sealed class WindowSmokeTests
{
    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(90);

    [SkippableFact]
    public void Game_run_writes_the_screenshot_of_its_last_frame_and_exits_cleanly()
    {
        Windowing.Require();
        var work = GameProcess.CreateWorkDirectory();
        // The shots folder is not created here, so the run must also cope with a screenshot path
        // whose folder the test has not made.
        var shot = Path.Combine(work, "shots", "shot.png");
        using var game = GameProcess.StartGameIn(work, "--frames", "120", "--screenshot", shot);

        Assert.True(game.WaitForExit(RunLimit) == 0, game.Output);
        Assert.Contains($"Screenshot written: {shot}", game.Output);
        var png = PngImage.Load(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));
    }

    [SkippableFact]
    public void Render_check_draws_a_lit_scene_with_the_world_x_axis_to_the_right()
    {
        Windowing.Require();
        var work = GameProcess.CreateWorkDirectory();
        var shot = Path.Combine(work, "check.png");
        using var game = GameProcess.StartGameIn(work, "--render-check", "--frames", "120", "--screenshot", shot);

        Assert.True(game.WaitForExit(RunLimit) == 0, game.Output);
        var png = PngImage.Load(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));
        Assert.True(png.DistinctColours() > 50, "The picture is nearly flat: lighting, fog or antialiasing is missing.");
        AssertRedBlockOnTheRight(png);
    }

    [SkippableFact]
    public void Live_window_survives_a_mouse_drag_and_can_be_captured()
    {
        Windowing.Require();
        // No --frames limit is given, so the game should still be running when HasExited is
        // checked after the drag and the capture.
        using var game = GameProcess.StartGame("--render-check");
        game.WaitForWindow();
        game.Drag(270, 700, 400, 650, steps: 8);
        var shot = Path.Combine(game.WorkDirectory, "live.png");
        game.Screenshot(shot);

        Assert.False(game.HasExited, game.Output);
        var png = PngImage.Load(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));
        AssertRedBlockOnTheRight(png);
    }

    /// <summary>
    /// Counts pixels in each half of the picture. In a 540 x 960 image a half has 259,200 pixels,
    /// so 2000 asks for under 1% of it, while the limit of 200 lets a few stray red pixels pass on
    /// the left.
    /// </summary>
    private static void AssertRedBlockOnTheRight(PngImage png)
    {
        static bool Red(byte r, byte g, byte b) => r > 150 && g < 60 && b < 60;
        static bool Blue(byte r, byte g, byte b) => b > 150 && r < 80 && g < 100;
        int half = png.Width / 2;
        Assert.True(png.Count(half, png.Width, Red) > 2000, "The red block (world +x) is not on the right half.");
        Assert.True(png.Count(0, half, Red) < 200, "Red shows on the left half: the picture is mirrored.");
        Assert.True(png.Count(0, half, Blue) > 2000, "The blue block (world -x) is not on the left half.");
    }
}
