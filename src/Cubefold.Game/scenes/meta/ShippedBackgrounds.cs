using Zendrel;

namespace Cubefold.Game;

/// <summary>The shipped settings asset: the decoration backgrounds in area order (none ship yet).</summary>
public static class ShippedBackgrounds
{
    public static GameSettings Settings { get; } = new() { TaskPrefabs = [] };
}
