/*
 * Turns a primitive's shape into the flat float array its GPU mesh is created from. Each shape
 * method works out the corners of a mesh one unit across, centred on the origin, and hands them to
 * AddTriangle with a rough outward direction. AddTriangle settles the winding, then Add appends
 * the floats of each corner. No indices are made, so corners shared by triangles are repeated.
 */
using System.Numerics;

namespace Cubefold.Platform.Desktop;

/// <summary>
/// Builds the primitive meshes as plain triangle lists (position, normal, uv). Triangles wind
/// counter-clockwise as seen from outside in the engine's left-handed world, which the projection
/// keeps counter-clockwise on screen, so back faces cull as usual.
/// </summary>
internal static class MeshBuilder
{
    /// <summary>
    /// Three for position, three for normal, two for uv; must equal what Add appends.
    /// </summary>
    public const int FloatsPerVertex = 8;
    /// <summary>
    /// The full sphere is built from this and Rings, not from MeshDetail.Sphere[0], which repeats
    /// the 24 and 16 to work out pixel errors; change them together. The cylinder uses this count
    /// too.
    /// </summary>
    private const int Segments = 24;
    private const int Rings = 16;

    /// <summary>
    /// MeshPass calls this for each enum value at start-up, so a new PrimitiveMesh member without
    /// an arm here throws there.
    /// </summary>
    public static float[] Build(PrimitiveMesh mesh) => mesh switch
    {
        PrimitiveMesh.Cube => Cube(),
        PrimitiveMesh.Sphere => Sphere(Segments, Rings),
        PrimitiveMesh.Cylinder => Cylinder(),
        PrimitiveMesh.Plane => Square(Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, 0f),
        PrimitiveMesh.Quad => Square(-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, 0f),
        _ => throw new ArgumentOutOfRangeException(nameof(mesh), mesh, "Unknown mesh."),
    };

