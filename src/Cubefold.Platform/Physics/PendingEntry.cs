namespace Cubefold.Platform;

/// <summary>A pair that started touching this step, waiting for delivery; ordered by registration.</summary>
internal readonly record struct PendingEntry(int First, int Second, long FirstOrder, long SecondOrder) : IComparable<PendingEntry>
{
    public int CompareTo(PendingEntry other)
    {
        int c = FirstOrder.CompareTo(other.FirstOrder);
        return c != 0 ? c : SecondOrder.CompareTo(other.SecondOrder);
    }
}
