namespace Cubefold.Game;

/// <summary>The scenes by build index: 0 the main menu, 1..N the level files in order, and the developer test track.</summary>
public static class SceneCatalog
{
    public const int MainMenu = 0;

    /// <summary>Below the main menu, so no level can take it however many level files there are.</summary>
    public const int TestTrack = -1000;
}
