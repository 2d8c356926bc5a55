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
        prefs.SetInt(PreferenceKeys.CurrentLevel, prefs.GetInt(PreferenceKeys.CurrentLevel) + 1);
        int next = prefs.GetInt(PreferenceKeys.LevelX) + 1;
        int total = LevelLoader.instance.IsAlive() ? LevelLoader.instance!.totalLevels : 0;
        if (next > total)
        {
            next = 1;
        }
        prefs.SetInt(PreferenceKeys.LevelX, next);
    }

    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
