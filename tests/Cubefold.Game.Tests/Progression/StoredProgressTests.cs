/*
 * Tests that stored level numbers out of range are repaired, and that a folder's stored level can
 * be read without changing it. The repair is first run alone on a bare PreferenceStore, then
 * through the start-up of a ProgressionSaver in a headless host. The reading cases write a
 * preference file, or none, into a temporary folder and compare the folder's content afterwards.
 */
using Cubefold.Platform;

namespace Cubefold.Game.Tests.Progression;

public class StoredProgressTests
{
    /// <summary>
    /// With 15 levels, a LEVELX outside 1 to 15 becomes 1. A CURRENTLEVEL below 1 takes the LEVELX
    /// that results: -4 beside 7 gives 7, and 0 beside 20 gives 1. It has no upper limit, so 20
    /// stays as it is, and absent keys stay absent.
    /// </summary>
    [Theory]
    // LEVELX, CURRENTLEVEL as stored (null: absent) -> as played, and whether anything was logged.
    [InlineData(16, 16, 1, 16, true)]
    [InlineData(0, 5, 1, 5, true)]
    [InlineData(-3, 5, 1, 5, true)]
    [InlineData(7, -4, 7, 7, true)]
    [InlineData(20, 0, 1, 1, true)]
    [InlineData(15, 20, 15, 20, false)]
    [InlineData(1, 2147483647, 1, 2147483647, false)]
    [InlineData(null, null, null, null, false)]
    public void Stored_level_numbers_out_of_range_are_brought_back_and_logged(int? levelX, int? current, int? expectedLevelX, int? expectedCurrent, bool logged)
    {
        var log = new Log();
        var prefs = new PreferenceStore(null, log);
        if (levelX is int x)
        {
            prefs.SetInt(PreferenceKeys.LevelX, x);
        }
        if (current is int c)
        {
            prefs.SetInt(PreferenceKeys.CurrentLevel, c);
        }

        StoredProgress.BringIntoRange(prefs, 15, log);

        // HasKey is asked first so that an absent key compares as null and not as whatever number
        // GetInt gives for it.
        Assert.Equal(expectedLevelX, prefs.HasKey(PreferenceKeys.LevelX) ? prefs.GetInt(PreferenceKeys.LevelX) : null);
        Assert.Equal(expectedCurrent, prefs.HasKey(PreferenceKeys.CurrentLevel) ? prefs.GetInt(PreferenceKeys.CurrentLevel) : null);
        Assert.Equal(logged, log.Lines.Any(l => l.Level == LogLevel.Warning));
    }

    [Fact]
    public void The_saver_repairs_the_stored_numbers_at_start_up_and_a_win_at_the_largest_count_does_not_wrap()
    {
        using var host = new HeadlessHost();
        host.Engine.Scenes.Register(0, "Menu", _ => { });
        host.Engine.Scenes.LoadNow(0);
        var prefs = host.Engine.Prefs;
        // With the marker set, the saver takes this for a later run and does not write its
        // first-run values.
        prefs.SetInt(PreferenceKeys.Start, 1);
        prefs.SetInt(PreferenceKeys.LevelX, 20);
        prefs.SetInt(PreferenceKeys.CurrentLevel, int.MaxValue);
        ProgressionSaver? saver = null;
        host.Engine.Construct(() =>
        {
            var root = host.Engine.CreateObject("services");
            // The loader and its count of 15 are in place before the saver is added, which is what
            // puts the stored 20 out of range.
            root.AddComponent<LevelLoader>().totalLevels = 15;
            saver = root.AddComponent<ProgressionSaver>();
        });

        // 20 is above 15, so start-up alone has brought it back to 1. The win then moves it to 2,
        // while CURRENTLEVEL stays at the largest int where adding one would turn it negative.
        Assert.Equal(1, prefs.GetInt(PreferenceKeys.LevelX));
        saver!.updateGameProgress();

        Assert.Equal(int.MaxValue, prefs.GetInt(PreferenceKeys.CurrentLevel));
        Assert.Equal(2, prefs.GetInt(PreferenceKeys.LevelX));
    }

    /// <summary>
    /// CURRENTLEVEL is returned as the current level and LEVELX as the scene. A key missing from a
    /// good file is just null, while JSON that is cut off, or no file at all, also gives a problem.
    /// </summary>
    [Theory]
    [InlineData("""{ "version": 1, "ints": { "CURRENTLEVEL": 12, "LEVELX": 2 } }""", 12, 2, false)]
    [InlineData("""{ "version": 1, "ints": { "LEVELX": 2 } }""", null, 2, false)]
    [InlineData("""{ "ints": { "CURRENTLEVEL": 4""", null, null, true)]
    [InlineData(null, null, null, true)]
    public void The_stored_level_is_read_from_the_preferences_without_touching_them(string? content, int? current, int? scene, bool problem)
    {
        var dir = Directory.CreateTempSubdirectory("cubefold-stored-level-").FullName;
        try
        {
            string path = Path.Combine(dir, PreferenceStore.FileName);
            if (content is not null)
            {
                File.WriteAllText(path, content);
            }

            var level = StoredLevel.Read(dir);

            // The path is reported even when no file exists there.
            Assert.Equal((path, current, scene, problem), (level.File, level.Current, level.Scene, level.Problem is not null));
            // A damaged file stays where it is, as it was: only the game sets one aside.
            Assert.Equal(content is null ? [] : [PreferenceStore.FileName], Directory.GetFiles(dir).Select(Path.GetFileName));
            if (content is not null)
            {
                Assert.Equal(content, File.ReadAllText(path));
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
