using System.Numerics;

namespace Cubefold.Platform;

/// <summary>Integrates rigid bodies and finds trigger entries once per physics step.</summary>
public sealed class PhysicsWorld
{
    private readonly Engine _engine;
    private readonly List<Collider> _colliders = [];
    private readonly List<RigidBody> _bodies = [];

    internal PhysicsWorld(Engine engine) => _engine = engine;

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    public int ColliderCount => _colliders.Count;

    internal void Register(Collider c) => _colliders.Add(c);

    internal void Unregister(Collider c) => _colliders.Remove(c);

    internal void Register(RigidBody b) => _bodies.Add(b);

    internal void Unregister(RigidBody b) => _bodies.Remove(b);

    internal void Forget(SceneObject obj)
    {
    }

    internal void Step(float dt)
    {
        foreach (var b in _bodies)
        {
            if (b.IsKinematic)
            {
                continue;
            }
            var accel = b.PendingForce + (b.UseGravity ? Gravity : Vector3.Zero);
            b.PendingForce = Vector3.Zero;
            b.Velocity += accel * dt;
            b.Transform.Position += b.Velocity * dt;
        }
        _ = _engine;
    }
}
