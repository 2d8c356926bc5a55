using Cubefold.Platform;
using Zendrel.Tasks;

namespace Cubefold.Game;

/// <summary>
/// A decoration background's object template (its root carries the <see cref="TaskController"/>)
/// with its index in the settings and, measured once from a throwaway instance, how many tasks
/// each of its groups has.
/// </summary>
public sealed class BackgroundTemplate(ObjectTemplate template)
{
    private int[]? _taskCounts;
    private string _name = "";
    private Texture? _preview;

    public ObjectTemplate Template { get; } = template;

    public int ID { get; set; }

    /// <summary>A new instance carrying this template's ID.</summary>
    public TaskController Instantiate(Engine engine, Transform? parent = null)
    {
        var root = engine.Instantiate(Template, parent);
        var controller = root.GetComponent<TaskController>()
            ?? throw new InvalidOperationException($"Background template '{Template.Name}' has no TaskController on its root.");
        controller.ID = ID;
        return controller;
    }

    /// <summary>The number of tasks in each group, in discovery order.</summary>
    public IReadOnlyList<int> TaskCounts(Engine engine)
    {
        if (_taskCounts is null)
        {
            var probe = engine.Instantiate(Template);
            var controller = probe.GetComponent<TaskController>()
                ?? throw new InvalidOperationException($"Background template '{Template.Name}' has no TaskController on its root.");
            // Creation discovers the tree (and then hides the tasks, so discovery must not run twice);
            // inside an enclosing build creation is held back, and discovery runs here instead.
            if (controller.taskGroups.Length == 0)
            {
                controller.GetAllGroups();
            }
            _taskCounts = [.. controller.taskGroups.Select(g => g.tasks.Length)];
            _name = controller.taskcontrollerName;
            _preview = controller.PreviewImg;
            engine.DestroyImmediate(probe);
        }
        return _taskCounts;
    }

    /// <summary>The area's display name, as its controller carries it.</summary>
    public string Name(Engine engine)
    {
        TaskCounts(engine);
        return _name;
    }

    /// <summary>The area's picture for its button.</summary>
    public Texture? Preview(Engine engine)
    {
        TaskCounts(engine);
        return _preview;
    }
}
