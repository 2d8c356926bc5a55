using System.Numerics;

namespace Cubefold.Platform;

/// <summary>
/// A volume in world space. A trigger reports entries; a solid collider only takes part in them.
/// Entries are delivered to the trigger's object and to the object of the entering collider's body
/// (or the collider's own object when it has none).
/// </summary>
public abstract class Collider : Component
{
    /// <summary>The collider's slot in the physics world while registered, else -1.</summary>
    internal int PhysicsId = -1;

    /// <summary>Rises with every registration; orders entry delivery.</summary>
    internal long RegistrationOrder;

    /// <summary>The sweep holding the collider while registered.</summary>
    internal ColliderSweep? Sweep;

    /// <summary>The next registered collider on the same transform.</summary>
    internal Collider? NextOnTransform;

    private RigidBody? _body;
    private int _bodyVersion = -1;
    private bool _isTrigger;

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            BoundsChanged();
        }
    }

    /// <summary>The nearest enabled rigid body on this object or a parent, if any.</summary>
    public RigidBody? AttachedBody
    {
        get
        {
            for (var o = SceneObject; o is not null; o = o.Parent)
            {
                var components = o.Components;
                for (int i = 0; i < components.Count; i++)
                {
                    if (components[i] is RigidBody { IsDestroyed: false, Enabled: true } body)
                    {
                        return body;
                    }
                }
            }
            return null;
        }
    }

    /// <summary>The attached body, looked up again only when the world's structure changed since the last look.</summary>
    internal RigidBody? BodyAsOf(int structureVersion)
    {
        if (structureVersion != _bodyVersion)
        {
            _body = AttachedBody;
            _bodyVersion = structureVersion;
        }
        return _body;
    }

    /// <summary>Drops the remembered body: a collider out of the world is not told of parent changes.</summary>
    internal void ForgetBody() => _bodyVersion = -1;

    /// <summary>Where entries about this collider go on its own side: its body's object, else its own.</summary>
    public SceneObject EntryReceiver => AttachedBody?.SceneObject ?? SceneObject;

    /// <summary>Whether the collider currently takes part in the physics world.</summary>
    public bool InWorld => PhysicsId >= 0;

    public abstract Bounds WorldBounds { get; }

    /// <summary>The box in the frame given by <paramref name="toFrame"/>, as an axis-aligned box there.</summary>
    internal abstract Bounds BoundsUnder(in Matrix4x4 toFrame);

    /// <summary>Tells the sweep that the box moved within its parent's frame (or changed itself).</summary>
    internal void BoundsChanged() => Sweep?.Moved(PhysicsId);

    /// <summary>Tells the sweep that a parent moved, carrying the box along.</summary>
    internal void AncestorMoved() => Sweep?.AncestorMoved(PhysicsId);

    protected internal override void OnEnabled() => Engine.Physics.Register(this);

    protected internal override void OnDisabled() => Engine.Physics.Unregister(this);
}
