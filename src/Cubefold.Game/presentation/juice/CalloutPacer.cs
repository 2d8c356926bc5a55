namespace Cubefold.Game;

/// <summary>
/// Keeps the run's words of praise sparing: at most one every <see cref="MinInterval"/> seconds,
/// a later one in the gap dropped rather than queued (a word shown late praises the wrong moment).
/// </summary>
public sealed class CalloutPacer
{
    public const double MinInterval = 4.0;

    private double _last = double.NegativeInfinity;

    /// <summary>Whether a callout may show at <paramref name="now"/>; if so, it counts as shown.</summary>
    public bool TryTake(double now)
    {
        if (now - _last < MinInterval)
        {
            return false;
        }
        _last = now;
        return true;
    }

    /// <summary>Something else spoke at <paramref name="now"/> (the "MAX" cue): the gap starts again.</summary>
    public void Note(double now) => _last = now;
}
