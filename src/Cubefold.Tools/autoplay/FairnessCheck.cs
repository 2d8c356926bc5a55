using System.Globalization;

namespace Cubefold.Game;

/// <summary>
/// What a fair level owes the player, judged from two autoplayed runs of it, one plain and one
/// started with the rewarded size-up: both are won, the boost never pays less, the plain line pays
/// at least a star, and no wall takes the whole column it meets.
/// </summary>
public static class FairnessCheck
{
    public static IReadOnlyList<string> Problems(LevelRun plain, LevelRun boosted)
    {
        ArgumentNullException.ThrowIfNull(plain);
        ArgumentNullException.ThrowIfNull(boosted);
        var problems = new List<string>();
        if (plain.Outcome == LevelOutcome.Won && plain.Stars < 1)
        {
            problems.Add(string.Create(CultureInfo.InvariantCulture, $"the best line pays {plain.Stars} stars"));
        }
        if (boosted.Outcome != LevelOutcome.Won)
        {
            problems.Add("the boosted run is lost: " + boosted.Reason);
        }
        else if (plain.Outcome == LevelOutcome.Won && boosted.Stars < plain.Stars)
        {
            problems.Add(string.Create(CultureInfo.InvariantCulture, $"the boost pays less ({boosted.Stars} stars against {plain.Stars})"));
        }
        foreach (var run in new[] { plain, boosted })
        {
            if (run.WallMet > 1 && run.WallTook >= run.WallMet)
            {
                problems.Add(string.Create(CultureInfo.InvariantCulture, $"a wall took the whole column of {run.WallMet}"));
            }
        }
        return problems;
    }

    /// <summary>The boosted run and the verdict, to print under the plain run's line.</summary>
    public static string Line(LevelRun boosted, IReadOnlyList<string> problems)
    {
        ArgumentNullException.ThrowIfNull(boosted);
        ArgumentNullException.ThrowIfNull(problems);
        string outcome = boosted.Outcome == LevelOutcome.Won ? "won" : "failed";
        string line = string.Create(
            CultureInfo.InvariantCulture,
            $"          boosted {outcome,-6} blocks {boosted.Blocks,3}  stars {boosted.Stars,2}  worst wall {boosted.WallTook}/{boosted.WallMet}");
        return problems.Count == 0 ? line + "  fair" : line + "  UNFAIR: " + string.Join("; ", problems);
    }
}
