using System.Globalization;
using System.Text;

namespace Cubefold.Game;

/// <summary>
/// The levels README's table, kept true by verify-levels: each level's name, maximum and speed from
/// its file and the autoplayer's result from the run; the hand-written "What it introduces" stays.
/// </summary>
public static class LevelsReadmeTable
{
    public const string Header = "| # | Name | Max | Speed | What it introduces | Autoplayer |";

    /// <summary>One row's facts: the level's run and its document (null when the file did not load).</summary>
    public sealed record Row(LevelRun Run, LevelDocument? Level);

    /// <summary>The README with the table's rows rewritten; null when it holds no such table.</summary>
    public static string? Rewrite(string readme, IReadOnlyList<Row> rows)
    {
        ArgumentNullException.ThrowIfNull(readme);
        ArgumentNullException.ThrowIfNull(rows);
        string newline = readme.Contains("\r\n", StringComparison.Ordinal) ? "\r\n" : "\n";
        var lines = readme.Split(newline);
        int header = Array.FindIndex(lines, l => l.Trim() == Header);
        if (header < 0 || header + 1 >= lines.Length || !lines[header + 1].TrimStart().StartsWith("|---", StringComparison.Ordinal))
        {
            return null;
        }
        int first = header + 2;
        int end = first;
        var about = new Dictionary<int, string>();
        while (end < lines.Length && lines[end].TrimStart().StartsWith('|'))
        {
            var cells = Cells(lines[end]);
            if (cells.Length == 6 && int.TryParse(cells[0], NumberStyles.None, CultureInfo.InvariantCulture, out int number))
            {
                about[number] = cells[4];
            }
            end++;
        }
        var table = new List<string>(rows.Count);
        foreach (var row in rows)
        {
            var level = row.Level;
            string max = level is null ? "" : level.Column.MaxSize.ToString(CultureInfo.InvariantCulture);
            string speed = level is null ? "" : level.Column.ForwardSpeed.ToString(CultureInfo.InvariantCulture);
            table.Add($"| {row.Run.Level} | {Escape(row.Run.Name)} | {max} | {speed} | {about.GetValueOrDefault(row.Run.Level, "")} | {Result(row.Run)} |");
        }
        var text = new StringBuilder();
        text.AppendJoin(newline, lines[..first]);
        text.Append(newline);
        text.AppendJoin(newline, table);
        if (end < lines.Length)
        {
            text.Append(newline);
            text.AppendJoin(newline, lines[end..]);
        }
        return text.ToString();
    }

    private static string Result(LevelRun run) => run.Outcome switch
    {
        LevelOutcome.Won => string.Create(CultureInfo.InvariantCulture, $"won, {run.Blocks} blocks, {run.Stars} {(run.Stars == 1 ? "star" : "stars")}"),
        LevelOutcome.Failed => "failed: " + Escape(run.Reason),
        _ => "invalid: " + Escape(run.Reason),
    };

    private static string Escape(string text) => text.Replace("|", "\\|", StringComparison.Ordinal);

    private static string[] Cells(string line)
    {
        string inner = line.Trim();
        inner = inner.Trim('|');
        return [.. inner.Split(" | ").Select(c => c.Trim())];
    }
}
