using System.Runtime.CompilerServices;

namespace Cubefold.Game;

/// <summary>
/// Plays the objects ahead through for a column steering for one lane until the nearest object is
/// passed and another after, at the column's own pace. A run can stop where the second lane starts
/// to matter, so every second lane continues from the same point instead of replaying the first.
/// Touching counts only when sure for what helps, and whenever possible for what hurts; a pair of
/// gates both touched counts as the worse of the two.
/// </summary>
internal sealed class LanePlayout
{
    private const float GateLockTime = 1f;

    /// <summary>A jump's average speed over the ground, in multiples of the speed before it.</summary>
    private const float JumpPace = 1.6f;

    private readonly LaneTimings _timings = new();
    private LaneObject[] _objects = [];
    private ColumnView _column;
    private float _window;
    private float _jumpLength;

    /// <summary>Seconds until the nearest object is passed and the second lane takes over.</summary>
    public float SwitchTime { get; private set; }

    /// <summary>How far sideways the column gets before the switch.</summary>
    public float Reach { get; private set; }

    /// <summary>Makes room for planning on <paramref name="map"/>.</summary>
    public void Prepare(LaneMap map) => _timings.Prepare(map.Ordered.Length);

    /// <summary>Sets up the runs of one plan; <paramref name="switchZ"/> is the start-block z at which the nearest object is passed.</summary>
    public void Begin(LaneMap map, in ColumnView column, float switchZ)
    {
        _objects = map.Ordered;
        _column = column;
        float speed = MathF.Max(column.Speed, 0.1f);
        _window = speed * LanePlanner.LookAhead;
        _jumpLength = speed * 2f * column.JumpTime * JumpPace;
        SwitchTime = MathF.Max(0f, switchZ - column.Z) / speed;
        Reach = column.LateralSpeed * SwitchTime;
        _timings.Begin(_objects.Length, column.Z, speed);
    }

    /// <summary>A run from the column as it is, starting with object <paramref name="from"/>.</summary>
    public Playout Start(int from) => new() { Next = from, Count = _column.Count, GateFree = _column.GateLock, JumpStart = _column.JumpStartZ };

    /// <summary>Where the column is at the switch when it steers for <paramref name="first"/>.</summary>
    public float SwitchX(float first) => Toward(_column.X, first, Reach);

    /// <summary>
    /// Carries <paramref name="run"/> on through the objects. With <paramref name="untilSwitch"/> it
    /// stops before the first object the second lane could change, leaving the rest to a later call.
    /// </summary>
    public void Run(ref Playout run, float first, float xSwitch, float then, bool untilSwitch)
    {
        var objects = _objects;
        var timings = _timings;
        float z = _column.Z;
        float window = _window;
        float switchTime = SwitchTime;
        int c = run.Count;
        int i = run.Next;
        for (; i < objects.Length; i++)
        {
            var o = objects[i];
            if (o.Spent || o == run.PairDone)
            {
                continue;
            }
            ref readonly var e = ref timings.For(i, o, c);
            if (e.Ze < z)
            {
                continue;
            }
            if (e.D > window)
            {
                break;
            }
            if (o.Kind != LaneObjectKind.Gate && !float.IsNaN(run.JumpStart) && Airborne(run.JumpStart, e.Zs, e.Ze, o.Height))
            {
                continue;
            }
            if (untilSwitch && e.TEnd > switchTime)
            {
                run.Count = c;
                run.Next = i;
                return;
            }
            float x1 = XAt(first, xSwitch, then, e.T);
            float x2 = XAt(first, xSwitch, then, e.TEnd);
            float low = MathF.Min(x1, x2) + e.ColumnLeft;
            float high = MathF.Max(x1, x2) + e.ColumnRight;
            bool hit = low < e.HitRight && high > e.HitLeft;
            if (!hit && o.Kind != LaneObjectKind.Gate && c > 0)
            {
                // Missing a gate can still mean meeting its partner; anything else missed changes nothing.
                continue;
            }
            bool sure = low < e.SureRight && high > e.SureLeft;
            switch (o.Kind)
            {
                case LaneObjectKind.Pickup:
                    c = sure ? Math.Min(c + 1, _column.MaxSize) : c;
                    break;
                case LaneObjectKind.Gate:
                    c = Gate(ref run, o, in e, c, x1, x2, sure, hit);
                    break;
                case LaneObjectKind.Obstacle:
                    c -= ColumnFootprint.BlocksCrossing(c, x1, x2, e.HitLeft, e.HitRight);
                    break;
                case LaneObjectKind.Hole:
                    c--;
                    break;
                case LaneObjectKind.Enemy:
                    c = o.Value >= c ? 0 : c - o.Value;
                    break;
                case LaneObjectKind.JumpPad:
                    run.JumpStart = sure && float.IsNaN(run.JumpStart) ? e.Zs : run.JumpStart;
                    break;
                default:
                    break;
            }
            if (c <= 0)
            {
                run.Count = 0;
                run.DeathDistance = e.D;
                run.Finished = true;
                return;
            }
        }
        run.Count = c;
        run.Next = objects.Length;
        run.Finished = true;
    }

