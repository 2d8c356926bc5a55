namespace Cubefold.Game;

/// <summary>Sideways motion between x = -Range and x = Range at Speed units per second.</summary>
public sealed record Patrol(float Speed, float Range);
