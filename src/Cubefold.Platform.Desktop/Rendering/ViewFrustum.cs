using System.Numerics;

namespace Cubefold.Platform.Desktop;

/// <summary>The six planes of a view, normalised and facing inwards, for culling what lies wholly outside it.</summary>
internal struct ViewFrustum
{
    /// <summary>Every primitive mesh fits in the unit cube, so in a sphere of this radius around its origin.</summary>
    public const float MeshRadius = 0.8660254f;

    private Plane _left, _right, _bottom, _top, _near, _far;

    /// <summary>The planes of a row-vector world-to-clip matrix with clip depth from -w to w.</summary>
    public static ViewFrustum From(in Matrix4x4 m)
    {
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new ViewFrustum
        {
            _left = Normalised(w + x),
            _right = Normalised(w - x),
            _bottom = Normalised(w + y),
            _top = Normalised(w - y),
            _near = Normalised(w + z),
            _far = Normalised(w - z),
        };
    }

    /// <summary>Whether a primitive mesh under <paramref name="model"/> may show: its bounding sphere is not wholly outside a plane.</summary>
    public readonly bool MayShow(in Matrix4x4 model)
    {
        var centre = model.Translation;
        float scale = MathF.Max(
            new Vector3(model.M11, model.M12, model.M13).LengthSquared(),
            MathF.Max(new Vector3(model.M21, model.M22, model.M23).LengthSquared(), new Vector3(model.M31, model.M32, model.M33).LengthSquared()));
        float radius = -MeshRadius * MathF.Sqrt(scale);
        return Plane.DotCoordinate(_left, centre) >= radius
            && Plane.DotCoordinate(_right, centre) >= radius
            && Plane.DotCoordinate(_bottom, centre) >= radius
            && Plane.DotCoordinate(_top, centre) >= radius
            && Plane.DotCoordinate(_near, centre) >= radius
            && Plane.DotCoordinate(_far, centre) >= radius;
    }

    /// <summary>Whether a sphere is not wholly outside a plane.</summary>
    public readonly bool MayShow(Vector3 centre, float radius) =>
        Plane.DotCoordinate(_left, centre) >= -radius
        && Plane.DotCoordinate(_right, centre) >= -radius
        && Plane.DotCoordinate(_bottom, centre) >= -radius
        && Plane.DotCoordinate(_top, centre) >= -radius
        && Plane.DotCoordinate(_near, centre) >= -radius
        && Plane.DotCoordinate(_far, centre) >= -radius;

    private static Plane Normalised(Vector4 p) => Plane.Normalize(new Plane(p.X, p.Y, p.Z, p.W));
}
