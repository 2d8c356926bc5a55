/*
 * Turns short calls such as Box, Pillar or Roof into scene objects and wires them to the task
 * system. The constructor puts the controller and its companion components on the root; Group then
 * creates a child of the root, Task a priced child of a group, and the shape methods all end in
 * Part, which creates one rendered object under the given parent. The kit carries state between
 * calls: a running task number that sets the price position, and a cache of materials by colour.
 * RevealEffect hands its finished object to the controller.
 */
using System.Numerics;
using Cubefold.Platform;
using Zendrel.Tasks;
using Task = Zendrel.Tasks.Task;

namespace Cubefold.Game;

/// <summary>
/// Builds a decoration area from primitive shapes: scenery that is always there, task groups whose
/// tasks are named for the player, priced on the area's curve and grown from the ground when bought.
/// </summary>
internal sealed class DioramaKit
{
    private readonly Engine _engine;
    private readonly int _area;
    private readonly int _taskCount;
    /// <summary>
    /// Lives as long as the kit, so materials are shared within one built area and not between
    /// areas.
    /// </summary>
    private readonly Dictionary<Color, Material> _materials = [];
    private int _taskNumber;

    public DioramaKit(SceneObject root, int area, int taskCount, string name, Texture preview)
    {
        _engine = root.Engine;
        _area = area;
        _taskCount = taskCount;
        Root = root.Transform;
        Controller = root.AddComponent<TaskController>();
        Controller.taskcontrollerName = name;
        Controller.PreviewImg = preview;
        root.AddComponent<TaskGhosts>();
        root.AddComponent<RevealFlourish>();
    }

    public Transform Root { get; }

    public TaskController Controller { get; }

    public Transform Group(string name)
    {
        var obj = _engine.CreateObject(name, Root);
        obj.AddComponent<TaskGroup>();
        return obj.Transform;
    }

    /// <summary>A task object at a ground point: its parts are built relative to it, so the reveal grows it from there.</summary>
    public Transform Task(Transform group, string title, Vector3 at, float turn = 0f)
    {
        var obj = _engine.CreateObject(title, group);
        obj.Transform.LocalPosition = at;
        obj.Transform.LocalEulerAngles = new Vector3(0f, turn, 0f);
        // The number is read before it is raised, so the first task is priced as 0 and the last as
        // taskCount - 1. Creation order is thus price order, across all groups.
        obj.AddComponent<Task>().price = AreaPrices.For(_area, _taskNumber++, _taskCount);
        return obj.Transform;
    }

    public MeshRenderer Box(Transform parent, Color color, Vector3 at, Vector3 size, float turn = 0f) =>
        Part(parent, PrimitiveMesh.Cube, color, at, size, new Vector3(0f, turn, 0f));

    public MeshRenderer Ball(Transform parent, Color color, Vector3 at, float diameter) =>
        Part(parent, PrimitiveMesh.Sphere, color, at, new Vector3(diameter), Vector3.Zero);

    public MeshRenderer Ellipsoid(Transform parent, Color color, Vector3 at, Vector3 size) =>
        Part(parent, PrimitiveMesh.Sphere, color, at, size, Vector3.Zero);

    /// <summary>
    /// Takes the foot of the pillar, not its centre: the cylinder is moved up by half its height,
    /// so at y = 0 and height 1.2 its centre is 0.6.
    /// </summary>
    public MeshRenderer Pillar(Transform parent, Color color, Vector3 at, float diameter, float height) =>
        Part(parent, PrimitiveMesh.Cylinder, color, at + new Vector3(0f, height / 2f, 0f), new Vector3(diameter, height, diameter), Vector3.Zero);

    public MeshRenderer Part(Transform parent, PrimitiveMesh mesh, Color color, Vector3 at, Vector3 size, Vector3 euler)
    {
        var obj = _engine.CreateObject("Part", parent);
        obj.Transform.LocalPosition = at;
        obj.Transform.LocalEulerAngles = euler;
        obj.Transform.LocalScale = size;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = MaterialOf(color);
        // Only cubes get an outline; spheres and cylinders are drawn without one.
        renderer.Outline = mesh == PrimitiveMesh.Cube;
        return renderer;
    }

