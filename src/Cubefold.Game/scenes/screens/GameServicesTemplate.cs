using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>The objects that live for the whole run: the level loader with its loading screen, the progression saver and the progress owner, the analytics start-up and the save at quit.</summary>
public static class GameServicesTemplate
{
    public static SceneObject Build(Engine engine, LevelCatalog levels)
    {
        var root = engine.CreateObject("GameServices");
        var loader = root.AddComponent<LevelLoader>();
        loader.totalLevels = levels.TotalLevels;
        loader.loadingScreen = LoadingScreenBuilder.Build(engine, root.Transform);
        loader.prepareLevel = index => LevelScene.Prepare(levels, index);
        loader.reportMissingLevel = index => LevelProblemBoard.Report(engine, levels.Load(index));
        root.AddComponent<ProgressionSaver>();
        root.AddComponent<PlayerProgress>();
        root.AddComponent<GA_Initialize>();
        root.AddComponent<SaveOnQuit>();
        return root;
    }
}
