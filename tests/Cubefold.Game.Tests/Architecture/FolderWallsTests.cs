using Xunit.Abstractions;

namespace Cubefold.Game.Tests.Architecture;

/// <summary>
/// The game's top-level folders stand beside each other: no two may use each other's types. A folder
/// may lean on another one way (everything on the ground floor, `core/`; the composition root,
/// `setup/`, on everything), never both ways. `tools/folder-pairs` prints the same table.
/// </summary>
public sealed class FolderWallsTests(ITestOutputHelper output)
{
    private static readonly Lazy<FolderUses> Measured = new(() => FolderUses.Measure(GameDirectory()));

    [Fact]
    public void No_two_folders_use_each_other()
    {
        var uses = Measured.Value;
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
        Assert.True(pairs.Count == 0, $"{pairs.Count} folder pairs use each other:\n{table}");
    }

    [Fact]
    public void The_ground_floor_uses_no_folder_and_no_folder_uses_the_composition_root()
    {
        var uses = Measured.Value;
        Assert.True(uses.Errors.Count == 0, "The game's sources did not compile here:\n" + string.Join('\n', uses.Errors.Take(20)));
        var fromCore = uses.UsedBy("core").ToList();
        Assert.True(fromCore.Count == 0, "core/ uses " + string.Join("; ", fromCore.Select(u => $"{u} [{string.Join(", ", uses.Used("core", u))}]")));
        var ofSetup = uses.Using("setup").ToList();
        Assert.True(ofSetup.Count == 0, "setup/ is used by " + string.Join("; ", ofSetup.Select(u => $"{u} [{string.Join(", ", uses.Used(u, "setup"))}]")));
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
