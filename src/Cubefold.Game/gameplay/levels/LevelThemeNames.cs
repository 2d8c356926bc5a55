namespace Cubefold.Game;

/// <summary>How a level file names its theme, which is also the name of the theme's file in content/themes/.</summary>
public static class LevelThemeNames
{
    public static string Of(LevelTheme theme) => theme.ToString().ToLowerInvariant();
}
