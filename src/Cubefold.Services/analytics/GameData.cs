/*
 * Holds mutable fields with no checks; a new instance has status START and zero for its numbers.
 */
namespace Pelmora.Corvane;

/// <summary>One level attempt of a session.</summary>
public sealed class GameData
{
    public const string Start = "START";
    public const string Win = "WIN";
    public const string Lose = "LOSE";

    public int level;
    public float score;
    public string status = Start;
    public int playtime;
}
