namespace Cubefold.Platform;

/// <summary>
/// Which colliders form which cluster: one cluster per parent transform, its members, and which
/// of them moved since the last refresh. Clusters left empty go back to a pool of spares and are
/// handed out again, so regrouping a column does not allocate. The sweep hands out the ids and keeps
/// each cluster's sweep item; this keeps membership by id.
/// </summary>
internal sealed class ClusterRegistry
{
    private const int SpareClusters = 4;

    private readonly List<ColliderCluster> _clusters = new(16);
    private readonly Stack<ColliderCluster> _spareClusters = new(16);
    private readonly Dictionary<Transform, ColliderCluster> _byAnchor = new(16);
    private ColliderCluster?[] _memberOf;
    private int[] _memberIndex;
    private bool[] _memberMoved;

    public ClusterRegistry(int capacity)
    {
        _memberOf = new ColliderCluster?[capacity];
        _memberIndex = new int[capacity];
        _memberMoved = new bool[capacity];
        Cells = new MemberCells(capacity);
        Disbanded = new List<int>(capacity);
        Dropped = new List<int>(16);
        for (int i = 0; i < SpareClusters; i++)
        {
            _spareClusters.Push(new ColliderCluster());
        }
    }

    public int Count => _clusters.Count;

    public ColliderCluster this[int index] => _clusters[index];

    /// <summary>The former members of the last <see cref="Disband"/>; the caller reads them and clears the list.</summary>
    public List<int> Disbanded { get; }

    /// <summary>The ids of the clusters the last <see cref="DropEmpty"/> let go, in the order they went.</summary>
    public List<int> Dropped { get; }

    /// <summary>Where each member is filed in its cluster's grid.</summary>
    public MemberCells Cells { get; }

    public bool IsMember(int id) => _memberOf[id] is not null;

    /// <summary>Makes room for ids below <paramref name="size"/>.</summary>
    public void Grow(int size)
    {
        Array.Resize(ref _memberOf, size);
        Array.Resize(ref _memberIndex, size);
        Array.Resize(ref _memberMoved, size);
        Cells.Grow(size);
    }

    /// <summary>A new (or reused) id belongs to no cluster yet.</summary>
    public void Forget(int id)
    {
        _memberOf[id] = null;
        _memberMoved[id] = false;
    }

    /// <summary>Notes that a member moved within its parent's frame; returns false for a collider in no cluster.</summary>
    public bool MemberMoved(int id)
    {
        if (_memberOf[id] is not { } cluster)
        {
            return false;
        }
        if (!_memberMoved[id])
        {
            _memberMoved[id] = true;
            cluster.MovedMembers.Add(id);
        }
        return true;
    }

    /// <summary>Takes a collider out of its cluster; returns false for a collider in no cluster.</summary>
    public bool Leave(int id)
    {
        if (_memberOf[id] is not { } cluster)
        {
            return false;
        }
        var members = cluster.Members;
        int last = members[^1];
        members[_memberIndex[id]] = last;
        _memberIndex[last] = _memberIndex[id];
        members.RemoveAt(members.Count - 1);
        cluster.Grid.Remove(id, Cells);
        cluster.MemberLeft();
        _memberOf[id] = null;
        return true;
    }

    public bool TryGet(Transform anchor, out ColliderCluster cluster) => _byAnchor.TryGetValue(anchor, out cluster!);

    /// <summary>Starts an empty cluster under <paramref name="anchor"/>, standing in the sweep as <paramref name="id"/>.</summary>
    public ColliderCluster Open(Transform anchor, int id)
    {
        var cluster = _spareClusters.Count > 0 ? _spareClusters.Pop() : new ColliderCluster();
        cluster.Reset(anchor, id, Cells);
        _clusters.Add(cluster);
        _byAnchor.Add(anchor, cluster);
        return cluster;
    }

    public void Join(ColliderCluster cluster, int id)
    {
        _memberIndex[id] = cluster.Members.Count;
        cluster.Members.Add(id);
        cluster.Stale = true;
        _memberOf[id] = cluster;
    }

    /// <summary>Brings a cluster's union up to date; see <see cref="ColliderCluster.Refresh"/>.</summary>
    public bool Refresh(ColliderCluster cluster, Collider?[] byId, bool[] triggers, Bounds[] local, out Bounds world) =>
        cluster.Refresh(byId, triggers, _memberMoved, local, _memberOf, Cells, out world);

    /// <summary>
    /// Empties every cluster, adding its members to <paramref name="members"/> and to <see cref="Disbanded"/>.
    /// Clusters keep their place and id until <see cref="DropEmpty"/>.
    /// </summary>
    public void Disband(List<int> members)
    {
        for (int i = 0; i < _clusters.Count; i++)
        {
            var cluster = _clusters[i];
            for (int k = 0; k < cluster.Members.Count; k++)
            {
                int id = cluster.Members[k];
                _memberOf[id] = null;
                _memberMoved[id] = false;
                Disbanded.Add(id);
                members.Add(id);
            }
            cluster.Reset(cluster.Anchor, cluster.Id, Cells);
        }
    }

    /// <summary>Lets go of the clusters left without members, keeping the order of the rest; their ids go to <see cref="Dropped"/>.</summary>
    public void DropEmpty()
    {
        Dropped.Clear();
        int kept = 0;
        for (int i = 0; i < _clusters.Count; i++)
        {
            var cluster = _clusters[i];
            if (cluster.Members.Count > 0)
            {
                _clusters[kept++] = cluster;
                continue;
            }
            Dropped.Add(cluster.Id);
            _byAnchor.Remove(cluster.Anchor);
            _spareClusters.Push(cluster);
        }
        if (kept < _clusters.Count)
        {
            _clusters.RemoveRange(kept, _clusters.Count - kept);
        }
    }
}
