using Raylib_cs;

namespace Cubefold.Platform.Desktop;

/// <summary>The resizable portrait window with its GL context; closes it when disposed.</summary>
internal sealed class GameWindow : IDisposable
{
    public const string Title = "Cubefold";

    private GameWindow()
    {
    }

    /// <summary>
    /// Opens the window with vsync (unless uncapped) and 4x MSAA where the GL renderer is a GPU
    /// (without it on software rasterisers or when it cannot be had); null when no window can be made.
    /// </summary>
    public static GameWindow? Open(HostOptions options, int width, int height, Log log)
    {
        var flags = options.Uncapped ? ConfigFlags.ResizableWindow : ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        bool multisampled = !GlRendererInfo.SoftwareCertain();
        if (multisampled)
        {
            Raylib.SetConfigFlags(flags | ConfigFlags.Msaa4xHint);
            Raylib.InitWindow(width, height, Title);
            if (!Raylib.IsWindowReady())
            {
                log.Warning("Could not open a window with 4x MSAA; trying without.");
                multisampled = false;
            }
            else if (GlRendererInfo.Query() is { } renderer && GlRendererInfo.IsSoftware(renderer))
            {
                Raylib.CloseWindow();
                multisampled = false;
            }
        }
        if (!multisampled)
        {
            Raylib.SetConfigFlags(flags);
            Raylib.InitWindow(width, height, Title);
        }
        if (!Raylib.IsWindowReady())
        {
            log.Error("Could not open a window (is there a display? DISPLAY is "
                + (Environment.GetEnvironmentVariable("DISPLAY") ?? "not set") + "). Use --headless to run without one.");
            return null;
        }
        string name = GlRendererInfo.Query() ?? "an unknown renderer";
        log.Info(multisampled ? $"Drawing with {name}, 4x MSAA." : $"Drawing with {name}, no MSAA{(GlRendererInfo.IsSoftware(name) ? " (software rasteriser)" : "")}.");
        // Escape belongs to the game, not to raylib's quit shortcut.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        return new GameWindow();
    }

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    public void Dispose() => Raylib.CloseWindow();
}
