namespace Cubefold.Game;

/// <summary>A jump pad.</summary>
public sealed record JumpPadPlacement(string Path, float Z, float X, float Width) : TrackPlacement(Path, Z, X);