    private static float[] Cube()
    {
        var v = new List<float>();
        Vector3[] normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in normals)
        {
            // Crossing Y with a normal along Y would give zero, so top and bottom take fixed axes.
            // For n = +X the cross product is -Z, and w = Y keeps the texture upright.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.Cross(Vector3.UnitY, n);
            var w = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            AddSquare(v, n, u, w, 0.5f);
        }
        return [.. v];
    }

    private static float[] Square(Vector3 normal, Vector3 u, Vector3 w, float offset)
    {
        var v = new List<float>();
        AddSquare(v, normal, u, w, offset);
        return [.. v];
    }

    private static void AddSquare(List<float> v, Vector3 n, Vector3 u, Vector3 w, float offset)
    {
        var centre = n * offset;
        // The v coordinate runs against w: t = 0.5 gives v = 0, t = -0.5 gives v = 1.
        Vertex Corner(float s, float t) => new(centre + (u * s) + (w * t), n, new Vector2(s + 0.5f, 0.5f - t));
        var a = Corner(-0.5f, -0.5f);
        var b = Corner(0.5f, -0.5f);
        var c = Corner(0.5f, 0.5f);
        var d = Corner(-0.5f, 0.5f);
        AddTriangle(v, a, b, c, n);
        AddTriangle(v, a, c, d, n);
    }

    /// <summary>A mesh at a level of detail (see <see cref="MeshDetail"/>); level 0 is <see cref="Build(PrimitiveMesh)"/>'s.</summary>
    public static float[] Build(PrimitiveMesh mesh, int detail) => mesh == PrimitiveMesh.Sphere && detail > 0
        ? Sphere(MeshDetail.Sphere[detail].Segments, MeshDetail.Sphere[detail].Rings)
        : Build(mesh);

    /// <summary>
    /// Per segment, each ring gives two triangles except the two at the poles, which give one: 24
    /// segments and 16 rings make 24 * 30 = 720 triangles, or 2160 vertices.
    /// </summary>
    private static float[] Sphere(int segments, int rings)
    {
        var v = new List<float>();
        Vertex At(int ring, int seg)
        {
            float theta = MathF.PI * ring / rings;
            float phi = 2f * MathF.PI * seg / segments;
            var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
            // Segment number segments lies where segment 0 does but has u = 1, not 0, so the last
            // column's texture doesn't run backwards.
            return new Vertex(n * 0.5f, n, new Vector2(seg / (float)segments, ring / (float)rings));
        }
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                var a = At(r, s);
                var b = At(r, s + 1);
                var c = At(r + 1, s + 1);
                var d = At(r + 1, s);
                var outward = Vector3.Normalize(a.Normal + b.Normal + c.Normal + d.Normal);
                // At the top pole a and b coincide, and in the last ring c and d do, so the
                // triangle holding both would have no area.
                if (r > 0)
                {
                    AddTriangle(v, a, b, c, outward);
                }
                if (r < rings - 1)
                {
                    AddTriangle(v, a, c, d, outward);
                }
            }
        }
        return [.. v];
    }

    private static float[] Cylinder()
    {
        var v = new List<float>();
        for (int s = 0; s < Segments; s++)
        {
            float a0 = 2f * MathF.PI * s / Segments;
            float a1 = 2f * MathF.PI * (s + 1) / Segments;
            var n0 = new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0));
            var n1 = new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1));
            float u0 = s / (float)Segments;
            float u1 = (s + 1) / (float)Segments;
            var b0 = new Vertex((n0 * 0.5f) - (Vector3.UnitY * 0.5f), n0, new Vector2(u0, 1f));
            var b1 = new Vertex((n1 * 0.5f) - (Vector3.UnitY * 0.5f), n1, new Vector2(u1, 1f));
            var t0 = new Vertex((n0 * 0.5f) + (Vector3.UnitY * 0.5f), n0, new Vector2(u0, 0f));
            var t1 = new Vertex((n1 * 0.5f) + (Vector3.UnitY * 0.5f), n1, new Vector2(u1, 0f));
            var side = Vector3.Normalize(n0 + n1);
            AddTriangle(v, b0, b1, t1, side);
            AddTriangle(v, b0, t1, t0, side);
            // Caps get their own rim vertices because their normals point along Y while the side's
            // are radial. The uv maps the rim to the circle inscribed in the texture.
            foreach (float y in (ReadOnlySpan<float>)[0.5f, -0.5f])
            {
                var n = new Vector3(0f, MathF.Sign(y), 0f);
                var centre = new Vertex(new Vector3(0f, y, 0f), n, new Vector2(0.5f, 0.5f));
                var e0 = new Vertex((n0 * 0.5f) + new Vector3(0f, y, 0f), n, new Vector2(0.5f + (n0.X * 0.5f), 0.5f - (n0.Z * 0.5f)));
                var e1 = new Vertex((n1 * 0.5f) + new Vector3(0f, y, 0f), n, new Vector2(0.5f + (n1.X * 0.5f), 0.5f - (n1.Z * 0.5f)));
                AddTriangle(v, centre, e0, e1, n);
            }
        }
        return [.. v];
    }

    /// <summary>
    /// Callers may list corners in either order. Only the sign of the dot product counts, so
    /// outward need not be exact, just on the outer side.
    /// </summary>
    private static void AddTriangle(List<float> v, Vertex a, Vertex b, Vertex c, Vector3 outward)
    {
        // Counter-clockwise from outside in a left-handed world means the right-handed cross
        // product points inwards.
        if (Vector3.Dot(Vector3.Cross(b.Position - a.Position, c.Position - a.Position), outward) > 0f)
        {
            (b, c) = (c, b);
        }
        Add(v, a);
        Add(v, b);
        Add(v, c);
    }

    private static void Add(List<float> v, Vertex x)
    {
        v.Add(x.Position.X);
        v.Add(x.Position.Y);
        v.Add(x.Position.Z);
        v.Add(x.Normal.X);
        v.Add(x.Normal.Y);
        v.Add(x.Normal.Z);
        v.Add(x.Uv.X);
        v.Add(x.Uv.Y);
    }

    private readonly record struct Vertex(Vector3 Position, Vector3 Normal, Vector2 Uv);
}
