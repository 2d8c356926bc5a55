using Cubefold.Game;
using Cubefold.Platform;

namespace Zendrel.Tasks;

/// <summary>
/// The root of a decoration background: its groups in order, which of them is current, and the
/// chain that records a revealed task and moves on. A replay instance shows every reveal again
/// and never saves.
/// </summary>
public sealed class TaskController : Component
{
    private static readonly EngineSlot<TaskController?> InstanceSlot = new();
    public static TaskController? instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }

    // Scratch for the search below, one per thread: engines on other threads search at the same time.
    [ThreadStatic]
    private static List<TaskGroup>? t_found;

    /// <summary>Made active when the last group is completed.</summary>
    public SceneObject? revealFX;

    /// <summary>The template's index in the settings' list, and so in the record's backgrounds.</summary>
    public int ID;

    public string taskcontrollerName = "";

    public Texture? PreviewImg;

    public TaskGroup[] taskGroups = [];

    public int currentTaskGroupIndex;

    public TaskGroup? currentTasksGroup;

    public bool _playinAllAnimations;

    public int GroupCount => taskGroups.Length;

    protected override void OnCreated()
    {
        GetAllGroups();
        CloseAllGroupsAndTasks();
    }

    /// <summary>Every group of the tree, inactive ones too, depth first; each then finds its active tasks.</summary>
    public void GetAllGroups()
    {
        var found = t_found ??= [];
        found.Clear();
        SceneObject.GetComponentsInChildren(found, includeInactive: true);
        taskGroups = [.. found];
        found.Clear();
        foreach (var group in taskGroups)
        {
            group.SetTaskController(this);
            group.FindChildrenTasks();
        }
    }

    public void CloseAllGroupsAndTasks()
    {
        foreach (var group in taskGroups)
        {
            group.CloseAllTasks();
        }
    }

    /// <summary>Copies completion from the record and shows what is done.</summary>
    public void Load()
    {
        var groups = SaveLoadSystem.instance!.backgrounds![ID].groups;
        for (int i = 0; i < taskGroups.Length; i++)
        {
            var group = taskGroups[i];
            var flags = groups[i].tasksStatus;
            for (int j = 0; j < group.tasks.Length; j++)
            {
                group.tasks[j].Completed = flags[j];
            }
            if (!_playinAllAnimations)
            {
                group.RevealCompletedTasks();
            }
        }
        FindCurrentTaskGroup();
    }

    /// <summary>The first group with a task left is current (−1: all done); the done ones before it are shown.</summary>
    public void FindCurrentTaskGroup()
    {
        currentTaskGroupIndex = -1;
        for (int i = 0; i < taskGroups.Length; i++)
        {
            if (!taskGroups[i].completed)
            {
                currentTaskGroupIndex = i;
                break;
            }
            taskGroups[i].Reveal();
        }
        if (currentTaskGroupIndex != -1)
        {
            currentTasksGroup = taskGroups[currentTaskGroupIndex];
        }
    }

    public Task[] GetCurretnTasks() => currentTasksGroup!.GetUnCompletedTasks();

    /// <summary>A reveal has ended: replay goes on to the next task; otherwise the task is recorded and saved.</summary>
    public void TaskAnimFinished(int taskID, TaskGroup tg)
    {
        int g = Array.IndexOf(taskGroups, tg);
        if (_playinAllAnimations)
        {
            FindCurrentTaskGroup();
            if (currentTaskGroupIndex != -1 && taskGroups[currentTaskGroupIndex].tasks.FirstOrDefault(t => !t.Completed) is { } next)
            {
                next.RevealWithAnimation();
                return;
            }
            Engine.Log.Info("Animation Finished");
            return;
        }
        SaveLoadSystem.instance!.backgrounds![ID].groups[g].tasksStatus[taskID] = true;
        SaveLoadSystem.Save();
        MetaGameCalls.RevealUpgradePanelWithDelay(0.5f);
        FindCurrentTaskGroup();
        if (currentTaskGroupIndex == -1)
        {
            MetaGameCalls.OpenDecorationRevealPanel();
            revealFX?.SetActive(true);
        }
    }

    /// <summary>Replays every reveal of the background, task after task, without touching the record.</summary>
    public void PlayAllAnimations()
    {
        _playinAllAnimations = true;
        foreach (var group in taskGroups)
        {
            foreach (var task in group.tasks)
            {
                task.Completed = false;
            }
        }
        CloseAllGroupsAndTasks();
        taskGroups[0].tasks[0].RevealWithAnimation();
    }

    /// <summary>Reveals a random task of the current group that is not yet done.</summary>
    public void RevealRandomTask()
    {
        var open = GetCurretnTasks();
        open[Engine.Random.Range(0, open.Length)].RevealWithAnimation();
    }
}
