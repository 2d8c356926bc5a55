/*
 * Gives the preference store's entries their names as constants; a value saved under one spelling
 * is not found under another, so keep each string exactly as it stands.
 */
namespace Cubefold.Game;

/// <summary>The game's own keys in the preference store.</summary>
public static class PreferenceKeys
{
    public const string Start = "start";
    public const string Sound = "SOUND";
    public const string Vibration = "VIBRATION";
    public const string CurrentLevel = "CURRENTLEVEL";
    public const string LevelX = "LEVELX";
    public const string Money = "MONEY";
    public const string TimesPlayed = "TimesPlayed";
    public const string DecorationOnboarding = "DECORATIONONBOARDING";
}
