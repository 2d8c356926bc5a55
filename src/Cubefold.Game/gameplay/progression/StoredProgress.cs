using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>
/// Keeps the stored level numbers to values a level can have: a hand-edited or damaged store can
/// name a scene that does not exist (the loading screen would wait for it for ever) or show a
/// level 0 or below.
/// </summary>
public static class StoredProgress
{
    /// <summary>
    /// A "LEVELX" outside 1 to <paramref name="totalLevels"/> starts again at 1, as the advance
    /// does past the last level; a "CURRENTLEVEL" below 1 becomes the number of the scene to play.
    /// Each change is logged. Absent keys are left absent.
    /// </summary>
    public static void BringIntoRange(PreferenceStore prefs, int totalLevels, Log log)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        ArgumentNullException.ThrowIfNull(log);
        if (totalLevels < 1)
        {
            return;
        }
        if (prefs.HasKey(PreferenceKeys.LevelX) && prefs.GetInt(PreferenceKeys.LevelX) is var levelX && (levelX < 1 || levelX > totalLevels))
        {
            prefs.SetInt(PreferenceKeys.LevelX, 1);
            log.Warning($"Stored {PreferenceKeys.LevelX} {levelX} is not a level from 1 to {totalLevels}; it starts again at 1.");
        }
        if (prefs.HasKey(PreferenceKeys.CurrentLevel) && prefs.GetInt(PreferenceKeys.CurrentLevel) is var current && current < 1)
        {
            int shown = prefs.GetInt(PreferenceKeys.LevelX, 1);
            prefs.SetInt(PreferenceKeys.CurrentLevel, shown);
            log.Warning($"Stored {PreferenceKeys.CurrentLevel} {current} is below 1; it becomes {shown}.");
        }
    }

    /// <summary>One more, except at the largest number a level count can hold, which stays.</summary>
    public static int Next(int value) => value == int.MaxValue ? value : value + 1;
}
