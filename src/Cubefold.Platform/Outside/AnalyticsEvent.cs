namespace Cubefold.Platform;

/// <summary>One progression event as the analytics stand-ins record it, with the engine's frame and game time.</summary>
public readonly record struct AnalyticsEvent(ProgressionStatus Status, string Progression, long Frame, double Time);
