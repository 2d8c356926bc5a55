using System.CommandLine;
using Cubefold.Game;
using Cubefold.Platform;
using Cubefold.Platform.Desktop;

namespace Cubefold;

/// <summary>Parses the command line and starts the chosen host.</summary>
internal static class CommandLine
{
    public static int Run(string[] args)
    {
        var headless = new Option<bool>("--headless") { Description = "Run without a window at a fixed frame time." };
        var frames = NumberOptions.Int("--frames", "Stop after this many frames (0: until the window closes).", 0, int.MaxValue);
        var dataDir = new Option<string?>("--data-dir") { Description = $"Folder for preferences, log and save file (default: ${DataDirectory.EnvironmentVariable}, else the user's application data folder)." };
        var seed = NumberOptions.ULong("--seed", "Seed of the game's random numbers.", 1UL);
        var screenshot = new Option<string?>("--screenshot") { Description = "Write a PNG of the last frame to this path, then exit." };
        var level = NumberOptions.OptionalInt("--level", "Open level N (1 to the number of shipped levels) at once.", 1, static () => new LevelCatalog(LevelCatalog.ShippedDirectory).TotalLevels);

        var levels = new Option<string?>("--levels") { Description = "Play the level files of this folder in place of the shipped ones (a designer's or a test's levels)." };
        var testTrack = new Option<bool>("--test-track") { Description = "Open the developer test track (Up and Down arrows add and remove blocks)." };
        var autoplay = new Option<bool>("--autoplay") { Description = "Let the autoplayer play through the pointer: it presses Start and steers the column." };
        var windowSize = new Option<string?>("--window-size") { Description = "The window's size in pixels as WIDTHxHEIGHT (default: 540x960, portrait)." };
        windowSize.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<string?>() is { } text && WindowSize.Parse(text) is null)
            {
                result.AddError($"--window-size {text}: give it as WIDTHxHEIGHT, each from {WindowSize.Min} to {WindowSize.Max}, for example 960x540.");
            }
        });
        var renderCheck = new Option<bool>("--render-check") { Description = "Show a fixed scene of every shape, a label and particles instead of the game, to check the graphics setup." };
        var faultAtFrame = new Option<int>("--fault-at-frame") { Description = "Fail on purpose at frame N (tests the crash path).", Hidden = true };

        var root = new RootCommand("Cubefold: steer a column of blocks down the track, fold it into a tower, climb the rainbow.")
        {
            headless, frames, dataDir, seed, screenshot, level, levels, testTrack, autoplay, windowSize, renderCheck, faultAtFrame, CheckLevelsCommand(), VerifyLevelsCommand(), BenchCommandLine(), SaveInfoCommand.Create(), SaveSoak.LoopCommand(),
        };
        root.SetAction(parse =>
        {
            bool isHeadless = parse.GetValue(headless);
            string? sizeText = parse.GetValue(windowSize);
            if (sizeText is not null && WindowSize.Parse(sizeText) is null)
            {
                Console.Error.WriteLine($"--window-size {sizeText}: expected WIDTHxHEIGHT in pixels, for example 960x540.");
                return 1;
            }
            var size = WindowSize.Parse(sizeText ?? "") ?? (540, 960);
            if (LaunchChecks.Run(!isHeadless, parse.GetValue(dataDir), out string dataDirectory, out var folderLock) is { } problem)
            {
                Console.Error.WriteLine(problem);
                return 1;
            }
            using var heldLock = folderLock;
            using var signals = QuitSignals.Listen();
            var options = new HostOptions
            {
                WindowWidth = size.Width,
                WindowHeight = size.Height,
                DataDirectory = dataDirectory,
                QuitSignals = signals,
                Seed = parse.GetValue(seed),
                Frames = parse.GetValue(frames),
                ScreenshotPath = parse.GetValue(screenshot),
                FaultAtFrame = parse.GetValue(faultAtFrame),
            };
            string? levelsDirectory = parse.GetValue(levels);
            if (levelsDirectory is not null && !Directory.Exists(levelsDirectory))
            {
                Console.Error.WriteLine($"--levels {levelsDirectory}: no such folder.");
                return 1;
            }
            var launch = new GameLaunch
            {
                StartLevel = parse.GetValue(level),
                TestTrack = parse.GetValue(testTrack),
                Autoplay = parse.GetValue(autoplay),
                LevelsDirectory = levelsDirectory is null ? null : Path.GetFullPath(levelsDirectory),
            };
            Action<Engine> install = parse.GetValue(renderCheck) ? RenderCheckScene.Install : engine => GameSetup.Install(engine, launch);
            if (isHeadless)
            {
                using var host = new HeadlessHost(options);
                return host.Run(install);
            }
            using var desktop = new DesktopHost(options);
            return desktop.Run(install);
        });
        return CommandLineErrors.InvokeOrReport(root.Parse(args), Console.Error);
    }

    private static Command BenchCommandLine()
    {
        var quick = new Option<bool>("--quick") { Description = "A short run that only shows the benchmark still works." };
        var output = new Option<string?>("--out") { Description = $"Where to write the figures as JSON (default: {Bench.BenchCommand.DefaultOutput})." };
        var cases = new Option<string[]>("--case")
        {
            Description = "Run only this case (repeatable).",
            AllowMultipleArgumentsPerToken = true,
        };
        cases.AcceptOnlyFromAmong([.. Bench.BenchCommand.Cases.Select(c => c.Name)]);
        var command = new Command("bench", "Measure the game: simulation cost, level speed-up, scaling, and with a display frame times, start-up and level load.") { quick, output, cases };
        command.SetAction(parse => Bench.BenchCommand.Run(parse.GetValue(quick), parse.GetValue(output), parse.GetValue(cases) ?? [], Console.Out));
        return command;
    }

    private static Command CheckLevelsCommand()
    {
        var directory = new Argument<string?>("DIR")
        {
            Description = "The folder of level files to check (default: the shipped levels).",
            Arity = ArgumentArity.ZeroOrOne,
        };
        var command = new Command("check-levels", "Check every level file of a folder and list each error with its file and line.")
        {
            directory,
        };
        command.SetAction(parse => LevelCheck.Run(parse.GetValue(directory), Console.Out));
        return command;
    }

    private static Command VerifyLevelsCommand()
    {
        var directory = new Argument<string?>("DIR")
        {
            Description = "The folder of level files to play (default: the shipped levels).",
            Arity = ArgumentArity.ZeroOrOne,
        };
        var readme = new Option<string?>("--readme") { Description = "Rewrite the autoplayer table of this levels README (e.g. content/levels/README.md) from the results." };
        var command = new Command("verify-levels", "Let the autoplayer play every level headless and report which it wins.")
        {
            directory, readme,
        };
        command.SetAction(parse => LevelVerifier.Run(parse.GetValue(directory), Console.Out, parse.GetValue(readme)));
        return command;
    }
}
