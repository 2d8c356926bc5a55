namespace Cubefold.Game;

/// <summary>What a track object does to a column that runs through it, as the autoplayer sees it.</summary>
public enum LaneObjectKind
{
    Pickup,
    Gate,
    Obstacle,
    Hole,
    Enemy,
    JumpPad,
}
