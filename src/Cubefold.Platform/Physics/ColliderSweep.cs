namespace Cubefold.Platform;

/// <summary>
/// The broadphase: keeps registered colliders under stable integer ids with what the pair test
/// reads of each, re-reads only those whose transform or box changed, and sorts them by their lower
/// z bound (the track axis) into two groups: those without a body, which can only ever meet a
/// collider that has one, and those with a body. Colliders of one body under a shared parent (a
/// column's blocks) stand in the carried group as one cluster item (see <see cref="ClusterRegistry"/>),
/// opened up only when something overlaps it. <see cref="SweepWalk"/> walks both groups together and
/// hands the pairs overlapping along z that could pair at all to <see cref="Test"/>.
/// </summary>
internal sealed class ColliderSweep
{
    private const int InitialCapacity = 256;

    private readonly Stack<int> _freeIds = new(InitialCapacity);
    private readonly SweepGroup _loose = new(InitialCapacity);
    private readonly SweepGroup _carried = new(InitialCapacity);
    private readonly List<int> _added = new(InitialCapacity);
    private readonly List<int> _regrouped = new(InitialCapacity);
    private readonly ClusterRegistry _clusters = new(InitialCapacity);
    private readonly SweepWalk _walk;
    private Collider?[] _byId = new Collider?[InitialCapacity];
    private Bounds[] _bounds = new Bounds[InitialCapacity];
    private RigidBody?[] _bodies = new RigidBody?[InitialCapacity];
    private bool[] _triggers = new bool[InitialCapacity];
    private bool[] _queued = new bool[InitialCapacity];
    private int[] _slots = new int[InitialCapacity];
    private int[] _moved = new int[InitialCapacity];
    private ColliderCluster?[] _clusterAt = new ColliderCluster?[InitialCapacity];
    private int[] _readInStep = new int[InitialCapacity];
    private Bounds[] _local = new Bounds[InitialCapacity];
    private int _step;
    private int _movedCount;
    private int _nextId;
    private long _nextOrder;
    private bool _removed;
    private HashSet<ulong>? _now;
    private HashSet<ulong>? _before;
    private List<PendingEntry>? _started;
    private int _structureVersion = -1;

    public ColliderSweep() => _walk = new SweepWalk(this);

    public int Count { get; private set; }

    /// <summary>Full box tests made by the last <see cref="FindTouching"/>.</summary>
    public int NarrowPhaseTests { get; private set; }

    public Collider? Get(int id) => _byId[id];

    public void Add(Collider c)
    {
        int id = NewId();
        _byId[id] = c;
        c.PhysicsId = id;
        c.RegistrationOrder = _nextOrder++;
        c.Sweep = this;
        c.ForgetBody();
        c.Transform.AttachCollider(c);
        Count++;
        // Its group is known once the next refresh has looked up its body.
        _added.Add(id);
        Moved(id);
    }

    /// <summary>Takes the collider out of the sweep. Its id stays reserved until <see cref="Release"/>.</summary>
    public int Remove(Collider c)
    {
        int id = c.PhysicsId;
        c.PhysicsId = -1;
        c.Sweep = null;
        c.Transform.DetachCollider(c);
        _byId[id] = null;
        _bodies[id] = null;
        _queued[id] = false;
        if (!_clusters.Leave(id))
        {
            _removed = true;
        }
        Count--;
        return id;
    }

    /// <summary>Makes an id free for reuse once no pair set can still hold it.</summary>
    public void Release(int id) => _freeIds.Push(id);

    /// <summary>The collider's transform or box changed: the next refresh reads it again.</summary>
    public void Moved(int id)
    {
        if (!_clusters.MemberMoved(id) && !_queued[id])
        {
            _queued[id] = true;
            _moved[_movedCount++] = id;
        }
    }

    /// <summary>A parent of the collider moved: a cluster follows its parent by itself, a lone collider is read again.</summary>
    public void AncestorMoved(int id)
    {
        if (!_clusters.IsMember(id))
        {
            Moved(id);
        }
    }

