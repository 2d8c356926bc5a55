using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>Builds level scene N from its file, or reports the file's errors and goes back to the main menu.</summary>
public static class LevelScene
{
    /// <summary>
    /// Does ahead what building level <paramref name="buildIndex"/> will need: reads and checks its
    /// file (the catalog keeps the result) and paints the pictures every level shares.
    /// </summary>
    public static void Prepare(LevelCatalog levels, int buildIndex)
    {
        ArgumentNullException.ThrowIfNull(levels);
        if (levels.Load(buildIndex).Succeeded)
        {
            HudPictures.Prepare();
            JumpPadTemplates.Prepare();
        }
    }

    public static void Build(Engine engine, LevelCatalog levels, int buildIndex)
    {
        var result = levels.Load(buildIndex);
        if (result.Level is not { } level)
        {
            LevelProblemBoard.Report(engine, result);
            engine.Scenes.Load(SceneCatalog.MainMenu);
            return;
        }
        LevelSceneBuilder.Build(engine, level);
    }
}
