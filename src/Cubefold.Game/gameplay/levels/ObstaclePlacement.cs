namespace Cubefold.Game;

/// <summary>A wall or bar that cuts away every block touching it; it moves only when it has a patrol.</summary>
public sealed record ObstaclePlacement(string Path, float Z, float X, float Width, float Height, float Depth, Patrol? Patrol)
    : TrackPlacement(Path, Z, X);
