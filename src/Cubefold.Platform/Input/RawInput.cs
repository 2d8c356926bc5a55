using System.Numerics;

namespace Cubefold.Platform;

/// <summary>What an input source reports for one frame: the raw device state, no edges.</summary>
public sealed class RawInput
{
    public const int KeyCount = (int)Key.Equal + 1;

    public const int GamepadButtonCount = (int)GamepadButton.Start + 1;

    public bool PointerDown { get; set; }

    /// <summary>
    /// A press and its release both came since the last poll (a touchpad tap, a quick click), so
    /// <see cref="PointerDown"/> alone would never show it.
    /// </summary>
    public bool PointerTapped { get; set; }

    /// <summary>Notches the mouse wheel turned since the last poll, away from the player positive.</summary>
    public float Wheel { get; set; }

    /// <summary>Pixels from the top-left corner of the window.</summary>
    public Vector2 PointerPosition { get; set; }

    public bool[] KeysDown { get; } = new bool[KeyCount];

    /// <summary>The first gamepad's buttons; all up while none is connected.</summary>
    public bool[] GamepadButtonsDown { get; } = new bool[GamepadButtonCount];

    /// <summary>The first gamepad's left stick, each axis from -1 to 1, x to the right and y down.</summary>
    public Vector2 GamepadLeftStick { get; set; }

    /// <summary>Touches this frame; a desktop source usually leaves it empty.</summary>
    public List<Touch> Touches { get; } = [];

    public void CopyFrom(RawInput other)
    {
        PointerDown = other.PointerDown;
        PointerTapped = other.PointerTapped;
        PointerPosition = other.PointerPosition;
        Wheel = other.Wheel;
        other.KeysDown.AsSpan().CopyTo(KeysDown);
        other.GamepadButtonsDown.AsSpan().CopyTo(GamepadButtonsDown);
        GamepadLeftStick = other.GamepadLeftStick;
        if (Touches.Count > 0 || other.Touches.Count > 0)
        {
            Touches.Clear();
            Touches.AddRange(other.Touches);
        }
    }

    public void Clear()
    {
        PointerDown = false;
        PointerTapped = false;
        Array.Clear(KeysDown);
        Array.Clear(GamepadButtonsDown);
        GamepadLeftStick = default;
        Wheel = 0f;
        Touches.Clear();
    }
}
