/*
 * Uploads a primitive's vertices once, then draws many copies of it in one call. The constructor
 * records the per-vertex layout in a vertex array; DrawInstanced adds the per-instance attributes
 * from a buffer owned by the caller. Creation, drawing and disposal all need the GL context to be
 * current.
 */
using Raylib_cs;

namespace Cubefold.Platform.Desktop;

/// <summary>One primitive mesh on the GPU, drawn instanced from a shared per-instance buffer.</summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    /// <summary>
    /// Locations 0 to 2 hold the per-vertex data, so instance data takes 3 to 9; the shader's
    /// inputs must match.
    /// </summary>
    private const int FirstInstanceAttribute = 3;
    private readonly uint _vao;
    private readonly uint _vbo;
    private readonly int _vertexCount;

    public GpuMesh(float[] vertices)
    {
        _vertexCount = vertices.Length / MeshBuilder.FloatsPerVertex;
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        fixed (float* p = vertices)
        {
            _vbo = Rlgl.LoadVertexBuffer(p, vertices.Length * sizeof(float), false);
        }
        int stride = MeshBuilder.FloatsPerVertex * sizeof(float);
        // Each vertex is read as 3, 3 and 2 floats, so these offsets must change together with
        // MeshBuilder's layout.
        Attribute(0, 3, stride, 0);
        Attribute(1, 3, stride, 3 * sizeof(float));
        Attribute(2, 2, stride, 6 * sizeof(float));
        Rlgl.DisableVertexArray();
    }

    /// <summary>Draws <paramref name="count"/> instances starting at <paramref name="first"/> of the instance buffer.</summary>
    public void DrawInstanced(uint instanceBuffer, int first, int count)
    {
        Rlgl.EnableVertexArray(_vao);
        // An attribute pointer refers to the buffer bound when it is set, so this bind must come
        // before the loop.
        Rlgl.EnableVertexBuffer(instanceBuffer);
        // The starting instance is put into the attribute offsets, so they are set again on each
        // draw.
        int offset = first * InstanceData.Stride;
        // The model matrix (four vec4 columns), colour, flags and uv transform.
        for (uint i = 0; i < 7; i++)
        {
            uint location = FirstInstanceAttribute + i;
            Attribute(location, 4, InstanceData.Stride, offset + ((int)i * 16));
            // A divisor of 1 advances the attribute once per instance instead of once per vertex.
            Rlgl.SetVertexAttributeDivisor(location, 1);
        }
        Rlgl.DrawVertexArrayInstanced(0, _vertexCount, count);
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexBuffer(_vbo);
        Rlgl.UnloadVertexArray(_vao);
    }

    private static void Attribute(uint location, int size, int stride, int offset)
    {
        Rlgl.SetVertexAttribute(location, size, GlConstants.Float, false, stride, offset);
        Rlgl.EnableVertexAttribute(location);
    }
}
