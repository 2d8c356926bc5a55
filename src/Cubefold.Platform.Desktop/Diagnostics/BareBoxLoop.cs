using Raylib_cs;

namespace Cubefold.Platform.Desktop;

/// <summary>
/// The floor for drawing a frame: the surfaces of the host's last frame with the same camera, light
/// and shader, one instanced call per mesh shape, by raylib alone: no engine, no game, no UI, no labels.
/// Draws whole frames in the host's window, between two of the host's frames or once its loop has ended.
/// </summary>
public sealed class BareBoxLoop : IDisposable
{
    private readonly InstanceData[] _boxes;
    private readonly (int First, int Count)[] _runs;
    private readonly ViewSetup _view;
    private readonly SceneLighting _light;
    private readonly Camera _camera;
    private readonly Raylib_cs.Color _clear;
    private readonly SceneShader _shader = new();
    private readonly GpuMesh?[] _meshes;
    private readonly InstanceBuffer _instances = new();
    private readonly uint _white = Rlgl.GetTextureIdDefault();

    private BareBoxLoop(SceneRenderer renderer, Camera camera)
    {
        var queue = renderer.LastQueue;
        _boxes = queue.Sorted.AsSpan(0, queue.Count).ToArray();
        _runs = ByMesh(queue, _boxes);
        _view = renderer.LastView;
        _light = renderer.LastLight;
        _camera = camera;
        _clear = ColorConvert.ToRaylib(camera.ClearColor.WithAlpha(1f));
        _meshes = new GpuMesh?[_runs.Length];
        for (int m = 0; m < _runs.Length; m++)
        {
            _meshes[m] = _runs[m].Count > 0 ? new GpuMesh(MeshBuilder.Build((PrimitiveMesh)m)) : null;
        }
    }

    /// <summary>A copy of the host's last drawn frame; null without a drawn frame to copy.</summary>
    public static BareBoxLoop? Open(DesktopHost host)
    {
        var renderer = host.Renderer;
        if (renderer?.LastCamera is not { } camera || renderer.LastQueue.Count == 0 || !Raylib.IsWindowReady())
        {
            return null;
        }
        Raylib.SetTargetFPS(0);
        return new BareBoxLoop(renderer, camera);
    }

    /// <summary>Draws and presents one frame.</summary>
    public void DrawFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(_clear);
        Rlgl.DrawRenderBatchActive();
        _instances.Upload(_boxes, _boxes.Length);
        _shader.Begin(_view, _light, _camera);
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(_white);
        for (int m = 0; m < _runs.Length; m++)
        {
            _meshes[m]?.DrawInstanced(_instances.Id, _runs[m].First, _runs[m].Count);
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        Rlgl.DisableDepthTest();
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes)
        {
            mesh?.Dispose();
        }
        _instances.Dispose();
        _shader.Dispose();
    }

    /// <summary>Reorders <paramref name="boxes"/> by mesh shape; the range of each shape, indexed by shape.</summary>
    private static (int First, int Count)[] ByMesh(RenderQueue queue, InstanceData[] boxes)
    {
        int kinds = Enum.GetValues<PrimitiveMesh>().Length;
        var ranges = new (int First, int Count)[kinds];
        var source = (InstanceData[])boxes.Clone();
        int next = 0;
        for (int m = 0; m < kinds; m++)
        {
            ranges[m].First = next;
            foreach (var run in queue.Runs)
            {
                if ((int)run.Mesh == m)
                {
                    Array.Copy(source, run.First, boxes, next, run.Count);
                    next += run.Count;
                }
            }
            ranges[m].Count = next - ranges[m].First;
        }
        return ranges;
    }
}
