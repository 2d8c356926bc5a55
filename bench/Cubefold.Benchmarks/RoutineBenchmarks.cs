using BenchmarkDotNet.Attributes;
using Cubefold.Platform;

namespace Cubefold.Benchmarks;

/// <summary>
/// One engine frame of an otherwise empty world with R running routines: half resume every frame,
/// half wait a timed 0.05 s. The frame's fixed cost is measured alone as the baseline.
/// </summary>
[MemoryDiagnoser]
public class RoutineBenchmarks
{
    private HeadlessHost _host = null!;

    [Params(0, 100, 1000)]
    public int Routines { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var owner = _host.Engine.CreateObject("Owner").AddComponent<RoutineOwner>();
        for (int i = 0; i < Routines; i++)
        {
            owner.StartRoutine(i % 2 == 0 ? EveryFrame() : Timed());
        }
        _host.RunFrame();
    }

    [Benchmark]
    public void Frame() => _host.RunFrame();

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    private static IEnumerator<Wait> EveryFrame()
    {
        while (true)
        {
            yield return Wait.NextFrame;
        }
    }

    private static IEnumerator<Wait> Timed()
    {
        var wait = Wait.Seconds(0.05f);
        while (true)
        {
            yield return wait;
        }
    }

    private sealed class RoutineOwner : Component
    {
    }
}
