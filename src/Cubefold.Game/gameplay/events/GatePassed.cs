using System.Numerics;

namespace Cubefold.Game;

/// <summary>A gate took effect: its operation, the count before and the count the column ends with.</summary>
/// <param name="Sign">The gate's sign: "+", "-", "X" or "/".</param>
/// <param name="Value">The gate's operand.</param>
/// <param name="Before">The column's blocks as it entered.</param>
/// <param name="After">The blocks it keeps: the result held to 0 and the column's maximum.</param>
/// <param name="Column">The column's world position as it entered.</param>
/// <param name="Gate">The gate's world position.</param>
public readonly record struct GatePassed(string? Sign, int Value, int Before, int After, Vector3 Column, Vector3 Gate)
{
    public bool Gains => After > Before;
}
