namespace Cubefold.Bench;

/// <summary>How long each case runs: the full measurement, or a quick pass that only shows the cases still work.</summary>
internal sealed record BenchSettings(bool Quick)
{
    public int Repetitions => Quick ? 1 : 5;

    public int ColumnFrames => Quick ? 120 : 1000;

    /// <summary>How long a level may run before it is cut short; a full run plays each level to its end.</summary>
    public float LevelSeconds => Quick ? 2f : 180f;

    /// <summary>At most this many unmeasured passes over every level before timing them, and the pause after each.</summary>
    public int WarmupPasses => Quick ? 1 : 12;

    public int WarmupPauseMs => Quick ? 0 : 250;

    /// <summary>Measured frames of a scaling run: at 8 m/s with its warm-up the column covers about 250 m of track.</summary>
    public int ScalingFrames => Quick ? 60 : 1800;

    public int ScalingWarmups => Quick ? 1 : 3;

    public int ScalingRepetitions => Quick ? 1 : 9;

    public int WindowWarmupFrames => Quick ? 10 : 60;

    public int WindowFrames => Quick ? 30 : 300;

    public int WindowRepetitions => Quick ? 1 : 3;

    public int LevelLoads => Quick ? 1 : 3;

    public int StartupRuns => Quick ? 1 : 3;

    /// <summary>Level-and-menu cycles before and for the memory reading, headless and in a window.</summary>
    public int MemoryWarmup => Quick ? 5 : 50;

    public int MemoryCycles => Quick ? 50 : 1000;

    public int WindowMemoryWarmup => Quick ? 2 : 5;

    public int WindowMemoryCycles => Quick ? 10 : 100;

    /// <summary>How long the idle menu settles, then how long its CPU time is read.</summary>
    public TimeSpan IdleWarmup => TimeSpan.FromSeconds(Quick ? 1 : 2);

    public TimeSpan IdleSpan => TimeSpan.FromSeconds(Quick ? 2 : 10);

    /// <summary>Starts of the installed build and of the bare window each (process starts vary a lot on a shared machine).</summary>
    public int FirstFrameRuns => Quick ? 1 : 9;

    public const int WindowBlocks = 300;

    /// <summary>The frame-time goal's scene: the largest column a level allows, in a full-HD portrait window.</summary>
    public const int LargeWindowBlocks = 500;

    public const int LargeWindowWidth = 1080;

    public const int LargeWindowHeight = 1920;
}
