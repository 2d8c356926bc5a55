using System.Numerics;
using BenchmarkDotNet.Attributes;
using Cubefold.Platform;

namespace Cubefold.Benchmarks;

/// <summary>One physics step: a moving column of N solid blocks under one kinematic body against M trigger volumes along the track.</summary>
[MemoryDiagnoser]
public class TriggerBenchmarks
{
    private HeadlessHost _host = null!;
    private Transform _column = null!;
    private int _step;

    [Params(100, 400)]
    public int Blocks { get; set; }

    [Params(50, 200)]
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
        int side = (int)MathF.Ceiling(MathF.Sqrt(Blocks));
        for (int i = 0; i < Blocks; i++)
        {
            var block = engine.CreateObject("Block", column.Transform);
            block.Transform.LocalPosition = new Vector3((i % side) - (side / 2f), 0.5f, i / side);
            block.AddComponent<BoxCollider>();
        }
        for (int i = 0; i < Volumes; i++)
        {
            var volume = engine.CreateObject("Volume");
            volume.Transform.Position = new Vector3(((i % 5) - 2) * 3f, 0.5f, 5f + (i * 2f));
            volume.AddComponent<BoxCollider>().IsTrigger = true;
        }
        _column = column.Transform;
        _host.RunFrame();
    }

    [Benchmark]
    public void Step()
    {
        // Sweep the column down the volumes and back, so pairs start and stop touching.
        _step = (_step + 1) % 400;
        _column.Position = new Vector3(0f, 0f, _step * 0.25f);
        _host.Engine.Physics.Step(1f / 50f);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
