/*
 * Ties build index 0 to a name and a callback that fills the scene handed to it.
 */
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>The scenes by build index.</summary>
public static class SceneCatalog
{
    public const int StartScene = 0;

    public static void Register(Engine engine, GameLaunch launch)
    {
        _ = launch;
        engine.Scenes.Register(StartScene, "TestTrack", scene => TestTrackScene.Build(engine, scene));
    }
}
