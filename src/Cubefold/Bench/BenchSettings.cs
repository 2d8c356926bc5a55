namespace Cubefold.Bench;

/// <summary>How long each case runs: the full measurement, or a quick pass that only shows the cases still work.</summary>
internal sealed record BenchSettings(bool Quick)
{
    public int Repetitions => Quick ? 1 : 5;

    public int ColumnFrames => Quick ? 120 : 1000;

    public float LevelSeconds => Quick ? 2f : 30f;

    public int ScalingFrames => Quick ? 60 : 600;

    public int WindowWarmupFrames => Quick ? 10 : 60;

    public int WindowFrames => Quick ? 30 : 300;

    public int WindowRepetitions => Quick ? 1 : 3;

    public int LevelLoads => Quick ? 1 : 3;

    public int StartupRuns => Quick ? 1 : 3;

    public const int WindowBlocks = 300;
}
