/*
 * Tests how level progress is kept in the preference store and how it decides which scene is
 * opened. Each test starts from a headless host with a menu at scene 0 and twenty empty level
 * scenes, adds a ProgressionSaver, a LevelLoader or both, and reads the outcome from the
 * preferences, the log or the scene state. Adding the saver is itself the step under test in the
 * start-up cases, as no further call is made before the asserts. Preferences that stand for an
 * earlier run are therefore set before the component is added.
 */
using Cubefold.Platform;

namespace Cubefold.Game.Tests.Progression;

public class ProgressionTests
{
    /// <summary>
    /// The menu is loaded at once, so the active index starts outside the 1 to 20 that the loader
    /// tests wait for. The caller owns the host and disposes it; prefs is that host's own store.
    /// </summary>
    private static HeadlessHost NewHost(out PreferenceStore prefs)
    {
        var host = new HeadlessHost();
        host.Engine.Scenes.Register(0, "Menu", _ => { });
        for (int i = 1; i <= 20; i++)
        {
            host.Engine.Scenes.Register(i, $"Level {i}", _ => { });
        }
        host.Engine.Scenes.LoadNow(0);
        prefs = host.Engine.Prefs;
        return host;
    }

    /// <summary>
    /// The fields are assigned in the same Construct callback that creates the component, so no
    /// caller gets a loader with default fields. The return relies on the callback having run by
    /// the time Construct returns.
    /// </summary>
    private static LevelLoader AddLoader(Engine engine, int totalLevels, bool debug = false, int levelIndex = 0)
    {
        LevelLoader? loader = null;
        engine.Construct(() =>
        {
            loader = engine.CreateObject("LevelLoader").AddComponent<LevelLoader>();
            loader.totalLevels = totalLevels;
            loader.isDebug = debug;
            loader.levelIndex = levelIndex;
        });
        return loader!;
    }

    [Fact]
    public void The_first_run_writes_the_defaults_and_later_runs_write_nothing()
    {
        using var host = NewHost(out var prefs);
        host.Engine.CreateObject("saver").AddComponent<ProgressionSaver>();
        Assert.Equal(
            [1, 1, 1, 1, 1],
            new[] { "start", "SOUND", "VIBRATION", "CURRENTLEVEL", "LEVELX" }.Select(k => prefs.GetInt(k)));

        // 0 and 7 differ from the default 1, so a second saver that wrote the defaults again would
        // be noticed.
        prefs.SetInt("SOUND", 0);
        prefs.SetInt("CURRENTLEVEL", 7);
        host.Engine.CreateObject("saver again").AddComponent<ProgressionSaver>();
        Assert.Equal(0, prefs.GetInt("SOUND"));
        Assert.Equal(7, prefs.GetInt("CURRENTLEVEL"));
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("0")]
    [InlineData("the text \"1\"")]
    [InlineData("the fraction 1")]
    public void A_store_with_a_level_but_no_usable_start_marker_keeps_the_level_and_says_so(string start)
    {
        using var host = NewHost(out var prefs);
        prefs.SetInt("CURRENTLEVEL", 9);
        prefs.SetInt("LEVELX", 9);
        // "missing" matches no case, so the key stays absent. The last two cases store a one of
        // the wrong type, which must count as no marker, just as 0 does.
        switch (start)
        {
            case "0":
                prefs.SetInt("start", 0);
                break;
            case "the text \"1\"":
                prefs.SetString("start", "1");
                break;
            case "the fraction 1":
                prefs.SetFloat("start", 1f);
                break;
        }

        host.Engine.CreateObject("saver").AddComponent<ProgressionSaver>();

        Assert.Equal([1, 1, 1, 9, 9], new[] { "start", "SOUND", "VIBRATION", "CURRENTLEVEL", "LEVELX" }.Select(k => prefs.GetInt(k)));
        // Single also fails on a second warning, so one line has to carry the old marker, the
        // levels kept and the values filled in.
        var line = Assert.Single(host.Engine.Log.Lines, l => l.Level == LogLevel.Warning).Text;
        Assert.Contains($"was {start} though the store holds progress (CURRENTLEVEL 9, LEVELX 9)", line);
        Assert.Contains("set SOUND 1, VIBRATION 1", line);
    }

