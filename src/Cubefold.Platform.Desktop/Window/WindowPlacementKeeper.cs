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
    private const int FramesBetweenCaptures = 30;
    private readonly Log _log;
    private WindowPlacement _windowed;
    private int _framesSinceCapture;

    private WindowPlacementKeeper(Log log, WindowPlacement windowed)
    {
        _log = log;
        _windowed = windowed;
    }

    public static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();

    /// <summary>The placement to open the window with: the stored one, or the options' size on a first run.</summary>
    public static WindowPlacement Stored(PreferenceStore prefs, HostOptions options)
    {
        var stored = WindowPlacement.Load(prefs, options.WindowWidth, options.WindowHeight);
        return options.WindowSizeGiven ? stored with { Width = options.WindowWidth, Height = options.WindowHeight, Fullscreen = false } : stored;
    }

    /// <summary>
    /// Moves the just-opened window to its stored place, fitted to the monitors there are, and back
    /// to fullscreen if it was. Touches no preference, so it may run while the game's set-up does.
    /// </summary>
    public static WindowPlacementKeeper Restore(WindowPlacement stored, Log log)
    {
        if (stored.X is null && !stored.Fullscreen)
        {
            // A first run: raylib has already centred the window on the primary monitor.
            var at = Raylib.GetWindowPosition();
            return new WindowPlacementKeeper(log, stored with { X = (int)at.X, Y = (int)at.Y });
        }
        var fitted = stored.FitTo(Monitors());
        if (fitted.Width != Raylib.GetScreenWidth() || fitted.Height != Raylib.GetScreenHeight())
        {
            Raylib.SetWindowSize(fitted.Width, fitted.Height);
        }
        if (fitted.X is int x && fitted.Y is int y)
        {
            Raylib.SetWindowPosition(x, y);
        }
        if (fitted != stored && stored.X is not null)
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
    /// Once a frame, before the engine's frame and after the press queue is drained: the toggle keys (a toggle is stored at once, so a
    /// later crash or kill keeps it), and now and then the windowed placement. Asking for the
    /// position is a round trip to the display server, too slow for every frame.
    /// </summary>
    public void Update(PreferenceStore prefs, KeyPresses presses)
    {
        if (TakeToggle(presses))
        {
            CaptureWindowed();
            Toggle();
            Store(prefs);
        }
        else if (++_framesSinceCapture >= FramesBetweenCaptures)
        {
            CaptureWindowed();
        }
    }

    /// <summary>
    /// Whether F11 or Alt+Enter was pressed since the last frame, read from the press queue so a tap
    /// shorter than a frame counts; the key is then swallowed, so it does not also press the focused
    /// button. Alt counts when it is down, was pressed before the Enter in the same frame (a quick
    /// Alt+Enter is over, Alt and all, by the time the frame reads it) or was let go since the last
    /// frame (a quick one whose Alt reached the frame before).
    /// </summary>
    private static bool TakeToggle(KeyPresses presses)
    {
        if (presses.IndexOf(KeyboardKey.F11) >= 0)
        {
            presses.Swallow(KeyboardKey.F11);
            return true;
        }
        bool taken = false;
        foreach (var enter in (ReadOnlySpan<KeyboardKey>)[KeyboardKey.Enter, KeyboardKey.KpEnter])
        {
            int at = presses.IndexOf(enter);
            if (at >= 0 && AltBefore(presses, at))
            {
                presses.Swallow(enter);
                taken = true;
            }
        }
        return taken;
    }

    private static bool AltBefore(KeyPresses presses, int index)
    {
        if (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt)
            || Raylib.IsKeyReleased(KeyboardKey.LeftAlt) || Raylib.IsKeyReleased(KeyboardKey.RightAlt))
        {
            return true;
        }
        int left = presses.IndexOf(KeyboardKey.LeftAlt);
        int right = presses.IndexOf(KeyboardKey.RightAlt);
        return (left >= 0 && left < index) || (right >= 0 && right < index);
    }

    /// <summary>Puts the windowed placement and the fullscreen state into the preference store.</summary>
    public void Store(PreferenceStore prefs)
    {
        CaptureWindowed();
        (_windowed with { Fullscreen = IsFullscreen }).Store(prefs);
    }

    /// <summary>Reads the windowed place while there is one to read: not in fullscreen, not minimised.</summary>
    private void CaptureWindowed()
    {
        _framesSinceCapture = 0;
        if (!IsFullscreen && !Raylib.IsWindowMinimized())
        {
            var position = Raylib.GetWindowPosition();
            _windowed = new WindowPlacement((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
        }
    }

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
