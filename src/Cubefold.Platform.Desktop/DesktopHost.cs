using System.Diagnostics;
using Raylib_cs;

namespace Cubefold.Platform.Desktop;

/// <summary>
/// The engine loop in a raylib window: one engine frame per presented frame at the game's target
/// frame rate, the window size as the engine's screen, focus and minimising as pause, closing as quit.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    public const string FirstFrameLogPrefix = "First frame presented ";

    public DesktopHost(HostOptions options)
    {
        Options = options;
        Engine = options.CreateEngine();
        Engine.Outside.Browser = new SystemBrowser(Engine.Log);
        _buttonMap = UiButtonMap.FromEnvironment(Engine);
    }

    public HostOptions Options { get; }

    public Engine Engine { get; }

    public static string FontPath => Path.Combine(AppContext.BaseDirectory, "content", "fonts", "DejaVuSans-Bold.ttf");

    /// <summary>Han and kana, which <see cref="FontPath"/> lacks.</summary>
    public static string FallbackFontPath => Path.Combine(AppContext.BaseDirectory, "content", "fonts", "DroidSansFallbackFull.ttf");

    /// <summary>Called after each frame is presented, with its number (from 1); for instruments, not game code.</summary>
    public Action<long>? FramePresented { get; set; }

    /// <summary>Called once the loop has ended, with the window still open (diagnostics that draw in the same window).</summary>
    public Action? LoopEnded { get; set; }

    /// <summary>Draws every frame even when its picture is the one on screen (for instruments that time drawing).</summary>
    public bool DrawEveryFrame { get; set; }

    /// <summary>Frames whose unchanged picture was kept on screen instead of drawn again.</summary>
    public long FramesKept => Renderer?.FramesKept ?? 0;

    /// <summary>Surfaces drawn in the last frame (0 before the window opens).</summary>
    public int LastSurfaceCount => Renderer?.LastSurfaceCount ?? 0;

    /// <summary>The renderer while the window is open.</summary>
    internal SceneRenderer? Renderer { get; private set; }

    /// <summary>This frame's key presses, shared by the window's shortcuts and the game's input.</summary>
    private readonly KeyPresses _keyPresses = new();

    /// <summary>Where the buttons are on screen, for window tests; null unless asked for.</summary>
    private readonly UiButtonMap? _buttonMap;

    /// <summary>Opens the window, installs the game and runs until the window closes, the game quits or the frame limit is reached.</summary>
    public int Run(Action<Engine> install)
    {
        // The game's set-up builds engine objects only, so it runs while the window opens; the
        // requested size stands in for the window's until the first frame reads the real one.
        Engine.InputSource = new DesktopInput(Engine.Log, _keyPresses);
        // Read before the set-up thread starts, which writes preferences of its own.
        var stored = WindowPlacementKeeper.Stored(Engine.Prefs, Options);
        Engine.Screen.Width = stored.Width;
        Engine.Screen.Height = stored.Height;
        bool windowReady = false;
        // Set once before the set-up thread starts: opening the sound device lowers it for a moment.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var glyphs = new GlyphSet(GlyphSet.Interface);
        glyphs.AddWithFirstCjk(() => ShippedTexts.Codepoints(Path.Combine(AppContext.BaseDirectory, "content", "i18n"), Engine.Log));
        var fonts = new FontCache(FontPath, FallbackFontPath, Engine.Log, glyphs);
        var labels = new LabelRenderer(fonts);
        // The labels' glyphs need neither the engine nor the other fonts: packed on a thread of their own.
        var labelSetup = BackgroundStart.Begin(labels.Prepare);
        var setup = BackgroundStart.Begin(() =>
        {
            OpenAudio();
            install(Engine);
            // The first frame's texts, rasterised here while the window opens; the frame only uploads them.
            fonts.Prepare(FirstFrameFonts.Sizes(Engine));
            CodeWarmer.Warm(() => Volatile.Read(ref windowReady), typeof(DesktopHost).Assembly, typeof(Engine).Assembly);
        });
        using var window = GameWindow.Open(Options, stored.Width, stored.Height, Engine.Log);
        // Declared after the window, so its GPU textures go before the GL context does.
        using var ownedFonts = fonts;
        // The renderer owns the labels once it runs; disposing them twice is harmless.
        using var ownedLabels = labels;
        var placement = window is null ? null : WindowPlacementKeeper.Restore(stored, Engine.Log);
        Volatile.Write(ref windowReady, true);
        try
        {
            setup.Wait();
            labelSetup.Wait();
            return window is null || placement is null ? 1 : RunInWindow(window, placement, fonts, labels);
        }
        catch (Exception e) when (!Options.RethrowExceptions)
        {
            Engine.Render = null;
            Renderer = null;
            var report = CrashHandler.Handle(e, Engine, Options.DataDirectory);
            Console.Error.WriteLine(CrashMessage.Text(report));
            if (window is not null)
            {
                CrashScreen.Show(report, Options, Engine.Log);
            }
            return CrashHandler.ExitCode;
        }
    }

    public void Dispose() => Engine.Log.Dispose();

    private int RunInWindow(GameWindow window, WindowPlacementKeeper placement, FontCache fonts, LabelRenderer labels)
    {
        using var renderer = new SceneRenderer(fonts, labels) { SkipUnchangedFrames = !DrawEveryFrame };
        Renderer = renderer;
        Engine.Render = renderer.Render;
        Engine.Screen.Width = window.Width;
        Engine.Screen.Height = window.Height;
        const string placementHook = "window placement";
        Engine.Flushes.Add(placementHook, () =>
        {
            placement.Store(Engine.Prefs);
            Engine.Prefs.FlushIfDirty();
        });
        int exitCode = Loop(window, placement);
        Engine.Flushes.Remove(placementHook);
        placement.Store(Engine.Prefs);
        if (!Engine.IsQuitting)
        {
            Engine.Quit();
        }
        Engine.Prefs.FlushIfDirty();
        Engine.Render = null;
        LoopEnded?.Invoke();
        Renderer = null;
        Engine.Audio.Backend.Dispose();
        return exitCode;
    }

    /// <summary>A quit signal counts as closing the window; it is answered here, on the main thread.</summary>
    private bool QuitSignalled()
    {
        if (Options.QuitSignals is not { Requested: true } signals)
        {
            return false;
        }
        Engine.Log.Info($"Quitting on {signals.SignalName}.");
        return true;
    }

    /// <summary>The sound device and the gamepad's rumble; without a device the engine keeps its recording backend.</summary>
    private void OpenAudio()
    {
        Engine.Audio.Backend = RaylibAudio.Open(Engine.Log, Engine.Time);
        if (Engine.Outside.Haptics is ShakeHaptics haptics)
        {
            haptics.Rumble = new DesktopRumble();
        }
    }

    private int Loop(GameWindow window, WindowPlacementKeeper placement)
    {
        var watcher = new WindowStateWatcher();
        int targetFps = int.MinValue;
        int exitCode = 0;
        // Wall-clock time only for the reports; the engine runs on the frame times it is given.
        var clock = Stopwatch.StartNew();
        for (long frame = 1; ; frame++)
        {
            int wantedFps = Options.Uncapped ? 0 : Engine.Time.TargetFrameRate;
            if (wantedFps != targetFps)
            {
                targetFps = wantedFps;
                Raylib.SetTargetFPS(Math.Max(targetFps, 0));
            }
            bool closing = Raylib.WindowShouldClose() || QuitSignalled();
            _keyPresses.Drain();
            placement.Update(Engine.Prefs, _keyPresses);
            Engine.Screen.Width = window.Width;
            Engine.Screen.Height = window.Height;
            watcher.Update(Engine);

            if (Options.ScreenshotPath is not null && Options.Frames > 0 && frame >= Options.Frames)
            {
                Renderer!.DrawNextFrame = true;
            }
            Raylib.BeginDrawing();
            Engine.RunFrame(Raylib.GetFrameTime());
            DeliberateFault.RaiseIfDue(Options, Engine, frame);
            bool last = closing || Engine.IsQuitting || (Options.Frames > 0 && frame >= Options.Frames);
            if (last && Options.ScreenshotPath is { } path && !ScreenshotWriter.Write(path, Engine.Log))
            {
                exitCode = 1;
            }
            Raylib.EndDrawing();
            if (frame == 1)
            {
                double sinceStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
                Engine.Log.Info($"{FirstFrameLogPrefix}{sinceStart:0} ms after process start.");
            }
            FramePresented?.Invoke(frame);
            _buttonMap?.Update();
            if (last)
            {
                Engine.Log.Info($"Desktop run finished after {frame} frames, {frame / clock.Elapsed.TotalSeconds:0.0} frames per second, {FramesKept} kept on screen undrawn (unchanged).");
                return exitCode;
            }
        }
    }
}
