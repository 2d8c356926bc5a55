namespace Cubefold.Game;

/// <summary>One level scene as its content file describes it; only ever built from a file without errors.</summary>
/// <param name="Version">The format version the file was written for.</param>
/// <param name="Name">The level's title.</param>
/// <param name="Objects">The track objects in file order; exactly one of them is the finish line.</param>
public sealed record LevelDocument(
    int Version,
    string Name,
    ColumnSettings Column,
    TrackSettings Track,
    IReadOnlyList<TrackPlacement> Objects,
    StaircaseSettings Staircase)
{
    /// <summary>The level's finish line (the validator guarantees there is exactly one).</summary>
    public FinishLinePlacement Finish
    {
        get
        {
            for (int i = 0; i < Objects.Count; i++)
            {
                if (Objects[i] is FinishLinePlacement finish)
                {
                    return finish;
                }
            }
            throw new InvalidOperationException("A level document always holds a finish line.");
        }
    }

    /// <summary>World z of the first step of the staircase.</summary>
    public float StaircaseStartZ => Finish.Z + Staircase.Gap;
}
