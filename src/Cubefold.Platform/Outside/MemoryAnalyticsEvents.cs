namespace Cubefold.Platform;

/// <summary>Keeps every event in a list; the stand-in for runs without a data directory and for tests.</summary>
public sealed class MemoryAnalyticsEvents : IAnalyticsEvents
{
    private readonly List<AnalyticsEvent> _events = [];
    private readonly GameTime? _time;

    /// <param name="time">The clock to stamp events with; without one they carry frame 0 and time 0.</param>
    public MemoryAnalyticsEvents(GameTime? time = null) => _time = time;

    public IReadOnlyList<AnalyticsEvent> Events => _events;

    public void AddProgressionEvent(ProgressionStatus status, string progression)
    {
        ArgumentNullException.ThrowIfNull(progression);
        _events.Add(new AnalyticsEvent(status, progression, _time?.FrameCount ?? 0, _time?.Time ?? 0d));
    }

    public void Clear() => _events.Clear();
}
