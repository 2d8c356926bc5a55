using System.Numerics;

namespace Cubefold.Platform;

/// <summary>
/// The colliders of one body that share a parent transform (a column's blocks), standing in the
/// sweep as one item: the union of their boxes in the parent's frame, carried into the world once
/// per step. Their own world boxes are worked out only when something overlaps the union.
/// </summary>
internal sealed class ColliderCluster
{
    private static readonly Bounds Nowhere = new(new Vector3(float.MaxValue), new Vector3(float.MaxValue));

    private Bounds _local;
    private int _anchorVersion = -1;
    private bool _axisAligned;
    private int _leftSinceRebuild;
    private Vector3 _scale;
    private Vector3 _offset;

    // Room for a large column from the start: clusters change in the physics step of ordinary frames, which must not allocate.
    private const int MemberCapacity = 512;

    public List<int> Members { get; } = new(MemberCapacity);

    /// <summary>Members that moved within the parent's frame since the last refresh.</summary>
    public List<int> MovedMembers { get; } = new(MemberCapacity);

    /// <summary>The members by where their boxes lie in the parent's frame.</summary>
    public MemberGrid Grid { get; } = new();

    /// <summary>The parent transform every member hangs under.</summary>
    public Transform Anchor { get; private set; } = null!;

    /// <summary>The cluster's own id in the sweep, under which its item and box are kept.</summary>
    public int Id { get; private set; }

    /// <summary>
    /// Set when members came (or many went): the union is worked out again from all of them. A member that
    /// only moved widens the union instead, which stays a (slightly loose) cover of every member.
    /// </summary>
    public bool Stale { get; set; }

    public bool AnyTrigger { get; private set; }

    /// <summary>
    /// A member has gone. The union still covers the rest; it is worked out again only once a good
    /// share has gone (or none are left), so a column losing blocks one by one does not pay for it each time.
    /// </summary>
    public void MemberLeft()
    {
        _leftSinceRebuild++;
        if (Members.Count == 0 || _leftSinceRebuild * 4 > Members.Count)
        {
            Stale = true;
        }
    }

    public void Reset(Transform anchor, int id, MemberCells cells)
    {
        Anchor = anchor;
        Id = id;
        Grid.Clear(Members, cells);
        Members.Clear();
        MovedMembers.Clear();
        Stale = true;
        _anchorVersion = -1;
    }

    /// <summary>Brings the union up to date; returns whether its world box may have changed since the last call.</summary>
    public bool Refresh(Collider?[] byId, bool[] triggers, bool[] movedFlags, Bounds[] local, ColliderCluster?[] memberOf, MemberCells cells, out Bounds world)
    {
        ref readonly var m = ref Anchor.WorldMatrix;
        bool changed = Stale || MovedMembers.Count > 0 || Anchor.WorldVersion != _anchorVersion;
        if (Stale)
        {
            _local = new Bounds(new Vector3(float.MaxValue), new Vector3(float.MinValue));
            AnyTrigger = false;
            Grid.ResetReach();
            Widen(Members, byId, triggers, local, memberOf, cells);
            Stale = false;
            _leftSinceRebuild = 0;
        }
        else
        {
            Widen(MovedMembers, byId, triggers, local, memberOf, cells);
        }
        for (int i = 0; i < MovedMembers.Count; i++)
        {
            movedFlags[MovedMembers[i]] = false;
        }
        MovedMembers.Clear();
        _anchorVersion = Anchor.WorldVersion;
        _scale = new Vector3(m.M11, m.M22, m.M33);
        _offset = m.Translation;
        _axisAligned = m.M12 == 0f && m.M13 == 0f && m.M21 == 0f && m.M23 == 0f && m.M31 == 0f && m.M32 == 0f
            && _scale.X != 0f && _scale.Y != 0f && _scale.Z != 0f;
        world = Members.Count == 0 ? Nowhere : ToWorld(_local, m);
        return changed;
    }

    /// <summary>
    /// A box in the parent's frame that every member box reaching <paramref name="world"/> overlaps,
    /// when the parent's frame is only scaled and moved; else every member has to be looked at.
    /// </summary>
    public bool TryToLocal(in Bounds world, out Bounds local)
    {
        if (!_axisAligned)
        {
            local = default;
            return false;
        }
        var pad = new Vector3(1e-3f) + ((Vector3.Abs(world.Min) + Vector3.Abs(world.Max)) * 1e-5f);
        var a = (world.Min - pad - _offset) / _scale;
        var b = (world.Max + pad - _offset) / _scale;
        local = new Bounds(Vector3.Min(a, b), Vector3.Max(a, b));
        return true;
    }

    private void Widen(List<int> ids, Collider?[] byId, bool[] triggers, Bounds[] local, ColliderCluster?[] memberOf, MemberCells cells)
    {
        var min = _local.Min;
        var max = _local.Max;
        bool anyTrigger = AnyTrigger;
        for (int i = 0; i < ids.Count; i++)
        {
            int id = ids[i];
            if (byId[id] is not { } c)
            {
                continue;
            }
            var t = c.Transform;
            var b = c.BoundsUnder(t.LocalRotation.IsIdentity ? ScaleThenMove(t.LocalScale, t.LocalPosition) : t.LocalMatrix());
            local[id] = b;
            // A collider that moved and then left is no longer filed here.
            if (memberOf[id] == this)
            {
                Grid.Place(id, b, cells);
            }
            min = Vector3.Min(min, b.Min);
            max = Vector3.Max(max, b.Max);
            triggers[id] = c.IsTrigger;
            anyTrigger |= triggers[id];
        }
        _local = new Bounds(min, max);
        AnyTrigger = anyTrigger;
    }

    private static Matrix4x4 ScaleThenMove(Vector3 s, Vector3 p) =>
        new(s.X, 0f, 0f, 0f, 0f, s.Y, 0f, 0f, 0f, 0f, s.Z, 0f, p.X, p.Y, p.Z, 1f);
    /// <summary>The world box around <paramref name="local"/>, padded for rounding so that it holds every member's own world box.</summary>
    private static Bounds ToWorld(in Bounds local, in Matrix4x4 m)
    {
        var half = (local.Max - local.Min) * 0.5f;
        var c = Vector3.Transform(local.Center, m);
        var e = (new Vector3(MathF.Abs(m.M11), MathF.Abs(m.M12), MathF.Abs(m.M13)) * half.X)
            + (new Vector3(MathF.Abs(m.M21), MathF.Abs(m.M22), MathF.Abs(m.M23)) * half.Y)
            + (new Vector3(MathF.Abs(m.M31), MathF.Abs(m.M32), MathF.Abs(m.M33)) * half.Z);
        e += new Vector3(1e-3f) + ((Vector3.Abs(c) + e) * 1e-5f);
        return new Bounds(c - e, c + e);
    }
}
