using System.Numerics;
using BenchmarkDotNet.Attributes;
using Cubefold.Platform;
using Cubefold.Platform.Desktop;

namespace Cubefold.Benchmarks;

/// <summary>
/// The renderer's drawing list for one frame without a GPU: S surfaces of mixed meshes and textures
/// (a tenth of them transparent) added to the queue, sorted and cut into instanced runs.
/// </summary>
[MemoryDiagnoser]
public class RenderQueueBenchmarks
{
    private readonly RenderQueue _queue = new();
    private InstanceData[] _data = [];
    private PrimitiveMesh[] _meshes = [];

    [Params(500, 2000)]
    public int Surfaces { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var random = new SeededRandom(7);
        _data = new InstanceData[Surfaces];
        _meshes = new PrimitiveMesh[Surfaces];
        for (int i = 0; i < Surfaces; i++)
        {
            var p = new Vector3(random.Range(-5f, 5f), random.Range(0f, 3f), random.Range(0f, 200f));
            _data[i] = new InstanceData { Model = Matrix4x4.CreateTranslation(p), Color = Vector4.One, UvTransform = new Vector4(1f, 1f, 0f, 0f) };
            _meshes[i] = i % 7 == 0 ? PrimitiveMesh.Sphere : PrimitiveMesh.Cube;
        }
        Build();
    }

    [Benchmark]
    public int Build()
    {
        _queue.Clear();
        for (int i = 0; i < Surfaces; i++)
        {
            ref readonly var d = ref _data[i];
            _queue.Add(_meshes[i], (uint)(1 + (i % 4)), d, i % 10 == 0, d.Model.Translation.LengthSquared());
        }
        _queue.Build();
        return _queue.RunCount;
    }
}
