/*
 * Measures advancing tweens that are already running, apart from the cost of starting them. Setup
 * fills one headless host with tweens and runs a frame, and Step then advances that same set on
 * every call. The host is shared until Cleanup disposes it.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Cubefold.Platform;

namespace Cubefold.Benchmarks;

/// <summary>One tween step over K running move, scale and float tweens.</summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private HeadlessHost _host = null!;
    private float _sink;

    [Params(100, 1000)]
    public int Tweens { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var engine = _host.Engine;
        for (int i = 0; i < Tweens; i++)
        {
            // The remainder splits the kinds almost evenly: 100 tweens give 34 moves, 33 scales
            // and 33 floats.
            var obj = engine.CreateObject("Tweened");
            // Long enough never to finish while measured.
            switch (i % 3)
            {
                case 0:
                    engine.Tweens.Move(obj.Transform, new Vector3(0f, 0f, 100f), 1e6f);
                    break;
                case 1:
                    engine.Tweens.Scale(obj.Transform, new Vector3(2f), 1e6f);
                    break;
                default:
                    engine.Tweens.Float(0f, 1f, 1e6f, v => _sink = v);
                    break;
            }
        }
        _host.RunFrame();
    }

    [Benchmark]
    public float Step()
    {
        // Float tweens write _sink during this call, so returning it gives the benchmark a result
        // that depends on their callbacks.
        _host.Engine.Tweens.Step();
        return _sink;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
