namespace Cubefold.Game;

/// <summary>
/// Picks where the column should steer: it plays the objects ahead through for every pair of lanes
/// (one until the nearest object is passed, one after) at the column's own pace, and keeps the
/// lane whose run ends with the most blocks. Gates are worked out with the gate table for the
/// count at that moment; a pair of gates both touched counts as the worse of the two.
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
    private const float Clearance = 0.12f;
    private const float GateLockTime = 1f;

    /// <summary>A jump's average speed over the ground, in multiples of the speed before it.</summary>
    private const float JumpPace = 1.6f;

    /// <summary>The lane <paramref name="column"/> should head for now.</summary>
    public float Choose(LaneMap map, in ColumnView column)
    {
        int first = FirstAhead(map, column);
        if (first == map.Objects.Count || map.Objects[first].Z - ColumnFootprint.Front(column.Count) - column.Z > MathF.Max(column.Speed, 0.1f) * LookAhead)
        {
            // Nothing within reach: keep the lane.
            return column.X;
        }
        float switchZ = FirstPassZ(map, column);
        float best = column.X;
        float bestScore = float.NegativeInfinity;
        // Coarse lanes first, then the fine lanes on either side of the best coarse one.
        Search(map, column, switchZ, first, -SteerLimit, SteerLimit, CoarseStep, ref best, ref bestScore);
        float around = best;
        Search(map, column, switchZ, first, around - FineStep, around + FineStep, 2f * FineStep, ref best, ref bestScore);
        return best;
    }

    private void Search(LaneMap map, in ColumnView column, float switchZ, int first, float from, float to, float step, ref float best, ref float bestScore)
    {
        for (float a = from; a <= to + 1e-3f; a += step)
        {
            if (a < -SteerLimit - 1e-3f || a > SteerLimit + 1e-3f)
            {
                continue;
            }
            for (float b = -SteerLimit; b <= SteerLimit + 1e-3f; b += ThenStep)
            {
                float score = Score(map, column, a, switchZ, b, first);
                if (score > bestScore)
                {
                    bestScore = score;
                    best = a;
                }
            }
        }
    }

    /// <summary>The first object not yet wholly behind the column's start block; everything before it is passed for good.</summary>
    private static int FirstAhead(LaneMap map, in ColumnView column)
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
    private static float FirstPassZ(LaneMap map, in ColumnView column)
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

    /// <summary>Blocks left at the end of the look-ahead when steering for <paramref name="first"/>, then <paramref name="then"/>; slightly less for needless steering.</summary>
    public float Score(LaneMap map, in ColumnView column, float first, float switchZ, float then, int from = 0)
    {
        int count = Play(map, column, first, switchZ, then, from, out float deathDistance);
        if (count <= 0)
        {
            return -1e6f + deathDistance;
        }
        return (count * 100f) - (MathF.Abs(first - column.X) * 0.5f) - (MathF.Abs(then - first) * 0.2f) - (MathF.Abs(then) * 0.05f);
    }

    private static int Play(LaneMap map, in ColumnView column, float first, float switchZ, float then, int from, out float deathDistance)
    {
        var objects = map.Objects;
        float speed = MathF.Max(column.Speed, 0.1f);
        float window = speed * LookAhead;
        float tSwitch = MathF.Max(0f, switchZ - column.Z) / speed;
        float xSwitch = Toward(column.X, first, column.LateralSpeed * tSwitch);
        int c = column.Count;
        float gateFree = column.GateLock;
        float jumpStart = column.JumpStartZ;
        float jumpLength = speed * 2f * column.JumpTime * JumpPace;
        LaneObject? pairDone = null;
        deathDistance = 0f;

        for (int i = from; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.Spent || o == pairDone)
            {
                continue;
            }
            float front = ColumnFootprint.Front(c);
            float back = ColumnFootprint.Back(c);
            // Start-block z while the formation overlaps the object.
            float zs = o.Z - front;
            float ze = o.Z + o.Depth - back;
            if (ze < column.Z)
            {
                continue;
            }
            float d = MathF.Max(0f, zs - column.Z);
            if (d > window)
            {
                break;
            }
            float t = d / speed;
            float tEnd = MathF.Max(0f, ze - column.Z) / speed;
            if (o.Kind != LaneObjectKind.Gate && Airborne(jumpStart, jumpLength, column, zs, ze, o.Height))
            {
                continue;
            }
            float x1 = XAt(column, first, tSwitch, xSwitch, then, t);
            float x2 = XAt(column, first, tSwitch, xSwitch, then, tEnd);
            // Touching counts only when sure for what helps, and whenever possible for what hurts.
            bool sure = Overlaps(o, t, tEnd, x1, x2, c, -Clearance);
            bool hit = Overlaps(o, t, tEnd, x1, x2, c, Clearance);
            switch (o.Kind)
            {
                case LaneObjectKind.Pickup:
                    c = sure ? Math.Min(c + 1, column.MaxSize) : c;
                    break;
                case LaneObjectKind.Gate:
                    if (t + 1e-3f < gateFree)
                    {
                        break;
                    }
                    var partner = o.Partner is { Spent: false } p && MathF.Abs(p.Z - o.Z) < 0.01f ? p : null;
                    pairDone = partner;
                    bool partnerSure = partner is not null && Overlaps(partner, t, tEnd, x1, x2, c, -Clearance);
                    bool partnerHit = partner is not null && Overlaps(partner, t, tEnd, x1, x2, c, Clearance);
                    if (!hit && !partnerHit)
                    {
                        break;
                    }
                    // The worst of what may happen: either gate that may be touched, or none unless one surely is.
                    long r = sure || partnerSure ? long.MaxValue : c;
                    r = hit ? Math.Min(r, Gate(o, c)) : r;
                    r = partnerHit ? Math.Min(r, Gate(partner!, c)) : r;
                    c = r <= 0 ? 0 : (int)Math.Min(r, Math.Max(c, column.MaxSize));
                    gateFree = t + GateLockTime;
                    break;
                case LaneObjectKind.Obstacle:
                    if (hit)
                    {
                        float ox1 = o.XIn(t);
                        float ox2 = o.XIn(tEnd);
                        c -= ColumnFootprint.BlocksCrossing(c, x1, x2, MathF.Min(ox1, ox2) + o.Left - Clearance, MathF.Max(ox1, ox2) + o.Right + Clearance);
                    }
                    break;
                case LaneObjectKind.Hole:
                    c -= hit ? 1 : 0;
                    break;
                case LaneObjectKind.Enemy:
                    c = !hit ? c : o.Value >= c ? 0 : c - o.Value;
                    break;
                case LaneObjectKind.JumpPad:
                    if (sure && float.IsNaN(jumpStart))
                    {
                        jumpStart = zs;
                    }
                    break;
            }
            if (c <= 0)
            {
                deathDistance = d;
                return 0;
            }
        }
        return c;
    }

    private static long Gate(LaneObject gate, int count) => MultiplierHandler.Apply(gate.Sign, gate.Value, count);

    private static bool Overlaps(LaneObject o, float t, float tEnd, float x1, float x2, int count, float clearance)
    {
        float ox1 = o.XIn(t);
        float ox2 = o.XIn(tEnd);
        float objLeft = MathF.Min(ox1, ox2) + o.Left - clearance;
        float objRight = MathF.Max(ox1, ox2) + o.Right + clearance;
        return MathF.Min(x1, x2) + ColumnFootprint.Left(count) < objRight && MathF.Max(x1, x2) + ColumnFootprint.Right(count) > objLeft;
    }

    /// <summary>Whether a jump begun at <paramref name="jumpStart"/> keeps the blocks above <paramref name="height"/> from <paramref name="zs"/> to <paramref name="ze"/>.</summary>
    private static bool Airborne(float jumpStart, float jumpLength, in ColumnView column, float zs, float ze, float height)
    {
        if (float.IsNaN(jumpStart) || jumpLength <= 0f)
        {
            return false;
        }
        return HeightAt(jumpStart, jumpLength, column, zs) > height && HeightAt(jumpStart, jumpLength, column, ze) > height;
    }

    private static float HeightAt(float jumpStart, float jumpLength, in ColumnView column, float z)
    {
        float u = (z - jumpStart) / jumpLength;
        if (u <= 0f || u >= 1f)
        {
            return 0f;
        }
        return column.JumpHeight * 2f * MathF.Min(u, 1f - u);
    }

    private static float XAt(in ColumnView column, float first, float tSwitch, float xSwitch, float then, float t)
    {
        if (t <= tSwitch)
        {
            return Toward(column.X, first, column.LateralSpeed * t);
        }
        return Toward(xSwitch, then, column.LateralSpeed * (t - tSwitch));
    }

    private static float Toward(float from, float to, float maxStep) => from + Math.Clamp(to - from, -maxStep, maxStep);
}
