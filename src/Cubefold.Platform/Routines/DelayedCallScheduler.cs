namespace Cubefold.Platform;

/// <summary>Runs delayed calls when their scaled or unscaled clock reaches them.</summary>
public sealed class DelayedCallScheduler
{
    private readonly Engine _engine;
    private readonly List<DelayedCall> _calls = [];
    private readonly List<DelayedCall> _due = [];

    internal DelayedCallScheduler(Engine engine) => _engine = engine;

    public int Count => _calls.Count;

    /// <summary>Delayed calls scheduled so far.</summary>
    public long Scheduled { get; private set; }

    /// <summary>Schedules a call; without an owner it lives until it runs or is cancelled.</summary>
    public DelayedCall Schedule(Component? owner, Action call, float delay, bool unscaled = false)
    {
        Scheduled++;
        var time = _engine.Time;
        double now = unscaled ? time.UnscaledTime : time.Time;
        var entry = new DelayedCall(owner, call, now + Math.Max(0f, delay), unscaled);
        if (owner is not null)
        {
            owner.OwnedDelayedCalls++;
        }
        _calls.Add(entry);
        return entry;
    }

    public void CancelAll(Component owner)
    {
        if (owner.OwnedDelayedCalls == 0)
        {
            return;
        }
        foreach (var c in _calls)
        {
            if (c.Owner == owner)
            {
                c.IsPending = false;
            }
        }
        owner.OwnedDelayedCalls = 0;
    }

    internal void RunDue()
    {
        if (_calls.Count == 0)
        {
            return;
        }
        var time = _engine.Time;
        for (int i = 0; i < _calls.Count; i++)
        {
            var c = _calls[i];
            if (!c.IsPending || c.DueAt <= (c.Unscaled ? time.UnscaledTime : time.Time) + 1e-6)
            {
                _due.Add(c);
                _calls.RemoveAt(i--);
            }
        }
        // Due calls run in the order they were scheduled; calls they schedule wait for a later frame.
        foreach (var c in _due)
        {
            if (c.Owner is not null)
            {
                c.Owner.OwnedDelayedCalls = Math.Max(0, c.Owner.OwnedDelayedCalls - 1);
            }
            if (!c.IsPending || (c.Owner is not null && c.Owner.IsDestroyed))
            {
                continue;
            }
            c.IsPending = false;
            try
            {
                c.Call();
            }
            catch (Exception e)
            {
                _engine.ReportException(e, c.Owner);
            }
        }
        _due.Clear();
    }
}
