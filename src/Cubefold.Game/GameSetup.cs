using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>Registers the game's scenes with an engine and opens the start scene.</summary>
public static class GameSetup
{
    public static void Install(Engine engine, GameLaunch launch)
    {
        SceneCatalog.Register(engine, launch);
        engine.Scenes.LoadNow(launch.StartScene);
    }
}
