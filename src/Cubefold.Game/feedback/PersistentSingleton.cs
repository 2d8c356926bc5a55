using Cubefold.Platform;

namespace Cubefold.Game;

internal static class PersistentSingleton
{
    /// <summary>Whether <paramref name="existing"/> is a live instance of the same engine other than <paramref name="self"/>.</summary>
    public static bool IsOther(Component? existing, Component self) => existing.IsAlive() && existing != self && existing!.Engine == self.Engine;
}
