using System.Globalization;

namespace Cubefold.Game;

/// <summary>One level played by the autoplayer: how it ended, with what, after how long.</summary>
/// <param name="Level">The level's number (1 for the first file).</param>
/// <param name="Name">The level's title, or its file name when the file could not be read.</param>
/// <param name="Blocks">Blocks the column held at the finish line; 0 when it never got there.</param>
/// <param name="Reason">Why it failed or is invalid; empty for a win.</param>
/// <param name="WallTook">The most blocks one wall or bar took from the column in one pass.</param>
/// <param name="WallMet">The column's count when that wall first touched it.</param>
public sealed record LevelRun(int Level, string Name, LevelOutcome Outcome, int Blocks, int Stars, double Seconds, string Reason, int WallTook = 0, int WallMet = 0)
{
    public override string ToString()
    {
        string outcome = Outcome switch
        {
            LevelOutcome.Won => "won",
            LevelOutcome.Failed => "failed",
            _ => "invalid",
        };
        string line = string.Create(
            CultureInfo.InvariantCulture,
            $"level {Level,2}  {Name,-24} {outcome,-7}  blocks {Blocks,3}  stars {Stars,2}  {Seconds,6:0.0} s");
        return Reason.Length == 0 ? line : $"{line}  ({Reason})";
    }
}
