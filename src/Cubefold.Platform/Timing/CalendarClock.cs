namespace Cubefold.Platform;

/// <summary>
/// Calendar time (local, with its offset) for records and timestamps. Game code reads it here
/// instead of the wall clock, so a test can fix the date and a run stays reproducible.
/// </summary>
public abstract class CalendarClock
{
    /// <summary>The local date and time, with the local offset.</summary>
    public abstract DateTimeOffset Now { get; }

    public DateTimeOffset UtcNow => Now.ToUniversalTime();
}
