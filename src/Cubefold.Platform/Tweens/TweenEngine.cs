namespace Cubefold.Platform;

/// <summary>Steps every live tween once per frame.</summary>
public sealed class TweenEngine
{
    private readonly Engine _engine;

    internal TweenEngine(Engine engine) => _engine = engine;

    internal void Step()
    {
        _ = _engine;
    }

    internal void Forget(Transform target)
    {
    }
}
