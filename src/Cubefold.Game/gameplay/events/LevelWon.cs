namespace Cubefold.Game;

/// <summary>The last block is on the staircase: <paramref name="Blocks"/> placed, the highest step reached, <paramref name="Stars"/> paid.</summary>
public readonly record struct LevelWon(int Blocks, int Stars);
