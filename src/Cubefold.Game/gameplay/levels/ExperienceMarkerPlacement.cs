namespace Cubefold.Game;

/// <summary>An experience marker; the furthest one along the track is the level's last and stops the column.</summary>
public sealed record ExperienceMarkerPlacement(string Path, float Z, float X, float Width, int Gain, bool IsLast)
    : TrackPlacement(Path, Z, X);
