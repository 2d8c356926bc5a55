using System.Numerics;

namespace Cubefold.Platform;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. World values are derived
/// through the parents and cached until something above changes.
/// </summary>
public sealed class Transform : ILifetime
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _dirty = true;

    /// <summary>The colliders on this object registered in the physics world, told when the world matrix goes stale.</summary>
    private Collider? _colliders;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public bool IsDestroyed => SceneObject.IsDestroyed;

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => _children;

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    /// <summary>Tweens on this transform that have not died, so a destroyed object without any skips the search.</summary>
    internal int LiveTweens { get; set; }

    /// <summary>Bumped whenever this transform's own values or parent change.</summary>
    public int Version { get; private set; }

    /// <summary>Bumped whenever the world matrix is worked out anew, so readers can keep what they derived from it.</summary>
    internal int WorldVersion { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            // Many writers set the same value every frame; that changes nothing, so nobody is told.
            if (SameBits(_localPosition, value))
            {
                return;
            }
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (SameBits(_localScale, value))
            {
                return;
            }
            _localScale = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Rotation.ToEuler(_localRotation);
        set => LocalRotation = Rotation.Euler(value);
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    /// <summary>The world matrix without copying it, for readers that only look at a few of its values.</summary>
    internal ref readonly Matrix4x4 WorldMatrix
    {
        get
        {
            Refresh();
            return ref _localToWorld;
        }
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return _localToWorld.Translation;
        }
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion WorldRotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.WorldRotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotation.ToEuler(WorldRotation);
        set => WorldRotation = Rotation.Euler(value);
    }

    /// <summary>The world scale, ignoring any skew from rotated non-uniform parents.</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, WorldRotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, WorldRotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, WorldRotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, WorldRotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        return Matrix4x4.Invert(LocalToWorld, out var inverse) ? Vector3.Transform(world, inverse) : Vector3.Zero;
    }

    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    /// <summary>Turns so that forward points at <paramref name="target"/>, with world up as the hint.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var direction = target - Position;
        if (direction.LengthSquared() > 1e-12f)
        {
            WorldRotation = Rotation.LookRotation(direction, worldUp);
        }
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    /// <summary>Re-parents; with <paramref name="keepWorld"/> the world position, rotation and scale stay.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent)
        {
            return;
        }
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{SceneObject.Name}' cannot become a child of its own descendant.");
            }
        }
        var worldPos = Position;
        var worldRot = WorldRotation;
        var worldScale = LossyScale;

        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        SceneObject.OnParentChanged();

        if (keepWorld)
        {
            if (parent is null)
            {
                _localPosition = worldPos;
                _localRotation = worldRot;
                _localScale = worldScale;
            }
            else
            {
                _localPosition = parent.InverseTransformPoint(worldPos);
                _localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.WorldRotation) * worldRot);
                var ps = parent.LossyScale;
                _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            }
        }
        MarkDirty();
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            return;
        }
        Parent._children.Remove(this);
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
    }

    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? 0;

    public Transform? Find(string name)
    {
        foreach (var child in _children)
        {
            if (child.SceneObject.Name == name)
            {
                return child;
            }
        }
        return null;
    }

    internal void DetachChildrenForDestroy() => _children.Clear();

    /// <summary>Whether a collider registered in the physics world sits on this object or below it.</summary>
    internal bool HoldsRegisteredCollider()
    {
        if (_colliders is not null)
        {
            return true;
        }
        var children = _children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].HoldsRegisteredCollider())
            {
                return true;
            }
        }
        return false;
    }

    internal void AttachCollider(Collider c)
    {
        c.NextOnTransform = _colliders;
        _colliders = c;
    }

    internal void DetachCollider(Collider c)
    {
        if (_colliders == c)
        {
            _colliders = c.NextOnTransform;
        }
        else
        {
            for (var p = _colliders; p is not null; p = p.NextOnTransform)
            {
                if (p.NextOnTransform == c)
                {
                    p.NextOnTransform = c.NextOnTransform;
                    break;
                }
            }
        }
        c.NextOnTransform = null;
    }

    /// <summary>Works out the world matrix if it is stale.</summary>
    internal void EnsureWorld() => Refresh();

    internal void RemoveFromParent()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    /// <summary>Equal to the bit, so that -0 and 0 or two different NaNs still count as a change.</summary>
    private static bool SameBits(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    /// <summary>
    /// This transform's own values changed: its colliders hear it always (their box moved against
    /// the parent), the subtree only when it was clean.
    /// </summary>
    private void MarkDirty()
    {
        for (var c = _colliders; c is not null; c = c.NextOnTransform)
        {
            c.BoundsChanged();
        }
        MarkStale();
    }

    /// <summary>The world matrix is no longer current; colliders below hear that something above them moved.</summary>
    private void MarkStale()
    {
        Version++;
        // A clean transform always has clean ancestors, so a dirty one has only dirty descendants.
        if (_dirty)
        {
            return;
        }
        _dirty = true;
        var children = _children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child._dirty)
            {
                // What MarkAncestorMoved comes to for a stale child, without two calls for each of a big column's blocks.
                child.Version++;
                continue;
            }
            child.MarkAncestorMoved();
        }
    }

    private void MarkAncestorMoved()
    {
        if (!_dirty)
        {
            for (var c = _colliders; c is not null; c = c.NextOnTransform)
            {
                c.AncestorMoved();
            }
        }
        MarkStale();
    }

    private void Refresh()
    {
        if (!_dirty)
        {
            return;
        }
        var parent = Parent;
        if (parent is null)
        {
            _localToWorld = LocalMatrix();
            _worldRotation = _localRotation;
        }
        else
        {
            parent.Refresh();
            ref readonly var pm = ref parent._localToWorld;
            if (_localRotation.IsIdentity && _localScale == Vector3.One)
            {
                // Most children (the column's blocks) are only offset from their parent: the parent's
                // matrix with its origin moved is the whole product, without two matrix multiplications.
                var p = _localPosition;
                float x = (p.X * pm.M11) + (p.Y * pm.M21) + (p.Z * pm.M31) + pm.M41;
                float y = (p.X * pm.M12) + (p.Y * pm.M22) + (p.Z * pm.M32) + pm.M42;
                float z = (p.X * pm.M13) + (p.Y * pm.M23) + (p.Z * pm.M33) + pm.M43;
                _localToWorld = pm;
                _localToWorld.W = new Vector4(x, y, z, pm.M44);
                _worldRotation = parent._worldRotation;
            }
            else
            {
                _localToWorld = LocalMatrix() * pm;
                _worldRotation = Quaternion.Normalize(parent._worldRotation * _localRotation);
            }
        }
        WorldVersion++;
        _dirty = false;
    }

    /// <summary>The matrix from this transform's frame to its parent's.</summary>
    internal Matrix4x4 LocalMatrix() =>
        Matrix4x4.CreateScale(_localScale)
        * Matrix4x4.CreateFromQuaternion(_localRotation)
        * Matrix4x4.CreateTranslation(_localPosition);
}
