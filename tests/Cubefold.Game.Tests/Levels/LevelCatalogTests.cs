/*
 * Checks how LevelCatalog finds level files, reads them and keeps the results. Each test writes
 * files into its own temporary folder and opens a catalog on it, then compares the results of Load
 * and Loaded. Load looks at the file again and returns the kept result while it is unchanged,
 * whereas Loaded returns the last result without looking. Problems come back as errors in the
 * result, with no level, and not as exceptions.
 */
using System.Runtime.InteropServices;
using static Cubefold.Game.Tests.Levels.LevelFixture;

namespace Cubefold.Game.Tests.Levels;

public sealed class LevelCatalogTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each gets a folder of its own, which Dispose
    /// deletes afterwards.
    /// </summary>
    private readonly string _directory = Directory.CreateTempSubdirectory("cubefold-levels-").FullName;

    public void Dispose() => Directory.Delete(_directory, recursive: true);

    [Fact]
    public void Levels_are_the_json_files_in_name_order_and_load_by_build_index()
    {
        // The files are written out of order, so the sorted list cannot come from the order of
        // creation. 10.json holds no JSON but still counts as a level, and its error appears only
        // when it is loaded.
        File.WriteAllText(Path.Combine(_directory, "02.json"), With("\"name\": \"Fixture\"", "\"name\": \"Second\""));
        File.WriteAllText(Path.Combine(_directory, "10.json"), "{ not json");
        File.WriteAllText(Path.Combine(_directory, "01.json"), Good);
        File.WriteAllText(Path.Combine(_directory, "FORMAT.md"), "# notes");

        var catalog = new LevelCatalog(_directory);

        Assert.Equal(["01.json", "02.json", "10.json"], catalog.Files.Select(Path.GetFileName));
        Assert.Equal(3, catalog.TotalLevels);
        // Build indexes start at 1, so 2 is the second file in name order.
        Assert.Equal("Second", catalog.Load(2).Level?.Name);
        var broken = catalog.Load(3);
        Assert.Null(broken.Level);
        Assert.Equal(Path.Combine(_directory, "10.json"), Assert.Single(broken.Errors).File);
    }

    [Theory]
    [InlineData(0, "there is no level 0: the levels are numbered 1 to 1")]
    [InlineData(2, "there is no level 2: the levels are numbered 1 to 1")]
    public void A_build_index_out_of_range_is_an_error_not_an_exception(int buildIndex, string message)
    {
        File.WriteAllText(Path.Combine(_directory, "01.json"), Good);

        var result = new LevelCatalog(_directory).Load(buildIndex);

        Assert.Null(result.Level);
        Assert.Equal(message, Assert.Single(result.Errors).Message);
    }

    [Fact]
    public void A_level_is_read_once_and_again_when_its_file_changes()
    {
        string file = Path.Combine(_directory, "01.json");
        File.WriteAllText(file, Good);
        var catalog = new LevelCatalog(_directory);

        var first = catalog.Load(1);
        Assert.Same(first, catalog.Load(1));

        File.WriteAllText(file, With("\"name\": \"Fixture\"", "\"name\": \"Renamed\""));
        // Two quick writes can get the same timestamp, so the time is moved forward to make the
        // change visible.
        File.SetLastWriteTimeUtc(file, DateTime.UtcNow.AddMinutes(1));
        Assert.Equal("Renamed", catalog.Load(1).Level?.Name);

        // This write's time is earlier than the one set above, so the catalog cannot rely on the
        // file looking newer.
        File.WriteAllText(file, "{ \"version\": 1,");
        var broken = catalog.Load(1);
        Assert.Null(broken.Level);
        Assert.All(broken.Errors, e => Assert.Equal(file, e.File));

        // A result kept from before must not hide that the file is gone.
        File.Delete(file);
        Assert.Contains("cannot read the file", Assert.Single(catalog.Load(1).Errors).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Loaded_gives_the_last_load_without_reading_the_file_again()
    {
        string file = Path.Combine(_directory, "01.json");
        File.WriteAllText(file, Good);
        File.WriteAllText(Path.Combine(_directory, "02.json"), With("\"name\": \"Fixture\"", "\"name\": \"Second\""));
        var catalog = new LevelCatalog(_directory);
        var loaded = catalog.Load(1);

        // Load would now report an unreadable file, so getting the same object back shows that
        // Loaded did not look at the disk.
        File.Delete(file);

        Assert.Same(loaded, catalog.Loaded(1));
        // Level 2 was not loaded before, so Loaded has to read it now. An index out of range gives
        // a result without a level.
        Assert.Equal("Second", catalog.Loaded(2).Level?.Name);
        Assert.Null(catalog.Loaded(3).Level);
    }

    public static TheoryData<string, string> NotPlainFiles => new()
    {
        { "fifo", "it is a FIFO, not a file" },
        { "zero", "it is a character device, not a file" },
        { "large", "more than the 1,048,576 such a file may have" },
        { "link-to-large", "more than the 1,048,576 such a file may have" },
    };

    /// <summary>
    /// The load runs on another thread with a one-minute limit, so a catalog that blocks on a FIFO
    /// fails the test and does not hang the run.
    /// </summary>
    [Theory]
    [MemberData(nameof(NotPlainFiles))]
    public async Task Only_a_regular_file_within_the_size_limit_is_read_and_nothing_blocks(string what, string message)
    {
        string file = Path.Combine(_directory, "01.json");
        string large = Path.Combine(_directory, "large.bin");
        // The spaces alone fill the limit, so the level text puts the file over it. Trailing
        // spaces are valid JSON, which leaves size as the only reason to refuse it. The .bin name
        // keeps the file from counting as a level.
        File.WriteAllText(large, Good + new string(' ', LevelReader.MaxFileBytes));
        switch (what)
        {
            case "fifo":
                // The bits are read and write for the owner and read for everyone else. mkfifo
                // returns 0 on success.
                Assert.Equal(0, MakeFifo(file, 0b110_100_100));
                break;
            case "zero":
                File.CreateSymbolicLink(file, "/dev/zero");
                break;
            case "large":
                File.Move(large, file);
                break;
            default:
                // The link itself is tiny, so the size has to be taken from the file it points to.
                File.CreateSymbolicLink(file, large);
                break;
        }

        // A FIFO opened for reading would wait for a writer; the catalog must not open it at all.
        var result = await Task.Run(() => new LevelCatalog(_directory).Load(1)).WaitAsync(TimeSpan.FromMinutes(1));

        var error = Assert.Single(result.Errors);
        // The content was not parsed, so there is no line to name and 0 is given.
        Assert.Equal((file, 0), (error.File, error.Line));
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_link_to_a_sound_file_is_read_like_the_file()
    {
        string target = Path.Combine(_directory, "target.txt");
        File.WriteAllText(target, Good);
        File.CreateSymbolicLink(Path.Combine(_directory, "01.json"), target);

        Assert.True(new LevelCatalog(_directory).Load(1).Succeeded);
    }

    /// <summary>
    /// Called through libc to create a named pipe, so the FIFO test needs a Unix system.
    /// </summary>
    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    [Fact]
    public void A_missing_folder_holds_no_levels()
    {
        // The folder is not created. The constructor must accept that, and the error comes from
        // Load.
        var catalog = new LevelCatalog(Path.Combine(_directory, "absent"));

        Assert.Equal(0, catalog.TotalLevels);
        Assert.Contains("there are no level files", Assert.Single(catalog.Load(1).Errors).Message, StringComparison.Ordinal);
    }
}
