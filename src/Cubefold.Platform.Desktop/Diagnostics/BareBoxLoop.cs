using System.Diagnostics;
using Raylib_cs;

namespace Cubefold.Platform.Desktop;

/// <summary>
/// The floor for drawing a frame: the surfaces of the host's last frame with the same camera, light
/// and shader, one instanced call per mesh shape, by raylib alone: no engine, no game, no UI, no labels.
/// Run it in the host's window once its loop has ended.
/// </summary>
public static class BareBoxLoop
{
    /// <summary>Milliseconds between presented frames for <paramref name="frames"/> frames after <paramref name="warmupFrames"/>; empty without a drawn frame to copy.</summary>
    public static double[] Run(DesktopHost host, int warmupFrames, int frames)
    {
        var renderer = host.Renderer;
        if (renderer?.LastCamera is not { } camera || renderer.LastQueue.Count == 0 || !Raylib.IsWindowReady())
        {
            return [];
        }
        var queue = renderer.LastQueue;
        var boxes = queue.Sorted.AsSpan(0, queue.Count).ToArray();
        var runs = ByMesh(queue, boxes);
        var view = renderer.LastView;
        var light = renderer.LastLight;
        var clear = ColorConvert.ToRaylib(camera.ClearColor.WithAlpha(1f));
        Raylib.SetTargetFPS(0);

        using var shader = new SceneShader();
        var meshes = new GpuMesh?[runs.Length];
        for (int m = 0; m < runs.Length; m++)
        {
            meshes[m] = runs[m].Count > 0 ? new GpuMesh(MeshBuilder.Build((PrimitiveMesh)m)) : null;
        }
        using var instances = new InstanceBuffer();
        uint white = Rlgl.GetTextureIdDefault();
        var times = new double[frames];
        long last = Stopwatch.GetTimestamp();
        for (int i = -warmupFrames; i < frames; i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(clear);
            Rlgl.DrawRenderBatchActive();
            instances.Upload(boxes, boxes.Length);
            shader.Begin(view, light, camera);
            Rlgl.EnableDepthTest();
            Rlgl.EnableBackfaceCulling();
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(white);
            for (int m = 0; m < runs.Length; m++)
            {
                meshes[m]?.DrawInstanced(instances.Id, runs[m].First, runs[m].Count);
            }
            Rlgl.DisableVertexArray();
            Rlgl.DisableVertexBuffer();
            Rlgl.DisableTexture();
            Rlgl.DisableShader();
            Rlgl.DisableDepthTest();
            Raylib.EndDrawing();
            long now = Stopwatch.GetTimestamp();
            if (i >= 0)
            {
                times[i] = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
            }
            last = now;
        }
        foreach (var mesh in meshes)
        {
            mesh?.Dispose();
        }
        return times;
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
