using System.Numerics;
using Cubefold.Platform;
using Zendrel;
using Zendrel.Tasks;
using MetaManager = Zendrel.GameManager;
using Task = Zendrel.Tasks.Task;

namespace Cubefold.Game.Tests.Meta;

/// <summary>
/// A headless engine whose scene 0 is a main menu with the meta-game manager over the given
/// background templates, saving to a temporary data folder; scene 1 is an empty level.
/// </summary>
internal sealed class MetaFixture : IDisposable
{
    public static readonly DateTimeOffset Today = new(2026, 12, 24, 9, 30, 0, TimeSpan.FromHours(1));
    public static readonly Vector3 AuthoredScale = new(2f, 3f, 4f);

    public MetaFixture(params BackgroundTemplate[] templates)
    {
        Settings = new GameSettings { TaskPrefabs = templates };
        SaveLoadSystem.Storage = new SaveFile(Directory, Engine.Log, new FixedCalendarClock(Today));
        Engine.Scenes.Register(0, "Menu", _ =>
        {
            Engine.CreateObject("GameManager").AddComponent<MetaManager>().Settings = Settings;
            Engine.CreateObject("TasksBackgroundInitilizer").AddComponent<TasksBackgroundInitilizer>();
        });
        Engine.Scenes.Register(1, "Level 1", _ => { });
        MetaGameCalls.UpgradePanel = delay => Calls.Add($"upgrade panel {delay}");
        MetaGameCalls.DecorationRevealPanel = () => Calls.Add("decoration reveal panel");
        MetaGameCalls.RevealSound = () => Calls.Add("reveal sound");
    }

    public HeadlessHost Host { get; } = new();

    public Engine Engine => Host.Engine;

    public GameSettings Settings { get; }

    public string Directory { get; } = System.IO.Directory.CreateTempSubdirectory("cubefold-meta-").FullName;

    public string SavePath => Directory + "/Nubra.dat";

    public List<string> Calls { get; } = [];

    public SaveLoadSystem Record => SaveLoadSystem.instance!;

    public SaveLoadSystem Stored => SaveFile.ReadFile(SavePath);

    public TaskController Shown => TaskController.instance!;

    /// <summary>Opens the menu and runs its first frame.</summary>
    public MetaFixture Open()
    {
        Engine.Scenes.LoadNow(0);
        Host.RunFrame();
        return this;
    }

    public void Seconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>A background template: one group per entry with that many tasks, each task scaled (2, 3, 4).</summary>
    public static BackgroundTemplate Background(string name, params int[] tasksPerGroup) => new(new ObjectTemplate(name, root =>
    {
        var engine = root.Engine;
        var controller = root.AddComponent<TaskController>();
        controller.taskcontrollerName = name;
        var fx = engine.CreateObject("RevealFX", root.Transform);
        fx.SetActive(false);
        controller.revealFX = fx;
        for (int g = 0; g < tasksPerGroup.Length; g++)
        {
            var group = engine.CreateObject($"Group {g}", root.Transform);
            group.AddComponent<TaskGroup>();
            for (int t = 0; t < tasksPerGroup[g]; t++)
            {
                var task = engine.CreateObject($"Task {g}.{t}", group.Transform);
                task.AddComponent<Task>().price = 10 + t;
                task.Transform.LocalScale = AuthoredScale;
            }
        }
    }));

    /// <summary>The record's flags for background <paramref name="index"/> as "group.task" names of the done tasks.</summary>
    public static IEnumerable<string> DoneIn(SaveLoadSystem record, int index) =>
        record.backgrounds![index].groups.SelectMany((g, gi) => g.tasksStatus.Select((done, t) => (done, name: $"{gi}.{t}")).Where(x => x.done).Select(x => x.name));

    /// <summary>The tasks of the shown background whose objects are active, as "group.task".</summary>
    public IEnumerable<string> VisibleTasks() =>
        Shown.taskGroups.SelectMany((g, gi) => g.tasks.Select((t, ti) => (t, name: $"{gi}.{ti}")).Where(x => x.t.SceneObject.ActiveSelf).Select(x => x.name));

    public void Dispose()
    {
        Host.Dispose();
        System.IO.Directory.Delete(Directory, recursive: true);
    }
}
