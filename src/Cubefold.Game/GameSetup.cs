using Cubefold.Platform;
using Zendrel;

namespace Cubefold.Game;

/// <summary>Registers the game's scenes with an engine, creates the objects that live for the whole run and opens the first scene.</summary>
public static class GameSetup
{
    public static void Install(Engine engine, GameLaunch launch)
    {
        var catalog = LevelCatalog.InContent(launch.ContentDirectory);
        SceneCatalog.Register(engine, catalog);
        SaveLoadSystem.instance ??= new SaveLoadSystem();
        engine.Construct(() => GameServicesTemplate.Build(engine, catalog));
        int first = launch.TestTrack ? SceneCatalog.TestTrack : launch.StartLevel ?? SceneCatalog.StartScreen;
        engine.Scenes.LoadNow(first);
    }
}
