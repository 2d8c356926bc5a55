namespace Cubefold.Game;

/// <summary>The finish line across the whole road.</summary>
public sealed record FinishLinePlacement(string Path, float Z) : TrackPlacement(Path, Z, 0f);
