namespace Cubefold.EndToEnd.Tests;

/// <summary>The save file as the real executable writes and shows it.</summary>
public sealed class SaveFileTests
{
    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(60);

    [Fact]
    public void A_save_loop_killed_at_random_moments_always_leaves_a_whole_record()
    {
        var work = GameProcess.CreateWorkDirectory();
        try
        {
            var result = SaveSoak.Run(Path.Combine(work, "data"), kills: 100, seed: 5);
            Assert.Equal(100, result.Kills);
            Assert.Empty(result.Faults);
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    [Fact]
    public void Save_info_prints_the_record_of_a_first_run_and_names_a_damaged_file()
    {
        var work = GameProcess.CreateWorkDirectory();
        // Each process deletes the work folder when disposed, so all are disposed at the end.
        using var run = GameProcess.StartGameIn(work, "--headless", "--frames", "5");
        Assert.True(run.WaitForExit(RunLimit) == 0, run.Output);
        using var info = GameProcess.StartGameIn(work, "save-info");
        Assert.True(info.WaitForExit(RunLimit) == 0, info.Output);
        Assert.Contains("\"stars\": 0", info.Output);
        // The level is kept in the preferences; a first run is sent straight into level 1.
        Assert.Contains($"\"level\": {{\n    \"file\": \"{Path.Combine(work, "data", "preferences.json")}\",\n    \"current\": 1,\n    \"scene\": 1\n  }}", info.Output.ReplaceLineEndings("\n"));
        Assert.Contains("\"sound\": true", info.Output);
        Assert.Contains("\"areas\": [", info.Output);

        string save = Path.Combine(work, "data", "Nubra.dat");
        File.WriteAllBytes(save, File.ReadAllBytes(save)[..30]);
        using var damaged = GameProcess.StartGameIn(work, "save-info");
        Assert.Equal(1, damaged.WaitForExit(RunLimit));
        Assert.Contains("damaged or unreadable", damaged.Output);
        Assert.Contains(save, damaged.Output);
    }
}
