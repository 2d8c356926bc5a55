namespace Cubefold.Platform;

/// <summary>The machine's own calendar clock; what the hosts give a real run.</summary>
public sealed class SystemCalendarClock : CalendarClock
{
    public override DateTimeOffset Now => DateTimeOffset.Now;
}
