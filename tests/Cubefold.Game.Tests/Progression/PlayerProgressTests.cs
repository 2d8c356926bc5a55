/*
 * Checks when wins and purchases reach permanent storage, and which wins move the stored level.
 * Two tests let the autoplayer win a small level from a temporary folder, and a third lets it buy
 * a task in the menu. They read the preferences and the save file back from disk while the game is
 * still running. The last test needs no gameplay: it calls PlayerProgress.WinLevel itself after
 * loading empty scenes in a given order, and compares the live preferences and record with the
 * expected values.
 */
using Cubefold.Platform;
using Zendrel;

namespace Cubefold.Game.Tests.Progression;

public sealed class PlayerProgressTests : IDisposable
{
    // 26 blocks reach the staircase: 2 stars.
    private const string Short = """
        {
          "version": 1,
          "name": "Short",
          "column": { "maxSize": 60, "speed": 10, "mouseMultiplier": 2, "color": "#4FC3F7" },
          "track": { "length": 220, "road": "#ECEFF1", "rails": "#90A4AE", "sky": "#B3E5FC", "fog": "#E1F5FE" },
          "objects": [
            { "kind": "pickup", "z": 8, "x": 0, "count": 25 },
            { "kind": "finish", "z": 70 }
          ],
          "staircase": { "steps": 60, "colors": [ { "at": 0, "color": "#F44336" } ] }
        }
        """;

    /// <summary>
    /// Holds the level files and, in a subfolder, the game's own data, so Dispose removes both in
    /// one go.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("cubefold-progress-").FullName;

    public PlayerProgressTests()
    {
        // Both levels have the same content, so the stars do not depend on which one is played.
        File.WriteAllText(Path.Combine(_dir, "01.json"), Short);
        File.WriteAllText(Path.Combine(_dir, "02.json"), Short);
    }

    public void Dispose()
    {
        Directory.Delete(_dir, recursive: true);
    }

    private string Data => Path.Combine(_dir, "data");

    private (int Current, int LevelX, int Stars) Stored()
    {
        // A new store is opened on the file for each call, so the values come from the disk and
        // not from the memory of the running host.
        var prefs = new PreferenceStore(Path.Combine(Data, PreferenceStore.FileName), new Log());
        return (prefs.GetInt(PreferenceKeys.CurrentLevel), prefs.GetInt(PreferenceKeys.LevelX), SaveFile.ReadFile(Data + "/Nubra.dat").StarCount);
    }

    /// <summary>The autoplayer plays the game from a start as given until the level is won; no frame runs after that one.</summary>
    private HeadlessHost PlayUntilWon(GameLaunch launch, Action<PreferenceStore>? prefs = null)
    {
        var host = new HeadlessHost(new HostOptions { DataDirectory = Data, LogToConsole = false, RethrowExceptions = true });
        var lines = new List<string>();
        // Attached before Install so that lines logged during start-up are caught as well. They
        // also serve as the failure message if the level is not won in time.
        host.Engine.Log.Written += (_, text) => lines.Add(text);
        // Starting preferences have to be in place before Install, which starts the game that
        // reads them.
        prefs?.Invoke(host.Engine.Prefs);
        GameSetup.Install(host.Engine, launch);
        Assert.True(host.RunUntil(() => lines.Any(l => l.StartsWith("Level won", StringComparison.Ordinal)), 60 * 60), string.Join('\n', lines));
        return host;
    }

    [Fact]
    public void A_won_level_is_in_the_preferences_and_the_save_file_on_the_frame_it_is_won()
    {
        using var host = PlayUntilWon(new GameLaunch { BeforeFirstScene = AutoPlayer.Install, LevelsDirectory = _dir });

        // Read from the disk with no quit, no flush and no further frame: a crash now keeps it.
        Assert.Equal((2, 2, 2), Stored());

        // The payout and the win panel that follow only show it; nothing counts twice.
        host.RunSeconds(3f);
        // The record in memory is checked beside the files, since a second payout might show up
        // there first.
        Assert.Equal(2, SaveLoadSystem.instance!.StarCount);
        Assert.Equal((2, 2, 2), Stored());
    }

    [Fact]
    public void A_level_opened_directly_pays_its_stars_and_leaves_the_stored_level()
    {
        using var host = PlayUntilWon(
            new GameLaunch { StartLevel = 1, BeforeFirstScene = AutoPlayer.Install, LevelsDirectory = _dir },
            prefs =>
            {
                prefs.SetInt(PreferenceKeys.Start, 1);
                prefs.SetInt(PreferenceKeys.CurrentLevel, 4);
                prefs.SetInt(PreferenceKeys.LevelX, 1);
            });

        host.RunSeconds(3f);
        // Level 1 is also the stored LevelX, yet both numbers stay at 4 and 1. Playing the
        // matching level is not enough when it was opened directly; only the 2 stars are added.
        Assert.Equal((4, 1, 2), Stored());
    }

