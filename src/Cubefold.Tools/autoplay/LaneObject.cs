using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>
/// One track object ahead of the column: where it stands, what it does, and for the ones that move
/// or get used up, the scene object that shows their state now.
/// </summary>
public sealed class LaneObject
{
    public LaneObject(LaneObjectKind kind, float z, float x, float left, float right)
    {
        Kind = kind;
        Z = z;
        X = x;
        Left = left;
        Right = right;
    }

    public LaneObjectKind Kind { get; }

    /// <summary>World z of the object's near edge.</summary>
    public float Z { get; }

    /// <summary>The object's x where it was placed.</summary>
    public float X { get; }

    /// <summary>Edges across the road relative to the object's x.</summary>
    public float Left { get; }

    public float Right { get; }

    /// <summary>Length along the track.</summary>
    public float Depth { get; init; } = 1f;

    /// <summary>How high the object's volume reaches: a jumping column above it passes over.</summary>
    public float Height { get; init; } = 1f;

    /// <summary>A gate's operation.</summary>
    public string Sign { get; init; } = "";

    /// <summary>A gate's value, an enemy's block count.</summary>
    public int Value { get; set; }

    /// <summary>The other gate of a side-by-side pair, if any.</summary>
    public LaneObject? Partner { get; set; }

    /// <summary>An obstacle's or enemy's sideways motion; null when it stands still.</summary>
    public PatrolForecast? Patrol { get; set; }

    /// <summary>Used up: a taken pick-up, a closed hole, an enemy already met.</summary>
    public bool Spent { get; set; }

    /// <summary>The scene object whose state is read each frame, once bound.</summary>
    public SceneObject? Live { get; set; }

    /// <summary>Where the object's x will be <paramref name="seconds"/> from now.</summary>
    public float XIn(float seconds) => Patrol?.XIn(seconds) ?? X;
}
