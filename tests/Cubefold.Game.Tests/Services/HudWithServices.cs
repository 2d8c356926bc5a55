using Zendrel;

namespace Cubefold.Game.Tests.Services;

/// <summary>The services of one run plus a level scene with the real HUD, started at a stored level.</summary>
internal sealed class HudWithServices : IDisposable
{
    public HudWithServices(int level)
    {
        Services = new ServicesFixture(beforeStart: e =>
        {
            SaveLoadSystem.instance = new SaveLoadSystem();
            e.Prefs.SetInt(PreferenceKeys.CurrentLevel, level);
            e.Scenes.Register(1, "Level", _ => Hud = HudTemplate.Build(e));
        });
        Services.Engine.Scenes.LoadNow(1);
        Services.Frames(1);
    }

    public ServicesFixture Services { get; }

    public UiManager Hud { get; private set; } = null!;

    public void Dispose() => Services.Dispose();
}
