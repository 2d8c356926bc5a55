using Cubefold.Platform;

namespace Zendrel.Tasks;

/// <summary>A set of tasks sold together; groups are worked through in order.</summary>
public sealed class TaskGroup : Component
{
    // Scratch for the search below, one per thread: engines on other threads search at the same time.
    [ThreadStatic]
    private static List<Task>? t_found;

    public Task[] tasks = [];

    public TaskController? controller;

    /// <summary>Every task done; a group without tasks counts as done.</summary>
    public bool completed
    {
        get
        {
            foreach (var task in tasks)
            {
                if (!task.Completed)
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>The tasks of this object's tree that are active now, depth first.</summary>
    public void FindChildrenTasks()
    {
        var found = t_found ??= [];
        found.Clear();
        SceneObject.GetComponentsInChildren(found, includeInactive: false);
        tasks = [.. found];
        found.Clear();
        foreach (var task in tasks)
        {
            task.SetGroup(this);
        }
    }

    public void Reveal() => SceneObject.SetActive(true);

    public void RevealCompletedTasks()
    {
        foreach (var task in tasks)
        {
            if (task.Completed)
            {
                task.RevealWithOutAnimation();
            }
        }
    }

    public void CloseAllTasks()
    {
        foreach (var task in tasks)
        {
            task.SceneObject.SetActive(false);
        }
    }

    public Task[] GetUnCompletedTasks() => [.. tasks.Where(t => !t.Completed)];

    public void TaskAnimFinished(Task task) => controller?.TaskAnimFinished(Array.IndexOf(tasks, task), this);

    public void SetTaskController(TaskController c) => controller = c;
}
