using System.Globalization;

namespace Cubefold.Game;

/// <summary>
/// The last experience marker stops the column, and only a new press moves it on: a player who
/// holds the pointer waits there with nothing to say why. At the finish line the stop is the
/// finish's own (the tower folds and runs on by itself), so that is the only place for it.
/// </summary>
internal static class MarkerStopRule
{
    public static void Check(LevelDocument level, FinishLinePlacement finish, LevelDiagnostics diagnostics, Action<string, string> report)
    {
        foreach (var placement in level.Objects)
        {
            if (placement is ExperienceMarkerPlacement { IsLast: true } marker
                && marker.Z < finish.Z
                && !diagnostics.HasErrorAt($"{marker.Path}.z"))
            {
                string z = marker.Z.ToString(CultureInfo.InvariantCulture);
                string finishZ = finish.Z.ToString(CultureInfo.InvariantCulture);
                report($"{marker.Path}.z",
                    $"the last experience marker would stop the column at z = {z}, before the finish line at z = {finishZ}, "
                    + $"and only a new press would move it on: put it at the finish line (z = {finishZ})");
            }
        }
    }
}
