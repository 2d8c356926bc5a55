namespace Cubefold.Platform;

/// <summary>
/// Where the window was: its windowed client area (position unknown on a first run) and whether it
/// was fullscreen, kept in the preference store between runs and fitted to the monitors there are now.
/// </summary>
public readonly record struct WindowPlacement(int? X, int? Y, int Width, int Height, bool Fullscreen)
{
    public const string XKey = "window.x";
    public const string YKey = "window.y";
    public const string WidthKey = "window.width";
    public const string HeightKey = "window.height";
    public const string FullscreenKey = "window.fullscreen";

    public const int MinWidth = 180;
    public const int MinHeight = 320;

    /// <summary>The stored placement, or the given size with no position on a first run (or after a damaged size).</summary>
    public static WindowPlacement Load(PreferenceStore prefs, int defaultWidth, int defaultHeight)
    {
        bool sized = prefs.HasKey(WidthKey) && prefs.HasKey(HeightKey);
        int width = sized ? prefs.GetInt(WidthKey) : defaultWidth;
        int height = sized ? prefs.GetInt(HeightKey) : defaultHeight;
        if (width < MinWidth || height < MinHeight)
        {
            (width, height) = (defaultWidth, defaultHeight);
        }
        bool placed = prefs.HasKey(XKey) && prefs.HasKey(YKey);
        return new WindowPlacement(
            placed ? prefs.GetInt(XKey) : null,
            placed ? prefs.GetInt(YKey) : null,
            width,
            height,
            prefs.GetInt(FullscreenKey) != 0);
    }

    /// <summary>Writes what differs from the store, so an unchanged window does not rewrite the file.</summary>
    public void Store(PreferenceStore prefs)
    {
        SetIfChanged(prefs, WidthKey, Width);
        SetIfChanged(prefs, HeightKey, Height);
        SetIfChanged(prefs, FullscreenKey, Fullscreen ? 1 : 0);
        if (X is int x && Y is int y)
        {
            SetIfChanged(prefs, XKey, x);
            SetIfChanged(prefs, YKey, y);
        }
    }

    /// <summary>
    /// Fits the placement to <paramref name="monitors"/> (the first usable one is the primary): the monitor the
    /// window overlapped most, or the primary one, centred, when it overlaps none (a monitor since
    /// unplugged or a smaller desktop); the size at most that monitor's and the whole client area on it.
    /// </summary>
    public WindowPlacement FitTo(IReadOnlyList<ScreenArea> monitors)
    {
        // A monitor that reports no size (a display being reconfigured) cannot hold the window.
        int primary = -1;
        for (int i = 0; i < monitors.Count && primary < 0; i++)
        {
            primary = monitors[i].Width > 0 && monitors[i].Height > 0 ? i : -1;
        }
        if (primary < 0)
        {
            return this;
        }
        var monitor = monitors[primary];
        long best = 0;
        if (X is int x && Y is int y)
        {
            var area = new ScreenArea(x, y, Width, Height);
            foreach (var m in monitors)
            {
                long overlap = m.Width > 0 && m.Height > 0 ? m.Overlap(area) : 0;
                if (overlap > best)
                {
                    (best, monitor) = (overlap, m);
                }
            }
        }
        int width = Math.Clamp(Width, Math.Min(MinWidth, monitor.Width), monitor.Width);
        int height = Math.Clamp(Height, Math.Min(MinHeight, monitor.Height), monitor.Height);
        if (best == 0)
        {
            return this with
            {
                X = monitor.X + ((monitor.Width - width) / 2),
                Y = monitor.Y + ((monitor.Height - height) / 2),
                Width = width,
                Height = height,
            };
        }
        return this with
        {
            X = Math.Clamp(X!.Value, monitor.X, monitor.Right - width),
            Y = Math.Clamp(Y!.Value, monitor.Y, monitor.Bottom - height),
            Width = width,
            Height = height,
        };
    }

    private static void SetIfChanged(PreferenceStore prefs, string key, int value)
    {
        if (!prefs.HasKey(key) || prefs.GetInt(key, value + 1) != value)
        {
            prefs.SetInt(key, value);
        }
    }
}
