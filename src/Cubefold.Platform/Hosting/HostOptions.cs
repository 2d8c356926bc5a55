namespace Cubefold.Platform;

/// <summary>What both hosts are told on the command line.</summary>
public sealed class HostOptions
{
    /// <summary>The data directory; null keeps everything in memory (tests).</summary>
    public string? DataDirectory { get; init; }

    public ulong Seed { get; init; } = 1;

    /// <summary>Stop after this many frames; 0 runs until the window closes (or forever, headless).</summary>
    public int Frames { get; init; }

    /// <summary>Write a PNG of the last frame here before exiting.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Seconds per frame of the headless host.</summary>
    public float FrameTime { get; init; } = 1f / 60f;

    public bool LogToConsole { get; init; } = true;

    public bool RethrowExceptions { get; init; }

    /// <summary>Draw as fast as possible: no vsync and no frame-rate cap, whatever the game asks for (benchmarks).</summary>
    public bool Uncapped { get; init; }

    /// <summary>Quit signals the host's loop answers like a closed window; null listens to none.</summary>
    public QuitSignals? QuitSignals { get; init; }

    /// <summary>Throw a <see cref="DeliberateFault"/> at this frame (a hidden switch for testing the crash path); 0 never.</summary>
    public int FaultAtFrame { get; init; }

    public int WindowWidth { get; init; } = 540;

    public int WindowHeight { get; init; } = 960;

    /// <summary>The size was asked for on the command line: for this run it wins over the stored size and fullscreen.</summary>
    public bool WindowSizeGiven { get; init; }

    public const string LogFileName = "cubefold.log";

    /// <summary>Creates the engine with its log, preference store and analytics events in the data directory.</summary>
    public Engine CreateEngine()
    {
        string? logPath = DataDirectory is null ? null : Path.Combine(DataDirectory, LogFileName);
        var log = new Log(LogToConsole, logPath);
        var prefs = new PreferenceStore(DataDirectory is null ? null : Path.Combine(DataDirectory, PreferenceStore.FileName), log);
        var engine = new Engine(new EngineOptions { Seed = Seed, Log = log, Prefs = prefs, RethrowExceptions = RethrowExceptions, DataDirectory = DataDirectory });
        engine.Outside.Social = new LogSocialSdk(log);
        engine.Outside.Analytics = DataDirectory is null
            ? new MemoryAnalyticsEvents(engine.Time)
            : new FileAnalyticsEvents(Path.Combine(DataDirectory, FileAnalyticsEvents.FileName), engine.Time, log, static () => DateTimeOffset.UtcNow);
        if (DataDirectory is not null)
        {
            engine.Outside.Attribution = new FileAttributionSdk(
                Path.Combine(DataDirectory, FileAttributionSdk.FileName),
                Path.Combine(DataDirectory, FileAttributionSdk.AnswerFileName),
                engine.Time,
                log);
        }
        return engine;
    }
}
