namespace Cubefold.Game;

/// <summary>A word of praise during a run; <see cref="Max"/> is the column's own "MAX" cue, which only holds the pace.</summary>
public enum Callout
{
    Great,
    Amazing,
    NewBest,
    Max,
}
