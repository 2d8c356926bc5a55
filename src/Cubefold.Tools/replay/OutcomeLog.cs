using System.Globalization;
using System.Text.RegularExpressions;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>
/// Notices from the game's log where a level ends: the staircase's "Level won" line, or the HUD's fail
/// report. A fail is only the end while nobody revives the column: a revive takes it back and is counted.
/// </summary>
public sealed partial class OutcomeLog
{
    private readonly Engine _engine;

    public OutcomeLog(Engine engine)
    {
        _engine = engine;
        engine.Log.Written += Read;
    }

    /// <summary>The win, once the level is won; null while it runs or stands failed.</summary>
    public ReplayOutcome? Outcome { get; private set; }

    /// <summary>The last fail, while the fail panel stands and a revive could still take it back.</summary>
    public ReplayOutcome? Fail { get; private set; }

    /// <summary>Times the column came back from a fail.</summary>
    public int Revives { get; private set; }

    private void Read(LogLevel level, string text)
    {
        if (Outcome is not null)
        {
            return;
        }
        var won = WonLine().Match(text);
        int frame = (int)_engine.Time.FrameCount;
        if (won.Success)
        {
            Outcome = new ReplayOutcome(
                ReplayOutcome.Won,
                int.Parse(won.Groups[1].Value, CultureInfo.InvariantCulture),
                int.Parse(won.Groups[2].Value, CultureInfo.InvariantCulture),
                _engine.Time.Time,
                frame,
                Revives);
            Fail = null;
        }
        else if (text.Contains("Level_Analytics_Failed", StringComparison.Ordinal))
        {
            Fail = new ReplayOutcome(ReplayOutcome.Failed, 0, 0, _engine.Time.Time, frame, Revives);
        }
        else if (Fail is not null && text.StartsWith("Revived with ", StringComparison.Ordinal))
        {
            Fail = null;
            Revives++;
        }
    }

    [GeneratedRegex(@"^Level won: (\d+) blocks on the staircase, (\d+) stars")]
    private static partial Regex WonLine();
}
