using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>
/// The track objects of a level that matter for steering, in order along the track, built from the
/// level document and tied to their scene objects so that moving and used-up ones show their state.
/// </summary>
public sealed class LaneMap
{
    private const float SameZ = 0.01f;
    private const float Match = 0.05f;

    /// <summary>The deepest obstacle a level file may hold.</summary>
    private const float MaxObstacleDepth = 5f;

    private readonly LaneObject[] _objects;
    private readonly Component?[] _sources;

    public LaneMap(IReadOnlyList<LaneObject> objects)
    {
        _objects = [.. objects];
        Array.Sort(_objects, static (a, b) => a.Z.CompareTo(b.Z));
        _sources = new Component?[_objects.Length];
        PairGates(_objects);
    }

    public IReadOnlyList<LaneObject> Objects => _objects;

    /// <summary>The objects in order along the track, for loops that run many times a frame.</summary>
    internal LaneObject[] Ordered => _objects;

    public static LaneMap From(LevelDocument level)
    {
        var list = new List<LaneObject>();
        foreach (var placement in level.Objects)
        {
            switch (placement)
            {
                case PickupPlacement p:
                    for (int i = 0; i < p.Count; i++)
                    {
                        list.Add(new LaneObject(LaneObjectKind.Pickup, p.Z + (i * p.Spacing) - 0.5f, p.X, -0.5f, 0.5f));
                    }
                    break;
                case GatePlacement g:
                    list.Add(new LaneObject(LaneObjectKind.Gate, g.Z - 0.2f, g.X, -g.Width / 2f, g.Width / 2f) { Sign = SignOf(g.Sign), Value = g.Value, Depth = 0.4f, Height = GateTemplates.Height });
                    break;
                case ObstaclePlacement o:
                    list.Add(new LaneObject(LaneObjectKind.Obstacle, o.Z - (o.Depth / 2f), o.X, -o.Width / 2f, o.Width / 2f)
                    {
                        Depth = o.Depth,
                        Height = o.Height,
                        Patrol = o.Patrol is { } op ? new PatrolForecast(o.X, op.Speed, MathF.Max(0f, MathF.Min(op.Range, (RoadTemplate.Width - o.Width) / 2f))) : null,
                    });
                    break;
                case HolePlacement h:
                    list.Add(new LaneObject(LaneObjectKind.Hole, h.Z - 0.5f, h.X, -h.Width / 2f, h.Width / 2f));
                    break;
                case EnemyPlacement e:
                    // The trigger is the bottom row: the base block and the rest of the row to its right.
                    int rows = e.Shape == EnemyShape.Stack ? Math.Clamp(e.Rows, 1, e.Count) : 1;
                    list.Add(new LaneObject(LaneObjectKind.Enemy, e.Z - 0.5f, e.X, -0.5f, rows - 0.5f)
                    {
                        Value = e.Count,
                        Height = 1.5f,
                        Patrol = e.Patrol is { } ep ? new PatrolForecast(e.X, ep.Speed, 4f) : null,
                    });
                    break;
                case JumpPadPlacement j:
                    list.Add(new LaneObject(LaneObjectKind.JumpPad, j.Z - 1.25f, j.X, -j.Width / 2f, j.Width / 2f) { Depth = 2.5f });
                    break;
                default:
                    break;
            }
        }
        return new LaneMap(list);
    }

    private static string SignOf(GateSign sign) => sign switch
    {
        GateSign.Add => "+",
        GateSign.Subtract => "-",
        GateSign.Multiply => "X",
        _ => "/",
    };

    private static void PairGates(LaneObject[] objects)
    {
        for (int i = 0; i < objects.Length; i++)
        {
            for (int j = i + 1; j < objects.Length && objects[j].Z - objects[i].Z < SameZ; j++)
            {
                if (objects[i].Kind == LaneObjectKind.Gate && objects[j].Kind == LaneObjectKind.Gate && objects[i].Partner is null && objects[j].Partner is null)
                {
                    objects[i].Partner = objects[j];
                    objects[j].Partner = objects[i];
                }
            }
        }
    }

