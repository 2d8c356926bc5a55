using System.Numerics;

namespace Cubefold.Platform;

/// <summary>A box in its object's local frame; in the world it is the box's axis-aligned bounds.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    public override Bounds WorldBounds
    {
        get
        {
            var m = Transform.LocalToWorld;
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
}
