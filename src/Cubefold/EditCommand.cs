/*
 * Builds two commands whose actions run only when the parse result is invoked. For the editor, the
 * parsed values go to Run, which checks the window size, opens the level, settles the data folder
 * and its lock, then hands the editor to the desktop host and returns the host's exit code. A
 * failed check prints its reason to standard error and returns 1 before the host is created. The
 * trace command only passes its two paths to AutoplayTracer.
 */
using System.CommandLine;
using Cubefold.Game;
using Cubefold.Platform;
using Cubefold.Platform.Desktop;

namespace Cubefold;

/// <summary>
/// `edit [FILE]`: the level editor in the game window, on a level file or a new one; and the hidden
/// `trace-autoplay`, the headless run whose line the editor draws.
/// </summary>
internal static class EditCommand
{
    public const string DefaultFile = "new-level.json";

    public static Command Create()
    {
        var file = new Argument<string?>("FILE")
        {
            Description = $"The level file to edit; a path with no file starts a new level there (default: {DefaultFile}).",
            Arity = ArgumentArity.ZeroOrOne,
        };
        var dataDir = DataDirOption.Create("Folder for preferences, log and save file while playing from the editor (default: a temporary folder, so no player's progress changes).");
        var windowSize = new Option<string?>("--window-size") { Description = "The window's size in pixels as WIDTHxHEIGHT (default: 1280x800)." };
        var screenshot = new Option<string?>("--screenshot") { Description = "Write a PNG of the last frame to this path, then exit." };
        var frames = NumberOptions.Int("--frames", "Stop after this many frames (0: until the window closes).", 0, int.MaxValue);
        var command = new Command("edit", "Open the level editor (a developer tool, beside --test-track): build a level on the road, see check-levels' errors as you edit, play it, save it.")
        {
            file, dataDir, windowSize, screenshot, frames,
        };
        // FILE may be left out because its arity accepts zero values; the fallback name then
        // applies. The text options stay null when absent, which Run reads as "use the default".
        command.SetAction(parse => Run(
            parse.GetValue(file) ?? DefaultFile, parse.GetValue(dataDir), parse.GetValue(windowSize), parse.GetValue(screenshot), parse.GetValue(frames)));
        return command;
    }

    public static Command TraceCommand()
    {
        var level = new Argument<string>("LEVEL") { Description = "The level file to play." };
        var output = new Argument<string>("TRACE") { Description = "Where to write the line the column took." };
        var command = new Command(AutoplayRun.Command, "Let the autoplayer play one level file headless and write the line its column took.")
        {
            level, output,
        };
        // Hiding takes the command out of the help listing only; it still parses and runs when its
        // name is typed.
        command.Hidden = true;
        command.SetAction(parse => AutoplayTracer.Run(parse.GetValue(level)!, parse.GetValue(output)!, Console.Out));
        return command;
    }

    private static int Run(string file, string? dataDirOption, string? windowSize, string? screenshot, int frames)
    {
        var size = (Width: 1280, Height: 800);
        if (windowSize is not null)
        {
            // Parse gives null for a bad size: 900X600 becomes (900, 600), while 100x600 is
            // refused because 100 is below Min, 180.
            if (WindowSize.Parse(windowSize) is not { } given)
            {
                Console.Error.WriteLine($"--window-size {windowSize}: give it as WIDTHxHEIGHT, each from {WindowSize.Min} to {WindowSize.Max}, for example 1280x800.");
                return 1;
            }
            size = given;
        }
        string path = Path.GetFullPath(file);
        // Opening comes ahead of the launch checks, so a file that cannot be edited is reported
        // before a temporary folder is made or a lock taken.
        var editor = LevelEditor.Open(path, out string? problem);
        if (editor is null)
        {
            Console.Error.WriteLine(problem);
            return 1;
        }
        // Null when the user named a folder, so that one is not deleted at the end. Locals
        // declared with using are disposed in reverse order: host, signals, lock, then this
        // folder. Keep it declared before the lock, so that the lock is released before the folder
        // is removed.
        using var folder = dataDirOption is null ? new TemporaryFolder(Directory.CreateTempSubdirectory("cubefold-edit-").FullName) : null;
        if (LaunchChecks.Run(needsWindow: true, folder?.Path ?? dataDirOption, out string dataDirectory, out var folderLock) is { } launchProblem)
        {
            Console.Error.WriteLine(launchProblem);
            return 1;
        }
        // On each failing path LaunchChecks leaves the lock null, so the early return above has
        // nothing to release; from here on it is held until Run ends.
        using var heldLock = folderLock;
        using var signals = QuitSignals.Listen();
        var options = new HostOptions
        {
            WindowWidth = size.Width,
            WindowHeight = size.Height,
            WindowSizeGiven = true,
            DataDirectory = dataDirectory,
            QuitSignals = signals,
            Frames = frames,
            ScreenshotPath = screenshot,
        };
        var launch = new GameLaunch { Editor = editor };
        using var desktop = new DesktopHost(options);
        return desktop.Run(engine => GameSetup.Install(engine, launch));
    }
}
