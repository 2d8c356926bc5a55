/*
 * Builds the root command, which plays the game, and the subcommands for levels, saves, sounds and
 * measurements, then parses the arguments and runs the one chosen. The root action settles
 * everything that can be refused (replay arguments, level folder, level number, replay file, data
 * folder) before it creates a host, and each refusal prints its reason to the error stream and
 * returns 1. It then hands an install callback to a headless or a desktop host, whose exit code
 * becomes the program's unless a replay check has the last word. The subcommand builders mostly
 * pass parsed values on to the class that does the work.
 */
using System.CommandLine;
using Cubefold.Game;
using Cubefold.Platform;
using Cubefold.Platform.Desktop;

namespace Cubefold;

/// <summary>Parses the command line and starts the chosen host.</summary>
internal static class CommandLine
{
    /// <summary>
    /// Returns the process exit code. The options are declared first because the validators and the
    /// action below read their values through these same objects.
    /// </summary>
    public static int Run(string[] args)
    {
        var headless = new Option<bool>("--headless") { Description = "Run without a window at a fixed frame time." };
        var frames = NumberOptions.Int("--frames", "Stop after this many frames (0: until the window closes).", 0, int.MaxValue);
        var dataDir = DataDirOption.Create($"Folder for preferences, log and save file (default: ${DataDirectory.EnvironmentVariable}, else the user's application data folder).");
        var seed = NumberOptions.ULong("--seed", "Seed of the game's random numbers.", 1UL);
        var screenshot = new Option<string?>("--screenshot") { Description = "Write a PNG of the last frame to this path, then exit." };
        var levels = new Option<string?>("--levels") { Description = "Play the level files of this folder in place of the shipped ones (a designer's or a test's levels)." };
        // Bounded by the levels played: those of --levels, else the shipped ones. A folder that is
        // missing or holds none is refused on its own, with its own line.
        var level = NumberOptions.OptionalInt("--level", "Open level N (1 to the number of levels played) at once.", 1, result =>
            LevelsPlayed(result.GetValue(levels)) is { TotalLevels: > 0 } played ? played.TotalLevels : int.MaxValue);

        var testTrack = new Option<bool>("--test-track") { Description = "Open the developer test track (Up and Down arrows add and remove blocks). The level editor is the edit command." };
        var autoplay = new Option<bool>("--autoplay") { Description = "Let the autoplayer play through the pointer: it presses Start and steers the column." };
        var windowSize = new Option<string?>("--window-size") { Description = "The window's size in pixels as WIDTHxHEIGHT (default: 540x960, portrait)." };
        // Text that does not parse is refused here, before the action runs; an absent option has
        // null text and passes.
        windowSize.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<string?>() is { } text && WindowSize.Parse(text) is null)
            {
                result.AddError($"--window-size {text}: give it as WIDTHxHEIGHT, each from {WindowSize.Min} to {WindowSize.Max}, for example 960x540.");
            }
        });

        var soundOff = new Option<bool>("--sound-off") { Description = "Start with the sound switch off (music and effects silent), as the settings panel would leave it." };
        var renderCheck = new Option<bool>("--render-check") { Description = "Show a fixed scene of every shape, a label and particles instead of the game, to check the graphics setup." };
        var record = new Option<string?>("--record") { Description = "Record the run of the --level given into this replay file (its input, seed, level and game version)." };
        var replay = new Option<string?>("--replay") { Description = "Play a replay file back (headless or in the window) and check it reaches the recorded outcome; exit 1 if not." };
        // Hidden from the help; the frame number goes to the host through
        // HostOptions.FaultAtFrame.
        var faultAtFrame = new Option<int>("--fault-at-frame") { Description = "Fail on purpose at frame N (tests the crash path).", Hidden = true };

        // Each subcommand carries an action of its own, so the root action below runs only when
        // none is named.
        var root = new RootCommand("Cubefold: steer a column of blocks down the track, fold it into a tower, climb the rainbow.")
        {
            headless, frames, dataDir, seed, screenshot, level, levels, testTrack, autoplay, windowSize, soundOff, renderCheck, record, replay, faultAtFrame, CheckLevelsCommand(), EditCommand.Create(), EditCommand.TraceCommand(), VerifyLevelsCommand(), GenerateLevelsCommand(), VerifyCampaignCommand(), BenchMovedCommand(), SaveInfoCommand.Create(), SaveLoopCommand(), MemoryCyclesCommand(), SoundsCommand.Create(),
        };
        // The order matters: the data folder is checked and locked only after the arguments,
        // levels and replay have passed, so a refused command line never gets as far as the
        // player's folder.
        root.SetAction(parse =>
        {
            bool isHeadless = parse.GetValue(headless);
            // The validator has already turned away a malformed size, so the 540 by 960 fallback
            // stands for an option that was not given.
            var size = WindowSize.Parse(parse.GetValue(windowSize) ?? "") ?? (540, 960);
            string? recordPath = parse.GetValue(record);
            string? replayPath = parse.GetValue(replay);
            // Must come first: the recording step further down reads StartLevel without a null
            // test, so --record depends on a level being present by then.
            if (ReplayArguments.Problem(recordPath, replayPath, parse.GetValue(level), parse.GetValue(autoplay), parse.GetValue(testTrack), parse.GetValue(renderCheck)) is { } misuse)
            {
                Console.Error.WriteLine(misuse);
                return 1;
            }
            string? levelsDirectory = parse.GetValue(levels);
            // Tested before the catalogue is made, so a mistyped path is reported as a missing
            // folder and not as a folder without levels.
            if (levelsDirectory is not null && !Directory.Exists(levelsDirectory))
            {
                Console.Error.WriteLine($"--levels {levelsDirectory}: no such folder.");
                return 1;
            }
            // The same helper gives the --level validator its upper bound, so the parser and the
            // run count the same set of levels.
            var catalog = LevelsPlayed(levelsDirectory);
            // A problem the catalogue itself reports takes the place of the general wording about
            // missing files.
            if (levelsDirectory is not null && catalog.TotalLevels == 0)
            {
                Console.Error.WriteLine($"--levels {levelsDirectory}: {catalog.Problem ?? $"there are no level files ({LevelCatalog.FilePattern}) in it"}.");
                return 1;
            }
            // With no levels found the parser's bound is int.MaxValue, so --level 3 gets through
            // it and stops here because 3 is more than 0. Without --level the pattern does not
            // match and the test is skipped.
            if (parse.GetValue(level) is int chosen && chosen > catalog.TotalLevels)
            {
                // Only an install without its levels gets here: the parser bounds the rest.
                Console.Error.WriteLine($"--level {chosen}: there are no level files ({LevelCatalog.FilePattern}) in {catalog.Directory}.");
                return 1;
            }
            (ReplayFile File, List<InputFrame> Frames)? replayed = null;
            if (replayPath is not null)
            {
                // Takes the catalogue so the replay is checked against the levels this run would
                // play; a null result comes with its reason in bad.
                replayed = ReplayPreflight.Check(replayPath, catalog, out string? bad);
                if (replayed is null)
                {
                    Console.Error.WriteLine(bad);
                    return 1;
                }
                // The screen the run was recorded on, so every press lands where it did.
                if (replayed.Value.Frames is [var first, ..])
                {
                    // Takes precedence over --window-size. A replay without frames leaves the size
                    // as it was.
                    size = (first.ScreenWidth, first.ScreenHeight);
                }
            }
            // A replay plays in a folder of its own unless told otherwise, so it changes no player's progress.
            using var replayFolder = replayed is not null && parse.GetValue(dataDir) is null
                ? new TemporaryFolder(Directory.CreateTempSubdirectory("cubefold-replay-").FullName)
                : null;
            // The temporary folder exists only when a replay runs without --data-dir, so the two
            // sources never compete; null leaves the choice to LaunchChecks.
            string? dataDirGiven = replayFolder?.Path ?? parse.GetValue(dataDir);
            // Hands back the folder to use and its lock through the out parameters; a non-null
            // result is the reason not to start.
            if (LaunchChecks.Run(!isHeadless, dataDirGiven, out string dataDirectory, out var folderLock) is { } problem)
            {
                Console.Error.WriteLine(problem);
                return 1;
            }
            // Held until the action returns. Using variables are disposed in reverse order, so the
            // lock is let go before the temporary replay folder declared above it is disposed.
            using var heldLock = folderLock;
            using var signals = QuitSignals.Listen();
            // A replay brings its own seed. It also sets the frame count when --frames is 0, so
            // that the run ends by itself: a recording of 600 frames runs for 600 +
            // ReplayCheck.Grace + 2, while --frames 100 stays at 100.
            var options = new HostOptions
            {
                WindowWidth = size.Width,
                WindowSizeGiven = parse.GetValue(windowSize) is not null,
                WindowHeight = size.Height,
                DataDirectory = dataDirectory,
                QuitSignals = signals,
                Seed = replayed?.File.Seed ?? parse.GetValue(seed),
                Frames = replayed is { } r && parse.GetValue(frames) == 0 ? r.File.Frames + ReplayCheck.Grace + 2 : parse.GetValue(frames),
                ScreenshotPath = parse.GetValue(screenshot),
                FaultAtFrame = parse.GetValue(faultAtFrame),
            };
            // The replay's level wins over --level, since its input only fits the level it was
            // recorded on. LevelsDirectory stays null for the shipped levels and is otherwise the
            // catalogue's folder.
            var launch = new GameLaunch
            {
                StartLevel = replayed?.File.Level ?? parse.GetValue(level),
                TestTrack = parse.GetValue(testTrack),
                BeforeFirstScene = parse.GetValue(autoplay) ? AutoPlayer.Install : null,
                SoundOff = parse.GetValue(soundOff),
                LevelsDirectory = levelsDirectory is null ? null : catalog.Directory,
            };
            // Filled in by the install callback while the host runs and read after it has
            // finished; it stays null when nothing is replayed.
            ReplayCheck? check = null;
            // The render check takes the place of the whole callback, so with it neither the game
            // nor a recording or replay is set up.
            Action<Engine> install = parse.GetValue(renderCheck) ? RenderCheckScene.Install : engine =>
            {
                // Comes before the recording and the replay check, which both attach to an engine
                // that already has the game installed.
                GameSetup.Install(engine, launch);
                // Levels count from 1 and the file list from 0, so level 3 is recorded with
                // Files[2].
                if (recordPath is not null)
                {
                    // The file played, from --levels too, so a replay checks the level it will play.
                    ReplayRecording.Start(engine, recordPath, launch.StartLevel!.Value, catalog.Files[launch.StartLevel.Value - 1]);
                }
                if (replayed is { } play)
                {
                    check = ReplayCheck.Start(engine, play.File, play.Frames);
                }
            };
            int exit;
            // Each host is disposed at the end of its branch, before the replay's verdict is
            // printed.
            if (isHeadless)
            {
                using var host = new HeadlessHost(options);
                exit = host.Run(install);
            }
            else
            {
                using var desktop = new DesktopHost(options);
                exit = desktop.Run(install);
            }
            // A host that failed keeps its own exit code and no verdict is printed, as a run cut
            // short says nothing about the recorded outcome. Otherwise a mismatch goes to the
            // error stream and turns the exit code into 1.
            if (check is null || exit != 0)
            {
                return exit;
            }
            (check.Matches ? Console.Out : Console.Error).WriteLine(check.Verdict(Path.GetFileName(replayPath!)));
            return check.Matches ? 0 : 1;
        });
        // Nothing above has run yet: the action starts inside this call, which also gets the error
        // stream to report on.
        return CommandLineErrors.InvokeOrReport(root.Parse(args), Console.Error);
    }

    /// <summary>The levels a run plays: the folder given with --levels, else the shipped ones.</summary>
    private static LevelCatalog LevelsPlayed(string? levelsDirectory) =>
        new(levelsDirectory is null ? LevelCatalog.ShippedDirectory : Path.GetFullPath(levelsDirectory));

    /// <summary>The benchmark is a program of its own now; the old command says where it went.</summary>
    private static Command BenchMovedCommand()
    {
        // Unmatched tokens are let through so that an old call such as bench --quick reaches the
        // message below instead of stopping at a parse error.
        var command = new Command("bench", "Moved: dotnet run -c Release --project bench/Cubefold.Bench -- [--quick] [--case NAME] [--out FILE].")
        {
            Hidden = true,
            TreatUnmatchedTokensAsErrors = false,
        };
        command.SetAction(_ => Fail("bench is its own program now: dotnet run -c Release --project bench/Cubefold.Bench -- [--quick] [--case NAME] [--out FILE] (the same options and figures)."));
        return command;
    }

    /// <summary>
    /// This is the command SaveSoak.Run starts as its child process, passing the name and
    /// --data-dir, so both must stay in step with SaveSoak.StartInfo.
    /// </summary>
    private static Command SaveLoopCommand()
    {
        // Required, so the endless saving cannot fall back to a default folder and overwrite a
        // player's save.
        var dataDir = new Option<string>("--data-dir") { Required = true };
        var command = new Command(SaveSoak.LoopCommandName, "Save records in a loop until killed (for the kill test).") { dataDir };
        command.Hidden = true;
        command.SetAction(parse => SaveSoak.Loop(parse.GetValue(dataDir)!));
        return command;
    }

    private static Command MemoryCyclesCommand()
    {
        var dataDir = new Option<string>("--data-dir") { Required = true };
        // The level of cycle c is 1 + c % N, so with N = 3 the cycles play 1, 2, 3, 1 and so on; a
        // level that does not load in time ends the run with 1.
        var levels = NumberOptions.Int("--levels", "Cycle through levels 1 to N.", 1, 999);
        levels.Required = true;
        // Headless and with settling on, this is only a minimum: the warm-up also covers each
        // level once and ends on a multiple of 100 cycles. With --warmup 50 and --levels 30 it can
        // end at cycle 100 at the earliest.
        var warmup = NumberOptions.Int("--warmup", "Cycles before the first reading.", 0, 100_000);
        var cycles = NumberOptions.Int("--cycles", "Cycles between the two readings.", 1, 100_000);
        cycles.Required = true;
        var window = new Option<bool>("--window") { Description = "In a window, the picture drawn every frame." };
        // Only the headless run looks at this; in a window the warm-up is the --warmup count
        // exactly.
        var noSettle = new Option<bool>("--no-settle") { Description = "End the warm-up after --warmup cycles even if the bounded parts are not full yet." };
        var command = new Command(MemoryCycles.CommandName, "Level-and-menu cycles, printing the memory growth over them (for the bench).")
        {
            dataDir, levels, warmup, cycles, window, noSettle,
        };
        command.Hidden = true;
        // The option is phrased as a negative while Run takes settle as a positive, hence the
        // inversion.
        command.SetAction(parse => MemoryCycles.Run(parse.GetValue(dataDir)!, parse.GetValue(levels), parse.GetValue(warmup), parse.GetValue(cycles), parse.GetValue(window), !parse.GetValue(noSettle), Console.Out));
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
        // An omitted DIR arrives as null and is passed on as such; the exit code is whatever
        // LevelCheck.Run returns.
        command.SetAction(parse => LevelCheck.Run(parse.GetValue(directory), Console.Out));
        return command;
    }

    /// <summary>
    /// The recipe is built in layers: the defaults of LevelRecipe, then the recipe file, then the
    /// single options.
    /// </summary>
    private static Command GenerateLevelsCommand()
    {
        var output = new Option<string>("--out") { Description = "The folder to write the level files to.", Required = true };
        var recipeFile = new Option<string?>("--recipe") { Description = "A JSON recipe file (see content/levels/README.md); the options below override its fields." };
        var seed = NumberOptions.ULong("--seed", "Seed of the first level; each further try or level takes the next seeds.", 1UL);
        var count = NumberOptions.Int("--count", "How many levels to write.", 1, 99);
        count.DefaultValueFactory = _ => 1;
        var first = NumberOptions.Int("--number", "Number of the first file written (NN.json).", 1, 999);
        first.DefaultValueFactory = _ => 1;
        var tries = NumberOptions.Int("--tries", "Seeds to try for each level before giving up on it.", 1, 1000);
        tries.DefaultValueFactory = _ => LevelGeneration.DefaultTries;
        var name = new Option<string?>("--name") { Description = "The level's title (numbered when --count is above 1)." };
        // Nullable, like the other recipe options, so that an option left out can be told from one
        // given and does not wipe the recipe's value.
        var length = new Option<float?>("--length") { Description = "Where the finish line stands (80 to 3000 units)." };
        var speed = new Option<float?>("--speed") { Description = "The column's speed (5 to 30 units per second)." };
        var maxSize = new Option<int?>("--max-size") { Description = "Most blocks the column may hold (10 to 500); also the staircase's steps." };
        var kinds = new Option<string?>("--kinds") { Description = $"Object kinds to use, each optionally weighted: e.g. \"pickup:2,pair,wall,hole\" (kinds: {string.Join(", ", LevelRecipe.Kinds)})." };
        var density = new Option<float?>("--density") { Description = "Objects (or groups of them) per 100 units of track (1 to 15)." };
        var generosity = new Option<float?>("--generosity") { Description = "0: gates mostly a good and a bad one, small gains; 1: two good ones, large gains." };
        var minShare = new Option<float?>("--min-share") { Description = "Keep a level only if the autoplayer brings at least this share of --max-size to the top (0 to 1)." };
        var force = new Option<bool>("--force") { Description = "Replace files that are already there." };
        var command = new Command("generate-levels", "Write level files from a seed and a recipe; each is validated and won by the autoplayer, or not written.")
        {
            output, recipeFile, seed, count, first, tries, name, length, speed, maxSize, kinds, density, generosity, minShare, force,
        };
        command.SetAction(parse =>
        {
            var recipe = new LevelRecipe();
            if (parse.GetValue(recipeFile) is { } path)
            {
                // A file that cannot be used ends the command here, before anything is generated,
                // so a broken recipe is never replaced silently by the defaults.
                if (LevelRecipe.Read(path, out string? problem) is not { } read)
                {
                    return Fail("error: " + problem);
                }
                recipe = read;
            }
            // Handled apart from the other options because its text can fail to parse.
            if (parse.GetValue(kinds) is { } kindText)
            {
                if (LevelRecipe.ParseKinds(kindText, out string? problem) is not { } weights)
                {
                    return Fail("error: " + problem);
                }
                // Replaces the weights as a whole: kinds listed only in the recipe file are not
                // merged in.
                recipe = recipe with { Weights = weights };
            }
            // Copies the record with each given option in place. A recipe speed of 12 becomes 20
            // with --speed 20 and stays 12 without the option.
            recipe = recipe with
            {
                Name = parse.GetValue(name) ?? recipe.Name,
                Length = parse.GetValue(length) ?? recipe.Length,
                Speed = parse.GetValue(speed) ?? recipe.Speed,
                MaxSize = parse.GetValue(maxSize) ?? recipe.MaxSize,
                Density = parse.GetValue(density) ?? recipe.Density,
                Generosity = parse.GetValue(generosity) ?? recipe.Generosity,
                MinShare = parse.GetValue(minShare) ?? recipe.MinShare,
            };
            return LevelGeneration.Run(recipe, parse.GetValue(seed), parse.GetValue(count), parse.GetValue(output)!, parse.GetValue(first), parse.GetValue(tries), parse.GetValue(force), Console.Out);
        });
        return command;
    }

    private static Command VerifyCampaignCommand()
    {
        var levels = new Option<int?>("--levels") { Description = "How many levels to play (default: until every area is complete)." };
        var command = new Command("verify-campaign", "Play levels headless with the meta-game between them and report each area completed.") { levels };
        command.SetAction(parse =>
        {
            int? count = parse.GetValue(levels);
            // A null count does not match the pattern, so leaving the option out means playing
            // until every area is complete, while --levels 0 is refused.
            return count is < 1 ? Fail($"error: --levels must be at least 1 (got {count}).") : CampaignVerifier.Run(count, Console.Out);
        });
        return command;
    }

    /// <summary>
    /// Returns the exit code so that an action can report and leave in one expression.
    /// </summary>
    private static int Fail(string message)
    {
        Console.Error.WriteLine(message);
        return 1;
    }

    private static Command VerifyLevelsCommand()
    {
        var directory = new Argument<string?>("DIR")
        {
            Description = "The folder of level files to play (default: the shipped levels).",
            Arity = ArgumentArity.ZeroOrOne,
        };
        var readme = new Option<string?>("--readme") { Description = "Rewrite the autoplayer table of this levels README (e.g. content/levels/README.md) from the results." };
        var chart = new Option<string?>("--chart") { Description = "Draw each level's length, speed, density, tower and stars, and the campaign's stars against each area's, into this SVG file (e.g. content/levels/curve.svg)." };
        var command = new Command("verify-levels", "Let the autoplayer play every level headless, plain and with the size-up, and report which it wins and whether each is fair.")
        {
            directory, readme, chart,
        };
        // The README and chart paths stay null when not given, and the verifier's result becomes
        // the exit code.
        command.SetAction(parse => LevelVerifier.Run(parse.GetValue(directory), Console.Out, parse.GetValue(readme), parse.GetValue(chart)));
        return command;
    }
}
