/*
 * Starts the game executable as a child process with bad options, unusable data folders, no
 * display or a folder already in use, and checks its exit code and output. A test prepares what it
 * needs in a work folder, starts the game through GameProcess, waits for the exit and only then
 * reads the output. Lines drops blank lines, so Assert.Single on its result proves that the
 * refusal is one line. The last two tests take the opposite path: a running game gets a quit
 * signal and must end with exit code 0, having gone through its quit steps.
 */
namespace Cubefold.EndToEnd.Tests;

/// <summary>The real executable given bad input: one clear line and exit code 1, never a stack trace, a hang or lost progress.</summary>
public sealed class BadInputTests
{
    /// <summary>
    /// A ceiling for a run that hangs, not an expected duration; WaitForOutput polls against the
    /// same limit.
    /// </summary>
    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(60);

    /// <summary>
    /// The cases cover text, a fraction, a number too large for a 32-bit int (99999999999 against
    /// 2147483647), and whole numbers below the option's range. The first must give a line that
    /// starts "--level abc: expected a whole number from ".
    /// </summary>
    [Theory]
    [InlineData("--level", "abc")]
    [InlineData("--level", "1.5")]
    [InlineData("--level", "99999999999")]
    [InlineData("--level", "0")]
    [InlineData("--frames", "-5")]
    [InlineData("--seed", "-1")]
    public void A_bad_number_is_refused_in_one_line_naming_the_option_and_its_range(string option, string value)
    {
        using var game = GameProcess.StartGame("--headless", option, value);

        Assert.Equal(1, game.WaitForExit(RunLimit));
        var line = Assert.Single(Lines(game.Output));
        Assert.StartsWith($"{option} {value}: expected a whole number from ", line, StringComparison.Ordinal);
    }

    /// <summary>
    /// Run once as a game and once as the save-info command, so both ways of reading --data-dir
    /// have to refuse the empty value.
    /// </summary>
    [Theory]
    [InlineData("--headless", "--frames", "5")]
    [InlineData("save-info")]
    public void An_empty_data_folder_is_refused_rather_than_taken_for_the_default(params string[] command)
    {
        // The empty --data-dir is added by the test itself, so withDataDir is false here, as it is
        // wherever a test supplies its own folder or checks how one is chosen.
        using var game = GameProcess.StartGameIn(GameProcess.CreateWorkDirectory(), new Dictionary<string, string>(), withDataDir: false, [.. command, "--data-dir", ""]);

        Assert.Equal(1, game.WaitForExit(RunLimit));
        Assert.StartsWith("--data-dir is empty", Assert.Single(Lines(game.Output)), StringComparison.Ordinal);
    }

    /// <summary>
    /// Labels rather than paths, because the real paths depend on a work folder that the test
    /// creates for each case. "read-only" has no arm of its own in the switch and lands in the
    /// default one.
    /// </summary>
    public static TheoryData<string> BadDataFolders => ["a file", "under a file", "read-only"];

    [Theory]
    [MemberData(nameof(BadDataFolders))]
    public void A_data_folder_that_cannot_hold_the_game_files_is_refused_in_one_line(string kind)
    {
        var work = GameProcess.CreateWorkDirectory();
        // An ordinary file with known content. It serves as the data folder itself or as its
        // parent, and the last assertion reads it back.
        string file = Path.Combine(work, "not-a-folder");
        File.WriteAllText(file, "player's file");
        // With "under a file" the path is not-a-folder/data, which no one can create because its
        // parent is a regular file.
        string folder = kind switch
        {
            "a file" => file,
            "under a file" => Path.Combine(file, "data"),
            // Root may write anywhere a mode allows nothing; /proc refuses everyone.
            _ => Environment.UserName == "root" ? "/proc/self" : ReadOnlyFolder(work),
        };
        using var game = GameProcess.StartGameIn(work, new Dictionary<string, string>(), withDataDir: false, "--headless", "--frames", "5", "--data-dir", folder);

        Assert.Equal(1, game.WaitForExit(RunLimit));
        var line = Assert.Single(Lines(game.Output));
        // The space after the folder is part of the expected text: it shows that the path ends
        // there, so a message about a longer path below it would fail.
        Assert.StartsWith($"The data folder {folder} ", line, StringComparison.Ordinal);
        // A refusal must leave the player's file as it was, not replace or truncate it on the way
        // to the error.
        Assert.Equal("player's file", File.ReadAllText(file));
    }

