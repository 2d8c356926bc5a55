namespace Cubefold.Platform;

public sealed class EngineOptions
{
    /// <summary>The seed of <see cref="Engine.Random"/>; the same seed gives the same run.</summary>
    public ulong Seed { get; init; } = 1;

    public Log? Log { get; init; }

    /// <summary>The persistent data directory (preferences, log, save file, session outbox); null keeps everything in memory.</summary>
    public string? DataDirectory { get; init; }

    public PreferenceStore? Prefs { get; init; }

    public OutsideServices? Outside { get; init; }

    /// <summary>Calendar time; the machine's clock unless a test or a host fixes it.</summary>
    public CalendarClock? Calendar { get; init; }

    /// <summary>Let exceptions from game code escape the frame (tests), instead of logging them.</summary>
    public bool RethrowExceptions { get; init; }
}