    /// <summary>Ties the objects to the scene's pick-ups, holes, obstacles and enemies, found by where they stand; allocates nothing.</summary>
    public void Bind(Scene scene)
    {
        Array.Clear(_sources);
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            Bind(roots[i].Transform);
        }
    }

    /// <summary>Offers the components of <paramref name="node"/> and its children, in that order, to the objects still unbound.</summary>
    private void Bind(Transform node)
    {
        var obj = node.SceneObject;
        Offer(obj.GetComponent<HoleHandler>());
        Offer(obj.GetComponent<ObstacleHandler>());
        Offer(obj.GetComponent<EnemyController>());
        if (obj.Tag == PickupTemplates.Tag)
        {
            Offer(obj.GetComponent<BoxCollider>());
        }
        for (int i = 0; i < node.ChildCount; i++)
        {
            Bind(node.GetChild(i));
        }
    }

    /// <remarks>
    /// Only the objects whose z can fit are looked at (found by binary search in the sorted list): a
    /// scan of all of them for every component was quadratic, and minutes long on a dense level.
    /// </remarks>
    private void Offer(Component? c)
    {
        if (c is null)
        {
            return;
        }
        var p = c.Transform.Position;
        // An object's z is its scene object's z less half its depth: 0.5 for all but obstacles.
        float nearest = c is ObstacleHandler ? p.Z - (MaxObstacleDepth / 2f) : p.Z - 0.5f;
        float furthest = c is ObstacleHandler ? p.Z : p.Z - 0.5f;
        for (int i = FirstAtOrAfter(nearest - (2 * Match)); i < _objects.Length && _objects[i].Z <= furthest + (2 * Match); i++)
        {
            if (_sources[i] is null && Fits(_objects[i], c, p))
            {
                _sources[i] = c;
            }
        }
    }

    private int FirstAtOrAfter(float z)
    {
        int low = 0;
        int high = _objects.Length;
        while (low < high)
        {
            int mid = (low + high) >>> 1;
            if (_objects[mid].Z < z)
            {
                low = mid + 1;
            }
            else
            {
                high = mid;
            }
        }
        return low;
    }

    private static bool Fits(LaneObject o, Component c, Vector3 p)
    {
        if (MathF.Abs(p.X - o.X) > Match)
        {
            return false;
        }
        return o.Kind switch
        {
            LaneObjectKind.Hole => c is HoleHandler && MathF.Abs(p.Z - (o.Z + 0.5f)) < Match,
            LaneObjectKind.Obstacle => c is ObstacleHandler && MathF.Abs(p.Z - (o.Z + (o.Depth / 2f))) < Match,
            LaneObjectKind.Enemy => c is EnemyController && MathF.Abs(p.Z - (o.Z + 0.5f)) < Match,
            LaneObjectKind.Pickup => c is BoxCollider && MathF.Abs(p.Z - (o.Z + 0.5f)) < Match,
            _ => false,
        };
    }

    /// <summary>Goes up whenever <see cref="Refresh"/> finds an object used up or an enemy's count changed.</summary>
    public int Version { get; private set; }

    /// <summary>Reads what has changed in the scene: taken pick-ups, closed holes, patrols, enemies met.</summary>
    public void Refresh(PlayerController column)
    {
        for (int i = 0; i < _objects.Length; i++)
        {
            var o = _objects[i];
            var source = _sources[i];
            bool spent = o.Spent;
            int value = o.Value;
            switch (source)
            {
                case null:
                    break;
                case EnemyController enemy:
                    o.Spent = enemy.m_Collided || !enemy.SceneObject.ActiveInHierarchy || column.PreviouslyHitObject == enemy.SceneObject;
                    o.Value = enemy.GetBlockCount();
                    o.Patrol?.Observe(enemy.Transform.Position.X, enemy.m_MovePosX);
                    if (o.Patrol is not null)
                    {
                        o.Patrol.Stopped = enemy.m_Collided;
                    }
                    break;
                case ObstacleHandler obstacle:
                    o.Patrol?.Observe(obstacle.Transform.Position.X, obstacle.m_MovePosX);
                    break;
                case HoleHandler hole:
                    o.Spent = hole.m_Activated || !hole.SceneObject.ActiveInHierarchy;
                    break;
                default:
                    o.Spent = !source.IsAlive() || !source.SceneObject.ActiveInHierarchy;
                    break;
            }
            if (o.Spent != spent || o.Value != value)
            {
                Version++;
            }
        }
    }
}
