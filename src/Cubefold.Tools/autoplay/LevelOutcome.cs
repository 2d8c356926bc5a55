namespace Cubefold.Game;

/// <summary>How an autoplayed level ended.</summary>
public enum LevelOutcome
{
    Won,
    Failed,
    Invalid,
}
