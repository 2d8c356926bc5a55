namespace Cubefold.Game;

/// <summary>A level file read: either its document or every error found in it, never both.</summary>
public sealed record LevelLoadResult(string File, LevelDocument? Level, IReadOnlyList<LevelError> Errors)
{
    public bool Succeeded => Level is not null;

    /// <summary>Errors found, also those beyond the ones listed (the list then ends with an "and N more errors" line).</summary>
    public int ErrorCount { get; init; } = Errors.Count;
}
