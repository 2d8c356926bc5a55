namespace Cubefold.Game;

/// <summary>The column's count label, whose size the numbers that rise from the column match.</summary>
public static class CountLabel
{
    /// <summary>Line height of the count label in world units.</summary>
    public const float Size = 1.5f;
}
