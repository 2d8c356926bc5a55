/*
 * Starts the game executable headless as a child process and judges it by exit code and output: 0
 * for a run or a matching replay, 1 for a refusal. Replay files come from a recording run or from
 * the replays folder beside the tests, and are played as they are, against other levels, or with a
 * piece of their text altered. A refusal must also be the only non-empty line of output, so an
 * extra log line or a stack trace fails the test.
 */
namespace Cubefold.EndToEnd.Tests;

/// <summary>--record and --replay through the real executable, headless.</summary>
public sealed class ReplayCommandTests
{
    /// <summary>
    /// Applies to each wait on one process, so a test that starts three games can take up to three
    /// times this long.
    /// </summary>
    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(120);
    private static readonly Dictionary<string, string> NoEnvironment = [];

    [Fact]
    public void A_recorded_run_replays_to_its_outcome_and_one_from_another_version_is_refused_in_one_line()
    {
        // Each game's folder goes with it; the files live in one of their own.
        var files = GameProcess.CreateWorkDirectory();
        string replay = Path.Combine(files, "run.json");
        using (var record = GameProcess.StartGame("--headless", "--frames", "3000", "--level", "4", "--autoplay", "--seed", "5", "--record", replay))
        {
            Assert.True(record.WaitForExit(RunLimit) == 0, record.Output);
            Assert.Contains("Replay written to", record.Output, StringComparison.Ordinal);
        }

        // No --data-dir: a replay plays in a temporary folder of its own.
        using (var play = GameProcess.StartGameIn(GameProcess.CreateWorkDirectory(), NoEnvironment, withDataDir: false, "--headless", "--replay", replay))
        {
            Assert.True(play.WaitForExit(RunLimit) == 0, play.Output);
            // Only the win and the closing "as recorded" are fixed; the counts stay open, so
            // retuning the level does not break this pattern.
            Assert.Matches(@"replay run\.json: won, \d+ blocks, \d+ stars, [0-9.]+ s of game time \(frame \d+\), as recorded", play.Output);
        }

        string other = Path.Combine(files, "other.json");
        // Puts the old version in front of the real one inside the same JSON string. The search
        // text includes the space after the colon: if the file were written without it, nothing
        // would be replaced and the replay would not be refused.
        File.WriteAllText(other, File.ReadAllText(replay).Replace("\"game\": \"", "\"game\": \"0.0.1-old", StringComparison.Ordinal));
        // Runs in the shared folder itself, so disposing this last game removes the replay files
        // too.
        using var refused = GameProcess.StartGameIn(files, NoEnvironment, withDataDir: false, "--headless", "--replay", other);
        Assert.Equal(1, refused.WaitForExit(RunLimit));
        Assert.Single(refused.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("recorded with game version 0.0.1-old", refused.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_run_recorded_from_a_levels_folder_keeps_the_played_file_and_replays_only_with_it()
    {
        var files = GameProcess.CreateWorkDirectory();
        string levels = Path.Combine(files, "levels");
        Directory.CreateDirectory(levels);
        // Level 1 of the folder is not the shipped level 1.
        string played = Path.Combine(levels, "01.json");
        File.Copy(Path.Combine(AppContext.BaseDirectory, "content", "levels", "03.json"), played);
        string replay = Path.Combine(files, "run.json");
        using (var record = GameProcess.StartGame("--headless", "--frames", "3000", "--levels", levels, "--level", "1", "--autoplay", "--record", replay))
        {
            Assert.True(record.WaitForExit(RunLimit) == 0, record.Output);
        }
        using (var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(replay)))
        {
            // The hash covers the file's raw bytes, so even a whitespace edit to a level changes
            // it. Lower case matters, as the comparison is case-sensitive.
            string hash = Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(played)));
            Assert.Equal(hash, doc.RootElement.GetProperty("levelHash").GetString());
        }

        using (var play = GameProcess.StartGameIn(GameProcess.CreateWorkDirectory(), NoEnvironment, withDataDir: false, "--headless", "--replay", replay, "--levels", levels))
        {
            Assert.True(play.WaitForExit(RunLimit) == 0, play.Output);
            Assert.Contains("as recorded", play.Output, StringComparison.Ordinal);
        }
        // Without --levels, level 1 means the shipped file, whose hash differs from the recorded
        // one.
        using var shipped = GameProcess.StartGameIn(GameProcess.CreateWorkDirectory(), NoEnvironment, withDataDir: false, "--headless", "--replay", replay);
        Assert.Equal(1, shipped.WaitForExit(RunLimit));
        Assert.Contains("is not the one recorded", Assert.Single(shipped.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries)), StringComparison.Ordinal);
    }

    /// <summary>
    /// Each case edits text that must stand exactly so in the stored replay; recording it anew with
    /// another frame count means updating 1379 here. The third case turns "states": "abc" into
    /// "states": "", "gone": "abc", which is still valid JSON but has empty states.
    /// </summary>
    [Theory]
    [InlineData("\"frames\": 1379", "\"frames\": 2147483647", "claims 2147483647 frames")]
    [InlineData("\"frames\": 1379", "\"frames\": 200000000", "claims 200000000 frames")]
    [InlineData("\"states\": \"", "\"states\": \"\", \"gone\": \"", "holds no state fingerprints")]
    public void A_replay_whose_counts_the_file_does_not_hold_is_refused_in_one_line(string from, string to, string expected)
    {
        var files = GameProcess.CreateWorkDirectory();
        string text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "replays", "01-autoplay-win.json"));
        int at = text.IndexOf(from, StringComparison.Ordinal);
        // Without this check, a missing text would surface only as a confusing failure further on.
        Assert.True(at >= 0, from);
        string damaged = Path.Combine(files, "damaged.json");
        File.WriteAllText(damaged, text[..at] + to + text[(at + from.Length)..]);
        // A heap of a player's size: a count taken at its word runs out of it at once.
        var heap = new Dictionary<string, string> { ["DOTNET_GCHeapHardLimit"] = "0x20000000" };

        // The limit is hexadecimal, 512 MiB: at 200000000 frames, even three bytes a frame would
        // exceed it.
        using var game = GameProcess.StartGameIn(files, heap, withDataDir: false, "--headless", "--replay", damaged);

        Assert.Equal(1, game.WaitForExit(RunLimit));
        Assert.Single(game.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(expected, game.Output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--record", "r.json")]
    [InlineData("--replay", "r.json", "--level", "2")]
    [InlineData("--record", "/nonexistent-folder/r.json", "--level", "2")]
    public void Record_needs_a_level_and_a_folder_that_exists_and_replay_takes_no_level(params string[] args)
    {
        var work = GameProcess.CreateWorkDirectory();
        using var game = GameProcess.StartGameIn(work, ["--headless", .. args]);
        Assert.Equal(1, game.WaitForExit(RunLimit));
        Assert.Single(game.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // Only the third case is a --record with more than two arguments, so it expects the folder
        // message; the other two must name --level.
        Assert.Contains(args[0] == "--record" && args.Length > 2 ? "does not exist" : "--level", game.Output, StringComparison.Ordinal);
    }
}
