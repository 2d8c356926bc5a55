namespace Cubefold.Game;

/// <summary>An enemy stack of Count blocks, Rows blocks wide (1 for a column), patrolling when it has a patrol.</summary>
public sealed record EnemyPlacement(string Path, float Z, float X, int Count, EnemyShape Shape, int Rows, Patrol? Patrol)
    : TrackPlacement(Path, Z, X);
