/*
 * Tests the menu's GameManager from the first run to quitting: how it creates or completes the
 * saved record, which background it shows, when it enters level one and when the record is read or
 * written. Most tests use MetaFixture, store a record or a preference if needed, call Open and
 * then compare the record in memory with the file. SaveLoadSystem.Storage and GameManager.instance
 * are static, so they outlive a single engine, and the last test checks that a new run still gets
 * its own manager.
 */
using Cubefold.Platform;
using Zendrel;
using Zendrel.Tasks;
using MetaManager = Zendrel.GameManager;

namespace Cubefold.Game.Tests.Meta;

public class GameManagerTests
{
    /// <summary>
    /// Garden's middle group has no tasks, so the tests also cover an empty group: it keeps its
    /// entry in the record and must not count as work left.
    /// </summary>
    private static MetaFixture TwoAreas() => new(MetaFixture.Background("Garden", 2, 0, 3), MetaFixture.Background("Pier", 1));

    [Fact]
    public void The_first_run_writes_the_file_twice_and_ends_with_one_entry_per_template_and_group()
    {
        using var meta = TwoAreas().Open();

        var stored = meta.Stored;
        Assert.Equal((2, 0, true, true, true), (stored.HeartCount, stored.StarCount, stored.EnableSound, stored.EnableMusic, stored.EnableVibration));
        Assert.Equal(DateTimeBinary.FromLocal(MetaFixture.Today), stored.LastHeartGainDate);
        // .NET's binary form of a local date sets the top bit, which makes the number negative. A
        // positive value would mean that the local kind was lost.
        Assert.True(stored.LastHeartGainDate < 0);
        Assert.Equal([3, 1], stored.backgrounds!.Select(b => b.groups.Length));
        // A group gets 128 flags whatever its number of tasks, even the empty one.
        Assert.All(stored.backgrounds!.SelectMany(b => b.groups), g => Assert.Equal(new bool[128], g.tasksStatus));
        // The first write, by the load that found no file, is now the backup: a record without arrays.
        Assert.Null(SaveFile.ReadFile(meta.SavePath + ".bak").backgrounds);
        Assert.Equal((1f, 60), (meta.Engine.Audio.MasterVolume, meta.Engine.Time.TargetFrameRate));
    }

    [Fact]
    public void A_record_without_arrays_or_with_fewer_entries_than_the_templates_is_completed_keeping_its_flags()
    {
        using (var meta = TwoAreas())
        {
            // This record has no backgrounds at all. The stars and the sound switch must survive
            // the completion, and the switched-off sound gives a master volume of 0.
            SaveLoadSystem.Storage.Write(new SaveLoadSystem { StarCount = 8, EnableSound = false });
            meta.Open();
            Assert.Equal([3, 1], meta.Stored.backgrounds!.Select(b => b.groups.Length));
            Assert.Equal((8, 0f), (meta.Stored.StarCount, meta.Engine.Audio.MasterVolume));
        }
        using (var meta = TwoAreas())
        {
            // One background with two groups, where the templates need two backgrounds with three
            // groups and one. Both levels of the array have to grow.
            var shorter = new SaveLoadSystem { backgrounds = [new TaskManagerSaveData(2)] };
            // Group 1 has no tasks in the template, so flag 5 matches nothing there. It must still
            // be kept when the array grows.
            shorter.backgrounds[0].groups[1].tasksStatus[5] = true;
            SaveLoadSystem.Storage.Write(shorter);
            meta.Open();
            Assert.Equal([3, 1], meta.Stored.backgrounds!.Select(b => b.groups.Length));
            Assert.Equal(["1.5"], MetaFixture.DoneIn(meta.Stored, 0));
        }
        using (var meta = new MetaFixture(MetaFixture.Background("Garden", 2)))
        {
            // More than the templates have is kept: nothing shrinks.
            SaveLoadSystem.Storage.Write(SaveFormatTestsRecord(backgrounds: 3, groups: 4));
            meta.Open();
            Assert.Equal([4, 4, 4], meta.Stored.backgrounds!.Select(b => b.groups.Length));
        }
    }

    private static SaveLoadSystem SaveFormatTestsRecord(int backgrounds, int groups) => Save.SaveFormatTests.Full(backgrounds, groups);

