using Raylib_cs;

namespace Cubefold.Platform.Desktop;

/// <summary>
/// The window's placement across runs and its fullscreen toggle (F11 or Alt+Enter): restores the
/// stored placement fitted to today's monitors, follows the windowed size and position while the
/// game runs, and stores them with the fullscreen state when the game ends or crashes. Fullscreen is
/// borderless at the monitor's own resolution, so toggling never changes the display mode.
/// </summary>
internal sealed class WindowPlacementKeeper
{
    private readonly Log _log;
    private WindowPlacement _windowed;

    private WindowPlacementKeeper(Log log, WindowPlacement windowed)
    {
        _log = log;
        _windowed = windowed;
    }

    public static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();

    /// <summary>The placement to open the window with: the stored one, or the options' size on a first run.</summary>
    public static WindowPlacement Stored(PreferenceStore prefs, HostOptions options) =>
        WindowPlacement.Load(prefs, options.WindowWidth, options.WindowHeight);

    /// <summary>
    /// Moves the just-opened window to its stored place, fitted to the monitors there are, and back
    /// to fullscreen if it was. Touches no preference, so it may run while the game's set-up does.
    /// </summary>
    public static WindowPlacementKeeper Restore(WindowPlacement stored, Log log)
    {
        var fitted = stored.FitTo(Monitors());
        if (fitted.Width != Raylib.GetScreenWidth() || fitted.Height != Raylib.GetScreenHeight())
        {
            Raylib.SetWindowSize(fitted.Width, fitted.Height);
        }
        if (fitted.X is int x && fitted.Y is int y)
        {
            Raylib.SetWindowPosition(x, y);
        }
        if (fitted != stored with { Fullscreen = fitted.Fullscreen } && stored.X is not null)
        {
            log.Info($"Window placement {Describe(stored)} moved to {Describe(fitted)} to fit the monitors.");
        }
        var keeper = new WindowPlacementKeeper(log, fitted with { Fullscreen = false });
        if (stored.Fullscreen)
        {
            keeper.Toggle();
        }
        return keeper;
    }

    /// <summary>
    /// Once a frame, before the engine's frame: the toggle keys (a toggle is stored at once, so a
    /// later crash or kill keeps it), and the windowed placement while windowed.
    /// </summary>
    public void Update(PreferenceStore prefs)
    {
        if (!IsFullscreen && !Raylib.IsWindowMinimized())
        {
            var position = Raylib.GetWindowPosition();
            _windowed = new WindowPlacement((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
        }
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter))))
        {
            Toggle();
            Store(prefs);
        }
    }

    /// <summary>Puts the windowed placement and the fullscreen state into the preference store.</summary>
    public void Store(PreferenceStore prefs) => (_windowed with { Fullscreen = IsFullscreen }).Store(prefs);

    private void Toggle()
    {
        Raylib.ToggleBorderlessWindowed();
        _log.Info(IsFullscreen
            ? $"Fullscreen on monitor {Raylib.GetCurrentMonitor()} ({Raylib.GetMonitorWidth(Raylib.GetCurrentMonitor())}x{Raylib.GetMonitorHeight(Raylib.GetCurrentMonitor())})."
            : $"Windowed ({_windowed.Width}x{_windowed.Height} at ({_windowed.X},{_windowed.Y})).");
    }

    private static List<ScreenArea> Monitors()
    {
        int count = Raylib.GetMonitorCount();
        var monitors = new List<ScreenArea>(count);
        for (int i = 0; i < count; i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors.Add(new ScreenArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return monitors;
    }

    private static string Describe(WindowPlacement p) => $"{p.Width}x{p.Height} at ({p.X},{p.Y})";
}
