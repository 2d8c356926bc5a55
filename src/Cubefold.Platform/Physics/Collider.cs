namespace Cubefold.Platform;

/// <summary>
/// A volume in world space. A trigger reports entries; a solid collider only takes part in them.
/// Entries are delivered to the trigger's object and to the object of the entering collider's body
/// (or the collider's own object when it has none).
/// </summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }

    /// <summary>The rigid body on this object or the nearest parent, if any.</summary>
    public RigidBody? AttachedBody => SceneObject.GetComponentInParent<RigidBody>();

    public abstract Bounds WorldBounds { get; }

    protected internal override void OnEnabled() => Engine.Physics.Register(this);

    protected internal override void OnDisabled() => Engine.Physics.Unregister(this);
}
