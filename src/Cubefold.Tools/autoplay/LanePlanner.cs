namespace Cubefold.Game;

/// <summary>
/// Picks where the column should steer: it plays the objects ahead through for every pair of lanes
/// (one until the nearest object is passed, one after) at the column's own pace, and keeps the
/// lane whose run ends with the most blocks. Gates are worked out with the gate table for the
/// count at that moment.
/// </summary>
public sealed class LanePlanner
{
    public const float SteerLimit = 4f;

    /// <summary>How far ahead the column looks, in seconds of travel.</summary>
    public const float LookAhead = 2.6f;

    private const float CoarseStep = 0.5f;

    /// <summary>The lane after the nearest object only sets up what follows, so a coarser grid serves.</summary>
    private const float ThenStep = 1f;
    private const float FineStep = 0.25f;
    private const int ThenLanes = (int)(2f * SteerLimit / ThenStep) + 1;

    /// <summary>The first pass tries every other second lane; the best first lane and its neighbours get them all.</summary>
    private const int CoarseThenEvery = 2;

    /// <summary>Outcome slots: the lane being tried, and the lanes too far left or right to reach before the switch.</summary>
    private const int Tried = 0;
    private const int FarLeft = 1;
    private const int FarRight = 2;

    private readonly LanePlayout _playout = new();
    private readonly int[] _counts = new int[3 * ThenLanes];
    private readonly float[] _deaths = new float[3 * ThenLanes];
    private readonly int[] _upsides = new int[3 * ThenLanes];
    private readonly bool[] _known = new bool[3 * ThenLanes];
    private float _tried;
    private Playout _head;
    private int _headSlot;
    private float _headLane;

    /// <summary>Makes room for planning on <paramref name="map"/>, so that no plan allocates.</summary>
    public void Prepare(LaneMap map) => _playout.Prepare(map);

    /// <summary>The lane <paramref name="column"/> should head for now.</summary>
    public float Choose(LaneMap map, in ColumnView column)
    {
        int first = FirstAhead(map, column);
        if (first == map.Objects.Count || map.Objects[first].Z - ColumnFootprint.Front(column.Count) - column.Z > MathF.Max(column.Speed, 0.1f) * LookAhead)
        {
            // Nothing within reach: keep the lane.
            return column.X;
        }
        _playout.Begin(map, column, FirstPassZ(map, column));
        Array.Clear(_known);
        _tried = float.NaN;
        _headSlot = -1;
        float best = column.X;
        float bestScore = float.NegativeInfinity;
        // Coarse lanes first, then the best coarse one and the fine lanes on either side of it.
        Search(column, first, -SteerLimit, SteerLimit, CoarseStep, CoarseThenEvery, ref best, ref bestScore);
        float around = best;
        Search(column, first, around - FineStep, around + FineStep, FineStep, 1, ref best, ref bestScore);
        return best;
    }

    private void Search(in ColumnView column, int first, float from, float to, float step, int thenEvery, ref float best, ref float bestScore)
    {
        for (float a = from; a <= to + 1e-3f; a += step)
        {
            if (a < -SteerLimit - 1e-3f || a > SteerLimit + 1e-3f)
            {
                continue;
            }
            int slot = Slot(column, a);
            int j = 0;
            for (float b = -SteerLimit; b <= SteerLimit + 1e-3f; b += ThenStep, j++)
            {
                if (j % thenEvery != 0)
                {
                    continue;
                }
                int k = (slot * ThenLanes) + j;
                if (!_known[k])
                {
                    Play(a, slot, first, b, k);
                }
                float score = Score(column, a, b, _counts[k], _deaths[k], _upsides[k]);
                if (score > bestScore)
                {
                    bestScore = score;
                    best = a;
                }
            }
        }
    }

    /// <summary>
    /// Where the outcomes for first lane <paramref name="first"/> are kept. Lanes out of reach before
    /// the switch all steer the same way at full speed, so they share one slot for each side.
    /// </summary>
    private int Slot(in ColumnView column, float first)
    {
        float gap = first - column.X;
        int slot = gap >= _playout.Reach ? FarRight : gap <= -_playout.Reach ? FarLeft : Tried;
        if (slot == Tried && !first.Equals(_tried))
        {
            _tried = first;
            Array.Clear(_known, Tried * ThenLanes, ThenLanes);
        }
        return slot;
    }

    /// <summary>Plays second lane <paramref name="then"/> after <paramref name="first"/> into outcome <paramref name="k"/>; the run up to the switch is shared by every second lane.</summary>
    private void Play(float first, int slot, int from, float then, int k)
    {
        if (slot != _headSlot || (slot == Tried && !first.Equals(_headLane)))
        {
            _head = _playout.Start(from);
            _playout.Run(ref _head, first, 0f, 0f, untilSwitch: true);
            _headSlot = slot;
            _headLane = first;
        }
        var run = _head;
        if (!run.Finished)
        {
            _playout.Run(ref run, first, _playout.SwitchX(first), then, untilSwitch: false);
        }
        _counts[k] = run.Count;
        _deaths[k] = run.DeathDistance;
        _upsides[k] = run.Upside;
        _known[k] = true;
    }

    /// <summary>The first object not yet wholly behind the column's start block; everything before it is passed for good.</summary>
    internal static int FirstAhead(LaneMap map, in ColumnView column)
    {
        var objects = map.Objects;
        int i = 0;
        while (i < objects.Count && objects[i].Z + objects[i].Depth < column.Z)
        {
            i++;
        }
        return i;
    }

    /// <summary>Start-block z at which the nearest object ahead is behind the column.</summary>
    internal static float FirstPassZ(LaneMap map, in ColumnView column)
    {
        var objects = map.Objects;
        float back = ColumnFootprint.Back(column.Count);
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.Spent && o.Z + o.Depth > column.Z + back)
            {
                return o.Z + o.Depth - back;
            }
        }
        return float.PositiveInfinity;
    }

    /// <summary>Blocks left at the end of the look-ahead when steering for <paramref name="first"/>, then <paramref name="then"/> once the column is at <paramref name="switchZ"/>; slightly less for needless steering.</summary>
    public float Score(LaneMap map, in ColumnView column, float first, float switchZ, float then, int from = 0)
    {
        _playout.Begin(map, column, switchZ);
        var run = _playout.Start(from);
        _playout.Run(ref run, first, _playout.SwitchX(first), then, untilSwitch: false);
        return Score(column, first, then, run.Count, run.DeathDistance, run.Upside);
    }

    /// <summary>
    /// Blocks kept count most; among lanes that keep as many, the one that surely touches the better
    /// gate of a pair (where the worse may be touched too) wins, before the small costs of steering.
    /// </summary>
    private static float Score(in ColumnView column, float first, float then, int count, float deathDistance, int upside)
    {
        if (count <= 0)
        {
            return -1e6f + deathDistance;
        }
        return (count * 100f) + MathF.Min(upside, 99) - (MathF.Abs(first - column.X) * 0.5f) - (MathF.Abs(then - first) * 0.2f) - (MathF.Abs(then) * 0.05f);
    }
}
