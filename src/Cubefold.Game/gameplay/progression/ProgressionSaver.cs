using Cubefold.Game;
using Cubefold.Platform;

/// <summary>Writes the first-run preference defaults; the level advance is the progress owner's.</summary>
public sealed class ProgressionSaver : Component
{
    public static ProgressionSaver? instance;

    protected override void OnCreated()
    {
        instance = this;
        var prefs = Engine.Prefs;
        StoredProgress.BringIntoRange(prefs, TotalLevels, Engine.Log);
        if (prefs.GetInt(PreferenceKeys.Start, 0) != 0)
        {
            return;
        }
        prefs.SetInt(PreferenceKeys.Start, 1);
        prefs.SetInt(PreferenceKeys.Sound, 1);
        prefs.SetInt(PreferenceKeys.Vibration, 1);
        prefs.SetInt(PreferenceKeys.CurrentLevel, 1);
        prefs.SetInt(PreferenceKeys.LevelX, 1);
    }

    /// <summary>One level further (the developer's skip key; a win advances through the progress owner at once).</summary>
    public void updateGameProgress() => PlayerProgress.AdvanceStoredLevel(Engine);

    private static int TotalLevels => LevelLoader.instance.IsAlive() ? LevelLoader.instance!.totalLevels : 0;

    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
