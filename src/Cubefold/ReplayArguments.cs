/*
 * Checks the option combinations in a fixed order and returns the first conflict found, so a
 * caller sees one reason at a time. Apart from asking whether the recording's folder exists, it
 * works on its arguments alone.
 */
namespace Cubefold;

/// <summary>The options a recording or a replay cannot go with.</summary>
internal static class ReplayArguments
{
    /// <returns>A one-line reason, or null when the combination is sound.</returns>
    public static string? Problem(string? record, string? replay, int? level, bool autoplay, bool testTrack, bool renderCheck)
    {
        if (record is not null && replay is not null)
        {
            return "--record and --replay cannot be used together.";
        }
        // Autoplay is not refused here: --record with --level 3 and --autoplay passes.
        if (record is not null && (level is null || testTrack || renderCheck))
        {
            return "--record records a level's run: give the level with --level N.";
        }
        // A bare file name resolves against the current directory. GetDirectoryName gives null for
        // a root path, which skips this check.
        if (record is not null && Path.GetDirectoryName(Path.GetFullPath(record)) is { } folder && !Directory.Exists(folder))
        {
            return $"--record {record}: the folder {folder} does not exist.";
        }
        if (replay is not null && (level is not null || autoplay || testTrack || renderCheck))
        {
            return "--replay plays the recorded level with the recorded input: leave out --level, --autoplay, --test-track and --render-check.";
        }
        return null;
    }
}
