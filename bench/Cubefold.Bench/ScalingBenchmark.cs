using System.Numerics;
using Cubefold.Game;
using Cubefold.Platform;

namespace Cubefold.Bench;

/// <summary>
/// A synthetic track at 1x and 2x the work: the test track with a column of N blocks and M enemy
/// stacks (each with its trigger volume, face, hands, legs and label) beside the road, run straight
/// ahead so nothing is created or destroyed. Twice the track objects make a track twice as long at
/// the same density, as a longer level would be. Reports simulation time per frame.
/// </summary>
internal static class ScalingBenchmark
{
    public const int BlocksPerScale = 120;
    public const int EnemiesPerScale = 40;
    private const float FirstZ = 10f;
    /// <summary>Length of track the enemies of one scale spread over: longer than a measured run covers.</summary>
    private const float SpreadZ = 280f;

    public static FrameLoop.Sample Run(int scale, int frames, int warmupFrames = 120)
    {
        using var host = new HeadlessHost(new HostOptions { LogToConsole = false });
        var engine = host.Engine;
        int enemies = EnemiesPerScale * scale;
        engine.Scenes.Register(0, "Scaling", scene =>
        {
            TestTrackScene.BuildWithColumn(engine, scene, BlocksPerScale * scale);
            for (int i = 0; i < enemies; i++)
            {
                // Off the road on both sides, so they share the column's stretch of track without meeting it.
                float x = (i % 2 == 0 ? -1f : 1f) * (14f + (i % 3));
                float z = FirstZ + (SpreadZ * scale * i / enemies);
                EnemyTemplates.Spawn(engine, new Vector3(x, 0f, z), count: 3);
            }
        });
        engine.Scenes.LoadNow(0);
        var driver = new StraightDriver();
        FrameLoop.Run(host, driver, 0, warmupFrames);
        return FrameLoop.Run(host, driver, warmupFrames, frames);
    }
}
