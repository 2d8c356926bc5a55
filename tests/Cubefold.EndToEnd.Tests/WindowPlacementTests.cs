using Cubefold.Platform;

namespace Cubefold.EndToEnd.Tests;

/// <summary>The fullscreen keys, and the window's place and state carried from one run to the next.</summary>
public sealed class WindowPlacementTests
{
    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(90);
    private static readonly TimeSpan KeyLimit = TimeSpan.FromSeconds(20);

    [SkippableFact]
    public void F11_goes_fullscreen_the_next_run_starts_there_and_Alt_Enter_returns_to_the_remembered_place()
    {
        Windowing.Require();
        // Each run's work folder goes with it; the data folder is shared by both.
        var data = GameProcess.CreateWorkDirectory();
        string prefsFile = Path.Combine(data, PreferenceStore.FileName);
        try
        {
            using (var first = Start(data))
            {
                first.WaitForWindow();
                first.MoveWindow(100, 50);
                Assert.True(first.HoldKeysUntil("F11", "Fullscreen on monitor", KeyLimit), first.Output);
                Assert.True(first.WaitForExit(RunLimit) == 0, first.Output);
            }
            var stored = File.ReadAllText(prefsFile);
            Assert.Contains($"\"{WindowPlacement.FullscreenKey}\": 1", stored);
            Assert.Contains($"\"{WindowPlacement.XKey}\": 100", stored);
            Assert.Contains($"\"{WindowPlacement.YKey}\": 50", stored);

            using (var second = Start(data))
            {
                second.WaitForWindow();
                Assert.Contains("Fullscreen on monitor", second.Output);
                var (x, y, _, _) = second.WindowGeometry();
                Assert.Equal((0, 0), (x, y));
                Assert.True(second.HoldKeysUntil("alt+Return", "Windowed (540x960 at (100,50))", KeyLimit), second.Output);
                Assert.True(second.WaitForExit(RunLimit) == 0, second.Output);
            }
            stored = File.ReadAllText(prefsFile);
            Assert.Contains($"\"{WindowPlacement.FullscreenKey}\": 0", stored);
            Assert.Contains($"\"{WindowPlacement.WidthKey}\": 540", stored);

            // A size asked for on the command line wins over the stored one; the place stays.
            using (var third = Start(data, "--window-size", "800x600"))
            {
                third.WaitForWindow();
                Assert.Equal((100, 50, 800, 600), third.WindowGeometry());
                Assert.True(third.WaitForExit(RunLimit) == 0, third.Output);
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [SkippableFact]
    public void Quick_taps_of_F11_and_Alt_Enter_each_toggle_and_never_press_the_focused_button()
    {
        Windowing.Require();
        using var game = GameProcess.StartGame("--level", "1", "--frames", "20000");
        game.WaitForWindow();
        game.WaitForButton("Hud/TopBar/SettingsButton");
        // Paused, the focus rests on Resume: an Enter that reached the interface would resume.
        game.TapKeys("Escape");
        Skip.IfNot(game.WaitForOutput("Level paused", KeyLimit), "The window gets no keyboard focus here.");

        const int Taps = 10;
        for (int i = 0; i < Taps; i++)
        {
            game.TapKeys(i % 2 == 0 ? "alt+Return" : "F11");
            // The next tap waits for this one's switch, until X has the window at its new size: a
            // window half way through one (slow on a loaded software display) is not what this measures.
            bool fullscreen = i % 2 == 0;
            Wait.For(() => Toggles(game.Output) > i && game.WindowGeometry() is var (_, _, w, _) && (w > 540) == fullscreen, TimeSpan.FromSeconds(5));
        }
        // A stray Enter would have resumed in the frame of its tap; the quit comes frames after the last one.
        game.Signal("TERM");
        Assert.Equal(0, game.WaitForExit(RunLimit));

        int toggles = Toggles(game.Output);
        Assert.True(toggles == Taps, $"{toggles} of {Taps} quick taps toggled:\n{game.Output}");
        Assert.DoesNotContain("Level resumed", game.Output, StringComparison.Ordinal);
    }

    private static int Toggles(string output) => CountLines(output, "Fullscreen on monitor") + CountLines(output, "Windowed (");

    private static int CountLines(string output, string fragment) =>
        output.Split('\n').Count(l => l.Contains(fragment, StringComparison.Ordinal));

    private static GameProcess Start(string data, params string[] more) =>
        GameProcess.StartGameIn(GameProcess.CreateWorkDirectory(), new Dictionary<string, string>(), withDataDir: false, ["--frames", "360", "--data-dir", data, .. more]);
}
