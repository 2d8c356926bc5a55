using Cubefold.Platform;
using Zendrel;

namespace Cubefold.Game;

/// <summary>
/// The one writer of the player's progress: the save record's stars and bought tasks, and the
/// stored level numbers. Each change is stored when it happens (the record saved, the preferences
/// written), so a quit, a crash or a scene change a moment later loses nothing; the HUD and the
/// menu only animate what is already stored.
/// <para>
/// As a component of the run's persistent objects it follows the scene loads, because only some
/// level attempts may move the stored level: the level "LEVELX" names, reached through the main
/// menu. A run opened on a level directly (the developer's level option, the test track) and a
/// level played again after its win leave the stored level alone until the main menu is back.
/// A win counts once per attempt, whatever calls it again.
/// </para>
/// </summary>
public sealed class PlayerProgress : Component
{
    private static readonly EngineSlot<PlayerProgress?> InstanceSlot = new();
    public static PlayerProgress? instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }

    private Scene? _attempt;
    private bool _attemptWon;
    private bool _attemptMovesLevel;
    private bool _throughMainMenu;

    protected override void OnCreated()
    {
        // It rides on the level loader's object, which the loader keeps.
        if (!PersistentSingleton.KeepFirst(InstanceSlot, this))
        {
            return;
        }
        Engine.Scenes.Loaded += SceneLoaded;
        if (Engine.Scenes.Active.BuildIndex == SceneCatalog.MainMenu)
        {
            _throughMainMenu = true;
        }
    }

    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
            Engine.Scenes.Loaded -= SceneLoaded;
        }
    }

    private void SceneLoaded(Scene scene)
    {
        if (scene.BuildIndex == SceneCatalog.MainMenu)
        {
            _throughMainMenu = true;
            _attempt = null;
            return;
        }
        _attempt = scene;
        _attemptWon = false;
        _attemptMovesLevel = _throughMainMenu && Engine.Prefs.GetInt(PreferenceKeys.LevelX, 1) == scene.BuildIndex;
    }

    /// <summary>
    /// The level of <paramref name="scene"/> is won with <paramref name="stars"/> stars: they join
    /// the record, the stored level advances (when this attempt may move it) and both files are
    /// written now. False, and nothing changes, when this attempt's win was already counted.
    /// </summary>
    public bool WinLevel(Scene scene, int stars)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (scene != _attempt)
        {
            // An attempt this owner did not see start cannot be told from a replay: it moves no level.
            _attempt = scene;
            _attemptWon = false;
            _attemptMovesLevel = false;
        }
        if (_attemptWon)
        {
            return false;
        }
        _attemptWon = true;
        bool advance = _attemptMovesLevel;
        if (advance)
        {
            // A level played again after its win, by any way back to it, is a replay.
            _throughMainMenu = false;
            AdvanceStoredLevel(Engine);
        }
        EarnStars(stars);
        Engine.Log.Info(advance
            ? $"Progress stored: {stars} stars, level {Engine.Prefs.GetInt(PreferenceKeys.CurrentLevel)} next"
            : $"Progress stored: {stars} stars; the stored level stays at {Engine.Prefs.GetInt(PreferenceKeys.CurrentLevel)}");
        return true;
    }

    /// <summary>A win of the level being played, through the run's owner; without one only the stars are stored.</summary>
    public static void WinLevel(Engine engine, Scene scene, int stars)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (instance.IsAlive() && instance!.Engine == engine)
        {
            instance.WinLevel(scene, stars);
            return;
        }
        engine.Log.Warning("No progress owner: the stars are stored, the stored level stays where it is.");
        EarnStars(stars);
    }

    /// <summary>One level further, written now: the shown number always rises, the scene index wraps after the last level.</summary>
    public static void AdvanceStoredLevel(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var prefs = engine.Prefs;
        prefs.SetInt(PreferenceKeys.CurrentLevel, StoredProgress.Next(prefs.GetInt(PreferenceKeys.CurrentLevel)));
        int next = StoredProgress.Next(prefs.GetInt(PreferenceKeys.LevelX));
        int total = LevelLoader.instance.IsAlive() ? LevelLoader.instance!.totalLevels : 0;
        if (next > total)
        {
            next = 1;
        }
        prefs.SetInt(PreferenceKeys.LevelX, next);
        prefs.FlushIfDirty(engine.Time.UnscaledTime);
    }

    /// <summary>Stars earned: added to the record and saved at once.</summary>
    public static void EarnStars(int stars)
    {
        var record = Record();
        record.StarCount = Stars.Add(record.StarCount, stars);
        SaveLoadSystem.Save();
    }

    /// <summary>The developer's star key: one more star, in memory until the next save.</summary>
    public static void AddDeveloperStar()
    {
        if (SaveLoadSystem.instance is { } record)
        {
            record.StarCount = Stars.Add(record.StarCount, 1);
        }
    }

    /// <summary>
    /// A task bought for <paramref name="price"/> stars: the price leaves the stars and the task's
    /// flag at <paramref name="slot"/> is marked done in the record, saved together before its reveal
    /// plays, so no quit stores one without the other. The task component itself counts as done only
    /// when its reveal has ended. A task a video paid for leaves the stars as they are; a slot the
    /// record does not hold (or none) marks nothing.
    /// </summary>
    public static void BuyTask(int price, TaskSlot? slot, bool paidByVideo = false)
    {
        var record = Record();
        if (!paidByVideo)
        {
            record.StarCount = Stars.Add(record.StarCount, -price);
        }
        if (slot?.FlagsIn(record) is { } flags)
        {
            flags[slot.Value.Task] = true;
        }
        SaveLoadSystem.Save();
    }

    private static SaveLoadSystem Record()
    {
        if (SaveLoadSystem.instance is null)
        {
            // A blank record here would be saved over the player's file.
            SaveLoadSystem.Load();
        }
        return SaveLoadSystem.instance!;
    }
}
