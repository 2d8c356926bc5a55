using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>How the game was asked to start.</summary>
public sealed class GameLaunch
{
    /// <summary>The level to open at once (1 to the number of levels), or null to start as usual.</summary>
    public int? StartLevel { get; init; }

    /// <summary>Open the developer test track instead of the main menu.</summary>
    public bool TestTrack { get; init; }

    /// <summary>
    /// Called once the objects that live for the whole run exist and before the first scene opens,
    /// with the levels the run plays: where a caller adds what the game itself does not carry, such as
    /// the autoplayer in place of the player's input.
    /// </summary>
    public Action<Engine, LevelCatalog>? BeforeFirstScene { get; init; }

    /// <summary>Start with the save record's sound switch off, as the settings panel would leave it.</summary>
    public bool SoundOff { get; init; }

    /// <summary>Open the level editor on this level instead of the main menu.</summary>
    public LevelEditor? Editor { get; init; }

    /// <summary>The folder of level files; null for the content folder's levels/.</summary>
    public string? LevelsDirectory { get; init; }

    /// <summary>The folder holding levels/, fonts/ and the other content files.</summary>
    public string ContentDirectory { get; init; } = ContentFiles.DefaultDirectory;
}
