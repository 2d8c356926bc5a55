using System.Numerics;

namespace Cubefold.Platform;

/// <summary>
/// One frame of recorded input: the raw device state, the frame's time in whole microseconds
/// (so a replay feeds the engine the very same float) and the screen's size.
/// </summary>
public readonly record struct InputFrame(
    int Micros,
    bool PointerDown,
    bool PointerTapped,
    Vector2 Pointer,
    ulong Keys,
    uint GamepadButtons,
    Vector2 Stick,
    int ScreenWidth,
    int ScreenHeight)
{
    public float FrameTime => Micros / 1e6f;

    public static InputFrame Capture(RawInput raw, int micros, Screen screen)
    {
        ulong keys = 0;
        for (int i = 0; i < RawInput.KeyCount; i++)
        {
            if (raw.KeysDown[i])
            {
                keys |= 1UL << i;
            }
        }
        uint buttons = 0;
        for (int i = 0; i < RawInput.GamepadButtonCount; i++)
        {
            if (raw.GamepadButtonsDown[i])
            {
                buttons |= 1U << i;
            }
        }
        return new InputFrame(micros, raw.PointerDown, raw.PointerTapped, raw.PointerPosition, keys, buttons, raw.GamepadLeftStick, screen.Width, screen.Height);
    }

    public void ApplyTo(RawInput raw)
    {
        raw.PointerDown = PointerDown;
        raw.PointerTapped = PointerTapped;
        raw.PointerPosition = Pointer;
        for (int i = 0; i < RawInput.KeyCount; i++)
        {
            raw.KeysDown[i] = (Keys & (1UL << i)) != 0;
        }
        for (int i = 0; i < RawInput.GamepadButtonCount; i++)
        {
            raw.GamepadButtonsDown[i] = (GamepadButtons & (1U << i)) != 0;
        }
        raw.GamepadLeftStick = Stick;
    }

    /// <summary>Rounds a frame time to whole microseconds, at least one.</summary>
    public static int ToMicros(float seconds) => (int)Math.Clamp(MathF.Round(seconds * 1e6f), 1f, 10e6f);
}
