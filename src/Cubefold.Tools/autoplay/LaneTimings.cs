using System.Runtime.CompilerServices;

namespace Cubefold.Game;

/// <summary>
/// When and where each object ahead meets a column of a given size, worked out once per plan and
/// size: every lane tried against an object reads the same times and edges, and most lanes reach
/// an object with the same count.
/// </summary>
internal sealed class LaneTimings
{
    /// <summary>How much the column's edges keep clear of an object's, each way.</summary>
    public const float Clearance = 0.12f;

    private Entry[] _entries = [];
    private int _plan;
    private float _z;
    private float _speed;

    /// <summary>One object met by a column of <see cref="Count"/> blocks.</summary>
    public struct Entry
    {
        public int Plan;
        public int Count;

        /// <summary>Start-block z while the formation overlaps the object.</summary>
        public float Zs;
        public float Ze;

        /// <summary>Distance to travel before the overlap begins.</summary>
        public float D;

        /// <summary>Seconds from now to the start and end of the overlap.</summary>
        public float T;
        public float TEnd;

        /// <summary>The column's edges relative to its start block.</summary>
        public float ColumnLeft;
        public float ColumnRight;

        /// <summary>The object's edges over the overlap, grown by the clearance (hit) or shrunk by it (sure).</summary>
        public float HitLeft;
        public float HitRight;
        public float SureLeft;
        public float SureRight;
    }

    /// <summary>Makes room for a map of <paramref name="objects"/> objects, so that planning on it allocates nothing.</summary>
    public void Prepare(int objects)
    {
        if (_entries.Length != objects)
        {
            _entries = new Entry[objects];
            _plan = 0;
        }
    }

    /// <summary>Forgets the last plan's entries; <paramref name="objects"/> is the number of objects on the map.</summary>
    public void Begin(int objects, float columnZ, float speed)
    {
        Prepare(objects);
        _plan++;
        _z = columnZ;
        _speed = speed;
    }

    /// <summary>Object <paramref name="index"/>, <paramref name="o"/>, met by a column of <paramref name="count"/> blocks.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ref readonly Entry For(int index, LaneObject o, int count)
    {
        ref var e = ref _entries[index];
        if (e.Plan != _plan || e.Count != count)
        {
            Fill(ref e, o, count);
        }
        return ref e;
    }

    private void Fill(ref Entry e, LaneObject o, int count)
    {
        e.Plan = _plan;
        e.Count = count;
        e.Zs = o.Z - ColumnFootprint.Front(count);
        e.Ze = o.Z + o.Depth - ColumnFootprint.Back(count);
        e.D = MathF.Max(0f, e.Zs - _z);
        e.T = e.D / _speed;
        e.TEnd = MathF.Max(0f, e.Ze - _z) / _speed;
        float ox1 = o.XIn(e.T);
        float ox2 = o.XIn(e.TEnd);
        float left = MathF.Min(ox1, ox2) + o.Left;
        float right = MathF.Max(ox1, ox2) + o.Right;
        e.HitLeft = left - Clearance;
        e.HitRight = right + Clearance;
        e.SureLeft = left + Clearance;
        e.SureRight = right - Clearance;
        e.ColumnLeft = ColumnFootprint.Left(count);
        e.ColumnRight = ColumnFootprint.Right(count);
    }
}
