namespace Cubefold.Platform;

/// <summary>
/// For each collider id, the cell of its cluster's grid it is filed under and its neighbours in
/// that cell's list. Shared by every cluster of a sweep, since an id is in one cluster at most.
/// </summary>
internal sealed class MemberCells
{
    public const int None = -1;

    public MemberCells(int capacity)
    {
        Cell = new int[capacity];
        Next = new int[capacity];
        Previous = new int[capacity];
        Array.Fill(Cell, None);
    }

    public int[] Cell { get; private set; }

    public int[] Next { get; private set; }

    public int[] Previous { get; private set; }

    /// <summary>Makes room for ids below <paramref name="size"/>.</summary>
    public void Grow(int size)
    {
        int old = Cell.Length;
        var cell = Cell;
        var next = Next;
        var previous = Previous;
        Array.Resize(ref cell, size);
        Array.Resize(ref next, size);
        Array.Resize(ref previous, size);
        Array.Fill(cell, None, old, size - old);
        Cell = cell;
        Next = next;
        Previous = previous;
    }
}
