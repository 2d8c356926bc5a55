namespace Cubefold.Platform;

public static class Lifetime
{
    /// <summary>
    /// The single "is it there" test: false for null and for anything destroyed, so a stale
    /// reference to a destroyed object answers exactly like a missing one.
    /// </summary>
    public static bool IsAlive(this ILifetime? value) => value is not null && !value.IsDestroyed;
}
