/*
 * Checks a finished LevelDocument against the rules that join several of its values, writing into
 * the diagnostics that the reading stage already filled. Check first maps each JSON path to its
 * source node, which gives messages their line and comparisons the number as written. Staircase
 * size and block count are judged on their own; the remaining rules measure against the finish
 * line, so they run only once CheckFinish has returned one whose z is not in error.
 */
using System.Globalization;

namespace Cubefold.Game;

/// <summary>The rules that span several values of a level; each stays quiet while a value it builds on is in error.</summary>
internal static class LevelValidator
{
    public static void Check(LevelDocument level, SourceNode root, LevelDiagnostics diagnostics)
    {
        // Holds only what the file spells out; an omitted optional field has no entry, which both
        // local functions below allow for.
        var nodes = new Dictionary<string, SourceNode>();
        Index(root, nodes);
        // A path that is not in the file is reported at the line of its nearest written ancestor.
        void Report(string path, string message) =>
            diagnostics.Add(nodes.TryGetValue(path, out var node) ? node.Line : LineOfParent(path, nodes), path, message);

        CheckStaircaseSize(level, diagnostics, Report);
        PlacedBlockLimit.Check(level, Report);
        var finish = CheckFinish(level, diagnostics, Report);
        if (finish is null || diagnostics.HasErrorAt($"{finish.Path}.z"))
        {
            return;
        }
        // Positions are compared as written, so a value right at a limit is judged the way its author reads it.
        decimal Exact(string path, decimal fallback) =>
            nodes.TryGetValue(path, out var node) ? ObjectFields.Exact(node) ?? fallback : fallback;
        // The float from the document serves only when the file gives no exact number, for example
        // for an omitted spacing.
        decimal finishZ = Exact($"{finish.Path}.z", (decimal)finish.Z);
        foreach (var placement in level.Objects)
        {
            if (placement is FinishLinePlacement || diagnostics.HasErrorAt($"{placement.Path}.z"))
            {
                continue;
            }
            decimal endZ = Exact($"{placement.Path}.z", (decimal)placement.Z);
            if (placement is PickupPlacement pickups)
            {
                // A row has one gap fewer than blocks: 5 pick-ups from z = 10 at spacing 1.5 end
                // at 10 + 4 × 1.5 = 16.
                endZ += (pickups.Count - 1) * Exact($"{placement.Path}.spacing", (decimal)pickups.Spacing);
            }
            // The last experience marker may stand on the finish line itself.
            bool onTheLine = placement is ExperienceMarkerPlacement && endZ == finishZ;
            // With the finish at 100, an object ending at 100 is refused, a marker at 100 passes,
            // and a marker at 100.5 is refused.
            if (endZ >= finishZ && !onTheLine)
            {
                string what = placement is PickupPlacement { Count: > 1 } ? "the row's last pick-up stands" : "stands";
                Report($"{placement.Path}.z", $"{what} at z = {Text(endZ)}, not before the finish line at z = {Text(finishZ)}");
            }
        }
        // Covers the other side of the marker rule: the loop above refuses markers past the
        // finish, this call refuses a last marker short of it.
        MarkerStopRule.Check(level, finish, diagnostics, Report);
        // Finish at 100, gap 4 and 10 steps of depth 2 end at 124; a track of 124 is long enough,
        // one of 123 is not.
        decimal stairsEnd = finishZ + Exact("$.staircase.gap", (decimal)level.Staircase.Gap)
            + (level.Staircase.StepCount * Exact("$.staircase.depth", (decimal)level.Staircase.Depth));
        decimal length = Exact("$.track.length", (decimal)level.Track.Length);
        if (stairsEnd > length && !diagnostics.HasErrorAt("$.track.length") && !diagnostics.HasErrorAt("$.staircase"))
        {
            Report("$.track.length", $"the staircase ends at z = {Text(stairsEnd)}, past the end of the track at z = {Text(length)}");
        }
    }

    // A tower taller than the staircase never places its last block, so the level could not be won.
    private static void CheckStaircaseSize(LevelDocument level, LevelDiagnostics diagnostics, Action<string, string> report)
    {
        // Equal numbers pass: a column of at most 30 blocks needs 30 steps.
        if (level.Staircase.StepCount < level.Column.MaxSize
            && !diagnostics.HasErrorAt("$.staircase.steps") && !diagnostics.HasErrorAt("$.column.maxSize"))
        {
            report("$.staircase.steps", $"a staircase of {level.Staircase.StepCount} steps is shorter than the column's maximum size "
                + $"of {level.Column.MaxSize}: it needs at least {level.Column.MaxSize} steps, or a full tower never wins");
        }
    }

    /// <summary>
    /// Returns the first finish line in file order, or null; each further one is reported, and the
    /// later rules use the first.
    /// </summary>
    private static FinishLinePlacement? CheckFinish(LevelDocument level, LevelDiagnostics diagnostics, Action<string, string> report)
    {
        FinishLinePlacement? first = null;
        foreach (var placement in level.Objects)
        {
            if (placement is not FinishLinePlacement finish)
            {
                continue;
            }
            if (first is null)
            {
                first = finish;
            }
            else
            {
                report($"{finish.Path}.kind", $"a second finish line (the first is {first.Path}); a level has exactly one");
            }
        }
        // Stays quiet when the objects array is itself in error, since the finish may be among
        // what could not be read.
        if (first is null && !diagnostics.HasErrorAt("$.objects"))
        {
            report("$.objects", "the track has no finish line (an object of kind \"finish\")");
        }
        return first;
    }

    /// <summary>
    /// Walks the tree depth first through object members and array items; if a path occurs twice,
    /// the later node replaces the earlier.
    /// </summary>
    private static void Index(SourceNode node, Dictionary<string, SourceNode> nodes)
    {
        nodes[node.Path] = node;
        foreach (var member in node.Members)
        {
            Index(member.Value, nodes);
        }
        foreach (var item in node.Items)
        {
            Index(item, nodes);
        }
    }

    /// <summary>
    /// Cuts one segment at a time until a known node is found: "$.objects[3].kind" tries
    /// "$.objects[3]", then "$.objects", then "$". Gives 0, the whole file, when nothing is left to
    /// cut.
    /// </summary>
    private static int LineOfParent(string path, Dictionary<string, SourceNode> nodes)
    {
        int cut = path.LastIndexOfAny(['.', '[']);
        return cut <= 0 ? 0 : nodes.TryGetValue(path[..cut], out var node) ? node.Line : LineOfParent(path[..cut], nodes);
    }

    /// <summary>
    /// Drops trailing zeros, so 12.50 prints as 12.5, with a point whatever the machine's culture.
    /// </summary>
    private static string Text(decimal value) => value.ToString("0.############################", CultureInfo.InvariantCulture);
}
