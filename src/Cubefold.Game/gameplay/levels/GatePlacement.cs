namespace Cubefold.Game;

/// <summary>An arithmetic gate. Two gates at one z side by side form a pair: the one touched first counts.</summary>
public sealed record GatePlacement(string Path, float Z, float X, GateSign Sign, int Value, float Width) : TrackPlacement(Path, Z, X);
