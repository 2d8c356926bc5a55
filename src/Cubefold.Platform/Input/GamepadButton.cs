namespace Cubefold.Platform;

/// <summary>The buttons of a standard gamepad, named by where they sit (South is A on an Xbox pad, Cross on a PlayStation one).</summary>
public enum GamepadButton
{
    None = 0,
    South, East, West, North,
    DpadUp, DpadDown, DpadLeft, DpadRight,
    LeftShoulder, RightShoulder,
    Back, Start,
}
