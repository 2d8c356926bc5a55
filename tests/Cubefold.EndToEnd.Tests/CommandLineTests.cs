/*
 * Runs the executable's windowless commands as child processes: headless play, check-levels,
 * sounds and memory-cycles. Each test sets up files in a work folder, waits for the exit code, and
 * then looks at the output or at the files the run left behind. Most failures are asserted with
 * the game's output as the message, so a wrong exit code shows what the game said. Commands with
 * both a good and a bad outcome are run twice in one test.
 */
namespace Cubefold.EndToEnd.Tests;

/// <summary>The real executable without a window: headless runs, the data directory, the level check.</summary>
public sealed class CommandLineTests
{
    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(60);
    /// <summary>
    /// For the StartGameIn overload that takes variables, when a test only needs to set
    /// withDataDir. It is shared by several tests and has to stay empty.
    /// </summary>
    private static readonly Dictionary<string, string> NoEnvironment = [];

    [Fact]
    public void A_headless_run_exits_cleanly_and_keeps_its_log_and_preferences_in_the_data_directory()
    {
        var work = GameProcess.CreateWorkDirectory();
        using var game = GameProcess.StartGameIn(work, "--headless", "--frames", "30");
        Assert.True(game.WaitForExit(RunLimit) == 0, game.Output);

        // Read after the exit, so the closing line with the frame count is already in the file.
        var log = File.ReadAllText(Path.Combine(game.DataDirectory, "cubefold.log"));
        Assert.Contains("Scene loaded: MainMenu (#0)", log);
        Assert.Contains("Headless run finished after 30 frames", log);
        // The first run leaves its preference defaults behind.
        var prefs = File.ReadAllText(Path.Combine(game.DataDirectory, "preferences.json"));
        Assert.Contains("\"LEVELX\": 1", prefs);
        Assert.Contains("\"CURRENTLEVEL\": 1", prefs);
    }

    [Fact]
    public void The_data_directory_can_come_from_the_environment()
    {
        var work = GameProcess.CreateWorkDirectory();
        var fromEnvironment = Path.Combine(work, "env-data");
        // With withDataDir false the variable is the only source of the folder. The test does not
        // create env-data, so finding the log there shows that the game made the folder itself.
        using var game = GameProcess.StartGameIn(work, new Dictionary<string, string> { ["CUBEFOLD_DATA_DIR"] = fromEnvironment }, withDataDir: false, "--headless", "--frames", "5");
        Assert.True(game.WaitForExit(RunLimit) == 0, game.Output);
        Assert.True(File.Exists(Path.Combine(fromEnvironment, "cubefold.log")));
    }

