using System.Numerics;

namespace Cubefold.Platform;

/// <summary>
/// This frame's input: the primary pointer with its pressed, held and released states, touches and
/// keys. Pressed and released are edges against the previous frame.
/// </summary>
public sealed class InputState
{
    private readonly Engine _engine;
    private readonly RawInput _current = new();
    private readonly RawInput _previous = new();
    private readonly bool[] _keysUsed = new bool[RawInput.KeyCount];
    private readonly bool[] _buttonsUsed = new bool[RawInput.GamepadButtonCount];
    private bool _tapPending;

    internal InputState(Engine engine) => _engine = engine;

    public bool PointerPressed => _current.PointerDown && !_previous.PointerDown;

    public bool PointerHeld => _current.PointerDown && _previous.PointerDown;

    public bool PointerReleased => !_current.PointerDown && _previous.PointerDown;

    public bool PointerDown => _current.PointerDown;

    public Vector2 PointerPosition => _current.PointerPosition;

    /// <summary>Notches the mouse wheel turned this frame, away from the player positive.</summary>
    public float Wheel => _current.Wheel;

    public int TouchCount => _current.Touches.Count;

    public Touch GetTouch(int index) => _current.Touches[index];

    public bool IsKeyDown(Key key) => _current.KeysDown[(int)key];

    /// <summary>Whether <paramref name="key"/> went down this frame and nothing (a focused control) took the press.</summary>
    public bool IsKeyPressed(Key key) => _current.KeysDown[(int)key] && !_previous.KeysDown[(int)key] && !_keysUsed[(int)key];

    public bool IsKeyReleased(Key key) => !_current.KeysDown[(int)key] && _previous.KeysDown[(int)key];

    public bool IsGamepadButtonDown(GamepadButton button) => _current.GamepadButtonsDown[(int)button];

    /// <summary>Whether <paramref name="button"/> went down this frame and nothing (a focused control) took the press.</summary>
    public bool IsGamepadButtonPressed(GamepadButton button) =>
        _current.GamepadButtonsDown[(int)button] && !_previous.GamepadButtonsDown[(int)button] && !_buttonsUsed[(int)button];

    public bool IsGamepadButtonReleased(GamepadButton button) =>
        !_current.GamepadButtonsDown[(int)button] && _previous.GamepadButtonsDown[(int)button];

    /// <summary>The first gamepad's left stick, each axis from -1 to 1, x to the right and y down.</summary>
    public Vector2 GamepadLeftStick => _current.GamepadLeftStick;

    /// <summary>The left stick as it stood in the previous frame, to find where it crossed a threshold.</summary>
    public Vector2 PreviousGamepadLeftStick => _previous.GamepadLeftStick;

    /// <summary>Marks this frame's press of <paramref name="key"/> as taken: <see cref="IsKeyPressed"/> answers false for the rest of the frame.</summary>
    public void Use(Key key) => _keysUsed[(int)key] = true;

    /// <summary>Marks this frame's press of <paramref name="button"/> as taken.</summary>
    public void Use(GamepadButton button) => _buttonsUsed[(int)button] = true;

    /// <summary>Whether the pointer is over an interactive UI element right now.</summary>
    public bool IsPointerOverUi() => _engine.Ui.IsOverUi(_current.PointerPosition);

    /// <summary>Whether the given finger is over an interactive UI element.</summary>
    public bool IsPointerOverUi(int fingerId)
    {
        foreach (var t in _current.Touches)
        {
            if (t.FingerId == fingerId)
            {
                return _engine.Ui.IsOverUi(t.Position);
            }
        }
        return false;
    }

    internal void Poll(IInputSource source)
    {
        _previous.CopyFrom(_current);
        _current.Touches.Clear();
        _current.PointerTapped = false;
        _current.Wheel = 0f;
        Array.Clear(_keysUsed);
        Array.Clear(_buttonsUsed);
        source.Poll(_current);
        // A tap too short for any frame to see the pointer down counts whatever its length: it is
        // held down for this frame and released in the next. One that comes while the pointer is
        // going up waits a frame, so its press is an edge of its own.
        bool tap = _current.PointerTapped || _tapPending;
        _tapPending = false;
        if (tap && !_current.PointerDown)
        {
            if (_previous.PointerDown)
            {
                _tapPending = true;
            }
            else
            {
                _current.PointerDown = true;
            }
        }
        _current.PointerTapped = false;
    }
}
