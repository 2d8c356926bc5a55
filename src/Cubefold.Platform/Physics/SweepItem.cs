namespace Cubefold.Platform;

/// <summary>One collider's extent along the track axis, kept in the sweep's sorted array.</summary>
internal struct SweepItem
{
    public float MinZ;
    public float MaxZ;
    public int Id;
}
