using Raylib_cs;

namespace Cubefold.Platform.Desktop;

/// <summary>
/// Turns losing focus or minimising into the engine's pause and getting them back into resume.
/// Focus only counts once the window has had it, so a display without a window manager (which may
/// never hand out focus) does not start the game paused.
/// </summary>
internal sealed class WindowStateWatcher
{
    private bool _hadFocus;

    public void Update(Engine engine)
    {
        bool focused = Raylib.IsWindowFocused();
        if (focused && !_hadFocus)
        {
            engine.Log.Info("The window has the keyboard focus.");
        }
        _hadFocus |= focused;
        bool minimised = Raylib.IsWindowMinimized();
        engine.SetPaused(minimised || (_hadFocus && !focused));
    }
}
