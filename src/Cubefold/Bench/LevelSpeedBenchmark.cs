using Cubefold.Game;
using Cubefold.Platform;

namespace Cubefold.Bench;

/// <summary>
/// Each shipped level played headless under a driver for a fixed simulated time or until it ends
/// (its scene is replaced or the column is gone): simulated seconds per wall-clock second.
/// </summary>
internal static class LevelSpeedBenchmark
{
    public sealed record Level(int Index, string Name, int Objects);

    /// <summary>The shipped levels that load, with their titles and number of track objects.</summary>
    public static List<Level> Shipped()
    {
        var catalog = new LevelCatalog(LevelCatalog.ShippedDirectory);
        var levels = new List<Level>();
        for (int i = 1; i <= catalog.TotalLevels; i++)
        {
            if (catalog.Load(i).Level is { } doc)
            {
                levels.Add(new Level(i, doc.Name, doc.Objects.Count));
            }
        }
        return levels;
    }

    /// <summary>One run of level <paramref name="index"/>: its speed-up and the simulated seconds it lasted.</summary>
    public static (double Speedup, double SimulatedSeconds) Run(int index, IBenchDriver driver, float seconds)
    {
        using var host = new HeadlessHost(new HostOptions { LogToConsole = false });
        var engine = host.Engine;
        GameSetup.Install(engine, new GameLaunch { StartLevel = index });
        int frames = (int)MathF.Ceiling(seconds / host.FrameTime);
        var sample = FrameLoop.Run(host, driver, 0, frames, () => engine.Scenes.Active.BuildIndex != index || !PlayerController.instance.IsAlive());
        double simulated = sample.Frames * (double)host.FrameTime;
        return (sample.Seconds > 0 ? simulated / sample.Seconds : double.NaN, simulated);
    }
}
