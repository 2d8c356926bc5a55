using Cubefold.Game;
using Cubefold.Platform;
using Zendrel.Tasks;

namespace Zendrel;

/// <summary>
/// The meta-game's manager, a persistent singleton of the main menu: it loads the record (and
/// completes it to the background templates), sets the master volume and the frame rate, sends
/// a player who has not finished level 1 straight into it, and picks the background the menu shows.
/// </summary>
public sealed class GameManager : Component
{
    public const int FrameRate = 60;

    private static readonly EngineSlot<GameManager?> InstanceSlot = new();
    public static GameManager? instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }

    public GameSettings Settings = new();

    protected override void OnCreated()
    {
        if (!PersistentSingleton.Claim(InstanceSlot, this))
        {
            return;
        }
        Settings.Init();
        SaveLoadSystem.Load();
        var record = SaveLoadSystem.instance!;
        if (SaveRecordShape.Complete(record, [.. Settings.TaskPrefabs.Select(t => t.TaskCounts(Engine).Count)]))
        {
            SaveLoadSystem.Save();
        }
        Engine.Audio.MasterVolume = record.EnableSound ? 1f : 0f;
        Engine.Time.TargetFrameRate = FrameRate;
    }

    protected override void OnStarted()
    {
        // A duplicate is destroyed only at the end of the frame; it must not act before then.
        if (instance != this)
        {
            return;
        }
        // The start-up has usually done this before the first frame already (so the menu is never
        // drawn for a new player); the menu is then no longer the scene shown.
        if (Engine.Scenes.Active.BuildIndex == SceneCatalog.MainMenu && SendsNewPlayerToLevelOne)
        {
            Engine.Scenes.Load(1);
        }
    }

    /// <summary>A player whose stored level is still 1 goes straight into level 1 instead of the menu.</summary>
    public bool SendsNewPlayerToLevelOne => Engine.Prefs.GetInt(PreferenceKeys.CurrentLevel, 0) == 1 && Engine.Scenes.Has(1);

    /// <summary>The development key: P adds a star, in memory only.</summary>
    protected override void OnFrame()
    {
        if (instance == this && Input.IsKeyPressed(Key.P))
        {
            PlayerProgress.AddDeveloperStar();
        }
    }

    /// <summary>The first background, in template order, with a task left; −1 when all are done.</summary>
    public int GetLastAvailableBackGroundIndex()
    {
        var backgrounds = SaveLoadSystem.instance!.backgrounds!;
        for (int i = 0; i < Settings.TaskPrefabs.Length; i++)
        {
            var counts = Settings.TaskPrefabs[i].TaskCounts(Engine);
            for (int g = 0; g < counts.Count; g++)
            {
                var flags = backgrounds[i].groups[g].tasksStatus;
                for (int t = 0; t < counts[g]; t++)
                {
                    if (!flags[t])
                    {
                        return i;
                    }
                }
            }
        }
        return -1;
    }

    /// <summary>Creates the current background (the last one once all are done) and loads it from the record.</summary>
    public void ShowManinmenuBackground()
    {
        int count = Settings.TaskPrefabs.Length;
        if (count == 0)
        {
            return;
        }
        int index = GetLastAvailableBackGroundIndex();
        if (index == -1 || index >= count)
        {
            index = count - 1;
        }
        var background = Settings.TaskPrefabs[index].Instantiate(Engine);
        TaskController.instance = background;
        background.Load();
    }

    /// <summary>Back to the menu with the record as stored: unsaved changes are dropped.</summary>
    public void GoToMainMenu()
    {
        SaveLoadSystem.Load();
        Engine.Scenes.Load(SceneCatalog.MainMenu);
    }

    /// <summary>Back to the menu at the end of this frame (a button's click runs mid-frame).</summary>
    public void EndLevel() => Engine.Scenes.Load(SceneCatalog.MainMenu);
}