    [SkippableTheory]
    [InlineData("a file")]
    [InlineData("read-only")]
    public void A_home_folder_that_cannot_hold_the_default_data_folder_is_refused_in_one_line(string kind)
    {
        // Only the read-only case depends on permissions, so "a file" still runs as root.
        Skip.If(kind == "read-only" && (OperatingSystem.IsWindows() || Environment.UserName == "root"), "root writes to a read-only folder (and Windows has no HOME): run as another user to check it");
        var work = GameProcess.CreateWorkDirectory();
        string home = Path.Combine(work, "home");
        if (kind == "a file")
        {
            File.WriteAllText(home, "player's file");
        }
        else if (!OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(home);
            // Read and execute without write: the folder can be entered and listed, but .config
            // cannot be created in it.
            File.SetUnixFileMode(home, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        }
        // The two other variables are overridden so that values from the machine running the tests
        // cannot decide the folder. The expected path is then built from HOME alone:
        // home/.config/Cubefold.
        var environment = new Dictionary<string, string> { ["HOME"] = home, ["XDG_CONFIG_HOME"] = "", ["CUBEFOLD_DATA_DIR"] = "" };

        using var game = GameProcess.StartGameIn(work, environment, withDataDir: false, "--headless", "--frames", "5");

        Assert.Equal(1, game.WaitForExit(RunLimit));
        var line = Assert.Single(Lines(game.Output));
        Assert.StartsWith($"The data folder {Path.Combine(home, ".config", "Cubefold")} ", line, StringComparison.Ordinal);
        // The player did not choose this folder, so the line also has to name the option that
        // picks another.
        Assert.Contains("--data-dir", line, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_display_the_window_is_not_tried_and_the_line_points_at_headless()
    {
        var work = GameProcess.CreateWorkDirectory();
        // There is no --headless here, so the game would want a window. The data folder is an
        // ordinary one, which leaves the display as the only thing to refuse.
        using var game = GameProcess.StartGameIn(work, new Dictionary<string, string> { ["DISPLAY"] = "" }, withDataDir: true, "--frames", "5");

        Assert.Equal(1, game.WaitForExit(RunLimit));
        var line = Assert.Single(Lines(game.Output));
        Assert.Contains("No display found", line, StringComparison.Ordinal);
        Assert.Contains("--headless", line, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void A_second_game_on_the_same_data_folder_is_refused_and_a_quit_signal_ends_the_first_through_its_quit_steps(string signal)
    {
        var work = GameProcess.CreateWorkDirectory();
        // Two billion frames, just under the 32-bit limit of 2147483647, keep the first game
        // running until the signal ends it.
        using var first = GameProcess.StartGameIn(work, "--headless", "--frames", "2000000000");
        // The second game may start only once the first is up; started earlier, it could win the
        // folder and the test would check the wrong process.
        WaitForOutput(first, "Scene loaded: MainMenu (#0)");

        // Its own work folder: disposing a game process deletes its work folder.
        using (var second = GameProcess.StartGameIn(GameProcess.CreateWorkDirectory(), new Dictionary<string, string>(), withDataDir: false, "--headless", "--frames", "5", "--data-dir", first.DataDirectory))
        {
            Assert.Equal(1, second.WaitForExit(RunLimit));
            Assert.Contains("is in use by another Cubefold", Assert.Single(Lines(second.Output)), StringComparison.Ordinal);
        }

        // The name goes without its SIG prefix, which the expected log line adds: "TERM" must be
        // logged as "Quitting on SIGTERM."
        first.Signal(signal);
        // A quit signal counts as a normal end, hence 0. The log and preferences are read after
        // the exit, when nothing more is being written to them.
        Assert.Equal(0, first.WaitForExit(RunLimit));
        var log = File.ReadAllText(Path.Combine(first.DataDirectory, "cubefold.log"));
        Assert.Contains($"Quitting on SIG{signal}.", log, StringComparison.Ordinal);
        Assert.Contains("App quitting", log, StringComparison.Ordinal);
        Assert.Contains("\"CURRENTLEVEL\": 1", File.ReadAllText(Path.Combine(first.DataDirectory, "preferences.json")), StringComparison.Ordinal);
    }

    [SkippableFact]
    public void A_quit_signal_closes_the_window_game_as_closing_its_window_does()
    {
        Windowing.Require();
        using var game = GameProcess.StartGame();
        // Signalling before the window exists would test an interrupted start instead of the
        // closing of a running window.
        game.WaitForWindow();

        game.Signal("TERM");

        Assert.Equal(0, game.WaitForExit(RunLimit));
        Assert.Contains("Quitting on SIGTERM.", game.Output, StringComparison.Ordinal);
        Assert.Contains("App quitting", game.Output, StringComparison.Ordinal);
        Assert.Contains("Desktop run finished", game.Output, StringComparison.Ordinal);
    }

    /// <summary>
    /// Trimming also removes the \r of Windows line ends, and a line left empty by it is dropped:
    /// "a\r\n \n" gives the single entry "a".
    /// </summary>
    private static string[] Lines(string output) => output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>
    /// Makes a folder below work that its owner can read and enter but not write to (mode 0500).
    /// The mode call is behind a platform check because .NET does not support it on Windows.
    /// </summary>
    private static string ReadOnlyFolder(string work)
    {
        string folder = Path.Combine(work, "read-only");
        Directory.CreateDirectory(folder);
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        }
        return folder;
    }

    private static void WaitForOutput(GameProcess game, string fragment)
    {
        // Gives up as soon as the game has exited, since no more output can come. The message is a
        // function, so it is built from the output at the moment of failure and says whether the
        // game ended or was merely silent.
        Wait.Until(
            () => game.Output.Contains(fragment, StringComparison.Ordinal),
            RunLimit,
            () => $"The game {(game.HasExited ? "exited before it wrote" : "did not write")} \"{fragment}\":\n{game.Output}",
            giveUp: () => game.HasExited);
    }
}