    /// <summary>
    /// With 2 files, level 3 is refused and the range in the message ends at 2. With 16 files,
    /// level 16 is the last one allowed and loads as scene #16. With no files, no --level is
    /// passed, so the refusal comes from the empty folder and not from the number.
    /// </summary>
    [Theory]
    [InlineData(2, "3", 1, "--level 3: expected a whole number from 1 to 2.")]
    [InlineData(16, "16", 0, "Scene loaded: 16 (#16)")]
    [InlineData(0, null, 1, "there are no level files (*.json) in it.")]
    public void The_level_is_bounded_by_the_levels_played_and_a_folder_without_any_is_refused(int files, string? level, int exit, string expected)
    {
        var work = GameProcess.CreateWorkDirectory();
        string levels = Path.Combine(work, "levels");
        Directory.CreateDirectory(levels);
        // One shipped level is copied under the names 01.json, 02.json and so on: the number of
        // files sets the upper bound, so their content may be the same.
        string shipped = Path.Combine(AppContext.BaseDirectory, "content", "levels", "01.json");
        for (int i = 1; i <= files; i++)
        {
            File.Copy(shipped, Path.Combine(levels, $"{i:D2}.json"));
        }
        string[] args = level is null ? ["--headless", "--frames", "30", "--levels", levels] : ["--headless", "--frames", "30", "--levels", levels, "--level", level];

        using var game = GameProcess.StartGameIn(work, args);

        Assert.True(game.WaitForExit(RunLimit) == exit, game.Output);
        Assert.Contains(expected, game.Output, StringComparison.Ordinal);
        // A refusal prints its one line and nothing else, whereas a successful run prints its log
        // lines too.
        if (exit != 0)
        {
            Assert.Single(game.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        }
    }

    [Fact]
    public void Check_levels_passes_on_the_shipped_levels_and_names_the_file_and_line_of_a_bad_one()
    {
        var work = GameProcess.CreateWorkDirectory();
        // Without a folder argument the command checks the shipped levels.
        using (var good = GameProcess.StartGameIn(work, NoEnvironment, withDataDir: false, "check-levels"))
        {
            Assert.True(good.WaitForExit(RunLimit) == 0, good.Output);
        }

        var bad = Path.Combine(work, "bad");
        // CreateDirectory also makes missing parents, so this works even if disposing the first
        // process has removed the work folder.
        Directory.CreateDirectory(bad);
        // The closing brace is missing, so the file fails as JSON before any rule about levels can
        // apply.
        File.WriteAllText(Path.Combine(bad, "01.json"), "{\n  \"version\": 1,\n  \"name\": \"Broken\"\n");
        using var check = GameProcess.StartGameIn(work, NoEnvironment, withDataDir: false, "check-levels", bad);
        Assert.NotEqual(0, check.WaitForExit(RunLimit));
        // The pattern asks for the file(line): error: form but leaves the line number open.
        Assert.Matches(@"01\.json\(\d+\): error: ", check.Output);
    }

    [Fact]
    public void Sounds_writes_every_clip_as_a_wav_file_and_refuses_a_folder_it_cannot_make()
    {
        var work = GameProcess.CreateWorkDirectory();
        var folder = Path.Combine(work, "clips");
        using var sounds = GameProcess.StartGameIn(work, NoEnvironment, withDataDir: false, "sounds", folder);
        Assert.True(sounds.WaitForExit(RunLimit) == 0, sounds.Output);
        var files = Directory.GetFiles(folder, "*.wav");
        Assert.True(files.Length >= 17, string.Join(", ", files));
        // A WAV file begins with the four bytes "RIFF", so this catches empty files and raw
        // samples without a header.
        Assert.All(files, f => Assert.Equal("RIFF"u8.ToArray(), File.ReadAllBytes(f)[..4]));
        // At least one music clip must exceed 2,000,000 bytes, which a bare header or a short
        // effect would not reach.
        Assert.Contains(files, f => Path.GetFileName(f).StartsWith("music-", StringComparison.Ordinal) && new FileInfo(f).Length > 2_000_000);

        var blocker = Path.Combine(work, "a-file");
        File.WriteAllText(blocker, "");
        // The target lies below a regular file, so the folder cannot be created. The process gets
        // a work folder of its own, while the blocker stays in the first one, which is still in
        // use.
        using var refused = GameProcess.StartGameIn(GameProcess.CreateWorkDirectory(), NoEnvironment, withDataDir: false, "sounds", Path.Combine(blocker, "clips"));
        Assert.Equal(1, refused.WaitForExit(RunLimit));
        Assert.Contains("sounds: cannot write to", refused.Output);
    }

    [Fact]
    public void Memory_cycles_prints_its_readings_and_a_level_that_does_not_load_fails_the_run()
    {
        var work = GameProcess.CreateWorkDirectory();
        string data = Path.Combine(work, "data");
        // For this command --levels is a number of levels, not a folder as in the level test
        // above.
        using var game = GameProcess.StartGameIn(work, NoEnvironment, withDataDir: false, "memory-cycles", "--data-dir", data, "--levels", "2", "--warmup", "2", "--cycles", "3", "--no-settle");
        Assert.True(game.WaitForExit(RunLimit) == 0, game.Output);
        // The growth figures may be negative, since memory can shrink between readings; warm_mb
        // may not. The warmup and cycles values must repeat the arguments given.
        Assert.Matches(@"memory-cycles: growth_mb=-?[0-9.]+ warm_mb=[0-9.]+ managed_growth_mb=-?[0-9.]+ warmup=2 cycles=3 compiled=[0-9]+ jit=1", game.Output);

        // Asks for 999 levels over 1000 cycles, so the run comes to level 61, which does not load.
        // It must stop there with exit code 1 and print no summary, because a growth figure from a
        // broken run would look like a valid result.
        using var missing = GameProcess.StartGameIn(GameProcess.CreateWorkDirectory(), NoEnvironment, withDataDir: false, "memory-cycles", "--data-dir", Path.Combine(work, "data2"), "--levels", "999", "--warmup", "0", "--cycles", "1000", "--no-settle");
        Assert.Equal(1, missing.WaitForExit(RunLimit));
        Assert.Contains("level 61 did not load", missing.Output);
        Assert.DoesNotContain("memory-cycles: growth_mb", missing.Output);
    }
}
