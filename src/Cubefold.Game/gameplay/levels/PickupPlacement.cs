namespace Cubefold.Game;

/// <summary>A row of pick-up blocks running forward from (X, Z), one every Spacing units.</summary>
public sealed record PickupPlacement(string Path, float Z, float X, int Count, float Spacing) : TrackPlacement(Path, Z, X)
{
    public override float EndZ => Z + ((Count - 1) * Spacing);
}
