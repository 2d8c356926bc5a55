using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>The road the column runs on: its length from z = 0 and its colours.</summary>
public sealed record TrackSettings(float Length, Color Road, Color Rails, Color Sky, Color Fog)
{
    /// <summary>Half the road's width: the road spans x = -5..5.</summary>
    public const float RoadHalfWidth = 5f;

    /// <summary>Objects are centred within x = -4..4, the band the column steers in.</summary>
    public const float SteerHalfWidth = 4f;

    /// <summary>The world around the road; a level that names none runs through the meadow.</summary>
    public LevelTheme Theme { get; init; } = LevelTheme.Meadow;
}
