using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>Registers the game's scenes with an engine, creates the objects that live for the whole run and opens the first scene.</summary>
public static class GameSetup
{
    public static void Install(Engine engine, GameLaunch launch)
    {
        var catalog = launch.LevelsDirectory is { } levels ? new LevelCatalog(levels) : LevelCatalog.InContent(launch.ContentDirectory);
        SceneCatalog.Register(engine, catalog);
        engine.Construct(() => GameServicesTemplate.Build(engine, catalog));
        if (launch.Autoplay)
        {
            // Installed after the host's own input, so it takes the pointer's place.
            engine.InputSource = new AutoPlayer(engine, catalog);
        }
        int first = launch.TestTrack ? SceneCatalog.TestTrack : launch.StartLevel ?? SceneCatalog.StartScreen;
        engine.Scenes.LoadNow(first);
    }
}
