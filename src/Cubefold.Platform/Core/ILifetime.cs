namespace Cubefold.Platform;

/// <summary>Anything the engine can destroy. Use <see cref="Lifetime.IsAlive"/> as the one presence test.</summary>
public interface ILifetime
{
    bool IsDestroyed { get; }
}
