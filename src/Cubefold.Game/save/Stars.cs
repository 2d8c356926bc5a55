namespace Cubefold.Game;

/// <summary>
/// Star arithmetic for the record: a gain stops at the most an int holds instead of wrapping to a
/// negative count, which the save reader would refuse as damaged.
/// </summary>
public static class Stars
{
    public static int Add(int held, int gained) => (int)Math.Clamp((long)held + gained, 0, int.MaxValue);
}
