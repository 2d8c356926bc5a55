using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>
/// The errors of the level file that failed last: written to the log when reported and shown by the
/// main menu, which takes them off the board.
/// </summary>
public static class LevelProblemBoard
{
    private static readonly EngineSlot<List<string>?> PendingSlot = new();

    /// <summary>The current engine's board: each run reports and shows its own.</summary>
    private static List<string> Pending => PendingSlot.Value ??= [];

    public static bool HasProblems => Pending.Count > 0;

    public static void Report(Engine engine, LevelLoadResult result)
    {
        Pending.Clear();
        engine.Log.Error($"Level file {result.File} cannot be played:");
        foreach (var error in result.Errors)
        {
            string line = error.ToString();
            engine.Log.Error(line);
            Pending.Add(line);
        }
    }

    /// <summary>The pending lines, and an empty board afterwards.</summary>
    public static IReadOnlyList<string> Take()
    {
        var lines = Pending.ToArray();
        Pending.Clear();
        return lines;
    }
}
