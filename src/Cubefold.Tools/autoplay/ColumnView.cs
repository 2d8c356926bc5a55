namespace Cubefold.Game;

/// <summary>The column as the autoplayer sees it this frame.</summary>
public readonly record struct ColumnView
{
    /// <summary>World z of the start block.</summary>
    public float Z { get; init; }

    /// <summary>The sideways offset of the blocks' container.</summary>
    public float X { get; init; }

    public int Count { get; init; }

    public int MaxSize { get; init; }

    /// <summary>Forward speed, units per second.</summary>
    public float Speed { get; init; }

    /// <summary>The fastest the pointer moves the column sideways, units per second.</summary>
    public float LateralSpeed { get; init; }

    /// <summary>Seconds until gates take effect again.</summary>
    public float GateLock { get; init; }

    public float JumpTime { get; init; }

    public float JumpHeight { get; init; }

    /// <summary>Start-block z where the jump under way began; NaN when the column is on the road.</summary>
    public float JumpStartZ { get; init; }
}
