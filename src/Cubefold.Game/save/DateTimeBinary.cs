namespace Cubefold.Game;

/// <summary>The 64-bit date-time form: UTC ticks in bits 0 to 61, the kind in bits 62 and 63 (2: a local time).</summary>
public static class DateTimeBinary
{
    private const long TicksCeiling = 1L << 62;
    private const ulong LocalKind = 2UL << 62;
    private const long TicksMask = TicksCeiling - 1;

    public static long FromLocal(DateTimeOffset local)
    {
        long ticks = local.Ticks - local.Offset.Ticks;
        if (ticks < 0)
        {
            ticks += TicksCeiling;
        }
        return (long)((ulong)ticks | LocalKind);
    }

    /// <summary>The UTC instant a value in this form holds, for display.</summary>
    public static DateTime ToUtc(long value)
    {
        long ticks = value & TicksMask;
        return new DateTime(Math.Min(ticks, DateTime.MaxValue.Ticks), DateTimeKind.Utc);
    }
}
