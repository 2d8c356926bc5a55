namespace Cubefold.Platform;

/// <summary>
/// The broadphase: registered colliders under stable integer ids, sorted by their lower z bound
/// (the track axis) with an insertion sort that is nearly free when little moved since the last
/// step, then swept so that only pairs overlapping along z get the full box test.
/// </summary>
internal sealed class ColliderSweep
{
    private const int InitialCapacity = 256;

    private readonly Stack<int> _freeIds = new(InitialCapacity);
    private SweepItem[] _items = new SweepItem[InitialCapacity];
    private Collider?[] _byId = new Collider?[InitialCapacity];
    private Bounds[] _bounds = new Bounds[InitialCapacity];
    private RigidBody?[] _bodies = new RigidBody?[InitialCapacity];
    private bool[] _triggers = new bool[InitialCapacity];
    private int[] _openTriggers = new int[InitialCapacity];
    private int[] _openOthers = new int[InitialCapacity];
    private int _count;
    private int _nextId;
    private long _nextOrder;

    public int Count => _count;

    /// <summary>Full box tests made by the last <see cref="FindTouching"/>.</summary>
    public int NarrowPhaseTests { get; private set; }

    public Collider? Get(int id) => _byId[id];

    public void Add(Collider c)
    {
        int id = _freeIds.Count > 0 ? _freeIds.Pop() : _nextId++;
        if (id >= _byId.Length)
        {
            int size = _byId.Length * 2;
            Array.Resize(ref _byId, size);
            Array.Resize(ref _bounds, size);
            Array.Resize(ref _bodies, size);
            Array.Resize(ref _triggers, size);
        }
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }
        _byId[id] = c;
        c.PhysicsId = id;
        c.RegistrationOrder = _nextOrder++;
        // Placed at the end; the next sort moves it where it belongs.
        _items[_count++] = new SweepItem { MinZ = float.MaxValue, MaxZ = float.MaxValue, Id = id };
    }

    /// <summary>Takes the collider out of the sweep. Its id stays reserved until <see cref="Release"/>.</summary>
    public int Remove(Collider c)
    {
        int id = c.PhysicsId;
        c.PhysicsId = -1;
        _byId[id] = null;
        _bodies[id] = null;
        for (int i = 0; i < _count; i++)
        {
            if (_items[i].Id == id)
            {
                Array.Copy(_items, i + 1, _items, i, _count - i - 1);
                _count--;
                break;
            }
        }
        return id;
    }

    /// <summary>Makes an id free for reuse once no pair set can still hold it.</summary>
    public void Release(int id) => _freeIds.Push(id);

    /// <summary>Reads every collider's world box, trigger flag and body, then restores z order.</summary>
    public void Refresh(int structureVersion)
    {
        for (int i = 0; i < _count; i++)
        {
            int id = _items[i].Id;
            var c = _byId[id]!;
            var b = c.WorldBounds;
            _bounds[id] = b;
            _triggers[id] = c.IsTrigger;
            _bodies[id] = c.BodyAsOf(structureVersion);
            _items[i].MinZ = b.Min.Z;
            _items[i].MaxZ = b.Max.Z;
        }
        for (int i = 1; i < _count; i++)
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
    }

    /// <summary>
    /// Fills <paramref name="now"/> with the touching pairs and <paramref name="started"/> with those not in <paramref name="before"/>.
    /// Every pair needs a trigger, so the sweep keeps the open triggers apart from the other open
    /// colliders: a collider entering the sweep meets only the open triggers, and only a trigger
    /// meets the others. The blocks of a large column, which all overlap along z, never meet each other.
    /// </summary>
    public void FindTouching(HashSet<ulong> now, HashSet<ulong> before, List<PendingEntry> started)
    {
        int tests = 0;
        int openTriggers = 0;
        int openOthers = 0;
        EnsureOpenCapacity();
        for (int i = 0; i < _count; i++)
        {
            var item = _items[i];
            openTriggers = Prune(_openTriggers, openTriggers, item.MinZ);
            for (int k = 0; k < openTriggers; k++)
            {
                tests += Test(_items[_openTriggers[k]].Id, item.Id, now, before, started);
            }
            if (_triggers[item.Id])
            {
                openOthers = Prune(_openOthers, openOthers, item.MinZ);
                for (int k = 0; k < openOthers; k++)
                {
                    tests += Test(_items[_openOthers[k]].Id, item.Id, now, before, started);
                }
                _openTriggers[openTriggers++] = i;
            }
            else
            {
                _openOthers[openOthers++] = i;
            }
        }
        NarrowPhaseTests = tests;
    }

    /// <summary>Drops the open entries that end before <paramref name="minZ"/>; returns how many stay.</summary>
    private int Prune(int[] open, int count, float minZ)
    {
        int kept = 0;
        for (int k = 0; k < count; k++)
        {
            if (_items[open[k]].MaxZ > minZ)
            {
                open[kept++] = open[k];
            }
        }
        return kept;
    }

    private int Test(int a, int b, HashSet<ulong> now, HashSet<ulong> before, List<PendingEntry> started)
    {
        if (!CanPair(a, b))
        {
            return 0;
        }
        if (_bounds[a].Overlaps(_bounds[b]))
        {
            ulong key = PairKey(a, b);
            now.Add(key);
            if (!before.Contains(key))
            {
                long oa = _byId[a]!.RegistrationOrder;
                long ob = _byId[b]!.RegistrationOrder;
                started.Add(oa < ob ? new PendingEntry(a, b, oa, ob) : new PendingEntry(b, a, ob, oa));
            }
        }
        return 1;
    }

    private void EnsureOpenCapacity()
    {
        if (_openTriggers.Length < _count)
        {
            _openTriggers = new int[_items.Length];
            _openOthers = new int[_items.Length];
        }
    }

    private static ulong PairKey(int a, int b) =>
        a < b ? ((ulong)(uint)a << 32) | (uint)b : ((ulong)(uint)b << 32) | (uint)a;

    /// <summary>A trigger on at least one side, a body on at least one side, and not one body's own colliders.</summary>
    private bool CanPair(int a, int b)
    {
        if (!_triggers[a] && !_triggers[b])
        {
            return false;
        }
        var ba = _bodies[a];
        var bb = _bodies[b];
        return (ba is not null || bb is not null) && ba != bb;
    }
}
