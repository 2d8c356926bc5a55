/*
 * Hands the engine a scene builder for the main menu, each level and the test track.
 */
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>Registers the builder of every scene of <see cref="SceneCatalog"/> with an engine.</summary>
public static class GameScenes
{
    public static void Register(Engine engine, LevelCatalog levels)
    {
        engine.Scenes.Register(SceneCatalog.MainMenu, "MainMenu", _ => MainMenuScene.Build(engine));
        for (int i = 1; i <= levels.TotalLevels; i++)
        {
            // The builders run later and a for loop shares one i among them; without this copy
            // each would see TotalLevels + 1.
            int index = i;
            engine.Scenes.Register(index, Path.GetFileNameWithoutExtension(levels.Files[index - 1]), _ => LevelScene.Build(engine, levels, index));
        }
        engine.Scenes.Register(SceneCatalog.TestTrack, "TestTrack", scene => TestTrackScene.Build(engine, scene));
    }
}
