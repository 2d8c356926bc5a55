using System.Globalization;
using System.Text;

namespace Cubefold.Game;

/// <summary>
/// The line an autoplayed run took: the column's place and block count as it ran, where it lost
/// blocks, and how the run ended. Kept as text: one "x z blocks" line per sample after a first line
/// with the outcome.
/// </summary>
public sealed class AutoplayTrace(string outcome, IReadOnlyList<TracePoint> points)
{
    /// <summary>How the run ended, as verify-levels says it ("won, 24 blocks at the finish").</summary>
    public string Outcome { get; } = outcome;

    public IReadOnlyList<TracePoint> Points { get; } = points;

    /// <summary>Each drop in the block count, at the sample where it showed.</summary>
    public IReadOnlyList<TraceLoss> Losses { get; } = LossesOf(points);

    public string Format()
    {
        var text = new StringBuilder(Outcome.ReplaceLineEndings(" ")).Append('\n');
        foreach (var point in Points)
        {
            text.Append(CultureInfo.InvariantCulture, $"{point.X:0.###} {point.Z:0.###} {point.Blocks}\n");
        }
        return text.ToString();
    }

    /// <summary>Reads a trace's text; null when it is not one.</summary>
    public static AutoplayTrace? Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (lines.Length == 0)
        {
            return null;
        }
        var points = new List<TracePoint>(lines.Length - 1);
        for (int i = 1; i < lines.Length; i++)
        {
            var parts = lines[i].Split(' ');
            if (parts.Length != 3
                || !float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
                || !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float z)
                || !int.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out int blocks))
            {
                return null;
            }
            points.Add(new TracePoint(x, z, blocks));
        }
        return new AutoplayTrace(lines[0], points);
    }

    /// <summary>Drops closer together along the track than this count as one place (a row of holes, an enemy taken block by block).</summary>
    public const float LossGap = 3f;

    private static List<TraceLoss> LossesOf(IReadOnlyList<TracePoint> points)
    {
        var losses = new List<TraceLoss>();
        for (int i = 1; i < points.Count; i++)
        {
            int lost = points[i - 1].Blocks - points[i].Blocks;
            if (lost <= 0)
            {
                continue;
            }
            if (losses.Count > 0 && points[i].Z - losses[^1].Z <= LossGap)
            {
                losses[^1] = losses[^1] with { Lost = losses[^1].Lost + lost };
            }
            else
            {
                losses.Add(new TraceLoss(points[i].X, points[i].Z, lost));
            }
        }
        return losses;
    }
}
