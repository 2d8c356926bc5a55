using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>The level number the player sees for the level scene being played.</summary>
public static class ShownLevel
{
    /// <summary>
    /// The stored "CURRENTLEVEL" while the scene is the one "LEVELX" names: the count of levels
    /// played, which keeps rising after the scenes wrap. A scene opened directly (the developer's
    /// level option, the loader's debug index) is not the stored one and shows its own number.
    /// The HUD and the level reports both take it, so they always name the same level; an absent
    /// "CURRENTLEVEL" reads as 0.
    /// </summary>
    public static int For(PreferenceStore prefs, int buildIndex)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        return prefs.GetInt(PreferenceKeys.LevelX, 1) == buildIndex
            ? prefs.GetInt(PreferenceKeys.CurrentLevel)
            : buildIndex;
    }
}
