using System.Diagnostics;
using Cubefold.Game;
using Cubefold.Platform;

namespace Cubefold.Bench;

/// <summary>
/// The test track with a large column, played headless with the pointer held and swept from side
/// to side: steady-state allocations and simulation time per frame.
/// </summary>
internal static class ColumnRunBenchmark
{
    public sealed record Result(int Blocks, int Frames, double AllocBytesPerFrame, double SimMicrosecondsPerFrame);

    public static Result Run(int blocks, int frames, int warmupFrames = 120)
    {
        using var host = new HeadlessHost(new HostOptions { LogToConsole = false });
        host.Engine.Scenes.Register(0, "Bench", scene => TestTrackScene.BuildWithColumn(host.Engine, scene, blocks));
        host.Engine.Scenes.LoadNow(0);
        var input = host.Input;
        int width = host.Engine.Screen.Width;
        int height = host.Engine.Screen.Height;
        input.PointerPosition = new System.Numerics.Vector2(width / 2f, height * 0.75f);
        input.PointerDown = true;

        for (int i = 0; i < warmupFrames; i++)
        {
            Sweep(input, i, width, height);
            host.RunFrame();
        }

        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++)
        {
            Sweep(input, warmupFrames + i, width, height);
            host.RunFrame();
        }
        var elapsed = Stopwatch.GetElapsedTime(start);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        return new Result(blocks, frames, bytes / (double)frames, elapsed.TotalMicroseconds / frames);
    }

    /// <summary>Moves the held pointer back and forth across the middle of the window.</summary>
    private static void Sweep(ScriptedInput input, int frame, int width, int height)
    {
        float phase = (frame % 120) / 120f;
        float x = width * (0.3f + (0.4f * MathF.Abs((phase * 2f) - 1f)));
        input.PointerPosition = new System.Numerics.Vector2(x, height * 0.75f);
    }
}
