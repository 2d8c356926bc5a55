using System.Numerics;

namespace Cubefold.Game;

/// <summary>What took blocks from the column.</summary>
public enum BlockLoss
{
    Wall,
    Hole,
    Enemy,
}

/// <summary><paramref name="Count"/> blocks lost to <paramref name="Cause"/> at <paramref name="Position"/>.</summary>
public readonly record struct BlocksLost(BlockLoss Cause, int Count, Vector3 Position);
