namespace Cubefold.Game;

/// <summary>How an enemy's blocks are stacked.</summary>
public enum EnemyShape
{
    /// <summary>One block per row.</summary>
    Column,

    /// <summary>Rows several blocks wide.</summary>
    Stack,
}
