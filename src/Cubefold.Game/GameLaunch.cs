namespace Cubefold.Game;

/// <summary>How the game was asked to start.</summary>
public sealed class GameLaunch
{
    /// <summary>The build index of the first scene.</summary>
    public int StartScene { get; init; }

    /// <summary>The folder holding levels/, fonts/ and the other content files.</summary>
    public string ContentDirectory { get; init; } = DefaultContentDirectory;

    public static string DefaultContentDirectory => Path.Combine(AppContext.BaseDirectory, "content");
}
