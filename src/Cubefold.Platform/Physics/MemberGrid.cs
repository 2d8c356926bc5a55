using System.Numerics;

namespace Cubefold.Platform;

/// <summary>
/// A cluster's members filed by the cell (one unit a side, across x and z of the parent's frame)
/// of their box's lower corner, so that a box overlapping the cluster is sifted against the members
/// near it rather than against every block of a big column. Members outside the grid's square, or
/// with a box that is not a number, are kept in one extra list that every query walks.
/// </summary>
internal sealed class MemberGrid
{
    /// <summary>Cells along each side of the square, centred on the parent's origin.</summary>
    private const int Side = 32;
    private const int Half = Side / 2;
    private const int Outside = Side * Side;

    private readonly int[] _heads = new int[Outside + 1];
    private float _reachX;
    private float _reachZ;

    public MemberGrid() => Array.Fill(_heads, MemberCells.None);

    /// <summary>Files <paramref name="id"/> under the cell of its box <paramref name="local"/>, moving it if it was filed elsewhere.</summary>
    public void Place(int id, in Bounds local, MemberCells cells)
    {
        // Comparisons keep a box that is not a number from widening the reach.
        float width = local.Max.X - local.Min.X;
        float depth = local.Max.Z - local.Min.Z;
        if (width > _reachX)
        {
            _reachX = width;
        }
        if (depth > _reachZ)
        {
            _reachZ = depth;
        }
        int cell = CellOf(local.Min);
        if (cells.Cell[id] == cell)
        {
            return;
        }
        Remove(id, cells);
        int head = _heads[cell];
        cells.Cell[id] = cell;
        cells.Previous[id] = MemberCells.None;
        cells.Next[id] = head;
        if (head != MemberCells.None)
        {
            cells.Previous[head] = id;
        }
        _heads[cell] = id;
    }

    public void Remove(int id, MemberCells cells)
    {
        if (cells.Cell[id] == MemberCells.None)
        {
            return;
        }
        int previous = cells.Previous[id];
        int next = cells.Next[id];
        if (previous == MemberCells.None)
        {
            _heads[cells.Cell[id]] = next;
        }
        else
        {
            cells.Next[previous] = next;
        }
        if (next != MemberCells.None)
        {
            cells.Previous[next] = previous;
        }
        cells.Cell[id] = MemberCells.None;
    }

    /// <summary>Forgets every member (listed in <paramref name="members"/>) and the widest box seen.</summary>
    public void Clear(List<int> members, MemberCells cells)
    {
        for (int i = 0; i < members.Count; i++)
        {
            cells.Cell[members[i]] = MemberCells.None;
        }
        Array.Fill(_heads, MemberCells.None);
        ResetReach();
    }

    /// <summary>Starts tracking the widest member box afresh; every member is placed again after this.</summary>
    public void ResetReach() => _reachX = _reachZ = 0f;

    /// <summary>
    /// The cells holding every member whose box could overlap <paramref name="near"/>, as a range of
    /// rows and columns, the list outside the square always included; false when the range covers
    /// more cells than <paramref name="members"/> has members, and a plain walk of them is cheaper.
    /// </summary>
    public bool TryRange(in Bounds near, int members, out int x0, out int x1, out int z0, out int z1)
    {
        // A box overlapping near starts after near.Min less the widest box; one more cell covers rounding.
        x0 = Lower(MathF.Floor(near.Min.X - _reachX) + Half - 1f);
        x1 = Upper(MathF.Floor(near.Max.X) + Half);
        z0 = Lower(MathF.Floor(near.Min.Z - _reachZ) + Half - 1f);
        z1 = Upper(MathF.Floor(near.Max.Z) + Half);
        long cells = (long)Math.Max(0, x1 - x0 + 1) * Math.Max(0, z1 - z0 + 1);
        return cells < members;
    }

    /// <summary>The first member filed in cell (<paramref name="x"/>, <paramref name="z"/>) of a range.</summary>
    public int First(int x, int z) => _heads[(z * Side) + x];

    /// <summary>The first member filed outside the square.</summary>
    public int FirstOutside => _heads[Outside];

    private static int CellOf(Vector3 min)
    {
        float x = MathF.Floor(min.X) + Half;
        float z = MathF.Floor(min.Z) + Half;
        return x >= 0f && x < Side && z >= 0f && z < Side ? ((int)z * Side) + (int)x : Outside;
    }

    /// <summary>The first row or column of a range, inside the square; past its far side when the range ends before it.</summary>
    private static int Lower(float cell) => cell <= 0f ? 0 : cell >= Side ? Side : (int)cell;

    /// <summary>The last row or column of a range, inside the square; before its near side when the range starts after it.</summary>
    private static int Upper(float cell) => cell >= Side - 1 ? Side - 1 : cell < 0f ? -1 : (int)cell;
}
