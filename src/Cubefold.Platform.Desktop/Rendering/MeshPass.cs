/*
 * Owns the GPU meshes, instance buffer and shader of the scene pass. The constructor uploads each
 * primitive once; Draw then sorts the queue, uploads its instances in that order and issues one
 * instanced call per run, whose First and Count index the uploaded data.
 */
using Raylib_cs;

namespace Cubefold.Platform.Desktop;

/// <summary>Draws a built <see cref="RenderQueue"/> with the scene shader: opaque first, then blended without depth writes.</summary>
internal sealed class MeshPass : IDisposable
{
    private readonly SceneShader _shader = new();
    private readonly GpuMesh[] _meshes;
    private readonly GpuMesh[] _sphereDetails;
    private readonly InstanceBuffer _instances = new();

    public MeshPass()
    {
        var kinds = Enum.GetValues<PrimitiveMesh>();
        // Meshes are indexed by enum value, so PrimitiveMesh values must run from 0 without gaps.
        _meshes = new GpuMesh[kinds.Length];
        foreach (var kind in kinds)
        {
            _meshes[(int)kind] = new GpuMesh(MeshBuilder.Build(kind));
        }
        _sphereDetails = new GpuMesh[MeshDetail.Levels];
        _sphereDetails[0] = _meshes[(int)PrimitiveMesh.Sphere];
        for (int level = 1; level < MeshDetail.Levels; level++)
        {
            _sphereDetails[level] = new GpuMesh(MeshBuilder.Build(PrimitiveMesh.Sphere, level));
        }
    }

    public void Draw(RenderQueue queue, in ViewSetup view, in SceneLighting light, Camera camera)
    {
        queue.Build();
        if (queue.Count == 0)
        {
            return;
        }
        // Flushes shapes raylib has batched so far, so they are drawn before the scene and under
        // their own state.
        Rlgl.DrawRenderBatchActive();
        _instances.Upload(queue.Sorted, queue.Count);
        _shader.Begin(view, light, camera);
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.ActiveTextureSlot(0);
        bool depthWrite = true;
        foreach (ref readonly var run in queue.Runs)
        {
            // Build puts opaque runs first, so one switch lasts for the rest of the loop.
            if (run.Transparent && depthWrite)
            {
                Rlgl.DisableDepthMask();
                depthWrite = false;
            }
            Rlgl.EnableTexture(run.Texture);
            var mesh = run.Mesh == PrimitiveMesh.Sphere ? _sphereDetails[run.Detail] : _meshes[(int)run.Mesh];
            mesh.DrawInstanced(_instances.Id, run.First, run.Count);
        }
        // Needed for later depth clears too, which OpenGL masks like other depth writes.
        Rlgl.EnableDepthMask();
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        Rlgl.DisableDepthTest();
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes)
        {
            mesh.Dispose();
        }
        // Level 0 is the sphere already disposed through _meshes.
        for (int level = 1; level < _sphereDetails.Length; level++)
        {
            _sphereDetails[level].Dispose();
        }
        _instances.Dispose();
        _shader.Dispose();
    }
}
