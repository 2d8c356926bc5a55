namespace Cubefold.Platform;

/// <summary>A calendar clock that stands still until told to move: tests and reproducible runs.</summary>
public sealed class FixedCalendarClock(DateTimeOffset now) : CalendarClock
{
    private DateTimeOffset _now = now;

    public override DateTimeOffset Now => _now;

    public void Set(DateTimeOffset now) => _now = now;

    public void Advance(TimeSpan by) => _now += by;
}
