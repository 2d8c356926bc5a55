namespace Cubefold.Platform;

/// <summary>What the crash handler did: where the crash file went (null if nowhere) and a one-line summary of the fault.</summary>
public sealed record CrashReport(string? FilePath, string Summary);
