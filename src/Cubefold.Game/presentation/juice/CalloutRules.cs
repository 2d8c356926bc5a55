namespace Cubefold.Game;

/// <summary>Which moment of a run earns a word: a gate that multiplies the column, a column taller than ever.</summary>
public static class CalloutRules
{
    /// <summary>A best below this is not worth beating out loud (the first runs would cheer at every pick-up).</summary>
    public const int BestWorthTelling = 10;

    public static string TextOf(Callout callout) => callout switch
    {
        Callout.Great => "Great!",
        Callout.Amazing => "Amazing!",
        Callout.NewBest => "New best!",
        _ => "MAX",
    };

    /// <summary>The word a gate earns, or null: the "MAX" of a gate that filled the column, else a tripling or a doubling worth the name.</summary>
    public static Callout? ForGate(in GatePassed e, int maxSize)
    {
        int gain = e.After - e.Before;
        if (gain <= 0)
        {
            return null;
        }
        if (e.After >= maxSize)
        {
            return Callout.Max;
        }
        if (e.After >= 3 * e.Before && gain >= 10)
        {
            return Callout.Amazing;
        }
        if (e.After >= 2 * e.Before && gain >= 5)
        {
            return Callout.Great;
        }
        return null;
    }

    /// <summary>Whether a column of <paramref name="count"/> beats a stored best worth telling.</summary>
    public static bool BeatsBest(int count, int best) => best >= BestWorthTelling && count > best;
}
