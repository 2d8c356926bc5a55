namespace Cubefold.Game;

/// <summary>
/// Task prices: within an area they climb evenly from its first price to its last; each area starts
/// where a longer run of levels has raised the payout (stars = blocks / 10 per win). The resulting
/// balance is in content/areas/README.md.
/// </summary>
public static class AreaPrices
{
    private static readonly (int First, int Last)[] Ranges = [(1, 4), (3, 6), (5, 8), (7, 11), (14, 26), (17, 28)];

    public static int For(int area, int task, int taskCount)
    {
        var (first, last) = Ranges[Math.Clamp(area, 0, Ranges.Length - 1)];
        if (taskCount <= 1)
        {
            return first;
        }
        return (int)MathF.Round(first + ((last - first) * task / (float)(taskCount - 1)));
    }
}