    [Fact]
    public void A_task_bought_in_the_menu_is_in_the_save_file_with_its_price_before_its_reveal_plays()
    {
        using var host = new HeadlessHost(new HostOptions { DataDirectory = Data, LogToConsole = false, RethrowExceptions = true });
        var engine = host.Engine;
        var templates = ShippedBackgrounds.Settings.TaskPrefabs;
        // Each shipped background gets an entry with as many groups as its template has, all tasks
        // undone, and 100 stars to spend.
        var record = new SaveLoadSystem { StarCount = 100, backgrounds = [.. templates.Select(t => new Zendrel.Tasks.TaskManagerSaveData(t.TaskCounts(engine).Count))] };
        // Written through a separate SaveFile before Install, so the game finds it as an existing
        // save.
        new SaveFile(Data, engine.Log, engine.Calendar).Write(record);
        engine.Prefs.SetInt(PreferenceKeys.Start, 1);
        engine.Prefs.SetInt(PreferenceKeys.CurrentLevel, 9);
        engine.Prefs.SetInt(PreferenceKeys.LevelX, 1);
        GameSetup.Install(engine, new GameLaunch { BeforeFirstScene = AutoPlayer.Install, LevelsDirectory = _dir });

        // The autoplayer buys the cheapest task it can pay for.
        Assert.True(host.RunUntil(() => SaveLoadSystem.instance?.StarCount < 100, 60 * 10));

        var stored = SaveFile.ReadFile(Data + "/Nubra.dat");
        Assert.Equal(SaveLoadSystem.instance!.StarCount, stored.StarCount);
        // Exactly one flag is set across all backgrounds, so the purchase was stored once and
        // together with its price.
        Assert.Equal(1, stored.backgrounds!.Sum(b => b.groups.Sum(g => g.tasksStatus.Count(done => done))));
        // The live tasks are still not completed, which shows that the save came before the end of
        // the reveal.
        Assert.True(Zendrel.Tasks.TaskController.instance!.taskGroups.SelectMany(g => g.tasks).All(t => !t.Completed));
    }

    /// <summary>
    /// Scenes 0 (the main menu) to 3, "LEVELX" 2 and "CURRENTLEVEL" 5 at first. The steps: a
    /// number loads that scene, "win" wins the scene loaded with 3 stars, as often as it is called.
    /// </summary>
    [Theory]
    [InlineData("0 2 win", 6, 3, 3)]
    [InlineData("0 2 win win win", 6, 3, 3)]
    [InlineData("0 2 2 win", 6, 3, 3)]
    [InlineData("0 2 win 2 win", 6, 3, 6)]
    [InlineData("0 2 win 0 3 win", 7, 1, 6)]
    [InlineData("2 win", 5, 2, 3)]
    [InlineData("2 win 0 2 win", 6, 3, 6)]
    [InlineData("0 1 win", 5, 2, 3)]
    public void A_win_moves_the_stored_level_once_and_only_for_the_stored_level_reached_through_the_start_screen(string steps, int current, int levelX, int stars)
    {
        using var host = new HeadlessHost();
        var engine = host.Engine;
        SaveLoadSystem.Storage = new SaveFile(null, engine.Log, engine.Calendar);
        SaveLoadSystem.instance = new SaveLoadSystem();
        engine.Prefs.SetInt(PreferenceKeys.Start, 1);
        engine.Prefs.SetInt(PreferenceKeys.CurrentLevel, 5);
        engine.Prefs.SetInt(PreferenceKeys.LevelX, 2);
        engine.Construct(() =>
        {
            var services = engine.CreateObject("Services");
            // With three levels the stored level wraps: in "0 2 win 0 3 win" LEVELX goes from 2 to
            // 3 and then to 1, while CURRENTLEVEL climbs from 5 to 7.
            services.AddComponent<LevelLoader>().totalLevels = 3;
            services.AddComponent<ProgressionSaver>();
            services.AddComponent<PlayerProgress>();
        });
        for (int i = 0; i <= 3; i++)
        {
            engine.Scenes.Register(i, $"Scene {i}", _ => { });
        }

        foreach (var step in steps.Split(' '))
        {
            if (step == "win")
            {
                // Repeated wins act on the same loaded scene and count once, so "win win win" pays
                // 3 stars. Loading the scene again allows a new payout: "0 2 win 2 win" gives 6
                // stars, but the stored level has moved to 3, so winning 2 does not move it again.
                PlayerProgress.WinLevel(engine, engine.Scenes.Active, 3);
            }
            else
            {
                engine.Scenes.LoadNow(int.Parse(step, System.Globalization.CultureInfo.InvariantCulture));
            }
            // A frame follows each step, so the components see a scene change before the next step
            // acts.
            host.RunFrame();
        }

        // In "2 win" the menu was never loaded, and in "0 1 win" scene 1 is not the stored level
        // 2. Both keep 5 and 2 and still earn the 3 stars.
        Assert.Equal((current, levelX, stars), (engine.Prefs.GetInt(PreferenceKeys.CurrentLevel), engine.Prefs.GetInt(PreferenceKeys.LevelX), SaveLoadSystem.instance.StarCount));
    }
}
