using System.Numerics;

namespace Cubefold.Platform;

/// <summary>
/// Integrates rigid bodies and finds trigger entries once per physics step. A collider pair counts
/// when at least one side is a trigger and at least one side has a rigid body; colliders under one
/// body never pair with each other. Each pair gets one entry when it starts touching, and a new one
/// after it has stopped and touches again.
/// </summary>
public sealed class PhysicsWorld
{
    private const int PairCapacity = 128;

    private readonly List<RigidBody> _bodies = new(256);
    private readonly ColliderSweep _sweep = new();
    private readonly TriggerDelivery _delivery;
    private readonly List<PendingEntry> _started = new(64);
    private readonly List<int> _leaving = new(64);
    private HashSet<ulong> _touching = new(PairCapacity);
    private HashSet<ulong> _scratch = new(PairCapacity);

    internal PhysicsWorld(Engine engine) => _delivery = new TriggerDelivery(engine);

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    public int ColliderCount => _sweep.Count;

    public int BodyCount => _bodies.Count;

    /// <summary>Pairs touching after the last step.</summary>
    public int TouchingPairCount => _touching.Count;

    /// <summary>Full box tests made by the broadphase in the last step.</summary>
    internal int NarrowPhaseTests => _sweep.NarrowPhaseTests;

    internal void Register(Collider c)
    {
        if (!c.InWorld)
        {
            _sweep.Add(c);
        }
    }

    internal void Unregister(Collider c)
    {
        if (c.InWorld)
        {
            // The id may still sit in the touching set; it is reused only after a step has rebuilt it.
            _leaving.Add(_sweep.Remove(c));
        }
    }

    /// <summary>Rises whenever a collider's body may have changed: a body came or went, or an object changed parent.</summary>
    internal int StructureVersion { get; private set; }

    internal void StructureChanged() => StructureVersion++;

    internal void Register(RigidBody b)
    {
        StructureVersion++;
        if (!b.InWorld)
        {
            b.InWorld = true;
            _bodies.Add(b);
        }
    }

    internal void Unregister(RigidBody b)
    {
        StructureVersion++;
        if (b.InWorld)
        {
            b.InWorld = false;
            b.PendingForce = Vector3.Zero;
            _bodies.Remove(b);
        }
    }

    /// <summary>Drops everything of a destroyed object that is still registered.</summary>
    internal void Forget(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Collider c:
                    Unregister(c);
                    break;
                case RigidBody b:
                    Unregister(b);
                    break;
            }
        }
    }

    internal void Step(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].Integrate(dt, Gravity);
        }

        int leftBefore = _leaving.Count;
        _sweep.Refresh(StructureVersion);
        _scratch.Clear();
        _started.Clear();
        _sweep.FindTouching(_scratch, _touching, _started);
        // Pairs missing from the new set have stopped touching and are forgotten with the old set.
        (_touching, _scratch) = (_scratch, _touching);
        for (int i = 0; i < leftBefore; i++)
        {
            _sweep.Release(_leaving[i]);
        }
        _leaving.RemoveRange(0, leftBefore);

        _started.Sort();
        for (int i = 0; i < _started.Count; i++)
        {
            var entry = _started[i];
            var a = _sweep.Get(entry.First);
            var b = _sweep.Get(entry.Second);
            if (a is not null && b is not null)
            {
                _delivery.Deliver(a, b);
            }
        }
        _started.Clear();
    }
}
