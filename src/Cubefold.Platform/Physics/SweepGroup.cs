namespace Cubefold.Platform;

/// <summary>
/// Sweep items sorted by their lower z bound, with each id's place kept in a shared slot table.
/// Removed colliders leave their item until the next <see cref="Drop"/>. After many changes the
/// whole group is re-read and sorted (by insertion, nearly free when little moved); a few moved items
/// are shifted to their new places one by one instead.
/// </summary>
internal sealed class SweepGroup
{
    private SweepItem[] _items;
    private SweepItem[] _scratch = [];
    private int[] _openTriggers;
    private int[] _openOthers;

    public SweepGroup(int capacity)
    {
        _items = new SweepItem[capacity];
        _openTriggers = new int[capacity];
        _openOthers = new int[capacity];
    }

    public int Count { get; private set; }

    /// <summary>Set when items were added; the next refresh re-reads and re-sorts the whole group.</summary>
    public bool Stale { get; set; }

    /// <summary>Items whose collider moved since the last refresh.</summary>
    public int Moved { get; set; }

    /// <summary>At least the longest z extent of any item, so a sweep can skip the items that end too early.</summary>
    public float LongestExtent { get; private set; }

    public SweepItem[] Items => _items;

    /// <summary>Indexes of the open trigger items during a sweep.</summary>
    public int[] OpenTriggers => _openTriggers;

    /// <summary>Indexes of the open non-trigger items during a sweep.</summary>
    public int[] OpenOthers => _openOthers;

    public void Add(int id, int[] slots)
    {
        if (Count == _items.Length)
        {
            int size = _items.Length * 2;
            Array.Resize(ref _items, size);
            _openTriggers = new int[size];
            _openOthers = new int[size];
        }
        slots[id] = Count;
        _items[Count++] = new SweepItem { MinZ = float.MaxValue, MaxZ = float.MaxValue, Id = id };
        Stale = true;
    }

    public void Clear() => Count = 0;

    /// <summary>Drops the items whose collider has left the world, keeping the others (and clusters) in order.</summary>
    public void Drop(Collider?[] byId, ColliderCluster?[] clusters, int[] slots)
    {
        int kept = 0;
        for (int i = 0; i < Count; i++)
        {
            var item = _items[i];
            if (byId[item.Id] is not null || clusters[item.Id] is not null)
            {
                slots[item.Id] = kept;
                _items[kept++] = item;
            }
        }
        Count = kept;
    }

    /// <summary>Whether so much changed that re-reading the whole group is cheaper than moving items one by one.</summary>
    public bool NeedsFullSort => Stale || Moved * 8 > Count;

    /// <summary>Copies every item's z extent from <paramref name="bounds"/> and restores the order.</summary>
    public void Sort(Bounds[] bounds, int[] slots)
    {
        float longest = 0f;
        for (int i = 0; i < Count; i++)
        {
            ref var item = ref _items[i];
            ref readonly var b = ref bounds[item.Id];
            item.MinZ = b.Min.Z;
            item.MaxZ = b.Max.Z;
            longest = MathF.Max(longest, item.MaxZ - item.MinZ);
        }
        // Insertion sort is nearly free when little moved, but quadratic when much is out of place (a
        // dense level adds thousands of items out of order): past a budget of shifts, a merge sort
        // finishes the job. Both are stable, so the order is the same either way.
        long budget = 16L * Count;
        for (int i = 1; i < Count; i++)
        {
            var item = _items[i];
            int j = i - 1;
            while (j >= 0 && _items[j].MinZ > item.MinZ)
            {
                _items[j + 1] = _items[j];
                j--;
                budget--;
            }
            _items[j + 1] = item;
            if (budget < 0)
            {
                MergeSort();
                break;
            }
        }
        for (int i = 0; i < Count; i++)
        {
            slots[_items[i].Id] = i;
        }
        LongestExtent = longest;
        Stale = false;
        Moved = 0;
    }

    /// <summary>A stable bottom-up merge sort by lower z bound, through a scratch buffer kept for the next time.</summary>
    private void MergeSort()
    {
        if (_scratch.Length < _items.Length)
        {
            _scratch = new SweepItem[_items.Length];
        }
        var from = _items;
        var to = _scratch;
        for (int width = 1; width < Count; width *= 2)
        {
            for (int start = 0; start < Count; start += 2 * width)
            {
                int middle = Math.Min(start + width, Count);
                int end = Math.Min(start + (2 * width), Count);
                int a = start;
                int b = middle;
                for (int k = start; k < end; k++)
                {
                    to[k] = a < middle && (b >= end || from[a].MinZ <= from[b].MinZ) ? from[a++] : from[b++];
                }
            }
            (from, to) = (to, from);
        }
        if (from != _items)
        {
            Array.Copy(from, _items, Count);
        }
    }

    /// <summary>Gives one item its new extent and shifts it to where it now belongs; the rest must be in order.</summary>
    public void Move(int id, in Bounds bounds, int[] slots)
    {
        var item = new SweepItem { MinZ = bounds.Min.Z, MaxZ = bounds.Max.Z, Id = id };
        int i = slots[id];
        while (i > 0 && _items[i - 1].MinZ > item.MinZ)
        {
            _items[i] = _items[i - 1];
            slots[_items[i].Id] = i;
            i--;
        }
        while (i < Count - 1 && _items[i + 1].MinZ < item.MinZ)
        {
            _items[i] = _items[i + 1];
            slots[_items[i].Id] = i;
            i++;
        }
        _items[i] = item;
        slots[id] = i;
        LongestExtent = MathF.Max(LongestExtent, item.MaxZ - item.MinZ);
    }

    /// <summary>The first index whose item could still reach <paramref name="z"/>; every item before it ends below z.</summary>
    public int FirstReaching(float z)
    {
        // A margin for rounding in the extents; items inside it are checked one by one anyway.
        float from = z - LongestExtent - (1e-4f * (MathF.Abs(z) + LongestExtent)) - 1e-3f;
        int lo = 0;
        int hi = Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (_items[mid].MinZ < from)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }
        return lo;
    }
}
