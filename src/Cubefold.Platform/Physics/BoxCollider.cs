using System.Numerics;

namespace Cubefold.Platform;

/// <summary>A box in its object's local frame; in the world it is the box's axis-aligned bounds.</summary>
public sealed class BoxCollider : Collider
{
    private Bounds _bounds;
    private int _boundsVersion = -1;
    private Vector3 _boundsCenter;
    private Vector3 _boundsSize;
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            BoundsChanged();
        }
    }

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            BoundsChanged();
        }
    }

    public override Bounds WorldBounds
    {
        get
        {
            var transform = Transform;
            ref readonly var m = ref transform.WorldMatrix;
            // Most colliders stand still: keep their box until the matrix or the box itself changes.
            if (transform.WorldVersion == _boundsVersion && Center == _boundsCenter && Size == _boundsSize)
            {
                return _bounds;
            }
            _bounds = BoundsUnder(m);
            _boundsVersion = transform.WorldVersion;
            _boundsCenter = Center;
            _boundsSize = Size;
            return _bounds;
        }
    }

    internal override Bounds BoundsUnder(in Matrix4x4 m)
    {
        var half = Size * 0.5f;
        var c = Vector3.Transform(Center, m);
        // Extent of a transformed box: sum of the absolute axis contributions.
        var ex = new Vector3(MathF.Abs(m.M11), MathF.Abs(m.M12), MathF.Abs(m.M13)) * half.X;
        var ey = new Vector3(MathF.Abs(m.M21), MathF.Abs(m.M22), MathF.Abs(m.M23)) * half.Y;
        var ez = new Vector3(MathF.Abs(m.M31), MathF.Abs(m.M32), MathF.Abs(m.M33)) * half.Z;
        var e = ex + ey + ez;
        return new Bounds(c - e, c + e);
    }
}
