using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>Builds level scene N from its file, or reports the file's errors and goes back to the start screen.</summary>
public static class LevelScene
{
    public static void Build(Engine engine, LevelCatalog levels, int buildIndex)
    {
        var result = levels.Load(buildIndex);
        if (result.Level is not { } level)
        {
            LevelProblemBoard.Report(engine, result);
            engine.Scenes.Load(SceneCatalog.StartScreen);
            return;
        }
        LevelSceneBuilder.Build(engine, level);
    }
}
