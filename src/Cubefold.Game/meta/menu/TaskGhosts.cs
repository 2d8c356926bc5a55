using System.Numerics;
using Cubefold.Platform;
using Zendrel.Tasks;
using Task = Zendrel.Tasks.Task;

namespace Cubefold.Game;

/// <summary>
/// Pale see-through copies of a background's tasks that are not bought yet, so a new area is a
/// promise rather than an empty slab; the next task to buy (the cheapest left in the current
/// group) glows, breathing a few times when it becomes the next one. A ghost goes the moment its task shows. The copies are built once
/// before the background's first frame from the tasks' own parts; each frame only compares flags
/// and sets two shared colours, so a menu frame allocates nothing.
/// </summary>
public sealed class TaskGhosts : Component
{
    public static readonly Color Pale = new(0.93f, 0.96f, 1f, 0.32f);
    public static readonly Color Glow = new(1f, 0.84f, 0.3f, 0.55f);
    public const float BreathSeconds = 1.4f;

    /// <summary>Breaths after the glow moves to a task; then it holds still, so an idle menu draws nothing new.</summary>
    public const int Breaths = 3;

    private TaskController _controller = null!;
    private Task[] _tasks = [];
    private SceneObject[] _ghosts = [];
    private MeshRenderer[][] _parts = [];
    private int _highlighted = -1;
    private double _breatheUntil;
    private readonly Material _pale = new("TaskGhost", Pale) { Unlit = true };
    private readonly Material _glow = new("TaskGhostNext", Glow) { Unlit = true };
    private readonly List<MeshRenderer> _found = [];

    /// <summary>The ghost of each task, in the controller's group order, for tests.</summary>
    internal IReadOnlyList<SceneObject> Ghosts => _ghosts;

    internal IReadOnlyList<Task> Tasks => _tasks;

    /// <summary>The task whose ghost glows, if any.</summary>
    public Task? Highlighted => _highlighted >= 0 ? _tasks[_highlighted] : null;

    /// <summary>The next task to buy: the cheapest not done and not showing in the current group (the first of equal prices).</summary>
    public static Task? NextTask(TaskController controller)
    {
        var group = controller.currentTasksGroup;
        if (group is null || controller.currentTaskGroupIndex < 0)
        {
            return null;
        }
        Task? next = null;
        foreach (var task in group.tasks)
        {
            if (!task.Completed && !task.SceneObject.ActiveSelf && (next is null || task.price < next.price))
            {
                next = task;
            }
        }
        return next;
    }

    protected override void OnStarted()
    {
        _controller = GetComponent<TaskController>()!;
        var tasks = new List<Task>();
        foreach (var group in _controller.taskGroups)
        {
            tasks.AddRange(group.tasks);
        }
        _tasks = [.. tasks];
        _ghosts = new SceneObject[_tasks.Length];
        _parts = new MeshRenderer[_tasks.Length][];
        for (int i = 0; i < _tasks.Length; i++)
        {
            _ghosts[i] = Copy(_tasks[i]);
            _found.Clear();
            _ghosts[i].GetComponentsInChildren(_found, includeInactive: true);
            _parts[i] = [.. _found];
        }
        _found.Clear();
        Sync();
    }

    protected override void OnLateFrame() => Sync();

    private void Sync()
    {
        var next = _controller.IsAlive() ? NextTask(_controller) : null;
        int highlighted = -1;
        for (int i = 0; i < _tasks.Length; i++)
        {
            var task = _tasks[i];
            bool show = !task.Completed && !task.SceneObject.ActiveSelf;
            if (_ghosts[i].ActiveSelf != show)
            {
                _ghosts[i].SetActive(show);
            }
            if (show && task == next)
            {
                highlighted = i;
            }
        }
        if (highlighted != _highlighted)
        {
            Paint(_highlighted, _pale);
            Paint(highlighted, _glow);
            _highlighted = highlighted;
            _breatheUntil = Time.UnscaledTime + (Breaths * BreathSeconds);
        }
        if (_highlighted >= 0 && Time.UnscaledTime < _breatheUntil)
        {
            float breath = 0.5f + (0.5f * MathF.Sin((float)Time.UnscaledTime * MathF.Tau / BreathSeconds));
            _glow.Color = Glow.WithAlpha(Glow.A * (0.55f + (0.45f * breath)));
        }
        else if (_glow.Color != Glow)
        {
            _glow.Color = Glow;
        }
    }

    private void Paint(int index, Material material)
    {
        if (index < 0)
        {
            return;
        }
        foreach (var part in _parts[index])
        {
            part.Material = material;
        }
    }

    /// <summary>The task's parts again, under this background's root at the task's place, in the ghost's material.</summary>
    private SceneObject Copy(Task task)
    {
        var ghost = Engine.CreateObject("Ghost of " + task.SceneObject.Name, Transform);
        var path = task.Transform.Parent;
        // The task's place in the root's space: its group's local pose (groups sit at the root), then its own.
        var local = Matrix4x4.CreateScale(task.Transform.LocalScale)
            * Matrix4x4.CreateFromQuaternion(task.Transform.LocalRotation)
            * Matrix4x4.CreateTranslation(task.Transform.LocalPosition);
        for (var p = path; p is not null && p != Transform; p = p.Parent)
        {
            local *= Matrix4x4.CreateScale(p.LocalScale) * Matrix4x4.CreateFromQuaternion(p.LocalRotation) * Matrix4x4.CreateTranslation(p.LocalPosition);
        }
        Matrix4x4.Decompose(local, out var scale, out var rotation, out var position);
        ghost.Transform.LocalPosition = position;
        ghost.Transform.LocalRotation = rotation;
        // A task hidden mid-reveal may stand at scale 0; the ghost keeps the size the task is built at.
        ghost.Transform.LocalScale = scale == Vector3.Zero ? Vector3.One : scale;
        CopyChildren(task.Transform, ghost.Transform);
        return ghost;
    }

    private void CopyChildren(Transform from, Transform to)
    {
        foreach (var child in from.Children)
        {
            var copy = Engine.CreateObject("Part", to);
            copy.Transform.LocalPosition = child.LocalPosition;
            copy.Transform.LocalRotation = child.LocalRotation;
            copy.Transform.LocalScale = child.LocalScale;
            if (child.SceneObject.GetComponent<MeshRenderer>() is { } source)
            {
                var r = copy.AddComponent<MeshRenderer>();
                r.Mesh = source.Mesh;
                r.Material = _pale;
                r.CastsShadow = false;
            }
            CopyChildren(child, copy.Transform);
        }
    }
}