    /// <summary>Reads the colliders that moved, regroups them when bodies may have changed, then restores z order.</summary>
    public void Refresh(int structureVersion)
    {
        _step++;
        if (_removed)
        {
            _loose.Drop(_byId, _clusterAt, _slots);
            _carried.Drop(_byId, _clusterAt, _slots);
            _removed = false;
        }
        if (structureVersion != _structureVersion)
        {
            _structureVersion = structureVersion;
            Regroup(structureVersion);
        }
        else
        {
            for (int i = 0; i < _added.Count; i++)
            {
                Place(_added[i], structureVersion);
            }
        }
        _added.Clear();
        RefreshClusters();
        for (int i = 0; i < _movedCount; i++)
        {
            int id = _moved[i];
            if (!_queued[id])
            {
                continue;
            }
            _queued[id] = false;
            if (_clusterAt[id] is not null)
            {
                _carried.Moved++;
                continue;
            }
            if (_byId[id] is not { } c || _clusters.IsMember(id))
            {
                continue;
            }
            // Reading the box leaves the transform clean, so its next change reports a move again.
            c.Transform.EnsureWorld();
            _bounds[id] = c.WorldBounds;
            _triggers[id] = c.IsTrigger;
            Group(id).Moved++;
        }
        bool looseFull = _loose.NeedsFullSort;
        bool carriedFull = _carried.NeedsFullSort;
        if (!looseFull || !carriedFull)
        {
            for (int i = 0; i < _movedCount; i++)
            {
                int id = _moved[i];
                if ((_byId[id] is null || _clusters.IsMember(id)) && _clusterAt[id] is null)
                {
                    continue;
                }
                var group = Group(id);
                if (!(group == _loose ? looseFull : carriedFull))
                {
                    group.Move(id, _bounds[id], _slots);
                }
            }
            _loose.Moved = _carried.Moved = 0;
        }
        _movedCount = 0;
        if (looseFull)
        {
            _loose.Sort(_bounds, _slots);
        }
        if (carriedFull)
        {
            _carried.Sort(_bounds, _slots);
        }
    }

    private SweepGroup Group(int id) => _bodies[id] is null ? _loose : _carried;

    /// <summary>
    /// Fills <paramref name="now"/> with the touching pairs and <paramref name="started"/> with those not in <paramref name="before"/>.
    /// Every pair needs a trigger and a body, so a collider without a body only meets open ones
    /// with a body; among those, a trigger meets everything and the others only meet triggers.
    /// The blocks of a large column, which all overlap along z, never meet each other, and the
    /// colliders without a body before and after the ones with a body cost one look each at most.
    /// </summary>
    public void FindTouching(HashSet<ulong> now, HashSet<ulong> before, List<PendingEntry> started)
    {
        _now = now;
        _before = before;
        _started = started;
        NarrowPhaseTests = _walk.Run(_loose, _carried);
        _now = _before = null;
        _started = null;
    }

