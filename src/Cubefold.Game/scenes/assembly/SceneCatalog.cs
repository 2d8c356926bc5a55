using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>The scenes by build index: 0 the main menu, 1..N the level files in order, and the developer test track.</summary>
public static class SceneCatalog
{
    public const int StartScreen = 0;

    /// <summary>Below the start screen, so no level can take it however many level files there are.</summary>
    public const int TestTrack = -1000;

    public static void Register(Engine engine, LevelCatalog levels)
    {
        engine.Scenes.Register(StartScreen, "Start", _ => MainMenuScene.Build(engine));
        for (int i = 1; i <= levels.TotalLevels; i++)
        {
            int index = i;
            engine.Scenes.Register(index, Path.GetFileNameWithoutExtension(levels.Files[index - 1]), _ => LevelScene.Build(engine, levels, index));
        }
        engine.Scenes.Register(TestTrack, "TestTrack", scene => TestTrackScene.Build(engine, scene));
    }
}
