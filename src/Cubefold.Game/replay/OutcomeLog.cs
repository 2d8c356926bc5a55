using System.Globalization;
using System.Text.RegularExpressions;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>Notices from the game's log where a level ends: the staircase's "Level won" line, or the HUD's fail report.</summary>
public sealed partial class OutcomeLog
{
    private readonly Engine _engine;

    public OutcomeLog(Engine engine)
    {
        _engine = engine;
        engine.Log.Written += Read;
    }

    /// <summary>The first end the level came to, or null while it runs.</summary>
    public ReplayOutcome? Outcome { get; private set; }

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
                frame);
        }
        else if (text.Contains("Level_Analytics_Failed", StringComparison.Ordinal))
        {
            Outcome = new ReplayOutcome(ReplayOutcome.Failed, 0, 0, _engine.Time.Time, frame);
        }
    }

    [GeneratedRegex(@"^Level won: (\d+) blocks on the staircase, (\d+) stars")]
    private static partial Regex WonLine();
}