    private int Gate(ref Playout run, LaneObject o, in LaneTimings.Entry e, int c, float x1, float x2, bool sure, bool hit)
    {
        if (e.T + 1e-3f < run.GateFree)
        {
            return c;
        }
        var partner = o.Partner is { Spent: false } p && MathF.Abs(p.Z - o.Z) < 0.01f ? p : null;
        run.PairDone = partner;
        bool partnerSure = partner is not null && Overlaps(partner, e.T, e.TEnd, x1, x2, c, -LaneTimings.Clearance);
        bool partnerHit = partner is not null && Overlaps(partner, e.T, e.TEnd, x1, x2, c, LaneTimings.Clearance);
        if (!hit && !partnerHit)
        {
            return c;
        }
        // The worst of what may happen: either gate that may be touched, or none unless one surely is.
        long r = sure || partnerSure ? long.MaxValue : c;
        r = hit ? Math.Min(r, MultiplierHandler.Apply(o.Sign, o.Value, c)) : r;
        r = partnerHit ? Math.Min(r, MultiplierHandler.Apply(partner!.Sign, partner.Value, c)) : r;
        if (hit && partnerHit)
        {
            long mine = MultiplierHandler.Apply(o.Sign, o.Value, c);
            long theirs = MultiplierHandler.Apply(partner!.Sign, partner.Value, c);
            bool betterSure = mine >= theirs ? sure : partnerSure;
            long cap = Math.Max(c, _column.MaxSize);
            run.Upside += betterSure ? (int)(Math.Clamp(Math.Max(mine, theirs), 0, cap) - Math.Clamp(r, 0, cap)) : 0;
        }
        run.GateFree = e.T + GateLockTime;
        return r <= 0 ? 0 : (int)Math.Min(r, Math.Max(c, _column.MaxSize));
    }

    private static bool Overlaps(LaneObject o, float t, float tEnd, float x1, float x2, int count, float clearance)
    {
        float ox1 = o.XIn(t);
        float ox2 = o.XIn(tEnd);
        float objLeft = MathF.Min(ox1, ox2) + o.Left - clearance;
        float objRight = MathF.Max(ox1, ox2) + o.Right + clearance;
        return MathF.Min(x1, x2) + ColumnFootprint.Left(count) < objRight && MathF.Max(x1, x2) + ColumnFootprint.Right(count) > objLeft;
    }

    /// <summary>Whether a jump begun at <paramref name="jumpStart"/> keeps the blocks above <paramref name="height"/> from <paramref name="zs"/> to <paramref name="ze"/>.</summary>
    private bool Airborne(float jumpStart, float zs, float ze, float height)
    {
        if (float.IsNaN(jumpStart) || _jumpLength <= 0f)
        {
            return false;
        }
        return HeightAt(jumpStart, zs) > height && HeightAt(jumpStart, ze) > height;
    }

    private float HeightAt(float jumpStart, float z)
    {
        float u = (z - jumpStart) / _jumpLength;
        if (u <= 0f || u >= 1f)
        {
            return 0f;
        }
        return _column.JumpHeight * 2f * MathF.Min(u, 1f - u);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private float XAt(float first, float xSwitch, float then, float t)
    {
        if (t <= SwitchTime)
        {
            return Toward(_column.X, first, _column.LateralSpeed * t);
        }
        return Toward(xSwitch, then, _column.LateralSpeed * (t - SwitchTime));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Toward(float from, float to, float maxStep) => from + Math.Clamp(to - from, -maxStep, maxStep);
}
