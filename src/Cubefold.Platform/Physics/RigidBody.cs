using System.Numerics;

namespace Cubefold.Platform;

/// <summary>A body moved by the physics step: gravity, velocity and forces. Kinematic bodies are moved by code.</summary>
public sealed class RigidBody : Component
{
    /// <summary>Acceleration owed from continuous forces, applied and cleared by the next step.</summary>
    internal Vector3 PendingForce;

    internal bool InWorld;

    public Vector3 Velocity { get; set; }

    public float Mass { get; set; } = 1f;

    public bool UseGravity { get; set; } = true;

    public bool IsKinematic { get; set; }

    /// <summary>Fraction of velocity lost per second to air.</summary>
    public float Drag { get; set; }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force:
                PendingForce += force / MathF.Max(Mass, 1e-6f);
                break;
            case ForceMode.Acceleration:
                PendingForce += force;
                break;
            case ForceMode.Impulse:
                Velocity += force / MathF.Max(Mass, 1e-6f);
                break;
            case ForceMode.VelocityChange:
                Velocity += force;
                break;
        }
    }

    /// <summary>One semi-implicit Euler step: velocity first, then position from the new velocity.</summary>
    internal void Integrate(float dt, Vector3 gravity)
    {
        var acceleration = PendingForce;
        PendingForce = Vector3.Zero;
        if (IsKinematic)
        {
            return;
        }
        if (UseGravity)
        {
            acceleration += gravity;
        }
        var velocity = Velocity + (acceleration * dt);
        if (Drag > 0f)
        {
            velocity *= MathF.Max(0f, 1f - (Drag * dt));
        }
        Velocity = velocity;
        Transform.Position += velocity * dt;
    }

    protected internal override void OnEnabled() => Engine.Physics.Register(this);

    protected internal override void OnDisabled() => Engine.Physics.Unregister(this);
}
