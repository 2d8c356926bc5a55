namespace Cubefold.Game;

/// <summary>One object on the track.</summary>
/// <param name="Path">Where the object stands in its file, e.g. "$.objects[3]", for messages.</param>
/// <param name="Z">World z along the track.</param>
/// <param name="X">World x of the object's centre across the track.</param>
public abstract record TrackPlacement(string Path, float Z, float X)
{
    /// <summary>The furthest z the object reaches (a row of pick-ups runs on past its first).</summary>
    public virtual float EndZ => Z;
}

/// <summary>A row of pick-up blocks running forward from (X, Z), one every Spacing units.</summary>
public sealed record PickupPlacement(string Path, float Z, float X, int Count, float Spacing) : TrackPlacement(Path, Z, X)
{
    public override float EndZ => Z + ((Count - 1) * Spacing);
}

/// <summary>An arithmetic gate. Two gates at one z side by side form a pair: the one touched first counts.</summary>
public sealed record GatePlacement(string Path, float Z, float X, GateSign Sign, int Value, float Width) : TrackPlacement(Path, Z, X);

/// <summary>A wall or bar that cuts away every block touching it; it moves only when it has a patrol.</summary>
public sealed record ObstaclePlacement(string Path, float Z, float X, float Width, float Height, float Depth, Patrol? Patrol)
    : TrackPlacement(Path, Z, X);

/// <summary>A hole that swallows one block and then closes.</summary>
public sealed record HolePlacement(string Path, float Z, float X, float Width) : TrackPlacement(Path, Z, X);

/// <summary>An enemy stack of Count blocks, Rows blocks wide (1 for a column), patrolling when it has a patrol.</summary>
public sealed record EnemyPlacement(string Path, float Z, float X, int Count, EnemyShape Shape, int Rows, Patrol? Patrol)
    : TrackPlacement(Path, Z, X);

/// <summary>A jump pad.</summary>
public sealed record JumpPadPlacement(string Path, float Z, float X, float Width) : TrackPlacement(Path, Z, X);

/// <summary>An experience marker; the furthest one along the track is the level's last and stops the column.</summary>
public sealed record ExperienceMarkerPlacement(string Path, float Z, float X, float Width, int Gain, bool IsLast)
    : TrackPlacement(Path, Z, X);

/// <summary>The finish line across the whole road.</summary>
public sealed record FinishLinePlacement(string Path, float Z) : TrackPlacement(Path, Z, 0f);

/// <summary>Sideways motion between x = -Range and x = Range at Speed units per second.</summary>
public sealed record Patrol(float Speed, float Range);
