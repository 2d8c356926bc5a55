using Task = Zendrel.Tasks.Task;

namespace Cubefold.Game;

/// <summary>Finds a task's place in the save record from the background and group that hold it.</summary>
public static class TaskSlots
{
    /// <summary>The slot of <paramref name="task"/>, or null while it belongs to no background or its background replays every reveal (a finished area opened again).</summary>
    public static TaskSlot? Of(Task task)
    {
        ArgumentNullException.ThrowIfNull(task);
        var group = task.myGroup;
        var controller = group?.controller;
        if (group is null || controller is null || controller._playinAllAnimations)
        {
            return null;
        }
        int g = Array.IndexOf(controller.taskGroups, group);
        int t = Array.IndexOf(group.tasks, task);
        return controller.ID < 0 || g < 0 || t < 0 ? null : new TaskSlot(controller.ID, g, t);
    }
}
