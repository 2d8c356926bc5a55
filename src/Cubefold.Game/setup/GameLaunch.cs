namespace Cubefold.Game;

/// <summary>How the game was asked to start.</summary>
public sealed class GameLaunch
{
    /// <summary>The level to open at once (1 to the number of levels), or null to start as usual.</summary>
    public int? StartLevel { get; init; }

    /// <summary>Open the developer test track instead of the main menu.</summary>
    public bool TestTrack { get; init; }

    /// <summary>Let the autoplayer play, through the pointer, in place of the player.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Start with the save record's sound switch off, as the settings panel would leave it.</summary>
    public bool SoundOff { get; init; }

    /// <summary>Open the level editor on this level instead of the main menu.</summary>
    public LevelEditor? Editor { get; init; }

    /// <summary>The folder of level files; null for the content folder's levels/.</summary>
    public string? LevelsDirectory { get; init; }

    /// <summary>The folder holding levels/, fonts/ and the other content files.</summary>
    public string ContentDirectory { get; init; } = ContentFiles.DefaultDirectory;
}
