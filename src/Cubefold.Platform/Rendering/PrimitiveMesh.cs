namespace Cubefold.Platform;

/// <summary>The shapes a mesh renderer can draw, each of unit size centred on its object.</summary>
public enum PrimitiveMesh
{
    Cube,
    Sphere,
    Cylinder,

    /// <summary>A 1 x 1 square in the x-z plane, facing up.</summary>
    Plane,

    /// <summary>A 1 x 1 square in the x-y plane, facing -z (towards a camera behind it).</summary>
    Quad,
}