    /// <summary>
    /// LEVELX is the scene index and wraps at twenty levels: 20 goes to 1, while 19 still goes to
    /// 20. CURRENTLEVEL is the number shown and counts on past the total, so 20 becomes 21 and 40
    /// becomes 41.
    /// </summary>
    [Theory]
    [InlineData(20, 20, 1, 21)]
    [InlineData(3, 5, 4, 6)]
    [InlineData(19, 40, 20, 41)]
    public void The_advance_raises_the_shown_level_and_wraps_the_scene_index(int levelX, int currentLevel, int expectedLevelX, int expectedCurrent)
    {
        using var host = NewHost(out var prefs);
        AddLoader(host.Engine, totalLevels: 20);
        var saver = host.Engine.CreateObject("saver").AddComponent<ProgressionSaver>();
        // The saver has already written its first-run values by now, so these are what the advance
        // starts from.
        prefs.SetInt("LEVELX", levelX);
        prefs.SetInt("CURRENTLEVEL", currentLevel);

        saver.updateGameProgress();

        Assert.Equal(expectedLevelX, prefs.GetInt("LEVELX"));
        Assert.Equal(expectedCurrent, prefs.GetInt("CURRENTLEVEL"));
    }

    [Theory]
    [InlineData(false, 0, 7)]
    [InlineData(true, 12, 12)]
    public void The_loader_opens_the_stored_level_or_the_debug_level(bool debug, int levelIndex, int expectedScene)
    {
        using var host = NewHost(out var prefs);
        prefs.SetInt("LEVELX", 7);
        var loader = AddLoader(host.Engine, 20, debug, levelIndex);
        var screen = host.Engine.CreateObject("loading");
        // Hidden at first, so finding it active later can only be the loader's work.
        screen.SetActive(false);
        loader.loadingScreen = screen;
        // The screen has to outlive the change of scene, or its state could not be checked
        // afterwards.
        host.Engine.Scenes.MakePersistent(screen);
        var prepared = new List<(int Index, bool ScreenShown)>();
        loader.prepareLevel = index => prepared.Add((index, screen.ActiveSelf));

        loader.LoadCurrentLevel();
        Assert.True(screen.ActiveSelf);
        // Prepared at once, while the loading screen still has its minimum time to show.
        Assert.Equal([(expectedScene, true)], prepared);
        Assert.True(host.RunUntil(() => host.Engine.Scenes.Active.BuildIndex == expectedScene, 30));
        host.RunFrames(2);
        Assert.False(screen.ActiveSelf);
        // The test made only the screen persistent; the loader has to survive the change of scene
        // without that.
        Assert.True(loader.IsAlive());
        // In the debug row scene 12 was opened, yet the stored 7 must remain.
        Assert.Equal(7, prefs.GetInt("LEVELX"));
    }

    [Fact]
    public void The_scene_under_the_loading_screen_stops_its_cameras_and_the_next_scene_keeps_its_own()
    {
        using var host = NewHost(out var prefs);
        prefs.SetInt("LEVELX", 3);
        var loader = AddLoader(host.Engine, 20);
        var screen = host.Engine.CreateObject("loading");
        host.Engine.Scenes.MakePersistent(screen);
        screen.SetActive(false);
        loader.loadingScreen = screen;
        var camera = host.Engine.CreateObject("Main Camera").AddComponent<Platform.Camera>();
        camera.SceneObject.Tag = Platform.Camera.MainCameraTag;
        // A camera of the run's own objects is not the leaving scene's to stop.
        var persistentCamera = host.Engine.CreateObject("Overlay Camera").AddComponent<Platform.Camera>();
        host.Engine.Scenes.MakePersistent(persistentCamera.SceneObject);
        var seenAtReplace = new List<bool>();
        Platform.Camera? next = null;
        // Takes the place of the empty level 3 from NewHost. The callback runs when the scene is
        // built, so it catches the old camera's state at that moment.
        host.Engine.Scenes.Register(3, "Level 3", _ =>
        {
            seenAtReplace.Add(camera.Enabled);
            next = host.Engine.CreateObject("Main Camera").AddComponent<Platform.Camera>();
        });

        loader.LoadCurrentLevel();
        // No frame has run yet, so the camera has to be stopped within LoadCurrentLevel itself.
        Assert.False(camera.Enabled);

        Assert.True(host.RunUntil(() => host.Engine.Scenes.Active.BuildIndex == 3, 30));
        host.RunFrames(2);
        // The single entry shows both that the old camera was off and that the scene was built
        // just once.
        Assert.Equal([false], seenAtReplace);
        Assert.True(persistentCamera.Enabled);
        Assert.True(next!.Enabled);
    }

    [Fact]
    public void A_second_loader_destroys_itself()
    {
        using var host = NewHost(out _);
        var first = AddLoader(host.Engine, 5);
        var second = AddLoader(host.Engine, 9);
        // AddLoader still hands back the second loader; it is only expected to be gone once a
        // frame has run.
        host.RunFrame();
        Assert.Same(first, LevelLoader.instance);
        Assert.False(second.IsAlive());
    }
}
