using Cubefold.Game.Tests.Meta;
using Cubefold.Platform;
using Zendrel;
using Zendrel.MainMenu;
using Zendrel.Tasks;

namespace Cubefold.Game.Tests.Menu;

/// <summary>
/// The real main menu over small background templates, headless, saving to a temporary folder;
/// presses go through the scripted pointer at the middle of the named button.
/// </summary>
internal sealed class MenuFixture : IDisposable
{
    public MenuFixture(params BackgroundTemplate[] templates)
    {
        Settings = new GameSettings { TaskPrefabs = templates, PrivacyPolicyUrl = "https://example.org/privacy" };
        SaveLoadSystem.Storage = new SaveFile(Directory, Engine.Log, new FixedCalendarClock(MetaFixture.Today));
        Engine.Scenes.Register(0, "Menu", _ => MainMenuScene.Build(Engine, Settings));
        Engine.Scenes.Register(1, "Level 1", _ => { });
        Engine.Prefs.SetInt(PreferenceKeys.CurrentLevel, 2);
        // Past the first visit's pointer at Decorate; the onboarding's own tests clear it.
        Engine.Prefs.SetInt(PreferenceKeys.DecorationOnboarding, 1);
        MetaGameCalls.LightHaptic = () => Haptics++;
        MetaGameCalls.MusicOnOff = on => Music.Add(on);
    }

    public HeadlessHost Host { get; } = new();

    public Engine Engine => Host.Engine;

    public GameSettings Settings { get; }

    public string Directory { get; } = System.IO.Directory.CreateTempSubdirectory("cubefold-menu-").FullName;

    public int Haptics { get; set; }

    public List<bool> Music { get; } = [];

    public SaveLoadSystem Record => SaveLoadSystem.instance!;

    public SaveLoadSystem Stored => SaveFile.ReadFile(Directory + "/Nubra.dat");

    public TaskController Shown => TaskController.instance!;

    /// <summary>Stores a record with these stars and these tasks done ("area.group.task"), then opens the menu.</summary>
    public MenuFixture Open(int stars = 0, params string[] done)
    {
        var record = new SaveLoadSystem { StarCount = stars, backgrounds = [.. Settings.TaskPrefabs.Select(t => new TaskManagerSaveData(t.TaskCounts(Engine).Count))] };
        foreach (var task in done)
        {
            var p = task.Split('.').Select(int.Parse).ToArray();
            record.backgrounds[p[0]].groups[p[1]].tasksStatus[p[2]] = true;
        }
        SaveLoadSystem.Storage.Write(record);
        Engine.Scenes.LoadNow(0);
        Host.RunFrames(2);
        return this;
    }

    public T Get<T>(string name) where T : class => Find(name)?.GetComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} on '{name}'.");

    public SceneObject? Find(string name)
    {
        foreach (var root in Engine.Scenes.Active.Roots)
        {
            if (Search(root, name) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    public bool IsShown(string name) => Find(name) is { ActiveInHierarchy: true };

    /// <summary>Presses and releases the pointer on the button, as a player would, and lets a few frames run.</summary>
    public void Press(string name) => Press(Get<UiRect>(name));

    public void Press(UiRect rect)
    {
        Host.Input.Click(rect.ScreenRect.Center);
        Host.RunFrames(3);
    }

    public void Seconds(float seconds) => Host.RunSeconds(seconds);

    public LevelPanel Level => LevelPanel.instance!;

    public TasksPanel Tasks => Level.UpgradePanel!.GetComponent<TasksPanel>()!;

    public ArealPanel Areas => MainMenuUIController.instance!.areasPanel!.GetComponent<ArealPanel>()!;

    public void Dispose()
    {
        Host.Dispose();
        System.IO.Directory.Delete(Directory, recursive: true);
    }

    private static SceneObject? Search(SceneObject obj, string name)
    {
        if (obj.Name == name)
        {
            return obj;
        }
        foreach (var child in obj.Transform.Children)
        {
            if (Search(child.SceneObject, name) is { } found)
            {
                return found;
            }
        }
        return null;
    }
}
