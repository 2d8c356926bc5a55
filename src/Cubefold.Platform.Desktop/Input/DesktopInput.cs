using Raylib_cs;

namespace Cubefold.Platform.Desktop;

/// <summary>The window's mouse and keyboard: the left button is the primary pointer.</summary>
internal sealed class DesktopInput : IInputSource
{
    public void Poll(RawInput into)
    {
        into.PointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        into.PointerPosition = Raylib.GetMousePosition();
        var keys = into.KeysDown;
        var pairs = KeyMap.Pairs;
        for (int i = 0; i < pairs.Length; i++)
        {
            keys[(int)pairs[i].Key] = Raylib.IsKeyDown(pairs[i].Raylib);
        }
    }
}
