using Raylib_cs;

namespace Cubefold.Platform.Desktop;

/// <summary>The window's mouse, keyboard and first gamepad: the left button is the primary pointer.</summary>
internal sealed class DesktopInput(Log log, KeyPresses presses) : IInputSource
{
    private const int Gamepad = 0;

    private StickyMouseButton? _sticky;
    private bool _stickyTried;

    public void Poll(RawInput into)
    {
        if (!_stickyTried)
        {
            // On the main thread, in the first frame: the window's context is current here.
            _stickyTried = true;
            _sticky = StickyMouseButton.TryOpen(log);
        }
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        // Read every frame, so a press is reported once; a click that began and ended since the
        // last frame leaves the button up without a release edge.
        bool pressedSince = _sticky?.PressedSinceLastRead() ?? false;
        into.PointerDown = down;
        into.PointerTapped = pressedSince && !down && !Raylib.IsMouseButtonReleased(MouseButton.Left);
        into.PointerPosition = Raylib.GetMousePosition();
        into.Wheel = Raylib.GetMouseWheelMove();
        var keys = into.KeysDown;
        var pairs = KeyMap.Pairs;
        Array.Clear(keys);
        for (int i = 0; i < pairs.Length; i++)
        {
            // Or-ed: two raylib keys can stand for one of the engine's (either shift). A key a
            // window shortcut took (Alt+Enter's Enter) is not the game's.
            var raylib = pairs[i].Raylib;
            keys[(int)pairs[i].Key] |= Raylib.IsKeyDown(raylib) && !presses.IsSwallowed((int)raylib);
        }
        // raylib queues every press, so a key tapped and let go between two frames is still down
        // for this one and up in the next: a press and a release, as for a short click.
        for (int i = 0; i < presses.Count; i++)
        {
            int code = presses[i];
            var key = KeyMap.FromRaylib(code);
            if (key != Key.None && !presses.IsSwallowed(code))
            {
                keys[(int)key] = true;
            }
        }
        PollGamepad(into);
    }

    private static void PollGamepad(RawInput into)
    {
        var buttons = into.GamepadButtonsDown;
        if (!Raylib.IsGamepadAvailable(Gamepad))
        {
            Array.Clear(buttons);
            into.GamepadLeftStick = default;
            return;
        }
        var pairs = GamepadMap.Pairs;
        for (int i = 0; i < pairs.Length; i++)
        {
            buttons[(int)pairs[i].Button] = Raylib.IsGamepadButtonDown(Gamepad, pairs[i].Raylib);
        }
        into.GamepadLeftStick = new(Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY));
    }
}
