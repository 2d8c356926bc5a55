namespace Cubefold.Game;

/// <summary>What the editor's palette places: every kind of track object, some in two common forms.</summary>
public enum EditorObjectKind
{
    Pickup,
    GateAdd,
    GateSubtract,
    GateMultiply,
    GateDivide,
    GatePair,
    Wall,
    Pillar,
    Hole,
    Jump,
    EnemyColumn,
    EnemyStack,
    Experience,
    Finish,
}
