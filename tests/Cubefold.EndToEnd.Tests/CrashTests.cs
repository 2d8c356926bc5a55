/*
 * Makes the executable fail on purpose at a chosen frame, headless and in a window, and checks
 * what the crash handling leaves behind. After the exit the test finds the one crash file, then
 * checks that the log and the output both name that path and that the preferences reached the
 * disk. The windowed run also takes a screenshot, whose pixels show whether the crash message was
 * drawn. Names and texts come from the game's own constants where it has them.
 */
using Cubefold.Platform;

namespace Cubefold.EndToEnd.Tests;

/// <summary>A deliberate fault in the real executable: crash file, log, flushed preferences, message, exit code.</summary>
public sealed class CrashTests
{
    /// <summary>
    /// Must stay below the 200 frames each run asks for, or the run would end before the fault. It
    /// is also the value expected in the preferences.
    /// </summary>
    private const int FaultFrame = 20;
    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(90);

    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fault_on_the_main_thread_leaves_a_crash_file_the_log_and_the_preferences_and_exits_non_zero(bool headless)
    {
        if (!headless)
        {
            // Only the windowed case needs a display; the headless one runs anywhere.
            Windowing.Require();
        }
        var work = GameProcess.CreateWorkDirectory();
        var shot = Path.Combine(work, "crash.png");
        string[] args = headless
            ? ["--headless", "--frames", "200", "--fault-at-frame", $"{FaultFrame}"]
            : ["--frames", "200", "--fault-at-frame", $"{FaultFrame}", "--screenshot", shot];
        using var game = GameProcess.StartGameIn(work, args);

        Assert.True(game.WaitForExit(RunLimit) == CrashHandler.ExitCode, game.Output);

        // Exactly one file: a second would mean that the same fault was reported twice.
        var crashFile = Assert.Single(Directory.GetFiles(game.DataDirectory, CrashHandler.FilePrefix + "*.txt"));
        string crash = File.ReadAllText(crashFile);
        Assert.Contains($"DeliberateFault: Deliberate fault at frame {FaultFrame}", crash);
        // The stack trace must reach the method that threw. Building the name with typeof and
        // nameof keeps the check right after a rename.
        Assert.Contains($"at {typeof(DeliberateFault).FullName}.{nameof(DeliberateFault.RaiseIfDue)}", crash);
        Assert.Contains("preferences: done", crash);

        string log = File.ReadAllText(Path.Combine(game.DataDirectory, HostOptions.LogFileName));
        Assert.Contains($"at {typeof(DeliberateFault).FullName}.{nameof(DeliberateFault.RaiseIfDue)}", log);
        Assert.Contains(CrashHandler.LoggedPrefix + crashFile, log);
        // The fault changed a preference in its own frame: only the crash handler's flush can have written it.
        Assert.Contains($"\"{DeliberateFault.PreferenceKey}\": {FaultFrame}", File.ReadAllText(Path.Combine(game.DataDirectory, PreferenceStore.FileName)));
        Assert.Contains(CrashMessage.Title, game.Output);
        Assert.Contains(crashFile, game.Output);

        if (!headless)
        {
            Assert.Contains("Crash message shown in the window.", log);
            var png = PngImage.Load(shot);
            // Counts pixels of exactly this colour over the full width; they must cover more than
            // half of the picture. The light pixels counted further down are the text on it.
            int background = png.Count(0, png.Width, static (r, g, b) => r == 60 && g == 16 && b == 20);
            Assert.True(background > png.Width * png.Height / 2, "The last frame is not the crash message.");
            Assert.True(png.Count(0, png.Width, static (r, g, b) => r > 200 && g > 180 && b > 180) > 500, "The crash message shows no text.");
        }
    }
}
