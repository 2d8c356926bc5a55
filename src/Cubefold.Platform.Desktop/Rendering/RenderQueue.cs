using System.Runtime.InteropServices;

namespace Cubefold.Platform.Desktop;

/// <summary>
/// The frame's surfaces, ordered for drawing: opaque ones grouped by mesh and texture so each group
/// is one instanced call and near to far within a group (so hidden pixels fail the depth test before
/// shading), then transparent ones from far to near. Arrays are reused across frames.
/// </summary>
internal sealed class RenderQueue
{
    private Item[] _items = new Item[256];
    private double[] _keys = new double[256];
    private int[] _order = new int[256];
    private InstanceData[] _sorted = new InstanceData[256];
    private DrawRun[] _runs = new DrawRun[32];
    private Item[] _last = new Item[256];
    private int _lastCount = -1;

    /// <summary>Squared distances past this share the last place in the near-to-far order.</summary>
    private const float DistanceRange = 16777216f;

    public int Count { get; private set; }

    public int RunCount { get; private set; }

    /// <summary>Instance data in drawing order, valid after <see cref="Build"/>.</summary>
    public InstanceData[] Sorted => _sorted;

    public ReadOnlySpan<DrawRun> Runs => _runs.AsSpan(0, RunCount);

    public void Clear()
    {
        Count = 0;
        RunCount = 0;
    }

    public void Add(PrimitiveMesh mesh, uint texture, in InstanceData data, bool transparent, float distanceSquared, byte detail = 0)
    {
        if (Count == _items.Length)
        {
            Grow(Count * 2);
        }
        ref var item = ref _items[Count++];
        item.Data = data;
        item.Mesh = mesh;
        item.Detail = detail;
        item.Texture = texture;
        item.Transparent = transparent;
        item.DistanceSquared = distanceSquared;
    }

    /// <summary>
    /// Whether this frame's surfaces, as added, are byte for byte the last call's; remembers them
    /// for the next call. A plain comparison of the arrays is far cheaper than hashing each surface.
    /// </summary>
    public bool SameAsLast()
    {
        var now = _items.AsSpan(0, Count);
        bool same = Count == _lastCount && MemoryMarshal.AsBytes(now).SequenceEqual(MemoryMarshal.AsBytes(_last.AsSpan(0, Count)));
        if (!same)
        {
            if (_last.Length < Count)
            {
                _last = new Item[_items.Length];
            }
            now.CopyTo(_last);
            _lastCount = Count;
        }
        return same;
    }

    public void Build()
    {
        int opaque = 0;
        for (int i = 0; i < Count; i++)
        {
            if (!_items[i].Transparent)
            {
                _order[opaque] = i;
                ref var item = ref _items[i];
                _keys[opaque] = (((((double)item.Mesh * MeshDetail.Levels) + item.Detail) * 65536.0) + item.Texture) * DistanceRange + Math.Min(item.DistanceSquared, DistanceRange - 1f);
                opaque++;
            }
        }
        int next = opaque;
        for (int i = 0; i < Count; i++)
        {
            if (_items[i].Transparent)
            {
                _order[next] = i;
                _keys[next] = -_items[i].DistanceSquared;
                next++;
            }
        }
        Array.Sort(_keys, _order, 0, opaque);
        Array.Sort(_keys, _order, opaque, Count - opaque);

        RunCount = 0;
        for (int i = 0; i < Count; i++)
        {
            ref var item = ref _items[_order[i]];
            _sorted[i] = item.Data;
            if (RunCount > 0)
            {
                ref var last = ref _runs[RunCount - 1];
                if (last.Mesh == item.Mesh && last.Detail == item.Detail && last.Texture == item.Texture && last.Transparent == item.Transparent)
                {
                    last.Count++;
                    continue;
                }
            }
            if (RunCount == _runs.Length)
            {
                Array.Resize(ref _runs, RunCount * 2);
            }
            _runs[RunCount++] = new DrawRun { Mesh = item.Mesh, Detail = item.Detail, Texture = item.Texture, Transparent = item.Transparent, First = i, Count = 1 };
        }
    }

    private void Grow(int size)
    {
        Array.Resize(ref _items, size);
        Array.Resize(ref _keys, size);
        Array.Resize(ref _order, size);
        Array.Resize(ref _sorted, size);
    }

    private struct Item
    {
        public InstanceData Data;
        public PrimitiveMesh Mesh;
        public byte Detail;
        public uint Texture;
        public bool Transparent;
        public float DistanceSquared;
    }
}
