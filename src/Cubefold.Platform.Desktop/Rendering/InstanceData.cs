using System.Numerics;
using System.Runtime.InteropServices;

namespace Cubefold.Platform.Desktop;

/// <summary>What the scene shader reads per drawn object, laid out as its per-instance attributes.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct InstanceData
{
    public const int Stride = 112;

    /// <summary>Local to world, row-vector layout; the shader reads it as a column-major mat4.</summary>
    public Matrix4x4 Model;

    public Vector4 Color;

    /// <summary>x: unlit, y: outlined edges.</summary>
    public Vector4 Flags;

    /// <summary>xy: texture scale, zw: texture offset.</summary>
    public Vector4 UvTransform;
}
