using Cubefold.Game;
using Cubefold.Platform;

/// <summary>Writes the first-run preference defaults and advances the stored level numbers after a win.</summary>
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

    /// <summary>One level further: the shown number always rises, the scene index wraps after the last level.</summary>
    public void updateGameProgress()
    {
        var prefs = Engine.Prefs;
        prefs.SetInt(PreferenceKeys.CurrentLevel, StoredProgress.Next(prefs.GetInt(PreferenceKeys.CurrentLevel)));
        int next = StoredProgress.Next(prefs.GetInt(PreferenceKeys.LevelX));
        if (next > TotalLevels)
        {
            next = 1;
        }
        prefs.SetInt(PreferenceKeys.LevelX, next);
    }

    private static int TotalLevels => LevelLoader.instance.IsAlive() ? LevelLoader.instance!.totalLevels : 0;

    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
