using Cubefold.Game;
using Cubefold.Platform;

namespace Pelmora.Corvane;

/// <summary>The services' start-up hook: the game set-up runs it once, before the first scene loads.</summary>
public static class KZBootstrapper
{
    /// <summary>Builds the services template "KZManager" with the given configuration, for <paramref name="game"/>, and keeps it for the whole run.</summary>
    public static SceneObject? ExecuteKZManager(Engine engine, KZConfig config, IServicesGame? game = null)
    {
        SceneObject? root = null;
        engine.Construct(() => root = KZManagerTemplate.Build(engine, config, game));
        if (root.IsAlive())
        {
            engine.Scenes.MakePersistent(root!);
        }
        return root.IsAlive() ? root : null;
    }
}
