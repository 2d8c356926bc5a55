namespace Cubefold.Platform;

/// <summary>
/// The engine loop without a window: a fixed frame time, scripted input, nothing drawn. Tests,
/// autoplay, level checks and benchmarks run here; a run is the same for the same seed.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private bool _crashed;

    public HeadlessHost(HostOptions? options = null)
    {
        Options = options ?? new HostOptions { LogToConsole = false, RethrowExceptions = true };
        Engine = Options.CreateEngine();
        Engine.InputSource = Input;
        Engine.Screen.Width = Options.WindowWidth;
        Engine.Screen.Height = Options.WindowHeight;
    }

    public HostOptions Options { get; }

    public Engine Engine { get; }

    public ScriptedInput Input { get; } = new();

    public float FrameTime => Options.FrameTime;

    public void RunFrame() => Engine.RunFrame(FrameTime);

    public void RunFrames(int count)
    {
        for (int i = 0; i < count && !Engine.IsQuitting; i++)
        {
            if (QuitSignalled())
            {
                return;
            }
            Engine.RunFrame(FrameTime);
        }
    }

    /// <summary>A quit signal arrived: the quit steps run here, on the loop's thread.</summary>
    private bool QuitSignalled()
    {
        if (Options.QuitSignals is not { Requested: true } signals)
        {
            return false;
        }
        if (!Engine.IsQuitting)
        {
            Engine.Log.Info($"Quitting on {signals.SignalName}.");
            Engine.Quit();
        }
        return true;
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds (checked before each frame); false if it never did.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }
            Engine.RunFrame(FrameTime);
        }
        return condition();
    }

    /// <summary>Runs for <paramref name="seconds"/> of frame time.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling((seconds / FrameTime) - 1e-4f));

    /// <summary>Runs the host's own loop: <see cref="HostOptions.Frames"/> frames, then quit.</summary>
    public int Run() => Run(static _ => { });

    /// <summary>
    /// Installs the game, then runs the host's own loop. An exception that escapes (unless the
    /// options ask to rethrow) goes to a crash file and the log, and ends the run with
    /// <see cref="CrashHandler.ExitCode"/>.
    /// </summary>
    public int Run(Action<Engine> install)
    {
        try
        {
            install(Engine);
            int frames = Options.Frames > 0 ? Options.Frames : 600;
            for (int i = 0; i < frames && !Engine.IsQuitting && !QuitSignalled(); i++)
            {
                Engine.RunFrame(FrameTime);
                DeliberateFault.RaiseIfDue(Options, Engine, Engine.Time.FrameCount);
            }
        }
        catch (Exception e) when (!Options.RethrowExceptions)
        {
            // No game code runs after a crash: the flush hooks write what must be kept.
            _crashed = true;
            var report = CrashHandler.Handle(e, Engine, Options.DataDirectory);
            Console.Error.WriteLine(CrashMessage.Text(report));
            return CrashHandler.ExitCode;
        }
        if (Options.ScreenshotPath is not null)
        {
            Engine.Log.Warning($"The headless host draws nothing; no screenshot written to {Options.ScreenshotPath}.");
        }
        Engine.Quit();
        Engine.Log.Info($"Headless run finished after {Engine.Time.FrameCount} frames.");
        return 0;
    }

    public void Dispose()
    {
        if (!_crashed)
        {
            if (!Engine.IsQuitting)
            {
                Engine.Quit();
            }
            Engine.DestroyAll();
        }
        Engine.Close();
        Engine.Log.Dispose();
    }
}
