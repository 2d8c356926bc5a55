using Xunit.Abstractions;

namespace Cubefold.Game.Tests.Architecture;

/// <summary>
/// The game's top-level folders stand beside each other: no two may use each other's types. A folder
/// may lean on another one way (everything on the ground floor, `core/`; the composition root,
/// `setup/`, on everything), never both ways. `tools/folder-pairs` prints the same table.
/// </summary>
public sealed class FolderWallsTests(ITestOutputHelper output)
{
    // The walls are going up: the pairs left on this branch. It only ever goes down, and is 0 once
    // every folder stands on its own.
    private const int AllowedPairs = 9;

    [Fact]
    public void No_two_folders_use_each_other()
    {
        var uses = FolderUses.Measure(GameDirectory());
        var table = uses.Table();
        output.WriteLine(table);
        if (Environment.GetEnvironmentVariable("CUBEFOLD_FOLDER_PAIRS") is { Length: > 0 } report)
        {
            File.WriteAllText(report, Environment.GetEnvironmentVariable("CUBEFOLD_FOLDER_PAIRS_SITES") == "1" ? uses.Table(sites: true) : table);
        }

        // A compilation that failed to see the code would find no uses and pass for the wrong reason.
        Assert.True(uses.Errors.Count == 0, "The game's sources did not compile here:\n" + string.Join('\n', uses.Errors.Take(20)));
        Assert.True(uses.CrossUnitReferences > 1000, $"Only {uses.CrossUnitReferences} uses across folders were found.");
        var pairs = uses.MutualPairs();
        Assert.True(pairs.Count <= AllowedPairs, $"{pairs.Count} folder pairs use each other (at most {AllowedPairs}):\n{table}");
    }

    private static string GameDirectory()
    {
        for (var directory = new DirectoryInfo(AppContext.BaseDirectory); directory is not null; directory = directory.Parent)
        {
            if (File.Exists(Path.Combine(directory.FullName, "Cubefold.slnx")))
            {
                return Path.Combine(directory.FullName, "src", "Cubefold.Game");
            }
        }
        throw new DirectoryNotFoundException("No Cubefold.slnx above " + AppContext.BaseDirectory);
    }
}
