namespace Cubefold.Game;

/// <summary>A hole that swallows one block and then closes.</summary>
public sealed record HolePlacement(string Path, float Z, float X, float Width) : TrackPlacement(Path, Z, X);
