using System.Diagnostics;
using Cubefold.Game;
using Cubefold.Platform;

namespace Cubefold.Bench;

/// <summary>
/// A shipped level played headless by the autoplayer from start to finish (or a time limit):
/// simulated seconds per wall-clock second, and the bytes allocated in the steady frames, those
/// that make or unmake nothing (<see cref="Engine.Changes"/>).
/// </summary>
internal static class AutoplayBenchmark
{
    public sealed record Result(double Speedup, double SteadyBytesPerFrame, int SteadyFrames, int Frames, double SimulatedSeconds, int LargestColumn, bool Won);

    public static Result Run(int index, float seconds)
    {
        using var host = new HeadlessHost(new HostOptions { LogToConsole = false });
        var engine = host.Engine;
        GameSetup.Install(engine, new GameLaunch { StartLevel = index, BeforeFirstScene = AutoPlayer.Install });
        int limit = (int)MathF.Ceiling(seconds / host.FrameTime);
        long steadyBytes = 0;
        int steadyFrames = 0;
        int frames = 0;
        int largest = 0;
        bool won = false;
        engine.Log.Written += (_, text) => won |= text.StartsWith("Level won:", StringComparison.Ordinal);
        long start = Stopwatch.GetTimestamp();
        while (!won && frames < limit && engine.Scenes.Active.BuildIndex == index && PlayerController.instance.IsAlive())
        {
            long changes = engine.Changes;
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.RunFrame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (changes == engine.Changes)
            {
                steadyBytes += bytes;
                steadyFrames++;
            }
            frames++;
            largest = Math.Max(largest, PlayerController.instance.GetBlockCount());
        }
        double wall = Stopwatch.GetElapsedTime(start).TotalSeconds;
        double simulated = frames * (double)host.FrameTime;
        return new Result(wall > 0 ? simulated / wall : double.NaN, steadyFrames == 0 ? double.NaN : steadyBytes / (double)steadyFrames, steadyFrames, frames, simulated, largest, won);
    }
}
