using System.Numerics;
using BenchmarkDotNet.Attributes;
using Cubefold.Platform;

namespace Cubefold.Benchmarks;

/// <summary>
/// One physics step as a level plays it: a kinematic column root moving forward, a steering
/// container under it sliding sideways, and N blocks under that, past gates spread along the track.
/// </summary>
[MemoryDiagnoser]
public class ColumnStepBenchmarks
{
    private const float TrackLength = 300f;

    private HeadlessHost _host = null!;
    private Transform _column = null!;
    private Transform _cubes = null!;
    private int _step;

    [Params(30, 150)]
    public int Blocks { get; set; }

    [Params(56)]
    public int Volumes { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var engine = _host.Engine;
        var column = engine.CreateObject("Column");
        var body = column.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var cubes = engine.CreateObject("Cubes", column.Transform);
        cubes.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        for (int i = 0; i < Blocks; i++)
        {
            var block = engine.CreateObject("Block", cubes.Transform);
            block.Transform.LocalPosition = new Vector3((i % 5) - 2f, i / 25, (i / 5) % 5);
            block.AddComponent<BoxCollider>();
        }
        for (int i = 0; i < Volumes; i++)
        {
            var volume = engine.CreateObject("Volume");
            volume.Transform.Position = new Vector3(((i % 3) - 1) * 3f, 0.5f, 10f + (i * TrackLength / Volumes));
            var box = volume.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(3f, 2f, 1f);
        }
        _column = column.Transform;
        _cubes = cubes.Transform;
        _host.RunFrame();
    }

    [Benchmark]
    public void Step()
    {
        // Run the whole track at game speed, steering from side to side.
        _step = (_step + 1) % 2400;
        _column.Position = new Vector3(0f, 0f, _step * (TrackLength / 2400f));
        _cubes.LocalPosition = new Vector3(2f * MathF.Sin(_step * 0.05f), 0.5f, 0f);
        _host.Engine.Physics.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