    /// <summary>
    /// The full test of one candidate pair of sweep items; returns how many collider pairs that could
    /// pair at all were tested. A cluster overlapping the other side is opened up into its members.
    /// </summary>
    internal int Test(int a, int b)
    {
        var ca = _clusterAt[a];
        var cb = _clusterAt[b];
        if (ca is null && cb is null)
        {
            return TestColliders(a, b);
        }
        if (_bodies[a] == _bodies[b] || !_bounds[a].Overlaps(_bounds[b]))
        {
            return 0;
        }
        int tests = 0;
        var cluster = (ca ?? cb)!;
        // Members are sifted in the parent's frame first, where their boxes are kept without any work.
        bool sift = cluster.TryToLocal(ca is not null ? _bounds[b] : _bounds[a], out var near);
        var members = cluster.Members;
        var grid = cluster.Grid;
        if (sift && grid.TryRange(near, members.Count, out int x0, out int x1, out int z0, out int z1))
        {
            // Only the members filed near the box; a big column's others cannot reach it.
            var next = _clusters.Cells.Next;
            for (int z = z0; z <= z1; z++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    for (int id = grid.First(x, z); id != MemberCells.None; id = next[id])
                    {
                        tests += TestMember(id, a, b, ca is not null, near);
                    }
                }
            }
            for (int id = grid.FirstOutside; id != MemberCells.None; id = next[id])
            {
                tests += TestMember(id, a, b, ca is not null, near);
            }
            return tests;
        }
        for (int i = 0; i < members.Count; i++)
        {
            int id = members[i];
            if (sift && !_local[id].Overlaps(near))
            {
                continue;
            }
            int m = ReadMember(id);
            tests += ca is not null ? Test(m, b) : Test(a, m);
        }
        return tests;
    }

    /// <summary>Member <paramref name="id"/> of the cluster standing as <paramref name="a"/> (or <paramref name="b"/>) against the other side, if its box reaches <paramref name="near"/>.</summary>
    private int TestMember(int id, int a, int b, bool inA, in Bounds near)
    {
        if (!_local[id].Overlaps(near))
        {
            return 0;
        }
        int m = ReadMember(id);
        return inA ? Test(m, b) : Test(a, m);
    }

    private int TestColliders(int a, int b)
    {
        if (!CanPair(a, b))
        {
            return 0;
        }
        if (_bounds[a].Overlaps(_bounds[b]))
        {
            ulong key = PairKey(a, b);
            _now!.Add(key);
            if (!_before!.Contains(key))
            {
                long oa = _byId[a]!.RegistrationOrder;
                long ob = _byId[b]!.RegistrationOrder;
                _started!.Add(oa < ob ? new PendingEntry(a, b, oa, ob) : new PendingEntry(b, a, ob, oa));
            }
        }
        return 1;
    }

    internal bool IsTrigger(int id) => _triggers[id];

    /// <summary>A cluster member's world box, worked out at most once per step and only when asked for.</summary>
    private int ReadMember(int id)
    {
        if (_readInStep[id] != _step)
        {
            _readInStep[id] = _step;
            _bounds[id] = _byId[id]!.WorldBounds;
        }
        return id;
    }

    /// <summary>Carries every cluster's union into the world; those whose box may have changed are queued as moved.</summary>
    private void RefreshClusters()
    {
        for (int i = 0; i < _clusters.Count; i++)
        {
            var cluster = _clusters[i];
            if (_clusters.Refresh(cluster, _byId, _triggers, _local, out var world))
            {
                _bounds[cluster.Id] = world;
                _triggers[cluster.Id] = cluster.AnyTrigger;
                if (!_queued[cluster.Id])
                {
                    _queued[cluster.Id] = true;
                    _moved[_movedCount++] = cluster.Id;
                }
            }
        }
    }

    private int NewId()
    {
        int id = _freeIds.Count > 0 ? _freeIds.Pop() : _nextId++;
        if (id >= _byId.Length)
        {
            int size = _byId.Length * 2;
            Array.Resize(ref _byId, size);
            Array.Resize(ref _bounds, size);
            Array.Resize(ref _bodies, size);
            Array.Resize(ref _triggers, size);
            Array.Resize(ref _queued, size);
            Array.Resize(ref _moved, size);
            Array.Resize(ref _slots, size);
            Array.Resize(ref _clusterAt, size);
            Array.Resize(ref _readInStep, size);
            Array.Resize(ref _local, size);
            _clusters.Grow(size);
        }
        _bodies[id] = null;
        _clusterAt[id] = null;
        _clusters.Forget(id);
        return id;
    }

    /// <summary>Looks every collider's body up again and sorts it into its group or cluster, keeping the order within each.</summary>
    private void Regroup(int structureVersion)
    {
        _regrouped.Clear();
        Collect(_loose);
        Collect(_carried);
        // Clusters keep their place and id; those left without members go below.
        _clusters.Disband(_regrouped);
        _regrouped.AddRange(_added);
        _loose.Clear();
        _carried.Clear();
        for (int i = 0; i < _clusters.Count; i++)
        {
            _carried.Add(_clusters[i].Id, _slots);
        }
        for (int i = 0; i < _regrouped.Count; i++)
        {
            Place(_regrouped[i], structureVersion);
        }
        _regrouped.Clear();
        DropEmptyClusters();
        // A former member's own box was kept only while something overlapped its cluster.
        var former = _clusters.Disbanded;
        for (int i = 0; i < former.Count; i++)
        {
            int id = former[i];
            if (_byId[id] is not null && !_clusters.IsMember(id))
            {
                Moved(id);
            }
        }
        former.Clear();
    }

    private void DropEmptyClusters()
    {
        _clusters.DropEmpty();
        var dropped = _clusters.Dropped;
        if (dropped.Count == 0)
        {
            return;
        }
        for (int i = 0; i < dropped.Count; i++)
        {
            // No pair set ever holds a cluster's id, so it is free at once.
            int id = dropped[i];
            _clusterAt[id] = null;
            _bodies[id] = null;
            _queued[id] = false;
            _freeIds.Push(id);
        }
        _carried.Drop(_byId, _clusterAt, _slots);
    }

    private void Collect(SweepGroup group)
    {
        var items = group.Items;
        for (int i = 0; i < group.Count; i++)
        {
            if (_clusterAt[items[i].Id] is null)
            {
                _regrouped.Add(items[i].Id);
            }
        }
    }

    private void Place(int id, int structureVersion)
    {
        if (_byId[id] is not { } c)
        {
            return;
        }
        var body = c.BodyAsOf(structureVersion);
        _bodies[id] = body;
        if (body is null)
        {
            _loose.Add(id, _slots);
        }
        else if (body.SceneObject != c.SceneObject && c.Transform.Parent is { } anchor)
        {
            Join(id, anchor, body);
        }
        else
        {
            _carried.Add(id, _slots);
        }
    }

    /// <summary>Puts a collider whose body sits above its parent into the cluster under that parent.</summary>
    private void Join(int id, Transform anchor, RigidBody body)
    {
        if (!_clusters.TryGet(anchor, out var cluster))
        {
            int clusterId = NewId();
            cluster = _clusters.Open(anchor, clusterId);
            _clusterAt[clusterId] = cluster;
            _queued[clusterId] = false;
            _carried.Add(clusterId, _slots);
        }
        _bodies[cluster.Id] = body;
        _clusters.Join(cluster, id);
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
