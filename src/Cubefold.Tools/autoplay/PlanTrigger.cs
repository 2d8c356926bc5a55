namespace Cubefold.Game;

/// <summary>
/// Tells when the lane plan is stale. A plan already plays the objects ahead through as they will
/// move, patrols and the blocks it means to gather included, so it holds until something happens
/// that it did not foresee: the column loses blocks, the nearest object is passed (the second lane
/// takes over), an object is used up, gates open again, a jump starts or ends. Any plan is renewed
/// after a while all the same, which also takes in what has come into view meanwhile.
/// </summary>
internal sealed class PlanTrigger
{
    /// <summary>The longest a plan is kept, in game seconds.</summary>
    public const float LongestHold = 0.5f;

    private int _count;
    private int _version;
    private float _passZ;
    private bool _gateLocked;
    private bool _airborne;
    private float _held;

    public PlanTrigger() => Reset();

    public void Reset()
    {
        _count = 0;
        _held = float.MaxValue;
    }

    /// <summary>Whether to plan again, <paramref name="elapsed"/> seconds after the last look.</summary>
    public bool Due(LaneMap map, in ColumnView column, float elapsed)
    {
        _held += elapsed;
        float passZ = LanePlanner.FirstPassZ(map, column);
        bool gateLocked = column.GateLock > 0f;
        bool airborne = !float.IsNaN(column.JumpStartZ);
        bool lost = column.Count < _count;
        _count = column.Count;
        bool due = _held >= LongestHold || lost || map.Version != _version || passZ != _passZ || gateLocked != _gateLocked || airborne != _airborne;
        if (due)
        {
            _version = map.Version;
            _passZ = passZ;
            _gateLocked = gateLocked;
            _airborne = airborne;
            _held = 0f;
        }
        return due;
    }
}
