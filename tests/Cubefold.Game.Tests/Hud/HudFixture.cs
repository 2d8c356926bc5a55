using System.Numerics;
using Cubefold.Platform;
using Zendrel;

namespace Cubefold.Game.Tests.Hud;

/// <summary>
/// A level scene with a column, the level manager, a staircase 100 units down the track and
/// the HUD built by its template, plus the run's progression saver, progress owner and level loader;
/// reached through the start screen and started.
/// </summary>
internal sealed class HudFixture : IDisposable
{
    public const float TargetZ = 100f;

    public HudFixture(int level = 1, int sound = 1, int vibration = 1, int stars = 0, int totalLevels = 5)
    {
        SaveLoadSystem.instance = new SaveLoadSystem { StarCount = stars, EnableSound = sound == 1, EnableVibration = vibration == 1 };
        SaveLoadSystem.Storage = new SaveFile(null, Engine.Log, Engine.Calendar);
        var prefs = Engine.Prefs;
        prefs.SetInt(PreferenceKeys.Start, 1);
        prefs.SetInt(PreferenceKeys.Sound, sound);
        prefs.SetInt(PreferenceKeys.Vibration, vibration);
        prefs.SetInt(PreferenceKeys.CurrentLevel, level);
        prefs.SetInt(PreferenceKeys.LevelX, 1);
        Engine.Log.Written += (_, text) => Written.Add((text, Analytics.Events.Count));

        Engine.Construct(() =>
        {
            var services = Engine.CreateObject("Services");
            services.AddComponent<LevelLoader>().totalLevels = totalLevels;
            services.AddComponent<ProgressionSaver>();
            services.AddComponent<PlayerProgress>();
        });
        Engine.Scenes.Register(SceneCatalog.MainMenu, "Menu", _ => { });
        for (int i = 1; i <= totalLevels; i++)
        {
            Engine.Scenes.Register(i, "Level", _ => BuildLevel());
        }
        // Through the start screen, as a player reaches the stored level.
        Engine.Scenes.LoadNow(SceneCatalog.MainMenu);
        Engine.Scenes.LoadNow(1);
        Host.RunFrame();
    }

    public HeadlessHost Host { get; } = new();

    public Engine Engine => Host.Engine;

    public ScriptedInput Input => Host.Input;

    public UiManager Hud { get; private set; } = null!;

    public PlayerController Player { get; private set; } = null!;

    public MemoryAnalyticsEvents Analytics => (MemoryAnalyticsEvents)Engine.Outside.Analytics;

    /// <summary>Every log line, with the number of analytics events sent when it was written.</summary>
    public List<(string Text, int EventsBefore)> Written { get; } = [];

    public int Prefs(string key) => Engine.Prefs.GetInt(key);

    public UiRect Element(string name) => Find(Hud.Transform, name)?.SceneObject.GetComponent<UiRect>()
        ?? throw new InvalidOperationException($"No HUD element '{name}'.");

    /// <summary>The screen point at the middle of a HUD element, for pointer presses.</summary>
    public Vector2 PointOn(string name) => Element(name).ScreenRect.Center;

    public void Seconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>What the staircase does when the last block is placed: the win is stored, then the HUD pays and reports it.</summary>
    public void Win(int stars = 0)
    {
        PlayerProgress.WinLevel(Engine, Engine.Scenes.Active, stars);
        Hud.SpawnCurrency(stars);
        Hud.onWin();
    }

    /// <summary>
    /// Builds in order of need: the game manager is handed the player made just before it, and the
    /// HUD comes last, when the column and the staircase at TargetZ already stand.
    /// </summary>
    private void BuildLevel()
    {
        Player = Engine.Instantiate(PlayerTemplate.Create()).GetComponent<PlayerController>()!;
        Engine.CreateObject("GameManager").AddComponent<GameManager>().PlayerController = Player;
        var stairs = new StaircaseSettings(0f, 2, 1f, 0.5f, [new GradientKey(0f, Color.Red), new GradientKey(1f, Color.Blue)]);
        StaircaseTemplates.Spawn(Engine, stairs, TargetZ);
        Hud = HudTemplate.Build(Engine);
    }

    /// <summary>
    /// Searches depth first and returns the first match in child order, or null when there is none.
    /// The parent itself is not tested, so the name of the HUD root is not found.
    /// </summary>
    private static Transform? Find(Transform parent, string name)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.SceneObject.Name == name)
            {
                return child;
            }
            if (Find(child, name) is { } deeper)
            {
                return deeper;
            }
        }
        return null;
    }

    public void Dispose() => Host.Dispose();
}
