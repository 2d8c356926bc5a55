using Cubefold.Platform;
using Zendrel.Tasks;

namespace Cubefold.Game;

/// <summary>The main menu's meta-game objects: the manager (a persistent singleton) and the background's initialiser.</summary>
public static class MetaGameTemplate
{
    public static void Build(Engine engine, Zendrel.GameSettings? settings = null)
    {
        engine.CreateObject("GameManager").AddComponent<Zendrel.GameManager>().Settings = settings ?? ShippedBackgrounds.Settings;
        engine.CreateObject("TasksBackgroundInitilizer").AddComponent<TasksBackgroundInitilizer>();
    }
}