    /// <summary>A pyramid-like roof of stacked, shrinking slabs.</summary>
    public void Roof(Transform parent, Color color, Vector3 at, float width, float depth, int steps = 4, float stepHeight = 0.22f)
    {
        for (int i = 0; i < steps; i++)
        {
            // The cast is needed: integer division would give 0 for each i and the slabs wouldn't
            // shrink. With four steps the factors are 1, 0.75, 0.5 and 0.25.
            float f = 1f - (i / (float)steps);
            Box(parent, color, at + new Vector3(0f, (i + 0.5f) * stepHeight, 0f), new Vector3(width * f, stepHeight, depth));
        }
    }

    /// <summary>A round tree: trunk and a crown of balls.</summary>
    public void Tree(Transform parent, Vector3 at, Color trunk, Color leaves, float height = 1.6f)
    {
        Pillar(parent, trunk, at, 0.22f, height * 0.55f);
        Ball(parent, leaves, at + new Vector3(0f, height * 0.75f, 0f), height * 0.6f);
        Ball(parent, leaves, at + new Vector3(0.25f, height * 0.62f, 0.1f), height * 0.42f);
    }

    /// <summary>A pointed tree of three tiers.</summary>
    public void Pine(Transform parent, Vector3 at, Color trunk, Color needles, float height = 2f)
    {
        Pillar(parent, trunk, at, 0.2f, height * 0.3f);
        for (int i = 0; i < 3; i++)
        {
            // Each tier is narrower and higher than the last. For height 2 the widths are 1.2,
            // 0.88 and 0.56 and the centres 0.9, 1.26 and 1.62; slabs 0.48 tall therefore overlap
            // by 0.12.
            float w = height * (0.6f - (i * 0.16f));
            Box(parent, needles, at + new Vector3(0f, (height * 0.3f) + (i * height * 0.22f) + (w * 0.25f), 0f), new Vector3(w, height * 0.24f, w), 45f);
        }
    }

    /// <summary>The effect shown when the area is complete: bursts of confetti over it.</summary>
    public void RevealEffect(params Color[] colors)
    {
        var fx = _engine.CreateObject("RevealFX", Root);
        for (int i = 0; i < colors.Length; i++)
        {
            // Spreads the bursts evenly round an ellipse centred on z = 1, the middle of the
            // areas' ground slabs; five colours stand 72 degrees apart.
            float angle = i * MathF.Tau / colors.Length;
            var burst = _engine.CreateObject("Confetti", fx.Transform);
            burst.Transform.LocalPosition = new Vector3(MathF.Cos(angle) * 2.5f, 4f, 1f + (MathF.Sin(angle) * 2f));
            var particles = burst.AddComponent<ParticleEffect>();
            particles.BurstCount = 24;
            particles.Lifetime = 1.6f;
            particles.Speed = 4.5f;
            particles.Size = 0.18f;
            particles.Gravity = 4f;
            particles.StartColor = colors[i];
            particles.EndColor = colors[i].WithAlpha(0f);
            // Each burst repeats 0.2 later than the one before (1.8, 2.0, 2.2 and so on), so they
            // drift out of step. The shortest interval still outlasts the 1.6 particle lifetime.
            burst.AddComponent<RepeatingBurst>().Interval = 1.8f + (0.2f * i);
        }
        // Left inactive so the confetti doesn't show while the area is unfinished; the controller
        // gets the reference.
        fx.SetActive(false);
        Controller.revealFX = fx;
    }

    private Material MaterialOf(Color color)
    {
        if (!_materials.TryGetValue(color, out var material))
        {
            material = new Material("Area", color);
            _materials.Add(color, material);
        }
        return material;
    }
}
