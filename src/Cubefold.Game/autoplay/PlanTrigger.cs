namespace Cubefold.Game;

/// <summary>
/// Tells when the lane plan is stale. A plan already plays the objects ahead through as they will
/// move, patrols included, so it holds until something changes that it did not take in: the
/// column's size, an object coming into view, the nearest object passed (the second lane takes
/// over), one used up, gates open again, a jump started or ended. Any plan is renewed after a
/// while all the same, as the column seldom steers exactly as planned.
/// </summary>
internal sealed class PlanTrigger
{
    /// <summary>The longest a plan is kept, in game seconds.</summary>
    public const float LongestHold = 0.5f;

    private int _count;
    private int _last;
    private int _version;
    private float _passZ;
    private bool _gateLocked;
    private bool _airborne;
    private float _held;

    public PlanTrigger() => Reset();

    public void Reset()
    {
        _count = -1;
        _held = float.MaxValue;
    }

    /// <summary>Whether to plan again, <paramref name="elapsed"/> seconds after the last look.</summary>
    public bool Due(LaneMap map, in ColumnView column, float elapsed)
    {
        _held += elapsed;
        // The objects up to the far end of the look-ahead.
        var objects = map.Ordered;
        float reach = column.Z + ColumnFootprint.Front(column.Count) + (MathF.Max(column.Speed, 0.1f) * LanePlanner.LookAhead);
        int last = LanePlanner.FirstAhead(map, column);
        while (last < objects.Length && objects[last].Z <= reach)
        {
            last++;
        }
        float passZ = LanePlanner.FirstPassZ(map, column);
        bool gateLocked = column.GateLock > 0f;
        bool airborne = !float.IsNaN(column.JumpStartZ);
        bool due = _held >= LongestHold || column.Count < _count || last != _last
            || map.Version != _version || passZ != _passZ || gateLocked != _gateLocked || airborne != _airborne;
        if (due)
        {
            _count = column.Count;
            _last = last;
            _version = map.Version;
            _passZ = passZ;
            _gateLocked = gateLocked;
            _airborne = airborne;
            _held = 0f;
        }
        return due;
    }
}
