using Cubefold.Game;
using Cubefold.Platform;

namespace Cubefold.Bench;

/// <summary>
/// The test track with a large column, played headless under a driver: steady-state allocations and
/// simulation time per frame once the column has grown (nothing is created or destroyed after that).
/// </summary>
internal static class ColumnRunBenchmark
{
    public const int Blocks = 200;

    public static FrameLoop.Sample Run(IBenchDriver driver, int blocks, int frames, int warmupFrames = 120)
    {
        using var host = new HeadlessHost(new HostOptions { LogToConsole = false });
        host.Engine.Scenes.Register(0, "Bench", scene => TestTrackScene.BuildWithColumn(host.Engine, scene, blocks));
        host.Engine.Scenes.LoadNow(0);
        FrameLoop.Run(host, driver, 0, warmupFrames);
        return FrameLoop.Run(host, driver, warmupFrames, frames);
    }
}
