using System.Globalization;

namespace Cubefold.Game;

/// <summary>
/// How a recorded run ended: "won", "failed" or "unfinished" (quit first), its blocks and stars, the game
/// time and the frame, and how many times the column was revived on the way.
/// </summary>
public sealed record ReplayOutcome(string Result, int Blocks, int Stars, double Seconds, int Frame, int Revives = 0)
{
    public const string Won = "won";
    public const string Failed = "failed";
    public const string Unfinished = "unfinished";

    public override string ToString() => string.Create(
        CultureInfo.InvariantCulture,
        $"{Result}{RevivedText}, {Blocks} blocks, {Stars} stars, {Seconds:0.000} s of game time (frame {Frame})");

    private string RevivedText => Revives switch
    {
        0 => "",
        1 => " after 1 revive",
        _ => string.Create(CultureInfo.InvariantCulture, $" after {Revives} revives"),
    };
}
