namespace Cubefold.Platform;

/// <summary>
/// The broadphase: registered colliders under stable integer ids, kept in two groups sorted by
/// their lower z bound (the track axis): those without a body, which can only ever meet a collider
/// that has one, and those with a body. Only colliders whose transform or box changed since the
/// last step are read again. Colliders of one body under a shared parent (a column's blocks) stand
/// in the carried group as one cluster item, opened up only when something overlaps it. The sweep
/// walks both groups together, so that only pairs overlapping along z that could pair at all get
/// the full box test.
/// </summary>
internal sealed class ColliderSweep
{
    private const int InitialCapacity = 256;

    private readonly Stack<int> _freeIds = new(InitialCapacity);
    private readonly SweepGroup _loose = new(InitialCapacity);
    private readonly SweepGroup _carried = new(InitialCapacity);
    private readonly List<int> _added = new(InitialCapacity);
    private readonly List<int> _regrouped = new(InitialCapacity);
    private readonly List<int> _unclustered = new(InitialCapacity);
    private readonly List<ColliderCluster> _clusters = new(16);
    private readonly Stack<ColliderCluster> _spareClusters = new(16);
    private readonly Dictionary<Transform, ColliderCluster> _byAnchor = new(16);
    private readonly SweepWalk _walk;
    private Collider?[] _byId = new Collider?[InitialCapacity];
    private Bounds[] _bounds = new Bounds[InitialCapacity];
    private RigidBody?[] _bodies = new RigidBody?[InitialCapacity];
    private bool[] _triggers = new bool[InitialCapacity];
    private bool[] _queued = new bool[InitialCapacity];
    private int[] _slots = new int[InitialCapacity];
    private int[] _moved = new int[InitialCapacity];
    private ColliderCluster?[] _clusterAt = new ColliderCluster?[InitialCapacity];
    private ColliderCluster?[] _memberOf = new ColliderCluster?[InitialCapacity];
    private int[] _readInStep = new int[InitialCapacity];
    private bool[] _memberMoved = new bool[InitialCapacity];
    private Bounds[] _local = new Bounds[InitialCapacity];
    private int[] _memberIndex = new int[InitialCapacity];
    private int _step;
    private int _movedCount;
    private int _nextId;
    private long _nextOrder;
    private bool _removed;
    private HashSet<ulong>? _now;
    private HashSet<ulong>? _before;
    private List<PendingEntry>? _started;
    private int _structureVersion = -1;

    private const int SpareClusters = 4;

    public ColliderSweep()
    {
        _walk = new SweepWalk(this);
        for (int i = 0; i < SpareClusters; i++)
        {
            _spareClusters.Push(new ColliderCluster());
        }
    }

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
        if (_memberOf[id] is { } cluster)
        {
            var members = cluster.Members;
            int last = members[^1];
            members[_memberIndex[id]] = last;
            _memberIndex[last] = _memberIndex[id];
            members.RemoveAt(members.Count - 1);
            cluster.MemberLeft();
            _memberOf[id] = null;
        }
        else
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
        if (_memberOf[id] is { } cluster)
        {
            if (!_memberMoved[id])
            {
                _memberMoved[id] = true;
                cluster.MovedMembers.Add(id);
            }
        }
        else if (!_queued[id])
        {
            _queued[id] = true;
            _moved[_movedCount++] = id;
        }
    }

    /// <summary>A parent of the collider moved: a cluster follows its parent by itself, a lone collider is read again.</summary>
    public void AncestorMoved(int id)
    {
        if (_memberOf[id] is null)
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
            if (_byId[id] is not { } c || _memberOf[id] is not null)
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
                if ((_byId[id] is null || _memberOf[id] is not null) && _clusterAt[id] is null)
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
            if (cluster.Refresh(_byId, _triggers, _memberMoved, _local, out var world))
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
            Array.Resize(ref _memberOf, size);
            Array.Resize(ref _readInStep, size);
            Array.Resize(ref _memberMoved, size);
            Array.Resize(ref _local, size);
            Array.Resize(ref _memberIndex, size);
        }
        _bodies[id] = null;
        _clusterAt[id] = null;
        _memberOf[id] = null;
        _memberMoved[id] = false;
        return id;
    }

    /// <summary>Looks every collider's body up again and sorts it into its group or cluster, keeping the order within each.</summary>
    private void Regroup(int structureVersion)
    {
        _regrouped.Clear();
        Collect(_loose);
        Collect(_carried);
        for (int i = 0; i < _clusters.Count; i++)
        {
            var cluster = _clusters[i];
            for (int k = 0; k < cluster.Members.Count; k++)
            {
                int id = cluster.Members[k];
                _memberOf[id] = null;
                _memberMoved[id] = false;
                _unclustered.Add(id);
                _regrouped.Add(id);
            }
            // Clusters keep their place and id; those left without members go below.
            cluster.Reset(cluster.Anchor, cluster.Id);
        }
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
        for (int i = 0; i < _unclustered.Count; i++)
        {
            int id = _unclustered[i];
            if (_byId[id] is not null && _memberOf[id] is null)
            {
                Moved(id);
            }
        }
        _unclustered.Clear();
    }

    private void DropEmptyClusters()
    {
        int kept = 0;
        for (int i = 0; i < _clusters.Count; i++)
        {
            var cluster = _clusters[i];
            if (cluster.Members.Count > 0)
            {
                _clusters[kept++] = cluster;
                continue;
            }
            // No pair set ever holds a cluster's id, so it is free at once.
            _clusterAt[cluster.Id] = null;
            _bodies[cluster.Id] = null;
            _queued[cluster.Id] = false;
            _freeIds.Push(cluster.Id);
            _byAnchor.Remove(cluster.Anchor);
            _spareClusters.Push(cluster);
        }
        if (kept < _clusters.Count)
        {
            _clusters.RemoveRange(kept, _clusters.Count - kept);
            _carried.Drop(_byId, _clusterAt, _slots);
        }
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
        if (!_byAnchor.TryGetValue(anchor, out var cluster))
        {
            cluster = _spareClusters.Count > 0 ? _spareClusters.Pop() : new ColliderCluster();
            int clusterId = NewId();
            cluster.Reset(anchor, clusterId);
            _clusterAt[clusterId] = cluster;
            _bodies[clusterId] = body;
            _queued[clusterId] = false;
            _clusters.Add(cluster);
            _byAnchor.Add(anchor, cluster);
            _carried.Add(clusterId, _slots);
        }
        _bodies[cluster.Id] = body;
        _memberIndex[id] = cluster.Members.Count;
        cluster.Members.Add(id);
        cluster.Stale = true;
        _memberOf[id] = cluster;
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
