namespace Cubefold.Platform;

/// <summary>Where a progression event stands: a level started, completed or failed.</summary>
public enum ProgressionStatus
{
    Start,
    Complete,
    Fail,
}
