/*
 * A fixed table that DesktopInput walks on each poll to copy the pad's state into the engine's
 * button array.
 */
using Pad = Raylib_cs.GamepadButton;

namespace Cubefold.Platform.Desktop;

/// <summary>Which raylib gamepad button stands for each of the engine's.</summary>
internal static class GamepadMap
{
    /// <summary>
    /// Poll assigns each entry instead of or-ing it, so an engine button listed twice would report
    /// only its last pair.
    /// </summary>
    public static readonly (GamepadButton Button, Pad Raylib)[] Pairs =
    [
        (GamepadButton.South, Pad.RightFaceDown),
        (GamepadButton.East, Pad.RightFaceRight),
        (GamepadButton.West, Pad.RightFaceLeft),
        (GamepadButton.North, Pad.RightFaceUp),
        (GamepadButton.DpadUp, Pad.LeftFaceUp),
        (GamepadButton.DpadDown, Pad.LeftFaceDown),
        (GamepadButton.DpadLeft, Pad.LeftFaceLeft),
        (GamepadButton.DpadRight, Pad.LeftFaceRight),
        (GamepadButton.LeftShoulder, Pad.LeftTrigger1),
        (GamepadButton.RightShoulder, Pad.RightTrigger1),
        (GamepadButton.Back, Pad.MiddleLeft),
        (GamepadButton.Start, Pad.MiddleRight),
    ];
}
