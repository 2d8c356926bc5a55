namespace Cubefold.EndToEnd.Tests;

/// <summary>--record and --replay through the real executable, headless.</summary>
public sealed class ReplayCommandTests
{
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
            Assert.Matches(@"replay run\.json: won, \d+ blocks, \d+ stars, [0-9.]+ s of game time \(frame \d+\), as recorded", play.Output);
        }

        string other = Path.Combine(files, "other.json");
        File.WriteAllText(other, File.ReadAllText(replay).Replace("\"game\": \"", "\"game\": \"0.0.1-old", StringComparison.Ordinal));
        using var refused = GameProcess.StartGameIn(files, NoEnvironment, withDataDir: false, "--headless", "--replay", other);
        Assert.Equal(1, refused.WaitForExit(RunLimit));
        Assert.Single(refused.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("recorded with game version 0.0.1-old", refused.Output, StringComparison.Ordinal);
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
        Assert.Contains(args[0] == "--record" && args.Length > 2 ? "does not exist" : "--level", game.Output, StringComparison.Ordinal);
    }
}
