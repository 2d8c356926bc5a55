namespace Cubefold.Platform;

/// <summary>Keeps an engine current (<see cref="Engine.Current"/>) while it works; see <see cref="Engine.Enter"/>.</summary>
public readonly struct EngineScope : IDisposable
{
    private readonly Engine _engine;
    private readonly Engine? _outer;
    private readonly bool _keep;

    internal EngineScope(Engine engine, bool keep)
    {
        _engine = engine;
        _keep = keep;
        _outer = engine.BeginWork();
    }

    public void Dispose() => _engine.EndWork(_outer, _keep);
}
