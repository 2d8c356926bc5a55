namespace Cubefold.Platform;

/// <summary>The game's remappable controls.</summary>
public enum InputAction
{
    SteerLeft = 0,
    SteerRight = 1,
    Start = 2,
    Pause = 3,
    Confirm = 4,
}
