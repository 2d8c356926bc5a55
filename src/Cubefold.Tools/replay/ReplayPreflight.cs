/*
 * Refuses a replay at the first mismatch, each step relying on the one before: the parsed file
 * gives version and level, the level gives the path to hash, and the input is decoded last.
 */
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>Checks a replay file against this game before it is played: readable, same version, same level file.</summary>
public static class ReplayPreflight
{
    /// <summary>The file and its decoded input, or null with a one-line reason.</summary>
    public static (ReplayFile File, List<InputFrame> Frames)? Check(string path, LevelCatalog catalog, out string? problem)
    {
        var file = ReplayFile.Read(path, out problem);
        if (file is null)
        {
            return null;
        }
        string version = ReplayIdentity.GameVersion;
        if (file.GameVersion != version)
        {
            problem = $"{path}: recorded with game version {file.GameVersion}, this is {version}; it cannot be replayed";
            return null;
        }
        // Levels count from 1 but the list from 0, so level 1 is Files[0]; this must run before
        // the index below.
        if (file.Level < 1 || file.Level > catalog.TotalLevels)
        {
            problem = $"{path}: recorded on level {file.Level}, which this game does not have ({catalog.TotalLevels} levels)";
            return null;
        }
        string levelPath = catalog.Files[file.Level - 1];
        // An unreadable level file hashes to null, which never equals the recorded string, so it
        // is refused here too.
        if (ReplayIdentity.HashOf(levelPath) != file.LevelHash)
        {
            problem = $"{path}: level {file.Level}'s file {Path.GetFileName(levelPath)} is not the one recorded ({file.LevelFile}, changed since, or played from another folder: give that one with --levels); it cannot be replayed";
            return null;
        }
        try
        {
            // Read has already matched Frames to the stored fingerprints, so the file's size
            // bounds this count.
            return (file, InputTrack.Decode(file.Input, file.Frames));
        }
        catch (FormatException e)
        {
            problem = $"{path}: {e.Message}";
            return null;
        }
    }
}