    /// <summary>Done tasks per background as "group.task"; the expected background shown.</summary>
    public static TheoryData<string, string[][], int, int> Choices() => new()
    {
        { "nothing done", [[], []], 0, 0 },
        { "later areas done, the first not", [["0.0", "0.1", "2.0", "2.1"], ["0.0"]], 0, 0 },
        { "the first done", [["0.0", "0.1", "2.0", "2.1", "2.2"], []], 1, 1 },
        { "everything done", [["0.0", "0.1", "2.0", "2.1", "2.2"], ["0.0"]], -1, 1 },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_menu_shows_the_first_background_with_a_task_left_or_the_last(string name, string[][] done, int available, int shown)
    {
        using var meta = TwoAreas();
        // The sizes 3 and 1 match the groups of TwoAreas, so the group numbers in the rows stay in
        // range.
        var record = new SaveLoadSystem { backgrounds = [new TaskManagerSaveData(3), new TaskManagerSaveData(1)] };
        for (int i = 0; i < done.Length; i++)
        {
            foreach (var task in done[i])
            {
                var parts = task.Split('.');
                record.backgrounds[i].groups[int.Parse(parts[0])].tasksStatus[int.Parse(parts[1])] = true;
            }
        }
        SaveLoadSystem.Storage.Write(record);
        meta.Open();
        // With everything done the index is -1, and the menu falls back to the last background, so
        // index and shown area differ in that row.
        Assert.Equal(available, MetaManager.instance!.GetLastAvailableBackGroundIndex());
        // The name is compared with itself so that a failure message tells which row it belongs
        // to.
        Assert.Equal((name, shown), (name, meta.Shown.ID));
        Assert.Equal(meta.Settings.TaskPrefabs[shown].Template.Name, meta.Shown.taskcontrollerName);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(1, true)]
    public void Only_a_stored_level_of_exactly_one_goes_straight_into_level_one(int? currentLevel, bool entersLevel)
    {
        using var meta = TwoAreas();
        // The null row leaves the preference unset, as on a fresh install.
        if (currentLevel is int level)
        {
            meta.Engine.Prefs.SetInt("CURRENTLEVEL", level);
        }
        meta.Open();
        Assert.Equal(entersLevel ? 1 : 0, meta.Engine.Scenes.Active.BuildIndex);

        // Back in the menu later in the run: the rule does not apply again.
        meta.Engine.Scenes.LoadNow(0);
        meta.Host.RunFrames(3);
        Assert.Equal(0, meta.Engine.Scenes.Active.BuildIndex);
        // The manager lives among the persistent objects, so loading the menu again must not leave
        // a second one there.
        Assert.Single(meta.Engine.Scenes.Persistent.Roots, r => r.GetComponent<MetaManager>() is not null);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 0)]
    public void The_first_frame_drawn_is_level_one_for_a_new_player_and_the_menu_for_anyone_else(int currentLevel, int firstDrawn)
    {
        // A bare host is used because GameSetup.Install does the whole set-up here, as the game
        // itself does.
        using var host = new HeadlessHost();
        var engine = host.Engine;
        engine.Prefs.SetInt(PreferenceKeys.Start, 1);
        engine.Prefs.SetInt(PreferenceKeys.CurrentLevel, currentLevel);
        engine.Prefs.SetInt(PreferenceKeys.LevelX, 1);
        var drawn = new List<int>();
        // Notes the active scene at every drawn frame. A menu flashing up before level one would
        // show as a 0 at the front of the list.
        engine.Render = e => drawn.Add(e.Scenes.Active.BuildIndex);

        GameSetup.Install(engine, new GameLaunch());
        host.RunFrames(3);

        Assert.Equal([firstDrawn, firstDrawn, firstDrawn], drawn);
        // The menu's manager came first and stays for the run.
        Assert.True(Zendrel.GameManager.instance.IsAlive());
    }

    [Fact]
    public void The_p_key_adds_one_star_in_memory_only()
    {
        using var meta = TwoAreas().Open();
        var before = File.ReadAllBytes(meta.SavePath);
        meta.Host.Input.KeysDown.Add(Key.P);
        // The key stays down for three frames but adds one star, so it is the press that counts
        // and not the holding.
        meta.Host.RunFrames(3);
        meta.Host.Input.KeysDown.Remove(Key.P);
        meta.Host.RunFrame();
        Assert.Equal(1, meta.Record.StarCount);
        // Comparing the bytes shows that the file was not written with the new count.
        Assert.Equal(before, File.ReadAllBytes(meta.SavePath));
    }

    [Fact]
    public void The_p_key_stops_at_the_most_stars_an_int_holds()
    {
        using var meta = TwoAreas().Open();
        // One more than this would wrap to a negative count.
        meta.Record.StarCount = int.MaxValue;
        meta.Host.Input.KeysDown.Add(Key.P);
        meta.Host.RunFrames(2);
        Assert.Equal(int.MaxValue, meta.Record.StarCount);
    }

    [Fact]
    public void Going_to_the_menu_reloads_the_stored_record_and_ending_a_level_keeps_the_one_in_memory()
    {
        using var meta = TwoAreas().Open();
        // The 50 stars exist in memory alone, while the file still says 0. That tells a reload
        // from a kept record.
        meta.Record.StarCount = 50;
        MetaManager.instance!.EndLevel();
        Assert.Equal(50, meta.Record.StarCount);
        var menu = meta.Engine.Scenes.Active;
        MetaManager.instance!.GoToMainMenu();
        // The record is read back within the call, while the scene is replaced later, during the
        // next frame.
        Assert.Equal(0, meta.Record.StarCount);
        meta.Host.RunFrame();
        Assert.NotSame(menu, meta.Engine.Scenes.Active);
        Assert.Equal(0, meta.Engine.Scenes.Active.BuildIndex);
    }

    [Fact]
    public void Quitting_saves_changes_the_file_does_not_have()
    {
        using var meta = TwoAreas().Open();
        meta.Engine.CreateObject("saver").AddComponent<SaveOnQuit>();
        // A frame runs first so that the new component is active before the engine quits.
        meta.Host.RunFrame();
        meta.Record.StarCount = 4;
        meta.Engine.Quit();
        Assert.Equal(4, meta.Stored.StarCount);
    }

    [Fact]
    public void A_manager_left_by_another_engine_in_the_process_does_not_stop_a_new_run_from_having_its_own()
    {
        // The first fixture stays open while the second starts, so the static instance still
        // points at a live manager of the other engine.
        using var earlier = new MetaFixture(MetaFixture.Background("Garden", 1)).Open();
        var left = Zendrel.GameManager.instance;
        using var next = new MetaFixture(MetaFixture.Background("Garden", 1)).Open();

        Assert.NotSame(left, Zendrel.GameManager.instance);
        // Being a new object is not enough: the manager must belong to the second engine, and an
        // area must be shown there.
        Assert.Same(next.Engine, Zendrel.GameManager.instance!.Engine);
        Assert.NotNull(next.Shown);
    }
}
