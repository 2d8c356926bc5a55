using System.Numerics;
using Cubefold.Platform;

/// <summary>Pulls a physics body down harder than the world's gravity, by a multiple of it.</summary>
public sealed class FakeGravity : Component
{
    public RigidBody? rb;

    /// <summary>The gravity felt as a multiple of the world's; 1 adds nothing.</summary>
    public float fakeGravity = 3f;

    protected override void OnCreated()
    {
        rb = GetComponent<RigidBody>();
        if (rb is null)
        {
            Engine.Log.Warning($"FakeGravity on '{SceneObject.Name}' has no physics body to pull.");
        }
    }

    protected override void OnPhysics()
    {
        if (rb is null)
        {
            return;
        }
        var force = Vector3.UnitY * (Engine.Physics.Gravity.Y * (fakeGravity - 1f) * Time.FixedDeltaTime);
        rb.AddForce(force, ForceMode.Force);
    }
}
