namespace Cubefold.Game;

/// <summary>
/// What the win panel says beside the stars: the height of the tower that reached the staircase and
/// a word for it, measured against the most blocks the level's column can hold, so a win that pays
/// no star still says how it went.
/// </summary>
public static class WinRating
{
    /// <summary>Shares of the column's maximum from which each word applies, best first.</summary>
    private static readonly (float Share, string Word)[] Words =
    [
        (0.9f, "Perfect!"),
        (0.6f, "Great!"),
        (0.3f, "Good"),
        (0f, "Keep climbing"),
    ];

    public static string Word(int towerHeight, int maxSize)
    {
        float share = maxSize > 0 ? towerHeight / (float)maxSize : 0f;
        foreach (var (least, word) in Words)
        {
            if (share >= least)
            {
                return Texts.Get(word);
            }
        }
        return Texts.Get(Words[^1].Word);
    }

    /// <summary>One line for the win panel, e.g. "Tower 27 · Great!".</summary>
    public static string Summary(int towerHeight, int maxSize) =>
        Texts.Format("Tower {0}", Math.Max(0, towerHeight)) + " · " + Word(towerHeight, maxSize);

    /// <summary>The rating words' keys, best first, for the checks of the string tables.</summary>
    public static IEnumerable<string> WordKeys => Words.Select(w => w.Word);
}
