namespace Cubefold.Platform;

/// <summary>
/// Sweep items sorted by their lower z bound. Removed colliders leave their item until the next
/// <see cref="Drop"/>; an insertion sort restores the order, nearly free when little moved.
/// </summary>
internal sealed class SweepGroup
{
    private SweepItem[] _items;
    private int[] _openTriggers;
    private int[] _openOthers;

    public SweepGroup(int capacity)
    {
        _items = new SweepItem[capacity];
        _openTriggers = new int[capacity];
        _openOthers = new int[capacity];
    }

    public int Count { get; private set; }

    /// <summary>Set when an item was added or its collider moved; the next refresh re-reads and re-sorts.</summary>
    public bool Stale { get; set; }

    public SweepItem[] Items => _items;

    /// <summary>Indexes of the open trigger items during a sweep.</summary>
    public int[] OpenTriggers => _openTriggers;

    /// <summary>Indexes of the open non-trigger items during a sweep.</summary>
    public int[] OpenOthers => _openOthers;

    public void Add(int id)
    {
        if (Count == _items.Length)
        {
            int size = _items.Length * 2;
            Array.Resize(ref _items, size);
            _openTriggers = new int[size];
            _openOthers = new int[size];
        }
        _items[Count++] = new SweepItem { MinZ = float.MaxValue, MaxZ = float.MaxValue, Id = id };
        Stale = true;
    }

    public void Clear() => Count = 0;

    /// <summary>Drops the items whose collider has left the world, keeping the others in order.</summary>
    public void Drop(Collider?[] byId)
    {
        int kept = 0;
        for (int i = 0; i < Count; i++)
        {
            if (byId[_items[i].Id] is not null)
            {
                _items[kept++] = _items[i];
            }
        }
        Count = kept;
    }

    /// <summary>Copies the z extents from <paramref name="bounds"/> and restores the order.</summary>
    public void Sort(Bounds[] bounds)
    {
        for (int i = 0; i < Count; i++)
        {
            ref var item = ref _items[i];
            ref readonly var b = ref bounds[item.Id];
            item.MinZ = b.Min.Z;
            item.MaxZ = b.Max.Z;
        }
        for (int i = 1; i < Count; i++)
        {
            var item = _items[i];
            int j = i - 1;
            while (j >= 0 && _items[j].MinZ > item.MinZ)
            {
                _items[j + 1] = _items[j];
                j--;
            }
            _items[j + 1] = item;
        }
        Stale = false;
    }
}
