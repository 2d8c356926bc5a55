using Cubefold.Game;
using Cubefold.Platform;

namespace Pelmora.Corvane;

/// <summary>The services' start-up hook: the game set-up runs it once, before the first scene loads.</summary>
public static class KZBootstrapper
{
    /// <summary>Builds the services template "KZManager" with the given configuration and keeps it for the whole run.</summary>
    public static SceneObject? ExecuteKZManager(Engine engine, KZConfig config)
    {
        SceneObject? root = null;
        engine.Construct(() => root = KZManagerTemplate.Build(engine, config));
        if (root.IsAlive())
        {
            engine.Scenes.MakePersistent(root!);
        }
        return root.IsAlive() ? root : null;
    }
}
