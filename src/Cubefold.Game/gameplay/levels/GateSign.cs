namespace Cubefold.Game;

/// <summary>A gate's operation, in the order of the gate component's own type.</summary>
public enum GateSign
{
    Add = 0,
    Subtract = 1,
    Multiply = 2,
    Divide = 3,
}
