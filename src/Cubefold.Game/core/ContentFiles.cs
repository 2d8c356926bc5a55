namespace Cubefold.Game;

/// <summary>Where the game's content files (levels/, themes/, i18n/, fonts/ …) are found unless a launch names another folder.</summary>
public static class ContentFiles
{
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "content");
}
