using Cubefold.Game;
using Cubefold.Platform;

/// <summary>Sends a scene started without the persistent managers (a level opened on its own) to the main menu, which makes them.</summary>
public sealed class PlayFromAnyScene : Component
{
    protected override void OnEnabled()
    {
        if (!AudioManager.instance.IsAlive() || AudioManager.instance!.Engine != Engine)
        {
            Engine.Log.Warning("This scene was started without the audio manager; opening the main menu first.");
            // Requested rather than loaded inside the enable call: the scene may still be building.
            Engine.Scenes.Load(SceneCatalog.MainMenu);
        }
    }
}
